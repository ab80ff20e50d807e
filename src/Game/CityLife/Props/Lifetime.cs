using Downtown.Engine.Scene;

namespace Downtown.Game.CityLife.Props;

/// <summary>Destroys its object <see cref="seconds"/> of game time after it starts: for projectiles and effects.</summary>
public sealed class Lifetime : Behaviour
{
    public float seconds = 2f;

    protected override void OnStarted() => World.Destroy(GameObject, seconds);
}
