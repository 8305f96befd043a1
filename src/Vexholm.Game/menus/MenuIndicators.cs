using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>The menus' on/off indicator colours: green on, red off.</summary>
public static class MenuIndicators
{
    public static readonly Color On = new(0f, 1f, 0f, 1f);
    public static readonly Color Off = new(1f, 0f, 0f, 1f);

    public static void Show(Image? indicator, bool on)
    {
        if (indicator != null)
            indicator!.Color = on ? On : Off;
    }
}
