using System.Globalization;
using System.Text;
using System.Xml;
using static Arcfall.Model.ProfileStore;

namespace Arcfall.Model;

/// <summary>The profile as the plain XML document of the save file, and back.</summary>
public static class ProfileXml
{
    /// <summary>The largest document the reader accepts; a real profile is a few kilobytes.</summary>
    public const int MaxDocumentBytes = 1 << 20;

    private const string XsiNamespace = "http://www.w3.org/2001/XMLSchema-instance";
    private const string XsdNamespace = "http://www.w3.org/2001/XMLSchema";

    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
        NewLineHandling = NewLineHandling.Replace,
    };

    /// <summary>The document as UTF-8 bytes without a byte-order mark.</summary>
    public static byte[] Write(PlayerProfile p)
    {
        using var stream = new MemoryStream();
        using (var w = XmlWriter.Create(stream, WriterSettings))
        {
            w.WriteStartDocument();
            w.WriteStartElement("ThePlayerData");
            w.WriteAttributeString("xmlns", "xsi", null, XsiNamespace);
            w.WriteAttributeString("xmlns", "xsd", null, XsdNamespace);
            w.WriteElementString("eGAME_MODE", StoredName.Of(p.Mode));
            w.WriteElementString("bFirstGame", XmlConvert.ToString(p.IsFirstGame));
            WriteInt(w, "iCampaint_CurrentLevel", p.CampaignLevel);
            WriteInt(w, "iNightmare_CurrentLevel", p.NightmareLevel);
            WriteInt(w, "iCampaint_HighScore", p.CampaignHighScore);
            WriteInt(w, "iNightmare_HighScore", p.NightmareHighScore);
            WriteInt(w, "iCoin", p.Coins);
            WriteList(w, "LIST_WEAPON_ACTIVED", "WeaponActived", "_weapon", p.OwnedWeapons, e => (StoredName.Of(e.Weapon), e.IsOwned));
            WriteList(w, "LIST_SHIELD_ACTIVED", "ShieldActived", "_shield", p.OwnedShields, e => (StoredName.Of(e.Shield), e.IsOwned));
            WriteList(w, "LIST_HAT_ACTIVED", "HatActived", "_hat", p.OwnedHats, e => (StoredName.Of(e.Hat), e.IsOwned));
            WriteList(w, "LIST_ARMOR_ACTIVED", "ArmorActived", "_armor", p.OwnedArmors, e => (StoredName.Of(e.Armor), e.IsOwned));
            w.WriteElementString("WEAPON_IN_USE", StoredName.Of(p.EquippedWeapon));
            w.WriteElementString("SHIELD_IN_USE", StoredName.Of(p.EquippedShield));
            w.WriteElementString("HAT_N_USE", StoredName.Of(p.EquippedHat));
            w.WriteElementString("CURRENT_ARMOR", StoredName.Of(p.EquippedArmor));
            w.WriteStartElement("LIST_SUPPORT");
            foreach (var s in p.Supports)
            {
                w.WriteStartElement("Support");
                w.WriteElementString("_support", StoredName.Of(s.Kind));
                WriteInt(w, "iValue", s.Count);
                w.WriteEndElement();
            }
            w.WriteEndElement();
            WriteInt(w, "iCurrentDay", p.DailyRewardIndex);
            WriteInt(w, "iCheckInDay", p.LastCheckInDay);
            WriteInt(w, "iCheckInMonth", p.LastCheckInMonth);
            WriteInt(w, "iCheckInYear", p.LastCheckInYear);
            WriteInt(w, "HIGH_SCORE", p.HighScore);
            WriteInt(w, "CURRENT_LEVEL", p.CurrentLevel);
            w.WriteEndElement();
            w.WriteEndDocument();
        }
        return stream.ToArray();
    }

    /// <summary>Reads a document into a new profile; the repairs it needed are dropped (see the other overload).</summary>
    public static PlayerProfile Read(string xml) => Read(xml, out _);

    /// <summary>
    /// Reads a document into a new profile, field by field. Elements set the member of their name in any
    /// order; missing ones keep the new-profile value, unknown ones are ignored. The two derived elements
    /// are applied through the profile's properties after the fields. A field that cannot be taken as
    /// written is repaired, and <paramref name="repairs"/> says so in one line per repair naming the
    /// element: a number outside its range is clamped to it, a value that is no number, boolean or value
    /// name takes the new-profile value, a list entry naming no known item is dropped. Only a document
    /// that cannot be read as a whole (not well-formed, another root, too large) is refused, with a
    /// <see cref="ProfileFormatException"/>.
    /// </summary>
    public static PlayerProfile Read(string xml, out IReadOnlyList<string> repairs)
    {
        if (Encoding.UTF8.GetByteCount(xml) > MaxDocumentBytes)
            throw new ProfileFormatException($"the profile document is larger than {MaxDocumentBytes} bytes");
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxDocumentBytes,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = true,
        };
        try
        {
            using var r = XmlReader.Create(new StringReader(xml), settings);
            r.MoveToContent();
            if (r.NodeType != XmlNodeType.Element || r.LocalName != "ThePlayerData")
                throw new ProfileFormatException($"the root element is '{r.LocalName}', not 'ThePlayerData'");
            var document = new DocumentReader(r);
            var profile = document.ReadRoot();
            repairs = document.Repairs;
            return profile;
        }
        catch (XmlException e)
        {
            throw new ProfileFormatException($"the profile is not well-formed XML: {e.Message}", e);
        }
    }

    /// <summary>
    /// The bounds a stored number is clamped to. Levels start at 1; coins, scores and support counts
    /// are counts (<see cref="Counts"/>); the check-in counter starts at -1; the check-in date keeps to
    /// the calendar's ranges, with 0 for "never" (clamping any stored value to them grants or refuses
    /// a check-in exactly as the value itself would).
    /// </summary>
    private static class Bounds
    {
        public static readonly (int Min, int Max) Level = (1, Counts.MaxLevel);
        public static readonly (int Min, int Max) Count = (0, Counts.Max);
        public static readonly (int Min, int Max) CheckInCounter = (-1, Counts.Max);
        public static readonly (int Min, int Max) Day = (0, 31);
        public static readonly (int Min, int Max) Month = (0, 12);
        public static readonly (int Min, int Max) Year = (0, 9999);
    }

    /// <summary>One pass over a document, noting every repair it makes.</summary>
    private sealed class DocumentReader(XmlReader r)
    {
        private readonly List<string> _repairs = new();

        public IReadOnlyList<string> Repairs => _repairs;

        public PlayerProfile ReadRoot()
        {
            var p = new PlayerProfile();
            int? highScore = null, currentLevel = null;
            int modeRepair = -1;
            Children("ThePlayerData", name =>
            {
                switch (name)
                {
                    case "eGAME_MODE":
                        int before = _repairs.Count;
                        p.Mode = Value(name, p.Mode);
                        modeRepair = _repairs.Count > before ? before : -1;
                        break;
                    case "bFirstGame": p.IsFirstGame = Bool(name, p.IsFirstGame); break;
                    case "iCampaint_CurrentLevel": p.CampaignLevel = Number(name, Bounds.Level, p.CampaignLevel); break;
                    case "iNightmare_CurrentLevel": p.NightmareLevel = Number(name, Bounds.Level, p.NightmareLevel); break;
                    case "iCampaint_HighScore": p.CampaignHighScore = Number(name, Bounds.Count, p.CampaignHighScore); break;
                    case "iNightmare_HighScore": p.NightmareHighScore = Number(name, Bounds.Count, p.NightmareHighScore); break;
                    case "iCoin": p.Coins = Number(name, Bounds.Count, p.Coins); break;
                    case "LIST_WEAPON_ACTIVED": p.OwnedWeapons = Ownership<PlayerProfile.WeaponOwnership, WeaponId>(name, "WeaponActived", "_weapon", (item, on) => new PlayerProfile.WeaponOwnership { Weapon = item, IsOwned = on }); break;
                    case "LIST_SHIELD_ACTIVED": p.OwnedShields = Ownership<PlayerProfile.ShieldOwnership, ShieldId>(name, "ShieldActived", "_shield", (item, on) => new PlayerProfile.ShieldOwnership { Shield = item, IsOwned = on }); break;
                    case "LIST_HAT_ACTIVED": p.OwnedHats = Ownership<PlayerProfile.HatOwnership, HatId>(name, "HatActived", "_hat", (item, on) => new PlayerProfile.HatOwnership { Hat = item, IsOwned = on }); break;
                    case "LIST_ARMOR_ACTIVED": p.OwnedArmors = Ownership<PlayerProfile.ArmorOwnership, ArmorId>(name, "ArmorActived", "_armor", (item, on) => new PlayerProfile.ArmorOwnership { Armor = item, IsOwned = on }); break;
                    case "WEAPON_IN_USE": p.EquippedWeapon = Value(name, p.EquippedWeapon); break;
                    case "SHIELD_IN_USE": p.EquippedShield = Value(name, p.EquippedShield); break;
                    case "HAT_N_USE": p.EquippedHat = Value(name, p.EquippedHat); break;
                    case "CURRENT_ARMOR": p.EquippedArmor = Value(name, p.EquippedArmor); break;
                    case "LIST_SUPPORT": p.Supports = Supports(name); break;
                    case "iCurrentDay": p.DailyRewardIndex = Number(name, Bounds.CheckInCounter, p.DailyRewardIndex); break;
                    case "iCheckInDay": p.LastCheckInDay = Number(name, Bounds.Day, p.LastCheckInDay); break;
                    case "iCheckInMonth": p.LastCheckInMonth = Number(name, Bounds.Month, p.LastCheckInMonth); break;
                    case "iCheckInYear": p.LastCheckInYear = Number(name, Bounds.Year, p.LastCheckInYear); break;
                    case "HIGH_SCORE": highScore = OptionalNumber(name, Bounds.Count) ?? highScore; break;
                    case "CURRENT_LEVEL": currentLevel = OptionalNumber(name, Bounds.Level) ?? currentLevel; break;
                    default: r.Skip(); break;
                }
            });
            // The rest of the document must be well-formed too (a cut-off file fails here).
            while (r.Read())
            {
            }
            // The derived elements are the values of the mode the file was saved in; when that mode could
            // not be read they would land on another mode's fields, so they are left out.
            if (modeRepair >= 0 && (highScore != null || currentLevel != null))
            {
                _repairs[modeRepair] += " (HIGH_SCORE and CURRENT_LEVEL, which follow the mode, are ignored)";
                highScore = currentLevel = null;
            }
            // After the fields, through the properties: a hand-edited HIGH_SCORE can only raise the
            // current mode's best score; for files the game wrote both change nothing.
            if (highScore is int hs) p.HighScore = hs;
            if (currentLevel is int cl) p.CurrentLevel = cl;
            return p;
        }

        private List<T> Ownership<T, TItem>(string listName, string entryName, string keyName, Func<TItem, bool, T> make) where TItem : struct, Enum
        {
            var list = new List<T>();
            int index = 0;
            Children(listName, name =>
            {
                if (name != entryName)
                {
                    r.Skip();
                    return;
                }
                string at = $"{listName}/{entryName}[{++index}]";
                TItem? item = null;
                string? problem = null;
                bool on = false;
                Children(at, field =>
                {
                    if (field == keyName) item = EnumText<TItem>(out problem);
                    else if (field == "IsActived") on = Bool($"{at}/IsActived", false);
                    else r.Skip();
                });
                if (item is TItem known) list.Add(make(known, on));
                else Dropped(at, keyName, problem);
            });
            return list;
        }

        private List<PlayerProfile.SupportCount> Supports(string listName)
        {
            var list = new List<PlayerProfile.SupportCount>();
            int index = 0;
            Children(listName, name =>
            {
                if (name != "Support")
                {
                    r.Skip();
                    return;
                }
                string at = $"{listName}/Support[{++index}]";
                SupportKind? support = null;
                string? problem = null;
                int count = 0;
                Children(at, field =>
                {
                    if (field == "_support") support = EnumText<SupportKind>(out problem);
                    else if (field == "iValue") count = Number($"{at}/iValue", Bounds.Count, 0);
                    else r.Skip();
                });
                if (support is SupportKind known) list.Add(new PlayerProfile.SupportCount { Kind = known, Count = count });
                else Dropped(at, "_support", problem);
            });
            return list;
        }

        // An entry that names no known item stands for nothing the game has: it goes, and the rest of the list stays.
        private void Dropped(string entry, string keyName, string? problem) =>
            Repair(problem == null ? $"{entry} names no {keyName}; the entry is dropped" : $"{entry}/{keyName} {problem}; the entry is dropped");

        /// <summary>
        /// Steps through the children of the element the reader stands on, handing each child element to
        /// <paramref name="element"/> (which reads or skips it whole); loose text between them is noted once.
        /// </summary>
        private void Children(string path, Action<string> element)
        {
            if (r.IsEmptyElement)
            {
                r.Read();
                return;
            }
            int depth = r.Depth;
            r.Read();
            bool looseText = false;
            while (r.Depth > depth && !r.EOF)
            {
                if (r.NodeType == XmlNodeType.Element)
                {
                    element(r.LocalName);
                    continue;
                }
                if (!looseText && r.NodeType is XmlNodeType.Text or XmlNodeType.CDATA)
                {
                    Repair($"{path} holds the loose text '{Quote(r.Value)}' between its elements; it is ignored");
                    looseText = true;
                }
                r.Read();
            }
            r.Read(); // its end
        }

        /// <summary>The text of a value element; null (the element read whole) when it holds elements instead.</summary>
        private string? LeafText()
        {
            if (r.IsEmptyElement)
            {
                r.Read();
                return "";
            }
            int depth = r.Depth;
            var text = new StringBuilder();
            bool markup = false;
            r.Read();
            while (r.Depth > depth && !r.EOF)
            {
                if (r.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace) text.Append(r.Value);
                else if (r.NodeType == XmlNodeType.Element) markup = true;
                r.Read();
            }
            r.Read(); // its end
            return markup ? null : text.ToString();
        }

        /// <summary>A whole number clamped to <paramref name="range"/>; a malformed one gives <paramref name="fallback"/>.</summary>
        private int Number(string path, (int Min, int Max) range, int fallback) => ReadNumber(path, range, fallback)!.Value;

        /// <summary>A whole number clamped to <paramref name="range"/>; null (the element ignored) when it is malformed.</summary>
        private int? OptionalNumber(string path, (int Min, int Max) range) => ReadNumber(path, range, null);

        private int? ReadNumber(string path, (int Min, int Max) range, int? fallback)
        {
            string after = fallback is int f ? "set to " + Text(f) : "ignored";
            string? text = LeafText()?.Trim();
            if (text == null)
            {
                Repair($"{path} holds elements, not a whole number; {after}");
                return fallback;
            }
            int? beyond = WholeNumber(text, out long value);
            if (beyond == null)
            {
                Repair($"{path} holds '{Quote(text)}', not a whole number; {after}");
                return fallback;
            }
            if (beyond < 0 || value < range.Min)
            {
                Repair($"{path} holds {Quote(text)}, below {Text(range.Min)}; set to {Text(range.Min)}");
                return range.Min;
            }
            if (beyond > 0 || value > range.Max)
            {
                Repair($"{path} holds {Quote(text)}, above {Text(range.Max)}; set to {Text(range.Max)}");
                return range.Max;
            }
            return (int)value;
        }

        private bool Bool(string path, bool fallback)
        {
            string? text = LeafText()?.Trim();
            switch (text)
            {
                case "true" or "1": return true;
                case "false" or "0": return false;
            }
            Repair(text == null
                ? $"{path} holds elements, not true or false; set to {XmlConvert.ToString(fallback)}"
                : $"{path} holds '{Quote(text)}', not true or false; set to {XmlConvert.ToString(fallback)}");
            return fallback;
        }

        private T Value<T>(string path, T fallback) where T : struct, Enum
        {
            if (EnumText<T>(out string? problem) is T value) return value;
            Repair($"{path} {problem}; set to {StoredName.Of(fallback)}");
            return fallback;
        }

        // Only value names count: a number in the file is not a value the game ever wrote.
        private T? EnumText<T>(out string? problem) where T : struct, Enum
        {
            string? text = LeafText()?.Trim();
            if (text == null)
            {
                problem = "holds elements, not a value name";
                return null;
            }
            if (StoredName.TryParse<T>(text, out var value))
            {
                problem = null;
                return value;
            }
            problem = $"holds '{Quote(text)}', not a value of {StoredName.Label<T>()}";
            return null;
        }

        private void Repair(string line) => _repairs.Add(line);
    }

    /// <summary>
    /// Reads an optionally signed run of ASCII digits: 0 with the value when it fits a long, -1 or +1 when
    /// it is a whole number below or above every long, null when it is no whole number at all.
    /// </summary>
    private static int? WholeNumber(string text, out long value)
    {
        value = 0;
        var digits = text.AsSpan();
        bool negative = false;
        if (digits.Length > 0 && digits[0] is '-' or '+')
        {
            negative = digits[0] == '-';
            digits = digits[1..];
        }
        if (digits.Length == 0) return null;
        foreach (char c in digits)
            if (c is < '0' or > '9') return null;
        digits = digits.TrimStart('0');
        if (digits.Length > 18) return negative ? -1 : 1;
        value = digits.Length == 0 ? 0 : long.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);
        if (negative) value = -value;
        return 0;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    // A stored text as it goes into a log line: on one line, and not longer than a line.
    private static string Quote(string text)
    {
        const int longest = 40;
        var s = new StringBuilder();
        foreach (char c in text.Length > longest ? text[..longest] : text) s.Append(char.IsControl(c) ? '?' : c);
        if (text.Length > longest) s.Append("...");
        return s.ToString();
    }

    private static void WriteInt(XmlWriter w, string name, int value) => w.WriteElementString(name, value.ToString(CultureInfo.InvariantCulture));

    private static void WriteList<T>(XmlWriter w, string listName, string entryName, string keyName, List<T>? list, Func<T, (string Key, bool On)> entry)
    {
        if (list == null) return; // never created: no element at all
        w.WriteStartElement(listName);
        foreach (var e in list)
        {
            var (key, on) = entry(e);
            w.WriteStartElement(entryName);
            w.WriteElementString(keyName, key);
            w.WriteElementString("IsActived", XmlConvert.ToString(on));
            w.WriteEndElement();
        }
        w.WriteEndElement();
    }
}

/// <summary>A save file or profile document that cannot be decoded, deciphered or parsed.</summary>
public sealed class ProfileFormatException : Exception
{
    public ProfileFormatException(string message) : base(message) { }
    public ProfileFormatException(string message, Exception inner) : base(message, inner) { }
}
