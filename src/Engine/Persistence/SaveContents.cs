namespace Downtown.Engine.Persistence;

/// <summary>Everything read from the save file at open, which the stores keep as their in-memory copy.</summary>
internal sealed class SaveContents
{
    public Dictionary<string, StoredPreference> Preferences { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, int> Balances { get; } = new(StringComparer.Ordinal);
}
