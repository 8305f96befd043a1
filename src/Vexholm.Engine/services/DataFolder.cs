namespace Vexholm.Engine;

/// <summary>
/// Where saves, preferences, logs and analytics go: a folder given on the command line, else
/// $XDG_DATA_HOME/vexholm, else ~/.local/share/vexholm.
/// </summary>
public static class DataFolder
{
    public static string Resolve(string? overridePath)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
            return Path.GetFullPath(overridePath);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "vexholm");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", "vexholm");
    }

    /// <summary>Why <paramref name="folder"/> cannot hold the game's files (something other than a folder is there), or null.</summary>
    public static string? Problem(string folder) => FileKinds.Of(folder) switch
    {
        FileKind.Regular => $"the data folder '{LogText.Escape(folder)}' is a file, not a folder.",
        FileKind.Special => $"the data folder '{LogText.Escape(folder)}' is not a folder (a device, a FIFO or a broken link).",
        _ => null,
    };
}
