/*
 * Takes the character onto a bike, keeps it seated during the ride and puts it back on foot, one
 * small step per frame. CaptureBike stores the vehicle's references and sets gettingOnBike; from
 * then on OnFrame calls StepBike, or the direct path when directSit is set, until that flag
 * clears. playerBikeStatus picks the step, and T, the animator's normalized time, decides when a
 * timed phase starts moving the character and when it ends.
 */
using Downtown.Engine.Scene;
using Downtown.Platform.Vehicles;
using static Downtown.Game.Vehicles.DriverAnimations;

namespace Downtown.Game.Vehicles;

// The bike sequences: one step per frame while gettingOnBike is set.
public sealed partial class VehicleDriver
{
    /// <summary>
    /// The caller has already checked that the marker is complete. Clearing gettingOnCar lets the
    /// bike win when a root carries both markers, since OnFrame tests the car flag first.
    /// </summary>
    private void CaptureBike(GameObject root, BikeMarker bike)
    {
        bikeComponents = bike;
        m_AIVehicle = root.GetComponent<TrafficAIVehicle>();
        m_BikeControl = root.GetComponent<BikeController>();
        handleTrigger = bike.HandleTrigger;
        sitPoint = bike.SitPoint;
        gettingOnCar = false;
        gettingOnBike = true;
        Hub?.HideGetInPrompt();
    }

    private void StepBike()
    {
        switch (playerBikeStatus)
        {
            case vPlayerBikeStatus.Idle:
                // Parented before the walk, so AtPose compares positions in the seat's frame and
                // the character moves along with the bike.
                ParentTo(bikeComponents?.SitPoint);
                ComponentsStatus(false);
                Approach(handleTrigger);
                if (AtPose(handleTrigger))
                {
                    m_Animator?.SetFloat(BikeStatus, 1f);
                    m_Animator?.SetBool(DriveBike, true);
                    // Played without forcing a start: a state already playing goes on.
                    if (m_Animator != null && m_Animator.CurrentStateName != DriveBikeState) m_Animator.Play(DriveBikeState);
                    playerBikeStatus = vPlayerBikeStatus.GettingOn;
                }
                break;
            case vPlayerBikeStatus.GettingOn:
                if (bikeComponents != null) bikeComponents.IsDriving = false;
                if (T >= 1f)
                {
                    m_Animator?.SetFloat(BikeStatus, 2f);
                    // The riding clip starts from 0, so the seat is held for one play-through before getting off.
                    if (m_Animator != null) m_Animator.NormalizedTime = 0f;
                    playerBikeStatus = vPlayerBikeStatus.Sit;
                }
                else if (T > 0.4f)
                {
                    Approach(sitPoint);
                }
                break;
            case vPlayerBikeStatus.Sit:
                VehicleViewOn(bikeComponents);
                SetStatus(VehicleStatus.PlayerDriven);
                // The order of the two tests matters: TakeLeaveRequest spends the key hold, so it
                // is asked only once the clip has played through.
                if (T >= 1f && TakeLeaveRequest())
                {
                    m_Animator?.SetFloat(BikeStatus, 3f);
                    if (m_Animator != null) m_Animator.NormalizedTime = 0f;
                    SetStatus(VehicleStatus.EmptyEngineOn);
                    playerBikeStatus = vPlayerBikeStatus.GettingOff;
                }
                break;
            case vPlayerBikeStatus.GettingOff:
                CharacterViewOn();
                if (T > 0.8f)
                {
                    gettingOnBike = false;
                    // Release keeps the world pose, so a lean taken over from the bike stays until
                    // Level removes pitch and roll.
                    Release();
                    ComponentsStatus(true);
                    Level();
                    playerBikeStatus = vPlayerBikeStatus.Idle;
                }
                else if (T > 0.4f)
                {
                    Approach(handleTrigger);
                    m_Animator?.SetBool(DriveBike, false);
                }
                break;
        }
    }

    /// <summary>
    /// Runs again on each frame of a direct ride; 2f is the number of the Sit phase.
    /// </summary>
    private void GetInBikeDirectly() => SitDirectly(bikeComponents, DriveBike, BikeStatus, 2f, DriveBikeState,
        static (driver, seated) => driver.playerBikeStatus = seated ? vPlayerBikeStatus.Sit : vPlayerBikeStatus.Idle,
        carFlagThroughExit: false);
}
