/*
 * Follows one agent through a change of scene: it is marked to survive, the first level's floor is
 * replaced by a smaller and higher one, and the agent has to end up standing on the new surface.
 * The same NavMesh object is queried before and after.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.navigation;

public class NavSceneLoadTest
{
    [Fact]
    public void Each_loaded_scene_gets_its_own_surface_and_a_surviving_agent_lands_on_it()
    {
        using var t = new TestWorld(
            ("Low", w =>
            {
                w.CreateObject("Floor").AddComponent<NavSurfaceSource>().AddFloor(new Vector3(5, 0, 5), new Vector2(10, 10));
                var enemy = w.CreateObject("Enemy", new Vector3(5, 0, 5));
                enemy.AddComponent<NavMeshAgent>();
                w.DontDestroyOnLoad(enemy);
            }),
            ("High", w => w.CreateObject("Floor").AddComponent<NavSurfaceSource>().AddFloor(new Vector3(5, 1, 5), new Vector2(4, 4))));
        t.World.Scenes.LoadNow("Low");
        var mesh = NavMesh.Of(t.World);
        var agent = t.World.Find("Enemy")!.GetComponent<NavMeshAgent>()!;
        Assert.True(agent.IsOnNavMesh);
        Assert.True(mesh.SamplePosition(new Vector3(1, 0, 1), out _, 0.5f));

        // The change is checked after a frame has run, unlike LoadNow above, which is followed by
        // queries directly.
        t.World.Scenes.LoadScene("High");
        t.Host.RunFrame();

        Assert.Equal("High", t.World.Scenes.ActiveScene.Name);
        // The new floor spans 3 to 7 in x and z, so this point, valid before, is now off the
        // surface.
        Assert.False(mesh.SamplePosition(new Vector3(1, 0, 1), out _, 0.5f));
        Assert.True(mesh.SamplePosition(new Vector3(5, 1, 5), out _, 0.5f));
        Assert.True(agent.IsOnNavMesh);
        NavScene.Near(new Vector3(5, 1, 5), agent.Transform.Position);
    }
}
