/*
 * Lays out the farm's trigger volumes, checkpoint markers, hiding places and duck under one root
 * object, and wires the volumes to methods of the cast. Build drives the steps in an order that
 * matters: the director's triggers and the markers come first, because Others then reads both
 * arrays by index. Calls are registered by method name on their targets, so the build only does
 * the wiring; the story moves when a volume's activation or exit event fires. The result keeps
 * references to the volumes, apples and duck.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.FarmKit;
using static Vexholm.Content.FarmLayout;

namespace Vexholm.Content;

/// <summary>
/// The farm's trigger volumes and what they call, the checkpoint markers, the hiding places and
/// the duck. The director's nine triggers wake the enemies of each zone, start the farmer's chase
/// and the bridge cinematic; the rest save the bridge, close the chain gate and lead out.
/// </summary>
public sealed class FarmStory
{
    /// <summary>
    /// Slots 0 to 5 are filled one by one and 6 to 8 by the shed loop, so a new count needs a
    /// matching change in DirectorTriggers, or a slot stays null or is written out of range.
    /// </summary>
    public const int TriggerCount = 9;

    public VexEventTrigger[] Triggers = [];
    public VexEventTrigger BridgeEnd = null!, FarmExit = null!, ChainClose = null!, ChainHint = null!, DuckLure = null!;
    /// <summary>
    /// Indexed by checkpoint number. Markers puts an inactive object even in the placeholder slots,
    /// so the index and the number stay in step.
    /// </summary>
    public GameObject?[] Apples = [];
    public GameObject Duck = null!;

    public static FarmStory Build(GameObject root, FarmMaterials m, FarmCast cast)
    {
        var s = new FarmStory();
        s.DirectorTriggers(root, cast);
        s.Markers(root, m, cast.Granja);
        s.Others(root, cast);
        Hiding(root, m);
        s.Duck = DuckDecoy(root, m);
        return s;
    }

    private void DirectorTriggers(GameObject root, FarmCast c)
    {
        var t = new VexEventTrigger[TriggerCount];
        t[0] = Volume(root, "Trg_DuckYard", new Vector3(-4f, 1f, 0f), new Vector3(4f, 2f, 4f));
        t[0].ActivationEvent.AddCall(c.Gestor, nameof(GameGestor.BtnPatito));
        t[0].ActivationEvent.AddCall(c.Gestor, nameof(GameGestor.SacaTexto), "lv3duck");
        t[1] = Volume(root, "Trg_BossChase", new Vector3(16.5f, LoftY + 1f, 14.6f), new Vector3(2.4f, 2f, 1.2f));
        t[1].ActivationEvent.AddCall(c.Enemies[FarmEnemies.Boss].mJumpscare!, nameof(CtrlJumpArle.ChaseTotal));
        t[2] = Volume(root, "Trg_Loft", LoftLadderTop + new Vector3(0f, 1f, 0f), new Vector3(1.6f, 2f, 1f));
        Wake(t[2], c, 3);
        t[3] = Volume(root, "Trg_Pen", PigPen + new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f));
        // Enemy 4 is released through UnLimited, where the enemies passed to Wake are moved to the
        // patrol state.
        t[3].ActivationEvent.AddCall(c.Enemies[4], nameof(StateController.UnLimited));
        t[4] = Volume(root, "Trg_BridgeCine", BridgeCineTrigger, new Vector3(DeckEast - DeckWest, 2f, 0.8f));
        t[4].ActivationEvent.AddCall(c.Gestor, nameof(GameGestor.prevCinematica));
        // Setting a property takes a lambda where the neighbours name a method. It reads c.Brain
        // when the event fires, not while wiring.
        t[4].ActivationEvent.AddListener(() => c.Brain.Enabled = true);
        t[4].ActivationEvent.AddCall(c.Granja, nameof(GestorGranja.PlayPuente));
        t[5] = Volume(root, "Trg_ZonePost", new Vector3(19.7f, DeckY + 1f, 35.2f), new Vector3(2.2f, 2f, 1f));
        Wake(t[5], c, 5, 10, 11);
        var rooms = new[] { new Vector3(14.7f, 1f, 50f), new Vector3(20f, 1f, 46f), new Vector3(25.3f, 1f, 50f) };
        for (var i = 0; i < 3; i++)
        {
            t[6 + i] = Volume(root, $"Trg_Shed{i + 1}", rooms[i], new Vector3(2f, 2f, 2f));
            // Slot, room and enemy advance together: i = 0 gives slot 6, Trg_Shed1 in the first
            // room and enemy 6; i = 2 gives slot 8, Trg_Shed3 and enemy 8.
            Wake(t[6 + i], c, 6 + i);
        }
        Triggers = t;
    }

    /// <summary>
    /// The enemies and St_Patrol are read here, while wiring, so the cast must have both filled in
    /// before Build is called.
    /// </summary>
    private static void Wake(VexEventTrigger trigger, FarmCast c, params int[] enemies)
    {
        foreach (var i in enemies)
            trigger.ActivationEvent.AddCall(c.Enemies[i], nameof(StateController.TransitionToState), c.HandStates.St_Patrol);
    }

    /// <summary>Apple markers 1–7 on the way; 0 and 8 are placeholders. Each marker's trigger is its child, so a saved one cannot fire again.</summary>
    private void Markers(GameObject root, FarmMaterials m, GestorGranja granja)
    {
        var at = new Vector3?[]
        {
            null, new(4f, 0.9f, -15.5f), new(11f, 0.9f, 5.5f), new(16.5f, LoftY + 0.9f, 16.6f), new(19.7f, DeckY + 0.9f, 33f),
            new(18f, DeckY + 0.9f, 35.3f), new(18f, 0.9f, 40.8f), new(20f, 0.9f, 44.9f), null,
        };
        var apple = new Material(new Color(0.7f, 0.08f, 0.06f), "Apple") { Emission = new Color(0.5f, 0.05f, 0.03f) };
        Apples = new GameObject?[at.Length];
        for (var i = 0; i < at.Length; i++)
        {
            // A null position becomes a spot at y = -5, and the object made there is switched off
            // below without a body or trigger.
            var go = root.World!.CreateObject($"Apple_{i}", at[i] ?? new Vector3(0f, -5f, 0f), null, root.Transform);
            Apples[i] = go;
            if (at[i] == null)
            {
                go.SetActive(false);
                continue;
            }
            var body = go.CreateChild("Body");
            // The scale goes on the child body, not on the marker, so the trigger hung under the
            // marker is not shrunk with the sphere.
            body.Transform.LocalScale = new Vector3(0.22f);
            TestRoomShell.Renderer(body, Primitives.Sphere, apple);
            // The bridge marker shows its apple but gets no trigger of its own: BridgeEnd saves
            // that checkpoint and hides the apple instead.
            if (i == BridgeCheckpointMarker)
                continue;
            var trigger = Volume(go, $"Trg_Apple{i}", go.Transform.Position, new Vector3(1.2f, 1.8f, 1.2f));
            // The value of i is handed over at this moment, so each marker keeps its own number
            // after the loop moves on.
            trigger.ActivationEvent.AddCall(granja, nameof(GestorGranja.OpenCheck), i);
        }
    }

    private const int BridgeCheckpointMarker = GestorGranja.BridgeCheckpoint;

    private void Others(GameObject root, FarmCast c)
    {
        var area = Volume(root, "Area_Bridge", new Vector3((DeckWest + DeckEast) / 2f - 0.5f, DeckY + 1f, 15f), new Vector3(3.4f, 2.2f, 4f), disarmOnActivation: false);
        // Entering passes true and leaving passes false, which is why this volume must stay armed
        // after its first activation.
        area.ActivationEvent.AddCall(c.BridgeTriggers, nameof(GestorTrigger.estaDentro), true);
        area.ExitEvent.AddCall(c.BridgeTriggers, nameof(GestorTrigger.estaDentro), false);
        // Needs DirectorTriggers to have run: before that Triggers is empty and index 4 would
        // throw.
        c.BridgeTriggers.activaCine = Triggers[4];
        // Once the farmer has hit the gate the area arms nothing more: walking back and forth does not replay it.
        Triggers[4].ActivationEvent.AddCall(area, nameof(VexEventTrigger.disarmTheTrigger));

        BridgeEnd = Volume(root, "Trg_BridgeEnd", BridgeEndTrigger, new Vector3(DeckEast - DeckWest, 2f, 0.8f));
        BridgeEnd.ActivationEvent.AddCall(c.Granja, nameof(GestorGranja.SetPuente));
        BridgeEnd.ActivationEvent.AddCall(c.Director, nameof(IAGranja.ManualCheck), GestorGranja.BridgeCheckpoint);
        // Does by hand what a marker with its own trigger would not need here; the same constant
        // picks the apple and the checkpoint saved above, so the two cannot drift apart.
        BridgeEnd.ActivationEvent.AddCall(Apples[GestorGranja.BridgeCheckpoint]!, nameof(GameObject.SetActive), false);

        DuckLure = Volume(root, "Trg_DuckLure", Trough + new Vector3(0f, 0.6f, 0f), new Vector3(2.4f, 1.2f, 1.2f), disarmOnActivation: false);
        // Must match the tag DuckDecoy gives the duck, or the lure will not answer to it. The
        // volume stays armed, so the duck can work more than once.
        DuckLure.targetTag = "Patito";
        DuckLure.ActivationEvent.AddCall(c.Enemies[FarmEnemies.Boss].mJumpscare!, nameof(CtrlJumpBoss.DistractBoss));
        Box(root, "Trough", Trough + new Vector3(-1.2f, 0f, -0.5f), Trough + new Vector3(1.2f, 0.6f, 0.5f), c.Materials.Boards);

        ChainClose = Volume(root, "Trg_ChainClose", new Vector3(20f, 1f, 45.2f), new Vector3(2f, 2f, 0.8f));
        ChainClose.ActivationEvent.AddCall(c.Granja, nameof(GestorGranja.QuitaBlockCain));
        ChainHint = Volume(root, "Trg_ChainHint", new Vector3(29f, 1f, 29f), new Vector3(3f, 2f, 3f));
        ChainHint.ActivationEvent.AddCall(c.Gestor, nameof(GameGestor.SacaTexto), "lv3chain");
        // Starts switched off, so the hint waits until its object is made active.
        ChainHint.GameObject.SetActive(false);

        FarmExit = Volume(root, "Trg_FarmExit", ExitTrigger, new Vector3(2f, 2f, 1f));
        FarmExit.ActivationEvent.AddCall(c.Granja, nameof(GestorGranja.FinGranja));
    }

    /// <summary>Three hay bales with a hollow to crouch in, and the outhouse with its door.</summary>
    private static void Hiding(GameObject root, FarmMaterials m)
    {
        var props = root.CreateChild("HidingPlaces");
        foreach (var (bale, i) in HayBales.Select((b, i) => (b, i)))
        {
            // The three walls are 0.3 thick and leave a hollow 0.9 wide in z, from x = -0.3 to the
            // open side at x = 0.6, under a top that starts at 1.6.
            Box(root, $"HayBale{i + 1}_N", bale + new Vector3(-0.6f, 0f, 0.45f), bale + new Vector3(0.6f, 1.6f, 0.75f), m.Hay);
            Box(root, $"HayBale{i + 1}_S", bale + new Vector3(-0.6f, 0f, -0.75f), bale + new Vector3(0.6f, 1.6f, -0.45f), m.Hay);
            Box(root, $"HayBale{i + 1}_W", bale + new Vector3(-0.6f, 0f, -0.75f), bale + new Vector3(-0.3f, 1.6f, 0.75f), m.Hay);
            Box(root, $"HayBale{i + 1}_Top", bale + new Vector3(-0.6f, 1.6f, -0.75f), bale + new Vector3(0.6f, 2.2f, 0.75f), m.Hay);
            // The first offset, x = 0.05, lies inside the hollow; the second, x = 1.5, lies
            // outside beyond the open side. Moving the walls means checking both.
            HuntGroundHiding.Place(props, $"HayHide{i + 1}", bale, new Vector3(0.05f, 0f, 0f), new Vector3(1.5f, 0f, 0f));
        }
        var o = Outhouse;
        Box(root, "Outhouse_N", o + new Vector3(-0.6f, 0f, 0.55f), o + new Vector3(0.6f, 2.3f, 0.65f), m.Boards);
        Box(root, "Outhouse_S", o + new Vector3(-0.6f, 0f, -0.65f), o + new Vector3(0.6f, 2.3f, -0.55f), m.Boards);
        Box(root, "Outhouse_W", o + new Vector3(-0.7f, 0f, -0.65f), o + new Vector3(-0.6f, 2.3f, 0.65f), m.Boards);
        Box(root, "Outhouse_Roof", o + new Vector3(-0.75f, 2.3f, -0.75f), o + new Vector3(0.75f, 2.45f, 0.75f), m.Rust, Solid.None);
        var outhouse = HuntGroundHiding.Place(props, "Outhouse", o, new Vector3(-0.05f, 0f, 0f), new Vector3(1.5f, 0f, 0f));
        // Set together with door1 and door2 below, so the flag and the two leaves agree.
        outhouse.havDoors = true;
        // The leaves sit at z = 0.28 and -0.28, one for each half of the 1.1 wide opening on the
        // +x side, and take opposite signs as their last argument.
        outhouse.door1 = HuntGroundHiding.Door(props, "OuthouseDoorN", o + new Vector3(0.62f, 1.1f, 0.28f), m.Boards, 1f);
        outhouse.door2 = HuntGroundHiding.Door(props, "OuthouseDoorS", o + new Vector3(0.62f, 1.1f, -0.28f), m.Boards, -1f);
    }

    /// <summary>The rubber duck won with a video: out of sight until it is put in the player's hand.</summary>
    private static GameObject DuckDecoy(GameObject root, FarmMaterials m)
    {
        var duck = root.World!.CreateObject("Duck_Farm", new Vector3(0f, -3f, -26f), null, root.Transform);
        duck.Tag = "Patito";
        duck.Layer = GameLayers.PickupObjects;
        var r = TestRoomShell.Renderer(duck, Primitives.Sphere, new Material(new Color(0.95f, 0.8f, 0.1f), "Duck"));
        duck.Transform.LocalScale = new Vector3(0.22f);
        // Only the renderer is off; the object stays active, so whatever hands the duck over has
        // to turn the renderer on.
        r.Enabled = false;
        duck.AddComponent<SphereCollider>();
        // Kinematic, so gravity does not pull the duck down from its waiting place at y = -3.
        duck.AddComponent<Rigidbody>().IsKinematic = true;
        var pickup = duck.AddComponent<InteractablePickupScript>();
        (pickup.interactionString, pickup.esKinematic, pickup.imPatito) = ("itemDuck", true, true);
        duck.AddComponent<PiedraItem>();
        return duck;
    }
}
