/*
 * Plays whole routes through the house with HouseBot and checks the game's state at the stations
 * on the way. PlayToTheChoice covers the shared part up to the television, and the two ending
 * tests go on from there. The other tests leave the bedroom, make noise on the boards and follow
 * the continue window: refusing leads to the bed at checkpoint 0, a finished sponsor video to the
 * room door at checkpoint 1. The bot's steps build on each other and must keep this order.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>A bot plays the house from load to each ending through the keyboard and mouse.</summary>
public sealed class HouseWalkthroughScenario
{
    /// <summary>From load to the television: intro, tutorial, the scare, the puzzle, the study, the key; quiet all the way.</summary>
    private static HouseBot PlayToTheChoice(HouseFixture house)
    {
        // The noise flag is checked again after several stages, so a route that becomes noisy
        // fails near the stage that caused it.
        var bot = new HouseBot(house.Host);
        bot.LeaveTheBedroomQuietly();
        Assert.False(house.Casa.roomDoor!.isClosed);
        Assert.False(house.Gestor.porRuido);

        bot.MeetTheWardrobe();
        Assert.True(house.Casa.pared!.ActiveSelf);
        bot.GoDownstairs();
        Assert.False(house.Gestor.porRuido);

        bot.SolveThePicture();
        var puzzle = house.World.FindObjectOfType<Puzzle>()!;
        Assert.Equal(Puzzle.PuzzleState.Solved, puzzle.state);
        // Solving the picture removes the door's demand for an inventory object, which opens the
        // way to the study.
        Assert.False(puzzle.doorFinal!.requiereObjetoInventario);

        bot.TakeTheKeyFromTheStudy();
        // Single also fails the test if there is no study door or more than one.
        Assert.False(house.World.FindObjectsOfType<Puerta>().Single(d => d.Name == "Door_Study").isClosed);
        Assert.Equal(1, InventoryManagerScript.Instance!.inventoryQuantity(InventoryManagerScript.eInventoryItems.Mecanismo));

        bot.WatchTheTelevision();
        Assert.Equal(house.Text("lv1choice"), house.Hint);
        Assert.False(house.Gestor.porRuido);
        return bot;
    }

    [Fact]
    public void Brave_ending_through_the_front_door()
    {
        using var house = new HouseFixture();
        var bot = PlayToTheChoice(house);
        // Reset after the shared route, so that the 1 read below can only come from the ending.
        CloudVariables.capitulo = 0;
        bot.LeaveByTheFrontDoor();
        Assert.Equal(1, CloudVariables.capitulo);
        Assert.Equal(PlayState.Playing, house.Casa.FinValiente!.State);
    }

    [Fact]
    public void Coward_ending_back_under_the_covers()
    {
        using var house = new HouseFixture();
        var bot = PlayToTheChoice(house);
        CloudVariables.capitulo = 0;
        bot.HideUnderTheCovers();
        Assert.False(house.Gestor.porRuido);
        house.RunSeconds(1f);
        Assert.Equal(1, CloudVariables.capitulo);
        Assert.Equal(PlayState.Playing, house.Casa.FinGallina!.State);
    }

    [Fact]
    public void Noise_in_the_hallway_sends_the_child_back_behind_the_closed_room_door()
    {
        using var house = new HouseFixture();
        var bot = new HouseBot(house.Host);
        bot.LeaveTheBedroomQuietly();
        // The condition is handed to the bot, which can then react to the noise flag itself.
        bot.WalkOntoTheCreakingBoards(heard: () => house.Gestor.porRuido);
        Assert.True(house.Gestor.porRuido);
        Assert.Equal(house.Text("casa2"), house.Hint);

        // These 160 frames cover the capture up to the continue window. The child already stands
        // at the room door by then and the tutorial has been started a second time.
        house.RunSeconds(3.2f);
        Assert.True(Vector3.Distance(VexCore.Instance!.puntoIni!.checkP1!.Position, house.Player.Transform.Position) < 0.5f);
        Assert.Equal(2, house.Logged("paso 1 tutorial"));
        // The world's time stands still while the window waits for an answer, although frames keep
        // running.
        Assert.Equal(0f, house.World.Time.TimeScale);
        bot.RefuseToContinue();
        house.RunSeconds(house.Gestor.timeFade);
        // The bedroom door, opened on the way out, must be closed again, so a restart begins from
        // the same state as the first try.
        Assert.True(house.Casa.roomDoor!.isClosed);
        Assert.True(Vector3.Distance(VexCore.Instance.puntoIni.checkP0!.Position, house.Player.Transform.Position) < 0.5f);
        Assert.Equal(0, GestorIA.Instance!.checkPoinActivo);
    }

    /// <summary>Caught on the boards, the child goes on from the room door after a sponsor video watched to its end; the level waits meanwhile.</summary>
    [Fact]
    public void Caught_in_the_hallway_a_sponsor_video_lets_the_child_go_on_from_the_room_door()
    {
        using var house = new HouseFixture();
        var bot = new HouseBot(house.Host);
        bot.LeaveTheBedroomQuietly();
        bot.WalkOntoTheCreakingBoards(heard: () => house.Gestor.porRuido);
        bot.WaitForTheContinueWindow();
        var network = (AdNetwork)Advertising.Of(house.World);
        // A video must be ready beforehand, otherwise the button would only show the notice that
        // there is none.
        Assert.True(network.Rewarded.IsLoaded);

        bot.Hands.Click(MenuHUD.Instance!.wdContinue!.Transform.Find("btnVerVideos")!.GameObject, "the video button");
        house.Host.RunFrames(2);
        Assert.Equal("jumpToCheck", network.Showing!.Placement);
        // 200 frames would be 4 s of play at 0.02 s, yet the world's clock must read exactly the
        // same afterwards.
        var timeBefore = house.World.Time.Time;
        house.Host.RunFrames(200);
        Assert.Equal(timeBefore, house.World.Time.Time);
        // The restart line must not appear while the video is showing; its count goes to one only
        // after the video has been watched to its end.
        Assert.Equal(0, house.Logged("Empezamos en 0"));

        bot.WaitOutTheSponsorVideo();
        Assert.Equal(1, house.Logged("Empezamos en 0"));
        Assert.False(MenuHUD.Instance.wdContinue.ActiveSelf);
        house.RunSeconds(house.Gestor.timeFade + 0.3f);
        Assert.Equal(1f, house.World.Time.TimeScale);
        // Checkpoint 1 is the room door; refusing would have set 0 and put the child in bed.
        Assert.Equal(1, GestorIA.Instance!.checkPoinActivo);
        Assert.True(Vector3.Distance(VexCore.Instance!.puntoIni!.checkP1!.Position, house.Player.Transform.Position) < 0.5f);
    }

    /// <summary>With no video to show, the video button only says so; refusing sends the child to bed as before.</summary>
    [Fact]
    public void With_no_sponsor_video_to_show_the_child_goes_back_to_bed()
    {
        using var house = new HouseFixture();
        // Set before the bot starts to play, so no video is on offer by the time the window opens.
        Preferences.Of(house.World).SetInt(SponsorVideos.NoVideoSetting, 1);
        var bot = new HouseBot(house.Host);
        bot.LeaveTheBedroomQuietly();
        bot.WalkOntoTheCreakingBoards(heard: () => house.Gestor.porRuido);
        var window = bot.WaitForTheContinueWindow();

        bot.Hands.Click(window.Transform.Find("btnVerVideos")!.GameObject, "the video button");
        Assert.True(InstanceADS.Instance!.avisoSinVideo!.ActiveSelf);
        // The window has to stay open beside the notice, because refusing is still needed to go
        // on.
        Assert.True(window.ActiveSelf);
        Assert.Null(((AdNetwork)Advertising.Of(house.World)).Showing);

        bot.RefuseToContinue();
        house.RunSeconds(house.Gestor.timeFade + 0.3f);
        Assert.Equal(0, GestorIA.Instance!.checkPoinActivo);
        Assert.True(Vector3.Distance(VexCore.Instance!.puntoIni!.checkP0!.Position, house.Player.Transform.Position) < 0.5f);
        // The line logged after a watched video must be absent, which shows that the refusal took
        // the other path.
        Assert.Equal(0, house.Logged("Empezamos en 0"));
    }
}
