/*
 * Carries authored strings as plain settable data, each starting empty rather than null and none
 * checked here; the one derived value is the logo, looked up from its art key.
 */
namespace Arcfall.Model;

/// <summary>The game's links, contact addresses and advert identifiers (authored).</summary>
public sealed class GameInfo
{
    public string GameName { get; set; } = "";
    public string MoreGamesLink { get; set; } = "";
    public string LikeUsLink { get; set; } = "";
    public string CommunityLink { get; set; } = "";
    public string PrivacyPolicyLink { get; set; } = "";

    /// <summary>Art key of the maker's logo.</summary>
    public string LogoKey { get; set; } = "";

    public string Address { get; set; } = "";
    public string BugReportAddress { get; set; } = "";
    public string ContactAddress { get; set; } = "";
    public string PrimaryAppId { get; set; } = "";
    public string PrimaryBannerId { get; set; } = "";
    public string PrimaryInterstitialId { get; set; } = "";
    public string PrimaryRewardedVideoId { get; set; } = "";
    public string TestDeviceIds { get; set; } = "";
    public string VideoNetworkId { get; set; } = "";

    /// <summary>
    /// The lookup runs on each read with the key of that moment, so a changed LogoKey needs no
    /// refresh here; callers must allow for null.
    /// </summary>
    public Sprite? Logo => Assets.Load<Sprite>(LogoKey);
}
