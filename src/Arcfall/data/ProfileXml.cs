/*
 * Turns a player profile into the XML of the save file and rebuilds a profile from such text.
 * Write emits one element per member, with WriteInt and WriteList for the repeated shapes. Read
 * checks the size, opens a strict reader and hands it to ReadRoot, which picks a member by element
 * name and uses ReadList, ReadSupports and the small value parsers. They all share one
 * forward-only reader, and each must leave it just past the element it consumed, or the loops
 * above it lose their place. Element and enum value names are the file format, so renaming either
 * breaks existing saves.
 */
using System.Globalization;
using System.Text;
using System.Xml;
using Arcfall.Core;
using static Arcfall.Data.TheDataManager;

namespace Arcfall.Data;

/// <summary>The profile as the plain XML document of the save file, and back.</summary>
public static class ProfileXml
{
    /// <summary>The largest document the reader accepts; a real profile is a few kilobytes.</summary>
    public const int MaxDocumentBytes = 1 << 20;

    private const string XsiNamespace = "http://www.w3.org/2001/XMLSchema-instance";
    private const string XsdNamespace = "http://www.w3.org/2001/XMLSchema";

    /// <summary>
    /// The fixed "\n" and two-space indent keep the layout the same on every platform. Replace also
    /// turns line breaks inside values into "\n".
    /// </summary>
    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
        NewLineHandling = NewLineHandling.Replace,
    };

    /// <summary>The document as UTF-8 bytes without a byte-order mark.</summary>
    public static byte[] Write(ThePlayerData p)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer before the stream is read below: the writer buffers,
        // and the end of the document may not have reached the stream until then.
        using (var w = XmlWriter.Create(stream, WriterSettings))
        {
            w.WriteStartDocument();
            w.WriteStartElement("ThePlayerData");
            // These two declarations have no effect on loading: Read looks at the local names of
            // elements and not at attributes.
            w.WriteAttributeString("xmlns", "xsi", null, XsiNamespace);
            w.WriteAttributeString("xmlns", "xsd", null, XsdNamespace);
            // Enums are stored by name, the only form EnumValue accepts. A value without a name
            // would be written as a number and refused on the next load.
            w.WriteElementString("eGAME_MODE", p.eGAME_MODE.ToString());
            // XmlConvert gives lower-case "true" and "false"; bool.ToString() would give "True",
            // which Bool rejects.
            w.WriteElementString("bFirstGame", XmlConvert.ToString(p.bFirstGame));
            WriteInt(w, "iCampaint_CurrentLevel", p.iCampaint_CurrentLevel);
            WriteInt(w, "iNightmare_CurrentLevel", p.iNightmare_CurrentLevel);
            WriteInt(w, "iCampaint_HighScore", p.iCampaint_HighScore);
            WriteInt(w, "iNightmare_HighScore", p.iNightmare_HighScore);
            WriteInt(w, "iCoin", p.iCoin);
            // The lambda reduces each entry type to a name and a flag, so one WriteList serves the
            // four unlock lists. The entry and key names must match those passed to ReadList in
            // ReadRoot.
            WriteList(w, "LIST_WEAPON_ACTIVED", "WeaponActived", "_weapon", p.LIST_WEAPON_ACTIVED, e => (e._weapon.ToString(), e.IsActived));
            WriteList(w, "LIST_SHIELD_ACTIVED", "ShieldActived", "_shield", p.LIST_SHIELD_ACTIVED, e => (e._shield.ToString(), e.IsActived));
            WriteList(w, "LIST_HAT_ACTIVED", "HatActived", "_hat", p.LIST_HAT_ACTIVED, e => (e._hat.ToString(), e.IsActived));
            WriteList(w, "LIST_ARMOR_ACTIVED", "ArmorActived", "_armor", p.LIST_ARMOR_ACTIVED, e => (e._armor.ToString(), e.IsActived));
            w.WriteElementString("WEAPON_IN_USE", p.WEAPON_IN_USE.ToString());
            w.WriteElementString("SHIELD_IN_USE", p.SHIELD_IN_USE.ToString());
            w.WriteElementString("HAT_N_USE", p.HAT_N_USE.ToString());
            w.WriteElementString("CURRENT_ARMOR", p.CURRENT_ARMOR.ToString());
            w.WriteStartElement("LIST_SUPPORT");
            // Written by hand because an entry holds a count rather than a flag. The list must
            // exist, even if empty: foreach over null throws.
            foreach (var s in p.LIST_SUPPORT)
            {
                w.WriteStartElement("Support");
                w.WriteElementString("_support", s._support.ToString());
                WriteInt(w, "iValue", s.iValue);
                w.WriteEndElement();
            }
            w.WriteEndElement();
            WriteInt(w, "iCurrentDay", p.iCurrentDay);
            WriteInt(w, "iCheckInDay", p.iCheckInDay);
            WriteInt(w, "iCheckInMonth", p.iCheckInMonth);
            WriteInt(w, "iCheckInYear", p.iCheckInYear);
            // Derived values, written from the properties. Read holds these two back and applies
            // them last.
            WriteInt(w, "HIGH_SCORE", p.HIGH_SCORE);
            WriteInt(w, "CURRENT_LEVEL", p.CURRENT_LEVEL);
            w.WriteEndElement();
            w.WriteEndDocument();
        }
        return stream.ToArray();
    }

    /// <summary>
    /// Reads a document into a new profile. Elements set the member of their name in any order;
    /// missing ones keep the new-profile value, unknown ones are ignored. The two derived elements are
    /// applied through the profile's properties after the fields. Throws <see cref="ProfileFormatException"/>.
    /// </summary>
    public static ThePlayerData Read(string xml)
    {
        // Counts the UTF-8 bytes before any parsing starts. The limit is 1,048,576, and a document
        // of exactly that size still passes.
        if (Encoding.UTF8.GetByteCount(xml) > MaxDocumentBytes)
            throw new ProfileFormatException($"the profile document is larger than {MaxDocumentBytes} bytes");
        // Ignoring whitespace and comments is what makes the loops below work: they run while the
        // current node is an element, and the indentation Write produces would end them at once. A
        // DOCTYPE is an error, so no entities are expanded, and without a resolver nothing
        // external is loaded. The character limit agrees with the byte check, since a string never
        // has more chars than UTF-8 bytes.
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
            // Steps over the XML declaration to the root element.
            r.MoveToContent();
            if (r.NodeType != XmlNodeType.Element || r.LocalName != "ThePlayerData")
                throw new ProfileFormatException($"the root element is '{r.LocalName}', not 'ThePlayerData'");
            return ReadRoot(r);
        }
        catch (XmlException e)
        {
            // Callers get one exception type for bad content. A ProfileFormatException thrown
            // further down is not an XmlException, so it passes through with its own message.
            throw new ProfileFormatException($"the profile is not well-formed XML: {e.Message}", e);
        }
    }

    private static ThePlayerData ReadRoot(XmlReader r)
    {
        var p = new ThePlayerData();
        // Null means the element was absent, which differs from a stored 0: only a value that was
        // present goes through the property. They wait until the loop ends because eGAME_MODE may
        // come later in the document.
        int? highScore = null, currentLevel = null;
        // A self-closing root has no end tag for ReadEndElement to match, so it is handled apart
        // and yields an unchanged new profile.
        if (r.IsEmptyElement)
        {
            ReadToEnd(r);
            return p;
        }
        r.ReadStartElement();
        // Each case consumes its whole element, so the reader then stands on the next sibling or
        // on the closing tag. A repeated element overwrites the earlier one: iCoin 5 followed by
        // iCoin 7 gives 7, and a repeated list replaces the whole list.
        while (r.NodeType == XmlNodeType.Element)
        {
            string name = r.LocalName;
            switch (name)
            {
                case "eGAME_MODE": p.eGAME_MODE = EnumText<TheEnumManager.GAME_MODE>(r); break;
                case "bFirstGame": p.bFirstGame = Bool(r); break;
                case "iCampaint_CurrentLevel": p.iCampaint_CurrentLevel = Int(r); break;
                case "iNightmare_CurrentLevel": p.iNightmare_CurrentLevel = Int(r); break;
                case "iCampaint_HighScore": p.iCampaint_HighScore = Int(r); break;
                case "iNightmare_HighScore": p.iNightmare_HighScore = Int(r); break;
                case "iCoin": p.iCoin = Int(r); break;
                case "LIST_WEAPON_ACTIVED":
                    // An entry without a key element passes null and gets the enum's zero value; a
                    // key that is present but unknown throws. An empty list element gives an empty
                    // list, while a missing one keeps the new profile's list.
                    p.LIST_WEAPON_ACTIVED = ReadList(r, "WeaponActived", "_weapon",
                        (string? key, bool on) => new ThePlayerData.WeaponActived { _weapon = key == null ? default : EnumValue<TheEnumManager.WEAPON>(key, "_weapon"), IsActived = on });
                    break;
                case "LIST_SHIELD_ACTIVED":
                    p.LIST_SHIELD_ACTIVED = ReadList(r, "ShieldActived", "_shield",
                        (string? key, bool on) => new ThePlayerData.ShieldActived { _shield = key == null ? default : EnumValue<TheEnumManager.SHIELD>(key, "_shield"), IsActived = on });
                    break;
                case "LIST_HAT_ACTIVED":
                    p.LIST_HAT_ACTIVED = ReadList(r, "HatActived", "_hat",
                        (string? key, bool on) => new ThePlayerData.HatActived { _hat = key == null ? default : EnumValue<TheEnumManager.HAT>(key, "_hat"), IsActived = on });
                    break;
                case "LIST_ARMOR_ACTIVED":
                    p.LIST_ARMOR_ACTIVED = ReadList(r, "ArmorActived", "_armor",
                        (string? key, bool on) => new ThePlayerData.ArmorActived { _armor = key == null ? default : EnumValue<TheEnumManager.ARMOR>(key, "_armor"), IsActived = on });
                    break;
                case "WEAPON_IN_USE": p.WEAPON_IN_USE = EnumText<TheEnumManager.WEAPON>(r); break;
                case "SHIELD_IN_USE": p.SHIELD_IN_USE = EnumText<TheEnumManager.SHIELD>(r); break;
                case "HAT_N_USE": p.HAT_N_USE = EnumText<TheEnumManager.HAT>(r); break;
                case "CURRENT_ARMOR": p.CURRENT_ARMOR = EnumText<TheEnumManager.ARMOR>(r); break;
                case "LIST_SUPPORT": p.LIST_SUPPORT = ReadSupports(r); break;
                case "iCurrentDay": p.iCurrentDay = Int(r); break;
                case "iCheckInDay": p.iCheckInDay = Int(r); break;
                case "iCheckInMonth": p.iCheckInMonth = Int(r); break;
                case "iCheckInYear": p.iCheckInYear = Int(r); break;
                case "HIGH_SCORE": highScore = Int(r); break;
                case "CURRENT_LEVEL": currentLevel = Int(r); break;
                // Skip drops the element with everything inside it. Its content is not kept, so
                // the next Write leaves it out.
                default: r.Skip(); break;
            }
        }
        // Throws if the loop stopped on something other than the closing tag, such as loose text
        // between elements; Read turns that into a ProfileFormatException.
        r.ReadEndElement();
        ReadToEnd(r);
        // After the fields, through the properties: a hand-edited HIGH_SCORE can only raise the
        // current mode's best score; for files the game wrote both change nothing.
        if (highScore is int hs) p.HIGH_SCORE = hs;
        if (currentLevel is int cl) p.CURRENT_LEVEL = cl;
        return p;
    }

    // The rest of the document must be well-formed too (a cut-off file fails here).
    private static void ReadToEnd(XmlReader r)
    {
        while (r.Read())
        {
        }
    }

    private static List<T> ReadList<T>(XmlReader r, string entryName, string keyName, Func<string?, bool, T> make)
    {
        var list = new List<T>();
        // For a self-closing element ReadStartElement would step to the next sibling, and the loop
        // would then take the profile's other members for list entries.
        if (r.IsEmptyElement)
        {
            r.Read();
            return list;
        }
        r.ReadStartElement();
        while (r.NodeType == XmlNodeType.Element)
        {
            if (r.LocalName != entryName)
            {
                r.Skip();
                continue;
            }
            // Reset for each entry, so nothing carries over from the one before: an entry without
            // IsActived is off.
            string? key = null;
            bool on = false;
            if (r.IsEmptyElement) r.Read();
            else
            {
                r.ReadStartElement();
                while (r.NodeType == XmlNodeType.Element)
                {
                    if (r.LocalName == keyName) key = Text(r);
                    else if (r.LocalName == "IsActived") on = Bool(r);
                    else r.Skip();
                }
                r.ReadEndElement();
            }
            // Entries keep their document order, and duplicates are not merged.
            list.Add(make(key, on));
        }
        r.ReadEndElement();
        return list;
    }

    /// <summary>
    /// The same walk as ReadList, but an entry starts from a new Support, so a missing _support or
    /// iValue keeps that object's initial value. An entry that is empty is still added.
    /// </summary>
    private static List<ThePlayerData.Support> ReadSupports(XmlReader r)
    {
        var list = new List<ThePlayerData.Support>();
        if (r.IsEmptyElement)
        {
            r.Read();
            return list;
        }
        r.ReadStartElement();
        while (r.NodeType == XmlNodeType.Element)
        {
            if (r.LocalName != "Support")
            {
                r.Skip();
                continue;
            }
            var s = new ThePlayerData.Support();
            if (r.IsEmptyElement) r.Read();
            else
            {
                r.ReadStartElement();
                while (r.NodeType == XmlNodeType.Element)
                {
                    if (r.LocalName == "_support") s._support = EnumText<TheEnumManager.SUPPORT>(r);
                    else if (r.LocalName == "iValue") s.iValue = Int(r);
                    else r.Skip();
                }
                r.ReadEndElement();
            }
            list.Add(s);
        }
        r.ReadEndElement();
        return list;
    }

    /// <summary>
    /// The invariant culture matches the one Int parses with, so a negative number reads back
    /// whatever the system's language.
    /// </summary>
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

    private static string Text(XmlReader r)
    {
        // Taken before the read, which moves past the end tag; the error would otherwise name the
        // following element. The read fails with an XmlException if the element contains a child
        // element.
        string name = r.LocalName;
        try
        {
            return r.ReadElementContentAsString();
        }
        catch (XmlException e)
        {
            throw new ProfileFormatException($"element {name} does not hold plain text: {e.Message}", e);
        }
    }

    private static int Int(XmlReader r)
    {
        string name = r.LocalName;
        string text = Text(r).Trim();
        // Accepts an optional sign and digits only: "-3" passes, while "1,000", "2.0" and an empty
        // element are refused. So is 3000000000, which does not fit an int. There is no range
        // check, so negative coins or levels pass.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
            throw new ProfileFormatException($"element {name} holds '{text}', not a whole number");
        return v;
    }

    private static bool Bool(XmlReader r)
    {
        string name = r.LocalName;
        string text = Text(r).Trim();
        // Both XML spellings of a boolean are accepted, but case counts: "True" is refused.
        return text switch
        {
            "true" or "1" => true,
            "false" or "0" => false,
            _ => throw new ProfileFormatException($"element {name} holds '{text}', not true or false"),
        };
    }

    private static T EnumText<T>(XmlReader r) where T : struct, Enum
    {
        string name = r.LocalName;
        return EnumValue<T>(Text(r).Trim(), name);
    }

    // Only value names count: a number in the file is not a value the game ever wrote.
    private static T EnumValue<T>(string text, string element) where T : struct, Enum
    {
        // Compares whole names with case, so " Menu" or "menu" would not match Menu. Enum.TryParse
        // would also take numbers such as "7".
        foreach (var value in Enum.GetValues<T>())
            if (value.ToString() == text) return value;
        throw new ProfileFormatException($"element {element} holds '{text}', not a value of {typeof(T).Name}");
    }
}

/// <summary>A save file or profile document that cannot be decoded, deciphered or parsed.</summary>
public sealed class ProfileFormatException : Exception
{
    public ProfileFormatException(string message) : base(message) { }
    /// <summary>
    /// Keeps the XmlException as the inner exception, with the line and position where parsing
    /// failed.
    /// </summary>
    public ProfileFormatException(string message, Exception inner) : base(message, inner) { }
}
