using Arcfall.Screens;

namespace Arcfall.Autoplay;

/// <summary>
/// The bot's answers to the popups, pressed like a player presses them: the tutorial's "got it", the
/// note's OK (which hands out a video's reward), "no" to the rating question, resume on the pause popup,
/// the next level after a victory, and on a defeat the revive video when it is offered, else a replay.
/// Anything else open is closed with the back key. It waits for a popup to settle before pressing.
/// </summary>
public sealed class PopupPilot
{
    /// <summary>Real seconds a popup is left to pop in before the bot presses on it.</summary>
    public const float SettleSeconds = 0.35f;

    /// <summary>Real seconds given to a revive video to come back with its note before the bot replays instead.</summary>
    public const float ReviveTimeout = 45f;

    private PopupId? _top;
    private float _topSince;
    private float _reviveAskedAt = float.NaN;

    /// <summary>Revives asked for in the battle now being fought.</summary>
    public int RevivesThisBattle { get; private set; }

    /// <summary>A battle ended in a victory the bot has seen (raised once, when the victory popup opens).</summary>
    public event Action? Won;

    /// <summary>A battle ended in a defeat the bot accepted (raised once, when it chooses to replay).</summary>
    public event Action? Lost;

    private bool _victorySeen;
    private bool _defeatSettled;

    /// <summary>A new battle started: its revives and results are counted afresh.</summary>
    public void NewBattle()
    {
        RevivesThisBattle = 0;
        _victorySeen = false;
        _defeatSettled = false;
        _reviveAskedAt = float.NaN;
    }

    /// <summary>Presses on whatever popup is on top. True when a popup is open (the battle waits).</summary>
    public bool Step(PopupManager ui, PointerHand hand, int maxRevives)
    {
        var top = Top(ui);
        if (top == null)
        {
            _top = null;
            return false;
        }
        if (top != _top)
        {
            _top = top;
            _topSince = GameTime.RealTime;
        }
        // The end of a battle counts the moment its popup is up, before any waiting.
        if (top == PopupId.Victory && !_victorySeen)
        {
            _victorySeen = true;
            Won?.Invoke();
        }
        if (hand.Busy || GameTime.RealTime - _topSince < SettleSeconds) return true;

        switch (top.Value)
        {
            case PopupId.Tutorial:
                Click(hand, Get<Tutorial>(ui, top.Value)?.CloseButton);
                break;
            case PopupId.Note:
                Click(hand, Get<Note>(ui, top.Value)?.OkButton);
                break;
            case PopupId.Rate:
                Click(hand, Get<Rate>(ui, top.Value)?.NoButton);
                break;
            case PopupId.Pause:
                Click(hand, Get<Pause>(ui, top.Value)?.BackButton);
                break;
            case PopupId.Victory:
                if (Get<Victory>(ui, top.Value) is { CanClick: true } victory) Click(hand, victory.ContinueButton);
                break;
            case PopupId.GameOver:
                Defeat(ui, hand, maxRevives);
                break;
            default:
                hand.Tap(Key.Escape);
                break;
        }
        return true;
    }

    private void Defeat(PopupManager ui, PointerHand hand, int maxRevives)
    {
        var gameover = Get<GameOver>(ui, PopupId.GameOver);
        if (gameover == null || _defeatSettled) return;
        if (!float.IsNaN(_reviveAskedAt) && GameTime.RealTime - _reviveAskedAt < ReviveTimeout) return; // the video is on its way
        bool offered = gameover.ReviveOffer.ActiveInHierarchy && gameover.ReviveButton.Interactable && float.IsNaN(_reviveAskedAt);
        if (offered && RevivesThisBattle < maxRevives)
        {
            RevivesThisBattle++;
            _reviveAskedAt = GameTime.RealTime;
            Click(hand, gameover.ReviveButton);
            return;
        }
        _defeatSettled = true;
        Lost?.Invoke();
        Click(hand, gameover.ReplayButton);
    }

    /// <summary>A revive came through (the fighter stands again): the next defeat may be answered afresh.</summary>
    public void Revived() => _reviveAskedAt = float.NaN;

    /// <summary>The open popup drawn above the others, the loading cover aside.</summary>
    private static PopupId? Top(PopupManager ui) => PopupKeys.TopPopup(ui)?.Id;

    private static T? Get<T>(PopupManager ui, PopupId popup) where T : Behaviour =>
        ui.Entries[(int)popup].Root.GetComponentInChildren<T>();

    /// <summary>A click on the middle of a button, through the UI's own hit testing.</summary>
    public static void Click(PointerHand hand, Button? button)
    {
        if (button == null || !button.IsActiveAndEnabled) return;
        var rect = button.SceneObject.GetComponent<RectTransform>();
        if (rect == null) return;
        hand.Click(rect.ScreenRect.Center);
    }
}
