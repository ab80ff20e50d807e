using Downtown.Engine.Scene;
using Downtown.Game.Ads;

namespace Downtown.Game.Tests.Ads;

/// <summary>A promo pop-up and icon promo that only record what they were asked, and may fail doing it.</summary>
internal sealed class RecordingPopUp(bool fails = false) : IPromoPopUp, IIconPromo
{
    public List<string> Calls { get; } = [];

    public List<(string[] StoreLinks, string[] ImgLinks)> Lists { get; } = [];

    public void PromoLinks(string[] storeLinks, string[] imgLinks)
    {
        Calls.Add(nameof(PromoLinks));
        Lists.Add((storeLinks, imgLinks));
        if (fails) throw new InvalidOperationException("promo failed");
    }

    public void showPopUp() => Record(nameof(showPopUp));

    public void destroyPopUp() => Record(nameof(destroyPopUp));

    /// <summary>The screens it was asked to stand over, apart from <see cref="Calls"/>, whose order the ad tests read.</summary>
    public List<GameObject> StoodOver { get; } = [];

    public void StandOver(GameObject screen)
    {
        StoodOver.Add(screen);
        if (fails) throw new InvalidOperationException("promo failed");
    }

    private void Record(string call)
    {
        Calls.Add(call);
        if (fails) throw new InvalidOperationException("promo failed");
    }
}
