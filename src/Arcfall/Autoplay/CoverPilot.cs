using Arcfall.Screens;

namespace Arcfall.Autoplay;

/// <summary>
/// Cards drawn above every popup (an advert with its countdown, the store's confirmation, the rating
/// prompt of the start-up services) cover the game and take the pointer. The bot lets such a card play
/// for a few seconds, as a player sits through an advert (so a video is watched to its end and pays its
/// reward), then answers it the way that turns it down: later, close, cancel, no; else its first button.
/// </summary>
public sealed class CoverPilot
{
    /// <summary>Real seconds a card is left up before the bot answers it: longer than any advert's countdown.</summary>
    public const float SitThroughSeconds = 6f;

    private static readonly string[] DeclineWords = { "later", "close", "cancel", "no", "back", "skip" };

    private Canvas? _card;
    private float _since;

    /// <summary>Answers a card if one is up; true while one covers the game (nothing else is pressed then).</summary>
    public bool Step(PointerHand hand)
    {
        var card = TopCard();
        if (card == null)
        {
            _card = null;
            return false;
        }
        if (card != _card)
        {
            _card = card;
            _since = GameTime.RealTime;
        }
        if (hand.Busy || GameTime.RealTime - _since < SitThroughSeconds) return true;
        PopupPilot.Click(hand, DeclineButton(card));
        _since = GameTime.RealTime - SitThroughSeconds + 0.5f; // a card that stays up is answered again shortly
        return true;
    }

    /// <summary>The highest live canvas above the popups that offers a button, or null.</summary>
    private static Canvas? TopCard()
    {
        var canvases = UiSystem.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (c.SortingOrder <= PopupManager.PopupCanvasSortingOrder) break;
            if (c.IsActiveAndEnabled && Buttons(c).Count > 0) return c;
        }
        return null;
    }

    private static List<Button> Buttons(Canvas c) =>
        c.SceneObject.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled && b.Interactable).ToList();

    private static Button? DeclineButton(Canvas card)
    {
        var buttons = Buttons(card);
        foreach (var word in DeclineWords)
            foreach (var b in buttons)
                if (b.Name.Contains(word, StringComparison.OrdinalIgnoreCase)) return b;
        return buttons.FirstOrDefault();
    }
}
