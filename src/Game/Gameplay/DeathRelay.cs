using Downtown.Engine.Events;
using Downtown.Engine.Scene;
using Downtown.Platform.Character;

namespace Downtown.Game.Gameplay;

/// <summary>Turns the death of the character on its object into scene-bound callbacks (the player's death shows the keep-playing offer).</summary>
public sealed class DeathRelay : Behaviour
{
    public readonly SceneEvent OnDied = new();

    private Health? _health;

    protected override void OnEnabled()
    {
        _health = GameObject.GetComponent<Health>();
        if (_health != null) _health.Died += Relay;
    }

    protected override void OnDisabled()
    {
        if (_health != null) _health.Died -= Relay;
        _health = null;
    }

    private void Relay(GameObject _) => OnDied.Invoke();
}
