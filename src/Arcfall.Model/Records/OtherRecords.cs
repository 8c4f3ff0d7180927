/*
 * Reads fighters, coin packs and the single game-information object into typed records, and checks
 * the form of links and mail addresses. AuthoredRecords.Load runs the first two through ReadList,
 * which closes each record with EndRecord; the game information comes from OnlyRecord instead, so
 * ReadGameInfo closes its own. A bad field throws and ends the load.
 */
namespace Arcfall.Model;

/// <summary>Reads the fighter, coin-pack and game-information records.</summary>
public static class OtherRecords
{
    /// <summary>The most coins one pack grants: a hundred times the largest pack sold, far below the purse's ceiling.</summary>
    public const int MaxCoinsOfPack = 1_000_000;

    /// <summary>
    /// Looks at one record only; Load passes fighters and weapons together to
    /// RecordRules.CheckCharacters once the files are read.
    /// </summary>
    public static CharacterData ReadCharacter(RecordReader r)
    {
        var c = new CharacterData { Kind = r.Enum<FighterKind>("eKindOfCharacter") };
        r.Name($"{r.Record} ({StoredName.Of(c.Kind)})");
        c.Weapons = r.EnumList<WeaponId>("_LIST_CONFIG_WEAPON");
        c.Hats = r.EnumList<HatId>("LIST_CONFIG_HAT");
        c.Shields = r.EnumList<ShieldId>("LIST_CONFIG_SHIELD");
        c.Armors = r.EnumList<ArmorId>("LIST_CONFIG_ARMOR");
        c.TemplateKeys = r.StringList("LIST_BLUEPRINT").ToArray();
        c.BaseHp = r.WholeNumber("iBaseHp", min: 1);
        return c;
    }

    public static CoinPack ReadCoinPack(RecordReader r)
    {
        var p = new CoinPack { Id = r.Enum<CoinPackId>("eIapPackage") };
        r.Name($"{r.Record} ({StoredName.Of(p.Id)})");
        // Only this pack may have an empty strIdKeyStore; the field must still be written, as the
        // reader refuses a missing one.
        bool free = p.Id == CoinPackId.FreeCoins;
        p.Name = r.Text("strName");
        p.Description = r.Text("strContent");
        p.StoreProductId = r.Text("strIdKeyStore", allowEmpty: free); // the free pack never reaches the store
        p.DollarPrice = r.Number("fDollarPrice", min: 0f, max: 1000f);
        p.DiscountPercent = r.WholeNumber("iSellOff", min: 0, max: 1000);
        p.Coins = r.WholeNumber("iCoinToAdd", min: 1, max: MaxCoinsOfPack);
        return p;
    }

    public static GameInfo ReadGameInfo(RecordReader r)
    {
        var g = new GameInfo
        {
            GameName = r.Text("NAME_GAME"),
            MoreGamesLink = WebLink(r, "strLinkMoreGame"),
            LikeUsLink = WebLink(r, "strLinkLike"),
            CommunityLink = WebLink(r, "strFacebook"),
            PrivacyPolicyLink = WebLink(r, "strPolicy"),
            LogoKey = r.Text("sprLogoPNG"),
            Address = r.Text("strAddress"),
            BugReportAddress = Address(r, "strEmailReport"),
            ContactAddress = Address(r, "strEmailContact"),
            PrimaryAppId = r.Text("strPrimary_IdPublisher"),
            PrimaryBannerId = r.Text("strPrimary_Id_Banner"),
            PrimaryInterstitialId = r.Text("strPrimary_Id_Interstitital"),
            PrimaryRewardedVideoId = r.Text("strPrimary_Id_VideoReward"),
            TestDeviceIds = r.Text("strTestDevicesId", allowEmpty: true),
            VideoNetworkId = r.Text("strVideoNetAds"),
        };
        // Must come after the last read: EndRecord refuses a field not yet asked for, so an
        // earlier call would reject good ones.
        r.EndRecord();
        return g;
    }

    // Links are handed to the desktop's opener, which takes web links only.
    private static string WebLink(RecordReader r, string field)
    {
        // Text with no scheme does not parse as absolute, while "ftp:" parses but fails the scheme
        // test. Uri lower-cases the scheme, so "HTTPS:" passes; the text is returned as written.
        string s = r.Text(field);
        if (!Uri.TryCreate(s, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            throw r.Fail(field, $"'{s}' is not an http or https link");
        return s;
    }

    // Addresses go into a mailto link: one plain address, nothing that would start a query.
    private static string Address(RecordReader r, string field)
    {
        string s = r.Text(field);
        int at = s.IndexOf('@');
        if (at <= 0 || at != s.LastIndexOf('@') || at == s.Length - 1 || s.IndexOfAny([' ', '?', '&', ':', '/', '<', '>', '"']) >= 0)
            throw r.Fail(field, $"'{s}' is not a plain mail address");
        return s;
    }
}
