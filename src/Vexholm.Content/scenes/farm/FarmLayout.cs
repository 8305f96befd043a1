using System.Numerics;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// Where the farm's pieces stand (metres, x east, z north, y up; feet on the ground at y 0).
///
///  z 62 ──────────── fence ── Gate_Exit (x 20) ──────────────
///        shed: three rooms, x 12–28, z 44–56 (lever parts), the well behind it
///        silo x 16–24, z 34–42 (top at 15 m: the bridge's far end; the chute down inside)
///  z 24 ══ old stone wall ═════════════════ one-way ledge (x 28–30) ══
///        bridge deck at 15 m, x 18.6–20.8, from the gate (z 8) to the silo (z 34)
///        barn x 8–18, z 4–20: loft at 4 m, ladder behind boards, loft door east at z 14
///        yard: pig pen, trough, hay bales, outhouse, gravel path; yard stairs x 22.4–24.4
///  z −28 ─────────── fence ── tunnel mouth (start) ─────────
/// </summary>
public static class FarmLayout
{
    public const float Stand = PlayerTemplates.HalfHeight + 0.05f;
    public const float LoftY = 4f, DeckY = 15f;
    public const float BarnWallHeight = 8f, ShedWallHeight = 4f, SiloHeight = 16f;
    public const float West = -14f, East = 34f, South = -28f, North = 62f;
    public const float DividerZ = 24f;

    public const float DeckWest = 18.6f, DeckEast = 20.8f, DeckSouth = 8f, DeckNorth = 34f;
    public const float GapSouth = 18f, GapNorth = 21f;
    public const float StairWest = 22.4f, StairEast = 24.4f, StairBottomZ = -19f, StairTopZ = 6f;
    public const int StairSteps = 100;

    public static readonly Vector3 BridgeGateClosed = IAGranja.BridgeClosed;

    // Checkpoints, where the player stands (feet + half height), each a few metres past its marker.
    public static readonly Vector3 Check0 = new(2f, Stand, -24f);
    public static readonly Vector3 Check1 = new(4f, Stand, -13f);
    public static readonly Vector3 Check2 = new(11f, Stand, 7f);
    public static readonly Vector3 Check3 = new(16.5f, LoftY + Stand, 15.2f);
    public static readonly Vector3 Check4 = new(19.7f, DeckY + Stand, 31.5f);
    public static readonly Vector3 Check5 = new(18f, DeckY + Stand, 36f);
    public static readonly Vector3 Check6 = new(18f, Stand, 39.5f);
    public static readonly Vector3 Check7 = new(20f, Stand, 46f);

    // The barn.
    public static readonly Vector3 BarnDoor = new(13f, 0f, 4f);
    public static readonly Vector3 Bench = new(10.2f, 0f, 9f);
    public static readonly Vector3 BroomShelf = new(16.8f, 1.25f, 6.5f);
    public static readonly Vector3 BroomCabinet = new(9.0f, 0.55f, 17.5f);
    public static readonly Vector3 HayCart = new(13.5f, 0.9f, 14.5f);
    public static readonly Vector3 LadderFoot = new(16f, 0f, 17.4f);
    public static readonly Vector3 Boards = new(16f, 1f, 16.5f);
    public static readonly Vector3 LoftLadderTop = new(16f, LoftY, 16.0f);
    public static readonly Vector3 TowerLadder = new(18.25f, LoftY + 2f, 14f);
    public static readonly Vector3 TowerFoot = new(17.3f, LoftY + PlayerTemplates.EyePoint.Y + Stand, 14f);
    public static readonly Vector3 TowerTop = new(17.9f, DeckY + Stand, 14f);

    // The bridge.
    public static readonly Vector3 BossBridgePoint = new(21.5f, DeckY, 7f);
    public static readonly Vector3 BridgeCineTrigger = new(19.7f, DeckY + 1f, 16f);
    public static readonly Vector3 BridgeEndTrigger = new(19.7f, DeckY + 1f, 33f);
    public static readonly Vector3[] PlankSpots = [new(19.2f, DeckY + 0.1f, 9.6f), new(20.2f, DeckY + 0.1f, 10.4f), new(19.4f, DeckY + 0.1f, 11.2f)];

    // The silo.
    public static readonly Vector3 SiloCentre = new(20f, 0f, 38f);
    public static readonly Vector3 Chute = new(22.6f, 0f, 40.6f);

    // The shed and the well.
    public static readonly Vector3 LeverBase = new(25.5f, 0f, 54.5f);
    public static readonly Vector3 ShedCabinet = new(13.2f, 0f, 53.5f);
    public static readonly Vector3 HighShelf = new(20f, 2.1f, 55.6f);
    public static readonly Vector3 Well = new(27f, 0f, 59.3f);
    public static readonly Vector3 ExitGate = new(20f, 0f, North);
    public static readonly Vector3 ExitTrigger = new(20f, 1f, North + 2.5f);

    // The yard.
    public static readonly Vector3 Trough = new(4.5f, 0f, -6f);
    public static readonly Vector3 PigPen = new(-7f, 0f, -15f);
    public static readonly Vector3 Outhouse = new(-9f, 0f, -2f);
    public static readonly Vector3[] HayBales = [new(-2f, 0f, -10f), new(7f, 0f, -18f), new(2f, 0f, 12f)];
    public static readonly Vector3[] HayPiles = [new(-4f, 0f, -22f), new(10f, 0f, -22f), new(-10f, 0f, 8f)];
}
