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
    public void SetFillAmount(float factor) => Fill.FillAmount = factor;

    public void SetText(string content) => ValueText.Text = content;
}
