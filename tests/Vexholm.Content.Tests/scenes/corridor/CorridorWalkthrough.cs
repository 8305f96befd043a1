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

    public static readonly Vector3 DoorWorkshop = Up(4f, 53f), DoorCage = Up(11f, 60f);

    /// <summary>A checkpoint window on screen gets its close button clicked.</summary>
    public void CloseWindow()
    {
        if (level.Chapter.wdCheckPont is { ActiveSelf: true })
            level.Click(level.Menu.closeWindow!.GameObject);
    }

    public void SkipIntro() => level.SkipIntroAndStart();

    private bool WindowOpen => level.Chapter.wdCheckPont is { ActiveSelf: true };

    /// <summary>Walks there; an apple's window that opens on the way is closed, as a player not buying does.</summary>
    public void WalkTo(Vector3 goal, string what, Func<bool>? until = null, bool keepWindow = false, bool running = false)
    {
        for (var windows = 0; windows < 4; windows++)
        {
            Bot.WalkTo(goal, what, until: () => WindowOpen || (until?.Invoke() ?? false), running: running);
            if (!WindowOpen || keepWindow)
                return;
            CloseWindow();
        }
    }

    public void LeaveTheStartCell()
    {
        Bot.WalkTo(Up(9.5f, 3.5f), "the corridor outside the start cell", until: () => level.Chapter.wdCheckPont!.ActiveSelf);
        level.Host.RunUntil(() => level.Chapter.wdCheckPont!.ActiveSelf, 200, "the first apple's window");
        CloseWindow();
        // The shaking door holds the view for a few seconds.
        level.Host.RunUntil(() => CamController.instance!.canLook, 600, "the look at the shaking door to end");
        Bot.Wait(0.5f);
    }

    /// <summary>Walks up to a door, opens it, and steps through its middle to the far side.</summary>
    public void OpenDoor(Vector3 doorFloor, Vector3 standAt, string what)
    {
        WalkTo(standAt, "the " + what);
        CloseWindow();
        var target = doorFloor + new Vector3(0f, 1.2f, 0f);
        var through = doorFloor + Vector3.Normalize(new Vector3(doorFloor.X - standAt.X, 0f, doorFloor.Z - standAt.Z)) * 1.2f;
        // A door left open before a death is shut again, but it still "feels" open: if the way is
        // still shut after a press, back off and press again.
        var leaf = level.World.Objects.All().Where(o => o.Tag == Puerta.Tag).MinBy(o => Vector3.Distance(o.Transform.Position, doorFloor))!.Transform;
        var turns = "";
        for (var press = 0; press < 3; press++)
        {
            Bot.Use(target);
            turns += $" {InteractionManagerScript.Instance!.currentInteractableObject?.Name}:{leaf.EulerAngles.Y:F0}";
            Bot.Wait(1.2f);
            if (Bot.TryWalkTo(through, "the far side of the " + what))
                return;
            Bot.WalkTo(standAt, "back in front of the " + what);
        }
        Bot.WalkTo(through, $"the far side of the {what} (leaf turned{turns})");
    }

    public void Take(Vector3 item, Vector3 standAt, string what)
    {
        WalkTo(standAt, what);
        CloseWindow();
        Bot.Use(item);
        Bot.Wait(0.3f);
    }

    /// <summary>
    /// The captor takes the girl from the shaking cell. The cinematic is skipped with its button once
    /// it shows, or, with <paramref name="skip"/> false, watched to its end, which gives control back by itself.
    /// </summary>
    public void WatchTheKidnapping(bool skip = true)
    {
        Bot.WalkTo(Up(9.5f, 13f), "the shaking cell", until: () => !CamController.instance!.canLook);
        level.Host.RunUntil(() => level.Menu.botonSkip!.ActiveSelf, 600, "the kidnapping's skip button");
        if (skip)
            level.Click(level.Menu.botonSkip!);
        level.Host.RunUntil(() => CamController.instance!.canLook, skip ? 300 : (int)((CorridorCinematics.KidnapSeconds + 6f) / 0.02f), "control after the kidnapping");
        Bot.Wait(0.5f);
    }

    /// <summary>The screen has gone black: caught, or a chapter's end.</summary>
    public bool Dark => (level.Menu.FadeBackBlack!.GetComponent<Engine.UI.CanvasGroup>()?.Alpha ?? 0f) > 0.98f;

    /// <summary>Stands in the figure's way until it comes, and waits out the scare and the way back to the checkpoint.</summary>
    public readonly List<string> Catches = new();

    public void GetCaught(string where)
    {
        var by = GestorIA.Instance!.Controllers.MinBy(c => Vector3.Distance(c!.Transform.Position, level.Feet))!;
        Catches.Add($"{where} at {level.Feet.ToString("F1", null)} by {by.Name}");
        level.Host.RunUntil(() => Dark, 3000, $"to be caught {where}");
        level.Host.RunUntil(() => !Dark && CamController.instance!.canLook && InteractionManagerScript.Instance!.currentInteractionState == InteractionManagerScript.eInteractionState.FREE
            || level.Chapter.cineGameOver!.State == PlayState.Playing, 1500, $"the way back from the scare {where}: dark {Dark} look {CamController.instance!.canLook} {InteractionManagerScript.Instance!.currentInteractionState} lives {level.Player.GetComponent<Salud>()!.vidas} at {level.Feet}");
        Bot.Wait(0.5f);
    }

    /// <summary>At an apple's window: pays the coins for the checkpoint. Returns the checkpoint now saved.</summary>
    public int Buy(int apple)
    {
        level.Host.RunUntil(() => WindowOpen, 200, $"apple {apple}'s window");
        level.Click(level.Menu.btnChCoin!.GameObject);
        Assert.False(WindowOpen, $"apple {apple}'s window is still open: coins {CloudVariables.monedas}, saved {level.Chapter.checkSaved}, locked {level.World.Input.CursorLocked}, coin button at {level.Menu.btnChCoin.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center}");
        return apple;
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

    /// <summary>
    /// Difficulty 0 from the start cell: the two screw pieces, the ghost child's screwdriver, the
    /// vent, the red key on the table and the red door, which ends the chapter on its end window.
    /// </summary>
    public void ThroughTheScrewPiecesToTheRedDoor()
    {
        LeaveTheStartCell();

        // Zone A: the first piece lies in the corridor, past the second apple.
        Take(CorridorStory.ScrewPartSpots[0] + new Vector3(0f, 0.06f, 0f), Up(10.5f, 25f), "the first screw piece");
        Assert.Equal(1, Carried(InventoryManagerScript.eInventoryItems.Screew));

        // Zone B: the second piece under the bunks.
        Take(CorridorStory.ScrewPartSpots[1] + new Vector3(0f, 0.06f, 0f), Up(4f, 45f), "the second screw piece");
        Assert.Equal(2, Carried(InventoryManagerScript.eInventoryItems.Screew));
        OpenDoor(DoorWorkshop, Up(4.5f, 50.5f), "workshop door");

        // Zone C: through the workshop into the cage room, whose floor lifts the grille over the stairs.
        OpenDoor(DoorCage, Up(8f, 60f), "cage-room door");
        Bot.WalkTo(Up(14f, 66f), "the ghost child's cage");
        Assert.False(level.Named("Grille_Stairs").ActiveSelf);
        Bot.Use(CorridorStory.GhostCage + new Vector3(0f, 0.9f, 0f));
        Assert.Equal(level.Text("childPart2"), level.Hint);
        Bot.Use(CorridorStory.GhostCage + new Vector3(0f, 0.9f, 0f));
        level.RunSeconds(0.5f);
        Assert.Equal(level.Text("childGhostOk"), level.Hint);
        Assert.Equal("Screwdriver_Gift", InteractionManagerScript.Instance!.currentHeldObject?.Name);

        // Down the stairs and west along the lower cells to the vent.
        Bot.WalkTo(Down(36.5f, 64f), "the bottom of the stairs");
        Bot.WalkTo(Down(36.5f, 32f), "the vent");
        CloseWindow();
        Bot.Use(CorridorStory.VentGrille);
        Assert.False(level.Named("Vent_Grille").ActiveSelf);
        Assert.Equal(level.Text("lv2vent"), level.Hint);
        // The screwdriver goes into the pockets: hands free to crawl.
        level.Host.Tap(KeyCode.I);
        level.RunSeconds(0.3f);
        Assert.Null(InteractionManagerScript.Instance!.currentHeldObject);
        CrawlThroughTheVent();
        CloseWindow();

        // Zone E: at this difficulty the red key waits on the table by the fifth apple.
        Take(CorridorStory.RedKeyEasy + new Vector3(0f, 0.82f, 0f), Down(36.5f, 14f), "the red key");
        Assert.Equal(1, Carried(InventoryManagerScript.eInventoryItems.KeyRed));
        Bot.WalkTo(Down(37f, 3.5f), "the red door");
        CloseWindow();
        Bot.Use(Down(39.5f, 3.5f) + new Vector3(0f, 1.1f, 0f));
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
