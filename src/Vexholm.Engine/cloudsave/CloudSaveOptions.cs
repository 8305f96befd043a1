using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vexholm.Engine;

/// <summary>
/// Where the cloud copy lives. The "cloud" is a folder the player can point at a synced directory;
/// null keeps the game on the device copy only. Sign-in is a named local account.
/// </summary>
public sealed record CloudSaveOptions(string? CloudFolder = null, string Account = "player")
{
    public static CloudSaveOptions DeviceOnly { get; } = new();

    internal string? CloudFilePath => CloudFolder is null ? null : Path.Combine(CloudFolder, $"{Account}.vexsave");

    /// <summary>
    /// Reads the setting file { "folder": "…", "account": "…" }; a missing file means device only,
    /// an unreadable one is logged and means device only too.
    /// </summary>
    public static CloudSaveOptions Load(string path)
    {
        if (!File.Exists(path))
            return DeviceOnly;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new JsonException("not an object");
            var folder = root["folder"]?.GetValue<string>();
            var account = root["account"]?.GetValue<string>();
            if (string.IsNullOrWhiteSpace(account) || account.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
                account = DeviceOnly.Account;
            return new CloudSaveOptions(string.IsNullOrWhiteSpace(folder) ? null : folder, account);
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException)
        {
            Log.Error($"CloudSave: the setting file '{path}' could not be read ({e.Message}); saving on this device only.");
            return DeviceOnly;
        }
    }
}
