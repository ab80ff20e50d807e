namespace Downtown.Engine.Animation;

/// <summary>Something attached to an animator state that hears when the state is entered and left.</summary>
public abstract class StateBehaviour
{
    /// <summary>Runs when the animator changes into the state (not when the state is replayed from its start).</summary>
    public virtual void OnStateEntered(Animator animator) { }

    /// <summary>Runs when the animator changes from the state to another.</summary>
    public virtual void OnStateExited(Animator animator) { }
}
