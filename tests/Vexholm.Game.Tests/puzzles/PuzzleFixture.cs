/*
 * Builds a one-scene world with the sliding picture board and gives tests the means to step it.
 * The scene callback fills Puzzle and Door when LoadNow runs, so both are null before that. The
 * constructor sets the seed, difficulty and sounds first, then loads the scene and runs one frame
 * to start its components. Tests reach pieces by cell through At, shuffle with
 * ShuffleAndTrackEmpty and wait with RunUntilStill.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.puzzles;

/// <summary>
/// A 3 × 3 picture board, pieces 1 m apart in row order (cell (x, y) at local (x, −y, 0)), the
/// piece at (2, 2) playing the empty slot, a locked door it unlocks and the sound manager.
/// </summary>
internal sealed class PuzzleFixture : IDisposable
{
    public readonly Material Hard = new(Color.Black, "hard");
    public readonly Material HardBoard = new(Color.Black, "hardBoard");

    public PuzzleFixture(int dificil = 1, int seed = 7)
    {
        Game = new GameTestWorld(("Board", w =>
        {
            w.CreateObject("SoundManager").AddComponent<SoundManager>();
            Door = w.CreateObject("Door").AddComponent<VexInteraccionActivar>();
            Door.requiereObjetoInventario = true;
            var board = w.CreateObject("Board", new Vector3(0f, 2f, 5f));
            board.AddComponent<MeshRenderer>();
            var pieces = new GameObject?[9];
            for (var i = 0; i < 9; i++)
            {
                var piece = board.CreateChild($"Piece{i}");
                // The index splits into column i % 3 and row i / 3: piece 5 goes to cell (2, 1),
                // at local (2, −1, 0).
                piece.Transform.LocalPosition = Home(i % 3, i / 3);
                piece.AddComponent<MeshRenderer>();
                pieces[i] = piece;
            }
            Puzzle = board.AddComponent<Puzzle>();
            (Puzzle.blocksPerLine, Puzzle.mblocks, Puzzle.doorFinal) = (3, pieces, Door);
            (Puzzle.matFichas, Puzzle.matFond) = (Hard, HardBoard);
            // Done after the board component exists, because each piece needs a reference to it.
            foreach (var piece in pieces)
                piece!.AddComponent<Block>().miPuzz = Puzzle;
        }));
        // Seed and difficulty must be in place before the scene loads, or its start-up would run
        // with other values.
        Game.World.Random.Reseed(seed);
        Game.Prefs.SetInt(PreferenceKeys.Dificil, dificil);
        // Ten seconds long, so a sound that was started is still playing when Plays counts it.
        var clip = new AudioClip("tick", new float[48000 * 10], 48000);
        foreach (var group in new[] { Puzzle.MoveSound, Puzzle.SolvedSound })
            SoundGroupService.Of(World).Library.Add(new SoundGroup(group, new[] { clip }));
        World.Scenes.LoadNow("Board");
        Game.Host.RunFrame();
    }

    public GameTestWorld Game { get; }
    public World World => Game.World;
    public Puzzle Puzzle { get; private set; } = null!;
    public VexInteraccionActivar Door { get; private set; } = null!;

    public static Vector3 Home(int x, int y) => new(x, -y, 0f);

    public Block At(Int2 cell) => Puzzle.blocks[cell.x, cell.y]!;

    public int Plays(string group) => SoundGroupService.Of(World).PlayingOf(group).Count();

    /// <summary>Shuffles and steps frame by frame to the end, returning every cell the empty slot visited, home first.</summary>
    public List<Int2> ShuffleAndTrackEmpty()
    {
        var path = new List<Int2> { Puzzle.emptyBlock!.coord };
        Puzzle.Mezclandolo();
        Game.Host.RunUntil(() =>
        {
            // Runs at every check but records a cell only when the empty slot has moved, so no
            // cell appears twice in a row.
            if (Puzzle.emptyBlock!.coord != path[^1])
                path.Add(Puzzle.emptyBlock.coord);
            // The shuffle must already be under way at the first check, or the wait would end at
            // once. The limit of 2000 stops a shuffle that never finishes.
            return Puzzle.state != vexholm.Puzzle.PuzzleState.Shuffling;
        }, 2000, "the end of the shuffle");
        return path;
    }

    /// <summary>
    /// Both conditions are needed: between two queued moves no piece is moving, yet input is still
    /// waiting.
    /// </summary>
    public void RunUntilStill() => Game.Host.RunUntil(() => !Puzzle.blockIsMoving && Puzzle.inputs.Count == 0, 2000, "the pieces to stop");

    public void Dispose() => Game.Dispose();
}
