/*
 * Checks how InputManager turns engine keys and direct calls into logical buttons and axes, and
 * what it answers for ids it does not know. The constructor spawns one manager in a fresh world;
 * tests press keys through the host or call the manager, run frames and read it back. An edge
 * lasts a single frame, and for a key it comes in the frame after the one that saw the press, so
 * the number of frames before a check matters. The manager is also reached through the static
 * InputManager.Instance, which a second manager can take over only once the first is gone.
 */
using Vexholm.Engine;
using vexholm;
using static vexholm.InputManager;

namespace Vexholm.Game.Tests.player;

public class InputManagerTest : IDisposable
{
    private readonly GameTestWorld _t = new();
    private readonly InputManager _input;

    public InputManagerTest()
    {
        _input = _t.Spawn<InputManager>("Input");
    }

    public void Dispose() => _t.Dispose();

    /// <summary>Records, in its own update, what the logical Interact button read that frame.</summary>
    private sealed class EdgeProbe : Component
    {
        /// <summary>
        /// The frame number is stored with each reading, so that probes updating at different
        /// points of a frame can be compared with each other.
        /// </summary>
        public readonly List<(long Frame, bool Down, bool Up, bool Held)> Seen = new();

        protected override void Update()
        {
            var m = InputManager.Instance!;
            Seen.Add((Time.FrameCount, m.GetButtonDown(eInput.INPUT_INTERACT), m.GetButtonUp(eInput.INPUT_INTERACT),
                m.GetButton(eInput.INPUT_INTERACT)));
        }
    }

    [Fact]
    public void Edges_read_in_exactly_the_frame_after_the_press_for_components_before_and_after_the_sampler()
    {
        // The probe made before the manager updates before it; the one made after updates after it.
        var early = _t.World.CreateObject("Early").AddComponent<EdgeProbe>();
        var world = _t.World;
        // The constructor's manager was made before the early probe, so it has to be replaced by a
        // later one. The frame after this lets the removal finish; otherwise the new manager would
        // count as a duplicate and remove itself.
        _input.Destroy(_input.GameObject);
        _t.Host.RunFrame();
        var manager = _t.Spawn<InputManager>("Input2");
        var late = _t.Spawn<EdgeProbe>("Late");
        Assert.Same(manager, InputManager.Instance);
        _t.Host.RunFrame();

        // frame:   P    P+1   P+2   R    R+1   R+2
        // key E:   down held  held  up
        // Down:    -    yes   -     -    -     -
        // Up:      -    -     -     -    yes   -
        _t.Host.Press(KeyCode.E);
        _t.Host.RunFrame();
        // Read after the frame has run, this is the number of the frame that saw the press, P in
        // the table; releaseFrame is R in the same way.
        var pressFrame = world.Time.FrameCount;
        _t.Host.RunFrames(2);
        _t.Host.Release(KeyCode.E);
        _t.Host.RunFrame();
        var releaseFrame = world.Time.FrameCount;
        _t.Host.RunFrames(2);

        foreach (var probe in new[] { early, late })
        {
            var downs = probe.Seen.Where(s => s.Down).Select(s => s.Frame).ToArray();
            var ups = probe.Seen.Where(s => s.Up).Select(s => s.Frame).ToArray();
            // Comparing with an array of one element also rules out an edge that lasts two frames
            // or comes a frame early for one of the probes.
            Assert.Equal(new[] { pressFrame + 1 }, downs);
            Assert.Equal(new[] { releaseFrame + 1 }, ups);
            Assert.True(probe.Seen.Single(s => s.Frame == pressFrame + 2).Held);
        }
    }

    [Fact]
    public void No_phantom_edges_in_the_first_frames()
    {
        // The buttons are read before each frame, so the first reading comes before the manager
        // has seen any frame at all.
        for (var i = 0; i < 8; i++)
        {
            Assert.False(_input.GetButtonDown(eInput.INPUT_INTERACT));
            Assert.False(_input.GetButtonUp(eInput.INPUT_CROUCH));
            _t.Host.RunFrame();
        }
    }

