/*
 * Runs one animator layer as a small state machine that plays one state or fades between two.
 * EnterDefault or Play sets the current state; until then Advance, CheckTransitions and Sample
 * have nothing to work on. Advance moves the clip cursors, CheckTransitions starts the first way
 * out that passes by calling Play, and Sample hands the clips to the pose. Next is set only during
 * a fade and only beside a current state. Clip events and behaviours may call back into Play, so
 * Advance checks after each step that its state is still in place.
 */
using System.Buffers;
using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// One layer of one animator at run time: the current state, the state being faded in during a
/// transition, their clip times, and the transition tests. While a transition runs no other
/// transition starts (a Play interrupts it); both states advance and fire their events, so an
/// event late in a clip still fires while the clip fades out.
/// </summary>
internal sealed class AnimatorLayerRunner
{
    private readonly Animator _animator;
    private readonly AnimatorLayer _layer;
    private readonly int _index;
    /// <summary>
    /// Holds the time of Current, as _next does for Next; the two objects change places when a fade
    /// ends, so the incoming clip keeps its time.
    /// </summary>
    private ClipCursor _current = new();
    private ClipCursor _next = new();
    /// <summary>
    /// Seconds faded so far; like _duration it is read only while Next is set, and every BeginFade
    /// sets both again.
    /// </summary>
    private float _elapsed;
    private float _duration;

    public AnimatorLayerRunner(Animator animator, AnimatorLayer layer, int index)
    {
        _animator = animator;
        _layer = layer;
        _index = index;
    }

    public AnimatorLayer Layer => _layer;
    public AnimatorState? Current { get; private set; }
    public AnimatorState? Next { get; private set; }
    public bool InTransition => Next is not null;
    /// <summary>
    /// 0.1 seconds into a 0.4 second fade gives 0.25; without a Next it is 0, so the current state
    /// has the full share.
    /// </summary>
    public float TransitionWeight => Next is null ? 0f : _duration <= 0f ? 1f : Mathx.Clamp01(_elapsed / _duration);

    /// <summary>Root displacement of the last advance, in the object's own axes.</summary>
    public Vector3 RootDelta { get; private set; }

    public AnimatorStateInfo CurrentInfo => AnimatorStateInfo.Of(Current, _current.Time, _animator.Speed);
    public AnimatorStateInfo NextInfo => AnimatorStateInfo.Of(Next, _next.Time, _animator.Speed);

    public void EnterDefault()
    {
        // If the default name matches no state, Current stays null and the layer idles until a
        // Play.
        var state = _layer.Default;
        if (state is null)
            return;
        Current = state;
        _current.Restart(0f);
        Enter(state, previousMachine: null);
    }

    /// <summary>Switches at once, ending any transition; <paramref name="seconds"/> is where the new state starts.</summary>
    public void Play(AnimatorState state, float seconds, float fadeSeconds = 0f)
    {
        var old = Current;
        if (Next is { } fading)
        {
            // The info is taken first because NextInfo is empty once Next is null; Next is cleared
            // before the exit hooks, so they see no transition running.
            var fadingInfo = NextInfo;
            Next = null;
            Exit(fading, fadingInfo);
        }
        // A fade keeps the old state as Current, so its exit hooks wait for FinishFade; with
        // nothing to fade from, the switch is immediate.
        if (fadeSeconds > 0f && old is not null)
        {
            BeginFade(state, seconds, fadeSeconds, old);
            return;
        }
        // Exit reads the old state's time from _current, so it has to run before the restart
        // below.
        if (old is not null)
            Exit(old);
        Current = state;
        _current.Restart(seconds);
        Enter(state, old?.Machine);
    }

    public float CurrentSeconds => _current.Time;

