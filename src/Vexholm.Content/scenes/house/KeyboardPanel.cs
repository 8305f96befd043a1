/*
 * Draws the on-screen keyboard and passes its key presses to the world's OnScreenKeyboard, which
 * holds the text and the open state. Create builds the canvas, the panel and the buttons, whose
 * clicks call that keyboard directly. Update then reads the keyboard back, showing or hiding the
 * panel and refreshing the typed line. Because the display follows the keyboard's state and not
 * the clicks, text entered by other means appears as well.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace Vexholm.Content;

/// <summary>
/// The on-screen keyboard as the player sees it: a prompt, the text so far, a key for each letter,
/// space, erase, OK and cancel. It shows while the keyboard is open; the real keyboard types too.
/// </summary>
public sealed class KeyboardPanel : Component
{
    public const int SortingOrder = 250;
    /// <summary>
    /// One group of letters per row, split at the bars. Adding a letter widens its row, which
    /// Create centres again.
    /// </summary>
    private const string Rows = "qwertyuiop|asdfghjkl|zxcvbnm";

    public GameObject? panel;
    public Text? typed;

    [NotCloned] private OnScreenKeyboard? _keyboard;
    /// <summary>
    /// Starts as a string the keyboard will not hand out, so the first Update with the panel open
    /// writes the text, even if it is empty.
    /// </summary>
    [NotCloned] private string _shown = "\0";

    protected override void OnCreate() => _keyboard = OnScreenKeyboard.Of(World);

    protected override void Update()
    {
        var open = _keyboard!.Visible;
        // SetActive is called only when the state differs, not in every frame.
        if (panel != null && panel.ActiveSelf != open)
            panel.SetActive(open);
        // Strings are immutable, so changed text is a different instance and comparing references
        // is enough. An equal string in a new instance merely costs one extra write. While the
        // keyboard is closed the label is left alone, and it catches up on opening.
        if (open && typed != null && !ReferenceEquals(_shown, _keyboard.Text))
        {
            _shown = _keyboard.Text;
            typed.Value = _shown + "_";
        }
    }

    public static KeyboardPanel Create(World world)
    {
        var keyboard = OnScreenKeyboard.Of(world);
        var canvas = UiFactory.Canvas(world, "KeyboardCanvas", SortingOrder);
        canvas.GameObject.GetComponent<RectTransform>()!.Stretch();
        // The component sits on the canvas, not on the panel it hides; on the panel it would be
        // switched off too and could not open it again.
        var view = canvas.GameObject.AddComponent<KeyboardPanel>();
        var panel = UiFactory.Panel(canvas.GameObject, "Keyboard", new Color(0.05f, 0.06f, 0.07f, 0.92f), new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(1000f, 380f));
        var prompt = UiFactory.Rect(panel.GameObject, "Prompt", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(900f, 40f));
        UiFactory.Label(prompt, "PromptText", "", 24f, new Color(0.7f, 0.75f, 0.7f)).GameObject.AddComponent<LocalizedText>().Term = "kbPrompt";
        var line = UiFactory.Rect(panel.GameObject, "Typed", new Vector2(0.5f, 1f), new Vector2(0f, -75f), new Vector2(900f, 44f));
        view.typed = UiFactory.Label(line, "TypedText", "_", 32f, new Color(0.5f, 1f, 0.55f));
        var rows = Rows.Split('|');
        for (var r = 0; r < rows.Length; r++)
        for (var i = 0; i < rows[r].Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own letter.
            // Capturing r and i would leave all handlers with the values from the loops' end,
            // outside the rows.
            var letter = rows[r][i].ToString();
            // Centres the row on x 0 with keys 82 apart. Ten letters run from -369 to 369 and
            // seven from -246 to 246; keys 74 wide leave gaps of 8.
            var x = (i - (rows[r].Length - 1) / 2f) * 82f;
            Key(panel.GameObject, "Key_" + letter, letter.ToUpperInvariant(), new Vector2(x, 60f - r * 72f), new Vector2(74f, 62f))
                .OnClick.AddListener(() => keyboard.Type(letter));
        }
        Key(panel.GameObject, "Key_Space", "", new Vector2(-200f, -160f), new Vector2(300f, 56f), "kbSpace").OnClick.AddListener(() => keyboard.Type(" "));
        Key(panel.GameObject, "Key_Erase", "", new Vector2(80f, -160f), new Vector2(160f, 56f), "kbErase").OnClick.AddListener(keyboard.Backspace);
        Key(panel.GameObject, "Key_OK", "", new Vector2(260f, -160f), new Vector2(150f, 56f), "kbDone").OnClick.AddListener(keyboard.Submit);
        Key(panel.GameObject, "Key_Cancel", "", new Vector2(420f, -160f), new Vector2(150f, 56f), "kbCancel").OnClick.AddListener(keyboard.Cancel);
        panel.GameObject.SetActive(false);
        view.panel = panel.GameObject;
        return view;
    }

    /// <summary>
    /// With a term, the button's "Text" child gets a LocalizedText that supplies the caption, so
    /// such callers pass an empty label. Without one, the label stands as given, as for the
    /// letters.
    /// </summary>
    private static Button Key(GameObject parent, string name, string label, Vector2 at, Vector2 size, [TermKey] string? term = null)
    {
        var button = UiWidgets.Button(parent, name, label, new Vector2(0.5f, 0.5f), at, size);
        if (term != null)
            button.Transform.Find("Text")!.GameObject.AddComponent<LocalizedText>().Term = term;
        return button;
    }
}
