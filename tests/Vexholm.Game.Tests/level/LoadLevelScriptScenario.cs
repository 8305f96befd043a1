/*
 * Exercises LoadLevelScript by moving between small scenes that share one builder. Game registers
 * the scene names, Start brings one in directly, and a test then asks the current loader for
 * another name. That load waits behind the Next button until a click, a key or CargaActivado
 * releases it, and the scene changes on a following frame. Each scene brings its own loader, so
 * LoadLevelScript.Instance changes with the scene, and the tests check which loader, chapter
 * number, card and log lines result.
 */
using Vexholm.Content;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Game.Tests.level;

/// <summary>
/// The loader between small scenes named as the game's, each holding its own loader and loading
/// screen as the levels do. Without term tables every title shows its term key.
/// </summary>
public sealed class LoadLevelScriptScenario
{
    /// <summary>Configured on every scene's loader, so a kept chapter number shows.</summary>
    private const int Configured = 7;

    /// <summary>
    /// "Lv99Arena1" and "LV99Arena1" differ in case alone and are separate scenes here: the first
    /// sets chapter 99, the second leaves the configured number.
    /// </summary>
    private static readonly string[] AllNames =
        ["Lv1Casa", "MainMenu", "Lv2Pasillo", "Lv3Granja", "SoloVideo", "Lv99Arena1", "LV99Arena1", "Other"];

    private static GameTestWorld Game(params string[] names)
    {
        var game = new GameTestWorld(names.Select(n => (n, (SceneBuilder)(w => Level(w)))).ToArray());
        game.World.Scenes.AsyncFrames = 10;
        return game;
    }

    private static void Level(World world)
    {
        // The sound manager must exist in the scene because the loader chooses a track on
        // SoundManager.Instance when it starts.
        world.CreateObject("SoundManager").AddComponent<SoundManager>();
        LoadingScreenTemplate.Add(world, Configured);
    }

    /// <summary>
    /// Read anew each time, so after a scene change it gives the new scene's loader. Tests that
    /// still need the old one keep it in a local named leaving.
    /// </summary>
    private static LoadLevelScript Loader => LoadLevelScript.Instance!;

    /// <summary>
    /// LoadNow goes round the loading screen; the frame after it lets the new loader do its start
    /// work, such as choosing the track.
    /// </summary>
    private static void Start(GameTestWorld game, string scene)
    {
        game.World.Scenes.LoadNow(scene);
        game.Host.RunFrame();
    }

    [Theory]
    [InlineData("MainMenu", 0)]
    [InlineData("Lv1Casa", 1)]
    [InlineData("Lv2Pasillo", 2)]
    [InlineData("Lv3Granja", 3)]
    [InlineData("SoloVideo", 5)]
    [InlineData("Lv99Arena1", 99)]
    // The loading screen's arena key and any other scene keep the number the loader was given.
    [InlineData("LV99Arena1", Configured)]
    [InlineData("Other", Configured)]
    public void A_loaded_scene_sets_the_chapter_number_by_its_name(string scene, int qMapa)
    {
        using var game = Game(AllNames);
        Start(game, scene);
        Assert.Equal(qMapa, Loader.qMapa);
    }

    /// <summary>
    /// The value is progress / 0.9 * 100, cut to a whole number and held within 0 to 100. So 0.45
    /// gives 50, 0.8999 gives 99.98 and shows 99, 1 would give 111 and shows 100, and -0.5 shows 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.45f, 50)]
    [InlineData(0.8999f, 99)]
    [InlineData(0.9f, 100)]
    [InlineData(1f, 100)]
    [InlineData(-0.5f, 0)]
    public void The_percentage_is_the_whole_part_of_the_progress_toward_0_9(float progress, int percent) =>
        Assert.Equal(percent, LoadLevelScript.PercentOf(progress));