    [Fact]
    public void A_second_press_of_a_held_button_gives_no_new_down_edge()
    {
        // Called between frames, this shows its edge after one frame. A key needs two, because the
        // first is spent on sampling it.
        _input.DoSentarse();
        _t.Host.RunFrame();
        Assert.True(_input.GetButtonDown(eInput.INPUT_CROUCH));
        // The button is still held from the first call, so this one keeps it held but starts no
        // new press.
        _input.DoSentarse();
        _t.Host.RunFrame();
        Assert.False(_input.GetButtonDown(eInput.INPUT_CROUCH));
        Assert.True(_input.GetButton(eInput.INPUT_CROUCH));
        _input.QuitaSentado();
        _t.Host.RunFrame();
        Assert.True(_input.GetButtonUp(eInput.INPUT_CROUCH));
        Assert.False(_input.GetButton(eInput.INPUT_CROUCH));
    }

    [Fact]
    public void Releasing_a_button_that_is_not_held_still_reports_an_up_edge()
    {
        // An up edge does not prove that there was a press before it, so code that waits for
        // GetButtonUp cannot rely on one. Like other edges it is gone a frame later.
        _input.QuitaSentado();
        _t.Host.RunFrame();
        Assert.True(_input.GetButtonUp(eInput.INPUT_CROUCH));
        _t.Host.RunFrame();
        Assert.False(_input.GetButtonUp(eInput.INPUT_CROUCH));
    }

    [Fact]
    public void FlushInputs_releases_interact_only()
    {
        _t.Host.Press(KeyCode.E);
        _t.Host.Press(KeyCode.Q);
        _t.Host.RunFrames(2);
        // The E key itself is never let go here. Interact still stays up in the next frame, so a
        // key that is merely held does not press the button again after a flush.
        _input.FlushInputs();
        _t.Host.RunFrame();
        Assert.True(_input.GetButtonUp(eInput.INPUT_INTERACT));
        Assert.False(_input.GetButton(eInput.INPUT_INTERACT));
        Assert.True(_input.GetButton(eInput.INPUT_CLOSE));
        Assert.False(_input.GetButtonUp(eInput.INPUT_CLOSE));
    }

    [Theory]
    [InlineData(KeyCode.E, eInput.INPUT_INTERACT)]
    [InlineData(KeyCode.Q, eInput.INPUT_CLOSE)]
    [InlineData(KeyCode.I, eInput.INPUT_PUT_IN_INVENTORY)]
    [InlineData(KeyCode.Escape, eInput.INPUT_MENU)]
    [InlineData(KeyCode.Space, eInput.INPUT_JUMP)]
    [InlineData(KeyCode.C, eInput.INPUT_CROUCH)]
    [InlineData(KeyCode.LeftShift, eInput.INPUT_RUN)]
    [InlineData(KeyCode.D, eInput.INPUT_HORIZONTAL)]
    [InlineData(KeyCode.A, eInput.INPUT_HORIZONTAL)]
    [InlineData(KeyCode.W, eInput.INPUT_VERTICAL)]
    public void Each_engine_button_feeds_its_logical_button(KeyCode key, eInput id)
    {
        _t.Host.Press(key);
        _t.Host.RunFrames(2);
        Assert.True(_input.GetButtonDown(id));
        Assert.True(_input.GetButton(id));
        // Ids without a button are left out, because asking for them logs an error; the rest must
        // be up, so a key feeds one logical button only.
        foreach (var other in Enum.GetValues<eInput>().Where(o => o != id && _input.ZephVirtualButtons.ContainsKey(o)))
            Assert.False(_input.GetButton(other));
    }

