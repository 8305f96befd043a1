/*
 * Turns a PNG's bytes into RGBA8 pixels in separate steps that must run in order. PngHeader.Read
 * accepts or refuses the format, and PngChunks.Read walks the chunks and joins the
 * still-compressed image data. Once that data is inflated, PngFilters.Undo restores the rows in
 * place and PngPixels.ToRgba converts them using the same header and chunks. Both Read methods
 * report failure through Problem, which is null on success, and Undo returns its message or null
 * the same way.
 */
using System.Buffers.Binary;

namespace Vexholm.Engine;

/// <summary>The IHDR chunk: size, bit depth, colour type; only what the decoder supports passes.</summary>
internal readonly record struct PngHeader(int Width, int Height, int BitDepth, int ColorType, string? Problem)
{
    public int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

    /// <summary>
    /// Whole bytes only, since Read admits just 8 and 16 bits: 16-bit RGBA gives 4 * 16 / 8 = 8.
    /// </summary>
    public int BytesPerPixel => Channels * BitDepth / 8;

    public static PngHeader Read(ReadOnlySpan<byte> data)
    {
        // 33 bytes are the 8-byte signature, then length (4), type (4), body (13) and checksum
        // (4), so the fixed offsets below stay in range.
        if (data.Length < 33 || !data.Slice(12, 4).SequenceEqual("IHDR"u8) || BinaryPrimitives.ReadUInt32BigEndian(data[8..]) != 13)
            return Bad("the PNG does not start with its header chunk");
        var w = BinaryPrimitives.ReadUInt32BigEndian(data[16..]);
        var h = BinaryPrimitives.ReadUInt32BigEndian(data[20..]);
        var (depth, color, compression, filter, interlace) = (data[24], data[25], data[26], data[27], data[28]);
        // The upper bound keeps the casts to int below lossless.
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue)
            return Bad($"empty or impossible PNG size {w} x {h}");
        if (compression != 0 || filter != 0)
            return Bad("unknown PNG compression or filter method");
        if (interlace != 0)
            return Bad("interlaced PNG pictures are not shown");
        // Refusing depths under 8 means samples are never packed within a byte, which the row code
        // relies on.
        var ok = color switch
        {
            0 or 2 or 4 or 6 => depth is 8 or 16,
            3 => depth == 8,
            _ => false,
        };
        return ok ? new PngHeader((int)w, (int)h, depth, color, null) : Bad($"PNG colour type {color} at {depth} bits is not shown");
    }

    private static PngHeader Bad(string problem) => new(0, 0, 0, 0, problem);
}

/// <summary>The palette, its transparency and the joined image data, each chunk's checksum verified.</summary>
internal sealed record PngChunks(byte[] Palette, byte[] PaletteAlpha, byte[] Image, string? Problem)
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static PngChunks Read(ReadOnlySpan<byte> data)
    {
        byte[] palette = [], alpha = [];
        using var image = new MemoryStream();
        // Skips the 8-byte signature.
        var at = 8;
        while (true)
        {
            // 12 bytes is an empty chunk: length, type and checksum.
            if (at + 12 > data.Length)
                return Fail("the PNG ends before its last chunk");
            var length = BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
            // The sum is done in long, because a length near int.MaxValue would overflow an int.
            if (length > int.MaxValue || at + 12 + (long)length > data.Length)
                return Fail("a PNG chunk runs past the end of the file");
            var type = data.Slice(at + 4, 4);
            var body = data.Slice(at + 8, (int)length);
            // The checksum covers type and body but not the length field.
            if (Crc(data.Slice(at + 4, 4 + (int)length)) != BinaryPrimitives.ReadUInt32BigEndian(data[(at + 8 + (int)length)..]))
                return Fail($"PNG chunk '{System.Text.Encoding.ASCII.GetString(type)}' fails its checksum");
            // A later palette chunk replaces an earlier one, while IDAT bodies are appended in
            // file order because they form one stream. Other types are skipped once their checksum
            // passes.
            if (type.SequenceEqual("PLTE"u8))
                palette = body.ToArray();
            else if (type.SequenceEqual("tRNS"u8))
                alpha = body.ToArray();
            else if (type.SequenceEqual("IDAT"u8))
                image.Write(body);
            else if (type.SequenceEqual("IEND"u8))
                break;
            at += 12 + (int)length;
        }
        return image.Length == 0 ? Fail("the PNG has no image data") : new PngChunks(palette, alpha, image.ToArray(), null);
    }

    private static PngChunks Fail(string problem) => new([], [], [], problem);

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
            c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Each entry is its index after eight shift steps: 128 reaches 1 after seven, and the eighth
    /// gives 0xEDB88320.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}

