using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;
using static Vexholm.Content.ArenaMazePlan;

namespace Vexholm.Content;

/// <summary>
/// "Lv99Arena1", the arena: the maze of <see cref="ArenaMazePlan"/> under a night sky, one hunter
/// patrolling two points, the exit door with its barrier, the red key, a stage outside each side
/// wall (the chosen character waits on the east one and cheers on the west one), the result
/// screen with the chest, and the 50 level records of ArenaLevels.json. The level manager comes
/// first and the bootstrap last, which makes the player and calls the arena's manager.
/// </summary>
public static class ArenaBuilder
{
    public const string SceneName = "Lv99Arena1";
    public const int Chapter = GestorArena.Chapter;
    public const float Countdown = 900f, PatrolWait = 30f, MapCameraHeight = 40f;

    /// <summary>Where the red key waits, out of the maze, in levels without one.</summary>
    public static readonly Vector3 KeyHome = new(-8f, 1f, -14f);
    public static readonly Vector3 EastStage = new(29f, FloorTop, 6f), WestStage = new(-3.5f, FloorTop, 6f);

    public static void Build(World world) => Build(world, Countdown);

    /// <summary>"ArenaQuickClock", for development: the arena with a countdown of 20 s, to see a time-out and its retry.</summary>
    public const string QuickClockScene = "ArenaQuickClock";
    public const float QuickCountdown = 20f;

    public static void BuildQuickClock(World world) => Build(world, QuickCountdown);

    public static void Build(World world, float countdown)
    {
        FirstStart.Apply(world);
        Atmosphere(world);
        var maze = ArenaMaze.Build(world);
        Stages(maze.Root);
        Lights(world);

        var (gestor, _, ia, _) = LevelStart.Managers(world, Chapter);
        LevelStart.CutScenes(world, gestor);

        var graph = new EnemyStates("");
        var hunter = world.Instantiate(EnemyTemplate.Story(graph, graph.St_Cinema), new Vector3(15f, FloorTop, 6f), Quaternion.Identity);
        hunter.Name = "Patrol1";
        var patrol = hunter.GetComponent<StateController>()!;
        var marker = TestRoomShell.Slab(hunter, "RadarMarker", new Vector3(0f, 2.4f, 0f), new Vector3(0.5f),
            new Material(new Color(1f, 0.1f, 0.1f), "RadarMarker") { Emission = new Color(1f, 0.1f, 0.1f), Shader = "Unlit" }, isStatic: false);
        marker.Layer = GameLayers.Invisible;
        var (wp1, wp2) = (Waypoint(world, "wp1"), Waypoint(world, "wp2"));
        patrol.wayPointList = [wp1, wp2];
        ia.Controllers = [patrol];
        ia.chased = graph.St_Chase;

        var builder = world.CreateObject("Constructor").AddComponent<Constructor>();
        (builder.puertas, builder.modulos, builder.Patrol1, builder.wp1, builder.wp2) = (maze.Doors, maze.Modules, patrol, wp1, wp2);
        (builder.ReqRedKey, builder.ReqKeyMaze) = ("reqRedKey", "reqMazeKey");
        builder.grupoApple = world.CreateObject("ApplesGroup");
        builder.redKey = ArenaProps.RedKey(world, KeyHome);
        (builder.DoorSalida, builder.blockSalida) = ExitDoor(world);
        builder.mLevel = Records(world, graph);

        var arena = world.CreateObject("GestorArena").AddComponent<GestorArena>();
        gestor.mGesCasa = arena;
        arena.mConstructor = builder;
        WireExit(builder, arena);
        arena.totalTimeSec = countdown;
        arena.waitTime = 12f;
        arena.posKidIni = world.CreateObject("posKidIni", EastStage, Quat.Euler(0f, 270f, 0f)).Transform;
        arena.posKidEnd = world.CreateObject("posKidEnd", WestStage, Quat.Euler(0f, 90f, 0f)).Transform;
        arena.puntoPadres = world.CreateObject("LookWinner", WestStage + new Vector3(0f, 1.4f, 0f)).AddComponent<ForceLookMe>();
        var characters = ArenaCharacters.Of(world);
        arena.nanolv = characters.Power;
        arena.kids = ArenaKidModels.Templates();
        ArenaResultScreen.Build(world, arena, gestor);

        var start = world.CreateObject("PlayerStart", InfoLevel.DoorStart).AddComponent<PlayerStart>();
        // Every checkpoint is the start point itself: the start sequence must keep the place the builder chose.
        var own = start.Transform;
        (start.checkP0, start.checkP1, start.checkP2, start.checkP3, start.checkP4) = (own, own, own, own, own);
        (start.checkP5, start.checkP6, start.checkP7, start.checkP8) = (own, own, own, own);

        var rig = world.Instantiate(PlayerTemplates.CameraRig(), InfoLevel.DoorStart + PlayerTemplates.EyePoint, Quaternion.Identity);
        rig.GetComponent<Camera>()!.CullingMask &= ~Layers.Mask(GameLayers.Invisible);
        arena.mBrain = LevelStart.Brain(rig);
        ArenaCinematics.Build(world, arena, gestor);
        var mapCamera = world.CreateObject("MinimapCam", new Vector3(15f, MapCameraHeight, 6f));
        mapCamera.AddComponent<MiniMap>().player = rig.Transform;

        var core = LevelStart.Core(rig, start, arena);
        core.ThePlayer = Player(builder, characters, hunter, marker);
        core.InGameHud = ArenaHud.Create(maze, mapCamera.Transform, marker);
        // A skipped intro never reaches its end signal: the skip starts the countdown as well.
        core.MenuHud!.Transform.Find("botonSkip")!.GameObject.GetComponent<Button>()!.OnClick.AddCall(arena, nameof(GestorArena.Temporizador));
        world.Instantiate(core.GameObject);
    }

