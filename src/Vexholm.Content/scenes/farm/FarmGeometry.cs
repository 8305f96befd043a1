/*
 * Builds the solid shell of the level from upright boxes, most of them given by two corners. Build
 * runs one private method for each area and gathers in Pieces the objects its caller can act on
 * afterwards. The methods share no state and none reads what another has built; what ties them
 * together is matching coordinates. An opening in one area has to line up with a floor, door or
 * ladder in another, or with something FarmPuzzles places there, so a moved number usually has
 * partners to move with it.
 */
using System.Numerics;
using Vexholm.Engine;
using static Vexholm.Content.FarmKit;
using static Vexholm.Content.FarmLayout;

namespace Vexholm.Content;

/// <summary>
/// The farm's ground and buildings: the fenced field and the old wall across it, the barn with its
/// loft, the bridge on its posts with the yard stairs, the silo and the shed. Everything under
/// <paramref name="farm"/> is read by the navigation surface.
/// </summary>
public static class FarmGeometry
{
    /// <summary>
    /// Thickness in metres of the barn, silo and shed walls. It is added outside the rectangle
    /// x0–x1, z0–z1 of each building, so changing it moves the outer faces and leaves the rooms
    /// their size.
    /// </summary>
    public const float Wall = 0.3f;

    /// <summary>
    /// ChainBlock comes back switched off. LoftBoards is the empty parent of the four loft floor
    /// boxes, not a box itself, and ChuteTop is the lid alone, without the column under it.
    /// </summary>
    public sealed record Pieces(GameObject BridgeMiddle, GameObject BridgeGate, GameObject ChainBlock, GameObject Gravel, GameObject LoftBoards, GameObject ChuteTop);

    public static Pieces Build(GameObject farm, FarmMaterials m)
    {
        Ground(farm, m);
        // The strip's top lies 3 cm above the ground, so whatever walks there touches this tagged
        // box and not Ground.
        var gravel = Box(farm, "Gravel_Path", new Vector3(6f, 0f, -21f), new Vector3(9f, 0.03f, 3f), m.Gravel, Solid.Floor);
        gravel.Tag = "Ruido";
        Fences(farm, m);
        var chain = Divider(farm, m);
        var loft = Barn(farm, m);
        var (middle, gate) = Bridge(farm, m);
        var chute = Silo(farm, m);
        Shed(farm, m);
        return new Pieces(middle, gate, chain, gravel, loft, chute);
    }

    private static void Ground(GameObject farm, FarmMaterials m)
    {
        // Reaches 6 m past the north fence because the exit lane runs to North + 6 and has no
        // floor of its own. The top is at y 0, the height from which the layout counts.
        Box(farm, "Ground", new Vector3(West, -0.5f, South), new Vector3(East, 0f, North + 6f), m.Earth, Solid.Floor);
        // Beyond the fences the field runs on into the fog; nothing walks there, and no lantern lights it.
        var field = farm.World!.CreateObject("Field");
        // Centred on the farm: x (−14 + 34) / 2 = 10, z (−28 + 62) / 2 = 17. The top is at −0.01,
        // a centimetre under Ground, so the two surfaces don't coincide where they overlap. Its
        // parent stands outside farm, which keeps it from the navigation surface.
        TestRoomShell.Slab(field, "FieldPlane", new Vector3(10f, -0.02f, 17f), new Vector3(400f, 0.02f, 400f), m.Field);
    }

