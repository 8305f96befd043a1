namespace Vexholm.Engine;

/// <summary>The device's preferences: typed entries where a missing key reads 0.</summary>
public interface IPreferences
{
    int GetInt(string key);
    float GetFloat(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes the entries to their file now.</summary>
    void Save();
}
