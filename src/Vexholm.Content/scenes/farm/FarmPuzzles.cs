/*
 * Wires up what the player can use: what each thing needs and what its use sets off. Build makes
 * one instance, runs the private methods on it and returns it with its public fields filled for
 * the caller. Objects are linked by event calls, a target and a method name, which are registered
 * here and run when something is used. Assembly is the shared pattern of the broom, plank and
 * lever puzzles, and Mounted makes the hidden pieces that stand for fitted parts. GeneratorLever
 * adds to the well made in WellAndRope, so it must run after it.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.FarmKit;
using static Vexholm.Content.FarmLayout;
using Kind = vexholm.InventoryManagerScript.eInventoryItems;

namespace Vexholm.Content;

/// <summary>
/// The farm's mechanisms: the broom put together at the barn's bench for the boarded hatch, the
/// ladders, the planks for the bridge's gap (easiest difficulty), the chute down the silo, the
/// rope stick and the well, the generator lever and the exit gate it powers.
/// </summary>
public sealed class FarmPuzzles
{
    /// <summary>
    /// These fields are null until Build has run its steps; an instance made with new alone has
    /// none of them.
    /// </summary>
    public PuzlePalanca BroomPuzzle = null!, LeverPuzzle = null!, PlankPuzzle = null!;
    public GameObject BridgeGap = null!, PlankSet = null!, HatchBoards = null!, LeverHandle = null!, RopeStick = null!;
    public VexInteraccionActivar ExitGate = null!, WellUse = null!, ChuteUse = null!, LadderUse = null!;
    public VexEventTrigger SiloBottom = null!;
    public AnimaSalto Climb = null!;

    /// <summary>
    /// The camera rig must already carry a CamController, since Ladders fetches it and passes it
    /// on. Among the steps only one order is binding: WellAndRope before GeneratorLever, which uses
    /// WellUse.
    /// </summary>
    public static FarmPuzzles Build(GameObject root, FarmMaterials m, GameObject cameraRig, GameGestor gestor)
    {
        var p = new FarmPuzzles();
        p.BroomBench(root, m, gestor);
        p.Ladders(root, cameraRig);
        p.PlankGap(root, m);
        p.SiloChute(root);
        p.WellAndRope(root, m, gestor);
        p.GeneratorLever(root, m);
        return p;
    }

    private void BroomBench(GameObject root, FarmMaterials m, GameGestor gestor)
    {
        // Raised by 0.45, half of the bench's 0.9 m height, so that it stands on the floor.
        var bench = root.World!.CreateObject("Broom_Bench", Bench + new Vector3(0f, 0.45f, 0f), null, root.Transform);
        TestRoomShell.Slab(bench, "Top", Vector3.Zero, new Vector3(1.8f, 0.9f, 0.7f), m.Boards, isStatic: false);
        var parts = new[] { "BroomHandle", "BroomHead", "BroomBinding" };
        var mounted = parts.Select((n, i) => Mounted(bench, n + "_Ok", new Vector3(-0.5f + 0.5f * i, 0.5f, 0f), new Vector3(0.12f, 0.08f, 0.6f), m.Part)).ToArray();
        // The finished broom exists from the start, lying on the bench with its collider and its
        // mesh switched off. Both are handed to the puzzle below, as superPieza and meshBroom.
        var broom = HandItem(root, "Broom", Bench + new Vector3(0f, 0.98f, 0f), new Vector3(0.12f, 0.1f, 1.4f), m.Hay, Kind.Escoba, "itemBroom");
        broom.GetComponent<BoxCollider>()!.Enabled = false;
        // HandItem puts the visible slab on a child called "Mesh", and this lookup depends on that
        // name.
        var broomMesh = broom.Transform.Find("Mesh")!.GameObject.GetComponent<MeshRenderer>()!;
        broomMesh.Enabled = false;
        // The three spots are the shelf, the cabinet and the cart. They are passed apart from the
        // parts, which are first created on the floor near the bench and not at those spots.
        BroomPuzzle = Assembly(bench, new Vector3(1.8f, 0.9f, 0.7f), Kind.EscobaCard, "lblPlacePart", mounted, broom.GetComponent<BoxCollider>()!,
            [Point(root, "BroomPos1", BroomShelf), Point(root, "BroomPos2", BroomCabinet), Point(root, "BroomPos3", HayCart)],
            parts.Select((n, i) => HandItem(root, n, Bench + new Vector3(-3f + i, 0.1f, -2f), new Vector3(0.12f, 0.08f, 0.6f), m.Part, Kind.EscobaCard, "itemBroomPart")).ToArray());
        (BroomPuzzle.esBroom, BroomPuzzle.meshBroom) = (true, broomMesh);
        // The points for the loft and the silo lie 0.45 m above their floors, so a bench centred
        // there stands on the boards: 4.45 in the loft, 15.45 on the silo's platform.
        var moves = bench.AddComponent<EscobaPso>();
        (moves.pos1, moves.pos2, moves.pos3) = (Point(root, "BenchBarn", Bench), Point(root, "BenchLoft", new Vector3(10f, LoftY + 0.45f, 18f)), Point(root, "BenchSilo", SiloCentre + new Vector3(-2f, DeckY + 0.45f, 2f)));
        // Shelf, cabinet and cart where the parts lie.
        Box(root, "BarnShelf", BroomShelf + new Vector3(-0.3f, -0.15f, -0.8f), BroomShelf + new Vector3(0.3f, -0.05f, 0.8f), m.Boards);
        // Each of these boxes is measured from its spot and ends 5 cm under it. A part is 8 cm
        // thick and centred on the spot, so it rests 1 cm clear: the cabinet's top is at 0.5, its
        // spot at 0.55.
        Box(root, "BarnCabinet", BroomCabinet + new Vector3(-0.5f, -0.55f, -0.4f), BroomCabinet + new Vector3(0.5f, -0.05f, 0.4f), m.Boards);
        Box(root, "HayCart", HayCart + new Vector3(-1f, -0.9f, -0.7f), HayCart + new Vector3(1f, -0.05f, 0.7f), m.Boards);

        // Spans x 15.2 to 16.8 and y 0 to 2.2, the full width of the alcove's open side. It isn't
        // static because using it makes it disappear.
        HatchBoards = Box(root, "Hatch_Boards", Boards + new Vector3(-0.8f, -1f, -0.08f), Boards + new Vector3(0.8f, 1.2f, 0.08f), m.Boards, Solid.Wall, isStatic: false);
        // The broom has to be in the hand and is kept, as removeOnUse is false.
        var boards = Usable(HatchBoards, "lblBoards");
        (boards.requiereObjetoInventario, boards.requiredItemType, boards.requiredToBeInHand, boards.removeOnUse) = (true, Kind.Escoba, VexInteraccionActivar.eInventoryRequirementMode.IN_HAND, false);
        boards.failedInteractionString = "lblBoardsStuck";
        // With the broom in hand, a use switches the boards off and opens the way to the ladder,
        // then shows the text.
        boards.ActivationEvent.AddCall(HatchBoards, nameof(GameObject.SetActive), false);
        boards.ActivationEvent.AddCall(gestor, nameof(GameGestor.SacaTexto), "lv3hatch");
    }

    private void Ladders(GameObject root, GameObject cameraRig)
    {
        var cam = cameraRig.GetComponent<CamController>()!;
        var foot = Point(root, "TowerFoot", TowerFoot, 90f);
        // Point can only set a yaw, so the rotation is replaced here to add the 20 degrees of
        // pitch while keeping the yaw of 90.
        foot.Rotation = Quat.Euler(-20f, 90f, 0f);
        var top = Point(root, "TowerTop", TowerTop, 0f);
        var anim = cameraRig.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        // The clip moves the camera, while TowerTop is where the player's body stands, so the eye
        // height is added. TowerFoot includes it already.
        var upTo = new Vector3(TowerTop.X, TowerTop.Y + PlayerTemplates.EyePoint.Y, TowerTop.Z);
        // The line of the climb, x 18.0, is 0.7 m out from the foot point, with the same height
        // and z.
        var outside = new Vector3(18.0f, TowerFoot.Y, TowerFoot.Z);
        const float seconds = 4f;
        // Here u is the fraction of the clip's 4 seconds. Up to 0.1 the camera moves out from the
        // foot, up to 0.9 it climbs 11 m, and after that it moves in to the top. At u = 0.5 it is
        // (0.5 − 0.1) / 0.8, or half, of the way up. The pitch stays at −35 until 0.9 and then
        // eases to 0, so at 0.95 it is −17.5. The event at the end calls EndAnima. The 1 given to
        // ClipOf is the number the ladder's escala carries below.
        anim.AddClip(new AnimationClip(AnimaSalto.ClipOf(1)!, seconds)
            .Position("", u => u < 0.1f ? Vector3.Lerp(TowerFoot, outside, u / 0.1f)
                : u < 0.9f ? Vector3.Lerp(outside, upTo with { X = outside.X }, (u - 0.1f) / 0.8f)
                : Vector3.Lerp(upTo with { X = outside.X }, upTo, (u - 0.9f) / 0.1f))
            .Euler("", u => new Vector3(u < 0.9f ? -35f : -35f * (1f - (u - 0.9f) / 0.1f), 90f, 0f))
            .Event(seconds, nameof(AnimaSalto.EndAnima)));
        Climb = cameraRig.AddComponent<AnimaSalto>();
        (Climb.mCam, Climb.mAnim) = (cam, anim);
        var ladder = root.World!.CreateObject("Ladder_Tower", TowerLadder, null, root.Transform);
        // The use box is 4 m high around y 6, so it reaches from the loft floor to y 8, within
        // reach over the rail of the loft door.
        LadderUse = Usable(ladder, "lblClimbUp", new Vector3(0.2f, 4f, 1.1f));
        // EVERYTIME keeps the ladder usable after the first climb.
        LadderUse.eventFireType = GenericEvent.eEventFireType.EVERYTIME;
        var climb = ladder.AddComponent<ActivaEscalera>();
        (climb.posIni, climb.posEnd, climb.escala, climb.animSalto) = (foot, top, 1, Climb);
        LadderUse.ActivationEvent.AddCall(climb, nameof(ActivaEscalera.SubeEscala));
    }

    private void PlankGap(GameObject root, FarmMaterials m)
    {
        // Centred over the missing span at (19.7, 16, 19.5). The heights below are relative to
        // this point, 1 m above the deck.
        BridgeGap = root.World!.CreateObject("Bridge_Gap", new Vector3((DeckWest + DeckEast) / 2f, DeckY + 1f, (GapSouth + GapNorth) / 2f), null, root.Transform);
        var span = new Vector3(DeckEast - DeckWest, 2f, GapNorth - GapSouth);
        // The hidden planks lie at z 18.5, 19.5 and 20.5, each 0.95 deep, and together they cover
        // the 3 m gap with narrow slits between.
        var mounted = Enumerable.Range(0, 3).Select(i => Mounted(BridgeGap, $"Plank{i + 1}_Ok", new Vector3(0f, -1.05f, -1f + i), new Vector3(2.1f, 0.08f, 0.95f), m.Deck)).ToArray();
        // Local y −1.1 with a thickness of 0.2 gives a floor from 14.8 to 15, just where the
        // bridge's middle piece was. The collider starts disabled and goes to the puzzle as its
        // finished piece. It is a child of BridgeGap, so this floor exists only while BridgeGap is
        // active.
        var repaired = BridgeGap.CreateChild("RepairedDeck");
        repaired.Transform.LocalPosition = new Vector3(0f, -1.1f, 0f);
        var deck = repaired.AddComponent<BoxCollider>();
        (deck.Size, deck.Walkable, deck.Enabled) = (new Vector3(span.X, 0.2f, span.Z), true, false);
        PlankSet = root.CreateChild("Planks");
        var planks = Enumerable.Range(0, 3).Select(i => HandItem(PlankSet, $"Plank_{i + 1}", PlankSpots[i], new Vector3(0.25f, 0.05f, 1.2f), m.Deck, Kind.Madera, "itemPlank")).ToArray();
        PlankPuzzle = Assembly(BridgeGap, span, Kind.Madera, "lblPlacePlank", mounted, deck,
            PlankSpots.Select((s, i) => Point(root, $"PlankPos{i + 1}", s)).ToArray(), planks);
        // Both are left switched off. A caller that removes the bridge's middle has to activate
        // the two together: one takes the planks, the other holds them.
        BridgeGap.SetActive(false);
        PlankSet.SetActive(false);
    }

    private void SiloChute(GameObject root)
    {
        // Centred 0.4 m above the platform with a height of 0.4, so the box covers the chute's
        // lid.
        var chute = root.World!.CreateObject("Silo_Chute", Chute + new Vector3(0f, DeckY + 0.4f, 0f), null, root.Transform);
        ChuteUse = Usable(chute, "lblClimbDown", new Vector3(1.3f, 0.4f, 1.3f));
        ChuteUse.eventFireType = GenericEvent.eEventFireType.EVERYTIME;
        var ride = chute.AddComponent<SubeEscalera>();
        (ride.nodo, ride.tiempo, ride.easeType) = ("RutaSilo", 6, EaseType.Linear);
        ChuteUse.ActivationEvent.AddCall(ride, nameof(SubeEscalera.Subeme));
        // The ride finds its path by name: nodo above and PathName here must stay the same string.
        var path = root.World.CreateObject("RutaSilo", Chute, null, root.Transform).AddComponent<TweenPath>();
        path.PathName = "RutaSilo";
        // The ride keeps to z 39.5, half a metre in front of the column's face at 40.0.
        var side = new Vector3(Chute.X, 0f, Chute.Z - 1.1f);
        // The order of the nodes is the direction of travel: from standing height on the platform,
        // down to y 2, to standing height on the ground.
        path.Nodes = [Point(path.GameObject, "n0", side with { Y = DeckY + Stand }), Point(path.GameObject, "n1", side with { Y = 2f }), Point(path.GameObject, "n2", side with { Y = Stand })];
        // The trigger covers the floor around the last node, y 0 to 1, so the player's feet are
        // inside it on arrival. Volume's defaults arm it at the start and disarm it once it has
        // fired.
        var bottom = FarmKit.Volume(root, "Trg_SiloBottom", side with { Y = 0.5f }, new Vector3(1.2f, 1f, 1.2f));
        bottom.ActivationEvent.AddCall(bottom.GameObject.AddComponent<ChuteLanding>(), nameof(ChuteLanding.Landed));
        SiloBottom = bottom;
    }

    private void WellAndRope(GameObject root, FarmMaterials m, GameGestor gestor)
    {
        // The stick starts on the first pile; the same object and a point on each of the three
        // piles go to PosicionRandom. The height of 0.75 clears the piles' tops at 0.7.
        RopeStick = HandItem(root, "RopeStick", HayPiles[0] + new Vector3(0f, 0.75f, 0f), new Vector3(0.08f, 0.08f, 1.1f), m.Hay, Kind.CuerdPalo, "itemRope", straightToInventory: true).GameObject;
        var random = root.World!.CreateObject("RopeSpots", Vector3.Zero, null, root.Transform).AddComponent<PosicionRandom>();
        random.llave8 = RopeStick;
        random.posLlave8 = HayPiles.Select((h, i) => (Transform?)Point(root, $"HayPile{i + 1}", h + new Vector3(0f, 0.75f, 0f))).ToArray();
        foreach (var (pile, i) in HayPiles.Select((h, i) => (h, i)))
            Box(root, $"HayPileMesh{i + 1}", pile + new Vector3(-0.9f, 0f, -0.9f), pile + new Vector3(0.9f, 0.7f, 0.9f), m.Hay, Solid.Wall);

        var well = root.World.CreateObject("Well", Well + new Vector3(0f, 0.5f, 0f), null, root.Transform);
        TestRoomShell.Slab(well, "Ring", Vector3.Zero, new Vector3(1.6f, 1f, 1.6f), m.Stone, isStatic: true);
        // The water lies from 0.50 to 0.52, on top of the ring and not level with it, so the two
        // faces don't coincide.
        TestRoomShell.Slab(well, "Water", new Vector3(0f, 0.51f, 0f), new Vector3(1.2f, 0.02f, 1.2f), m.Dark, isStatic: true);
        TestRoomShell.Slab(well, "Beam", new Vector3(0f, 1.4f, 0f), new Vector3(1.8f, 0.1f, 0.1f), m.Boards, isStatic: true);
        TestRoomShell.Slab(well, "PostW", new Vector3(-0.85f, 0.95f, 0f), new Vector3(0.1f, 0.9f, 0.1f), m.Boards, isStatic: true);
        TestRoomShell.Slab(well, "PostE", new Vector3(0.85f, 0.95f, 0f), new Vector3(0.1f, 0.9f, 0.1f), m.Boards, isStatic: true);
        // The use box has the size of the ring. The rope stick is required and used up, but unlike
        // the broom no in-hand mode is set for it.
        WellUse = Usable(well, "lblWell", new Vector3(1.6f, 1f, 1.6f));
        (WellUse.requiereObjetoInventario, WellUse.requiredItemType, WellUse.removeOnUse, WellUse.failedInteractionString) = (true, Kind.CuerdPalo, true, "lblWellDeep");
        WellUse.ActivationEvent.AddCall(gestor, nameof(GameGestor.SacaTexto), "lv3well");
    }

    private void GeneratorLever(GameObject root, FarmMaterials m)
    {
        var lever = root.World!.CreateObject("Lever_Base", LeverBase + new Vector3(0f, 0.6f, 0f), null, root.Transform);
        TestRoomShell.Slab(lever, "Generator", new Vector3(0f, 0f, 0.5f), new Vector3(1.4f, 1.2f, 0.6f), m.Rust, isStatic: false);
        var names = new[] { "LeverPart_1", "LeverPart_2", "LeverPart_3" };
        var mounted = names.Select((n, i) => Mounted(lever, n + "_Ok", new Vector3(-0.35f + 0.35f * i, 0.75f, 0.2f), new Vector3(0.1f, 0.3f, 0.1f), m.Part)).ToArray();
        var handle = lever.CreateChild("Lever_Handle");
        handle.Transform.LocalPosition = new Vector3(0f, 0.9f, 0.1f);
        // This box must be added before Usable is called on the handle. Usable adds a box only if
        // there is none, and would otherwise give the handle an enabled 1 m cube. Disabled, it
        // keeps the lever from being aimed at; the puzzle receives it as its finished piece.
        var handleBox = handle.AddComponent<BoxCollider>();
        (handleBox.Size, handleBox.Enabled) = (new Vector3(1.0f, 0.6f, 0.4f), false);
        LeverHandle = handle;
        var cabinet = HouseCabinet.Build(root, "Cabinet_Shed", ShedCabinet, new HouseMaterials());
        cabinet.Transform.Rotation = Quat.Euler(0f, 180f, 0f);
        var spots = new[]
        {
            Point(root, "LeverPos1", ShedCabinet + new Vector3(0f, 0.88f, -0.25f)),
            Point(root, "LeverPos2", HighShelf),
            Point(root, "LeverPos3", FarmLayout.Well + new Vector3(1.4f, 0.1f, 0f)),
        };
        // Each part is created at the spot with the same index, the third one beside the well.
        var parts = names.Select((n, i) => HandItem(root, n, spots[i].Position, new Vector3(0.1f, 0.1f, 0.35f), m.Part, Kind.PartMecani, "itemLeverPart")).ToArray();
        LeverPuzzle = Assembly(lever, new Vector3(1.4f, 1.2f, 1.2f), Kind.PartMecani, "lblPlacePart", mounted, handleBox, spots, parts);
        // The third part starts switched off, and a successful use of the well switches it on. The
        // lever therefore needs the rope stick first.
        parts[2].GameObject.SetActive(false);
        WellUse.ActivationEvent.AddCall(parts[2].GameObject, nameof(GameObject.SetActive), true);

        // FarmLayout has to be named here, because this class has a field called ExitGate that
        // hides the layout's point.
        var gate = FarmGate.Build(root, "Gate_Exit", FarmLayout.ExitGate, 2f, m.Chain);
        // Until the lever is pulled the gate asks for Kind.Blocked and answers a use with
        // "lblNoPower". The pull calls RequiereItem with false on it, and opening is left to the
        // call FarmGate has already registered.
        ExitGate = gate.GetComponent<VexInteraccionActivar>()!;
        (ExitGate.requiereObjetoInventario, ExitGate.requiredItemType, ExitGate.failedInteractionString) = (true, Kind.Blocked, "lblNoPower");
        var pull = Usable(handle, "lblPullLever");
        pull.ActivationEvent.AddCall(ExitGate, nameof(VexInteraccionActivar.RequiereItem), false);
    }

    /// <summary>An assembly point: its own collider takes the parts in the player's hand, one each use.</summary>
    private static PuzlePalanca Assembly(GameObject point, Vector3 size, Kind kind, string label, MeshRenderer[] mounted, BoxCollider finished,
        Transform[] spots, InteractableInventoryItemScript[] parts)
    {
        // The mounted, spots and parts arrays need at least three entries each, or the indexing
        // below throws. Each use takes one part from the hand, so the event has to fire EVERYTIME
        // to accept all three. The failure text is the label plus "Need": "lblPlacePart" also
        // needs "lblPlacePartNeed".
        var use = Usable(point, label, size);
        (use.requiereObjetoInventario, use.requiredItemType, use.requiredToBeInHand, use.removeOnUse) = (true, kind, VexInteraccionActivar.eInventoryRequirementMode.IN_HAND, true);
        (use.eventFireType, use.failedInteractionString) = (GenericEvent.eEventFireType.EVERYTIME, label + "Need");
        var puzzle = point.AddComponent<PuzlePalanca>();
        (puzzle.part1Ok, puzzle.part2Ok, puzzle.part3Ok, puzzle.superPieza) = (mounted[0], mounted[1], mounted[2], finished);
        (puzzle.randomPos1, puzzle.randomPos2, puzzle.randomPos3) = (spots[0], spots[1], spots[2]);
        (puzzle.part1, puzzle.part2, puzzle.part3) = (parts[0].GameObject, parts[1].GameObject, parts[2].GameObject);
        // Picking up a part tells the puzzle which one it was, counted from 1: parts[0] sends 1
        // and parts[2] sends 3, in step with part1 to part3.
        for (var i = 0; i < parts.Length; i++)
            parts[i].OnPickupEvent.AddCall(puzzle, nameof(PuzlePalanca.Coloca1), i + 1);
        use.ActivationEvent.AddCall(puzzle, nameof(PuzlePalanca.DameObject));
        return puzzle;
    }

    /// <summary>
    /// Only the renderer is switched off; the object stays active, so enabling the returned
    /// renderer is enough to show the fitted part.
    /// </summary>
    private static MeshRenderer Mounted(GameObject parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var r = TestRoomShell.Slab(parent, name, at, size, material, isStatic: false).GetComponent<MeshRenderer>()!;
        r.Enabled = false;
        return r;
    }
}
