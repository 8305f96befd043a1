using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.HousePlan;

namespace Vexholm.Content.Tests;

/// <summary>A bot plays the house from load to each ending through the player's keys.</summary>
public sealed class HouseWalkthroughScenario
{
    private static readonly Vector3 RoomDoorFront = new(3.4f, UpperY, 2.0f), RoomDoorLeaf = new(4.25f, UpperY + 1.2f, 2.0f);
    private static readonly Vector3 StairsTop = new(5.5f, UpperY, 6.2f), Entry = new(5.5f, 0f, 12.8f);

    private static readonly Vector3 PuzzleFront = new(7.9f, 0f, 8.0f), StudyDoorFront = new(8.5f, 0f, 5.0f), StudyDoorLeaf = new(8.5f, 1.2f, 3.75f);
    private static readonly Vector3 CabinetFront = new(9.0f, 0f, 2.0f), CabinetHandle = new(8.7f, 0.85f, 1.1f), KeyOnShelf = new(9.0f, 0.88f, 0.8f);
    private static readonly Vector3 PastTheTv = new(8.75f, 0f, 12.9f), FrontDoorFront = new(5.5f, 0f, 13.4f), FrontDoorLeaf = new(5.5f, 1.2f, 14.25f);
    private static readonly Vector3 BedFront = new(2.0f, UpperY, 2.2f), Bed = new(1.0f, UpperY + 0.6f, 1.8f);

    /// <summary>From load to the television: intro, tutorial, the scare, the puzzle, the study, the key.</summary>
    /// <summary>Skip, the tutorial's crouch, then out of the bedroom crouched: the door swings slowly and silently.</summary>
    private static void OpenTheRoomDoorQuietly(HouseFixture house, HouseBot bot)
    {
        bot.SkipIntro();
        HouseFixture.Click(house.Panel.btnCrouch);
        bot.Crouch(true);
        bot.WalkTo(RoomDoorFront, "the room door");
        bot.Use(RoomDoorLeaf);
        house.RunSeconds(Puerta.CrouchedDuration + 0.2f);
        Assert.False(house.Casa.roomDoor!.isClosed);
    }

    private static void PlayToTheChoice(HouseFixture house, HouseBot bot)
    {
        OpenTheRoomDoorQuietly(house, bot);
        Assert.False(house.Gestor.porRuido);

        bot.WalkTo(StairsTop, "the wardrobe scare", until: () => house.Casa.pared!.ActiveSelf);
        bot.Crouch(false);
        Assert.True(house.Casa.pared!.ActiveSelf);
        house.RunSeconds(HouseCinematics.ScareSeconds + 0.2f);
        bot.SkipIntro();
        HouseFixture.Click(house.Panel.btnCrouch);
        bot.Crouch(true);
        bot.WalkTo(StairsTop, "the top of the stairs");
        bot.Crouch(false);
        bot.WalkTo(Entry, "the entry");
        Assert.False(house.Gestor.porRuido);

        var puzzle = house.World.FindObjectOfType<Puzzle>()!;
        bot.WalkTo(PuzzleFront, "the picture", until: () => puzzle.state == Puzzle.PuzzleState.Shuffling);
        Assert.Equal(house.Text("lv1puzzle"), house.Hint);
        var shuffle = bot.WatchShuffle(puzzle);
        bot.WalkTo(PuzzleFront, "in front of the picture");
        bot.Solve(puzzle, shuffle);
        Assert.Equal(Puzzle.PuzzleState.Solved, puzzle.state);
        Assert.False(puzzle.doorFinal!.requiereObjetoInventario);

        bot.Crouch(true);
        bot.WalkTo(StudyDoorFront, "the study door");
        bot.Use(StudyDoorLeaf);
        house.RunSeconds(Puerta.CrouchedDuration + 0.2f);
        Assert.False(house.World.FindObjectsOfType<Puerta>().Single(d => d.Name == "Door_Study").isClosed);
        bot.WalkTo(CabinetFront, "the cabinet");
        bot.Use(CabinetHandle);
        house.RunSeconds(HouseCabinet.OpenSeconds + 0.3f);
        bot.Use(KeyOnShelf);
        Assert.Equal(1, InventoryManagerScript.Instance!.inventoryQuantity(InventoryManagerScript.eInventoryItems.Mecanismo));

        // Straight through the middle of the doorway: the open leaf stands just inside the study.
        bot.WalkTo(new Vector3(8.5f, 0f, 2.5f), "the study's middle");
        bot.WalkTo(new Vector3(8.5f, 0f, 4.6f), "out of the study");
        bot.WalkTo(new Vector3(9.35f, 0f, 7.8f), "the aisle by the sofa");
        bot.WalkTo(new Vector3(9.35f, 0f, 11.2f), "past the sofa");
        bot.WalkTo(PastTheTv, "past the television", until: () => house.Casa.cineFinTv!.State == PlayState.Playing);
        bot.Crouch(false);
        house.RunSeconds(HouseCinematics.TvSeconds + 0.3f);
        Assert.Equal(house.Text("lv1choice"), house.Hint);
        Assert.False(house.Gestor.porRuido);
    }

