using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.CorridorPlan;

namespace Vexholm.Content.Tests;

/// <summary>
/// Whole runs of "Lv2Pasillo" played through the player's input only (see <see cref="CorridorBot"/>),
/// from the chapter's start with the player's saved difficulty and coins prepared in the data folder.
/// </summary>
public sealed class CorridorRunsScenario
{
    [Fact]
    public void At_difficulty_0_the_ghost_childs_screwdriver_opens_the_vent_and_the_red_door_ends_on_the_end_window()
    {
        using var level = new CorridorFixture(difficulty: 0);
        var run = new CorridorWalkthrough(level);
        run.SkipIntro();
        run.ThroughTheScrewPiecesToTheRedDoor();

        var window = level.Menu.wdGameOverG!;
        Assert.True(window.ActiveSelf);
        Assert.Equal(level.Text("noCutScene"), window.Transform.GetChild(1)!.GameObject.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal(2, CloudVariables.capitulo);
        Assert.Empty(level.Log.Errors);
    }

    /// <summary>In the dormitory's south aisle, in full view of its figure's round.</summary>
    private static readonly Vector3 InTheOpen = Up(14.5f, 43f);

    [Fact]
    public void Caught_five_times_the_player_sees_the_bad_ending_and_its_window()
    {
        using var level = new CorridorFixture(difficulty: 1, recordTo: CorridorFixture.RecordingOf("bad-ending"));
        var run = new CorridorWalkthrough(level);
        run.SkipIntro();
        run.LeaveTheStartCell();
        run.WatchTheKidnapping();
        for (var death = 1; death <= Salud.Lives + 1; death++)
        {
            run.WalkTo(InTheOpen, "the open aisle", until: () => run.Dark);
            run.GetCaught($"the {death}th time");
            if (death <= Salud.Lives)
                Assert.InRange(Vector3.Distance(level.Player.Transform.Position, CorridorTriggers.Spawn(1)), 0f, 0.4f);
        }
        level.Host.RunUntil(() => level.Menu.gameOverTotal!.ActiveSelf, 1500, "the bad ending's window");
        Assert.Equal(1, level.Logged("wempezamos cine"));
        Assert.Equal(0, CloudVariables.capitulo);
        level.Click(level.Named("btnTotalMenu"));
        Assert.Equal(GameScenes.MainMenu, level.FollowLoadingCard());
    }

    [Fact]
    public void A_checkpoint_bought_with_coins_is_where_the_player_comes_back_after_a_death()
    {
        using var level = new CorridorFixture(difficulty: 1, coins: 120, recordTo: CorridorFixture.RecordingOf("checkpoint"));
        var run = new CorridorWalkthrough(level);
        run.SkipIntro();
        run.LeaveTheStartCell();
        // This player watches the kidnapping to its end.
        run.WatchTheKidnapping(skip: false);
        Assert.True(level.Chapter.mPuzz1!.secuestrada);
        run.Bot.WalkTo(CorridorTriggers.Apples[2], "the second apple", until: () => level.Chapter.wdCheckPont!.ActiveSelf);
        level.Host.RunUntil(() => level.Chapter.wdCheckPont!.ActiveSelf, 200, "the second apple's window");
        Assert.Equal(level.Text("checkAnswer"), level.Menu.fraseCheck!.Value);
        level.Click(level.Menu.btnChCoin!.GameObject);
        Assert.Equal(70, CloudVariables.monedas);
        Assert.False(level.Chapter.manzanas[2]!.ActiveSelf);
        Assert.Equal(level.Text("checkPoint"), level.Hint);

        run.Bot.WalkTo(InTheOpen, "the open aisle", until: () => run.Dark);
        run.GetCaught("in the dormitory");
        Assert.InRange(Vector3.Distance(level.Player.Transform.Position, CorridorTriggers.Spawn(2)), 0f, 0.4f);
        Assert.Equal(2, GestorIA.Instance!.checkPoinActivo);
        Assert.Equal(70, CloudVariables.monedas);
        Assert.Empty(level.Log.Errors);
    }

    [Fact]
    public void At_difficulty_1_the_chapter_is_played_to_the_good_ending_past_the_hunting_figures()
    {
        using var level = new CorridorFixture(difficulty: 1, coins: 400, recordTo: CorridorFixture.RecordingOf("good-ending"));
        using var witness = new CorridorWitness(level);
        // The hunting states by name, as the level sets them up (the ending puts the figures in others).
        var hunting = level.Enemy(CorridorEnemies.DormGuard) is var f ? (Chase: f.StChase!.name, Patrol: f.StPatrol!.name, Invest: f.StInvest!.name) : default;
        var run = new CorridorWalkthrough(level);
        var stealth = new CorridorStealth(level, run);
        var bot = run.Bot;
        run.SkipIntro();
        run.LeaveTheStartCell();
        run.WatchTheKidnapping();
        var saved = 1;
        var gotAway = false;
        var stages = new System.Action[]
        {
            // Zone A: the second apple, bought.
            () => { stealth.Go(CorridorTriggers.Apples[2], "the second apple", toApple: true); saved = run.Buy(2); },
            // Zone A to B: drawn by a stone, the dormitory's figure sees the player and chases him; out of its sight it gives up; a locker while it walks by.
            () => { stealth.DrawTheDormitoryFigureAndGetAway(level.Enemy(CorridorEnemies.DormGuard)); gotAway = true; },
            // Zone B: a stone thrown over the bunks draws the dormitory's figure to the far aisle; then along the near one.
            () =>
            {
                // Out of the locker, the figure has just walked on to the far aisle: straight on. Else a stone sends it there.
                if (!gotAway)
                {
                    stealth.Go(Up(9.5f, 33f), "the dormitory");
                    stealth.Lure(CorridorStory.StoneSpots[1] + new Vector3(0f, 0.06f, 0f), Up(4.5f, 36f), Up(16.5f, 36f));
                }
                stealth.Go(CorridorTriggers.Apples[3], "the third apple", toApple: true);
                saved = run.Buy(3);
            },
            // Zone C: behind the rack to the cage room, the screwdriver from the bench, the fourth apple.
            () =>
            {
                if (level.Feet.X < CorridorWalkthrough.DoorWorkshop.X)
                {
                    stealth.Go(Up(4f, 50.5f), "the workshop door");
                    run.OpenDoor(CorridorWalkthrough.DoorWorkshop, Up(4f, 50.5f), "workshop door");
                }
                stealth.Go(Up(8f, 60f), "the cage-room door");
                run.OpenDoor(CorridorWalkthrough.DoorCage, Up(8f, 60f), "cage-room door");
                stealth.Go(Up(17.5f, 56.5f), "the bench");
                run.Take(CorridorStory.ScrewdriverBench + new Vector3(0f, 0.82f, 0f), Up(17.5f, 56.5f), "the screwdriver");
                Assert.Equal(1, run.Carried(InventoryManagerScript.eInventoryItems.ScrewDriver));
                stealth.Go(CorridorTriggers.Apples[4], "the fourth apple", toApple: true);
                saved = run.Buy(4);
                // The guard walks the east wall beyond the cages: a stone in its corner turns it away from the stairs.
                stealth.Lure(CorridorStory.StoneSpots[2] + new Vector3(0f, 0.06f, 0f), Up(19.5f, 58f), Up(12.8f, 69.5f));
                bot.Wait(1.5f);
            },
            // Zone D: down the stairs, west along the lower cells, the vent.
            () =>
            {
                if (level.Feet.Y > LowerY + 1f)
                {
                    stealth.Go(Up(22.5f, 65.5f), "the top of the stairs");
                    stealth.Go(Down(35.5f, 65.5f), "the bottom of the stairs");
                }
                // Along the south side, out of reach of the bars of the lower cells.
                stealth.Go(Down(37.8f, 52f), "the lower corridor");
                stealth.Go(Down(37.8f, 36f), "the lower corridor's west end");
                stealth.Go(Down(36.5f, 32f), "the vent");
                bot.Use(CorridorStory.VentGrille);
                Assert.False(level.Named("Vent_Grille").ActiveSelf, $"the vent is still shut: at {level.Feet}, looking at {InteractionManagerScript.Instance!.currentInteractableObject?.Name}, hint '{level.Hint}', screwdrivers {run.Carried(InventoryManagerScript.eInventoryItems.ScrewDriver)}");
                run.CrawlThroughTheVent();
                run.WalkTo(CorridorTriggers.Apples[5], "the fifth apple", keepWindow: true);
                saved = run.Buy(5);
            },
            // Zone E: the key from the guard office, then the red door.
            () =>
            {
                run.OpenDoor(Down(34f, 13f), Down(36.5f, 13f), "office door");
                run.Take(CorridorStory.RedKeyDesk + new Vector3(0f, 0.82f, 0f), Down(30.5f, 15f), "the red key");
                Assert.Equal(1, run.Carried(InventoryManagerScript.eInventoryItems.KeyRed));
                stealth.Go(Down(37f, 3.5f), "the red door");
                bot.Use(Down(39.5f, 3.5f) + new Vector3(0f, 1.1f, 0f));
            },
        };
        var firstStage = new[] { 0, 0, 1, 3, 4, 5 };
        var stage = 0;
        for (var lives = 0; stage < stages.Length; )
        {
            try
            {
                stages[stage]();
                stage++;
            }
            catch (Caught)
            {
                Assert.True(++lives < Salud.Lives, "caught too often: " + string.Join("; ", run.Catches));
                // The chase is played once: its stone lies where it fell.
                stage = saved == 2 && gotAway ? 2 : firstStage[saved];
            }
        }

        Assert.Empty(run.Catches);
        TheFigureChasedLostAndPassedTheHiddenPlayer(level, witness, hunting.Chase, hunting.Patrol);
        AStoneDrewAFigureOffItsRound(level, witness, hunting.Invest);
        Assert.Equal(2, CloudVariables.capitulo);
        Assert.Equal(PlayState.Playing, level.Chapter.cineKeyRed!.State);
        level.RunSeconds(CorridorCinematics.RedKeySeconds + 0.5f);
        Assert.Equal(GameScenes.Farm, level.FollowLoadingCard());
        Assert.True(stealth.Throws >= 1);
        // Every chase heard on the way ended in a hiding place or a catch; none was left running.
        Assert.Equal(stealth.ChasesEscaped, stealth.Hid);
        Assert.Empty(level.Log.Errors);
    }

    /// <summary>
    /// The dormitory's figure chased the player and gave the chase up where it had last seen him
    /// (back to its round, no attack); afterwards the player hid in time in a locker, and the figure
    /// came well within its sight of it without chasing again.
    /// </summary>
    private static void TheFigureChasedLostAndPassedTheHiddenPlayer(CorridorFixture level, CorridorWitness witness, string chasing, string patrolling)
    {
        var changes = witness.Of(CorridorEnemies.DormGuard).ToList();
        var chase = changes.FindIndex(c => c.To == chasing);
        Assert.True(chase >= 0, "the dormitory's figure never chased: " + string.Join(", ", changes.Select(c => c.To)));
        var end = changes[chase + 1];
        Assert.Equal((chasing, patrolling), (end.From, end.To));

        var hidden = witness.HiddenFrames.Where(h => h.Frame > end.Frame).ToList();
        Assert.NotEmpty(hidden);
        Assert.All(hidden, h => Assert.True(h.InTime, $"frame {h.Frame}: seen going into {h.Place}"));
        var byTheFigure = hidden.Where(h => h.Nearest == CorridorEnemies.DormGuard).ToList();
        // Half the 14 m the figure sees: out in the open the player would have been seen.
        Assert.InRange(byTheFigure.Min(h => h.Distance), 0f, 7f);
        Assert.DoesNotContain(byTheFigure, h => h.NearestState == chasing);
    }

    /// <summary>
    /// A figure went to look where a thrown stone first struck the floor, a place that is not on its
    /// round, within a second of the strike.
    /// </summary>
    private static void AStoneDrewAFigureOffItsRound(CorridorFixture level, CorridorWitness witness, string investigating)
    {
        Assert.NotEmpty(witness.Landings);
        var lured = witness.Changes.Where(c => c.To == investigating)
            .Where(c => witness.Landings.Any(l => c.Frame >= l.Frame && c.Frame - l.Frame < 50 && Flat(l.At - c.Heading) < 1f))
            .Where(c => level.Enemy(c.Enemy).wayPointList.All(p => Flat(p.Position - c.Heading) > 2f));
        Assert.NotEmpty(lured);
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
