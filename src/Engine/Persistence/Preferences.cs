namespace Downtown.Engine.Persistence;

/// <summary>
/// Saved int, float and string values by key, kept across runs in the save database. Reads come from memory;
/// each change is written to disk at once, or with the others of its <see cref="SaveDatabase.Transaction"/>. A key holds one value of one type: reading it as another type
/// gives the fallback, just as an absent key does (absent ints read 0, absent strings ""). Main thread only.
/// </summary>
public sealed class Preferences
{
    private readonly SaveDatabase _database;
    private readonly Dictionary<string, StoredPreference> _values;

    internal Preferences(SaveDatabase database, Dictionary<string, StoredPreference> values)
    {
        _database = database;
        _values = values;
    }

    /// <summary>The int under <paramref name="key"/>; <paramref name="fallback"/> when absent or saved as another type.</summary>
    public int GetInt(string key, int fallback = 0) =>
        Find(key, PreferenceKind.Int) is { } stored ? stored.Int : fallback;

    public void SetInt(string key, int value) => Store(key, StoredPreference.Of(value));

    /// <summary>The float under <paramref name="key"/>; <paramref name="fallback"/> when absent or saved as another type.</summary>
    public float GetFloat(string key, float fallback = 0f) =>
        Find(key, PreferenceKind.Float) is { } stored ? stored.Float : fallback;

    public void SetFloat(string key, float value) => Store(key, StoredPreference.Of(value));

    /// <summary>The string under <paramref name="key"/>; <paramref name="fallback"/> when absent or saved as another type.</summary>
    public string GetString(string key, string fallback = "") =>
        Find(key, PreferenceKind.String) is { } stored ? stored.Text ?? fallback : fallback;

    /// <summary>Saves a string; null is saved as empty text.</summary>
    public void SetString(string key, string value) => Store(key, StoredPreference.Of(value ?? ""));

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key)) _database.DeletePreference(key);
    }

    /// <summary>Removes every preference (the funds stay).</summary>
    public void DeleteAll()
    {
        _values.Clear();
        _database.DeleteAllPreferences();
    }

    private StoredPreference? Find(string key, PreferenceKind kind)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var stored) && stored.Kind == kind ? stored : null;
    }

    private void Store(string key, StoredPreference value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Scripts may set the same value every frame; only a change costs a write.
        if (_values.TryGetValue(key, out var current) && current == value) return;
        _values[key] = value;
        _database.WritePreference(key, value);
    }
}
