using Vexholm.Content;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.menus;

/// <summary>
/// When the scene loader asks for an interstitial: at the start of every chapter, and on every
/// main menu of the run but the first, though each scene holds its own loader.
/// </summary>
public sealed class InterstitialOnLoadScenario : IDisposable
{
    private readonly GameTestWorld _game;
    private readonly AdNetwork _network;
    private readonly List<string> _shown = new();

    public InterstitialOnLoadScenario()
    {
        _game = new GameTestWorld(
            ("Boot", w => w.CreateObject("InstanceADS").AddComponent<InstanceADS>()),
            ("MainMenu", Level), ("Lv1Casa", Level), ("Lv2Pasillo", Level), ("Lv99Arena1", Level));
        _network = _game.World.AddSystem(new AdNetwork(_game.World, new AdNetworkOptions
        {
            InitializeSeconds = 0.1f,
            LoadSeconds = 0.1f,
            InterstitialSeconds = 1f,
            InterstitialClosableAfter = 0f,
        }));
        _game.World.Services.Add<IAdvertising>(_network);
        _network.Interstitial.Opened += () => _shown.Add(_game.World.Scenes.ActiveScene.Name);
        _game.Prefs.SetInt(PreferenceKeys.Edad, 1);
        _game.World.Scenes.LoadNow("Boot");
        _game.Host.RunFrames(30);
    }

    public void Dispose() => _game.Dispose();

    private static void Level(World world)
    {
        world.CreateObject("SoundManager").AddComponent<SoundManager>();
        LoadingScreenTemplate.Add(world, 0);
    }

    /// <summary>Loads a scene and lets any interstitial it asked for run out (the next one loads meanwhile).</summary>
    private void Visit(string scene)
    {
        Assert.True(_network.Interstitial.IsLoaded);
        _game.World.Scenes.LoadNow(scene);
        _game.Host.RunFrames(80);
    }

    [Fact]
    public void The_first_main_menu_has_none_every_later_one_and_every_chapter_start_has_one()
    {
        Visit("MainMenu");
        Assert.Empty(_shown);
        Visit("Lv1Casa");
        Visit("MainMenu");
        Visit("Lv2Pasillo");
        Visit("Lv99Arena1");
        Visit("MainMenu");
        Assert.Equal(["Lv1Casa", "MainMenu", "Lv2Pasillo", "Lv99Arena1", "MainMenu"], _shown);
        Assert.Equal(3, InstanceADS.Instance!.tipoVideo);
    }
}
