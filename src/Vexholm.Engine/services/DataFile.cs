using System.Globalization;
using System.Text;

namespace Vexholm.Engine;

/// <summary>A file the game would not read: not a regular file, too large, or not text.</summary>
public sealed class DataFileException(string message) : IOException(message);

/// <summary>
/// Reads the game's own files (saves, preferences, settings, recordings): only regular files, and
/// never more than a limit that fits the kind of file, so a FIFO cannot hang the start and an
/// endless device cannot fill the memory. Every refusal is a <see cref="DataFileException"/>.
/// </summary>
public static class DataFile
{
    /// <summary>Strict UTF-8 without a byte-order mark: broken bytes are damage, not question marks.</summary>
    public static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing: throw new FileNotFoundException($"'{path}' does not exist", path);
            case FileKind.Directory: throw new DataFileException("it is a folder, not a file");
            case FileKind.Special: throw new DataFileException("it is not a regular file (a FIFO, a device or a link to one)");
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
        // The length on disk is checked first; reading one byte past the limit catches a file that grew since.
        if (stream.CanSeek && stream.Length > maxBytes)
            throw TooLarge(maxBytes);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes)
                throw TooLarge(maxBytes);
        }
        return buffer.ToArray();
    }

    /// <summary>The text of a file, strict UTF-8; a leading byte-order mark is skipped.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var span = bytes.AsSpan();
        if (span.StartsWith(Utf8.Preamble))
            span = span[Utf8.Preamble.Length..];
        try
        {
            return Utf8.GetString(span);
        }
        catch (DecoderFallbackException)
        {
            throw new DataFileException("it is not UTF-8 text");
        }
    }

    private static DataFileException TooLarge(long maxBytes) =>
        new(string.Create(CultureInfo.InvariantCulture, $"it is larger than {maxBytes} bytes"));
}
