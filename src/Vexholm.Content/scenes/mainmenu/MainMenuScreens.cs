using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The main menu's three screens and the camera glide between them: the front (chapters and
/// links) seen from the road, the settings desk, the arena wall. One screen shows at a time.
/// </summary>
public sealed class MainMenuScreens : Component
{
    public LerpCamera? glide;
    public GameObject? front, settings, arena;
    public AjustesMenu? menu;

    public void ShowFront()
    {
        Show(front);
        if (glide != null && glide!.posPartida != null)
            glide.SoyLerHacia(glide.posPartida!);
        menu?.RecolocaScroll();
    }

    public void ShowSettings()
    {
        Show(settings);
        if (glide != null && glide!.posSettings != null)
            glide.SoyLerHacia(glide.posSettings!);
        settings?.GetComponent<MenuTabs>()?.Show(0);
    }

    public void ShowArena()
    {
        Show(arena);
        if (glide != null && glide!.posMascaras != null)
            glide.SoyLerHacia(glide.posMascaras!);
    }

    private void Show(GameObject? screen)
    {
        foreach (var s in new[] { front, settings, arena })
            s?.SetActive(s == screen);
        var first = screen?.GetComponent<MenuNavigator>()?.firstSelected;
        EventSystem.Get(World).SetSelectedGameObject(first != null && first!.IsActiveAndEnabled ? first.GameObject : null);
    }
}
