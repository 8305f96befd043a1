/*
 * Walks one agent across an empty floor, from setting a destination to coming to rest on it, as a
 * short check of the whole chain.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.navigation;

public class NavSmokeTest
{
    [Fact]
    public void Agent_walks_on_open_floor()
    {
        using var s = new NavScene((w, src) =>
        {
            src.AddFloor(new Vector3(5, 0, 5), new Vector2(10, 10));
            NavScene.AddAgent(w, "A", new Vector3(1, 0, 1));
        });
        var a = s.Agent("A");
        Assert.True(a.SetDestination(new Vector3(8, 0, 8)));
        // Two corners are just start and end: nothing bends the path.
        Assert.Equal(2, a.Path.Corners.Count);
        s.RunUntilArrived(a);
        Assert.True(Vector3.Distance(a.Transform.Position, new Vector3(8, 0, 8)) < 0.01f);
    }
}
