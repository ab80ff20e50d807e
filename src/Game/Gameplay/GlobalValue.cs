using Downtown.Engine.Logging;
using Downtown.Engine.Persistence;
using Downtown.Engine.Scene;

namespace Downtown.Game.Gameplay;

/// <summary>
/// The values that outlive a scene: the coin balance (currency "coins" of the funds store) and the vehicle the
/// player chose (preference "PlayerIndex"). Bound once at start-up to the saves of the run.
/// </summary>
public static class GlobalValue
{
    public static readonly string Coins = "coins";
    public static readonly string Gems = "gems";
    public static readonly string PlayerIndex = "PlayerIndex";

    private static Preferences? _preferences;
    private static FundsStore? _funds;
    private static GameLog? _log;

    // Before binding (a tool, a test) the values live in memory only.
    private static int _memoryCoins;
    private static int _memoryPlayerId;

    /// <summary>True once <see cref="Bind(Preferences, FundsStore, GameLog)"/> gave the saves of the run.</summary>
    public static bool IsBound => _funds != null;

    /// <summary>
    /// The coin balance: read from the funds store (0 when it holds no "coins"); written as an absolute value.
    /// A saved balance below 0 reads as 0, with a log line.
    /// </summary>
    public static int CurrentAmount
    {
        get
        {
            if (_funds == null) return _memoryCoins;
            var balance = _funds.Get(Coins);
            if (balance >= 0) return balance;
            _log?.Once("GlobalValue.NegativeCoins", LogLevel.Error, $"Saved coin balance {balance} is negative; reading 0");
            return 0;
        }
        set
        {
            if (_funds == null) _memoryCoins = value;
            else _funds.Set(Coins, value);
        }
    }

    /// <summary>Index of the vehicle chosen in the showroom; 0 when never chosen.</summary>
    public static int PlayerId
    {
        get => _preferences?.GetInt(PlayerIndex) ?? _memoryPlayerId;
        set
        {
            if (_preferences == null) _memoryPlayerId = value;
            else _preferences.SetInt(PlayerIndex, value);
        }
    }

    /// <summary>Binds the values to the saves of this run; the desktop calls it once at start-up.</summary>
    public static void Bind(Preferences preferences, FundsStore funds, GameLog log)
    {
        _preferences = preferences;
        _funds = funds;
        _log = log;
    }

    /// <summary>Binds to a world's services (preferences, funds and log).</summary>
    public static void Bind(EngineServices services) => Bind(services.Preferences, services.Funds, services.Log);

    /// <summary>
    /// Runs <paramref name="changes"/> so that the coin balance and the preferences it writes commit in one
    /// transaction of the run's saves: a crash leaves all of them or none (coins paid and the vehicle they bought,
    /// a mission's completion and its bonus). The preferences must be those of the same saves, as a world's are.
    /// Before binding the values live in memory, and the changes just run.
    /// </summary>
    public static void Together(Action changes)
    {
        if (_funds == null) changes();
        else _funds.Database.Transaction(changes);
    }

    /// <summary>Reads the balance, adds <paramref name="amount"/> and writes the sum back, kept within 0 and the int range.</summary>
    public static void AddCoins(int amount) => CurrentAmount = (int)Math.Clamp((long)CurrentAmount + amount, 0, int.MaxValue);

    internal static void ResetForTests()
    {
        _preferences = null;
        _funds = null;
        _log = null;
        _memoryCoins = 0;
        _memoryPlayerId = 0;
    }
}
