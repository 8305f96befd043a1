/*
 * Checks the colour arithmetic of the final pass on the CPU: exposure, then the filmic curve, then
 * brightness as a gamma, with the vignette tested by itself. The last test looks for the same
 * constants in the GLSL text, which ties the shader to the numbers checked here.
 */
using System.Numerics;

namespace Vexholm.Engine.Tests;

public class FinalPassTest
{
    [Fact]
    public void The_filmic_curve_starts_black_rises_steadily_and_rolls_highlights_off_below_white()
    {
        Assert.Equal(0f, FinalPass.Filmic(0f));
        Assert.Equal(0f, FinalPass.Filmic(-1f));
        var previous = 0f;
        // Growing x by a fifth each time gives 35 samples, crowded near black. The comparison is
        // strict, so a curve that went flat before 5 would fail too.
        for (var x = 0.01f; x < 5f; x *= 1.2f)
        {
            var y = FinalPass.Filmic(x);
            Assert.True(y > previous, $"curve falls at {x}");
            previous = y;
        }
        Assert.Equal(1f, FinalPass.Filmic(1000f));
        Assert.InRange(FinalPass.Filmic(1f), 0.75f, 0.85f);
        // Highlights compress: doubling a bright light adds far less than doubling a dim one.
        Assert.True(FinalPass.Filmic(4f) - FinalPass.Filmic(2f) < (FinalPass.Filmic(0.2f) - FinalPass.Filmic(0.1f)) * 0.5f);
    }

    /// <summary>
    /// Asked, then used. A finite value outside the range goes to the nearest limit, so 7 becomes
    /// 2, but infinity is handled like NaN and gives 1.
    /// </summary>
    public static TheoryData<float, float> Brightnesses => new()
    {
        { 0.5f, 0.5f }, { 1f, 1f }, { 2f, 2f }, { 0.1f, 0.5f }, { 7f, 2f }, { float.NaN, 1f }, { float.PositiveInfinity, 1f },
    };

    [Theory]
    [MemberData(nameof(Brightnesses))]
    public void Brightness_is_a_gamma_kept_within_half_and_double(float asked, float used)
    {
        // The expected colour is worked out per channel in the order the pass must keep: exposure,
        // curve, then the power 1 / used.
        var mid = new Vector3(0.1f, 0.2f, 0.3f);
        var expected = new Vector3(
            MathF.Pow(FinalPass.Filmic(0.1f * FinalPass.Exposure), 1f / used),
            MathF.Pow(FinalPass.Filmic(0.2f * FinalPass.Exposure), 1f / used),
            MathF.Pow(FinalPass.Filmic(0.3f * FinalPass.Exposure), 1f / used));
        var shown = FinalPass.Apply(mid, asked);
        Assert.Equal(expected.X, shown.X, 5);
        Assert.Equal(expected.Z, shown.Z, 5);
    }

    [Fact]
    public void Brighter_settings_lift_the_dark_more_than_the_light_and_leave_black_and_white_alone()
    {
        // The gain from raising brightness from 1 to 2. The power changes middling values most,
        // and leaves 0 and 1 where they are.
        float Lift(float x) => FinalPass.Apply(new Vector3(x), 2f).X - FinalPass.Apply(new Vector3(x), 1f).X;
        Assert.True(Lift(0.02f) > 0f);
        Assert.True(Lift(0.05f) > Lift(3f));
        Assert.Equal(0f, FinalPass.Apply(Vector3.Zero, 2f).X);
        Assert.True(FinalPass.Apply(new Vector3(0.05f), 0.5f).X < FinalPass.Apply(new Vector3(0.05f), 1f).X);
    }

    [Fact]
    public void The_vignette_darkens_only_towards_the_corners_and_only_slightly()
    {
        Assert.Equal(1f, FinalPass.Vignette(new Vector2(0.5f)));
        // A point 0.1 off the centre must still be exactly 1, so the darkening starts further out.
        Assert.Equal(1f, FinalPass.Vignette(new Vector2(0.6f, 0.5f)));
        var corner = FinalPass.Vignette(Vector2.Zero);
        Assert.InRange(corner, 1f - FinalPass.VignetteStrength - 1e-4f, 0.9f);
        Assert.True(FinalPass.Vignette(new Vector2(0.1f, 0.1f)) < FinalPass.Vignette(new Vector2(0.3f, 0.3f)));
    }

    [Fact]
    public void The_shader_runs_the_same_numbers()
    {
        var glsl = FinalPass.Glsl;
        Assert.Contains("2.51 * x + 0.03", glsl);
        // GLSL writes decimals with a point, so the number is formatted independently of the
        // machine's culture; the next check catches a decimal comma.
        Assert.Contains(FinalPass.Exposure.ToString(System.Globalization.CultureInfo.InvariantCulture), glsl);
        Assert.DoesNotContain(",5", glsl);
    }
}
