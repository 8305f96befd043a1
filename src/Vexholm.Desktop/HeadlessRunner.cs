using System.Diagnostics;
using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>--headless: steps the world with fixed 1/60 s frames (or the recorded ones), no window, no devices.</summary>
internal static class HeadlessRunner
{
    public static int Run(GameSession session)
    {
        var options = session.Options;
        if (options.Screenshot is not null)
            Log.Warning($"vexholm: --screenshot '{LogText.Escape(options.Screenshot)}' is ignored headless; nothing is drawn.");
        var limit = options.Frames ?? (session.Replay is null ? LaunchOptions.DefaultHeadlessFrames : int.MaxValue);
        var host = session.Host;
        var frames = 0;
        var clock = Stopwatch.StartNew();
        while (frames < limit && session.WantsFrame(frames))
        {
            var started = clock.Elapsed.TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            if (session.Replay is { } replay)
                host.RunReplayFrame(replay);
            else
                host.RunFrame();
            // Headless frames have no cap to wait for: their cost is their frame time.
            var ms = clock.Elapsed.TotalMilliseconds - started;
            session.Stats.Add(ms, ms, 0, GC.GetAllocatedBytesForCurrentThread() - allocated);
            frames++;
        }
        session.Announce($"vexholm: ran {frames} frames headless; world hash {WorldHasher.Hash(session.World):x16}.");
        return Program.ExitOk;
    }
}
