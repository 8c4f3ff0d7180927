/*
 * Renders one frame of the shop into a recording graphics object and compares where a text landed
 * with the card or badge around it. A test opens the shop, renders, then has Drawn turn the
 * recorded calls for one string into a rectangle, so the render must come before the measuring.
 * Only left and right edges are checked; the vertical extent just completes the rectangle shown in
 * failure messages.
 */
using System.Numerics;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Tests.Menu;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Shop;

/// <summary>Long names stay inside their cards: the text gets smaller rather than running out of them or under a badge.</summary>
public sealed class TextFitTests
{
    /// <summary>Draws nothing but remembers where each text went; text measures like a bold font, 0.62 of its size a character.</summary>
    private sealed class TextGraphics : IGraphics
    {
        public readonly List<(string Text, Vector2 At, float Size)> Texts = new();

        public void DrawText(string text, Vector2 position, float fontSize, Color color) => Texts.Add((text, position, fontSize));

        /// <summary>
        /// A fixed formula needs no font file and makes the fit predictable: 17 characters at size
        /// 20 measure 17 * 20 * 0.62 = 210.8 wide, and the width falls in step with the size.
        /// </summary>
        public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.62f, fontSize);

        public void DrawTexture(Texture texture, RectF source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint) { }
        public void FillRect(RectF rect, Color color) { }
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { }
        public void FillCircle(Vector2 center, float radius, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void PushClip(RectF rect) { }
        public void PopClip() { }
    }

    /// <summary>The text's widest drawing, as the screen rectangle it covers (its outline's copies included).</summary>
    private static RectF Drawn(TextGraphics g, string text, IGraphics measure)
    {
        // Matches the whole string anywhere in the frame, so the same text drawn in two places
        // would give one rectangle spanning both.
        var calls = g.Texts.Where(t => t.Text == text).ToList();
        Assert.NotEmpty(calls);
        float left = calls.Min(c => c.At.X), right = calls.Max(c => c.At.X + measure.MeasureText(c.Text, c.Size).X);
        float top = calls.Min(c => c.At.Y), bottom = calls.Max(c => c.At.Y + c.Size);
        return new RectF(left, top, right - left, bottom - top);
    }

    private static void Inside(RectF outer, RectF inner, string what)
    {
        const float slack = 4f; // the outline's few pixels
        Assert.True(inner.X >= outer.X - slack && inner.Right <= outer.Right + slack, $"{what}: {inner} runs out of {outer}");
    }

    [Fact]
    public void The_longest_hat_name_shrinks_to_stay_inside_its_card()
    {
        using var rig = MenuRig.Create(p => p.CampaignLevel = 200);
        rig.OpenShop(ItemKind.Hat);
        var track = MenuRig.Tracks<ShopTrackHat>(ItemKind.Hat).Single(t => t.NameText.Text == "Golden Crown Helm");
        var g = new TextGraphics();
        RenderPipeline.Render(g);

        var card = track.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var name = Drawn(g, "Golden Crown Helm", g);
        Inside(card, name, "the hat's name");
        // Staying inside the card is not enough, since a roomy card would pass without any
        // shrinking; this shows that the name really needed it.
        Assert.True(track.NameText.DrawnFontSize < track.NameText.FontSize, "drawn at its own size, it would not have fitted");
        // A short name next to it keeps its size.
        var shortName = MenuRig.Tracks<ShopTrackHat>(ItemKind.Hat).OrderBy(t => t.NameText.Text.Length).First().NameText;
        Assert.Equal(shortName.FontSize, shortName.DrawnFontSize, 3);
    }

    [Fact]
    public void A_coin_packs_title_stays_clear_of_its_discount_badge()
    {
        using var rig = MenuRig.Create();
        GameTestHost.Ui.ShowPopup(PopupId.Shop);
        rig.Host.RunSeconds(1f);
        var g = new TextGraphics();
        RenderPipeline.Render(g);

        var tracks = GameTestHost.Ui.GetFrame(PopupId.Shop)!.SceneObject.GetComponentsInChildren<CoinPackTrack>()
            .Where(t => t.DiscountText.Text.Length > 0).ToList();
        // Without this the loop below would pass on an empty list when no pack carries a discount.
        Assert.NotEmpty(tracks);
        foreach (var track in tracks)
        {
            // The discount text sits inside the badge, so the parent's rectangle is the area the
            // title has to avoid.
            var badge = track.DiscountText.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            var title = Drawn(g, track.NameText.Text, g);
            // The title may reach into the left fifth of the badge: with a badge at X 300 and 100
            // wide, the limit is 320.
            Assert.True(title.Right <= badge.X + badge.Width * 0.2f, $"'{track.NameText.Text}' ({title}) runs under its badge ({badge})");
            Inside(track.SceneObject.GetComponent<RectTransform>()!.ScreenRect, title, track.NameText.Text);
        }
    }
}
