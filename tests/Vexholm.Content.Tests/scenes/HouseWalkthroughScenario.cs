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

    [Fact]
    public void Brave_ending_through_the_front_door()
    {
        using var house = new HouseFixture();
        var bot = new HouseBot(house);
        bot.SkipIntro();
        HouseFixture.Click(house.Panel.btnCrouch);
        bot.Crouch(true);
        bot.WalkTo(RoomDoorFront, "the room door");
        bot.Use(RoomDoorLeaf);
        house.RunSeconds(Puerta.CrouchedDuration + 0.2f);
        Assert.False(house.Casa.roomDoor!.isClosed);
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
    }
}
