/*
 * Checks the controller of the main menu: progress resets, first and later openings, chapter
 * loading and the quality switch. The first class uses a full level, because the arena reset plays
 * a sound. The second builds just the widgets it needs in Open, which runs one frame so that the
 * menu has applied its preferences before a test looks at them. Whether an opening counts as the
 * first depends on the preference store given to Open.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Game.Tests.menus;

public sealed class AjustesMenuTest
{
    [Fact]
    public void The_progress_resets_store_their_value_save_and_the_arena_reset_plays_its_sound()
    {
        using var level = new LevelFixture(0);
        var saves = new CountingCloudSave(new LocalCloudSave(null));
        CloudVariables.Use(saves);
        CloudVariables.arena = 17;
        CloudVariables.capitulo = 2;
        var menu = level.World.CreateObject("AjustesMenu").AddComponent<AjustesMenu>();

        menu.ResetArena();
        // The arena goes back to 1, the value of a fresh install, while the chapter goes back to
        // 0. Each reset saves once, so the count reads 1 and then 2.
        Assert.Equal(1, CloudVariables.arena);
        Assert.Equal(1, saves.Saves);
        Assert.True(level.Sound.IsPlaying("PuzzOK"));

        menu.ResetCloud();
        Assert.Equal(0, CloudVariables.capitulo);
        Assert.Equal(2, saves.Saves);
    }
}

/// <summary>The main menu's controller on a bare scene: first run, later runs, chapter choice, settings stored at once.</summary>
public sealed class AjustesMenuSettingsTest
{
    /// <summary>
    /// Without a store the menu meets empty preferences and behaves as on a first run. With the
    /// store of an earlier game it behaves as on a later one.
    /// </summary>
    private static (GameTestWorld Game, AjustesMenu Menu) Open(PreferencesStore? carried = null)
    {
        var game = new GameTestWorld(("MainMenu", _ => { }), ("Lv3Granja", _ => { }));
        if (carried is not null)
            game.World.Services.Set<IPreferences>(carried);
        game.World.Scenes.LoadNow("MainMenu");
        var go = game.World.CreateObject("MenuController");
        // Kept inactive while the widgets are assigned, so the menu starts with its references in
        // place.
        go.SetActive(false);
        var menu = go.AddComponent<AjustesMenu>();
        menu.miDify = UiWidgets.Dropdown(go, "miDify", ["0", "1", "2"], default, default, new(100, 30));
        menu.miDifyBattle = UiWidgets.Dropdown(go, "miDifyBattle", ["0", "1", "2"], default, default, new(100, 30));
        menu.LookSensitivity = UiWidgets.Slider(go, "LookSensitivity", 1f, 15f, default, default, new(100, 20));
        menu.qualiTg = UiWidgets.Toggle(go, "qualiTg", "", default, default, new(100, 30));
        menu.descripText = UiFactory.Label(go, "descripText", "", 20f, Color.White);
        go.SetActive(true);
        game.Host.RunFrame();
        return (game, menu);
    }

    [Fact]
    public void The_first_run_turns_music_effects_and_quality_on_with_sensitivity_5_story_difficulty_1()
    {
        var (game, menu) = Open();
        using var _ = game;
        var prefs = game.Prefs;
        Assert.Equal((1, 1, 1, 1), (prefs.GetInt("Musica"), prefs.GetInt("FXSound"), prefs.GetInt("HQuality"), prefs.GetInt("nvPlayed")));
        Assert.Equal(5f, prefs.GetFloat("looksensitivity"));
        Assert.Equal(5f, menu.LookSensitivity!.Value);
        Assert.Equal((1, 0), (prefs.GetInt("Dificil"), prefs.GetInt("DificilArena")));
        Assert.True(menu.qualiTg!.IsOn);
        // The arena's difficulty is described last.
        Assert.Equal("Mode0", menu.descripText!.Value);
        // The cap of 60 goes with quality on, and switching quality off lowers it to 30.
        Assert.Equal(60, game.World.Time.TargetFrameRate);
    }

    [Fact]
    public void A_later_opening_sets_the_story_difficulty_to_2_before_the_player_chooses()
    {
        var (first, _) = Open();
        // The store is taken out before its game is disposed and then handed to the next one. It
        // already holds nvPlayed = 1 and Dificil = 1, and the second opening turns that 1 into 2
        // in both the preference and the dropdown.
        var carried = first.Prefs;
        first.Dispose();
        var (game, menu) = Open(carried);
        using var _ = game;
        Assert.Equal(2, carried.GetInt("Dificil"));
        Assert.Equal(2, menu.miDify!.Value);
    }

    /// <summary>
    /// Chapter numbers start at 0, so 2 opens the scene named Lv3Granja. 3 and -1 lie outside the
    /// chapters and leave MainMenu active, even though the loader is activated as well.
    /// </summary>
    [Theory]
    [InlineData(2, "Lv3Granja")]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void A_chapter_number_loads_its_scene_and_any_other_loads_nothing(int chapter, string? scene)
    {
        var (game, menu) = Open();
        using var _ = game;
        using var log = Log.Capture();
        var loader = game.World.CreateObject("Loader").AddComponent<LoadLevelScript>();
        // The load is requested first, and the loader then lets it finish through CargaActivado.
        // The 20 and 40 frames give each stage time to run.
        menu.LoadChapter(chapter);
        game.Host.RunFrames(20);
        loader.CargaActivado();
        game.Host.RunFrames(40);
        Assert.Equal(scene ?? "MainMenu", game.World.Scenes.ActiveScene.Name);
        // The logged number is 0 in all three cases, so it is not the requested chapter.
        Assert.Equal(1, log.Count("Disponibel el capitulo 0"));
    }

    [Fact]
    public void Quality_off_is_stored_at_once_and_drops_the_quality_level_and_the_frame_cap()
    {
        var (game, menu) = Open();
        using var _ = game;
        // The first run switched quality on, so one call turns it off.
        menu.ChangeHQ();
        Assert.Equal(0, game.Prefs.GetInt("HQuality"));
        Assert.Equal(MenuSettings.LowQualityLevel, game.World.RenderSettings.QualityLevel);
        Assert.Equal(30, game.World.Time.TargetFrameRate);
        Assert.False(menu.qualiTg!.IsOn);
    }
}