    [Fact]
    public void The_load_holds_at_0_9_with_Next_shown_until_Next_is_pressed_then_activates_on_the_next_frame()
    {
        using var game = Game("Lv1Casa", "Lv2Pasillo");
        Start(game, "Lv1Casa");
        var leaving = Loader;
        leaving.LoadMainMenu("Lv2Pasillo");
        Assert.False(leaving.btnNext!.ActiveSelf);

        var texts = new List<string>();
        game.Host.RunUntil(() =>
        {
            // The condition doubles as a recorder: it notes the text each time it is evaluated, up
            // to the moment Next appears.
            texts.Add(leaving.loadingText!.Value);
            return leaving.btnNext.ActiveSelf;
        }, 60, "the Next button");
        var shown = texts.Where(t => t.Length > 0).Distinct().ToList();
        Assert.Equal("txloading... (0%)", shown[0]);
        Assert.All(shown, t => Assert.Matches(@"^txloading\.\.\. \(\d{1,3}%\)$", t));
        // "txloading... (" is 14 characters long and "%)" is 2, so the slice of "txloading...
        // (50%)" is "50". Matching a sorted copy proves that the percentage never falls.
        var percents = shown.Select(t => int.Parse(t[14..^2])).ToList();
        Assert.Equal(percents.OrderBy(p => p), percents);
        Assert.Equal("", leaving.loadingText!.Value);
        Assert.False(leaving.sliderBar!.GameObject.ActiveSelf);
        Assert.Equal(1f, leaving.cvGroup!.canvasGroup!.Alpha);

        // However long the player waits, the old scene and its loader must stay until Next is
        // pressed.
        game.Host.RunFrames(200);
        Assert.Equal("Lv1Casa", game.World.Scenes.ActiveScene.Name);
        Assert.Same(leaving, Loader);

        // Goes through the button's own click event, so the wiring from the button to the loader
        // is tested along with the activation.
        leaving.btnNext!.GetComponent<Button>()!.OnClick.Invoke();
        game.Host.RunFrame();
        Assert.Equal("Lv2Pasillo", game.World.Scenes.ActiveScene.Name);
        Assert.NotSame(leaving, Loader);
        Assert.Equal(2, Loader.qMapa);
        Assert.False(Loader.btnNext!.ActiveSelf);
    }

