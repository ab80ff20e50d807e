using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Ads;

/// <summary>
/// Keeps the rewarded-video button of its object pressable only while a rewarded ad is ready. Its class-level
/// texts are the rewarded status of each network: "Failed", "called" or "Loaded", written by the adapters.
/// </summary>
public sealed class adAvailable : Behaviour
{
    public const string Failed = "Failed";
    public const string Called = "called";
    public const string Loaded = "Loaded";

    public static string UnityRewardLoaded = Failed;
    public static string AdmobRewardLoaded = Failed;
    public static string FbRewardLoaded = Failed;

    /// <summary>Nothing ever changes it.</summary>
    public static string VungleRewardLoaded = Failed;

    /// <summary>Runs every frame: makes the button pressable when a network is "Loaded", not pressable when none can be.</summary>
    protected override void OnFrame()
    {
        var button = GameObject.GetComponent<Button>();
        if (button == null) return;
        if (UnityRewardLoaded == Loaded || AdmobRewardLoaded == Loaded || FbRewardLoaded == Loaded)
        {
            button.Interactable = true;
        }
        if (UnityRewardLoaded == Failed && IsDown(AdmobRewardLoaded) && IsDown(FbRewardLoaded) && IsDown(VungleRewardLoaded))
        {
            button.Interactable = false;
        }
    }

    internal static void ResetForTests()
    {
        UnityRewardLoaded = Failed;
        AdmobRewardLoaded = Failed;
        FbRewardLoaded = Failed;
        VungleRewardLoaded = Failed;
    }

    private static bool IsDown(string status) => status == Failed || status == Called;
}
