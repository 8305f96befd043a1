/*
 * Checks the order and number of times the engine calls component hooks during scene load,
 * cloning, toggling, a throwing hook and destruction. A test builds a TestWorld, attaches
 * components and steps frames through t.Host. Journaling components append label:hook entries to a
 * list handed over by Configure, so comparing it with an expected list proves both order and
 * count. Registered keeps its singleton in a static field, which outlives a test's world, so the
 * test that uses it clears the field first.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.core;

public class LifecycleTest
{
    /// <summary>
    /// The attribute is what puts these hooks ahead: the scene test adds this component after
    /// Bootstrap, yet expects manager's Create, Enable, Start and Update before boot's.
    /// </summary>
    [CreationOrder(-100)]
    private sealed class EarlyManager : Journaling;

    private sealed class Bootstrap : Journaling
    {
        /// <summary>
        /// Set by the scene builder after AddComponent returns. That works because a loading scene
        /// holds OnCreate back until the builder has finished; run earlier, OnCreate would find
        /// null and clone nothing.
        /// </summary>
        public GameObject? Template;
        public string SeenSingleton = "";

        protected internal override void OnCreate()
        {
            base.OnCreate();
            if (Template is not null)
            {
                World.Instantiate(Template);
                // The clone registered itself during Instantiate, so it is visible on the next line.
                SeenSingleton = Registered.Instance?.Name ?? "none";
            }
        }
    }

    private sealed class Registered : Component
    {
        public static Registered? Instance;

        protected internal override void OnCreate()
        {
            // Equality here is the engine's: a destroyed component equals null, so a dead
            // singleton can be replaced. A live one makes the newcomer destroy its object and
            // return before it can overwrite Instance.
            if (Instance != null && Instance != this)
            {
                Destroy(GameObject);
                return;
            }
            Instance = this;
        }
    }

    [Fact]
    public void Scene_creation_runs_declared_order_first_then_loaded_notification_then_starts_in_that_order()
    {
        var journal = new List<string>();
        using var t = new TestWorld(("A", w =>
        {
            w.CreateObject("boot").AddComponent<Bootstrap>().Configure(journal, "boot");
            w.CreateObject("manager").AddComponent<EarlyManager>().Configure(journal, "manager");
        }));
        // Subscribed before LoadNow, which creates the scene's objects within the call; the entry
        // must land after the creation entries and ahead of both Start entries.
        t.World.Scenes.SceneLoaded += s => journal.Add($"loaded:{s.Name}");
        t.World.Scenes.LoadNow("A");
        t.Host.RunFrame();

        Assert.Equal(new[]
        {
            "manager:Create", "manager:Enable", "boot:Create", "boot:Enable", "loaded:A",
            "manager:Start", "boot:Start", "manager:Update", "boot:Update",
        }, journal);
    }

    [Fact]
    public void Cloned_templates_register_singletons_inside_the_clone_call_and_duplicates_destroy_themselves()
    {
        Registered.Instance = null;
        var template = GameObject.CreateTemplate("ThePlayer");
        template.AddComponent<Registered>();
        Bootstrap? boot = null;
        using var t = new TestWorld(("A", w =>
        {
            boot = w.CreateObject("boot").AddComponent<Bootstrap>();
            boot.Template = template;
        }));
        t.World.Scenes.LoadNow("A");
        Assert.Equal("ThePlayer", boot!.SeenSingleton);

        var first = Registered.Instance;
        var duplicate = t.World.Instantiate(template);
        t.Host.RunFrame();
        Assert.True(duplicate == null, "the duplicate destroys its own object at the end of the frame");
        Assert.Same(first, Registered.Instance);
    }

    [Fact]
    public void Activation_creates_once_enables_every_time_and_disabling_skips_updates()
    {
        var journal = new List<string>();
        using var t = new TestWorld();
        var go = t.World.CreateObject("lamp");
        go.SetActive(false);
        var c = go.AddComponent<Journaling>().Configure(journal, "lamp");
        Assert.Empty(journal);

        // Traced: the first activation gives Create and Enable, the frame gives Start and Update,
        // the next two toggles give Disable and Enable, and clearing Enabled gives the last
        // Disable. The second frame adds nothing.
        go.SetActive(true);
        t.Host.RunFrame();
        go.SetActive(false);
        go.SetActive(true);
        c.Enabled = false;
        t.Host.RunFrame();

        Assert.Equal(new[] { "lamp:Create", "lamp:Enable", "lamp:Start", "lamp:Update", "lamp:Disable", "lamp:Enable", "lamp:Disable" }, journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_restores_only_active_ones()
    {
        var journal = new List<string>();
        using var t = new TestWorld();
        var root = t.World.CreateObject("root");
        var a = root.CreateChild("a");
        var b = root.CreateChild("b");
        a.AddComponent<Journaling>().Configure(journal, "a");
        b.AddComponent<Journaling>().Configure(journal, "b");
        // b is off by its own flag, not through root, so root's return must leave it off. Clearing
        // the journal drops the setup's entries and leaves root's two toggles to compare.
        b.SetActive(false);
        journal.Clear();

        root.SetActive(false);
        Assert.False(a.ActiveInHierarchy);
        root.SetActive(true);

        Assert.Equal(new[] { "a:Disable", "a:Enable" }, journal);
        Assert.False(b.ActiveInHierarchy);
    }

    /// <summary>Turns its partner on and off with itself, as a lamp's switch does its light.</summary>
    private sealed class Switch : Component
    {
        public GameObject? Partner;
        public int Enables;

        protected internal override void OnEnable()
        {
            Enables++;
            // Partner is null for the bulb and while the switches are being added, so those
            // enables are counted without passing anything on.
            Partner?.SetActive(true);
        }

        protected internal override void OnDisable() => Partner?.SetActive(false);
    }

    // Toggling runs over scratch copies of the trees' lists; a hook that toggles another tree in
    // the middle needs copies of its own, and warmed-up toggles make no garbage.
    [Fact]
    public void Toggling_a_tree_whose_hooks_toggle_another_reaches_every_component_and_makes_no_garbage()
    {
        using var t = new TestWorld();
        var root = t.World.CreateObject("root");
        var partner = t.World.CreateObject("partner");
        var light = partner.CreateChild("bulb").AddComponent<Switch>();
        partner.SetActive(false);
        var switches = new[] { root.CreateChild("a"), root.CreateChild("b").CreateChild("c") }
            .Select(g => g.AddComponent<Switch>()).ToArray();
        switches[0].Partner = partner;
        t.Host.RunFrame();

        // Starts at the maximum so that any round lowers it. The smallest of four rounds is kept,
        // as early ones may allocate while lists grow and code is compiled; one round without
        // allocation is enough.
        var garbage = long.MaxValue;
        for (var round = 0; round < 4; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            root.SetActive(false);
            Assert.False(partner.ActiveSelf);
            root.SetActive(true);
            Assert.True(light.GameObject.ActiveInHierarchy);
            garbage = Math.Min(garbage, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // One enable at creation plus four rounds makes 5 for both switches, which shows that the
        // nested toggle of partner did not cut root's walk short.
        Assert.Equal(new[] { 5, 5 }, switches.Select(s => s.Enables));
        Assert.Equal(1 + 4, light.Enables); // at its creation, then once a round
        Assert.Equal(0L, garbage);
    }

    [Fact]
    public void A_throwing_hook_is_logged_with_object_and_component_and_the_frame_goes_on()
    {
        var journal = new List<string>();
        using var log = Log.Capture();
        using var t = new TestWorld();
        t.World.CreateObject("bad").AddComponent<Thrower>();
        t.World.CreateObject("good").AddComponent<Journaling>().Configure(journal, "good");

        t.Host.RunFrames(2);

        Assert.Equal(2, journal.Count(j => j == "good:Update"));
        // Thrower may log in both frames; Take(1) lets Single pass with one or more matching
        // errors and still fail with none.
        var error = Assert.Single(log.Errors.Where(e => e.Message.Contains("Thrower.Update")).Take(1));
        Assert.Contains("'bad'", error.Message);
        Assert.Contains("boom", error.Message);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Destroy_happens_at_end_of_frame_and_destroyed_objects_compare_as_missing()
    {
        var journal = new List<string>();
        using var t = new TestWorld();
        var go = t.World.CreateObject("key");
        var c = go.AddComponent<Journaling>().Configure(journal, "key");
        t.Host.RunFrame();

        t.World.Destroy(go);
        Assert.True(go != null, "still usable in the frame it was destroyed");
        Assert.Equal("key", go.Name);
        t.Host.RunFrame();

        // The variables still hold references, so Assert.Null would fail; it is the engine's
        // operators that report a destroyed object as null and convert it to false.
        Assert.True(go == null);
        Assert.True(c == null);
        Assert.False(go);
        Assert.Equal(new[] { "key:Disable", "key:Destroy" }, journal.Skip(journal.IndexOf("key:Disable")));
        Assert.DoesNotContain(go, t.World.Objects.Roots);
    }
}

internal static class JournalingExtensions
{
    public static T Configure<T>(this T c, List<string> journal, string label) where T : Journaling
    {
        c.Journal = journal;
        c.Label = label;
        return c;
    }
}
