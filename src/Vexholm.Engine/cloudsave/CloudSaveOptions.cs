namespace Vexholm.Engine;

/// <summary>
/// Where the cloud copy lives. The "cloud" is a folder the player can point at a synced directory;
/// null keeps the game on the device copy only. Sign-in is a named local account.
/// </summary>
public sealed record CloudSaveOptions(string? CloudFolder = null, string Account = "player")
{
    public static CloudSaveOptions DeviceOnly { get; } = new();

    internal string? CloudFilePath => CloudFolder is null ? null : Path.Combine(CloudFolder, $"{Account}.vexsave");
}
