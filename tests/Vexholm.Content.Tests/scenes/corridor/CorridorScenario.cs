/*
 * Loads the corridor level headless in a fresh fixture for each test, waits out the intro, then
 * calls the chapter's own methods or trigger events directly instead of walking the player there.
 * The outcome is read back from the chapter, the director, the menu and the saved variables. Much
 * of that state is reached through static instances and CloudVariables, so a test has to build its
 * fixture before touching any of it. Time passes only when the fixture steps frames of 0.02 s: an
 * assertion right after a call sees what the call did at once, and one after RunSeconds sees what
 * needed frames.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>The corridor chapter stepped headless: its start, checkpoints, the kidnapping and both endings.</summary>
public sealed class CorridorScenario
{
    [Fact]
    public void The_level_starts_with_every_reference_set_and_no_error()
    {
        using var level = new CorridorFixture();
        level.SkipIntroAndStart();
        var chapter = level.Chapter;
        // Array length counts the slots and the later count the enabled ones: 7 of 11 run at the
        // start, so 4 are present but switched off.
        Assert.Equal(11, level.Director.Controllers.Length);
        // The wardens wear the corridor's look: hooded, white-masked.
        Assert.All(level.Director.Controllers, c => Assert.NotNull(c!.Transform.FindRecursive("Hood")));
        Assert.Equal(7, level.Director.Controllers.Count(c => c!.Enabled));
        Assert.Equal(9, chapter.manzanas.Length);
        Assert.NotNull(chapter.wdCheckPont);
        // The array is typed object so that directors, figures and markers of different types go
        // through one null check.
        Assert.All(new object?[] { chapter.cineIntro, chapter.cineSecu, chapter.cineKeyRed, chapter.cineGameOver, chapter.mBrain, chapter.emily,
            chapter.emily2, chapter.emilyEnd, chapter.liebre1, chapter.liebrEnd, chapter.mArleq, chapter.mPuzz1, chapter.playerCheck }, Assert.NotNull);
        Assert.Equal(level.Text("lv2hint2"), level.Hint);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, InteractionManagerScript.Instance!.currentInteractionState);
        Assert.InRange(Vector3.Distance(level.Player.Transform.Position, CorridorTriggers.Spawn(0)), 0f, 0.3f);
        Assert.Empty(level.Log.Errors);
    }

    /// <summary>
    /// The numbers are indexes into the director's controllers and triggers, and must be ascending
    /// because they are compared in sequence. For checkpoint 2, enemies 1 and 2 are awake and the
    /// other nine are held, while triggers 0, 7 and 8 are no longer armed. An empty list, as for 5
    /// and 7, means that no trigger is left armed.
    /// </summary>
    public static TheoryData<int, int[], int[]> SetUps => new()
    {
        // checkpoint, enemies awake after the respawn (the rest held still), director triggers left armed
        { 2, [1, 2], [1, 2, 3, 4, 5, 6, 9, 10] },
        { 4, [1, 4, 5], [1, 2, 3, 4, 5, 6, 9, 10] },
        { 5, [1, 2, 4, 5, 6, 7, 8, 9, 10], [] },
        { 7, [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10], [] },
    };

    [Theory]
    [MemberData(nameof(SetUps))]
    public void A_respawn_at_a_checkpoint_brings_the_player_there_with_that_checkpoints_set_up(int check, int[] patrolling, int[] armed)
    {
        using var level = new CorridorFixture();
        level.SkipIntroAndStart();
        // The checkpoint has to be set before the death, since the respawn goes to the one active
        // at that moment.
        level.Chapter.NewcheckP(check);
        level.Gestor.Muerto();
        // The wait follows the game's own fade time, plus 0.3 s (15 frames) for the respawn to
        // settle.
        level.RunSeconds(level.Gestor.timeFade + 0.3f);

        Assert.Equal(check, level.Director.checkPoinActivo);
        Assert.InRange(Vector3.Distance(level.Player.Transform.Position, CorridorTriggers.Spawn(check)), 0f, 0.3f);
        // Held still means being in the cinema state, not being disabled, so this looks at
        // currentState where the start test counts Enabled.
        Assert.Equal(patrolling, Enumerable.Range(0, 11).Where(i => level.Enemy(i).currentState != level.Enemy(i).StCinema!));
        var triggers = level.Director.lv2Pasillo!.mTriggers;
        Assert.Equal(armed, Enumerable.Range(0, triggers.Length).Where(i => triggers[i]!.armed));
        // The apple of a saved checkpoint stays hidden after the respawn, so it can't be bought
        // again.
        Assert.False(level.Chapter.manzanas[check]!.ActiveSelf);
    }

    [Fact]
    public void Checkpoints_only_grow_and_a_saved_apple_opens_no_window()
    {
        using var level = new CorridorFixture();
        level.SkipIntroAndStart();
        var window = level.Chapter.wdCheckPont!;
        level.Chapter.NewcheckP(4);
        // Going from 4 back to 3 must change neither the saved number nor the active one.
        level.Chapter.NewcheckP(3);
        Assert.Equal(4, level.Chapter.checkSaved);
        Assert.Equal(4, level.Director.checkPoinActivo);
        // The refused case comes first: once checkpoint 5 has opened the window, a closed window
        // could no longer be shown for 3.
        level.Chapter.OpenCheck(3);
        Assert.False(window.ActiveSelf);
        level.Chapter.OpenCheck(5);
        Assert.True(window.ActiveSelf);
        Assert.Equal(level.Text("checkAnswer"), level.Menu.fraseCheck!.Value);
    }

    /// <summary>
    /// The two sides of the price: 49 coins stay 49 and nothing is saved, 50 coins become 0 and
    /// checkpoint 3 is saved.
    /// </summary>
    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void Coins_buy_a_checkpoint_only_when_there_are_fifty(int coins, bool saved)
    {
        using var level = new CorridorFixture(coins: coins);
        level.SkipIntroAndStart();
        level.Chapter.OpenCheck(3);
        level.Click(level.Menu.btnChCoin!.GameObject);

        Assert.Equal(saved ? 3 : 0, level.Chapter.checkSaved);
        Assert.Equal(saved ? coins - 50 : coins, CloudVariables.monedas);
        // The window closes whether or not the purchase went through; only the log line tells of
        // the refusal.
        Assert.False(level.Chapter.wdCheckPont!.ActiveSelf);
        Assert.Equal(saved ? 0 : 1, level.Logged("No por monedas"));
        // Saved and visible must be opposites: a bought apple disappears, a refused one stays for
        // another try.
        Assert.NotEqual(saved, level.Chapter.manzanas[3]!.ActiveSelf);
    }

    [Fact]
    public void The_first_close_of_the_window_shakes_the_door_and_later_closes_do_not()
    {
        using var level = new CorridorFixture();
        level.SkipIntroAndStart();
        // The first checkpoint is active as soon as its window opens, without payment, which is
        // why the coin button is hidden.
        level.Chapter.OpenFirstCheck();
        Assert.Equal(1, level.Director.checkPoinActivo);
        Assert.Equal(level.Text("lv2hint3"), level.Menu.fraseCheck!.Value);
        Assert.False(level.Menu.btnChCoin!.GameObject.ActiveSelf);
        level.Click(level.Menu.closeWindow!.GameObject);
        Assert.True(level.Chapter.showEdDoror);
        Assert.True(level.Chapter.mPuzz1!.appeComida);
        // The shaking is looked for 175 frames after the close, not at once.
        level.RunSeconds(3.5f);
        Assert.Equal("Shaking", level.Named("Cell_Shaking").GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);

        level.Chapter.OpenCheck(2);
        level.Click(level.Menu.closeWindow!.GameObject);
        level.RunSeconds(0.5f);
        Assert.NotEqual(level.Text("lv1Pasimsg1"), level.Hint);
    }

    [Fact]
    public void The_kidnapping_carries_the_girl_away_and_gives_control_back_with_the_harlequin_at_its_post()
    {
        using var level = new CorridorFixture();
        level.SkipIntroAndStart();
        var chapter = level.Chapter;
        // Invoking the trigger's event starts the scene without the player having to walk into it.
        level.Director.lv2Pasillo!.mTriggers[CorridorTriggers.Kidnap]!.ActivationEvent.Invoke();
        level.RunSeconds(0.5f);
        Assert.Equal(InteractionManagerScript.eInteractionState.SUSPENDED, InteractionManagerScript.Instance!.currentInteractionState);
        level.RunSeconds(1f);
        Assert.InRange(Vector3.Distance(chapter.emily2!.Transform.Position, CorridorStory.KidnapMark), 0f, 0.6f);
        Assert.Equal(1, chapter.clipUsado);
        Assert.True(chapter.cineSecu!.State == PlayState.Playing);
        // With the 1.5 s already run, this ends 2 s past the cinematic's length, so the handover
        // at its end is done.
        level.RunSeconds(CorridorCinematics.KidnapSeconds + 0.5f);

        Assert.False(chapter.emily2.ActiveSelf);
        Assert.True(chapter.emily!.ActiveSelf);
        // The girl and the hare are put exactly on their end markers, hence equality; the
        // harlequin is only required to be within 0.5 of its first waypoint.
        Assert.Equal(chapter.emilyEnd!.Position, chapter.emily.Transform.Position);
        Assert.Equal(chapter.liebrEnd!.Position, chapter.liebre1!.Transform.Position);
        Assert.True(chapter.mPuzz1!.secuestrada);
        Assert.InRange(Vector3.Distance(chapter.mArleq!.Transform.Position, chapter.mArleq.wayPointList[0].Position), 0f, 0.5f);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, InteractionManagerScript.Instance!.currentInteractionState);
        Assert.False(chapter.mBrain!.Enabled);
        Assert.Empty(level.Log.Errors);
    }

    [Fact]
    public void The_red_door_at_difficulty_0_ends_on_the_window_with_the_no_cinematic_text()
    {
        using var level = new CorridorFixture(difficulty: 0);
        level.SkipIntroAndStart();
        Assert.True(level.Named("Cage_Ghost").ActiveSelf);
        Assert.False(level.Named("Screwdriver").ActiveSelf);
        // At this difficulty the key lies at the easy spot and the ghost's cage replaces the loose
        // screwdriver.
        Assert.Equal(level.Named("KeyRed_EasySpot").Transform.Position, level.Named("Key_Red").Transform.Position);
        level.Chapter.FinkeyRed();
        var window = level.Menu.wdGameOverG!;
        Assert.True(window.ActiveSelf);
        // The text is found by position, as the window's second child, so reordering the children
        // breaks this lookup.
        Assert.Equal(level.Text("noCutScene"), window.Transform.GetChild(1)!.GameObject.GetComponent<Engine.UI.Text>()!.Value);
        Assert.False(level.Chapter.cineKeyRed!.State == PlayState.Playing);
        Assert.Equal(2, CloudVariables.capitulo);
    }

    [Fact]
    public void The_red_door_at_difficulty_1_stops_every_enemy_and_the_cinematic_leads_to_the_farm()
    {
        using var level = new CorridorFixture(difficulty: 1);
        level.SkipIntroAndStart();
        level.Chapter.FinkeyRed();
        Assert.Equal(2, CloudVariables.capitulo);
        Assert.True(level.Chapter.cineKeyRed!.State == PlayState.Playing);
        Assert.Equal(0, level.Player.GameObject.Layer);
        // Checked before any frame runs: the call itself must have the enabled figures at their
        // initial positions.
        Assert.All(level.Director.Controllers.Where(c => c!.Enabled), c => Assert.InRange(Vector3.Distance(c!.Transform.Position, c.posInitial), 0f, 0.05f));
        level.RunSeconds(CorridorCinematics.RedKeySeconds + 0.2f);
        // Read before the card is followed, because its Next button leads on to the farm.
        Assert.Equal(level.Text("lv3intro"), LoadLevelScript.Instance!.txtChapter!.Value);
        Assert.Equal(GameScenes.Farm, level.FollowLoadingCard());
    }

    [Fact]
    public void The_ghost_child_hands_over_the_screwdriver_for_the_second_piece_and_a_third_only_logs()
    {
        using var level = new CorridorFixture(difficulty: 0);
        level.SkipIntroAndStart();
        var screw = level.Named("Cage_Ghost").GetComponent<MakeScrew>()!;
        var gift = screw.screwdriver!;
        screw.GiveMe();
        Assert.Equal(level.Text("childPart2"), level.Hint);
        Assert.False(gift.ActiveSelf);
        screw.GiveMe();
        Assert.Equal(level.Text("childGhostOk"), level.Hint);
        Assert.True(gift.ActiveSelf);
        // The gift is shown at once, but is looked for in the player's hand only after 15 frames.
        level.RunSeconds(0.3f);
        Assert.Same(gift, InteractionManagerScript.Instance!.currentHeldObject);
        screw.GiveMe();
        Assert.Equal(1, level.Logged("Entrego pieza 3"));
        Assert.Same(gift, InteractionManagerScript.Instance!.currentHeldObject);
    }

    [Fact]
    public void A_thrown_stone_comes_to_rest_near_where_it_strikes_the_floor()
    {
        // A stone thrown along the dormitory's north aisle, clear of the lockers: where it strikes is
        // where the figures go to look, so it must not roll on across the room.
        using var level = new CorridorFixture();
        level.SkipIntroAndStart();
        var stone = level.Named("Stone2").GetComponent<Rigidbody>()!;
        stone.Velocity = new Vector3(4f, 3f, 2f);
        // The second value keeps the vertical speed of the previous frame, so that a sudden stop
        // of the fall can be recognised.
        var (strike, falling) = ((Vector3?)null, 0f);
        for (var frame = 0; frame < 200; frame++)
        {
            level.Host.RunFrame();
            var vy = stone.Velocity.Y;
            // A strike is a fall faster than 1 that is nearly stopped or reversed one frame later,
            // for example -3 followed by 0.5. The top of the arc doesn't count, since the speed
            // there passes slowly through zero. Only the first strike is kept.
            if (strike == null && falling < -1f && vy > -0.2f)
                strike = stone.Transform.Position;
            falling = vy;
        }
        Assert.NotNull(strike);
        var rest = stone.Transform.Position;
        // Height is left out: only the roll across the floor matters, at most 1.5 from the strike.
        Assert.InRange(new Vector2(rest.X - strike!.Value.X, rest.Z - strike.Value.Z).Length(), 0f, 1.5f);
        Assert.InRange(stone.Velocity.Length(), 0f, 0.05f);
    }

    [Theory]
    [InlineData("Locker1", CorridorRecipes.LockerDoor)]
    [InlineData("Locker3", CorridorRecipes.HideShuffle)]
    [InlineData("Locker4", CorridorRecipes.LockerDoor)]
    [InlineData("BunkCurtain", CorridorRecipes.HideShuffle)]
    public void Getting_into_and_out_of_a_hiding_place_is_heard_from_it(string place, string group)
    {
        using var level = new CorridorFixture();
        level.SkipIntroAndStart();
        var dock = level.Named(place).GetComponent<InteractableDockScript>()!;
        var sounds = SoundGroupService.Of(level.World);
        var clips = SoundBank.Groups[group].Variations;

        dock.dock();
        var inSound = Assert.Single(sounds.Playing, s => s.Kind == SoundKind.Source && s.Name == place);
        dock.unDock();
        // No frame runs between the two calls, so the sound of getting in may still be playing; it
        // is excluded because Single fails on two matches.
        var outSound = Assert.Single(sounds.Playing, s => s.Kind == SoundKind.Source && s.Name == place && s != inSound);

        // The order within the group carries meaning: variation 0 is for getting in, variation 1
        // for getting out.
        Assert.Same(clips[0], inSound.Clip);
        Assert.Same(clips[1], outSound.Clip);
        Assert.False(level.Log.Contains("has no clip"), string.Join("\n", level.Log.Messages));
    }
}
