using System.Numerics;
using Downtown.Engine.Logging;
using Downtown.Engine.Physics;

namespace Downtown.Platform.Character;

/// <summary>
/// Moves a character's object by a displacement with the physics layer's move-and-slide, so it slides along
/// walls and stands on the ground. A character without a collider walks on the plane y = 0; one that falls out of
/// the world is put back where it last stood.
/// </summary>
internal sealed class CharacterMotor
{
    /// <summary>Below this height a character has fallen through the world.</summary>
    public const float FloorOfTheWorld = -50f;

    private readonly ThirdPersonController _owner;
    private Vector3 _lastGrounded;

    public CharacterMotor(ThirdPersonController owner)
    {
        _owner = owner;
        _lastGrounded = owner.Transform.Position;
    }

    /// <summary>Takes <paramref name="position"/> as the last place stood on, after a teleport.</summary>
    public void Forget(Vector3 position) => _lastGrounded = position;

    /// <summary>Moves by <paramref name="displacement"/>; true when the character ends on the ground.</summary>
    public bool Move(Vector3 displacement)
    {
        var transform = _owner.Transform;
        var collider = _owner.GameObject.GetComponent<Collider>();
        bool grounded;
        if (collider is { IsActiveAndEnabled: true })
        {
            grounded = _owner.World.System<PhysicsWorld>().MoveAndSlide(collider, displacement).Grounded;
        }
        else
        {
            var position = transform.Position + displacement;
            grounded = position.Y <= 0f;
            if (grounded) position.Y = 0f;
            transform.Position = position;
        }
        if (grounded) _lastGrounded = transform.Position;
        if (transform.Position.Y < FloorOfTheWorld)
        {
            _owner.Log.Once("CharacterMotor.Fell:" + _owner.Name, LogLevel.Info, $"'{_owner.Name}' fell out of the world; put back where it last stood");
            transform.Position = _lastGrounded + Vector3.UnitY * 0.5f;
        }
        return grounded;
    }
}
