/*
 * Checks how distance and direction turn into volume and pan, first through the pure functions of
 * SpatialAudio and then through sounds played in a world. In the second kind the main camera is
 * the listener, and each frame works out a followed sound's values again from its current
 * position.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.audio;

public sealed class SpatialAudioTest
{
    [Theory]
    [InlineData(0.5f, 1f, 21f, 1f)]
    [InlineData(1f, 1f, 21f, 1f)]
    [InlineData(2f, 1f, 21f, 0.475f)]
    [InlineData(11f, 1f, 21f, 0.045454f)]
    [InlineData(21f, 1f, 21f, 0f)]
    [InlineData(40f, 1f, 21f, 0f)]
    [InlineData(4f, 2f, 6f, 0.25f)]
    public void Attenuation_is_full_inside_min_distance_and_silent_from_max_distance(float distance, float min, float max, float expected)
    {
        // The rows fit min / distance × (max − distance) / (max − min) between the limits. For 4
        // with limits 2 and 6 this is 0.5 × 0.5 = 0.25.
        Assert.Equal(expected, SpatialAudio.Attenuation(distance, min, max), 5);
    }

    // Yaw 90° turns the listener's forward to +x, so its right is −z.
    [Theory]
    [InlineData(0f, 5f, 0f, 0f, 1f)]
    [InlineData(0f, -5f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 5f, 0f)]
    [InlineData(0f, 0f, 0f, -5f, 0f)]
    [InlineData(0f, 3f, 0f, 3f, 0.707107f)]
    [InlineData(0f, 0f, 4f, 3f, 0f)]
    [InlineData(90f, 0f, 0f, -5f, 1f)]
    [InlineData(90f, 5f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    public void Pan_follows_the_listener_right_axis(float yaw, float x, float y, float z, float expected)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Mathx.Deg2Rad);
        // Pan is the sound's direction, scaled to length one, measured along the listener's right
        // axis. (3, 0, 3) gives 3 / √18 = 0.7071, and a sound exactly at the listener gives 0
        // instead of dividing by zero.
        Assert.Equal(expected, SpatialAudio.Pan(Vector3.Zero, rotation, new Vector3(x, y, z)), 4);
    }

    [Fact]
    public void A_group_played_at_a_point_is_heard_from_the_main_camera()
    {
        using var f = new AudioFixture();
        f.AddListener(new Vector3(10f, 0f, 0f), yawDegrees: 90f);

        // The sound is 3 units away on the listener's right. With limits 1 and 21 that gives 1/3 ×
        // 18/20 = 0.3, and the asked volume of 2 makes it 0.6.
        var sound = f.Sounds.PlayAt("oigo", new Vector3(10f, 0f, -3f), 2f)!;

        Assert.Equal(0.3f, sound.Attenuation, 5);
        Assert.Equal(0.6f, sound.EffectiveVolume, 5);
        Assert.Equal(1f, sound.Pan, 4);
        Assert.Equal(1f, f.Output.Voices[1].Pan, 4);
    }

    [Fact]
    public void A_sound_at_a_transform_follows_it_and_keeps_its_last_place_when_the_object_dies()
    {
        using var f = new AudioFixture();
        f.AddListener(Vector3.Zero);
        var enemy = f.World.CreateObject("Enemy", new Vector3(-2f, 0f, 0f));
        var sound = f.Sounds.PlayAt("oigo", enemy.Transform)!;
        Assert.Equal(-1f, sound.Pan, 4);

        // The object crosses from left to right, so one frame must renew both the pan and the
        // attenuation.
        enemy.Transform.Position = new Vector3(11f, 0f, 0f);
        f.Host.RunFrame();
        Assert.Equal(0.045454f, sound.Attenuation, 5);
        Assert.Equal(1f, sound.Pan, 4);

        f.World.Destroy(enemy);
        f.Host.RunFrames(2);
        Assert.True(sound.IsPlaying);
        Assert.Equal(new Vector3(11f, 0f, 0f), sound.Position);
    }

    [Fact]
    public void Without_a_main_camera_a_positioned_sound_plays_flat()
    {
        using var f = new AudioFixture();

        // No listener was added, so distance has no reference point. The sound keeps full volume
        // and centred pan even at 100 units.
        var sound = f.Sounds.PlayAt("oigo", new Vector3(100f, 0f, 0f))!;

        Assert.Equal(1f, sound.EffectiveVolume);
        Assert.Equal(0f, sound.Pan);
    }
}
