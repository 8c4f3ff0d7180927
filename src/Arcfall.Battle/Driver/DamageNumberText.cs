namespace Arcfall.Battle;

/// <summary>The floating damage number of the pool <c>effect_text_score</c>.</summary>
public sealed class DamageNumberText : Behaviour
{
    public TextMesh Text { get; set; } = null!;

    public void Show(string text) => Text.Text = text;
}
