using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>The first start's age question over the sponsor-video demo, answered as a player would.</summary>
public sealed class AgeQuestionScenario
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_question_covers_the_screen_until_answered_with_the_mouse_or_Enter_and_is_not_asked_again(bool mouse)
    {
        var dir = Directory.CreateTempSubdirectory("vexholm-age-").FullName;
        try
        {
            var prefs = new PreferencesStore(Path.Combine(dir, "preferences.json"));
            Assert.True(Answered(dir, prefs, mouse, expectQuestion: true), "the service starts once the age is answered");
            Assert.True(prefs.HasKey(PreferenceKeys.Edad));
            // The next start reads the stored answer from the file.
            Assert.True(Answered(dir, new PreferencesStore(Path.Combine(dir, "preferences.json")), mouse, expectQuestion: false));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // One start of the demo: whether the service was started (after answering, if asked).
    private static bool Answered(string dir, PreferencesStore prefs, bool mouse, bool expectQuestion)
    {
        var world = GameScenes.CreateWorld(seed: 1);
        world.Services.Add<IPreferences>(prefs);
        GameServices.Install(world, dir);
        using var host = new HeadlessHost(world, 0.02f);
        world.Scenes.LoadNow(SponsorVideoDemo.SceneName);
        host.RunFrames(2);
        var ads = InstanceADS.Instance!;
        Assert.Equal(expectQuestion, ads.CanvasEdad!.ActiveInHierarchy);
        if (expectQuestion)
        {
            var hands = new BotHands(host);
            Assert.False(ads.Service!.IsInitialized);
            if (mouse)
            {
                // A click beside the window answers nothing.
                hands.ClickAt(new System.Numerics.Vector2(60f, 600f));
                Assert.True(ads.CanvasEdad.ActiveInHierarchy);
                hands.Click(ads.botonEdad!.GameObject, "the age window's Continue");
            }
            else
                hands.Tap(KeyCode.Return);
            Assert.False(ads.CanvasEdad.ActiveInHierarchy);
        }
        host.RunSeconds(1f);
        return ads.Service!.IsInitialized;
    }
}
