using Arcfall.Services;
using Arcfall.Model;
using Arcfall.Tests.Core;
using static Arcfall.Model.TheEnumManager;

namespace Arcfall.Tests.Fighters;

/// <summary>
/// A world with the data manager and a catalogue of hand-picked items, so a test knows the tier of
/// every entry of a fighter's lists.
/// </summary>
internal sealed class LoadoutCatalogue : IDisposable
{
    private readonly TestGame _game;

    public LoadoutCatalogue(IEnumerable<(WEAPON, KIND_OF_ITEM_STRONG)> weapons, IEnumerable<(HAT, KIND_OF_ITEM_STRONG)> hats, IEnumerable<(SHIELD, KIND_OF_ITEM_STRONG)> shields)
    {
        _game = TestGame.WithData();
        var shipped = AuthoredRecords.Current;
        var records = new AuthoredRecords
        {
            Weapons = weapons.Select(w => new WeaponData { eWeapon = w.Item1, eStrong = w.Item2, eKindOfArrow = KIND_OF_ARROW.arrow, iBaseDamage = 10 }).ToList(),
            Hats = hats.Select(h => new HatData { eHat = h.Item1, eStrong = h.Item2, iConfig_Headshot = 1 }).ToList(),
            Shields = shields.Select(s => new ShieldData { eShield = s.Item1, eStrong = s.Item2, iConfig_BaseDefense = 1 }).ToList(),
            Armors = shipped.Armors,
            Supports = shipped.Supports,
            Characters = shipped.Characters,
            CoinPacks = shipped.CoinPacks,
            GameInfo = shipped.GameInfo,
        };
        TheWeaponManager.Create(records);
        _game.Host.RunFrame();
    }

    public static TheDataManager.ThePlayerData Profile => TheDataManager.Profile;

    /// <summary>An enemy record of a kind whose lists are everything in the catalogue, in catalogue order.</summary>
    public static CharacterData Enemy(KIND_OF_CHARACTER kind = KIND_OF_CHARACTER.enemy_soldier, int baseHp = 50)
    {
        var catalogue = TheWeaponManager.Instance!;
        return new CharacterData
        {
            eKindOfCharacter = kind,
            iBaseHp = baseHp,
            _LIST_CONFIG_WEAPON = catalogue.LIST_WEAPON.Select(w => w.eWeapon).ToList(),
            LIST_CONFIG_HAT = catalogue.LIST_HAT.Select(h => h.eHat).ToList(),
            LIST_CONFIG_SHIELD = catalogue.LIST_SHIELD.Select(s => s.eShield).ToList(),
        };
    }

    public static void PlayLevel(int level, GAME_MODE mode = GAME_MODE.campain)
    {
        Profile.eGAME_MODE = mode;
        Profile.CURRENT_LEVEL = level;
    }

    public void Dispose() => _game.Dispose();
}
