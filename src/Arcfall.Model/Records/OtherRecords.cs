using Arcfall.Model;

namespace Arcfall.Model;

/// <summary>Reads the fighter, coin-pack and game-information records.</summary>
public static class OtherRecords
{
    /// <summary>The most coins one pack grants: a hundred times the largest pack sold, far below the purse's ceiling.</summary>
    public const int MaxCoinsOfPack = 1_000_000;

    public static CharacterData ReadCharacter(RecordReader r)
    {
        var c = new CharacterData { eKindOfCharacter = r.Enum<TheEnumManager.KIND_OF_CHARACTER>("eKindOfCharacter") };
        r.Name($"{r.Record} ({StoredName.Of(c.eKindOfCharacter)})");
        c._LIST_CONFIG_WEAPON = r.EnumList<TheEnumManager.WEAPON>("_LIST_CONFIG_WEAPON");
        c.LIST_CONFIG_HAT = r.EnumList<TheEnumManager.HAT>("LIST_CONFIG_HAT");
        c.LIST_CONFIG_SHIELD = r.EnumList<TheEnumManager.SHIELD>("LIST_CONFIG_SHIELD");
        c.LIST_CONFIG_ARMOR = r.EnumList<TheEnumManager.ARMOR>("LIST_CONFIG_ARMOR");
        c.LIST_BLUEPRINT_KEYS = r.StringList("LIST_BLUEPRINT").ToArray();
        c.iBaseHp = r.Int("iBaseHp", min: 1);
        return c;
    }

    public static IAPdata ReadCoinPack(RecordReader r)
    {
        var p = new IAPdata { eIapPackage = r.Enum<TheEnumManager.IAP_PACKAGE>("eIapPackage") };
        r.Name($"{r.Record} ({StoredName.Of(p.eIapPackage)})");
        bool free = p.eIapPackage == TheEnumManager.IAP_PACKAGE.pack_FreeCoin;
        p.strName = r.String("strName");
        p.strContent = r.String("strContent");
        p.strIdKeyStore = r.String("strIdKeyStore", allowEmpty: free); // the free pack never reaches the store
        p.fDollarPrice = r.Float("fDollarPrice", min: 0f, max: 1000f);
        p.iSellOff = r.Int("iSellOff", min: 0, max: 1000);
        p.iCoinToAdd = r.Int("iCoinToAdd", min: 1, max: MaxCoinsOfPack);
        return p;
    }

    public static InfoGame ReadGameInfo(RecordReader r)
    {
        var g = new InfoGame
        {
            NAME_GAME = r.String("NAME_GAME"),
            strLinkMoreGame = WebLink(r, "strLinkMoreGame"),
            strLinkLike = WebLink(r, "strLinkLike"),
            strFacebook = WebLink(r, "strFacebook"),
            strPolicy = WebLink(r, "strPolicy"),
            sprLogoPNGKey = r.String("sprLogoPNG"),
            strAddress = r.String("strAddress"),
            strEmailReport = Address(r, "strEmailReport"),
            strEmailContact = Address(r, "strEmailContact"),
            strPrimary_IdPublisher = r.String("strPrimary_IdPublisher"),
            strPrimary_Id_Banner = r.String("strPrimary_Id_Banner"),
            strPrimary_Id_Interstitital = r.String("strPrimary_Id_Interstitital"),
            strPrimary_Id_VideoReward = r.String("strPrimary_Id_VideoReward"),
            strTestDevicesId = r.String("strTestDevicesId", allowEmpty: true),
            strVideoNetAds = r.String("strVideoNetAds"),
        };
        r.EndRecord();
        return g;
    }

    // Links are handed to the desktop's opener, which takes web links only.
    private static string WebLink(RecordReader r, string field)
    {
        string s = r.String(field);
        if (!Uri.TryCreate(s, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            throw r.Fail(field, $"'{s}' is not an http or https link");
        return s;
    }

    // Addresses go into a mailto link: one plain address, nothing that would start a query.
    private static string Address(RecordReader r, string field)
    {
        string s = r.String(field);
        int at = s.IndexOf('@');
        if (at <= 0 || at != s.LastIndexOf('@') || at == s.Length - 1 || s.IndexOfAny([' ', '?', '&', ':', '/', '<', '>', '"']) >= 0)
            throw r.Fail(field, $"'{s}' is not a plain mail address");
        return s;
    }
}
