using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace Vexholm.Bench.ui;

/// <summary>
/// The cost of one frame of a settings menu of about a hundred widgets (buttons, toggles, sliders,
/// labels, a scroll list) with the mouse hovering a button, or over no widget so that its ray goes
/// into a scene of colliders, against the same world without UI.
/// Allocated bytes per frame come from the memory diagnoser; the goal is none in steady state.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private HeadlessHost _withUi = null!;
    private HeadlessHost _offUi = null!;
    private HeadlessHost _empty = null!;

    [GlobalSetup]
    public void Setup()
    {
        _withUi = new HeadlessHost(new World());
        BuildMenu(_withUi.World);
        _withUi.NextInput.MousePosition = new Vector2(160, 60);
        _withUi.RunFrames(10);
        _offUi = new HeadlessHost(new World());
        BuildMenu(_offUi.World);
        AddScene(_offUi.World);
        _offUi.NextInput.MousePosition = new Vector2(1150, 600);
        _offUi.RunFrames(10);
        _empty = new HeadlessHost(new World());
        _empty.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _withUi.Dispose();
        _offUi.Dispose();
        _empty.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutUi() => _empty.RunFrame();

    [Benchmark]
    public void FrameWithMenu() => _withUi.RunFrame();

    /// <summary>The pointer over no widget: its ray goes on into a scene of colliders.</summary>
    [Benchmark]
    public void FrameWithMenuPointerInScene() => _offUi.RunFrame();

    private static void AddScene(World world)
    {
        var camera = world.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        for (var i = 0; i < 20; i++)
            world.CreateObject("Crate " + i, new Vector3(i % 5 - 2, i / 5 - 2, 8)).AddComponent<BoxCollider>();
    }

    /// <summary>Five columns of rows; each row a button, a toggle, a slider and a label: 20 × 5 widgets.</summary>
    private static void BuildMenu(World world)
    {
        var canvas = UiFactory.Canvas(world, "Menu", 10);
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.9f;
        for (var row = 0; row < 20; row++)
        {
            var y = -40f - row * 34f;
            var top = new Vector2(0f, 1f);
            UiWidgets.Button(canvas.GameObject, "Button " + row, "Option " + row, top, new Vector2(20, y), new Vector2(220, 30));
            UiWidgets.Toggle(canvas.GameObject, "Toggle " + row, "Toggle " + row, top, new Vector2(260, y), new Vector2(220, 30));
            UiWidgets.Slider(canvas.GameObject, "Slider " + row, 0, 10, top, new Vector2(500, y), new Vector2(220, 20)).Value = row % 10;
            UiFactory.Panel(canvas.GameObject, "Label " + row, UiWidgets.Face, top, new Vector2(740, y), new Vector2(220, 30));
            UiFactory.Label(canvas.GameObject.Transform.Find("Label " + row)!.GameObject, "Text", "Setting number " + row, 20, Color.White);
        }
        var list = UiWidgets.ScrollRect(canvas.GameObject, "List", new Vector2(240, 20 * 40), new Vector2(1f, 1f), new Vector2(-260, -40), new Vector2(240, 400));
        for (var i = 0; i < 20; i++)
            UiWidgets.Button(list.Content!.GameObject, "Cell " + i, "Cell " + i, new Vector2(0f, 1f), new Vector2(0, -i * 40), new Vector2(240, 36));
    }
}
