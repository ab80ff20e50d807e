using Downtown.Engine.Scene;

namespace Downtown.Game.Menus;

/// <summary>A cover panel: covers what lies behind it from the start of its scene and removes its object 7 seconds of game time later.</summary>
public sealed class loadingPanel : Behaviour
{
    /// <summary>Seconds of game time the panel stays.</summary>
    public const float Lifetime = 7f;

    protected override void OnStarted()
    {
        Clock.Scale.ResetScene();
        Destroy(GameObject, Lifetime);
    }
}
