using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>"Lv1Casa" loaded headless with the game's services on a temporary data folder, stepped at 0.02 s.</summary>
internal sealed class HouseFixture : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-house-").FullName;

    /// <param name="prepare">Writes files into the data folder before the game starts on it.</param>
    public HouseFixture(Action<string>? prepare = null)
    {
        prepare?.Invoke(_dir);
        Log = Engine.Log.Capture();
        var world = GameScenes.CreateWorld(seed: 1);
        GameServices.Install(world, _dir);
        Host = new HeadlessHost(world, 0.02f);
        world.Scenes.LoadNow(GameScenes.House);
        Host.RunFrame();
    }

    /// <summary>A first start asks the player's age over everything: answer it, so the house can be played.</summary>
    public void AnswerTheAgeQuestion() => new HouseBot(Host).AnswerTheAgeQuestion();

    /// <summary>Caught, the child is offered a sponsor video to go on; say no, as the house always went.</summary>
    public void RefuseToContinue() => new HouseBot(Host).RefuseToContinue();

    public HeadlessHost Host { get; }
    public LogCapture Log { get; }
    public World World => Host.World;
    public GestorCasa Casa => (GestorCasa)GameGestor.Instance!.mGesCasa!;
    public GameGestor Gestor => GameGestor.Instance!;
    public VexiPlayer Player => VexiPlayer.Instance!;
    public TouchActions Panel => VexHud.Instance!.GetComponentInChildren<TouchActions>(includeInactive: true)!;
    public string Hint => MenuHUD.Instance!.pistas!.Value;
    public string DataDir => _dir;
    public string ProgressPath => Path.Combine(_dir, GameServices.ProgressFile);

    public string Text(string key) => Localization.Translate(World, key);

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / 0.02f));

    public GameObject Named(string name) => World.Objects.All().First(o => o.Name == name);

    public int Logged(string line) => Log.Entries.Count(e => e.Message == line);

    /// <summary>Clicks a button where it shows on screen, through the event system.</summary>
    public void Click(GameObject? button) => new BotHands(Host).Click(button, button?.Name ?? "a missing button");

    /// <summary>Skips the intro as a player would, once the skip button shows, and waits out the start sequence.</summary>
    public void SkipIntroAndStart()
    {
        AnswerTheAgeQuestion();
        Host.RunUntil(() => MenuHUD.Instance!.botonSkip!.ActiveSelf, 400, "the skip button");
        Click(MenuHUD.Instance!.botonSkip);
        RunSeconds(Gestor.timeFade + 0.2f);
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
