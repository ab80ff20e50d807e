using System.Numerics;
using Downtown.Engine.Events;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Ads.Triggers;
using Downtown.Game.Analytics;
using Downtown.Game.Navigation;
using Downtown.Game.Scenes.City;
using Downtown.Platform.Character;
using Downtown.Platform.Sound;

namespace Downtown.Game.Gameplay;

/// <summary>
/// Puts the game scene's gameplay into a scene: the player at the spawn point with its camera, the sound player,
/// the HUD, the screens with their buttons bound, the game manager's channels and their listeners, the mission
/// route along the city's checkpoints, and the enemies. The bindings are written here, in one place, as a table.
/// </summary>
public static class GameplayScene
{
    /// <summary>Size of a checkpoint's trigger volume, metres.</summary>
    public static readonly Vector3 CheckpointSize = new(5f, 3f, 5f);

    /// <summary>No enemy is placed closer than this to the player's spawn, metres.</summary>
    public const float SafeRadius = 20f;

    /// <summary>How many enemies a game scene places unless told otherwise.</summary>
    public const int DefaultEnemies = 12;

    /// <summary>Coins paid by the pause screen's rewarded video watched to the end.</summary>
    public const int WatchVideoReward = 500;

    /// <summary>
    /// The gameplay of a city: its spawn point, route <paramref name="routeIndex"/> (when out of range, the route
    /// that starts nearest the spawn) and up to <paramref name="maxEnemies"/> enemies, nearest the spawn first (beyond <see cref="SafeRadius"/>).
    /// </summary>
    public static GameplaySceneParts AddTo(SceneBuild build, CityLayout city, int routeIndex = -1, int maxEnemies = DefaultEnemies)
    {
        var spawnAt = city.PlayerSpawn.Position;
        var route = routeIndex >= 0 && routeIndex < city.Routes.Count
            ? city.Routes[routeIndex]
            : city.Routes.Where(r => r.Checkpoints.Count > 0).MinBy(r => Vector3.DistanceSquared(r.Checkpoints[0], spawnAt));
        return AddTo(build, new GameplaySceneOptions
        {
            SpawnPosition = city.PlayerSpawn.Position,
            SpawnRotation = city.PlayerSpawn.Rotation,
            Checkpoints = route?.Checkpoints ?? [],
            RouteName = RouteName(route?.Index ?? 0),
            // Not on top of the player: the first fight comes after a short walk.
            Enemies = city.EnemySpots.Where(s => Vector3.Distance(s.Position, spawnAt) > SafeRadius).OrderBy(s => Vector3.DistanceSquared(s.Position, spawnAt)).Take(Math.Max(0, maxEnemies))
                .Select(s => (s.Position, s.Rotation)).ToList(),
        });
    }

    /// <summary>The analytics level name of the city's route <paramref name="index"/>: "route1" for the first.</summary>
    public static string RouteName(int index) => "route" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static GameplaySceneParts AddTo(SceneBuild build, GameplaySceneOptions options)
    {
        var settings = GameSettings.Load(GameSettings.ResourceName, build.World.Log);
        build.Create("LevelInitializer").AddComponent(new LevelInitializer { settings = settings });
        build.Add(SoundLibrary.CreatePlayer(settings, build.World.Log, options.SoundsFolder));

        var spawn = build.Create("PlayerSpawn");
        spawn.Transform.Position = options.SpawnPosition;
        spawn.Transform.Rotation = options.SpawnRotation;
        var player = build.Add(CharacterFactory.CreatePlayer(options.SpawnPosition, options.SpawnRotation));
        var camera = build.Add(CharacterFactory.CreateCamera(player.Transform));
        var deathRelay = player.AddComponent<DeathRelay>();

        var manager = new GameManager { playerPos = spawn.Transform };
        manager.lightHero.player = player;
        var offer = new KeepPlayingOffer { gameManager = manager, player = player.GetComponent<Health>() };
        var hud = GameHud.Create(manager, player.Transform);
        var screens = GameScreens.Create(manager, offer);
        offer.panel = screens.KeepPlaying;
        build.Add(hud.Root);
        Combat.CombatHud.AddTo(build, manager, player, camera);
        build.Add(screens.Root);
        manager.canvasHUD = hud.Canvas;
        manager.imgHealth = hud.Health;
        manager.imgStamina = hud.Stamina;
        manager.txtSuccessTotalCash = screens.SuccessCash;
        manager.txtFailCash = screens.FailCash;
        var managerObject = build.Create("GameManager");
        managerObject.AddComponent(manager);
        managerObject.AddComponent(offer);
        managerObject.AddComponent(new PauseKey { gameManager = manager });
        // The arrows walk and drive here: the menu keys act only on a screen over the game.
        managerObject.AddComponent<KeysForPlay>();

        // Who answers which channel.
        var listeners = build.Create("Listeners");
        Listen(listeners, manager.eventPause, () => screens.Pause.SetActive(true));
        Listen(listeners, manager.eventResume, () => screens.Pause.SetActive(false));
        Listen(listeners, manager.eventSuccess, () => screens.Success.SetActive(true));
        Listen(listeners, manager.eventContinue, () => screens.Success.SetActive(false));
        Listen(listeners, manager.eventFail, () => { offer.Close(); screens.Fail.SetActive(true); });
        Listen(listeners, manager.eventFirstRun, () => screens.FirstRun.SetActive(true));
        Listen(listeners, manager.eventGameStart, () => screens.FirstRun.SetActive(false));

        // The player's death offers to keep playing.
        deathRelay.OnDied.AddListener(offer.Offer);

        // A result is final: from the start of a mission end until back in play the player takes no damage, the
        // enemies leave it alone and no offer stands over the result; a player still down when play resumes is offered again.
        var playerHealth = player.GetComponent<Health>()!;
        manager.OnMissionEndBegan.AddListener(() =>
        {
            playerHealth.invulnerable = true;
            offer.Close();
        });
        manager.OnBackInPlay.AddListener(() =>
        {
            playerHealth.invulnerable = false;
            if (playerHealth.IsDead) offer.Offer();
        });

        AddAdTriggers(screens, offer);

        var ride = new PlayerRide();
        var guide = NavigationSetup.AddTo(build, player, hud.Arrow, ride);
        var route = MissionRoute.Create(options.RouteName, options.Checkpoints, CheckpointSize, ride, onLastReached: name =>
        {
            TarvoAnalytics.LogLevelSuccess(name);
            manager.LevelUP(2);
        });
        build.Add(route.Root);
        hud.Progress.Follow(route);
        CheckpointRetry.AddTo(managerObject, new CheckpointRetry
        {
            gameManager = manager,
            route = route.Handler,
            ride = ride,
            player = playerHealth,
            camera = camera.GetComponent<ThirdPersonCamera>(),
            wayFrom = guide.WayFrom,
            failPanel = screens.Fail,
            button = screens.RetryFromCheckpoint,
        });
        for (var i = 0; i < options.Enemies.Count; i++)
        {
            var (position, rotation) = options.Enemies[i];
            build.Add(CharacterFactory.CreateEnemy(position, rotation, i));
        }
        return new GameplaySceneParts(manager, offer, player, camera, route.Handler, hud.Arrow, ride, route, screens.Fail, guide);
    }

