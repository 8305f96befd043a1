/*
 * Runs a square board of sliding pieces, from its set-up through the shuffle to the solved state
 * that frees the door. Start fills blocks from mblocks, and Mezclandolo begins the shuffle once
 * that is done. Each slide goes through MoveBlock, which sets blockIsMoving, and the report of its
 * end to OnBlockFinishedMoving drives what comes next: another shuffle step, the switch to InPlay,
 * or the next queued player move. The grid, the coord of each piece and the transforms describe
 * the same layout, so they have to change together.
 */
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The sliding picture puzzle. The game shuffles it by sliding pieces into the empty slot, never
/// undoing its previous move, so the shuffled board is always one the player can solve; solving
/// it lifts the item requirement of its door.
/// </summary>
public class Puzzle : Component
{
    public enum PuzzleState
    {
        Solved = 0,
        Shuffling = 1,
        InPlay = 2,
    }

    /// <summary>The piece at this index of <see cref="mblocks"/> plays the empty slot.</summary>
    public const int EmptyIndex = 8;
    public const string MoveSound = "PickPaper", SolvedSound = "PuzzleOk";
    private static readonly Int2[] Directions = { new(1, 0), new(-1, 0), new(0, 1), new(0, -1) };

    public VexInteraccionActivar? doorFinal;
    public int blocksPerLine = 4;
    public int shuffleLength = 20;
    public float defaultMoveDuration = 0.2f;
    public float shuffleMoveDuration = 0.1f;
    public PuzzleState state = PuzzleState.Solved;
    public Material? matFond;
    public Material? matFichas;
    [NotCloned] public Block? emptyBlock;
    [NotCloned] public Block?[,] blocks = new Block?[0, 0];
    public GameObject?[] mblocks = Array.Empty<GameObject?>();
    [NotCloned] public Queue<Block> inputs = new();
    public bool blockIsMoving;
    public int shuffleMovesRemaining;
    public Int2 prevShuffleOffset;
    public int facil;

    /// <summary>Creation: the difficulty sets the shuffle length and, from 2 up, the harder look.</summary>
    protected override void OnCreate()
    {
        facil = Preferences.Of(World).GetInt(PreferenceKeys.Dificil);
        // Values outside 0 to 3 keep the shuffleLength set on the component, and the look as it
        // is.
        shuffleLength = facil switch { 0 => 10, 1 => 12, 2 => 14, 3 => 16, _ => shuffleLength };
        if (facil is 2 or 3)
            HarderLook();
    }

    /// <summary>Level start: the board from the pieces in row order, each at its home cell.</summary>
    protected override void Start()
    {
        blocks = new Block?[blocksPerLine, blocksPerLine];
        for (var y = 0; y < blocksPerLine; y++)
            for (var x = 0; x < blocksPerLine; x++)
            {
                // Row order: with 4 per line, index 8 is x 0, y 2; with 3 per line it is x 2, y 2,
                // the last cell.
                var index = y * blocksPerLine + x;
                var piece = index < mblocks.Length && mblocks[index] != null ? mblocks[index]!.GetComponent<Block>() : null;
                if (piece == null)
                {
                    Log.Error($"Puzzle:: board '{Name}' has no Block at mblocks[{index}].", this);
                    continue;
                }
                piece.Init(new Int2(x, y));
                blocks[x, y] = piece;
                if (index == EmptyIndex)
                    emptyBlock = piece;
            }
        inputs = new Queue<Block>();
    }

    public void Mezclandolo() => StartShuffle();

    public void PlayerMoveBlockInput(Block blockToMove)
    {
        // Input outside InPlay is dropped rather than queued, so clicks made during the shuffle do
        // not replay after it.
        if (state != PuzzleState.InPlay)
            return;
        inputs.Enqueue(blockToMove);
        MakeNextPlayerMove();
    }

