using Downtown.Engine.Scene;

namespace Downtown.Game.Ads;

/// <summary>
/// Where the ads find the promotion components: each registers itself here when it registers its class-level
/// instance (and clears it when it goes). Until then nothing is registered and the calls that need one are skipped.
/// Calls into them are made under a guard: a failing promo never stops an ad operation.
/// </summary>
public static class PromoReceivers
{
    /// <summary>The promo pop-up, or null while none is registered.</summary>
    public static IPromoPopUp? PopUp { get; set; }

    /// <summary>The icon promo, or null while none is registered.</summary>
    public static IIconPromo? IconPromo { get; set; }

    /// <summary>Shows the promo pop-up; any failure, a missing pop-up included, is ignored.</summary>
    public static void TryShowPopUp() => Guarded(() => PopUp?.showPopUp());

    /// <summary>Puts the promo pop-up just over <paramref name="screen"/>; any failure, a missing pop-up included, is ignored.</summary>
    public static void TryStandOver(GameObject screen) => Guarded(() => PopUp?.StandOver(screen));

    /// <summary>Hides the promo pop-up; any failure, a missing pop-up included, is ignored.</summary>
    public static void TryDestroyPopUp() => Guarded(() => PopUp?.destroyPopUp());

    internal static void ResetForTests()
    {
        PopUp = null;
        IconPromo = null;
    }

    private static void Guarded(Action call)
    {
        try
        {
            call();
        }
        catch (Exception)
        {
            // The promo pop-up is optional: what it fails to do must not stop the ads.
        }
    }
}
