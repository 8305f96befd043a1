using System.Diagnostics;
using Raylib_cs;
using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>
/// The window: reads the devices (or the replay), steps the world with the real frame time
/// (clamped, so a stall cannot tunnel the physics), draws the 3D view and the overlay.
/// </summary>
internal static class WindowRunner
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Longest real frame handed to the world.</summary>
    public const float MaxFrameTime = 0.1f;

    public static int Run(GameSession session)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Vexholm");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("vexholm: the window could not be opened (no usable display or OpenGL 3.3). Run with --headless to play without a window.");
            return Program.ExitNoDisplay;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        int frames;
        try
        {
            frames = Loop(session);
        }
        finally
        {
            session.World.Overlay.TextMetrics = new ApproximateTextMetrics();
            Raylib.CloseWindow();
        }
        Log.Info($"vexholm: window closed after {frames} frames; world hash {WorldHasher.Hash(session.World):x16}.");
        return Program.ExitOk;
    }

    /// <summary>Frames until the window closes or the run is over; every GPU resource is released before the window goes.</summary>
    private static int Loop(GameSession session)
    {
        var world = session.World;
        using var gpu = new GpuCache();
        using var font = GameFont.Load();
        using var scene = new SceneRenderer(world, gpu);
        using var view = new ScaledView();
        using var audio = OpenAudio(world);
        var overlay = new OverlayRenderer(font, gpu);
        var debug = new DebugOverlay(world);
        world.Overlay.TextMetrics = font;
        var devices = new DeviceInput();
        var windowPrefs = new WindowPreferences();
        var targetFps = 0;
        var frames = 0;
        var clock = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && session.WantsFrame(frames))
        {
            var started = clock.Elapsed.TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            if (targetFps != world.Time.TargetFrameRate)
            {
                targetFps = world.Time.TargetFrameRate;
                Raylib.SetTargetFPS(targetFps);
            }
            windowPrefs.Apply(session.Preferences);
            Step(session, devices);
            debug.ReadToggle(world.Input);
            audio?.Update(world);
            devices.ApplyCursor(world.Input);
            frames++;

            var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.BeginDrawing();
            var (vw, vh) = view.Begin(w, h, world.RenderSettings.QualityLevel);
            scene.Draw(vw, vh);
            view.End(w, h);
            debug.Draw(w, h);
            overlay.Draw(world.Overlay, w, h);
            if (session.Options.Screenshot is { } shot && (!session.WantsFrame(frames) || Raylib.WindowShouldClose()))
                Screenshot.Save(shot);
            Raylib.EndDrawing();
            session.Stats.Add(clock.Elapsed.TotalMilliseconds - started, scene.DrawCalls + overlay.DrawCalls,
                GC.GetAllocatedBytesForCurrentThread() - allocated);
        }
        return frames;
    }

    private static void Step(GameSession session, DeviceInput devices)
    {
        var host = session.Host;
        if (session.Replay is { } replay)
        {
            host.RunReplayFrame(replay);
            return;
        }
        devices.Read(host.NextInput);
        host.FrameTime = Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameTime);
        host.RunFrame();
    }

    private static IAudioOutput? OpenAudio(World world)
    {
        try
        {
            var output = AudioOutputs.Create();
            if (output.Open(world))
                return output;
            output.Dispose();
            Log.Warning("vexholm: no audio device; the game runs silently.");
        }
        catch (Exception e)
        {
            Log.Warning($"vexholm: audio could not start ({e.GetType().Name}: {e.Message}); the game runs silently.");
        }
        return null;
    }
}
