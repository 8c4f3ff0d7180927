namespace Arcfall.Screens;

/// <summary>
/// Makes a piece pop in each time it is switched on: it grows from small to a little too big and
/// settles, in real time. Switching it off and on again replays the entrance.
/// </summary>
public sealed class PopIn : Behaviour
{
    public float Duration { get; set; } = 0.28f;
    public float StartScale { get; set; } = 0.4f;

    private float _elapsed;

    public override void OnEnable()
    {
        _elapsed = 0f;
        SetScale(StartScale);
    }

    public override void Update()
    {
        if (_elapsed >= Duration) return;
        _elapsed += GameTime.UnscaledDeltaTime;
        float t = MathF.Min(1f, _elapsed / Duration);
        // An eased overshoot: past full size near the end, then back to it.
        float c = 1.9f;
        float eased = 1f + (c + 1f) * MathF.Pow(t - 1f, 3) + c * MathF.Pow(t - 1f, 2);
        SetScale(StartScale + (1f - StartScale) * eased);
    }

    private void SetScale(float s) => Transform.LocalScale = new Vector3(s, s, 1f);
}
