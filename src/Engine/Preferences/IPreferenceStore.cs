namespace Engine.Preferences;

/// <summary>
/// Typed key-value storage behind <see cref="PlayerPrefs"/>. A key holds one value of one type; reading it as
/// another type answers the default.
/// </summary>
public interface IPreferenceStore
{
    bool TryGetInt(string key, out int value);

    bool TryGetFloat(string key, out float value);

    bool TryGetString(string key, out string value);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes the values to durable storage (a no-op for memory stores); false when they could not be written.</summary>
    bool Save();
}
