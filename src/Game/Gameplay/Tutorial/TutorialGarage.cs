using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Game.CityLife;
using Downtown.Game.Vehicles;
using Downtown.Game.Vehicles.Setup;
using Downtown.Platform.CityLife;
using Downtown.Platform.Vehicles;
using Downtown.Platform.Vehicles.Models;
using Downtown.Platform.CityLife.Traffic;

namespace Downtown.Game.Gameplay.Tutorial;

/// <summary>
/// The tutorial's car and what driving it takes: the vehicle package's control hub with its get-in prompt, the
/// vehicle camera and the traffic manager that hands the cameras over (no traffic in the yard), a parked car, and the
/// driver on the player. The car stands beside the player's walk, its door handle on the line straight ahead.
/// </summary>
internal sealed class TutorialGarage
{
    /// <summary>Where the car's door handle is: straight ahead of the start, past the other lessons' ground.</summary>
    public static readonly Vector3 HandleAt = new(0f, 0f, 24f);

    // Facing back toward the start, so the drive lesson has the length of the yard ahead.
    private static readonly Quaternion CarFacing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    private TutorialGarage(VehicleDriver driver, GameObject car)
    {
        Driver = driver;
        Car = car;
    }

    public VehicleDriver Driver { get; }

    public GameObject Car { get; }

    /// <summary>Seated in the car, driving it.</summary>
    public bool IsDriving => Driver.gettingOnCar && Driver.playerCarStatus == vPlayerCarStatus.Sit;

    /// <summary>On foot: no ride under way.</summary>
    public bool IsOnFoot => !Driver.gettingOnCar && !Driver.gettingOnBike;

    public static TutorialGarage Add(SceneBuild build, GameObject player, GameObject playerCamera)
    {
        var traffic = build.Create(CityPopulation.TrafficName).AddComponent(new TrafficManager());
        var hub = build.Create(CityPopulation.HubName).AddComponent(new VehicleControlHub { controlMode = ControlMode.Simple });
        build.Add(GetInPrompt.Create(hub));
        var cameraObject = build.Create(CityPopulation.VehicleCameraName);
        cameraObject.AddComponent(new Camera { FieldOfView = 65f, Depth = 20, FarPlane = 800f, Enabled = false });
        var camera = cameraObject.AddComponent(new VehicleCamera { Enabled = false });
        traffic.vehicleCamera = camera;

        // The showroom's car when one was chosen; the tutorial teaches a car, so a chosen bike gives the first car.
        var model = CityPopulation.ChosenModel(build.World, GlobalValue.PlayerId);
        if (model.Kind != VehicleKind.Car) model = VehicleModels.At(0);
        var car = build.Add(CarBuilder.Create(model, HandleAt - Vector3.Transform(CarBuilder.HandlePosition, CarFacing), CarFacing));

        var parts = new CityPopulationParts(traffic, new PedestrianCrowd(), hub, camera, [car], car);
        return new TutorialGarage(DriverSetup.AddDriver(parts, player, playerCamera), car);
    }
}
