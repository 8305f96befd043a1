/*
 * Ties scene names to the builder methods that make them and assembles a world ready to load one.
 * CreateWorld starts from a fresh registry, then adds input, layers, terms and sounds to that
 * world before handing it back. It loads no scene itself, so the caller picks one by name, with
 * First as the plain start.
 */
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// Every scene of the game under its name. Registration order is the build index: the splash is
/// the first scene (index 0), the one a normal start opens.
/// </summary>
public static class GameScenes
{
    /// <summary>
    /// Names taken from a builder's SceneName follow that builder; the literal ones are defined
    /// here. The order of these constants has no effect on the build index.
    /// </summary>
    public const string Splash = SplashBuilder.SceneName;
    public const string TestRoom = "TestRoom";
    public const string DevLevel = "DevLevel";
    public const string HuntGround = "HuntGround";
    public const string TestLevel = "TestLevel";
    public const string UiDemo = "UiDemo";
    public const string House = HouseBuilder.SceneName;
    public const string Corridor = CorridorBuilder.SceneName;
    public const string Farm = FarmBuilder.SceneName;
    public const string Ending = EndingBuilder.SceneName;
    public const string MainMenu = MainMenuBuilder.SceneName;
    public const string Arena = ArenaBuilder.SceneName;

    /// <summary>The scene a plain start opens.</summary>
    public const string First = Splash;

    /// <summary>
    /// Builders are passed as methods, not called here. Inserting an entry shifts the index of all
    /// after it: MainMenu is 1 and House 7, so a scene added between them makes House 8.
    /// </summary>
    public static SceneRegistry CreateRegistry() => new SceneRegistry()
        .Register(Splash, SplashBuilder.Build)
        .Register(MainMenu, MainMenuBuilder.Build)
        .Register(TestRoom, TestRoomBuilder.Build)
        .Register(DevLevel, DevLevelBuilder.Build)
        .Register(TestLevel, TestLevelBuilder.Build)
        .Register(UiDemo, UiDemoBuilder.Build)
        .Register(HuntGround, HuntGroundBuilder.Build)
        .Register(House, HouseBuilder.Build)
        .Register(HouseTour.SceneName, HouseTour.Build)
        .Register(HuntGroundTour.SceneName, HuntGroundTour.Build)
        .Register(TestLevelTour.SceneName, TestLevelTour.Build)
        .Register(CalibrationBuilder.SceneName, CalibrationBuilder.Build)
        .Register(Corridor, CorridorBuilder.Build)
        .Register(CorridorTour.SceneName, CorridorTour.Build)
        .Register(Farm, FarmBuilder.Build)
        .Register(FarmTour.SceneName, FarmTour.Build)
        .Register(Ending, EndingBuilder.Build)
        .Register(Arena, ArenaBuilder.Build)
        .Register(ArenaBuilder.QuickClockScene, ArenaBuilder.BuildQuickClock)
        .Register(SponsorVideoDemo.SceneName, SponsorVideoDemo.Build)
        .Register(ArenaTour.SceneName, ArenaTour.Build)
        .Register(ArenaMenuDemoBuilder.SceneName, ArenaMenuDemoBuilder.Build);

    /// <summary>A world with the game's scenes, input table, term tables and sounds, nothing loaded yet.</summary>
    public static World CreateWorld(int seed)
    {
        var world = new World(CreateRegistry(), seed);
        var bindings = GameInputBindings.Create();
        // The input manager gets a clone, while BindingOverrides receives the table itself, so the
        // two do not share one InputBindings object.
        world.Input.Bindings = bindings.Clone();
        world.Services.Add(new BindingOverrides(world, bindings, GameInputBindings.LookVerticalAxes));
        // Done before any scene is built, because templates put their objects on GameLayers
        // values.
        vexholm.GameLayers.Apply(world.Layers);
        TermFiles.Install(world);
        SoundBank.Install(world);
        return world;
    }
}
