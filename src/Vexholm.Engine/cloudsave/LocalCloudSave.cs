namespace Vexholm.Engine;

/// <summary>
/// The cloud-save service working offline. The device copy is one file written first on every
/// save, together with a backup copy; a damaged file is kept aside, logged, and the backup read.
/// The cloud copy is a file in <see cref="CloudSaveOptions.CloudFolder"/>: a save merges the device
/// copy into it, a cloud load merges it into the device copy. Without a device path everything
/// stays in memory. Notifications are held until the next frame so they arrive on the main loop.
/// Changes are stamped from <see cref="TimeProvider"/>, the one clock the service reads.
/// </summary>
public sealed class LocalCloudSave : ICloudSave, ISaveStatus, IWorldSystem
{
    /// <summary>The largest balance a currency shows: far above any play, far below where the game's sums would wrap.</summary>
    public const int MaxBalance = 1_000_000_000;

    private readonly string? _devicePath;
    private readonly CloudSaveOptions _options;
    private readonly TimeProvider _clock;
    private readonly CloudSaveState _state;
    private readonly Dictionary<string, Variable> _variables = new(StringComparer.Ordinal);
    private bool _cloudEnabled;
    private bool _completionPending;

    private readonly record struct Variable(CloudValueKind Kind, bool IsCurrency, long Int, bool Bool, string Text, bool AllowNegative);

    /// <param name="deviceId">This device's id in merged copies; a new one is made on a fresh install.</param>
    /// <param name="clock">Where the UTC time of changes comes from; the system clock unless a test sets one.</param>
    public LocalCloudSave(string? devicePath, CloudSaveOptions? options = null, string? deviceId = null, TimeProvider? clock = null)
    {
        _devicePath = devicePath;
        _options = options ?? CloudSaveOptions.DeviceOnly;
        _clock = clock ?? TimeProvider.System;
        _state = LoadDeviceCopy() ?? new CloudSaveState(deviceId ?? NewDeviceId());
        if (deviceId is not null)
            _state.Device = deviceId;
    }

    public event Action? InitializationCompleted;

    /// <summary>The device copy could not be written: the progress of this save lives in memory only.</summary>
    public event Action? SaveFailed;

    public bool IsInitialized { get; private set; }
    public bool IsSignedIn { get; private set; }
    public string DeviceId => _state.Device;
    public string? DeviceFilePath => _devicePath;
    public string? BackupFilePath => _devicePath is null ? null : _devicePath + ".bak";

    public void Initialize(bool cloudSaveEnabled, bool autoSignIn, bool autoCloudLoad)
    {
        _cloudEnabled = cloudSaveEnabled;
        if (cloudSaveEnabled && autoSignIn)
            SignIn();
        if (autoCloudLoad && IsSignedIn)
            LoadFromCloud();
        _completionPending = true;
    }

