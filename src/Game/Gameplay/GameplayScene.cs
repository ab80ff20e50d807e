using System.Numerics;
using Downtown.Engine.Events;
using Downtown.Engine.Scene;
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

    /// <summary>
    /// The gameplay of a city: its spawn point, route <paramref name="routeIndex"/> (when out of range, the route
    /// that starts nearest the spawn) and up to <paramref name="maxEnemies"/> enemies, nearest the spawn first (beyond <see cref="SafeRadius"/>).
    /// </summary>
    public static GameplaySceneParts AddTo(SceneBuild build, CityLayout city, int routeIndex = -1, int maxEnemies = 12)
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
            // Not on top of the player: the first fight comes after a short walk.
            Enemies = city.EnemySpots.Where(s => Vector3.Distance(s.Position, spawnAt) > SafeRadius).OrderBy(s => Vector3.DistanceSquared(s.Position, spawnAt)).Take(Math.Max(0, maxEnemies))
                .Select(s => (s.Position, s.Rotation)).ToList(),
        });
    }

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
        build.Add(screens.Root);
        manager.canvasHUD = hud.Canvas;
        manager.imgHealth = hud.Health;
        manager.imgStamina = hud.Stamina;
        manager.txtSuccessTotalCash = screens.SuccessCash;
        manager.txtFailCash = screens.FailCash;
        var managerObject = build.Create("GameManager");
        managerObject.AddComponent(manager);
        managerObject.AddComponent(offer);
        var pauseKey = managerObject.AddComponent(new PauseKey { gameManager = manager, pausePanel = screens.Pause });
        pauseKey.blockingPanels.AddRange([screens.Success, screens.Fail, screens.KeepPlaying]);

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

        var route = MissionRoute.Create(options.Checkpoints, CheckpointSize, onLastReached: () => manager.LevelUP(2));
        build.Add(route.Root);
        for (var i = 0; i < options.Enemies.Count; i++)
        {
            var (position, rotation) = options.Enemies[i];
            build.Add(CharacterFactory.CreateEnemy(position, rotation, i));
        }
        return new GameplaySceneParts(manager, offer, player, camera, route.Handler, hud.Arrow);
    }

    private static void Listen(GameObject listeners, EventChannel channel, Action response)
    {
        var listener = new EventChannelListener { Channel = channel };
        listener.Response.AddListener(response);
        listeners.AddComponent(listener);
    }
}
