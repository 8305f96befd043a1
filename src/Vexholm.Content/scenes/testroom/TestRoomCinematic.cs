/*
 * Wires up a scripted camera sequence that then waits for the player component to start it. Build
 * makes the cabinet and the television, puts a disabled brain on the main camera, then adds a
 * director and hands it a timeline. The timeline refers directly to the cabinet's animator, the
 * player and three virtual cameras, so they must exist before its tracks are filled. Cabinet and
 * Timeline also share the trigger names, which must match exactly.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// The cinematics exhibit by the west wall: a cabinet whose door an animator swings open, a
/// television showing a looping captioned video, and the timeline "cineDemo" (key T) that flies
/// the camera round the room through four virtual cameras, opens the cabinet and, by a signal,
/// shows a caption. The camera brain is on only while the timeline plays.
/// </summary>
public static class TestRoomCinematic
{
    public const string TimelineName = "cineDemo";
    public const string SignalText = "Signal at 4 s";

    public static void Build(World world, TestRoomLayout layout)
    {
        var bay = layout.Bays[3];
        var root = world.CreateObject("Cinematics", bay);
        var door = Cabinet(root);
        Television(root);

        // The main camera must already be in the world, as an empty search result would fail at
        // [0]. The player later looks for the Camera beside this brain to reset its field of view.
        var brain = world.FindWithTag(Camera.MainCameraTag)[0].AddComponent<CameraBrain>();
        brain.Enabled = false;
        brain.DefaultBlend = new CameraBlend(CameraBlendStyle.EaseInOut, 1f);

        // Added before the player, whose OnCreate looks the director up once and subscribes to
        // Stopped; if it found none, key T would do nothing.
        var director = root.AddComponent<PlayableDirector>();
        var player = root.AddComponent<TestRoomCinematicPlayer>();
        player.Brain = brain;
        director.Asset = Timeline(world, root, door, player);
    }

    private static Animator Cabinet(GameObject root)
    {
        var wood = new Material(new Color(0.45f, 0.3f, 0.18f), "Cabinet")
        {
            MainTexture = ProceduralTextures.Planks(64, 3, new Color(0.5f, 0.35f, 0.2f), seed: 7, name: "CabinetWood"),
        };
        var cabinet = root.CreateChild("Cabinet");
        cabinet.Transform.LocalPosition = new Vector3(0.2f, 0f, 1.5f);
        TestRoomShell.Slab(cabinet, "Body", new Vector3(0f, 0.9f, 0f), new Vector3(0.5f, 1.8f, 0.9f), wood, isStatic: false);
        // The pivot lies at the door's side edge, with the door's centre 0.45 away along z, so
        // turning the hinge swings the door instead of spinning it about its middle.
        var hinge = cabinet.CreateChild("Hinge");
        hinge.Transform.LocalPosition = new Vector3(0.27f, 0.9f, -0.45f);
        TestRoomShell.Slab(hinge, "Door", new Vector3(0f, 0f, 0.45f), new Vector3(0.04f, 1.7f, 0.88f), wood, isStatic: false);

        var controller = new AnimatorController("cabinetDemo").Trigger("OpenCabinet").Trigger("CloseCabinet");
        var layer = controller.AddLayer();
        layer.AddState("Closed").To("Opening").When("OpenCabinet");
        // The clips meet at equal angles so the door never jumps between states: opening ends at
        // 100 degrees, Open holds 100, and closing starts from 100. Halfway through, the eased
        // opening is already at 87.5 degrees, the linear closing at 50.
        layer.AddState("Opening", new AnimationClip("open", 1.2f).Euler("Hinge", u => new Vector3(0f, 100f * Ease.Evaluate(EaseType.EaseOutCubic, u), 0f)))
            .To("Open").AfterExitTime(1f);
        layer.AddState("Open", new AnimationClip("opened", 1f).Euler("Hinge", _ => new Vector3(0f, 100f, 0f)))
            .To("Closing").When("CloseCabinet");
        layer.AddState("Closing", new AnimationClip("close", 0.8f).Euler("Hinge", u => new Vector3(0f, 100f * (1f - u), 0f)))
            .To("Closed").AfterExitTime(1f);
        var animator = cabinet.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static void Television(GameObject root)
    {
        // One texture serves as both the video's target and the screen's picture, so new frames
        // show without being copied.
        var picture = new Texture(64, 36, name: "TvPicture");
        var screen = TestRoomShell.Slab(root, "Television", new Vector3(0f, 1.5f, -1.2f), new Vector3(0.04f, 0.7f, 1.2f),
            new Material(Color.White, "TvScreen") { MainTexture = picture, Emission = new Color(0.4f, 0.4f, 0.4f) }, isStatic: false);
        var video = screen.AddComponent<VideoPlayer>();
        video.RenderMode = VideoRenderMode.Texture;
        video.TargetTexture = picture;
        video.IsLooping = true;
        video.PlayOnAwake = true;
        video.Clip = new CaptionedFramesClip("tvDemo")
            .Add("one", 0.8f, new Color(0.6f, 0.1f, 0.1f))
            .Add("two", 0.8f, new Color(0.1f, 0.5f, 0.2f))
            .Add("three", 0.8f, new Color(0.15f, 0.2f, 0.6f));
    }

    // 0–2.5 s wide shot; 2.5–5.5 s a dolly past the props (blending in over 1 s); 5.5–8 s the
    // cabinet close up. The cabinet opens at 4.5 s, the caption shows at 4 s, the door closes at 7 s.
    private static TimelineAsset Timeline(World world, GameObject root, Animator door, TestRoomCinematicPlayer player)
    {
        var wide = Virtual(world, "vcWide", new Vector3(5f, 2.6f, -5f), 65f, new Vector3(0f, 1f, 1.5f));
        var dolly = Virtual(world, "vcDolly", new Vector3(-3f, 1.4f, -3f), 50f, new Vector3(0f, 0.8f, 2.5f));
        var close = Virtual(world, "vcCabinet", root.Transform.Position + new Vector3(2.2f, 1.4f, 1.3f), 45f,
            root.Transform.Position + new Vector3(0.2f, 1f, 1.5f));
        var rail = new[] { new Vector3(-3f, 1.4f, -3f), new Vector3(0f, 1.2f, -1.5f), new Vector3(3f, 1.6f, 0.5f) }
            .Select((p, i) => world.CreateObject("dollyNode" + i, p, null, root.Transform).Transform).ToArray();

        var asset = new TimelineAsset(TimelineName, 8f);
        asset.Add(new CameraTrack()).Shot(0f, 2.5f, wide).Shot(2.5f, 5.5f, dolly, blendIn: 1f).Shot(5.5f, 8f, close, blendIn: 1f);
        // The path's times repeat those of the dolly shot and must change with them. The first
        // rail node equals the camera's starting position, so the move begins without a jump.
        asset.Add(new TransformPathTrack(dolly.Transform)).Along(2.5f, 5.5f, rail, EaseType.EaseInOutSine);
        // Only Open reacts to CloseCabinet, so the 1.2 s opening must be over by then: 4.5 + 1.2 =
        // 5.7 s, before 7 s. Closing ends at 7.8 s, inside the 8 s timeline.
        asset.Add(new AnimatorTrack(door)).Trigger(4.5f, "OpenCabinet").Trigger(7f, "CloseCabinet");
        asset.Add(new SignalTrack()).At(4f, player, nameof(TestRoomCinematicPlayer.ShowCaption), SignalText);
        return asset;
    }

    /// <summary>
    /// LookAt takes a transform, not a point, so each camera gets a target object of its own.
    /// Priorities are equal; the timeline's shots decide which camera is used.
    /// </summary>
    private static VirtualCamera Virtual(World world, string name, Vector3 at, float fov, Vector3 lookAt)
    {
        var vc = world.CreateObject(name, at).AddComponent<VirtualCamera>();
        vc.FieldOfView = fov;
        vc.LookAt = world.CreateObject(name + "Target", lookAt).Transform;
        vc.Priority = 0;
        return vc;
    }
}
