using Downtown.Engine.Scene;
using Downtown.Game.Ads;
using Downtown.Game.Analytics;
using Downtown.Game.Promo;

namespace Downtown.Game.Scenes;

/// <summary>
/// The services that live for the whole run, added to scene 0: each keeps itself across loads, and a copy that a
/// later visit of scene 0 brings removes itself.
/// </summary>
public static class PersistentServices
{
    public static void AddTo(SceneBuild build)
    {
        AnalyticsSetup.AddTo(build);
        AdServices.AddTo(build);
        PromoServices.AddTo(build);
    }
}
