/*
 * Holds one sliding piece's home and current cells and animates its slide. A tap is only forwarded
 * to the owning puzzle; MoveToPosition starts the slide, which reports back to that puzzle through
 * OnBlockFinishedMoving once the piece rests on its target. The slide changes the local position
 * alone, so whoever moves a piece must also set coord.
 */
using System.Collections;
using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>A picture piece of the sliding puzzle: its home cell, its current cell and its slide.</summary>
public class Block : Component
{
    public Int2 coord;
    public Int2 startingCoord;
    public Puzzle? miPuzz;

    /// <summary>The player tapped this piece.</summary>
    public void DaleClick()
    {
        if (miPuzz == null)
        {
            Log.Warning($"Block:: piece '{Name}' belongs to no puzzle.", this);
            return;
        }
        miPuzz.PlayerMoveBlockInput(this);
    }

    public void Init(Int2 startingCoord)
    {
        this.startingCoord = startingCoord;
        coord = startingCoord;
    }

    public bool IsAtStartingCoord() => coord == startingCoord;

    public void MoveToPosition(Vector3 target, float duration) => StartRoutine(AnimateMove(target, duration));

    private IEnumerator AnimateMove(Vector3 target, float duration)
    {
        var from = Transform.LocalPosition;
        var progress = 0f;
        while (progress < 1f)
        {
            // A duration of zero or less completes in the first pass instead of dividing by zero.
            // With 0.5 s and frames of 0.25 s, progress goes 0.5, then 1, and the loop ends.
            progress += duration > 0f ? Time.DeltaTime / duration : 1f;
            Transform.LocalPosition = Vector3.Lerp(from, target, Math.Clamp(progress, 0f, 1f));
            yield return null;
        }
        Transform.LocalPosition = target;
        miPuzz?.OnBlockFinishedMoving();
    }
}

/// <summary>An integer cell of the puzzle's grid.</summary>
public readonly record struct Int2(int x, int y)
{
    public static Int2 operator +(Int2 a, Int2 b) => new(a.x + b.x, a.y + b.y);
    public static Int2 operator -(Int2 a, Int2 b) => new(a.x - b.x, a.y - b.y);
    public static Int2 operator -(Int2 a) => new(-a.x, -a.y);
    public int SqrMagnitude => x * x + y * y;
}
