using System.Text.Json;
using Downtown.Engine.Logging;
using Downtown.Engine.Persistence;
using Downtown.Game.Gameplay;

namespace Downtown.Desktop.Tests;

/// <summary>The real program on a save it finds on disk: the coins it shows are the ones it plays with.</summary>
public sealed class SavedCoinsTests
{
    public static TheoryData<int, int> SavedBalances => new()
    {
        // saved         played with and dumped
        { 1250,          1250 },
        { -40,           0 },
    };

    [Theory]
    [MemberData(nameof(SavedBalances))]
    public void The_state_dump_reports_the_balance_the_game_uses(int saved, int used)
    {
        using var data = new TempFolder();
        using (var save = SaveDatabase.Open(data.Path, GameLog.Detached()))
        {
            save.Funds.Set(GlobalValue.Coins, saved);
        }
        var dump = data.At("state.json");

        var run = DesktopProcess.Run("--headless", "--offline", "--scene", "Showroom", "--seconds", "1", "--data-dir", data.Path, "--dump-state", dump);

        Assert.True(run.ExitCode == 0, run.ToString());
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(used, state.RootElement.GetProperty("coins").GetInt32());
    }
}
