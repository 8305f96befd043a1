namespace Vexholm.Engine;

internal enum CloudValueKind
{
    Int,
    Bool,
    String,
}

/// <summary>One "latest" variable: its value and the stamp and device of its last change.</summary>
internal readonly record struct StampedValue(CloudValueKind Kind, long Int, bool Bool, string Text, long Clock, string Device)
{
    /// <summary>The later stamp wins; equal stamps are settled by device id so every copy agrees.</summary>
    public bool IsNewerThan(StampedValue other) =>
        Clock != other.Clock ? Clock > other.Clock : string.CompareOrdinal(Device, other.Device) > 0;
}

/// <summary>What one device has added to and taken from a currency, ever. Both only grow.</summary>
internal readonly record struct CurrencyTally(long Earned, long Spent);

/// <summary>
/// The content of a device or cloud copy. "Latest" variables carry a hybrid logical clock stamp:
/// the device's UTC time in milliseconds, or one past the last stamp this copy has seen when that
/// is larger. So a change made later wins even on a device that wrote less or was offline, and a
/// change made after seeing another one wins over it whatever the device clocks say. Copies of
/// the first format carry plain counters (1, 2, 3 …), which compare as older than any time stamp.
/// Currencies are kept as per-device earned/spent totals, so merging two copies takes the larger
/// total of each device and a coin earned or spent is counted exactly once, however often copies meet.
/// </summary>
internal sealed class CloudSaveState
{
    public CloudSaveState(string device)
    {
        Device = device;
    }

    /// <summary>The device that owns this copy; its changes are stamped with this id.</summary>
    public string Device { get; set; }

    /// <summary>The last stamp this copy has seen or given; the next one is above it.</summary>
    public long Clock { get; set; }

    public Dictionary<string, StampedValue> Values { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, Dictionary<string, CurrencyTally>> Currencies { get; } = new(StringComparer.Ordinal);

    /// <param name="nowMs">This device's UTC time in milliseconds.</param>
    public void Write(string key, CloudValueKind kind, long i, bool b, string text, long nowMs)
    {
        Clock = Math.Max(nowMs, Saturating.Add(Clock, 1));
        Values[key] = new StampedValue(kind, i, b, text, Clock, Device);
    }

    public long CurrencyBalance(string key)
    {
        if (!Currencies.TryGetValue(key, out var tallies))
            return 0;
        long sum = 0;
        foreach (var t in tallies.Values)
            sum = Saturating.Add(sum, t.Earned - t.Spent);
        return sum;
    }

    /// <summary>Moves the balance by <paramref name="delta"/>, booked on this device.</summary>
    public void AddToCurrency(string key, long delta)
    {
        if (delta == 0)
            return;
        if (!Currencies.TryGetValue(key, out var tallies))
            Currencies[key] = tallies = new Dictionary<string, CurrencyTally>(StringComparer.Ordinal);
        tallies.TryGetValue(Device, out var mine);
        tallies[Device] = delta > 0
            ? mine with { Earned = Saturating.Add(mine.Earned, delta) }
            : mine with { Spent = Saturating.Add(mine.Spent, -Math.Max(delta, -long.MaxValue)) };
    }

    /// <summary>Takes in another copy: newer values win, tallies keep their larger totals.</summary>
    public void MergeFrom(CloudSaveState other)
    {
        Clock = Math.Max(Clock, other.Clock);
        foreach (var (key, theirs) in other.Values)
            if (!Values.TryGetValue(key, out var ours) || theirs.IsNewerThan(ours))
                Values[key] = theirs;
        foreach (var (key, theirTallies) in other.Currencies)
        {
            if (!Currencies.TryGetValue(key, out var ours))
                Currencies[key] = ours = new Dictionary<string, CurrencyTally>(StringComparer.Ordinal);
            foreach (var (device, t) in theirTallies)
            {
                ours.TryGetValue(device, out var mine);
                ours[device] = new CurrencyTally(Math.Max(mine.Earned, t.Earned), Math.Max(mine.Spent, t.Spent));
            }
        }
    }

    public CloudSaveState Copy()
    {
        var copy = new CloudSaveState(Device);
        copy.MergeFrom(this);
        return copy;
    }
}
