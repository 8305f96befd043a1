/*
 * Wraps an ICloudSave so that a test can see how often the code under test asks for a save, while
 * the wrapped service still does the work. Values, registration and sign-in state stay in the
 * inner service, and the counter is the only state held here.
 */
using Vexholm.Engine;

namespace Vexholm.Game.Tests;

/// <summary>A cloud save that counts its saves and passes everything else on.</summary>
internal sealed class CountingCloudSave(ICloudSave inner) : ICloudSave
{
    /// <summary>
    /// Counts calls made through this wrapper; a save started on the inner service directly does
    /// not show up.
    /// </summary>
    public int Saves { get; private set; }

    /// <summary>
    /// Handlers are attached to the inner event itself, so they fire when the inner service raises
    /// it and nothing has to be relayed.
    /// </summary>
    public event Action? InitializationCompleted
    {
        add => inner.InitializationCompleted += value;
        remove => inner.InitializationCompleted -= value;
    }

    public bool IsInitialized => inner.IsInitialized;
    public bool IsSignedIn => inner.IsSignedIn;
    public void Initialize(bool cloudSaveEnabled, bool autoSignIn, bool autoCloudLoad) => inner.Initialize(cloudSaveEnabled, autoSignIn, autoCloudLoad);
    public void RegisterInt(string key, int defaultValue, CloudConflictRule rule) => inner.RegisterInt(key, defaultValue, rule);
    public void RegisterBool(string key, bool defaultValue, CloudConflictRule rule) => inner.RegisterBool(key, defaultValue, rule);
    public void RegisterString(string key, string defaultValue, CloudConflictRule rule) => inner.RegisterString(key, defaultValue, rule);
    public void RegisterCurrency(string key, int defaultValue, bool allowNegative) => inner.RegisterCurrency(key, defaultValue, allowNegative);
    public int GetInt(string key) => inner.GetInt(key);
    public void SetInt(string key, int value) => inner.SetInt(key, value);
    public bool GetBool(string key) => inner.GetBool(key);
    public void SetBool(string key, bool value) => inner.SetBool(key, value);
    public string GetString(string key) => inner.GetString(key);
    public void SetString(string key, string value) => inner.SetString(key, value);
    public int GetCurrency(string key) => inner.GetCurrency(key);
    public void SetCurrency(string key, int value) => inner.SetCurrency(key, value);
    public void LoadFromCloud() => inner.LoadFromCloud();

    public void Save()
    {
        // Counted before the call is passed on, so a save that throws is counted too.
        Saves++;
        inner.Save();
    }
}