    // Which ad trigger sits where. A watched video of the result and keep-playing offers goes to the keep-playing
    // offer, which hands it to the manager's reward for the choice made; the pause screen's video pays coins.
    private static void AddAdTriggers(GameScreens screens, KeepPlayingOffer offer)
    {
        var (success, fail, keepPlaying, pause) = (screens.Success, screens.Fail, screens.KeepPlaying, screens.Pause);

        //  interstitial on                                                    slot
        AdTriggers.AddInterstitial(On(success, nameof(GameManager.NextLevel)), AdTriggers.SuccessSlot);
        AdTriggers.AddInterstitial(On(success, nameof(GameManager.Home)),      AdTriggers.SuccessSlot);
        AdTriggers.AddInterstitial(On(fail, nameof(GameManager.Restart)),      AdTriggers.FailureSlot);
        AdTriggers.AddInterstitial(On(fail, nameof(GameManager.RetryFromCheckpoint)), AdTriggers.FailureSlot);
        AdTriggers.AddInterstitial(On(fail, nameof(GameManager.Home)),         AdTriggers.FailureSlot);

        //  promo pop-up and banner while shown                                banner kind
        AdTriggers.AddNativeBanner(success,                                    AdTriggers.InScreenBanner);
        AdTriggers.AddNativeBanner(fail,                                       AdTriggers.InScreenBanner);

        //  what a watched video pays (relays on the screens' root, which stays while a video plays)
        var videoChoice = AdTriggers.AddRewardedRelay(screens.Root, offer.RewardedVideoCompleted);
        var freeCoins = AdTriggers.AddRewardedRelay(screens.Root, () => GlobalValue.AddCoins(WatchVideoReward));

        //  rewarded video (slot 3) on                                                     paid through
        AdTriggers.AddRewardedButton(On(success, nameof(GameManager.WatchVideoDoubleReward)), videoChoice);
        AdTriggers.AddRewardedButton(On(fail, nameof(GameManager.WatchVideoSkipLevel)),       videoChoice);
        AdTriggers.AddRewardedButton(On(pause, GameScreens.WatchVideoAd),                     freeCoins);
        // Keep playing stays pressable: with no video ready its press shows nothing, and "No thanks" still ends the offer.
        AdTriggers.AddRewardedButton(On(keepPlaying, nameof(GameManager.ConfirmKeepPlaying)), videoChoice, onlyWhileReady: false);

        AdTriggers.AddRewardedReload(screens.Root);

        static Button On(GameObject screen, string operation) => GameScreens.ButtonOn(screen, operation);
    }

    private static void Listen(GameObject listeners, EventChannel channel, Action response)
    {
        var listener = new EventChannelListener { Channel = channel };
        listener.Response.AddListener(response);
        listeners.AddComponent(listener);
    }
}
