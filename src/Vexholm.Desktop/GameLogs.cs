using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>
/// The log goes to the console and to vexholm.log in the data folder; the previous run's log is
/// kept as vexholm.previous.log. A data folder that cannot be written leaves the console only.
/// </summary>
internal sealed class GameLogs : IDisposable
{
    public const string FileName = "vexholm.log";
    public const string PreviousFileName = "vexholm.previous.log";

    private readonly List<ILogSink> _sinks = new();
    private StreamWriter? _file;

    private GameLogs() { }

    public string? FilePath { get; private set; }

    public static GameLogs Open(string dataDir, TextWriter console)
    {
        var logs = new GameLogs();
        logs.Add(new TextLogSink(console));
        try
        {
            Directory.CreateDirectory(dataDir);
            var path = Path.Combine(dataDir, FileName);
            if (File.Exists(path))
                File.Move(path, Path.Combine(dataDir, PreviousFileName), overwrite: true);
            logs._file = new StreamWriter(path, append: false) { AutoFlush = false };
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
        _file?.Dispose();
    }
}
