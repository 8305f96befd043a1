/*
 * Assembles the corridor level in one pass: surroundings, managers, story objects, enemies,
 * triggers, cinematics and finally the player's core. Build holds the order, and each later step
 * takes references from earlier ones. Easy and Wire only connect finished objects, Easy by filling
 * fields of the game manager and Wire by adding calls to triggers. Triggers and enemies travel as
 * arrays indexed by constants of CorridorTriggers and CorridorEnemies, so those constants and the
 * array order must agree.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;
using static Vexholm.Content.CorridorPlan;

namespace Vexholm.Content;

/// <summary>
/// "Lv2Pasillo", chapter 2: a derelict cell block on two storeys from <see cref="CorridorPlan"/>,
/// in the dim light of failing tubes, with the eleven figures of <see cref="CorridorEnemies"/>.
/// The level manager comes first and the bootstrap last; the chapter manager is
/// <see cref="GesCarCeel"/> and the AI director's set-ups per checkpoint are <see cref="IAPasillo"/>.
/// </summary>
public static class CorridorBuilder
{
    public const string SceneName = "Lv2Pasillo";
    /// <summary>
    /// Taken from the chapter manager so that the number given to LevelStart and the one used by
    /// the chapter cannot differ.
    /// </summary>
    public const int Chapter = GesCarCeel.Chapter;
    public const float FogDensity = 0.11f;

    public static void Build(World world)
    {
        FirstStart.Apply(world);
        var m = new CorridorMaterials();
        Atmosphere(world);
        var block = world.CreateObject("CellBlock");
        // The geometry, the props and the story objects receive this block as their parent or
        // context, with colliders as the source for the navigation surface. A change to colliders
        // under it can therefore change where enemies walk.
        block.AddComponent<NavSurfaceSource>().ReadColliders = true;
        var (upper, lower) = CorridorGeometry.Build(block, m);
        CorridorProps.Build(block, m);
        CorridorLights.Build(world, m);
        Ambience(world);

        // Made before story and enemies, because nearly all later steps store something in these
        // managers or call them.
        var (gestor, _, ia, sound) = LevelStart.Managers(world, Chapter);
        // Placed on the same object as the AI director, which also gets a direct reference to it
        // in lv2Pasillo.
        var pasillo = ia.GameObject.AddComponent<IAPasillo>();
        ia.lv2Pasillo = pasillo;
        var cuts = LevelStart.CutScenes(world, gestor);

        // Needs both storeys from the geometry step. Its result is used by the cut-scenes, the
        // easy set-up, the triggers and the cinematics, so it must come before them.
        var story = CorridorStory.Build(world, block, upper, lower, m);
        cuts.puntoCutscene = story.LookShakingDoor;
        var chapter = world.CreateObject("GesCarCeel").AddComponent<GesCarCeel>();
        gestor.mGesCasa = chapter;
        Easy(gestor, story);
        gestor.patito = story.Duck;

        // One set of states serves the whole level: the enemies are built with it, and the
        // director and the triggers get states from the same object. A second EnemyStates would
        // give them different instances.
        var graph = new EnemyStates("Lv2_");
        var enemies = CorridorEnemies.Build(world, graph);
        ia.Controllers = enemies;
        ia.chased = graph.St_Chase;
        pasillo.patrol = graph.St_Patrol;
        pasillo.puertas = story.Doors.ToArray();
        pasillo.Pos7 = world.CreateObject("Pos7", Down(36.5f, 31f)).Transform;
        var triggers = CorridorTriggers.Director(world);
        pasillo.mTriggers = triggers;
        // Runs once enemies, story and triggers all exist, since it takes methods of the first two
        // as targets for the third.
        Wire(triggers, gestor, chapter, cuts, story, enemies, graph);

        chapter.manzanas = CorridorTriggers.Markers(world, chapter, m.Apple);
        (chapter.emily, chapter.emily2, chapter.emilyEnd) = (story.Emily, story.EmilyDouble, story.EmilyEnd);
        (chapter.liebre1, chapter.liebrEnd, chapter.mArleq, chapter.mPuzz1) = (story.Hare, story.HareEnd, enemies[CorridorEnemies.Harlequin], story.Puzzle);
        (story.Puzzle.puerta, story.Puzzle.playSecu, story.Puzzle.cubecine, story.Puzzle.miraDoor) =
            (story.ShakingAnimator, chapter, triggers[CorridorTriggers.Kidnap], story.LookShakingDoor);
        story.RedDoor.ActivationEvent.AddCall(chapter, nameof(GesCarCeel.FinkeyRed));
        // The text key is stored with the call and passed to SacaTexto when the vent is activated.
        story.Vent.ActivationEvent.AddCall(gestor, nameof(GameGestor.SacaTexto), "lv2vent");

        var start = CorridorTriggers.StartPoint(world);
        chapter.playerCheck = start;
        // The rig starts at eye height above spawn point 0, and the same rig is then used for the
        // camera brain and for the core.
        var rig = world.Instantiate(PlayerTemplates.CameraRig(), CorridorTriggers.Spawn(0) + PlayerTemplates.EyePoint, Quaternion.Identity);
        chapter.mBrain = LevelStart.Brain(rig);
        // Comes after the chapter, sound and story references are set, because the timelines bind
        // to these objects while they are built. It also writes the finished directors back into
        // the chapter.
        CorridorCinematics.Build(world, new CorridorCast { Gestor = gestor, Chapter = chapter, Sound = sound, Story = story });

        // Last, because the core receives the rig, the start point and the chapter, and the level
        // it starts has to be complete by then.
        world.Instantiate(LevelStart.Core(rig, start, chapter).GameObject);
    }

    /// <summary>What difficulty 0 changes: the ghost child and its screw parts instead of the screwdriver, the key at hand, no kidnapping.</summary>
    private static void Easy(GameGestor gestor, CorridorStory story)
    {
        // These lines only store references and do not test the difficulty; the objects exist at
        // each difficulty, and the game manager chooses between them.
        gestor.jaulaGhost = story.GhostCageObject;
        gestor.screwdriver = story.Screwdriver;
        gestor.partsQuestScre = story.ScrewParts;
        (gestor.keyRed, gestor.posKeyred) = (story.KeyRed, story.KeyRedEasySpot);
        gestor.blockStair = story.GrilleStairs;
    }

    /// <summary>
    /// The arrays must be in the order of their index constants. A wrong index still compiles and
    /// wakes the wrong figure or fires the wrong event.
    /// </summary>
    private static void Wire(VexEventTrigger[] t, GameGestor gestor, GesCarCeel chapter, GestorCutScn cuts, CorridorStory story, StateController[] e, EnemyStates graph)
    {
        t[CorridorTriggers.Kidnap].ActivationEvent.AddCall(story.Puzzle, nameof(Puzz1Pasi.Secuestro));
        // Once taken, she is gone: a death before the next checkpoint does not replay the kidnapping.
        t[CorridorTriggers.Kidnap].ActivationEvent.AddCall(t[CorridorTriggers.Kidnap].GameObject, nameof(GameObject.SetActive), false);
        // Each of these zones puts one guard on patrol: B the dormitory, C the workshop, D the
        // lower storey and, further down, E the wing. The state object is passed along as the
        // argument.
        t[CorridorTriggers.ZoneB].ActivationEvent.AddCall(e[CorridorEnemies.DormGuard], nameof(StateController.TransitionToState), graph.St_Patrol);
        t[CorridorTriggers.ZoneC].ActivationEvent.AddCall(e[CorridorEnemies.WorkshopGuard], nameof(StateController.TransitionToState), graph.St_Patrol);
        t[CorridorTriggers.ZoneD].ActivationEvent.AddCall(e[CorridorEnemies.LowerGuard], nameof(StateController.TransitionToState), graph.St_Patrol);
        t[CorridorTriggers.DuckOffer].ActivationEvent.AddCall(gestor, nameof(GameGestor.BtnPatito));
        t[CorridorTriggers.DuckOffer].ActivationEvent.AddCall(gestor, nameof(GameGestor.SacaTexto), "lv2duck");
        // The sleeper must carry a CtrlJumpArle. The exclamation mark only quiets the compiler; it
        // does not check for the component.
        t[CorridorTriggers.Wake7].ActivationEvent.AddCall(e[CorridorEnemies.Sleeper].GetComponent<CtrlJumpArle>()!, nameof(CtrlJumpArle.Despertar));
        t[CorridorTriggers.Hint1].ActivationEvent.AddCall(chapter, nameof(GesCarCeel.Meshage));
        // Two calls on one trigger, added in this order: the game manager enters its cut-scene
        // state before the camera is sent to the shaking door.
        t[CorridorTriggers.LookCell].ActivationEvent.AddCall(gestor, nameof(GameGestor.IniciCutScn));
        t[CorridorTriggers.LookCell].ActivationEvent.AddCall(cuts, nameof(GestorCutScn.startMyCutscene), story.LookShakingDoor);
        t[CorridorTriggers.ShakeHint].ActivationEvent.AddCall(story.Puzzle, nameof(Puzz1Pasi.IniciDoor2));
        t[CorridorTriggers.ZoneE].ActivationEvent.AddCall(e[CorridorEnemies.WingGuard], nameof(StateController.TransitionToState), graph.St_Patrol);
        t[CorridorTriggers.Glimpse].ActivationEvent.AddCall(cuts, nameof(GestorCutScn.CutSceneFast), story.LookHarlequin);
        // Only the kidnapping trigger is listed here, as its object and not as the component, so
        // the game manager can switch it off.
        gestor.triggerCine = [t[CorridorTriggers.Kidnap].GameObject];
    }

    private static void Atmosphere(World world)
    {
        var settings = world.RenderSettings;
        // Reset has to come first, or it would wipe out the fog and light values set below.
        settings.Reset();
        settings.Fog = true;
        settings.FogDensity = FogDensity;
        settings.FogColor = new Color(0.012f, 0.014f, 0.012f);
        // The background has the same colour as the fog, so distant walls fade into it without a
        // visible edge.
        settings.ClearColor = settings.FogColor;
        settings.AmbientLight = new Color(0.06f, 0.065f, 0.06f);
    }

    /// <summary>Drips and far-off metal from dark corners of both storeys.</summary>
    private static void Ambience(World world)
    {
        var root = world.CreateObject("Ambience");
        var sounds = root.AddComponent<DistantSounds>();
        // Drip is listed twice and so holds two of the three places; under an even pick it would
        // be heard twice as often as the metal.
        sounds.groups = [CorridorRecipes.Drip, CorridorRecipes.Drip, CorridorRecipes.MetalFar];
        // Four spots on each storey, raised 2.2 above the floor points of the plan and kept under
        // the Ambience object.
        sounds.spots = new[] { Up(17f, 2f), Up(1.5f, 30f), Up(17f, 52f), Up(20f, 70f), Down(44f, 46f), Down(28f, 60f), Down(44f, 2f), Down(28f, 19f) }
            .Select((at, i) => world.CreateObject($"DripSpot{i}", at + new Vector3(0f, 2.2f, 0f), null, root.Transform).Transform)
            .ToArray<Transform?>();
    }
}
