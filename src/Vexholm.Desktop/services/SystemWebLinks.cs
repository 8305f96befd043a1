using System.Diagnostics;
using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>
/// Opens web addresses in the player's browser through xdg-open. The address is handed over as one
/// argument, with no shell between, so no text of it can become a command or an option; anything
/// that is not an http or https address is refused with a log line.
/// </summary>
internal sealed class SystemWebLinks(Func<ProcessStartInfo, bool>? start = null) : IWebLinks
{
    public const string Opener = "xdg-open";

    private readonly Func<ProcessStartInfo, bool> _start = start ?? Launch;

    public void Open(string address)
    {
        if (!WebLinks.IsWebAddress(address, out var uri))
        {
            WebLinks.LogRefused(address);
            return;
        }
        var info = new ProcessStartInfo(Opener) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            if (_start(info))
                Log.Info($"WebLinks: opened '{uri.AbsoluteUri}' in the browser.");
            else
                Log.Warning($"WebLinks: could not start {Opener} for '{uri.AbsoluteUri}'.");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"WebLinks: could not start {Opener} for '{uri.AbsoluteUri}': {e.Message}");
        }
    }

    private static bool Launch(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
