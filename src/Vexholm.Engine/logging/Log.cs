using System.Globalization;

namespace Vexholm.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message, string? Context, long Frame);

public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The game's log: info, warning and error lines with an optional context object. Sinks are the
/// console, the log file of the data folder and, in tests, a <see cref="LogCapture"/>.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();

    // The sinks as a line sees them: a new array only when a sink comes or goes, not one a line.
    private static ILogSink[] _writing = [];

    /// <summary>The frame number stamped on lines; the running world sets it.</summary>
    public static Func<long>? FrameSource { get; set; }

    public static void Info(string message, EngineObject? context = null) => Write(LogLevel.Info, message, context);
    public static void Warning(string message, EngineObject? context = null) => Write(LogLevel.Warning, message, context);
    public static void Error(string message, EngineObject? context = null) => Write(LogLevel.Error, message, context);

    public static void Exception(Exception e, EngineObject? context = null) =>
        Write(LogLevel.Error, $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}", context);

    /// <summary>Formats with the invariant culture, so "4.5" never turns into "4,5".</summary>
    public static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
            Volatile.Write(ref _writing, Sinks.ToArray());
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
            Volatile.Write(ref _writing, Sinks.ToArray());
        }
    }

    /// <summary>Collects every line written until disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        AddSink(capture);
        return capture;
    }

    private static void Write(LogLevel level, string message, EngineObject? context)
    {
        var entry = new LogEntry(level, message, ContextName(context), FrameSource?.Invoke() ?? 0);
        foreach (var sink in Volatile.Read(ref _writing))
        {
            try
            {
                sink.Write(entry);
            }
            catch (Exception)
            {
                // A full disk, a closed file or a broken pipe must not stop the game; the other sinks still see the line.
            }
        }
    }

    private static string? ContextName(EngineObject? context) => context switch
    {
        null => null,
        GameObject go => go.Name,
        Component c => $"{c.Name}/{c.GetType().Name}",
        Transform t => t.name,
        _ => context.GetType().Name,
    };
}

public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<string> Messages => _entries.Select(e => e.Message);

    public void Write(in LogEntry entry) => _entries.Add(entry);

    public bool Contains(string fragment) => _entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public int Count(string fragment) => _entries.Count(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public IEnumerable<LogEntry> Errors => _entries.Where(e => e.Level == LogLevel.Error);

    public void Clear() => _entries.Clear();

    public void Dispose() => Log.RemoveSink(this);
}

/// <summary>
/// Writes lines to a text writer (the console or the log file) with level and frame; lines below
/// <paramref name="minLevel"/> are left out (the console shows warnings and errors, the file all).
/// </summary>
public sealed class TextLogSink(TextWriter writer, bool flushEachLine = false, LogLevel minLevel = LogLevel.Info) : ILogSink
{
    /// <summary>Starts every further line of a message: under the frame and level columns, then a bar.</summary>
    public const string Continuation = "             | ";

    public void Write(in LogEntry entry)
    {
        if (entry.Level < minLevel)
            return;
        var level = entry.Level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        var context = entry.Context is null ? "" : $" [{LogText.ForLine(entry.Context, Continuation)}]";
        var message = LogText.ForLine(entry.Message, Continuation);
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{entry.Frame,6} {level} {message}{context}"));
        if (flushEachLine)
            writer.Flush();
    }
}
