/*
 * Keeps authored strings in public fields that start empty and can be overwritten without a check;
 * the logo sprite is derived from one of them.
 */
namespace Arcfall.Model;

/// <summary>The game's links, contact addresses and advert identifiers (authored).</summary>
public sealed class InfoGame
{
    public string NAME_GAME = "";
    public string strLinkMoreGame = "";
    public string strLinkLike = "";
    public string strFacebook = "";
    public string strPolicy = "";

    /// <summary>Art key of the maker's logo.</summary>
    public string sprLogoPNGKey = "";

    public string strAddress = "";
    public string strEmailReport = "";
    public string strEmailContact = "";
    public string strPrimary_IdPublisher = "";
    public string strPrimary_Id_Banner = "";
    public string strPrimary_Id_Interstitital = "";
    public string strPrimary_Id_VideoReward = "";
    public string strTestDevicesId = "";
    public string strVideoNetAds = "";

    /// <summary>
    /// Asks Assets on each read and stores nothing here, so a new sprLogoPNGKey counts from the
    /// next read; the result can be null.
    /// </summary>
    public Sprite? sprLogoPNG => Assets.Load<Sprite>(sprLogoPNGKey);
}
