namespace Vexholm.Engine;

/// <summary>
/// The input recording file: a header (magic "VXRC", version, seed, scene), one record per frame
/// holding the frame time and only what changed since the previous frame, and a trailer (magic
/// "VXND", frame count, FNV-1a checksum of everything before it). A file without a valid trailer
/// is incomplete or damaged and is refused.
/// </summary>
internal static class RecordingFormat
{
    public const uint HeaderMagic = 0x43525856; // "VXRC"
    public const uint TrailerMagic = 0x444E5856; // "VXND"
    public const byte Version = 1;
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
}
