namespace Arcfall.Battle;

/// <summary>The floating damage number of the pool <c>effect_text_score</c>.</summary>
public sealed class TextScore : Behaviour
{
    public TextMesh m_textmesh = null!;

    public void ShowText(string _Text) => m_textmesh.Text = _Text;
}
