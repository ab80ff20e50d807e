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

    /// <summary>True once every checkpoint was reached.</summary>
    public bool IsFinished => currentCheckPoint >= checkpoints.Count;

    /// <summary>The current target, or null once the route is finished.</summary>
    public Checkpoint? Current => IsFinished ? null : checkpoints[currentCheckPoint];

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
        checkpoints[0].ActiveCheckpoint();
        checkpoints[0].GameObject.SetActive(true);
        for (var i = 1; i < checkpoints.Count; i++)
        {
            checkpoints[i].DeactiveCheckpoint();
            checkpoints[i].GameObject.SetActive(false);
        }
        PointArrowAt(checkpoints[0]);
        if (checkpoints.Count > 1) checkpoints[1].GameObject.SetActive(true);
    }

    protected override void OnStarted() => Restart();

    protected override void OnDestroyed()
    {
        if (ins == this) ins = null;
    }

    private static void PointArrowAt(Checkpoint checkpoint)
    {
        if (DirectionArrow.ins != null) DirectionArrow.ins.destination = checkpoint.Transform;
    }
}
