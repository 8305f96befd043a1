/*
 * Builds the arena menu's UI tree and connects its components through their public fields and
 * through click calls named by nameof. Build is the entry: it makes the wallet first, then the
 * carousel, then the windows that need one or both of them, and returns the parts in an ArenaMenu
 * record. The ScrollView is the hub, since Carousel fills its buttons and PurchaseWindow later
 * reads btnBuy back from it. MakeCell, Gear, Spot and OneShot only supply pieces to Carousel.
 * Behaviour after a click lives in the components that are called, not here.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;
using static Vexholm.Content.ArenaMenuLook;

namespace Vexholm.Content;

/// <summary>What the arena's menu screens made, for a menu that mounts them and for its tests.</summary>
public sealed record ArenaMenu(GameObject Root, ScrollView Carousel, GestorStats Stats, GestorRegalos Gifts, Monedero Wallet, GestorSlider[] Boxes);

/// <summary>
/// The arena's screens on the main menu's arena wall, built under any UI parent: the character
/// carousel with its name, Play, Buy or lock, the purchase window and the power panel, the wallet,
/// and the pass track of 25 gift boxes. Play loads the arena through the scene loader.
/// </summary>
public static class ArenaMenuBuilder
{
    /// <summary>
    /// Cell frames are 200 wide in MakeCell, so this value is 30 larger than a frame; check it
    /// again if the frame width changes.
    /// </summary>
    public const float CellSpacing = 230f;

    /// <summary>
    /// The parent must already belong to a world, because its World is used without a null check.
    /// Each call adds a new ArenaScreens object and does not look for an earlier one.
    /// </summary>
    public static ArenaMenu Build(GameObject parent)
    {
        var world = parent.World!;
        // The carousel and the power panel get this same object, so the character data they show
        // comes from one source.
        var characters = ArenaCharacters.Of(world);
        var root = UiFactory.Rect(parent, "ArenaScreens");
        root.GetComponent<RectTransform>()!.Stretch();

        // Built in drawing order: the windows after the carousel, so that they open over it.
        var wallet = Wallet(root);
        // Comes before the next four steps because they use its result: the stats are stored in
        // it, btnStats gets its click call, PurchaseWindow needs btnBuy and the pass track keeps a
        // reference to it.
        var carousel = Carousel(root, characters);
        var stats = ArenaStatsPanel.Build(root, characters, wallet);
        carousel.mDatos = stats;
        // The stats component sits on the panel window itself, which starts hidden, so activating
        // its GameObject is what opens the power panel.
        carousel.btnStats!.GetComponent<Button>()!.OnClick.AddCall(stats.GameObject, nameof(GameObject.SetActive), true);
        PurchaseWindow(root, carousel);
        var (gifts, boxes) = ArenaPassTrack.Build(root, wallet, carousel);
        return new ArenaMenu(root, carousel, stats, gifts, wallet, boxes);
    }

    /// <summary>
    /// Coins and gems side by side in one panel. The holders are 140 wide and their positions 75
    /// and 225 lie 150 apart, which leaves a gap of 10 between them.
    /// </summary>
    private static Monedero Wallet(GameObject root)
    {
        var panel = UiFactory.Panel(root, "Wallet", Panel, new Vector2(0f, 1f), new Vector2(170f, -50f), new Vector2(300f, 70f)).GameObject;
        var wallet = panel.AddComponent<Monedero>();
        // Makes one icon with its number and returns only the Text, which is all the wallet needs
        // to write an amount. The number reads "0" until the wallet changes it.
        Text Amount(string name, Texture icon, float x)
        {
            var holder = UiFactory.Rect(panel, name + "Holder", new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(140f, 60f));
            var image = UiFactory.Panel(holder, "Icon", Color.White, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(44f, 44f));
            (image.Sprite, image.RaycastTarget) = (icon, false);
            // The number has its own area beside the icon, 70 wide and aligned left, so a longer
            // amount grows to the right, away from the icon.
            var rect = UiFactory.Rect(holder, name + "Area", new Vector2(0f, 0.5f), new Vector2(76f, 0f), new Vector2(70f, 50f));
            return UiFactory.Label(rect, name, "0", 30f, Gold, TextAnchor.MiddleLeft);
        }
        wallet.monedas1 = Amount("monedas1", ArenaPictures.Coin, 75f);
        wallet.gemas1 = Amount("gemas1", ArenaPictures.Gem, 225f);
        return wallet;
    }

    /// <summary>
    /// Makes the carousel panel and everything around it that follows the selection. Only the cells
    /// are children of the panel; the buttons, name, gears and lamp hang on root, so they stay in
    /// place when the content moves.
    /// </summary>
    private static ScrollView Carousel(GameObject root, ArenaCharacters characters)
    {
        var panel = UiFactory.Rect(root, "ArenaPanel", Centre, new Vector2(0f, 60f), new Vector2(1000f, 300f));
        // Almost invisible at alpha 0.01, this gives the whole 1000 by 300 panel a graphic, also
        // in the gaps between the cells. Unlike the icons it keeps its raycast setting, so
        // removing it can change where a drag is caught.
        panel.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.01f);
        var view = panel.AddComponent<ScrollView>();
        // The content is only a small common parent. Cells of 200 by 240 reach far beyond its 10
        // by 10, so its size says nothing about the length of the strip.
        var content = UiFactory.Rect(panel, "Content", Centre, Vector2.Zero, new Vector2(10f, 10f));
        view.content = content.GetComponent<RectTransform>();
        view.cellSpacing = CellSpacing;
        view.nanos = characters.Carousel;
        // The number of cells comes from Example02.CellCount and is separate from the number of
        // characters. That is why every cell gets the full list of portraits instead of one
        // picture.
        view.cells = Enumerable.Range(0, Example02.CellCount).Select(i => MakeCell(content, i)).ToArray();

        var setup = panel.AddComponent<Example02>();
        setup.scrollView = view;
        // The arrows are plain signs and not language terms, hence term: false; otherwise "<"
        // would be used as a key for LocalizedText.
        setup.prevCellButton = Button(root, "btnPrev", "<", Centre, new Vector2(-540f, 60f), new Vector2(70f, 120f), term: false, fontSize: 48f);
        setup.nextCellButton = Button(root, "btnNextCell", ">", Centre, new Vector2(540f, 60f), new Vector2(70f, 120f), term: false, fontSize: 48f);

        view.nameChar = Label(root, "nameChar", "", Centre, new Vector2(0f, -125f), new Vector2(500f, 60f), 40f, Color.White);
        // Play, Buy and Lock have the same position and size because they are alternatives for one
        // spot. Move or resize all three together.
        view.btnPlay = Button(root, "btnPlay", "arenaPlay", Centre, new Vector2(0f, -200f), new Vector2(240f, 76f)).GameObject;
        var play = view.btnPlay.AddComponent<ArenaPlayButton>();
        // The call is stored as a target and a method name; nameof makes the compiler catch a
        // rename that a plain string would miss.
        view.btnPlay.GetComponent<Button>()!.OnClick.AddCall(play, nameof(ArenaPlayButton.PlayArena));
        var buy = Button(root, "btnBuy", "arenaBuy", Centre, new Vector2(0f, -200f), new Vector2(240f, 76f));
        view.btnBuy = buy.GameObject;
        // The currency picture is a child of the Buy button, near its left edge, while the cost
        // stands near the right edge. Both therefore appear and vanish with the button.
        view.imgBuy = UiFactory.Panel(buy.GameObject, "imgBuy", Color.White, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(40f, 40f));
        // Raycasts are off so that a click on the icon reaches the button beneath it.
        view.imgBuy.RaycastTarget = false;
        (view.imgcoin, view.imggema) = (ArenaPictures.Coin, ArenaPictures.Gem);
        view.textCoste = Label(buy.GameObject, "textCoste", "", new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(70f, 50f), 24f, Gold);
        // A bare panel and not a Button, so the locked state has no click call at all.
        view.btnLock = UiFactory.Panel(root, "btnLock", new Color(0.3f, 0.3f, 0.32f), Centre, new Vector2(0f, -200f), new Vector2(240f, 76f)).GameObject;
        Label(view.btnLock, "LockText", "arenaLocked", Centre, Vector2.Zero, new Vector2(230f, 70f), 24f, Pale, term: true);
        view.btnStats = Button(root, "btnStats", "arenaStats", Centre, new Vector2(-320f, -200f), new Vector2(200f, 70f)).GameObject;
        var first = Button(root, "btnFirst", "arenaFirst", Centre, new Vector2(320f, -200f), new Vector2(200f, 70f));
        first.OnClick.AddCall(view, nameof(ScrollView.LanzadeCero));
        (view.tuerca, view.tuerca2, view.foco) = (Gear(root, "tuerca", -470f), Gear(root, "tuerca2", 470f), Spot(root));
        // None of the three alternatives shows at first. Building does not decide between them;
        // that needs the selected character, and the view holds all three for it.
        foreach (var go in new[] { view.btnPlay, view.btnBuy, view.btnLock })
            go.SetActive(false);
        return view;
    }

    /// <summary>
    /// One frame with picture and text. Each frame is created at the centre of the content, so the
    /// cells lie on top of each other until the view spreads them out.
    /// </summary>
    private static Cell MakeCell(GameObject content, int index)
    {
        var frame = UiFactory.Panel(content, $"Cell{index}", new Color(0.12f, 0.12f, 0.15f, 0.95f), Centre, Vector2.Zero, new Vector2(200f, 240f));
        var cell = frame.GameObject.AddComponent<Cell>();
        cell.mImage = UiFactory.Panel(frame.GameObject, "Picture", Color.White, Centre, new Vector2(0f, 15f), new Vector2(180f, 180f));
        cell.mImage.RaycastTarget = false;
        // Portraits are in character order, so entry i belongs to character i. Keep that order, or
        // the pictures no longer match the characters.
        cell.mList = Enumerable.Range(0, ArenaCharacters.Count).Select(i => (Texture?)ArenaPictures.PortraitOf(i)).ToArray();
        cell.mText = Label(frame.GameObject, "CellText", "", new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(180f, 26f), 16f, new Color(1f, 1f, 1f, 0.4f));
        return cell;
    }

    /// <summary>The purchase window: its question, Yes pays, No closes.</summary>
    private static void PurchaseWindow(GameObject root, ScrollView view)
    {
        // Has to run after Carousel, which sets view.btnBuy; the lookup of that button further
        // down would fail on null.
        var window = Window(root, "wdCompra", new Vector2(620f, 300f));
        view.wdCompra = window;
        view.fraseCompra = Label(window, "fraseCompra", "", Centre, new Vector2(0f, 60f), new Vector2(560f, 120f), 30f, Color.White);
        view.fraseCompra.Wrap = true;
        var yes = Button(window, "wdCompYes", "arenaYes", Centre, new Vector2(-120f, -80f), new Vector2(180f, 70f));
        // Yes gets only the purchase call, while No gets only the call that hides the window.
        // Closing after a purchase is therefore not part of this wiring.
        yes.OnClick.AddCall(view, nameof(ScrollView.CompraxCoins));
        var no = Button(window, "wdCompNo", "arenaNo", Centre, new Vector2(120f, -80f), new Vector2(180f, 70f));
        no.OnClick.AddCall(window, nameof(GameObject.SetActive), false);
        (view.wdCompYes, view.wdCompNo) = (yes.GameObject, no.GameObject);
        // Buy opens the window and also switches both answers on. The view holds Yes and No as
        // separate objects that can be hidden on their own, so each opening starts with both
        // visible.
        var buy = view.btnBuy!.GetComponent<Button>()!;
        buy.OnClick.AddCall(window, nameof(GameObject.SetActive), true);
        buy.OnClick.AddCall(yes.GameObject, nameof(GameObject.SetActive), true);
        buy.OnClick.AddCall(no.GameObject, nameof(GameObject.SetActive), true);
    }

    /// <summary>A gear beside the carousel that turns once at each selection.</summary>
    private static Animator Gear(GameObject root, string name, float x)
    {
        var gear = UiFactory.Panel(root, name, new Color(0.5f, 0.45f, 0.35f), Centre, new Vector2(x, 230f), new Vector2(56f, 56f));
        gear.RaycastTarget = false;
        var animator = gear.GameObject.AddComponent<Animator>();
        // The angle is 180 times u: 0 at the start, 90 halfway and 180 at u = 1, which is half a
        // turn in 0.6 seconds. "Girando" is the trigger that starts it.
        animator.Controller = OneShot(name, "Girando", new AnimationClip(name + "Spin", 0.6f).Euler("", u => new Vector3(0f, 0f, 180f * u)));
        return animator;
    }

    /// <summary>A lamp over the carousel that blinks at each selection.</summary>
    private static Animator Spot(GameObject root)
    {
        var lamp = UiFactory.Panel(root, "foco", Gold, Centre, new Vector2(0f, 255f), new Vector2(120f, 14f));
        lamp.RaycastTarget = false;
        var animator = lamp.GameObject.AddComponent<Animator>();
        // Only the width changes: the factor is 1 at u = 0, 1.6 at u = 0.5 and 1 again at u = 1,
        // so the 120 wide lamp swells to 192 and returns without a jump.
        animator.Controller = OneShot("foco", "Parpadeo", new AnimationClip("focoBlink", 0.5f).Scale("", u => new Vector3(1f + 0.6f * MathF.Sin(u * MathF.PI), 1f, 1f)));
        return animator;
    }

    /// <summary>
    /// A controller with two states that plays the clip once per trigger and then waits. The gears
    /// and the lamp differ only in the trigger and clip they pass in.
    /// </summary>
    private static AnimatorController OneShot(string name, string trigger, AnimationClip clip)
    {
        var c = new AnimatorController(name + "Animator");
        c.Trigger(trigger);
        var layer = c.AddLayer();
        // Rest has a clip without curves, so it moves nothing while the controller waits for the
        // trigger.
        var rest = layer.AddState("Rest", new AnimationClip(name + "Rest", 1f, loop: true));
        var play = layer.AddState("Play", clip);
        layer.DefaultState = "Rest";
        rest.To("Play").When(trigger);
        // A trigger that comes while the clip still runs starts it again. Without the transition
        // to itself, quick selections would not restart the movement.
        play.To("Play").When(trigger).CanTransitionToSelf = true;
        // Exit time 1 means the full length of the clip, so the movement is finished before the
        // state returns to Rest.
        play.To("Rest").AfterExitTime(1f);
        return c;
    }
}
