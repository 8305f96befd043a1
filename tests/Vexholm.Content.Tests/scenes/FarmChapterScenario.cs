/*
 * Drives the farm chapter in a headless world and checks what its managers leave in the scene, the
 * progress values and the log. A test builds its own fixture for one difficulty and, except for
 * the set-up check, calls SkipIntro first, because the intro is playing after the load. It then
 * calls chapter methods or fires button and trigger events directly instead of walking the player
 * there. Time moves only when the test runs frames, so effects that take time are read after a run
 * or a wait.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>The farm's chapter manager on the real level: set-up by difficulty, the bridge, the save window, the endings.</summary>
public sealed class FarmChapterScenario
{
    /// <summary>
    /// The booleans are the expected active flags: at difficulty 0 trozoPuente is off and the other
    /// four pieces are on, while 1 and 2 expect exactly the reverse.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, false)]
    [InlineData(2, true, false)]
    public void Only_the_easiest_difficulty_opens_the_bridge_gap_and_closes_the_chain(int difficulty, bool middle, bool easyPieces)
    {
        using var farm = new FarmFixture(difficulty);
        var g = farm.Granja;

        Assert.Equal(middle, g.trozoPuente!.ActiveSelf);
        Assert.Equal(easyPieces, g.blockPuente!.ActiveSelf);
        Assert.Equal(easyPieces, g.maderaPuzz!.ActiveSelf);
        Assert.Equal(easyPieces, g.blockCain!.ActiveSelf);
        Assert.Equal(easyPieces, g.triggerCain!.ActiveSelf);
        Assert.True(g.cineIntro!.State == PlayState.Playing, "the intro always plays");
        // The farmhands wear the farm's sacking rags, the boss its own hooded look.
        var controllers = farm.IA.Controllers;
        // The index filter leaves out the boss's slot, and inactive children are counted too, so
        // rags on a part that is switched off still add to the exact total.
        Assert.All(controllers.Where((_, i) => i != FarmEnemies.Boss), c => Assert.Equal(EnemyFigure.Farm.Rags, c!.GetComponentsInChildren<HangingSway>(includeInactive: true).Count()));
        Assert.NotNull(controllers[FarmEnemies.Boss]!.Transform.FindRecursive("Hood"));
    }

    [Theory]
    [InlineData(0, 22f)]
    [InlineData(1, 19.72f)]
    public void After_the_start_the_bridge_gate_is_open_only_at_the_easiest_difficulty(int difficulty, float gateX)
    {
        using var farm = new FarmFixture(difficulty);
        SkipIntro(farm);

        // Only X depends on the difficulty, 22 at 0 and 19.72 at 1. The comparison is exact, so
        // the gate must have reached its place within the time SkipIntro runs.
        Assert.Equal(new Vector3(gateX, 15f, 8f), farm.Granja.miaGranja!.doorPuente!.Position);
        Assert.Equal(difficulty != 0, farm.Granja.miaGranja.mTriggers[4]!.armed);
    }

    [Fact]
    public void Skipping_the_bridge_cinematic_closes_the_gate_hides_the_figure_and_gives_control_back()
    {
        using var farm = new FarmFixture(1);
        SkipIntro(farm);
        var g = farm.Granja;
        // Opening the gate by hand and narrowing the view to 45 makes the later checks for
        // BridgeClosed and 60 depend on the skip: they cannot pass on values nobody touched.
        g.miaGranja!.doorPuente!.Position = IAGranja.BridgeOpen;
        var cam = CamController.instance!.GetComponent<Camera>()!;
        cam.FieldOfView = 45f;

        farm.Gestor.prevCinematica();
        g.PlayPuente();
        // Two seconds, or 100 frames, leave the cinematic under way with its skip button on
        // screen; by then the figure is shown and controller 9 is hidden.
        farm.RunSeconds(2f);
        Assert.True(g.arlequin!.ActiveSelf);
        Assert.False(farm.IA.Controllers[9]!.GameObject.ActiveSelf);
        Assert.True(farm.Menu.botonSkip!.ActiveSelf);
        farm.Menu.botonSkip.GetComponent<Button>()!.OnClick.Invoke();
        farm.Host.RunFrame();

        Assert.Equal(IAGranja.BridgeClosed, g.miaGranja.doorPuente.Position);
        Assert.False(g.arlequin.ActiveSelf);
        Assert.Equal(60f, cam.FieldOfView);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, InteractionManagerScript.Instance!.currentInteractionState);
        Assert.False(g.cinePuente!.State == PlayState.Playing);
    }

    [Fact]
    public void The_save_window_opens_once_per_checkpoint_and_a_purchase_needs_fifty_coins()
    {
        using var farm = new FarmFixture(1);
        SkipIntro(farm);
        var g = farm.Granja;
        var window = g.wdCheckPont!;

        // The first try is made with the coins the fixture starts with: the window closes, but
        // checkSaved stays 0 and the refusal is logged.
        g.OpenCheck(2);
        Assert.True(window.ActiveSelf);
        g.CheckCoin();
        Assert.False(window.ActiveSelf);
        Assert.Equal(0, g.checkSaved);
        Assert.Equal(1, farm.Logged("No por monedas"));

        // With 60 coins the same purchase goes through: 60 - 50 leaves 10, and both the saved and
        // the active checkpoint become 2.
        CloudVariables.monedas = 60;
        g.OpenCheck(2);
        g.CheckCoin();
        Assert.Equal((2, 10, 2), (g.checkSaved, CloudVariables.monedas, farm.IA.checkPoinActivo));
        Assert.False(g.manzanas[2]!.ActiveSelf);
        Assert.Equal(farm.Named("checkP2").Transform.Position, g.playerCheck!.Transform.Position);

        // With checkpoint 2 saved, asking for 2 again or for the earlier 1 leaves the window
        // closed.
        g.OpenCheck(2);
        Assert.False(window.ActiveSelf);
        g.OpenCheck(1);
        Assert.False(window.ActiveSelf);
    }

    [Fact]
    public void A_rewarded_video_watched_from_the_save_window_saves_that_checkpoint()
    {
        using var farm = new FarmFixture(1);
        SkipIntro(farm);
        InstanceADS.Instance!.SetAge();
        var network = (AdNetwork)farm.World.Services.Get<IAdvertising>();
        farm.Host.RunUntil(() => network.Rewarded.IsLoaded, 2000, "a rewarded video to load");

        farm.Granja.OpenCheck(3);
        farm.Granja.videoCheck!.OnClick.Invoke();
        // Wait for the video to appear before waiting for it to go: Showing is also null before
        // the start, so the second wait alone could end at once.
        farm.Host.RunUntil(() => network.Showing != null, 50, "the video");
        Assert.Equal("saveApple", network.Showing!.Placement);
        farm.Host.RunUntil(() => network.Showing == null, 3000, "the end of the video");

        Assert.Equal((3, 3), (farm.Granja.checkSaved, farm.IA.checkPoinActivo));
        Assert.False(farm.Granja.manzanas[3]!.ActiveSelf);
        Assert.False(farm.Granja.wdCheckPont!.ActiveSelf);
        Assert.Equal(1, farm.Logged("Debemos guardar por video"));
    }

    [Fact]
    public void The_bridge_end_saves_checkpoint_four_and_makes_it_the_active_one()
    {
        using var farm = new FarmFixture(1);
        SkipIntro(farm);

        // SetPuente moves checkSaved to 4 and playerCheck to checkP4, while checkPoinActivo is
        // expected to read 0 here, unlike after a purchase, which sets both numbers.
        farm.Granja.SetPuente();
        Assert.Equal(4, farm.Granja.checkSaved);
        Assert.Equal(0, farm.IA.checkPoinActivo);
        Assert.Equal(farm.Named("checkP4").Transform.Position, farm.Granja.playerCheck!.Transform.Position);
    }

    [Fact]
    public void The_way_out_records_the_chapter_and_loads_the_ending_through_the_loading_card()
    {
        using var farm = new FarmFixture(1);
        SkipIntro(farm);

        farm.Granja.FinGranja();
        Assert.Equal(3, CloudVariables.capitulo);
        // No frame runs between FinGranja and this read, so the progress file has to be written
        // within the call itself.
        Assert.Contains("\"capitulo\"", File.ReadAllText(farm.ProgressPath));
        // The card must offer its Next button before CargaActivado is called; the scene change
        // then takes further frames, hence the second wait.
        farm.Host.RunUntil(() => LoadLevelScript.Instance!.btnNext!.ActiveSelf, 600, "the loading card's Next");
        Assert.Equal(farm.Text("titleDWPass"), LoadLevelScript.Instance!.txtChapter!.Value);
        LoadLevelScript.Instance.CargaActivado();
        farm.Host.RunUntil(() => farm.World.Scenes.ActiveScene.Name == GameScenes.Ending, 100, "the ending scene");
    }

    [Fact]
    public void The_fifth_death_plays_the_bad_ending_and_then_the_game_over_panel()
    {
        using var farm = new FarmFixture(1);
        SkipIntro(farm);

        // The ending is launched directly, without playing five deaths. The layer, the cinematic
        // and the log line are checked before any frame runs; the panel only after the cinematic's
        // length plus half a second.
        farm.Gestor.LanzaBadEnding();
        Assert.Equal(0, farm.Player.GameObject.Layer);
        Assert.True(farm.Granja.cineGameOver!.State == PlayState.Playing);
        Assert.Equal(1, farm.Logged("wempezamos cine"));
        farm.RunSeconds(FarmCinematics.BadEndSeconds + 0.5f);

        Assert.True(farm.Menu.gameOverTotal!.ActiveSelf);
    }

    [Fact]
    public void The_farmer_chases_to_the_bridge_from_the_loft_trigger_and_a_duck_in_the_trough_draws_him_off()
    {
        using var farm = new FarmFixture(1);
        SkipIntro(farm);
        var boss = farm.IA.Controllers[FarmEnemies.Boss]!;

        // Firing the trigger's event stands for the player entering it; one frame then lets the
        // boss take up the chase state and its target point.
        farm.Granja.miaGranja!.mTriggers[1]!.ActivationEvent.Invoke();
        farm.Host.RunFrame();
        Assert.Same(boss.StChaseInside, boss.currentState);
        Assert.Equal(FarmLayout.BossBridgePoint, boss.pointInvest);

        // Thrown, the duck flies as a loose body; here it is dropped into the trough from above.
        var duck = farm.Named("Duck_Farm");
        // A kinematic body does not fall, so the flag is cleared before the duck is placed 2.5
        // above the trough. The second that follows covers both the drop and the boss's change of
        // target.
        duck.GetComponent<Rigidbody>()!.IsKinematic = false;
        duck.Transform.Position = FarmLayout.Trough + new Vector3(0f, 2.5f, 0f);
        farm.RunSeconds(1f);
        Assert.Same(boss.StInvest, boss.currentState);
        Assert.Equal(farm.Named("TroughPoint").Transform.Position, boss.pointInvest);
    }

    /// <summary>
    /// Ends the intro by calling its finish handler, then runs the fade time plus 0.3 s (15
    /// frames), so that a test does not act while the screen is still fading.
    /// </summary>
    private static void SkipIntro(FarmFixture farm)
    {
        farm.Granja.OnFinishIntro();
        farm.RunSeconds(farm.Gestor.timeFade + 0.3f);
    }
}
