using Downtown.Platform.Analytics;

namespace Downtown.Game.Analytics;

/// <summary>
/// The game's analytics vocabulary and one operation per event. Every operation sends only while the service
/// of <see cref="AnalyticsManager.ins"/> is ready; before that (or with no manager) the event is dropped.
/// </summary>
public static class TarvoAnalytics
{
    public const string EVENT_AD_REWARD_PROMPT = "ad_reward_prompt";
    public const string EVENT_AD_REWARD_IMPRESSION = "ad_reward_impression";
    public const string EVENT_AD_INTER_PROMPT = "ad_inter_prompt";
    public const string EVENT_AD_INTER_IMPRESSION = "ad_inter_impression";
    public const string EVENT_LEVEL_FAIL = "level_fail";
    public const string EVENT_LEVEL_SUCCESS = "level_success";
    public const string EVENT_GAME_START = "game_start";
    public const string EVENT_REMOVE_ADS = "remove_ads";
    public const string EVENT_GAME_COMPLETE = "game_complete";
    public const string PARAM_ELAPSED_TIME_SEC = "elapsed_time_sec";
    public const string PARAM_NUMBER_OF_ATTEMPTS = "number_of_attempts";
    public const string SCREEN_MAIN = "main";
    public const string SCREEN_GAME = "game";
    public const string SCREEN_LOADING = "loading";
    public const string SCREEN_LEVELS = "levels_selection";

    public static void LogGameStart() => Send(EVENT_GAME_START);

    public static void LogLevelStart(string levelName) => Send(AnalyticsNames.EventLevelStart, levelName);

    public static void LogLevelSuccess(string levelName) => Send(EVENT_LEVEL_SUCCESS, levelName);

    /// <summary>The long form; the hint flag is not sent.</summary>
    public static void LogLevelSuccess(string levelName, int numberOfAttempts, int elapsedTimeSec, bool hintUsed) =>
        Send(EVENT_LEVEL_SUCCESS, levelName, numberOfAttempts, elapsedTimeSec);

    public static void LogLevelFail(string levelName) => Send(EVENT_LEVEL_FAIL, levelName);

    /// <summary>The long form; the hint flag is not sent.</summary>
    public static void LogLevelFail(string levelName, int numberOfAttempts, int elapsedTimeSec, bool hintUsed) =>
        Send(EVENT_LEVEL_FAIL, levelName, numberOfAttempts, elapsedTimeSec);

    public static void LogAdRewardPrompt() => Send(EVENT_AD_REWARD_PROMPT);

    public static void LogAdRewardImpression() => Send(EVENT_AD_REWARD_IMPRESSION);

    public static void LogAdInterPrompt() => Send(EVENT_AD_INTER_PROMPT);

    public static void LogAdInterImpression() => Send(EVENT_AD_INTER_IMPRESSION);

    public static void LogRemoveAdButton() => Send(EVENT_REMOVE_ADS);

    /// <summary>Sets the service's current screen, with no screen class.</summary>
    public static void SetScreenName(string screenName)
    {
        if (ReadyService() is { } service) service.SetScreen(screenName, screenClass: null);
    }

    private static void Send(string eventName)
    {
        ReadyService()?.SendEvent(eventName);
    }

    private static void Send(string eventName, string levelName)
    {
        ReadyService()?.SendEvent(eventName, AnalyticsNames.ParameterLevelName, levelName);
    }

    private static void Send(string eventName, string levelName, int numberOfAttempts, int elapsedTimeSec)
    {
        ReadyService()?.SendEvent(eventName,
        [
            new AnalyticsParameter(AnalyticsNames.ParameterLevelName, levelName),
            new AnalyticsParameter(PARAM_NUMBER_OF_ATTEMPTS, (long)numberOfAttempts),
            new AnalyticsParameter(PARAM_ELAPSED_TIME_SEC, (long)elapsedTimeSec),
        ]);
    }

    // No manager, or one whose service has not answered yet, is a service that is not ready.
    private static AnalyticsService? ReadyService()
    {
        var manager = AnalyticsManager.ins;
        return AnalyticsManager.IsLiving(manager) && manager!.firebaseInitialized ? manager.Service : null;
    }
}
