/*
 * Runs CameraShake frame by frame in a fresh test world and checks how far the object strays, when
 * the shake stops and where the object comes to rest.
 */
using System.Numerics;
using vexholm;

namespace Vexholm.Game.Tests.player;

public class CameraShakeTest : IDisposable
{
    private readonly GameTestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_shake_ends_after_its_real_time_and_puts_the_object_back(float timeScale)
    {
        var shake = _t.Spawn<CameraShake>("Cam");
        shake.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        _t.Host.RunFrame();
        _t.World.Time.TimeScale = timeScale;
        shake.Shake(0.5f, 0.2f);
        var offsets = new List<float>();
        // 20 frames of 0.02 s make 0.4 s, still inside the 0.5 s shake; the 8 frames further down
        // pass its end, even at time scale 0.
        for (var i = 0; i < 20; i++)
        {
            _t.Host.RunFrame();
            offsets.Add(Vector3.Distance(shake.Transform.LocalPosition, new Vector3(1f, 2f, 3f)));
        }
        Assert.All(offsets, d => Assert.True(d <= 0.2001f));
        Assert.Contains(offsets, d => d > 0.01f);
        _t.Host.RunFrames(8);
        Assert.Equal(new Vector3(1f, 2f, 3f), shake.Transform.LocalPosition);
    }

    [Fact]
    public void A_shake_during_a_shake_rests_on_the_shaken_position()
    {
        var shake = _t.Spawn<CameraShake>("Cam");
        _t.Host.RunFrame();
        shake.Shake(1f, 0.3f);
        _t.Host.RunFrames(3);
        var shaken = shake.Transform.LocalPosition;
        // This second shake takes the displaced position as its rest point, so that is where the
        // object stays.
        shake.Shake(0.1f, 0.3f);
        _t.Host.RunFrames(10);
        Assert.Equal(shaken, shake.Transform.LocalPosition);
    }
}
