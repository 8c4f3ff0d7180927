namespace Arcfall.Services;

/// <summary>The game's two analytics events, both about the rating prompt.</summary>
public static class AnalyticsManager
{
    public const string RateAppEvent = "rate_app";
    public const string RateTypeEvent = "rate_type";

    /// <summary>The player gave the game this many stars.</summary>
    public static void ReportRateApp(int stars) =>
        AnalyticsService.Current.CustomEvent(RateAppEvent, new Dictionary<string, object> { [RateAppEvent] = stars });

    /// <summary>What the player did with the rating prompt ("Rate later", "Rated and close", ...).</summary>
    public static void ReportRateType(string type) =>
        AnalyticsService.Current.CustomEvent(RateTypeEvent, new Dictionary<string, object> { [RateTypeEvent] = type });
}
