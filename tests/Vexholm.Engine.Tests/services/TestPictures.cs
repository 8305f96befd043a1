/*
 * Builds one-colour PNG and JPEG files in memory. Png filters and compresses the rows, then writes
 * the signature and the IHDR, IDAT and IEND chunks through Chunk, which adds the length, the type
 * and a checksum from Crc. Its optional arguments make one chosen defect, a false width or a wrong
 * checksum, and leave the rest of the file well formed. Jpeg leaves the encoding to LibJpeg.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using BitMiracle.LibJpeg.Classic;

namespace Vexholm.Engine.Tests.services;

/// <summary>Small pictures made in the test: PNGs written chunk by chunk (with a header that may lie about the size) and a JPEG from LibJpeg.</summary>
internal static class TestPictures
{
    /// <summary>An RGBA PNG of <paramref name="w"/> × <paramref name="h"/>, every pixel <paramref name="rgba"/>, rows filtered with <paramref name="filter"/>.</summary>
    public static byte[] Png(int w, int h, byte[] rgba, byte filter = 0, int colorType = 6, int? headerWidth = null, bool breakCrc = false)
    {
        // Colour type 2 is RGB, and the alpha in rgba is then left out; any other value is written
        // as four channels.
        var channels = colorType == 2 ? 3 : 4;
        var raw = new MemoryStream();
        for (var y = 0; y < h; y++)
        {
            // Each row starts with its filter byte, so 5 RGBA pixels take 1 + 5 × 4 = 21 bytes.
            raw.WriteByte(filter);
            // Starts from zero on each row, because the Sub filter counts the missing pixel left
            // of the first one as zero. With a single colour the first pixel is stored as it is
            // and the rest become zeros.
            var prev = new byte[channels];
            for (var x = 0; x < w; x++)
            for (var c = 0; c < channels; c++)
            {
                // Sub filter: each byte stored as the difference to the one to its left.
                var value = rgba[c];
                raw.WriteByte(filter == 1 ? (byte)(value - prev[c]) : value);
                prev[c] = value;
            }
        }
        var packed = new MemoryStream();
        // The stream must be disposed before packed is read, since that writes the end of the
        // compressed data.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            z.Write(raw.ToArray());
        var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Width, height, bit depth 8 and colour type fill the first ten bytes; the last three stay
        // zero, which means standard compression and filtering and no interlacing.
        var ihdr = new byte[13];
        // Only the header takes headerWidth. The rows above keep the real w, so a larger value
        // promises more pixels than the data holds.
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)(headerWidth ?? w));
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)h);
        (ihdr[8], ihdr[9]) = (8, (byte)colorType);
        Chunk(file, "IHDR", ihdr, false);
        Chunk(file, "IDAT", packed.ToArray(), breakCrc);
        Chunk(file, "IEND", [], false);
        return file.ToArray();
    }

    public static byte[] Jpeg(int w, int h, byte r, byte g, byte b)
    {
        var output = new MemoryStream();
        var jpeg = new jpeg_compress_struct(new jpeg_error_mgr());
        jpeg.jpeg_stdio_dest(output);
        (jpeg.Image_width, jpeg.Image_height, jpeg.Input_components, jpeg.In_color_space) = (w, h, 3, J_COLOR_SPACE.JCS_RGB);
        // The defaults depend on the input colour space set just above, and they would overwrite a
        // quality set earlier, so the order of these calls matters.
        jpeg.jpeg_set_defaults();
        jpeg.jpeg_set_quality(95, true);
        jpeg.jpeg_start_compress(true);
        var row = new byte[1][];
        // One row is enough, as the same buffer is written h times.
        row[0] = new byte[w * 3];
        for (var x = 0; x < w; x++)
            (row[0][x * 3], row[0][x * 3 + 1], row[0][x * 3 + 2]) = (r, g, b);
        for (var y = 0; y < h; y++)
            jpeg.jpeg_write_scanlines(row, 1);
        // Writes out what the compressor still holds, so it has to come before output is read.
        jpeg.jpeg_finish_compress();
        return output.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] body, bool breakCrc)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(head, (uint)body.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(head, 4);
        file.Write(head);
        file.Write(body);
        // The checksum covers the type and the body but not the length, hence the start at byte 4.
        // Flipping its lowest bit is enough to make it wrong.
        var crc = Crc(head.AsSpan(4).ToArray().Concat(body).ToArray()) ^ (breakCrc ? 1u : 0u);
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        file.Write(tail);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked bit by bit with the reflected polynomial: it starts with
    /// all bits set and is inverted at the end.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c ^= b;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFFu;
    }
}
