using System.Globalization;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;
using Downtown.Game.Menus;
using Downtown.Platform.Sound;

namespace Downtown.Game.Store;

/// <summary>
/// The vehicle showroom: one vehicle on show at a time with its three rating bars, its price and the coin balance.
/// Next and Prev browse (no wrap-around), Buy pays with coins, Play keeps the vehicle for the game and goes on to
/// the next scene, GoToBackScene returns to the previous one. The scene builder binds the buttons to these operations.
/// </summary>
public sealed partial class InAppPurchase : Behaviour
{
    /// <summary>The vehicles in browsing order; a vehicle's position here is its index everywhere (<see cref="GlobalValue.PlayerId"/>).</summary>
    public List<InApp> inAppProducts = [];

    /// <summary>Coins granted by a completed rewarded video.</summary>
    public int watchVideReward = 500;

    /// <summary>Price of the vehicle on show; its parent object is the price panel.</summary>
    public Text? txtPrice;

    public Text? txtCoins;

    public GameObject? btnBuy;

    /// <summary>The marker shown on an owned vehicle.</summary>
    public GameObject? imgSelected;

    public GameObject? msgNotEnough;

    public GameObject? msgPurchaseSuccess;

    public Image? imgHandling;
    public Image? imgBrake;
    public Image? imgSpeed;

    /// <summary>Index of the vehicle on show.</summary>
    public int currentItem;

    /// <summary>The name of the vehicle on show.</summary>
    public Text? txtName;

    /// <summary>The Play button: pressable only while an owned vehicle is on show, so the game never gets one the player lacks.</summary>
    public Button? btnPlay;

    private OwnershipFlags? _flags;
    private SoundPlayer? _sound;
    private int _shownPrice = int.MinValue;

    /// <summary>The vehicle on show; null for an empty list.</summary>
    public InApp? Current => currentItem >= 0 && currentItem < inAppProducts.Count ? inAppProducts[currentItem] : null;

    private OwnershipFlags Flags => _flags ??= OwnershipFlags.For(World);

    /// <summary>Shows the next vehicle; on the last one only the click sounds.</summary>
    public void Next()
    {
        ButtonSound();
        if (currentItem >= inAppProducts.Count - 1) return;
        currentItem++;
        UpdateValues();
    }

    /// <summary>Shows the previous vehicle; on the first one only the click sounds.</summary>
    public void Prev()
    {
        ButtonSound();
        if (currentItem <= 0) return;
        currentItem--;
        UpdateValues();
    }

    /// <summary>
    /// Buys the vehicle on show when the balance covers its price: the coins are taken and the flag set in one
    /// save transaction, so a crash never takes the coins without the vehicle.
    /// Otherwise the not-enough message shows (once). A vehicle already owned is never paid for again.
    /// </summary>
    public void Buy()
    {
        ButtonSound();
        if (Current is not { } item) return;
        var balance = GlobalValue.CurrentAmount;
        if (Flags.IsOwned(item.itemKey))
        {
            // The buy button hides for owned vehicles; a second press or a binding that calls again must not pay twice.
            Log.Info($"Showroom: '{item.name}' is already owned; no coins taken");
        }
        else if (item.price < 0)
        {
            Log.Error($"Showroom: '{item.name}' has a negative price ({item.price}); not sold");
        }
        else if (item.price <= balance)
        {
            GlobalValue.Together(() =>
            {
                GlobalValue.CurrentAmount = balance - item.price;
                Flags.MarkOwned(item.itemKey);
            });
            msgPurchaseSuccess?.SetActive(true);
            Log.Info($"Showroom: bought '{item.name}' for {item.price} coins; {balance - item.price} left");
        }
        else if (msgNotEnough is { ActiveSelf: false })
        {
            msgNotEnough.SetActive(true);
        }
        UpdateValues();
    }

