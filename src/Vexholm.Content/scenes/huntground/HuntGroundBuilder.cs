/*
 * Assembles a small test level in which one enemy hunts the player. Build sets the atmosphere,
 * then the level's geometry and props, then the game managers, the enemy with its patrol, the
 * chapter, and finally the player's start, camera and core. The order matters because later
 * objects hold references to earlier ones: the AI director needs the enemy's controller, and the
 * core needs the start, the chapter and the camera rig. Positions are shared constants that fit
 * the walls laid out by HuntGroundGeometry.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// A development level for the enemy, reached with --scene HuntGround: one enemy patrols four
/// points through a sliding door, past a wardrobe, a hiding spot and noisy boards; the player
/// starts, and comes back after a death, at the checkpoint in the gallery behind the rail.
/// Run as a corridor chapter level, so every (re)start resets the enemy through the AI director.
/// </summary>
public static class HuntGroundBuilder
{
    public const int Chapter = 2;
    public const float PatrolWait = 25f;

    /// <summary>
    /// Points 0 and 1 lie in the hall and points 2 and 3 beyond the partition at z -1.5. The leg
    /// from 1 to 2 therefore has to pass the doorway at x -0.9 to 0.9, where the sliding door
    /// stands.
    /// </summary>
    public static readonly Vector3[] PatrolPoints =
        [new(-5f, 0f, 3.5f), new(5f, 0f, 3.5f), new(5f, 0f, -4f), new(-5f, 0f, -4f)];

    public static readonly Vector3 EnemyStart = new(-3f, 0f, 0f);
    /// <summary>
    /// The floor's top is at y 0, so half the player's height plus 0.05 starts him just above it
    /// instead of inside it.
    /// </summary>
    public static readonly Vector3 Checkpoint = new(6.5f, PlayerTemplates.HalfHeight + 0.05f, 7.2f);

    /// <summary>At the rail, in full view of the hall.</summary>
    public static readonly Vector3 AtTheRail = new(0.5f, PlayerTemplates.HalfHeight + 0.05f, 7.2f);

    public static void Build(World world)
    {
        FirstStart.Apply(world);
        world.RenderSettings.Reset();
        world.RenderSettings.FogDensity = 0.07f;
        world.RenderSettings.FogColor = new Color(0.02f, 0.02f, 0.035f);
        // The background takes the fog's colour, so distant geometry fades into it without a
        // visible edge.
        world.RenderSettings.ClearColor = world.RenderSettings.FogColor;
        world.RenderSettings.AmbientLight = new Color(0.09f, 0.09f, 0.11f);
        DevLevelSounds.AddMissing(SoundGroupService.Of(world));

        var level = world.CreateObject("Level");
        // The walkable surface is read from the colliders under "Level". Fixed obstacles go there,
        // while moving parts such as the sliding door go under "Props", so that a closed door does
        // not cut the hall off from the annex.
        level.AddComponent<NavSurfaceSource>().ReadColliders = true;
        HuntGroundGeometry.Build(level);
        var props = world.CreateObject("Props");
        HuntGroundHiding.Wardrobe(level, props);
        HuntGroundHiding.HidingSpot(level, props);
        HuntGroundHiding.SlidingDoor(props);
        Lights(world);

        GameServices.AddCloudSaveStartup(world);
        var gestor = world.CreateObject("GameGestor").AddComponent<GameGestor>();
        gestor.queMapa = Chapter;
        var ia = world.CreateObject("GestorIA").AddComponent<GestorIA>();
        world.CreateObject("SoundManager").AddComponent<SoundManager>();
        gestor.cutScMapa = world.CreateObject("GestorCutScn").AddComponent<GestorCutScn>();
        gestor.myLetterBoxCanvas = LetterboxTemplate.Create(world);

        // The enemy's first state and the director's chase state come from this one graph. A chase
        // state from a second EnemyStates need not be the one this enemy enters.
        var graph = new EnemyStates("");
        var enemy = world.Instantiate(EnemyTemplate.Story(graph, graph.St_Patrol), EnemyStart, Quaternion.Identity);
        var controller = enemy.GetComponent<StateController>()!;
        // The list keeps the order of PatrolPoints, and ToList creates the point objects right
        // here.
        controller.wayPointList = PatrolPoints.Select((p, i) => Point(world, i, p)).ToList();
        ia.Controllers = [controller];
        ia.chased = graph.St_Chase;

        var chapter = world.CreateObject("Chapter").AddComponent<DevLevelChapter>();
        chapter.hint = "huntGround";
        chapter.manzanas = [Apple(world)];
        // The manager and the core below must receive the same chapter object.
        gestor.mGesCasa = chapter;

        var start = StartPoint(world);
        var rig = world.Instantiate(PlayerTemplates.CameraRig(), Checkpoint, Quaternion.Identity);
        var core = world.CreateObject("VexCore").AddComponent<VexCore>();
        core.puntoIni = start;
        core.mGestorLevel = chapter;
        core.TheCamCtlr = rig.GetComponent<CamController>();
        // Comes last, once the start, the level and the camera have been set on the core.
        CoreTemplates.Fill(core);
    }

    /// <summary>
    /// The index only names the object; the order of the patrol comes from the list the caller
    /// builds.
    /// </summary>
    private static Transform Point(World world, int index, Vector3 at)
    {
        var go = world.CreateObject("PatrolPoint" + index, at);
        go.AddComponent<WayPoint>().waitTime = PatrolWait;
        return go.Transform;
    }

    /// <summary>Every checkpoint is the one in the gallery's nook, facing its way out.</summary>
    private static PlayerStart StartPoint(World world)
    {
        var start = world.CreateObject("PlayerStart", Checkpoint).AddComponent<PlayerStart>();
        // Yaw 300 looks towards negative x and positive z. From (6.5, 7.2) that line passes x 4.5
        // at about z 8.35, inside the gap between the nook wall's end at 8 and the north wall at
        // 9. The nine fields share this one Transform, so moving it moves them all.
        var check = world.CreateObject("checkP0", Checkpoint, Quat.Euler(0f, 300f, 0f)).Transform;
        (start.checkP0, start.checkP1, start.checkP2, start.checkP3, start.checkP4) = (check, check, check, check, check);
        (start.checkP5, start.checkP6, start.checkP7, start.checkP8) = (check, check, check, check);
        return start;
    }

    /// <summary>The glowing apple that marks the checkpoint.</summary>
    private static GameObject Apple(World world)
    {
        // Ends up at (7.5, 0.9, 8.1), still inside the nook. Y is replaced, not offset, because
        // the checkpoint's own Y contains half the player's height.
        var apple = world.CreateObject("Apple_0", Checkpoint with { X = Checkpoint.X + 1f, Y = 0.9f, Z = Checkpoint.Z + 0.9f });
        apple.Transform.LocalScale = new Vector3(0.18f);
        var r = apple.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Sphere;
        r.Material = new Material(new Color(0.7f, 0.08f, 0.06f), "Apple") { Emission = new Color(0.5f, 0.05f, 0.03f) };
        return apple;
    }

    private static void Lights(World world)
    {
        // One lamp each for the hall, the annex and the gallery, hung at 2.6 under the ceiling at
        // 3.
        foreach (var (at, color, intensity) in new[]
        {
            (new Vector3(0f, 2.6f, 3f), new Color(0.75f, 0.8f, 1f), 1.1f),
            (new Vector3(0f, 2.6f, -4f), new Color(1f, 0.7f, 0.45f), 0.9f),
            (new Vector3(6.5f, 2.6f, 7.5f), new Color(1f, 0.85f, 0.6f), 0.8f),
        })
        {
            var light = world.CreateObject("Lamp", at).AddComponent<Light>();
            (light.Type, light.Color, light.Intensity, light.Range) = (LightType.Point, color, intensity, 9f);
        }
    }
}
