using System.Numerics;
using Arcfall.Battle;
using Arcfall.Content.Fighters;
using Arcfall.Model;
using Arcfall.Engine;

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
    public const string SmokePath = "Pools/effect_smock";

    /// <summary>Seconds a puff of smoke shows before it goes back to its pool.</summary>
    public const float SmokeSeconds = 0.9f;

    public const int SmokeSortingOrder = 46;

    /// <summary>How far in front of the hand (towards the player) an archer's shots leave.</summary>
    public const float ShotClearance = 0.6f;

    public static void Register()
    {
        for (int i = 0; i < ArcherPatrols.All.Length; i++)
        {
            string path = ArcherPathPrefix + (i + 1);
            var patrol = ArcherPatrols.All[i];
            Assets.Register(path, new Template(path, () => BuildArcher(patrol)));
        }
        Supports.SupportArt.Register();
        var puff = EnemyArt.Puff("effect/smoke_puff");
        Assets.Register(SmokePath, new Template(SmokePath, () => Smoke(puff)));
    }

    private static SceneObject BuildArcher(ArcherPatrols.Patrol patrol)
    {
        var path = patrol.Points.Length == 0 ? null : new FighterBuilder.Patrol(patrol.Style.ToString(), patrol.Speed, patrol.Points);
        var root = FighterBuilder.Build(FighterStyle.Archer, obj => obj.AddComponent<EnemyArcher>(), path);
        var archer = root.GetComponent<EnemyArcher>()!;
        var rig = root.GetComponent<FighterRig>();
        archer.eArcherMoveStyle = patrol.Style;
        archer.eMoveSpeed = patrol.Speed;
        archer.MOVE_PATH_GROUP = rig?.tranMovePath;
        archer.m_tranAttackPoin = rig?.tranAttackPoint;
        // Shots leave from in front of the bow, clear of the archer's own hit zones: an arrow that
        // started in the hand would strike the arm that draws it.
        if (rig?.tranAttackPoint is { } point) point.Position += new Vector3(-ShotClearance, 0f, 0f);
        archer.objGround = rig?.objGround;
        return root;
    }

    /// <summary>A grey puff that swells and fades, with a few wisps flying out.</summary>
    private static SceneObject Smoke(Sprite puff)
    {
        var o = new SceneObject("effect_smock");
        var cloud = o.AddComponent<ParticleBurst>();
        cloud.Sprite = puff;
        cloud.Count = 9;
        cloud.Radius = 0.35f;
        cloud.SpeedMin = 0.4f;
        cloud.SpeedMax = 1.3f;
        cloud.Drag = 2.5f;
        cloud.LifetimeMin = 0.45f;
        cloud.LifetimeMax = 0.8f;
        cloud.StartColor = Color.FromHex("#f4f1fa");
        cloud.MidColor = Color.FromHex("#cfc9dc").WithAlpha(0.85f);
        cloud.EndColor = Color.FromHex("#9d96ad").WithAlpha(0f);
        cloud.StartSize = 0.7f;
        cloud.EndSize = 1.5f;
        cloud.SizeJitter = 0.35f;
        cloud.SpinMin = -60f;
        cloud.SpinMax = 60f;
        cloud.SortingOrder = SmokeSortingOrder;

        var wisps = new SceneObject("Wisps");
        wisps.Transform.SetParent(o.Transform, false);
        var w = wisps.AddComponent<ParticleBurst>();
        w.Sprite = puff;
        w.Count = 8;
        w.SpeedMin = 1.8f;
        w.SpeedMax = 3.2f;
        w.Drag = 3f;
        w.LifetimeMin = 0.3f;
        w.LifetimeMax = 0.55f;
        w.StartColor = Color.White.WithAlpha(0.9f);
        w.EndColor = Color.FromHex("#b9b3c6").WithAlpha(0f);
        w.StartSize = 0.3f;
        w.EndSize = 0.6f;
        w.SortingOrder = SmokeSortingOrder + 1;

        var life = o.AddComponent<TimeLife>();
        life.eActive = TimeLife.ACTIVE.ACTIVE;
        life.fTimelife = SmokeSeconds;
        return o;
    }
}
