using Arcfall.Battle;

namespace Arcfall.Content.Fighters;

/// <summary>
/// The animation of the stick figures: breathing while idle, a walk cycle, a flinch when hit, the
/// player's throw and each enemy kind's attack. Clips are authored facing right as turns and shifts
/// from the standing pose and mirrored for fighters facing left. One controller per kind is shared
/// by every fighter of that kind.
/// </summary>
public static class FighterClips
{
    public const string Speed = "speed";
    public const string Hit = "hit";
    public const string Attack = "attack";
    public const string Throw = "throw";

    private const string Rig = FighterParts.Rig;
    private const string Torso = FighterParts.TorsoPath;
    private const string Head = FighterParts.HeadPath;
    private const string LegFront = FighterParts.LegFrontPath;
    private const string LegBack = FighterParts.LegBackPath;
    private const string ArmFront = FighterParts.UpperArmFrontPath;
    private const string ForearmFront = FighterParts.LowerArmFrontPath;
    private const string ArmBack = FighterParts.UpperArmBackPath;
    private const string ForearmBack = FighterParts.LowerArmBackPath;

    /// <summary>The clips and controller of one kind.</summary>
    public sealed record Set(AnimatorController Controller, AnimationClip Idle, AnimationClip Walk, AnimationClip Hit, AnimationClip? Attack, AnimationClip? Throw);

    private static readonly Dictionary<FighterKind, Set> Sets = new();
    private static readonly object Gate = new();

    public static Set For(FighterStyle style)
    {
        lock (Gate)
        {
            if (!Sets.TryGetValue(style.Kind, out var set)) Sets[style.Kind] = set = Build(style);
            return set;
        }
    }

    /// <summary>The manager's entries: every fighter plays "hit"; enemies "attack"; the player "throw".</summary>
    public static List<FighterAnimation> Entries(Set set)
    {
        var list = new List<FighterAnimation> { new() { Kind = AnimationManager.ParameterKind.Trigger, Parameter = Hit, Clip = set.Hit } };
        if (set.Attack != null) list.Add(new FighterAnimation { Kind = AnimationManager.ParameterKind.Trigger, Parameter = Attack, Clip = set.Attack });
        if (set.Throw != null) list.Add(new FighterAnimation { Kind = AnimationManager.ParameterKind.Trigger, Parameter = Throw, Clip = set.Throw });
        return list;
    }

    private static Set Build(FighterStyle style)
    {
        var m = new Mirror(style.Facing);
        var idle = Idle(m);
        var walk = Walk(m);
        var hit = HitClip(m);
        AnimationClip? attack = style.Kind switch
        {
            FighterKind.EnemySoldier => Swing(m),
            FighterKind.EnemyArcher => Shoot(m),
            FighterKind.EnemyMagic => Cast(m),
            _ => null,
        };
        AnimationClip? throwing = style.Kind == FighterKind.Player ? ThrowClip(m) : null;

        var c = new AnimatorController();
        c.AddFloat(Speed);
        c.AddTrigger(Hit);
        if (attack != null) c.AddTrigger(Attack);
        if (throwing != null) c.AddTrigger(Throw);

        var idleState = c.AddState("idle", idle);
        var walkState = c.AddState("walk", walk);
        idleState.AddTransition(walkState).WhenGreater(Speed, 0.1f).Fade(0.12f);
        walkState.AddTransition(idleState).WhenLess(Speed, 0.1f).Fade(0.15f);
        OneShot(c, "hit", hit, Hit);
        if (attack != null) OneShot(c, "attack", attack, Attack);
        if (throwing != null) OneShot(c, "throw", throwing, Throw);
        return new Set(c, idle, walk, hit, attack, throwing);
    }

    // A one-shot state entered from anywhere on its trigger, going back to standing when it is over.
    private static void OneShot(AnimatorController c, string name, AnimationClip clip, string trigger)
    {
        var state = c.AddState(name, clip);
        c.AddAnyStateTransition(state).WhenTrigger(trigger).Fade(0.04f);
        state.AddExitTransition().Fade(0.12f);
    }

