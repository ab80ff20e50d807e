/*
 * Wires a real game manager to a hand-built scene and keeps a timed log of what it causes, so
 * tests can ask when a sound played or a channel fired. The constructor creates the objects,
 * attaches the recorders and only then spawns everything, with the manager last. Tests then step
 * the world, call Manager, and read Played and Fired directly or through the lookup methods. Times
 * come from the game clock, so they slow down with it during a pause.
 */
using System.Numerics;
using Downtown.Engine.Audio;
using Downtown.Engine.Events;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;
using Downtown.Platform.Character;
using Downtown.Platform.Sound;

namespace Downtown.Game.Tests.Gameplay;

/// <summary>
/// The smallest game scene a game manager needs: a player with health, stamina and items at a spawn point, a HUD
/// with its two bars, the result texts, a sound player (with a "Music" object) that records what it plays, and a
/// recorder on each of the seven channels noting the game time it fired at.
/// </summary>
internal sealed class MissionFixture
{
    public MissionFixture(GameTestWorld test, Vector3? spawnAt = null)
    {
        Test = test;
        Player = new GameObject("Player") { Tag = "Player" };
        PlayerHealth = Player.AddComponent<Health>();
        Player.AddComponent(new ItemManager());
        Items = Player.GetComponent<ItemManager>()!;
        Items.items.Add(CharacterItem.Pistol);
        Items.items.Add(CharacterItem.Bat);
        Controller = Player.AddComponent<ThirdPersonController>();

        Spawn = new GameObject("PlayerSpawn");
        // The default place and rotation differ from those of a new object, so a player moved to
        // the spawn can be told from one left where it was.
        Spawn.Transform.Position = spawnAt ?? new Vector3(12, 0, -7);
        Spawn.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);

        Hud = new GameObject("HUD");
        HudCanvas = Hud.AddComponent<Canvas>();
        HealthBar = new GameObject("imgHealth", Hud.Transform).AddComponent<Image>();
        StaminaBar = new GameObject("imgStamina", Hud.Transform).AddComponent<Image>();
        var results = new GameObject("Results");
        SuccessCash = new GameObject("txtSuccessTotalCash", results.Transform).AddComponent<Text>();
        FailCash = new GameObject("txtFailCash", results.Transform).AddComponent<Text>();

        var sound = SoundLibrary.CreatePlayer(settings: null, test.Log, soundsFolder: null);
        Sounds = sound.GetComponent<SoundPlayer>()!;
        // Subscribed before the spawn, so sounds from the very first step are recorded too.
        Sounds.EffectPlayed += name => Played.Add((name, test.Clock.Time));

        Manager = new GameManager
        {
            playerPos = Spawn.Transform,
            canvasHUD = HudCanvas,
            imgHealth = HealthBar,
            imgStamina = StaminaBar,
            txtSuccessTotalCash = SuccessCash,
            txtFailCash = FailCash,
        };
        Manager.lightHero.player = Player;
        // Channels reads Manager, so this must follow its creation; it precedes the spawn so that
        // events fired during start-up are caught.
        foreach (var channel in Channels) channel.Register(() => Fired.Add((channel.Name, test.Clock.Time)));
        var managerObject = new GameObject("GameManager");

        test.Spawn(Player);
        test.Spawn(Spawn);
        test.Spawn(Hud);
        test.Spawn(results);
        test.Spawn(sound);
        // The manager joins after the objects its fields refer to are in the world.
        managerObject.AddComponent(Manager);
        test.Spawn(managerObject);
    }

    public GameTestWorld Test { get; }

    public GameObject Player { get; }

    public Health PlayerHealth { get; }

    public ItemManager Items { get; }

    public ThirdPersonController Controller { get; }

    public GameObject Spawn { get; }

    public GameObject Hud { get; }

    public Canvas HudCanvas { get; }

    public Image HealthBar { get; }

    public Image StaminaBar { get; }

    public Text SuccessCash { get; }

    public Text FailCash { get; }

    public SoundPlayer Sounds { get; }

    public GameManager Manager { get; }

    public List<(string Name, double Time)> Played { get; } = [];

    public List<(string Channel, double Time)> Fired { get; } = [];

    /// <summary>
    /// Each read builds a new array, but the elements are the manager's own channel objects, so
    /// listeners registered through it stay attached.
    /// </summary>
    public EventChannel[] Channels =>
    [
        Manager.eventGameStart, Manager.eventPause, Manager.eventResume, Manager.eventFail,
        Manager.eventSuccess, Manager.eventContinue, Manager.eventFirstRun,
    ];

    /// <summary>
    /// Looked up by name on each read, so it works only once the sound object is spawned; a missing
    /// object or source throws.
    /// </summary>
    public AudioSource MusicSource => Test.World.Find(SoundPlayer.MusicObjectName)!.GetComponent<AudioSource>()!;

    /// <summary>
    /// Gives the first firing only. The cast to a nullable makes a channel that never fired return
    /// null, where a plain double would give 0 and look like a firing at time zero.
    /// </summary>
    public double? FiredAt(string channel) => Fired.Where(f => f.Channel == channel).Select(f => (double?)f.Time).FirstOrDefault();

    /// <summary>
    /// Repeats are ignored: a sound played at 2.0 and again at 7.0 gives 2.0. Count entries in
    /// Played to detect repeats.
    /// </summary>
    public double? PlayedAt(string sound) => Played.Where(p => p.Name == sound).Select(p => (double?)p.Time).FirstOrDefault();

    public int FiredCount(string channel) => Fired.Count(f => f.Channel == channel);
}
