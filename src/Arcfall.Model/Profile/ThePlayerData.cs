namespace Arcfall.Model;

public sealed partial class TheDataManager
{
    /// <summary>
    /// The player's whole saved progress. The field order is the element order of the save file.
    /// Its operations never save; the callers that change it save (through the catalogue or the data manager).
    /// </summary>
    public sealed class ThePlayerData
    {
        public TheEnumManager.GAME_MODE eGAME_MODE = TheEnumManager.GAME_MODE.campain;
        public bool bFirstGame;
        public int iCampaint_CurrentLevel = 1;
        public int iNightmare_CurrentLevel = 1;
        public int iCampaint_HighScore;
        public int iNightmare_HighScore;
        public int iCoin = 200;

        // Ownership lists are optional: null until the first SetItemActive of their kind, and the save
        // file keeps "never created" apart from "created empty". Absent behaves as empty everywhere else.
        public List<WeaponActived>? LIST_WEAPON_ACTIVED;
        public List<ShieldActived>? LIST_SHIELD_ACTIVED;
        public List<HatActived>? LIST_HAT_ACTIVED;
        public List<ArmorActived>? LIST_ARMOR_ACTIVED;

        public TheEnumManager.WEAPON WEAPON_IN_USE = TheEnumManager.WEAPON.weapon_defaul;
        public TheEnumManager.SHIELD SHIELD_IN_USE = TheEnumManager.SHIELD.none;
        public TheEnumManager.HAT HAT_N_USE = TheEnumManager.HAT.none;
        public TheEnumManager.ARMOR CURRENT_ARMOR = TheEnumManager.ARMOR.none;
        public List<Support> LIST_SUPPORT = new();
        public int iCurrentDay = -1;
        public int iCheckInDay;
        public int iCheckInMonth;
        public int iCheckInYear;

        /// <summary>The current mode's best score; it only ever rises, and a rise posts OnHighScore.</summary>
        public int HIGH_SCORE
        {
            get => eGAME_MODE == TheEnumManager.GAME_MODE.nightmare ? iNightmare_HighScore : iCampaint_HighScore;
            set
            {
                if (eGAME_MODE == TheEnumManager.GAME_MODE.nightmare)
                {
                    if (iNightmare_HighScore >= value) return;
                    iNightmare_HighScore = value;
                }
                else if (eGAME_MODE == TheEnumManager.GAME_MODE.campain)
                {
                    if (iCampaint_HighScore >= value) return;
                    iCampaint_HighScore = value;
                }
                else return;
                TheEventManager.PostGameEvent_OnHighScore();
            }
        }

        /// <summary>The current mode's level to be played next; written unchecked.</summary>
        public int CURRENT_LEVEL
        {
            get => eGAME_MODE == TheEnumManager.GAME_MODE.nightmare ? iNightmare_CurrentLevel : iCampaint_CurrentLevel;
            set
            {
                if (eGAME_MODE == TheEnumManager.GAME_MODE.nightmare) iNightmare_CurrentLevel = value;
                else iCampaint_CurrentLevel = value;
            }
        }

        /// <summary>Items unlock by progress in whichever mode is further.</summary>
        public int CURRENT_LEVEL_TO_UNLOCK_ITEM => Math.Max(iCampaint_CurrentLevel, iNightmare_CurrentLevel);

        public bool IsItemActived(TheEnumManager.WEAPON _items)
        {
            if (LIST_WEAPON_ACTIVED == null) return false;
            foreach (var e in LIST_WEAPON_ACTIVED)
                if (e._weapon == _items && e.IsActived) return true;
            return false;
        }

        public bool IsItemActived(TheEnumManager.SHIELD _items)
        {
            if (LIST_SHIELD_ACTIVED == null) return false;
            foreach (var e in LIST_SHIELD_ACTIVED)
                if (e._shield == _items && e.IsActived) return true;
            return false;
        }

        public bool IsItemActived(TheEnumManager.HAT _items)
        {
            if (LIST_HAT_ACTIVED == null) return false;
            foreach (var e in LIST_HAT_ACTIVED)
                if (e._hat == _items && e.IsActived) return true;
            return false;
        }

        public bool IsItemActived(TheEnumManager.ARMOR _items)
        {
            if (LIST_ARMOR_ACTIVED == null) return false;
            foreach (var e in LIST_ARMOR_ACTIVED)
                if (e._armor == _items && e.IsActived) return true;
            return false;
        }

        // SetItemActive: create the list on first use, flip the first entry of the item, else append
        // one (even for false). It never makes a second entry for an item.