/// <summary>Undoes the per-row filters in place; each row keeps its leading filter byte.</summary>
internal static class PngFilters
{
    /// <summary>
    /// Expects height * (stride + 1) bytes. On an unknown filter the rows above are already
    /// restored.
    /// </summary>
    public static string? Undo(byte[] raw, int height, int stride, int bpp)
    {
        for (var y = 0; y < height; y++)
        {
            var row = y * (stride + 1);
            // Negative for the first row, so reads through it are guarded by y > 0.
            var prev = row - (stride + 1);
            var filter = raw[row];
            if (filter > 4)
                return $"unknown PNG row filter {filter} in row {y}";
            for (var x = 0; x < stride; x++)
            {
                var i = row + 1 + x;
                // Left, above and above-left neighbours, zero outside the picture. They must
                // already be restored, hence the top-down, left-to-right order.
                int a = x >= bpp ? raw[i - bpp] : 0;
                int b = y > 0 ? raw[prev + 1 + x] : 0;
                int c = x >= bpp && y > 0 ? raw[prev + 1 + x - bpp] : 0;
                // Sums are taken as int and wrap modulo 256 in the cast: 250 + 10 stores 4.
                raw[i] = filter switch
                {
                    0 => raw[i],
                    1 => (byte)(raw[i] + a),
                    2 => (byte)(raw[i] + b),
                    3 => (byte)(raw[i] + ((a + b) >> 1)),
                    4 => (byte)(raw[i] + Paeth(a, b, c)),
                    _ => raw[i],
                };
            }
        }
        return null;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20, 12 the
        // estimate is 18, the distances are 8, 2, 6, and b wins.
        var p = a + b - c;
        var (pa, pb, pc) = (Math.Abs(p - a), Math.Abs(p - b), Math.Abs(p - c));
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

/// <summary>Unfiltered rows to RGBA8; 16-bit samples keep their high byte.</summary>
internal static class PngPixels
{
    public static byte[] ToRgba(byte[] raw, PngHeader h, PngChunks chunks)
    {
        var pixels = new byte[h.Width * h.Height * 4];
        var step = h.BitDepth / 8;
        var stride = h.Width * h.BytesPerPixel;
        for (var y = 0; y < h.Height; y++)
        {
            // The extra 1 steps over the row's filter byte.
            var row = y * (stride + 1) + 1;
            for (var x = 0; x < h.Width; x++)
            {
                var s = row + x * h.BytesPerPixel;
                // Samples are big-endian, so the first byte is the high one: 0x12AB yields 0x12.
                byte Sample(int channel) => raw[s + channel * step];
                var o = (y * h.Width + x) * 4;
                (byte r, byte g, byte b, byte a) = h.ColorType switch
                {
                    0 => (Sample(0), Sample(0), Sample(0), (byte)255),
                    2 => (Sample(0), Sample(1), Sample(2), (byte)255),
                    3 => Palette(chunks, Sample(0)),
                    4 => (Sample(0), Sample(0), Sample(0), Sample(1)),
                    _ => (Sample(0), Sample(1), Sample(2), Sample(3)),
                };
                (pixels[o], pixels[o + 1], pixels[o + 2], pixels[o + 3]) = (r, g, b, a);
            }
        }
        return pixels;
    }

    private static (byte, byte, byte, byte) Palette(PngChunks chunks, byte index)
    {
        var i = index * 3;
        // An index past the palette becomes opaque black. With 6 palette bytes, index 1 ends at
        // byte 5 and fits, but index 2 does not.
        if (i + 2 >= chunks.Palette.Length)
            return (0, 0, 0, 255);
        // The transparency list may be shorter than the palette; entries beyond it are opaque.
        var alpha = index < chunks.PaletteAlpha.Length ? chunks.PaletteAlpha[index] : (byte)255;
        return (chunks.Palette[i], chunks.Palette[i + 1], chunks.Palette[i + 2], alpha);
    }
}
