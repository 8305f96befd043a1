using Vexholm.Content;
using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>One run of the game: the world, its stepper, the recorder or replay, and the statistics.</summary>
internal sealed class GameSession : IDisposable
{
    public const string PreferencesFile = "preferences.json";

    public GameSession(LaunchOptions options, int seed, string scene, string dataDir, InputReplay? replay)
    {
        Options = options;
        Replay = replay;
        World = GameScenes.CreateWorld(seed);
        Preferences = new PreferencesStore(Path.Combine(dataDir, PreferencesFile));
        World.Services.Set<IPreferences>(Preferences);
        GameServices.Install(World, dataDir);
        StoredSettings.Apply(World, replay?.Bindings);
        Host = new HeadlessHost(World);
        if (options.Record is not null)
        {
            try
            {
                Host.Recorder = InputRecorder.Create(options.Record, seed, scene, World.Input.Bindings);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"vexholm: cannot record to '{options.Record}': {e.Message}");
            }
        }
        World.Scenes.LoadNow(scene);
    }

    public LaunchOptions Options { get; }
    public World World { get; }
    public HeadlessHost Host { get; }
    public InputReplay? Replay { get; }
    public PreferencesStore Preferences { get; }
    public FrameStats Stats { get; } = new();

    /// <summary>Whether another frame should run: the frame limit, the end of a replay, or a quit.</summary>
    public bool WantsFrame(int framesDone) =>
        !World.QuitRequested
        && (Options.Frames is not { } limit || framesDone < limit)
        && (Replay is null || !Replay.IsFinished);

    public void Dispose()
    {
        if (Host.Recorder is { } recorder)
        {
            recorder.Dispose();
            Log.Info($"vexholm: recorded {recorder.FrameCount} frames to '{Options.Record}'.");
        }
        // Preferences set since the last explicit save are not lost when the game closes.
        Preferences.Save();
        Host.Dispose();
    }
}