    [Theory]
    [InlineData(eInput.INPUT_EXAMINE)]
    [InlineData(eInput.INPUT_ZOOM)]
    [InlineData(eInput.INPUT_MENU_PREVIOUS_TAB)]
    [InlineData(eInput.INPUT_MENU_NEXT_TAB)]
    public void Buttons_the_sampler_never_feeds_stay_up_whatever_is_pressed(eInput id)
    {
        // These keys feed other logical buttons, as the test above shows, and all are held at once
        // to prove that none of them leaks into the ids listed here.
        foreach (var key in new[] { KeyCode.E, KeyCode.Q, KeyCode.I, KeyCode.Escape, KeyCode.Space, KeyCode.C, KeyCode.W })
            _t.Host.Press(key);
        _t.Host.RunFrames(3);
        Assert.False(_input.GetButton(id));
    }

    /// <summary>
    /// The first four ids exist only as axes. 42 is not a member of the enum, so the message shows
    /// it as a bare number.
    /// </summary>
    [Theory]
    [InlineData(10, "INPUT_MOUSELOOKX")]
    [InlineData(11, "INPUT_MOUSELOOKY")]
    [InlineData(12, "INPUT_LOOKX")]
    [InlineData(13, "INPUT_LOOKY")]
    [InlineData(42, "42")]
    public void Asking_a_button_that_is_not_one_logs_the_axis_hint_and_reads_false(int id, string shown)
    {
        using var log = Log.Capture();
        var asked = (eInput)id;
        Assert.False(_input.GetButton(asked));
        Assert.False(_input.GetButtonDown(asked));
        Assert.False(_input.GetButtonUp(asked));
        var text = $"ZephInputManager.GetButtonDown:: No button ID '{shown}'. Are you looking for an axis instead?";
        // Each of the three reads logs the same text, which names GetButtonDown whichever of them
        // was called, hence a count of 3.
        Assert.Equal(3, log.Errors.Count(e => e.Message == text));
    }

