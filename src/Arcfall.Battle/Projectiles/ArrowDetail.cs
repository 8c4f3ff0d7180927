namespace Arcfall.Battle;

/// <summary>The picture of a weapon left stuck in a body part after a hit (pool <c>arrow_detail</c>).</summary>
public sealed class ArrowDetail : Behaviour
{
    public SpriteRenderer? SpriteRenderer { get; set; }

    public override void Awake() => SpriteRenderer ??= GetComponent<SpriteRenderer>();

    public void SetSprite(Sprite? sprite)
    {
        if (SpriteRenderer != null) SpriteRenderer.Sprite = sprite;
    }

    public void SetSortingOrder(int order)
    {
        if (SpriteRenderer != null) SpriteRenderer.SortingOrder = order;
    }
}
