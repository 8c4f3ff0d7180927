using System.Globalization;

namespace Arcfall.Services;

/// <summary>
/// How the local advert networks and the local store behave, so a player (or a test) can see "no
/// video ready" and a store that never comes up. Read from the environment first, then from the
/// stored settings, else the defaults; a value that does not parse is logged and ignored.
/// </summary>
public sealed record ServiceSettings(float AdLoadDelay, float AdFillRate, InitializationFailureReason? StoreFailure)
{
    public const string LoadDelayVariable = "ARCFALL_ADS_LOAD_DELAY";
    public const string FillRateVariable = "ARCFALL_ADS_FILL_RATE";
    public const string StoreFailVariable = "ARCFALL_STORE_FAIL";

    public const string LoadDelayKey = "adsLoadDelay";
    public const string FillRateKey = "adsFillRate";
    public const string StoreFailKey = "storeFail";

    public const float DefaultLoadDelay = 1.5f;
    public const float MaxLoadDelay = 120f;

    public static readonly ServiceSettings Defaults = new(DefaultLoadDelay, 1f, null);

    /// <summary>The settings of this run (environment, then stored settings, then defaults).</summary>
    public static ServiceSettings Read(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? Get(string variable, string key)
        {
            string? fromEnvironment = environment(variable);
            if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment;
            string stored = Settings.GetString(key);
            return string.IsNullOrWhiteSpace(stored) ? null : stored;
        }

        float delay = ParseNumber(Get(LoadDelayVariable, LoadDelayKey), LoadDelayVariable, DefaultLoadDelay, 0f, MaxLoadDelay);
        float fill = ParseNumber(Get(FillRateVariable, FillRateKey), FillRateVariable, 1f, 0f, 1f);
        var failure = ParseFailure(Get(StoreFailVariable, StoreFailKey));
        return new ServiceSettings(delay, fill, failure);
    }

    private static float ParseNumber(string? text, string name, float fallback, float min, float max)
    {
        if (text == null) return fallback;
        if (float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value))
            return Math.Clamp(value, min, max);
        Log.Warning($"{name}: '{text}' is not a number; using {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    private static InitializationFailureReason? ParseFailure(string? text)
    {
        if (text == null) return null;
        string t = text.Trim();
        if (t is "0" || t.Equals("false", StringComparison.OrdinalIgnoreCase) || t.Equals("no", StringComparison.OrdinalIgnoreCase))
            return null;
        if (t is "1" || t.Equals("true", StringComparison.OrdinalIgnoreCase) || t.Equals("yes", StringComparison.OrdinalIgnoreCase))
            return InitializationFailureReason.PurchasingUnavailable;
        if (!int.TryParse(t, out _) && Enum.TryParse<InitializationFailureReason>(t, ignoreCase: true, out var reason)) return reason;
        Log.Warning($"{StoreFailVariable}: '{text}' is neither on/off nor a failure reason; the store comes up as usual");
        return null;
    }
}
