using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.CorridorPlan;

namespace Vexholm.Content.Tests;

/// <summary>
/// The steps of the corridor as a player takes them, shared by the play runs: out of the start
/// cell, through the dormitory and the workshop, down to the lower cells, through the vent and to
/// the red door. Each step is what a player does there: walk, look, press, click.
/// </summary>
internal sealed class CorridorWalkthrough(CorridorFixture level)
{
    public readonly CorridorBot Bot = new(level);

    public static readonly Vector3 DoorDorm = Up(9f, 32f), DoorWorkshop = Up(4f, 53f), DoorCage = Up(11f, 60f);

    /// <summary>A checkpoint window on screen gets its close button clicked.</summary>
    public void CloseWindow()
    {
        if (level.Chapter.wdCheckPont is { ActiveSelf: true })
            level.Click(level.Menu.closeWindow!.GameObject);
    }

    public void SkipIntro() => level.SkipIntroAndStart();

    public void LeaveTheStartCell()
    {
        Bot.WalkTo(Up(9.5f, 3.5f), "the corridor outside the start cell", until: () => level.Chapter.wdCheckPont!.ActiveSelf);
        level.Host.RunUntil(() => level.Chapter.wdCheckPont!.ActiveSelf, 200, "the first apple's window");
        CloseWindow();
        // The shaking door holds the view for a few seconds.
        level.Host.RunUntil(() => CamController.instance!.canLook, 600, "the look at the shaking door to end");
        Bot.Wait(0.5f);
    }

    public void OpenDoor(Vector3 doorFloor, Vector3 standAt, string what)
    {
        Bot.WalkTo(standAt, "the " + what);
        CloseWindow();
        Bot.Use(doorFloor + new Vector3(0f, 1.2f, 0f));
        Bot.Wait(1.2f);
    }

    public void Take(Vector3 item, Vector3 standAt, string what)
    {
        Bot.WalkTo(standAt, what);
        CloseWindow();
        Bot.Use(item);
        Bot.Wait(0.3f);
    }

    public int Carried(InventoryManagerScript.eInventoryItems kind) => InventoryManagerScript.Instance!.inventoryQuantity(kind);

    /// <summary>The duct is too low to stand in: crouched, straight through to Zone E.</summary>
    public void CrawlThroughTheVent()
    {
        var exit = Down(36.5f, 17f);
        level.Host.Press(KeyCode.C);
        Bot.Wait(0.4f);
        for (var frame = 0; Flat(level.Feet - exit) > 0.3f; frame++)
        {
            Assert.True(frame < 1500, $"stuck in the duct at {level.Feet}");
            Bot.Steer(exit + new Vector3(0f, 0.6f, 0f));
            level.Host.Press(KeyCode.W);
            level.Host.RunFrame();
        }
        level.Host.Release(KeyCode.W);
        level.Host.Release(KeyCode.C);
        Bot.Wait(0.6f);
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
