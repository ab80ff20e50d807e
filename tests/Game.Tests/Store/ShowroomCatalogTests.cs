/*
 * Checks the rules of the vehicle catalog apart from the showroom screen: which vehicle a saved
 * choice leads to, which values a vehicle may have, and that ownership keys are unique.
 */
using Downtown.Engine.Rendering;
using Downtown.Game.Store;
using Downtown.Game.Tests.Menus;
using Downtown.Platform.Vehicles.Models;

namespace Downtown.Game.Tests.Store;

public sealed class ShowroomCatalogTests
{
    [Theory]
    [InlineData(1, true, 1)]
    [InlineData(1, false, 0)]
    [InlineData(0, false, 0)]
    [InlineData(99, true, 0)]
    [InlineData(-1, true, 0)]
    public void The_vehicle_taken_into_the_game_is_the_saved_choice_only_when_it_exists_and_is_owned(int playerId, bool owned, int expected)
    {
        using var test = new MenuTestWorld();
        // The flag is set on vehicle 1 whatever the row's id, so the rows with 99 and -1 show that
        // an id outside the list falls back to vehicle 0.
        if (owned) test.Preferences.SetInt(ShowroomCatalog.Vehicles[1].ItemKey, 1);

        var chosen = ShowroomCatalog.Chosen(test.Preferences, playerId);

        Assert.Same(ShowroomCatalog.Vehicles[expected], chosen);
    }

    /// <summary>
    /// Each row breaks a single value and keeps the others valid, so the exception can be put down
    /// to that value.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, 5, 5)]
    [InlineData(100, 11, 5, 5)]
    [InlineData(100, 5, -1, 5)]
    [InlineData(100, 5, 5, 12)]
    public void A_vehicle_with_a_negative_price_or_a_rating_outside_0_to_10_cannot_be_defined(int price, int handling, int brake, int speed)
    {
        var model = Model("Test") with { Price = price, Handling = handling, Brake = brake, SpeedRating = speed };

        Assert.Throws<ArgumentOutOfRangeException>(() => new ShowroomVehicle(model, "vehicle_test"));
    }

    [Fact]
    public void Two_vehicles_whose_names_give_one_ownership_key_are_refused_as_they_would_be_bought_together()
    {
        Assert.Equal("vehicle_street_bike", ShowroomCatalog.KeyOf("Street Bike"));

        // Case and repeated spaces are lost in the key, so both names become vehicle_street_bike.
        Assert.Throws<InvalidOperationException>(() => ShowroomCatalog.Create([Model("Street Bike"), Model("street  bike")]));
    }

    private static VehicleModel Model(string name) =>
        new(name, VehicleKind.Car, Rgba.White, Rgba.Black, 20f, 6f, 15f, 80f, Handling: 5, Brake: 5, SpeedRating: 5, Price: 100);
}
