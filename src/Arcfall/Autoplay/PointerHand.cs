namespace Arcfall.Autoplay;

/// <summary>
/// The bot's hand on the input: one pointer it presses, drags and lifts in screen pixels, and keys it
/// taps for one frame. At the start of every frame it writes its state over whatever the host read from
/// the device, so the game sees the bot exactly as it sees a player.
/// </summary>
public sealed class PointerHand
{
    private bool _held;
    private Vector2 _position;
    private Key _tapped = Key.None;
    private bool _tapReleasing;
    private Vector2? _clickAt;
    private int _clickPhase;

    /// <summary>The pointer is held down.</summary>
    public bool Held => _held;

    /// <summary>A click or a key tap is still under way; the hand takes no new order until it is done.</summary>
    public bool Busy => _clickAt != null || _tapped != Key.None;

    public void Press(Vector2 screen)
    {
        _held = true;
        _position = screen;
    }

    public void MoveTo(Vector2 screen) => _position = screen;

    public void Lift() => _held = false;

    /// <summary>Down on a point in one frame, up on the same point in the next: a click.</summary>
    public void Click(Vector2 screen)
    {
        _held = false;
        _clickAt = screen;
        _clickPhase = 0;
    }

    /// <summary>A key held for one frame.</summary>
    public void Tap(Key key)
    {
        if (key == Key.None) return;
        _tapped = key;
        _tapReleasing = false;
    }

    /// <summary>Writes this frame's state into the input, moving a click or a tap on by one frame.</summary>
    public void Apply()
    {
        if (_clickAt is Vector2 at)
        {
            _position = at;
            _held = _clickPhase == 0;
            if (++_clickPhase > 1) _clickAt = null;
        }
        Input.SetPointer(_held, _position);

        if (_tapped != Key.None)
        {
            Input.SetKey(_tapped, !_tapReleasing);
            if (_tapReleasing) _tapped = Key.None;
            else _tapReleasing = true;
        }
    }
}
