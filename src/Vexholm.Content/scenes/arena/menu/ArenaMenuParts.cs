/*
 * Holds the colours and small factory methods from which the arena's menu builders put their
 * screens together. Each method wraps UiFactory, creates the object under the given parent and
 * returns the component that the caller wires up. Windows start hidden, and texts are either
 * literal or a term given to LocalizedText.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace Vexholm.Content;

/// <summary>The look shared by the arena's menu screens: panels, buttons, labels.</summary>
internal static class ArenaMenuLook
{
    public static readonly Color Panel = new(0.06f, 0.06f, 0.09f, 0.97f);
    public static readonly Color Face = new(0.24f, 0.21f, 0.28f, 1f);
    public static readonly Color Gold = new(0.96f, 0.78f, 0.25f);
    public static readonly Color Pale = new(0.9f, 0.88f, 0.82f);
    /// <summary>
    /// The single argument sets both components, so this is the anchor (0.5, 0.5).
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f);

    /// <summary>A button with a label: a term kept in the current language, or plain text when <paramref name="term"/> is false.</summary>
    public static Button Button(GameObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, bool term = true, float fontSize = 26f)
    {
        var face = UiFactory.Panel(parent, name, Face, anchor, position, size);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // For a term the label first holds the key itself, and the LocalizedText added below
        // receives the same key.
        var text = UiFactory.Label(face.GameObject, "Label", label, fontSize, Color.White);
        if (term)
            text.GameObject.AddComponent<LocalizedText>().Term = label;
        return button;
    }

    /// <summary>
    /// Position and size go to an outer rect named with "Area", while the returned Text is its
    /// child. To move a label later, move that parent. Here term defaults to false, the opposite of
    /// Button.
    /// </summary>
    public static Text Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, bool term = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var rect = UiFactory.Rect(parent, name + "Area", anchor, position, size);
        var label = UiFactory.Label(rect, name, text, fontSize, color, align);
        if (term)
            label.GameObject.AddComponent<LocalizedText>().Term = text;
        return label;
    }

    /// <summary>
    /// A window is created inactive and must be opened by a SetActive(true) call from its caller.
    /// Without a position it sits in the centre of its parent.
    /// </summary>
    public static GameObject Window(GameObject parent, string name, Vector2 size, Vector2? position = null)
    {
        var window = UiFactory.Panel(parent, name, Panel, Centre, position ?? Vector2.Zero, size).GameObject;
        window.SetActive(false);
        return window;
    }

    /// <summary>A window's close button in its top right corner, hiding the window.</summary>
    public static void CloseButton(GameObject window)
    {
        var close = Button(window, "Close", "×", Vector2.One, new Vector2(-32f, -32f), new Vector2(48f, 48f), term: false, fontSize: 30f);
        // Only hides the window. Where closing must do more, wire a separate button, as the gift
        // window does with GestorRegalos.Cierra.
        close.OnClick.AddCall(window, nameof(GameObject.SetActive), false);
    }
}
