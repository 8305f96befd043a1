using System.Text.Json.Nodes;

namespace Vexholm.Engine;

/// <summary>
/// Where the cloud copy lives. The "cloud" is a folder the player can point at a synced directory;
/// null keeps the game on the device copy only. Sign-in is a named local account.
/// </summary>
public sealed record CloudSaveOptions(string? CloudFolder = null, string Account = "player")
{
    public static CloudSaveOptions DeviceOnly { get; } = new();

    /// <summary>The setting file is one small object; anything larger is not it.</summary>
    public const long MaxFileBytes = 16 * 1024;

    internal string? CloudFilePath => CloudFolder is null ? null : Path.Combine(CloudFolder, $"{Account}.vexsave");

    /// <summary>
    /// Reads the setting file { "folder": "…", "account": "…" }; a missing file means device only,
    /// an unreadable one is logged and means device only too. A relative folder is taken from the
    /// data folder (the setting file's own folder), and a leading "~" is the home folder.
    /// </summary>
    public static CloudSaveOptions Load(string path)
    {
        if (FileKinds.Of(path) == FileKind.Missing)
            return DeviceOnly;
        string? folder, account;
        try
        {
            var root = StrictJson.ParseObject(DataFile.ReadAllText(path, MaxFileBytes));
            folder = root["folder"]?.GetValue<string>();
            account = root["account"]?.GetValue<string>();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"CloudSave: the setting file '{path}' could not be read ({LogText.Escape(e.Message)}); saving on this device only.");
            return DeviceOnly;
        }
        if (string.IsNullOrWhiteSpace(account) || account.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || account is "." or "..")
            account = DeviceOnly.Account;
        if (string.IsNullOrWhiteSpace(folder))
            return DeviceOnly with { Account = account };
        if (folder.Contains('\0'))
        {
            Log.Error($"CloudSave: the cloud folder in '{path}' contains a NUL character ('{LogText.Escape(folder)}'), which no folder name can hold; saving on this device only.");
            return DeviceOnly with { Account = account };
        }
        return new CloudSaveOptions(ResolveFolder(folder, Path.GetDirectoryName(Path.GetFullPath(path))!), account);
    }

    private static string ResolveFolder(string folder, string dataFolder)
    {
        if (folder == "~" || folder.StartsWith("~/", StringComparison.Ordinal))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (!string.IsNullOrEmpty(home))
                folder = Path.Join(home, folder[1..].TrimStart('/'));
        }
        return Path.GetFullPath(folder, dataFolder);
    }
}
