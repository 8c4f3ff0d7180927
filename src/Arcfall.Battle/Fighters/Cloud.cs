namespace Arcfall.Battle;

/// <summary>
/// A background cloud that drifts from right to left at its own pace and size, and starts over at
/// the right edge once it has crossed the battlefield.
/// </summary>
public sealed class Cloud : Behaviour
{
    public Transform _thisTran = null!;
    public Vector3 vTargetPos;
    public Vector3 vOriginalPos;
    public Vector3 vCurrentPos;
    public float fSpeed;

    public override void Start()
    {
        _thisTran = Transform;
        fSpeed = GameRandom.Range(0.1f, 0.5f);
        _thisTran.LocalScale = Vector3.One * GameRandom.Range(0.5f, 2.5f);
        vCurrentPos = _thisTran.Position;
        vTargetPos = new Vector3(-12f, vCurrentPos.Y, 0f);
        vOriginalPos = new Vector3(12f, vCurrentPos.Y, 0f);
    }

    public override void Update()
    {
        var next = FighterMath.MoveTowards(new Vector2(vCurrentPos.X, vCurrentPos.Y), new Vector2(vTargetPos.X, vTargetPos.Y), GameTime.DeltaTime * fSpeed);
        vCurrentPos = new Vector3(next, 0f);
        if (FighterMath.Approximately(vCurrentPos, vTargetPos)) vCurrentPos = vOriginalPos;
        _thisTran.Position = vCurrentPos;
    }
}
