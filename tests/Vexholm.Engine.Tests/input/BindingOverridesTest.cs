/*
 * Checks the player's own key, pad and invert choices laid over a default binding table. Start
 * builds a new world on the preferences file in the test's temp directory, so calling it twice in
 * one test stands for quitting and starting the game again. Held then feeds raw keys to such a
 * world and reports whether a named button answers, which proves the live table changed and not
 * just the stored value. The last test takes the rebound table through a recording into a world
 * that never saw the preferences.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests;

/// <summary>The player's own keys over a small table: stored, swapped, reset, read back, inverted, and carried by recordings.</summary>
public sealed class BindingOverridesTest : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own empty
    /// directory and no stored binding leaks into the next.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-bindings-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static readonly BindingSlot Use = new("Use", BindingSide.Button);
    private static readonly BindingSlot Jump = new("Jump", BindingSide.Button);
    /// <summary>
    /// The negative side of Walk holds two keys by default, A and LeftArrow; KeyOf reports the
    /// first of them.
    /// </summary>
    private static readonly BindingSlot Left = new("Walk", BindingSide.Negative);

    /// <summary>
    /// Builds a new table on each call, so worlds do not share one. LookY begins with its gamepad
    /// side already inverted, which is why the invert test compares with the value before and does
    /// not expect a plain true.
    /// </summary>
    private static InputBindings Defaults() => new InputBindings()
        .Button("Use", [KeyCode.E], [MouseButton.Left], [GamepadButton.South])
        .Button("Jump", [KeyCode.Space], pad: [GamepadButton.North])
        .Axis(new AxisBinding("Walk", [KeyCode.A, KeyCode.LeftArrow], [KeyCode.D]))
        .Axis(new AxisBinding("LookY", [], [], GamepadAxis.RightY, InvertGamepad: true, Mouse: MouseAxis.Y));

    private (World World, BindingOverrides Overrides, PreferencesStore Prefs) Start()
    {
        var world = new World(new SceneRegistry(), 1);
        var prefs = new PreferencesStore(Path.Combine(_dir, "preferences.json"));
        // The overrides are handed only the world, so the store has to be registered there before
        // they are built and applied.
        world.Services.Set<IPreferences>(prefs);
        var overrides = new BindingOverrides(world, Defaults(), "LookY");
        overrides.Apply();
        return (world, overrides, prefs);
    }

    /// <summary>
    /// Presses one key for a single step and returns whether the button was held in it. The key
    /// goes through the world's current bindings, so the result shows what the table does now.
    /// </summary>
    private static bool Held(World world, string button, KeyCode key)
    {
        var frame = new RawInputFrame();
        frame.SetKey(key, true);
        world.Input.Feed(frame);
        world.Step(1f / 60f);
        var held = world.Input.GetButton(button);
        // An empty frame lets the key go again, so that the next call does not start with it still
        // down.
        world.Input.Feed(new RawInputFrame());
        world.Step(1f / 60f);
        return held;
    }

    [Fact]
    public void A_new_key_works_at_once_and_again_at_the_next_start()
    {
        var (world, overrides, _) = Start();
        overrides.SetKey(Use, KeyCode.F);
        Assert.True(Held(world, "Use", KeyCode.F));
        Assert.False(Held(world, "Use", KeyCode.E));

        // The new world and store share only the file with the first ones, so F can come from
        // nowhere else. No save is asked for: SetKey alone has to be enough.
        var (next, again, _) = Start();
        Assert.Equal(KeyCode.F, again.KeyOf(Use));
        Assert.True(Held(next, "Use", KeyCode.F));
    }

    [Fact]
    public void A_key_taken_from_another_control_gives_it_the_old_key_and_the_alternates_stay()
    {
        var (world, overrides, _) = Start();
        // Space is Jump's default. Walk's negative side gives up A for it, so Jump receives A,
        // while LeftArrow keeps its second place in the list.
        overrides.SetKey(Left, KeyCode.Space);
        Assert.Equal(KeyCode.Space, overrides.KeyOf(Left));
        Assert.Equal(KeyCode.A, overrides.KeyOf(Jump));
        Assert.True(world.Input.Bindings.TryGetAxis("Walk", out var walk));
        Assert.Equal([KeyCode.Space, KeyCode.LeftArrow], walk.Negative);
    }

    [Fact]
    public void A_gamepad_button_moves_between_controls_the_same_way()
    {
        var (_, overrides, _) = Start();
        overrides.SetPad("Use", GamepadButton.North);
        Assert.Equal(GamepadButton.North, overrides.PadOf("Use"));
        Assert.Equal(GamepadButton.South, overrides.PadOf("Jump"));
        // Both halves of the swap have to be stored. If only Use were, Jump would come back on
        // North too and one button would work two controls.
        var (_, again, _) = Start();
        Assert.Equal(GamepadButton.North, again.PadOf("Use"));
        Assert.Equal(GamepadButton.South, again.PadOf("Jump"));
    }

    [Fact]
    public void Reset_brings_every_key_back_and_keeps_the_invert()
    {
        var (world, overrides, prefs) = Start();
        overrides.SetKey(Use, KeyCode.F);
        overrides.SetPad("Jump", GamepadButton.West);
        overrides.SetInvert(true);
        overrides.ResetAll();
        Assert.Equal(KeyCode.E, overrides.KeyOf(Use));
        Assert.Equal(GamepadButton.North, overrides.PadOf("Jump"));
        Assert.True(overrides.Inverted);
        // Reset removes the stored entry; writing the default E in its place would still leave a
        // key here.
        Assert.False(prefs.HasKey(Use.PrefsKey));
    }

    [Fact]
    public void Invert_turns_the_look_axis_round_for_the_mouse_and_the_stick()
    {
        var (world, overrides, _) = Start();
        Assert.True(world.Input.Bindings.TryGetAxis("LookY", out var before));
        overrides.SetInvert(true);
        Assert.True(world.Input.Bindings.TryGetAxis("LookY", out var after));
        // The mouse changes the sign of its scale and the stick flips its flag, here from true to
        // false. Turning just one would leave the two devices looking in opposite ways.
        Assert.Equal((-before.MouseScale, !before.InvertGamepad), (after.MouseScale, after.InvertGamepad));
        var (_, again, _) = Start();
        Assert.True(again.Inverted);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(999)]
    [InlineData(-4)]
    public void A_stored_value_that_is_no_key_keeps_the_default_and_says_so(int stored)
    {
        // With two dollar signs only double braces are filled in and single ones stay as JSON, so
        // 999 gives an entry holding { "int": 999 }. The file has to exist before Start opens the
        // store.
        File.WriteAllText(Path.Combine(_dir, "preferences.json"), $$"""{ "{{Use.PrefsKey}}": { "int": {{stored}} } }""");
        using var log = Log.Capture();
        var (_, overrides, _) = Start();
        Assert.Equal(KeyCode.E, overrides.KeyOf(Use));
        Assert.Equal(1, log.Count("is not a key; the default stays"));
    }

    [Fact]
    public void A_recording_carries_the_table_so_a_rebound_key_replays_as_the_same_control()
    {
        var (world, overrides, _) = Start();
        overrides.SetKey(Use, KeyCode.F);
        var path = Path.Combine(_dir, "run.vxr");
        // The recorder is given the table with Use on F, and the block closes the file before Load
        // reads it.
        using (var recorder = InputRecorder.Create(path, 1, "Any", world.Input.Bindings))
        {
            var frame = new RawInputFrame();
            frame.SetKey(KeyCode.F, true);
            recorder.Write(frame, 1f / 60f);
        }

        var replay = InputReplay.Load(path)!;
        Assert.NotNull(replay.Bindings);
        // Another player's machine, with the keys as shipped: the replay uses the recorded table.
        var other = new World(new SceneRegistry(), 1) { Input = { Bindings = Defaults() } };
        // Under the defaults F works no control, so the Use button below can only be held through
        // the recorded table.
        other.Input.Bindings = replay.Bindings!;
        var input = new RawInputFrame();
        Assert.True(replay.Next(input, out _));
        other.Input.Feed(input);
        other.Step(1f / 60f);
        Assert.True(other.Input.GetButton("Use"));
        Assert.True(replay.Bindings!.TryGetAxis("LookY", out var look));
        Assert.Equal(MouseAxis.Y, look.Mouse);
    }
}
