namespace Arcfall.Screens;

/// <summary>
/// The tutorial's moving picture, looping in real time: the mouse pointer clicks and holds near the
/// fighter, drags while a dotted arc shows the flight growing and turning with the drag, lets go, and
/// the spear flies along that arc into the enemy. The step of the moment is lit in the list beside it.
/// </summary>
public sealed class TutorialDemo : Behaviour
{
    /// <summary>Seconds of one round of the picture.</summary>
    public const float Loop = 4.2f;

    /// <summary>The pull of the picture's gravity, in canvas units per second squared.</summary>
    public const float Gravity = 1200f;

    /// <summary>The time between two dots of the arc along the flight, in seconds.</summary>
    public const float DotSpacing = 0.09f;

    private const float PressAt = 0.6f, DragFrom = 0.85f, DragTo = 2.05f, ReleaseAt = 2.2f, LandAt = 3.2f, FadeAt = 3.9f;
    private const float PressDistance = 105f, DragDistance = 120f;

    /// <summary>Where the throw starts and the point of the enemy it strikes, in the board's units.</summary>
    public Vector2 Origin { get; set; }
    public Vector2 Target { get; set; }

    public RectTransform Cursor { get; set; } = null!;
    public UiImage CursorImage { get; set; } = null!;
    public RectTransform Ring { get; set; } = null!;
    public UiImage RingImage { get; set; } = null!;
    public UiImage[] Dots { get; set; } = [];
    public RectTransform Spear { get; set; } = null!;
    public UiRotatedImage SpearImage { get; set; } = null!;
    public UiImage EnemyImage { get; set; } = null!;

    /// <summary>The three step plates (click and hold, drag, let go), lit one at a time.</summary>
    public UiImage[] Steps { get; set; } = [];

    public static readonly Color StepLit = Color.White;
    public static readonly Color StepDim = new(1f, 1f, 1f, 0.4f);

    private float _time;

    /// <summary>The step lit now: 0 click and hold, 1 drag, 2 let go.</summary>
    public int CurrentStep { get; private set; }

    /// <summary>The launch velocity that carries the spear from the origin to the target in one second.</summary>
    public Vector2 FullThrow => new(Target.X - Origin.X, Target.Y - Origin.Y + 0.5f * Gravity);

    public override void OnEnable()
    {
        _time = 0f;
        Show(0f);
    }

    public override void Update()
    {
        _time = (_time + GameTime.UnscaledDeltaTime) % Loop;
        Show(_time);
    }

    /// <summary>Lays the picture out as it stands at a moment of the round.</summary>
    public void Show(float t)
    {
        var full = FullThrow;
        var fullDir = Vector2.Normalize(full);
        // The drag starts a little steeper and weaker, then settles on the throw that hits.
        var startDir = Rotate(fullDir, 22f);

        float drag = Smooth(Progress(t, DragFrom, DragTo));
        var dir = Vector2.Normalize(Vector2.Lerp(startDir, fullDir, drag));
        float strength = 0.62f + 0.38f * drag;
        var velocity = dir * full.Length() * strength;

        // The pointer: in from the side, down on the press point, along the drag, then away.
        var press = Origin + dir * (PressDistance + DragDistance * drag);
        var rest = Origin + startDir * PressDistance + new Vector2(150f, -170f);
        Vector2 pointerAt;
        float pointerAlpha = 1f, pointerScale = 1f;
        if (t < PressAt)
        {
            float k = Smooth(Progress(t, 0f, PressAt));
            pointerAt = Vector2.Lerp(rest, press, k);
            pointerAlpha = MathF.Min(1f, t / 0.25f);
        }
        else if (t < ReleaseAt)
        {
            pointerAt = press;
            pointerScale = t < DragFrom ? 1f - 0.14f * Smooth(Progress(t, PressAt, PressAt + 0.12f)) : 0.86f;
        }
        else
        {
            float k = Smooth(Progress(t, ReleaseAt, ReleaseAt + 0.5f));
            pointerAt = press + new Vector2(40f, 50f) * k;
            pointerScale = 0.86f + 0.14f * Smooth(Progress(t, ReleaseAt, ReleaseAt + 0.12f));
            pointerAlpha = 1f - Progress(t, ReleaseAt + 0.3f, ReleaseAt + 0.7f);
        }
        Cursor.AnchoredPosition = pointerAt;
        Cursor.Transform.LocalScale = new Vector3(pointerScale, pointerScale, 1f);
        CursorImage.Color = Color.White.WithAlpha(pointerAlpha);

        // A ring spreads where the button went down.
        float ringK = Progress(t, PressAt, PressAt + 0.45f);
        bool ringOn = t >= PressAt && ringK < 1f;
        Ring.AnchoredPosition = Origin + startDir * PressDistance;
        float ringSize = 40f + 90f * ringK;
        Ring.SizeDelta = new Vector2(ringSize, ringSize);
        RingImage.Color = Color.White.WithAlpha(ringOn ? 0.9f * (1f - ringK) : 0f);

        // The dotted arc, while the button is held and shortly after it lets go.
        float dotsAlpha = t < PressAt + 0.1f ? 0f : t < ReleaseAt ? 1f : 1f - Progress(t, ReleaseAt, ReleaseAt + 0.25f);
        for (int i = 0; i < Dots.Length; i++)
        {
            float at = DotSpacing * (i + 1);
            Dots[i].RectTransform.AnchoredPosition = PointAt(velocity, at);
            Dots[i].Color = Color.White.WithAlpha(dotsAlpha * (1f - 0.06f * i));
        }

        // The spear rides the arc of the full throw, then stays stuck in the enemy until the round ends.
        float flight = Progress(t, ReleaseAt, LandAt) * (LandAt - ReleaseAt);
        bool spearOn = t >= ReleaseAt && t < Loop - 0.05f;
        var spearVelocity = full - new Vector2(0f, Gravity * flight);
        Spear.AnchoredPosition = PointAt(full, flight);
        SpearImage.Angle = -MathF.Atan2(spearVelocity.Y, spearVelocity.X) * (180f / MathF.PI);
        SpearImage.Color = Color.White.WithAlpha(spearOn ? 1f - Progress(t, FadeAt, Loop - 0.05f) : 0f);

        // The enemy flashes when the spear strikes.
        float hit = t >= LandAt ? 1f - Progress(t, LandAt, LandAt + 0.4f) : 0f;
        EnemyImage.Color = new Color(1f, 1f - 0.6f * hit, 1f - 0.6f * hit, 1f);

        CurrentStep = t < DragFrom ? 0 : t < ReleaseAt ? 1 : 2;
        for (int i = 0; i < Steps.Length; i++) Steps[i].Color = i == CurrentStep ? StepLit : StepDim;
    }

    /// <summary>The point of a flight from the origin after some seconds (y up).</summary>
    public Vector2 PointAt(Vector2 velocity, float seconds) =>
        Origin + velocity * seconds - new Vector2(0f, 0.5f * Gravity * seconds * seconds);

    private static float Progress(float t, float from, float to) => Math.Clamp((t - from) / (to - from), 0f, 1f);

    private static float Smooth(float x) => x * x * (3f - 2f * x);

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
