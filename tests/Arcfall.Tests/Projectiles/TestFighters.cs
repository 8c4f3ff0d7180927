using System.Numerics;
using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Model;

namespace Arcfall.Tests.Projectiles;

/// <summary>
/// Small stand-in fighters: a torso and a head, each a hit zone (trigger on a kinematic body, a
/// <see cref="BodyComponent"/> and an <c>is_body</c> marker), for the projectile tests to hit.
/// </summary>
internal static class TestFighters
{
    /// <summary>Half the side of a hit zone.</summary>
    public const float Half = 0.35f;

    public sealed class Built
    {
        public required CharacterBase Fighter { get; init; }
        public required BodyComponent Head { get; init; }
        public required BodyComponent Torso { get; init; }
    }

    /// <summary>An enemy standing with its torso centred on <paramref name="at"/> and its head 1 unit above.</summary>
    public static Built Enemy(Vector2 at, int health = 100, bool boss = false)
    {
        CharacterBase? fighter = null;
        BodyComponent? head = null, torso = null;
        var template = new Template("test enemy", () =>
        {
            var root = new SceneObject("TestEnemy");
            var body = new SceneObject("Body");
            body.Transform.SetParent(root.Transform, false);
            var c = root.AddComponent<CharacterBase>();
            c.Definition = BattleRig.Definition(FighterKind.EnemySoldier);
            c.Root = root.Transform;
            c.BodyRoot = body.Transform;
            c.IsBoss = boss;
            torso = Zone(body, "Torso", Vector2.Zero, c, false);
            head = Zone(body, "Head", new Vector2(0f, 1f), c, true);
            fighter = c;
            return root;
        });
        SceneObject.Instantiate(template, new Vector3(at, 0f));
        fighter!.MaxHp = health;
        return new Built { Fighter = fighter, Head = head!, Torso = torso! };
    }

    public static BodyComponent Zone(SceneObject parent, string name, Vector2 at, CharacterBase owner, bool isHead, float half = Half)
    {
        var o = new SceneObject(name) { Layer = PhysicsLayers.Body };
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var rb = o.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f * half, 2f * half);
        box.IsTrigger = true;
        o.AddComponent<ColliderTag>().Kind = ColliderKind.Body;
        var part = o.AddComponent<BodyComponent>();
        part.Owner = owner;
        part.IsHead = isHead;
        owner.Bodies.Add(rb);
        return part;
    }

    /// <summary>A plain collider with a marker (a ground, a shield bubble, a fallen item).</summary>
    public static SceneObject Marker(ColliderKind marker, int layer, Vector2 at, Vector2 size, bool trigger)
    {
        var o = new SceneObject(StoredName.Of(marker)) { Layer = layer };
        o.Transform.Position = new Vector3(at, 0f);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        o.AddComponent<ColliderTag>().Kind = marker;
        return o;
    }
}

/// <summary>The player's fighter for the tests, with the aiming input driven the way the battle driver drives it.</summary>
internal sealed class TestPlayer
{
    private TestPlayer(Character fighter, PlayerInput input, BodyComponent head, BodyComponent torso)
    {
        Fighter = fighter;
        Input = input;
        Head = head;
        Torso = torso;
    }

    public Character Fighter { get; }

    public PlayerInput Input { get; }

    public BodyComponent Head { get; }

    public BodyComponent Torso { get; }

    public Vector2 AttackPoint
    {
        get
        {
            var p = Fighter.AttackPoint!.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>
    /// The game's own player template, with its aiming driven as the battle driver drives it; with
    /// <paramref name="walkIn"/> false, frames run until it stands at its post.
    /// </summary>
    public static TestPlayer Create(BattleRig rig, bool walkIn = false)
    {
        var template = Assets.Load<Template>("Characters/character") ?? throw new InvalidOperationException("no player template");
        var root = SceneObject.Instantiate(template);
        var fighter = root.GetComponent<Character>()!;
        var zones = root.GetComponentsInChildren<BodyComponent>(includeInactive: true);
        var head = zones.Single(z => z.IsHead);
        var torso = zones.Single(z => z.Name == "Torso");
        var input = rig.Driver.Aim;
        input.Init();
        input.OnEnable();
        new SceneObject("AimDriver").AddComponent<AimDriver>().Input = input;
        rig.RunFrame();
        Assert.Same(input, fighter.Aim);
        var player = new TestPlayer(fighter, input, head, torso);
        if (!walkIn) rig.Host.RunUntil(() => fighter.HasWalkedIn, 200);
        return player;
    }
}

/// <summary>Calls the aiming input's per-frame step, as the battle driver does.</summary>
internal sealed class AimDriver : Behaviour
{
    public PlayerInput? Input;

    public override void Update() => Input?.Update();

    public override void OnDisable() => Input?.OnDisable();
}
