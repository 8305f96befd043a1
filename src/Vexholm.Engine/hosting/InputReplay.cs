/*
 * Turns the bytes of a recording back into per-frame input. Load and FromBytes lead to Check,
 * which tests the header, trailer and checksum and then decodes each frame once into a scratch
 * frame; an instance is built only when all of that succeeds, otherwise the reason is logged and
 * null returned. Next later decodes the same records with the same ReadFrame. Records hold only
 * what changed, so they must be read in order, each applied to the state the previous one left.
 */
using System.Numerics;
using System.Text;

namespace Vexholm.Engine;

/// <summary>
/// A recording made by <see cref="InputRecorder"/>, checked whole when loaded (trailer, checksum,
/// every frame record), then played back frame by frame with <see cref="Next"/>.
/// </summary>
public sealed class InputReplay
{
    private readonly byte[] _data;
    private readonly int _framesStart;
    private readonly int _framesEnd;
    /// <summary>
    /// Running input that each record is applied to. It is kept apart from the caller's frame
    /// because HeadlessHost.RunFrame clears transient input and ended touches from that one; a
    /// record that omits a field as unchanged would then build on the wrong value.
    /// </summary>
    private readonly RawInputFrame _state = new();
    private BinaryReader _reader;

    private InputReplay(byte[] data, int seed, string scene, InputBindings? bindings, int frameCount, int framesStart)
    {
        Bindings = bindings;
        _data = data;
        Seed = seed;
        Scene = scene;
        FrameCount = frameCount;
        _framesStart = framesStart;
        _framesEnd = data.Length - RecordingFormat.TrailerSize;
        // Must come last: it reads the data and both frame offsets set above.
        _reader = OpenAtFrames();
    }

    public int Seed { get; }

    /// <summary>The table the recorded keys were read through; null for a recording that predates it.</summary>
    public InputBindings? Bindings { get; }
    public string Scene { get; }
    public int FrameCount { get; }

    /// <summary>Frames handed out so far.</summary>
    public int Position { get; private set; }

    public bool IsFinished => Position >= FrameCount;

    /// <summary>
    /// Four hours of play with the mouse moving every frame, about 30 bytes a frame at 60 fps, fit
    /// well inside this; a larger file is not a recording of this game.
    /// </summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>Loads and checks a recording file; logs why and returns null when it is refused.</summary>
    public static InputReplay? Load(string path)
    {
        byte[] data;
        try
        {
            data = DataFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Replay: cannot read recording '{LogText.Escape(path)}': {e.Message}");
            return null;
        }
        return FromBytes(data, path);
    }

    /// <summary>
    /// The label only names the recording in the log message.
    /// </summary>
    public static InputReplay? FromBytes(byte[] data, string label)
    {
        var problem = Check(data, out var replay);
        if (problem is null)
            return replay;
        Log.Error($"Replay: recording '{LogText.Escape(label)}' refused: {problem}.");
        return null;
    }

    /// <summary>Copies the next frame's input into <paramref name="into"/>; false once the recording is over.</summary>
    public bool Next(RawInputFrame into, out float frameTime)
    {
        frameTime = 0f;
        if (IsFinished)
            return false;
        // Check has decoded exactly FrameCount records from this range, so the guard above stops
        // reading where the frames end.
        frameTime = ReadFrame(_reader, _state);
        into.CopyFrom(_state);
        Position++;
        return true;
    }

    /// <summary>Back to the first frame.</summary>
    public void Rewind()
    {
        _reader = OpenAtFrames();
        Position = 0;
    }

    /// <summary>
    /// Opens a read-only window over the loaded array, without copying it, that ends before the
    /// trailer.
    /// </summary>
    private BinaryReader OpenAtFrames() =>
        new(new MemoryStream(_data, _framesStart, _framesEnd - _framesStart, writable: false), Encoding.UTF8);

