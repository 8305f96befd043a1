/*
 * Steps HangingSway by hand through a HeadlessHost and checks how far it swings. The constructor
 * puts the component on a pivot under a carrier. The tests move only the carrier, so the sway has
 * to come from the pivot being carried along.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests;

/// <summary>A rag hung 1 m below its pivot on a carrier that moves, stepped at 60 frames a second.</summary>
public sealed class HangingSwayTest : IDisposable
{
    private readonly World _world = new();
    private readonly HeadlessHost _host;
    private readonly GameObject _carrier;
    private readonly HangingSway _rag;

    public HangingSwayTest()
    {
        _host = new HeadlessHost(_world, 1f / 60f);
        _carrier = _world.CreateObject("Carrier");
        var pivot = _carrier.CreateChild("Pivot");
        pivot.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        _rag = pivot.AddComponent<HangingSway>();
        // Gives the rag one frame at its starting place before a test moves the carrier.
        _host.RunFrame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Where the rag's bottom hangs, relative to its pivot.</summary>
    private Vector3 Bottom => Vector3.Transform(-Vector3.UnitY, _rag.Transform.Rotation);

    private void Move(Vector3 velocity, float seconds)
    {
        // 0.6 s makes 36 steps, and at 1.5 m/s each shifts the carrier 0.025 m before its frame
        // runs.
        for (var i = 0; i < (int)(seconds * 60f); i++)
        {
            _carrier.Transform.Position += velocity / 60f;
            _host.RunFrame();
        }
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    public void It_trails_behind_the_movement_swings_past_when_it_stops_and_comes_to_rest(float x, float z)
    {
        var direction = new Vector3(x, 0f, z);
        Move(direction * 1.5f, 0.6f);
        // Bottom has length 1, so −0.15 is a lean of about 9° against the movement.
        Assert.True(Vector3.Dot(Bottom, direction) < -0.15f, $"moving {direction} the rag hangs toward {Bottom}");

        var furthestAhead = 0f;
        for (var i = 0; i < 30; i++)
        {
            _host.RunFrame();
            furthestAhead = MathF.Max(furthestAhead, Vector3.Dot(Bottom, direction));
        }
        Assert.True(furthestAhead > 0.02f, "stopping, it swings past the pivot");

        _host.RunFrames(240);
        Assert.True(Vector3.Distance(Bottom, -Vector3.UnitY) < 0.01f, $"at rest it hangs straight down, not {Bottom}");
    }

    [Fact]
    public void A_teleport_does_not_throw_it_about()
    {
        // Taken as movement, 40 m in one frame would be 2400 m/s.
        _carrier.Transform.Position = new Vector3(40f, 0f, 0f);
        _host.RunFrames(3);
        Assert.True(_rag.Angle.Length() < 0.01f);
    }
}
