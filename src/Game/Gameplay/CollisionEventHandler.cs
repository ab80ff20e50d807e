using Downtown.Engine.Events;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;

namespace Downtown.Game.Gameplay;

/// <summary>Runs its callback lists when a solid object with the tag <see cref="tagToCompare"/> starts, keeps or stops touching this one.</summary>
public sealed class CollisionEventHandler : Behaviour
{
    public string tagToCompare = "Player";

    public readonly SceneEvent Enter = new();

    public readonly SceneEvent Exit = new();

    public readonly SceneEvent Stay = new();

    protected override void OnCollided(Collision collision)
    {
        if (!collision.GameObject.CompareTag(tagToCompare)) return;
        var callbacks = collision.Phase switch
        {
            CollisionPhase.Entered => Enter,
            CollisionPhase.Stayed => Stay,
            _ => Exit,
        };
        callbacks.Invoke();
    }
}
