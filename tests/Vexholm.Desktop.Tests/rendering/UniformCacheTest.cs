/*
 * Exercises UniformCache.Changed, which takes a uniform location and a span of values and answers
 * whether they must be sent again. Each test builds its own cache and calls it in a fixed
 * sequence, because an answer depends on what the same location was given before.
 */
using System.Numerics;

namespace Vexholm.Desktop.Tests;

public class UniformCacheTest
{
    //   draw:          1      2      3      4      5
    //   fog density    0.05   0.05   0.08   0.05   0.05
    //   sent?          yes    no     yes    yes    no
    [Fact]
    public void A_value_is_sent_when_it_differs_from_the_last_one_sent()
    {
        var cache = new UniformCache();
        float[] draws = [0.05f, 0.05f, 0.08f, 0.05f, 0.05f];
        // ToArray runs the lazy Select once and in order, so the five calls reach one cache in the
        // order drawn.
        var sent = draws.Select(v => cache.Changed(3, new ReadOnlySpan<float>(in v))).ToArray();
        Assert.Equal([true, false, true, true, false], sent);
    }

    [Fact]
    public void Each_location_remembers_its_own_value()
    {
        var cache = new UniformCache();
        var one = 1;
        Assert.True(cache.Changed(0, new ReadOnlySpan<int>(in one)));
        Assert.True(cache.Changed(1, new ReadOnlySpan<int>(in one)));
        Assert.False(cache.Changed(0, new ReadOnlySpan<int>(in one)));
        // Past the first block of locations the memory grows.
        Assert.True(cache.Changed(200, new ReadOnlySpan<int>(in one)));
        Assert.False(cache.Changed(200, new ReadOnlySpan<int>(in one)));
        Assert.False(cache.Changed(1, new ReadOnlySpan<int>(in one)));
    }

    [Fact]
    public void One_changed_element_of_an_array_sends_the_array()
    {
        var cache = new UniformCache();
        Vector3[] lights = [new(1f, 2f, 3f), new(4f, 5f, 6f), Vector3.Zero, Vector3.Zero];
        Assert.True(cache.Changed<Vector3>(7, lights));
        Assert.False(cache.Changed<Vector3>(7, lights));
        // A change of one millionth in the last component is enough, so the comparison cannot use
        // a tolerance that wide.
        lights[3] = new Vector3(0f, 0f, 1e-6f);
        Assert.True(cache.Changed<Vector3>(7, lights));
        // The array was copied when sent, so changing it back is a change again.
        lights[3] = Vector3.Zero;
        Assert.True(cache.Changed<Vector3>(7, lights));
    }

    [Fact]
    public void A_uniform_the_compiler_left_out_is_never_sent()
    {
        var cache = new UniformCache();
        var v = 2f;
        // OpenGL reports location -1 for a name that is no active uniform. Even the first call
        // answers false here, where a real location would answer true.
        Assert.False(cache.Changed(-1, new ReadOnlySpan<float>(in v)));
    }
}
