/*
 * Checks the generated textures: the seeded painters must repeat for one seed, differ for another
 * and tile without a seam, and the checker must alternate. Painters holds each pattern as a
 * function of its seed, so both theories run over all three.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests;

public class ProceduralTexturesTest
{
    public static TheoryData<string, Func<int, Texture>> Painters => new()
    {
        { "noise", seed => ProceduralTextures.Noise(64, Color.Black, Color.White, seed) },
        { "planks", seed => ProceduralTextures.Planks(64, 4, new Color(0.5f, 0.3f, 0.1f), seed) },
        { "bricks", seed => ProceduralTextures.Bricks(64, 8, new Color(0.6f, 0.2f, 0.1f), Color.Grey, seed) },
    };

    [Theory]
    [MemberData(nameof(Painters))]
    public void Same_seed_paints_the_same_pixels_and_another_seed_other_ones(string pattern, Func<int, Texture> paint)
    {
        var a = paint(7);
        Assert.Equal(a.Pixels, paint(7).Pixels);
        Assert.NotEqual(a.Pixels, paint(8).Pixels);
        Assert.True(a.Version > 0, $"{pattern} was not marked for upload");
        // More than 8 different pixel values are asked for, which a plain fill would not reach.
        Assert.True(a.Pixels.Distinct().Count() > 8, $"{pattern} is nearly flat");
    }

    [Theory]
    [MemberData(nameof(Painters))]
    public void Pattern_wraps_without_a_seam(string pattern, Func<int, Texture> paint)
    {
        var t = paint(3);
        // Across the wrap (last column to first) the picture changes no more than between inner neighbours.
        float Step(int x0, int x1) => Enumerable.Range(0, t.Height).Sum(y => Diff(t.GetPixel(x0, y), t.GetPixel(x1, y)));
        // The strongest change between neighbouring columns is the limit, so a joint between
        // planks or bricks may lie on the edge. Only left and right are compared.
        var inner = Enumerable.Range(0, t.Width - 1).Max(x => Step(x, x + 1));
        Assert.True(Step(t.Width - 1, 0) <= inner + 1e-3f, $"{pattern} has a seam at its edge");
    }

    [Fact]
    public void Checker_alternates_cells()
    {
        // 8 pixels in 2 cells a side make cells of 4, so pixel 4 starts the second cell, and (7,
        // 7) is one cell over both ways and white again.
        var t = ProceduralTextures.Checker(8, 2, Color.White, Color.Black);
        Assert.Equal(Color.White, t.GetPixel(0, 0));
        Assert.Equal(Color.Black, t.GetPixel(4, 0));
        Assert.Equal(Color.Black, t.GetPixel(0, 4));
        Assert.Equal(Color.White, t.GetPixel(7, 7));
    }

    /// <summary>
    /// Alpha is not counted.
    /// </summary>
    private static float Diff(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