    [Fact]
    public void Brave_ending_through_the_front_door()
    {
        using var house = new HouseFixture();
        var bot = new HouseBot(house);
        PlayToTheChoice(house, bot);
        CloudVariables.capitulo = 0;
        bot.WalkTo(FrontDoorFront, "the front door");
        bot.Use(FrontDoorLeaf);
        Assert.Equal(1, CloudVariables.capitulo);
        Assert.Equal(PlayState.Playing, house.Casa.FinValiente!.State);
    }

    [Fact]
    public void Coward_ending_back_under_the_covers()
    {
        using var house = new HouseFixture();
        var bot = new HouseBot(house);
        PlayToTheChoice(house, bot);
        CloudVariables.capitulo = 0;
        bot.WalkTo(Entry, "the foot of the stairs");
        bot.WalkTo(StairsTop, "the top of the stairs");
        bot.Crouch(true);
        // Past the open room door: it swung out into the hallway, so keep to the far side of the doorway.
        bot.WalkTo(new Vector3(5.6f, UpperY, 1.7f), "the hallway by the room door");
        bot.WalkTo(new Vector3(3.6f, UpperY, 1.8f), "inside the room");
        bot.WalkTo(BedFront, "the bed");
        Assert.False(house.Gestor.porRuido);
        bot.Use(Bed, house.Named("Bed_Dock"));
        house.RunSeconds(1f);
        Assert.Equal(1, CloudVariables.capitulo);
        Assert.Equal(PlayState.Playing, house.Casa.FinGallina!.State);
    }

    [Fact]
    public void Noise_in_the_hallway_sends_the_child_back_behind_the_closed_room_door()
    {
        using var house = new HouseFixture();
        var bot = new HouseBot(house);
        OpenTheRoomDoorQuietly(house, bot);
        bot.Crouch(false);
        bot.WalkTo(new Vector3(5.5f, UpperY, 4.0f), "the creaking boards", until: () => house.Gestor.porRuido);
        Assert.True(house.Gestor.porRuido);
        Assert.Equal(house.Text("casa2"), house.Hint);

        house.RunSeconds(3.2f);
        Assert.True(Vector3.Distance(VexCore.Instance!.puntoIni!.checkP1!.Position, house.Player.Transform.Position) < 0.5f);
        Assert.Equal(2, house.Logged("paso 1 tutorial"));
        house.RunSeconds(house.Gestor.timeFade);
        Assert.True(house.Casa.roomDoor!.isClosed);
        Assert.True(Vector3.Distance(VexCore.Instance.puntoIni.checkP0!.Position, house.Player.Transform.Position) < 0.5f);
    }
}
