namespace Arcfall.Model;

/// <summary>The game's links, contact addresses and advert identifiers (authored).</summary>
public sealed class GameInfo
{
    public string GameName = "";
    public string MoreGamesLink = "";
    public string LikeUsLink = "";
    public string CommunityLink = "";
    public string PrivacyPolicyLink = "";

    /// <summary>Art key of the maker's logo.</summary>
    public string LogoKey = "";

    public string Address = "";
    public string BugReportAddress = "";
    public string ContactAddress = "";
    public string PrimaryAppId = "";
    public string PrimaryBannerId = "";
    public string PrimaryInterstitialId = "";
    public string PrimaryRewardedVideoId = "";
    public string TestDeviceIds = "";
    public string VideoNetworkId = "";

    public Sprite? Logo => Assets.Load<Sprite>(LogoKey);
}
