/*
 * Builds the controls of the menu pages by taking raw widgets from UiFactory and UiWidgets and
 * giving them one shared look: top-left pivot, common colours, shrinking text and a LocalizedText
 * holding the term key. The larger helpers rest on the smaller ones: Slider uses Label and Value,
 * SensitivitySlider uses Slider, and TabRow uses Tab. The class keeps no state; callers get the
 * component back and wire it themselves, except that SensitivitySlider and TabRow also attach the
 * caller's method by name.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The menus' widgets, each placed by its top-left corner inside a panel and labelled with a
/// term key, so every label follows the language switch.
/// </summary>
public static class MenuWidgets
{
    /// <summary>
    /// Serves as both anchor and pivot. Y grows upward, so places inside a panel have a negative y:
    /// (20, -40) is 20 right of and 40 below the panel's top-left corner.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Color Ink = new(0.86f, 0.82f, 0.74f);
    public static readonly Color Dim = new(0.62f, 0.6f, 0.56f);
    public static readonly Color PanelColor = new(0.025f, 0.03f, 0.045f, 0.86f);
    public static readonly Color ButtonFace = new(0.2f, 0.2f, 0.24f, 0.95f);

    public const float RowHeight = 40f;
    public const float FontSize = 22f;

    /// <summary>A dark panel placed by its centre.</summary>
    public static Image Panel(GameObject parent, string name, Vector2 centre, Vector2 size) =>
        UiFactory.Panel(parent, name, PanelColor, new Vector2(0.5f), centre, size);

    /// <summary>
    /// Makes a placed box with the text as its child. An empty term adds no LocalizedText, which
    /// leaves the text free for code to write, as Value relies on; a null term fails at the length
    /// check. Without a colour the text is Ink.
    /// </summary>
    public static Text Label(GameObject parent, string name, [TermKey] string term, Vector2 at, Vector2 size, float fontSize = FontSize,
        TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null)
    {
        var box = UiFactory.Rect(parent, name, TopLeft, at, size);
        box.GetComponent<RectTransform>()!.Pivot = TopLeft;
        var text = UiFactory.Label(box, "Text", "", fontSize, color ?? Ink, alignment);
        (text.BestFit, text.MinFontSize) = (true, 14f);
        if (term.Length > 0)
            text.GameObject.AddComponent<LocalizedText>().Term = term;
        return text;
    }

    /// <summary>A plain text placed by its top-left corner, for values written by code.</summary>
    public static Text Value(GameObject parent, string name, Vector2 at, Vector2 size, TextAnchor alignment = TextAnchor.MiddleLeft) =>
        Label(parent, name, "", at, size, FontSize, alignment, Dim);

    /// <summary>
    /// An empty term leaves the caption blank and untranslated, so the caller can write it; Toggle,
    /// VexToggle and Tab have no such case and need a real key.
    /// </summary>
    public static Button Button(GameObject parent, string name, [TermKey] string term, Vector2 at, Vector2 size)
    {
        var button = UiWidgets.Button(parent, name, "", TopLeft, at, size);
        Corner(button.GameObject);
        button.GetComponent<Image>()!.Color = ButtonFace;
        var text = button.GetComponentInChildren<Text>()!;
        (text.FontSize, text.Color, text.BestFit, text.MinFontSize) = (FontSize, Ink, true, 14f);
        if (term.Length > 0)
            text.GameObject.AddComponent<LocalizedText>().Term = term;
        button.Colors = Highlighting();
        return button;
    }

    public static Toggle Toggle(GameObject parent, string name, [TermKey] string term, Vector2 at, float width)
    {
        var toggle = UiWidgets.Toggle(parent, name, "", TopLeft, at, new Vector2(width, 34f));
        Corner(toggle.GameObject);
        // Relies on UiWidgets.Toggle naming its caption child "Label"; under another name Find
        // would give nothing and this line would fail.
        var text = toggle.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        (text.FontSize, text.Color, text.BestFit, text.MinFontSize) = (FontSize, Ink, true, 14f);
        text.GameObject.AddComponent<LocalizedText>().Term = term;
        toggle.Colors = Highlighting();
        return toggle;
    }

    /// <summary>A label on the left, the slider in the middle, its value on the right.</summary>
    public static Slider Slider(GameObject parent, string name, [TermKey] string term, float min, float max, Vector2 at, float width, out Text value)
    {
        // The row is split by fractions of the width: label 0 to 0.38, slider 0.40 to 0.84, value
        // 0.87 to 1. For a width of 500 the label ends at 190, the slider runs from 200 to 420 and
        // the value from 435 to 500.
        Label(parent, name + "Label", term, at, new Vector2(width * 0.38f, 34f));
        // The drop of 9 centres the 16 high slider in the 34 high row, as (34 - 16) / 2 = 9.
        var slider = UiWidgets.Slider(parent, name, min, max, TopLeft, at + new Vector2(width * 0.4f, -9f), new Vector2(width * 0.44f, 16f));
        Corner(slider.GameObject);
        slider.Colors = Highlighting();
        // Starts blank and is not linked to the slider here; the caller has to keep it up to date,
        // as SensitivitySlider does with a SliderReadout.
        value = Value(parent, name + "Value", at + new Vector2(width * 0.87f, 0f), new Vector2(width * 0.13f, 34f));
        return slider;
    }

    public static Dropdown Dropdown(GameObject parent, string name, string[] optionTerms, Vector2 at, Vector2 size)
    {
        // The term keys themselves go in as the first options, and LocalizedDropdown gets the same
        // array, so option i and term i stay matched.
        var list = UiWidgets.Dropdown(parent, name, optionTerms, TopLeft, at, size);
        Corner(list.GameObject);
        list.GetComponent<Image>()!.Color = ButtonFace;
        list.GameObject.AddComponent<LocalizedDropdown>().Terms = optionTerms;
        list.Colors = Highlighting();
        return list;
    }

    public static InputField InputField(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var field = UiWidgets.InputField(parent, name, "", TopLeft, at, size);
        Corner(field.GameObject);
        field.CharacterLimit = 24;
        field.Colors = Highlighting();
        return field;
    }

    /// <summary>A framework text button (lit while pointed at or chosen with the keyboard).</summary>
    public static VexTextButton VexButton(GameObject parent, string name, [TermKey] string term, Vector2 at, Vector2 size)
    {
        var face = UiFactory.Panel(parent, name, ButtonFace, TopLeft, at, size);
        face.RectTransform.Pivot = TopLeft;
        var text = UiFactory.Label(face.GameObject, "Text", "", FontSize, Color.White);
        (text.BestFit, text.MinFontSize) = (true, 14f);
        if (term.Length > 0)
            text.GameObject.AddComponent<LocalizedText>().Term = term;
        // Sets no ColorBlock, unlike Button and Tab, so the lit state is left to VexTextButton.
        return face.GameObject.AddComponent<VexTextButton>();
    }

    /// <summary>A framework switch: its label and a square "ToggleIcon" that shows green or red.</summary>
    public static MenuToggle VexToggle(GameObject parent, string name, [TermKey] string term, Vector2 at, Vector2 size)
    {
        var face = UiFactory.Panel(parent, name, ButtonFace, TopLeft, at, size);
        face.RectTransform.Pivot = TopLeft;
        var icon = UiFactory.Panel(face.GameObject, "ToggleIcon", MenuIndicators.Off, new Vector2(1f, 0.5f), new Vector2(-size.Y * 0.5f - 4f, 0f), new Vector2(size.Y * 0.5f));
        // Lets a click on the icon reach the face beneath it.
        icon.RaycastTarget = false;
        var text = UiFactory.Label(face.GameObject, "Text", "", FontSize, Color.White, TextAnchor.MiddleLeft);
        // The text stretches with the face, less a margin of 12 on the left and 0.8 of the height
        // on the icon's side. For a height of 40 it is 44 narrower than the face and shifted 10
        // left, which gives margins of 12 and 32.
        text.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(-size.Y * 0.4f + 6f, 0f), new Vector2(-size.Y * 0.8f - 12f, 0f));
        (text.BestFit, text.MinFontSize) = (true, 14f);
        text.GameObject.AddComponent<LocalizedText>().Term = term;
        // Added last, when the icon and text children already exist.
        return face.GameObject.AddComponent<MenuToggle>();
    }

    public static MenuTab Tab(GameObject parent, string name, [TermKey] string term, Vector2 at, Vector2 size)
    {
        var face = UiFactory.Panel(parent, name, ButtonFace, TopLeft, at, size);
        face.RectTransform.Pivot = TopLeft;
        var text = UiFactory.Label(face.GameObject, "Text", "", FontSize, Ink);
        (text.BestFit, text.MinFontSize) = (true, 14f);
        text.GameObject.AddComponent<LocalizedText>().Term = term;
        var tab = face.GameObject.AddComponent<MenuTab>();
        tab.Colors = Highlighting();
        return tab;
    }

    /// <summary>The look-sensitivity slider (1–15) with its value beside it, sending its changes to <paramref name="method"/>.</summary>
    public static Slider SensitivitySlider(GameObject page, Vector2 at, float width, object target, string method)
    {
        // Sets the range but no current value, so the caller has to put the stored setting into
        // the returned slider.
        var slider = Slider(page, "LookSensitivity", "menuSensitivity", 1f, 15f, at, width, out var value);
        slider.OnValueChanged.AddCall(target, method);
        slider.GameObject.AddComponent<SliderReadout>().text = value;
        return slider;
    }

    /// <summary>A row of tabs, each with its page (stretched over <paramref name="pages"/>); a tab sends its number to <paramref name="method"/>.</summary>
    public static void TabRow(MenuTabs tabs, GameObject row, GameObject pages, string[] terms, Vector2 at, Vector2 size, object target, string method)
    {
        (tabs.tabs, tabs.panels, tabs.first) = (new MenuTab[terms.Length], new GameObject[terms.Length], new Selectable?[terms.Length]);
        // The three arrays share one index: tab i opens page i, and first[i] stays null here for
        // the caller to fill. With no terms the arrays are empty and nothing is made.
        for (var i = 0; i < terms.Length; i++)
        {
            // Each tab starts one width plus a gap of 8 after the last: tabs 150 wide begin at
            // offsets 0, 158 and 316.
            tabs.tabs[i] = Tab(row, "Tab" + i, terms[i], at + new Vector2(i * (size.X + 8f), 0f), size);
            // The number is handed over as an argument at once, so each tab keeps its own i after
            // the loop moves on.
            tabs.tabs[i].OnClickEvent.AddCall(target, method, i);
            var page = UiFactory.Rect(pages, "Page" + i);
            page.GetComponent<RectTransform>()!.Stretch();
            // No page is hidden here, so they all lie over one another until other code picks the
            // one to show.
            tabs.panels[i] = page;
        }
    }

    /// <summary>The engine widgets' state tints: a warm glow when pointed at or chosen with the keyboard.</summary>
    public static ColorBlock Highlighting() => new(Color.White, new Color(1.7f, 1.55f, 1.1f), new Color(0.8f, 0.8f, 0.8f),
        new Color(2.6f, 2.1f, 0.9f), new Color(0.55f, 0.55f, 0.55f, 0.6f));

    /// <summary>
    /// Moves only the pivot; the position set before then counts from the widget's top-left corner.
    /// </summary>
    private static void Corner(GameObject go) => go.GetComponent<RectTransform>()!.Pivot = TopLeft;
}
