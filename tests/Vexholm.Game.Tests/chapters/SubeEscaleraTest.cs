/*
 * Runs a two-second ride along a two-node path in a live level and checks where the player ends
 * up, that he stays suspended, and that the closing log line comes once, after the ride.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.chapters;

public sealed class SubeEscaleraTest
{
    [Fact]
    public void A_climb_freezes_the_player_carries_him_along_the_path_and_leaves_him_in_cut_scene_mode()
    {
        using var level = new LevelFixture(1);
        level.StartPlay();
        using var log = Log.Capture();
        var path = level.World.CreateObject("LadderPath").AddComponent<TweenPath>();
        path.PathName = "ladder";
        path.Nodes.Add(level.World.CreateObject("n0", new Vector3(0f, 1f, 0f)).Transform);
        path.Nodes.Add(level.World.CreateObject("n1", new Vector3(0f, 4f, 0f)).Transform);
        var ladder = level.World.CreateObject("Ladder").AddComponent<SubeEscalera>();
        (ladder.nodo, ladder.tiempo) = ("ladder", 2);
        level.Game.Host.RunFrame();

        ladder.Subeme();
        Assert.Equal(InteractionManagerScript.eInteractionState.SUSPENDED, level.Scene.Interaction.currentInteractionState);
        // One second is inside the two-second ride, so the log line must still be missing; 1.1 s
        // more makes 2.1 s, just past the end.
        level.RunSeconds(1f);
        Assert.False(log.Contains("Dejalo seguir"));
        level.RunSeconds(1.1f);

        Assert.Equal(new Vector3(0f, 4f, 0f), level.Scene.Player.Transform.Position);
        Assert.Equal(1, log.Count("Dejalo seguir"));
        Assert.False(level.Scene.Cam.canLook);
        // The end of the ride does not hand control back: the state is still SUSPENDED and canLook
        // is false.
        Assert.Equal(InteractionManagerScript.eInteractionState.SUSPENDED, level.Scene.Interaction.currentInteractionState);
    }
}
