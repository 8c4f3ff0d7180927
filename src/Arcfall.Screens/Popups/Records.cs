using System.Globalization;
using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>
/// The records page, opened from the menu: the player's totals as tiles (battles, wins, throws, hit rate,
/// headshots, the longest hit, the best run of wins, the time in battle), the wins per band of ten levels as
/// a bar chart, and the battles won of those played in each mode as two bars. It reads the records each
/// time it opens.
/// </summary>
public sealed class Records : Behaviour, IBackKey
{
    /// <summary>The height of the tallest bar of the level chart, in canvas units.</summary>
    public const float ChartHeight = 230f;

    public Button BackButton { get; set; } = null!;

    /// <summary>The tiles' values, by what they show.</summary>
    public Dictionary<string, UiText> Values { get; } = new();

    public List<UiImage> BandBars { get; } = new();
    public List<UiText> BandValues { get; } = new();

    /// <summary>Where each band's bar stands: the middle of its foot.</summary>
    public List<Vector2> BandFeet { get; } = new();

    public float BandBarWidth { get; set; } = 56f;

    public Color BandColor { get; set; } = Color.White;

    public UiBarParts CampaignBar { get; set; }
    public UiBarParts NightmareBar { get; set; }

    // What the tiles show, in the order they are laid out.
    public const string Battles = "BATTLES", Wins = "WINS", Throws = "THROWS", HitRate = "HIT RATE";
    public const string Headshots = "HEADSHOTS", LongestHit = "LONGEST HIT", BestStreak = "BEST STREAK", TimePlayed = "TIME PLAYED";

    public static readonly string[] Tiles = [Battles, Wins, Throws, HitRate, Headshots, LongestHit, BestStreak, TimePlayed];

    public override void Awake()
    {
        BackButton.OnClick.AddListener(() =>
        {
            PopupKit.Play(SoundEffect.UiClickBack);
            PopupKit.Hide(PopupId.Records);
        });
    }

    public override void OnEnable() => Show(StatsFile.Current);

    public void OnBackKey() => BackButton.Press();

    /// <summary>Shows <paramref name="stats"/> on the page.</summary>
    public void Show(PlayerStats stats)
    {
        foreach (var (tile, text) in Texts(stats))
            if (Values.TryGetValue(tile, out var value)) value.Text = text;

        int most = Math.Max(1, stats.WinsByBand.Max());
        for (int i = 0; i < BandBars.Count && i < PlayerStats.LevelBands; i++)
        {
            int wins = stats.WinsByBand[i];
            // An empty band keeps a sliver, so the chart's baseline reads as one.
            float height = MathF.Max(8f, ChartHeight * wins / most);
            var foot = BandFeet[i];
            BandBars[i].RectTransform.PlaceCentered(UiBuilder.Center, foot + new Vector2(0f, height / 2f), new Vector2(BandBarWidth, height));
            BandBars[i].Color = wins == 0 ? BandColor.WithAlpha(0.35f) : BandColor;
            BandValues[i].Text = Whole(wins);
            BandValues[i].RectTransform.AnchoredPosition = foot + new Vector2(0f, height + 24f);
        }
        ShowMode(CampaignBar, stats.Campaign);
        ShowMode(NightmareBar, stats.Nightmare);
    }

    private static void ShowMode(UiBarParts bar, ModeRecord mode)
    {
        if (bar.Fill == null) return;
        bar.Fill.FillAmount = mode.Played == 0 ? 0f : (float)mode.Won / mode.Played;
        bar.Value.Text = Whole(mode.Won) + " WON OF " + Whole(mode.Played);
    }

    /// <summary>What each tile says for <paramref name="stats"/>.</summary>
    public static IEnumerable<(string Tile, string Text)> Texts(PlayerStats stats)
    {
        yield return (Battles, Whole(stats.Played));
        yield return (Wins, Whole(stats.Won));
        yield return (Throws, Whole(stats.Throws));
        yield return (HitRate, Percent(stats.HitRate));
        yield return (Headshots, Whole(stats.Headshots));
        yield return (LongestHit, stats.LongestHit.ToString("0.0", CultureInfo.InvariantCulture) + " m");
        yield return (BestStreak, Whole(stats.BestStreak));
        yield return (TimePlayed, Duration(stats.SecondsPlayed));
    }

    public static string Whole(int n) => n.ToString("#,0", CultureInfo.InvariantCulture);

    public static string Percent(float fraction) => MathF.Round(fraction * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <summary>"45 s", "12 min", "3 h 05 min": seconds under a minute, minutes under an hour, then hours and minutes.</summary>
    public static string Duration(double seconds)
    {
        long s = (long)Math.Floor(Math.Max(0, seconds));
        if (s < 60) return s.ToString(CultureInfo.InvariantCulture) + " s";
        long minutes = s / 60;
        if (minutes < 60) return minutes.ToString(CultureInfo.InvariantCulture) + " min";
        return (minutes / 60).ToString("#,0", CultureInfo.InvariantCulture) + " h " + (minutes % 60).ToString("00", CultureInfo.InvariantCulture) + " min";
    }
}
