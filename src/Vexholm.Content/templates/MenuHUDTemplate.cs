/*
 * Builds the in-level menu template in one pass: Create makes the canvas and its MenuHUD
 * component, then each helper adds one part under the root and stores its references in MenuHUD's
 * fields. Those fields are the shared hub through which later code shows, fills and hides the
 * parts, and the buttons wired here call back into MenuHUD's methods by name. The order of
 * creation matters: the overlay has to lie beneath the rest, and the end window's message is
 * reached by its position among the children. ButtonWith and Hidden are the building steps the
 * helpers share.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The in-level menu canvas every level's bootstrap clones: the black overlay under everything
/// else, the hint line at the bottom, the cinematic skip button, the skip-to-next-checkpoint
/// window, the game-over windows, the checkpoint-save window "SaveCheck", the coin counter with
/// three flying coins, and the lore window. Windows start hidden.
/// </summary>
public static class MenuHUDTemplate
{
    /// <summary>
    /// Sizes both coin arrays and the loop in CoinCounter, so image i and mover i belong to the
    /// same coin.
    /// </summary>
    public const int CoinCount = 3;

    private static readonly Color Window = new(0.05f, 0.05f, 0.07f, 0.92f);
    private static readonly Color ButtonColor = new(0.22f, 0.2f, 0.24f, 1f);
    private static readonly Color Gold = new(0.95f, 0.78f, 0.2f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate("MenuHud");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortingOrder = GameGestor.MenuOrderNormal;
        var menu = root.AddComponent<MenuHUD>();

        // Made before the other children, so the full-screen black lies under them and does not
        // cover the hints and windows.
        menu.FadeBackBlack = Overlay(root);
        (menu.pistasFondo, menu.pistas) = HintLine(root);
        menu.botonSkip = Hidden(ButtonWith(root, "botonSkip", "»", new Vector2(1f, 1f), new Vector2(-90f, -60f), new Vector2(140f, 70f)).GameObject);
        SkipWindow(root, menu);
        GameOverWindows(root, menu);
        SaveCheckWindow(root, menu);
        CoinCounter(root, menu);
        menu.LoreWin = Hidden(UiFactory.Panel(root, "LoreWin", Window, Centre, Vector2.Zero, new Vector2(900f, 560f)).GameObject);
        menu.btnVideo = Hidden(ButtonWith(root, "btnVideo", "▶", new Vector2(1f, 0.5f), new Vector2(-80f, 0f), new Vector2(110f, 80f)).GameObject);
        // Only the holder goes into a field, so code that writes the time has to reach the text
        // through it; msgFinal below has a field of its own.
        menu.goTimer = Hidden(UiFactory.Rect(root, "goTimer", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(240f, 60f)));
        UiFactory.Label(menu.goTimer, "TimerText", "", 40f, Color.White);
        menu.goMsgFin = Hidden(UiFactory.Rect(root, "goMsgFin", Centre, new Vector2(0f, 120f), new Vector2(900f, 90f)));
        menu.msgFinal = UiFactory.Label(menu.goMsgFin, "msgFinal", "", 44f, Color.White);
        return root;
    }

    private static UIEffects Overlay(GameObject root)
    {
        var go = UiFactory.Rect(root, "FadeBackBlack");
        // Covers the canvas whatever its size, where a fixed size could leave the edges bare on
        // another screen shape.
        go.GetComponent<RectTransform>()!.Stretch();
        go.AddComponent<CanvasGroup>();
        var image = go.AddComponent<Image>();
        image.Color = Color.Black;
        var fx = go.AddComponent<UIEffects>();
        fx.mFade = image;
        return fx;
    }

    /// <summary>The hint bar's width on the 1280-wide reference: clear of the joystick (to x 350) and the Q button (from x 950).</summary>
    public const float HintWidth = 580f;

    /// <summary>
    /// Centred on the 1280 reference, a width of 580 runs from x 350 to x 930: it just meets the
    /// joystick's edge and leaves 20 before the Q button, so any widening overlaps the joystick.
    /// </summary>
    private static (Image Background, Text Line) HintLine(GameObject root)
    {
        // Between the joystick on the left and the action buttons on the right, so a hint never hides a button.
        var background = UiFactory.Panel(root, "pistasFondo", new Color(0f, 0f, 0f, 0.6f), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(HintWidth, 100f));
        background.RaycastTarget = false;
        // Only the Image is switched off; the object and the text under it stay active. Setting
        // the text alone would show it without its dark bar, so the two have to be switched
        // together.
        background.Enabled = false;
        // BestFit lets a long hint shrink to stay inside the bar, but not below size 20.
        var line = UiFactory.Label(background.GameObject, "pistas", "", 30f, Color.White);
        (line.BestFit, line.MinFontSize) = (true, 20f);
        return (background, line);
    }

    /// <summary>
    /// Asks whether to skip ahead. The two buttons are 180 wide at x -120 and 120, so they span
    /// -210 to -30 and 30 to 210, leaving a gap of 60. The watch button's click calls only
    /// DaleNext, while the refuse button makes two calls.
    /// </summary>
    private static void SkipWindow(GameObject root, MenuHUD menu)
    {
        var window = UiFactory.Panel(root, "wdContinue", Window, Centre, Vector2.Zero, new Vector2(620f, 320f)).GameObject;
        menu.wdContinue = Hidden(window);
        var question = UiFactory.Rect(window, "Question", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(560f, 100f));
        UiFactory.Label(question, "Text", "", 28f, Color.White).GameObject.AddComponent<LocalizedText>().Term = "adsSkipQuestion";
        var watch = ButtonWith(window, "btnVerVideos", "", Centre, new Vector2(-120f, -60f), new Vector2(180f, 90f));
        // The window is already hidden at this point, so its label counts as inactive; without
        // includeInactive the search would pass over it and the next line would fail on null.
        var watchLabel = watch.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
        watchLabel.FontSize = 28f;
        watchLabel.GameObject.AddComponent<LocalizedText>().Term = "adsWatch";
        watch.OnClick.AddCall(menu, nameof(MenuHUD.DaleNext));
        var count = UiFactory.Rect(window, "Count", new Vector2(1f, 1f), new Vector2(-50f, -35f), new Vector2(80f, 50f));
        menu.videosVistos = UiFactory.Label(count, "videosVistos", "x2", 32f, Gold);
        var refuse = ButtonWith(window, "btnNoVideo", "×", Centre, new Vector2(120f, -60f), new Vector2(180f, 90f));
        refuse.OnClick.AddCall(menu, nameof(MenuHUD.NoVideo));
        // The window closes itself on refusal; the menu's refusal only resumes the game.
        refuse.OnClick.AddCall(window, nameof(GameObject.SetActive), false);
    }

    /// <summary>
    /// The window and its two buttons are switched off separately, so opening the window shows
    /// neither button until code also activates the one it wants.
    /// </summary>
    private static void GameOverWindows(GameObject root, MenuHUD menu)
    {
        var window = UiFactory.Panel(root, "wdGameOver", Window, Centre, Vector2.Zero, new Vector2(700f, 360f)).GameObject;
        menu.wdGameOver = Hidden(window);
        var toMenu = ButtonWith(window, "botonAMenu", "«", Centre, new Vector2(-130f, -80f), new Vector2(200f, 90f));
        toMenu.OnClick.AddCall(menu, nameof(MenuHUD.ToMenu));
        menu.botonAMenu = Hidden(toMenu.GameObject);
        menu.botonRate = Hidden(ButtonWith(window, "botonRate", "★", Centre, new Vector2(130f, -80f), new Vector2(200f, 90f)).GameObject);
        EndWindow(root, menu);
        BadEndingPanel(root, menu);
    }

    /// <summary>The corridor's end window at difficulty 0: a title, then (second child, set by the chapter) the message, and Continue to the farm.</summary>
    private static void EndWindow(GameObject root, MenuHUD menu)
    {
        var window = Hidden(UiFactory.Panel(root, "wdGameOverG", Window, Centre, Vector2.Zero, new Vector2(700f, 360f)).GameObject);
        menu.wdGameOverG = window;
        var title = UiFactory.Rect(window, "Title", Centre, new Vector2(0f, 120f), new Vector2(640f, 60f));
        UiFactory.Label(title, "TitleText", "", 40f, Gold);
        // Has to be created straight after Title to stay the second child. Its Text sits on this
        // object itself, while Title's text is on a child made by Label, so a lookup written for
        // one does not fit the other.
        var message = UiFactory.Rect(window, "Message", Centre, new Vector2(0f, 30f), new Vector2(640f, 110f));
        var text = message.AddComponent<Text>();
        (text.FontSize, text.Color, text.RaycastTarget) = (30f, Color.White, false);
        var next = ButtonWith(window, "btnContinueG", "»", Centre, new Vector2(0f, -110f), new Vector2(220f, 90f));
        next.OnClick.AddCall(menu, nameof(MenuHUD.LoadGranja));
    }

    /// <summary>The bad ending's black panel: back to the main menu, or the chapter again.</summary>
    private static void BadEndingPanel(GameObject root, MenuHUD menu)
    {
        // 1280 by 720 is the whole reference screen, so at that size the opaque black covers the
        // level and not just a window's area.
        var panel = Hidden(UiFactory.Panel(root, "gameOverTotal", Color.Black, Centre, Vector2.Zero, new Vector2(1280f, 720f)).GameObject);
        menu.gameOverTotal = panel;
        var toMenu = ButtonWith(panel, "btnTotalMenu", "«", Centre, new Vector2(-150f, -120f), new Vector2(220f, 90f));
        toMenu.OnClick.AddCall(menu, nameof(MenuHUD.ToMenu));
        var again = ButtonWith(panel, "btnTotalAgain", "»", Centre, new Vector2(150f, -120f), new Vector2(220f, 90f));
        again.OnClick.AddCall(menu, nameof(MenuHUD.ReloadLevel));
    }

    /// <summary>The checkpoint-save window of the corridor and the farm, found by name by their managers.</summary>
    private static void SaveCheckWindow(GameObject root, MenuHUD menu)
    {
        // Renaming this object breaks the managers' lookup, even though the fields set below would
        // still be filled.
        var window = Hidden(UiFactory.Panel(root, "SaveCheck", Window, Centre, Vector2.Zero, new Vector2(700f, 380f)).GameObject);
        var question = UiFactory.Rect(window, "Question", Centre, new Vector2(0f, 80f), new Vector2(640f, 120f));
        menu.fraseCheck = UiFactory.Label(question, "fraseCheck", "", 32f, Color.White);
        menu.btnChVide = ButtonWith(window, "btnChVide", "▶", Centre, new Vector2(-150f, -90f), new Vector2(200f, 90f));
        menu.btnChCoin = ButtonWith(window, "btnChCoin", "50", Centre, new Vector2(150f, -90f), new Vector2(200f, 90f));
        menu.closeWindow = ButtonWith(window, "closeWindow", "×", new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(60f, 60f));
    }

    /// <summary>
    /// Builds the counter, its flying coins and its pulse. Unlike the windows, the counter object
    /// is left active here.
    /// </summary>
    private static void CoinCounter(GameObject root, MenuHUD menu)
    {
        var counter = UiFactory.Panel(root, "contador", Window, new Vector2(0f, 1f), new Vector2(150f, -60f), new Vector2(240f, 80f)).GameObject;
        counter.AddComponent<CanvasGroup>();
        menu.contador = counter.AddComponent<UIEffects>();
        menu.contador.desactiva = true;
        var count = UiFactory.Rect(counter, "Count", new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(120f, 70f));
        menu.contTex = UiFactory.Label(count, "contTex", "0", 36f, Gold);
        var images = new Image?[CoinCount];
        var coins = new MoveMoneda?[CoinCount];
        for (var i = 0; i < CoinCount; i++)
        {
            // The offsets 40, 48 and 56 are closer together than the coins' width of 44, so they
            // start as one overlapping pile.
            images[i] = UiFactory.Panel(counter, $"Moneda{i}", Gold, new Vector2(0f, 0.5f), new Vector2(40f + 8f * i, 0f), new Vector2(44f, 44f));
            images[i]!.RaycastTarget = false;
            // Hides the picture only: the object stays active with its MoveMoneda, so a coin is
            // shown by enabling its image.
            images[i]!.Enabled = false;
            coins[i] = images[i]!.GameObject.AddComponent<MoveMoneda>();
        }
        menu.monedas = images;
        menu.aCoinda = coins;
        var pulse = counter.AddComponent<Animation>();
        pulse.PlayAutomatically = false;
        // The half sine starts and ends at scale 1 and peaks in the middle: t = 0 gives 1, t = 0.1
        // gives 1.25, t = 0.2 gives 1 again, so the number does not jump. The clip finds its
        // target by the name "Count", which must match the child made above.
        pulse.Clip = new AnimationClip("CoinPulse", 0.2f).Scale("Count", t => Vector3.One * (1f + 0.25f * MathF.Sin(MathF.PI * t / 0.2f)));
        pulse.AddClip(pulse.Clip);
        menu.mAnim = pulse;
    }

    /// <summary>
    /// Puts the Button on the panel that is its background and makes that image the target of its
    /// state colours. Callers pass an empty label when a LocalizedText is to supply the words, and
    /// add the click calls to the returned button.
    /// </summary>
    private static Button ButtonWith(GameObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UiFactory.Panel(parent, name, ButtonColor, anchor, position, size);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        UiFactory.Label(image.GameObject, "Label", label, 36f, Color.White);
        return button;
    }

    /// <summary>
    /// Returns the same object so it can be hidden and stored in one statement. The children keep
    /// their own active flags, so activating the object later brings back those that were not
    /// hidden themselves.
    /// </summary>
    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
