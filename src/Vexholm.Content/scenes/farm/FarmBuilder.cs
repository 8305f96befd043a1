/*
 * Builds the whole farm level in dependency order: atmosphere, geometry and lamps, then managers,
 * camera, enemies, puzzles, story and cinematics, and at the end the player's core. Each step
 * returns objects that later steps need, so most of the work in Build is handing references from
 * one builder to the next. GestorGranja collects most of them: bridge parts, puzzle pieces,
 * apples, the farmer's double and the timelines. FarmCast carries the shared ones to the story and
 * the cinematics.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.FarmLayout;

namespace Vexholm.Content;

/// <summary>
/// "Lv3Granja", chapter 3: a farm at night under red fog, after <see cref="FarmLayout"/>. The level
/// manager comes first and the bootstrap last, which makes the player and calls the farm's chapter
/// manager; the AI director holds the twelve enemies and the farm's own director its nine triggers.
/// </summary>
public static class FarmBuilder
{
    public const string SceneName = "Lv3Granja";
    public const int Chapter = GestorGranja.Chapter;
    public const float FarClip = 120f;

    public static void Build(World world)
    {
        FirstStart.Apply(world);
        // Must come before the camera rig is made, because the rig's background copies the clear
        // colour set here; fog and backdrop would otherwise not match.
        Atmosphere(world);
        var m = new FarmMaterials();
        var farm = world.CreateObject("Farm");
        farm.AddComponent<NavSurfaceSource>().ReadColliders = true;
        var pieces = FarmGeometry.Build(farm, m);
        var shedLights = Lanterns(world, m);

        // Both locals are filled inside the callback below, which has to run before Managers
        // returns: director is dereferenced straight afterwards, and both go into the cast.
        IAGranja director = null!;
        GestorTrigger bridgeTriggers = null!;
        var (gestor, _, ia, sound) = LevelStart.Managers(world, Chapter, ia =>
        {
            ia.lv3Granja = director = ia.GameObject.AddComponent<IAGranja>();
            ia.mGesTr = bridgeTriggers = world.CreateObject("BridgeTriggerManager").AddComponent<GestorTrigger>();
        });
        director.doorPuente = pieces.BridgeGate.Transform;
        LevelStart.CutScenes(world, gestor);

        var rig = world.Instantiate(PlayerTemplates.CameraRig(), Check0 + PlayerTemplates.EyePoint, Quaternion.Identity);
        var view = rig.GetComponent<Camera>()!;
        (view.FarClip, view.Background) = (FarClip, world.RenderSettings.ClearColor);
        var brain = LevelStart.Brain(rig);

        // Two separate state graphs: the farmer at index 9 runs on the "Boss_" one, the other
        // eleven enemies share hands. The patrol and chase states given to the directors come from
        // hands, so they are the same objects those eleven use, not equal copies.
        var hands = new EnemyStates("");
        var farmer = new EnemyStates("Boss_");
        director.patrol = hands.St_Patrol;
        ia.chased = hands.St_Chase;
        var props = world.CreateObject("Props");
        var trough = FarmKit.Point(props, "TroughPoint", Trough + new Vector3(0f, 0.1f, 0f));
        var bridgePoint = FarmKit.Point(props, "BossBridgePoint", BossBridgePoint);
        var enemies = FarmEnemies.Build(world, world.CreateObject("Enemies"), hands, farmer, trough, bridgePoint);
        // The position in this array is an enemy's identity: FarmEnemies picks the farmer, the
        // idle hand and the sleeper by index, so reordering the list changes who is who.
        ia.Controllers = enemies;

        var granja = world.CreateObject("GestorGranja").AddComponent<GestorGranja>();
        gestor.mGesCasa = granja;
        (granja.mBrain, granja.miaGranja, granja.trozoPuente) = (brain, director, pieces.BridgeMiddle);
        var puzzles = FarmPuzzles.Build(props, m, rig, gestor);
        (granja.blockPuente, granja.maderaPuzz, granja.blockCain) = (puzzles.BridgeGap, puzzles.PlankSet, pieces.ChainBlock);
        // Pulling the shed lever reaches the chapter manager through this call, made by method
        // name. The handle must already carry its VexInteraccionActivar.
        puzzles.LeverHandle.GetComponent<VexInteraccionActivar>()!.ActivationEvent.AddCall(granja, nameof(GestorGranja.SetVideoCorto));

        // Can only be filled here, after managers, camera, enemies and chapter manager exist,
        // since the cast stores the references as they are now.
        var cast = new FarmCast
        {
            Gestor = gestor, Granja = granja, Director = director, BridgeTriggers = bridgeTriggers, Brain = brain,
            Enemies = enemies, HandStates = hands, Materials = m, Sound = sound,
        };
        var story = FarmStory.Build(props, m, cast);
        director.mTriggers = story.Triggers;
        granja.manzanas = story.Apples;
        granja.triggerCain = story.ChainHint.GameObject;
        gestor.patito = story.Duck;
        var demon = DemonFigure(world);
        granja.arlequin = demon;
        // Comes after the double and the shed lamps, which its timelines switch on and off, and
        // stores the four finished timelines on granja.
        FarmCinematics.Build(world, cast, demon, shedLights);
        var ambience = world.CreateObject("Ambience").AddComponent<FarmAmbience>();
        // The ambience picks one entry at random for each call, so listing the crow twice among
        // four entries gives it half of the calls, from two different places.
        ambience.calls = [(SoundNames.Pig, PigPen), (SoundNames.Cow, new Vector3(-40f, 0f, 20f)), (SoundNames.Crow, new Vector3(30f, 20f, -30f)), (SoundNames.Crow, new Vector3(-20f, 15f, 60f))];

        var start = StartPoint(world);
        granja.playerCheck = start;
        // Instantiated last, when granja, its start point and the camera rig are all wired;
        // anything the core starts at once would otherwise meet empty fields.
        world.Instantiate(LevelStart.Core(rig, start, granja).GameObject);
    }

    /// <summary>The checkpoints, each past its marker; the player waits at checkpoint 1 through the intro (no trigger holds it).</summary>
    private static PlayerStart StartPoint(World world)
    {
        var start = world.CreateObject("PlayerStart", Check0).AddComponent<PlayerStart>();
        var root = world.CreateObject("Checkpoints");
        Transform P(int i, Vector3 at, float yaw) => FarmKit.Point(root, $"checkP{i}", at, yaw);
        (start.checkP0, start.checkP1, start.checkP2, start.checkP3) = (P(0, Check0, 0f), P(1, Check1, 0f), P(2, Check2, 0f), P(3, Check3, 180f));
        (start.checkP4, start.checkP5, start.checkP6, start.checkP7) = (P(4, Check4, 0f), P(5, Check5, 90f), P(6, Check6, 0f), P(7, Check7, 0f));
        // Checkpoint 8 is the same transform as checkpoint 7, not a copy, so moving one moves
        // both.
        start.checkP8 = start.checkP7;
        return start;
    }

    /// <summary>The farmer's double for the bridge cinematic: his figure without a mind, on the yard stairs.</summary>
    private static GameObject DemonFigure(World world)
    {
        // Stands on the ground one unit before the stairs, at the same x of 23.4 as the first two
        // nodes of its run in the bridge cinematic. It stays inactive until that timeline's
        // activation track turns it on.
        var figure = world.CreateObject("Demon_Figure", new Vector3(23.4f, 0f, StairBottomZ - 1f));
        EnemyBody.Build(figure);
        // Needs the body built first, since it finds the spine, head and legs by name. Its
        // collider, agent and eye changes apply only where those exist.
        FarmEnemies.Heavier(figure);
        figure.SetActive(false);
        return figure;
    }

    private static void Atmosphere(World world)
    {
        // Reset goes first so that it can't wipe the values set after it.
        var s = world.RenderSettings;
        s.Reset();
        (s.Fog, s.FogDensity, s.FogColor) = (true, LevelFog.FarmDensity, new Color(0.55f, 0.04f, 0.03f));
        s.ClearColor = new Color(0.22f, 0.02f, 0.02f);
        s.AmbientLight = new Color(0.12f, 0.08f, 0.08f);
    }

    /// <summary>Lanterns on posts across the yard, in the barn and the loft, along the bridge, in the shed; the moon over the field.</summary>
    private static Light[] Lanterns(World world, FarmMaterials m)
    {
        var root = world.CreateObject("Lanterns");
        var warm = new Color(1f, 0.62f, 0.3f);
        // Pairing each position with its index gives a lamp and its glass the same number, from 0
        // to 11.
        foreach (var (at, i) in new[]
        {
            new Vector3(3f, 2.6f, -20f), new Vector3(6f, 2.6f, -6f), new Vector3(-6f, 2.6f, -12f), new Vector3(13f, 3f, 3.2f),
            new Vector3(11f, 3.2f, 10f), new Vector3(15f, LoftY + 2.2f, 16f), new Vector3(11f, LoftY + 2.2f, 7f),
            new Vector3(19.7f, DeckY + 2.2f, 12f), new Vector3(19.7f, DeckY + 2.2f, 26f), new Vector3(20f, DeckY + 2.2f, 38f),
            new Vector3(20f, 2.6f, 39f), new Vector3(20f, 2.6f, 60f),
        }.Select((p, i) => (p, i)))
        {
            FarmKit.Lamp(root, $"Lantern{i}", at, warm, 1.1f, 9f);
            // The glass is a box 0.2 wide and deep and 0.3 high, centred on the light: for the
            // first lantern at height 2.6 it spans 2.45 to 2.75. It is not solid, so it blocks
            // nobody.
            FarmKit.Box(root, $"LanternGlass{i}", at - new Vector3(0.1f, 0.15f, 0.1f), at + new Vector3(0.1f, 0.15f, 0.1f), m.Lantern, Solid.None);
        }
        var moon = world.CreateObject("Moon", new Vector3(-60f, 70f, 90f));
        moon.Transform.LocalScale = new Vector3(8f);
        TestRoomShell.Renderer(moon, Primitives.Sphere, new Material(new Color(0.9f, 0.85f, 0.8f), "Moon") { Emission = new Color(0.9f, 0.6f, 0.55f) });
        // Only these three lamps are returned, because the short-circuit cinematic puts them out.
        // They hang in a row 5.3 apart, at x 14.7, 20 and 25.3.
        return
        [
            FarmKit.Lamp(root, "ShedLamp1", new Vector3(14.7f, 3.4f, 50f), warm, 1f, 7f),
            FarmKit.Lamp(root, "ShedLamp2", new Vector3(20f, 3.4f, 50f), warm, 1f, 7f),
            FarmKit.Lamp(root, "ShedLamp3", new Vector3(25.3f, 3.4f, 50f), warm, 1f, 7f),
        ];
    }
}
