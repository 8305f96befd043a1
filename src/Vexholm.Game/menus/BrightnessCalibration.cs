using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// The brightness screen of a first start: a dark symbol on black, drawn through the same final pass
/// as the game, and a slider the player moves until the symbol is barely visible. What the slider
/// shows applies at once, but is kept only when confirmed; then the game goes on to the next scene.
/// The arrow keys move the slider too, and Enter confirms.
/// </summary>
public sealed class BrightnessCalibration : Component
{
    /// <summary>How far one press of an arrow key moves the brightness.</summary>
    public const float KeyStep = 0.05f;

    public Slider? slider;
    public Button? confirm;
    public string NextScene = "";

    private IPreferences? _prefs;
    private bool _confirmed;

    /// <summary>Whether a start should show the screen: in a window, with preferences, and no brightness confirmed yet.</summary>
    public static bool Needed(World world) =>
        world.RenderSettings.Windowed && world.Services.TryGet<IPreferences>(out var prefs) && !DisplayPreferences.BrightnessCalibrated(prefs);

    protected override void Start()
    {
        _prefs = World.Services.TryGet<IPreferences>(out var prefs) ? prefs : null;
        if (slider is null || confirm is null)
        {
            Log.Error("BrightnessCalibration: the slider or the confirm button is not set; going on without calibrating.", this);
            GoOn();
            return;
        }
        slider.MinValue = DisplayPreferences.MinBrightness;
        slider.MaxValue = DisplayPreferences.MaxBrightness;
        slider.Value = DisplayPreferences.Brightness(_prefs);
        World.RenderSettings.BrightnessPreview = slider.Value;
        slider.OnValueChanged.AddListener(v => World.RenderSettings.BrightnessPreview = DisplayPreferences.ClampBrightness(v));
        confirm.OnClick.AddListener(Confirm);
    }

    protected override void Update()
    {
        if (slider is null || _confirmed)
            return;
        if (Input.GetKeyDown(KeyCode.LeftArrow))
            slider.Value -= KeyStep;
        if (Input.GetKeyDown(KeyCode.RightArrow))
            slider.Value += KeyStep;
        if (Input.GetKeyDown(KeyCode.Return))
            Confirm();
    }

    private void Confirm()
    {
        if (_confirmed || slider is null)
            return;
        _confirmed = true;
        if (_prefs is not null)
            DisplayPreferences.ConfirmBrightness(_prefs, slider.Value);
        Log.Info(Log.F($"BrightnessCalibration: brightness {DisplayPreferences.ClampBrightness(slider.Value):0.00} confirmed."), this);
        GoOn();
    }

    private void GoOn()
    {
        World.RenderSettings.BrightnessPreview = null;
        if (World.Scenes.Exists(NextScene))
            World.Scenes.LoadScene(NextScene);
        else
            Log.Error($"BrightnessCalibration: next scene '{NextScene}' does not exist.", this);
    }

    /// <summary>Leaving without confirming keeps the stored brightness.</summary>
    protected override void OnDestroy()
    {
        if (!_confirmed)
            World.RenderSettings.BrightnessPreview = null;
    }
}
