/*
 * Sets up analytics in the order the tests need: the forced answer goes into the service, then the
 * manager is spawned, then frames are stepped until its check has answered. Events are read back
 * from the file in the test's data directory, so assertions see what was really written.
 */
using System.Text.Json;
using Downtown.Engine.Scene;
using Downtown.Game.Analytics;
using Downtown.Platform.Analytics;

namespace Downtown.Game.Tests.Analytics;

/// <summary>Puts an analytics manager into a test world and reads back the events file.</summary>
internal static class AnalyticsTestScene
{
    public static AnalyticsManager AddManager(GameTestWorld test, bool debugLogs = false, DependencyStatus? answer = null)
    {
        var service = test.World.System<AnalyticsService>();
        // Set before the spawn, so that the manager's check already finds it; null forces no
        // answer.
        service.ForcedAnswer = answer;
        var manager = new AnalyticsManager { debugLogs = debugLogs };
        var root = new GameObject("AnalyticsManager");
        root.AddComponent(manager);
        test.Spawn(root);
        return manager;
    }

    /// <summary>Steps until the dependency check has answered and the service is ready.</summary>
    public static void WaitUntilReady(GameTestWorld test, AnalyticsManager manager)
    {
        Assert.NotNull(test.RunUntil(() => manager.firebaseInitialized, maxGameSeconds: 1));
    }

    public static List<JsonElement> ReadEvents(GameTestWorld test)
    {
        var path = Path.Combine(test.DataDirectory, "analytics", "events.jsonl");
        // No file means that nothing has been recorded, which tests for dropped events rely on.
        if (!File.Exists(path)) return [];
        // Clone detaches the element from its JsonDocument, so the list can be used on its own.
        return File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    public static List<string> EventNames(GameTestWorld test) =>
        ReadEvents(test).Select(e => e.GetProperty("event").GetString()!).ToList();
}
