using System.Globalization;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace Vexholm.Content;

/// <summary>Writes a slider's value beside it whenever it changes (also when set by code).</summary>
public sealed class SliderReadout : Component
{
    public Text? text;
    public string format = "0.#";

    [NotCloned] private Slider? _slider;
    [NotCloned] private float _shown = float.NaN;

    protected override void OnCreate() => _slider = GetComponent<Slider>();

    protected override void LateUpdate()
    {
        if (_slider == null || text == null || _slider!.Value == _shown)
            return;
        _shown = _slider.Value;
        text!.Value = _shown.ToString(format, CultureInfo.InvariantCulture);
    }
}
