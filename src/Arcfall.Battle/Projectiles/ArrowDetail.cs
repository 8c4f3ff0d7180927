namespace Arcfall.Battle;

/// <summary>The picture of a weapon left stuck in a body part after a hit (pool <c>arrow_detail</c>).</summary>
public sealed class ArrowDetail : Behaviour
{
    public SpriteRenderer? m_SpriteRenderer;

    public override void Awake() => m_SpriteRenderer ??= GetComponent<SpriteRenderer>();

    public void SetSprite(Sprite? _sprite)
    {
        if (m_SpriteRenderer != null) m_SpriteRenderer.Sprite = _sprite;
    }

    public void SetOrderLayer(int _order)
    {
        if (m_SpriteRenderer != null) m_SpriteRenderer.SortingOrder = _order;
    }
}
