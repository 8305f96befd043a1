using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>
/// The whole game started as the desktop starts it: the preferences file, the saves and the term
/// tables in a data folder, the stored language and keys read back, then the first scene. A second
/// fixture on the same folder is the next start of the game. When <c>VEXHOLM_BOT_RECORDING</c>
/// names a file, a fresh run's input is recorded there, to replay it in the window.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    public const string PreferencesFile = "preferences.json";

    private readonly bool _ownsDir;

    public MenuFixture(string? dataDir = null, string scene = "Loading")
    {
        _ownsDir = dataDir is null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("vexholm-menu-").FullName;
        Log = Engine.Log.Capture();
        var world = GameScenes.CreateWorld(seed: 1);
        Prefs = new PreferencesStore(Path.Combine(DataDir, PreferencesFile));
        world.Services.Set<IPreferences>(Prefs);
        GameServices.Install(world, DataDir);
        // As in the window: sponsor videos are on screen, to be watched and closed.
        SponsorVideos.InstallNetwork(world).Screen = new SponsorVideoScreen(world);
        StoredSettings.Apply(world);
        Host = new HeadlessHost(world);
        if (_ownsDir && Environment.GetEnvironmentVariable("VEXHOLM_BOT_RECORDING") is { Length: > 0 } recording)
            Host.Recorder = InputRecorder.Create(recording, 1, scene, world.Input.Bindings);
        world.Scenes.LoadNow(scene);
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public LogCapture Log { get; }
    public PreferencesStore Prefs { get; }
    public string PreferencesPath => Path.Combine(DataDir, PreferencesFile);
    public string Scene => World.Scenes.ActiveScene.Name;

    public string Text(string key) => Localization.Translate(World, key);

    /// <summary>The file as a player's next start would read it.</summary>
    public PreferencesStore StoredPreferences() => new(PreferencesPath);

    public void Dispose()
    {
        Host.Recorder?.Dispose();
        Host.Dispose();
        Log.Dispose();
        // Objects that survive loads are the game's statics; the next fixture starts a new run.
        if (_ownsDir)
            Directory.Delete(DataDir, recursive: true);
    }
}
