using Downtown.Engine.Scene;

namespace Downtown.Platform.Vehicles;

/// <summary>The controller on a motorbike's root: arcade driving that keeps its grip, and the frame leaning into turns.</summary>
public sealed class BikeController : ArcadeVehicle
{
    /// <summary>Lean at full lock and speed, degrees.</summary>
    public float maxLean = 26f;

    /// <summary>How fast the lean follows the steering, degrees per second.</summary>
    public float leanRate = 90f;

    public BikeController()
    {
        halfLength = 1.05f;
        halfWidth = 0.4f;
        steerRate = 95f;
        fullSteerSpeed = 5f;
    }

    /// <summary>The part that leans: the frame, the wheels and the seat; the root stays upright.</summary>
    public Transform? LeanPivot { get; set; }

    /// <summary>Current roll of the frame about its forward axis, degrees; negative leans left, into a left turn.</summary>
    public float Lean { get; private set; }

    protected override void AfterDrive(float dt)
    {
        if (LeanPivot == null) return;
        var wanted = -Steer * maxLean * Math.Clamp(MathF.Abs(Speed) / 12f, 0f, 1f);
        Lean = MathEx.MoveTowards(Lean, wanted, leanRate * dt);
        LeanPivot.LocalRotation = MathEx.FromEuler(0f, 0f, Lean);
    }
}
