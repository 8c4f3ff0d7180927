namespace Arcfall.Battle;

/// <summary>A bar of the battle HUD: an image filled to a fraction and the number written over it.</summary>
public sealed class UiBar
{
    public UiImage Fill { get; set; } = null!;
    public UiText ValueText { get; set; } = null!;

    public UiBar() { }

    public UiBar(UiImage fill, UiText value)
    {
        Fill = fill;
        ValueText = value;
    }

    /// <summary>0 shows an empty bar, 1 a full one.</summary>
    public void SetFillAmount(float _fator) => Fill.FillAmount = _fator;

    public void SetText(string _content) => ValueText.Text = _content;
}