    /// <summary>The level records, with any problem of the table logged by level and field.</summary>
    public static InfoLevel[] Records(World world, EnemyStates graph)
    {
        var apple = ArenaProps.AppleTemplate();
        var assets = new ArenaLevelAssets(apple, graph, (style, key) => ArenaDecorations.Create(style, key, $"Decoration_{style}"));
        var (records, problems) = ArenaLevelTable.Load(ArenaLevelTable.ShippedJson(), assets);
        foreach (var problem in problems)
            Log.Error(problem);
        return records;
    }

    /// <summary>The arena player: the story player with the character's stats and the builder that counts the apples.</summary>
    private static GameObject Player(Constructor builder, ArenaCharacters characters, GameObject hunter, GameObject marker)
    {
        var player = PlayerTemplates.Player();
        var control = player.GetComponent<ControlPlayer>()!;
        control.mConstruc = builder;
        var stats = player.AddComponent<StatsPlayer>();
        (stats.mCtrlPlayer, stats.nanolv, stats.queMapa) = (control, characters.Power, Chapter);
        (stats.skRadar, stats.skVista, stats.skWall) = (ArenaPictures.SkillRadar, ArenaPictures.SkillInvisible, ArenaPictures.SkillWall);
        stats.CuboArlequien = marker;
        stats.mSkinArle = hunter.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject != marker).ToArray();
        stats.mWall = new Material(new Color(1f, 0.25f, 0.2f, 0.85f), "HunterSeen") { Emission = new Color(1f, 0.2f, 0.15f), Shader = "Unlit", Transparent = true };
        return player;
    }

    /// <summary>"ExitDoor": a gold door that does not swing, with the glowing barrier in front of and behind it.</summary>
    private static (GameObject Door, GameObject Barrier) ExitDoor(World world)
    {
        var gold = new Material(new Color(0.95f, 0.75f, 0.25f), "ExitDoor") { Emission = new Color(0.35f, 0.25f, 0.05f) };
        var field = new Material(new Color(0.3f, 0.7f, 1f, 0.35f), "ExitBarrier") { Emission = new Color(0.2f, 0.5f, 0.9f), Transparent = true };
        var door = world.CreateObject("ExitDoor", KeyHome);
        var centre = new Vector3(DoorWidth / 2f, DoorHeight / 2f, 0f);
        TestRoomShell.Slab(door, "Leaf", centre, new Vector3(DoorWidth - 0.04f, DoorHeight, 0.08f), gold, isStatic: false);
        var box = door.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (centre, new Vector3(DoorWidth - 0.04f, DoorHeight, 0.08f));
        door.AddComponent<NavMeshObstacle>().Size = new Vector3(DoorWidth, DoorHeight, 0.1f);
        var use = door.AddComponent<VexInteraccionActivar>();
        (use.eventFireType, use.toggleOnInteractionString, use.interactionDistance) = (GenericEvent.eEventFireType.EVERYTIME, Constructor.Open, 2.4f);
        (use.requiredToBeInHand, use.removeOnUse, use.errorSound) = (VexInteraccionActivar.eInventoryRequirementMode.IN_HAND, false, SoundNames.DoorLocked);
        var barrier = TestRoomShell.Slab(door, "ExitBarrier", centre, new Vector3(DoorWidth + 0.4f, DoorHeight + 0.3f, 2.4f), field, isStatic: false);
        barrier.AddComponent<BoxCollider>();
        barrier.AddComponent<NavMeshObstacle>();
        return (door, barrier);
    }

    /// <summary>Binds the exit's activation to the arena: the countdown stops before the win is counted.</summary>
    private static void WireExit(Constructor builder, GestorArena arena)
    {
        var use = builder.DoorSalida!.GetComponent<VexInteraccionActivar>()!;
        use.ActivationEvent.AddCall(arena, nameof(GestorArena.FinCrono));
        use.ActivationEvent.AddCall(arena, nameof(GestorArena.CineWinner));
    }

    private static Transform Waypoint(World world, string name)
    {
        var go = world.CreateObject(name, new Vector3(15f, FloorTop, 6f));
        go.AddComponent<WayPoint>().waitTime = PatrolWait;
        return go.Transform;
    }

    private static void Stages(GameObject maze)
    {
        var stone = new Material(new Color(0.3f, 0.28f, 0.32f), "Stage");
        foreach (var (name, at) in new[] { ("StageEast", EastStage), ("StageWest", WestStage) })
            TestRoomShell.Slab(maze, name, new Vector3(at.X, FloorTop / 2f, at.Z), new Vector3(2.4f, FloorTop, 2.4f), stone);
    }

    private static void Atmosphere(World world)
    {
        var settings = world.RenderSettings;
        settings.Reset();
        settings.Fog = true;
        settings.FogDensity = 0.035f;
        settings.FogColor = new Color(0.03f, 0.03f, 0.06f);
        settings.ClearColor = new Color(0.02f, 0.02f, 0.05f);
        settings.AmbientLight = new Color(0.16f, 0.16f, 0.2f);
    }

    private static void Lights(World world)
    {
        var root = world.CreateObject("Lights");
        var n = 0;
        foreach (var z in new[] { -6f, 6f, 18f })
            foreach (var x in new[] { 9f, 21f })
            {
                var light = world.CreateObject($"MazeLight{n++}", new Vector3(x, 3.8f, z), null, root.Transform).AddComponent<Light>();
                (light.Type, light.Color, light.Intensity, light.Range) = (LightType.Point, new Color(0.7f, 0.75f, 1f), 1.1f, 11f);
            }
        foreach (var at in new[] { EastStage, WestStage })
        {
            var light = world.CreateObject($"StageLight{n++}", at + new Vector3(0f, 3f, 0f), null, root.Transform).AddComponent<Light>();
            (light.Type, light.Color, light.Intensity, light.Range) = (LightType.Point, new Color(1f, 0.85f, 0.6f), 1.3f, 7f);
        }
    }
}