    private static void Fences(GameObject farm, FarmMaterials m)
    {
        const float h = 1.5f;
        // The four sides stand just outside the West–East and South–North lines, so the field
        // keeps its full size up to those constants.
        Box(farm, "Fence_W", new Vector3(West - 0.1f, 0f, South), new Vector3(West, h, North), m.Fence);
        Box(farm, "Fence_E", new Vector3(East, 0f, South), new Vector3(East + 0.1f, h, North), m.Fence);
        // The south side leaves x 0 to 4 open for the tunnel mouth, and the tunnel's side walls
        // start at those same two edges.
        Box(farm, "Fence_S_W", new Vector3(West, 0f, South - 0.1f), new Vector3(0f, h, South), m.Fence);
        Box(farm, "Fence_S_E", new Vector3(4f, 0f, South - 0.1f), new Vector3(East, h, South), m.Fence);
        // The tunnel the child came out of, behind the start.
        Box(farm, "Tunnel_L", new Vector3(-0.6f, 0f, South - 4f), new Vector3(0f, 3f, South), m.Stone);
        Box(farm, "Tunnel_R", new Vector3(4f, 0f, South - 4f), new Vector3(4.6f, 3f, South), m.Stone);
        Box(farm, "Tunnel_Top", new Vector3(-0.6f, 3f, South - 4f), new Vector3(4.6f, 3.6f, South), m.Stone);
        Box(farm, "Tunnel_Back", new Vector3(0f, 0f, South - 4.2f), new Vector3(4f, 3f, South - 4f), m.Dark);
        // The opening from x 19 to 21 is filled by the exit gate, which FarmPuzzles builds 2 m
        // wide around x 20. Its width, this gap and the lane walls have to change together.
        Box(farm, "Fence_N_W", new Vector3(West, 0f, North), new Vector3(19f, h, North + 0.1f), m.Fence);
        Box(farm, "Fence_N_E", new Vector3(21f, 0f, North), new Vector3(East, h, North + 0.1f), m.Fence);
        // Past the exit gate: the lane out, walled so the way on is the only way.
        Box(farm, "Lane_W", new Vector3(18.8f, 0f, North), new Vector3(19f, h, North + 6f), m.Fence);
        Box(farm, "Lane_E", new Vector3(21f, 0f, North), new Vector3(21.2f, h, North + 6f), m.Fence);
        Box(farm, "Lane_End", new Vector3(18.8f, 0f, North + 6f), new Vector3(21.2f, h, North + 6.1f), m.Fence);
        // From x −14 in steps of 4 the last post stands at 30, since 34 fails the test: twelve on
        // each side. They have no collider; the fence boxes do the blocking.
        for (var x = West; x < East; x += 4f)
        {
            Box(farm, "Post", new Vector3(x, 0f, South - 0.2f), new Vector3(x + 0.2f, h + 0.3f, South + 0.1f), m.Fence, Solid.None);
            Box(farm, "Post", new Vector3(x, 0f, North - 0.1f), new Vector3(x + 0.2f, h + 0.3f, North + 0.2f), m.Fence, Solid.None);
        }
    }

    /// <summary>The old wall between the yard and the far side, with its one-way ledge east and the chain gate in it.</summary>
    private static GameObject Divider(GameObject farm, FarmMaterials m)
    {
        // The wall is 0.4 m thick around DividerZ, z 23.8 to 24.2, and its two lengths leave x 28
        // to 30 open. Seen from the yard, that opening starts with the ledge's upright face, 0.9 m
        // high.
        const float h = 4f, z0 = DividerZ - 0.2f, z1 = DividerZ + 0.2f;
        Box(farm, "Wall_Old_W", new Vector3(West, 0f, z0), new Vector3(28f, h, z1), m.Stone);
        Box(farm, "Wall_Old_E", new Vector3(30f, 0f, z0), new Vector3(East, h, z1), m.Stone);
        // From the far side a ramp climbs to a ledge that drops into the yard: a way back, never a way in.
        Box(farm, "Ledge", new Vector3(27.5f, 0f, z1), new Vector3(30.5f, 0.9f, 27f), m.Stone, Solid.Floor);
        // Six steps, each 0.15 m up and 0.6 m deep, laid from the north end inwards. For i = 0 the
        // step covers z 30.0 to 30.6 with its top at 0.15; for i = 5 it covers z 27.0 to 27.6 with
        // its top at 0.9, level with the ledge and touching its edge at z 27.
        for (var i = 0; i < 6; i++)
        {
            var top = 0.15f * (i + 1);
            Box(farm, $"LedgeStep{i + 1}", new Vector3(27.5f, 0f, 30.6f - 0.6f * i - 0.6f), new Vector3(30.5f, top, 30.6f - 0.6f * i), m.Stone, Solid.Floor);
        }
        var chain = Box(farm, "Chain_Block", new Vector3(28f, 0.9f, DividerZ - 0.05f), new Vector3(30f, 3f, DividerZ + 0.05f), m.Chain);
        // Built switched off, so the gap over the ledge is open until the caller activates the
        // block it gets through Pieces.
        chain.SetActive(false);
        return chain;
    }

