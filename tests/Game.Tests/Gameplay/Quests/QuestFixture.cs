using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Analytics;
using Downtown.Game.Gameplay.Quests;
using Downtown.Game.Tests.Analytics;
using Downtown.Platform.Character;

namespace Downtown.Game.Tests.Gameplay.Quests;

/// <summary>
/// The smallest quest scene: the game manager of <see cref="MissionFixture"/>, a ready analytics service, a quest
/// manager with its offer window, counter and texts, one giver (a trigger) and one hidden quest object per quest,
/// the player's quest trigger on a moving body far from the givers, and enemies to kill on demand.
/// </summary>
internal sealed class QuestFixture
{
    public static readonly Vector3 Away = new(100f, 0f, 0f);

    private int _enemies;

    public QuestFixture(GameTestWorld test, params Quest[] quests)
    {
        QuestTestReset.ResetForTests();
        Test = test;
        Mission = new MissionFixture(test);
        Analytics = AnalyticsTestScene.AddManager(test);
        AnalyticsTestScene.WaitUntilReady(test, Analytics);

        var ui = new GameObject("QuestUI");
        OfferWindow = new GameObject("QuestOfferWindow", ui.Transform);
        Counter = new GameObject("QuestCounter", ui.Transform);
        Manager = new QuestManager
        {
            questOfferWin = OfferWindow,
            winHUD = Counter,
            txtTitle = Text(OfferWindow, "txtTitle"),
            txtDescription = Text(OfferWindow, "txtDescription"),
            txtCurrentHud = Text(Counter, "txtCurrentHud"),
            txtRequiredHud = Text(Counter, "txtRequiredHud"),
        };
        for (var i = 0; i < quests.Length; i++)
        {
            var giver = new GameObject($"Giver{i + 1}");
            giver.Transform.Position = GiverAt(i);
            giver.AddComponent(new SphereCollider { IsTrigger = true, Radius = 2f });
            giver.AddComponent(new QuestGiver { quest = quests[i] });
            var questObject = new GameObject($"QuestObject{i + 1}");
            questObject.SetActive(false);
            Manager.questData.Add(new QuestData { quest = quests[i], questGiver = giver, questObject = questObject });
            test.Spawn(giver);
            test.Spawn(questObject);
        }
        OfferWindow.SetActive(false);
        Counter.SetActive(false);
        test.Spawn(ui);

        Touch = new GameObject("PlayerTouch");
        Touch.Transform.Position = Away;
        Touch.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.5f });
        Touch.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        Control = Touch.AddComponent(new QuestControlPlayer());
        test.Spawn(Touch);

        var holder = new GameObject("QuestManager");
        holder.AddComponent(Manager);
        test.Spawn(holder);
        test.Step();
    }

    public GameTestWorld Test { get; }

    public MissionFixture Mission { get; }

    public AnalyticsManager Analytics { get; }

    public QuestManager Manager { get; }

    public GameObject OfferWindow { get; }

    public GameObject Counter { get; }

    public GameObject Touch { get; }

    public QuestControlPlayer Control { get; }

    public string Current => Manager.txtCurrentHud!.Content;

    public string Required => Manager.txtRequiredHud!.Content;

    public static Vector3 GiverAt(int index) => new(index * 20f, 0f, 0f);

    /// <summary>A Kill quest asset of its own, apart from the shared ones.</summary>
    public static Quest KillQuest(int required, string title = "Corner trouble") =>
        new() { title = title, description = "Take them down.", questGoal = new QuestGoal { goalType = GoalType.Kill, requiredAmount = required } };

    /// <summary>Moves the player's quest trigger and runs two physics steps' worth of frames.</summary>
    public void MovePlayerTo(Vector3 position)
    {
        Touch.Transform.Position = position;
        Test.Step(3);
    }

    /// <summary>Walks the player into giver <paramref name="index"/>'s trigger and accepts its quest.</summary>
    public void Accept(int index)
    {
        MovePlayerTo(GiverAt(index));
        Manager.AcceptQuest();
        MovePlayerTo(Away);
    }

    /// <summary>A living enemy (tag "Enemy", health, a body) standing far from everything, in the world at once.</summary>
    public Health Enemy()
    {
        var enemy = new GameObject($"Enemy{++_enemies}") { Tag = CharacterFactory.EnemyTag };
        enemy.Transform.Position = new Vector3(-100f, 0f, _enemies * 5f);
        enemy.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        var health = enemy.AddComponent(new Health());
        Test.Spawn(enemy);
        return health;
    }

    /// <summary>Kills a new enemy through its health, as the character package reports it.</summary>
    public Health KillOne()
    {
        var enemy = Enemy();
        enemy.SetHealth(0);
        return enemy;
    }

    public List<string> Events(string name) =>
        [.. AnalyticsTestScene.ReadEvents(Test)
            .Where(e => e.GetProperty("event").GetString() == name)
            .Select(e => e.GetProperty("params").GetProperty(Platform.Analytics.AnalyticsNames.ParameterLevelName).GetString()!)];

    private static Text Text(GameObject parent, string name) => new GameObject(name, parent.Transform).AddComponent<Text>();
}
