/*
 * Checks that InterpolatedPosition turns movement made in fixed physics steps into an even drawn
 * motion. Each test has one object carrying both a StepMover, which moves it in FixedUpdate, and
 * the tracker under test. The tests set a velocity and a frame time, run frames on the host and
 * compare RenderPosition with the Transform or with its own earlier value.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.time;

public class InterpolatedPositionTest : IDisposable
{
    /// <summary>Moves its object a fixed distance every physics step, as a character controller does.</summary>
    private sealed class StepMover : Component
    {
        public Vector3 Velocity;

        protected internal override void FixedUpdate() => Transform.Position += Velocity * Time.FixedDeltaTime;
    }

    private readonly TestWorld _t = new();
    private readonly StepMover _mover;
    private readonly InterpolatedPosition _pose;

    public InterpolatedPositionTest()
    {
        var go = _t.World.CreateObject("Walker");
        _mover = go.AddComponent<StepMover>();
        _pose = go.AddComponent<InterpolatedPosition>();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Gives the distance the drawn position covered in each frame. The starting point is read
    /// before the first frame, so the list has one entry per frame. The frame time stays set on the
    /// host afterwards.
    /// </summary>
    private List<float> FrameMoves(float frameTime, int frames)
    {
        _t.Host.FrameTime = frameTime;
        var moves = new List<float>();
        var last = _pose.RenderPosition;
        for (var i = 0; i < frames; i++)
        {
            _t.Host.RunFrame();
            moves.Add(Vector3.Distance(_pose.RenderPosition, last));
            last = _pose.RenderPosition;
        }
        return moves;
    }

    // 60 and 144 frames a second see a physics step on some frames and none on others; 30 sees one or two.
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 50f)]
    public void A_constant_step_speed_draws_as_an_even_motion_at_any_frame_rate(float frameTime)
    {
        _mover.Velocity = new Vector3(0f, 0f, 2.4f);
        // These moves are thrown away: they take the object from standstill into steady motion
        // before anything is measured.
        FrameMoves(frameTime, 10);
        var moves = FrameMoves(frameTime, 120);
        // An even motion covers speed × frame time in every frame, 2.4 / 60 = 0.04 at 60 frames a
        // second and 0.08 at 30, whether or not a physics step fell into that frame.
        foreach (var move in moves)
            Assert.Equal(2.4f * frameTime, move, 4);
    }

    [Fact]
    public void Drawn_position_trails_the_simulation_by_at_most_one_step()
    {
        _mover.Velocity = new Vector3(3f, 0f, 0f);
        _t.Host.FrameTime = 1f / 60f;
        for (var i = 0; i < 60; i++)
        {
            _t.Host.RunFrame();
            var lag = _pose.Transform.Position.X - _pose.RenderPosition.X;
            // Speed times step length is the distance of one physics step, and 1e-4 allows for
            // rounding. The lower bound of zero means that the drawn position may not run ahead of
            // the simulation.
            Assert.InRange(lag, 0f, 3f * _t.World.Time.FixedDeltaTime + 1e-4f);
        }
    }

    [Fact]
    public void A_move_outside_the_physics_steps_shows_at_once()
    {
        _mover.Velocity = new Vector3(0f, 0f, 2f);
        _t.Host.FrameTime = 1f / 60f;
        _t.Host.RunFrames(10);
        var before = _pose.RenderPosition;
        // No frame runs between this move and the checks, so the jump must show as soon as
        // RenderPosition is read. Z, the axis of the stepped motion, must keep its interpolated
        // value.
        _pose.Transform.Position += new Vector3(10f, 0f, 0f);
        Assert.Equal(before.X + 10f, _pose.RenderPosition.X, 4);
        Assert.Equal(before.Z, _pose.RenderPosition.Z, 4);
    }

    [Fact]
    public void An_object_at_rest_draws_where_it_stands()
    {
        _mover.Velocity = new Vector3(1f, 0f, 0f);
        _t.Host.FrameTime = 1f / 60f;
        _t.Host.RunFrames(10);
        _mover.Velocity = Vector3.Zero;
        // The frames after the stop let the last moving step drop out of the interpolation; from
        // then on the two positions must be exactly equal.
        _t.Host.RunFrames(2);
        Assert.Equal(_pose.Transform.Position, _pose.RenderPosition);
    }

    [Fact]
    public void Paused_time_holds_the_drawn_position_still()
    {
        _mover.Velocity = new Vector3(0f, 0f, 2f);
        _t.Host.FrameTime = 1f / 60f;
        _t.Host.RunFrames(7);
        _t.World.Time.TimeScale = 0f;
        // The object may be drawn between two steps at this moment, and the pause must keep it
        // there instead of letting it slide on to the Transform.
        var held = _pose.RenderPosition;
        _t.Host.RunFrames(5);
        Assert.Equal(held, _pose.RenderPosition);
    }

    [Fact]
    public void A_disabled_tracker_starts_afresh_when_enabled_again()
    {
        _mover.Velocity = new Vector3(0f, 0f, 2f);
        _t.Host.FrameTime = 1f / 60f;
        _t.Host.RunFrames(7);
        _pose.Enabled = false;
        _mover.Velocity = Vector3.Zero;
        _t.Host.RunFrames(3);
        // The object is placed elsewhere while the tracker is off. No frame runs after enabling,
        // so the old positions must be forgotten at that moment, or the result would be blended
        // with them.
        _pose.Transform.Position = new Vector3(5f, 0f, 5f);
        _pose.Enabled = true;
        Assert.Equal(new Vector3(5f, 0f, 5f), _pose.RenderPosition);
    }
}
