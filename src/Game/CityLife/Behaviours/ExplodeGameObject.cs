using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Game.CityLife.Behaviours;

/// <summary>Something that blows up: <see cref="Explode"/> destroys its object and leaves the explosion effect where it stood.</summary>
public sealed class ExplodeGameObject : Behaviour
{
    /// <summary>The object template of the explosion effect; set by the scene that places the object.</summary>
    internal Func<GameObject>? explodeParticle;

    /// <summary>Destroys this object (at the end of the frame) and spawns the effect at its position with no rotation.</summary>
    public void Explode()
    {
        var position = Transform.Position;
        World.Destroy(GameObject);
        if (explodeParticle == null) return;
        var effect = explodeParticle();
        effect.Transform.Position = position;
        effect.Transform.Rotation = Quaternion.Identity;
        World.Spawn(effect);
    }
}
