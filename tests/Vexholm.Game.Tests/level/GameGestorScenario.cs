/*
 * Plays through the level flow run by GameGestor: deaths and respawns, the bad ending, overlapping
 * starts, checkpoint skips, the set-up for each difficulty, and the pause. Each test builds its
 * own LevelFixture for a chapter, and most call StartPlay to reach normal play. Tests about
 * placement first move the player to FarAway, so that finding him at a CheckPosition proves he was
 * placed there. Waits are tested by running time to just before and just after the expected
 * moment.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.level;

public sealed class GameGestorScenario
{
    /// <summary>
    /// Has to differ from the checkpoint positions, or the tests could not tell a respawn from no
    /// move at all.
    /// </summary>
    private static readonly Vector3 FarAway = new(-50f, 0f, 30f);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_story_death_stops_the_chase_music_at_once_and_respawns_at_the_checkpoint_after_4_5_s_in_black(int chapter)
    {
        // death ──4.5 s black──▶ placed at checkpoint 2, fade out, control back
        using var level = new LevelFixture(chapter);
        level.StartPlay(check: 2);
        level.Scene.Player.Transform.Position = FarAway;
        // The music, the black screen and the loss of control are set up by hand, so that the test
        // can see Muerto and the respawn undo them.
        level.Scene.Sound.SoundSonido(SoundManager.ChaseMusic);
        level.Gestor.HazFade();
        level.Gestor.NoMiraNoMueve();

        level.Gestor.Muerto();
        // Read before any frame runs: the music must stop inside the call, not after the wait.
        Assert.False(level.Sound.IsPlaying(SoundManager.ChaseMusic));

        // 4.4 s is just short of the 4.5 s wait, and the 0.2 s that follow carry it to 4.6 s.
        // Checking both sides pins the moment of the respawn.
        level.RunSeconds(4.4f);
        Assert.Equal(FarAway, level.Scene.Player.Transform.Position);
        Assert.Equal(1f, level.Scene.Overlay.canvasGroup!.Alpha);

        level.RunSeconds(0.2f);
        Assert.Equal(LevelTestScene.CheckPosition(2), level.Scene.Player.Transform.Position);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, level.Scene.Interaction.currentInteractionState);
        Assert.True(level.Scene.Cam.canLook);
        // The overlay stops blocking as soon as the fade out starts, while its alpha still needs
        // FadeOutTime to reach 0.
        Assert.False(level.Scene.Overlay.canvasGroup!.BlocksRaycasts);
        level.RunSeconds(UIEffects.FadeOutTime);
        Assert.Equal(0f, level.Scene.Overlay.canvasGroup!.Alpha);
        // Compares the whole list, so a second InicioCasa caused by the respawn, or a GameOver,
        // would fail too.
        Assert.Equal(new[] { nameof(GestorMapa.InicioCasa) }, level.Scene.ChapterManager.Calls);
    }

    [Fact]
    public void An_arena_death_never_respawns_the_arena_decides()
    {
        using var level = new LevelFixture(GameGestor.ArenaMap);
        level.StartPlay();
        level.Scene.Player.Transform.Position = FarAway;

        level.Gestor.Muerto();
        // Ten seconds is more than twice the 4.5 s wait of a story death, so a respawn would have
        // shown by now.
        level.RunSeconds(10f);

        Assert.Equal(FarAway, level.Scene.Player.Transform.Position);
        Assert.Contains(nameof(GestorMapa.GameOver), level.Scene.ChapterManager.Calls);
    }

    [Fact]
    public void The_bad_ending_goes_to_the_chapter_without_a_respawn_and_its_end_shows_the_final_panel()
    {
        using var level = new LevelFixture(2);
        level.StartPlay();
        level.Scene.Player.Transform.Position = FarAway;
        using var log = Log.Capture();

        // Launching the ending just passes it to the chapter manager. The player must stay where
        // he is for longer than a respawn would take.
        level.Gestor.LanzaBadEnding();
        level.RunSeconds(10f);
        Assert.Equal(FarAway, level.Scene.Player.Transform.Position);
        Assert.Contains(nameof(GestorMapa.BadEnding), level.Scene.ChapterManager.Calls);

        // The test reports the end of the ending itself. This is the call that logs, fades to
        // black and opens the final panel.
        level.Gestor.BadEnding();
        level.RunSeconds(UIEffects.FadeInTime);
        Assert.True(log.Contains("Fiun del cine"));
        Assert.True(level.Scene.Menu.gameOverTotal!.ActiveSelf);
        Assert.Equal(1f, level.Scene.Overlay.canvasGroup!.Alpha);
    }

    [Fact]
    public void Two_starts_waiting_at_once_both_place_the_player_in_turn()
    {
        using var level = new LevelFixture(1);
        level.Gestor.StartParty();
        level.RunSeconds(1f);
        // The starts are called at 0 s and 1 s, and each waits 4.5 s. At 4.6 s the first has
        // placed the player; he is moved away, and at 5.6 s the second has placed him again. A
        // second start therefore neither cancels nor replaces the first.
        level.Gestor.StartParty();

        level.RunSeconds(3.6f);
        Assert.Equal(LevelTestScene.CheckPosition(0), level.Scene.Player.Transform.Position);
        level.Scene.Player.Transform.Position = FarAway;
        level.RunSeconds(1f);
        Assert.Equal(LevelTestScene.CheckPosition(0), level.Scene.Player.Transform.Position);
    }

    /// <summary>
    /// The two rows lie on either side of checkpoint 4: skipping from 2 leaves the button up,
    /// skipping from 5 hides it.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(5, 6)]
    public void A_checkpoint_skip_hides_the_current_marker_and_places_the_player_at_the_next_checkpoint(int from, int to)
    {
        using var level = new LevelFixture(2);
        level.StartPlay(check: from);
        var button = level.Scene.Panel.btnSaltacheck!;
        Assert.True(button.ActiveSelf, "the corridor shows the skip once a checkpoint above 0 is active");
        using var log = Log.Capture();

        level.Gestor.Sumacheck();

        // The hidden marker is the one being left, not the one the player goes to; the others stay
        // active.
        Assert.False(level.Scene.Markers[from].ActiveSelf);
        Assert.All(level.Scene.Markers.Where((_, i) => i != from), m => Assert.True(m.ActiveSelf));
        Assert.Equal(from > 4, !button.ActiveSelf);
        // The log also names the checkpoint being left: a skip from 2 to 3 logs 2.
        Assert.True(log.Contains($"Empezamos en {from}"));
        Assert.Equal(InteractionManagerScript.eInteractionState.SUSPENDED, level.Scene.Interaction.currentInteractionState);
        level.RunSeconds(UIEffects.FadeInTime);
        Assert.Equal(1f, level.Scene.Overlay.canvasGroup!.Alpha);

        // The fade-in time has already passed, so a full timeFade more is certain to be beyond the
        // wait before the player is placed.
        level.RunSeconds(level.Gestor.timeFade);
        Assert.Equal(to, level.Scene.IA.checkPoinActivo);
        Assert.Equal(LevelTestScene.CheckPosition(to), level.Scene.Player.Transform.Position);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, level.Scene.Interaction.currentInteractionState);
    }

    [Fact]
    public void A_skip_past_the_last_marker_logs_and_still_moves_on()
    {
        using var level = new LevelFixture(2);
        // There is no marker with index 6, so hiding it cannot work. The skip must log that and
        // still take the player to checkpoint 7.
        level.StartPlay(check: 6);
        using var log = Log.Capture();

        level.Gestor.Sumacheck();
        level.RunSeconds(level.Gestor.timeFade + 0.1f);

        Assert.True(log.Contains("no checkpoint marker 6"));
        Assert.Equal(LevelTestScene.CheckPosition(7), level.Scene.Player.Transform.Position);
    }

    /// <summary>
    /// Chapters 1, 3 and 99 are not the corridor, whatever the checkpoint; the last row is the
    /// corridor, but at checkpoint 0. The shown case is covered by the skip test above.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(99, 3)]
    [InlineData(2, 0)]
    public void The_skip_button_is_shown_after_a_respawn_only_in_the_corridor_above_checkpoint_0(int chapter, int check)
    {
        using var level = new LevelFixture(chapter);
        level.StartPlay(check);
        Assert.False(level.Scene.Panel.btnSaltacheck!.ActiveSelf);
    }

    /// <summary>
    /// The first row alone meets both conditions; each of the others breaks one of them, either the
    /// difficulty or the chapter.
    /// </summary>
    [Theory]
    [InlineData(0, 2, true)]
    [InlineData(1, 2, false)]
    [InlineData(2, 2, false)]
    [InlineData(0, 1, false)]
    [InlineData(0, 3, false)]
    public void Difficulty_0_in_the_corridor_cages_the_ghost_hands_over_the_key_and_swaps_the_cinematics_for_the_quest(int dificil, int chapter, bool easy)
    {
        using var level = new LevelFixture(chapter, dificil);
        var scene = level.Scene;

        // Read straight after the level is built, without StartPlay, because the difficulty is
        // applied during the set-up.
        Assert.Equal(easy, scene.Cage.ActiveSelf);
        // Outside the easy case the key must still lie at (1, 0, 1), where the test scene puts it.
        Assert.Equal(easy ? scene.KeySpot.Position : new Vector3(1f, 0f, 1f), scene.Key.Transform.Position);
        Assert.Equal(!easy, scene.Screwdriver.ActiveSelf);
        Assert.Equal(easy, scene.QuestPart.ActiveSelf);
        Assert.Equal(!easy, scene.CineTrigger.ActiveSelf);
    }

    /// <summary>
    /// At difficulty 0 the player stays on layer 0 even after he has control; the other two put him
    /// on the hunted layer.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, HuntedLayerValue)]
    [InlineData(2, HuntedLayerValue)]
    public void Control_puts_the_player_on_the_hunted_layer_unless_the_enemy_cannot_see(int dificil, int layer)
    {
        using var level = new LevelFixture(1, dificil);
        level.StartPlay();
        Assert.Equal(layer, level.Scene.Player.GameObject.Layer);
    }

    /// <summary>
    /// Attribute arguments must be compile-time constants, so this has to be const, and so does
    /// GameGestor.HuntedLayer.
    /// </summary>
    private const int HuntedLayerValue = GameGestor.HuntedLayer;

    [Fact]
    public void Pause_holds_the_respawn_wait()
    {
        using var level = new LevelFixture(1);
        level.Scene.Player.Transform.Position = FarAway;
        // Called directly instead of StartPlay, so that the test can pause in the middle of the
        // wait.
        level.Gestor.StartParty();
        level.RunSeconds(2f);
        level.Gestor.PauseGame();
        // 500 frames are far longer than the 2.5 s still to wait, so a wait that ignored the pause
        // would place the player here.
        level.Game.Host.RunFrames(500);
        Assert.Equal(FarAway, level.Scene.Player.Transform.Position);

        level.Gestor.ResumeGame();
        // 2 s before the pause and 2.6 s after it make 4.6 s, just past 4.5 s. A wait that started
        // over on resuming would not be finished yet.
        level.RunSeconds(2.6f);
        Assert.Equal(LevelTestScene.CheckPosition(0), level.Scene.Player.Transform.Position);
    }
}
