using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vexholm.Engine;

/// <summary>
/// The save file: a header line "vexsave 1 &lt;sha-256 of the body&gt;" and a JSON body. The checksum
/// catches a file cut short or garbled in a way that still parses. Written atomically.
/// </summary>
internal static class CloudSaveFile
{
    private const string Magic = "vexsave";
    private const int Format = 1;

    public static void Write(string path, CloudSaveState state)
    {
        var body = ToJson(state).ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        AtomicFile.WriteAllText(path, $"{Magic} {Format} {Hash(body)}\n{body}");
    }

    /// <summary>Reads a copy; null with a reason when the file is missing or damaged.</summary>
    public static CloudSaveState? TryRead(string path, out string? problem)
    {
        problem = null;
        if (!File.Exists(path))
            return null;
        try
        {
            var text = File.ReadAllText(path);
            var newline = text.IndexOf('\n');
            if (newline < 0)
                throw new FormatException("no header line");
            var header = text[..newline].Split(' ');
            var body = text[(newline + 1)..];
            if (header.Length != 3 || header[0] != Magic || header[1] != Format.ToString(System.Globalization.CultureInfo.InvariantCulture))
                throw new FormatException("unknown header");
            if (header[2] != Hash(body))
                throw new FormatException("checksum does not match, the file is cut short or garbled");
            return FromJson(JsonNode.Parse(body) as JsonObject ?? throw new FormatException("the body is not an object"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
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

    private static CloudSaveState FromJson(JsonObject root)
    {
        var state = new CloudSaveState(Value<string>(root, "device")) { Clock = Value<long>(root, "clock") };
        foreach (var (key, node) in Object(root, "values"))
        {
            var entry = node as JsonObject ?? throw new FormatException($"variable '{key}' is not an object");
            var clock = Value<long>(entry, "clock");
            var device = Value<string>(entry, "device");
            if (entry.ContainsKey("int"))
                state.Values[key] = new StampedValue(CloudValueKind.Int, Value<long>(entry, "int"), false, "", clock, device);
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
                tallies[device] = new CurrencyTally(Value<long>(tally, "earned"), Value<long>(tally, "spent"));
            }
            state.Currencies[key] = tallies;
        }
        return state;
    }

    private static JsonObject Object(JsonObject parent, string name) =>
        parent[name] as JsonObject ?? throw new FormatException($"'{name}' is missing or not an object");

    private static T Value<T>(JsonObject parent, string name) =>
        parent[name] is JsonValue v && v.TryGetValue<T>(out var value) && value is not null
            ? value
            : throw new FormatException($"'{name}' is missing or not a {typeof(T).Name}");
}
