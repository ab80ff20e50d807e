using Downtown.Engine.Scene;

namespace Downtown.Game.CityLife.Behaviours;

/// <summary>A teleport: <see cref="ChangePosition"/> puts this object where <see cref="pos"/> is, turned as it is.</summary>
public sealed class TransformGameObject : Behaviour
{
    public GameObject? pos;

    public void ChangePosition()
    {
        if (pos == null) return;
        Transform.Position = pos.Transform.Position;
        Transform.Rotation = pos.Transform.Rotation;
    }
}
