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
        RaylibLog.Install();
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
        bool shotWritten;
        try
        {
            (frames, shotWritten) = Loop(session);
        }
        finally
        {
            session.World.Overlay.TextMetrics = new ApproximateTextMetrics();
            Raylib.CloseWindow();
        }
        session.Announce($"vexholm: window closed after {frames} frames; world hash {WorldHasher.Hash(session.World):x16}.");
        return session.Options.Screenshot is not null && !shotWritten ? Program.ExitScreenshotFailed : Program.ExitOk;
    }

    /// <summary>
    /// Frames until the window closes or the run is over, and whether the screenshot asked for was
    /// written; every GPU resource is released before the window goes.
    /// </summary>
    private static (int Frames, bool ShotWritten) Loop(GameSession session)
    {
        var world = session.World;
        using var gpu = new GpuCache();
        using var font = GameFont.Load();
        using var scene = new SceneRenderer(world, gpu, session.DataDir, SceneLighting.ModeFrom(Environment.GetEnvironmentVariable(SceneLighting.ModeVariable)));
        using var view = new ScaledView();
        using var audio = OpenAudio(world);
        var overlay = new OverlayRenderer(font, gpu);
        var debug = new DebugOverlay(world);
        world.Overlay.TextMetrics = font;
        var devices = new DeviceInput();
        var windowPrefs = new WindowPreferences();
        var frames = 0;
        var shotWritten = false;
        var clock = Stopwatch.StartNew();
        // The frame cap is kept here rather than by raylib, so the frame's own cost can be told from the wait.
        Raylib.SetTargetFPS(0);
        var started = clock.Elapsed.TotalMilliseconds;
        while (!Raylib.WindowShouldClose() && session.WantsFrame(frames))
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            scene.Prepare();
            if (scene.IsBaking || scene.WantsWarmUp)
            {
                // The world waits for its light: no step, so nothing of the scene is missed behind the bar. Once it is
                // ready, the scene is drawn once under the bar, which uploads it and readies the renderer for it.
                Raylib.BeginDrawing();
                if (!scene.IsBaking)
                {
                    var (ww, wh) = view.Begin(w, h, DisplayPreferences.ResolutionScale(session.Preferences));
                    scene.Draw(ww, wh);
                    view.End(w, h);
                    scene.WarmedUp();
                }
                BakeProgressScreen.Draw(world, font, w, h, scene.BakeProgress, scene.ShowsBake);
                Raylib.EndDrawing();
                started = Pace(clock, started, world.Time.TargetFrameRate);
                continue;
            }
            windowPrefs.Apply(session.Preferences);
            var stepStart = clock.Elapsed.TotalMilliseconds;
            var beforeStep = GC.GetAllocatedBytesForCurrentThread();
            Step(session, devices);
            var stepBytes = GC.GetAllocatedBytesForCurrentThread() - beforeStep;
            debug.ReadToggle(world.Input);
            audio?.Update(world);
            devices.ApplyCursor(world.Input);
            var stepMs = clock.Elapsed.TotalMilliseconds - stepStart;
            frames++;

            scene.Brightness = world.RenderSettings.BrightnessPreview ?? DisplayPreferences.Brightness(session.Preferences);
            scene.GrainSeed = frames % 997 * 1.618f;
            Raylib.BeginDrawing();
            var sceneDraws = 0;
            if (overlay.HidesView(world.Overlay))
                Raylib.ClearBackground(Raylib_cs.Color.Black);
            else
            {
                var (vw, vh) = view.Begin(w, h, DisplayPreferences.ResolutionScale(session.Preferences));
                scene.Draw(vw, vh);
                view.End(w, h);
                sceneDraws = scene.DrawCalls;
            }
            debug.Draw(w, h);
            overlay.Draw(world.Overlay, w, h);
            if (session.Options.Screenshot is { } shot && (!session.WantsFrame(frames) || Raylib.WindowShouldClose()))
                shotWritten = Screenshot.Save(shot);
            var swapStart = clock.Elapsed.TotalMilliseconds;
            Raylib.EndDrawing();
            var own = clock.Elapsed.TotalMilliseconds - started;
            var next = Pace(clock, started, world.Time.TargetFrameRate);
            session.Stats.Add(own, next - started, sceneDraws + overlay.DrawCalls, GC.GetAllocatedBytesForCurrentThread() - allocated,
                stepMs, started + own - swapStart, stepBytes);
            started = next;
        }
        return (frames, shotWritten);
    }

    /// <summary>Waits out the rest of the frame at the target rate (none at 0); returns the time the next frame starts.</summary>
    private static double Pace(Stopwatch clock, double started, int targetFps)
    {
        if (targetFps > 0)
        {
            var remaining = 1000.0 / targetFps - (clock.Elapsed.TotalMilliseconds - started);
            if (remaining > 0.0)
                Raylib.WaitTime(remaining / 1000.0);
        }
        return clock.Elapsed.TotalMilliseconds;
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
