using System.Globalization;
using Downtown.Engine.Events;
using Downtown.Engine.Routines;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Analytics;
using Downtown.Platform.Character;

namespace Downtown.Game.Gameplay.Quests;

/// <summary>
/// The quest controller of a scene: offers a giver's quest in the offer window, starts it on acceptance (givers
/// hidden, the quest's objects and the counter shown), counts enemy kills, completes it through the game manager's
/// success, and puts it away again, the givers coming back <see cref="GiversReturnSeconds"/> later.
/// </summary>
public sealed class QuestManager : Behaviour
{
    /// <summary>Game seconds from clearing a quest until the givers stand in the street again.</summary>
    public const float GiversReturnSeconds = 10f;

    /// <summary>Seconds the game manager's success waits before its sound (the panel follows a second later).</summary>
    public const float SuccessDelay = 2f;

    /// <summary>Level names sent to analytics: this, then the quest's 1-based position in <see cref="questData"/>.</summary>
    public const string LevelNamePrefix = "mission";

    /// <summary>The manager of the current scene; the first living one keeps the place.</summary>
    public static QuestManager? ins;

    /// <summary>The scene's quests; a quest's 1-based position here is its mission number.</summary>
    public List<QuestData> questData = [];

    /// <summary>Not used by the flow.</summary>
    public GameObject? questGivers;

    public GameObject? questOfferWin;

    /// <summary>The counter of the running quest.</summary>
    public GameObject? winHUD;

    public Text? txtTitle;
    public Text? txtDescription;

    /// <summary>Not written by the flow.</summary>
    public Text? txtXpReward;
    public Text? txtGoldReward;

    public Text? txtCurrentHud;
    public Text? txtRequiredHud;

    /// <summary>Not invoked by the flow.</summary>
    public EventChannel eventSuccess = new("eventSuccess");
    public EventChannel eventFail = new("eventFail");

    /// <summary>Not used by the flow.</summary>
    public QuestControlPlayer? player;

    /// <summary>The accepted quest, from acceptance until it is cleared.</summary>
    public QuestData? activeQuest;

    /// <summary>The quest in the offer window, and then the running quest.</summary>
    public Quest? offeredQuest;

    // Each enemy counts once per quest, however many ways its end is reported.
    private readonly HashSet<GameObject> _counted = [];
    private CharacterRoster? _roster;
    private bool _offerWaiting;

    /// <summary>Where the manager stands: free, offering, running or done (see <see cref="QuestStage"/>).</summary>
    public QuestStage Stage => activeQuest != null
        ? activeQuest.quest.isActive ? QuestStage.Running : QuestStage.Done
        : offeredQuest != null ? QuestStage.Offering : QuestStage.Free;

    /// <summary>
    /// Shows <paramref name="quest"/> in the offer window. While another screen is open (the pause menu, a result,
    /// an ad) the window waits and opens when nothing is left over the game, if the offer still stands.
    /// </summary>
    public void ShowQuestWindow(Quest quest)
    {
        offeredQuest = quest;
        if (txtTitle != null) txtTitle.Content = quest.title;
        if (txtDescription != null) txtDescription.Content = quest.description;
        _offerWaiting = true;
        OpenWaitingOffer();
    }

    /// <summary>Closes the offer; a running quest stays in <see cref="offeredQuest"/>.</summary>
    public void CloseQuestOfferWindow()
    {
        _offerWaiting = false;
        questOfferWin?.SetActive(false);
        if (offeredQuest != null && !offeredQuest.isActive) offeredQuest = null;
    }

    /// <summary>Starts the offered quest: givers hidden, its objects and the counter shown, its start callbacks run.</summary>
    public void AcceptQuest()
    {
        // Only an open offer can be taken: a second press, or a press while a quest is under way, would restart it.
        if (offeredQuest == null || offeredQuest.isActive || activeQuest != null)
        {
            Log.Info("QuestManager: AcceptQuest ignored: no quest is on offer");
            return;
        }
        var entry = questData.Find(d => d.quest == offeredQuest);
        if (entry == null)
        {
            Log.Info($"QuestManager: the offered quest '{offeredQuest.title}' has no entry in the quest list; not started");
            return;
        }
        // Active before the givers go: hiding the giver the player stands in closes its offer, which must not drop
        // the quest being accepted.
        entry.quest.isActive = true;
        QuestGiversState(false);
        activeQuest = entry;
        TarvoAnalytics.LogLevelStart(LevelName(entry));
        entry.questObject?.SetActive(true);
        _offerWaiting = false;
        questOfferWin?.SetActive(false);
        winHUD?.SetActive(true);
        var goal = entry.quest.questGoal;
        SetText(txtCurrentHud, goal.currentAmount);
        SetText(txtRequiredHud, goal.requiredAmount);
        _counted.Clear();
        Log.Info($"Quest accepted: {LevelName(entry)} '{entry.quest.title}'");
        entry.OnQuestStart.Invoke();
    }

