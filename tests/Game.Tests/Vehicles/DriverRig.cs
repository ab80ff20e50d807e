using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Events;
using Downtown.Engine.Physics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Game.Vehicles;
using Downtown.Platform.Character;
using Downtown.Platform.Vehicles;
using Downtown.Platform.Vehicles.Models;
using Downtown.Platform.CityLife.Traffic;

namespace Downtown.Game.Tests.Vehicles;

/// <summary>
/// A small stage for the vehicle driver: flat ground, the player made by the character package with its camera,
/// the control hub with its prompt, a traffic manager holding both cameras, and one car and one bike parked
/// apart. The channels count their raises.
/// </summary>
internal sealed class DriverRig : IDisposable
{
    public static readonly Vector3 CarAt = new(0f, 0f, 10f);
    public static readonly Vector3 BikeAt = new(12f, 0f, 10f);

    public DriverRig(bool directSit = false, ControlMode mode = ControlMode.Simple, Vector3? origin = null, float carYaw = 0f, bool buildAll = true)
    {
        Test = new GameTestWorld();
        Origin = origin ?? Vector3.Zero;
        var ground = new GameObject("Ground");
        ground.Transform.Position = Origin + new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });
        Test.Spawn(ground);

        Player = CharacterFactory.CreatePlayer(Origin + new Vector3(0f, 0f, -20f), Quaternion.Identity);
        PlayerCamera = CharacterFactory.CreateCamera(Player.Transform);
        var hubObject = new GameObject("Hub");
        Hub = hubObject.AddComponent(new VehicleControlHub { controlMode = mode });
        Prompt = GetInPrompt.Create(Hub);
        var cameraObject = new GameObject("VehicleCamera");
        cameraObject.AddComponent(new Camera { Depth = 20, Enabled = false });
        VehicleCamera = cameraObject.AddComponent(new VehicleCamera { Enabled = false });
        Traffic = new GameObject("Traffic").AddComponent(new TrafficManager
        {
            thirdPersonCamera = PlayerCamera.GetComponent<ThirdPersonCamera>(),
            vehicleCamera = VehicleCamera,
        });
        Car = CarBuilder.Create(VehicleModels.At(0), Origin + CarAt, MathEx.FromEuler(0f, carYaw, 0f));
        Bike = BikeBuilder.Create(VehicleModels.At(2), Origin + BikeAt, Quaternion.Identity);
        Driver = Player.AddComponent(new VehicleDriver
        {
            directSit = directSit,
            characterComponents = CharacterComponents.Of(Player),
            eventEnterVehicle = new EventChannel("eventEnterVehicle"),
            eventExitVehicle = new EventChannel("eventExitVehicle"),
        });
        Driver.eventEnterVehicle!.Register(() => Enters++);
        Driver.eventExitVehicle!.Register(() => Exits++);
        if (!buildAll) return;
        foreach (var root in new[] { Player, PlayerCamera, hubObject, Prompt, cameraObject, Traffic.GameObject, Car, Bike }) Test.Spawn(root);
        Test.Step();
    }

    public GameTestWorld Test { get; }

    public Vector3 Origin { get; }

    public GameObject Player { get; }

    public GameObject PlayerCamera { get; }

    public VehicleControlHub Hub { get; }

    public GameObject Prompt { get; }

    public VehicleCamera VehicleCamera { get; }

    public TrafficManager Traffic { get; }

    public GameObject Car { get; }

    public GameObject Bike { get; }

    public VehicleDriver Driver { get; }

    public int Enters { get; private set; }

    public int Exits { get; private set; }

    public CarMarker CarMarker => Car.GetComponent<CarMarker>()!;

    public BikeMarker BikeMarker => Bike.GetComponent<BikeMarker>()!;

    public Transform CarDoor => CarMarker.Door!;

    public CharacterParts Parts => CharacterParts.Of(Player)!;

    public Camera ActiveCamera => Test.World.System<RenderScene>().ActiveCamera!;

    /// <summary>Puts the player inside the vehicle's get-in trigger, a little off the handle, facing <paramref name="yawDegrees"/>.</summary>
    public void StandAtHandle(GameObject vehicle, Vector3 offset, float yawDegrees = 0f)
    {
        var handle = vehicle.GetComponent<VehicleMarker>()!.HandleTrigger!;
        Player.GetComponent<ThirdPersonController>()!.Teleport(handle.Position + offset, MathEx.FromEuler(0f, yawDegrees, 0f));
    }

    public void HoldEnterKey(bool held) => Test.Input.SetKey(Key.F, held);

    /// <summary>Taps F for a few frames (physics steps fall on some frames only) until the driver captured a vehicle.</summary>
    public void TapEnterKey()
    {
        HoldEnterKey(true);
        StepUntil(() => Driver.gettingOnCar || Driver.gettingOnBike, maxFrames: 10);
        HoldEnterKey(false);
    }

    public void Step(int frames = 1) => Test.Step(frames);

    /// <summary>Steps until the condition holds; the frames it took, or fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Test.Step();
        }
        Assert.Fail($"not reached in {maxFrames} frames: car {Driver.playerCarStatus}, bike {Driver.playerBikeStatus}");
        return maxFrames;
    }

    public void Dispose() => Test.Dispose();
}
