/*
 * Each method creates one child of the given parent through UiFactory, adds the parts inside it,
 * puts the widget's component on that child and returns the component. Parts are built before the
 * component so that they can be assigned to it. Touches depend on which graphics keep
 * RaycastTarget: labels come from UiFactory with it off, and purely decorative panels have it
 * turned off here.
 */
using System.Numerics;

namespace Vexholm.Engine.UI;

/// <summary>Builds the standard widgets from rectangles, images and texts, each placed by anchor and size.</summary>
public static class UiWidgets
{
    public static readonly Color Face = new(0.22f, 0.22f, 0.24f);
    public static readonly Color Trough = new(0.1f, 0.1f, 0.11f);
    public static readonly Color Accent = new(0.85f, 0.62f, 0.2f);

    public static Button Button(GameObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UiFactory.Panel(parent, name, Face, anchor, position, size);
        // The label does not catch touches, so a press on the words lands on the image that shares
        // its object with the button.
        UiFactory.Label(image.GameObject, "Text", label, 24f, Color.White);
        return image.GameObject.AddComponent<Button>();
    }

    public static Toggle Toggle(GameObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = UiFactory.Rect(parent, name, anchor, position, size);
        // A square as high as the widget, at its left edge: a size of 200 by 40 gives a 40 by 40
        // box and a 24 by 24 check mark.
        var box = UiFactory.Panel(go, "Background", Face, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.Y, size.Y));
        var check = UiFactory.Panel(box.GameObject, "Checkmark", Accent, new Vector2(0.5f), Vector2.Zero, new Vector2(size.Y * 0.6f));
        check.RaycastTarget = false;
        var text = UiFactory.Label(go, "Label", label, 24f, Color.White, TextAnchor.MiddleLeft);
        // Label turned this off. The toggle's own object has no graphic, so the box and this text
        // are what catch its touches.
        text.RaycastTarget = true;
        // The anchors span the whole widget, so the size is relative to it. At 200 by 40 the text
        // is 200 - 48 = 152 wide and its centre moves right by 24, so it runs from 48 to the right
        // edge, clear of the box.
        text.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(size.Y * 0.6f, 0f), new Vector2(-size.Y * 1.2f, 0f));
        var toggle = go.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        return toggle;
    }

    public static Slider Slider(GameObject parent, string name, float min, float max, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var back = UiFactory.Panel(parent, name, Trough, anchor, position, size);
        var fillArea = UiFactory.Rect(back.GameObject, "Fill Area");
        fillArea.GetComponent<RectTransform>()!.Stretch();
        // Created with no size of its own; its rectangle is handed to the slider below as
        // FillRect.
        var fill = UiFactory.Panel(fillArea, "Fill", Accent, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.RaycastTarget = false;
        var handleArea = UiFactory.Rect(back.GameObject, "Handle Slide Area");
        handleArea.GetComponent<RectTransform>()!.Stretch();
        var handle = UiFactory.Panel(handleArea, "Handle", Color.White, Vector2.Zero, Vector2.Zero, new Vector2(size.Y, 0f));
        // Panel uses the anchor as the pivot, here the bottom-left corner. Moving it to the middle
        // centres the handle on its anchor point.
        handle.RectTransform.Pivot = new Vector2(0.5f);
        var slider = back.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        return slider;
    }

    public static Dropdown Dropdown(GameObject parent, string name, IEnumerable<string> options, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UiFactory.Panel(parent, name, Face, anchor, position, size);
        var caption = UiFactory.Label(image.GameObject, "Label", "", 24f, Color.White, TextAnchor.MiddleLeft);
        // The label fills its parent, so a negative width is an inset: a box 200 wide leaves 180
        // for the text.
        caption.RectTransform.SizeDelta = new Vector2(-20f, 0f);
        var dropdown = image.GameObject.AddComponent<Dropdown>();
        dropdown.Options.AddRange(options);
        dropdown.CaptionText = caption;
        dropdown.ItemHeight = size.Y;
        // Called once the options and the caption are in place, since the caption was created
        // empty.
        dropdown.RefreshShownValue();
        return dropdown;
    }

    public static InputField InputField(GameObject parent, string name, string placeholder, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UiFactory.Panel(parent, name, Trough, anchor, position, size);
        // Created before the text and given the same rectangle, so what is typed is drawn over the
        // hint.
        var hint = UiFactory.Label(image.GameObject, "Placeholder", placeholder, 24f, new Color(1f, 1f, 1f, 0.4f), TextAnchor.MiddleLeft);
        hint.RectTransform.SizeDelta = new Vector2(-20f, 0f);
        var text = UiFactory.Label(image.GameObject, "Text", "", 24f, Color.White, TextAnchor.MiddleLeft);
        text.RectTransform.SizeDelta = new Vector2(-20f, 0f);
        var field = image.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>A clipped viewport with a content rectangle of <paramref name="contentSize"/> anchored at its top left.</summary>
    public static ScrollRect ScrollRect(GameObject parent, string name, Vector2 contentSize, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var view = UiFactory.Panel(parent, name, Trough, anchor, position, size);
        var content = UiFactory.Rect(view.GameObject, "Content");
        // Anchor and pivot are both the top-left corner, so content larger than the view extends
        // to the right and downwards.
        content.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, contentSize);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content.GetComponent<RectTransform>();
        return scroll;
    }

    public static Joystick Joystick(GameObject parent, string name, Vector2 anchor, Vector2 position, float diameter)
    {
        var zone = UiFactory.Panel(parent, name, new Color(1f, 1f, 1f, 0.12f), anchor, position, new Vector2(diameter));
        // The handle rests in the centre at 0.4 of the diameter: 40 for a stick of 100.
        var handle = UiFactory.Panel(zone.GameObject, "Handle", new Color(1f, 1f, 1f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(diameter * 0.4f));
        var stick = zone.GameObject.AddComponent<Joystick>();
        stick.Handle = handle.RectTransform;
        return stick;
    }

    /// <summary>An invisible area that catches drags, stretched with the given anchors.</summary>
    public static DragZone DragZone(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var go = UiFactory.Rect(parent, name);
        // With zero size and offset the area is exactly the space between the anchors: (0, 0) to
        // (0.5, 1) covers the left half of the parent.
        go.GetComponent<RectTransform>()!.Place(anchorMin, anchorMax, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Only graphics become touch targets, so without this clear image there would be nothing
        // for a drag to hit.
        go.AddComponent<Image>().Color = Color.Clear;
        return go.AddComponent<DragZone>();
    }
}
