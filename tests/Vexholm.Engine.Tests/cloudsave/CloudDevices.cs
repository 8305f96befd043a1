using Vexholm.Engine;

namespace Vexholm.Engine.Tests.cloudsave;

/// <summary>Devices that share one cloud folder, each with its own device copy and its own clock, in a temporary folder.</summary>
public abstract class CloudDevices : IDisposable
{
    protected string Root { get; } = Directory.CreateTempSubdirectory("vexholm-cloud-").FullName;

    public void Dispose() => Directory.Delete(Root, recursive: true);

    protected string CloudDir => Path.Combine(Root, "cloud");
    protected string DevicePath(string device) => Path.Combine(Root, device, "progress.vexsave");

    /// <summary>Each device's own UTC clock; all start at the same time and the test moves them.</summary>
    private readonly Dictionary<string, FixedClock> _clocks = new();

    private protected FixedClock ClockOf(string device)
    {
        if (!_clocks.TryGetValue(device, out var clock))
            _clocks[device] = clock = new FixedClock(new DateTimeOffset(2026, 12, 25, 12, 0, 0, TimeSpan.Zero));
        return clock;
    }

    /// <summary>Real time passes for every device alike.</summary>
    protected void Wait(TimeSpan time)
    {
        foreach (var clock in _clocks.Values)
            clock.Advance(time);
    }

    /// <summary>Starts a device as the game does: register, then initialize with automatic sign-in and load.</summary>
    protected LocalCloudSave StartDevice(string device, bool cloud = true)
    {
        var save = new LocalCloudSave(DevicePath(device), new CloudSaveOptions(cloud ? CloudDir : null), device, ClockOf(device));
        save.RegisterCurrency("monedas", 0, allowNegative: false);
        save.RegisterInt("capitulo", 0, CloudConflictRule.Latest);
        save.RegisterInt("arena", 1, CloudConflictRule.Latest);
        save.RegisterString("namePlayer", "Vexholm Player", CloudConflictRule.Latest);
        save.Initialize(cloudSaveEnabled: cloud, autoSignIn: true, autoCloudLoad: true);
        return save;
    }

    protected static void Earn(ICloudSave save, int coins)
    {
        save.SetCurrency("monedas", save.GetCurrency("monedas") + coins);
        save.Save();
    }
}
