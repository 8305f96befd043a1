using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>
/// Where --screenshot may write: over a regular file, or a new file in a folder that exists.
/// Nothing else is touched: not a FIFO or a device (writing would hang or reach the hardware),
/// not a folder, and no folders are made.
/// </summary>
internal static class ScreenshotTarget
{
    /// <summary>Why the picture cannot go to <paramref name="path"/>, or null when it can.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"the screenshot path '{LogText.Escape(path)}' is not a usable file name ({e.Message}).";
        }
        var shown = LogText.Escape(full);
        switch (FileKinds.Of(full))
        {
            case FileKind.Regular:
                return null;
            case FileKind.Directory:
                return $"the screenshot path '{shown}' is a folder; name a file.";
            case FileKind.Special:
                return $"the screenshot path '{shown}' is not a regular file (a FIFO, a device or a broken link); it is left alone.";
        }
        var folder = Path.GetDirectoryName(full);
        if (folder is null || FileKinds.Of(folder) != FileKind.Directory)
            return $"the folder of the screenshot '{shown}' does not exist.";
        return null;
    }
}
