using Downtown.Engine.Events;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;

namespace Downtown.Game.Gameplay;

/// <summary>Runs its callback lists when an object with the tag <see cref="tagToCompare"/> enters, stays in or leaves this trigger.</summary>
public sealed class TriggerEventHandler : Behaviour
{
    public string tagToCompare = "Player";

    public readonly SceneEvent Enter = new();

    public readonly SceneEvent Exit = new();

    public readonly SceneEvent Stay = new();

    protected override void OnTriggerEntered(Collider other) => RunIfTagged(other, Enter);

    protected override void OnTriggerExited(Collider other) => RunIfTagged(other, Exit);

    protected override void OnTriggerStayed(Collider other) => RunIfTagged(other, Stay);

    private void RunIfTagged(Collider other, SceneEvent callbacks)
    {
        if (other.GameObject.CompareTag(tagToCompare)) callbacks.Invoke();
    }
}
