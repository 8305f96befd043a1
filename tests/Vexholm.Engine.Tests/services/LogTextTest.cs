/*
 * Checks that control characters in log text are escaped and that a failing sink does not disturb
 * the code that logs. The first two tests work on text alone, through LogText.Escape and a
 * TextLogSink over a StringWriter. The last one goes through the static Log, whose sinks outlive a
 * single call, so it removes the sinks it adds.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.services;

public class LogTextTest
{
    [Theory]
    [InlineData("Lv1Casa", "Lv1Casa")]
    [InlineData("a\nERROR fake line", "a\\nERROR fake line")]
    [InlineData("x\r\ty", "x\\r\\ty")]
    [InlineData("\u001b[31mred", "\\u001B[31mred")]
    [InlineData("back\\slash\n", "back\\\\slash\\n")]
    [InlineData("ñandú", "ñandú")]
    public void Control_characters_are_written_as_escapes(string text, string logged) =>
        Assert.Equal(logged, LogText.Escape(text));

    [Fact]
    public void A_message_cannot_pass_for_a_line_of_its_own_nor_steer_the_terminal()
    {
        var written = new StringWriter();
        var sink = new TextLogSink(written);

        sink.Write(new LogEntry(LogLevel.Info, "loading '/tmp/da\nERROR forged\u001b[2J\r'", "ob\nj", 7));

        var lines = written.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("     7 INFO  loading '/tmp/da", lines[0]);
        Assert.Equal(TextLogSink.Continuation + "ERROR forged\\u001B[2J\\u000D' [ob", lines[1]);
        Assert.Equal(TextLogSink.Continuation + "j]", lines[2]);
        Assert.DoesNotContain('\u001b', written.ToString());
    }

    private sealed class Throwing : ILogSink
    {
        public void Write(in LogEntry entry) => throw new InvalidOperationException("the sink is broken");
    }

    [Fact]
    public void A_sink_that_fails_never_stops_the_caller_and_the_others_still_see_the_line()
    {
        var broken = new Throwing();
        Log.AddSink(broken);
        try
        {
            // A disk with no space left: every write of the line fails.
            var full = new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write));
            // Flushing each line makes the device refuse it during Log.Warning itself; a line left
            // in the StreamWriter's buffer would fail only later.
            var fullSink = new TextLogSink(full, flushEachLine: true);
            Log.AddSink(fullSink);
            using var capture = Log.Capture();
            Log.Warning("still logged");
            Log.RemoveSink(fullSink);
            Assert.True(capture.Contains("still logged"));
            try
            {
                full.Dispose();
            }
            catch (IOException)
            {
                // The line still in its buffer cannot reach the full disk either.
            }
        }
        finally
        {
            Log.RemoveSink(broken);
        }
    }
}