    /// <summary>Breathing: the chest rises and falls, the head and arms follow a little.</summary>
    private static AnimationClip Idle(Mirror m)
    {
        var clip = new AnimationClip("idle", 2.4f, loop: true, Interpolation.Smooth);
        clip.Offset(Rig, m.Shift(0f, 0f, 0f), m.Shift(1.2f, 0f, -0.03f));
        clip.Rotate(Torso, m.Turn(0f, 0f), m.Turn(1.2f, -2.5f));
        clip.Rotate(Head, m.Turn(0f, 0f), m.Turn(1.2f, 4f));
        clip.Rotate(ArmFront, m.Turn(0f, 0f), m.Turn(1.2f, -4f));
        clip.Rotate(ArmBack, m.Turn(0f, 0f), m.Turn(1.2f, 5f));
        clip.Rotate(ForearmBack, m.Turn(0f, 0f), m.Turn(1.2f, 6f));
        clip.Rotate(LegFront, m.Turn(0f, 0f), m.Turn(1.2f, 1.5f));
        clip.Rotate(LegBack, m.Turn(0f, 0f), m.Turn(1.2f, -1.5f));
        return clip;
    }

    /// <summary>A stride: legs swing in opposition, arms against the legs, the body bobs twice a cycle.</summary>
    private static AnimationClip Walk(Mirror m)
    {
        const float t = 0.7f, h = t / 2f, q = t / 4f;
        var clip = new AnimationClip("walk", t, loop: true, Interpolation.Smooth);
        clip.Rotate(LegFront, m.Turn(0f, 30f), m.Turn(h, -30f));
        clip.Rotate(LegBack, m.Turn(0f, -30f), m.Turn(h, 30f));
        clip.Offset(Rig, m.Shift(0f, 0f, 0f), m.Shift(q, 0f, 0.07f), m.Shift(h, 0f, 0f), m.Shift(h + q, 0f, 0.07f));
        clip.Rotate(Torso, m.Turn(0f, -4f), m.Turn(q, -7f), m.Turn(h, -4f), m.Turn(h + q, -7f));
        clip.Rotate(Head, m.Turn(0f, 3f), m.Turn(h, -2f));
        clip.Rotate(ArmBack, m.Turn(0f, 22f), m.Turn(h, -18f));
        clip.Rotate(ArmFront, m.Turn(0f, -14f), m.Turn(h, 14f));
        clip.Rotate(ForearmBack, m.Turn(0f, 10f), m.Turn(h, 0f));
        return clip;
    }

    /// <summary>A flinch: knocked back, head snapping back, arms thrown up, then recovering.</summary>
    private static AnimationClip HitClip(Mirror m) => FromRest(m, "hit", 0.4f,
        Shift(Rig, (0.07f, -0.14f, 0.03f)),
        Turn(Torso, (0.07f, 16f)),
        Turn(Head, (0.07f, 22f)),
        Turn(ArmFront, (0.09f, 35f)),
        Turn(ArmBack, (0.09f, 40f)),
        Turn(ForearmFront, (0.09f, 20f)),
        Turn(LegFront, (0.07f, 10f)));

    /// <summary>The player's throw: the arm cocks back over the shoulder and whips forward; the weapon leaves on the whip.</summary>
    private static AnimationClip ThrowClip(Mirror m) => FromRest(m, "throw", 0.34f,
        Turn(ArmFront, (0.07f, 75f), (0.15f, -60f)),
        Turn(ForearmFront, (0.07f, 35f), (0.15f, -35f)),
        Turn(ArmBack, (0.07f, -25f), (0.15f, 30f)),
        Turn(Torso, (0.07f, 9f), (0.15f, -12f)),
        Shift(Rig, (0.07f, -0.06f, 0f), (0.15f, 0.1f, -0.02f)),
        Turn(LegFront, (0.15f, 12f)));

