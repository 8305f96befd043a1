using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// The panels of a tabbed screen: one shows at a time, its tab keeps the lit face, and the keyboard
/// lands on its first control.
/// </summary>
public class MenuTabs : Component
{
    public static readonly Color ShownFace = new(0.45f, 0.34f, 0.12f, 0.95f);
    public static readonly Color OtherFace = new(0.2f, 0.2f, 0.24f, 0.95f);

    public MenuTab[] tabs = [];
    public GameObject[] panels = [];
    public Selectable?[] first = [];

    [NotCloned] public int shown = -1;

    public void Show(int tab)
    {
        if (tab < 0 || tab >= panels.Length)
            return;
        shown = tab;
        for (var i = 0; i < panels.Length; i++)
            panels[i].SetActive(i == tab);
        for (var i = 0; i < tabs.Length; i++)
            if (tabs[i].GetComponent<Image>() is { } face)
                face.Color = i == tab ? ShownFace : OtherFace;
        if (tab < first.Length && first[tab] is { } control && control.IsActiveAndEnabled)
            EventSystem.Get(World).SetSelectedGameObject(control.GameObject);
    }
}
