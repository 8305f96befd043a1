using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>Showing, enabling and filling widgets that a level may not have; a missing one is skipped.</summary>
public static class Widgets
{
    public static void Show(GameObject? go, bool on)
    {
        if (go != null)
            go!.SetActive(on);
    }

    public static void SetEnabled(Component? c, bool on)
    {
        if (c != null)
            c!.Enabled = on;
    }

    public static void SetText(Text? text, string value)
    {
        if (text != null)
            text!.Value = value;
    }
}
