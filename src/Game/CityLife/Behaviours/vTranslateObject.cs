using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Game.CityLife.Behaviours;

/// <summary>Moves its object along its own forward axis at <see cref="speed"/> metres per second of game time.</summary>
public sealed class vTranslateObject : Behaviour
{
    public float speed;

    protected override void OnFrame() => Transform.Translate(Vector3.UnitZ * (speed * Clock.DeltaTime), Space.Self);
}
