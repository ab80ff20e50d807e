using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Vehicles;

/// <summary>
/// A vehicle's body rocking on its springs after a knock: the pitch and the roll of the model's sway pivot, each
/// a damped spring. Visual only: the colliders stay on the upright root. Once settled it writes nothing.
/// </summary>
public sealed class VehicleSway
{
    /// <summary>The name of the point between a vehicle's root and its drawn body.</summary>
    public const string PivotName = "Sway";

    /// <summary>Spring of the rocking, per second squared (a swing of about half a second).</summary>
    public float stiffness = 140f;

    /// <summary>Damping of the rocking, per second: a few swings and it rests.</summary>
    public float damping = 7f;

    /// <summary>Degrees per second of rocking given by each m/s of a knock.</summary>
    public float kickPerSpeed = 4.5f;

    /// <summary>The most the body tips either way, degrees.</summary>
    public float maxAngle = 6f;

    private const float MaxStep = 1f / 60f;
    private const float RestAngle = 0.02f;
    private const float RestRate = 0.2f;

    private float _pitchRate;
    private float _rollRate;

    /// <summary>Nose down is positive, degrees.</summary>
    public float Pitch { get; private set; }

    /// <summary>Roll about the forward axis: the top tipped toward the vehicle's right (−X) is positive, degrees.</summary>
    public float Roll { get; private set; }

    public bool IsSettled => Pitch == 0f && Roll == 0f && _pitchRate == 0f && _rollRate == 0f;

    /// <summary>
    /// A knock that changed the vehicle's velocity by <paramref name="localChange"/> (in the vehicle's own axes):
    /// the body lags behind it, so a push forward sits the tail down and a push to the left (+X) tips the top right.
    /// </summary>
    public void Kick(Vector3 localChange)
    {
        if (!float.IsFinite(localChange.X) || !float.IsFinite(localChange.Z)) return;
        _pitchRate -= localChange.Z * kickPerSpeed;
        _rollRate += localChange.X * kickPerSpeed;
    }

    /// <summary>Runs the springs for <paramref name="seconds"/> and poses <paramref name="pivot"/>; nothing once settled.</summary>
    public void Step(float seconds, Transform? pivot)
    {
        if (IsSettled || !(seconds > 0f)) return;
        while (seconds > 0f)
        {
            var dt = MathF.Min(seconds, MaxStep);
            seconds -= dt;
            (Pitch, _pitchRate) = Spring(Pitch, _pitchRate, dt);
            (Roll, _rollRate) = Spring(Roll, _rollRate, dt);
        }
        if (MathF.Abs(Pitch) < RestAngle && MathF.Abs(_pitchRate) < RestRate && MathF.Abs(Roll) < RestAngle && MathF.Abs(_rollRate) < RestRate)
        {
            Pitch = Roll = _pitchRate = _rollRate = 0f;
        }
        if (pivot != null) pivot.LocalRotation = MathEx.FromEuler(Pitch, 0f, Roll);
    }

    private (float Angle, float Rate) Spring(float angle, float rate, float dt)
    {
        rate += (-stiffness * angle - damping * rate) * dt;
        angle += rate * dt;
        if (MathF.Abs(angle) > maxAngle)
        {
            angle = Math.Clamp(angle, -maxAngle, maxAngle);
            rate = 0f;
        }
        return (angle, rate);
    }
}
