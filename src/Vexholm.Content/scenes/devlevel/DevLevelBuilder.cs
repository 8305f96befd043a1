/*
 * Puts together a one-room level that runs on the real managers. Build sets the rendering, makes
 * the room and lamp, then creates the managers, the chapter, the checkpoints and the camera.
 * VexCore comes last because it is given the start point, the chapter and the player template.
 * GameGestor and VexCore share the same DevLevelChapter instance.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// A development level, reached only with --scene DevLevel: the test room's shell run as a corridor
/// chapter level through the real bootstrap and in-level menu, so the start sequence, deaths and
/// respawns, hints, the chase music and the coin counter can be tried with <see cref="DevLevelKeys"/>.
/// </summary>
public static class DevLevelBuilder
{
    public const int Chapter = 2;

    public static void Build(World world)
    {
        var layout = TestRoomLayout.Default;
        // Reset comes first, since it would otherwise undo the fog and light settings below.
        world.RenderSettings.Reset();
        world.RenderSettings.FogDensity = 0.06f;
        world.RenderSettings.FogColor = new Color(0.02f, 0.02f, 0.03f);
        // Clearing to the fog colour lets distant surfaces fade into the background without an
        // edge. CameraRig reads the same colour, so it must be called after this.
        world.RenderSettings.ClearColor = world.RenderSettings.FogColor;
        world.RenderSettings.AmbientLight = new Color(0.12f, 0.12f, 0.14f);
        TestRoomShell.Build(world, layout);
        var lamp = world.CreateObject("Lamp", new Vector3(0f, layout.Height - 0.4f, 0f)).AddComponent<Light>();
        (lamp.Type, lamp.Color, lamp.Intensity, lamp.Range) = (LightType.Point, new Color(1f, 0.85f, 0.6f), 1.6f, 10f);
        DevLevelSounds.AddMissing(SoundGroupService.Of(world));

        GameServices.AddCloudSaveStartup(world);
        var gestor = world.CreateObject("GameGestor").AddComponent<GameGestor>();
        gestor.queMapa = Chapter;
        world.CreateObject("GestorIA").AddComponent<GestorIA>();
        world.CreateObject("SoundManager").AddComponent<SoundManager>();
        gestor.cutScMapa = world.CreateObject("GestorCutScn").AddComponent<GestorCutScn>();
        gestor.myLetterBoxCanvas = LetterboxTemplate.Create(world);
        var chapter = world.CreateObject("Chapter").AddComponent<DevLevelChapter>();
        // Six empty objects with no trigger or light: they give the chapter entries to index, but
        // walking up to one does nothing by itself.
        chapter.manzanas = Enumerable.Range(0, 6).Select(i => (GameObject?)world.CreateObject($"Manzana{i}")).ToArray();
        gestor.mGesCasa = chapter;
        world.CreateObject("DevKeys").AddComponent<DevLevelKeys>();

        var start = StartPoint(world, layout);
        CameraRig(world, layout);
        var core = world.CreateObject("VexCore").AddComponent<VexCore>();
        core.puntoIni = start;
        core.mGestorLevel = chapter;
        // Runs before ThePlayer is assigned, so the marker below is what remains even if Fill sets
        // a player.
        CoreTemplates.Fill(core);
        // The development level has no walkable shell, so its player is a bare marker.
        core.ThePlayer = PlayerTemplate();
    }

    /// <summary>Nine checkpoints round the room, each facing its centre.</summary>
    private static PlayerStart StartPoint(World world, TestRoomLayout layout)
    {
        // Takes the camera's starting place but drops it to floor level.
        var start = world.CreateObject("PlayerStart", layout.CameraStart with { Y = 0f }).AddComponent<PlayerStart>();
        var checks = new Transform[9];
        for (var i = 0; i < checks.Length; i++)
        {
            // Steps of 40 degrees starting at -90: checkpoint 0 is at (0, 0, -4.5) and checkpoint
            // 1, at -50 degrees, near (2.89, 0, -3.45).
            var angle = MathF.PI * 2f * i / checks.Length - MathF.PI / 2f;
            var at = new Vector3(MathF.Cos(angle) * 4.5f, 0f, MathF.Sin(angle) * 4.5f);
            checks[i] = world.CreateObject($"checkP{i}", at).Transform;
            // The target is at the checkpoint's own height, so this turns it without any tilt.
            checks[i].LookAt(new Vector3(0f, 0f, 0f));
        }
        (start.checkP0, start.checkP1, start.checkP2, start.checkP3, start.checkP4) = (checks[0], checks[1], checks[2], checks[3], checks[4]);
        (start.checkP5, start.checkP6, start.checkP7, start.checkP8) = (checks[5], checks[6], checks[7], checks[8]);
        return start;
    }

    private static void CameraRig(World world, TestRoomLayout layout)
    {
        var go = world.CreateObject("Main Camera", layout.CameraStart);
        go.Tag = Camera.MainCameraTag;
        var camera = go.AddComponent<Camera>();
        camera.NearClip = 0.05f;
        camera.Background = world.RenderSettings.FogColor;
        var cam = go.AddComponent<CamController>();
        // The interaction anchors come first, in this order.
        foreach (var anchor in new[] { "HoldPoint", "TossPoint", "ExaminePoint", "InventoryPoint" })
            go.CreateChild(anchor).Transform.LocalPosition = new Vector3(0f, -0.2f, 0.6f);
        // Created after the anchors so they keep the first four child places. Its higher depth
        // draws it after the main camera, and clearing depth only keeps that picture while held
        // things appear in front of it.
        var pickup = go.CreateChild("PickupCamera").AddComponent<Camera>();
        (pickup.Depth, pickup.Clear) = (1f, CameraClear.DepthOnly);
        cam.camPickup = pickup;
    }

    /// <summary>
    /// Made with CreateTemplate and not through the world, since it is a pattern for VexCore to use
    /// and not a player already standing in the room.
    /// </summary>
    private static GameObject PlayerTemplate()
    {
        var player = GameObject.CreateTemplate("Player");
        player.Tag = "Player";
        var vexi = player.AddComponent<VexiPlayer>();
        vexi.mEyes = player.CreateChild("Eyes").Transform;
        vexi.mEyes.LocalPosition = new Vector3(0f, 1.6f, 0f);
        return player;
    }
}
