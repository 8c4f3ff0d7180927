/*
 * Builds the records page once and gives a Records component the widgets whose contents change:
 * tile values by caption, band bars by index and one bar per mode. The numbers drawn here are
 * placeholders of "0". The tile captions come from Records and the band count and names from
 * PlayerStats, so the page follows those lists, though the spacing is fixed here.
 */
namespace Arcfall.Screens;

/// <summary>
/// The records page's contents: eight tiles in two columns on the left; on the right a board with the wins
/// per band of ten levels as bars and, under it, one bar per mode for the battles won of those played.
/// </summary>
public static class RecordsLayout
{
    public static readonly Color BandOrange = Color.FromHex("#ff9f1c");
    public static readonly Color CampaignGreen = Color.FromHex("#4cbf4f");
    public static readonly Color NightmarePurple = Color.FromHex("#9a5cff");

    private static readonly Vector2 TileSize = new(330f, 140f);

    public static void Build(PopupFrame frame)
    {
        var records = frame.SceneObject.AddComponent<Records>();
        records.BandColor = BandOrange;
        var c = frame.Content.Transform;

        for (int i = 0; i < Records.Tiles.Length; i++)
        {
            // Even indexes go left, odd ones right, and the integer division moves down a row
            // every two tiles: index 5 lands at (-170, -80). Both gaps between tiles are 20.
            var position = new Vector2(i % 2 == 0 ? -520f : -170f, 240f - (i / 2) * 160f);
            var tile = UiBuilder.Inset(c, "Tile_" + i, TileSize, position);
            LayoutKit.DarkText(tile.Transform, "Label", Records.Tiles[i], 28f, new Vector2(0f, 38f), new Vector2(300f, 40f));
            // The caption doubles as the key, so captions must stay distinct and a lookup must use
            // the same text.
            records.Values[Records.Tiles[i]] = LayoutKit.BoldText(tile.Transform, "Value", "0", 54f, new Vector2(0f, -18f), new Vector2(300f, 70f), UiPalette.Gold);
        }

        var board = UiBuilder.Inset(c, "Chart", new Vector2(680f, 440f), new Vector2(350f, 110f));
        var b = board.Transform;
        LayoutKit.DarkText(b, "Title", "WINS BY LEVEL", 34f, new Vector2(0f, 182f), new Vector2(600f, 50f));
        const float baseline = -150f, spacing = 78f;
        UiBuilder.Image(b, "Baseline", null, new Vector2(0f, baseline - 2f), new Vector2(640f, 4f), UiPalette.TextDark.WithAlpha(0.5f));
        for (int i = 0; i < PlayerStats.LevelBands; i++)
        {
            // Centres the row whatever the band count: five bands would stand at -156, -78, 0, 78
            // and 156. Dividing by 2f keeps the half step an even count needs.
            float x = (i - (PlayerStats.LevelBands - 1) / 2f) * spacing;
            var foot = new Vector2(x, baseline);
            // Feet, bars and values are added in step, so one index means the same band in all
            // three lists.
            records.BandFeet.Add(foot);
            records.BandBars.Add(UiBuilder.Image(b, "Band_" + i, UiSprites.Get(UiSprites.BarFill), foot, new Vector2(records.BandBarWidth, 8f), BandOrange));
            records.BandValues.Add(LayoutKit.DarkText(b, "BandValue_" + i, "0", 28f, foot, new Vector2(80f, 36f)));
            LayoutKit.DarkText(b, "BandName_" + i, PlayerStats.BandName(i), 22f, foot - new Vector2(0f, 24f), new Vector2(80f, 30f));
        }

        records.CampaignBar = ModeBar(c, "Campaign", "CAMPAIGN", -185f, CampaignGreen);
        records.NightmareBar = ModeBar(c, "Nightmare", "NIGHTMARE", -275f, NightmarePurple);
        records.BackButton = LayoutKit.CloseButton(frame, "buBack");
    }

    private static UiBarParts ModeBar(Transform parent, string name, string label, float y, Color color)
    {
        // The label spans x 10 to 210 and the bar 220 to 680, which keeps both under the chart
        // board's 10 to 690.
        LayoutKit.DarkText(parent, name + "Label", label, 32f, new Vector2(110f, y), new Vector2(200f, 50f), TextAnchor.MiddleLeft);
        var bar = UiBuilder.Bar(parent, name + "Bar", new Vector2(450f, y), new Vector2(460f, 56f), color);
        bar.Value.FontSize = 30f;
        return bar;
    }
}
