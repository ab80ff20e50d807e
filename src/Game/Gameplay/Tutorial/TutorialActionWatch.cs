using Downtown.Engine.Scene;

namespace Downtown.Game.Gameplay.Tutorial;

/// <summary>
/// Watches for a tutorial step's action while its object is on: <see cref="onArmed"/> runs each time it is switched
/// on (to note where things stand), and the first frame <see cref="condition"/> holds it calls
/// <see cref="TutorialEventsHandler.ActionComplete"/> on <see cref="handler"/>, once per switching on.
/// </summary>
public sealed class TutorialActionWatch : Behaviour
{
    public TutorialEventsHandler? handler;

    /// <summary>Whether the step's action was done.</summary>
    public Func<bool>? condition;

    /// <summary>Runs each time the watch is switched on.</summary>
    public Action? onArmed;

    private bool _reported;

    protected override void OnEnabled()
    {
        _reported = false;
        onArmed?.Invoke();
    }

    protected override void OnFrame()
    {
        if (_reported || condition == null || !condition()) return;
        _reported = true;
        handler?.ActionComplete();
    }
}
