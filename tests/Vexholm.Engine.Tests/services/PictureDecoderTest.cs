/*
 * Feeds PictureDecoder with pictures built by TestPictures, some of them damaged on purpose, and
 * with a few plain byte strings. Decode takes the largest side allowed, here 2048, and answers
 * with Ok, Texture and Problem, so a refusal is checked by its text and not by an exception.
 * ReadSize gives only the size, or null when the bytes are no known picture.
 */
namespace Vexholm.Engine.Tests.services;

public class PictureDecoderTest
{
    /// <summary>
    /// The alpha is 255, so the three-channel PNG, which stores no alpha, must decode to the same
    /// colour as the others.
    /// </summary>
    private static readonly byte[] Orange = [230, 120, 20, 255];

    [Theory]
    [InlineData((byte)0, 6)]
    [InlineData((byte)1, 6)]
    [InlineData((byte)0, 2)]
    public void A_png_decodes_to_its_pixels(byte filter, int colorType)
    {
        var picture = PictureDecoder.Decode(TestPictures.Png(5, 3, Orange, filter, colorType), 2048);

        Assert.True(picture.Ok, picture.Problem);
        Assert.Equal((5, 3), (picture.Texture!.Width, picture.Texture.Height));
        // In a picture of 5 × 3 this is the last pixel of a row, so with filter 1 it is right only
        // if the differences along the row were added up.
        Assert.Equal(Color.FromBytes(230, 120, 20, 255), picture.Texture.GetPixel(4, 2));
    }

    [Fact]
    public void A_jpeg_decodes_to_about_its_colour()
    {
        var picture = PictureDecoder.Decode(TestPictures.Jpeg(16, 8, 200, 40, 40), 2048);

        Assert.True(picture.Ok, picture.Problem);
        Assert.Equal((16, 8), (picture.Texture!.Width, picture.Texture.Height));
        var c = picture.Texture.GetPixel(8, 4);
        // JPEG loses precision, hence ranges: 200 / 255 is about 0.78 and 40 / 255 about 0.16.
        Assert.InRange(c.R, 0.7f, 0.85f);
        Assert.InRange(c.G, 0.08f, 0.25f);
    }

    /// <summary>
    /// Each row holds a label, the bytes and a part of the expected Problem. A header width of 400
    /// passes the size limit and fails only because the rows hold 4 pixels each. The cut at 40
    /// bytes falls inside the head of the IDAT chunk: signature 8, IHDR chunk 25, then 7 more.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "text", "<html>not found</html>"u8.ToArray(), "not a PNG or JPEG" },
        { "png too wide", TestPictures.Png(4, 4, Orange, headerWidth: 4096), "larger than 2048" },
        { "jpeg too wide", TestPictures.Jpeg(2100, 2, 1, 2, 3), "larger than 2048" },
        { "png header lies about its width", TestPictures.Png(4, 4, Orange, headerWidth: 400), "ends early" },
        { "png with a broken checksum", TestPictures.Png(4, 4, Orange, breakCrc: true), "checksum" },
        { "png cut short", TestPictures.Png(4, 4, Orange)[..40], "ends before" },
        { "jpeg cut inside its header", TestPictures.Jpeg(64, 64, 9, 9, 9)[..120], "no picture size" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Bytes_that_are_not_a_picture_within_the_limits_are_refused_with_the_reason(string what, byte[] data, string reason)
    {
        var picture = PictureDecoder.Decode(data, 2048);

        Assert.False(picture.Ok, what);
        Assert.Contains(reason, picture.Problem);
    }

    [Fact]
    public void The_size_is_read_from_the_header_alone()
    {
        // ReadSize knows no limit, so it reports even a width that Decode refuses above.
        Assert.Equal((4096, 4), PictureDecoder.ReadSize(TestPictures.Png(4, 4, Orange, headerWidth: 4096)));
        Assert.Equal((33, 7), PictureDecoder.ReadSize(TestPictures.Jpeg(33, 7, 1, 2, 3)));
        Assert.Null(PictureDecoder.ReadSize("GIF89a"u8));
    }
}
