using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Platform.CarKit;

namespace Downtown.Game.CityLife.Props;

/// <summary>
/// The rooftop glider's autopilot: rests, runs its motor up, flies round the roof, throttles back and lands, over
/// and over; the glider moves round <see cref="center"/> at the motor's speed.
/// </summary>
public sealed class GliderPilot : Behaviour
{
    public Vector3 center;
    public float radius = 7f;
    public float restSeconds = 4f;
    public float flySeconds = 9f;
    public float landSeconds = 5f;

    private CarMotor? _motor;
    private float _clock;
    private float _angle;

    protected override void OnStarted() => _motor = GameObject.GetComponent<CarMotor>();

    protected override void OnFrame()
    {
        if (_motor == null) return;
        var dt = Clock.DeltaTime;
        _clock = (_clock + dt) % (restSeconds + flySeconds + landSeconds);
        var flying = _clock >= restSeconds && _clock < restSeconds + flySeconds;
        _motor.Throttle = flying ? 1f : 0f;
        _motor.Brake = _clock < restSeconds ? 1f : 0f;
        _motor.Step(dt);
        _angle += _motor.CurrentSpeed * dt / MathF.Max(1f, radius);
        var position = center + new Vector3(MathF.Cos(_angle), 0f, MathF.Sin(_angle)) * radius;
        // Heading along the circle, the way it goes round.
        var heading = new Vector3(-MathF.Sin(_angle), 0f, MathF.Cos(_angle));
        Transform.Position = position;
        Transform.Rotation = MathEx.LookRotation(heading, Vector3.UnitY);
    }
}
