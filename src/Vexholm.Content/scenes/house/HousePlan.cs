using System.Numerics;

namespace Vexholm.Content;

/// <summary>
/// The house, half a metre a glyph (see <see cref="FloorPlan"/>). Upstairs: the child's bedroom
/// (west), the parents' room (east, its door 'p' never opens), the bathroom, and the hallway whose
/// middle boards creak; the wardrobe alcove opens off the hallway ('+'), and the stairs go down
/// from its south end. Downstairs: the stairs land in the entry by the front door 'f'; the kitchen
/// lies west, the living room east, the study north of the living room behind door 's'.
/// </summary>
public static class HousePlan
{
    public const float GroundY = 0f, UpperY = 2.7f, WallHeight = 2.5f;
    public const int StairSteps = 18;
    /// <summary>The stairs climb north from the entry (z 12) to the upstairs hallway's end (z 6.5).</summary>
    public const float StairBottomZ = 12f, StairTopZ = 6.5f, StairWestX = 4.5f, StairEastX = 6.5f;

    public static readonly string[] Upper =
    [
        "######################",
        "#.......#....#.......#",
        "#.......#....#.......#",
        "W.......r....p.......W",
        "W.......r....p.......#",
        "#.......#,,,,#.......#",
        "#.......#,,,,#.......#",
        "#.......#,,,,#.......#",
        "#########,,,,#########",
        "#_______#,,,,+..#",
        "#_______b....+..#",
        "#_______b....####",
        "#_______#....#",
        "#########    #",
        "        #    #",
        "        #    #",
        "        #    #",
        "        #    #",
        "        #    #",
        "        #    #",
        "        #    #",
        "        #    #",
        "        #    #",
        "        #    #",
        "        ######",
    ];

    public static readonly string[] Ground =
    [
        "             #########",
        "             #.......#",
        "             #.......#",
        "             #.......W",
        "             #.......#",
        "             #.......#",
        "             #.......#",
        "             ###ss####",
        "#########    #.......#",
        "#_______#    #.......#",
        "#_______#    #.......W",
        "#_______#    #.......W",
        "#_______#    #.......#",
        "#_______#^^^^#.......#",
        "W_______#^^^^#.......#",
        "W_______#^^^^#..,,,..#",
        "#_______#^^^^#..,,,..#",
        "#_______#^^^^#.......#",
        "#_______#^^^^#.......#",
        "#_______#^^^^#.......#",
        "#_______#^^^^#.......#",
        "#_______#^^^^#.......#",
        "#_______#^^^^#.......#",
        "#_______#^^^^#.......#",
        "#_______#....#.......#",
        "#_______k....+.......#",
        "#_______k....+.......#",
        "#_______#....#.......#",
        "##########ff##########",
    ];

    // Checkpoints: beside the bed facing the door, and just inside the room door facing in.
    public static readonly Vector3 BedSide = new(2.0f, UpperY + 0.9f, 1.6f);
    public static readonly Vector3 InsideRoomDoor = new(3.4f, UpperY + 0.9f, 2.0f);
}
