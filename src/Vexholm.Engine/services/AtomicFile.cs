namespace Vexholm.Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file: write a temporary file beside the
/// target, flush it to disk, then rename it over the target.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(text);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Moves a file that could not be read aside, under a name that is not yet taken.</summary>
    public static string KeepAside(string path, string reason)
    {
        var stamp = 1;
        string aside;
        do
        {
            aside = $"{path}.{reason}-{stamp}";
            stamp++;
        } while (File.Exists(aside));
        File.Move(path, aside);
        return aside;
    }

    /// <summary>As <see cref="KeepAside"/>, for logging: says so instead of throwing when the move fails.</summary>
    public static string TryKeepAside(string path, string reason)
    {
        try
        {
            return KeepAside(path, reason);
        }
        catch (IOException)
        {
            return "(could not move it)";
        }
    }
}
