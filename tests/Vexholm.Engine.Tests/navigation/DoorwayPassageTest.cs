/*
 * Sends one agent through a gap in a wall between two halves of a floor and waits until it
 * arrives. Each case sets the door width, the agent's radius and a start and goal on opposite
 * sides, some of them close to the wall so that the way through is steep.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.navigation;

/// <summary>House doors are narrow: an agent must get through a doorway from any side and angle, not hang on its jamb.</summary>
public class DoorwayPassageTest
{
    // door width, agent radius, start, goal
    public static TheoryData<float, float, Vector3, Vector3> Passages => new()
    {
        { 0.9f, 0.3f, new Vector3(2, 0, 1), new Vector3(18, 0, 9) },
        { 0.9f, 0.3f, new Vector3(9.2f, 0, 0.5f), new Vector3(10.8f, 0, 9.5f) },
        { 1.2f, 0.35f, new Vector3(2, 0, 9), new Vector3(18, 0, 1) },
        { 1.2f, 0.35f, new Vector3(9.0f, 0, 9.5f), new Vector3(11.0f, 0, 0.5f) },
        { 1.2f, 0.4f, new Vector3(5, 0, 5), new Vector3(15, 0, 5) },
        { 1.0f, 0.3f, new Vector3(9.3f, 0, 1), new Vector3(10.7f, 0, 9) },
    };

    [Theory]
    [MemberData(nameof(Passages))]
    public void An_agent_gets_through_a_narrow_doorway(float width, float radius, Vector3 start, Vector3 goal)
    {
        using var scene = new NavScene((w, src) =>
        {
            src.AddFloor(new Vector3(10, 0, 5), new Vector2(20, 10));
            // The gap is centred on z = 5. A width of 0.9 puts its edges at 4.55 and 5.45, and the
            // two blockers fill the wall at x = 10 from there to the floor's ends at 0 and 10.
            var low = 5f - width / 2f;
            var high = 5f + width / 2f;
            src.AddBlocker(new Vector3(10, 1.5f, low / 2f), new Vector3(0.2f, 3, low));
            src.AddBlocker(new Vector3(10, 1.5f, (high + 10f) / 2f), new Vector3(0.2f, 3, 10f - high));
            // The mesh is built for this same radius. At 0.3 in a door of 0.9, the agent's centre
            // has only 0.3 m of room across the gap.
            NavScene.AddAgent(w, "Walker", start).Radius = radius;
        }, new NavMeshSettings { AgentRadius = radius });
        var agent = scene.Agent("Walker");

        Assert.True(agent.SetDestination(goal));
        // A complete path is asserted before the walk, so a failure in planning is not mistaken
        // for an agent stuck on the jamb.
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        scene.RunUntilArrived(agent, maxFrames: 1500);

        // The goal's height is put in, so only the distance along the floor counts.
        NavScene.Near(goal, agent.Transform.Position with { Y = goal.Y }, agent.StoppingDistance + 0.15f);
    }
}
