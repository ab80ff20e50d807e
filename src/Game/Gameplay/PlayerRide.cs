using Downtown.Engine.Scene;

namespace Downtown.Game.Gameplay;

/// <summary>
/// What the player rides, for the checkpoints that count a vehicle's arrival as the player's: the player's own
/// collider is off while seated. The scene sets <see cref="Source"/> once the driver exists; until then, and on
/// foot, the player rides nothing.
/// </summary>
public sealed class PlayerRide
{
    /// <summary>The root of the vehicle the player sits in now, or null.</summary>
    public Func<Transform?>? Source { get; set; }

    /// <summary>True when <paramref name="other"/> is part of the vehicle the player sits in now.</summary>
    public bool Carries(GameObject other) => Source?.Invoke() is { } ride && other.Root.Transform == ride;
}
