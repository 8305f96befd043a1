/*
 * Assembles the picture puzzle: a framed board, a backing and nine clickable pieces, wired to the
 * Puzzle and Block scripts. Build makes the board first, since each Block needs its Puzzle, then
 * creates the pieces row by row and files them in the puzzle's array. Ninth gives a piece its mesh
 * and its part of the picture, and Picture paints both the normal and the hard version with the
 * same layout. Using a piece calls DaleClick on its own Block.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The picture puzzle on the living-room wall: a 3 × 3 board of a moonlit house. All nine pieces
/// share one material; each piece's corners select its ninth of the picture, so the harder
/// material (the same picture, drained and grainy) swaps every piece at once and still fits.
/// </summary>
public static class HousePuzzle
{
    /// <summary>
    /// The piece offsets in Build, x - 1 and 1 - y, centre the board only for a side of 3, so they
    /// have to change along with this.
    /// </summary>
    public const int Side = 3;
    public const float PieceSize = 0.3f;

    public static Puzzle Build(GameObject parent, Vector3 at, Quaternion facing, VexInteraccionActivar door)
    {
        var board = parent.World!.CreateObject("PicturePuzzle", at, facing, parent.Transform);
        // Depths are layered along local z to keep surfaces from coinciding: the frame's front
        // lies at -0.015, the backing at -0.005 and the pieces at 0.01.
        TestRoomShell.Slab(board, "Frame", new Vector3(0f, 0f, -0.03f), new Vector3(PieceSize * Side + 0.12f, PieceSize * Side + 0.12f, 0.03f),
            new Material(new Color(0.25f, 0.17f, 0.1f), "PuzzleFrame"), isStatic: false);
        var picture = new Material(Color.White, "PuzzlePicture") { MainTexture = Picture(false) };
        var puzzle = board.AddComponent<Puzzle>();
        (puzzle.blocksPerLine, puzzle.doorFinal) = (Side, door);
        puzzle.matFichas = new Material(Color.White, "PuzzlePictureHard") { MainTexture = Picture(true) };
        puzzle.matFond = new Material(new Color(0.1f, 0.08f, 0.07f), "PuzzleBoardHard");
        var backing = board.AddComponent<MeshRenderer>();
        (backing.Mesh, backing.Material) = (Backing(), new Material(new Color(0.2f, 0.14f, 0.09f), "PuzzleBoard"));
        puzzle.mblocks = new GameObject?[Side * Side];
        for (var y = 0; y < Side; y++)
            for (var x = 0; x < Side; x++)
            {
                var piece = board.CreateChild($"Piece{x}{y}");
                // Row 0 is the top row: piece (0, 0) sits at (-0.3, 0.3) and piece (2, 1) at (0.3,
                // 0).
                piece.Transform.LocalPosition = new Vector3((x - 1) * PieceSize, (1 - y) * PieceSize, 0.01f);
                var r = piece.AddComponent<MeshRenderer>();
                (r.Mesh, r.Material) = (Ninth(x, y), picture);
                var box = piece.AddComponent<BoxCollider>();
                // A centimetre smaller than the spacing, so neighbouring colliders never touch.
                box.Size = new Vector3(PieceSize - 0.01f, PieceSize - 0.01f, 0.03f);
                var use = piece.AddComponent<VexInteraccionActivar>();
                (use.eventFireType, use.toggleOnInteractionString, use.interactionDistance) = (GenericEvent.eEventFireType.EVERYTIME, "lblSlide", 2.5f);
                var block = piece.AddComponent<Block>();
                block.miPuzz = puzzle;
                use.ActivationEvent.AddCall(block, nameof(Block.DaleClick));
                // Row by row from the top left: piece (2, 1) goes to index 5.
                puzzle.mblocks[y * Side + x] = piece;
            }
        return puzzle;
    }

    /// <summary>The board behind the pieces, seen in the empty slot.</summary>
    private static Mesh Backing()
    {
        var b = new MeshBuilder();
        b.Face(new Vector3(0f, 0f, -0.005f), new Vector3(PieceSize * Side, 0f, 0f), new Vector3(0f, PieceSize * Side, 0f), Vector3.UnitZ);
        return b.Build("PuzzleBacking");
    }

    /// <summary>A flat square facing local +z whose UVs cover cell (x, y) of the picture, row 0 on top.</summary>
    private static Mesh Ninth(int x, int y)
    {
        var b = new MeshBuilder();
        // Half of 0.292, which leaves an 8 mm seam between neighbours where the backing shows.
        var h = (PieceSize - 0.008f) / 2f;
        // The casts prevent integer division, which would give 0 for most cells. Piece (2, 1) gets
        // u from 0.667 to 1 and v from 0.333 to 0.667.
        float u0 = x / (float)Side, u1 = (x + 1) / (float)Side, v0 = y / (float)Side, v1 = (y + 1) / (float)Side;
        var n = Vector3.UnitZ;
        // v grows downwards, as rows do, so the bottom corners take the larger v1; swapping them
        // would turn each piece upside down.
        var p00 = b.Vertex(new Vector3(-h, -h, 0f), n, new Vector2(u0, v1));
        var p10 = b.Vertex(new Vector3(h, -h, 0f), n, new Vector2(u1, v1));
        var p01 = b.Vertex(new Vector3(-h, h, 0f), n, new Vector2(u0, v0));
        var p11 = b.Vertex(new Vector3(h, h, 0f), n, new Vector2(u1, v0));
        // Both triangles run counter-clockwise seen from +z, in agreement with the normal.
        b.Triangle(p00, p10, p11);
        b.Triangle(p00, p11, p01);
        return b.Build($"PuzzleNinth{x}{y}");
    }

    /// <summary>Night sky, a moon, a dark house with one lit window, a path; the hard one drained and grainy.</summary>
    private static Texture Picture(bool hard)
    {
        const int size = 96;
        var noise = ProceduralTextures.Noise(size, Color.Black, Color.White, seed: hard ? 71 : 73, name: "grain");
        var t = new Texture(size, size, name: hard ? "PuzzlePictureHard" : "PuzzlePicture");
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Layers are painted back to front, each overwriting the last: sky, moon, house,
                // window, ground. The window must follow the walls or it would vanish.
                var sky = Color.Lerp(new Color(0.05f, 0.07f, 0.2f), new Color(0.25f, 0.2f, 0.35f), y / (float)size);
                var c = sky;
                if ((x - 70) * (x - 70) + (y - 22) * (y - 22) < 120)
                    c = new Color(0.95f, 0.92f, 0.75f);
                // The roof widens by 1.6 pixels a side per row: at y = 51 it reaches 20 pixels
                // either way of x = 38, about the width of the walls below.
                var roof = y > 38 && y < 52 && Math.Abs(x - 38) < (y - 38) * 1.6f;
                var walls = y >= 52 && y < 80 && x > 16 && x < 60;
                if (roof || walls)
                    c = new Color(0.12f, 0.08f, 0.07f);
                if (y > 58 && y < 68 && x > 42 && x < 52)
                    c = new Color(1f, 0.75f, 0.3f);
                // The path is 9 pixels wide and shifts right by one each row, from x = 40 at the
                // house to x = 55 at the bottom edge.
                if (y >= 80)
                    c = Math.Abs(x - 40 - (y - 80)) < 5 ? new Color(0.45f, 0.4f, 0.35f) : new Color(0.08f, 0.14f, 0.07f);
                if (hard)
                {
                    // Seven parts brightness to three parts noise: the lit window averages 0.683,
                    // so with noise at 0.5 it becomes about 0.63. Even the moon under full noise
                    // stays below 1 after the blue is raised.
                    var g = (c.R + c.G + c.B) / 3f * 0.7f + noise.Pixels[(y * size + x) * 4] / 255f * 0.3f;
                    c = new Color(g, g, g * 1.05f);
                }
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }
}
