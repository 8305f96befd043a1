using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vexholm.Engine;

/// <summary>
/// The save file: a header line "vexsave 1 &lt;sha-256 of the body&gt;" and a JSON body. The checksum
/// catches a file cut short or garbled in a way that still parses; a file that passes it is still
/// checked for ranges, since anyone can write a matching checksum. Written atomically.
/// </summary>
internal static class CloudSaveFile
{
    private const string Magic = "vexsave";
    private const int Format = 1;

    /// <summary>A save of every variable and a few dozen devices is a few kilobytes.</summary>
    public const long MaxFileBytes = 512 * 1024;

    /// <summary>A device's earned or spent total above this is damage, not play.</summary>
    public const long MaxTotal = int.MaxValue;

    /// <summary>Stamps further ahead of this device's clock than this are refused (a year: clocks set wrong by days still merge).</summary>
    public const long MaxFutureMs = 366L * 24 * 3600 * 1000;

    public static void Write(string path, CloudSaveState state)
    {
        var body = ToJson(state).ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        AtomicFile.WriteAllText(path, $"{Magic} {Format} {Hash(body)}\n{body}");
    }

    /// <summary>
    /// Reads a copy; null with a reason when the file is missing or damaged. Entries out of range
    /// are left out (a stamp further ahead of <paramref name="nowMs"/> than <see cref="MaxFutureMs"/>
    /// is taken as the oldest) and named in <paramref name="refused"/>.
    /// </summary>
    public static CloudSaveState? TryRead(string path, long nowMs, out string? problem, List<string> refused)
    {
        problem = null;
        if (FileKinds.Of(path) == FileKind.Missing)
            return null;
        try
        {
            var text = DataFile.ReadAllText(path, MaxFileBytes);
            var newline = text.IndexOf('\n');
            if (newline < 0)
                throw new FormatException("no header line");
            var header = text[..newline].Split(' ');
            var body = text[(newline + 1)..];
            if (header.Length != 3 || header[0] != Magic || header[1] != Format.ToString(System.Globalization.CultureInfo.InvariantCulture))
                throw new FormatException("unknown header");
            if (header[2] != Hash(body))
                throw new FormatException("checksum does not match, the file is cut short or garbled");
            return FromJson(StrictJson.ParseObject(body), nowMs, refused);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static string Hash(string body) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)));

    private static JsonObject ToJson(CloudSaveState state)
    {
        var values = new JsonObject();
        foreach (var (key, v) in state.Values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            var entry = new JsonObject();
            switch (v.Kind)
            {
                case CloudValueKind.Int: entry["int"] = v.Int; break;
                case CloudValueKind.Bool: entry["bool"] = v.Bool; break;
                case CloudValueKind.String: entry["string"] = v.Text; break;
            }
            entry["clock"] = v.Clock;
            entry["device"] = v.Device;
            values[key] = entry;
        }
        var currencies = new JsonObject();
        foreach (var (key, tallies) in state.Currencies.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            var perDevice = new JsonObject();
            foreach (var (device, t) in tallies.OrderBy(kv => kv.Key, StringComparer.Ordinal))
                perDevice[device] = new JsonObject { ["earned"] = t.Earned, ["spent"] = t.Spent };
            currencies[key] = perDevice;
        }
        return new JsonObject
        {
            ["device"] = state.Device,
            ["clock"] = state.Clock,
            ["values"] = values,
            ["currencies"] = currencies,
        };
    }

    private static CloudSaveState FromJson(JsonObject root, long nowMs, List<string> refused)
    {
        var latestAllowed = nowMs > long.MaxValue - MaxFutureMs ? long.MaxValue : nowMs + MaxFutureMs;
        long Stamp(long clock, string what)
        {
            if (clock < 0)
                throw new FormatException($"{what} has the negative stamp {clock}");
            if (clock <= latestAllowed)
                return clock;
            // Taken as older than any real change, so the next change anywhere replaces it.
            refused.Add($"{what}: stamp {clock} is in the far future, taken as the oldest");
            return 0;
        }
        var state = new CloudSaveState(Value<string>(root, "device"));
        var fileClock = Value<long>(root, "clock");
        foreach (var (key, node) in Object(root, "values"))
        {
            var entry = node as JsonObject ?? throw new FormatException($"variable '{key}' is not an object");
            var clock = Stamp(Value<long>(entry, "clock"), $"'{key}'");
            var device = Value<string>(entry, "device");
            if (entry.ContainsKey("int"))
            {
                var number = Value<long>(entry, "int");
                if (number is < int.MinValue or > int.MaxValue)
                {
                    refused.Add($"'{key}': {number} does not fit an integer variable");
                    continue;
                }
                state.Values[key] = new StampedValue(CloudValueKind.Int, number, false, "", clock, device);
            }
            else if (entry.ContainsKey("bool"))
                state.Values[key] = new StampedValue(CloudValueKind.Bool, 0, Value<bool>(entry, "bool"), "", clock, device);
            else if (entry.ContainsKey("string"))
                state.Values[key] = new StampedValue(CloudValueKind.String, 0, false, Value<string>(entry, "string"), clock, device);
            else
                throw new FormatException($"variable '{key}' has no value");
        }
        foreach (var (key, node) in Object(root, "currencies"))
        {
            var perDevice = node as JsonObject ?? throw new FormatException($"currency '{key}' is not an object");
            var tallies = new Dictionary<string, CurrencyTally>(StringComparer.Ordinal);
            foreach (var (device, t) in perDevice)
            {
                var tally = t as JsonObject ?? throw new FormatException($"currency '{key}' of '{device}' is not an object");
                var (earned, spent) = (Value<long>(tally, "earned"), Value<long>(tally, "spent"));
                if (earned is < 0 or > MaxTotal || spent is < 0 or > MaxTotal)
                {
                    refused.Add($"'{key}' of device '{device}': earned {earned}, spent {spent} is out of range");
                    continue;
                }
                tallies[device] = new CurrencyTally(earned, spent);
            }
            state.Currencies[key] = tallies;
        }
        // The copy's clock is above every stamp it holds; one in the far future would wrap at the next write.
        var highest = state.Values.Values.Select(v => v.Clock).DefaultIfEmpty(0).Max();
        state.Clock = Math.Max(highest, Stamp(fileClock, "the copy's clock"));
        return state;
    }

    private static JsonObject Object(JsonObject parent, string name) =>
        parent[name] as JsonObject ?? throw new FormatException($"'{name}' is missing or not an object");

    private static T Value<T>(JsonObject parent, string name) =>
        parent[name] is JsonValue v && v.TryGetValue<T>(out var value) && value is not null
            ? value
            : throw new FormatException($"'{name}' is missing or not a {typeof(T).Name}");
}
