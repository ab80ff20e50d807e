using Downtown.Engine.Scene;
using Downtown.Game.Navigation;

namespace Downtown.Game.Gameplay;

/// <summary>
/// What <see cref="GameplayScene.AddTo(SceneBuild, GameplaySceneOptions)"/> made, for the scene builder's further
/// wiring (the vehicles and world props that need the player, its camera and the game manager; the driver that
/// tells the route what the player rides; the mission sequence that replaces the route and closes the failure panel;
/// the maps that draw the guide's way).
/// </summary>
public sealed record GameplaySceneParts(
    GameManager Manager,
    KeepPlayingOffer KeepPlaying,
    GameObject Player,
    GameObject Camera,
    LevelHandler Route,
    DirectionArrow Arrow,
    PlayerRide Ride,
    MissionRoute MissionRoute,
    GameObject FailPanel,
    NavigationGuide Guide);
