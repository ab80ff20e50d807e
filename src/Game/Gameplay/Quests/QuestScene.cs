using System.Numerics;
using Downtown.Engine.Events;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;
using Downtown.Game.Scenes.City;
using Downtown.Platform.Character;

namespace Downtown.Game.Gameplay.Quests;

/// <summary>
/// Puts the city's quests into a game scene: a giver per quest (the first by the spawn, the others on the city's giver
/// spots, see <see cref="QuestSpots"/>), each quest's enemies (hidden until it is accepted), the offer window and the
/// counter, the player's quest trigger, and the manager.
/// The bindings are written here, in one place.
/// </summary>
public static class QuestScene
{
    /// <summary>Radius of the player's quest trigger, which takes down the enemies it touches, metres.</summary>
    public const float PlayerTouchRadius = 0.45f;

    /// <summary>
    /// Adds the quests to a scene whose gameplay <paramref name="parts"/> made (its player, arrow, route and game
    /// manager). Returns the quest manager.
    /// </summary>
    public static QuestManager AddTo(SceneBuild build, CityLayout city, GameplaySceneParts parts)
    {
        var manager = new QuestManager();
        var windows = QuestWindows.Create(manager);
        build.Add(windows.Root);
        manager.questOfferWin = windows.Offer;
        manager.winHUD = windows.Counter;
        manager.txtTitle = windows.Title;
        manager.txtDescription = windows.Description;
        manager.txtCurrentHud = windows.Current;
        manager.txtRequiredHud = windows.Required;
        manager.player = AddPlayerTouch(parts.Player);

        var quests = QuestAssets.All;
        var places = QuestSpots.Plan(city, [.. quests.Select(q => q.questGoal.requiredAmount)], isFree: p => IsOpenGround(city, p));
        var givers = build.Create("QuestGivers");
        manager.questGivers = givers;
        for (var i = 0; i < places.Count; i++)
        {
            if (places[i].Enemies.Count == 0)
            {
                build.World.Log.Info($"QuestScene: no room in the city for the enemies of '{quests[i].title}'; it is not offered");
                continue;
            }
            manager.questData.Add(Entry(build, parts, quests[i], places[i], givers, manager.questData.Count));
        }

        var holder = build.Create("QuestManager");
        holder.AddComponent(manager);

        // Who answers which channel: continuing after a quest's success puts the quest away.
        var listener = new EventChannelListener { Channel = parts.Manager.eventContinue };
        listener.Response.AddListener(() =>
        {
            if (manager.Stage != QuestStage.Done) return;
            manager.ClearQuest();
            parts.Arrow.destination = parts.Route.Current?.Transform;
        });
        holder.AddComponent(listener);
        return manager;
    }

    private static QuestData Entry(SceneBuild build, GameplaySceneParts parts, Quest quest, QuestPlace place, GameObject givers, int index)
    {
        var spots = place.Enemies;
        var giver = QuestGiverFigure.Create($"QuestGiver{index + 1}", place.Giver.Position, place.Giver.Rotation, quest, index);
        giver.Transform.SetParent(givers.Transform, keepWorldPose: true);

        var centre = spots.Aggregate(Vector3.Zero, (sum, s) => sum + s.Position) / spots.Count;
        var enemies = QuestEnemies.Create($"QuestEnemies{index + 1}", centre, [.. spots.Select(s => (s.Position, s.Rotation))], variantBase: 100 + 10 * index);
        enemies.GameObject.SetActive(false);
        build.Add(enemies.GameObject);

        var entry = new QuestData { quest = quest, questObject = enemies.GameObject, questGiver = giver, hasStartEvent = true };
        entry.OnQuestStart.AddListener(enemies.Refill);
        entry.OnQuestStart.AddListener(() => parts.Arrow.destination = enemies.Transform);
        return entry;
    }

    // Inside the city and clear of every building by a body's width.
    private static bool IsOpenGround(CityLayout city, Vector3 point)
    {
        const float Clear = 0.6f;
        return city.Bounds.Contains(point) &&
               city.BuildingAt(point) == null &&
               city.BuildingAt(point + new Vector3(Clear, 0f, 0f)) == null && city.BuildingAt(point - new Vector3(Clear, 0f, 0f)) == null &&
               city.BuildingAt(point + new Vector3(0f, 0f, Clear)) == null && city.BuildingAt(point - new Vector3(0f, 0f, Clear)) == null;
    }

    private static QuestControlPlayer AddPlayerTouch(GameObject player)
    {
        var touch = new GameObject("QuestControl", player.Transform) { Layer = CharacterBody.Layer };
        touch.AddComponent(new SphereCollider { IsTrigger = true, Radius = PlayerTouchRadius, Center = new Vector3(0f, 0.9f, 0f) });
        return touch.AddComponent(new QuestControlPlayer());
    }
}
