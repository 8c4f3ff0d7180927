namespace Arcfall.Battle;

/// <summary>A bar of the battle HUD: an image filled to a fraction and the number written over it.</summary>
public sealed class UiBar
{
    public UiImage imaHpBar = null!;
    public UiText txtValue = null!;

    public UiBar() { }

    public UiBar(UiImage fill, UiText value)
    {
        imaHpBar = fill;
        txtValue = value;
    }

    /// <summary>0 shows an empty bar, 1 a full one.</summary>
    public void SetFillmount(float _fator) => imaHpBar.FillAmount = _fator;

    public void SetText(string _content) => txtValue.Text = _content;
}
