using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;
using Xunit.Abstractions;

namespace Vexholm.Content.Tests;

/// <summary>
/// The whole story in one sitting, played through input only: from a fresh data folder the first
/// scene, the age question and the main menu; the easiest story difficulty picked on the settings
/// desk; chapter 1 from the chapter list and the house to its brave ending; the corridor's card and
/// the corridor to its end window; the farm's card and the farm to its exit gate; the ending pages
/// and Menu back to the main menu. Each chapter is played by its own bot's steps; this run checks
/// what lies between them: the cards, the chapter numbers, the music, the saved chapter, and the
/// objects that live for the whole run.
/// </summary>
public sealed class StoryBotScenario(ITestOutputHelper output)
{
    [Fact]
    public void A_fresh_start_plays_the_story_from_the_main_menu_through_every_chapter_to_the_ending_and_back()
    {
        using var game = new MenuFixture(frameTime: 0.02f);
        var menu = new MenuBot(game);

        MenuWalkthroughScenario.SkipTheSplash(game, menu);
        AtTheSeam(game, GameScenes.MainMenu, chapter: 0, music: "MusicMenu");
        PickTheEasiestStory(game, menu);

        MenuWalkthroughScenario.PlayTheHouseToTheBraveEnding(game, menu);
        menu.PressNext();
        menu.WaitForScene(GameScenes.Corridor);
        menu.CloseTheSponsorVideo();

        using (var corridor = new CorridorFixture(game.Host, game.Log))
        {
            var run = new CorridorWalkthrough(corridor);
            run.SkipIntro();
            AtTheSeam(game, GameScenes.Corridor, chapter: 2, music: "musicLv2");
            run.ThroughTheScrewPiecesToTheRedDoor();
            Assert.Equal(2, CloudVariables.capitulo);
            corridor.Click(corridor.Menu.wdGameOverG!.Transform.Find("btnContinueG")!.GameObject);
        }
        ShowsTheCard(game, menu, "lv3intro", picture: 1);
        menu.PressNext();
        menu.WaitForScene(GameScenes.Farm);
        // Leaving the corridor asks for a rating once; the player says not now.
        menu.WaitFor("btnLater", 60);
        menu.Click("btnLater");
        menu.CloseTheSponsorVideo();

        using (var farm = new FarmFixture(game.Host, game.Log))
        {
            var bot = new InputBot(game.Host);
            FarmBotScenario.SkipTheIntro(farm, bot);
            AtTheSeam(game, GameScenes.Farm, chapter: 3, music: "Pasillo");
            FarmBotScenario.TakeTheRopeStick(farm, bot);
            FarmBotScenario.UpTheYardStairsAndOverThePlanks(farm, bot);
            FarmBotScenario.DownTheChute(farm, bot);
            FarmBotScenario.ShedAndExit(farm, bot);
            Assert.Equal(3, CloudVariables.capitulo);
            ShowsTheCard(game, menu, "titleDWPass", picture: 4);
            menu.PressNext();
            menu.WaitForScene(GameScenes.Ending);
            AtTheSeam(game, GameScenes.Ending, chapter: 5, music: null);
            FarmBotScenario.ReadTheEnding(farm, bot);
        }

        menu.CloseTheSponsorVideo();
        game.Host.RunFrames(3);
        AtTheSeam(game, GameScenes.MainMenu, chapter: 0, music: "MusicMenu");
        Assert.True(menu.Sees("Chapter1"));
        Assert.Equal(3, StoredChapter(game));
        // The house, the corridor, the farm and the second main menu each asked for one.
        Assert.Equal(4, game.Log.Count("InterstitialDisplayedEvent"));
        Assert.Empty(game.Log.Errors);
        output.WriteLine($"the story took {game.World.Time.FrameCount} frames, {game.World.Time.RealTimeSinceStartup:0} s of game time");
    }

    public static TheoryData<int, string, string> Chapters => new()
    {
        // chapter button, its scene, its music
        { 1, GameScenes.House, "musicLv1" },
        { 2, GameScenes.Corridor, "musicLv2" },
        { 3, GameScenes.Farm, "Pasillo" },
    };

