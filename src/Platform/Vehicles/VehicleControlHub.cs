using Downtown.Engine.Scene;

namespace Downtown.Platform.Vehicles;

/// <summary>
/// The vehicle package's control hub, one per world (<see cref="VehicleRegistry.Hub"/>): how getting in is asked for
/// (<see cref="controlMode"/>), the get-in prompt on screen, and the driving flag that the touch controls' get-in
/// button sets and their get-out button clears.
/// </summary>
public sealed class VehicleControlHub : Behaviour
{
    public ControlMode controlMode = ControlMode.Simple;

    /// <summary>The on-screen prompt shown while the player stands at a vehicle's handle.</summary>
    public GameObject? getInPrompt;

    /// <summary>The touch controls' get-out button, shown while the driving flag is set.</summary>
    public GameObject? getOutButton;

    /// <summary>The driving flag: set by <see cref="GetIn"/>, cleared by <see cref="GetOut"/>.</summary>
    public bool IsDriving { get; private set; }

    public bool IsPromptShown => getInPrompt is { ActiveSelf: true };

    /// <summary>The touch controls' get-in button.</summary>
    public void GetIn()
    {
        IsDriving = true;
        getOutButton?.SetActive(controlMode == ControlMode.Touch);
    }

    /// <summary>The touch controls' get-out button.</summary>
    public void GetOut()
    {
        IsDriving = false;
        getOutButton?.SetActive(false);
    }

    public void ShowGetInPrompt() => getInPrompt?.SetActive(true);

    public void HideGetInPrompt() => getInPrompt?.SetActive(false);

    protected override void OnEnabled() => VehicleRegistry.Of(World).Register(this);

    protected override void OnDisabled() => VehicleRegistry.Of(World).Unregister(this);
}
