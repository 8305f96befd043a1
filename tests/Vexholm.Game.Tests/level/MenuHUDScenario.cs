/*
 * Plays the HUD menu of a level through coin rewards, payments, checkpoint skips, game over and
 * video windows, and checks what is shown, paused and saved. Most tests build a LevelFixture, call
 * a method of the menu or the Gestor, then advance the game with RunSeconds and read the state at
 * chosen moments. The currency tests install a CountingCloudSave with CloudVariables.Use before
 * they set a balance, because CloudVariables is static and works on the store last given to it.
 * The last test needs no level and instantiates the template in a bare World.
 */
using Vexholm.Content;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Game.Tests.level;

public sealed class MenuHUDScenario
{
    [Fact]
    public void A_coin_reward_of_three_flying_coins_adds_three_coins_one_every_0_1_s_and_saves_four_times()
    {
        // 0 Damelos ── 0.5 wait ── 0.6 coin 1 ── 0.7 coin 2 ── 0.8 coin 3, counter save ── 4.8 counter fades out
        using var level = new LevelFixture(2);
        var saves = new CountingCloudSave(new LocalCloudSave(null));
        // The store has to be swapped before the balance is set, otherwise the 10 coins would land
        // in the previous store.
        CloudVariables.Use(saves);
        CloudVariables.monedas = 10;
        var menu = level.Scene.Menu;
        Assert.Equal(MenuHUDTemplate.CoinCount, menu.aCoinda.Length);

        menu.Damelos();
        Assert.All(menu.monedas, image => Assert.True(image!.Enabled));
        Assert.Equal("10", menu.contTex!.Value);
        // 0.55 s falls between the end of the wait and the first coin at 0.6 s, so the balance
        // must still be 10. The next steps stop at 0.65 s, after one coin, and at 0.85 s, after
        // the third.
        level.RunSeconds(0.55f);
        Assert.Equal(10, CloudVariables.monedas);
        level.RunSeconds(0.1f);
        Assert.Equal(11, CloudVariables.monedas);
        Assert.Equal("11", menu.contTex.Value);
        Assert.True(level.Sound.IsPlaying("Coins1"));
        level.RunSeconds(0.2f);

        Assert.Equal(13, CloudVariables.monedas);
        Assert.Equal("13", menu.contTex.Value);
        // Three of the saves come from the coins, one each, and the fourth from the counter after
        // the last coin.
        Assert.Equal(4, saves.Saves);
        Assert.Equal(1f, menu.contador!.canvasGroup!.Alpha);
        // The clock stands at 0.85 s, so this ends 0.05 s after a fade that starts at 4.8 s. The
        // save count is read again to show that hiding the counter writes nothing.
        level.RunSeconds(4f + UIEffects.FadeOutTime);
        Assert.Equal(0f, menu.contador.canvasGroup.Alpha);
        Assert.Equal(4, saves.Saves);
    }

    [Fact]
    public void After_a_payment_the_counter_shows_the_balance_saves_once_and_hides_after_4_s()
    {
        using var level = new LevelFixture(3);
        var saves = new CountingCloudSave(new LocalCloudSave(null));
        CloudVariables.Use(saves);
        CloudVariables.monedas = 120;
        // The test takes the 50 coins itself, since Restalos only shows and saves a balance that
        // is already reduced. The single save asserted below also shows that assigning monedas
        // does not count as a save.
        CloudVariables.monedas -= 50;
        var menu = level.Scene.Menu;

        menu.Restalos();
        // 3.9 s is just inside the 4 s display time, so the counter must still be fully opaque.
        // The later 0.2 s carries the clock to 4.1 s, and the fade time is added on top.
        level.RunSeconds(3.9f);
        Assert.Equal("70", menu.contTex!.Value);
        Assert.Equal(1f, menu.contador!.canvasGroup!.Alpha);
        Assert.Equal(1, saves.Saves);

        level.RunSeconds(0.2f + UIEffects.FadeOutTime);
        Assert.Equal(0f, menu.contador.canvasGroup.Alpha);
    }

