using System.Numerics;

namespace Vexholm.Engine.UI;

/// <summary>Builds UI objects for scene builders: a canvas, plain rectangles, panels and labels.</summary>
public static class UiFactory
{
    public static Canvas Canvas(World world, string name, int sortingOrder = 0) => AddCanvas(world.CreateObject(name), sortingOrder);

    /// <summary>A canvas outside any world, to fill and then clone (the HUD, the menus).</summary>
    public static Canvas CanvasTemplate(string name, int sortingOrder = 0) => AddCanvas(GameObject.CreateTemplate(name), sortingOrder);

    private static Canvas AddCanvas(GameObject go, int sortingOrder)
    {
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child with a rectangle only (a container, or an object a widget is added to).</summary>
    public static GameObject Rect(GameObject parent, string name)
    {
        var go = parent.CreateChild(name);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>A child placed by anchor and pivot (both the same point) at an offset, with a size.</summary>
    public static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = Rect(parent, name);
        go.GetComponent<RectTransform>()!.Place(anchor, anchor, anchor, position, size);
        return go;
    }

    public static Image Panel(GameObject parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Rect(parent, name, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A text filling its parent, not catching touches.</summary>
    public static Text Label(GameObject parent, string name, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = Rect(parent, name);
        go.GetComponent<RectTransform>()!.Stretch();
        var label = go.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }
}
