/*
 * Drives GameGestor's hints, noise, cut scenes, cinematics and scares on a LevelFixture and reads
 * the outcome from the menu, camera, letterbox and interaction state. The chapter number given to
 * the fixture decides what noise does: 1 is the house, 2 the corridor, 3 the farm and 99 the
 * arena. Tests that need a running level call StartPlay before the operation. Timed effects are
 * checked by running the clock to just before and just after the moment they are due.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.level;

public sealed class HintNoiseCutsceneScenario
{
    /// <summary>
    /// Lies away from the check positions, so a position assert can tell whether the player was
    /// moved.
    /// </summary>
    private static readonly Vector3 Hallway = new(20f, 0f, 20f);

    [Fact]
    public void A_second_hint_within_8_2_s_replaces_the_first_and_stays_a_full_8_2_s()
    {
        // 0 s "casa2" ── 5 s "lv1step1" ── 8.2 s (first clear would be here) ── 13.2 s cleared
        using var level = new LevelFixture(1);
        var menu = level.Scene.Menu;

        level.Gestor.SacaTexto("casa2");
        Assert.Equal("Your parents heard you.", menu.pistas!.Value);
        Assert.True(menu.pistasFondo!.Enabled);

        level.RunSeconds(5f);
        level.Gestor.SacaTexto("lv1step1");
        // This is 13.1 s after the first hint and 8.1 s after the second. Had the first hint's
        // clear at 8.2 s still been pending, the text would already be empty. The next 0.2 s pass
        // the second hint's own end.
        level.RunSeconds(GameGestor.HintSeconds - 0.1f);
        Assert.Equal("Crouch.", menu.pistas!.Value);
        Assert.True(menu.pistasFondo!.Enabled);

        level.RunSeconds(0.2f);
        Assert.Equal("", menu.pistas!.Value);
        Assert.False(menu.pistasFondo!.Enabled);
    }

    [Theory]
    [InlineData("casa2", "casa2")]
    [InlineData("Arena 7", "Arena 7")]
    public void A_plain_hint_shows_its_text_as_it_is_even_when_it_is_a_term_key(string text, string shown)
    {
        using var level = new LevelFixture(99);
        // SacaTexto turns "casa2" into "Your parents heard you."; here the key must come out
        // untouched, so no term lookup takes place.
        level.Gestor.SacaTextoLimpio(text);
        Assert.Equal(shown, level.Scene.Menu.pistas!.Value);
    }

    [Fact]
    public void A_hint_with_no_text_in_the_table_shows_its_key()
    {
        using var level = new LevelFixture(1);
        // The fallback is the key itself and not an empty text, which keeps a missing term visible
        // on screen.
        level.Gestor.SacaTexto("lv2hint1");
        Assert.Equal("lv2hint1", level.Scene.Menu.pistas!.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Noise_in_the_house_sends_the_player_back_to_the_room_and_only_looks_at_the_parents_when_not_chased(bool chased)
    {
        using var level = new LevelFixture(1);
        level.StartPlay();
        var scene = level.Scene;
        // The flag is the reverse of a chase: true lets the look at the parents go ahead, false
        // means the player is being chased.
        scene.IA.mePuedoEsconde = !chased;
        scene.Player.Transform.Position = Hallway;

        level.Gestor.HaceRuido();

        // The restart and the hint come in both cases. The chase decides just whether the player
        // loses control for the look at the parents: chased, the camera stays free and the
        // letterbox stays out.
        Assert.True(level.Gestor.secuRestart);
        Assert.True(level.Gestor.porRuido);
        Assert.Equal("Your parents heard you.", scene.Menu.pistas!.Value);
        Assert.Equal(!chased, scene.CutScenes.cutsceneHasPlayed);
        Assert.Equal(chased ? BandasCine.eLetterBoxState.OUT : BandasCine.eLetterBoxState.MOVING_IN, scene.Letterbox.currentLetterBoxState);
        Assert.Equal(chased, scene.Cam.canLook);
        Assert.Equal(
            chased ? InteractionManagerScript.eInteractionState.FREE : InteractionManagerScript.eInteractionState.SUSPENDED,
            scene.Interaction.currentInteractionState);

        // The two runs bracket the 3 s mark. At 2.9 s the player is still in the hallway; at 3.1 s
        // they stand at check position 1 with the overlay fully opaque, so the jump isn't seen.
        level.RunSeconds(2.9f);
        Assert.Equal(Hallway, scene.Player.Transform.Position);
        level.RunSeconds(0.2f);
        Assert.Equal(LevelTestScene.CheckPosition(1), scene.Player.Transform.Position);
        Assert.False(level.Gestor.porRuido);
        Assert.Equal(1f, scene.Overlay.canvasGroup!.Alpha);

        // The restart has a second stage: secuRestart stays set until the fade has passed, and the
        // player ends at check position 0, not 1.
        level.RunSeconds(level.Gestor.timeFade);
        Assert.False(level.Gestor.secuRestart);
        Assert.Equal(LevelTestScene.CheckPosition(0), scene.Player.Transform.Position);
    }

    [Fact]
    public void Noise_in_the_house_during_the_restart_is_ignored()
    {
        using var level = new LevelFixture(1);
        level.StartPlay();
        level.Gestor.HaceRuido();
        level.RunSeconds(1f);
        // Captured after the first call, so what that call logged at once doesn't count against
        // the second.
        using var log = Log.Capture();

        level.Gestor.HaceRuido();
        level.RunSeconds(2.1f);
        // The second call came 1 s in, so a restart of its own would move the player about 4 s in.
        // Put back in the hallway at 3.1 s and still there at 6.1 s, the player shows that none
        // was queued.
        level.Scene.Player.Transform.Position = Hallway;
        level.RunSeconds(3f);

        Assert.False(log.Contains("no se mueve"), "no second look at the parents");
        Assert.Equal(Hallway, level.Scene.Player.Transform.Position);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Noise_in_the_corridor_and_the_farm_sets_the_investigation_point_without_a_cut_scene(int chapter)
    {
        using var level = new LevelFixture(chapter);
        level.StartPlay();
        level.Scene.Player.Transform.Position = Hallway;

        level.Gestor.HaceRuido();

        // Here the noise leaves the player's position for the enemy to investigate, in place of
        // the restart used in the house.
        Assert.Equal(Hallway, level.Scene.IA.posInvestiga);
        Assert.False(level.Gestor.secuRestart);
        Assert.Equal(BandasCine.eLetterBoxState.OUT, level.Scene.Letterbox.currentLetterBoxState);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, level.Scene.Interaction.currentInteractionState);
    }

    [Fact]
    public void Noise_in_the_arena_does_nothing()
    {
        using var level = new LevelFixture(99);
        level.StartPlay();
        level.Gestor.HaceRuido();
        Assert.Equal(Vector3.Zero, level.Scene.IA.posInvestiga);
        Assert.False(level.Gestor.secuRestart);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_of_a_brief_cut_scene_gives_control_back_only_when_the_level_lets_it(bool sigueCutScene)
    {
        using var level = new LevelFixture(2);
        level.StartPlay();
        var scene = level.Scene;
        level.Gestor.IniciCutScn();
        // Set by hand so that the assert below shows FinCutScene clearing it, whichever way
        // sigueCutScene stands.
        scene.CutScenes.cutsceneHasPlayed = true;
        // True is the value that hands control back. With false the player stays suspended and the
        // letterbox keeps moving in, just as IniciCutScn left them.
        level.Gestor.sigueCutScene = sigueCutScene;

        level.Gestor.FinCutScene();

        Assert.False(scene.CutScenes.cutsceneHasPlayed);
        Assert.Equal(sigueCutScene, scene.Cam.canLook);
        Assert.Equal(
            sigueCutScene ? InteractionManagerScript.eInteractionState.FREE : InteractionManagerScript.eInteractionState.SUSPENDED,
            scene.Interaction.currentInteractionState);
        Assert.Equal(sigueCutScene ? BandasCine.eLetterBoxState.MOVING_OUT : BandasCine.eLetterBoxState.MOVING_IN, scene.Letterbox.currentLetterBoxState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_of_a_brief_cut_scene_re_syncs_the_look_angles_only_when_asked(bool miroDireccion)
    {
        using var level = new LevelFixture(2);
        level.StartPlay();
        var cam = level.Scene.Cam;
        level.Gestor.IniciCutScn();
        // The camera faces 350 degrees while desiredX still holds 45. Re-syncing takes the signed
        // angle, 350 - 360 = -10; without it the 45 stays.
        cam.Transform.Rotation = Quat.Euler(0f, 350f, 0f);
        cam.desiredX = 45f;
        level.Gestor.miroDireccion = miroDireccion;

        level.Gestor.FinCutScene();

        Assert.Equal(miroDireccion ? -10f : 45f, cam.desiredX, 3);
    }

    [Fact]
    public void A_cut_scene_is_not_entered_while_an_enemy_chases()
    {
        using var level = new LevelFixture(2);
        level.StartPlay();
        // Set before IniciCutScn, which must then leave camera, letterbox and interaction as they
        // were in play.
        level.Scene.IA.mePuedoEsconde = false;

        level.Gestor.IniciCutScn();

        Assert.True(level.Scene.Cam.canLook);
        Assert.Equal(BandasCine.eLetterBoxState.OUT, level.Scene.Letterbox.currentLetterBoxState);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, level.Scene.Interaction.currentInteractionState);
    }

    [Fact]
    public void A_cinematic_switches_fog_off_freezes_the_player_and_the_skip_button_comes_after_5_1_s()
    {
        using var level = new LevelFixture(1, fogMode: 1);
        level.StartPlay();
        // A hint is on screen first, so the empty text further down shows that entering the
        // cinematic clears it.
        level.Gestor.SacaTexto("casa2");

        level.Gestor.prevCinematica();
        level.Gestor.activaSkipe();

        Assert.True(level.Gestor.enCinematica);
        Assert.False(level.World.RenderSettings.Fog);
        Assert.False(level.Scene.Cam.camPickup!.Enabled);
        Assert.Equal("", level.Scene.Menu.pistas!.Value);
        Assert.Equal(InteractionManagerScript.eInteractionState.SUSPENDED, level.Scene.Interaction.currentInteractionState);
        // Counted from activaSkipe: 5 s falls just short of the 5.1 s wait and 5.2 s just past it.
        level.RunSeconds(5f);
        Assert.False(level.Scene.Menu.botonSkip!.ActiveSelf);
        level.RunSeconds(0.2f);
        Assert.True(level.Scene.Menu.botonSkip!.ActiveSelf);

        level.Gestor.SaltarCinema();
        Assert.False(level.Scene.Menu.botonSkip!.ActiveSelf);
    }

    [Fact]
    public void A_scare_drops_the_near_clip_stops_looking_and_turns_the_camera_to_the_enemy()
    {
        using var level = new LevelFixture(1);
        level.StartPlay();
        var enemy = level.World.CreateObject("Hands", new Vector3(0f, 0f, -5f)).Transform;

        level.Gestor.prevJumpScare(enemy);

        var cam = level.Scene.Cam;
        Assert.Equal(0.01f, cam.GetComponent<Camera>()!.NearClip);
        Assert.False(cam.canLook);
        // Both vectors have unit length, so a dot product above 0.999 means the camera points
        // within about 2.6 degrees of the enemy. No frame runs after prevJumpScare, so the turn
        // has to happen inside the call.
        var toEnemy = Vector3.Normalize(enemy.Position - cam.Transform.Position);
        Assert.True(Vector3.Dot(cam.Transform.Forward, toEnemy) > 0.999f);
    }
}
