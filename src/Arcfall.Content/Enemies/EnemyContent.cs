using Arcfall.Battle;
using Arcfall.Content.Fighters;
using Arcfall.Content.Kit;

namespace Arcfall.Content.Enemies;

/// <summary>
/// Registers the enemies' own content once per process: an archer template per patrol style (each
/// on its floating ground piece, with its path drawn around it) and the smoke of the pool
/// `effect_smock` that archers and magicians appear in, and the pictures of the support bar. The soldier's and magician's templates are
/// the fighters' (their classes are found there by name).
/// </summary>
public static class EnemyContent
{
    public const string ArcherPathPrefix = "Characters/enemy_archer_";

    /// <summary>The picture of an archer's shots, drawn with the weapons.</summary>
    public const string ArcherArrowSprite = Projectiles.ProjectileContent.WeaponSpriteFolder + "arrow";
    public const string SmokePath = "Pools/effect_smock";

    /// <summary>Seconds a puff of smoke shows before it goes back to its pool.</summary>
    public const float SmokeSeconds = 0.9f;

    public const int SmokeSortingOrder = 46;

    /// <summary>How far in front of the hand (towards the player) an archer's shots leave.</summary>
    public const float ShotClearance = 0.6f;

    private static readonly BurstLook Cloud = new() { Count = 9, Radius = 0.35f, Speed = (0.4f, 1.3f), Drag = 2.5f, Life = (0.45f, 0.8f), Start = Color.FromHex("#f4f1fa"), Mid = Color.FromHex("#cfc9dc").WithAlpha(0.85f), End = Color.FromHex("#9d96ad").WithAlpha(0f), Size = (0.7f, 1.5f), SizeJitter = 0.35f, Spin = (-60f, 60f), Order = SmokeSortingOrder };
    private static readonly BurstLook Wisps = new() { Count = 8, Speed = (1.8f, 3.2f), Drag = 3f, Life = (0.3f, 0.55f), Start = Color.White.WithAlpha(0.9f), End = Color.FromHex("#b9b3c6").WithAlpha(0f), Size = (0.3f, 0.6f), Order = SmokeSortingOrder + 1 };

    public static void Register()
    {
        for (int i = 0; i < ArcherPatrols.All.Length; i++)
        {
            string path = ArcherPathPrefix + (i + 1);
            var patrol = ArcherPatrols.All[i];
            Assets.Register(path, new Template(path, () => BuildArcher(patrol)));
        }
        Supports.SupportArt.Register();
        var puff = ContentCache.Picture("effect/smoke_puff", () => EnemyArt.Puff("effect/smoke_puff"));
        Assets.Register(SmokePath, new Template(SmokePath, () => Smoke(puff)));
    }

    private static SceneObject BuildArcher(ArcherPatrols.Patrol patrol)
    {
        var path = patrol.Points.Length == 0 ? null : new FighterBuilder.Patrol(StoredName.Of(patrol.Style), patrol.Speed, patrol.Points);
        var root = FighterBuilder.Build(FighterStyle.Archer, obj => obj.AddComponent<EnemyArcher>(), path);
        var archer = root.GetComponent<EnemyArcher>()!;
        var rig = root.GetComponent<FighterRig>();
        archer.Patrol = patrol.Style;
        archer.PatrolSpeed = patrol.Speed;
        archer.PathRoot = rig?.PathRoot;
        archer.AttackPoint = rig?.AttackPoint;
        // Shots leave from in front of the bow, clear of the archer's own hit zones: an arrow that
        // started in the hand would strike the arm that draws it.
        if (rig?.AttackPoint is { } point) point.Position += new Vector3(-ShotClearance, 0f, 0f);
        archer.Ground = rig?.Ground;
        archer.ArrowSprite = Assets.Load<Sprite>(ArcherArrowSprite);
        return root;
    }

    /// <summary>A grey puff that swells and fades, with a few wisps flying out.</summary>
    private static SceneObject Smoke(Sprite puff)
    {
        var o = new SceneObject("effect_smock");
        (Cloud with { Sprite = puff }).AddTo(o);
        var wisps = new SceneObject("Wisps");
        wisps.Transform.SetParent(o.Transform, false);
        (Wisps with { Sprite = puff }).AddTo(wisps);

        var life = o.AddComponent<TimedLife>();
        life.AtEnd = TimedLife.EndAction.Deactivate;
        life.Seconds = SmokeSeconds;
        return o;
    }
}
