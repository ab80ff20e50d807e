using System.Numerics;

namespace Downtown.Game.Gameplay;

/// <summary>Where the game scene's gameplay goes: the player's spawn, the mission route's checkpoints and the enemies' spots.</summary>
public sealed record GameplaySceneOptions
{
    public Vector3 SpawnPosition { get; init; }

    public Quaternion SpawnRotation { get; init; } = Quaternion.Identity;

    /// <summary>The route, first checkpoint first; empty for a scene without a route.</summary>
    public IReadOnlyList<Vector3> Checkpoints { get; init; } = [];

    /// <summary>The level name the route's success is reported under in analytics: "route" and the route's number, counting from 1.</summary>
    public string RouteName { get; init; } = "route";

    public IReadOnlyList<(Vector3 Position, Quaternion Rotation)> Enemies { get; init; } = [];

    /// <summary>The <c>content/sounds</c> folder; looked for beside the program when null.</summary>
    public string? SoundsFolder { get; init; }

    /// <summary>The time the player's refusal to keep playing, and its death, pass on to the mission failure.</summary>
    public float FailDelay { get; init; } = 2f;
}
