using System.Collections.Concurrent;
using Downtown.Engine.Logging;
using Downtown.Engine.Persistence;
using Downtown.Game.Gameplay;
using Downtown.Game.Menus.LevelSelection;
using Downtown.Game.Store;

namespace Downtown.Desktop.Tests;

/// <summary>
/// The real program killed at each of its save commits in turn: strace stops it with SIGKILL on the K-th call
/// of the sync that ends a commit, for every K of the run. After each kill the save must hold the state from
/// before a change that belongs together or the state after it, never half: no coins gone without the vehicle
/// they bought, no mission completed without its bonus.
/// </summary>
public sealed class CrashAtCommitTests
{
    private const int StartCoins = 2000;
    private static readonly ShowroomVehicle Bought = ShowroomCatalog.Vehicles[1];
    private static readonly MissionDefinition Mission = MissionCatalog.ShortRoute;

    [StraceFact]
    public void A_purchase_killed_at_any_commit_leaves_the_coins_and_the_vehicle_together()
    {
        var states = KillAtEveryCommit(
            ["--scene", "Showroom", "--seconds", "1.5", "--script", ScriptFiles.Find("saves", "buy-vehicle.script")],
            save => (save.Funds.Get(GlobalValue.Coins), ShowroomCatalog.IsOwned(save.Preferences, Bought.ItemKey)));

        (int, bool)[] oldOrNew = [(StartCoins, false), (StartCoins - Bought.Price, true)];
        Assert.All(states, s => Assert.Contains(s.State, oldOrNew));
        Assert.Equal(oldOrNew.Order(), states.Select(s => s.State).Distinct().Order());
    }

    [StraceFact]
    public void A_first_completion_killed_at_any_commit_is_never_saved_without_its_bonus()
    {
        var states = KillAtEveryCommit(
            ["--scene", "LevelSelection", "--seconds", "127", "--script", ScriptFiles.Find("saves", "first-completion.script")],
            save => (save.Funds.Get(GlobalValue.Coins), new MissionRecords(save.Preferences).IsCompleted(Mission)));

        // The run that was never killed shows what the success paid: a base reward, then the bonus with the flag.
        var (finalCoins, completed) = states[^1].State;
        Assert.True(completed, "the workload did not complete the mission");
        var afterBaseReward = finalCoins - Mission.Reward;
        Assert.Contains(afterBaseReward - StartCoins - GameManager.SuccessBonus, GameManager.BaseRewards);
        (int, bool)[] allowed = [(StartCoins, false), (afterBaseReward, false), (finalCoins, true)];
        Assert.All(states, s => Assert.Contains(s.State, allowed));
        Assert.Equal(allowed.Order(), states.Select(s => s.State).Distinct().Order());
    }

    /// <summary>
    /// Runs the workload once under the tracer to count the syncs of the thread that saves, then once per sync K
    /// from a copy of the same starting save, killed at the K-th, and reads each save as the next start would.
    /// The states come in order of K; the last is that of the run after every sync, which is not killed.
    /// </summary>
    private static List<(int K, T State)> KillAtEveryCommit<T>(string[] workload, Func<SaveDatabase, T> read)
    {
        var strace = DesktopProcess.FindOnPath(StraceFactAttribute.Strace) ?? throw new InvalidOperationException(StraceFactAttribute.NoStrace);
        using var folder = new TempFolder();
        var counted = StartingSave(folder.At("counted"));
        var trace = folder.At("syncs.txt");
        var reference = DesktopProcess.RunUnder(strace, ["-f", "-qq", "-y", "-e", "trace=fsync,fdatasync", "-o", trace], Game(counted, workload));
        Assert.True(reference.ExitCode == 0, reference.ToString());
        var (call, count) = SavingSyncs(trace);

        var states = new ConcurrentBag<(int K, T State)>();
        Parallel.For(1, count + 2, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, k =>
        {
            var data = StartingSave(folder.At($"kill-{k}"));
            var run = DesktopProcess.RunUnder(strace, ["-f", "-qq", "-o", "/dev/null", "-e", $"trace={call}", "-e", $"inject={call}:signal=SIGKILL:when={k}"], Game(data, workload));
            // Every K up to the count must kill; the one past it runs to the end.
            Assert.True(k <= count ? run.ExitCode != 0 : run.ExitCode == 0, $"K={k} of {count}: {run}");
            using var save = SaveDatabase.Open(data, GameLog.Detached());
            Assert.False(save.IsInMemory || save.IsReadOnly, $"K={k}: the save could not be opened again");
            states.Add((k, read(save)));
        });
        return [.. states.OrderBy(s => s.K)];
    }

    private static string[] Game(string dataDirectory, string[] workload) => ["--headless", "--offline", "--data-dir", dataDirectory, .. workload];

    // A player past the tutorial with the balance a new installation starts with.
    private static string StartingSave(string dataDirectory)
    {
        using var save = SaveDatabase.Open(dataDirectory, GameLog.Detached());
        save.Preferences.SetInt(GameManager.FirstTimeGameKey, 1);
        save.Funds.Set(GlobalValue.Coins, StartCoins);
        return dataDirectory;
    }

    /// <summary>Which sync call the saves end their commits with, and how often the thread that saves makes it.</summary>
    private static (string Call, int Count) SavingSyncs(string trace)
    {
        var syncs = File.ReadAllLines(trace)
            .Select(line => line.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries))
            .Where(parts => parts.Length == 2 && (parts[1].StartsWith("fsync(", StringComparison.Ordinal) || parts[1].StartsWith("fdatasync(", StringComparison.Ordinal)))
            .Select(parts => (Thread: parts[0], Call: parts[1][..parts[1].IndexOf('(')], Save: parts[1].Contains(SaveDatabase.FileName, StringComparison.Ordinal)))
            .ToList();
        var saving = syncs.First(s => s.Save);
        return (saving.Call, syncs.Count(s => s.Thread == saving.Thread && s.Call == saving.Call));
    }
}
