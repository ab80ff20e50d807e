namespace Downtown.Engine.Persistence;

/// <summary>Everything read from the save file at open, which the stores keep as their in-memory copy.</summary>
internal sealed class SaveContents
{
    public Dictionary<string, StoredPreference> Preferences { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, int> Balances { get; } = new(StringComparer.Ordinal);

    /// <summary>A copy of the values as they are now, to go back to when a transaction is abandoned.</summary>
    public SaveContents Copy()
    {
        var copy = new SaveContents();
        copy.RestoreFrom(this);
        return copy;
    }

    /// <summary>Puts back the values of <paramref name="earlier"/>, keeping these dictionaries (the stores hold them).</summary>
    public void RestoreFrom(SaveContents earlier)
    {
        Preferences.Clear();
        foreach (var (key, value) in earlier.Preferences) Preferences[key] = value;
        Balances.Clear();
        foreach (var (currency, balance) in earlier.Balances) Balances[currency] = balance;
    }
}
