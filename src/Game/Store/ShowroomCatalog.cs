using Downtown.Engine.Persistence;
using Downtown.Platform.Vehicles.Models;

namespace Downtown.Game.Store;

/// <summary>
/// The vehicles of the showroom: the game's vehicle catalogue in its order (a vehicle's position is its index
/// everywhere, the saved choice "PlayerIndex" and the vehicle parked at the spawn included), each with the key of
/// its ownership flag; and the coins a new installation starts with.
/// </summary>
public static class ShowroomCatalog
{
    /// <summary>The coin balance of a new installation: enough for one vehicle beyond the free one.</summary>
    public const int StartingCoins = 2000;

    /// <summary>Vehicle 0 is owned from the first visit on.</summary>
    public static IReadOnlyList<ShowroomVehicle> Vehicles { get; } = Create(VehicleModels.All);

    /// <summary>The ownership key of a vehicle: "vehicle_" and its name in lower case, words joined by "_" ("vehicle_street_bike").</summary>
    public static string KeyOf(string name) =>
        "vehicle_" + string.Join('_', name.ToLowerInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries));

    /// <summary>True when the ownership flag under <paramref name="itemKey"/> says owned: an integer above 0.</summary>
    public static bool IsOwned(Preferences preferences, string itemKey) => preferences.GetInt(itemKey) > 0;

    /// <summary>
    /// The vehicle the player takes into the game: the saved choice when it names a vehicle of the list that is
    /// owned, else vehicle 0 (a choice outside the list or of a vehicle not owned, from an old or edited save).
    /// </summary>
    public static ShowroomVehicle Chosen(Preferences preferences, int playerId)
    {
        if (playerId < 0 || playerId >= Vehicles.Count) return Vehicles[0];
        var vehicle = Vehicles[playerId];
        return playerId == 0 || IsOwned(preferences, vehicle.ItemKey) ? vehicle : Vehicles[0];
    }

    /// <summary>The showroom's entries for <paramref name="models"/>; two models on one key would be bought together, so that is refused.</summary>
    internal static ShowroomVehicle[] Create(IReadOnlyList<VehicleModel> models)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var vehicles = new ShowroomVehicle[models.Count];
        for (var i = 0; i < models.Count; i++)
        {
            var key = KeyOf(models[i].Name);
            if (!keys.Add(key)) throw new InvalidOperationException($"showroom vehicles share the ownership key '{key}'");
            vehicles[i] = new ShowroomVehicle(models[i], key);
        }
        return vehicles;
    }
}
