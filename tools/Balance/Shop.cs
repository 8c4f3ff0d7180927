using Arcfall.Model;
using Profile = Arcfall.Model.ProfileStore.PlayerProfile;

namespace Arcfall.Tools.Balance;

/// <summary>
/// The gear a profile is given and the shopping player: the items of the game's own records, the levels
/// that unlock them and their prices, read from the built game's assets.
/// </summary>
public sealed class Shop
{
    /// <summary>The player's weapons are the first fourteen of the weapon records; the rest are the enemies'.</summary>
    private const int PlayerWeapons = 14;

    /// <summary>The shopping player keeps at most this many of each support.</summary>
    public const int SupportsKept = 5;

    /// <summary>While it saves for an unlocked item it cannot yet afford, it keeps only this many of each.</summary>
    public const int SupportsWhileSaving = 2;

    private readonly AuthoredRecords _records;

    public Shop(AuthoredRecords records) => _records = records;

    private IEnumerable<WeaponData> Weapons => _records.Weapons.Where(w => (int)w.Id < PlayerWeapons);

    /// <summary>Items unlock by the further of the two modes' levels, one level after the ladder's number.</summary>
    public static bool Unlocked(int unlockLevel, Profile p) => p.FurthestLevel - 1 >= unlockLevel;

    /// <summary>The best item of each kind unlocked at the profile's levels, owned and worn.</summary>
    public void WearBest(Profile p)
    {
        var weapon = Weapons.Where(w => Unlocked(w.UnlockLevel, p)).MaxBy(w => (int)w.Id);
        if (weapon != null) Wear(p, weapon);
        var hat = _records.Hats.Where(h => (int)h.Id > 0 && Unlocked(h.UnlockLevel, p)).MaxBy(h => (int)h.Id);
        if (hat != null) Wear(p, hat);
        var shield = _records.Shields.Where(h => (int)h.Id > 0 && Unlocked(h.UnlockLevel, p)).MaxBy(h => (int)h.Id);
        if (shield != null) Wear(p, shield);
        var armor = _records.Armors.Where(h => (int)h.Id > 0 && Unlocked(h.UnlockLevel, p)).MaxBy(h => (int)h.Id);
        if (armor != null) Wear(p, armor);
    }

    /// <summary>
    /// The shopping player after a battle: buys the best unlocked item it can afford that is better than
    /// the one it wears (weapons, then armor, shields and hats, each the highest on its ladder), again
    /// while the purse allows, then tops its supports up to <see cref="SupportsKept"/> each, or only to
    /// <see cref="SupportsWhileSaving"/> while a better unlocked item is still out of reach: a player
    /// who spent every coin on supports after each battle would never save up for the next weapon.
    /// Returns the coins spent.
    /// </summary>
    public int BuyAfterBattle(Profile p)
    {
        int spent = 0;
        bool bought = true;
        while (bought)
        {
            bought = false;
            foreach (var offer in Offers(p))
            {
                if (offer.Price > p.Coins) continue;
                p.SpendCoins(offer.Price);
                spent += offer.Price;
                offer.Wear();
                bought = true;
                break;
            }
        }
        // Supports, the cheapest kind missing most first, round by round.
        int keep = Offers(p).Any() ? SupportsWhileSaving : SupportsKept;
        for (int round = 0; round < keep; round++)
        {
            foreach (var s in _records.Supports.OrderBy(s => s.Price))
            {
                int have = p.GetSupport(s.Kind)?.Count ?? s.StartingCount;
                if (have > round || s.Price > p.Coins) continue;
                p.SpendCoins(s.Price);
                spent += s.Price;
                p.SetSupport(s.Kind, have + 1);
            }
        }
        return spent;
    }

    /// <summary>What the shop offers the profile that beats what it wears, best first within each kind.</summary>
    private IEnumerable<(int Price, Action Wear)> Offers(Profile p)
    {
        foreach (var w in Weapons.Where(w => (int)w.Id > (int)p.EquippedWeapon && Unlocked(w.UnlockLevel, p)).OrderByDescending(w => (int)w.Id))
            yield return (w.Price, () => Wear(p, w));
        foreach (var a in _records.Armors.Where(a => (int)a.Id > (int)p.EquippedArmor && Unlocked(a.UnlockLevel, p)).OrderByDescending(a => (int)a.Id))
            yield return (a.Price, () => Wear(p, a));
        foreach (var s in _records.Shields.Where(s => (int)s.Id > (int)p.EquippedShield && Unlocked(s.UnlockLevel, p)).OrderByDescending(s => (int)s.Id))
            yield return (s.Price, () => Wear(p, s));
        foreach (var h in _records.Hats.Where(h => (int)h.Id > (int)p.EquippedHat && Unlocked(h.UnlockLevel, p)).OrderByDescending(h => (int)h.Id))
            yield return (h.Price, () => Wear(p, h));
    }

    /// <summary>The unlock levels and prices of every item, for the economy's note.</summary>
    public IEnumerable<(string Kind, string Item, int Level, int Price)> Ladder()
    {
        foreach (var w in Weapons.Where(w => (int)w.Id > 0)) yield return ("weapon", StoredName.Of(w.Id), w.UnlockLevel, w.Price);
        foreach (var h in _records.Hats.Where(h => (int)h.Id > 0)) yield return ("hat", StoredName.Of(h.Id), h.UnlockLevel, h.Price);
        foreach (var s in _records.Shields.Where(s => (int)s.Id > 0)) yield return ("shield", StoredName.Of(s.Id), s.UnlockLevel, s.Price);
        foreach (var a in _records.Armors.Where(a => (int)a.Id > 0)) yield return ("armor", StoredName.Of(a.Id), a.UnlockLevel, a.Price);
    }

    private static void Wear(Profile p, WeaponData w)
    {
        p.SetOwned(w.Id, true);
        p.EquippedWeapon = w.Id;
    }

    private static void Wear(Profile p, HatData h)
    {
        p.SetOwned(h.Id, true);
        p.EquippedHat = h.Id;
    }

    private static void Wear(Profile p, ShieldData s)
    {
        p.SetOwned(s.Id, true);
        p.EquippedShield = s.Id;
    }

    private static void Wear(Profile p, ArmorData a)
    {
        p.SetOwned(a.Id, true);
        p.EquippedArmor = a.Id;
    }
}
