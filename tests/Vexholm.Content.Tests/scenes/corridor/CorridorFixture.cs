using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>
/// "Lv2Pasillo" loaded headless on a temporary data folder, stepped at 0.02 s. The player's saved
/// state (difficulty, coins) is prepared in the data folder before the game starts, as a player's
/// earlier sessions would have left it. A run that came through the game's other scenes hands over
/// its host once the corridor has loaded.
/// </summary>
internal sealed class CorridorFixture : IDisposable
{
    public const string PreferencesFile = "preferences.json";
    private readonly string? _dir;

    /// <summary>A world already in the corridor, owned by the run that brought it there.</summary>
    public CorridorFixture(HeadlessHost host, LogCapture log) => (Host, Log) = (host, log);

    /// <param name="recordTo">Records the run's input to this file, for a look at it in the window with --replay.</param>
    /// <param name="touchPanel">Shows the touch controls through the "touchpanel" setting.</param>
    public CorridorFixture(int difficulty = 1, int coins = 0, string? recordTo = null, bool touchPanel = false)
    {
        _dir = Directory.CreateTempSubdirectory("vexholm-corridor-").FullName;
        Log = Engine.Log.Capture();
        var prefs = new PreferencesStore(Path.Combine(_dir, PreferencesFile));
        prefs.SetInt(PreferenceKeys.Dificil, difficulty);
        // A player who reached the corridor answered the first start's age question long ago.
        prefs.SetInt(PreferenceKeys.Edad, 18);
        if (touchPanel)
            prefs.SetInt(TouchPanelRule.PreferenceKey, 1);
        prefs.Save();
        if (coins > 0)
        {
            var save = new LocalCloudSave(Path.Combine(_dir, GameServices.ProgressFile));
            CloudVariables.Use(save);
            CloudVariables.monedas = coins;
            save.Save();
        }
        if (recordTo != null)
        {
            // The prepared save beside the recording: the window replays it on a copy of this folder.
            var copy = Directory.CreateDirectory(recordTo + ".data").FullName;
            foreach (var file in Directory.GetFiles(_dir))
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)), overwrite: true);
        }
        var world = GameScenes.CreateWorld(seed: 1);
        world.Services.Set<IPreferences>(new PreferencesStore(Path.Combine(_dir, PreferencesFile)));
        GameServices.Install(world, _dir);
        Host = new HeadlessHost(world, 0.02f);
        if (recordTo != null)
            Host.Recorder = InputRecorder.Create(recordTo, 1, GameScenes.Corridor);
        world.Scenes.LoadNow(GameScenes.Corridor);
        Host.RunFrame();
    }

    /// <summary>
    /// Where a run named <paramref name="run"/> records its input when VEXHOLM_RECORD_CORRIDOR names a
    /// folder (for a look at the run in the window with --replay), else nowhere.
    /// </summary>
    public static string? RecordingOf(string run) =>
        Environment.GetEnvironmentVariable("VEXHOLM_RECORD_CORRIDOR") is { Length: > 0 } dir ? Path.Combine(dir, run + ".rec") : null;

    public HeadlessHost Host { get; }
    public LogCapture Log { get; }
    public World World => Host.World;
    public GesCarCeel Chapter => (GesCarCeel)GameGestor.Instance!.mGesCasa!;
    public GameGestor Gestor => GameGestor.Instance!;
    public GestorIA Director => GestorIA.Instance!;
    public VexiPlayer Player => VexiPlayer.Instance!;
    public MenuHUD Menu => MenuHUD.Instance!;
    public string Hint => Menu.pistas!.Value;
    public StateController Enemy(int index) => Director.Controllers[index]!;

    public string Text(string key) => Localization.Translate(World, key);

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / 0.02f));

    public GameObject Named(string name) => World.Objects.All().First(o => o.Name == name);

    public int Logged(string line) => Log.Entries.Count(e => e.Message == line);

    /// <summary>Where the player's feet are.</summary>
    public Vector3 Feet => BotHands.FeetOf(Player);

    /// <summary>Waits for the intro's skip button and presses it with the mouse, then waits out the start sequence.</summary>
    public void SkipIntroAndStart()
    {
        Host.RunUntil(() => Menu.botonSkip!.ActiveSelf, 600, "the skip button");
        Click(Menu.botonSkip!);
        RunSeconds(Gestor.timeFade + 0.3f);
    }

    /// <summary>A left click at the middle of a widget the player sees.</summary>
    public void Click(GameObject widget)
    {
        new BotHands(Host).ClickAt(widget.GetComponent<RectTransform>()!.ScreenRect.Center);
        Host.RunFrame();
    }

    /// <summary>The loading card of the next scene: waits for its Next button, clicks it, and says which scene opened.</summary>
    public string FollowLoadingCard()
    {
        var loader = LoadLevelScript.Instance!;
        Host.RunUntil(() => loader.btnNext!.ActiveSelf, 300, "the loading card's Next button");
        Click(loader.btnNext!);
        Host.RunFrames(2);
        return World.Scenes.ActiveScene.Name;
    }

    public void Dispose()
    {
        if (_dir is null)
            return;
        Host.Recorder?.Dispose();
        Host.Dispose();
        Log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
