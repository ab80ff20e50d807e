/*
 * Drives the showroom screen through ShowroomFixture, which sets up a world with given coins and
 * saved preferences and exposes the screen, the save and the sounds played. The tests cover
 * buying, browsing, leaving by Play or Back, the rating bars, video rewards and the reading of
 * saved ownership. Most press the buttons as a player would; some call the screen's methods
 * directly, to get past a button that cannot be pressed or to reach an action without clicking.
 * PlayerIndex, the saved choice, follows browsing only onto owned vehicles, and many assertions
 * rest on that rule.
 */
using Downtown.Engine.Persistence;
using Downtown.Game.Store;

namespace Downtown.Game.Tests.Store;

public sealed class InAppPurchaseTests
{
    // What the player is promised for a watched video, as a number: a changed reward must fail here.
    private const int VideoReward = 500;

    /// <summary>
    /// Prices come from the vehicle list, so the coin amounts in these tests follow a change of
    /// price by themselves.
    /// </summary>
    private static int Price(int vehicle) => ShowroomFixture.Vehicles[vehicle].Price;

    [Fact]
    public void A_fresh_installation_opens_on_the_free_vehicle_owned_with_buy_and_price_hidden()
    {
        using var showroom = new ShowroomFixture();

        Assert.Equal(0, showroom.Screen.currentItem);
        Assert.True(showroom.IsOwnedInSave(0));
        Assert.Equal(0, showroom.PlayerIndex);
        // Vehicle 0 is owned from the start, so there is nothing to buy: the selected mark is
        // shown in place of the button and the price.
        Assert.False(showroom.Shows("Buy"));
        Assert.False(showroom.Shows("PricePanel"));
        Assert.True(showroom.Shows("imgSelected"));
        Assert.Equal([ShowroomFixture.Vehicles[0].Name], showroom.VisibleModels());
        Assert.Empty(showroom.Test.Errors);
    }