    /// <summary>Signs in to the named local account; needs cloud saving on and a cloud folder set.</summary>
    public bool SignIn()
    {
        if (!_cloudEnabled || _options.CloudFolder is null)
            return false;
        try
        {
            Directory.CreateDirectory(_options.CloudFolder);
            IsSignedIn = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"CloudSave: cannot use the cloud folder '{LogText.Escape(_options.CloudFolder)}': {e.Message}; staying on the device copy.");
        }
        return IsSignedIn;
    }

    public void RegisterInt(string key, int defaultValue, CloudConflictRule rule) =>
        Register(key, new Variable(CloudValueKind.Int, false, defaultValue, false, "", true));

    public void RegisterBool(string key, bool defaultValue, CloudConflictRule rule) =>
        Register(key, new Variable(CloudValueKind.Bool, false, 0, defaultValue, "", true));

    public void RegisterString(string key, string defaultValue, CloudConflictRule rule) =>
        Register(key, new Variable(CloudValueKind.String, false, 0, false, defaultValue ?? "", true));

    public void RegisterCurrency(string key, int defaultValue, bool allowNegative) =>
        Register(key, new Variable(CloudValueKind.Int, true, defaultValue, false, "", allowNegative));

    public bool IsRegistered(string key) => _variables.ContainsKey(key);

    public int GetInt(string key) => Latest(key, CloudValueKind.Int, out var v) is { } s ? (int)s.Int : (int)v.Int;
    public bool GetBool(string key) => Latest(key, CloudValueKind.Bool, out var v) is { } s ? s.Bool : v.Bool;
    public string GetString(string key) => Latest(key, CloudValueKind.String, out var v) is { } s ? s.Text : v.Text;

    public void SetInt(string key, int value)
    {
        if (Check(key, CloudValueKind.Int, currency: false, out _))
            _state.Write(key, CloudValueKind.Int, value, false, "", NowMs);
    }

    public void SetBool(string key, bool value)
    {
        if (Check(key, CloudValueKind.Bool, currency: false, out _))
            _state.Write(key, CloudValueKind.Bool, 0, value, "", NowMs);
    }

    public void SetString(string key, string value)
    {
        if (Check(key, CloudValueKind.String, currency: false, out _))
            _state.Write(key, CloudValueKind.String, 0, false, value ?? "", NowMs);
    }

    public int GetCurrency(string key)
    {
        if (!Check(key, CloudValueKind.Int, currency: true, out var v))
            return 0;
        var balance = Saturating.Add(v.Int, _state.CurrencyBalance(key));
        return (int)Math.Clamp(balance, v.AllowNegative ? -MaxBalance : 0, MaxBalance);
    }

    public void SetCurrency(string key, int value)
    {
        if (!Check(key, CloudValueKind.Int, currency: true, out var v))
            return;
        if (!v.AllowNegative && value < 0)
        {
            Log.Warning($"CloudSave: '{key}' cannot go below 0; {value} stored as 0.");
            value = 0;
        }
        if (value > MaxBalance)
        {
            Log.Warning(Log.F($"CloudSave: '{key}' cannot go above {MaxBalance}; {value} stored as {MaxBalance}."));
            value = MaxBalance;
        }
        if (value == GetCurrency(key))
            return;
        // Measured from the unclamped sum, so a balance shown as 0 after two devices overspent
        // shows exactly the new value, not a hidden debt.
        _state.AddToCurrency(key, Saturating.Add(value, -Saturating.Add(v.Int, _state.CurrencyBalance(key))));
    }

    /// <summary>Never throws: a copy that cannot be written is logged, and a lost device write is reported through <see cref="SaveFailed"/>.</summary>
    public void Save()
    {
        if (!WriteDeviceCopy())
            SaveFailed?.Invoke();
        if (!IsSignedIn || _options.CloudFilePath is not { } cloudPath)
            return;
        try
        {
            var cloud = ReadCopy(cloudPath, "cloud copy") ?? new CloudSaveState(_state.Device);
            cloud.MergeFrom(_state);
            TryWrite(cloudPath, cloud, "cloud copy");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"CloudSave: the cloud copy could not be updated ({e.GetType().Name}: {e.Message}); the device copy is saved.");
        }
    }

    public void LoadFromCloud()
    {
        if (!IsSignedIn || _options.CloudFilePath is not { } cloudPath)
            return;
        var cloud = ReadCopy(cloudPath, "cloud copy");
        if (cloud is null)
            return;
        _state.MergeFrom(cloud);
        WriteDeviceCopy();
    }

    void IWorldSystem.FrameBegin()
    {
        if (!_completionPending)
            return;
        _completionPending = false;
        IsInitialized = true;
        InitializationCompleted?.Invoke();
    }

    private void Register(string key, Variable variable)
    {
        if (_variables.TryGetValue(key, out var known) && known != variable)
            Log.Warning($"CloudSave: '{key}' registered again with another kind or default; the new one is used.");
        _variables[key] = variable;
    }

    private StampedValue? Latest(string key, CloudValueKind kind, out Variable variable)
    {
        if (!Check(key, kind, currency: false, out variable))
            return null;
        if (!_state.Values.TryGetValue(key, out var stamped))
            return null;
        if (stamped.Kind != kind)
        {
            Log.Warning($"CloudSave: the saved '{key}' is a {stamped.Kind}, not a {kind}; reading the default.");
            return null;
        }
        return stamped;
    }

    private bool Check(string key, CloudValueKind kind, bool currency, out Variable variable)
    {
        if (!_variables.TryGetValue(key, out variable))
        {
            Log.Error($"CloudSave: no variable '{key}' is registered.");
            variable = new Variable(kind, currency, 0, false, "", true);
            return false;
        }
        if (variable.Kind != kind || variable.IsCurrency != currency)
        {
            Log.Error($"CloudSave: '{key}' is not a {(currency ? "currency" : kind.ToString())} variable.");
            variable = new Variable(kind, currency, 0, false, "", true);
            return false;
        }
        return true;
    }

    private CloudSaveState? LoadDeviceCopy()
    {
        if (_devicePath is null)
            return null;
        return ReadCopy(_devicePath, "device copy") ?? ReadCopy(BackupFilePath!, "backup copy");
    }

    private long NowMs => _clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>A damaged file is moved aside (never overwritten) and logged; entries out of range are logged and left out.</summary>
    private CloudSaveState? ReadCopy(string path, string what)
    {
        var refused = new List<string>();
        var state = CloudSaveFile.TryRead(path, NowMs, out var problem, refused);
        foreach (var entry in refused)
            Log.Error($"CloudSave: the {what} '{path}' holds {LogText.Escape(entry)}; refused.");
        if (problem is null)
            return state;
        var aside = AtomicFile.TryKeepAside(path, "corrupt");
        Log.Error($"CloudSave: the {what} '{path}' could not be read ({LogText.Escape(problem)}); it is kept as '{aside}'.");
        return null;
    }

    /// <summary>False when the device copy could not be written; a store kept in memory has nothing to write.</summary>
    private bool WriteDeviceCopy()
    {
        if (_devicePath is null)
            return true;
        if (!TryWrite(_devicePath, _state, "device copy"))
            return false;
        TryWrite(BackupFilePath!, _state, "backup copy");
        return true;
    }

    private static bool TryWrite(string path, CloudSaveState state, string what)
    {
        try
        {
            CloudSaveFile.Write(path, state);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"CloudSave: could not write the {what} '{path}': {e.Message}");
            return false;
        }
    }

    private static string NewDeviceId() => Guid.NewGuid().ToString("N")[..12];
}
