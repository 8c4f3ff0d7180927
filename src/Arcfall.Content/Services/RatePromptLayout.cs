/*
 * Builds the rating prompt as two overlapping steps on one sheet and stores every piece the
 * RatePrompt component needs in its properties. MenuServices calls Build while making the start-up
 * services and gives the result to the LaunchCounter. The stars step is left on and the answer
 * step off, while the canvas around both is off, so switching the canvas on shows the stars first.
 * The buttons are created without click actions or sounds.
 */
using Arcfall.Screens;
using Arcfall.Services;

namespace Arcfall.Content.Services;

/// <summary>The rating prompt's card on a canvas of its own, above the popups: five stars, then the thank-you step.</summary>
public static class RatePromptLayout
{
    /// <summary>Above the popup canvas, below the advert and store cards.</summary>
    public const int SortingOrder = 21000;

    public const string ObjectName = "RatePrompt";

    private static readonly Color Ink = Color.FromHex("#1d2430");
    private static readonly Color Muted = Color.FromHex("#6b7686");

    /// <summary>Builds the prompt's canvas under <paramref name="parent"/> (inside a scene or template build, so it wakes complete).</summary>
    public static RatePrompt Build(Transform? parent, Camera? camera)
    {
        var root = new SceneObject(ObjectName);
        if (parent != null) root.Transform.SetParent(parent, false);
        // The component sits on the root, outside the canvas, so switching the canvas off hides
        // the card without switching the prompt itself off.
        var prompt = root.AddComponent<RatePrompt>();
        // The canvas is live only while the prompt asks, so the popups' canvas stays on top otherwise.
        var canvas = UiBuilder.Canvas("RatePromptCanvas", SortingOrder, camera);
        canvas.Transform.SetParent(root.Transform, false);
        prompt.Card = canvas.SceneObject;
        var card = UiBuilder.Stretch(canvas.Transform, "Card");
        UiBuilder.Fill(card.Transform, "Dim", new Color(0f, 0f, 0f, 0.55f), raycast: true);
        var sheet = UiBuilder.Image(card.Transform, "Sheet", ServiceArt.Get(ServiceArt.Sheet), Vector2.Zero, new Vector2(960f, 620f), raycast: true);
        var s = sheet.Transform;
        // Both star pictures are handed over so that a star can be swapped between lit and empty;
        // the loop below starts each one empty.
        prompt.StarOnSprite = UiSprites.Get(UiSprites.Icon("star"));
        prompt.StarOffSprite = UiSprites.Get(UiSprites.Icon("star_empty"));

        var stars = UiBuilder.Stretch(s, "StarsStep");
        prompt.StarsStep = stars.SceneObject;
        UiBuilder.Text(stars.Transform, "Title", "Enjoying the game?", UiBuilder.FontTitle, new Vector2(0f, 210f), new Vector2(880f, 80f), Ink, outline: false);
        UiBuilder.Text(stars.Transform, "Hint", "Click a star to rate it", UiBuilder.FontBody, new Vector2(0f, 140f), new Vector2(880f, 56f), Muted, outline: false);
        for (int i = 0; i < RatePrompt.MaxStars; i++)
        {
            // Subtracting 2 centres a row of five: the stars sit at -300, -150, 0, 150 and 300,
            // with 20 units between their 130-wide pictures. Another MaxStars needs another
            // offset, or the row stands off centre.
            var star = UiBuilder.Image(stars.Transform, "Star" + (i + 1), prompt.StarOffSprite, new Vector2((i - 2) * 150f, 10f), new Vector2(130f, 130f), raycast: true);
            star.PreserveAspect = true;
            // Added from left to right, so index 0 in StarButtons is the one-star button and index
            // 4 the five-star one.
            prompt.StarButtons.Add(star.SceneObject.AddComponent<Button>());
        }
        prompt.LaterButton = UiBuilder.Button(stars.Transform, "buLater", "LATER", new Vector2(-200f, -200f), new Vector2(340f, 120f), ButtonStyle.Grey, null, ClickSound.None);
        prompt.RateButton = UiBuilder.Button(stars.Transform, "buRate", "RATE", new Vector2(200f, -200f), new Vector2(340f, 120f), ButtonStyle.Green, null, ClickSound.None);

        var answer = UiBuilder.Stretch(s, "AnswerStep");
        prompt.AnswerStep = answer.SceneObject;
        UiBuilder.Icon(answer.Transform, "Heart", "heart", new Vector2(0f, 170f), 130f);
        prompt.AnswerText = UiBuilder.Text(answer.Transform, "Text", "", UiBuilder.FontLarge, new Vector2(0f, 10f), new Vector2(840f, 170f), Ink, outline: false);
        prompt.CloseButton = UiBuilder.Button(answer.Transform, "buClose", "CLOSE", new Vector2(-220f, -200f), new Vector2(340f, 120f), ButtonStyle.Grey, null, ClickSound.None);
        prompt.AnswerButton = UiBuilder.Button(answer.Transform, "buAnswer", "OPEN STORE", new Vector2(200f, -200f), new Vector2(420f, 120f), ButtonStyle.Blue, null, ClickSound.None, fontSize: UiBuilder.FontBody);
        // Both steps fill the same sheet, so one of them must be off or their texts and buttons
        // would lie on top of each other.
        answer.SceneObject.SetActive(false);

        canvas.SceneObject.SetActive(false);
        return prompt;
    }
}
