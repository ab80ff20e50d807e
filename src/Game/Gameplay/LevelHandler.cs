using Downtown.Engine.Events;
using Downtown.Engine.Scene;

namespace Downtown.Game.Gameplay;

/// <summary>
/// A mission route: the ordered checkpoints and the index of the current one. At start the first is the target
/// and the second shows dimmed; each arrival moves the target on and shows the one after it.
/// </summary>
public sealed class LevelHandler : Behaviour
{
    /// <summary>The route of the current scene; the last one created wins.</summary>
    public static LevelHandler? ins;

    /// <summary>The route, first checkpoint first.</summary>
    public List<Checkpoint> checkpoints = [];

    /// <summary>Index of the current target; equals the number of checkpoints once the last is reached.</summary>
    public int currentCheckPoint;

    /// <summary>Run after each arrival has moved the route on (<see cref="LastReached"/> is the checkpoint just reached).</summary>
    public readonly SceneEvent OnCheckpointReached = new();

    /// <summary>Run each time the route starts from its first checkpoint: at start and when its checkpoints were replaced.</summary>
    public readonly SceneEvent OnRouteStarted = new();

    /// <summary>True once every checkpoint was reached.</summary>
    public bool IsFinished => currentCheckPoint >= checkpoints.Count;

    /// <summary>The current target, or null once the route is finished.</summary>
    public Checkpoint? Current => IsFinished ? null : checkpoints[currentCheckPoint];

    /// <summary>The last checkpoint reached, or null before the first arrival.</summary>
    public Checkpoint? LastReached => currentCheckPoint > 0 && currentCheckPoint <= checkpoints.Count ? checkpoints[currentCheckPoint - 1] : null;

    public bool IsCurrent(Checkpoint checkpoint) => Current == checkpoint;

    /// <summary>Advances the route after its current target was reached.</summary>
    public void ProcessNextCheckpoint()
    {
        if (IsFinished) return;
        currentCheckPoint++;
        Log.Info($"Checkpoint {currentCheckPoint} of {checkpoints.Count} reached");
        if (currentCheckPoint < checkpoints.Count)
        {
            checkpoints[currentCheckPoint].ActiveCheckpoint();
            PointArrowAt(checkpoints[currentCheckPoint]);
        }
        if (currentCheckPoint < checkpoints.Count - 1) checkpoints[currentCheckPoint + 1].GameObject.SetActive(true);
        OnCheckpointReached.Invoke();
    }

    /// <summary>
    /// Makes checkpoint <paramref name="index"/> the target again, as if the route had just arrived there: it in the
    /// active look, the one after it dimmed, the others hidden, the arrow on it. An index outside the route's
    /// unfinished part is refused (logged) and changes nothing.
    /// </summary>
    public void ResumeAt(int index)
    {
        if (index < 0 || index >= checkpoints.Count)
        {
            Log.Info($"LevelHandler: cannot resume at checkpoint {index} of {checkpoints.Count}");
            return;
        }
        currentCheckPoint = index;
        ShowTarget(index);
    }

    protected override void OnCreated()
    {
        ins = this;
    }

    /// <summary>
    /// Starts the route from its first checkpoint: the first is the target (and the arrow points at it), the second
    /// shows dimmed, the rest are hidden. Run at start, and again when the route's checkpoints were replaced.
    /// </summary>
    public void Restart()
    {
        currentCheckPoint = 0;
        if (checkpoints.Count == 0)
        {
            // Nothing to point at: the route is simply finished, and the arrow stays unset.
            Log.Info("LevelHandler: the route has no checkpoints");
            return;
        }
        ShowTarget(0);
        OnRouteStarted.Invoke();
    }

    protected override void OnStarted() => Restart();

    protected override void OnDestroyed()
    {
        if (ins == this) ins = null;
    }

    // State "target k": checkpoint k active, k + 1 (if any) dimmed, every other one hidden, the arrow on k.
    private void ShowTarget(int target)
    {
        for (var i = 0; i < checkpoints.Count; i++)
        {
            if (i == target) checkpoints[i].ActiveCheckpoint();
            else checkpoints[i].DeactiveCheckpoint();
            checkpoints[i].GameObject.SetActive(i == target || i == target + 1);
        }
        PointArrowAt(checkpoints[target]);
    }

    private static void PointArrowAt(Checkpoint checkpoint)
    {
        if (DirectionArrow.ins != null) DirectionArrow.ins.destination = checkpoint.Transform;
    }
}
