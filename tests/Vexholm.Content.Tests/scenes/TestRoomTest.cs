/*
 * Checks how the test room is put together and how its camera behaves: lights and fog, meshes and
 * textures, the props' places in the first view, walking and turning, and the second camera for
 * the held item. Each test opens a room of its own through OpenRoom, which has already run one
 * frame, and disposes it at the end.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content.Tests;

public class TestRoomTest
{
    private static HeadlessHost OpenRoom()
    {
        var host = new HeadlessHost(GameScenes.CreateWorld(seed: 1), 0.02f);
        host.World.Scenes.LoadNow(GameScenes.TestRoom);
        host.RunFrame();
        return host;
    }

    [Fact]
    public void Room_has_a_main_camera_a_lamp_a_spot_light_and_fog()
    {
        using var host = OpenRoom();
        var world = host.World;
        Assert.NotNull(Camera.Main(world));
        var lights = world.FindObjectsOfType<Light>();
        Assert.Contains(lights, l => l.Type == LightType.Point && l.Name == "Lamp");
        Assert.Contains(lights, l => l.Type == LightType.Spot);
        Assert.True(world.RenderSettings.Fog);
        Assert.True(world.RenderSettings.FogDensity > 0f);
    }

    [Fact]
    public void Every_renderer_has_a_mesh_and_the_boxes_carry_procedural_textures()
    {
        using var host = OpenRoom();
        var renderers = host.World.FindObjectsOfType<MeshRenderer>();
        Assert.All(renderers, r => Assert.NotNull(r.Mesh));
        Assert.True(renderers.Count(r => r.Mesh == Primitives.Box && r.Material.MainTexture is not null) >= 4);
    }

    [Theory]
    [InlineData("RedColumn", true)]
    [InlineData("GreenCrate", false)]
    public void Lopsided_props_stand_on_their_side_of_the_starting_view(string prop, bool onTheRight)
    {
        using var host = OpenRoom();
        var camera = Camera.Main(host.World)!;
        var seen = camera.WorldToViewportPoint(host.World.Find(prop)!.Transform.Position);
        // This comes first because the horizontal position says left or right only for a point in
        // front of the camera. There x runs from 0 to 1 across the view, so 0.5 is the middle.
        Assert.True(seen.Z > 0f, $"{prop} is behind the camera");
        Assert.Equal(onTheRight, seen.X > 0.5f);
    }

    [Theory]
    [InlineData(KeyCode.D, 1f, 0f)]
    [InlineData(KeyCode.A, -1f, 0f)]
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.DownArrow, 0f, -1f)]
    public void Camera_walks_with_the_movement_keys_along_its_own_axes(KeyCode key, float right, float forward)
    {
        using var host = OpenRoom();
        var camera = Camera.Main(host.World)!.Transform;
        var start = camera.Position;
        // The camera may be tilted while it walks level, so its axes are flattened and brought
        // back to length 1; otherwise the projections below would come out short.
        var flatForward = Vector3.Normalize(camera.Forward with { Y = 0 });
        var flatRight = Vector3.Normalize(camera.Right with { Y = 0 });
        host.Press(key);
        host.RunSeconds(1f);
        var moved = camera.Position - start;
        Assert.Equal(0f, moved.Y, 3);
        // One second of walking must cover 3 m, to one decimal. For D that means 3 along the right
        // axis and 0 along the forward one; for A, -3 and 0.
        Assert.Equal(right * 3f, Vector3.Dot(moved, flatRight), 1);
        Assert.Equal(forward * 3f, Vector3.Dot(moved, flatForward), 1);
    }

    [Fact]
    public void Holding_the_right_button_captures_the_pointer_and_turns_the_camera_right()
    {
        using var host = OpenRoom();
        var camera = Camera.Main(host.World)!.Transform;
        var before = camera.Forward;
        host.NextInput.SetMouse(MouseButton.Right, true);
        host.NextInput.MouseDelta = new Vector2(100f, 0f);
        host.RunFrame();
        Assert.True(host.World.Input.CursorLocked);
        // The change in direction must point to the camera's right. A turn of 10 degrees to the
        // right gives about 0.17 here, and the same turn to the left gives a negative value.
        Assert.True(Vector3.Dot(camera.Forward - before, camera.Right) > 0f);
        host.NextInput.SetMouse(MouseButton.Right, false);
        host.RunFrame();
        Assert.False(host.World.Input.CursorLocked);
    }

    [Fact]
    public void Only_the_held_item_camera_draws_the_held_item_and_it_keeps_the_room_behind()
    {
        using var host = OpenRoom();
        var main = Camera.Main(host.World)!;
        var held = host.World.Find("HeldItemCamera")!.GetComponent<Camera>()!;
        var item = host.World.Find("HeldItem")!;
        Assert.False(Layers.Contains(main.CullingMask, item.Layer));
        // A culling mask has one bit per layer, so equality means this camera draws the item's
        // layer and no other; layer 8, for example, would be 256.
        Assert.Equal(1 << item.Layer, held.CullingMask);
        // Clearing only depth keeps the picture already drawn, and the higher Depth makes this
        // camera draw after the main one. Both are needed for the item to appear in front of the
        // room.
        Assert.Equal(CameraClear.DepthOnly, held.Clear);
        Assert.True(held.Depth > main.Depth);
    }
}
