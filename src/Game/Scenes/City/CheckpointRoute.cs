using System.Numerics;

namespace Downtown.Game.Scenes.City;

/// <summary>A mission route: checkpoints in driving order along the streets, the first one being the start.</summary>
public sealed record CheckpointRoute(int Index, IReadOnlyList<Vector3> Checkpoints)
{
    /// <summary>Distance from checkpoint to checkpoint, in metres.</summary>
    public float Length
    {
        get
        {
            var total = 0f;
            for (var i = 1; i < Checkpoints.Count; i++) total += Vector3.Distance(Checkpoints[i - 1], Checkpoints[i]);
            return total;
        }
    }
}
