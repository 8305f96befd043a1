/*
 * Checks the house chapter's rules by calling its handlers directly or placing the player, without
 * walking the whole route. Most tests build a HouseFixture, pass the intro with SkipIntroAndStart,
 * trigger one event, run a set number of seconds and then read the managers' state, the hint and
 * the log. Logged lines such as "paso 1 tutorial" serve as counters of how often a step ran. The
 * managers are reached through static instances, so they are only valid once the fixture has
 * loaded the scene.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>The house chapter played headless: intro, tutorial, noise, the scare, the endings.</summary>
public sealed class HouseScenario
{
    [Fact]
    public void The_house_builds_with_every_reference_its_chapter_uses_and_no_errors()
    {
        using var house = new HouseFixture();
        house.RunSeconds(1f);
        Assert.Empty(house.Log.Errors);
        var casa = house.Casa;
        Assert.All(new object?[] { casa.cineIntro, casa.cineFinTv, casa.FinValiente, casa.FinGallina, casa.SustoArmario, casa.mBrain, casa.roomDoor, casa.pared, casa.mGestBtn },
            Assert.NotNull);
        Assert.NotNull(house.Gestor.cutScMapa!.puntoPadres);
        Assert.NotNull(house.Gestor.myLetterBoxCanvas!.topBox);
        // The wall starts inactive because the wardrobe scare is what raises it.
        Assert.False(casa.pared!.ActiveSelf);
        Assert.False(casa.mGestBtn!.btnSaltacheck!.ActiveSelf);
        Assert.Equal(PlayState.Playing, casa.cineIntro!.State);
        var puzzle = house.World.FindObjectOfType<Puzzle>()!;
        Assert.Equal(new Int2(2, 2), puzzle.emptyBlock!.coord);
        // The final door must ask for an inventory object at the start; solving the puzzle lifts
        // that demand.
        Assert.True(puzzle.doorFinal!.requiereObjetoInventario);
        Assert.NotEmpty(house.World.FindWithTag(FloorPlanBuilder.NoiseTag));
    }

    [Fact]
    public void Skipping_the_intro_goes_straight_to_the_start_sequence_and_the_tutorial()
    {
        using var house = new HouseFixture();
        house.SkipIntroAndStart();

        Assert.NotEqual(PlayState.Playing, house.Casa.cineIntro!.State);
        // The camera brain is off during play and on again during an ending's cinematic.
        Assert.False(house.Casa.mBrain!.Enabled);
        Assert.Equal(1, house.Logged("paso 1 tutorial"));
        Assert.Equal("musicLv1", SoundGroupService.Of(house.World).Music.CurrentClip!.Name);
        var bed = VexCore.Instance!.puntoIni!.checkP0!.Position;
        // Half a unit of tolerance leaves room for the body settling after it is placed at the
        // bed.
        Assert.True(Vector3.Distance(bed, house.Player.Transform.Position) < 0.5f);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, InteractionManagerScript.Instance!.currentInteractionState);
    }

    [Fact]
    public void An_intro_played_to_its_end_hands_over_to_the_start_sequence_and_the_first_tutorial_step()
    {
        using var house = new HouseFixture();
        // The extra 0.1 s is five frames, enough for the end of the timeline to be noticed and the
        // tutorial to begin.
        house.RunSeconds(HouseCinematics.IntroSeconds + 0.1f);
        Assert.NotEqual(PlayState.Playing, house.Casa.cineIntro!.State);
        Assert.Equal(1, house.Logged("paso 1 tutorial"));
        Assert.False(house.Panel.zonaJoystick!.GameObject.ActiveSelf);
        Assert.False(house.Panel.btnMenu!.ActiveSelf);

        house.RunSeconds(house.Gestor.timeFade + 0.2f);
        // The joystick stays hidden even after the fade: step one waits for a crouch, and step two
        // is what brings the joystick back.
        Assert.False(house.Panel.zonaJoystick.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(VexCore.Instance!.puntoIni!.checkP0!.Position, house.Player.Transform.Position) < 0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_second_crouch_does_not_repeat_step_two_though_step_one_ran_twice(bool touchPanel)
    {
        using var house = new HouseFixture();
        // With the touch panel the crouch is its pulsing button; at the keyboard, the crouch key.
        Preferences.Of(house.World).SetInt(TouchPanelRule.PreferenceKey, touchPanel ? 1 : 0);
        house.SkipIntroAndStart();
        // Starts step one a second time, on top of the run made by the start sequence. If that
        // doubled its crouch handling, step two would be logged twice below.
        house.Casa.SeqTuto();
        Assert.Equal(2, house.Logged("paso 1 tutorial"));
        Assert.False(house.Panel.zonaJoystick!.GameObject.ActiveSelf);

        // The first crouch completes step one; the second must change nothing. At the keyboard a
        // press is held for five frames and released for five, so the two count as separate
        // presses.
        for (var press = 0; press < 2; press++)
        {
            if (touchPanel)
            {
                house.Click(house.Panel.btnCrouch);
                continue;
            }
            house.Host.Press(KeyCode.C);
            house.RunSeconds(0.1f);
            house.Host.Release(KeyCode.C);
            house.RunSeconds(0.1f);
        }
        Assert.Equal(1, house.Logged("paso 2 tutorial"));
        Assert.Equal(house.Text("lv1step2"), house.Hint);
        Assert.True(house.Panel.zonaJoystick.GameObject.ActiveSelf);

        // Step three follows by delay alone, and the count of step two must still be one after it.
        house.RunSeconds(GestorCasa.Step3Delay + 0.1f);
        Assert.Equal(house.Text("lv1step3"), house.Hint);
        Assert.Equal(1, house.Logged("paso 2 tutorial"));
    }

    public static TheoryData<string> Endings => new() { "front door", "bed" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Both_endings_record_chapter_one_and_save_it(string ending)
    {
        using var house = new HouseFixture();
        house.SkipIntroAndStart();
        // Starting from 3 shows that the ending assigns chapter 1 outright: keeping the higher
        // value would leave 3.
        CloudVariables.capitulo = 3;
        if (ending == "front door")
            house.Named("Door_Front").GetComponent<VexInteraccionActivar>()!.ActivationEvent.Invoke();
        else
            house.Named("Bed_Dock").GetComponent<InteractableDockScript>()!.DockFinishedEvent.Invoke();

        Assert.Equal(1, CloudVariables.capitulo);
        // A separate save object opened on the same path reads 1 although its default is 0, so the
        // value must have reached the disk.
        var saved = new LocalCloudSave(house.ProgressPath);
        saved.RegisterInt(nameof(CloudVariables.capitulo), 0, CloudConflictRule.Latest);
        Assert.Equal(1, saved.GetInt(nameof(CloudVariables.capitulo)));
        var timeline = ending == "front door" ? house.Casa.FinValiente : house.Casa.FinGallina;
        Assert.Equal(PlayState.Playing, timeline!.State);
        Assert.True(house.Casa.mBrain!.Enabled);
    }

    [Fact]
    public void The_wardrobe_scare_roars_seals_the_alcove_and_puts_the_child_back_in_bed_with_the_intro()
    {
        using var house = new HouseFixture();
        house.SkipIntroAndStart();
        house.Casa.SustoUno();
        Assert.True(SoundGroupService.Of(house.World).IsPlaying("rugido"));
        Assert.True(house.Casa.pared!.ActiveSelf);
        house.RunSeconds(GestorCasa.JumpHintDelay + 0.1f);
        Assert.Equal(house.Text("lv1jump"), house.Hint);

        // With the wait above this adds up to ScareSeconds + 0.3 s, just past the end of the
        // scare.
        house.RunSeconds(HouseCinematics.ScareSeconds - GestorCasa.JumpHintDelay + 0.2f);
        Assert.Equal(1, house.Logged("Fin de susto de que? "));
        Assert.Equal(PlayState.Playing, house.Casa.cineIntro!.State);
        // The wall stays up after the scare, so the alcove remains closed when the intro plays
        // again.
        Assert.True(house.Casa.pared.ActiveSelf);
    }
}

/// <summary>
/// Walks the creaking boards once standing and once crouched, and follows what being heard sets
/// off: the hint, the move to the room and, after refusing to continue, the return to bed.
/// </summary>
public sealed class HouseNoiseScenario
{
    public static TheoryData<bool, bool> Walks => new()
    {
        // crouched, heard
        { false, true },
        { true, false },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Walking_the_creaking_boards_standing_sends_the_child_back_to_bed_and_restarts_the_tutorial(bool crouched, bool heard)
    {
        using var house = new HouseFixture();
        house.SkipIntroAndStart();
        // Places the body 0.05 above its standing height on the upper floor, so it drops onto the
        // boards instead of starting inside them; the five frames that follow let it land.
        var boards = new Vector3(5.5f, HousePlan.UpperY + PlayerTemplates.HalfHeight + 0.05f, 3.6f);
        house.Player.Transform.Position = boards;
        house.Host.RunFrames(5);
        if (crouched)
            house.Host.Press(KeyCode.C);
        // Gives the crouch time to take effect before the first step, otherwise the crouched case
        // could begin its walk standing.
        house.RunSeconds(0.5f);
        house.Host.Press(KeyCode.W);
        house.RunSeconds(0.4f);
        house.Host.Release(KeyCode.W);

        Assert.Equal(heard, house.Gestor.porRuido);
        if (!heard)
        {
            // Unheard, the tutorial must not have restarted, so its first step is still logged
            // once.
            Assert.Equal(1, house.Logged("paso 1 tutorial"));
            return;
        }
        Assert.Equal(house.Text("casa2"), house.Hint);
        house.RunSeconds(3.2f);
        // The child is first put at checkP1, the room. Only after the refusal and the fade does it
        // stand at checkP0, the bed.
        var room = VexCore.Instance!.puntoIni!.checkP1!.Position;
        Assert.True(Vector3.Distance(room, house.Player.Transform.Position) < 0.5f, $"player at {house.Player.Transform.Position}");
        Assert.Equal(2, house.Logged("paso 1 tutorial"));
        house.RefuseToContinue();
        house.RunSeconds(house.Gestor.timeFade + 0.2f);
        var bed = VexCore.Instance!.puntoIni!.checkP0!.Position;
        Assert.True(Vector3.Distance(bed, house.Player.Transform.Position) < 0.5f);
        // The restart flag must be cleared again by the end of the sequence.
        Assert.False(house.Gestor.secuRestart);
    }
}
