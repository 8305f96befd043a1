/*
 * Builds the cut-scene bars as an inactive canvas and a separate BandasCine object that controls
 * it. Create has Bar place both bars off screen, switches the canvas off, then hands BandasCine
 * the canvas and the distance to move.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content;

/// <summary>The letterbox of cut-scenes: two black bars waiting just outside the top and bottom of the screen.</summary>
public static class LetterboxTemplate
{
    public const float BarHeight = 125f;

    public static BandasCine Create(World world)
    {
        var canvas = UiFactory.Canvas(world, "LetterboxCanvas", 5).GameObject;
        canvas.GetComponent<RectTransform>()!.Stretch();
        // The bar's lower edge is pinned to the screen's top edge, so it lies wholly above; moving
        // down by BarHeight brings it exactly into view.
        Bar(canvas, "TopBox", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f));
        Bar(canvas, "BottomBox", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f));
        canvas.SetActive(false);
        var bands = world.CreateObject("Letterbox").AddComponent<BandasCine>();
        (bands.myCanvas, bands.movementAmountInCanvasUnits) = (canvas, BarHeight);
        return bands;
    }

    private static void Bar(GameObject canvas, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var bar = UiFactory.Rect(canvas, name);
        bar.GetComponent<RectTransform>()!.Place(anchorMin, anchorMax, pivot, Vector2.Zero, new Vector2(0f, BarHeight));
        bar.AddComponent<Image>().Color = Color.Black;
    }
}
