/*
 * Checks when an animator calls the behaviours attached to its states and state machines. Each
 * test builds a small controller, attaches a behaviour that records or counts its calls, then sets
 * triggers and runs frames. One test looks at the order of calls across a crossfade, another at a
 * behaviour that sets a parameter on entering a machine, and the last at memory allocated by
 * repeated entries and exits.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.animation;

public class StateMachineBehaviourTest
{
    /// <summary>
    /// Writes all callbacks into one list, so a journal shared by several states or a machine also
    /// shows the order between them.
    /// </summary>
    private sealed class Journal : StateMachineBehaviour
    {
        public readonly List<string> Lines = new();

        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) => Lines.Add("enter " + state.Name);
        public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex) => Lines.Add("exit " + state.Name);
        public override void OnStateMachineEnter(Animator animator, string machine, int layerIndex) => Lines.Add("machine in " + machine);
        public override void OnStateMachineExit(Animator animator, string machine, int layerIndex) => Lines.Add("machine out " + machine);
    }

    /// <summary>Picks an idle pose each time its machine is entered, as the enemies' idle does.</summary>
    private sealed class PickPose : StateMachineBehaviour
    {
        /// <summary>
        /// The upper bound is exclusive, so the pose is 0, 1, 2 or 3.
        /// </summary>
        public override void OnStateMachineEnter(Animator animator, string machine, int layerIndex) =>
            animator.SetInteger("idleAnimID", animator.World.Random.Range(0, 4));
    }

    [Fact]
    public void A_crossfade_enters_the_new_state_at_its_start_and_exits_the_old_one_at_its_end()
    {
        var journal = new Journal();
        var c = new AnimatorController().Trigger("go");
        var l = c.AddLayer();
        // One journal on both states puts A's exit and B's entry in a single sequence.
        l.AddState("A").With(journal).To("B").When("go").Over(0.2f);
        l.AddState("B").With(journal);
        var (t, animator, _) = AnimFixtures.Animated(c);
        using var __ = t;
        t.Host.RunFrame();
        Assert.Equal(new[] { "enter A" }, journal.Lines);

        animator.SetTrigger("go");
        t.Host.RunFrame();
        // During the 0.2 s crossfade both states are active: B has been entered, but A isn't
        // exited until the blend is over.
        Assert.Equal(new[] { "enter A", "enter B" }, journal.Lines);
        // 0.3 s outlasts the 0.2 s blend, so A's exit must have come by now.
        t.Host.RunSeconds(0.3f);
        Assert.Equal(new[] { "enter A", "enter B", "exit A" }, journal.Lines);
    }

    [Fact]
    public void A_machine_behaviour_hears_each_entry_into_its_machine_and_can_set_parameters()
    {
        var journal = new Journal();
        // The parameter starts at −1, outside the range PickPose draws from, so an entry that
        // failed to set it would break the subset check below.
        var c = new AnimatorController().Trigger("rest").Trigger("walk").Int("idleAnimID", -1);
        var l = c.AddLayer();
        l.AddState("Walk").To("Pick").When("rest");
        // Pick is the only state in the Idle machine, so going to Pick enters the machine and
        // going back to Walk leaves it.
        l.AddState("Pick", machine: "Idle").To("Walk").When("walk");
        l.AddMachineBehaviour("Idle", journal).AddMachineBehaviour("Idle", new PickPose());
        var (t, animator, _) = AnimFixtures.Animated(c);
        using var __ = t;
        var seen = new HashSet<int>();
        for (var i = 0; i < 12; i++)
        {
            // These transitions have no blend time, so one frame completes each, and a round is
            // one full visit to the machine.
            animator.SetTrigger("rest");
            t.Host.RunFrame();
            seen.Add(animator.GetInteger("idleAnimID"));
            animator.SetTrigger("walk");
            t.Host.RunFrame();
        }
        Assert.Equal(12, journal.Lines.Count(x => x == "machine in Idle"));
        Assert.Equal(12, journal.Lines.Count(x => x == "machine out Idle"));
        // A behaviour on a machine also hears the states inside it being entered, not just the
        // machine itself.
        Assert.Equal(12, journal.Lines.Count(x => x == "enter Pick"));
        Assert.Subset(new HashSet<int> { 0, 1, 2, 3 }, seen);
        Assert.True(seen.Count > 1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Walk"));
    }

    /// <summary>
    /// Counts in plain integers because Journal's strings and growing list would allocate and spoil
    /// the measurement.
    /// </summary>
    private sealed class Counter : StateMachineBehaviour
    {
        public int Entries, Exits;

        public override void OnStateMachineEnter(Animator animator, string machine, int layerIndex) => Entries++;
        public override void OnStateMachineExit(Animator animator, string machine, int layerIndex) => Exits++;
    }

    // The enemies go in and out of their idle machine all the time: once warmed up, no garbage.
    [Fact]
    public void Going_in_and_out_of_a_machine_again_and_again_makes_no_garbage()
    {
        var counter = new Counter();
        var c = new AnimatorController().Trigger("rest").Trigger("walk");
        var l = c.AddLayer();
        l.AddState("Walk").To("Pick").When("rest");
        l.AddState("Pick", machine: "Idle").To("Walk").When("walk");
        l.AddMachineBehaviour("Idle", counter);
        var (t, animator, _) = AnimFixtures.Animated(c);
        using var __ = t;
        var garbage = long.MaxValue;
        for (var round = 0; round < 4; round++)
        {
            // The count covers this thread only, so tests running on other threads don't add to
            // it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            animator.SetTrigger("rest");
            t.Host.RunFrame();
            animator.SetTrigger("walk");
            t.Host.RunFrame();
            // Keeps the lowest of the four rounds: early ones may allocate while things warm up,
            // and one round at zero shows that the steady state needs no memory.
            garbage = Math.Min(garbage, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal((4, 4), (counter.Entries, counter.Exits));
        Assert.Equal(0L, garbage);
    }
}
