namespace Vexholm.Engine;

/// <summary>Opens a web address in the system browser (the store page, the maker's page).</summary>
public interface IWebLinks
{
    void Open(string address);
}

/// <summary>
/// The links service when the host installs none: it only logs and remembers what was asked, so a
/// headless run never starts a browser.
/// </summary>
public sealed class RecordedWebLinks : IWebLinks
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public void Open(string address)
    {
        if (!WebLinks.IsWebAddress(address, out _))
        {
            WebLinks.LogRefused(address);
            return;
        }
        _opened.Add(address);
        Log.Info($"WebLinks: open '{address}'.");
    }
}

public static class WebLinks
{
    /// <summary>Only http and https addresses are opened: anything else (files, other programs' schemes) could run or read something on the player's machine.</summary>
    public static bool IsWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed))
            return false;
        if (parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeHttp || string.IsNullOrEmpty(parsed.Host))
            return false;
        uri = parsed;
        return true;
    }

    public static void LogRefused(string? address) => Log.Warning($"WebLinks: '{address}' is not a web address; nothing opened.");

    public static IWebLinks Of(World world)
    {
        if (world.Services.TryGet<IWebLinks>(out var links))
            return links;
        var recorded = new RecordedWebLinks();
        world.Services.Add<IWebLinks>(recorded);
        return recorded;
    }
}
