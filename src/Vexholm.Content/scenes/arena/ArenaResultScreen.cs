/*
 * Builds the end-of-level interface and connects it to the scripts that run it. Build creates the
 * canvas, adds AbreCofres to the chest object, and stores references to the widgets in that script
 * and in GestorArena; the private helpers fill in the rest of AbreCofres, so they need it to exist
 * first. Buttons call script methods by name, and the chest's opening clip calls CofreAbierto when
 * it ends. The message, buttons, chest model and windows start hidden inside a disabled canvas, so
 * the scripts must switch on both the canvas and the part they want.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The arena's result canvas: the win or loss background, the big message, the Menu, Rate and
/// Next/Retry buttons, the chest with its Claim button, the reward window and the summary. It
/// starts disabled; the arena enables it at the end of a level.
/// </summary>
public static class ArenaResultScreen
{
    public const int SortingOrder = 50;
    /// <summary>
    /// Used as both the clip's length and the time of its event, so the opening call stays at the
    /// end when this value changes.
    /// </summary>
    public const float OpenSeconds = 1.2f;

    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Color Window = new(0.05f, 0.05f, 0.08f, 0.92f);
    private static readonly Color ButtonFace = new(0.22f, 0.2f, 0.26f, 1f);
    private static readonly Color Gold = new(0.95f, 0.75f, 0.2f);
    private static readonly Color ChestWood = new(0.5f, 0.3f, 0.12f);

    public static void Build(World world, GestorArena arena, GameGestor gestor)
    {
        var canvas = UiFactory.Canvas(world, "ResultCanvas", SortingOrder);
        var root = canvas.GameObject;
        var back = UiFactory.Rect(root, "Background").AddComponent<Image>();
        back.RectTransform.Stretch();
        back.Color = new Color(1f, 1f, 1f, 0.6f);
        // The arena receives the image and both possible pictures; no sprite is chosen here.
        arena.backgru = back;
        (arena.backWin, arena.backLoss) = (ArenaPictures.BackWin, ArenaPictures.BackLoss);

        var message = UiFactory.Rect(root, "MessageArea", Centre, new Vector2(0f, 230f), new Vector2(1100f, 100f));
        arena.msgFinal = UiFactory.Label(message, "msgFinal", "", 46f, Color.White);
        arena.msgFinal.BestFit = true;
        arena.msgFinal.GameObject.SetActive(false);

        var chest = root.CreateChild("Chest");
        // Stretched over the canvas so that the model's centred position is measured from the
        // middle of the screen.
        chest.AddComponent<RectTransform>().Stretch();
        // This script shares its object with the Animator, whose clip names one of its methods.
        // The object stays active; hiding the chest switches off only the ChestModel child.
        var cofres = chest.AddComponent<AbreCofres>();
        cofres.mgesArena = arena;
        arena.mAbrCofre = cofres;
        gestor.mCofres = cofres;

        var menuButton = Button(root, "btnArenaMenu", "arenaMenu", new Vector2(-300f, -270f));
        menuButton.OnClick.AddCall(gestor, nameof(GameGestor.ToMenu));
        var rateButton = Button(root, "btnArenaRate", "arenaRate", new Vector2(0f, -270f));
        rateButton.OnClick.AddCall(gestor, nameof(GameGestor.Rateanos));
        // The arena writes this label itself ("Next" or "Retry"), so it follows no term of its own.
        var nextButton = Button(root, "btnArenaNext", "btnNext", new Vector2(300f, -270f), localized: false);
        // One click makes two calls, with the chest's reset registered ahead of the arena's next
        // try.
        nextButton.OnClick.AddCall(cofres, nameof(AbreCofres.ResetCosas));
        nextButton.OnClick.AddCall(arena, nameof(GestorArena.NextTry));
        (arena.btnMenu, arena.btnRate, arena.btnNext) = (menuButton.GameObject, rateButton.GameObject, nextButton.GameObject);
        (cofres.btnMenu, cofres.btnRate, cofres.btnNext) = (arena.btnMenu, arena.btnRate, arena.btnNext);
        // Arena and chest script hold the same Text, so whichever writes last decides what the
        // button says.
        arena.btntxTry = cofres.txbtnNext = nextButton.GetComponentInChildren<Text>();
        foreach (var b in new[] { menuButton, rateButton, nextButton })
            b.GameObject.SetActive(false);

        ChestModel(chest, cofres);
        var claim = Button(root, "btnClaim", "arenaClaim", new Vector2(0f, -120f));
        claim.OnClick.AddCall(cofres, nameof(AbreCofres.ClaimReward));
        claim.GameObject.SetActive(false);
        cofres.btnClaim = claim.GameObject;
        Rewards(root, cofres);
        Summary(root, cofres);

        // The chest is drawn in the canvas, so this camera has nothing to show: a culling mask of
        // 0 selects no layer, and clearing depth alone leaves the colours already drawn. It gives
        // the arena a camera to hold in camCofre.
        var camera = world.CreateObject("ChestCamera").AddComponent<Camera>();
        (camera.Clear, camera.CullingMask, camera.Depth, camera.Enabled) = (CameraClear.DepthOnly, 0, 5f, false);
        arena.camCofre = camera;
        // Only the canvas component is disabled; its object and the scripts below it remain
        // active.
        canvas.Enabled = false;
        arena.cvCofre = canvas;
    }

    /// <summary>A chest drawn in the canvas; "Abre" lifts and tips the lid and ends in the chest's opening call, "Cierra" closes it.</summary>
    private static void ChestModel(GameObject chest, AbreCofres cofres)
    {
        // The parts are anchored to the model's bottom middle. The body, 120 high and centred at
        // 60, spans 0 to 120; the lid, 60 high and centred at 150, sits on it from 120 to 180.
        var model = UiFactory.Rect(chest, "ChestModel", Centre, new Vector2(0f, 40f), new Vector2(260f, 200f));
        UiFactory.Panel(model, "Body", ChestWood, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(260f, 120f)).RaycastTarget = false;
        UiFactory.Panel(model, "Band", Gold, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(30f, 120f)).RaycastTarget = false;
        var lid = UiFactory.Panel(model, "Lid", ChestWood * 1.2f, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(270f, 60f));
        // The chest's pieces ignore the pointer, so they cannot take a click meant for a button.
        lid.RaycastTarget = false;
        UiFactory.Panel(lid.GameObject, "Lock", Gold, new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(36f, 36f)).RaycastTarget = false;
        model.SetActive(false);
        cofres.cofre = model;

        // Clip paths start at the object carrying the Animator, so the names ChestModel and Lid
        // must match the objects made above. The trigger names are likewise plain strings that
        // must agree with the transitions below.
        var c = new AnimatorController("ChestAnimator");
        c.Trigger("Abre").Trigger("Cierra");
        var layer = c.AddLayer();
        var closed = layer.AddState("Closed", new AnimationClip("chestClosed", 1f, loop: true)
            .Position("ChestModel/Lid", _ => new Vector3(0f, 150f, 0f)));
        // The lid rises from 150 to 230 while tipping to 25 degrees; halfway it is at 190 and 12.5
        // degrees. The whole model shakes by up to 4 degrees, and the factor 1 - u fades the shake
        // so that it ends upright.
        var open = layer.AddState("Open", new AnimationClip("chestOpen", OpenSeconds)
            .Position("ChestModel/Lid", u => new Vector3(0f, 150f + 80f * u, 0f))
            .Euler("ChestModel/Lid", u => new Vector3(0f, 0f, 25f * u))
            .Euler("ChestModel", u => new Vector3(0f, 0f, 4f * MathF.Sin(u * 30f) * (1f - u)))
            .Event(OpenSeconds, nameof(AbreCofres.CofreAbierto)));
        layer.DefaultState = "Closed";
        // Each state leads only to the other, so "Abre" has no transition to take while the chest
        // is already open.
        closed.To("Open").When("Abre").Over(0.05f);
        open.To("Closed").When("Cierra").Over(0.1f);
        var animator = chest.AddComponent<Animator>();
        animator.Controller = c;
        cofres.animCofre = animator;
    }

    private static void Rewards(GameObject root, AbreCofres cofres)
    {
        var window = UiFactory.Panel(root, "wdRewards", Window, Centre, new Vector2(0f, 20f), new Vector2(620f, 340f)).GameObject;
        var picture = UiFactory.Panel(window, "regalo1", Color.White, Centre, new Vector2(0f, 60f), new Vector2(110f, 110f));
        picture.RaycastTarget = false;
        // The picture starts without a sprite; the script gets the coin and gem textures alongside
        // it to choose from.
        cofres.regalo1 = picture;
        (cofres.regMonedas, cofres.regGemas) = (ArenaPictures.Coin, ArenaPictures.Gem);
        var text = UiFactory.Rect(window, "rewardTx", Centre, new Vector2(0f, -40f), new Vector2(560f, 60f));
        cofres.rewardTx = UiFactory.Label(text, "Text", "", 34f, Gold);
        // Measured from the window's centre: with a height of 80 the button reaches down to -160,
        // just inside the window's lower edge at -170.
        var next = Button(window, "btnContinue", "arenaContinue", new Vector2(0f, -120f));
        next.OnClick.AddCall(cofres, nameof(AbreCofres.SacaRegalos));
        window.SetActive(false);
        cofres.wdRewards = window;
    }

    private static void Summary(GameObject root, AbreCofres cofres)
    {
        var window = UiFactory.Panel(root, "wdFinStatRw", Window, Centre, new Vector2(0f, 20f), new Vector2(520f, 300f)).GameObject;
        // Adds one row to the window and returns the Text for its amount, which starts empty. Rows
        // are 70 high and 80 apart, leaving a gap of 10.
        Text Line(string name, Texture? icon, float y)
        {
            var row = UiFactory.Rect(window, name, Centre, new Vector2(0f, y), new Vector2(420f, 70f));
            // Both parts are placed from the row's left edge: the icon covers 12 to 68 and the
            // value 90 to 390 of the 420 available.
            var image = UiFactory.Panel(row, "Icon", Color.White, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(56f, 56f));
            (image.Sprite, image.RaycastTarget) = (icon, false);
            var label = UiFactory.Rect(row, "Value", new Vector2(0f, 0.5f), new Vector2(240f, 0f), new Vector2(300f, 60f));
            return UiFactory.Label(label, "Text", "", 36f, Color.White, TextAnchor.MiddleLeft);
        }
        cofres.qtyCoin = Line("qtyCoin", ArenaPictures.Coin, 80f);
        cofres.qtyGemas = Line("qtyGemas", ArenaPictures.Gem, 0f);
        cofres.qtyPower = Line("qtyPower", ArenaPictures.Hourglass, -80f);
        window.SetActive(false);
        cofres.wdFinStatRw = window;
    }

    /// <summary>A button whose label is the translation of <paramref name="term"/>, kept in the current language.</summary>
    public static Button Button(GameObject parent, string name, [TermKey] string term, Vector2 position, float width = 260f, bool localized = true)
    {
        var face = UiFactory.Panel(parent, name, ButtonFace, Centre, position, new Vector2(width, 80f));
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // The label starts with the raw term as its text. Without LocalizedText it keeps showing
        // that, for example "btnNext", until some script writes to it.
        var label = UiFactory.Label(face.GameObject, "Label", term, 30f, Color.White);
        if (localized)
            label.GameObject.AddComponent<LocalizedText>().Term = term;
        return button;
    }
}
