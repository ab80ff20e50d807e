using Downtown.Engine.Scene;

namespace Downtown.Platform.CarKit;

/// <summary>
/// The engine and brakes of a vehicle of the car-driving kit: turns a throttle (−1 reverse to 1 full) and a brake
/// (0 to 1) into a signed speed along the vehicle's forward axis. The vehicle's controller (or an autopilot)
/// sets the pedals and calls <see cref="Step"/> once per frame; a driver that places the vehicle itself (the
/// traffic AI) reports its speed with <see cref="Hold"/>. Anything may read <see cref="CurrentSpeed"/>.
/// </summary>
public sealed class CarMotor : Behaviour
{
    /// <summary>Top speed forward, metres per second.</summary>
    public float maxSpeed = 22f;

    /// <summary>Top speed in reverse, metres per second.</summary>
    public float maxReverseSpeed = 6f;

    /// <summary>Speed gained per second at full throttle, m/s².</summary>
    public float acceleration = 7f;

    /// <summary>Speed lost per second at full brake, m/s².</summary>
    public float braking = 16f;

    /// <summary>Speed lost per second with no pedal pressed (rolling resistance), m/s².</summary>
    public float coastDeceleration = 2.5f;

    private float _throttle;
    private float _brake;

    /// <summary>Signed speed along the vehicle's forward axis, metres per second; negative while reversing.</summary>
    public float CurrentSpeed { get; private set; }

    /// <summary>−1 (full reverse) to 1 (full forward).</summary>
    public float Throttle
    {
        get => _throttle;
        set => _throttle = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>0 (off) to 1 (full).</summary>
    public float Brake
    {
        get => _brake;
        set => _brake = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>
    /// Runs the motor for <paramref name="seconds"/>. Throttle against the direction of travel brakes first and
    /// only then drives the other way, as a car's pedals do.
    /// </summary>
    public void Step(float seconds)
    {
        if (!(seconds > 0)) return;
        var speed = CurrentSpeed;
        var change = 0f;
        if (_throttle != 0f && (speed == 0f || MathF.Sign(_throttle) == MathF.Sign(speed)))
        {
            change = _throttle * acceleration * seconds;
        }
        else if (_throttle != 0f)
        {
            change = -MathF.Sign(speed) * MathF.Min(MathF.Abs(speed), MathF.Abs(_throttle) * braking * seconds);
        }
        else
        {
            change = -MathF.Sign(speed) * MathF.Min(MathF.Abs(speed), coastDeceleration * seconds);
        }
        speed += change;
        if (_brake > 0f) speed = MoveToZero(speed, _brake * braking * seconds);
        CurrentSpeed = Math.Clamp(speed, -maxReverseSpeed, maxSpeed);
    }

    /// <summary>Reports a speed set from outside (a vehicle placed along a path); the pedals are let go.</summary>
    public void Hold(float speed)
    {
        CurrentSpeed = float.IsFinite(speed) ? speed : 0f;
        _throttle = 0f;
        _brake = 0f;
    }

    /// <summary>Scales the speed after a knock (a wall took part of it); 0 stops the vehicle dead.</summary>
    public void Absorb(float keptFraction) => CurrentSpeed *= Math.Clamp(keptFraction, 0f, 1f);

    private static float MoveToZero(float value, float amount) => MathF.Abs(value) <= amount ? 0f : value - MathF.Sign(value) * amount;
}
