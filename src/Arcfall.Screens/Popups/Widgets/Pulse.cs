namespace Arcfall.Screens;

/// <summary>A gentle beat in size that draws the eye to a badge or an offer, in real time.</summary>
public sealed class Pulse : Behaviour
{
    public float Amount { get; set; } = 0.07f;
    public float BeatsPerSecond { get; set; } = 1.4f;

    private float _time;

    public override void OnEnable() => _time = 0f;

    public override void Update()
    {
        _time += GameTime.UnscaledDeltaTime;
        float s = 1f + Amount * MathF.Sin(_time * BeatsPerSecond * MathF.Tau);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
