/*
 * Feeds raw stick values into the headless input and reads the turn from the camera's desiredX
 * (yaw) and desiredY (pitch), in degrees. The values pass through the game's real bindings, so
 * scaling, inversion and sensitivity are tested together. The constructor sets bindings and
 * sensitivity before it spawns the camera, then runs one frame with a gamepad connected.
 */
using Vexholm.Content;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.player;

/// <summary>The gamepad's right stick turns the camera at a rate set by the look sensitivity, stepped at 50 frames a second.</summary>
public sealed class StickLookTest : IDisposable
{
    private readonly GameTestWorld _t = new();
    private readonly CamController _cam;

    public StickLookTest()
    {
        _t.World.Input.Bindings = GameInputBindings.Create();
        _t.Prefs.SetFloat(PreferenceKeys.looksensitivity, 5f);
        _cam = _t.Spawn<CamController>("CameraRig");
        _cam.canLook = true;
        _t.Host.NextInput.GamepadConnected = true;
        _t.Host.RunFrame();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Seconds become whole frames at 50 a second, so 0.5 gives 25. The axis is set back to zero
    /// afterwards so that a later hold starts from rest.
    /// </summary>
    private void Hold(GamepadAxis axis, float value, float seconds)
    {
        _t.Host.NextInput.GamepadAxes[(int)axis] = value;
        _t.Host.RunFrames((int)MathF.Round(seconds * 50f));
        _t.Host.NextInput.GamepadAxes[(int)axis] = 0f;
    }

    [Theory]
    // Full tilt at sensitivity 5 turns 120 degrees a second; half tilt a quarter of that.
    [InlineData(GamepadAxis.RightX, 1f, 120f, 0f)]
    [InlineData(GamepadAxis.RightX, -0.5f, -30f, 0f)]
    // The raw stick reads down as positive: pushed up (−), the view looks up (pitch goes negative).
    [InlineData(GamepadAxis.RightY, -0.5f, 0f, -30f)]
    [InlineData(GamepadAxis.RightY, 1f, 0f, 120f)]
    public void The_right_stick_turns_the_view_by_sensitivity_and_time(GamepadAxis axis, float push, float yaw, float pitch)
    {
        var (x0, y0) = (_cam.desiredX, _cam.desiredY);
        Hold(axis, push, 0.5f);
        // The hold lasts half a second, so doubling the change gives degrees per second: full tilt
        // turns 60, which becomes 120. Half tilt turns 15, which becomes 30, since the response is
        // squared (0.5 x 0.5 = 0.25) and keeps its sign.
        Assert.Equal(yaw, (_cam.desiredX - x0) * 2f, 1);
        Assert.Equal(pitch, (_cam.desiredY - y0) * 2f, 1);
    }

    [Fact]
    public void A_higher_sensitivity_turns_faster_and_the_pitch_stops_at_its_limit()
    {
        _cam.ChgSensible(10f);
        Hold(GamepadAxis.RightX, 1f, 0.5f);
        // Sensitivity 10 doubles the rate to 240 degrees a second, so half a second turns 120.
        Assert.Equal(120f, _cam.desiredX, 1);
        // Three seconds at that rate would be 720 degrees, far past the limit.
        Hold(GamepadAxis.RightY, 1f, 3f);
        Assert.Equal(CamController.PitchLimit, _cam.desiredY, 3);
    }

    [Fact]
    public void The_invert_setting_turns_the_stick_upside_down_as_it_does_the_mouse()
    {
        _t.Prefs.SetInt(BindingOverrides.InvertKey, 1);
        new BindingOverrides(_t.World, GameInputBindings.Create(), GameInputBindings.LookVerticalAxes).Apply();
        // Pushing up for half a second would give -60 without the setting; inverted, it gives +60.
        Hold(GamepadAxis.RightY, -1f, 0.5f);
        Assert.Equal(60f, _cam.desiredY, 1);
    }

    [Fact]
    public void The_stick_does_nothing_while_looking_is_off_or_without_a_pad()
    {
        _cam.canLook = false;
        Hold(GamepadAxis.RightX, 1f, 0.5f);
        Assert.Equal(0f, _cam.desiredX);

        _cam.canLook = true;
        // The axis still carries a full value here, so the connected flag alone must make it count
        // as nothing.
        _t.Host.NextInput.GamepadConnected = false;
        Hold(GamepadAxis.RightX, 1f, 0.5f);
        Assert.Equal(0f, _cam.desiredX);
    }
}
