using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The story player and the camera rig that follows his eyes. The capsule is 1.8 m tall with its
/// centre on the object's origin: the feet are 0.9 m below it, the eyes 0.7 m above (1.6 m from
/// the floor). The rig is a separate object because it turns the player body to its own yaw.
/// </summary>
public static class PlayerTemplates
{
    public const float StandingHeight = 1.8f;
    public const float Radius = 0.3f;
    public const float HalfHeight = StandingHeight / 2f;
    public static readonly Vector3 EyePoint = new(0f, 0.7f, -0.15f);

    /// <summary>What the head-room test looks through: the player, pickups, held objects, put-back spots, enemies, hotspots, radar.</summary>
    public static readonly int HeadRoomIgnores = Layers.Mask(
        GameLayers.Invisible, GameLayers.PickupObjects, GameLayers.ExamineObjects, GameLayers.Player,
        GameLayers.PutBackObjects, GameLayers.Enemy, GameLayers.Hotspot, GameLayers.Radar);

    public static GameObject Player()
    {
        var root = GameObject.CreateTemplate("Player");
        root.Tag = "Player";
        root.Layer = GameLayers.Player;
        var cc = root.AddComponent<CharacterController>();
        cc.Height = StandingHeight;
        cc.Radius = Radius;
        var head = Child(root, "Head", new Vector3(0f, 0.7f, 0f));
        var eyes = Child(root, "Eyes", EyePoint);
        // The capsule moves in physics steps; the camera follows the eyes' drawn position between them.
        eyes.GameObject.AddComponent<InterpolatedPosition>();
        var feet = Child(root, "Feet", new Vector3(0f, 0.15f, 0f));
        var vexi = root.AddComponent<VexiPlayer>();
        vexi.head = head;
        vexi.mEyes = eyes;
        var control = root.AddComponent<ControlPlayer>();
        control.misOjos = eyes;
        control.misPies = feet;
        control.walkAWood = SoundNames.WalkWood;
        control.running = SoundNames.RunWood;
        control.IgnoreMe = HeadRoomIgnores;
        control.enableMovementSounds = true;
        // The on-screen button alternates press and release, which only stands up again in hold mode.
        control.crouchAsToggle = false;
        control.pushPower = 2f;
        root.AddComponent<Salud>();
        // No separate trigger capsule: the controller's own capsule meets apples, ladders and event
        // volumes, and a second one would fire every event volume twice.
        return root;
    }

    /// <summary>The first-person camera with the noise bubble and, in order, the hold, toss, examine and inventory points.</summary>
    public static GameObject CameraRig()
    {
        var rig = GameObject.CreateTemplate("CameraRig");
        rig.Tag = Camera.MainCameraTag;
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.05f;
        camera.CullingMask = Layers.Everything & ~Layers.Mask(GameLayers.ExamineObjects, GameLayers.Radar);
        var cam = rig.AddComponent<CamController>();
        rig.AddComponent<CameraShake>();
        rig.AddComponent<PointerCapture>();
        rig.AddComponent<Rigidbody>().IsKinematic = true;
        // The noise bubble; its radius comes from the difficulty. Never tagged "Player", or it would set off event triggers.
        rig.AddComponent<SphereCollider>().IsTrigger = true;
        rig.AddComponent<AvisaPosicion>();

        // Down and to the right, so what is carried leaves the reticle and the view ahead clear.
        Child(rig, "HoldPoint", new Vector3(0.22f, -0.24f, 0.5f));
        Child(rig, "TossPoint", new Vector3(0f, -0.1f, 0.6f));
        Child(rig, "ExaminePoint", new Vector3(0f, 0f, 0.35f));
        Child(rig, "InventoryPoint", new Vector3(0f, -1f, 0.2f));
        // After the four anchors, which are found by their index.
        StoneLauncherTemplate.AddTo(rig);

        var pickup = rig.CreateChild("PickupCam").AddComponent<Camera>();
        pickup.Depth = 1f;
        pickup.NearClip = 0.01f;
        pickup.Clear = CameraClear.DepthOnly;
        pickup.CullingMask = Layers.Mask(GameLayers.ExamineObjects);
        cam.camPickup = pickup;
        cam.cub1 = FallBox(rig, "cub1", new Vector3(0f, -0.1f, 0f));
        cam.cub2 = FallBox(rig, "cub2", new Vector3(0f, 0.1f, 0f));
        return rig;
    }

    private static Transform Child(GameObject parent, string name, Vector3 local)
    {
        var child = parent.CreateChild(name);
        child.Transform.LocalPosition = local;
        return child.Transform;
    }

    private static BoxCollider FallBox(GameObject rig, string name, Vector3 local)
    {
        var box = rig.CreateChild(name).AddComponent<BoxCollider>();
        box.Transform.LocalPosition = local;
        box.Size = new Vector3(0.2f, 0.2f, 0.2f);
        box.Enabled = false;
        return box;
    }
}