    public void Advance(float dt)
    {
        RootDelta = Vector3.Zero;
        var state = Current;
        if (state is null)
            return;
        // Read once before stepping, so both shares of root motion use the same weight: at 0.25
        // the current clip counts 0.75 and the next 0.25.
        var weight = TransitionWeight;
        RootDelta += Step(_current, state, dt) * (1f - weight);
        // A clip event fired by the step may have called Play; the rest of this advance would then
        // work on a state already left.
        if (Current != state)
            return;
        if (Next is { } next)
        {
            RootDelta += Step(_next, next, dt) * weight;
            if (Next != next)
                return;
            // The absolute value lets a fade complete when time runs backwards too; the states'
            // own speeds do not affect it.
            _elapsed += MathF.Abs(dt);
            if (_elapsed >= _duration)
                FinishFade();
        }
        // During a fade only the outgoing state gets the update hook; when this advance ends the
        // fade, the hook goes to the new Current, after the old state's exit.
        Notify(Current, StateHook.Update, CurrentInfo);
    }

    public void CheckTransitions(AnimatorParameters parameters)
    {
        if (Current is null || InTransition)
            return;
        // List order is priority: the first transition that starts ends the search, so one call
        // starts at most one.
        foreach (var t in _layer.AnyStateTransitions)
            if (TryStart(t, parameters, fromAnyState: true))
                return;
        foreach (var t in Current.Transitions)
            if (TryStart(t, parameters, fromAnyState: false))
                return;
    }

    public void Sample(PoseBuffer into, Func<BindingKey, Vector4?> rest)
    {
        if (Current?.Clip is { } clip)
            into.Sample(clip, _current.Time, 1f, rest);
        if (Next?.Clip is { } nextClip)
            into.Sample(nextClip, _next.Time, TransitionWeight, rest);
    }

    private Vector3 Step(ClipCursor cursor, AnimatorState state, float dt)
    {
        // The displacement must be read before the cursor moves. The cursor advances even without
        // a clip, so that such a state can still reach an exit time.
        var clip = state.Clip;
        var before = clip?.RootDisplacement(cursor.Time) ?? Vector3.Zero;
        cursor.Advance(dt * state.Speed, clip, _animator.GameObject);
        return clip is null ? Vector3.Zero : clip.RootDisplacement(cursor.Time) - before;
    }

    private bool TryStart(AnimatorTransition t, AnimatorParameters parameters, bool fromAnyState)
    {
        var target = _layer.FindState(t.Destination);
        if (target is null)
        {
            Log.Error($"Animator: transition to unknown state '{t.Destination}' in layer '{_layer.Name}' on '{_animator.Name}'.", _animator);
            return false;
        }
        // Otherwise an any-state transition whose conditions stay true would restart its own
        // target again and again.
        if (fromAnyState && target == Current && !t.CanTransitionToSelf)
            return false;
        if (!Passes(t, parameters))
            return false;
        // Cleared only once all conditions hold, so a failed test leaves triggers set for other
        // transitions; cleared before Play, so a hook it runs can set them anew.
        foreach (var c in t.Conditions)
            if (parameters.IsTrigger(c.Parameter))
                parameters.Consume(c.Parameter);
        // Offset is a fraction of the target's length while Play wants seconds: 0.25 of a 2 second
        // clip starts at 0.5. Duration is in seconds already.
        Play(target, t.Offset * target.Length, t.Duration);
        return true;
    }

