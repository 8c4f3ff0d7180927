/*
 * Builds the hidden object tree of the full-screen advert and hands its changing pieces to an
 * AdvertCard component. ServicesContent stores Build in ServiceHost.BuildAdvertCard, so the card
 * is made when that delegate is called with an overlay. Build works from back to front: cover,
 * poster with its text strip, corner controls, then the progress bar. Texts that vary start empty,
 * and the card receives the list of posters to choose from instead of one fixed picture.
 */
using Arcfall.Screens;
using Arcfall.Services;

namespace Arcfall.Content.Services;

/// <summary>
/// The full-screen advert card: a dark screen over everything (the letterbox bars too), the house
/// advert's poster with its title, the network's name, the countdown ring, the close button and,
/// for a rewarded video, the progress bar toward the reward.
/// </summary>
public static class AdvertCardLayout
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// The order matters: an advert's index also picks its poster picture in Build, so moving an
    /// entry pairs its words with another picture.
    /// </summary>
    public static readonly (string Title, string Tagline)[] HouseAdverts =
    [
        ("LANTERN DRIFT", "Guide a thousand lanterns home. Free to play!"),
        ("PEBBLE GARDEN", "Rake, stack and relax: a calm little puzzle."),
        ("ROCKET ROOST", "Launch the whole flock to the moon and back!"),
    ];

    public static AdvertCard Build(Transform overlay)
    {
        var root = UiBuilder.Stretch(overlay, "Advert");
        var card = root.SceneObject.AddComponent<AdvertCard>();
        var t = root.Transform;

        var cover = UiBuilder.Fill(t, "Cover", Color.FromHex("#070a16"), raycast: true);
        // Over the letterbox bars as well: the advert owns the whole window while it shows.
        cover.RectTransform.Stretch(-2000f, -2000f, -2000f, -2000f);

        card.Poster = UiBuilder.Image(t, "Poster", null, new Vector2(0f, 20f), new Vector2(1500f, 844f));
        // Anchored to the poster's bottom edge: a centre 90 up and a height of 180 make the strip
        // cover exactly the poster's lowest 180 units.
        var strip = UiBuilder.Image(card.Poster.Transform, "Strip", null, new Vector2(0f, 90f), new Vector2(1500f, 180f),
            new Color(0f, 0f, 0f, 0.45f), anchor: Bottom);
        card.TitleText = UiBuilder.Text(strip.Transform, "Title", "", UiBuilder.FontHuge * 0.8f, new Vector2(-150f, 30f), new Vector2(1100f, 100f),
            UiPalette.Gold, TextAnchor.MiddleLeft);
        card.TaglineText = UiBuilder.Text(strip.Transform, "Tagline", "", UiBuilder.FontBody, new Vector2(-150f, -45f), new Vector2(1100f, 60f),
            alignment: TextAnchor.MiddleLeft);
        var play = UiBuilder.Image(strip.Transform, "PlayFree", UiSprites.Get(UiSprites.Button(ButtonStyle.Green)), new Vector2(530f, 0f), new Vector2(340f, 110f));
        UiBuilder.Text(play.Transform, "Label", "FREE GAME", UiBuilder.FontBody, new Vector2(0f, 4f), new Vector2(320f, 100f));

        var tag = UiBuilder.Image(t, "Tag", UiSprites.Get(UiSprites.DarkPlate), new Vector2(240f, -52f), new Vector2(440f, 64f), anchor: TopLeft);
        card.NetworkText = UiBuilder.Text(tag.Transform, "Network", "", 26f, Vector2.Zero, new Vector2(420f, 60f));

        // The ring is centred 215 from the right edge and the close button 80. Both are 104 wide,
        // which leaves 31 units between them; widening either eats into that gap.
        card.CountdownRing = UiBuilder.Image(t, "Countdown", ServiceArt.Get(ServiceArt.Ring), new Vector2(-215f, -66f), new Vector2(104f, 104f), UiPalette.Gold, anchor: TopRight);
        card.CountdownRing.FillMethod = FillMethod.Radial360;
        var track = UiBuilder.Image(card.CountdownRing.Transform, "Track", ServiceArt.Get(ServiceArt.RingTrack), Vector2.Zero, new Vector2(104f, 104f));
        track.Transform.SetSiblingIndex(0);
        card.CountdownText = UiBuilder.Text(card.CountdownRing.Transform, "Seconds", "", 48f, new Vector2(0f, 2f), new Vector2(104f, 104f));

        card.CloseButton = UiBuilder.IconButton(t, "buClose", "close", new Vector2(-80f, -66f), 104f, ButtonStyle.Grey, null, ClickSound.None, TopRight);
        // The handler is empty because this call only adds the Back sound; no closing action is
        // attached here.
        UiBuilder.OnClick(card.CloseButton, () => { }, ClickSound.Back);
        card.CloseWaitingSprite = UiSprites.Get(UiSprites.RoundButton(ButtonStyle.Grey));
        card.CloseDoneSprite = UiSprites.Get(UiSprites.RoundButton(ButtonStyle.Green));

        var progress = UiBuilder.Bar(t, "Progress", new Vector2(0f, 40f), new Vector2(1500f, 30f), UiPalette.Gold, Bottom);
        card.ProgressBar = progress.Back.SceneObject;
        card.ProgressFill = progress.Fill;
        card.StatusText = UiBuilder.Text(t, "Status", "", 30f, new Vector2(0f, 10f), new Vector2(1500f, 44f), anchor: new Vector2(0.5f, 0f));
        // This placement is the one that counts. The text spans 66 to 110 above the bottom edge,
        // clear of the progress bar's 25 to 55.
        card.StatusText.RectTransform.PlaceCentered(Bottom, new Vector2(0f, 88f), new Vector2(1500f, 44f));

        var posters = new List<(Sprite?, string, string)>();
        // The remainder keeps the picture index in range when there are more adverts than
        // pictures: with two pictures, the third advert would take picture 0 again.
        for (int i = 0; i < HouseAdverts.Length; i++) posters.Add((ServiceArt.Get(ServiceArt.Poster(i % ServiceArt.PosterCount)), HouseAdverts[i].Title, HouseAdverts[i].Tagline));
        card.Posters = posters;

        // Switched off last, so the finished card stays unseen until its root is activated.
        root.SceneObject.SetActive(false);
        return card;
    }
}
