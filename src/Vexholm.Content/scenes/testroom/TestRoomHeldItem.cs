using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// A held object in front of the test room camera, on a layer of its own that only a second,
/// depth-only camera draws: it stays in front of the walls, the way held objects are shown in play.
/// </summary>
public static class TestRoomHeldItem
{
    public const int Layer = 31;
    public const string LayerName = "TestRoomHeld";

    public static void Build(World world, GameObject cameraObject, Camera mainCamera)
    {
        world.Layers.SetName(Layer, LayerName);
        mainCamera.CullingMask &= ~(1 << Layer);

        var rig = cameraObject.CreateChild("HeldItemCamera");
        var overlay = rig.AddComponent<Camera>();
        (overlay.Depth, overlay.Clear, overlay.CullingMask) = (mainCamera.Depth + 1f, CameraClear.DepthOnly, 1 << Layer);
        (overlay.FieldOfView, overlay.NearClip) = (mainCamera.FieldOfView, 0.01f);

        var item = cameraObject.CreateChild("HeldItem");
        item.Layer = Layer;
        item.Transform.LocalPosition = new Vector3(0.24f, -0.15f, 0.5f);
        item.Transform.LocalScale = new Vector3(0.07f);
        var look = ProceduralTextures.Planks(64, 4, new Color(0.7f, 0.55f, 0.3f), seed: 9, name: "HeldBox");
        TestRoomShell.Renderer(item, Primitives.Box, new Material(Color.White, "HeldBox") { MainTexture = look });
        item.AddComponent<Turntable>();
    }

    /// <summary>Turns its object about its own up axis.</summary>
    public sealed class Turntable : Component
    {
        public float DegreesPerSecond = 40f;

        protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
    }
}
