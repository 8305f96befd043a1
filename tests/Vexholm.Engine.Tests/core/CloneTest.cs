/*
 * Checks what Instantiate copies from a template or scene object and what it leaves behind. Small
 * component classes carry fields of different kinds: references, lists, a data asset, events and
 * fields marked NotCloned. Each test fills them on the source, clones it, and compares clone and
 * source by identity or value. Invoking an event or adding to a list on one object then shows
 * whether the others share it.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.core;

public class CloneTest
{
    /// <summary>
    /// Stands for shared data: it belongs to no object in the template, so every clone must refer
    /// to the same instance.
    /// </summary>
    private sealed class Stats : DataAsset
    {
        public float RunSpeed = 4f;
    }

    private sealed class Holder : Component
    {
        public Transform? HoldPoint;
        public GameObject? Outside;
        public List<GameObject> Parts = new();
        public Stats? Shared;
        public EngineEvent OnUse = new();
        /// <summary>
        /// Counts the calls that reach this very component, which tells whether an event landed on
        /// the clone, its sibling or the template.
        /// </summary>
        public int Uses;

        public void Use() => Uses++;
    }

    [Fact]
    public void References_into_the_template_point_into_the_clone_and_outside_ones_are_kept()
    {
        using var t = new TestWorld();
        var outside = t.World.CreateObject("door");
        var stats = new Stats();
        var template = GameObject.CreateTemplate("Player");
        var hold = template.CreateChild("Camera").CreateChild("Hold");
        var holder = template.AddComponent<Holder>();
        holder.HoldPoint = hold.Transform;
        holder.Outside = outside;
        holder.Parts.Add(hold);
        holder.Shared = stats;
        // The call stores its target, here the template's own component. In a clone it must point
        // to the clone's component, or using one copy would act on the template.
        holder.OnUse.AddCall(holder, nameof(Holder.Use));

        var a = t.World.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var b = t.World.Instantiate(template);
        var ha = a.GetComponent<Holder>()!;
        var hb = b.GetComponent<Holder>()!;

        Assert.Same(a.Transform.Find("Camera/Hold"), ha.HoldPoint);
        // The list is a new one and its entry is redirected as well; copying the list with its old
        // entries would leave the clone holding a part of the template.
        Assert.Same(a.Transform.Find("Camera/Hold")!.GameObject, Assert.Single(ha.Parts));
        Assert.NotSame(ha.Parts, holder.Parts);
        Assert.Same(outside, ha.Outside);
        Assert.Same(stats, ha.Shared);
        Assert.Same(ha.Shared, hb.Shared);
        Assert.NotEqual(ha.GameObject.InstanceId, hb.GameObject.InstanceId);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);

        ha.OnUse.Invoke();
        Assert.Equal(1, ha.Uses);
        Assert.Equal(0, hb.Uses);
        Assert.Equal(0, holder.Uses);
    }

    /// <summary>
    /// Covers NotCloned fields with and without an initializer. A clone must show the initializer's
    /// value where there is one, such as White or "none", and the type's default elsewhere.
    /// </summary>
    private sealed class WithCache : Component
    {
        [NotCloned] public readonly List<string> Lines = new();
        [NotCloned] public (string Text, float Size) LaidOut;
        [NotCloned] public Holder? Scratch;
        [NotCloned] public Color Tint = Color.White;
        [NotCloned] public string Label = "none";
        [NotCloned] public Holder[] Siblings = [];
    }

    [Fact]
    public void Not_cloned_state_starts_as_in_a_new_object_and_a_cached_collection_is_a_new_one()
    {
        var template = GameObject.CreateTemplate("Label");
        var cached = template.AddComponent<WithCache>();
        // Every field is moved away from its starting value, so a value copied by mistake would
        // show in the clone.
        cached.Lines.Add("old layout");
        cached.LaidOut = ("old", 12f);
        cached.Scratch = template.AddComponent<Holder>();
        cached.Tint = Color.Red;
        cached.Label = "pressed";
        cached.Siblings = [cached.Scratch];
        using var world = new World();

        var clone = world.Instantiate(template).GetComponent<WithCache>()!;

        Assert.NotNull(clone.Lines);
        Assert.Empty(clone.Lines);
        // The field is readonly and holds a list, so the clone needs a list of its own; clearing a
        // shared one would also have emptied the template, which the last check rules out.
        Assert.NotSame(cached.Lines, clone.Lines);
        Assert.Equal(default, clone.LaidOut);
        Assert.Null(clone.Scratch);
        Assert.Equal(Color.White, clone.Tint);
        Assert.Equal("none", clone.Label);
        Assert.NotNull(clone.Siblings);
        Assert.Empty(clone.Siblings);
        Assert.Single(cached.Lines);
    }

    [Fact]
    public void Run_time_listeners_are_not_copied_into_clones()
    {
        using var t = new TestWorld();
        var template = GameObject.CreateTemplate("Button");
        var holder = template.AddComponent<Holder>();
        var calls = 0;
        // A listener added in code is a delegate without a target the clone could redirect, unlike
        // the calls added by AddCall. Here it would keep counting for the template.
        holder.OnUse.AddListener(() => calls++);

        var clone = t.World.Instantiate(template).GetComponent<Holder>()!;
        clone.OnUse.Invoke();

        Assert.Equal(0, calls);
        Assert.Equal(0, clone.OnUse.ListenerCount);
    }

    [Fact]
    public void A_scene_object_copy_keeps_inactive_children_inactive_and_gets_a_suffix_starting_with_a_parenthesis()
    {
        using var t = new TestWorld();
        var source = t.World.CreateObject("Llave roja");
        source.CreateChild("glow").SetActive(false);
        var copy = t.World.Instantiate(source);
        // Only the opening parenthesis of the suffix is fixed, so the rest of it may change
        // without breaking this test.
        Assert.StartsWith("Llave roja(", copy.Name);
        Assert.False(copy.Transform.Find("glow")!.GameObject.ActiveSelf);
    }

    private sealed class Scratch : Component
    {
        [NotCloned] public readonly List<string> Lines = new();
        [NotCloned] public Dictionary<int, string> ById = new();
        [NotCloned] public GameObject? Picked;
    }

    [Fact]
    public void Run_time_collections_start_empty_and_unshared_in_every_clone()
    {
        using var t = new TestWorld();
        var template = GameObject.CreateTemplate("Scratch");
        var scratch = template.AddComponent<Scratch>();
        scratch.Lines.Add("template");
        scratch.ById[1] = "template";
        scratch.Picked = template;
        var a = t.World.Instantiate(template).GetComponent<Scratch>()!;
        var b = t.World.Instantiate(template).GetComponent<Scratch>()!;
        Assert.Empty(a.Lines);
        Assert.Empty(a.ById);
        Assert.Null(a.Picked);
        // Two empty lists could still be one and the same. Adding to the first and finding the
        // second empty rules that out, and the template keeps just its own line.
        a.Lines.Add("a");
        Assert.Empty(b.Lines);
        Assert.Equal(new[] { "template" }, scratch.Lines);
    }
}
