/*
 * Each test gets a fresh world from Game, adds one component and steps frames by hand, so the
 * tests share no state. A frame lasts 0.02 s unless FrameTime is changed, which turns frame counts
 * into seconds: 30 frames are 0.6 s. The expected values follow from that count.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Game.Tests.level;

/// <summary>The main menu's camera glide, the frame counter and the constant rotation.</summary>
public sealed class CameraEffectsTest
{
    /// <summary>
    /// Loads the empty scene "A" at once, so callers can create objects straight away. The caller
    /// owns the result and disposes it.
    /// </summary>
    private static GameTestWorld Game()
    {
        var game = new GameTestWorld(("A", _ => { }));
        game.World.Scenes.LoadNow("A");
        return game;
    }

    //  position 0 ──── glide 1.2 s ────► target; rotation turns with it; paused time does not hold it
    [Fact]
    public void A_glide_reaches_the_viewpoint_in_its_time_also_while_the_game_is_paused()
    {
        using var game = Game();
        var target = game.World.CreateObject("posSettings", new Vector3(6f, 2f, -3f), Quat.Euler(0f, 90f, 0f)).Transform;
        var glide = game.World.CreateObject("MenuCamera").AddComponent<LerpCamera>();
        game.World.Time.TimeScale = 0f;
        glide.SoyLerHacia(target);
        // 30 frames are 0.6 s, half of the 1.2 s glide, so x is about 3 of 6, compared to the
        // nearest whole number. The 35 frames after it bring the total to 1.3 s, past the end,
        // where the position must match exactly.
        game.Host.RunFrames(30);
        var half = glide.Transform.Position;
        Assert.Equal(3f, half.X, 0);
        game.Host.RunFrames(35);
        Assert.Equal(target.Position, glide.Transform.Position);
        // A dot product close to 1 means the two rotations agree, with room for rounding.
        Assert.True(Quaternion.Dot(target.Rotation, glide.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void A_glide_of_time_0_moves_nothing()
    {
        using var game = Game();
        var target = game.World.CreateObject("far", new Vector3(10f, 0f, 0f), Quaternion.Identity).Transform;
        var glide = game.World.CreateObject("MenuCamera").AddComponent<LerpCamera>();
        // Time 0 means no glide at all, not a jump to the target.
        glide.tiempo = 0f;
        glide.SoyLerHacia(target);
        game.RunSeconds(0.5f);
        Assert.Equal(Vector3.Zero, glide.Transform.Position);
    }

    [Fact]
    public void The_frame_counter_with_half_second_interval_writes_twice_a_second()
    {
        using var game = Game();
        var go = game.World.CreateObject("Fps");
        go.AddComponent<RectTransform>();
        var text = go.AddComponent<Text>();
        go.AddComponent<Frames>();
        var shown = new List<string>();
        for (var i = 0; i < 50; i++)
        {
            game.Host.RunFrame();
            // Keeps a text only when it differs from the last one kept. The second reading repeats
            // "Fps : 50.00" and so adds nothing, while a deviating reading would make a third
            // entry.
            if (shown.Count == 0 || shown[^1] != text.Value)
                shown.Add(text.Value);
        }
        // 50 frames of 0.02 s: one second, two readings of 50 frames a second.
        Assert.Equal(["", "Fps : 50.00"], shown.Distinct());
        Assert.Equal(2, shown.Count);
    }

    [Fact]
    public void Rotation_turns_by_its_degrees_every_frame_whatever_the_frame_time()
    {
        using var game = Game();
        var spin = game.World.CreateObject("Fan").AddComponent<Rotation>();
        spin.yForceDirection = 2f;
        game.Host.RunFrames(10);
        game.Host.FrameTime = 0.05f;
        game.Host.RunFrames(5);
        // 15 frames of 2 degrees give 30. The last five frames are longer, so a turn scaled by
        // time would miss this value.
        Assert.Equal(30f, Quat.ToEuler(spin.Transform.Rotation).Y, 2);
    }
}
