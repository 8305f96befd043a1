using Vexholm.Content;
using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>One run of the game: the world, its stepper, the recorder or replay, and the statistics.</summary>
internal sealed class GameSession : IDisposable
{
    public const string PreferencesFile = "preferences.json";

    private readonly TextWriter _console;

    public GameSession(LaunchOptions options, int seed, string scene, string dataDir, InputReplay? replay, TextWriter? console = null)
    {
        _console = console ?? TextWriter.Null;
        Options = options;
        Replay = replay;
        DataDir = dataDir;
        World = GameScenes.CreateWorld(seed);
        Preferences = new PreferencesStore(Path.Combine(dataDir, PreferencesFile));
        World.Services.Set<IPreferences>(Preferences);
        GameServices.Install(World, dataDir);
        DesktopServices.Install(World, window: !options.Headless);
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
                Log.Error($"vexholm: cannot record to '{LogText.Escape(options.Record)}': {e.Message}");
            }
        }
        // Recorded and replayed runs count as headless here, so a recording made without a window replays
        // the same in one (no first-start brightness screen in between).
        World.RenderSettings.Windowed = !options.Headless && options.Record is null && replay is null;
        World.Scenes.LoadNow(scene);
    }

    public LaunchOptions Options { get; }
    public string DataDir { get; }
    public World World { get; }
    public HeadlessHost Host { get; }
    public InputReplay? Replay { get; }
    public PreferencesStore Preferences { get; }
    public FrameStats Stats { get; } = new();

    /// <summary>A result of the run (the world hash, frames recorded): in the log, and on the console, which shows no other information lines.</summary>
    public void Announce(string line)
    {
        Log.Info(line);
        try
        {
            _console.WriteLine(line);
        }
        catch (IOException)
        {
            // A closed console must not end the run.
        }
    }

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
            Announce($"vexholm: recorded {recorder.FrameCount} frames to '{LogText.Escape(Options.Record!)}'.");
        }
        // Preferences set since the last explicit save are not lost when the game closes.
        Preferences.Save();
        Host.Dispose();
    }
}
