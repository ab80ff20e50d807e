/*
 * Walks the character to a car's handle, through the door and into the seat, and later out again,
 * advancing by one step per frame. OnTriggerStayed fills the references and sets gettingOnCar;
 * OnFrame then calls StepCar, or the direct path when directSit is set, until the flag clears.
 * Each phase waits on T, the animator's normalized time, and CarPhase restarts the clip for the
 * next one. Without an animator T is 1, so a timed phase passes in a single step.
 */
using Downtown.Platform.Vehicles;
using static Downtown.Game.Vehicles.DriverAnimations;

namespace Downtown.Game.Vehicles;

// The car sequences: one step per frame while gettingOnCar is set.
public sealed partial class VehicleDriver
{
    private void StepCar()
    {
        switch (playerCarStatus)
        {
            case vPlayerCarStatus.Idle:
                ComponentsStatus(false);
                // Until the car stands, the step ends here with the character's parts already off;
                // parenting waits too, so a rolling car does not carry the character along.
                if (!CarStands()) break;
                ParentTo(carComponents?.SitPoint);
                Approach(handleTrigger);
                if (AtPose(handleTrigger))
                {
                    m_Animator?.SetFloat(CarStatus, 1f);
                    m_Animator?.SetBool(DriveCar, true);
                    m_Animator?.Play(DriveCarState, 0f);
                    m_VehicleControl?.PlayOpenDoor();
                    playerCarStatus = vPlayerCarStatus.OpenDoor;
                }
                break;
            case vPlayerCarStatus.OpenDoor:
                if (T >= 1f)
                {
                    CarPhase(2);
                    playerCarStatus = vPlayerCarStatus.inCar;
                }
                else if (T > 0.6f)
                {
                    // From shut, 45 degrees at 300 a second take 0.15 s; the phase ends with the
                    // clip, wherever the door is by then.
                    DoorTo(door, 45f, 300f);
                }
                break;
            case vPlayerCarStatus.inCar:
                if (carComponents != null) carComponents.IsDriving = false;
                if (T >= 1f)
                {
                    CarPhase(3);
                    playerCarStatus = vPlayerCarStatus.RollDoor;
                }
                else if (T > 0.3f)
                {
                    Approach(sitPoint);
                }
                else
                {
                    // Up to 0.3 of the clip the character only turns, on the spot; the move onto
                    // the seat comes after.
                    TurnToSeat();
                }
                break;
            case vPlayerCarStatus.RollDoor:
                if (T >= 1f)
                {
                    CarPhase(4);
                    m_VehicleControl?.PlayCloseDoor();
                    playerCarStatus = vPlayerCarStatus.Sit;
                }
                else if (T > 0.5f)
                {
                    DoorTo(door, 0f, 250f);
                }
                break;
            case vPlayerCarStatus.Sit:
                VehicleViewOn(carComponents);
                SetStatus(VehicleStatus.PlayerDriven);
                // A key press let go before the seated clip has played through once is not
                // remembered.
                if (T >= 1f && TakeLeaveRequest())
                {
                    CarPhase(5);
                    SetStatus(VehicleStatus.EmptyEngineOn);
                    m_VehicleControl?.PlayOpenDoor();
                    playerCarStatus = vPlayerCarStatus.OutCar;
                }
                break;
            case vPlayerCarStatus.OutCar:
                if (T >= 1f)
                {
                    CarPhase(6);
                    playerCarStatus = vPlayerCarStatus.CloseDoor;
                }
                else if (T > 0.3f)
                {
                    Approach(handleTrigger);
                }
                else if (T > 0.1f)
                {
                    DoorTo(door, 45f, 250f);
                }
                break;
            case vPlayerCarStatus.CloseDoor:
                CharacterViewOn();
                if (T > 0.5f)
                {
                    gettingOnCar = false;
                    Release();
                    ComponentsStatus(true);
                    m_VehicleControl?.PlayCloseDoor();
                    Level();
                    // Back to Idle, so the next ride begins with the walk-up.
                    playerCarStatus = vPlayerCarStatus.Idle;
                }
                else if (T > 0.2f)
                {
                    DoorTo(handleTrigger?.GameObject.Root.GetComponent<CarMarker>()?.Door, 0f, 250f);
                    m_Animator?.SetBool(DriveCar, false);
                }
                break;
        }
    }

    private void GetinCarDirectly() => SitDirectly(carComponents, DriveCar, CarStatus, 4f, DriveCarState,
        static (driver, seated) => driver.playerCarStatus = seated ? vPlayerCarStatus.Sit : vPlayerCarStatus.Idle,
        carFlagThroughExit: true);

    /// <summary>A car in motion (a traffic car being taken) is braked to a stop first: the walk-up starts once it stands.</summary>
    private bool CarStands()
    {
        // Without a controller there is nothing to brake, so the car counts as standing; otherwise
        // the brake is requested again on each step of the walk-up.
        if (m_VehicleControl == null) return true;
        m_VehicleControl.BrakeToStop();
        return m_VehicleControl.IsStanding;
    }

    /// <summary>"Phase n": "CarStatus" := n and "Drive Car" replayed from its start.</summary>
    private void CarPhase(int phase)
    {
        m_Animator?.SetFloat(CarStatus, phase);
        // The restart brings T back to 0. Without it, a phase entered at T = 1 would meet its own
        // end test on the next step: inCar would go straight to RollDoor with no climb.
        m_Animator?.Play(DriveCarState, 0f);
    }
}
