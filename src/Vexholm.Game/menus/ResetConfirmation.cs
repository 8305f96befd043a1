using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// Asks before a progress reset, which cannot be undone: the reset buttons open it, Yes resets,
/// No (or going back) closes it. The keyboard lands on No.
/// </summary>
public class ResetConfirmation : Component
{
    public const int Story = 0, Arena = 1;

    public AjustesMenu? menu;
    public GameObject? window;
    public Text? question;
    public Selectable? no;

    [NotCloned] public int asked = -1;

    public void AskStory() => Ask(Story, "menuAskResetStory");

    public void AskArena() => Ask(Arena, "menuAskResetArena");

    public void Yes()
    {
        if (menu != null)
        {
            if (asked == Story)
                menu!.ResetCloud();
            else if (asked == Arena)
                menu!.ResetArena();
        }
        No();
    }

    public void No()
    {
        asked = -1;
        window?.SetActive(false);
    }

    private void Ask(int which, [TermKey] string term)
    {
        asked = which;
        if (question != null)
            question!.Value = Localization.Translate(World, term);
        window?.SetActive(true);
        if (no != null)
            EventSystem.Get(World).SetSelectedGameObject(no!.GameObject);
    }
}
