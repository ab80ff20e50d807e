using Downtown.Engine.Animation;
using Downtown.Engine.Logging;
using Downtown.Engine.Scene;
using Downtown.Platform.CarKit;

namespace Downtown.Game.CityLife.Behaviours;

/// <summary>Lifts the glider model: its animator's bool "Rise" is on while the motor on the same object runs faster than 5 m/s.</summary>
public sealed class Paraglider : Behaviour
{
    public const string Rise = "Rise";

    /// <summary>The speed the glider must pass to rise, metres per second.</summary>
    public const float RiseSpeed = 5f;

    /// <summary>The animator of the glider model.</summary>
    public Animator? paraglider;

    /// <summary>The motor on the same object, taken when the component starts.</summary>
    public CarMotor? carMotor;

    protected override void OnStarted()
    {
        carMotor = GameObject.GetComponent<CarMotor>();
        if (carMotor == null) Log.Once("Paraglider.NoMotor:" + Name, LogLevel.Info, $"Paraglider on '{Name}' has no motor beside it; the glider never rises");
    }

    protected override void OnFrame()
    {
        if (paraglider == null || carMotor == null) return;
        paraglider.SetBool(Rise, carMotor.CurrentSpeed > RiseSpeed);
    }
}
