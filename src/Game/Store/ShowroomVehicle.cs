using Downtown.Platform.Vehicles.Models;

namespace Downtown.Game.Store;

/// <summary>
/// One vehicle of the showroom as data: the game's vehicle <see cref="Model"/> (name, kind, paint, price and the
/// three ratings) and the preference key of its ownership flag. Never changes; what the player owns lives in the saves.
/// </summary>
public sealed record ShowroomVehicle
{
    /// <summary>Highest rating; a rating of this fills its bar.</summary>
    public const int MaxRating = 10;

    public ShowroomVehicle(VehicleModel model, string itemKey)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentException.ThrowIfNullOrWhiteSpace(itemKey);
        // A negative price would pay the player for buying; a rating past 10 would overflow its bar.
        ArgumentOutOfRangeException.ThrowIfNegative(model.Price, nameof(model.Price));
        Rating(model.Handling, nameof(model.Handling));
        Rating(model.Brake, nameof(model.Brake));
        Rating(model.SpeedRating, nameof(model.SpeedRating));
        Model = model;
        ItemKey = itemKey;
    }

    public VehicleModel Model { get; }

    /// <summary>Preference key of the ownership flag (an integer; greater than 0 means owned).</summary>
    public string ItemKey { get; }

    public string Name => Model.Name;

    public int Price => Model.Price;

    public int Handling => Model.Handling;

    public int Brake => Model.Brake;

    public int Speed => Model.SpeedRating;

    private static void Rating(int value, string name)
    {
        if (value is < 0 or > MaxRating) throw new ArgumentOutOfRangeException(name, value, $"a rating lies between 0 and {MaxRating}");
    }
}
