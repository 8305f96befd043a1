/*
 * Builds the front screen's widgets from two tables, one for the chapter cards and one for the
 * links, and binds each button by method name to AjustesMenu or MainMenuScreens. On the way it
 * stores in AjustesMenu the widgets that class works with: the fade, the scroll view and two
 * chapter pictures. MainMenuBuilder calls it while the controller is still inactive and keeps the
 * returned object as the screen to show or hide.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;
using static Vexholm.Content.MenuWidgets;

namespace Vexholm.Content;

/// <summary>The front screen: the title, the three chapters, and the arena, settings, links, free video and quit.</summary>
public static class MainMenuFront
{
    public const string Website = "https://vexholm.example.org/";
    public const string Privacy = "https://vexholm.example.org/privacy";

    /// <summary>Chapter cards in order: picture, name term.</summary>
    private static readonly (Func<Texture> Picture, string Term)[] Chapters =
    [
        (ChapterPictures.House, "menuChapter1"),
        (ChapterPictures.Corridor, "menuChapter2"),
        (ChapterPictures.Field, "menuChapter3"),
    ];

    public static GameObject Build(GameObject canvas, AjustesMenu menu, MainMenuScreens screens)
    {
        var screen = UiFactory.Rect(canvas, "Front");
        screen.GetComponent<RectTransform>()!.Stretch();
        screen.AddComponent<CanvasGroup>();
        var fade = screen.AddComponent<UIEffects>();
        menu.cvMision = fade;

        var title = Label(screen, "Title", "", new Vector2(60f, -36f), new Vector2(600f, 90f), 72f, color: Ink);
        // The title is given as text after creation because Label's third argument is a term, as
        // with "menuTagline" below; the title has none.
        title.Value = SplashBuilder.Title;
        Label(screen, "Tagline", "menuTagline", new Vector2(64f, -120f), new Vector2(700f, 34f), 22f, color: Dim);

        var shade = UiFactory.Panel(screen, "ChapterShade", PanelColor, TopLeft, new Vector2(40f, -420f), new Vector2(1010f, 270f));
        shade.RectTransform.Pivot = TopLeft;
        Label(screen, "ChaptersLabel", "menuChapters", new Vector2(60f, -428f), new Vector2(400f, 34f), 24f);
        var scroll = UiWidgets.ScrollRect(screen, "Chapters", new Vector2(960f, 200f), TopLeft, new Vector2(65f, -468f), new Vector2(960f, 200f));
        scroll.GetComponent<RectTransform>()!.Pivot = TopLeft;
        scroll.GetComponent<Image>()!.Color = Color.Clear;
        (scroll.Vertical, menu.myScrollRect, menu.posicon) = (false, scroll, 0f);
        Selectable? first = null;
        for (var i = 0; i < Chapters.Length; i++)
        {
            var (picture, term) = Chapters[i];
            // Cards are 300 wide on a step of 320, so three of them end at 940 and fit the
            // 960-wide view. A fourth would reach 1260 and need a wider content area.
            var card = Button(scroll.Content!.GameObject, "Chapter" + (i + 1), "", new Vector2(i * 320f, 0f), new Vector2(300f, 196f));
            // The handler gets the zero-based index, while the object names count from 1: the card
            // "Chapter1" calls LoadChapter with 0.
            card.OnClick.AddCall(menu, nameof(AjustesMenu.LoadChapter), i);
            // This must run before the Name label is added below, so that the text it finds and
            // hides is the button's own caption.
            card.GetComponentInChildren<Text>()!.GameObject.SetActive(false);
            // The picture covers much of the card, so it is kept out of raycasts and clicks reach
            // the button beneath.
            var image = UiFactory.Panel(card.GameObject, "Picture", Color.White, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(284f, 140f));
            (image.Sprite, image.RaycastTarget) = (picture(), false);
            Label(card.GameObject, "Name", term, new Vector2(8f, -150f), new Vector2(284f, 40f), 22f, TextAnchor.MiddleCenter);
            // The second and third chapters' pictures are handed to the menu; the first has no
            // such field. The link is by index, so reordering Chapters changes which picture each
            // field holds.
            if (i == 1)
                menu.lv2 = image;
            if (i == 2)
                menu.lv3 = image;
            first ??= card;
        }

        // One row per button, top to bottom. A null Argument means that the method is called
        // without one.
        var links = new (string Name, string Term, object Target, string Method, object? Argument)[]
        {
            ("Settings", "menuSettings", screens, nameof(MainMenuScreens.ShowSettings), null),
            ("Arena", "menuArena", screens, nameof(MainMenuScreens.ShowArena), null),
            ("FreeVideo", "menuFreeVideo", menu, nameof(AjustesMenu.ShowGhost), null),
            ("Rate", "menuRate", menu, nameof(AjustesMenu.Rateanos), null),
            ("Website", "menuWebsite", menu, nameof(AjustesMenu.OpenMyUrl), Website),
            ("Privacy", "menuPrivacy", menu, nameof(AjustesMenu.OpenMyUrl), Privacy),
            ("Quit", "menuQuit", menu, nameof(AjustesMenu.Salir), null),
        };
        for (var i = 0; i < links.Length; i++)
        {
            var (name, term, target, method, argument) = links[i];
            // Seven buttons 52 high on a step of 64 leave gaps of 12; the last one starts at y =
            // -534.
            var button = Button(screen, name, term, new Vector2(1070f, -150f - i * 64f), new Vector2(180f, 52f));
            if (argument is null)
                button.OnClick.AddCall(target, method);
            else
                button.OnClick.AddCall(target, method, argument);
        }
        Label(screen, "Hint", "menuHint", new Vector2(40f, -686f), new Vector2(1200f, 28f), 18f, TextAnchor.MiddleCenter, Dim);
        screen.AddComponent<MenuNavigator>().firstSelected = first;
        return screen;
    }
}
