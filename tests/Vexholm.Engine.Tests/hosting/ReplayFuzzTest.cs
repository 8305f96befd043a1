/*
 * Feeds InputReplay recordings that are damaged but carry a matching checksum, so the damage gets
 * past that check and into the parsing. Each round builds a valid recording, overwrites some
 * bytes, reseals it and tries to load it. A null result is an accepted refusal; a recording that
 * loads is played on a fresh world, with the input checked after each frame. The fixed random seed
 * makes a failing round repeatable.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests;

/// <summary>
/// Recordings garbled by someone who also fixes the checksum: whatever the bytes say, loading
/// never throws, and a recording that loads plays to its end with only usable values reaching the
/// input table.
/// </summary>
public class ReplayFuzzTest
{
    private static byte[] MakeRecording(Random random)
    {
        var output = new MemoryStream();
        // The end of this block disposes the recorder, which writes the trailer; ToArray still
        // works on a closed MemoryStream.
        using (var recorder = new InputRecorder(output, 1, "Fuzz"))
        {
            // One frame object is reused, so keys and axes carry over between writes; touches are
            // cleared by hand because the list would otherwise grow.
            var frame = new RawInputFrame();
            for (var i = 0; i < 40; i++)
            {
                frame.SetKey((KeyCode)random.Next(1, 60), random.NextDouble() < 0.5);
                frame.MouseDelta = new Vector2(random.NextSingle() * 10f, 0f);
                frame.GamepadConnected = true;
                frame.GamepadAxes[random.Next(RawInputFrame.AxisCount)] = random.NextSingle();
                frame.Touches.Clear();
                if (random.NextDouble() < 0.3)
                    frame.Touches.Add(new Touch(1, new Vector2(10f, 20f), TouchPhase.Moved));
                frame.Text = random.NextDouble() < 0.1 ? "é" : "";
                recorder.Write(frame, 1f / 60f);
            }
        }
        return output.ToArray();
    }

    /// <summary>Writes a checksum that matches the garbled body, as a hostile user could.</summary>
    private static void Reseal(byte[] data)
    {
        // The checksum sits 8 bytes into the trailer and covers the bytes before the trailer, so
        // it must be computed after the body is garbled.
        var body = data.Length - RecordingFormat.TrailerSize;
        BitConverter.TryWriteBytes(data.AsSpan(body + 8), RecordingFormat.Fnv1a(RecordingFormat.FnvOffset, data.AsSpan(0, body)));
    }

    [Fact]
    public void Garbled_recordings_with_a_matching_checksum_never_throw_and_feed_only_usable_values()
    {
        var random = new Random(17);
        var loaded = 0;
        for (var round = 0; round < 300; round++)
        {
            var data = MakeRecording(random);
            var body = data.Length - RecordingFormat.TrailerSize;
            // One to five bytes are overwritten. Offsets 0 to 4 are spared, since they hold the
            // magic and the version, and a change there would get the recording refused for that
            // alone.
            for (var flips = random.Next(1, 6); flips > 0; flips--)
                data[random.Next(5, body)] = (byte)random.Next(256);
            // In every third round the trailer's number at offset 4 is garbled too, from -5 to 99;
            // the checksum does not cover it.
            if (round % 3 == 0)
                BitConverter.TryWriteBytes(data.AsSpan(body + 4), random.Next(-5, 100));
            Reseal(data);

            var replay = InputReplay.FromBytes(data, $"round {round}");
            if (replay is null)
                continue;
            loaded++;
            using var host = new HeadlessHost(new World());
            while (host.RunReplayFrame(replay))
            {
                var input = host.World.Input;
                Assert.True(float.IsFinite(input.MouseDelta.X) && float.IsFinite(input.MouseDelta.Y), $"round {round}: mouse movement {input.MouseDelta}");
                Assert.True(float.IsFinite(input.MousePosition.X) && float.IsFinite(input.MousePosition.Y), $"round {round}: pointer {input.MousePosition}");
                Assert.All(input.Raw.GamepadAxes, a => Assert.InRange(a, -1f, 1f));
                Assert.All(input.Touches, t => Assert.True(float.IsFinite(t.Position.X) && float.IsFinite(t.Position.Y)));
            }
        }
        Assert.True(loaded > 0, "some garbled recordings still load (a flipped key or axis byte), so playback is exercised");
    }
}
