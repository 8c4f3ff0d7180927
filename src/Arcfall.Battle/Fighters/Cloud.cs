namespace Arcfall.Battle;

/// <summary>
/// A background cloud that drifts from right to left at its own pace and size, and starts over at
/// the right edge once it has crossed the battlefield.
/// </summary>
public sealed class Cloud : Behaviour
{
    public Transform OwnTransform { get; set; } = null!;
    public Vector3 TargetPosition { get; set; }
    public Vector3 StartPosition { get; set; }
    public Vector3 CurrentPosition { get; set; }
    public float Speed { get; set; }

    public override void Start()
    {
        OwnTransform = Transform;
        Speed = GameRandom.Range(0.1f, 0.5f);
        OwnTransform.LocalScale = Vector3.One * GameRandom.Range(0.5f, 2.5f);
        CurrentPosition = OwnTransform.Position;
        TargetPosition = new Vector3(-12f, CurrentPosition.Y, 0f);
        StartPosition = new Vector3(12f, CurrentPosition.Y, 0f);
    }

    public override void Update()
    {
        var next = FighterMath.MoveTowards(new Vector2(CurrentPosition.X, CurrentPosition.Y), new Vector2(TargetPosition.X, TargetPosition.Y), GameTime.DeltaTime * Speed);
        CurrentPosition = new Vector3(next, 0f);
        if (FighterMath.Approximately(CurrentPosition, TargetPosition)) CurrentPosition = StartPosition;
        OwnTransform.Position = CurrentPosition;
    }
}
