using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>
/// Every line goes to vexholm.log in the data folder (the previous run's log is kept as
/// vexholm.previous.log); the console shows warnings and errors only. A data folder that cannot be
/// written leaves the console only. Nothing here throws: a full disk loses log lines, not the game.
/// </summary>
internal sealed class GameLogs : IDisposable
{
    public const string FileName = "vexholm.log";
    public const string PreviousFileName = "vexholm.previous.log";

    private readonly List<ILogSink> _sinks = new();
    private StreamWriter? _file;

    private GameLogs() { }

    public string? FilePath { get; private set; }

    /// <param name="openFile">Opens the new log file; a test passes a stream that fails like a full disk.</param>
    public static GameLogs Open(string dataDir, TextWriter console, Func<string, Stream>? openFile = null)
    {
        var logs = new GameLogs();
        logs.Add(new TextLogSink(console, minLevel: LogLevel.Warning));
        try
        {
            Directory.CreateDirectory(dataDir);
            var path = Path.Combine(dataDir, FileName);
            if (File.Exists(path) || new FileInfo(path).LinkTarget is not null)
                File.Move(path, Path.Combine(dataDir, PreviousFileName), overwrite: true);
            // Created new after the move, so a link planted at the log's name is never written through.
            var stream = openFile?.Invoke(path) ?? new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            logs._file = new StreamWriter(stream) { AutoFlush = false };
            logs.FilePath = path;
            logs.Add(new TextLogSink(logs._file, flushEachLine: true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"vexholm: cannot write the log file in '{dataDir}': {e.Message}");
        }
        return logs;
    }

    private void Add(ILogSink sink)
    {
        _sinks.Add(sink);
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        foreach (var sink in _sinks)
            Log.RemoveSink(sink);
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // The last buffered lines did not reach the disk (it is full); the run still ends cleanly.
        }
    }
}
