/*
 * Keeps a world's routines and timers in two lists that a frame phase and an end-of-frame phase
 * walk. Starting a routine runs its body at once to the first wait, and it is listed only if it is
 * then still waiting. Stopping and cancelling merely flag an entry; the pass over its list drops
 * it afterwards. While either pass runs, new entries go to side lists, so the list being walked
 * keeps its length and order until the pass merges them.
 */
using System.Collections;

namespace Vexholm.Engine;

/// <summary>
/// Runs every routine and timer of a world. Routines resume after the frame's updates (or at its
/// end for end-of-frame waits), never in the frame in which their wait began. A routine dies with
/// its object (deactivated or destroyed) but not when its component is disabled.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _added = new();
    private readonly List<RepeatingInvoke> _timers = new();
    private readonly List<RepeatingInvoke> _addedTimers = new();
    private bool _iterating;

    internal RoutineScheduler(World world)
    {
        _world = world;
    }

    /// <summary>
    /// Filters on IsRunning because stopped routines stay listed until the next pass sweeps them
    /// out.
    /// </summary>
    public int RunningCount => _routines.Count(r => r.IsRunning) + _added.Count(r => r.IsRunning);

    /// <summary>
    /// Never returns null: on an inactive or destroyed object the caller gets an already stopped
    /// routine whose body has not run.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator body, string? name)
    {
        var routine = new Routine(owner, body, name);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Routine '{name ?? body.GetType().Name}' could not start: object '{owner.Name}' is inactive or destroyed ({owner.GetType().Name}).", owner);
            routine.Stop();
            return routine;
        }
        // The body runs at once up to its first wait, as the caller expects.
        if (routine.Step(_world))
        {
            if (_iterating)
                _added.Add(routine);
            else
                _routines.Add(routine);
        }
        return routine;
    }

    /// <summary>
    /// Stops every routine of this owner with that name, since names need not be unique. Flagging
    /// without removal lets a routine call this in the middle of a pass.
    /// </summary>
    internal void Stop(Component owner, string name)
    {
        foreach (var r in _routines)
            if (ReferenceEquals(r.Owner, owner) && r.Name == name)
                r.Stop();
        foreach (var r in _added)
            if (ReferenceEquals(r.Owner, owner) && r.Name == name)
                r.Stop();
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (ReferenceEquals(r.Owner, owner))
                r.Stop();
        foreach (var r in _added)
            if (ReferenceEquals(r.Owner, owner))
                r.Stop();
    }

    /// <summary>
    /// Matches by object, so it covers routines of all its components. Resume does not check the
    /// object's state itself; it relies on this flag.
    /// </summary>
    internal void StopAllOn(GameObject go)
    {
        foreach (var r in _routines)
            if (ReferenceEquals(r.Owner.GameObject, go))
                r.Stop();
        foreach (var r in _added)
            if (ReferenceEquals(r.Owner.GameObject, go))
                r.Stop();
    }

    internal RepeatingInvoke Repeat(Component owner, Action action, float delay, float period)
    {
        var timer = new RepeatingInvoke(owner, action, _world.Time.Time + delay, period);
        if (_iterating)
            _addedTimers.Add(timer);
        else
            _timers.Add(timer);
        return timer;
    }

    internal void CancelInvokes(Component owner)
    {
        foreach (var t in _timers)
            if (ReferenceEquals(t.Owner, owner))
                t.Cancel();
        foreach (var t in _addedTimers)
            if (ReferenceEquals(t.Owner, owner))
                t.Cancel();
    }

    /// <summary>The routine phase after updates: frame waits, timed waits, conditions and timers.</summary>
    internal void RunFramePhase()
    {
        // Timers go first, so a routine started by a timer's action is merged when Resume ends, in
        // time for this frame's end-of-frame phase.
        RunTimers();
        Resume(endOfFramePhase: false);
    }

    internal void RunEndOfFramePhase() => Resume(endOfFramePhase: true);

    private void Resume(bool endOfFramePhase)
    {
        _iterating = true;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            // Checked at each routine's turn, so one stopped earlier in this pass is not resumed.
            // A routine waiting on another listed before it can continue in the same pass that
            // ends the other.
            if (!r.IsRunning || !r.WaitIsOver(_world, endOfFramePhase))
                continue;
            // The result can be ignored: a finished or failed routine clears IsRunning and is
            // swept below.
            r.Step(_world);
        }
        _iterating = false;
        _routines.RemoveAll(static r => !r.IsRunning);
        if (_added.Count > 0)
        {
            _routines.AddRange(_added);
            _added.Clear();
        }
    }

    private void RunTimers()
    {
        _iterating = true;
        var now = _world.Time.Time;
        var count = _timers.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _timers[i];
            if (!t.IsRunning)
                continue;
            if (t.Owner.IsDestroyed)
            {
                t.Cancel();
                continue;
            }
            if (now < t.Next - Wait.TimeEpsilon)
                continue;
            // On an inactive object the action is skipped but the schedule moves on, so a one-shot
            // timer falling due then is used up without firing.
            if (t.Owner.GameObject.ActiveInHierarchy)
                Callbacks.Guard(t.Owner, "invoke", t.Action);
            // Counts from the due time, not from now, so lateness does not add up. With Next 1.0,
            // period 0.5 and now 2.2, it fires once per pass, at 1.0, 1.5 and 2.0, until caught
            // up.
            if (t.Period > 0f)
                t.Next += t.Period;
            else
                t.Cancel();
        }
        _iterating = false;
        _timers.RemoveAll(static t => !t.IsRunning);
        if (_addedTimers.Count > 0)
        {
            _timers.AddRange(_addedTimers);
            _addedTimers.Clear();
        }
    }
}
