using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content.Tests.scenes.arena;

/// <summary>What a player's data folder holds before the game starts: saved progress and settings.</summary>
internal sealed record ArenaSave(int Coins = 0, int Gems = 0, int Arena = 1, int Difficulty = 0, int Kid = 0, int PassPoints = 0, int Opened = 0);

/// <summary>
/// A scene of the arena loaded headless with the game's services on a temporary data folder in
/// which a progress file and the settings were written before the start, stepped at 0.02 s.
/// </summary>
internal sealed class ArenaFixture : IDisposable
{
    public const float Frame = 0.02f;
    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-arena-").FullName;

    public ArenaFixture(ArenaSave? save = null, string scene = GameScenes.Arena)
    {
        save ??= new ArenaSave();
        Log = Engine.Log.Capture();
        WriteProgress(save);
        var prefs = new PreferencesStore(Path.Combine(_dir, "preferences.json"));
        PreferenceKeys.ApplyFirstRunDefaults(prefs);
        prefs.SetInt(PreferenceKeys.DificilArena, save.Difficulty);
        prefs.SetInt(PreferenceKeys.KidSet, save.Kid);
        // A returning player: the age question was answered on an earlier start.
        prefs.SetInt(PreferenceKeys.Edad, 1);
        prefs.Save();
        var world = GameScenes.CreateWorld(seed: 1);
        world.Services.Set<IPreferences>(new PreferencesStore(Path.Combine(_dir, "preferences.json")));
        GameServices.Install(world, _dir);
        Host = new HeadlessHost(world, Frame);
        world.Scenes.LoadNow(scene);
        Host.RunFrame();
    }

    /// <summary>The progress file as an earlier run of the game left it.</summary>
    private void WriteProgress(ArenaSave save)
    {
        var earlier = new LocalCloudSave(Path.Combine(_dir, GameServices.ProgressFile));
        CloudVariables.Use(earlier);
        (CloudVariables.monedas, CloudVariables.gemas, CloudVariables.arena) = (save.Coins, save.Gems, save.Arena);
        (CloudVariables.dwPoints, CloudVariables.regAbierto) = (save.PassPoints, save.Opened);
        CloudVariables.Save();
    }

    public HeadlessHost Host { get; }
    public LogCapture Log { get; }
    public World World => Host.World;
    public string DataDir => _dir;

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Frame));

    public IEnumerable<LogEntry> Errors => Log.Entries.Where(e => e.Level == LogLevel.Error);

    public GameObject Named(string name) => World.Objects.All().First(o => o.Name == name);

    public string Text(string key) => Localization.Translate(World, key);

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