    private static GameObject Barn(GameObject farm, FarmMaterials m)
    {
        const float x0 = 8f, x1 = 18f, z0 = 4f, z1 = 20f, h = BarnWallHeight;
        var barn = farm.CreateChild("Barn");
        // The two south lengths leave a doorway from x 12 to 14, and Barn_S_Top closes it above 3
        // m. FarmLayout.BarnDoor marks its middle at x 13.
        Box(barn, "Barn_S_W", new Vector3(x0, 0f, z0 - Wall), new Vector3(12f, h, z0), m.RedBoards);
        Box(barn, "Barn_S_E", new Vector3(14f, 0f, z0 - Wall), new Vector3(x1, h, z0), m.RedBoards);
        Box(barn, "Barn_S_Top", new Vector3(12f, 3f, z0 - Wall), new Vector3(14f, h, z0), m.RedBoards);
        Box(barn, "Barn_N", new Vector3(x0, 0f, z1), new Vector3(x1, h, z1 + Wall), m.RedBoards);
        Box(barn, "Barn_W", new Vector3(x0 - Wall, 0f, z0), new Vector3(x0, h, z1), m.RedBoards);
        // The loft door in the east wall at z 13–15, with a rail across it at the loft floor.
        Box(barn, "Barn_E_S", new Vector3(x1, 0f, z0), new Vector3(x1 + Wall, h, 13f), m.RedBoards);
        Box(barn, "Barn_E_N", new Vector3(x1, 0f, 15f), new Vector3(x1 + Wall, h, z1), m.RedBoards);
        // The low and high pieces leave an opening from y 4 to 7, with the sill level with the
        // loft floor. The rail blocks its lowest 1.1 m, and the tower ladder is used from behind
        // that rail.
        Box(barn, "Barn_E_Low", new Vector3(x1, 0f, 13f), new Vector3(x1 + Wall, LoftY, 15f), m.RedBoards);
        Box(barn, "Barn_E_High", new Vector3(x1, LoftY + 3f, 13f), new Vector3(x1 + Wall, h, 15f), m.RedBoards);
        Box(barn, "LoftDoorRail", new Vector3(x1 - 0.1f, LoftY, 13f), new Vector3(x1 + Wall, LoftY + 1.1f, 15f), m.Boards);
        Box(barn, "Barn_Roof", new Vector3(x0 - 0.5f, h, z0 - 0.5f), new Vector3(x1 + 0.5f, h + 0.3f, z1 + 0.5f), m.Rust, Solid.None);
        // The loft: boards over the whole barn but the ladder's hole, a wall of bales halfway along.
        var loft = barn.CreateChild("Loft");
        // Four boxes frame the ladder's hole, x 15.2 to 16.8 and z 16.6 to 18.2: a strip south of
        // it, a strip north of it and two short pieces beside it. LoftY is the walking surface,
        // with the 0.2 m of thickness below. All four hang under Loft, so acting on that object
        // reaches the whole floor at once.
        Box(loft, "Loft_S", new Vector3(x0, LoftY - 0.2f, z0), new Vector3(x1, LoftY, 16.6f), m.Boards, Solid.Floor);
        Box(loft, "Loft_N", new Vector3(x0, LoftY - 0.2f, 18.2f), new Vector3(x1, LoftY, z1), m.Boards, Solid.Floor);
        Box(loft, "Loft_W", new Vector3(x0, LoftY - 0.2f, 16.6f), new Vector3(15.2f, LoftY, 18.2f), m.Boards, Solid.Floor);
        Box(loft, "Loft_E", new Vector3(16.8f, LoftY - 0.2f, 16.6f), new Vector3(x1, LoftY, 18.2f), m.Boards, Solid.Floor);
        // Starts at x 9 while the barn's inside starts at 8, so a passage 1 m wide stays open
        // along the west wall. It belongs to the barn and not to Loft.
        Box(barn, "HayWall", new Vector3(9f, LoftY, 11f), new Vector3(x1, LoftY + 2.6f, 12f), m.Hay);
        // The ladder's alcove: boxed in on three sides, open to the south where the boards are.
        Box(barn, "Alcove_W", new Vector3(15.0f, 0f, 16.4f), new Vector3(15.2f, LoftY - 0.2f, 18.2f), m.Boards);
        // The alcove's walls end at the underside of the loft boards, LoftY − 0.2. The hatch
        // boards from FarmPuzzles fill the open side between x 15.2 and 16.8, so a change of width
        // has to be made there too.
        Box(barn, "Alcove_E", new Vector3(16.8f, 0f, 16.4f), new Vector3(17.0f, LoftY - 0.2f, 18.2f), m.Boards);
        Box(barn, "Alcove_N", new Vector3(15.2f, 0f, 18.2f), new Vector3(16.8f, LoftY - 0.2f, 18.4f), m.Boards);
        // The last rung starts at 0.3 + 0.42 × 9 = 4.08, just over the loft floor. Rungs have no
        // collider; contact with the ladder comes from the tagged trigger below.
        for (var i = 0; i < 10; i++)
            Box(barn, $"Rung{i + 1}", new Vector3(15.4f, 0.3f + 0.42f * i, 18.05f), new Vector3(16.6f, 0.35f + 0.42f * i, 18.15f), m.Boards, Solid.None);
        var ladder = barn.CreateChild("Loft_Ladder");
        ladder.Tag = "Escalera";
        // With its centre at 4 / 2 + 0.3 = 2.3 and a height of 4.6, the volume reaches from 0 to
        // 4.6 m. It thus still holds someone whose feet have come level with the loft floor at 4
        // m.
        ladder.Transform.LocalPosition = new Vector3(16f, LoftY / 2f + 0.3f, 17.6f);
        var volume = ladder.AddComponent<BoxCollider>();
        (volume.Size, volume.IsTrigger) = (new Vector3(1.5f, LoftY + 0.6f, 1.1f), true);
        // The tower ladder outside the loft door, up to the platform at the bridge.
        for (var i = 0; i < 26; i++)
            Box(barn, $"TowerRung{i + 1}", new Vector3(18.35f, LoftY + 0.3f + 0.42f * i, 13.5f), new Vector3(18.45f, LoftY + 0.35f + 0.42f * i, 14.5f), m.Boards, Solid.None);
        // The uprights run from the loft floor to 1 m above the deck, while the last rung ends at
        // 4.35 + 0.42 × 25 = 14.85. Nothing here collides, because the climb is played as a camera
        // clip set up in FarmPuzzles.Ladders.
        Box(barn, "Tower_L", new Vector3(18.35f, LoftY, 13.4f), new Vector3(18.5f, DeckY + 1f, 13.5f), m.Boards, Solid.None);
        Box(barn, "Tower_R", new Vector3(18.35f, LoftY, 14.5f), new Vector3(18.5f, DeckY + 1f, 14.6f), m.Boards, Solid.None);
        return loft;
    }

