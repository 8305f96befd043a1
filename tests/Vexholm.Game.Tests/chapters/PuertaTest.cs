/*
 * Tests how a door, Puerta, swings, sounds, makes noise and closes when a player, an enemy or a
 * cinematic uses it. Each test builds its own DoorFixture with the player on one side, calls an
 * entry point of the door, and lets time run to look at the door during and after the swing. The
 * angle tells where the leaf is, while isClosed changes only when a swing has finished, so the two
 * are checked separately.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.chapters;

public sealed class PuertaTest
{
    /// <summary>
    /// The sign of the swing follows the player's side: z = 2 gives +90 and z = -2 gives -90. Noise
    /// depends on the stance alone.
    /// </summary>
    public static TheoryData<float, bool, float, bool> Openings => new()
    {
        // player z, crouching, swing, noise
        { 2f, false, 90f, true },
        { -2f, false, -90f, true },
        { 2f, true, 90f, false },
        { -2f, true, -90f, false },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void A_player_opening_swings_away_and_is_heard_only_standing(float z, bool crouching, float swing, bool noise)
    {
        using var doors = new DoorFixture(new Vector3(0f, 0f, z));
        doors.Control.isCrouching = crouching;
        var seconds = crouching ? Puerta.CrouchedDuration : Puerta.WalkingDuration;

        doors.Door.DoorPlayer();
        // The noise is raised within the call itself, before any frame has run.
        Assert.Equal(noise, doors.NoiseRaised);
        var opening = SoundGroupService.Of(doors.World).PlayingOf("doorOpen").Single();
        // The volume is the inverse of the swing time, so a slower opening sounds quieter.
        Assert.Equal(1f / seconds, opening.Volume, 3);

        doors.RunSeconds(seconds * 0.5f);
        // Half the time should give about 45 degrees, with 6 allowed either way. Until the swing
        // ends the collider is off and the door still counts as closed.
        Assert.InRange(doors.OffFrom(swing / 2f), 0f, 6f);
        Assert.False(doors.Door.MiBox!.Enabled);
        Assert.True(doors.Door.isClosed);

        doors.RunSeconds(seconds * 0.5f + 0.05f);
        Assert.InRange(doors.OffFrom(swing), 0f, 0.5f);
        Assert.False(doors.Door.isClosed);
        Assert.True(doors.Door.MiBox!.Enabled);
        Assert.True(doors.Obstacle.Enabled && doors.Obstacle.Carving);
        Assert.Equal("Close", doors.Label.interactionString);
    }

    [Fact]
    public void A_quiet_door_keeps_its_own_duration_and_never_raises_noise()
    {
        // Without noise the door keeps its own 1.5 s instead of the walking duration, so it is
        // still moving after 1 s and open by 1.6 s.
        using var doors = new DoorFixture(new Vector3(0f, 0f, 2f), haceRuido: false, duration: 1.5f);
        doors.Door.DoorPlayer();
        doors.RunSeconds(1f);
        Assert.True(doors.Door.isClosed);
        doors.RunSeconds(0.6f);
        Assert.False(doors.Door.isClosed);
        Assert.False(doors.NoiseRaised);
        Assert.Equal(1.5f, doors.Door.duration);
    }

    [Fact]
    public void An_enemy_opening_swings_by_its_own_side_and_still_raises_the_players_noise()
    {
        // Player and enemy stand on opposite sides, so a swing to -90 can only come from the
        // enemy's position.
        using var doors = new DoorFixture(new Vector3(0f, 0f, 2f));
        var enemy = doors.World.CreateObject("Enemy", new Vector3(0f, 0f, -3f));
        doors.Door.DoorEnemy(enemy.Transform);
        Assert.True(doors.NoiseRaised);
        doors.RunSeconds(0.6f);
        Assert.InRange(doors.OffFrom(-90f), 0f, 0.5f);
    }

    [Fact]
    public void A_self_closing_door_shuts_its_wait_after_opening_and_shows_open_again()
    {
        // 0 s use ── 0.5 s open ── 2.5 s wait over, closing ── 3.0 s closed
        using var doors = new DoorFixture(new Vector3(0f, 0f, 2f), closeAgain: true, waitInterval: 2f);
        doors.Door.DoorPlayer();
        doors.RunSeconds(2.4f);
        Assert.False(doors.Door.isClosed);
        // At 2.7 s the leaf is already closing, but isClosed stays false until it is shut at about
        // 3.0 s.
        doors.RunSeconds(0.3f);
        Assert.False(doors.Door.isClosed);
        doors.RunSeconds(0.4f);
        Assert.True(doors.Door.isClosed);
        Assert.False(doors.Door.isActive);
        Assert.InRange(doors.OffFrom(0f), 0f, 0.5f);
        Assert.Equal("Open", doors.Label.interactionString);
        Assert.False(doors.Obstacle.Enabled || doors.Obstacle.Carving);
        Assert.True(SoundGroupService.Of(doors.World).IsPlaying("doorClose"));
    }

    [Fact]
    public void A_use_while_opening_only_replays_the_sound_and_a_use_while_open_closes()
    {
        using var doors = new DoorFixture(new Vector3(0f, 0f, 2f));
        doors.Door.DoorPlayer();
        doors.RunSeconds(0.2f);
        doors.Door.DoorPlayer();
        Assert.Equal(2, SoundGroupService.Of(doors.World).PlayingOf("doorOpen").Count());
        // This reaches 0.6 s after the first use. A swing restarted by the second use at 0.2 s
        // would last until 0.7 s and miss the angle.
        doors.RunSeconds(0.4f);
        Assert.InRange(doors.OffFrom(90f), 0f, 0.5f);

        doors.Door.DoorPlayer();
        doors.RunSeconds(0.6f);
        Assert.True(doors.Door.isClosed);
        Assert.InRange(doors.OffFrom(0f), 0f, 0.5f);
    }

    [Fact]
    public void Reset_snaps_an_open_door_shut_and_its_next_use_closes_from_the_open_angle()
    {
        using var doors = new DoorFixture(new Vector3(0f, 0f, 2f));
        doors.Door.DoorPlayer();
        doors.RunSeconds(0.6f);
        doors.Door.ResetDoor();
        Assert.InRange(doors.OffFrom(0f), 0f, 0.01f);
        // Only the leaf snaps back. The door still counts as open, so the next use runs the
        // closing swing, which starts from 90 degrees.
        Assert.False(doors.Door.isClosed);

        doors.Door.DoorPlayer();
        doors.Game.Host.RunFrame();
        // Two frames of a 0.5 s closing: 7.2 degrees short of fully open, nowhere near shut.
        Assert.InRange(doors.OffFrom(90f), 0f, 10f);
    }

    [Fact]
    public void The_cinematic_opening_swings_60_degrees_silently_and_stays_open()
    {
        // Closing again after 0.5 s is switched on, so a normal use would be shut well before 3 s.
        // The cinematic opening ignores that, and it turns to -60 although the player stands on
        // the side that otherwise gives a positive swing.
        using var doors = new DoorFixture(new Vector3(0f, 0f, 2f), closeAgain: true, waitInterval: 0.5f);
        doors.Door.InteractCine();
        doors.RunSeconds(3f);
        Assert.InRange(doors.OffFrom(-60f), 0f, 0.5f);
        Assert.False(doors.Door.isClosed);
        Assert.False(doors.NoiseRaised);
        Assert.False(SoundGroupService.Of(doors.World).IsPlaying("doorOpen"));
    }
}
