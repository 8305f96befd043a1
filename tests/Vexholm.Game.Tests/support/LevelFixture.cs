using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests;

/// <summary>
/// The test level loaded in a headless world, with the sound groups the level flow plays and a
/// term table in which "casa2" and "lv1step1" have texts.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public static readonly string[] SoundGroups = { SoundManager.ChaseMusic, "Coins1", "PuzzOK" };

    public LevelFixture(int chapter, int dificil = 1, int fogMode = 0, Action<LevelTestScene>? setup = null)
    {
        Scene = new LevelTestScene { Chapter = chapter };
        // As in the game, a level is never the first scene (build index 0 is the splash).
        Game = new GameTestWorld(("Boot", _ => { }), (LevelTestScene.Name, w =>
        {
            Scene.Build(w);
            setup?.Invoke(Scene);
        }));
        var sound = SoundGroupService.Of(World);
        var clip = new AudioClip("tone", new float[4800], 48000);
        foreach (var group in SoundGroups)
            sound.Library.Add(new SoundGroup(group, new[] { clip }) { Loop = true });
        World.Services.Add<ILocalization>(new LocalLocalization(new[]
        {
            new TermTable("English", "en", new Dictionary<string, string> { ["casa2"] = "Your parents heard you.", ["lv1step1"] = "Crouch." }),
        }));
        Game.Prefs.SetInt(PreferenceKeys.Dificil, dificil);
        Game.Prefs.SetInt(PreferenceKeys.FogMode, fogMode);
        World.Scenes.LoadNow(LevelTestScene.Name);
        Game.Host.RunFrame();
    }

    public GameTestWorld Game { get; }
    public LevelTestScene Scene { get; }
    public World World => Game.World;
    public GameGestor Gestor => Scene.Gestor;
    public SoundGroupService Sound => SoundGroupService.Of(World);

    /// <summary>Plays the start sequence to its end, so the player has control at checkpoint <paramref name="check"/>.</summary>
    public void StartPlay(int check = 0)
    {
        Scene.IA.checkPoinActivo = check;
        Gestor.Comenzamos();
        Game.RunSeconds(Gestor.timeFade + 0.1f);
    }

    public void RunSeconds(float seconds) => Game.RunSeconds(seconds);

    public void Dispose() => Game.Dispose();
}
