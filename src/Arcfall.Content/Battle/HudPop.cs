namespace Arcfall.Content.Battle;

/// <summary>
/// The entrance a HUD piece makes each time its object is enabled: it springs from
/// <see cref="FromScale"/> to its own size with a little overshoot; with a hold time it then fades
/// out and hides itself. The battle driver re-enables the score text and the headshot label to replay it.
/// Runs on real time, as the rest of the UI does.
/// </summary>
public sealed class HudPop : Behaviour
{
    public float FromScale { get; set; } = 1.3f;
    public float PopSeconds { get; set; } = 0.2f;

    /// <summary>Seconds at full size before fading; below 0 the piece stays up.</summary>
    public float HoldSeconds { get; set; } = -1f;

    public float FadeSeconds { get; set; } = 0.3f;

    /// <summary>The graphics that fade out (their authored colours are restored on every entrance).</summary>
    public List<UiGraphic> FadedGraphics { get; set; } = new();

    private Color[] _colors = Array.Empty<Color>();
    private float _age;

    public override void Awake() => _colors = FadedGraphics.Select(g => g.Color).ToArray();

    public override void OnEnable()
    {
        _age = 0f;
        Apply();
    }

    public override void Update()
    {
        _age += GameTime.UnscaledDeltaTime;
        Apply();
        if (HoldSeconds >= 0f && _age >= PopSeconds + HoldSeconds + FadeSeconds) SceneObject.SetActive(false);
    }

    private void Apply()
    {
        float k = PopSeconds <= 0f ? 1f : Math.Clamp(_age / PopSeconds, 0f, 1f);
        float s = FromScale + (1f - FromScale) * BackOut(k);
        Transform.LocalScale = new Vector3(s, s, 1f);

        float alpha = 1f;
        if (HoldSeconds >= 0f)
        {
            float fadeAt = PopSeconds + HoldSeconds;
            if (_age > fadeAt) alpha = FadeSeconds <= 0f ? 0f : Math.Clamp(1f - (_age - fadeAt) / FadeSeconds, 0f, 1f);
        }
        for (int i = 0; i < FadedGraphics.Count && i < _colors.Length; i++)
            FadedGraphics[i].Color = _colors[i].WithAlpha(_colors[i].A * alpha);
    }

    /// <summary>Eases from 0 to 1, passing a little beyond 1 before settling.</summary>
    private static float BackOut(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
