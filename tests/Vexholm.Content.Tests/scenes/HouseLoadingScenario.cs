using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>
/// The house's endings lead on through the loading screen: the brave one to the corridor; the main
/// menu does not exist yet, so the other brings the player back to the start of the game.
/// </summary>
public sealed class HouseLoadingScenario
{
    public static TheoryData<string, string, float> Endings => new()
    {
        // ending, scene it asks for, seconds of its cinematic
        { "front door", GameScenes.Corridor, HouseCinematics.BraveSeconds },
        { "bed", "MainMenu", HouseCinematics.CowardSeconds },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void An_ending_shows_the_loading_screen_and_Next_leads_to_a_playable_house(string ending, string asked, float seconds)
    {
        using var house = new HouseFixture();
        house.SkipIntroAndStart();
        var leaving = LoadLevelScript.Instance!;
        var oldGestor = house.Gestor;
        if (ending == "front door")
            house.Named("Door_Front").GetComponent<VexInteraccionActivar>()!.ActivationEvent.Invoke();
        else
            house.Named("Bed_Dock").GetComponent<InteractableDockScript>()!.DockFinishedEvent.Invoke();
        house.RunSeconds(seconds + 0.1f);

        var corridor = asked == GameScenes.Corridor;
        var arrives = corridor ? GameScenes.Corridor : GameScenes.House;
        Assert.Equal(corridor ? 0 : 1, house.Log.Count($"no scene '{asked}' yet; loading '{SplashBuilder.NextScene}' instead"));
        house.Host.RunUntil(() => leaving.btnNext!.ActiveSelf, 60, "the Next button");
        Assert.Equal(1f, leaving.cvGroup!.canvasGroup!.Alpha);
        Assert.Equal(house.Text(corridor ? "lv2intro" : "lv1intro"), leaving.txtChapter!.Value);
        Assert.Equal(GameScenes.House, house.World.Scenes.ActiveScene.Name);

        HouseFixture.Click(leaving.btnNext);
        house.Host.RunFrame();
        Assert.NotSame(oldGestor, GameGestor.Instance);
        Assert.Equal(arrives, house.World.Scenes.ActiveScene.Name);
        Assert.Equal(corridor ? 2 : 1, LoadLevelScript.Instance!.qMapa);
        Assert.Equal(corridor ? 2 : 1, house.Gestor.queMapa);

        house.SkipIntroAndStart();
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, InteractionManagerScript.Instance!.currentInteractionState);
        Assert.Equal(0f, LoadLevelScript.Instance!.cvGroup!.canvasGroup!.Alpha);
        Assert.Empty(house.Log.Errors);
    }
}