    private static (GameObject Middle, GameObject Gate) Bridge(GameObject farm, FarmMaterials m)
    {
        var bridge = farm.CreateChild("Bridge");
        Box(bridge, "Deck_S", new Vector3(DeckWest, DeckY - 0.2f, DeckSouth), new Vector3(DeckEast, DeckY, GapSouth), m.Deck, Solid.Floor);
        // The deck is cut at GapSouth and GapNorth so that these 3 m can be taken away without
        // touching the rest. FarmPuzzles.PlankGap rebuilds exactly this span.
        var middle = Box(bridge, "Bridge_Middle", new Vector3(DeckWest, DeckY - 0.2f, GapSouth), new Vector3(DeckEast, DeckY, GapNorth), m.Deck, Solid.Floor);
        // Runs 0.3 m past DeckNorth and overlaps the silo's platform at the same height, so no
        // seam is left in the doorway.
        Box(bridge, "Deck_N", new Vector3(DeckWest, DeckY - 0.2f, GapNorth), new Vector3(DeckEast, DeckY, DeckNorth + 0.3f), m.Deck, Solid.Floor);
        // Joins the top of the tower ladder to the deck. Its z range, 13 to 15, is the break
        // between Rail_W_S and Rail_W_N; move one without the others and the way is shut or an
        // edge lies open.
        Box(bridge, "Platform", new Vector3(17.2f, DeckY - 0.2f, 13f), new Vector3(DeckWest, DeckY, 15f), m.Deck, Solid.Floor);
        Box(bridge, "Platform_S", new Vector3(17.1f, DeckY, 12.9f), new Vector3(DeckWest, DeckY + 1.1f, 13f), m.Boards);
        Box(bridge, "Platform_N", new Vector3(17.1f, DeckY, 15f), new Vector3(DeckWest, DeckY + 1.1f, 15.1f), m.Boards);
        Box(bridge, "Platform_W", new Vector3(17.1f, DeckY, 13f), new Vector3(17.2f, DeckY + 1.1f, 15f), m.Boards);
        Box(bridge, "Rail_W_S", new Vector3(DeckWest - 0.1f, DeckY, DeckSouth), new Vector3(DeckWest, DeckY + 1.1f, 13f), m.Boards);
        Box(bridge, "Rail_W_N", new Vector3(DeckWest - 0.1f, DeckY, 15f), new Vector3(DeckWest, DeckY + 1.1f, DeckNorth), m.Boards);
        Box(bridge, "Rail_E", new Vector3(DeckEast, DeckY, DeckSouth + 0.1f), new Vector3(DeckEast + 0.1f, DeckY + 1.1f, DeckNorth), m.Boards);
        // Pairs of posts stand at z 9, 15, 21, 27 and 33 and end under the deck at 14.8. None
        // stands under the removable span: the one at 21 begins just where that span ends.
        for (var z = DeckSouth + 1f; z < DeckNorth; z += 6f)
        {
            Box(bridge, "Post_W", new Vector3(DeckWest + 0.05f, 0f, z), new Vector3(DeckWest + 0.4f, DeckY - 0.2f, z + 0.35f), m.Boards);
            Box(bridge, "Post_E", new Vector3(DeckEast - 0.4f, 0f, z), new Vector3(DeckEast - 0.05f, DeckY - 0.2f, z + 0.35f), m.Boards);
        }
        // The yard stairs, and the landing at the top where the gate keeps the yard off the deck.
        var tread = (StairTopZ - StairBottomZ) / StairSteps;
        // The tread is (6 + 19) / 100 = 0.25 m and the rise 15 / 100 = 0.15 m. The first step has
        // its top at 0.15; the last covers z 5.75 to 6 with its top at 15, flush with the landing.
        // Every step is a full column from the ground, so there is no room beneath the flight.
        for (var i = 0; i < StairSteps; i++)
        {
            var top = DeckY / StairSteps * (i + 1);
            var z = StairBottomZ + tread * i;
            Box(bridge, $"YardStep{i + 1}", new Vector3(StairWest, 0f, z), new Vector3(StairEast, top, z + tread), m.Deck, Solid.Floor);
        }
        // The landing reaches back beside the last steps, so there is room to turn off the stairs.
        const float turn = StairTopZ - 2f, beside = StairWest - 1.2f;
        Box(bridge, "Landing", new Vector3(DeckWest, DeckY - 0.2f, StairTopZ), new Vector3(StairEast, DeckY, DeckSouth), m.Deck, Solid.Floor);
        // Here turn is z 4 and beside is x 21.2, so this piece lies along the last eight steps,
        // whose tops rise from 13.95 to 15 m.
        Box(bridge, "Landing_Turn", new Vector3(beside, DeckY - 0.2f, turn), new Vector3(StairWest, DeckY, StairTopZ), m.Deck, Solid.Floor);
        Box(bridge, "Landing_S", new Vector3(DeckWest - 0.1f, DeckY, StairTopZ - 0.1f), new Vector3(beside, DeckY + 1.1f, StairTopZ), m.Boards);
        Box(bridge, "Landing_TurnS", new Vector3(beside - 0.1f, DeckY, turn - 0.1f), new Vector3(StairWest, DeckY + 1.1f, turn), m.Boards);
        Box(bridge, "Landing_TurnW", new Vector3(beside - 0.1f, DeckY, turn), new Vector3(beside, DeckY + 1.1f, StairTopZ), m.Boards);
        Box(bridge, "Landing_W", new Vector3(DeckWest - 0.1f, DeckY, StairTopZ), new Vector3(DeckWest, DeckY + 1.1f, DeckSouth), m.Boards);
        Box(bridge, "Landing_E", new Vector3(StairEast, DeckY, StairTopZ), new Vector3(StairEast + 0.1f, DeckY + 1.1f, DeckSouth + 0.1f), m.Boards);
        // Begins at the deck's east edge, leaving the 2.2 m between DeckWest and DeckEast open.
        // The bridge gate's bars are exactly that wide.
        Box(bridge, "Landing_N", new Vector3(DeckEast + 0.1f, DeckY, DeckSouth), new Vector3(StairEast, DeckY + 1.1f, DeckSouth + 0.1f), m.Boards);
        // The gate's origin is at its foot: bars and collider are both 2.4 m high and centred 1.2
        // m up, and have to stay alike.
        var gate = farm.World!.CreateObject("BridgeGate", BridgeGateClosed, null, bridge.Transform);
        TestRoomShell.Slab(gate, "Bars", new Vector3(0f, 1.2f, 0f), new Vector3(2.2f, 2.4f, 0.12f), m.Chain, isStatic: false);
        gate.AddComponent<BoxCollider>().Size = new Vector3(2.2f, 2.4f, 0.12f);
        gate.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 1.2f, 0f);
        // Kinematic, so the gate goes where code puts it and is neither pushed nor dropped by
        // physics.
        gate.AddComponent<Rigidbody>().IsKinematic = true;
        return (middle, gate);
    }

    /// <summary>The silo: walls to 18 m, the bridge's door at the top, the platform inside at 15 m with the chute column, a door at the foot.</summary>
    private static GameObject Silo(GameObject farm, FarmMaterials m)
    {
        const float x0 = 16f, x1 = 24f, z0 = 34f, z1 = 42f, h = SiloHeight + 2f;
        var silo = farm.CreateChild("Silo");
        Box(silo, "Silo_S_W", new Vector3(x0, 0f, z0 - Wall), new Vector3(DeckWest, h, z0), m.Metal);
        Box(silo, "Silo_S_E", new Vector3(DeckEast, 0f, z0 - Wall), new Vector3(x1, h, z0), m.Metal);
        // Low ends at 14.8, the underside of the deck, and High begins at 17.6, which leaves a
        // door as wide as the deck and 2.6 m high above it.
        Box(silo, "Silo_S_Low", new Vector3(DeckWest, 0f, z0 - Wall), new Vector3(DeckEast, DeckY - 0.2f, z0), m.Metal);
        Box(silo, "Silo_S_High", new Vector3(DeckWest, DeckY + 2.6f, z0 - Wall), new Vector3(DeckEast, h, z0), m.Metal);
        Box(silo, "Silo_W", new Vector3(x0 - Wall, 0f, z0), new Vector3(x0, h, z1), m.Metal);
        Box(silo, "Silo_E", new Vector3(x1, 0f, z0), new Vector3(x1 + Wall, h, z1), m.Metal);
        // The foot door spans x 19 to 21, the same as the shed's south door across the way.
        Box(silo, "Silo_N_W", new Vector3(x0, 0f, z1), new Vector3(19f, h, z1 + Wall), m.Metal);
        Box(silo, "Silo_N_E", new Vector3(21f, 0f, z1), new Vector3(x1, h, z1 + Wall), m.Metal);
        Box(silo, "Silo_N_Top", new Vector3(19f, 2.6f, z1), new Vector3(21f, h, z1 + Wall), m.Metal);
        Box(silo, "Silo_Roof", new Vector3(x0 - 0.5f, h, z0 - 0.5f), new Vector3(x1 + 0.5f, h + 0.3f, z1 + 0.5f), m.Rust, Solid.None);
        // Covers the whole inside with no hole at the chute, so there is nowhere to drop through.
        // The ride in FarmPuzzles.SiloChute carries the player past it.
        Box(silo, "SiloTop", new Vector3(x0, DeckY - 0.2f, z0), new Vector3(x1, DeckY, z1), m.Metal, Solid.Floor);
        Box(silo, "Grain", new Vector3(x0, 0f, z0), new Vector3(21f, 0.6f, 37f), m.Hay, Solid.Floor);
        // The chute: a column from the floor to the platform; the player rides it down beside it.
        Box(silo, "ChuteColumn", new Vector3(Chute.X - 0.6f, 0f, Chute.Z - 0.6f), new Vector3(Chute.X + 0.6f, DeckY + 0.2f, Chute.Z + 0.6f), m.Rust);
        // The lid has no collider of its own: the use box FarmPuzzles puts at the chute fills the
        // same height, y 15.2 to 15.6. It isn't static, as it is handed to the caller.
        var top = Box(silo, "ChuteTop", new Vector3(Chute.X - 0.65f, DeckY + 0.2f, Chute.Z - 0.65f), new Vector3(Chute.X + 0.65f, DeckY + 0.6f, Chute.Z + 0.65f), m.Metal, Solid.None, isStatic: false);
        return top;
    }

    /// <summary>The slaughter shed: three rooms in a row, doors south into the middle and north out to the exit lane.</summary>
    private static void Shed(GameObject farm, FarmMaterials m)
    {
        const float x0 = 12f, x1 = 28f, z0 = 44f, z1 = 56f, h = ShedWallHeight;
        var shed = farm.CreateChild("Shed");
        Box(shed, "Shed_S_W", new Vector3(x0, 0f, z0 - Wall), new Vector3(19f, h, z0), m.Boards);
        Box(shed, "Shed_S_E", new Vector3(21f, 0f, z0 - Wall), new Vector3(x1, h, z0), m.Boards);
        Box(shed, "Shed_S_Top", new Vector3(19f, 2.5f, z0 - Wall), new Vector3(21f, h, z0), m.Boards);
        Box(shed, "Shed_N_W", new Vector3(x0, 0f, z1), new Vector3(19f, h, z1 + Wall), m.Boards);
        Box(shed, "Shed_N_E", new Vector3(21f, 0f, z1), new Vector3(x1, h, z1 + Wall), m.Boards);
        Box(shed, "Shed_N_Top", new Vector3(19f, 2.5f, z1), new Vector3(21f, h, z1 + Wall), m.Boards);
        Box(shed, "Shed_W", new Vector3(x0 - Wall, 0f, z0), new Vector3(x0, h, z1), m.Boards);
        Box(shed, "Shed_E", new Vector3(x1, 0f, z0), new Vector3(x1 + Wall, h, z1), m.Boards);
        // Each pass makes one partition with a doorway at z 49 to 51, 2.5 m high. The rooms come
        // out 5.3, 5.0 and 5.3 m wide, and the outer doors at x 19 to 21 both open into the middle
        // one.
        foreach (var x in new[] { 17.4f, 22.6f })
        {
            Box(shed, "Inner_S", new Vector3(x - 0.1f, 0f, z0), new Vector3(x + 0.1f, h, 49f), m.Boards);
            Box(shed, "Inner_N", new Vector3(x - 0.1f, 0f, 51f), new Vector3(x + 0.1f, h, z1), m.Boards);
            Box(shed, "Inner_Top", new Vector3(x - 0.1f, 2.5f, 49f), new Vector3(x + 0.1f, h, 51f), m.Boards);
        }
        Box(shed, "Shed_Roof", new Vector3(x0 - 0.4f, h, z0 - 0.4f), new Vector3(x1 + 0.4f, h + 0.2f, z1 + 0.4f), m.Rust, Solid.None);
        // Its top at 2.0 carries FarmLayout.HighShelf, a lever part's spot at y 2.1, so the two
        // have to be moved together.
        Box(shed, "Shelf", new Vector3(18.8f, 1.9f, 55.3f), new Vector3(21.2f, 2.0f, 56f), m.Boards);
        Box(shed, "Table_A", new Vector3(13f, 0f, 45f), new Vector3(16f, 0.9f, 46.2f), m.Rust);
        Box(shed, "Hooks", new Vector3(23.5f, 2.9f, 45f), new Vector3(27.5f, 3f, 45.1f), m.Metal, Solid.None);
    }
}