    public void OnBlockFinishedMoving()
    {
        blockIsMoving = false;
        // Comes before the branches because it can change state: a board just solved in play
        // matches neither branch and takes no further move.
        CheckIfSolved();
        if (state == PuzzleState.Shuffling)
        {
            if (shuffleMovesRemaining > 0)
                MakeNextShuffleMove();
            else
                state = PuzzleState.InPlay;
        }
        else if (state == PuzzleState.InPlay)
            MakeNextPlayerMove();
    }

    private void StartShuffle()
    {
        if (emptyBlock == null)
        {
            Log.Error($"Puzzle:: board '{Name}' has no empty piece to shuffle with.", this);
            return;
        }
        state = PuzzleState.Shuffling;
        // With 10 moves, the call below leaves 9; nine finished slides each start another, and the
        // tenth finds 0 and opens play.
        shuffleMovesRemaining = shuffleLength;
        emptyBlock.GameObject.SetActive(false);
        MakeNextShuffleMove();
    }

    private void MakeNextShuffleMove()
    {
        // A random start followed by a wrap through the four directions tries each one once, so a
        // blocked choice costs no new draw.
        var start = World.Random.Range(0, Directions.Length);
        var empty = emptyBlock!.coord;
        for (var i = 0; i < Directions.Length; i++)
        {
            var offset = Directions[(start + i) % Directions.Length];
            var cell = empty + offset;
            // After the slot moves by (1, 0), the offset (-1, 0) is barred. A corner still has its
            // second neighbour to offer. The initial zero offset bars nothing.
            if (offset == -prevShuffleOffset || !Inside(cell))
                continue;
            MoveBlock(blocks[cell.x, cell.y], shuffleMoveDuration);
            Sound(MoveSound);
            prevShuffleOffset = offset;
            shuffleMovesRemaining--;
            return;
        }
    }

    private void MakeNextPlayerMove()
    {
        // A piece that MoveBlock refuses leaves blockIsMoving false, so the loop goes on to the
        // next click; an accepted one stops it until the slide ends.
        while (inputs.Count > 0 && !blockIsMoving)
        {
            MoveBlock(inputs.Dequeue(), defaultMoveDuration);
            Sound(MoveSound);
        }
    }

    private void MoveBlock(Block? blockToMove, float duration)
    {
        // Squared distance 1 means side by side: a diagonal neighbour gives 2, and the empty piece
        // itself gives 0.
        if (blockToMove == null || emptyBlock == null || (blockToMove.coord - emptyBlock.coord).SqrMagnitude != 1)
            return;
        var (from, to) = (blockToMove.coord, emptyBlock.coord);
        blocks[from.x, from.y] = emptyBlock;
        blocks[to.x, to.y] = blockToMove;
        (blockToMove.coord, emptyBlock.coord) = (to, from);
        // The target is read before the empty piece jumps to the place of the moving one; the
        // other order would lose the destination.
        var target = emptyBlock.Transform.LocalPosition;
        emptyBlock.Transform.LocalPosition = blockToMove.Transform.LocalPosition;
        blockToMove.MoveToPosition(target, duration);
        blockIsMoving = true;
    }

    private void CheckIfSolved()
    {
        // Cells left null by Start are skipped, and the empty piece has to be home as well.
        foreach (var piece in blocks)
            if (piece != null && !piece.IsAtStartingCoord())
                return;
        Log.Info("Estamos " + state, this);
        state = PuzzleState.Solved;
        Sound(SolvedSound);
        if (doorFinal != null)
            doorFinal.requiereObjetoInventario = false;
        emptyBlock?.GameObject.SetActive(true);
    }

    private bool Inside(Int2 cell) => cell.x >= 0 && cell.y >= 0 && cell.x < blocksPerLine && cell.y < blocksPerLine;

    private void HarderLook()
    {
        // Goes through mblocks because blocks is not filled until Start.
        foreach (var piece in mblocks)
            if (piece?.GetComponent<MeshRenderer>() is { } r && matFichas != null)
                r.Material = matFichas;
        if (GetComponent<MeshRenderer>() is { } board && matFond != null)
            board.Material = matFond;
    }

    private void Sound(string group) => SoundManager.Instance?.SoundSonido(group);
}
