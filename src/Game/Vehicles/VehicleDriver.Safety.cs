using Downtown.Engine.Scene;
using Downtown.Platform.Vehicles;
using static Downtown.Game.Vehicles.DriverAnimations;

namespace Downtown.Game.Vehicles;

// What keeps the character from being stranded: a ride whose vehicle goes away ends on foot, and the log tells
// the states of each ride as they come (one line per change, never one per frame).
public sealed partial class VehicleDriver
{
    private vPlayerCarStatus _reportedCar;
    private vPlayerBikeStatus _reportedBike;
    private bool _reportedRide;

    /// <summary>Rides ended because their vehicle was destroyed or switched off under the character.</summary>
    public int LostVehicleCount { get; private set; }

    /// <summary>The vehicle of the ride is gone or going: destroyed, about to be, or switched off.</summary>
    private bool VehicleLost()
    {
        VehicleMarker? marker = gettingOnCar ? carComponents : bikeComponents;
        return marker == null || Gone(marker.GameObject) || Gone(handleTrigger?.GameObject) || Gone(sitPoint?.GameObject) ||
               !marker.IsActiveAndEnabled;
    }

    private static bool Gone(GameObject? target) => target == null || target.IsDestroyed || target.IsDestroyPending;

    /// <summary>Ends the ride at once: the character stands up where it is (at the handle when there still is one), its parts and view back.</summary>
    private void LeaveLostVehicle()
    {
        LostVehicleCount++;
        Log.Info("VehicleDriver: the vehicle of the ride is gone; back on foot");
        var handle = Gone(handleTrigger?.GameObject) ? null : handleTrigger;
        Release();
        if (handle != null) Transform.Position = handle.Position;
        Level();
        gettingOnCar = false;
        gettingOnBike = false;
        playerCarStatus = vPlayerCarStatus.Idle;
        playerBikeStatus = vPlayerBikeStatus.Idle;
        m_Animator?.SetBool(DriveCar, false);
        m_Animator?.SetBool(DriveBike, false);
        CharacterViewOn();
        if (_partsOff) ComponentsStatus(true);
        Hub?.HideGetInPrompt();
        ReportProgress();
    }

    private void ReportProgress()
    {
        var riding = RideUnderWay;
        if (riding && !_reportedRide)
        {
            var vehicle = (gettingOnCar ? (Behaviour?)carComponents : bikeComponents)?.GameObject.Name ?? "?";
            Log.Info($"VehicleDriver: getting {(gettingOnCar ? "into car" : "onto bike")} '{vehicle}'{(directSit ? " directly" : "")}");
        }
        if (playerCarStatus != _reportedCar)
        {
            Log.Info($"VehicleDriver: car {playerCarStatus}");
            _reportedCar = playerCarStatus;
        }
        if (playerBikeStatus != _reportedBike)
        {
            Log.Info($"VehicleDriver: bike {playerBikeStatus}");
            _reportedBike = playerBikeStatus;
        }
        if (!riding && _reportedRide) Log.Info("VehicleDriver: on foot again");
        _reportedRide = riding;
    }
}
