using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vexholm.Engine;

/// <summary>
/// Preferences kept in one JSON file, written atomically on <see cref="Save"/>. A file that cannot
/// be read (any parse or shape error, not a regular file, too large) is kept aside under another
/// name, logged, and the store starts from defaults; a single entry out of range reads as absent.
/// Without a path the store lives in memory only.
/// </summary>
public sealed class PreferencesStore : IPreferences, ISaveStatus
{
    private readonly string? _path;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private bool _dirty;

    /// <summary>A preferences file is a few hundred bytes; anything near this is not one.</summary>
    public const long MaxFileBytes = 64 * 1024;

    /// <summary>No setting of the game comes near this; a larger float is damage (and would overflow the look math).</summary>
    public const double MaxFloat = 1e6;

    private readonly record struct Entry(bool IsFloat, int Int, float Float);

    public PreferencesStore(string? path)
    {
        _path = path;
        if (path is not null && FileKinds.Of(path) != FileKind.Missing)
            Load(path);
    }

    public string? FilePath => _path;

    /// <summary>Raised when <see cref="Save"/> could not write the file (a full disk, a read-only folder).</summary>
    public event Action? SaveFailed;

    public int GetInt(string key) => _entries.TryGetValue(key, out var e) ? (e.IsFloat ? (int)e.Float : e.Int) : 0;

    public float GetFloat(string key) => _entries.TryGetValue(key, out var e) ? (e.IsFloat ? e.Float : e.Int) : 0f;

    public void SetInt(string key, int value)
    {
        _entries[key] = new Entry(false, value, 0f);
        _dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value) || Math.Abs(value) > MaxFloat)
        {
            Log.Warning(Log.F($"Preferences: '{key}' = {value} is not a finite number in range; kept the old value."));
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
            SaveFailed?.Invoke();
        }
    }

    private void Load(string path)
    {
        JsonObject node;
        try
        {
            node = StrictJson.ParseObject(DataFile.ReadAllText(path, MaxFileBytes));
            foreach (var (key, value) in node)
                if (value is not JsonObject { Count: 1 } typed || !(typed.ContainsKey("int") || typed.ContainsKey("float")))
                    throw new JsonException($"entry '{key}' is not {{\"int\": n}} or {{\"float\": x}}");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var aside = AtomicFile.TryKeepAside(path, "corrupt");
            Log.Error($"Preferences: '{path}' could not be read ({e.Message}); starting from defaults, the old file is kept as '{aside}'.");
            return;
        }
        foreach (var (key, value) in node)
        {
            var typed = (JsonObject)value!;
            if (typed["int"] is JsonValue i && i.TryGetValue<int>(out var iv))
                _entries[key] = new Entry(false, iv, 0f);
            else if (typed["float"] is JsonValue f && f.TryGetValue<double>(out var fv) && double.IsFinite(fv) && Math.Abs(fv) <= MaxFloat)
                _entries[key] = new Entry(true, 0, (float)fv);
            else
                Log.Error($"Preferences: '{key}' in '{path}' holds {LogText.Escape(value!.ToJsonString())}, not a number in range; it reads as absent.");
        }
    }
}
