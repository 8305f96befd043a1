/*
 * Plays the development level with key taps and checks the screen fade, respawning, hints, coins
 * and music. The constructor installs the services, loads the level and runs one frame, so every
 * test starts at the beginning of the opening black screen. Tests that need a playing level first
 * run 5.2 seconds to get past that opening. State is read through static instances such as
 * MenuHUD.Instance, which belong to the level loaded last.
 */
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>The development level played headless with its keys, as a developer would in the window.</summary>
public sealed class DevLevelScenario : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-devlevel-").FullName;
    private readonly HeadlessHost _host;

    public DevLevelScenario()
    {
        var world = GameScenes.CreateWorld(seed: 1);
        GameServices.Install(world, _dir);
        _host = new HeadlessHost(world, 0.02f);
        world.Scenes.LoadNow(GameScenes.DevLevel);
        _host.RunFrame();
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private World World => _host.World;
    private UIEffects Overlay => MenuHUD.Instance!.FadeBackBlack!;
    private VexiPlayer Player => VexiPlayer.Instance!;

    /// <summary>
    /// Rounding guards against a float quotient just below a whole number, which a bare cast would
    /// cut by a frame: 4.3 s is 215 frames of 0.02 s.
    /// </summary>
    private void RunSeconds(float seconds) => _host.RunFrames((int)MathF.Round(seconds / 0.02f));

    [Fact]
    public void The_level_starts_black_with_its_first_hint_and_fades_in_after_4_5_s_at_checkpoint_0()
    {
        var first = Localization.Translate(World, "casa1");
        Assert.Equal(first, MenuHUD.Instance!.pistas!.Value);
        RunSeconds(4.3f);
        Assert.Equal(1f, Overlay.canvasGroup!.Alpha);

        // This brings the clock to about 4.6 s, just past the 4.5 s of black, and then adds the
        // length of the fade.
        RunSeconds(0.3f + UIEffects.FadeOutTime);

        Assert.Equal(0f, Overlay.canvasGroup.Alpha);
        Assert.Equal(VexCore.Instance!.puntoIni!.checkP0!.Position, Player.Transform.Position);
        Assert.True(CamController.instance!.canLook);
    }

    [Fact]
    public void The_kill_key_blacks_out_and_respawns_the_player_at_the_checkpoint()
    {
        RunSeconds(5.2f);
        Player.Transform.Position = new System.Numerics.Vector3(2f, 0f, 2f);

        _host.Tap(KeyCode.K);
        // The two waits bracket the respawn: 4.3 s after the death the player still lies where he
        // was caught, and 0.4 s later he stands at the checkpoint.
        RunSeconds(DevLevelKeys.CatchToDeathSeconds + 4.3f);
        Assert.Equal(1f, Overlay.canvasGroup!.Alpha);
        Assert.Equal(new System.Numerics.Vector3(2f, 0f, 2f), Player.Transform.Position);

        RunSeconds(0.4f);
        Assert.Equal(VexCore.Instance!.puntoIni!.checkP0!.Position, Player.Transform.Position);
    }

    [Fact]
    public void The_hint_coin_and_chase_keys_show_a_hint_pay_three_coins_and_start_the_chase_music()
    {
        RunSeconds(5.2f);
        // The count is static and may hold coins from elsewhere, so the test compares the gain and
        // not the total.
        var coins = CloudVariables.monedas;

        _host.Tap(KeyCode.H);
        _host.Tap(KeyCode.M);
        _host.Tap(KeyCode.Alpha5);
        RunSeconds(1f);

        Assert.Equal(Localization.Translate(World, DevLevelKeys.Hints[0]), MenuHUD.Instance!.pistas!.Value);
        Assert.Equal(coins + MenuHUDTemplate.CoinCount, CloudVariables.monedas);
        Assert.True(SoundGroupService.Of(World).IsPlaying(SoundManager.ChaseMusic));
    }

    [Fact]
    public void Every_key_pressed_over_and_over_through_deaths_and_skips_logs_no_error()
    {
        var keys = new[] { KeyCode.K, KeyCode.H, KeyCode.M, KeyCode.N, KeyCode.J, KeyCode.Alpha5 };
        using var log = Log.Capture();

        for (var round = 0; round < 4; round++)
            foreach (var key in keys)
            {
                _host.Tap(key);
                // The pause grows each round, 0.7, 1.0, 1.3 and 1.6 s, so that the keys fall into
                // different moments of a running death or fade.
                RunSeconds(0.7f + 0.3f * round);
            }
        // Time for the last death and fade to finish; the checks after it expect a clear screen
        // and a free view.
        RunSeconds(15f);

        Assert.Empty(log.Errors);
        Assert.Equal(0f, Overlay.canvasGroup!.Alpha);
        Assert.True(CamController.instance!.canLook);
    }
}
