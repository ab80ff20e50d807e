using Downtown.Engine.Animation;

namespace Downtown.Game.Vehicles;

/// <summary>
/// The character's side of the animator contract of getting in and out: the state "Drive Car" whose clip follows
/// the float "CarStatus" (1 open the door, 2 climb in, 3 pull the door shut, 4 sit, 5 open the door and climb out,
/// 6 close the door from outside) and the state "Drive Bike" whose clip follows "BikeStatus" (1 get on, 2 ride,
/// 3 get off); the bools "DriveCar" and "DriveBike" say a ride is on. Each phase clip runs from t = 0 to 1 once;
/// the sitting and riding clips loop.
/// </summary>
public static class DriverAnimations
{
    public const string DriveCarState = "Drive Car";
    public const string DriveBikeState = "Drive Bike";
    public const string CarStatus = "CarStatus";
    public const string DriveCar = "DriveCar";
    public const string BikeStatus = "BikeStatus";
    public const string DriveBike = "DriveBike";

    /// <summary>Adds the two states to a character's animator that lacks them; call once its own states are in.</summary>
    public static void AddTo(Animator animator)
    {
        if (!animator.HasState(DriveCarState))
        {
            animator.AddState(DriveCarState, CarStatus,
                (1f, HumanoidClips.OpenDoor),
                (2f, HumanoidClips.ClimbIn),
                (3f, HumanoidClips.CloseDoor),
                (4f, HumanoidClips.Sit),
                (5f, HumanoidClips.ClimbOut),
                (6f, DriverClips.ShutDoor));
        }
        if (!animator.HasState(DriveBikeState))
        {
            animator.AddState(DriveBikeState, BikeStatus,
                (1f, DriverClips.GetOnBike),
                (2f, DriverClips.RideBike),
                (3f, DriverClips.GetOffBike));
        }
    }
}
