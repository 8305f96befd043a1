using Raylib_cs;
using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>Writes what has been drawn this frame (before it is shown) to a PNG file.</summary>
internal static class Screenshot
{
    public static bool Save(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            Log.Warning($"vexholm: screenshot '{path}' is written as PNG whatever its name says.");
        var full = Path.GetFullPath(path);
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"vexholm: the screenshot folder for '{full}' cannot be made: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var png = full.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? full : full + ".png";
        var ok = Raylib.ExportImage(image, png);
        Raylib.UnloadImage(image);
        if (ok && png != full)
        {
            try
            {
                File.Move(png, full, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"vexholm: the screenshot was written to '{png}' but not renamed to '{full}': {e.Message}");
                return false;
            }
        }
        if (ok)
            Log.Info($"vexholm: screenshot written to '{full}'.");
        else
            Log.Error($"vexholm: the screenshot could not be written to '{full}'.");
        return ok;
    }
}
