/*
 * Builds a decoration template from a style number and an optional key cell. Create walks the maze
 * grid, picks cells by arithmetic and calls Piece for each, which assembles the shapes of that
 * style through Part. Nothing is random, so a style gives the same layout each time. The materials
 * are static and shared between templates, so changing one affects all pieces that use it.
 * ArenaBuilder.Records passes Create to the level table as its decoration factory.
 */
using System.Numerics;
using Vexholm.Engine;
using static Vexholm.Content.ArenaMazePlan;

namespace Vexholm.Content;

/// <summary>
/// The five decorations a level may wear — crates, candles, cobwebs, barrels, bones — and, in
/// levels with locked doors, the maze key. Decorations sit against the walls and have no
/// colliders, so they never change where the player or the hunter can go.
/// </summary>
public static class ArenaDecorations
{
    /// <summary>
    /// Piece has cases for 0 to 3 and draws any other number as bones, so a new style needs its own
    /// case as well as a higher count.
    /// </summary>
    public const int Styles = 5;

    private static readonly Material Crate = new(new Color(0.42f, 0.3f, 0.18f), "DecoCrate")
    {
        MainTexture = ProceduralTextures.Planks(64, 3, new Color(0.45f, 0.32f, 0.2f), seed: 9),
    };
    private static readonly Material Candle = new(new Color(0.95f, 0.9f, 0.75f), "DecoCandle") { Emission = new Color(0.9f, 0.6f, 0.2f) };
    private static readonly Material Web = new(new Color(0.85f, 0.85f, 0.9f, 0.35f), "DecoWeb") { Transparent = true, Emission = new Color(0.15f, 0.15f, 0.18f) };
    private static readonly Material Barrel = new(new Color(0.3f, 0.2f, 0.12f), "DecoBarrel");
    private static readonly Material Bone = new(new Color(0.85f, 0.82f, 0.7f), "DecoBone");

    /// <summary>A template of decoration <paramref name="style"/>, with the maze key in <paramref name="mazeKey"/> when given.</summary>
    public static GameObject Create(int style, MazeCell? mazeKey, string name)
    {
        var root = GameObject.CreateTemplate(name);
        // Offset from a cell's centre along x and z, ending 0.45 short of the cell's edge.
        var corner = CellSize / 2f - 0.45f;
        var n = 0;
        // Every third cell gets a piece, turning a different corner each time.
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                // Doubling the row shifts the pattern one column per row: with style 0, row 0
                // starts at column 0, row 1 at column 1, row 2 at column 2 and row 3 at 0 again.
                // Another style shifts the whole pattern.
                if ((c + 2 * r + style) % 3 != 0)
                    continue;
                var sx = (c + r + style) % 2 == 0 ? -1f : 1f;
                var sz = (c * 3 + r + style) % 2 == 0 ? -1f : 1f;
                var at = new Vector3(CellX(c) + sx * corner, FloorTop, CellZ(r) + sz * corner);
                // The yaw is a whole number of degrees from 0 to 89 taken from the cell: column 3,
                // row 0 gives 111 % 90 = 21. Only placed pieces advance n, so the names have no
                // gaps.
                Piece(root, style, $"Deco{n++}", at, (c * 37 + r * 11) % 90);
            }
        // The key is a child of the same root, so it comes and goes with the decoration; its cell
        // need not hold a piece.
        if (mazeKey is { } cell)
            ArenaProps.MazeKey(root, At(cell, ArenaLevelTable.KeyY));
        return root;
    }

    private static void Piece(GameObject root, int style, string name, Vector3 at, float yaw)
    {
        var go = root.CreateChild(name);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = Quat.Euler(0f, yaw, 0f);
        switch (style)
        {
            case 0:
                // Heights are centres above the floor: this crate spans 0 to 0.6, and the next,
                // 0.4 high and centred at 0.8, rests on it from 0.6 to 1.0.
                Part(go, Primitives.Box, Crate, new Vector3(0f, 0.3f, 0f), new Vector3(0.6f));
                Part(go, Primitives.Box, Crate, new Vector3(0.05f, 0.8f, 0f), new Vector3(0.4f));
                break;
            case 1:
                Part(go, Primitives.Cylinder, Candle, new Vector3(0f, 0.15f, 0f), new Vector3(0.08f, 0.3f, 0.08f));
                Part(go, Primitives.Cylinder, Candle, new Vector3(0.14f, 0.1f, 0.06f), new Vector3(0.07f, 0.2f, 0.07f));
                break;
            case 2:
                Part(go, Primitives.Quad, Web, new Vector3(0f, 2.6f, 0f), new Vector3(0.9f, 0.9f, 1f));
                break;
            case 3:
                Part(go, Primitives.Cylinder, Barrel, new Vector3(0f, 0.45f, 0f), new Vector3(0.55f, 0.9f, 0.55f));
                break;
            default:
                Part(go, Primitives.Capsule, Bone, new Vector3(0f, 0.05f, 0f), new Vector3(0.08f, 0.25f, 0.08f), Quat.Euler(0f, 0f, 90f));
                Part(go, Primitives.Sphere, Bone, new Vector3(0.2f, 0.1f, 0.1f), new Vector3(0.2f));
                break;
        }
    }

    private static void Part(GameObject parent, Mesh mesh, Material material, Vector3 at, Vector3 size, Quaternion? rotation = null)
    {
        var go = TestRoomShell.Slab(parent, "Part", at, size, material, isStatic: false);
        // Slab supplies the object, renderer and material; exchanging the mesh lets one helper
        // serve every shape.
        go.GetComponent<MeshRenderer>()!.Mesh = mesh;
        if (rotation is { } r)
            go.Transform.LocalRotation = r;
    }
}