    /// <summary>Keeps the vehicle on show as the player's (when owned) and loads the next scene.</summary>
    public void Play()
    {
        ButtonSound();
        if (Current is { } item && Flags.IsOwned(item.itemKey))
        {
            GlobalValue.PlayerId = currentItem;
        }
        else
        {
            // Taking an unowned vehicle into the game would hand it over for free: the last owned one stays chosen.
            Log.Info($"Showroom: '{Current?.name}' is not owned; the choice stays on vehicle {GlobalValue.PlayerId}");
        }
        SceneFlow.LoadNext(World);
    }

    /// <summary>Loads the previous scene; the vehicle choice stays as it is.</summary>
    public void GoToBackScene()
    {
        ButtonSound();
        SceneFlow.LoadPrevious(World);
    }

    /// <summary>Marks every vehicle owned and refreshes the screen.</summary>
    public void UnlockAll()
    {
        GlobalValue.Together(() =>
        {
            foreach (var item in inAppProducts) Flags.MarkOwned(item.itemKey);
        });
        UpdateValues();
    }

    /// <summary>Only the click: the video itself is requested by the rewarded-video trigger on the button.</summary>
    public void WatchVideoAd() => ButtonSound();

    /// <summary>Pays <see cref="watchVideReward"/> coins and shows the new balance.</summary>
    public void RewardedVideoAdCompleted()
    {
        GlobalValue.AddCoins(watchVideReward);
        if (txtCoins != null) txtCoins.Content = Decimal(GlobalValue.CurrentAmount);
    }

    public void ButtonSound() => MenuSound.Click(World, ref _sound);

    /// <summary>Refreshes what depends on the vehicle on show; the bars start again from empty.</summary>
    public void UpdateValues()
    {
        if (imgBrake != null) imgBrake.FillAmount = 0f;
        if (imgHandling != null) imgHandling.FillAmount = 0f;
        if (imgSpeed != null) imgSpeed.FillAmount = 0f;
        if (txtCoins != null) txtCoins.Content = Decimal(GlobalValue.CurrentAmount);
        ChangeAppearance();
        CheckIfPurchased();
        if (txtName != null) txtName.Content = Current?.name ?? "";
    }

    /// <summary>Shows the view of the vehicle on show and hides the others.</summary>
    public void ChangeAppearance()
    {
        foreach (var item in inAppProducts) item.vCam?.SetActive(false);
        Current?.vCam?.SetActive(true);
    }

    /// <summary>Refreshes ownership, the buttons and markers, and records an owned vehicle on show as the choice.</summary>
    public void CheckIfPurchased()
    {
        if (Current is not { } item) return;
        item.owned = Flags.IsOwned(item.itemKey);
        btnBuy?.SetActive(!item.owned);
        txtPrice?.Transform.Parent?.GameObject.SetActive(!item.owned);
        imgSelected?.SetActive(item.owned);
        if (btnPlay != null) btnPlay.Interactable = item.owned;
        if (item.owned) GlobalValue.PlayerId = currentItem;
    }

    protected override void OnStarted()
    {
        if (inAppProducts.Count == 0)
        {
            Log.Error("Showroom: there are no vehicles to show");
            return;
        }
        Flags.MarkOwned(inAppProducts[0].itemKey);
        currentItem = GlobalValue.PlayerId;
        if (Current == null)
        {
            // A save from a longer list, or edited by hand: start on the free vehicle rather than fail on every refresh.
            Log.Info($"Showroom: saved vehicle {currentItem} is not among the {inAppProducts.Count} on show; showing vehicle 0");
            currentItem = 0;
        }
        UpdateValues();
    }

    protected override void OnFrame()
    {
        if (txtPrice == null || Current is not { } item || item.price == _shownPrice) return;
        _shownPrice = item.price;
        txtPrice.Content = Decimal(item.price);
    }

    protected override void OnLateFrame()
    {
        if (Current is not { } item) return;
        var t = Math.Clamp(2f * Clock.DeltaTime, 0f, 1f);
        Ease(imgHandling, item.handling, t);
        Ease(imgBrake, item.brake, t);
        Ease(imgSpeed, item.speed, t);
    }

    private static void Ease(Image? bar, int rating, float t)
    {
        if (bar == null) return;
        var fill = bar.FillAmount;
        bar.FillAmount = fill + (rating / 10f - fill) * t;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
