using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>
/// "Lv3Granja" loaded headless, stepped at 0.02 s, on a temporary data folder whose preferences
/// file was prepared with the story difficulty, as a player's earlier settings would leave it. A run
/// that came through the game's other scenes hands over its host once the farm has loaded.
/// </summary>
internal sealed class FarmFixture : IDisposable
{
    private readonly string? _dir;

    /// <summary>A world already in the farm, owned by the run that brought it there.</summary>
    public FarmFixture(HeadlessHost host, LogCapture log) => (Host, Log) = (host, log);

    public FarmFixture(int difficulty = 1, string scene = GameScenes.Farm, Action<string>? prepare = null)
    {
        _dir = Directory.CreateTempSubdirectory("vexholm-farm-").FullName;
        var prefs = new PreferencesStore(Path.Combine(_dir, "preferences.json"));
        prefs.SetInt(PreferenceKeys.Dificil, difficulty);
        // A player who reached the farm answered the first start's age question long ago.
        prefs.SetInt(PreferenceKeys.Edad, 18);
        prefs.Save();
        prepare?.Invoke(_dir);
        Log = Engine.Log.Capture();
        var world = GameScenes.CreateWorld(seed: 1);
        world.Services.Set<IPreferences>(new PreferencesStore(Path.Combine(_dir, "preferences.json")));
        GameServices.Install(world, _dir);
        Host = new HeadlessHost(world, 0.02f);
        world.Scenes.LoadNow(scene);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }
    public LogCapture Log { get; }
    public string DataDir => _dir ?? throw new InvalidOperationException("the data folder belongs to the run that brought the world here");
    public World World => Host.World;
    public GameGestor Gestor => GameGestor.Instance!;
    public GestorGranja Granja => (GestorGranja)Gestor.mGesCasa!;
    public GestorIA IA => GestorIA.Instance!;
    public VexiPlayer Player => VexiPlayer.Instance!;
    public MenuHUD Menu => MenuHUD.Instance!;
    public string Hint => Menu.pistas!.Value;
    public string ProgressPath => Path.Combine(DataDir, GameServices.ProgressFile);

    public string Text(string key) => Localization.Translate(World, key);

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / 0.02f));

    public GameObject Named(string name) => World.Objects.All().First(o => o.Name == name);

    public int Logged(string line) => Log.Entries.Count(e => e.Message == line);

    public Vector3 Feet => BotHands.FeetOf(Player);

    public void Dispose()
    {
        if (_dir is null)
            return;
        Host.Dispose();
        Log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
