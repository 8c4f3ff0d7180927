using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Arcfall.Model;

/// <summary>What one finished battle adds to the records.</summary>
public readonly record struct BattleSummary(
    GameMode Mode, int Level, bool Won, int Throws, int Hits, int Headshots, float LongestHit, float Seconds);

/// <summary>Battles played and won in one mode.</summary>
public sealed class ModeRecord
{
    public int Played { get; set; }
    public int Won { get; set; }
}

/// <summary>
/// The player's records across every battle: battles played and won per mode, throws, hits and
/// headshots, the longest hit, the best run of wins, the time spent in battle and the wins per band of
/// ten levels. Kept in <c>stats.json</c> in the data folder, apart from the save file. Every count
/// saturates; <see cref="Read"/> takes a file field by field and says what it had to repair.
/// </summary>
public sealed class PlayerStats
{
    /// <summary>Bands of ten levels the wins are counted in; the last one takes every level above.</summary>
    public const int LevelBands = 8;

    /// <summary>No hit is longer than this (the field is far smaller); a longer one in a file is damage.</summary>
    public const float MaxHitDistance = 1000f;

    /// <summary>The most seconds of battle kept: more than thirty years.</summary>
    public const double MaxSeconds = 1e9;

    public ModeRecord Campaign { get; } = new();
    public ModeRecord Nightmare { get; } = new();
    public int Throws { get; set; }
    public int Hits { get; set; }
    public int Headshots { get; set; }

    /// <summary>The longest distance from the thrower to a hit, in world units (metres on the page).</summary>
    public float LongestHit { get; set; }

    /// <summary>Wins in a row up to the latest battle.</summary>
    public int Streak { get; set; }

    public int BestStreak { get; set; }
    public double SecondsPlayed { get; set; }
    public int[] WinsByBand { get; } = new int[LevelBands];

    public ModeRecord Of(GameMode mode) => mode == GameMode.Nightmare ? Nightmare : Campaign;

    public int Played => Counts.Add(Campaign.Played, Nightmare.Played);
    public int Won => Counts.Add(Campaign.Won, Nightmare.Won);

    /// <summary>Hits per throw, 0 to 1 (0 before the first throw).</summary>
    public float HitRate => Throws == 0 ? 0f : Math.Clamp((float)Hits / Throws, 0f, 1f);

    /// <summary>The band of ten levels <paramref name="level"/> falls in (levels 1 to 10 are band 0).</summary>
    public static int BandOf(int level) => Math.Clamp((level - 1) / 10, 0, LevelBands - 1);

    /// <summary>The band's name on the page: "1-10", "11-20", …, the last one "71+".</summary>
    public static string BandName(int band) => band == LevelBands - 1
        ? (band * 10 + 1).ToString(CultureInfo.InvariantCulture) + "+"
        : (band * 10 + 1).ToString(CultureInfo.InvariantCulture) + "-" + ((band + 1) * 10).ToString(CultureInfo.InvariantCulture);

    /// <summary>Adds one battle.</summary>
    public void Add(BattleSummary battle)
    {
        var mode = Of(battle.Mode);
        mode.Played = Counts.Add(mode.Played, 1);
        Throws = Counts.Add(Throws, Math.Max(0, battle.Throws));
        Hits = Math.Min(Counts.Add(Hits, Math.Max(0, battle.Hits)), Throws);
        Headshots = Math.Min(Counts.Add(Headshots, Math.Max(0, battle.Headshots)), Hits);
        if (float.IsFinite(battle.LongestHit)) LongestHit = Math.Clamp(MathF.Max(LongestHit, battle.LongestHit), 0f, MaxHitDistance);
        if (double.IsFinite(battle.Seconds) && battle.Seconds > 0) SecondsPlayed = Math.Min(SecondsPlayed + battle.Seconds, MaxSeconds);
        if (battle.Won)
        {
            mode.Won = Counts.Add(mode.Won, 1);
            int band = BandOf(battle.Level);
            WinsByBand[band] = Counts.Add(WinsByBand[band], 1);
            Streak = Counts.Add(Streak, 1);
            BestStreak = Math.Max(BestStreak, Streak);
        }
        else
        {
            Streak = 0;
        }
    }

    // ---- the file ----

    private const string CampaignField = "campaign", NightmareField = "nightmare", PlayedField = "played", WonField = "won";
    private const string ThrowsField = "throws", HitsField = "hits", HeadshotsField = "headshots", LongestHitField = "longestHit";
    private const string StreakField = "streak", BestStreakField = "bestStreak", SecondsField = "secondsPlayed", BandsField = "winsByBand";

    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            WriteMode(w, CampaignField, Campaign);
            WriteMode(w, NightmareField, Nightmare);
            w.WriteNumber(ThrowsField, Throws);
            w.WriteNumber(HitsField, Hits);
            w.WriteNumber(HeadshotsField, Headshots);
            w.WriteNumber(LongestHitField, Math.Round(LongestHit, 2));
            w.WriteNumber(StreakField, Streak);
            w.WriteNumber(BestStreakField, BestStreak);
            w.WriteNumber(SecondsField, Math.Round(SecondsPlayed, 1));
            w.WriteStartArray(BandsField);
            foreach (int wins in WinsByBand) w.WriteNumberValue(wins);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteMode(Utf8JsonWriter w, string name, ModeRecord mode)
    {
        w.WriteStartObject(name);
        w.WriteNumber(PlayedField, mode.Played);
        w.WriteNumber(WonField, mode.Won);
        w.WriteEndObject();
    }

