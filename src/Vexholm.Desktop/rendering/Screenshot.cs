using Raylib_cs;
using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>
/// Writes what has been drawn this frame (before it is shown) as a PNG to exactly the path given,
/// whatever its name ends with: encoded in memory, then written through a new temporary file
/// renamed over the target, so nothing but that one path is ever created or replaced.
/// </summary>
internal static class Screenshot
{
    public static unsafe bool Save(string path)
    {
        if (ScreenshotTarget.Problem(path) is { } problem)
        {
            Log.Error($"vexholm: {problem}");
            return false;
        }
        var full = Path.GetFullPath(path);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte[] png;
        try
        {
            var size = 0;
            var fileType = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            var encoded = Raylib.ExportImageToMemory(image, fileType, &size);
            if (encoded is null || size <= 0)
            {
                Log.Error($"vexholm: the screenshot could not be encoded as PNG for '{LogText.Escape(full)}'.");
                return false;
            }
            png = new ReadOnlySpan<byte>(encoded, size).ToArray();
            Raylib.MemFree(encoded);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        try
        {
            AtomicFile.WriteAllBytes(full, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"vexholm: the screenshot could not be written to '{LogText.Escape(full)}': {e.Message}");
            return false;
        }
        Log.Info($"vexholm: screenshot written to '{LogText.Escape(full)}'.");
        return true;
    }
}
