namespace Vexholm.Engine;

/// <summary>The date and time of day, for what counts in days (how long since a prompt was shown). Frame timing uses the world's time, never this.</summary>
public interface IClock
{
    DateTimeOffset UtcNow { get; }
}

public sealed class SystemClock : IClock
{
    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
}

/// <summary>A clock that moves only when told: for tests and recorded runs.</summary>
public sealed class ManualClock(DateTimeOffset start) : IClock
{
    public DateTimeOffset UtcNow { get; set; } = start;

    public void Advance(TimeSpan by) => UtcNow += by;
}

public static class Clock
{
    /// <summary>The world's clock; the system clock when the host installed none.</summary>
    public static IClock Of(World world)
    {
        if (world.Services.TryGet<IClock>(out var clock))
            return clock;
        var system = new SystemClock();
        world.Services.Add<IClock>(system);
        return system;
    }
}