    [Theory]
    [MemberData(nameof(Chapters))]
    public void Each_chapter_starts_from_the_chapter_list_and_its_options_menu_leads_back_to_the_main_menu(int chapter, string scene, string music)
    {
        using var game = new MenuFixture(frameTime: 0.02f);
        var menu = new MenuBot(game);
        MenuWalkthroughScenario.SkipTheSplash(game, menu);

        menu.Click($"Chapter{chapter}");
        menu.PressNext();
        menu.WaitForScene(scene);
        menu.CloseTheSponsorVideo();
        SkipTheIntro(game, scene);
        AtTheSeam(game, scene, chapter, music);

        menu.Key(KeyCode.Escape);
        Assert.True(menu.Sees("MenuCanvas"));
        menu.Click("MainMenu");
        ShowsTheCard(game, menu, "TIPnew1", picture: 1);
        menu.PressNext();
        menu.WaitForScene(GameScenes.MainMenu);
        menu.CloseTheSponsorVideo();
        AtTheSeam(game, GameScenes.MainMenu, chapter: 0, music: "MusicMenu");
        Assert.False(menu.Sees("MenuCanvas"));
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(0, CloudVariables.capitulo);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>Each chapter's own way past its start sequence.</summary>
    private static void SkipTheIntro(MenuFixture game, string scene)
    {
        if (scene == GameScenes.House)
            new HouseBot(game.Host).SkipIntro();
        else if (scene == GameScenes.Corridor)
            new CorridorFixture(game.Host, game.Log).SkipIntroAndStart();
        else
            FarmBotScenario.SkipTheIntro(new FarmFixture(game.Host, game.Log), new InputBot(game.Host));
    }

    /// <summary>The settings desk's story list set to its first entry, then back to the chapters.</summary>
    private static void PickTheEasiestStory(MenuFixture game, MenuBot menu)
    {
        menu.Click("Settings");
        menu.WaitFor("Desk");
        menu.WatchTheCameraGlide();
        menu.Click("miDify");
        menu.Click("Item 0");
        Assert.Equal(0, game.StoredPreferences().GetInt(PreferenceKeys.Dificil));
        menu.Click("Back");
        menu.WaitFor("Chapter1");
        menu.WatchTheCameraGlide();
    }

    /// <summary>The chapter reached, as the next start of the game reads it from the progress file.</summary>
    private static int StoredChapter(MenuFixture game)
    {
        var stored = new LocalCloudSave(Path.Combine(game.DataDir, GameServices.ProgressFile));
        stored.RegisterInt(nameof(CloudVariables.capitulo), 0, CloudConflictRule.Latest);
        stored.Initialize(cloudSaveEnabled: false, autoSignIn: false, autoCloudLoad: false);
        return stored.GetInt(nameof(CloudVariables.capitulo));
    }

    private void ShowsTheCard(MenuFixture game, MenuBot menu, string title, int picture)
    {
        menu.WaitFor("btnNext");
        var loader = LoadLevelScript.Instance!;
        Assert.Same(new[] { loader.imgCh1, loader.imgCh2, loader.imgCh3, loader.imgCh4 }[picture - 1], loader.imgChapter!.Sprite);
        Assert.Equal(game.Text(title), loader.txtChapter!.Value);
        output.WriteLine($"frame {game.World.Time.FrameCount}: the card '{title}'");
    }

    /// <summary>
    /// Just after a scene's start: its chapter number, its music, and the run's own objects (the
    /// loader, the sponsor videos, the cloud save) there once, whatever came before.
    /// </summary>
    private void AtTheSeam(MenuFixture game, string scene, int chapter, string? music)
    {
        output.WriteLine($"frame {game.World.Time.FrameCount}: '{scene}' under way");
        Assert.Equal(scene, game.Scene);
        Assert.Equal(chapter, LoadLevelScript.Instance!.qMapa);
        if (GameGestor.Instance is { } gestor)
            Assert.Equal(chapter, gestor.queMapa);
        Assert.Single(game.World.FindObjectsOfType<LoadLevelScript>());
        Assert.Single(game.World.FindObjectsOfType<InstanceADS>());
        Assert.Single(game.World.FindObjectsOfType<InitializeCloudSave>());
        Assert.False(InstanceADS.Instance!.CanvasEdad?.ActiveInHierarchy ?? false, "the age question is asked on the first start only");
        if (music is not null)
            Assert.Equal(music, SoundGroupService.Of(game.World).Music.CurrentClip?.Name);
    }
}