    [Fact]
    public void A_counted_coin_flies_up_and_right_and_comes_back_for_the_next_reward()
    {
        using var level = new LevelFixture(2);
        var coin = level.Scene.Menu.aCoinda[0]!;
        // The resting place is read before any flight, because both later positions are measured
        // from it.
        var home = coin.LocalPosition;

        level.Scene.Menu.Damelos();
        level.RunSeconds(1f);
        Assert.Equal(home + MoveMoneda.Flight, coin.LocalPosition);

        // The first flight leaves the coin displaced by MoveMoneda.Flight. Damelos has to put it
        // back before any frame runs, or each reward would start where the last one ended.
        level.Scene.Menu.Damelos();
        Assert.Equal(home, coin.LocalPosition);
    }

    [Fact]
    public void Refusing_the_skip_window_resumes_time_shows_the_skip_button_and_leaves_the_window_to_its_own_button()
    {
        using var level = new LevelFixture(2);
        level.StartPlay(check: 1);
        var menu = level.Scene.Menu;
        var button = level.Scene.Panel.btnSaltacheck!;
        // Hidden by hand, so that finding it active later can only come from NoVideo.
        button.SetActive(false);
        menu.wdContinue!.SetActive(true);
        level.Gestor.PauseGame();

        menu.NoVideo();

        Assert.Equal(1f, level.World.Time.TimeScale);
        Assert.True(button.ActiveSelf);
        // NoVideo leaves the window open, and closing it belongs to the click on btnNoVideo, which
        // the second half invokes. Refusing also leaves the active checkpoint at 1.
        Assert.True(menu.wdContinue.ActiveSelf);
        Assert.Equal(1, level.Scene.IA.checkPoinActivo);

        var refuse = menu.wdContinue.Transform.Find("btnNoVideo")!.GameObject.GetComponent<Button>()!;
        // NoVideo has already set the time scale back to 1, so without a second pause the last
        // assertion would prove nothing about the button.
        level.Gestor.PauseGame();
        refuse.OnClick.Invoke();
        Assert.False(menu.wdContinue.ActiveSelf);
        Assert.Equal(1f, level.World.Time.TimeScale);
    }

    [Fact]
    public void Two_watched_videos_grant_the_skip_and_the_player_jumps_to_the_next_checkpoint()
    {
        using var level = new LevelFixture(2);
        level.StartPlay(check: 1);
        var menu = level.Scene.Menu;
        var canvas = menu.GetComponent<Canvas>()!;
        canvas.SortingOrder = 100;
        menu.wdContinue!.SetActive(true);
        level.Gestor.PauseGame();

        // The text counts the videos still to watch, from x2 to x1, and the game stays paused in
        // between. The second call completes the pair: it clears the text, resets videosOk to 0,
        // resumes time and moves the checkpoint from 1 to 2.
        menu.VideoChecAvzOk();
        Assert.Equal("x1", menu.videosVistos!.Value);
        Assert.Equal(0f, level.World.Time.TimeScale);

        menu.VideoChecAvzOk();
        Assert.Equal("", menu.videosVistos.Value);
        Assert.Equal(0, menu.videosOk);
        Assert.Equal(1f, level.World.Time.TimeScale);
        Assert.Equal(MenuHUD.NormalOrder, canvas.SortingOrder);
        Assert.False(menu.wdContinue.ActiveSelf);
        Assert.Equal(2, level.Scene.IA.checkPoinActivo);
        // checkPoinActivo changes during the call, but the player is only expected at the new
        // place after timeFade, with 0.1 s to spare.
        level.RunSeconds(level.Gestor.timeFade + 0.1f);
        Assert.Equal(LevelTestScene.CheckPosition(2), level.Scene.Player.Transform.Position);
    }

    [Fact]
    public void Initialization_runs_once_and_reads_the_coins()
    {
        using var level = new LevelFixture(1);
        var menu = level.Scene.Menu;
        Assert.True(menu.initialized);
        Assert.Equal("x2", menu.videosVistos!.Value);
        // One watched video and 40 coins make the state differ from a fresh one. A second run of
        // Inicializa would put back x2 and read 40 into howCoin, so the unchanged values show that
        // the initialized flag stops it.
        menu.VideoChecAvzOk();
        CloudVariables.monedas = 40;

        menu.Inicializa();

        Assert.Equal(1, menu.videosOk);
        Assert.Equal("x1", menu.videosVistos.Value);
        Assert.Equal(0, menu.howCoin);
    }

