using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>
/// The house's endings lead on through the loading screen: the brave one shows the corridor's card
/// and Next opens the corridor, the coward one shows the main menu's card and Next opens the menu.
/// </summary>
public sealed class HouseLoadingScenario
{
    public static TheoryData<string, string, int, string, float> Endings => new()
    {
        // ending, scene it asks for, its card's picture and title, seconds of its cinematic
        { "front door", "Lv2Pasillo", 3, "lv2intro", HouseCinematics.BraveSeconds },
        { "bed", "MainMenu", 1, "TIPnew1", HouseCinematics.CowardSeconds },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void An_ending_shows_its_loading_card_and_Next_opens_the_scene_it_asked_for(string ending, string asked, int picture, string title, float seconds)
    {
        using var house = new HouseFixture();
        house.SkipIntroAndStart();
        var leaving = LoadLevelScript.Instance!;
        if (ending == "front door")
            house.Named("Door_Front").GetComponent<VexInteraccionActivar>()!.ActivationEvent.Invoke();
        else
            house.Named("Bed_Dock").GetComponent<InteractableDockScript>()!.DockFinishedEvent.Invoke();
        house.RunSeconds(seconds + 0.1f);

        Assert.Equal(0, house.Log.Count("loading the main menu instead"));
        house.Host.RunUntil(() => leaving.btnNext!.ActiveSelf, 60, "the Next button");
        Assert.Equal(1f, leaving.cvGroup!.canvasGroup!.Alpha);
        var pictures = new[] { leaving.imgCh1, leaving.imgCh2, leaving.imgCh3, leaving.imgCh4 };
        Assert.Same(pictures[picture - 1], leaving.imgChapter!.Sprite);
        Assert.Equal(house.Text(title), leaving.txtChapter!.Value);
        Assert.Equal(GameScenes.House, house.World.Scenes.ActiveScene.Name);

        house.Click(leaving.btnNext);
        house.Host.RunFrames(2);
        Assert.Equal(asked, house.World.Scenes.ActiveScene.Name);
        Assert.Equal(asked == GameScenes.MainMenu ? 0 : 2, LoadLevelScript.Instance!.qMapa);
        if (asked == GameScenes.MainMenu)
            Assert.Null(GameGestor.Instance);
        Assert.Empty(house.Log.Errors);
    }
}
