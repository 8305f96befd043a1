/*
 * Steps the game from the splash scene and checks when the brightness screen appears, how it is
 * operated and what it stores. Start builds a new world on the same preferences file each time, so
 * a second Start in one test acts as the next launch of the game. Input goes through
 * host.NextInput and takes effect when a frame is run. The preview lives in RenderSettings while
 * the screen is open, and the stored value is read back through a new PreferencesStore.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace Vexholm.Content.Tests;

/// <summary>The first-start brightness screen, stepped headless as a windowed start would meet it.</summary>
public sealed class CalibrationScenario : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-calibration-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PrefsFile => Path.Combine(_dir, "preferences.json");

    private HeadlessHost Start(bool windowed = true)
    {
        var world = GameScenes.CreateWorld(seed: 1);
        // The preferences are put in place before the splash scene loads, so that everything the
        // scene starts reads this test's file.
        world.Services.Set<IPreferences>(new PreferencesStore(PrefsFile));
        world.RenderSettings.Windowed = windowed;
        var host = new HeadlessHost(world, 0.02f);
        world.Scenes.LoadNow(GameScenes.Splash);
        return host;
    }

    private static void Click(HeadlessHost host, Vector2 at)
    {
        host.NextInput.MousePosition = at;
        // Press and release get a frame each; set and cleared within a single frame, the button
        // would never be seen down.
        host.NextInput.SetMouse(MouseButton.Left, true);
        host.RunFrame();
        host.NextInput.SetMouse(MouseButton.Left, false);
        host.RunFrame();
    }

    /// <summary>Every scene active during the next frames, in order.</summary>
    private static List<string> ScenesWithin(HeadlessHost host, int frames)
    {
        var seen = new List<string> { host.World.Scenes.ActiveScene.Name };
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame();
            // A name is added only when it differs from the last one, so a scene that stays for
            // 100 frames is listed once, and one that is returned to is listed again.
            if (seen[^1] != host.World.Scenes.ActiveScene.Name)
                seen.Add(host.World.Scenes.ActiveScene.Name);
        }
        return seen;
    }

    /// <summary>A first start also asks the player's age, in a window over everything: it is answered first.</summary>
    private static void AnswerTheAgeQuestion(HeadlessHost host)
    {
        var label = host.World.FindObjectsOfType<Text>().FirstOrDefault(t => t.Value == "Continue" && t.IsActiveAndEnabled);
        // No visible Continue label, or one outside a button, means there is no question to
        // answer, and the helper does nothing.
        if (label?.GetComponentInParent<Button>() is not { } button)
            return;
        Click(host, button.GetComponent<RectTransform>()!.ScreenRect.Center);
        host.RunFrames(2);
    }

    /// <summary>
    /// Single throws when no object or more than one bears the name, so a renamed control fails
    /// here and not as a click in the wrong place.
    /// </summary>
    private static UiRect RectOf(World world, string name) =>
        world.FindObjectsOfType<RectTransform>().Single(r => r.GameObject.Name == name).ScreenRect;

    [Fact]
    public void A_first_start_sets_the_brightness_once_and_keeps_it_only_when_confirmed()
    {
        // The block disposes the first host before the file is read back and the second start
        // begins.
        using (var host = Start())
        {
            var world = host.World;
            host.RunUntil(() => world.Scenes.ActiveScene.Name == CalibrationBuilder.SceneName, 400, "the brightness screen after the title card");
            host.RunFrames(2);
            Assert.Equal(1f, world.RenderSettings.BrightnessPreview);
            Assert.Contains(world.Overlay.Commands, c => c.Kind == DrawKind.Text && c.Text == "Adjust until the symbol is barely visible");
            AnswerTheAgeQuestion(host);

            // Three quarters along the slider: 0.5 + 0.75 × 1.5.
            var slider = RectOf(world, "BrightnessSlider");
            Click(host, new Vector2(slider.X + slider.Width * 0.75f, slider.Center.Y));
            Assert.Equal(1.625f, world.RenderSettings.BrightnessPreview!.Value, 2);
            Assert.False(world.Services.Get<IPreferences>().HasKey(DisplayPreferences.BrightnessKey), "nothing is kept before it is confirmed");

            Click(host, RectOf(world, "ConfirmButton").Center);
            host.RunUntil(() => world.Scenes.ActiveScene.Name == SplashBuilder.NextScene, 30, "the game after the brightness is confirmed");
            Assert.Null(world.RenderSettings.BrightnessPreview);
        }

        var stored = new PreferencesStore(PrefsFile);
        Assert.Equal(1.625f, DisplayPreferences.Brightness(stored), 2);
        Assert.True(DisplayPreferences.BrightnessCalibrated(stored));

        using var second = Start();
        // The same 400 frames in which the first start had to reach the screen, so its absence is
        // not just a matter of stopping too early.
        Assert.DoesNotContain(CalibrationBuilder.SceneName, ScenesWithin(second, 400));
    }

    [Fact]
    public void The_arrow_keys_move_the_brightness_within_its_range_and_enter_confirms()
    {
        using var host = Start();
        var world = host.World;
        host.RunUntil(() => world.Scenes.ActiveScene.Name == CalibrationBuilder.SceneName, 400, "the brightness screen");
        host.RunFrame();
        AnswerTheAgeQuestion(host);
        // The key is down on even i and up on odd i, which makes 30 separate presses. One press
        // back from the maximum of 2 gives 1.95, a step of 0.05, so the way up from 1 takes 20
        // presses and the other 10 show that the value stops at its limit.
        for (var i = 0; i < 60; i++)
        {
            host.NextInput.SetKey(KeyCode.RightArrow, i % 2 == 0);
            host.RunFrame();
        }
        host.NextInput.SetKey(KeyCode.RightArrow, false);
        Assert.Equal(DisplayPreferences.MaxBrightness, world.RenderSettings.BrightnessPreview);
        host.NextInput.SetKey(KeyCode.LeftArrow, true);
        host.RunFrame();
        host.NextInput.SetKey(KeyCode.LeftArrow, false);
        Assert.Equal(1.95f, world.RenderSettings.BrightnessPreview!.Value, 3);
        host.NextInput.SetKey(KeyCode.Return, true);
        host.RunUntil(() => world.Scenes.ActiveScene.Name == SplashBuilder.NextScene, 30, "the game after Enter");
        // The new store reads the file afresh, so this proves that Enter wrote the value and did
        // not only change it in memory.
        Assert.Equal(1.95f, DisplayPreferences.Brightness(new PreferencesStore(PrefsFile)), 3);
    }

    [Fact]
    public void A_run_without_a_window_never_stops_for_the_brightness()
    {
        using var host = Start(windowed: false);
        var seen = ScenesWithin(host, 400);
        Assert.DoesNotContain(CalibrationBuilder.SceneName, seen);
        Assert.False(vexholm.BrightnessCalibration.Needed(host.World));
    }
}
