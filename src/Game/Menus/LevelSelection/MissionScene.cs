using System.Numerics;
using Downtown.Engine.Events;
using Downtown.Engine.Scene;
using Downtown.Game.Gameplay;
using Downtown.Game.Gameplay.Quests;
using Downtown.Game.Scenes;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Menus.LevelSelection;

/// <summary>
/// The game scene's gameplay for the chosen mission (<see cref="MissionChoice"/>): a route mission gets its route,
/// free roam gets no route and the quests, and a game scene opened with no choice gets the route nearest the spawn
/// and the quests. The missions then follow one another through <see cref="MissionSequence"/> (Next, skip level). A
/// first game reached through the choice screen goes on to the tutorial, and after it to the same mission.
/// </summary>
public static class MissionScene
{
    /// <summary>
    /// Adds the gameplay of the chosen mission to a city scene. <paramref name="sendFirstRunToTutorial"/> says
    /// whether the game manager's first-run channel loads "Tutorial"; when not given, only when a mission was chosen
    /// (a game scene opened directly, as scripts and tests do, plays on).
    /// </summary>
    public static GameplaySceneParts AddTo(SceneBuild build, CityLayout city, bool? sendFirstRunToTutorial = null, int maxEnemies = GameplayScene.DefaultEnemies)
    {
        var mission = build.World.System<MissionChoice>().Current;
        var parts = mission is { Kind: MissionKind.FreeRoam }
            ? GameplayScene.AddTo(build, WithoutRoute(city, maxEnemies))
            : GameplayScene.AddTo(build, city, mission?.RouteIndex ?? -1, maxEnemies);
        var withQuests = mission is not { Kind: MissionKind.Route };
        if (withQuests) QuestScene.AddTo(build, city, parts);
        build.World.Log.Info($"Game scene for {(mission == null ? "no chosen mission" : $"mission '{mission.Title}'")}: " +
                             $"{parts.Route.checkpoints.Count} checkpoints{(withQuests ? ", quests" : "")}");

        // Who answers which channel.
        var listeners = build.Create("MissionListeners");
        var sequence = listeners.AddComponent(new MissionSequence { parts = parts, city = city });
        sequence.Begin(mission);
        Listen(listeners, parts.Manager.eventSuccess, sequence.Succeeded);
        Listen(listeners, parts.Manager.eventContinue, sequence.Continued);
        parts.Manager.OnLevelSkipped.AddListener(sequence.Skipped);
        if (sendFirstRunToTutorial ?? mission != null)
        {
            // The chosen mission waits for the tutorial's end, where the choice screen starts it.
            Listen(listeners, parts.Manager.eventFirstRun, () =>
            {
                build.World.System<MissionChoice>().MarkPending();
                build.World.Scenes.Load(GameScenes.Tutorial);
            });
        }
        return parts;
    }

    // The same enemies as a route mission (nearest the spawn beyond the safe radius), but no checkpoints.
    private static GameplaySceneOptions WithoutRoute(CityLayout city, int maxEnemies)
    {
        var spawn = city.PlayerSpawn;
        return new GameplaySceneOptions
        {
            SpawnPosition = spawn.Position,
            SpawnRotation = spawn.Rotation,
            Enemies = city.EnemySpots.Where(s => Vector3.Distance(s.Position, spawn.Position) > GameplayScene.SafeRadius)
                .OrderBy(s => Vector3.DistanceSquared(s.Position, spawn.Position)).Take(Math.Max(0, maxEnemies))
                .Select(s => (s.Position, s.Rotation)).ToList(),
        };
    }

    private static void Listen(GameObject listeners, EventChannel channel, Action response)
    {
        var listener = new EventChannelListener { Channel = channel };
        listener.Response.AddListener(response);
        listeners.AddComponent(listener);
    }
}
