using System.Numerics;
using Arcfall.Battle;
using Arcfall.Content.Projectiles;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Projectiles;

/// <summary>
/// A battlefield for projectile and aiming tests: the long-lived data, catalogue and sound managers,
/// the battle's layer matrix, the main camera at the battle's framing, and the pools a hit draws from.
/// Frames run at the physics step (0.02 s), so one frame is one physics step.
/// </summary>
internal sealed class BattleRig : IDisposable
{
    public const float Step = 0.02f;

    private BattleRig()
    {
        Game = GameTestHost.Bare(1920, 1080, seed: 7);
        Host.Step = Step;
        ProfileStore.Create();
        Catalogue.Create();
        SoundEffectPlayer.Create();
        Host.RunFrame();
        PhysicsLayers.Apply();

        var cam = new SceneObject("Main Camera");
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera = cam.AddComponent<Camera>();
        Camera.OrthographicSize = 6.75f;

        var pools = new List<ObjectPools.Pool>
        {
            new(PoolKey.ArrowDetail, Load(ProjectileContent.ArrowDetail), 4),
            new(PoolKey.Blood, Load(ProjectileContent.EffectBlood), 4),
        };
        foreach (var (pool, path) in ProjectileContent.Explosions) pools.Add(new(pool, Load(path), 2));
        Pools = ObjectPools.Create(pools);

        // The battle driver stands in without its scene: disabled, it never builds one, but it is the
        // instance the aiming and the projectiles talk to (touch flag, aiming input, score).
        var driver = new Template("driver", () =>
        {
            var o = new SceneObject("Gameplay");
            var d = o.AddComponent<BattleController>();
            d.Enabled = false;
            var label = new SceneObject("Headshot");
            label.Transform.SetParent(o.Transform, false);
            d.HeadshotLabel = label;
            var score = new SceneObject("Score");
            score.Transform.SetParent(o.Transform, false);
            d.ScoreText = score.AddComponent<UiText>();
            return o;
        });
        Driver = SceneObject.Instantiate(driver).GetComponent<BattleController>()!;
        // An empty level: it keeps the score and the projectiles in flight, and brings no enemies.
        Level = new SceneObject("Level").AddComponent<BattleLevel>();
        Host.RunFrame();
    }

    public BattleLevel Level { get; }

    public BattleController Driver { get; }

    public GameTestHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public Camera Camera { get; }

    public ObjectPools Pools { get; }

    public static BattleRig Create() => new();

    public static Template Load(string path) => Assets.Load<Template>(path) ?? throw new InvalidOperationException($"no template at {path}");

    public static CharacterData Definition(FighterKind kind) =>
        Catalogue.Instance!.GetCharacterData(kind) ?? throw new InvalidOperationException($"no definition for {StoredName.Of(kind)}");

    /// <summary>A projectile of this weapon made from its template, waiting inactive at the hiding place.</summary>
    public static Arrow MakeProjectile(WeaponId weapon)
    {
        var obj = SceneObject.Instantiate(Load(ProjectileContent.WeaponTemplateFolder + StoredName.Of(weapon)), GameMath.HiddenPosition3D);
        obj.SetActive(false);
        return obj.GetComponent<Arrow>()!;
    }

    /// <summary>Launches a projectile the way the player's fighter does: launch, place, activate, impulse.</summary>
    public static Arrow ThrowFrom(CharacterBase thrower, Arrow arrow, Vector2 from, Vector2 velocity)
    {
        arrow.Init(thrower);
        arrow.Transform.EulerAngles = new Vector3(0f, 0f, MathF.Atan2(velocity.Y, velocity.X) * Arrow.Rad2Deg - 90f);
        arrow.Transform.Position = new Vector3(from, 0f);
        arrow.SceneObject.SetActive(true);
        arrow.AddForce(velocity);
        return arrow;
    }

    /// <summary>Launches an enemy's curve shot the way the archers do.</summary>
    public static Arrow ShootCurve(CharacterBase shooter, WeaponId weapon, Vector2 from, Vector2 target, float high = 1.5f)
    {
        var obj = SceneObject.Instantiate(Load(ProjectileContent.WeaponTemplateFolder + StoredName.Of(weapon)), new Vector3(from, 0f));
        var arrow = obj.GetComponent<Arrow>()!;
        arrow.Init(shooter);
        arrow.SetBezierPath(from, target, high);
        return arrow;
    }

    /// <summary>The pool objects of this key that are in use.</summary>
    public List<SceneObject> InUse(PoolKey pool) =>
        Pools.GetPool(pool)!.Objects.Where(o => !o.IsDestroyed && o.ActiveInHierarchy).ToList();

    /// <summary>The screen pixel of a world point, through the main camera.</summary>
    public Vector2 Screen(Vector2 world) => Camera.WorldToScreenPoint(new Vector3(world, 0f));

    public void RunFrame() => Host.RunFrame();

    public void RunFrames(int n) => Host.RunFrames(n);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Presses the pointer at a world point on the battle's touch area.</summary>
    public void Press(Vector2 world)
    {
        Driver.IsShotTouching = true;
        Host.PointerDown(Screen(world));
    }

    public void MoveTo(Vector2 world) => Host.PointerMove(Screen(world));

    public void Release() => Host.PointerUp();

    /// <summary>Presses at <paramref name="from"/>, drags to <paramref name="to"/> (holding a frame there) and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int holdFrames = 1)
    {
        Press(from);
        RunFrame();
        MoveTo(to);
        RunFrames(holdFrames);
        Release();
        RunFrame();
    }

    public void Dispose() => Game.Dispose();
}
