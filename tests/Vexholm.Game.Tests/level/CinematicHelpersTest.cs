/*
 * Checks three helpers for cut scenes: the letterbox bars, the short forced looks started through
 * CutScenes, and the camera turn of ForceLookMe. The bars run in a small scene of their own, the
 * other two in a chapter 2 level. Each test starts a movement or a look, lets game time pass and
 * compares states and positions before and after the expected end.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Game.Tests.level;

public sealed class CinematicHelpersTest
{
    /// <summary>
    /// Holds the letterbox scene. The callback runs when the scene "Bars" is loaded, so Box, Top
    /// and Bottom are null until the test has called LoadNow.
    /// </summary>
    private sealed class Bars : IDisposable
    {
        public Bars()
        {
            Game = new GameTestWorld(("Bars", w =>
            {
                var canvas = w.CreateObject("Letterbox");
                canvas.AddComponent<RectTransform>();
                canvas.AddComponent<Canvas>();
                Top = canvas.CreateChild("TopBox").AddComponent<RectTransform>();
                // The bars rest at 420 and -420; the test expects them back at these places after
                // moving out.
                Top.AnchoredPosition = new Vector2(0f, 420f);
                Bottom = canvas.CreateChild("BottomBox").AddComponent<RectTransform>();
                Bottom.AnchoredPosition = new Vector2(0f, -420f);
                var holder = w.CreateObject("LetterboxControl");
                holder.AddComponent<BandasCine>();
                Box = holder.GetComponent<BandasCine>()!;
                Box.myCanvas = canvas;
            }));
        }

        public GameTestWorld Game { get; }
        public BandasCine Box { get; private set; } = null!;
        public RectTransform Top { get; private set; } = null!;
        public RectTransform Bottom { get; private set; } = null!;
        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void The_bars_slide_125_units_in_a_second_and_back_out_from_the_viewed_places()
    {
        using var bars = new Bars();
        bars.Game.World.Scenes.LoadNow("Bars");
        bars.Game.Host.RunFrame();
        var box = bars.Box;

        box.moveInLetterBox();
        bars.Game.RunSeconds(0.5f);
        Assert.Equal(BandasCine.eLetterBoxState.MOVING_IN, box.currentLetterBoxState);
        // Half a second at 125 units a second is 62.5, so the top bar is near 357.5; the range
        // allows a few frames either way.
        Assert.InRange(bars.Top.AnchoredPosition.Y, 420f - 70f, 420f - 55f);
        bars.Game.RunSeconds(0.6f);
        Assert.Equal(BandasCine.eLetterBoxState.IN, box.currentLetterBoxState);
        // 420 - 125 = 295, and the bottom bar mirrors it.
        Assert.Equal(new Vector2(0f, 295f), bars.Top.AnchoredPosition);
        Assert.Equal(new Vector2(0f, -295f), bars.Bottom.AnchoredPosition);

        // Moving in again while already IN must not shift the bars further, and moving out must
        // not make them jump: before any time passes the top bar is still at 295.
        box.moveInLetterBox();
        box.moveOutLetterBox();
        Assert.Equal(new Vector2(0f, 295f), bars.Top.AnchoredPosition);
        bars.Game.RunSeconds(1.1f);
        Assert.Equal(BandasCine.eLetterBoxState.OUT, box.currentLetterBoxState);
        Assert.Equal(new Vector2(0f, 420f), bars.Top.AnchoredPosition);
        // Once out, the whole canvas is switched off, not just moved away.
        Assert.False(box.myCanvas!.ActiveSelf);
    }

    [Fact]
    public void A_brief_look_while_chased_does_nothing_and_a_second_one_waits_for_the_first_but_the_fast_one()
    {
        using var level = new LevelFixture(2);
        var cuts = level.Scene.CutScenes;
        var parents = cuts.puntoPadres!;
        var other = level.World.CreateObject("Other").AddComponent<ForceLookMe>();
        // Disabled at first, because Enabled is the sign the test reads to tell whether a look has
        // been started on this target.
        other.Enabled = false;

        // With this flag false the request is dropped: neither the target nor cutsceneHasPlayed
        // changes, so the same call can succeed later.
        level.Scene.IA.mePuedoEsconde = false;
        cuts.CutSceneBreve(parents);
        Assert.False(cuts.cutsceneHasPlayed);
        Assert.False(parents.Enabled);

        level.Scene.IA.mePuedoEsconde = true;
        cuts.CutSceneBreve(parents);
        // The look at the parents is running, so both of these calls must be ignored and leave the
        // other target disabled. The running look keeps its counter of 2.
        cuts.CutsceneRuidoso(other);
        cuts.startMyCutscene(other);
        Assert.True(parents.Enabled);
        Assert.False(other.Enabled);
        Assert.Equal(2f, parents.gazeCounter);

        // The fast look goes through even though another is running, with a counter of 1 instead
        // of 2.
        cuts.CutSceneFast(other);
        Assert.True(other.Enabled);
        Assert.Equal(1f, other.gazeCounter);
        Assert.False(level.Gestor.miroDireccion);

        // 2.5 s outlast both counters; after that cutsceneHasPlayed is false again and a new look
        // can start.
        level.RunSeconds(2.5f);
        Assert.False(parents.Enabled);
        Assert.False(cuts.cutsceneHasPlayed);
    }

    [Fact]
    public void The_forced_look_waits_its_delay_then_turns_the_camera_onto_the_target()
    {
        using var level = new LevelFixture(2);
        level.StartPlay();
        // Placed ten units along X at the camera's own height, so the direction to it is exactly
        // UnitX.
        var target = level.World.CreateObject("Window", level.Scene.Cam.Transform.Position + new Vector3(10f, 0f, 0f)).AddComponent<ForceLookMe>();
        level.Gestor.IniciCutScn();
        level.Game.Host.RunFrame();
        // Taken after cut-scene mode has begun and a frame has run, so that a change caused by the
        // mode itself is not mistaken for the turn.
        var before = level.Scene.Cam.Transform.Forward;
        target.forceLookAt(2f, 5f, 0.25f);
        // 0.2 s is still inside the delay of 0.25 s, so the view must not have moved yet.
        level.RunSeconds(0.2f);
        Assert.True(Vector3.Distance(before, level.Scene.Cam.Transform.Forward) < 1e-3f);
        level.RunSeconds(1.5f);
        // A dot product above 0.95 means the view is within about 18 degrees of the target.
        Assert.True(Vector3.Dot(level.Scene.Cam.Transform.Forward, Vector3.UnitX) > 0.95f);
    }
}
