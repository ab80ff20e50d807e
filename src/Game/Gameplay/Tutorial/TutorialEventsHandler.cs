using Downtown.Engine.Controls;
using Downtown.Engine.Events;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;

namespace Downtown.Game.Gameplay.Tutorial;

/// <summary>
/// A relay on a tutorial step's objects: <see cref="OnTrigger"/> runs when an object tagged <see cref="triggerTag"/>
/// enters its trigger (kind <see cref="Events.Trigger"/>), <see cref="OnActionComplete"/> when <see cref="ActionComplete"/>
/// is called. The drag, button and key kinds keep their settings for the scene's wiring but raise nothing themselves.
/// </summary>
public sealed class TutorialEventsHandler : Behaviour
{
    /// <summary>The kind of action this relay watches.</summary>
    public Events tutorialEvents;

    public readonly SceneEvent OnDrag = new();
    public readonly SceneEvent EndDrag = new();

    /// <summary>Input axis of the drag kind.</summary>
    public string axisName = "";

    public readonly SceneEvent OnButtonPress = new();

    public Key btnKeyCode;

    public readonly SceneEvent OnKeyPress = new();

    /// <summary>Tag of the object that fires the trigger kind.</summary>
    public string triggerTag = "Player";

    public readonly SceneEvent OnTrigger = new();

    public readonly SceneEvent OnActionComplete = new();

    /// <summary>Runs <see cref="OnActionComplete"/>.</summary>
    public void ActionComplete() => OnActionComplete.Invoke();

    protected override void OnTriggerEntered(Collider other)
    {
        if (tutorialEvents == Events.Trigger && other.GameObject.CompareTag(triggerTag)) OnTrigger.Invoke();
    }

    /// <summary>The kinds of action a relay can watch.</summary>
    public enum Events
    {
        Drag = 0,
        EndDrag = 1,
        ButtonPressed = 2,
        KeyPressed = 3,
        Trigger = 4,
        Complete = 5,
    }
}
