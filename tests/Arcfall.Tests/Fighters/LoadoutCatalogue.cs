using Arcfall.Model;
using Arcfall.Tests.Core;

namespace Arcfall.Tests.Fighters;

/// <summary>
/// A world with the data manager and a catalogue of hand-picked items, so a test knows the tier of
/// every entry of a fighter's lists.
/// </summary>
internal sealed class LoadoutCatalogue : IDisposable
{
    private readonly TestGame _game;

    public LoadoutCatalogue(IEnumerable<(WeaponId, ItemStrength)> weapons, IEnumerable<(HatId, ItemStrength)> hats, IEnumerable<(ShieldId, ItemStrength)> shields)
    {
        _game = TestGame.WithData();
        var shipped = AuthoredRecords.Current;
        var records = new AuthoredRecords
        {
            Weapons = weapons.Select(w => new WeaponData { Id = w.Item1, Strength = w.Item2, Kind = ProjectileKind.Arrow, BaseDamage = 10 }).ToList(),
            Hats = hats.Select(h => new HatData { Id = h.Item1, Strength = h.Item2, Defense = 1 }).ToList(),
            Shields = shields.Select(s => new ShieldData { Id = s.Item1, Strength = s.Item2, Defense = 1 }).ToList(),
            Armors = shipped.Armors,
            Supports = shipped.Supports,
            Characters = shipped.Characters,
            CoinPacks = shipped.CoinPacks,
            GameInfo = shipped.GameInfo,
        };
        Catalogue.Create(records);
        _game.Host.RunFrame();
    }

    public static ProfileStore.PlayerProfile Profile => ProfileStore.Profile;

    /// <summary>An enemy record of a kind whose lists are everything in the catalogue, in catalogue order.</summary>
    public static CharacterData Enemy(FighterKind kind = FighterKind.EnemySoldier, int baseHp = 50)
    {
        var catalogue = Catalogue.Instance!;
        return new CharacterData
        {
            Kind = kind,
            BaseHp = baseHp,
            Weapons = catalogue.Weapons.Select(w => w.Id).ToList(),
            Hats = catalogue.Hats.Select(h => h.Id).ToList(),
            Shields = catalogue.Shields.Select(s => s.Id).ToList(),
        };
    }

    public static void PlayLevel(int level, GameMode mode = GameMode.Campaign)
    {
        Profile.Mode = mode;
        Profile.CurrentLevel = level;
    }

    public void Dispose() => _game.Dispose();
}
