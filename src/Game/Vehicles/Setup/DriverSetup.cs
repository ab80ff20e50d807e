using Downtown.Engine.Events;
using Downtown.Engine.Scene;
using Downtown.Game.CityLife;
using Downtown.Game.Gameplay;
using Downtown.Platform.Character;
using Downtown.Platform.CityLife;

namespace Downtown.Game.Vehicles.Setup;

/// <summary>
/// Puts the <see cref="VehicleDriver"/> on the player character and wires it: the character's own parts, the two
/// event channels, and the traffic manager's hold on the character's third-person camera, which keeps out of the crowd.
/// </summary>
public static class DriverSetup
{
    /// <summary>The driver on the gameplay's player, with its camera; the route learns what the player rides from it.</summary>
    public static VehicleDriver AddDriver(CityPopulationParts city, GameplaySceneParts gameplay)
    {
        var driver = AddDriver(city, gameplay.Player, gameplay.Camera);
        gameplay.Ride.Source = () => driver.CurrentCar;
        return driver;
    }

    public static VehicleDriver AddDriver(CityPopulationParts city, GameObject player, GameObject? playerCamera, bool directSit = false)
    {
        var driver = player.AddComponent(new VehicleDriver
        {
            directSit = directSit,
            characterComponents = CharacterComponents.Of(player),
            eventEnterVehicle = new EventChannel(nameof(VehicleDriver.eventEnterVehicle)),
            eventExitVehicle = new EventChannel(nameof(VehicleDriver.eventExitVehicle)),
        });
        city.Traffic.thirdPersonCamera = playerCamera?.GetComponent<ThirdPersonCamera>();
        if (city.Traffic.thirdPersonCamera is { } rig) rig.obstacles = new CrowdViewObstacles(city.Crowd);

        // Who answers the driver's channels. The enter channel fires on every step of a walk-up, so its
        // listeners only set things (never count or pay).
        if (city.Hub is { } hub)
        {
            var listener = new EventChannelListener { Channel = driver.eventEnterVehicle };
            listener.Response.AddListener(hub.HideGetInPrompt);
            player.AddComponent(listener);
        }
        return driver;
    }
}