    [Fact]
    public void The_game_over_window_sits_above_the_level_over_a_black_screen_that_lets_touches_through()
    {
        using var level = new LevelFixture(99);
        level.StartPlay();
        using var log = Log.Capture();

        level.Gestor.GameOver();
        level.RunSeconds(0.2f);

        var menu = level.Scene.Menu;
        Assert.True(log.Contains("GameOver"));
        Assert.True(menu.wdGameOver!.ActiveSelf);
        Assert.Equal(GameGestor.MenuOrderGameOver, menu.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(1f, level.Scene.Overlay.canvasGroup!.Alpha);
        // Full opacity and touch blocking are separate settings: the screen is black, yet the
        // buttons of the window can still be pressed.
        Assert.False(level.Scene.Overlay.canvasGroup.BlocksRaycasts);
        Assert.True(level.Scene.Overlay.canvasGroup.Interactable);
        Assert.Equal(InteractionManagerScript.eInteractionState.SUSPENDED, level.Scene.Interaction.currentInteractionState);
        Assert.False(VexHud.Instance!.GetComponent<Canvas>()!.Enabled);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Leaving_a_video_gives_control_back_and_restores_dense_fog_only_in_fog_mode(int fogMode, bool fog)
    {
        using var level = new LevelFixture(1, fogMode: fogMode);
        level.StartPlay();
        level.Gestor.prevCinematica();
        // The cinematic is prepared before the video window opens, and SigueVideo comes before
        // QuitaVideos. The sorting order is checked midway so that its return to MenuOrderNormal
        // is a real change.
        level.Gestor.ActivaVntVideo();
        Assert.Equal(GameGestor.MenuOrderVideo, level.Scene.Menu.GetComponent<Canvas>()!.SortingOrder);

        level.Gestor.SigueVideo();
        level.Gestor.QuitaVideos();

        Assert.Equal(fog, level.World.RenderSettings.Fog);
        Assert.False(level.Gestor.enCinematica);
        Assert.True(level.Scene.Cam.canLook);
        Assert.True(level.Scene.Cam.camPickup!.Enabled);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, level.Scene.Interaction.currentInteractionState);
        Assert.Equal(GameGestor.MenuOrderNormal, level.Scene.Menu.GetComponent<Canvas>()!.SortingOrder);
        Assert.True(level.Scene.Menu.btnVideo!.ActiveSelf);
    }

    [Fact]
    public void The_template_holds_every_window_hidden_the_save_check_window_by_name_and_an_opaque_overlay()
    {
        using var world = new World();
        var menu = world.Instantiate(MenuHUDTemplate.Create()).GetComponent<MenuHUD>()!;

        // This window is found by its object name and not through a field, so renaming the object
        // breaks the lookup.
        Assert.NotNull(menu.Transform.Find("SaveCheck"));
        Assert.All(new[] { menu.wdContinue, menu.wdGameOver, menu.gameOverTotal, menu.LoreWin, menu.botonSkip, menu.wdGameOverG },
            w => Assert.False(w!.ActiveSelf));
        Assert.NotNull(menu.fraseCheck);
        Assert.NotNull(menu.btnChVide);
        Assert.NotNull(menu.btnChCoin);
        Assert.NotNull(menu.closeWindow);
        // The overlay starts by blocking touches, the opposite of its state after a game over. It
        // must also stay the first child, at sibling index 0.
        Assert.True(menu.FadeBackBlack!.canvasGroup!.BlocksRaycasts);
        Assert.Equal(1f, menu.FadeBackBlack.canvasGroup.Alpha);
        Assert.Equal(0, menu.FadeBackBlack.Transform.GetSiblingIndex());
        Assert.Same(menu.FadeBackBlack.GameObject.GetComponent<Image>(), menu.FadeBackBlack.mFade);
        Assert.False(menu.pistasFondo!.Enabled);
    }
}
