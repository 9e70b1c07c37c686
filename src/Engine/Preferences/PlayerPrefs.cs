namespace Engine.Preferences;

/// <summary>
/// The player's key-value store (progress, settings, caches). Values persist when <see cref="Save"/> runs and on
/// quit. Flags are stored as ints.
/// </summary>
public static class PlayerPrefs
{
    private static IPreferenceStore Store => EngineRuntime.Current.Preferences;

    public static int GetInt(string key, int defaultValue = 0) => Store.TryGetInt(key, out var v) ? v : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) => Store.TryGetFloat(key, out var v) ? v : defaultValue;

    public static string GetString(string key, string defaultValue = "") => Store.TryGetString(key, out var v) ? v : defaultValue;

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the values; false when they could not be written (the store logs why and tries again next time).</summary>
    public static bool Save() => Store.Save();

    /// <summary>Saves that failed in this run; none for a store that cannot fail.</summary>
    public static int SaveFailures => Store is IPreferenceHealth health ? health.SaveFailures : 0;

    /// <summary>What the store recovered when it started.</summary>
    public static PreferenceRecovery Recovery => Store is IPreferenceHealth health ? health.Recovery : PreferenceRecovery.None;
}
