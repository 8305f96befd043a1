using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.CorridorPlan;

namespace Vexholm.Content.Tests;

/// <summary>
/// Whole runs of "Lv2Pasillo" played through the player's input only (see <see cref="CorridorBot"/>),
/// from the chapter's start with the player's saved difficulty and coins prepared in the data folder.
/// </summary>
public sealed class CorridorRunsScenario
{
    [Fact]
    public void At_difficulty_0_the_ghost_childs_screwdriver_opens_the_vent_and_the_red_door_ends_on_the_end_window()
    {
        using var level = new CorridorFixture(difficulty: 0);
        var run = new CorridorWalkthrough(level);
        var bot = run.Bot;
        run.SkipIntro();
        run.LeaveTheStartCell();

        // Zone A: the first piece lies in the corridor, past the second apple.
        run.Take(CorridorStory.ScrewPartSpots[0] + new Vector3(0f, 0.06f, 0f), Up(10.5f, 25f), "the first screw piece");
        Assert.Equal(1, run.Carried(InventoryManagerScript.eInventoryItems.Screew));
        run.OpenDoor(CorridorWalkthrough.DoorDorm, Up(9.5f, 29.5f), "dormitory door");

        // Zone B: the second piece under the bunks.
        run.Take(CorridorStory.ScrewPartSpots[1] + new Vector3(0f, 0.06f, 0f), Up(4f, 45f), "the second screw piece");
        Assert.Equal(2, run.Carried(InventoryManagerScript.eInventoryItems.Screew));
        run.OpenDoor(CorridorWalkthrough.DoorWorkshop, Up(4.5f, 50.5f), "workshop door");

        // Zone C: through the workshop into the cage room, whose floor lifts the grille over the stairs.
        run.OpenDoor(CorridorWalkthrough.DoorCage, Up(8f, 60f), "cage-room door");
        bot.WalkTo(Up(14f, 66f), "the ghost child's cage");
        Assert.False(level.Named("Grille_Stairs").ActiveSelf);
        bot.Use(CorridorStory.GhostCage + new Vector3(0f, 0.9f, 0f));
        Assert.Equal(level.Text("childPart2"), level.Hint);
        bot.Use(CorridorStory.GhostCage + new Vector3(0f, 0.9f, 0f));
        level.RunSeconds(0.5f);
        Assert.Equal(level.Text("childGhostOk"), level.Hint);
        Assert.Equal("Screwdriver_Gift", InteractionManagerScript.Instance!.currentHeldObject?.Name);

        // Down the stairs and west along the lower cells to the vent.
        bot.WalkTo(Down(36.5f, 64f), "the bottom of the stairs");
        bot.WalkTo(Down(36.5f, 32f), "the vent");
        run.CloseWindow();
        bot.Use(CorridorStory.VentGrille);
        Assert.False(level.Named("Vent_Grille").ActiveSelf);
        Assert.Equal(level.Text("lv2vent"), level.Hint);
        // The screwdriver goes into the pockets: hands free to crawl.
        level.Host.Tap(KeyCode.I);
        level.RunSeconds(0.3f);
        Assert.Null(InteractionManagerScript.Instance!.currentHeldObject);
        run.CrawlThroughTheVent();
        run.CloseWindow();

        // Zone E: at this difficulty the red key waits on the table by the fifth apple.
        run.Take(CorridorStory.RedKeyEasy + new Vector3(0f, 0.82f, 0f), Down(36.5f, 14f), "the red key");
        Assert.Equal(1, run.Carried(InventoryManagerScript.eInventoryItems.KeyRed));
        bot.WalkTo(Down(37f, 3.5f), "the red door");
        run.CloseWindow();
        bot.Use(Down(39.5f, 3.5f) + new Vector3(0f, 1.1f, 0f));

        var window = level.Menu.wdGameOverG!;
        Assert.True(window.ActiveSelf);
        Assert.Equal(level.Text("noCutScene"), window.Transform.GetChild(1)!.GameObject.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal(2, CloudVariables.capitulo);
        Assert.Empty(level.Log.Errors);
    }
}