    private bool Passes(AnimatorTransition t, AnimatorParameters parameters)
    {
        if (!t.HasExitTime && t.Conditions.Count == 0)
            return false;
        // Normalized time is not wrapped: 3 seconds into a 2 second clip is 1.5, which passes an
        // exit time of 1 but not one of 2.
        if (t.HasExitTime && CurrentInfo.NormalizedTime < t.ExitTime)
            return false;
        foreach (var c in t.Conditions)
        {
            // An undeclared parameter fails the transition in every mode, even IfNot.
            if (!parameters.TryRead(c.Parameter, out var v))
                return false;
            var holds = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => v == c.Threshold,
                ConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!holds)
                return false;
        }
        return true;
    }

    private void BeginFade(AnimatorState target, float seconds, float duration, AnimatorState source)
    {
        // Next and its cursor are set before Enter, which compares the state with Next to pick the
        // info it reports.
        Next = target;
        _next.Restart(seconds);
        _elapsed = 0f;
        _duration = duration;
        Enter(target, source.Machine);
    }

    private void FinishFade()
    {
        var source = Current!;
        Current = Next;
        (_current, _next) = (_next, _current);
        Next = null;
        // After the swap _next holds the outgoing state's time; the Exit overload without info
        // would read the incoming clip's.
        Exit(source, AnimatorStateInfo.Of(source, _next.Time, _animator.Speed));
    }

    private void Enter(AnimatorState state, string? previousMachine)
    {
        var info = state == Next ? NextInfo : CurrentInfo;
        // Going from machine "A" to "B" calls A's exit, B's enter, then the state's enter; within
        // one machine only the last. The layer's own machine, named "", gets no machine hooks.
        if (previousMachine != state.Machine)
        {
            if (previousMachine is { Length: > 0 } left)
                CallEach(_layer.MachineBehaviours(left), StateHook.MachineExit, default, left);
            if (state.Machine.Length > 0)
                CallEach(_layer.MachineBehaviours(state.Machine), StateHook.MachineEnter, default, state.Machine);
        }
        Notify(state, StateHook.Enter, info);
    }

    private void Exit(AnimatorState state) => Exit(state, AnimatorStateInfo.Of(state, _current.Time, _animator.Speed));

    private void Exit(AnimatorState state, AnimatorStateInfo info) => Notify(state, StateHook.Exit, info);

    private enum StateHook : byte
    {
        Enter,
        Update,
        Exit,
        MachineEnter,
        MachineExit,
    }

    private void Notify(AnimatorState? state, StateHook hook, AnimatorStateInfo info)
    {
        if (state is null)
            return;
        var machine = state.Machine.Length > 0 ? _layer.MachineBehaviours(state.Machine) : Array.Empty<StateMachineBehaviour>();
        if (state.Behaviours.Count > 0 || machine.Count > 0)
            Call(state.Behaviours, machine, hook, info);
    }

    private void Call(IReadOnlyList<StateMachineBehaviour> own, IReadOnlyList<StateMachineBehaviour> machine, StateHook hook, AnimatorStateInfo info)
    {
        CallEach(own, hook, info);
        CallEach(machine, hook, info);
    }

    // Over a copy, so a behaviour may change the list; the copy is rented, as the update hook runs every
    // frame. No lambdas here: a closure over the state would be garbage at every state change.
    private void CallEach(IReadOnlyList<StateMachineBehaviour> behaviours, StateHook hook, AnimatorStateInfo info, string machine = "")
    {
        var count = behaviours.Count;
        if (count == 0)
            return;
        var copy = ArrayPool<StateMachineBehaviour>.Shared.Rent(count);
        for (var i = 0; i < count; i++)
            copy[i] = behaviours[i];
        try
        {
            for (var i = 0; i < count; i++)
            {
                var b = copy[i];
                // Caught for each behaviour, so one that throws is reported and the rest still
                // run.
                try
                {
                    switch (hook)
                    {
                        case StateHook.Enter: b.OnStateEnter(_animator, info, _index); break;
                        case StateHook.Update: b.OnStateUpdate(_animator, info, _index); break;
                        case StateHook.Exit: b.OnStateExit(_animator, info, _index); break;
                        case StateHook.MachineEnter: b.OnStateMachineEnter(_animator, machine, _index); break;
                        default: b.OnStateMachineExit(_animator, machine, _index); break;
                    }
                }
                catch (Exception e)
                {
                    Callbacks.Report(_animator, b.GetType().Name, e);
                }
            }
        }
        finally
        {
            // Emptied so the shared pool does not keep behaviours alive; Rent may give a longer
            // array, so count is the bound, not the array's length.
            Array.Clear(copy, 0, count);
            ArrayPool<StateMachineBehaviour>.Shared.Return(copy);
        }
    }
}
