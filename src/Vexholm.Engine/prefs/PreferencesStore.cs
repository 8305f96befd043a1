using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vexholm.Engine;

/// <summary>
/// Preferences kept in one JSON file, written atomically on <see cref="Save"/>. A file that cannot
/// be read is kept aside under another name, logged, and the store starts from defaults. Without a
/// path the store lives in memory only.
/// </summary>
public sealed class PreferencesStore : IPreferences
{
    private readonly string? _path;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private bool _dirty;

    private readonly record struct Entry(bool IsFloat, int Int, float Float);

    public PreferencesStore(string? path)
    {
        _path = path;
        if (path is not null && File.Exists(path))
            Load(path);
    }

    public string? FilePath => _path;

    public int GetInt(string key) => _entries.TryGetValue(key, out var e) ? (e.IsFloat ? (int)e.Float : e.Int) : 0;

    public float GetFloat(string key) => _entries.TryGetValue(key, out var e) ? (e.IsFloat ? e.Float : e.Int) : 0f;

    public void SetInt(string key, int value)
    {
        _entries[key] = new Entry(false, value, 0f);
        _dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"Preferences: '{key}' = {value} is not a finite number; kept the old value.");
            return;
        }
        _entries[key] = new Entry(true, 0, value);
        _dirty = true;
    }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void DeleteKey(string key) => _dirty |= _entries.Remove(key);

    public void DeleteAll()
    {
        _entries.Clear();
        _dirty = true;
    }

    public void Save()
    {
        if (_path is null || !_dirty)
            return;
        var root = new JsonObject();
        foreach (var (key, e) in _entries.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            root[key] = e.IsFloat ? new JsonObject { ["float"] = e.Float } : new JsonObject { ["int"] = e.Int };
        try
        {
            AtomicFile.WriteAllText(_path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences: could not write '{_path}': {e.Message}");
        }
    }

    private void Load(string path)
    {
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("the file does not hold an object");
            foreach (var (key, value) in node)
            {
                if (value is not JsonObject typed)
                    throw new JsonException($"entry '{key}' is not an object");
                if (typed["int"] is JsonValue i && i.TryGetValue<int>(out var iv))
                    _entries[key] = new Entry(false, iv, 0f);
                else if (typed["float"] is JsonValue f && f.TryGetValue<float>(out var fv))
                    _entries[key] = new Entry(true, 0, fv);
                else
                    throw new JsonException($"entry '{key}' has no int or float value");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException)
        {
            _entries.Clear();
            var aside = AtomicFile.TryKeepAside(path, "corrupt");
            Log.Error($"Preferences: '{path}' could not be read ({e.Message}); starting from defaults, the old file is kept as '{aside}'.");
        }
    }
}