        public void SetItemActive(TheEnumManager.WEAPON _items, bool _active)
        {
            LIST_WEAPON_ACTIVED ??= new List<WeaponActived>();
            foreach (var e in LIST_WEAPON_ACTIVED)
                if (e._weapon == _items) { e.IsActived = _active; return; }
            LIST_WEAPON_ACTIVED.Add(new WeaponActived { _weapon = _items, IsActived = _active });
        }

        public void SetItemActive(TheEnumManager.SHIELD _items, bool _active)
        {
            LIST_SHIELD_ACTIVED ??= new List<ShieldActived>();
            foreach (var e in LIST_SHIELD_ACTIVED)
                if (e._shield == _items) { e.IsActived = _active; return; }
            LIST_SHIELD_ACTIVED.Add(new ShieldActived { _shield = _items, IsActived = _active });
        }

        public void SetItemActive(TheEnumManager.HAT _items, bool _active)
        {
            LIST_HAT_ACTIVED ??= new List<HatActived>();
            foreach (var e in LIST_HAT_ACTIVED)
                if (e._hat == _items) { e.IsActived = _active; return; }
            LIST_HAT_ACTIVED.Add(new HatActived { _hat = _items, IsActived = _active });
        }

        public void SetItemActive(TheEnumManager.ARMOR _items, bool _active)
        {
            LIST_ARMOR_ACTIVED ??= new List<ArmorActived>();
            foreach (var e in LIST_ARMOR_ACTIVED)
                if (e._armor == _items) { e.IsActived = _active; return; }
            LIST_ARMOR_ACTIVED.Add(new ArmorActived { _armor = _items, IsActived = _active });
        }

        /// <summary>The entry itself (callers read and may change <see cref="Support.iValue"/>), or null.</summary>
        public Support? GetSupport(TheEnumManager.SUPPORT _support)
        {
            foreach (var s in LIST_SUPPORT)
                if (s._support == _support) return s;
            return null;
        }

        /// <summary>Stores the count as given (no bounds: the caller decides), adding an entry when there is none.</summary>
        public void SetSupport(TheEnumManager.SUPPORT _support, int _value)
        {
            var entry = GetSupport(_support);
            if (entry != null) entry.iValue = _value;
            else LIST_SUPPORT.Add(new Support { _support = _support, iValue = _value });
        }

        /// <summary>Adds coins (a negative amount takes them), within 0…<see cref="Counts.Max"/>.</summary>
        public void AddCoins(int amount) => iCoin = Counts.Add(iCoin, amount);

        /// <summary>Takes coins; the callers check the price first, and the purse never goes below zero.</summary>
        public void SpendCoins(int price) => iCoin = Counts.Subtract(iCoin, price);

        /// <summary>Adds to a support's count (an entry is made when there is none), within 0…<see cref="Counts.Max"/>.</summary>
        public void AddSupport(TheEnumManager.SUPPORT _support, int amount) =>
            SetSupport(_support, Counts.Add(GetSupport(_support)?.iValue ?? 0, amount));

        /// <summary>Raises the current mode's level by one (held at <see cref="Counts.MaxLevel"/>).</summary>
        public void RaiseLevel()
        {
            if (eGAME_MODE == TheEnumManager.GAME_MODE.nightmare) iNightmare_CurrentLevel = Counts.NextLevel(iNightmare_CurrentLevel);
            else if (eGAME_MODE == TheEnumManager.GAME_MODE.campain) iCampaint_CurrentLevel = Counts.NextLevel(iCampaint_CurrentLevel);
        }

        /// <summary>Grants the daily check-in when today is later than the last one, component by component.</summary>
        public bool IsReadyToGetCheckIn() => IsReadyToGetCheckIn(DateTime.Now);

        // Year, month and day are compared one by one, not as a date: a stored 10 March with today
        // 15 February of the same year grants. One reading of the clock, so midnight cannot split it.
        public bool IsReadyToGetCheckIn(DateTime today)
        {
            bool grant = today.Year > iCheckInYear || today.Month > iCheckInMonth || today.Day > iCheckInDay;
            if (!grant) return false;
            iCurrentDay = Counts.Add(iCurrentDay, 1);
            iCheckInDay = today.Day;
            iCheckInMonth = today.Month;
            iCheckInYear = today.Year;
            return true;
        }

        public sealed class WeaponActived
        {
            public TheEnumManager.WEAPON _weapon;
            public bool IsActived;
        }

        public sealed class ShieldActived
        {
            public TheEnumManager.SHIELD _shield;
            public bool IsActived;
        }

        public sealed class HatActived
        {
            public TheEnumManager.HAT _hat;
            public bool IsActived;
        }

        public sealed class ArmorActived
        {
            public TheEnumManager.ARMOR _armor;
            public bool IsActived;
        }

        public sealed class Support
        {
            public TheEnumManager.SUPPORT _support;
            public int iValue;
        }
    }
}
