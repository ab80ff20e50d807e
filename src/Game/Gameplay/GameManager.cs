using System.Globalization;
using Downtown.Engine.Audio;
using Downtown.Engine.Events;
using Downtown.Engine.Routines;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Analytics;
using Downtown.Platform.Character;
using Downtown.Platform.Sound;

namespace Downtown.Game.Gameplay;

/// <summary>
/// The controller of a mission in the game scene: places the player, starts the scene, eases the HUD bars, runs
/// the end of a mission (timed waits, sound, coin reward, result channel) and answers the buttons of the pause,
/// result and keep-playing screens. Every screen but the HUD is shown by the listeners of its event channels.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    /// <summary>Key of the first-run flag: absent or 0 before the first game, 1 afterwards.</summary>
    public const string FirstTimeGameKey = "FirstTimeGame";

    /// <summary>Bonus added to the reward of a success.</summary>
    public const int SuccessBonus = 500;

    /// <summary>The four base rewards, one picked at random per mission end.</summary>
    public static readonly IReadOnlyList<int> BaseRewards = [30, 50, 70, 100];

    /// <summary>The manager of the current game scene; the latest created wins.</summary>
    public static GameManager? ins;

    /// <summary>Set when a mission success begins; cleared by the start of a game scene.</summary>
    public static bool levelUpInProgress;

    /// <summary>Coins earned by the last mission end.</summary>
    public static int levelScore;

    public Player lightHero = new();

    /// <summary>Spawn point: position and rotation given to the player at creation.</summary>
    public Transform? playerPos;

    public ItemManager? itemManager;

    public ThirdPersonController? vTpc;

    public Canvas? canvasHUD;

    public EventChannel eventGameStart = new("eventGameStart");
    public EventChannel eventPause = new("eventPause");
    public EventChannel eventResume = new("eventResume");
    public EventChannel eventFail = new("eventFail");
    public EventChannel eventSuccess = new("eventSuccess");
    public EventChannel eventContinue = new("eventContinue");
    public EventChannel eventFirstRun = new("eventFirstRun");

    public Image? imgHealth;
    public Image? imgStamina;

    public Text? txtSuccessTotalCash;
    public Text? txtFailCash;

    public WatchVideoType rewardedAdType = WatchVideoType.KeepPlaying;

    /// <summary>Declared for the vehicle flow; no operation of the manager uses it.</summary>
    public EventChannel eventVehicleStart = new("eventVehicleStart");

    public bool isComplete;

    public GameObject? currentLevel;

    /// <summary>Run when a mission end begins: from here until <see cref="OnBackInPlay"/> the result is final (the scene turns damage off).</summary>
    public readonly SceneEvent OnMissionEndBegan = new();

    /// <summary>Run when the player is back in play after a result (<see cref="NextLevel"/>, a skipped level).</summary>
    public readonly SceneEvent OnBackInPlay = new();

    /// <summary>Run by <see cref="onLevelSkip"/>: the scene moves on to the next mission.</summary>
    public readonly SceneEvent OnLevelSkipped = new();

    /// <summary>Run by <see cref="RetryFromCheckpoint"/>: the scene puts the player back at the last checkpoint reached.</summary>
    public readonly SceneEvent OnRetryFromCheckpoint = new();

    // Successes asked for while a mission end ran, each with its time; each runs once the player is back in play.
    private readonly Queue<float> _queuedSuccesses = new();
    private SoundPlayer? _soundPlayer;
    private EndStage _stage;
    private bool _doubleRewardPaid;
    private int _firstTimeBonus;

    private enum EndStage
    {
        Playing = 0,
        Ending = 1,
        ResultShown = 2,
    }

    /// <summary>True from <see cref="LevelUP"/> or <see cref="LevelFail"/> until <see cref="ReturnToPlay"/> (or until the scene is left): the result is final.</summary>
    public bool IsMissionEnding => _stage != EndStage.Playing;

    /// <summary>True while a result is on screen (its channel fired) and the player is not back in play.</summary>
    public bool IsResultShown => _stage == EndStage.ResultShown;

    /// <summary>Successes waiting for the player to be back in play.</summary>
    public int QueuedSuccesses => _queuedSuccesses.Count;

    /// <summary>
    /// Mission success: the HUD goes and "LevelUp" plays after <paramref name="time"/> s, the reward and <see cref="eventSuccess"/> come 1 s later.
    /// Asked for while a mission end runs or its result shows, it waits and runs when the player is back in play, so it still pays once.
    /// </summary>
    public void LevelUP(float time)
    {
        if (_stage != EndStage.Playing)
        {
            _queuedSuccesses.Enqueue(time);
            Log.Info("LevelUP queued: a mission end is already running");
            return;
        }
        BeginMissionEnd();
        levelUpInProgress = true;
        StartRoutine(LevelEnd(time, SoundNames.LevelUp));
        StartRoutine(ILevelUp(time));
    }

    /// <summary>Mission failure: "LevelFail" plays after <paramref name="time"/> s, the reward and <see cref="eventFail"/> come 3 s later; ignored while a mission end runs or its result shows.</summary>
    public void LevelFail(float time)
    {
        if (_stage != EndStage.Playing)
        {
            Log.Info("LevelFail ignored: a mission end is already running");
            return;
        }
        BeginMissionEnd();
        // A failure earns no success bonus, even after an earlier success in this scene.
        levelUpInProgress = false;
        StartRoutine(LevelEnd(time, SoundNames.LevelFail));
        StartRoutine(ILevelFailed(time));
        TarvoAnalytics.LogLevelFail("PlayerDied");
    }

    /// <summary>
    /// Back in play after a result: the HUD on, <see cref="OnBackInPlay"/> run, then the first queued success begun.
    /// Nothing while no result shows (a mission end still on its way cannot be cut short).
    /// </summary>
    public void ReturnToPlay()
    {
        if (_stage != EndStage.ResultShown) return;
        _stage = EndStage.Playing;
        ToggleCanvasHUD(true);
        OnBackInPlay.Invoke();
        if (_queuedSuccesses.TryDequeue(out var time)) LevelUP(time);
    }

    /// <summary>Picks a base reward, adds the success bonus when due, pays it into the coin balance and shows it.</summary>
    public void CalculateStats()
    {
        var pick = BaseRewards[World.Random.Range(0, BaseRewards.Count)];
        levelScore = pick + (levelUpInProgress ? SuccessBonus : 0);
        GlobalValue.AddCoins(levelScore);
        _doubleRewardPaid = false;
        _firstTimeBonus = 0;
        ShowSuccessCash();
        if (txtFailCash != null) txtFailCash.Content = levelScore.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows beside the score on the success panel a first-completion bonus of <paramref name="coins"/> that the caller paid.</summary>
    public void ShowFirstTimeBonus(int coins)
    {
        _firstTimeBonus = Math.Max(0, coins);
        ShowSuccessCash();
    }

    /// <summary>Enables or disables the HUD canvas.</summary>
    public void ToggleCanvasHUD(bool toggle)
    {
        if (canvasHUD != null) canvasHUD.Enabled = toggle;
    }

    /// <summary>Equips the character's item at <paramref name="index"/> into equip area 0; an index outside the list equips nothing.</summary>
    public void EquipWeapon(int index) => itemManager?.EquipItemAt(index, equipArea: 0, withAnimation: true);

    /// <summary>Puts the weapon of equip area 0 away: the character fights bare-handed.</summary>
    public void EquipMelee() => itemManager?.UnequipCurrentItem(equipArea: 0, withAnimation: true);

    /// <summary>Plays an effect through the scene's sound player; nothing when the scene has none.</summary>
    public void PlaySFX(string name)
    {
        if (_soundPlayer == null || _soundPlayer.State == Lifecycle.Destroyed) _soundPlayer = World.FindObjectOfType<SoundPlayer>();
        _soundPlayer?.PlaySFX(name);
    }

    public void PlayerInit()
    {
        var player = lightHero.player;
        if (player == null) return;
        if (playerPos != null)
        {
            player.Transform.Position = playerPos.Position;
            player.Transform.Rotation = playerPos.Rotation;
        }
        itemManager = player.GetComponent<ItemManager>();
        vTpc = player.GetComponent<ThirdPersonController>();
    }

    public void GameStart()
    {
        Log.Info("onGameStart");
        TarvoAnalytics.LogGameStart();
        var preferences = World.Services.Preferences;
        if (preferences.GetInt(FirstTimeGameKey) != 0)
        {
            eventGameStart.Raise();
            return;
        }
        eventFirstRun.Raise();
        preferences.SetInt(FirstTimeGameKey, 1);
    }

    protected override void OnCreated()
    {
        ins = this;
        PlayerInit();
    }

    protected override void OnStarted()
    {
        Clock.Scale.ResetScene();
        levelScore = 0;
        TarvoAnalytics.SetScreenName(TarvoAnalytics.SCREEN_GAME);
        levelUpInProgress = false;
        GameStart();
    }

    protected override void OnLateFrame()
    {
        if (vTpc == null) return;
        var factor = Clock.DeltaTime * 1.5f;
        if (imgHealth != null && vTpc.MaxHealth > 0)
            imgHealth.FillAmount = Lerp(imgHealth.FillAmount, vTpc.CurrentHealth / (float)vTpc.MaxHealth, factor);
        if (imgStamina != null && vTpc.MaxStamina > 0)
            imgStamina.FillAmount = Lerp(imgStamina.FillAmount, vTpc.CurrentStamina / vTpc.MaxStamina, factor);
    }

    protected override void OnDestroyed()
    {
        if (ins == this) ins = null;
    }

    private IEnumerator<Wait> LevelEnd(float time, string soundName)
    {
        yield return Wait.Seconds(time);
        ToggleCanvasHUD(false);
        World.Find(SoundPlayer.MusicObjectName)?.GetComponent<AudioSource>()?.Stop();
        PlaySFX(soundName);
    }

    private IEnumerator<Wait> ILevelUp(float time)
    {
        yield return Wait.Seconds(time + 1f);
        CalculateStats();
        _stage = EndStage.ResultShown;
        eventSuccess.Raise();
    }

    private IEnumerator<Wait> ILevelFailed(float time)
    {
        yield return Wait.Seconds(time + 3f);
        CalculateStats();
        _stage = EndStage.ResultShown;
        Log.Info("eventFail.Invoke");
        eventFail.Raise();
    }

    // One mission end at a time, final until the player is back in play: a second one would pay twice or draw over it.
    private void BeginMissionEnd()
    {
        _stage = EndStage.Ending;
        OnMissionEndBegan.Invoke();
    }

    // The score (doubled once the double-reward video paid it again), and the first-completion bonus beside it.
    private void ShowSuccessCash()
    {
        if (txtSuccessTotalCash == null) return;
        var score = (_doubleRewardPaid ? 2L : 1L) * levelScore;
        txtSuccessTotalCash.Content = _firstTimeBonus > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{score} + {_firstTimeBonus} first time")
            : score.ToString(CultureInfo.InvariantCulture);
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);

    /// <summary>The player character of the scene.</summary>
    public sealed class Player
    {
        public GameObject? player;
    }
}