    /// <summary>Counts one kill for the running quest; nothing when no quest runs.</summary>
    public void EnemyKilled()
    {
        if (offeredQuest == null || !offeredQuest.isActive) return;
        var goal = offeredQuest.questGoal;
        goal.EnemyKilled();
        SetText(txtCurrentHud, goal.currentAmount);
        if (goal.IsReached()) Complete();
    }

    /// <summary>Counts the end of <paramref name="enemy"/>, once per quest: a second report of the same enemy is ignored.</summary>
    public void EnemyKilled(GameObject enemy)
    {
        if (offeredQuest == null || !offeredQuest.isActive) return;
        if (!_counted.Add(enemy))
        {
            Log.Info($"QuestManager: '{enemy.Name}' was already counted");
            return;
        }
        EnemyKilled();
    }

    /// <summary>Finishes the running quest: analytics, the counter hidden, the game manager's success.</summary>
    public void Complete()
    {
        if (activeQuest == null) return;
        Log.Info($"Quest completed: {LevelName(activeQuest)} '{activeQuest.quest.title}'");
        TarvoAnalytics.LogLevelSuccess(LevelName(activeQuest));
        activeQuest.quest.isActive = false;
        winHUD?.SetActive(false);
        if (GameManager.ins != null) GameManager.ins.LevelUP(SuccessDelay);
        else Log.Info("QuestManager: no game manager in the scene; the quest pays no reward");
    }

    /// <summary>Puts the finished quest away; the givers come back <see cref="GiversReturnSeconds"/> of game time later.</summary>
    public void ClearQuest()
    {
        if (activeQuest == null)
        {
            Log.Info("QuestManager: ClearQuest ignored: no quest was accepted");
            return;
        }
        activeQuest.quest.Complete();
        activeQuest.quest.isActive = false;
        activeQuest.questObject?.SetActive(false);
        activeQuest = null;
        offeredQuest = null;
        winHUD?.SetActive(false);
        StartRoutine(GiversBack());
    }

    /// <summary>Shows or hides every quest's giver.</summary>
    public void QuestGiversState(bool state)
    {
        foreach (var entry in questData) entry.questGiver?.SetActive(state);
    }

    public void InvokeQGStates()
    {
        QuestGiversState(true);
        Log.Info("Quest givers are back");
    }

    /// <summary>The 1-based position of an entry in <see cref="questData"/>.</summary>
    public int NumberOf(QuestData entry) => questData.IndexOf(entry) + 1;

    protected override void OnCreated()
    {
        if (ins != null && ins != this && IsLivingIn(ins, World))
        {
            Destroy(GameObject);
            return;
        }
        ins = this;
        // The character package reports every death here; those of "Enemy" objects are kills.
        _roster = World.System<CharacterRoster>();
        _roster.Died += OnCharacterDied;
    }

    protected override void OnStarted()
    {
        // Quest assets outlive scenes: every scene run starts with none active and no progress.
        foreach (var entry in questData)
        {
            entry.quest.isActive = false;
            entry.quest.questGoal.currentAmount = 0;
        }
    }

    protected override void OnFrame() => OpenWaitingOffer();

    protected override void OnDestroyed()
    {
        if (_roster != null) _roster.Died -= OnCharacterDied;
        _roster = null;
        if (ins == this) ins = null;
    }

    private static void OnCharacterDied(GameObject character)
    {
        if (character.CompareTag(CharacterFactory.EnemyTag)) ins?.EnemyKilled(character);
    }

    private void OpenWaitingOffer()
    {
        if (!_offerWaiting || questOfferWin == null) return;
        if (!World.System<ScreenStack>().IsEmpty) return;
        _offerWaiting = false;
        questOfferWin.SetActive(true);
    }

    private IEnumerator<Wait> GiversBack()
    {
        yield return Wait.Seconds(GiversReturnSeconds);
        InvokeQGStates();
    }

    private string LevelName(QuestData entry) => LevelNamePrefix + NumberOf(entry).ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? text, int value)
    {
        if (text != null) text.Content = value.ToString("00", CultureInfo.InvariantCulture);
    }

    // A manager left behind in another world (a tool's, a test's) is not this scene's.
    private static bool IsLivingIn(QuestManager manager, World world) =>
        manager.State != Lifecycle.Destroyed && !manager.GameObject.IsDestroyed && !manager.GameObject.IsDestroyPending &&
        manager.GameObject.World == world;
}
