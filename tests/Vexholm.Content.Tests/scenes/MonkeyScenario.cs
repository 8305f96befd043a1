/*
 * Feeds every registered scene seeded random input and fails when the game logs an exception,
 * moves something to a non-finite place or stops making frames. The test runs Play on a worker
 * task and races it against a timer. Play builds the world, then for each frame lets Monkey change
 * the host's input, runs the frame and checks that it counted, with the costlier checks of log and
 * objects at intervals. Monkey writes into the same RawInputFrame that the host reads, so it must
 * act before each frame.
 */
using System.Diagnostics;
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content.Tests;

/// <summary>
/// Every registered scene (a scene added later is picked up from the registry) gets a few thousand
/// frames of seeded random input through the input frame: keys, mouse movement with now and then a
/// NaN, an infinity or an absurd value, clicks, gamepad axes and buttons, touches, typed text. It
/// fails on any exception logged, any object placed at a non-finite point, or a frame loop that
/// stops advancing or hangs.
/// </summary>
public sealed class MonkeyScenario : IDisposable
{
    private const int Frames = 3000;
    /// <summary>
    /// With 3000 frames this gives 60 checks a scene; walking the whole object tree every frame
    /// would cost far more.
    /// </summary>
    private const int CheckEvery = 50;
    private static readonly TimeSpan SceneBudget = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Besides NaN and the infinities there are two finite values close to the float limit: adding
    /// 3.4e38 to itself already overflows to infinity.
    /// </summary>
    private static readonly float[] Hostile = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, 3.4e38f, -3.4e38f];
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();

    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-monkey-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string> Scenes => GameScenesTest.SceneNames;

    [Theory]
    [MemberData(nameof(Scenes))]
    public async Task Random_input_never_breaks_the_scene(string scene)
    {
        // On a worker, so a frame that never returns fails the test instead of holding up the whole run.
        var run = Task.Run(() => Play(scene));
        // Play checks its own 60 s budget between frames, so a slow scene fails there with a frame
        // number. This limit of 90 s is for a frame that never returns, where that check is never
        // reached.
        var finished = await Task.WhenAny(run, Task.Delay(SceneBudget + TimeSpan.FromSeconds(30)));
        Assert.True(finished == run, $"'{scene}': a frame never returned; the frame loop hangs");
        // WhenAny doesn't rethrow, so the task is awaited again to bring a failed assertion from
        // the worker into the test.
        await run;
    }

    private void Play(string scene)
    {
        using var log = Log.Capture();
        var world = GameScenes.CreateWorld(seed: 7);
        Preferences.Of(world).SetFloat("looksensitivity", 5f);
        GameServices.Install(world, _dir);
        using var host = new HeadlessHost(world);
        world.Scenes.LoadNow(scene);
        // The seed is worked out from the scene's name, so a scene gets the same input in each run
        // while different names usually give different input. A scene called "A" would give 1234 *
        // 31 + 65 = 38319. string.GetHashCode wouldn't do, as it changes from process to process.
        var monkey = new Monkey(new Random(scene.Aggregate(1234, (h, c) => h * 31 + c)), host.NextInput);

        var clock = Stopwatch.StartNew();
        for (var frame = 1; frame <= Frames; frame++)
        {
            monkey.Next();
            // The count must rise by exactly one, which also catches a frame that returns without
            // having advanced the game.
            var before = world.Time.FrameCount;
            host.RunFrame();
            Assert.True(world.Time.FrameCount == before + 1, $"'{scene}': the frame loop stopped advancing at frame {frame}");
            Assert.True(clock.Elapsed < SceneBudget, $"'{scene}': {frame} frames took longer than {SceneBudget.TotalSeconds} s; the loop hangs or crawls");
            // The second condition covers the last frame should Frames ever stop being a multiple
            // of CheckEvery.
            if (frame % CheckEvery == 0 || frame == Frames)
            {
                AssertNoExceptions(log, scene, frame);
                AssertFinite(world, scene, frame);
            }
        }
    }

    private static void AssertNoExceptions(LogCapture log, string scene, int frame)
    {
        // Exceptions are looked for by text in the log, and at most three are quoted. The frame
        // reported is that of the check; the exception may have come at any time since the check
        // before.
        var thrown = log.Entries.Where(e => e.Message.Contains("Exception", StringComparison.Ordinal)).Take(3).ToList();
        Assert.True(thrown.Count == 0, $"'{scene}' by frame {frame}:\n{string.Join("\n", thrown.Select(e => e.Message))}");
    }

    private static void AssertFinite(World world, string scene, int frame)
    {
        foreach (var root in world.Objects.Roots)
            AssertFinite(root.Transform, scene, frame);
    }

    private static void AssertFinite(Transform t, string scene, int frame)
    {
        // A destroyed object is skipped together with its children.
        if (t.GameObject.IsDestroyed)
            return;
        var p = t.Position;
        var r = t.LocalRotation;
        var s = t.LocalScale;
        // A NaN or an infinity in any component makes the sum non-finite, so one test covers the
        // whole vector. Finite components near the float limit can overflow the sum and fail as
        // well.
        var finite = float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(r.X + r.Y + r.Z + r.W) && float.IsFinite(s.X + s.Y + s.Z);
        Assert.True(finite, $"'{scene}' frame {frame}: '{t.GameObject.Name}' is at {p}, turned {r}, scaled {s}");
        foreach (var child in t.Children)
            AssertFinite(child, scene, frame);
    }

    /// <summary>A player with no idea what the game is: presses, moves and touches at random, and now and then sends what no device should.</summary>
    private sealed class Monkey(Random random, RawInputFrame input)
    {
        /// <summary>
        /// Last position of each finger that is down, by touch id. It outlives the frame, while the
        /// input's touch list is rebuilt every time.
        /// </summary>
        private readonly Dictionary<int, Vector2> _fingers = new();

        public void Next()
        {
            // Flips none to three keys. A flipped key stays as it is until it is picked again, so
            // long holds and odd combinations build up.
            for (var i = random.Next(4); i > 0; i--)
            {
                var key = AllKeys[random.Next(AllKeys.Length)];
                input.SetKey(key, !input.Key(key));
            }
            if (random.NextDouble() < 0.05)
                input.SetMouse((MouseButton)random.Next(3), random.NextDouble() < 0.5);
            input.MouseDelta = new Vector2(Move(60f), Move(60f));
            input.MousePosition = random.NextDouble() < 0.01
                ? new Vector2(Pick(), Pick())
                : new Vector2(random.NextSingle() * input.ScreenWidth, random.NextSingle() * input.ScreenHeight);
            input.MouseWheel = random.NextDouble() < 0.02 ? Move(3f) : 0f;
            // Once connected, the gamepad stays connected, because the old value is kept when the
            // draw fails.
            input.GamepadConnected = random.NextDouble() < 0.9 || input.GamepadConnected;
            // Sets the 14 lowest bits at random, in about one frame in ten; in between, the
            // buttons stay held.
            if (random.NextDouble() < 0.1)
                input.GamepadButtons = (ushort)random.Next(1 << 14);
            for (var a = 0; a < RawInputFrame.AxisCount; a++)
                if (random.NextDouble() < 0.1)
                    input.GamepadAxes[a] = random.NextDouble() < 0.05 ? Pick() : random.NextSingle() * 2f - 1f;
            input.Text = random.NextDouble() < 0.01 ? ((char)random.Next(32, 0x250)).ToString() : "";
            Touches();
        }

        private void Touches()
        {
            input.Touches.Clear();
            // The ids are copied first, because the loop removes and replaces entries.
            foreach (var id in _fingers.Keys.ToList())
            {
                if (random.NextDouble() < 0.1)
                {
                    // A lifted finger is reported once more at its last position, then forgotten.
                    input.Touches.Add(new Touch(id, _fingers[id], TouchPhase.Ended));
                    _fingers.Remove(id);
                    continue;
                }
                var at = random.NextDouble() < 0.01 ? new Vector2(Pick(), 0f) : _fingers[id] + new Vector2(Move(20f), Move(20f));
                // The new position is the base of the next move, so a NaN that gets in here stays
                // with the finger until it is lifted or sent to a new hostile point.
                _fingers[id] = at;
                input.Touches.Add(new Touch(id, at, TouchPhase.Moved));
            }
            // At most two fingers are down at once. When the id drawn is already in use, TryAdd
            // refuses it and no touch begins in this frame.
            if (_fingers.Count < 2 && random.NextDouble() < 0.03)
            {
                var id = random.Next(10);
                if (_fingers.TryAdd(id, new Vector2(random.NextSingle() * 1280f, random.NextSingle() * 720f)))
                    input.Touches.Add(new Touch(id, _fingers[id], TouchPhase.Began));
            }
        }

        /// <summary>
        /// Evenly spread between -scale and scale, with a hostile value one time in a hundred. For
        /// a scale of 60, a draw of 0.75 gives (1.5 - 1) * 60 = 30.
        /// </summary>
        private float Move(float scale) => random.NextDouble() < 0.01 ? Pick() : (random.NextSingle() * 2f - 1f) * scale;

        private float Pick() => Hostile[random.Next(Hostile.Length)];
    }
}
