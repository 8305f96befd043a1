using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// The development room, reached only with --scene TestRoom: a lit, fogged box of a room with a
/// camera. Each feature shows itself here through an exhibit: a builder in its own file in this
/// folder, added to <see cref="Exhibits"/>, that places its objects in a bay of the layout.
/// </summary>
public static class TestRoomBuilder
{
    /// <summary>The demonstrations the room holds; each gets the world and the layout.</summary>
    public static readonly IReadOnlyList<Action<World, TestRoomLayout>> Exhibits =
    [
        TestRoomProps.Build,
        TestRoomSounds.Build,
        TestRoomCinematic.Build,
        TestRoomNavigation.Build,
    ];

    public static void Build(World world)
    {
        var layout = TestRoomLayout.Default;
        world.RenderSettings.Reset();
        world.RenderSettings.Fog = true;
        world.RenderSettings.FogDensity = 0.06f;
        world.RenderSettings.FogColor = new Color(0.02f, 0.02f, 0.03f);
        world.RenderSettings.ClearColor = world.RenderSettings.FogColor;
        world.RenderSettings.AmbientLight = new Color(0.1f, 0.1f, 0.12f);

        TestRoomShell.Build(world, layout);
        BuildLights(world, layout);
        BuildCamera(world, layout);
        foreach (var exhibit in Exhibits)
            exhibit(world, layout);
    }

    private static void BuildLights(World world, TestRoomLayout layout)
    {
        var lampAt = new Vector3(0f, layout.Height - 0.5f, 0.5f);
        var lamp = world.CreateObject("Lamp", lampAt);
        var light = lamp.AddComponent<Light>();
        (light.Type, light.Color, light.Intensity, light.Range) = (LightType.Point, new Color(1f, 0.85f, 0.6f), 1.6f, 9f);
        var bulb = lamp.CreateChild("Bulb");
        bulb.Transform.LocalScale = new Vector3(0.18f);
        TestRoomShell.Renderer(bulb, Primitives.Sphere, new Material(Color.White, "Bulb") { Emission = new Color(1f, 0.9f, 0.7f) });
        var cord = lamp.CreateChild("Cord");
        cord.Transform.LocalPosition = new Vector3(0, 0.25f, 0);
        cord.Transform.LocalScale = new Vector3(0.02f, 0.2f, 0.02f);
        TestRoomShell.Renderer(cord, Primitives.Cylinder, new Material(new Color(0.1f, 0.1f, 0.1f), "Cord"));

        var spot = world.CreateObject("SpotLight", new Vector3(3.5f, layout.Height - 0.1f, 2.5f));
        spot.Transform.LookAt(new Vector3(4f, 0f, 4f));
        var s = spot.AddComponent<Light>();
        (s.Type, s.Color, s.Intensity, s.Range, s.SpotAngle) = (LightType.Spot, new Color(0.6f, 0.75f, 1f), 2.5f, 8f, 50f);
    }

    private static void BuildCamera(World world, TestRoomLayout layout)
    {
        var go = world.CreateObject("Main Camera", layout.CameraStart);
        go.Tag = Camera.MainCameraTag;
        go.Transform.LookAt(new Vector3(0f, 1.1f, 2f));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.05f;
        camera.Background = world.RenderSettings.FogColor;
        go.AddComponent<TestRoomCamera>();
        go.AddComponent<TestRoomCaption>();
        TestRoomHeldItem.Build(world, go, camera);
    }
}
