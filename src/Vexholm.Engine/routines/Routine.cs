using System.Collections;

namespace Vexholm.Engine;

/// <summary>
/// A running timed sequence: a C# iterator on a component. Yield null for one frame, a
/// <see cref="WaitInstruction"/>, an <see cref="IAsyncOperation"/>, another iterator (run to its
/// end first) or another routine (wait for its end).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public string? Name { get; }
    public bool IsRunning { get; private set; } = true;

    internal object? Waiting { get; set; }
    internal long WaitFrame { get; set; }

    public void Stop() => IsRunning = false;

    internal IEnumerator? Current => _stack.Count > 0 ? _stack.Peek() : null;

    /// <summary>Advances until the next wait; false once the routine has finished.</summary>
    internal bool Step(World world)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Callbacks.Report(Owner, $"routine {Name ?? top.GetType().Name}", e);
                IsRunning = false;
                return false;
            }
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            Waiting = yielded;
            WaitFrame = world.Time.FrameCount;
            if (yielded is WaitInstruction wait)
                wait.Begin(world);
            return true;
        }
        IsRunning = false;
        return false;
    }

    internal bool WaitIsOver(World world, bool endOfFramePhase)
    {
        switch (Waiting)
        {
            case WaitInstruction { AtEndOfFrame: true }:
                return endOfFramePhase;
            case var _ when endOfFramePhase:
                return false;
            case var _ when world.Time.FrameCount <= WaitFrame:
                return false;
            case null:
                return true;
            case WaitInstruction wait:
                return wait.IsOver(world);
            case IAsyncOperation op:
                return op.IsDone;
            case Routine other:
                return !other.IsRunning;
            default:
                return true;
        }
    }
}

/// <summary>A timer calling a method after a delay, then every period (0 means once).</summary>
public sealed class RepeatingInvoke
{
    internal RepeatingInvoke(Component owner, Action action, double next, float period)
    {
        Owner = owner;
        Action = action;
        Next = next;
        Period = period;
    }

    public Component Owner { get; }
    internal Action Action { get; }
    internal double Next { get; set; }
    internal float Period { get; }
    public bool IsRunning { get; private set; } = true;

    public void Cancel() => IsRunning = false;
}
