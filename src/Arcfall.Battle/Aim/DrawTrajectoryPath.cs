namespace Arcfall.Battle;

/// <summary>
/// The dotted preview of a throw while the player aims: a few dots along the first instants of the
/// predicted flight, so their spacing shows how hard and which way the weapon will leave the hand.
/// </summary>
public sealed class DrawTrajectoryPath
{
    /// <summary>Asset path of the dot used when none was given.</summary>
    public const string DefaultDotPath = "Aim/trajectory_dot";

    /// <summary>The older stored setting that asks for more dots than the aiming guide's length gives.</summary>
    public const string DotCountSetting = "AimDots";

    /// <summary>More dots than this would only clutter the battlefield.</summary>
    public const int MaxDots = 40;

    /// <summary>Seconds of flight between two dots.</summary>
    public const float DotInterval = 0.02f;

    /// <summary>One dot of the preview.</summary>
    public Template? DotTemplate { get; set; }

    public int DotCount { get; set; } = 5;
    public Transform[] Dots { get; set; } = Array.Empty<Transform>();
    public TrajectoryPath Trajectory { get; set; } = new();
    public Vector2 HiddenPosition { get; set; } = new(1000f, 1000f);
    public Vector2 LastDotPosition { get; set; }

    /// <summary>
    /// Makes the dots (no parent) and hides them: as many as the player's aiming guide asks for (five, or
    /// fifteen for the long one), or the older stored count when that asks for more.
    /// </summary>
    public void Init()
    {
        DotCount = Math.Max(DotCount, PlayerPreferences.AimGuideDots);
        int wanted = Settings.GetInt(DotCountSetting, 0);
        if (wanted > DotCount) DotCount = Math.Min(wanted, MaxDots);
        DotTemplate ??= Assets.Load<Template>(DefaultDotPath);
        Dots = new Transform[DotTemplate == null ? 0 : DotCount];
        for (int i = 0; i < Dots.Length; i++)
        {
            var dot = SceneObject.Instantiate(DotTemplate!, new Vector3(HiddenPosition, 0f));
            // Later dots a little smaller: the row reads as a direction even at a glance.
            float scale = MathF.Max(0.6f, 1f - 0.06f * i);
            dot.Transform.LocalScale *= scale;
            Dots[i] = dot.Transform;
        }
        HidePoint();
    }

    /// <summary>Places dot i where the throw will be (i + 0.1) × 0.02 s after leaving <paramref name="originalPos"/>.</summary>
    public void Draw(Vector2 originalPos, float originalAngle, float vectorOriginal)
    {
        for (int i = 0; i < Dots.Length; i++)
        {
            float t = (i + 0.1f) * DotInterval;
            LastDotPosition = Trajectory.PositionAt(originalPos, originalAngle, vectorOriginal, t);
            if (!Dots[i].SceneObject.IsDestroyed) Dots[i].Position = new Vector3(LastDotPosition, 0f);
        }
    }

    /// <summary>How opaque the dots stay while the pointer is behind the fighter and they no longer follow it.</summary>
    public const float StaleAlpha = 0.35f;

    /// <summary>How much larger the dots of the hardest throw are than those of the softest.</summary>
    public const float StrongScale = 1.35f;

    private SpriteRenderer?[] _renderers = Array.Empty<SpriteRenderer?>();
    private Vector3[] _baseScales = Array.Empty<Vector3>();

    /// <summary>
    /// Dresses the dots for the throw they show: from pale gold for the softest (0) to hot red and a
    /// little larger for the hardest (1); faded when they stand still because the pointer went behind
    /// the fighter, so the player sees that the guide stopped following.
    /// </summary>
    public void ShowStrength(float strength, bool following)
    {
        if (_renderers.Length != Dots.Length) TakeRenderers();
        var color = StrengthColor(strength).WithAlpha(following ? 1f : StaleAlpha);
        float scale = 1f + (StrongScale - 1f) * Math.Clamp(strength, 0f, 1f);
        for (int i = 0; i < Dots.Length; i++)
        {
            if (Dots[i].SceneObject.IsDestroyed) continue;
            if (_renderers[i] is { } r) r.Color = color;
            if (following) Dots[i].LocalScale = _baseScales[i] * scale;
        }
    }

    /// <summary>The colour of the dots for a throw's strength, 0 (softest) to 1 (hardest).</summary>
    public static Color StrengthColor(float strength)
    {
        float s = Math.Clamp(strength, 0f, 1f);
        var soft = new Color(1f, 0.96f, 0.7f);
        var middle = new Color(1f, 0.72f, 0.16f);
        var hard = new Color(1f, 0.24f, 0.14f);
        return s < 0.5f ? Color.Lerp(soft, middle, s * 2f) : Color.Lerp(middle, hard, (s - 0.5f) * 2f);
    }

    private void TakeRenderers()
    {
        _renderers = new SpriteRenderer?[Dots.Length];
        _baseScales = new Vector3[Dots.Length];
        for (int i = 0; i < Dots.Length; i++)
        {
            _renderers[i] = Dots[i].SceneObject.GetComponent<SpriteRenderer>();
            _baseScales[i] = Dots[i].LocalScale;
        }
    }

    public void HidePoint()
    {
        for (int i = 0; i < Dots.Length; i++)
            if (!Dots[i].SceneObject.IsDestroyed) Dots[i].Position = new Vector3(HiddenPosition, 0f);
    }
}
