/*
 * Checks the enter, stay and exit messages of trigger volumes by stepping a physics room and
 * reading the strings that ContactJournal components collect on the colliding objects. Corridor
 * builds the walk-through scene most of the tests share: Walker pushes the player along +z on
 * fixed steps, and journals on both sides record what they hear. A test steps room.Host until a
 * journal holds the entry it waits for, or for a set number of frames, then compares entries, so
 * their order matters as well as their number. Thrower adds hooks that fail, to show that the
 * others still run.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.physics;

public class TriggerTest
{
    //  player walks +z through a trigger volume spanning z 4..6:
    //  z:  0 ──── 3.5 [enter] ──── inside ──── 6.5 [exit] ──── 9
    private static (PhysicsRoom Room, CharacterController Player, ContactJournal OnPlayer, ContactJournal OnVolume, BoxCollider Volume) Corridor()
    {
        // The room leaves here undisposed inside the tuple, so each caller must take ownership
        // with its own using.
        var room = new PhysicsRoom();
        // A depth of 2 around z 5 puts the faces at z 4 and 6. The object's name matters, because
        // the player's journal entries carry it after the colon.
        var volume = room.Box("Escalera", new Vector3(0f, 1f, 5f), new Vector3(2f, 2f, 2f), trigger: true);
        var onVolume = volume.GameObject.AddComponent<ContactJournal>();
        var player = room.Player(Vector3.Zero);
        var onPlayer = player.GameObject.AddComponent<ContactJournal>();
        player.GameObject.AddComponent<Walker>();
        return (room, player, onPlayer, onVolume, volume);
    }

    [Fact]
    public void A_walking_controller_gets_enter_then_stay_every_step_then_exit_and_so_does_the_trigger()
    {
        var (room, player, onPlayer, onVolume, _) = Corridor();
        using var _ = room;

        room.Host.RunUntil(() => onPlayer.Entries.Count > 0, 300, "the player to reach the volume");
        Assert.Equal("Enter:Escalera", onPlayer.Entries[0]);
        // One step moves the player 2.4 * 0.02 = 0.048, so this window allows about two steps
        // either side of 3.5.
        Assert.InRange(player.Transform.Position.Z, 3.4f, 3.6f);

        room.Host.RunUntil(() => onPlayer.Entries.Contains("Exit:Escalera"), 300, "the player to leave the volume");
        Assert.InRange(player.Transform.Position.Z, 6.4f, 6.6f);
        var stays = onPlayer.Count("Stay:Escalera");
        // With one enter at the front and one exit at the end, all other entries must be stays; a
        // repeated enter or exit would break the count.
        Assert.Equal(onPlayer.Entries.Count - 2, stays);
        // 3 / 0.048 is 62.5, so 60 to 65 stays pass.
        Assert.InRange(stays, 3f / (2.4f * 0.02f) - 3, 3f / (2.4f * 0.02f) + 3); // 3 units at 2.4 per second, one stay a step
        // Swapping the name must give the same list, which proves that both sides hear the same
        // events in the same order.
        Assert.Equal(onPlayer.Entries.Select(e => e.Replace("Escalera", "Player")), onVolume.Entries);

        // The player keeps walking away here, so a late or repeated message would show up in the
        // checks below.
        room.Host.RunFrames(30);
        Assert.Equal(onVolume.Entries.Count, onPlayer.Entries.Count);
        Assert.Equal("Exit:Escalera", onPlayer.Entries[^1]);
    }

    public enum Removal
    {
        DisableTrigger,
        DeactivateTrigger,
        DestroyTrigger,
        DisablePlayerCollider,
    }

    [Theory]
    [InlineData(Removal.DisableTrigger)]
    [InlineData(Removal.DeactivateTrigger)]
    [InlineData(Removal.DestroyTrigger)]
    [InlineData(Removal.DisablePlayerCollider)]
    public void Taking_either_collider_away_while_inside_sends_one_exit_and_nothing_after(Removal removal)
    {
        var (room, player, onPlayer, onVolume, volume) = Corridor();
        using var _ = room;
        room.Host.RunUntil(() => onPlayer.Count("Stay:Escalera") >= 3, 300, "the player to be inside");

        switch (removal)
        {
            case Removal.DisableTrigger: volume.Enabled = false; break;
            case Removal.DeactivateTrigger: volume.GameObject.SetActive(false); break;
            case Removal.DestroyTrigger: room.World.Destroy(volume.GameObject); break;
            // The walker goes off first so that it no longer calls Move on a disabled controller.
            case Removal.DisablePlayerCollider: player.GetComponent<Walker>()!.Enabled = false; player.Enabled = false; break;
        }
        room.Host.RunFrames(20);

        Assert.Equal(1, onPlayer.Count("Exit:Escalera"));
        Assert.Equal("Exit:Escalera", onPlayer.Entries[^1]);
        // Disabling a collider leaves the volume's object active, so its journal still hears the
        // exit. Once that object is deactivated or destroyed its journal hears nothing more, and
        // its last entry remains a stay.
        var volumeHears = removal is Removal.DisableTrigger or Removal.DisablePlayerCollider;
        Assert.Equal(volumeHears ? "Exit:Player" : "Stay:Player", onVolume.Entries[^1]);
    }

    [Fact]
    public void Re_enabling_a_trigger_around_the_player_enters_again()
    {
        var (room, _, onPlayer, _, volume) = Corridor();
        using var _ = room;
        room.Host.RunUntil(() => onPlayer.Count("Stay:Escalera") >= 3, 300, "the player to be inside");
        volume.Enabled = false;
        // This frame lets physics see the volume gone and send the exit; the second enter counted
        // below depends on it.
        room.Host.RunFrame();
        volume.Enabled = true;
        room.Host.RunFrame();

        Assert.Equal(2, onPlayer.Count("Enter:Escalera"));
        Assert.Equal(1, onPlayer.Count("Exit:Escalera"));
    }

    [Fact]
    public void Colliders_moved_by_code_and_kinematic_bodies_pair_with_triggers_but_still_level_geometry_does_not()
    {
        using var room = new PhysicsRoom();
        var volume = room.Box("Volume", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var onVolume = volume.GameObject.AddComponent<ContactJournal>();
        // The pillar spans x 0.4 to 0.6, inside the volume's -1 to 1, yet must stay silent because
        // it never moves and has no body.
        room.Box("Pillar", new Vector3(0.5f, 1f, 0f), new Vector3(0.2f, 2f, 0.2f));
        var enemy = room.Box("Enemy", new Vector3(5f, 1f, 0f), new Vector3(0.5f, 2f, 0.5f));
        var camera = room.Sphere("Camera", new Vector3(-5f, 1f, 0f), 0.3f, trigger: true);
        // The camera is itself a trigger, so this case also covers a trigger meeting a trigger.
        camera.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        room.Host.RunFrames(5);
        Assert.Empty(onVolume.Entries);

        // The enemy has no Rigidbody; setting its position is enough. At x 0.8 it spans 0.55 to
        // 1.05 and so straddles the volume's face at 1.
        enemy.Transform.Position = new Vector3(0.8f, 1f, 0f);
        camera.Transform.Position = new Vector3(-0.5f, 1f, 0f);
        room.Host.RunFrame();

        // Sorted, because the order in which the two pairs are reported is not part of the rule.
        Assert.Equal(new[] { "Enter:Camera", "Enter:Enemy" }, onVolume.Entries.Order());
    }

    [Fact]
    public void No_contacts_fire_while_the_time_scale_is_zero()
    {
        var (room, player, onPlayer, _, _) = Corridor();
        using var _ = room;
        player.GetComponent<Walker>()!.Enabled = false;
        // The player is put in the middle of the volume with its walker off, so an empty journal
        // can only come from the stopped time, not from distance.
        player.Transform.Position = new Vector3(0f, 1.08f, 5f);
        room.World.Time.TimeScale = 0f;
        room.Host.RunFrames(30);
        Assert.Empty(onPlayer.Entries);

        room.World.Time.TimeScale = 1f;
        room.Host.RunFrames(2);
        Assert.Equal("Enter:Escalera", onPlayer.Entries[0]);
    }

    [Fact]
    public void A_throwing_trigger_hook_is_logged_and_the_other_hooks_and_the_frame_go_on()
    {
        var (room, _, onPlayer, _, volume) = Corridor();
        using var _ = room;
        volume.GameObject.AddComponent<Thrower>();
        // Added after the thrower on the same object, so its entries show that a failing hook does
        // not stop the ones behind it.
        var after = volume.GameObject.AddComponent<ContactJournal>();
        using var log = Log.Capture();

        room.Host.RunUntil(() => onPlayer.Entries.Contains("Exit:Escalera"), 400, "the player to walk through");

        Assert.Contains(log.Errors, e => e.Message.Contains("Thrower.OnTriggerEnter") && e.Message.Contains("'Escalera'"));
        Assert.Contains(log.Errors, e => e.Message.Contains("Thrower.OnTriggerExit"));
        // Stays are filtered out since their number depends on the walking time; exactly one enter
        // and one exit must be left.
        Assert.Equal(new[] { "Enter:Player", "Exit:Player" }, after.Entries.Where(e => !e.StartsWith("Stay")));
    }

    private sealed class Walker : Component
    {
        /// <summary>
        /// The downward part keeps the player pressed to the floor, and the 2.4 along z is the
        /// speed the distance and stay checks count on. It needs a CharacterController on the same
        /// object.
        /// </summary>
        protected internal override void FixedUpdate() =>
            GetComponent<CharacterController>()!.Move(new Vector3(0f, -10f, 2.4f) * Time.DeltaTime);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
        protected internal override void OnTriggerExit(Collider other) => throw new InvalidOperationException("boom");
    }
}
