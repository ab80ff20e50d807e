/*
 * Holds the ad network identifiers as one nullable string per field, filled by position and read
 * back by name. Set takes an index into the identifier list and writes the matching field, while
 * ToDictionary copies the fields into a new dictionary keyed by field name. Null means no
 * identifier was given; the dictionary turns that into empty text, so its readers cannot tell an
 * absent identifier from an empty one. A later Set on the same index overwrites the earlier value,
 * and setting null clears it.
 */
namespace Downtown.Game.Ads;

/// <summary>The sequencer's current ad network identifiers; null where none was given.</summary>
public sealed class AdNetworkIDs
{
    public string? ChartboostAppID;
    public string? ChartboostAppSignature;
    public string? AdmobAppID;
    public string? AdmobBannerAdUnitID;
    public string? AdmobInterstitialAdUnitID;
    public string? AdmobRewardedVideoAdUnitID;
    public string? AdmobNativeAdUnitID;
    public string? UnityadsAppID;
    public string? ApplovinID;
    /// <summary>
    /// Set has no case for this field, so filling it by index is not possible; it stays null unless
    /// assigned directly.
    /// </summary>
    public string? FacebookBannerId;
    public string? FacebookInterstitialUnitId;
    public string? FacebookRewardedUnitId;
    public string? FacebookNativeId;
    public string? StartappApplicationId;
    /// <summary>
    /// Like the secret token below it, this is outside the index mapping and changes only by direct
    /// assignment.
    /// </summary>
    public string? KidozPubId;
    public string? KidozSecToken;
    public string? VungleID;
    public string? VunglePlacementId;
    public string? VungleRewardedId;

    /// <summary>Indexes of the identifier list that have a field here (9 and 10 are stored under their keys only).</summary>
    internal static readonly int[] FieldIndexes = [0, 1, 2, 3, 4, 5, 6, 7, 8, 11, 12, 13, 14, 15, 16];

    /// <summary>Sets the field of identifier-list index <paramref name="index"/>; an index without a field is ignored.</summary>
    internal void Set(int index, string? value)
    {
        // The numbers are positions in the identifier list, not the order of the fields above, so
        // reordering the fields is harmless but renumbering a case sends an identifier to the
        // wrong network. Keep the cases in step with FieldIndexes: Set(4, "x") fills ApplovinID,
        // while Set(9, "x") matches no case and changes nothing.
        switch (index)
        {
            case 0: AdmobInterstitialAdUnitID = value; break;
            case 1: AdmobRewardedVideoAdUnitID = value; break;
            case 2: AdmobBannerAdUnitID = value; break;
            case 3: AdmobNativeAdUnitID = value; break;
            case 4: ApplovinID = value; break;
            case 5: UnityadsAppID = value; break;
            case 6: StartappApplicationId = value; break;
            case 7: FacebookInterstitialUnitId = value; break;
            case 8: FacebookRewardedUnitId = value; break;
            case 11: ChartboostAppID = value; break;
            case 12: ChartboostAppSignature = value; break;
            case 13: VungleID = value; break;
            case 14: VunglePlacementId = value; break;
            // The AdMob app identifier sits at 15, apart from the ad unit identifiers at 0 to 3.
            case 15: AdmobAppID = value; break;
            case 16: VungleRewardedId = value; break;
        }
    }

    /// <summary>Every field by its name, absent ones as empty text: the state snapshot's <c>adIds</c>.</summary>
    public IReadOnlyDictionary<string, string> ToDictionary() => new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [nameof(ChartboostAppID)] = ChartboostAppID ?? "",
        [nameof(ChartboostAppSignature)] = ChartboostAppSignature ?? "",
        [nameof(AdmobAppID)] = AdmobAppID ?? "",
        [nameof(AdmobBannerAdUnitID)] = AdmobBannerAdUnitID ?? "",
        [nameof(AdmobInterstitialAdUnitID)] = AdmobInterstitialAdUnitID ?? "",
        [nameof(AdmobRewardedVideoAdUnitID)] = AdmobRewardedVideoAdUnitID ?? "",
        [nameof(AdmobNativeAdUnitID)] = AdmobNativeAdUnitID ?? "",
        [nameof(UnityadsAppID)] = UnityadsAppID ?? "",
        [nameof(ApplovinID)] = ApplovinID ?? "",
        [nameof(FacebookBannerId)] = FacebookBannerId ?? "",
        [nameof(FacebookInterstitialUnitId)] = FacebookInterstitialUnitId ?? "",
        [nameof(FacebookRewardedUnitId)] = FacebookRewardedUnitId ?? "",
        [nameof(FacebookNativeId)] = FacebookNativeId ?? "",
        [nameof(StartappApplicationId)] = StartappApplicationId ?? "",
        [nameof(KidozPubId)] = KidozPubId ?? "",
        [nameof(KidozSecToken)] = KidozSecToken ?? "",
        [nameof(VungleID)] = VungleID ?? "",
        [nameof(VunglePlacementId)] = VunglePlacementId ?? "",
        [nameof(VungleRewardedId)] = VungleRewardedId ?? "",
    };
}
