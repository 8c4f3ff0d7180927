namespace Arcfall.Model;

public sealed partial class ProfileStore
{
    /// <summary>
    /// The player's whole saved progress. The field order is the element order of the save file.
    /// Its operations never save; the callers that change it save (through the catalogue or the data manager).
    /// </summary>
    public sealed class PlayerProfile
    {
        public GameMode Mode { get; set; } = GameMode.Campaign;
        public bool IsFirstGame { get; set; }
        public int CampaignLevel { get; set; } = 1;
        public int NightmareLevel { get; set; } = 1;
        public int CampaignHighScore { get; set; }
        public int NightmareHighScore { get; set; }
        public int Coins { get; set; } = 200;

        // Ownership lists are optional: null until the first SetOwned of their kind, and the save
        // file keeps "never created" apart from "created empty". Absent behaves as empty everywhere else.
        public List<WeaponOwnership>? OwnedWeapons { get; set; }
        public List<ShieldOwnership>? OwnedShields { get; set; }
        public List<HatOwnership>? OwnedHats { get; set; }
        public List<ArmorOwnership>? OwnedArmors { get; set; }

        public WeaponId EquippedWeapon { get; set; } = WeaponId.Default;
        public ShieldId EquippedShield { get; set; } = ShieldId.None;
        public HatId EquippedHat { get; set; } = HatId.None;
        public ArmorId EquippedArmor { get; set; } = ArmorId.None;
        public List<SupportCount> Supports { get; set; } = new();
        public int DailyRewardIndex { get; set; } = -1;
        public int LastCheckInDay { get; set; }
        public int LastCheckInMonth { get; set; }
        public int LastCheckInYear { get; set; }

        /// <summary>The current mode's best score; it only ever rises, and a rise posts OnHighScore.</summary>
        public int HighScore
        {
            get => Mode == GameMode.Nightmare ? NightmareHighScore : CampaignHighScore;
            set
            {
                if (Mode == GameMode.Nightmare)
                {
                    if (NightmareHighScore >= value) return;
                    NightmareHighScore = value;
                }
                else if (Mode == GameMode.Campaign)
                {
                    if (CampaignHighScore >= value) return;
                    CampaignHighScore = value;
                }
                else return;
                GameEvents.PostHighScore();
            }
        }

        /// <summary>The current mode's level to be played next; written unchecked.</summary>
        public int CurrentLevel
        {
            get => Mode == GameMode.Nightmare ? NightmareLevel : CampaignLevel;
            set
            {
                if (Mode == GameMode.Nightmare) NightmareLevel = value;
                else CampaignLevel = value;
            }
        }

        /// <summary>Items unlock by progress in whichever mode is further.</summary>
        public int FurthestLevel => Math.Max(CampaignLevel, NightmareLevel);

        public bool IsOwned(WeaponId items)
        {
            if (OwnedWeapons == null) return false;
            foreach (var e in OwnedWeapons)
                if (e.Weapon == items && e.IsOwned) return true;
            return false;
        }

        public bool IsOwned(ShieldId items)
        {
            if (OwnedShields == null) return false;
            foreach (var e in OwnedShields)
                if (e.Shield == items && e.IsOwned) return true;
            return false;
        }

        public bool IsOwned(HatId items)
        {
            if (OwnedHats == null) return false;
            foreach (var e in OwnedHats)
                if (e.Hat == items && e.IsOwned) return true;
            return false;
        }

        public bool IsOwned(ArmorId items)
        {
            if (OwnedArmors == null) return false;
            foreach (var e in OwnedArmors)
                if (e.Armor == items && e.IsOwned) return true;
            return false;
        }

        // SetOwned: create the list on first use, flip the first entry of the item, else append
        // one (even for false). It never makes a second entry for an item.

        public void SetOwned(WeaponId items, bool active)
        {
            OwnedWeapons ??= new List<WeaponOwnership>();
            foreach (var e in OwnedWeapons)
                if (e.Weapon == items) { e.IsOwned = active; return; }
            OwnedWeapons.Add(new WeaponOwnership { Weapon = items, IsOwned = active });
        }