    /// <summary>
    /// The number is the one-based place among imgCh1 to imgCh4, not the chapter: chapter 1 shows
    /// picture 2 and the main menu picture 1.
    /// </summary>
    public static TheoryData<string, int, string> Cards => new()
    {
        { "Lv1Casa", 2, "lv1intro" },
        { "MainMenu", 1, "TIPnew1" },
        { "Lv2Pasillo", 3, "lv2intro" },
        { "Lv3Granja", 1, "lv3intro" },
        { "LV99Arena1", 4, "titleDWPass" },
        // The arena's scene as it is registered, the name its Play button asks for.
        { "Lv99Arena1", 4, "titleDWPass" },
        { "SoloVideo", 4, "titleDWPass" },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void The_loading_screen_shows_the_picture_and_title_of_the_requested_name(string level, int picture, string title)
    {
        using var game = Game(AllNames);
        Start(game, "Other");
        Loader.LoadMainMenu(level);
        var pictures = new[] { Loader.imgCh1, Loader.imgCh2, Loader.imgCh3, Loader.imgCh4 };
        // If two pictures were the same sprite, the check below could pass with the wrong one
        // chosen.
        Assert.Equal(4, pictures.Distinct().Count());
        Assert.Same(pictures[picture - 1], Loader.imgChapter!.Sprite);
        Assert.Equal(title, Loader.txtChapter!.Value);
    }

    [Fact]
    public void A_name_without_a_row_keeps_the_picture_and_title_shown_before()
    {
        using var game = Game(AllNames);
        Start(game, "Other");
        // These stand-out values are set first, since "Other" has no card and the request must
        // leave them alone. The scene does exist, so the load itself isn't refused.
        Loader.imgChapter!.Sprite = Loader.imgCh3;
        Loader.txtChapter!.Value = "before";
        Loader.LoadMainMenu("Other");
        Assert.Same(Loader.imgCh3, Loader.imgChapter.Sprite);
        Assert.Equal("before", Loader.txtChapter.Value);
    }

    [Theory]
    // requested, loaded, a warning that the scene is missing
    [InlineData("Lv2Pasillo", "MainMenu", true)]
    [InlineData("Lv99Arena1", "MainMenu", true)]
    [InlineData("Lv3Granja", "Lv3Granja", false)]
    public void A_scene_the_game_does_not_hold_leads_to_the_main_menu(string requested, string loaded, bool warned)
    {
        // With just these two scenes registered, the first two rows have to fall back to the main
        // menu, while the third loads what it asked for without a warning.
        using var game = Game("MainMenu", "Lv3Granja");
        Start(game, "Lv3Granja");
        using var log = Log.Capture();
        var leaving = Loader;
        leaving.LoadMainMenu(requested);
        game.Host.RunUntil(() => leaving.btnNext!.ActiveSelf, 60, "the Next button");
        leaving.CargaActivado();
        game.Host.RunFrame();

        Assert.Equal(loaded, game.World.Scenes.ActiveScene.Name);
        Assert.Equal(warned ? 1 : 0, log.Count($"no scene '{requested}' yet; loading the main menu instead"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_missing_chapter_still_shows_its_own_card_while_the_menu_loads()
    {
        using var game = Game("MainMenu", "Lv1Casa");
        Start(game, "Lv1Casa");
        Loader.LoadMainMenu("Lv2Pasillo");
        // The card follows the requested name and not the scene loaded in its place; the main
        // menu's own card would be imgCh1 with "TIPnew1".
        Assert.Same(Loader.imgCh3, Loader.imgChapter!.Sprite);
        Assert.Equal("lv2intro", Loader.txtChapter!.Value);
    }

    [Fact]
    public void With_neither_the_scene_nor_the_main_menu_nothing_loads_and_the_screen_stays_as_it_was()
    {
        using var game = Game("Lv3Granja");
        Start(game, "Lv3Granja");
        using var log = Log.Capture();
        Loader.LoadMainMenu("Lv2Pasillo");
        game.Host.RunFrames(40);
        Assert.Equal("Lv3Granja", game.World.Scenes.ActiveScene.Name);
        Assert.Equal(1, log.Count("no scene 'Lv2Pasillo' and no main menu"));
        // Zero alpha after 40 frames shows that the loading screen was never faded in, so the
        // player isn't left behind a screen that can't finish.
        Assert.Equal(0f, Loader.cvGroup!.canvasGroup!.Alpha);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    public void Next_is_pressed_from_the_keyboard_too(KeyCode key)
    {
        using var game = Game("MainMenu", "Lv3Granja");
        Start(game, "Lv3Granja");
        var leaving = Loader;
        leaving.LoadMainMenu("MainMenu");
        game.Host.RunUntil(() => leaving.btnNext!.ActiveSelf, 60, "the Next button");
        game.Host.Tap(key);
        // A click needs one frame to activate the scene; a key needs one more, because the loader
        // must first read it.
        game.Host.RunFrames(2);
        Assert.Equal("MainMenu", game.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_second_request_while_one_loads_is_refused_so_the_scene_loads_once()
    {
        using var game = Game("Lv1Casa", "Lv3Granja");
        Start(game, "Lv1Casa");
        using var log = Log.Capture();
        Loader.LoadMainMenu("Lv3Granja");
        game.Host.RunFrames(15);
        // The refusal must leave the first load intact: CargaActivado then releases that one, and
        // the scene is logged as loaded once.
        Loader.LoadMainMenu("Lv3Granja");
        Loader.CargaActivado();
        game.Host.RunFrames(30);
        Assert.Equal("Lv3Granja", game.World.Scenes.ActiveScene.Name);
        Assert.Equal(1, log.Count("Scene 'Lv3Granja' loaded"));
        Assert.Equal(1, log.Count("'Lv3Granja' is already loading"));
    }

    [Fact]
    public void A_second_loader_destroys_its_own_object_and_only_the_first_hears_the_scene_load()
    {
        using var game = Game("Lv1Casa");
        game.World.Scenes.LoadNow("Lv1Casa");
        var first = Loader;
        // Added before any frame has run, so both loaders are present when the first frame comes
        // and the later one has to give way.
        var second = LoadingScreenTemplate.Add(game.World, Configured);
        game.Host.RunFrame();

        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, LoadLevelScript.Instance);
        using var log = Log.Capture();
        game.World.Scenes.LoadNow("Lv1Casa");
        Assert.Equal(1, log.Count("Mapa Cargado"));
        // A loader that heard "Lv1Casa" load would now hold 1; the destroyed one still has its
        // configured 7.
        Assert.Equal(Configured, second.qMapa);
    }

    [Theory]
    [InlineData("Lv1Casa", "Mapa Cargado: que mapa=1, time_elapsed=0")]
    [InlineData("Other", "Mapa Cargado: que mapa=7, time_elapsed=0")]
    public void Every_scene_load_reports_its_chapter_number(string scene, string line)
    {
        using var game = Game(AllNames);
        // Capturing must begin before the load, because the line is written during LoadNow and no
        // frame follows.
        using var log = Log.Capture();
        game.World.Scenes.LoadNow(scene);
        Assert.Equal(line, Assert.Single(log.Messages, m => m.StartsWith("Mapa Cargado", StringComparison.Ordinal)));
    }

    [Theory]
    // configured chapter, background track chosen (-1: none)
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(99, 99)]
    [InlineData(5, -1)]
    public void At_its_start_the_loader_picks_the_background_track_of_its_chapter_except_for_the_video_scene(int qMapa, int track)
    {
        using var game = new GameTestWorld(("Other", w =>
        {
            // Starts at -1 because 0 is a real track, the one for chapter 0. A -1 left at the end
            // therefore means that no track was chosen, as for chapter 5.
            w.CreateObject("SoundManager").AddComponent<SoundManager>().pistaNum = -1;
            LoadingScreenTemplate.Add(w, qMapa);
        }));
        // The scene is "Other" because its name sets no chapter, which leaves the row's qMapa in
        // force when the loader starts.
        Start(game, "Other");
        Assert.Equal(track, SoundManager.Instance!.pistaNum);
    }
}
