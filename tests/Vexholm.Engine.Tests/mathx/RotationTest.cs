/*
 * Fixes the conventions for rotations: angles are in degrees, +Z is forward, +X is right and +Y is
 * up. Most tests turn a unit axis by the quaternion and look where it lands, since that shows the
 * direction of a turn more plainly than the four components do.
 */
using System.Numerics;
using Vexholm.Engine;
using Xunit;

namespace Vexholm.Engine.Tests.MathX;

public class RotationTest
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(80f, 350f, 5f)]
    [InlineData(300f, 181f, 270f)]
    [InlineData(0f, 270f, 0f)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        // The angles read back may differ from those put in, because several triples describe one
        // rotation. The test therefore checks their range and then compares the two rotations.
        var e = Quat.ToEuler(Quat.Euler(x, y, z));

        // The upper end stops just short of 360, so a full turn has to read as 0.
        foreach (var a in new[] { e.X, e.Y, e.Z })
            Assert.InRange(a, 0f, 360f - 1e-4f);
        Assert.True(Quat.Angle(Quat.Euler(x, y, z), Quat.Euler(e)) < 0.05f, $"{e} is not the rotation ({x},{y},{z})");
    }

    public static TheoryData<Vector3, Vector3> TurnedForwards => new()
    {
        { new Vector3(0, 90, 0), Vector3.UnitX },   // turning right
        { new Vector3(0, -90, 0), -Vector3.UnitX },
        { new Vector3(90, 0, 0), -Vector3.UnitY },  // positive pitch looks down
        { new Vector3(-90, 0, 0), Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(TurnedForwards))]
    public void Yaw_turns_right_and_pitch_looks_down(Vector3 euler, Vector3 forward) =>
        Near(forward, Vector3.Transform(Vector3.UnitZ, Quat.Euler(euler)));

    [Fact]
    public void Look_rotation_points_forward_with_no_roll()
    {
        var dir = Vector3.Normalize(new Vector3(3, -1, -2));
        var q = Quat.LookRotation(dir);

        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        // Roll would tilt the right vector up or down, so a Y close to zero shows there is none,
        // even though the direction itself points downwards.
        Assert.True(Vector3.Transform(Vector3.UnitX, q).Y is > -1e-4f and < 1e-4f, "right vector must stay level");
    }

    [Fact]
    public void Rotate_towards_stops_at_the_target_and_never_overshoots()
    {
        var from = Quaternion.Identity;
        var to = Quat.Euler(0, 90, 0);

        // The whole turn is 90 degrees: a limit of 30 stops a third of the way, while 500 has to
        // end on the target and not turn past it.
        Assert.Equal(30f, Quat.Angle(from, Quat.RotateTowards(from, to, 30f)), 2);
        Assert.True(Quat.Angle(to, Quat.RotateTowards(from, to, 500f)) < 1e-2f);
    }

    /// <summary>
    /// Differences are wrapped to half a turn: 350 - 10 is 340, which becomes -20, and -270 - 90 is
    /// a full turn, which becomes 0. Exactly half a turn comes out as +180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(90f, -270f, 0f)]
    public void Delta_angle_takes_the_short_way(float current, float target, float expected) =>
        Assert.Equal(expected, Mathx.DeltaAngle(current, target), 3);
}
