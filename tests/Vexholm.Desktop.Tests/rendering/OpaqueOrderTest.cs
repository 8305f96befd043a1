using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Desktop.Tests;

public class OpaqueOrderTest
{
    private static readonly Material Wall = new(Color.White, "Wall");
    private static readonly Material Sky = new(Color.White, "Sky") { Fogged = false };

    /// <summary>Boxes as (name, centre x, half size), along the x axis in front of an eye at the origin.</summary>
    private static string Order(params (string Name, float X, float Half, Material Material)[] boxes)
    {
        var order = new OpaqueOrder();
        foreach (var b in boxes)
            order.Add(Vector3.Zero, null, null, b.Material, (new Vector3(b.X - b.Half, -b.Half, -b.Half), new Vector3(b.X + b.Half, b.Half, b.Half)));
        order.Sort();
        return string.Join(" ", order.Draws.Select(d => boxes[d.Sequence].Name));
    }

    public static TheoryData<string, (string, float, float, Material)[], string> Cases => new()
    {
        { "nearest first, whatever the listing", [("far", 30f, 1f, Wall), ("near", 3f, 1f, Wall), ("mid", 10f, 1f, Wall)], "near mid far" },
        // The hall's middle is 20 m off, but its near face is 2 m away: nearer than the chair 5 m off.
        { "by the box's nearest point, not its middle", [("chair", 5f, 0.5f, Wall), ("hall", 20f, 18f, Wall)], "hall chair" },
        // The sky dome holds the eye (distance 0) but fills only what nothing else covers.
        { "what the fog never touches comes last", [("sky", 0f, 400f, Sky), ("far", 50f, 1f, Wall), ("near", 2f, 1f, Wall)], "near far sky" },
        // The eye stands inside both the room and its floor: listing order decides, every frame alike.
        { "equal distances keep their listing", [("room", 0f, 3f, Wall), ("floor", 0f, 4f, Wall), ("lamp", 2f, 0.2f, Wall), ("rug", 0f, 2f, Wall)], "room floor rug lamp" },
        { "two skies keep their listing too", [("stars", 0f, 300f, Sky), ("dome", 0f, 400f, Sky)], "stars dome" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Opaque_draws_go_near_to_far_with_the_sky_last(string what, (string, float, float, Material)[] boxes, string expected) =>
        Assert.True(expected == Order(boxes), $"{what}: got {Order(boxes)}");

    [Fact]
    public void A_new_frame_starts_empty()
    {
        var order = new OpaqueOrder();
        order.Add(Vector3.Zero, null, null, Wall, (Vector3.One, Vector3.One * 2f));
        order.Clear();
        order.Add(Vector3.Zero, null, null, Wall, (Vector3.One * 3f, Vector3.One * 4f));
        Assert.Equal(0, Assert.Single(order.Draws).Sequence);
    }

    [Fact]
    public void Ordering_a_frame_allocates_nothing_once_the_list_has_grown()
    {
        var order = new OpaqueOrder();
        void Frame()
        {
            order.Clear();
            for (var i = 0; i < 64; i++)
                order.Add(Vector3.Zero, null, null, i % 9 == 0 ? Sky : Wall, (new Vector3(64 - i), new Vector3(65 - i)));
            order.Sort();
        }
        Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
