namespace Downtown.Game.Gameplay.Quests;

/// <summary>
/// The city's quests as shared assets: one object per quest for the whole run, so every game scene's manager sees
/// the same values (its start hook resets the progress), and the greetings of the people who give them.
/// </summary>
public static class QuestAssets
{
    /// <summary>The quests' starting contents, in mission order.</summary>
    public static readonly IReadOnlyList<QuestDefinition> Definitions =
    [
        new("Corner trouble", "Three thugs are shaking down the shops on my corner. Chase them off for good.", 100, 50, GoalType.Kill, 3),
        new("Debt collectors", "Four heavies are waiting for my brother outside his flat. Get to them first.", 150, 80, GoalType.Kill, 4),
        new("Park patrol", "A gang has taken over the park. Five of them. Nobody dares walk there at night.", 200, 120, GoalType.Kill, 5),
        new("Last stand", "Six of the worst are holed up across town. Finish this and the streets are quiet.", 300, 200, GoalType.Kill, 6),
    ];

    /// <summary>What a quest giver says when the offer window opens.</summary>
    public static readonly IReadOnlyList<string> Greetings =
    [
        "Hey, you! Got a minute?",
        "You look like you can handle yourself.",
        "Psst. Over here. I have a job for you.",
        "Thank goodness, someone who isn't scared.",
        "Can I ask you a favour?",
    ];

    private static readonly Quest[] Shared = Create();

    /// <summary>The quest assets, one per definition, in the same order.</summary>
    public static IReadOnlyList<Quest> All => Shared;

    /// <summary>Between tests: every asset back to its definition.</summary>
    internal static void ResetForTests()
    {
        for (var i = 0; i < Shared.Length; i++) Definitions[i].ApplyTo(Shared[i]);
    }

    private static Quest[] Create()
    {
        var quests = new Quest[Definitions.Count];
        for (var i = 0; i < quests.Length; i++)
        {
            quests[i] = new Quest();
            Definitions[i].ApplyTo(quests[i]);
        }
        return quests;
    }
}
