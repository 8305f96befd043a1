namespace Vexholm.Engine;

/// <summary>How a variable changed on two devices is settled when their copies meet.</summary>
public enum CloudConflictRule
{
    /// <summary>The most recently changed value wins, ordered by a logical clock, not by wall clocks.</summary>
    Latest,
}

/// <summary>
/// Named, typed variables kept on the device and synchronized with a cloud copy. Writes change the
/// device copy only; <see cref="Save"/> stores the device copy and pushes it to the cloud.
/// Notifications arrive on the main loop, inside a world frame.
/// </summary>
public interface ICloudSave
{
    /// <summary>Raised once per <see cref="Initialize"/>, during the next frame.</summary>
    event Action? InitializationCompleted;

    bool IsInitialized { get; }
    bool IsSignedIn { get; }

    /// <summary>Starts the service: sign-in and the first cloud load, as the flags ask.</summary>
    void Initialize(bool cloudSaveEnabled, bool autoSignIn, bool autoCloudLoad);

    void RegisterInt(string key, int defaultValue, CloudConflictRule rule);
    void RegisterBool(string key, bool defaultValue, CloudConflictRule rule);
    void RegisterString(string key, string defaultValue, CloudConflictRule rule);

    /// <summary>A counter merged across devices: earnings on two devices add up, a spend counts once.</summary>
    void RegisterCurrency(string key, int defaultValue, bool allowNegative);

    int GetInt(string key);
    void SetInt(string key, int value);
    bool GetBool(string key);
    void SetBool(string key, bool value);
    string GetString(string key);
    void SetString(string key, string value);
    int GetCurrency(string key);
    void SetCurrency(string key, int value);

    /// <summary>Stores every variable on the device, then pushes them to the cloud copy when signed in.</summary>
    void Save();

    /// <summary>Merges the cloud copy into the device copy (the automatic load does this at start-up).</summary>
    void LoadFromCloud();
}
