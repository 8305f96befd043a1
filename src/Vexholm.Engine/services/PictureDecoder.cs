/*
 * Turns PNG or JPEG bytes into an RGBA texture, or into a sentence saying why not. Decode picks
 * the format from the first bytes. The JPEG path finds the size with ReadSize, tests it with
 * SizeProblem and has the library decode row by row. The PNG path tests its header's size the same
 * way, then gathers the chunks, inflates them, undoes the row filters and converts to RGBA.
 * HttpImageDownload passes a returned Problem on as the request's error.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using BitMiracle.LibJpeg.Classic;

namespace Vexholm.Engine;

/// <summary>A decoded picture, or why the bytes are not one the game will show.</summary>
public readonly record struct DecodedPicture(Texture? Texture, string? Problem)
{
    public bool Ok => Texture is not null;

    public static DecodedPicture Fail(string problem) => new(null, problem);
}

/// <summary>
/// Turns downloaded bytes into a texture: PNG (8 or 16 bits per channel, grey, RGB, palette, with
/// alpha, not interlaced) by our own checked reader, JPEG through LibJpeg.NET. The size in the
/// header is checked before anything is decompressed, so a small file cannot unpack into a huge one.
/// </summary>
public static class PictureDecoder
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static DecodedPicture Decode(ReadOnlySpan<byte> data, int maxSide, string name = "")
    {
        try
        {
            if (data.StartsWith(PngSignature))
                return DecodePng(data, maxSide, name);
            if (data.Length > 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF)
                return DecodeJpeg(data.ToArray(), maxSide, name);
            return DecodedPicture.Fail("not a PNG or JPEG picture");
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            return DecodedPicture.Fail("damaged picture: " + e.Message);
        }
    }

    /// <summary>Width and height from the PNG header or the JPEG frame header, without decoding.</summary>
    public static (int Width, int Height)? ReadSize(ReadOnlySpan<byte> data)
    {
        if (data.StartsWith(PngSignature) && data.Length >= 24 && data.Slice(12, 4).SequenceEqual("IHDR"u8))
            return ((int)BinaryPrimitives.ReadUInt32BigEndian(data[16..]), (int)BinaryPrimitives.ReadUInt32BigEndian(data[20..]));
        if (data.Length < 4 || data[0] != 0xFF || data[1] != 0xD8)
            return null;
        // Skips the two-byte start marker, then hops from segment to segment; a 16-byte segment at
        // offset 2 puts the next marker at 2 + 2 + 16 = 20.
        var i = 2;
        while (i + 4 <= data.Length)
        {
            if (data[i] != 0xFF)
                return null;
            var marker = data[i + 1];
            // Extra 0xFF bytes may pad a marker, so step by one until the last of them is paired
            // with the marker code.
            if (marker == 0xFF)
            {
                i++;
                continue;
            }
            var length = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 2)..]);
            // C4 (Huffman tables), C8 (reserved) and CC (arithmetic conditioning) lie in the frame
            // range but carry no picture size.
            var isFrame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            // Height is at i + 5 and width at i + 7, two bytes each, hence the need for nine bytes
            // from i.
            if (isFrame && i + 9 <= data.Length)
                return (BinaryPrimitives.ReadUInt16BigEndian(data[(i + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(data[(i + 5)..]));
            // After a scan starts, the data is no longer a chain of segments. The length counts
            // its own two bytes, so a smaller one is damage.
            if (marker is 0xD9 or 0xDA || length < 2)
                return null;
            i += 2 + length;
        }
        return null;
    }

    /// <summary>
    /// One side over the limit is enough: with maxSide 2048, 2048 x 2048 passes and 4000 x 100 does
    /// not.
    /// </summary>
    private static string? SizeProblem((int Width, int Height)? size, int maxSide) => size switch
    {
        null => "no picture size in the header",
        var (w, h) when w <= 0 || h <= 0 => $"empty picture ({w} x {h})",
        var (w, h) when w > maxSide || h > maxSide => $"picture of {w} x {h} is larger than {maxSide} x {maxSide}",
        _ => null,
    };

    private static DecodedPicture DecodeJpeg(byte[] data, int maxSide, string name)
    {
        if (SizeProblem(ReadSize(data), maxSide) is { } problem)
            return DecodedPicture.Fail(problem);
        var errors = new QuietErrors();
        var jpeg = new jpeg_decompress_struct(errors);
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            jpeg.jpeg_stdio_src(stream);
            jpeg.jpeg_read_header(true);
            // The library parsed the header itself, and its figures size the buffers below, so
            // they are checked as well as ReadSize's.
            if (SizeProblem((jpeg.Image_width, jpeg.Image_height), maxSide) is { } sized)
                return DecodedPicture.Fail(sized);
            jpeg.Out_color_space = J_COLOR_SPACE.JCS_RGB;
            jpeg.jpeg_start_decompress();
            var (w, h, channels) = (jpeg.Output_width, jpeg.Output_height, jpeg.Output_components);
            var pixels = new byte[w * h * 4];
            var row = jpeg_common_struct.AllocJpegSamples(w * channels, 1);
            while (jpeg.Output_scanline < h)
            {
                // Taken before the read, because jpeg_read_scanlines advances Output_scanline.
                var y = jpeg.Output_scanline;
                if (jpeg.jpeg_read_scanlines(row, 1) != 1)
                    return DecodedPicture.Fail("the JPEG data ends early");
                for (var x = 0; x < w; x++)
                {
                    // Four bytes per pixel, rows without padding: in a picture 10 wide, x 3 of row
                    // 2 starts at (20 + 3) * 4 = 92.
                    var o = (y * w + x) * 4;
                    var s = row[0];
                    (pixels[o], pixels[o + 1], pixels[o + 2], pixels[o + 3]) = channels >= 3
                        ? (s[x * channels], s[x * channels + 1], s[x * channels + 2], (byte)255)
                        : (s[x], s[x], s[x], (byte)255);
                }
            }
            jpeg.jpeg_finish_decompress();
            return new DecodedPicture(new Texture(w, h, pixels, name), null);
        }
        catch (Exception e)
        {
            // Wider than the filter in Decode, so whatever exception type the library throws still
            // becomes a Problem.
            return DecodedPicture.Fail("damaged JPEG: " + e.Message);
        }
        finally
        {
            jpeg.jpeg_destroy();
        }
    }

    private static DecodedPicture DecodePng(ReadOnlySpan<byte> data, int maxSide, string name)
    {
        var header = PngHeader.Read(data);
        if (header.Problem is { } bad)
            return DecodedPicture.Fail(bad);
        if (SizeProblem((header.Width, header.Height), maxSide) is { } sized)
            return DecodedPicture.Fail(sized);
        var chunks = PngChunks.Read(data);
        if (chunks.Problem is { } broken)
            return DecodedPicture.Fail(broken);
        if (header.ColorType == 3 && chunks.Palette.Length == 0)
            return DecodedPicture.Fail("palette picture without a palette");
        var stride = header.Width * header.BytesPerPixel;
        // Each row is preceded by one filter-type byte: 10 x 10 pixels of 4 bytes give a stride of
        // 40 and 410 bytes in all.
        var raw = new byte[header.Height * (stride + 1)];
        using (var inflate = new ZLibStream(new MemoryStream(chunks.Image), CompressionMode.Decompress))
        {
            var read = 0;
            // A single Read may return less than asked. Stopping at raw.Length also bounds the
            // output by the checked size, however much more the stream would unpack to.
            while (read < raw.Length)
            {
                var n = inflate.Read(raw, read, raw.Length - read);
                if (n == 0)
                    return DecodedPicture.Fail("the PNG image data ends early");
                read += n;
            }
        }
        if (PngFilters.Undo(raw, header.Height, stride, Math.Max(1, header.BytesPerPixel)) is { } filter)
            return DecodedPicture.Fail(filter);
        return new DecodedPicture(new Texture(header.Width, header.Height, PngPixels.ToRgba(raw, header, chunks), name), null);
    }

    /// <summary>
    /// Silences the library's warnings and messages; error_exit is not overridden, so fatal errors
    /// still reach DecodeJpeg as exceptions.
    /// </summary>
    private sealed class QuietErrors : jpeg_error_mgr
    {
        public override void emit_message(int msg_level) { }

        public override void output_message() { }
    }
}
