using Downtown.Game.Ads;

namespace Downtown.Game.Promo;

/// <summary>The one place that puts every class-level value of the promotions back to its start state.</summary>
internal static class PromoTestReset
{
    /// <summary>Between tests: no pop-up, no icon promo, no icon, the icon draw back to 0, none of them left with the ads.</summary>
    internal static void ResetForTests()
    {
        Promo_Image.ins = null;
        Icon_CrossPromo.ins = null;
        Icon_CrossPromo.current_No = 0;
        Show_IconPromo.ins = null;
        if (PromoReceivers.PopUp is Promo_Image) PromoReceivers.PopUp = null;
        if (PromoReceivers.IconPromo is Icon_CrossPromo) PromoReceivers.IconPromo = null;
    }
}
