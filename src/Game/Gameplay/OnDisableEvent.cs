using Downtown.Engine.Events;
using Downtown.Engine.Scene;

namespace Downtown.Game.Gameplay;

/// <summary>Runs its callbacks every time it is switched off: its own flag, its object, a destroy or a scene unload.</summary>
public sealed class OnDisableEvent : Behaviour
{
    public readonly SceneEvent EventOnDisable = new();

    /// <summary>For callback lists: puts <paramref name="t"/> back at its parent's origin, unrotated.</summary>
    public void ResetTransform(Transform t)
    {
        t.LocalPosition = default;
        t.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    protected override void OnDisabled() => EventOnDisable.Invoke();
}
