/*
 * Checks which camera Camera.Main picks in a world: among active, enabled cameras with the main
 * tag, the one of lowest depth, or null if none is left. AddCamera builds each candidate, and the
 * tests then change tags, activity or existence and ask again, so a stale answer would fail.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests;

public class CameraMainTest
{
    private static Camera AddCamera(World world, string name, float depth, string tag = Camera.MainCameraTag, bool active = true)
    {
        var go = world.CreateObject(name);
        go.Tag = tag;
        // Activity is set before the camera is added, so an inactive candidate's camera has never
        // been active.
        go.SetActive(active);
        var camera = go.AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    [Fact]
    public void The_main_camera_is_the_enabled_tagged_one_with_the_lowest_depth()
    {
        using var world = new World();
        AddCamera(world, "Deep", 3f);
        var shallow = AddCamera(world, "Shallow", -1f);
        // This depth and the next are below Shallow's -1, so only the tag and the activity rule
        // keep these two from winning.
        AddCamera(world, "Untagged", -9f, tag: GameObject.DefaultTag);
        AddCamera(world, "Asleep", -5f, active: false);
        Assert.Same(shallow, Camera.Main(world));

        shallow.Enabled = false;
        Assert.Equal("Deep", Camera.Main(world)!.Name);
    }

    [Fact]
    public void Cameras_activated_later_retagged_or_destroyed_are_seen_at_once()
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        var first = AddCamera(world, "First", 0f);
        var late = AddCamera(world, "Late", -1f, active: false);
        Assert.Same(first, Camera.Main(world));

        late.GameObject.SetActive(true);
        Assert.Same(late, Camera.Main(world));

        late.GameObject.Tag = GameObject.DefaultTag;
        Assert.Same(first, Camera.Main(world));

        world.Destroy(first.GameObject);
        // The frame lets the destruction take effect. The answer is then null because the other
        // camera lost its tag above.
        host.RunFrame();
        Assert.Null(Camera.Main(world));
    }

    [Fact]
    public void A_camera_cloned_from_a_template_can_be_the_main_camera()
    {
        using var world = new World();
        var template = GameObject.CreateTemplate("Rig");
        template.Tag = Camera.MainCameraTag;
        template.AddComponent<Camera>();
        var clone = world.Instantiate(template);
        Assert.Same(clone.GetComponent<Camera>(), Camera.Main(world));
    }
}