        public void SetOwned(ShieldId items, bool active)
        {
            OwnedShields ??= new List<ShieldOwnership>();
            foreach (var e in OwnedShields)
                if (e.Shield == items) { e.IsOwned = active; return; }
            OwnedShields.Add(new ShieldOwnership { Shield = items, IsOwned = active });
        }

        public void SetOwned(HatId items, bool active)
        {
            OwnedHats ??= new List<HatOwnership>();
            foreach (var e in OwnedHats)
                if (e.Hat == items) { e.IsOwned = active; return; }
            OwnedHats.Add(new HatOwnership { Hat = items, IsOwned = active });
        }

        public void SetOwned(ArmorId items, bool active)
        {
            OwnedArmors ??= new List<ArmorOwnership>();
            foreach (var e in OwnedArmors)
                if (e.Armor == items) { e.IsOwned = active; return; }
            OwnedArmors.Add(new ArmorOwnership { Armor = items, IsOwned = active });
        }

        /// <summary>The entry itself (callers read and may change <see cref="SupportCount.Count"/>), or null.</summary>
        public SupportCount? GetSupport(SupportKind support)
        {
            foreach (var s in Supports)
                if (s.Kind == support) return s;
            return null;
        }

        /// <summary>Stores the count as given (no bounds: the caller decides), adding an entry when there is none.</summary>
        public void SetSupport(SupportKind support, int value)
        {
            var entry = GetSupport(support);
            if (entry != null) entry.Count = value;
            else Supports.Add(new SupportCount { Kind = support, Count = value });
        }

        /// <summary>Adds coins (a negative amount takes them), within 0…<see cref="Counts.Max"/>.</summary>
        public void AddCoins(int amount) => Coins = Counts.Add(Coins, amount);

        /// <summary>Takes coins; the callers check the price first, and the purse never goes below zero.</summary>
        public void SpendCoins(int price) => Coins = Counts.Subtract(Coins, price);

        /// <summary>Adds to a support's count (an entry is made when there is none), within 0…<see cref="Counts.Max"/>.</summary>
        public void AddSupport(SupportKind support, int amount) =>
            SetSupport(support, Counts.Add(GetSupport(support)?.Count ?? 0, amount));

        /// <summary>Raises the current mode's level by one (held at <see cref="Counts.MaxLevel"/>).</summary>
        public void RaiseLevel()
        {
            if (Mode == GameMode.Nightmare) NightmareLevel = Counts.NextLevel(NightmareLevel);
            else if (Mode == GameMode.Campaign) CampaignLevel = Counts.NextLevel(CampaignLevel);
        }

        /// <summary>Grants the daily check-in when today is later than the last one, component by component.</summary>
        public bool TryCheckIn() => TryCheckIn(DateTime.Now);

        // Year, month and day are compared one by one, not as a date: a stored 10 March with today
        // 15 February of the same year grants. One reading of the clock, so midnight cannot split it.
        public bool TryCheckIn(DateTime today)
        {
            bool grant = today.Year > LastCheckInYear || today.Month > LastCheckInMonth || today.Day > LastCheckInDay;
            if (!grant) return false;
            DailyRewardIndex = Counts.Add(DailyRewardIndex, 1);
            LastCheckInDay = today.Day;
            LastCheckInMonth = today.Month;
            LastCheckInYear = today.Year;
            return true;
        }

        public sealed class WeaponOwnership
        {
            public WeaponId Weapon { get; set; }
            public bool IsOwned { get; set; }
        }

        public sealed class ShieldOwnership
        {
            public ShieldId Shield { get; set; }
            public bool IsOwned { get; set; }
        }

        public sealed class HatOwnership
        {
            public HatId Hat { get; set; }
            public bool IsOwned { get; set; }
        }

        public sealed class ArmorOwnership
        {
            public ArmorId Armor { get; set; }
            public bool IsOwned { get; set; }
        }

        public sealed class SupportCount
        {
            public SupportKind Kind { get; set; }
            public int Count { get; set; }
        }
    }
}
