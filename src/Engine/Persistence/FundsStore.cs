namespace Downtown.Engine.Persistence;

/// <summary>
/// Saved balance per currency ("coins"), kept across runs in the save database. Reads come from memory; each
/// change is written to disk at once, or with the others of its <see cref="SaveDatabase.Transaction"/>. A currency never set reads its starting balance, 0 unless configured.
/// Main thread only.
/// </summary>
public sealed class FundsStore
{
    private readonly SaveDatabase _database;
    private readonly Dictionary<string, int> _balances;
    private readonly Dictionary<string, int> _startingBalances = new(StringComparer.Ordinal);

    internal FundsStore(SaveDatabase database, Dictionary<string, int> balances)
    {
        _database = database;
        _balances = balances;
    }

    /// <summary>The save file these balances live in, for changes that must commit together with preferences (<see cref="SaveDatabase.Transaction"/>).</summary>
    public SaveDatabase Database => _database;

    /// <summary>The balance of <paramref name="currency"/>; its starting balance (0 by default) when none was saved.</summary>
    public int Get(string currency)
    {
        ArgumentNullException.ThrowIfNull(currency);
        if (_balances.TryGetValue(currency, out var balance)) return balance;
        return _startingBalances.GetValueOrDefault(currency);
    }

    /// <summary>Sets the balance to this value (not an increment) and saves it.</summary>
    public void Set(string currency, int balance)
    {
        ArgumentNullException.ThrowIfNull(currency);
        if (_balances.TryGetValue(currency, out var current) && current == balance) return;
        _balances[currency] = balance;
        _database.WriteBalance(currency, balance);
    }

    /// <summary>True once a balance of this currency was saved.</summary>
    public bool Has(string currency)
    {
        ArgumentNullException.ThrowIfNull(currency);
        return _balances.ContainsKey(currency);
    }

    /// <summary>What a currency reads before it is first set on this installation; not saved itself.</summary>
    public void SetStartingBalance(string currency, int balance)
    {
        ArgumentNullException.ThrowIfNull(currency);
        _startingBalances[currency] = balance;
    }
}
