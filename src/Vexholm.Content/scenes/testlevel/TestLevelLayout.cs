using System.Numerics;

namespace Vexholm.Content;

/// <summary>
/// Where things are in the test level, floor tops at y = 0. Seen from above (x right, z up):
/// <code>
///  z=15 +---------------------------+
///       | loft |  tunnel  | landing |     landing: y 1.5, hint volume on it
///       | y2.4 |  (crouch) |        |     loft: y 2.4, reached by the ladder
///  z=11 |ladder|   crate  |  stairs |     stairs: 10 steps of 0.15 m from z 5 to z 9
///       |      |          |    ^    |
///       | noisy floor     |    ^    |
///  z=3  +------+ door +------+------+
///              | start room  |
///  z=-3        +-------------+
///  x=-5        -3      0     3      5
/// </code>
/// </summary>
public static class TestLevelLayout
{
    public const float HallHeight = 4.5f;
    public const float RoomHeight = 3f;
    public const float Wall = 0.2f;
    public const float StepRise = 0.15f;
    public const float StepTread = 0.4f;
    public const int Steps = 10;
    public const float LandingTop = StepRise * Steps;
    public const float LoftTop = 2.4f;

    /// <summary>Player origins stand 0.95 m up: half the capsule and a hair of skin.</summary>
    public const float StandOffset = 0.95f;

    public static readonly Vector3 Start = new(0f, StandOffset, -1.5f);
    public static readonly Vector3 RoomCheckpoint = new(0f, StandOffset, -2f);
    public static readonly Vector3 LandingCheckpoint = new(3f, LandingTop + StandOffset, 13.5f);
    public static readonly Vector3 LoftCheckpoint = new(-3.5f, LoftTop + StandOffset, 14f);

    public static readonly Vector3 StairsFoot = new(3.25f, StandOffset, 4.2f);
    public static readonly Vector3 HintVolume = new(3f, LandingTop + 1.2f, 11f);
    public static readonly Vector3 HintVolumeSize = new(3.5f, 2.4f, 1.5f);
    public static readonly Vector3 NoisyFloor = new(-2.5f, 0f, 6.5f);
    public static readonly Vector3 Crate = new(0f, 0.4f, 9.5f);
    public static readonly Vector3 Ladder = new(-3.5f, 1.75f, 11.75f);
    public static readonly Vector3 LadderSize = new(1.5f, 3.5f, 1f);
}
