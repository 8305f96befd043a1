using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The scene "Calibration": the first-start brightness screen. The symbol is a dark diamond in the
/// 3D view (so the brightness setting and the final pass act on it as on the game), the texts, the
/// slider and the confirm button are on a canvas over it.
/// </summary>
public static class CalibrationBuilder
{
    public const string SceneName = "Calibration";

    /// <summary>The symbol's colour: at the default brightness it is two or three levels of 255 above black.</summary>
    public static readonly Color SymbolColor = new(0.012f, 0.012f, 0.012f);

    public static void Build(World world)
    {
        world.RenderSettings.Reset();
        world.RenderSettings.ClearColor = Color.Black;
        var eye = world.CreateObject("CalibrationCamera", Vector3.Zero);
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>().Background = Color.Black;

        Quad(world, "Backdrop", new Vector3(0f, 0f, 6f), new Vector3(20f, 12f, 1f), 0f, Color.Black);
        Quad(world, "Symbol", new Vector3(0f, 0.25f, 5.9f), new Vector3(1.1f, 1.1f, 1f), 45f, SymbolColor);

        var canvas = UiFactory.Canvas(world, "CalibrationCanvas", 10);
        var root = canvas.GameObject;
        var top = new Vector2(0.5f, 1f);
        var title = UiFactory.Label(root, "Title", "", 40, new Color(0.8f, 0.78f, 0.72f));
        title.RectTransform.Place(top, top, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(900f, 60f));
        title.GameObject.AddComponent<LocalizedText>().Term = "txcalibrationtitle";
        var hint = UiFactory.Label(root, "Hint", "", 26, new Color(0.65f, 0.63f, 0.6f));
        hint.RectTransform.Place(top, top, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(1000f, 40f));
        hint.GameObject.AddComponent<LocalizedText>().Term = "txcalibrationhint";

        var bottom = new Vector2(0.5f, 0f);
        var calibration = root.AddComponent<BrightnessCalibration>();
        calibration.slider = UiWidgets.Slider(root, "BrightnessSlider", DisplayPreferences.MinBrightness, DisplayPreferences.MaxBrightness,
            bottom, new Vector2(0f, 170f), new Vector2(520f, 28f));
        calibration.confirm = UiWidgets.Button(root, "ConfirmButton", "", bottom, new Vector2(0f, 80f), new Vector2(240f, 56f));
        calibration.confirm.GameObject.Transform.Find("Text")!.GameObject.AddComponent<LocalizedText>().Term = "txcalibrationconfirm";
        calibration.NextScene = SplashBuilder.NextScene;
    }

    private static void Quad(World world, string name, Vector3 at, Vector3 size, float roll, Color color)
    {
        var go = world.CreateObject(name, at, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * Mathx.Deg2Rad));
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Quad;
        r.Material = new Material(color, name) { Shader = "Unlit/Color", Fogged = false };
    }
}
