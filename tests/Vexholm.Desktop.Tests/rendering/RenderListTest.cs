/*
 * Checks that RenderList keeps up with the renderers of a living world and puts its cameras in
 * drawing order. Both tests load the test room in a headless host, build the list over it and then
 * add or remove objects.
 */
using Vexholm.Content;
using Vexholm.Engine;

namespace Vexholm.Desktop.Tests;

public class RenderListTest
{
    private static HeadlessHost Room()
    {
        var host = new HeadlessHost(GameScenes.CreateWorld(seed: 1));
        host.World.Scenes.LoadNow(GameScenes.TestRoom);
        host.RunFrame();
        return host;
    }

    [Fact]
    public void Renderers_of_the_loaded_scene_and_of_later_objects_are_listed_and_dropped_when_destroyed()
    {
        using var host = Room();
        using var list = new RenderList(host.World);
        // The list was built after the scene was loaded, so it must have collected the existing
        // renderers itself, inactive ones included.
        Assert.Equal(host.World.FindObjectsOfType<MeshRenderer>(includeInactive: true).Count, list.Renderers.Count);

        var extra = host.World.CreateObject("Extra").AddComponent<MeshRenderer>();
        Assert.Contains(extra, list.Renderers);
        host.World.Destroy(extra.GameObject);
        // The removal is checked only after a frame has run, whereas the added renderer above must
        // be listed at once.
        host.RunFrame();
        Assert.DoesNotContain(extra, list.Renderers);
    }

    [Fact]
    public void Cameras_draw_in_ascending_depth_and_disabled_ones_not_at_all()
    {
        using var host = Room();
        using var list = new RenderList(host.World);
        var main = Camera.Main(host.World)!;
        var late = host.World.CreateObject("Late").AddComponent<Camera>();
        late.Depth = 5f;
        var early = host.World.CreateObject("Early").AddComponent<Camera>();
        early.Depth = -1f;
        var off = host.World.CreateObject("Off").AddComponent<Camera>();
        off.Enabled = false;

        var order = new List<Camera>();
        list.CamerasByDepth(order);
        // Early at -1 and Late at 5 enclose the room's own two cameras.
        Assert.Equal(["Early", "Main Camera", "HeldItemCamera", "Late"], order.Select(c => c.Name));
        Assert.Same(main, order[1]);
    }
}