    private static string? Check(byte[] data, out InputReplay? replay)
    {
        replay = null;
        // The 9 bytes are the magic (4), the version (1) and the seed (4). This keeps the
        // fixed-offset reads below inside the array; a file of just this size still fails later,
        // when the scene name is read.
        if (data.Length < 9 + RecordingFormat.TrailerSize)
            return "the file is too short to be a recording";
        var body = data.Length - RecordingFormat.TrailerSize;
        if (BitConverter.ToUInt32(data, 0) != RecordingFormat.HeaderMagic)
            return "it does not start like a recording";
        var version = data[4];
        if (version != RecordingFormat.Version && version != RecordingFormat.VersionWithoutBindings)
            return $"format version {version} is not {RecordingFormat.Version}";
        // Tested before the checksum so that a recording cut short is reported as such and not as
        // damaged.
        if (BitConverter.ToUInt32(data, body) != RecordingFormat.TrailerMagic)
            return "it has no end marker (the recording was cut short)";
        var frames = BitConverter.ToInt32(data, body + 4);
        var checksum = BitConverter.ToUInt32(data, body + 8);
        // Covers everything before the trailer, which gives the same value the recorder built up
        // piece by piece as it flushed.
        if (RecordingFormat.Fnv1a(RecordingFormat.FnvOffset, data.AsSpan(0, body)) != checksum)
            return "its checksum does not match (the file is damaged)";
        // The count lies in the trailer, outside the checksum, so it is tested separately:
        // negative here, too large when the loop runs out of data and throws, too small by the
        // leftover bytes after the loop.
        if (frames < 0)
            return $"it claims {frames} frames";
        try
        {
            using var header = new BinaryReader(new MemoryStream(data, 5, body - 5, writable: false), Encoding.UTF8);
            var seed = header.ReadInt32();
            var scene = header.ReadString();
            // The older version has no bindings table; its frames follow the scene name directly,
            // so trying to read one would consume frame data.
            var bindings = version >= RecordingFormat.Version ? RecordingFormat.ReadBindings(header) : null;
            // The header stream starts at byte 5, hence the addition. With a 4-byte seed, the
            // scene "Main" (one length byte plus 4) and no table, the position is 9 and the frames
            // start at 14.
            var framesStart = 5 + (int)header.BaseStream.Position;
            var probe = new RawInputFrame();
            for (var i = 0; i < frames; i++)
            {
                var t = ReadFrame(header, probe);
                // NaN compares false with both limits, so it needs the IsFinite test. Zero is
                // accepted.
                if (!float.IsFinite(t) || t < 0f || t > RecordingFormat.MaxFrameTime)
                    return $"frame {i} has a frame time of {t}";
            }
            if (header.BaseStream.Position != header.BaseStream.Length)
                return $"{header.BaseStream.Length - header.BaseStream.Position} bytes follow the last of its {frames} frames";
            replay = new InputReplay(data, seed, scene, bindings, frames, framesStart);
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Running out of data, unknown flags and a bad touch phase all end here as a refusal,
            // with the replay still null.
            return $"its frame records are malformed ({e.GetType().Name})";
        }
    }

    /// <summary>Applies one frame record to <paramref name="state"/> (the previous frame's input).</summary>
    private static float ReadFrame(BinaryReader r, RawInputFrame state)
    {
        // The fields must be read in the order and widths InputRecorder.WriteFrame uses; nothing
        // in a record marks where a field begins.
        var frameTime = r.ReadSingle();
        var changed = (RecordingFormat.Changed)r.ReadUInt16();
        // An unknown flag would stand for data of unknown length, and everything after it would be
        // misread.
        if ((changed & ~RecordingFormat.Changed.All) != 0)
            throw new FormatException("unknown change flags");
        if (changed.Has(RecordingFormat.Changed.Keys))
        {
            var count = r.ReadUInt16();
            for (var i = 0; i < count; i++)
            {
                var key = r.ReadByte();
                // Only toggles are stored: a key held during frames 3 to 5 is listed in frame 3
                // and again in frame 6.
                state.Keys[key] = !state.Keys[key];
            }
        }
        if (changed.Has(RecordingFormat.Changed.MousePosition))
            state.MousePosition = new Vector2(r.ReadSingle(), r.ReadSingle());
        if (changed.Has(RecordingFormat.Changed.MouseDelta))
            state.MouseDelta = new Vector2(r.ReadSingle(), r.ReadSingle());
        if (changed.Has(RecordingFormat.Changed.Wheel))
            state.MouseWheel = r.ReadSingle();
        if (changed.Has(RecordingFormat.Changed.MouseButtons))
            state.MouseButtons = r.ReadByte();
        if (changed.Has(RecordingFormat.Changed.GamepadButtons))
            state.GamepadButtons = r.ReadUInt16();
        if (changed.Has(RecordingFormat.Changed.GamepadAxes))
            for (var i = 0; i < RawInputFrame.AxisCount; i++)
                state.GamepadAxes[i] = r.ReadSingle();
        if (changed.Has(RecordingFormat.Changed.GamepadConnected))
            state.GamepadConnected = r.ReadBoolean();
        if (changed.Has(RecordingFormat.Changed.Text))
            state.Text = r.ReadString();
        if (changed.Has(RecordingFormat.Changed.ScreenSize))
        {
            state.ScreenWidth = r.ReadInt32();
            state.ScreenHeight = r.ReadInt32();
        }
        if (changed.Has(RecordingFormat.Changed.Touches))
        {
            // Touches are stored as a full list whenever any of them changed, so the old list is
            // replaced, not merged.
            state.Touches.Clear();
            var count = r.ReadByte();
            for (var i = 0; i < count; i++)
            {
                var id = r.ReadInt32();
                var pos = new Vector2(r.ReadSingle(), r.ReadSingle());
                var phase = r.ReadByte();
                // C# casts any byte to an enum without complaint, so the range is tested by hand.
                if (phase > (byte)TouchPhase.Canceled)
                    throw new FormatException("unknown touch phase");
                state.Touches.Add(new Touch(id, pos, (TouchPhase)phase));
            }
        }
        return frameTime;
    }
}
