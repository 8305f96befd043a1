/*
 * Stores finished light bakes on disk and reads them back only when they match the scene at hand.
 * TryLoad checks in order of cost: file length, checksum, format, scene hash and grid size, and
 * only then builds the BakedLight. Save writes the same fields in the same order, so the two
 * methods and the size formula must change together. A rejected file goes through Damaged, which
 * renames it, while a successful Save clears superseded files through RemoveOlder.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Vexholm.Engine;

/// <summary>
/// Baked light kept in the data folder, one file per scene named after the scene and the hash of
/// what was baked, so a second start reads it instead of baking again. The file ends with a
/// checksum of everything before it; a file that is short, long, of another format or fails its
/// checksum is damage: it is logged, set aside and baked again.
/// </summary>
public static class BakeCache
{
    public const string Folder = "lightbake";
    private static readonly byte[] Magic = "VXLB"u8.ToArray();
    /// <summary>
    /// Length of a SHA-256 digest, used both for the scene hash in the header and for the checksum
    /// at the end.
    /// </summary>
    private const int HashBytes = 32;

    public enum Outcome : byte
    {
        Hit,
        Missing,
        Damaged,
    }

    /// <summary>
    /// Only the first 16 hex digits of the hash go into the name; TryLoad compares the full hash
    /// stored in the header.
    /// </summary>
    public static string PathFor(string dataDir, string scene, string hash) =>
        Path.Combine(dataDir, Folder, $"{Safe(scene)}-{hash[..Math.Min(16, hash.Length)]}.bake");

    /// <summary>
    /// Replaces everything but ASCII letters, digits, '_' and '-', so a scene name cannot add path
    /// separators: "maps/hall 2" becomes "maps_hall_2".
    /// </summary>
    private static string Safe(string name)
    {
        var sb = new StringBuilder(name.Length);
        foreach (var c in name)
            sb.Append(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_');
        return sb.Length == 0 ? "scene" : sb.ToString();
    }

    /// <summary>Reads the bake of <paramref name="scene"/> from <paramref name="path"/>, or says why it cannot.</summary>
    public static Outcome TryLoad(string path, BakeScene scene, out BakedLight? baked)
    {
        baked = null;
        var info = new FileInfo(path);
        // A link or directory counts as missing rather than damaged, so it is not renamed.
        if (!info.Exists || info.Attributes.HasFlag(FileAttributes.ReparsePoint) || info.Attributes.HasFlag(FileAttributes.Directory))
            return Outcome.Missing;
        var grid = LightBaker.ProbeLayout(scene);
        // Each vertex takes 12 bytes of light and 1 hidden flag; each probe takes 12 bytes per
        // face and 1 valid flag. Ten vertices give 56 + 130 + 32 = 218 bytes before probes. The
        // long casts keep the products from overflowing int.
        var expected = HeaderSize + (long)scene.VertexCount * 13 + (long)grid.Count * (LightProbeGrid.Faces * 12 + 1) + HashBytes;
        if (info.Length != expected)
            return Damaged(path, $"{info.Length} bytes where {expected} were expected");
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Light bake: cannot read '{path}' ({e.Message}); baking again.");
            // A file that cannot be read may still be intact, so it stays where it is.
            return Outcome.Missing;
        }
        // The length was taken before the read; the slices below rely on it still being exact.
        if (bytes.Length != expected)
            return Damaged(path, "its size changed while it was read");
        var body = bytes.AsSpan(0, bytes.Length - HashBytes);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - HashBytes)))
            return Damaged(path, "its checksum does not match");
        var reader = new SpanReader(body);
        if (!reader.Bytes(4).SequenceEqual(Magic) || reader.Int() != BakeScene.FormatVersion)
            return Damaged(path, "it is not a light bake of this version");
        var hash = Convert.ToHexString(reader.Bytes(HashBytes));
        // Each read advances the reader, so these comparisons must keep the order in which Save
        // writes the values.
        if (hash != scene.Hash || reader.Int() != scene.VertexCount || reader.Int() != grid.Nx || reader.Int() != grid.Ny || reader.Int() != grid.Nz)
            return Damaged(path, "it holds another scene's light");
        var light = MemoryMarshal.Cast<byte, Vector3>(reader.Bytes(scene.VertexCount * 12)).ToArray();
        var hidden = Flags(reader.Bytes(scene.VertexCount));
        var cubes = MemoryMarshal.Cast<byte, Vector3>(reader.Bytes(grid.Count * LightProbeGrid.Faces * 12)).ToArray();
        var valid = Flags(reader.Bytes(grid.Count));
        // The finite test is needed besides the sign test, because NaN < 0 is false.
        if (light.Any(v => !float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z) || v.X < 0f || v.Y < 0f || v.Z < 0f))
            return Damaged(path, "it holds impossible light values");
        // Origin and spacing are not in the file; they come from the layout computed for this
        // scene.
        baked = new BakedLight(scene.Hash, light, hidden, new LightProbeGrid(grid.Origin, grid.Spacing, grid.Nx, grid.Ny, grid.Nz, cubes, valid));
        return Outcome.Hit;
    }

    /// <summary>
    /// Magic, version, scene hash and four ints: 4 + 4 + 32 + 16 = 56 bytes.
    /// </summary>
    private const int HeaderSize = 4 + 4 + HashBytes + 4 * 4;

    private static bool[] Flags(ReadOnlySpan<byte> bytes)
    {
        var flags = new bool[bytes.Length];
        for (var i = 0; i < bytes.Length; i++)
            flags[i] = bytes[i] != 0;
        return flags;
    }

    /// <summary>
    /// Returns Damaged even when the rename fails, so the caller's result does not depend on it. An
    /// earlier ".damaged" file of the same name is overwritten.
    /// </summary>
    private static Outcome Damaged(string path, string why)
    {
        Log.Warning($"Light bake: the cached bake '{path}' is damaged ({why}); it is set aside and the light is baked again.");
        try
        {
            File.Move(path, path + ".damaged", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Light bake: '{path}' could not be set aside: {e.Message}");
        }
        return Outcome.Damaged;
    }

    /// <summary>Writes a bake atomically (a new temporary file renamed into place) and removes older bakes of the same scene.</summary>
    public static bool Save(string path, BakeScene scene, BakedLight baked)
    {
        var grid = baked.Probes;
        using var body = new MemoryStream();
        body.Write(Magic);
        body.Write(BitConverter.GetBytes(BakeScene.FormatVersion));
        body.Write(Convert.FromHexString(scene.Hash));
        foreach (var v in new[] { scene.VertexCount, grid.Nx, grid.Ny, grid.Nz })
            body.Write(BitConverter.GetBytes(v));
        body.Write(MemoryMarshal.AsBytes(baked.VertexLight.AsSpan()));
        foreach (var h in baked.Hidden)
            body.WriteByte(h ? (byte)1 : (byte)0);
        body.Write(MemoryMarshal.AsBytes(grid.Cubes.AsSpan()));
        foreach (var ok in grid.Valid)
            body.WriteByte(ok ? (byte)1 : (byte)0);
        var bytes = body.ToArray();
        var dir = Path.GetDirectoryName(path)!;
        // Being in the target's own folder keeps the rename on one volume, and the ".tmp" ending
        // keeps it out of RemoveOlder's "*.bake" search.
        var temp = Path.Combine(dir, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(dir);
            using (var f = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                f.Write(bytes);
                f.Write(SHA256.HashData(bytes));
                // The data must reach the disk before the rename, or a crash could leave the final
                // name on an incomplete file.
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            RemoveOlder(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Light bake: cannot keep the bake in '{path}' ({e.Message}); it will be baked again next time.");
            if (File.Exists(temp))
                File.Delete(temp);
            return false;
        }
    }

    /// <summary>Older bakes of the same scene (another hash) are of no use once a new one is kept.</summary>
    private static void RemoveOlder(string path)
    {
        var name = Path.GetFileName(path);
        // Cuts after the last '-', since scene names may contain dashes:
        // "hall-2-0123456789ABCDEF.bake" gives "hall-2-".
        var prefix = name[..(name.LastIndexOf('-') + 1)];
        foreach (var other in Directory.EnumerateFiles(Path.GetDirectoryName(path)!, prefix + "*.bake"))
        {
            var otherName = Path.GetFileName(other);
            // The pattern for "hall-" also finds files of scene "hall-2"; equal length and a
            // purely hexadecimal remainder (^5 drops ".bake") rule those out.
            if (otherName != name && otherName.Length == name.Length && otherName[prefix.Length..^5].All(char.IsAsciiHexDigit))
                File.Delete(other);
        }
    }

    /// <summary>
    /// Hands out consecutive slices of the span without copying; asking for more than is left
    /// throws, which the length check in TryLoad prevents.
    /// </summary>
    private ref struct SpanReader(ReadOnlySpan<byte> span)
    {
        private ReadOnlySpan<byte> _rest = span;

        public ReadOnlySpan<byte> Bytes(int count)
        {
            var head = _rest[..count];
            _rest = _rest[count..];
            return head;
        }

        public int Int() => BitConverter.ToInt32(Bytes(4));
    }
}
