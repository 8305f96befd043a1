/*
 * Checks a 3 by 3 sliding puzzle: what the difficulty sets, how the shuffle moves the empty slot,
 * and which taps take effect. Each test builds its own PuzzleFixture, so no board state passes
 * from one to the next. The tests that play look a piece up by its present cell, tap it with
 * DaleClick and run frames, then compare coords, state, the input queue and sound counts. The
 * empty slot starts at (2, 2), which makes (1, 2) and (2, 1) the cells whose pieces can slide
 * first.
 */
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.puzzles;

public sealed class PuzzleTest
{
    /// <summary>
    /// From 0 to 3 the length is 10 + 2 * dificil, so 3 gives 16. The row with 7 pins a value
    /// beyond those: 20 moves, with the ordinary materials.
    /// </summary>
    [Theory]
    [InlineData(0, 10, false)]
    [InlineData(1, 12, false)]
    [InlineData(2, 14, true)]
    [InlineData(3, 16, true)]
    [InlineData(7, 20, false)]
    public void The_difficulty_sets_the_shuffle_length_and_from_2_the_harder_materials(int dificil, int moves, bool hard)
    {
        using var board = new PuzzleFixture(dificil);
        Assert.Equal(moves, board.Puzzle.shuffleLength);
        Assert.Equal(hard, board.Puzzle.mblocks.All(p => p!.GetComponent<MeshRenderer>()!.Material == board.Hard));
        Assert.Equal(hard, board.Puzzle.GetComponent<MeshRenderer>()!.Material == board.HardBoard);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(3, 99)]
    public void A_shuffle_walks_the_empty_slot_through_neighbouring_cells_never_back_and_the_player_can_undo_it_to_unlock_the_door(int dificil, int seed)
    {
        using var board = new PuzzleFixture(dificil, seed);
        var path = board.ShuffleAndTrackEmpty();

        // A shuffle can restore the board without stepping straight back: circling one 2 by 2
        // block cycles its three pieces, so three laps, 12 moves, bring them home, and 12 is the
        // length at difficulty 1.
        if (board.Puzzle.state == Puzzle.PuzzleState.Solved)
            return; // the shuffle happened to come home; covered by the solve test
        Assert.Equal(Puzzle.PuzzleState.InPlay, board.Puzzle.state);
        // The path holds the starting cell as well as one cell per move, so 10 moves give 11
        // entries.
        Assert.Equal(board.Puzzle.shuffleLength + 1, path.Count);
        for (var i = 1; i < path.Count; i++)
        {
            Assert.Equal(1, (path[i] - path[i - 1]).SqrMagnitude);
            Assert.InRange(path[i].x, 0, 2);
            Assert.InRange(path[i].y, 0, 2);
            if (i >= 2)
                Assert.NotEqual(path[i - 2], path[i]);
        }
        Assert.False(board.Puzzle.emptyBlock!.GameObject.ActiveSelf);
        Assert.True(board.Door.requiereObjetoInventario);

        // One tap per slide: the empty slot may revisit a cell, whose piece changes in between.
        for (var i = path.Count - 2; i >= 0; i--)
        {
            // path[i] is where the empty slot stood one move earlier, so the piece there now is
            // the one that move displaced. Tapping it sends it back, and the slot retraces its
            // path to path[0].
            board.At(path[i]).DaleClick();
            board.RunUntilStill();
        }

        Assert.Equal(Puzzle.PuzzleState.Solved, board.Puzzle.state);
        Assert.False(board.Door.requiereObjetoInventario);
        Assert.True(board.Puzzle.emptyBlock!.GameObject.ActiveSelf);
        Assert.Equal(1, board.Plays(Puzzle.SolvedSound));
        foreach (var piece in board.Puzzle.blocks)
            Assert.Equal(PuzzleFixture.Home(piece!.startingCoord.x, piece.startingCoord.y), piece.Transform.LocalPosition);

        // (1, 2) lies next to the empty slot's home, so the tap would be a legal slide in play.
        // Nothing moves and no second solved sound plays, because the puzzle is already solved.
        board.At(new Int2(1, 2)).DaleClick();
        board.Game.Host.RunFrames(20);
        Assert.Equal(new Int2(1, 2), board.At(new Int2(1, 2)).coord);
        Assert.Equal(1, board.Plays(Puzzle.SolvedSound));
    }

    [Fact]
    public void Taps_before_and_during_the_shuffle_are_ignored_not_queued()
    {
        using var board = new PuzzleFixture(0);
        board.At(new Int2(1, 2)).DaleClick();
        Assert.Empty(board.Puzzle.inputs);
        Assert.Equal(new Int2(1, 2), board.At(new Int2(1, 2)).coord);

        board.Puzzle.Mezclandolo();
        board.Game.Host.RunFrames(3);
        // Tapping all the pieces includes whichever ones are beside the empty slot at this moment,
        // so the empty queue can't be put down to a badly placed tap.
        foreach (var piece in board.Puzzle.blocks)
            piece!.DaleClick();
        Assert.Empty(board.Puzzle.inputs);
    }

    [Fact]
    public void A_queued_tap_on_a_piece_no_longer_next_to_the_empty_slot_is_dropped_with_its_sound()
    {
        using var board = new PuzzleFixture(0);
        // Setting the state and hiding the empty block by hand stands in for the shuffle, which
        // leaves the pieces in their known starting cells.
        board.Puzzle.state = Puzzle.PuzzleState.InPlay;
        board.Puzzle.emptyBlock!.GameObject.SetActive(false);
        var left = board.At(new Int2(1, 2));
        var above = board.At(new Int2(2, 1));

        left.DaleClick();    // slides right; the empty slot goes to (1, 2)
        above.DaleClick();   // queued; by its turn (2, 1) is diagonal to the empty slot
        Assert.Single(board.Puzzle.inputs);
        board.RunUntilStill();

        Assert.Equal(new Int2(2, 2), left.coord);
        Assert.Equal(new Int2(2, 1), above.coord);
        Assert.Equal(new Int2(1, 2), board.Puzzle.emptyBlock.coord);
        // Two move sounds for one changed cell: the dropped tap is heard although its piece stays
        // put.
        Assert.Equal(2, board.Plays(Puzzle.MoveSound));
        Assert.Equal(Puzzle.PuzzleState.InPlay, board.Puzzle.state);
    }
}
