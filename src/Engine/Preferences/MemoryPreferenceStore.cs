/*
 * Keeps preferences in one dictionary, one typed value per key. A setter replaces whatever the key
 * held, even a value of another kind, and a getter succeeds only when the stored kind matches its
 * own. Save here writes nothing and only counts; subclasses share the dictionary and can override
 * it.
 */
namespace Engine.Preferences;

/// <summary>A preference store in memory: tests use it, and the file store keeps its values in one.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "Volume" and "volume" are separate entries.
    /// </summary>
    protected readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    /// <summary>
    /// A live view, not a snapshot: later sets and deletes show through it.
    /// </summary>
    public IReadOnlyDictionary<string, PreferenceValue> Values => values;

    public bool TryGetInt(string key, out int value)
    {
        // Kinds are not converted: after SetFloat("a", 1f), TryGetInt("a") returns false with 0.
        if (values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int)
        {
            value = v.Int;
            return true;
        }

        value = 0;
        return false;
    }

    public bool TryGetFloat(string key, out float value)
    {
        if (values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float)
        {
            value = v.Float;
            return true;
        }

        value = 0f;
        return false;
    }

    public bool TryGetString(string key, out string value)
    {
        if (values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String)
        {
            value = v.Text ?? string.Empty;
            return true;
        }

        value = string.Empty;
        return false;
    }

    public void SetInt(string key, int value) => values[Check(key)] = PreferenceValue.Of(value);

    public void SetFloat(string key, float value) => values[Check(key)] = PreferenceValue.Of(value);

    /// <summary>
    /// Null is stored as empty text, so the key still exists afterwards.
    /// </summary>
    public void SetString(string key, string value) => values[Check(key)] = PreferenceValue.Of(value ?? string.Empty);

    public bool HasKey(string key) => key != null && values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (key != null)
        {
            values.Remove(key);
        }
    }

    public void DeleteAll() => values.Clear();

    /// <summary>
    /// An override must call this base method to raise SaveCount, whose setter is private.
    /// </summary>
    public virtual bool Save()
    {
        SaveCount++;
        return true;
    }

    private static string Check(string key) => key ?? throw new ArgumentNullException(nameof(key));
}
