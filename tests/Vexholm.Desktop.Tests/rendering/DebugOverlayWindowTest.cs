using Vexholm.Engine;

namespace Vexholm.Desktop.Tests;

/// <summary>The F3 debug view in the real window, switched by a replayed key press.</summary>
public class DebugOverlayWindowTest : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-debug-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Thirty frames of the test room, with F3 tapped on the given frames.</summary>
    private string Recording(params int[] f3Frames)
    {
        var path = Path.Combine(_dir, "f3.vxr");
        using var recorder = InputRecorder.Create(path, 1, "TestRoom");
        var frame = new RawInputFrame();
        for (var i = 0; i < 30; i++)
        {
            frame.SetKey(KeyCode.F3, f3Frames.Contains(i));
            recorder.Write(frame, 1f / 60f);
        }
        return path;
    }

    // The room's walls and floor are level geometry, drawn in the static collider green, which
    // nothing in the fogged brick room comes near.
    private static bool WireframeGreen((byte R, byte G, byte B) c) =>
        c.G > 170 && c.R is > 90 and < 170 && c.B is > 90 and < 170;

    [XvfbTheory]
    [InlineData(new int[0], false)]
    [InlineData(new[] { 2 }, true)]
    [InlineData(new[] { 2, 10 }, false)]
    public void F3_switches_the_collider_wireframes_on_and_off(int[] f3Frames, bool shown)
    {
        var shot = Path.Combine(_dir, "shot.png");
        var (code, output) = GameProcess.RunInWindow(_dir, "--replay", Recording(f3Frames), "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 0, $"vexholm exited with {code}:\n{output}");
        var p = PngPicture.Read(shot);
        var green = p.Count(0, p.Width, 0, p.Height, WireframeGreen);
        Assert.True(shown ? green > 500 : green < 50, $"{green} wireframe-green pixels with the debug view {(shown ? "on" : "off")}");
    }
}
