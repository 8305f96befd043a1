/*
 * Checks that a recorded run replays to the same world, and that damaged, unfinished or
 * interrupted recordings are dealt with by a log line. NewWorld builds the same scene from a seed,
 * Script sets the input for a frame number, and Record runs both while writing a file and hashing
 * the world every 60 frames. A replay must start from a world with the recorded seed, as Walker's
 * movement depends on input, frame time and the world's random numbers together.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests;

public class ReplayTest : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-replay-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Walks with D/A, jitters by the world's random, flips a child with Space, follows the mouse x.</summary>
    private sealed class Walker : Component
    {
        private GameObject? _lamp;

        protected internal override void OnCreate() => _lamp = Transform.Find("Lamp")?.GameObject;

        protected internal override void Update()
        {
            var dir = (Input.GetKey(KeyCode.D) ? 1f : 0f) - (Input.GetKey(KeyCode.A) ? 1f : 0f);
            // The random draw happens on each update, even with no key held, so another seed
            // changes the position, and a skipped or extra draw would shift the ones that follow.
            Transform.Position += new Vector3(dir * Time.DeltaTime, 0, World.Random.Range(-0.01f, 0.01f));
            Transform.Rotate(new Vector3(0, Input.MouseDelta.X * 0.1f, 0));
            if (Input.GetKeyDown(KeyCode.Space))
                _lamp?.SetActive(!_lamp.ActiveSelf);
            if (Input.TypedText.Length > 0)
                GameObject.Name = "Walker " + Input.TypedText;
        }
    }

    private static World NewWorld(int seed)
    {
        var registry = new SceneRegistry().Register("Walk", w =>
        {
            var walker = w.CreateObject("Walker");
            walker.CreateChild("Lamp");
            walker.AddComponent<Walker>();
        });
        var world = new World(registry, seed);
        world.Scenes.LoadNow("Walk");
        return world;
    }

    /// <summary>The script of the recorded run: input and frame time set before each frame.</summary>
    private static void Script(HeadlessHost host, int frame)
    {
        // Every seventh frame lasts 1/30 s instead of 1/60 s, so a replay that ignored the
        // recorded frame times would drift from the run.
        host.FrameTime = frame % 7 == 0 ? 1f / 30f : 1f / 60f;
        // Frame numbers start at 1. D is held for frames 21 to 139 and A for 201 to 259; Space is
        // down for single frames at 50, 100 and so on, which makes each one a new press.
        host.NextInput.SetKey(KeyCode.D, frame is > 20 and < 140);
        host.NextInput.SetKey(KeyCode.A, frame is > 200 and < 260);
        host.NextInput.SetKey(KeyCode.Space, frame % 50 == 0);
        host.NextInput.MouseDelta = new Vector2(frame % 13 == 0 ? 4f : 0f, 0f);
        host.NextInput.MousePosition = new Vector2(frame, 360);
        host.NextInput.Text = frame == 100 ? "ñ" : "";
    }

    private List<ulong> Record(string path, int seed, int frames)
    {
        var hashes = new List<ulong>();
        using var host = new HeadlessHost(NewWorld(seed));
        // Disposing the recorder at the end of this block completes the file with its trailer,
        // without which loading is refused; callers read the file as soon as Record returns.
        using (host.Recorder = InputRecorder.Create(path, seed, "Walk"))
        {
            for (var i = 1; i <= frames; i++)
            {
                Script(host, i);
                host.RunFrame();
                if (i % 60 == 0)
                    hashes.Add(WorldHasher.Hash(host.World));
            }
        }
        return hashes;
    }

    [Fact]
    public void Replay_reproduces_the_recorded_run_every_60_frames()
    {
        var path = Path.Combine(_dir, "run.vxr");
        var recorded = Record(path, seed: 42, frames: 300);

        var replay = InputReplay.Load(path);
        Assert.NotNull(replay);
        Assert.Equal((42, "Walk", 300), (replay.Seed, replay.Scene, replay.FrameCount));
        using var host = new HeadlessHost(NewWorld(replay.Seed));
        var replayed = new List<ulong>();
        // The loop ends when RunReplayFrame returns false. Position counts the frames played, so
        // hashes are taken after frames 60, 120 and on to 300, five in all, matching those from
        // Record.
        while (host.RunReplayFrame(replay))
            if (replay.Position % 60 == 0)
                replayed.Add(WorldHasher.Hash(host.World));

        Assert.Equal(recorded, replayed);
        Assert.Equal("Walker ñ", host.World.Find("Walker ñ")?.Name);
    }

    [Fact]
    public void Hash_tells_apart_runs_with_another_seed_or_other_input()
    {
        var baseline = Record(Path.Combine(_dir, "a.vxr"), seed: 42, frames: 120);
        var otherSeed = Record(Path.Combine(_dir, "b.vxr"), seed: 43, frames: 120);
        Assert.NotEqual(baseline[^1], otherSeed[^1]);

        using var host = new HeadlessHost(NewWorld(42));
        for (var i = 1; i <= 120; i++)
        {
            Script(host, i);
            // Overrides the script's Space: one press at frame 7 instead of two at 50 and 100. By
            // frame 120 the baseline's lamp is back on while this one is off, with seed and
            // movement the same.
            host.NextInput.SetKey(KeyCode.Space, i == 7);
            host.RunFrame();
        }
        Assert.NotEqual(baseline[^1], WorldHasher.Hash(host.World));
    }

    /// <summary>
    /// Entries that change a byte work on a clone, leaving the input array as it was. Cutting 5
    /// bytes removes part of the trailer, and XOR with 0x5A guarantees that the middle byte
    /// differs.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "empty", _ => [] },
        { "cut short", d => d[..(d.Length - 5)] },
        { "cut to the header", d => d[..16] },
        { "byte flipped in a frame", d => { var c = (byte[])d.Clone(); c[c.Length / 2] ^= 0x5A; return c; } },
        { "wrong magic", d => { var c = (byte[])d.Clone(); c[0] = (byte)'X'; return c; } },
        { "newer version", d => { var c = (byte[])d.Clone(); c[4] = 99; return c; } },
        { "garbage appended", d => [.. d, 1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_recording_is_refused_with_a_log_line(string damage, Func<byte[], byte[]> spoil)
    {
        var path = Path.Combine(_dir, "good.vxr");
        Record(path, seed: 5, frames: 90);
        var bad = Path.Combine(_dir, "bad.vxr");
        File.WriteAllBytes(bad, spoil(File.ReadAllBytes(path)));

        using var log = Log.Capture();
        Assert.Null(InputReplay.Load(bad));
        Assert.True(log.Errors.Any(e => e.Message.Contains($"Replay: recording '{bad}' refused", StringComparison.Ordinal)),
            $"no refusal logged for '{damage}': {string.Join(" | ", log.Messages)}");
    }

    [Fact]
    public void A_recording_whose_run_never_closed_it_is_refused()
    {
        var file = new MemoryStream();
        // Not disposed, since Dispose would write the trailer whose absence is tested.
        var recorder = new InputRecorder(file, 1, "Walk");
        recorder.Write(new RawInputFrame(), 1f / 60f);
        recorder.Write(new RawInputFrame { MouseWheel = 1f }, 1f / 60f);
        // The run dies here: the frames reached the file, the trailer never did.
        var written = file.ToArray();

        using var log = Log.Capture();
        Assert.Null(InputReplay.FromBytes(written, "crashed run"));
        Assert.True(log.Contains("Replay: recording 'crashed run' refused: it has no end marker"), string.Join(" | ", log.Messages));
    }

    [Fact]
    public void Frames_store_only_what_changed_so_idle_and_held_input_cost_six_bytes()
    {
        long SizeAfter(int frames, Action<RawInputFrame> hold)
        {
            var file = new MemoryStream();
            var recorder = new InputRecorder(file, 1, "Walk");
            var frame = new RawInputFrame();
            hold(frame);
            for (var i = 0; i < frames; i++)
                recorder.Write(frame, 1f / 60f);
            return file.Length;
        }
        // Subtracting the one-frame size removes the header and the first frame, which leaves 600
        // unchanged frames; at 6 bytes each that is 3600. The recorders are not disposed, so no
        // trailer is counted.
        var idle = SizeAfter(601, _ => { }) - SizeAfter(1, _ => { });
        var held = SizeAfter(601, f => { f.SetKey(KeyCode.W, true); f.MousePosition = new Vector2(10, 20); }) - SizeAfter(1, f => f.SetKey(KeyCode.W, true));
        Assert.Equal(600 * 6, idle);
        Assert.Equal(600 * 6, held);
    }

    /// <summary>A file on a disk that fills up after a few bytes.</summary>
    private sealed class FullDisk(int room) : MemoryStream
    {
        /// <summary>
        /// Refuses a write that would exceed room and stores none of it: at length 195 with room
        /// 200, 5 bytes fit and 6 throw. This overload alone is limited, so the test relies on the
        /// recorder writing spans.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Length + buffer.Length > room)
                throw new IOException("No space left on device");
            base.Write(buffer);
        }
    }

    [Fact]
    public void A_full_disk_stops_the_recording_with_a_log_line_and_the_run_goes_on()
    {
        using var log = Log.Capture();
        using var host = new HeadlessHost(NewWorld(1));
        host.Recorder = new InputRecorder(new FullDisk(200), 1, "Walk");
        for (var i = 1; i <= 120; i++)
        {
            Script(host, i);
            host.RunFrame();
        }
        // Disposing after the failure must neither throw nor log again, as the count of 1 below
        // checks.
        host.Recorder.Dispose();
        Assert.Equal(120, host.World.Time.FrameCount);
        Assert.True(host.Recorder.IsClosed);
        Assert.Equal(1, log.Count("the recording stops here"));
    }
}
