/*
 * Pins down what the player and camera templates promise to the rest of the game: child order,
 * tags, layers, sizes and default settings. The camera rig is checked straight from its template,
 * while the player is first instantiated in a headless world, because its sound group names are
 * looked up in that world's library.
 */
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests.templates;

public class PlayerTemplatesTest
{
    [Fact]
    public void The_camera_rig_keeps_the_four_anchor_points_first_in_their_order()
    {
        // The sequence is compared element by element, so swapping two anchors fails the test.
        // Children after the fourth are not looked at.
        var rig = PlayerTemplates.CameraRig();
        var names = Enumerable.Range(0, 4).Select(i => rig.Transform.GetChild(i)!.name);
        Assert.Equal(new[] { "HoldPoint", "TossPoint", "ExaminePoint", "InventoryPoint" }, names);
        Assert.Equal(Camera.MainCameraTag, rig.Tag);
        Assert.NotEqual("Player", rig.Tag);
        Assert.True(rig.GetComponent<SphereCollider>()!.IsTrigger);
        Assert.True(rig.GetComponent<Rigidbody>()!.IsKinematic);
        var cam = rig.GetComponent<CamController>()!;
        // The two cameras divide the layers: the pickup camera draws ExamineObjects and nothing
        // else, and the rig's own camera leaves that layer out.
        Assert.Equal(Layers.Mask(GameLayers.ExamineObjects), cam.camPickup!.CullingMask);
        Assert.False(Layers.Contains(rig.GetComponent<Camera>()!.CullingMask, GameLayers.ExamineObjects));
        Assert.False(cam.cub1!.Enabled);
        Assert.False(cam.cub2!.Enabled);
    }

    [Fact]
    public void A_player_made_from_the_template_stands_1_8_m_with_its_eyes_1_6_m_up_and_the_level_values()
    {
        using var host = new HeadlessHost(GameScenes.CreateWorld(1));
        var player = host.World.Instantiate(PlayerTemplates.Player());
        var control = player.GetComponent<ControlPlayer>()!;
        Assert.Equal("Player", player.Tag);
        Assert.Equal(GameLayers.Player, player.Layer);
        Assert.Equal(1.8f, control.standingHeight);
        // The eye position is local to the player, so HalfHeight is added to get the height above
        // the feet. The comparison is rounded to four decimals to absorb float error.
        Assert.Equal(1.6f, control.misOjos!.LocalPosition.Y + PlayerTemplates.HalfHeight, 4);
        Assert.False(control.crouchAsToggle);
        Assert.True(control.enableMovementSounds);
        Assert.Same(control.misOjos, player.GetComponent<VexiPlayer>()!.mEyes);
        Assert.NotNull(player.GetComponent<Salud>());
        Assert.True(SoundGroupService.Of(host.World).Library.TryGetGroup(control.walkAWood!, out _));
        Assert.True(SoundGroupService.Of(host.World).Library.TryGetGroup(control.running!, out _));
        // IgnoreMe lists the layers to leave out, so its complement is what remains: the Player
        // layer must be missing from it and Default present.
        Assert.False(Layers.Contains(~control.IgnoreMe, GameLayers.Player));
        Assert.True(Layers.Contains(~control.IgnoreMe, GameLayers.Default));
    }
}
