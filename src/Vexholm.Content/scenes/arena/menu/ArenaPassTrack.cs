/*
 * Builds the pass window, its grid of gift boxes and two inner windows, and links them to one
 * GestorRegalos on the panel. Build makes the warning window first, because Box stores it in each
 * GestorSlider, and the gift window after the boxes. Box creates one slider, claim button, check
 * mark and wobble, and hands them to its GestorSlider. Claim rules are not decided here: a click
 * only calls ClaimRegalo on the box.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;
using static Vexholm.Content.ArenaMenuLook;

namespace Vexholm.Content;

/// <summary>
/// The pass track: 25 gift boxes in five rows, box n filled by the pass points up to 5 × n; a
/// full box can be claimed right after the one before it. The gift window shows what was won;
/// another window says to claim the box before first.
/// </summary>
public static class ArenaPassTrack
{
    /// <summary>
    /// The layout depends on these: 25 boxes at 5 per row fill five rows, the last at y = -190. A
    /// sixth would lie at -280, the lower edge of the 560 high panel. The last box fills at 5 × 25
    /// = 125 points.
    /// </summary>
    public const int Boxes = 25, PointsPerBox = 5, PerRow = 5;

    public static (GestorRegalos Gifts, GestorSlider[] Boxes) Build(GameObject root, Monedero wallet, ScrollView carousel)
    {
        var open = Button(root, "btnPass", "arenaPass", new Vector2(1f, 1f), new Vector2(-120f, -50f), new Vector2(200f, 64f));
        var panel = Window(root, "PassTrack", new Vector2(1000f, 560f), new Vector2(0f, -10f));
        open.OnClick.AddCall(panel, nameof(GameObject.SetActive), true);
        Label(panel, "PassTitle", "titleDWPass", Centre, new Vector2(0f, 245f), new Vector2(600f, 50f), 32f, Gold, term: true);
        // The component lives on the panel, which is inactive until btnPass opens it; the builder
        // fills its fields while it is still hidden.
        var gifts = panel.AddComponent<GestorRegalos>();
        (gifts.mTextos, gifts.mScroll) = (wallet, carousel);
        (gifts.imgmonedas, gifts.imggemas) = (ArenaPictures.Coin, ArenaPictures.Gem);
        (gifts.imgSisterCiber, gifts.imgkidJapo, gifts.imgnoFace) = (ArenaPictures.PortraitOf(5), ArenaPictures.PortraitOf(4), ArenaPictures.PortraitOf(8));
        (gifts.imgSister, gifts.imgSisterama) = (ArenaPictures.PortraitOf(5), ArenaPictures.PortraitOf(5));

        // One warning window serves all boxes, so it must exist before the loop that passes it to
        // them.
        var before = Window(panel, "wdAvisoBefore", new Vector2(520f, 160f));
        Label(before, "AvisoText", "arenaClaimBefore", Centre, new Vector2(0f, 10f), new Vector2(480f, 100f), 26f, Color.White, term: true).Wrap = true;
        CloseButton(before);

        var boxes = new GestorSlider[Boxes];
        // Box numbers start at 1 and array indices at 0: boxes[0] is box 1 and boxes[24] is box
        // 25.
        for (var i = 0; i < Boxes; i++)
            boxes[i] = Box(panel, i + 1, gifts, before);

        // Created after the boxes so that it is drawn over them when it opens.
        var window = Window(panel, "wdRegalos", new Vector2(460f, 300f));
        gifts.esteRegalo = UiFactory.Panel(window, "esteRegalo", Color.White, Centre, new Vector2(0f, 50f), new Vector2(120f, 120f));
        gifts.esteRegalo.RaycastTarget = false;
        gifts.textPremio = Label(window, "textPremio", "", Centre, new Vector2(0f, -50f), new Vector2(420f, 50f), 28f, Gold);
        var close = Button(window, "btnGiftClose", "arenaContinue", Centre, new Vector2(0f, -110f), new Vector2(200f, 56f));
        // Closing goes through Cierra instead of hiding the window directly, so that the gift
        // manager takes part in it.
        close.OnClick.AddCall(gifts, nameof(GestorRegalos.Cierra));
        gifts.wdRegalos = window;
        CloseButton(panel);
        return (gifts, boxes);
    }

    private static GestorSlider Box(GameObject panel, int n, GestorRegalos gifts, GameObject before)
    {
        // Turns the number from 1 up into column and row: box 1 gives (0, 0), box 7 gives (1, 1)
        // and box 25 gives (4, 4).
        var (col, row) = ((n - 1) % PerRow, (n - 1) / PerRow);
        // Box 7 lands at (-180, 80) and box 25 at (360, -190). Steps of 180 and 90 leave gaps of
        // 10 between holders of 170 by 80.
        var at = new Vector2(-360f + col * 180f, 170f - row * 90f);
        var holder = UiFactory.Rect(panel, $"Box_{n}", Centre, at, new Vector2(170f, 80f));
        var box = holder.AddComponent<GestorSlider>();
        (box.soyRegalo, box.mGesRegalo, box.wdAvisoBefore) = (n, gifts, before);
        // The range runs from 0 to the total for this box, not from the box before: box 7 ends at
        // 35. All sliders can thus take the same point total.
        box.mSlider = UiWidgets.Slider(holder, $"Slider_{n}", 0f, PointsPerBox * n, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(150f, 12f));
        box.mSlider.Interactable = false;
        var gift = Button(holder, $"btnRegalo_{n}", n.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(90f, 50f), term: false);
        // The button starts blocked, so ClaimRegalo cannot be clicked until the box's button is
        // made interactable.
        gift.Interactable = false;
        gift.OnClick.AddCall(box, nameof(GestorSlider.ClaimRegalo));
        box.btnRegalo = gift;
        // The mark is hidden by disabling its Image and not its object, so it has to be shown
        // through Enabled.
        var check = UiFactory.Panel(holder, $"checkMark_{n}", new Color(0.3f, 0.9f, 0.4f), new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(26f, 26f));
        (check.RaycastTarget, check.Enabled) = (false, false);
        box.checkMark = check;
        var wobble = gift.GameObject.AddComponent<Animation>();
        // A swing between 6 and -6 degrees: 6 at u = 0.25, 0 at 0.5, -6 at 0.75. It starts and
        // ends at 0, so the loop has no jump.
        wobble.Clip = new AnimationClip($"BoxWobble{n}", 0.8f, loop: true).Euler("", u => new Vector3(0f, 0f, 6f * MathF.Sin(u * MathF.PI * 2f)));
        wobble.AddClip(wobble.Clip);
        (wobble.PlayAutomatically, wobble.Enabled) = (true, false);
        // The component was left disabled, so the box stands still until animBox is enabled.
        box.animBox = wobble;
        return box;
    }
}
