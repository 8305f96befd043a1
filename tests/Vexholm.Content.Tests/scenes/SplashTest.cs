/*
 * Plays the splash scene headless and checks what the overlay draws and how the splash gives way
 * to the loading screen. Each test gets its own world from StartSplash, moves time on through the
 * host, then reads the overlay's text or the splash object's active flag. Four ways out are
 * covered: the clip running to its end, a key, a click and a clip that fails to play. Except after
 * the click, the tests also wait for the loader's Next button, which shows that loading went on
 * behind the splash.
 */
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>
/// The first scene: the studio card, then the title, as one clip; a key skips it; then the loading
/// screen shows the main menu's card and Next leads to the menu, with the run's services alive.
/// </summary>
public class SplashTest
{
    private static HeadlessHost StartSplash()
    {
        // At 0.02 s a frame, RunSeconds(1.0f) comes to about 50 frames.
        var host = new HeadlessHost(GameScenes.CreateWorld(seed: 1), 0.02f);
        host.World.Scenes.LoadNow(GameScenes.Splash);
        return host;
    }

    /// <summary>
    /// Compares the whole string of a text command, so a card that draws the words as part of a
    /// longer line does not count.
    /// </summary>
    private static bool Shows(World world, string text) =>
        world.Overlay.Commands.Any(c => c.Kind == DrawKind.Text && c.Text == text);

    /// <summary>
    /// The splash is inactive once it has ended, so the search has to include inactive objects;
    /// otherwise the checks on ActiveSelf would have nothing to read.
    /// </summary>
    private static GameObject Splash(World world) => world.FindObjectOfType<VideoSplashScreen>(includeInactive: true)!.GameObject;

    //  studio card     title card       loading screen → Next → MainMenu
    //  0 ─────── 1.8 s ─────────── 4.2 s ──
    [Theory]
    [InlineData(1.0f, SplashBuilder.Studio)]
    [InlineData(3.0f, SplashBuilder.Title)]
    public void The_clip_shows_the_studio_card_then_the_title(float seconds, string text)
    {
        using var host = StartSplash();
        host.RunSeconds(seconds);
        Assert.True(Shows(host.World, text), $"'{text}' is not on screen at {seconds} s");
        Assert.Equal(GameScenes.Splash, host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void After_the_clip_the_loading_screen_leads_to_the_main_menu_and_the_services_survive()
    {
        using var host = StartSplash();
        // The length comes from the clip itself, so the test follows a change of its timing; the
        // extra 0.2 s is about ten frames for the splash to close.
        host.RunSeconds(SplashBuilder.Clip().Length + 0.2f);
        Assert.False(Splash(host.World).ActiveSelf);
        var loader = LoadLevelScript.Instance!;
        host.RunUntil(() => loader.btnNext!.ActiveSelf, 120, "the Next button");
        Assert.Same(loader.imgCh1, loader.imgChapter!.Sprite);
        host.Tap(KeyCode.Return);
        host.RunFrames(2);
        Assert.Equal(GameScenes.MainMenu, host.World.Scenes.ActiveScene.Name);
        Assert.NotNull(InitializeCloudSave.Instance);
        Assert.NotNull(host.World.FindObjectOfType<InstanceADS>());
    }

    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.Escape)]
    public void Any_key_skips_the_splash(KeyCode key)
    {
        using var host = StartSplash();
        host.RunSeconds(0.5f);
        host.Tap(key);
        host.RunFrames(2);
        Assert.False(Splash(host.World).ActiveSelf);
        host.RunUntil(() => LoadLevelScript.Instance!.btnNext!.ActiveSelf, 120, "the Next button");
    }

    [Fact]
    public void A_click_skips_the_splash()
    {
        using var host = StartSplash();
        host.RunSeconds(0.5f);
        // Press and release go into separate frames, so the game sees the button held for one
        // frame and then let go.
        host.NextInput.SetMouse(MouseButton.Left, true);
        host.RunFrame();
        host.NextInput.SetMouse(MouseButton.Left, false);
        host.RunFrame();
        Assert.False(Splash(host.World).ActiveSelf);
    }

    [Fact]
    public void A_video_that_cannot_play_ends_the_splash_and_the_game_goes_on()
    {
        using var host = StartSplash();
        // Capturing starts before the clip is swapped, so the single expected error falls inside
        // it.
        using var log = Log.Capture();
        Splash(host.World).GetComponent<VideoPlayer>()!.Clip = new SplashCardsClip("Empty");
        host.RunFrames(3);
        Assert.Equal(1, log.Count("[VideoPlayer] Play Movie Error"));
        host.RunUntil(() => LoadLevelScript.Instance!.btnNext!.ActiveSelf, 120, "the Next button");
    }
}