    /// <summary>The soldier's blow: the weapon goes up and back, then comes down hard; the strike lands at half a second.</summary>
    private static AnimationClip Swing(Mirror m) => FromRest(m, "attack", 0.65f,
        Turn(ArmFront, (0.3f, 85f), (0.47f, -50f)),
        Turn(ForearmFront, (0.3f, 15f), (0.47f, -50f)),
        Turn(Torso, (0.3f, 9f), (0.47f, -16f)),
        Shift(Rig, (0.3f, -0.08f, 0f), (0.47f, 0.18f, -0.05f)),
        Turn(LegFront, (0.47f, 18f)),
        Turn(LegBack, (0.47f, -12f)));

    /// <summary>The archer's shot: the string is drawn back to the cheek, then released with a snap of the hand.</summary>
    private static AnimationClip Shoot(Mirror m) => FromRest(m, "attack", 0.55f,
        Turn(ArmBack, (0.26f, 10f), (0.32f, -25f)),
        Turn(ForearmBack, (0.26f, 14f), (0.32f, -55f)),
        Turn(ArmFront, (0.28f, 5f), (0.34f, -5f)),
        Turn(Torso, (0.26f, 5f), (0.34f, -4f)),
        Shift(Rig, (0.26f, -0.04f, 0f), (0.34f, 0.03f, 0f)));

    /// <summary>The magician's cast: the staff is raised, then thrust at the enemy as the fireball leaves.</summary>
    private static AnimationClip Cast(Mirror m) => FromRest(m, "attack", 0.55f,
        Turn(ArmFront, (0.2f, 45f), (0.32f, -35f)),
        Turn(ForearmFront, (0.2f, 12f), (0.32f, -22f)),
        Turn(ArmBack, (0.2f, 35f), (0.32f, -10f)),
        Turn(Torso, (0.2f, 7f), (0.32f, -9f)),
        Turn(Head, (0.2f, 8f), (0.32f, -6f)),
        Shift(Rig, (0.2f, -0.03f, 0.04f), (0.32f, 0.06f, 0.02f)));

    // ---- one-shot clips: from the standing pose and back to it ----

    /// <summary>A part's keys of a one-shot clip, put into the clip facing the fighter's way.</summary>
    private delegate void Row(AnimationClip clip, Mirror m, float length);

    /// <summary>
    /// A clip played once that leaves the standing pose at its start and is back in it at its end: each row
    /// gives only the keys in between.
    /// </summary>
    private static AnimationClip FromRest(Mirror m, string name, float length, params Row[] rows)
    {
        var clip = new AnimationClip(name, length, loop: false, Interpolation.Smooth);
        foreach (var row in rows) row(clip, m, length);
        return clip;
    }

    /// <summary>A part's turn away from the pose, in degrees at times in seconds.</summary>
    private static Row Turn(string path, params (float Time, float Degrees)[] keys) => (clip, m, length) =>
        clip.Rotate(path, [m.Turn(0f, 0f), .. keys.Select(k => m.Turn(k.Time, k.Degrees)), m.Turn(length, 0f)]);

    /// <summary>The whole figure's shift away from its place, at times in seconds.</summary>
    private static Row Shift(string path, params (float Time, float X, float Y)[] keys) => (clip, m, length) =>
        clip.Offset(path, [m.Shift(0f, 0f, 0f), .. keys.Select(k => m.Shift(k.Time, k.X, k.Y)), m.Shift(length, 0f, 0f)]);

    /// <summary>Turns a right-facing key into the fighter's facing: turns and sideways shifts change sign.</summary>
    private readonly record struct Mirror(int Facing)
    {
        public (float, float) Turn(float time, float degrees) => (time, degrees * Facing);

        public (float, float, float) Shift(float time, float x, float y) => (time, x * Facing, y);
    }
}
