using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.navigation;

/// <summary>Small levels that each show one thing the surface must get right.</summary>
internal static class NavLevels
{
    /// <summary>
    /// A 20 × 10 floor cut by a wall at x = 10 from z = 0 to 7; the way round is the gap z 7–10.
    /// <code>
    ///  z=10 +-----------+-----------+
    ///       |          gap          |
    ///  z=7  |           #           |
    ///       |  start    #    goal   |
    ///  z=0  +-----------#-----------+
    /// </code>
    /// </summary>
    public static void WallRoom(NavSurfaceSource src)
    {
        src.AddFloor(new Vector3(10, 0, 5), new Vector2(20, 10));
        src.AddBlocker(new Vector3(10, 1.5f, 3.5f), new Vector3(1, 3, 7));
    }

    public static readonly Vector3 WallCenter = new(10, 1.5f, 3.5f);
    public static readonly Vector3 WallSize = new(1, 3, 7);

    /// <summary>Two 10 × 10 floors 4 m apart, nothing between them.</summary>
    public static void Islands(NavSurfaceSource src)
    {
        src.AddFloor(new Vector3(5, 0, 5), new Vector2(10, 10));
        src.AddFloor(new Vector3(19, 0, 5), new Vector2(10, 10));
    }

    public const float UpperFloor = 3f;

    /// <summary>
    /// A 20 × 10 ground floor; over its half x 10–20 an upper floor (slab 2.8–3.0); a stair of twelve
    /// 0.25 m steps climbs along +x from x = 4 to 10 at z 0–2 and meets the upper floor.
    /// </summary>
    public static void TwoStoreys(NavSurfaceSource src)
    {
        src.AddFloor(new Vector3(10, 0, 5), new Vector2(20, 10));
        src.AddBox(new Vector3(15, 2.9f, 5), new Vector3(10, 0.2f, 10));
        for (var i = 0; i < 12; i++)
        {
            var top = (i + 1) * 0.25f;
            src.AddBox(new Vector3(4.25f + i * 0.5f, top * 0.5f, 1), new Vector3(0.5f, top, 2));
        }
    }

    /// <summary>
    /// Two rooms split by a wall at x = 10 with a 1.2 m doorway at z 4–5.2 and, when
    /// <paramref name="wayRoundOpen"/>, a second opening at z 8.5–10.
    /// </summary>
    public static void Doorway(NavSurfaceSource src, bool wayRoundOpen)
    {
        src.AddFloor(new Vector3(10, 0, 5), new Vector2(20, 10));
        src.AddBlocker(new Vector3(10, 1.5f, 2), new Vector3(1, 3, 4));
        var upperEnd = wayRoundOpen ? 8.5f : 10f;
        src.AddBlocker(new Vector3(10, 1.5f, (5.2f + upperEnd) / 2), new Vector3(1, 3, upperEnd - 5.2f));
    }

    public static readonly Vector3 DoorwayCenter = new(10, 1, 4.6f);

    public static NavMeshObstacle Door(World w)
    {
        var obstacle = w.CreateObject("Door", DoorwayCenter).AddComponent<NavMeshObstacle>();
        obstacle.Size = new Vector3(1, 2, 1.2f);
        obstacle.Enabled = false;
        obstacle.Carving = true;
        return obstacle;
    }

    /// <summary>Two floors 4 m apart along z, the far one 2 m higher, joined only by a link on an object named "Stairs".</summary>
    public static OffMeshLink LinkedPlatforms(World w, NavSurfaceSource src)
    {
        src.AddFloor(new Vector3(3, 0, 3), new Vector2(6, 6));
        src.AddFloor(new Vector3(3, 2, 13), new Vector2(6, 6));
        var stairs = w.CreateObject("Stairs", new Vector3(3, 0, 5));
        var link = stairs.AddComponent<OffMeshLink>();
        link.EndTransform = w.CreateObject("StairsTop", new Vector3(3, 2, 11)).Transform;
        return link;
    }

    /// <summary>True when p lies inside the box, grown by margin in x and z.</summary>
    public static bool Inside(Vector3 p, Vector3 center, Vector3 size, float margin)
    {
        var d = Vector3.Abs(p - center);
        return d.X < size.X / 2 + margin && d.Z < size.Z / 2 + margin && d.Y <= size.Y / 2 + 0.01f;
    }
}
