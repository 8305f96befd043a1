namespace Vexholm.Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file and never follow a link: the bytes go
/// to a temporary file created new under a name nobody else can have guessed, are flushed to disk,
/// and the temporary file is renamed over the target. A link planted at the target or at any
/// temporary name is replaced or refused, never written through.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, DataFile.Utf8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        var temp = $"{path}.{Guid.NewGuid():N}.tmp";
        var created = false;
        try
        {
            // CreateNew fails on any existing name, a dangling link included: it is never followed.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            if (created)
                TryDelete(temp);
            throw;
        }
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
        } while (File.Exists(aside) || Directory.Exists(aside) || IsLink(aside));
        // A rename moves the name only: a FIFO is not opened, a link is not followed.
        if (Directory.Exists(path))
            Directory.Move(path, aside);
        else
            File.Move(path, aside);
        return aside;
    }

    /// <summary>
    /// As <see cref="KeepAside"/>, for logging: a folder that cannot be written (read-only, full)
    /// leaves the file where it is and says so instead of throwing.
    /// </summary>
    public static string TryKeepAside(string path, string reason)
    {
        try
        {
            return KeepAside(path, reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"(it could not be moved: {e.Message})";
        }
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary file is left behind; the target itself is untouched.
        }
    }
}
