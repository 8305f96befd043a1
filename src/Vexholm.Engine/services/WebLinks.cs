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
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"WebLinks: '{address}' is not a web address; nothing opened.");
            return;
        }
        _opened.Add(address);
        Log.Info($"WebLinks: open '{address}'.");
    }
}

public static class WebLinks
{
    public static IWebLinks Of(World world)
    {
        if (world.Services.TryGet<IWebLinks>(out var links))
            return links;
        var recorded = new RecordedWebLinks();
        world.Services.Add<IWebLinks>(recorded);
        return recorded;
    }
}
