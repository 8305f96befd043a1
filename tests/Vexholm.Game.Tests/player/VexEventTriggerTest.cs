/*
 * Drives VexEventTrigger volumes with a tagged capsule and checks which events they raise and in
 * what order. Trigger builds a volume from a template and wires its four events to the shared
 * _journal; Mover builds the capsule, and WalkThrough sets its velocity and runs frames until it
 * has crossed. Tests that walk run one frame first, so that armOnStart takes effect before the
 * capsule arrives. Some then clear the journal, leaving only what the walk itself caused.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.player;

/// <summary>Trigger volumes on a line along +x, and a capsule that walks through them at 2 m/s.</summary>
public class VexEventTriggerTest : IDisposable
{
    private readonly GameTestWorld _t = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _t.Dispose();

    private sealed class Walker : Component
    {
        /// <summary>
        /// Stays in force between frames, so the capsule keeps walking until a test writes another
        /// value.
        /// </summary>
        public Vector3 velocity;

        protected override void FixedUpdate() => GetComponent<CharacterController>()!.Move(velocity * Time.DeltaTime);
    }

    private Walker Mover(string tag, float x)
    {
        var go = _t.World.CreateObject("Mover", new Vector3(x, 1f, 0f));
        go.Tag = tag;
        var cc = go.AddComponent<CharacterController>();
        cc.Height = 1.8f;
        cc.Radius = 0.3f;
        return go.AddComponent<Walker>();
    }

    private VexEventTrigger Trigger(string name, float x, Action<VexEventTrigger>? setup = null)
    {
        // Setup runs on the template, so the live copy already has its flags and lists when it
        // starts. The listeners go on the live copy, because that is the object the tests watch.
        var go = GameObject.CreateTemplate(name);
        // One metre thick along x: a volume at 0 spans −0.5 to 0.5, and a capsule of radius 0.3
        // touches it while its centre lies between −0.8 and 0.8.
        go.AddComponent<BoxCollider>().Size = new Vector3(1f, 3f, 3f);
        var trigger = go.AddComponent<VexEventTrigger>();
        setup?.Invoke(trigger);
        var live = _t.World.Instantiate(go, new Vector3(x, 1.5f, 0f), Quaternion.Identity).GetComponent<VexEventTrigger>()!;
        live.ArmEvent.AddListener(() => _journal.Add(name + " armed"));
        live.DisarmEvent.AddListener(() => _journal.Add(name + " disarmed"));
        live.ActivationEvent.AddListener(() => _journal.Add(name + " fired"));
        live.ExitEvent.AddListener(() => _journal.Add(name + " exit"));
        return live;
    }

    private void WalkThrough(Walker walker, int frames = 200)
    {
        walker.velocity = new Vector3(2f, 0f, 0f);
        _t.Host.RunFrames(frames);
    }

    [Fact]
    public void Creation_makes_its_box_a_trigger_and_adds_one_when_missing()
    {
        var withBox = Trigger("A", 0f);
        Assert.True(withBox.myCollider!.IsTrigger);
        // No frame runs in this test, so the box has to be added and made a trigger while the
        // component is being created.
        var bare = _t.World.CreateObject("Bare").AddComponent<VexEventTrigger>();
        Assert.NotNull(bare.myCollider);
        Assert.True(bare.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Fact]
    public void Arming_on_start_happens_at_the_level_start()
    {
        var t = Trigger("A", 0f, x => x.armOnStart = true);
        Assert.False(t.armed);
        _t.Host.RunFrame();
        Assert.True(t.armed);
        Assert.Equal(new[] { "A armed" }, _journal);
    }

    [Fact]
    public void Firing_arms_then_disarms_the_listed_triggers_then_runs_its_event_and_disarms_itself()
    {
        // B and C stand 20 m away, out of the capsule's reach, so only A's lists can change them.
        // C starts armed so that its disarming is visible.
        var b = Trigger("B", 20f);
        var c = Trigger("C", 21f, x => x.armOnStart = true);
        var a = Trigger("A", 0f, x =>
        {
            x.armOnStart = true;
            // The null entries sit first in one list and last in the other; they must be skipped
            // without stopping the rest.
            x.triggersToArmOnActivation = [null, b];
            x.triggersToDisarmOnActivation = [c, null];
        });
        var walker = Mover("Player", -3f);
        _t.Host.RunFrame();
        _journal.Clear();
        WalkThrough(walker, 100);
        // There is no "A exit" line: A disarmed itself on entry, and a disarmed trigger ignores
        // the capsule leaving.
        Assert.Equal(new[] { "B armed", "C disarmed", "A fired", "A disarmed" }, _journal);
        Assert.True(a.tripped);
        Assert.False(a.armed);
        Assert.True(b.armed);
        Assert.False(c.armed);
    }

    [Fact]
    public void Without_disarm_on_activation_every_entry_fires_and_repeats_the_lists()
    {
        var b = Trigger("B", 20f);
        var a = Trigger("A", 0f, x =>
        {
            x.armOnStart = true;
            x.disarmOnActivation = false;
            x.triggersToArmOnActivation = [b];
        });
        var walker = Mover("Player", -3f);
        _t.Host.RunFrame();
        _journal.Clear();
        // The capsule must get from −3 to beyond 0.8 to leave the volume, 3.8 m or 1.9 s at 2 m/s,
        // before it is turned round for the second entry.
        WalkThrough(walker, 100);
        walker.velocity = new Vector3(-2f, 0f, 0f);
        _t.Host.RunFrames(200);
        // "B armed" appears twice although B was never disarmed in between: arming an armed
        // trigger raises its event again.
        Assert.Equal(new[] { "B armed", "A fired", "A exit", "B armed", "A fired", "A exit" }, _journal);
        Assert.True(a.armed);
    }

    [Fact]
    public void A_trigger_that_arms_itself_and_disarms_on_activation_ends_disarmed()
    {
        var self = Trigger("A", 0f, x => x.armOnStart = true);
        // Set on the live trigger, since it cannot name itself before it exists. The arm list runs
        // before the trigger's own disarm, so the disarm wins.
        self.triggersToArmOnActivation = [self];
        var walker = Mover("Player", -3f);
        _t.Host.RunFrame();
        WalkThrough(walker, 100);
        Assert.False(self.armed);
    }

    [Theory]
    [InlineData("Enemy", false)]
    [InlineData("Player", true)]
    public void Only_the_target_tag_sets_it_off(string tag, bool fires)
    {
        var a = Trigger("A", 0f, x => x.armOnStart = true);
        var walker = Mover(tag, -3f);
        _t.Host.RunFrame();
        WalkThrough(walker, 100);
        Assert.Equal(fires, a.tripped);
        Assert.Equal(!fires, a.armed);
    }

    [Fact]
    public void A_disarmed_trigger_ignores_entries_and_exits_until_armed_and_reset_clears_tripped()
    {
        var a = Trigger("A", 0f);
        var walker = Mover("Player", -3f);
        _t.Host.RunFrame();
        WalkThrough(walker, 100);
        Assert.Empty(_journal);
        Assert.False(a.tripped);
        // The capsule is already past the volume when it is armed, so the walk back counts as a
        // new entry.
        a.armTheTrigger();
        walker.velocity = new Vector3(-2f, 0f, 0f);
        _t.Host.RunFrames(200);
        Assert.True(a.tripped);
        a.resetTrigger();
        Assert.False(a.tripped);
    }
}