    /// <summary>
    /// The rows sit around the limit: exactly the price, 25 more, one coin short, and nothing. The
    /// exact price must be enough, and a refusal must leave the coins untouched.
    /// </summary>
    public static TheoryData<int, int, bool> Purchases => new()
    {
        // coins before         coins after     owned
        { Price(1),             0,              true },
        { Price(1) + 25,        25,             true },
        { Price(1) - 1,         Price(1) - 1,   false },
        { 0,                    0,              false },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Buy_takes_the_price_and_sets_the_flag_only_when_the_coins_cover_it(int coins, int coinsAfter, bool owned)
    {
        using var showroom = new ShowroomFixture(coins);

        // The screen opens on vehicle 0, so one Next puts vehicle 1 on show, the one whose price
        // the rows are built from.
        showroom.Test.Click("Next");
        showroom.Test.Click("Buy");

        Assert.Equal(coinsAfter, showroom.Coins);
        Assert.Equal(owned, showroom.IsOwnedInSave(1));
        Assert.Equal(owned, showroom.Shows("msgPurchaseSuccess"));
        Assert.Equal(!owned, showroom.Shows("msgNotEnough"));
        // Buying records the bought vehicle as the choice; a refusal leaves it on the free one.
        Assert.Equal(owned ? 1 : 0, showroom.PlayerIndex);
        Assert.Equal(!owned, showroom.Shows("Buy"));
        // The label is compared with the expected coins as well as the save, since a purchase has
        // to refresh the text on the screen.
        Assert.Equal(coinsAfter.ToString(), showroom.Screen.txtCoins!.Content);
    }

    [Fact]
    public void A_purchase_whose_flag_the_disk_refuses_leaves_the_coins_on_disk_as_well()
    {
        using var showroom = new ShowroomFixture(Price(1));
        var disk = new SaveOnDisk(showroom.Test.DataDirectory);
        var key = ShowroomFixture.Vehicles[1].ItemKey;
        // Only the key of the ownership flag is refused. If the coins were written independently
        // of it, the disk would end up with the money gone and no vehicle, which is the state this
        // test rules out.
        disk.Refuse(key);

        showroom.Test.Click("Next");
        showroom.Test.Click("Buy");

        // On disk, the coins and the vehicle stay together: both as before the purchase.
        Assert.Equal((Price(1), false), (disk.Coins, disk.HasKey(key)));
        // The run itself goes on with the vehicle bought.
        Assert.Equal((0, true), (showroom.Coins, showroom.IsOwnedInSave(1)));
    }

    [Fact]
    public void Two_purchases_in_a_row_each_pay_from_what_the_one_before_left()
    {
        // The coins cover vehicles 1 and 2 exactly. The second purchase succeeds only if it pays
        // from the reduced balance, and the third must be refused with 0 left.
        using var showroom = new ShowroomFixture(Price(1) + Price(2));

        showroom.Test.Click("Next");
        showroom.Test.Click("Buy");
        showroom.Test.Click("Next");
        showroom.Test.Click("Buy");
        showroom.Test.Click("Next");
        showroom.Test.Click("Buy");

        Assert.Equal(0, showroom.Coins);
        Assert.True(showroom.IsOwnedInSave(1));
        Assert.True(showroom.IsOwnedInSave(2));
        Assert.False(showroom.IsOwnedInSave(3));
        Assert.True(showroom.Shows("msgNotEnough"));
    }

    [Fact]
    public void A_vehicle_already_owned_is_never_paid_for_twice()
    {
        // Three times the price leaves enough for a second payment, so only the ownership check
        // can stop it. A double charge would leave one price instead of two.
        using var showroom = new ShowroomFixture(Price(1) * 3);
        showroom.Test.Click("Next");

        showroom.Screen.Buy();
        // A second press in the same frame, or a binding that calls again, finds the vehicle owned.
        showroom.Screen.Buy();

        Assert.Equal(Price(1) * 2, showroom.Coins);
        Assert.False(showroom.Test.Widgets.Click("Buy"));
        Assert.Contains(showroom.Test.LogTexts, t => t.Contains("already owned"));
    }

    [Fact]
    public void Next_and_Prev_stop_at_the_ends_without_wrapping_and_still_click()
    {
        using var showroom = new ShowroomFixture(0);
        var last = ShowroomFixture.Vehicles.Count - 1;

        showroom.Test.Click("Prev");
        Assert.Equal(0, showroom.Screen.currentItem);
        // Takes exactly as many presses as are needed to reach the last vehicle; the one after the
        // loop then tests the stop at that end.
        for (var i = 0; i < last; i++) showroom.Test.Click("Next");
        Assert.Equal(last, showroom.Screen.currentItem);
        showroom.Test.Click("Next");

        Assert.Equal(last, showroom.Screen.currentItem);
        Assert.Equal([ShowroomFixture.Vehicles[last].Name], showroom.VisibleModels());
        // One Prev at the start, one Next for each step and one more at the end: with 4 vehicles,
        // last is 3 and 5 sounds are expected. The presses that move nothing must sound too.
        Assert.Equal(last + 2, showroom.Sounds.Count(s => s == "ButtonSound"));
        // Browsing past unowned vehicles leaves the choice on the last owned one.
        Assert.Equal(0, showroom.PlayerIndex);
    }

    [Fact]
    public void Play_stores_the_owned_vehicle_on_show_as_PlayerIndex_and_loads_the_next_scene()
    {
        using var showroom = new ShowroomFixture(Price(1));
        showroom.Test.Click("Next");
        showroom.Test.Click("Buy");
        // Going back to vehicle 0 moves the choice there, as it is owned. The choice must then
        // follow to vehicle 1 again, so the value checked at the end does not merely remain from
        // the purchase.
        showroom.Test.Click("Prev");
        Assert.Equal(0, showroom.PlayerIndex);
        showroom.Test.Click("Next");

        showroom.Test.Click("Play");
        showroom.Test.Frames.Frame();

        Assert.Equal(1, showroom.PlayerIndex);
        Assert.Equal(ShowroomFixture.After, showroom.Test.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Play_never_takes_an_unowned_vehicle_into_the_game()
    {
        using var showroom = new ShowroomFixture(0);
        showroom.Test.Click("Next");

        // The button refuses the click on an unowned vehicle, so Play is called directly as well.
        // That call still loads the next scene, but with the choice left on vehicle 0.
        Assert.False(showroom.Test.Widgets.Click("Play"));
        showroom.Screen.Play();
        showroom.Test.Frames.Frame();

        Assert.Equal(0, showroom.PlayerIndex);
        Assert.Equal(ShowroomFixture.After, showroom.Test.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Back_loads_the_previous_scene_and_keeps_the_choice()
    {
        // Vehicle 1 is owned through the save and not by a purchase, so the unchanged coins show
        // that neither browsing nor Back costs anything.
        using var showroom = new ShowroomFixture(Price(1), p => p.SetInt(ShowroomFixture.Vehicles[1].ItemKey, 1));
        showroom.Test.Click("Next");

        showroom.Test.Click("Back");
        showroom.Test.Frames.Frame();

        Assert.Equal(ShowroomFixture.Before, showroom.Test.World.Scenes.ActiveSceneName);
        Assert.Equal(1, showroom.PlayerIndex);
        Assert.Equal(Price(1), showroom.Coins);
    }

    [Fact]
    public void Rating_bars_start_empty_on_every_refresh_and_close_in_at_twice_the_remaining_distance_per_second()
    {
        using var showroom = new ShowroomFixture();
        var screen = showroom.Screen;
        // Each frame closes 2/60, or 1/30, of the distance still left, so after n frames a bar
        // stands at its target times 1 - (29/30)^n.
        var step = 2f / 60f;

        showroom.Test.Frames.Frames(59);
        // Opening the showroom accounts for one step, and the 59 frames above make it 60. That
        // gives about 0.87 of the target: a rating of 8 out of 10 would stand near 0.70.
        var expected = 1f - MathF.Pow(1f - step, 60);
        Assert.Equal(ShowroomFixture.Vehicles[0].Handling / 10f * expected, screen.imgHandling!.FillAmount, 4);
        Assert.Equal(ShowroomFixture.Vehicles[0].Brake / 10f * expected, screen.imgBrake!.FillAmount, 4);

        showroom.Test.Click("Next");
        // Next refreshes the values, and the bar must read 0 straight away, before another frame
        // starts to fill it.
        Assert.Equal(0f, screen.imgSpeed!.FillAmount);

        // Only a vehicle with the top speed rating has a full bar as its target. Setting
        // currentItem by hand does not refresh the screen, hence the call to UpdateValues. After
        // 600 frames the distance left is far below the tolerance.
        var best = ShowroomFixture.Vehicles.ToList().FindIndex(v => v.Speed == ShowroomVehicle.MaxRating);
        screen.currentItem = best;
        screen.UpdateValues();
        showroom.Test.Frames.Frames(600);
        Assert.True(screen.imgSpeed.FillAmount > 0.999f);
    }

    [Fact]
    public void Coins_of_a_rewarded_video_show_at_once_can_be_spent_and_never_overflow()
    {
        // Starts one reward short of the price, so a single video must make vehicle 1 affordable
        // with nothing to spare.
        using var showroom = new ShowroomFixture(Price(1) - VideoReward);

        showroom.Screen.RewardedVideoAdCompleted();
        Assert.Equal(Price(1).ToString(), showroom.Screen.txtCoins!.Content);
        showroom.Test.Click("Next");
        showroom.Test.Click("Buy");
        Assert.True(showroom.IsOwnedInSave(1));

        // Only 10 coins of room are left, so adding the reward of 500 in plain int arithmetic
        // would wrap to a negative number. The balance has to stop at int.MaxValue.
        showroom.Test.Funds.Set("coins", int.MaxValue - 10);
        showroom.Screen.RewardedVideoAdCompleted();
        Assert.Equal(int.MaxValue, showroom.Coins);
    }

    [Theory]
    [InlineData("int", "1", true)]
    [InlineData("int", "7", true)]
    [InlineData("int", "0", false)]
    [InlineData("int", "-1", false)]
    [InlineData("string", "1", false)]
    [InlineData("float", "1", false)]
    public void An_ownership_flag_reads_owned_only_as_an_integer_above_zero(string type, string value, bool owned)
    {
        // Runs as the fixture sets up the preferences, so the flag is there before the screen
        // reads it. The same text is stored as the type the row names: 1 as an int means owned,
        // while 1 as a string or a float does not.
        void Save(Preferences p)
        {
            var key = ShowroomFixture.Vehicles[1].ItemKey;
            if (type == "int") p.SetInt(key, int.Parse(value));
            else if (type == "float") p.SetFloat(key, float.Parse(value));
            else p.SetString(key, value);
        }
        using var showroom = new ShowroomFixture(0, Save);

        showroom.Test.Click("Next");

        Assert.Equal(owned, showroom.Screen.Current!.owned);
        Assert.Equal(!owned, showroom.Shows("Buy"));
        // Browsing onto the vehicle moves the choice only if the flag was read as owned, so this
        // checks the flag's effect as well as its value.
        Assert.Equal(owned ? 1 : 0, showroom.PlayerIndex);
    }

    /// <summary>
    /// One value lies below the list and one beyond its end. Both must fall back to vehicle 0, and
    /// the saved choice is corrected along with the screen.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void A_saved_choice_outside_the_list_opens_on_the_free_vehicle(int saved)
    {
        using var showroom = new ShowroomFixture(0, p => p.SetInt("PlayerIndex", saved));

        showroom.Test.Frames.Frames(2);

        Assert.Equal(0, showroom.Screen.currentItem);
        Assert.Equal(0, showroom.PlayerIndex);
        Assert.Empty(showroom.Test.Errors);
    }

    [Fact]
    public void UnlockAll_owns_every_vehicle_and_the_choice_then_follows_browsing()
    {
        using var showroom = new ShowroomFixture(0);

        // UnlockAll is called with 0 coins and must leave them at 0: it grants ownership without a
        // purchase. Each Next then lands on an owned vehicle, so the choice moves along to index
        // 2.
        showroom.Screen.UnlockAll();
        showroom.Test.Click("Next");
        showroom.Test.Click("Next");

        Assert.All(Enumerable.Range(0, ShowroomFixture.Vehicles.Count), i => Assert.True(showroom.IsOwnedInSave(i)));
        Assert.Equal(2, showroom.PlayerIndex);
        Assert.Equal(0, showroom.Coins);
    }
}
