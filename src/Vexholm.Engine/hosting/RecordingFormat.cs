namespace Vexholm.Engine;

/// <summary>
/// The input recording file: a header (magic "VXRC", version, seed, scene and, from version 2, the
/// table of named buttons and axes the keys were read through), one record per frame
/// holding the frame time and only what changed since the previous frame, and a trailer (magic
/// "VXND", frame count, FNV-1a checksum of everything before it). A file without a valid trailer
/// is incomplete or damaged and is refused.
/// </summary>
internal static class RecordingFormat
{
    public const uint HeaderMagic = 0x43525856; // "VXRC"
    public const uint TrailerMagic = 0x444E5856; // "VXND"
    public const byte Version = 2;

    /// <summary>Recordings from before the player could choose keys: they replay through the world's own table.</summary>
    public const byte VersionWithoutBindings = 1;

    private const byte NoValue = byte.MaxValue;
    public const int TrailerSize = 12;

    /// <summary>Longest frame time a record may hold; anything above it marks a damaged file.</summary>
    public const float MaxFrameTime = 10f;

    [Flags]
    public enum Changed : ushort
    {
        None = 0,
        Keys = 1 << 0,
        MousePosition = 1 << 1,
        MouseDelta = 1 << 2,
        Wheel = 1 << 3,
        MouseButtons = 1 << 4,
        GamepadButtons = 1 << 5,
        GamepadAxes = 1 << 6,
        GamepadConnected = 1 << 7,
        Text = 1 << 8,
        ScreenSize = 1 << 9,
        Touches = 1 << 10,
        All = (1 << 11) - 1,
    }

    /// <summary>A flag test that never boxes: <c>Enum.HasFlag</c> allocates on every call in unoptimised code, and this runs every frame.</summary>
    public static bool Has(this Changed changed, Changed flag) => (changed & flag) != 0;

    public static uint Fnv1a(uint hash, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
            hash = (hash ^ b) * 16777619u;
        return hash;
    }

    public const uint FnvOffset = 2166136261u;

    /// <summary>
    /// The binding table in the header. The frames store raw keys (menus and text fields read them),
    /// and a key only means a control through this table: with it a replay gives every control the
    /// same input whatever keys the player has chosen since.
    /// </summary>
    public static void WriteBindings(BinaryWriter w, InputBindings? bindings)
    {
        w.Write(bindings is not null);
        if (bindings is null)
            return;
        var buttons = bindings.Buttons.ToArray();
        w.Write((ushort)buttons.Length);
        foreach (var b in buttons)
        {
            w.Write(b.Name);
            WriteBytes(w, b.Keys, static k => (byte)k);
            WriteBytes(w, b.MouseButtons ?? [], static m => (byte)m);
            WriteBytes(w, b.GamepadButtons ?? [], static g => (byte)g);
        }
        var axes = bindings.Axes.ToArray();
        w.Write((ushort)axes.Length);
        foreach (var a in axes)
        {
            w.Write(a.Name);
            WriteBytes(w, a.Negative, static k => (byte)k);
            WriteBytes(w, a.Positive, static k => (byte)k);
            w.Write(a.Gamepad is { } pad ? (byte)pad : NoValue);
            w.Write(a.InvertGamepad);
            w.Write(a.Mouse is { } mouse ? (byte)mouse : NoValue);
            w.Write(a.MouseScale);
        }
    }

    public static InputBindings? ReadBindings(BinaryReader r)
    {
        if (!r.ReadBoolean())
            return null;
        var table = new InputBindings();
        var buttons = r.ReadUInt16();
        for (var i = 0; i < buttons; i++)
        {
            var name = r.ReadString();
            var keys = ReadBytes(r, static b => Key(b));
            var mouse = ReadBytes(r, static b => Checked<MouseButton>(b));
            var pad = ReadBytes(r, static b => Checked<GamepadButton>(b));
            table.Button(name, keys, mouse.Length == 0 ? null : mouse, pad.Length == 0 ? null : pad);
        }
        var axes = r.ReadUInt16();
        for (var i = 0; i < axes; i++)
        {
            var name = r.ReadString();
            var negative = ReadBytes(r, static b => Key(b));
            var positive = ReadBytes(r, static b => Key(b));
            var pad = r.ReadByte();
            var invert = r.ReadBoolean();
            var mouse = r.ReadByte();
            var scale = r.ReadSingle();
            // A scale no binding table uses (the game's is 0.1) would turn one mouse count into an absurd turn.
            if (!float.IsFinite(scale) || MathF.Abs(scale) > 1000f)
                throw new FormatException("a mouse scale is not a number in range");
            table.Axis(new AxisBinding(name, negative, positive,
                pad == NoValue ? null : Checked<GamepadAxis>(pad), invert,
                mouse == NoValue ? null : Checked<MouseAxis>(mouse), scale));
        }
        return table;
    }

    private static void WriteBytes<T>(BinaryWriter w, T[] values, Func<T, byte> code)
    {
        w.Write((byte)Math.Min(values.Length, byte.MaxValue));
        for (var i = 0; i < values.Length && i < byte.MaxValue; i++)
            w.Write(code(values[i]));
    }

    private static T[] ReadBytes<T>(BinaryReader r, Func<byte, T> decode)
    {
        var values = new T[r.ReadByte()];
        for (var i = 0; i < values.Length; i++)
            values[i] = decode(r.ReadByte());
        return values;
    }

    private static KeyCode Key(byte b) => (KeyCode)b;

    private static T Checked<T>(byte b) where T : struct, Enum
    {
        var value = (T)Enum.ToObject(typeof(T), b);
        return Enum.IsDefined(value) ? value : throw new FormatException($"{b} is not a {typeof(T).Name}");
    }
}
