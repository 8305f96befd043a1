using System.Text;

namespace Vexholm.Engine;

/// <summary>
/// Writes the raw input of every frame, with its frame time, to a recording that
/// <see cref="InputReplay"/> plays back. Frames store only what changed since the previous one.
/// The trailer is written on dispose; a run that dies before that leaves a file the replay refuses.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly Stream _output;
    private readonly MemoryStream _record = new();
    private readonly BinaryWriter _writer;
    private readonly RawInputFrame _previous = new();
    private uint _checksum = RecordingFormat.FnvOffset;
    private bool _first = true;

    /// <param name="bindings">The table the keys are read through now; stored so the replay maps them the same way.</param>
    public InputRecorder(Stream output, int seed, string scene, InputBindings? bindings = null)
    {
        _output = output;
        _writer = new BinaryWriter(_record, Encoding.UTF8, leaveOpen: true);
        _writer.Write(RecordingFormat.HeaderMagic);
        _writer.Write(RecordingFormat.Version);
        _writer.Write(seed);
        _writer.Write(scene);
        RecordingFormat.WriteBindings(_writer, bindings);
        Flush();
    }

    /// <summary>Opens a new recording; refuses (IOException) a folder, a FIFO or a device, where the open would hang or write to hardware.</summary>
    public static InputRecorder Create(string path, int seed, string scene, InputBindings? bindings = null)
    {
        if (FileKinds.Of(path) is FileKind.Directory or FileKind.Special)
            throw new DataFileException("it is not a regular file (a folder, a FIFO or a device)");
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        return new InputRecorder(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16), seed, scene, bindings);
    }

    public int FrameCount { get; private set; }
    public bool IsClosed { get; private set; }

    /// <summary>Appends one frame. A file that can no longer be written (a full disk) ends the recording, not the game.</summary>
    public void Write(RawInputFrame frame, float frameTime)
    {
        if (IsClosed)
            return;
        try
        {
            WriteFrame(frame, frameTime);
        }
        catch (IOException e)
        {
            Log.Error($"Recording: writing frame {FrameCount} failed ({e.Message}); the recording stops here and will not replay.");
            IsClosed = true;
            CloseQuietly();
        }
    }

    private void WriteFrame(RawInputFrame frame, float frameTime)
    {
        var changed = _first ? RecordingFormat.Changed.All : Compare(frame);
        _first = false;
        _writer.Write(frameTime);
        _writer.Write((ushort)changed);
        if (changed.Has(RecordingFormat.Changed.Keys))
            WriteKeys(frame);
        if (changed.Has(RecordingFormat.Changed.MousePosition))
        {
            _writer.Write(frame.MousePosition.X);
            _writer.Write(frame.MousePosition.Y);
        }
        if (changed.Has(RecordingFormat.Changed.MouseDelta))
        {
            _writer.Write(frame.MouseDelta.X);
            _writer.Write(frame.MouseDelta.Y);
        }
        if (changed.Has(RecordingFormat.Changed.Wheel))
            _writer.Write(frame.MouseWheel);
        if (changed.Has(RecordingFormat.Changed.MouseButtons))
            _writer.Write(frame.MouseButtons);
        if (changed.Has(RecordingFormat.Changed.GamepadButtons))
            _writer.Write(frame.GamepadButtons);
        if (changed.Has(RecordingFormat.Changed.GamepadAxes))
            foreach (var a in frame.GamepadAxes)
                _writer.Write(a);
        if (changed.Has(RecordingFormat.Changed.GamepadConnected))
            _writer.Write(frame.GamepadConnected);
        if (changed.Has(RecordingFormat.Changed.Text))
            _writer.Write(frame.Text);
        if (changed.Has(RecordingFormat.Changed.ScreenSize))
        {
            _writer.Write(frame.ScreenWidth);
            _writer.Write(frame.ScreenHeight);
        }
        if (changed.Has(RecordingFormat.Changed.Touches))
            WriteTouches(frame);
        _previous.CopyFrom(frame);
        FrameCount++;
        Flush();
    }

    private RecordingFormat.Changed Compare(RawInputFrame f)
    {
        var p = _previous;
        var c = RecordingFormat.Changed.None;
        if (!f.Keys.AsSpan().SequenceEqual(p.Keys)) c |= RecordingFormat.Changed.Keys;
        if (f.MousePosition != p.MousePosition) c |= RecordingFormat.Changed.MousePosition;
        if (f.MouseDelta != p.MouseDelta) c |= RecordingFormat.Changed.MouseDelta;
        if (f.MouseWheel != p.MouseWheel) c |= RecordingFormat.Changed.Wheel;
        if (f.MouseButtons != p.MouseButtons) c |= RecordingFormat.Changed.MouseButtons;
        if (f.GamepadButtons != p.GamepadButtons) c |= RecordingFormat.Changed.GamepadButtons;
        if (!f.GamepadAxes.AsSpan().SequenceEqual(p.GamepadAxes)) c |= RecordingFormat.Changed.GamepadAxes;
        if (f.GamepadConnected != p.GamepadConnected) c |= RecordingFormat.Changed.GamepadConnected;
        if (f.Text != p.Text) c |= RecordingFormat.Changed.Text;
        if (f.ScreenWidth != p.ScreenWidth || f.ScreenHeight != p.ScreenHeight) c |= RecordingFormat.Changed.ScreenSize;
        if (!f.Touches.SequenceEqual(p.Touches)) c |= RecordingFormat.Changed.Touches;
        return c;
    }

    /// <summary>Keys are stored as the list of codes that toggled since the previous frame.</summary>
    private void WriteKeys(RawInputFrame frame)
    {
        var count = 0;
        for (var k = 0; k < RawInputFrame.KeyCount; k++)
            if (frame.Keys[k] != _previous.Keys[k])
                count++;
        _writer.Write((ushort)count);
        for (var k = 0; k < RawInputFrame.KeyCount; k++)
            if (frame.Keys[k] != _previous.Keys[k])
                _writer.Write((byte)k);
    }

    private void WriteTouches(RawInputFrame frame)
    {
        _writer.Write((byte)Math.Min(frame.Touches.Count, byte.MaxValue));
        for (var i = 0; i < frame.Touches.Count && i < byte.MaxValue; i++)
        {
            var t = frame.Touches[i];
            _writer.Write(t.FingerId);
            _writer.Write(t.Position.X);
            _writer.Write(t.Position.Y);
            _writer.Write((byte)t.Phase);
        }
    }

    private void Flush()
    {
        _writer.Flush();
        var bytes = _record.GetBuffer().AsSpan(0, (int)_record.Length);
        _checksum = RecordingFormat.Fnv1a(_checksum, bytes);
        _output.Write(bytes);
        _record.SetLength(0);
    }

    /// <summary>Writes the trailer and closes the file.</summary>
    public void Dispose()
    {
        if (IsClosed)
            return;
        IsClosed = true;
        Span<byte> trailer = stackalloc byte[RecordingFormat.TrailerSize];
        BitConverter.TryWriteBytes(trailer, RecordingFormat.TrailerMagic);
        BitConverter.TryWriteBytes(trailer[4..], FrameCount);
        BitConverter.TryWriteBytes(trailer[8..], _checksum);
        try
        {
            _output.Write(trailer);
            _output.Flush();
        }
        catch (IOException e)
        {
            Log.Error($"Recording: closing the recording failed ({e.Message}); it will not replay.");
        }
        CloseQuietly();
    }

    private void CloseQuietly()
    {
        try
        {
            _output.Dispose();
        }
        catch (IOException)
        {
            // Already reported; the data that did not reach the disk is lost either way.
        }
        _writer.Dispose();
    }
}
