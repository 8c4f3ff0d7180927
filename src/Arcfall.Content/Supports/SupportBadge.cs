namespace Arcfall.Content.Supports;

/// <summary>Turns a button's count badge green when it says "+", so an empty support reads as "get more".</summary>
public sealed class SupportBadge : Behaviour
{
    private UiImage? _badge;
    private UiText? _text;
    private Color _count, _plus;

    public void Bind(UiImage badge, UiText text, Color count, Color plus)
    {
        _badge = badge;
        _text = text;
        _count = count;
        _plus = plus;
    }

    public override void LateUpdate()
    {
        if (_badge == null || _text == null) return;
        _badge.Color = _text.Text == "+" ? _plus : _count;
    }
}
