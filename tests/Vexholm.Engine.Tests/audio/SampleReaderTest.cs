/*
 * Checks chunked reading with clips whose samples count up from 1, so each value in the buffer
 * tells which position it came from. Reads share one cursor, and the second must go on where the
 * first ended.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.audio;

public sealed class SampleReaderTest
{
    private static AudioClip Ramp(int length) => new("ramp", Enumerable.Range(1, length).Select(i => (float)i).ToArray(), 100);

    [Theory]
    [InlineData(true, 4, new float[] { 1, 2, 3, 4 }, new float[] { 5, 1, 2, 3 })]
    [InlineData(false, 4, new float[] { 1, 2, 3, 4 }, new float[] { 5, 0, 0, 0 })]
    [InlineData(true, 12, new float[] { 1, 2, 3, 4, 5, 1, 2, 3, 4, 5, 1, 2 }, new float[] { 3, 4, 5, 1, 2, 3, 4, 5, 1, 2, 3, 4 })]
    public void Chunks_wrap_when_looping_and_end_in_silence_otherwise(bool loop, int chunk, float[] first, float[] second)
    {
        var cursor = new SampleReader(Ramp(5), loop);
        var buffer = new float[chunk];

        // One buffer serves both reads, so without looping Read must overwrite the old 2, 3, 4
        // with zeros after the last sample, 5.
        cursor.Read(buffer);
        Assert.Equal(first, buffer);
        cursor.Read(buffer);
        Assert.Equal(second, buffer);
        Assert.Equal(!loop, cursor.Finished);
    }

    [Fact]
    public void An_empty_clip_reads_as_silence_without_spinning()
    {
        var cursor = new SampleReader(new AudioClip("empty", [], 100), loop: true);
        // Nines make missing silence visible, since a new array would already hold zeros.
        var buffer = new float[] { 9, 9 };

        Assert.Equal(0, cursor.Read(buffer));
        Assert.Equal(new float[] { 0, 0 }, buffer);
    }
}