    /// <summary>
    /// The first four ids exist only as buttons, and -1 is no member at all. Both kinds read as 0
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, "INPUT_INTERACT")]
    [InlineData(5, "INPUT_MENU")]
    [InlineData(16, "INPUT_JUMP")]
    [InlineData(17, "INPUT_CROUCH")]
    [InlineData(-1, "-1")]
    public void Asking_an_axis_that_is_not_one_logs_the_button_hint_and_reads_zero(int id, string shown)
    {
        using var log = Log.Capture();
        Assert.Equal(0f, _input.GetAxis((eInput)id));
        Assert.Equal(0f, _input.GetAxisRaw((eInput)id));
        var text = $"ZephInputManager.GetAxis:: No axis ID '{shown}'. Are you looking for a button instead?";
        Assert.Equal(2, log.Errors.Count(e => e.Message == text));
    }

    [Fact]
    public void Movement_ids_are_both_a_button_and_an_axis()
    {
        using var log = Log.Capture();
        _t.Host.Press(KeyCode.A);
        _t.Host.RunFrames(2);
        // The button tells only that there is horizontal input, as A and D both press it; the axis
        // adds the direction, -1 for A. No error is logged, because the id is in both tables.
        Assert.True(_input.GetButton(eInput.INPUT_HORIZONTAL));
        Assert.Equal(-1f, _input.GetAxis(eInput.INPUT_HORIZONTAL));
        Assert.Equal(-1f, _input.GetAxisRaw(eInput.INPUT_HORIZONTAL));
        Assert.False(_input.GetButton(eInput.INPUT_VERTICAL));
        Assert.Equal(0f, _input.GetAxis(eInput.INPUT_VERTICAL));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// With a sensitivity of 5 and a mouse move of 4 the axis reads 4 × 0.1 × 5 = 2; with 2 it
    /// reads 0.8. Without a stored value the sensitivity is 0, so the mouse moves nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 5f, 4f * 0.1f * 5f)]
    [InlineData(true, 2f, 4f * 0.1f * 2f)]
    public void Mouse_look_axes_scale_by_the_stored_sensitivity(bool stored, float sensitivity, float expectedX)
    {
        var t = _t;
        var input = _input;
        // The manager already exists when this is stored, so the value must be picked up after its
        // creation, by the end of the next two frames.
        if (stored)
            t.Prefs.SetFloat("looksensitivity", sensitivity);
        t.Host.RunFrame();
        t.Host.NextInput.MouseDelta = new System.Numerics.Vector2(4f, -2f);
        t.Host.RunFrame();
        Assert.Equal(stored ? sensitivity : 0f, input.lookSensitivity);
        Assert.Equal(expectedX, input.GetAxis(eInput.INPUT_MOUSELOOKX), 5);
        // Window y grows downward; moving the mouse up reads as a positive look-up value.
        Assert.Equal(expectedX / 2f, input.GetAxis(eInput.INPUT_MOUSELOOKY), 5);
        Assert.Equal(0f, input.GetAxis(eInput.INPUT_LOOKX));
        Assert.Equal(0f, input.GetAxis(eInput.INPUT_LOOKY));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_held_page_button_is_let_go_and_restarts_the_repeat_counter_on_unscaled_time(float timeScale)
    {
        _t.Host.RunFrame();
        _t.World.Time.TimeScale = timeScale;
        // No key is used here; the test presses the virtual button itself. One frame later the
        // manager has let it go again and set the counter to 0.2, less the 0.02 of that frame.
        _input.ZephVirtualButtons[eInput.INPUT_MENU_NEXT_PAGE].Pressed();
        _t.Host.RunFrame();
        Assert.False(_input.GetButton(eInput.INPUT_MENU_NEXT_PAGE));
        Assert.Equal(0.2f - GameTestWorld.Frame, _input.rightStickButtonRepeatCounter, 5);
        // 20 frames are 0.4 s, more than the 0.18 left on the counter. With time scale 0 it can
        // run out only if it counts unscaled time.
        _t.Host.RunFrames(20);
        Assert.True(_input.rightStickButtonRepeatCounter <= 0f);
    }

    [Fact]
    public void Tables_hold_fifteen_buttons_and_six_axes_with_their_names()
    {
        // The comparison covers the order as well as the ids, so adding an entry or moving one
        // breaks it. 14 and 15 are in both tables: they are the two movement ids.
        Assert.Equal(
            new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 16, 17, 18, 14, 15 },
            _input.ZephVirtualButtons.Keys.Select(k => (int)k));
        Assert.Equal(new[] { 10, 11, 12, 13, 14, 15 }, _input.ZephVirtualAxes.Keys.Select(k => (int)k));
        Assert.Equal("Put In Inventory", _input.ZephVirtualButtons[eInput.INPUT_PUT_IN_INVENTORY].friendlyName);
        Assert.Equal("Horizontal Button", _input.ZephVirtualButtons[eInput.INPUT_HORIZONTAL].friendlyName);
        Assert.Equal("Horizontal", _input.ZephVirtualAxes[eInput.INPUT_HORIZONTAL].name);
        Assert.Equal("Mouse Look X", _input.ZephVirtualAxes[eInput.INPUT_MOUSELOOKX].name);
    }

    [Fact]
    public void A_second_manager_warns_and_removes_its_own_object()
    {
        // Capturing starts before the second manager is spawned, so a warning logged while it is
        // being created is not missed.
        using var log = Log.Capture();
        var second = _t.Spawn<InputManager>("Input2");
        _t.Host.RunFrame();
        Assert.Same(_input, InputManager.Instance);
        // The whole object of the newcomer goes, not just its component, while the first manager
        // keeps both its object and the static reference.
        Assert.True(second.GameObject.IsDestroyed);
        Assert.False(_input.GameObject.IsDestroyed);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning
            && e.Message == "InputManager:: Duplicate instance of this, deleting second one.");
    }
}
