using System.Runtime.InteropServices;

namespace Vexholm.Desktop;

/// <summary>
/// The last value sent to each uniform of one shader, so a draw sends only what changed since the draw
/// before: most draws of a frame share the fog, the light count, a material's tiling, often the same
/// lights. A program keeps its uniforms between draws, so a value sent once holds until replaced.
/// Locations are the driver's small numbers; -1 (a uniform the compiler left out) is never sent.
/// </summary>
internal sealed class UniformCache
{
    private byte[]?[] _last = new byte[]?[32];

    /// <summary>Whether <paramref name="value"/> differs from what was last sent to <paramref name="location"/>
    /// (or nothing was); when it does, it is remembered as sent.</summary>
    public bool Changed<T>(int location, ReadOnlySpan<T> value) where T : unmanaged
    {
        if (location < 0)
            return false;
        var bytes = MemoryMarshal.AsBytes(value);
        if (location >= _last.Length)
            Array.Resize(ref _last, Math.Max(location + 1, _last.Length * 2));
        var last = _last[location];
        if (last is not null && bytes.SequenceEqual(last))
            return false;
        if (last is null || last.Length != bytes.Length)
            _last[location] = last = new byte[bytes.Length];
        bytes.CopyTo(last);
        return true;
    }
}
