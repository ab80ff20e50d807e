using Downtown.Engine.Scene;

namespace Downtown.Game.Gameplay;

/// <summary>
/// What <see cref="GameplayScene.AddTo(SceneBuild, GameplaySceneOptions)"/> made, for the scene builder's further
/// wiring: the ads' rewarded-video completion goes to <see cref="KeepPlaying"/>'s
/// <see cref="KeepPlayingOffer.RewardedVideoCompleted"/>.
/// </summary>
public sealed record GameplaySceneParts(
    GameManager Manager,
    KeepPlayingOffer KeepPlaying,
    GameObject Player,
    GameObject Camera,
    LevelHandler Route,
    DirectionArrow Arrow);
