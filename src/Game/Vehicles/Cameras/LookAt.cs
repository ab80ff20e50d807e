using Downtown.Engine.Scene;

namespace Downtown.Game.Vehicles.Cameras;

/// <summary>Keeps its object facing <see cref="target"/>, world up as up.</summary>
public sealed class LookAt : Behaviour
{
    public Transform? target;

    protected override void OnFrame()
    {
        if (target != null) Transform.LookAt(target.Position, System.Numerics.Vector3.UnitY);
    }
}