    /// <summary>
    /// Reads a stats file. Throws <see cref="InvalidDataException"/> or <see cref="JsonException"/> when it is not a
    /// JSON object at all; otherwise every field it can use is kept, and each one it had to change (a wrong type,
    /// a number below zero or beyond what the game keeps, counts that contradict each other) is named in
    /// <paramref name="repairs"/>. A missing field is simply zero.
    /// </summary>
    public static PlayerStats Read(byte[] bytes, List<string> repairs)
    {
        string text;
        try
        {
            var span = bytes.AsSpan();
            if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(span);
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("it is not UTF-8 text");
        }
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"the top level is {Describe(root)}, not an object");

        var s = new PlayerStats();
        ReadMode(root, CampaignField, s.Campaign, repairs);
        ReadMode(root, NightmareField, s.Nightmare, repairs);
        s.Throws = Count(root, ThrowsField, ThrowsField, repairs);
        s.Hits = Count(root, HitsField, HitsField, repairs);
        s.Headshots = Count(root, HeadshotsField, HeadshotsField, repairs);
        s.LongestHit = (float)Number(root, LongestHitField, MaxHitDistance, repairs);
        s.Streak = Count(root, StreakField, StreakField, repairs);
        s.BestStreak = Count(root, BestStreakField, BestStreakField, repairs);
        s.SecondsPlayed = Number(root, SecondsField, MaxSeconds, repairs);
        ReadBands(root, s, repairs);

        if (s.Hits > s.Throws)
        {
            repairs.Add($"\"{HitsField}\" ({s.Hits}) was more than \"{ThrowsField}\" ({s.Throws}); took it down to that");
            s.Hits = s.Throws;
        }
        if (s.Headshots > s.Hits)
        {
            repairs.Add($"\"{HeadshotsField}\" ({s.Headshots}) was more than \"{HitsField}\" ({s.Hits}); took it down to that");
            s.Headshots = s.Hits;
        }
        if (s.Streak > s.BestStreak)
        {
            repairs.Add($"\"{BestStreakField}\" ({s.BestStreak}) was less than \"{StreakField}\" ({s.Streak}); raised it to that");
            s.BestStreak = s.Streak;
        }
        return s;
    }

    private static void ReadMode(JsonElement root, string name, ModeRecord mode, List<string> repairs)
    {
        if (!root.TryGetProperty(name, out var value)) return;
        if (value.ValueKind != JsonValueKind.Object)
        {
            repairs.Add($"\"{name}\" held {Describe(value)}, not an object; counted it from zero");
            return;
        }
        mode.Played = Count(value, PlayedField, name + "." + PlayedField, repairs);
        mode.Won = Count(value, WonField, name + "." + WonField, repairs);
        if (mode.Won > mode.Played)
        {
            repairs.Add($"\"{name}.{WonField}\" ({mode.Won}) was more than \"{name}.{PlayedField}\" ({mode.Played}); took it down to that");
            mode.Won = mode.Played;
        }
    }

    private static void ReadBands(JsonElement root, PlayerStats s, List<string> repairs)
    {
        if (!root.TryGetProperty(BandsField, out var value)) return;
        if (value.ValueKind != JsonValueKind.Array)
        {
            repairs.Add($"\"{BandsField}\" held {Describe(value)}, not a list; counted it from zero");
            return;
        }
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (i == LevelBands)
            {
                repairs.Add($"\"{BandsField}\" had more than {LevelBands} entries; dropped the rest");
                break;
            }
            s.WinsByBand[i] = CountOf(item, $"{BandsField}[{i}]", repairs);
            i++;
        }
    }

    private static int Count(JsonElement parent, string field, string label, List<string> repairs) =>
        parent.TryGetProperty(field, out var value) ? CountOf(value, label, repairs) : 0;

    /// <summary>A whole number within 0…<see cref="Counts.Max"/>; anything else is repaired and named.</summary>
    private static int CountOf(JsonElement value, string label, List<string> repairs)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double d) || !double.IsFinite(d))
        {
            repairs.Add($"\"{label}\" held {Describe(value)}, not a number; counted it from zero");
            return 0;
        }
        if (d != Math.Floor(d))
        {
            repairs.Add($"\"{label}\" held {value.GetRawText()}, not a whole number; took {Math.Floor(Math.Max(d, 0)).ToString(CultureInfo.InvariantCulture)}");
            d = Math.Floor(d);
        }
        if (d < 0)
        {
            repairs.Add($"\"{label}\" held {value.GetRawText()}, below zero; counted it from zero");
            return 0;
        }
        if (d > Counts.Max)
        {
            repairs.Add($"\"{label}\" held {value.GetRawText()}, more than the game keeps; took {Counts.Max.ToString(CultureInfo.InvariantCulture)}");
            return Counts.Max;
        }
        return (int)d;
    }

    /// <summary>A number within 0…<paramref name="max"/>.</summary>
    private static double Number(JsonElement parent, string field, double max, List<string> repairs)
    {
        if (!parent.TryGetProperty(field, out var value)) return 0;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double d) || !double.IsFinite(d))
        {
            repairs.Add($"\"{field}\" held {Describe(value)}, not a number; counted it from zero");
            return 0;
        }
        if (d < 0)
        {
            repairs.Add($"\"{field}\" held {value.GetRawText()}, below zero; counted it from zero");
            return 0;
        }
        if (d > max)
        {
            repairs.Add($"\"{field}\" held {value.GetRawText()}, more than the game keeps; counted it from zero");
            return 0;
        }
        return d;
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "the number " + value.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
