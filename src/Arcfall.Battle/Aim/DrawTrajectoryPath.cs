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

    public void HidePoint()
    {
        for (int i = 0; i < Dots.Length; i++)
            if (!Dots[i].SceneObject.IsDestroyed) Dots[i].Position = new Vector3(HiddenPosition, 0f);
    }
}
