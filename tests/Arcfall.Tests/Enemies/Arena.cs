using Arcfall.Battle;
using Arcfall.Content.Battle;
using Arcfall.Content.Fighters;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Enemies;

/// <summary>
/// A small battlefield for one enemy at a time: the data and the catalogue, the battle's pools and
/// physics layers, and the player's fighter already at its post. It records every hit event and every
/// projectile launched, stamped with the game time since the enemy's Init, and brings enemies in the
/// way the level does (activate, boss flag, Init).
/// </summary>
internal sealed class Arena : IDisposable
{
    public sealed record Hit(float Time, string Kind, CharacterBase Fighter, Arrow Weapon);

    public sealed record Launch(float Time, Arrow Shot);

    private readonly BattleEvents.CharacterHitEvent _onBody, _onShield;
    private readonly BattleEvents.ArrowEvent _onNewArrow;
    private float _t0;

    private Arena(GameTestHost host, int level)
    {
        Host = host;
        PhysicsLayers.Apply();
        ProfileStore.Create();
        Catalogue.Create();
        Host.RunFrame();
        Profile.CampaignLevel = level;
        ObjectPools.Create(BattlePools.Authored());

        var player = SceneObject.Instantiate(Assets.Load<Template>(FighterContent.PlayerPath)!);
        Player = player.GetComponent<Character>()!;
        Host.RunFrame();
        // Skip the walk in: the fighter is at its post from the start.
        Player.Position = GameMath.PlayerPosition;
        Host.RunFrame();

        _onBody = (c, a) => Hits.Add(new Hit(Now, "body", c, a));
        _onShield = (c, a) => Hits.Add(new Hit(Now, "shield", c, a));
        _onNewArrow = a => Launches.Add(new Launch(Now, a));
        BattleEvents.OnWeaponHitBody += _onBody;
        BattleEvents.OnWeaponHitShield += _onShield;
        BattleEvents.OnNewArrow += _onNewArrow;
    }

    public GameTestHost Host { get; }

    public Character Player { get; }

    public List<Hit> Hits { get; } = new();

    public List<Launch> Launches { get; } = new();

    /// <summary>Seconds of game time since the last enemy was brought in.</summary>
    public float Now => GameTime.Time - _t0;

    public static ProfileStore.PlayerProfile Profile => ProfileStore.Profile;

    /// <summary>One frame at the host's step, in seconds.</summary>
    public float Frame => Host.Host.Step;

    public static Arena Open(int level = 1, int seed = 11) => new(GameTestHost.Bare(seed: seed), level);

    /// <summary>Brings an enemy of a template in as the level does, and starts the clock.</summary>
    public T Bring<T>(string templatePath, bool boss = false) where T : CharacterBase
    {
        var obj = SceneObject.Instantiate(Assets.Load<Template>(templatePath)!, GameMath.HiddenPosition3D);
        obj.SetActive(false);
        obj.SetActive(true);
        var enemy = obj.GetComponent<T>()!;
        enemy.IsBoss = boss;
        _t0 = GameTime.Time;
        enemy.Init();
        return enemy;
    }

    /// <summary>Runs frames until <see cref="Now"/> reaches <paramref name="seconds"/> (a frozen clock fails instead of hanging).</summary>
    public void RunTo(float seconds)
    {
        int limit = (int)((seconds - Now) / Frame) + 600;
        while (Now < seconds)
        {
            if (limit-- <= 0) throw new TimeoutException($"game time stood still at {Now} s on the way to {seconds} s");
            RunFrame();
        }
    }

    /// <summary>One frame; the player's fighter is kept at full health first when it is to survive the test.</summary>
    public void RunFrame()
    {
        if (KeepPlayerAlive && !Player.IsDead) Player.Hp = Player.MaxHp;
        Host.RunFrame();
    }

    /// <summary>
    /// Lets the enemies fight on however long a test runs: shots pass through the player's fighter
    /// (its hit zones leave the projectiles' layer) and blasts never bring it down.
    /// </summary>
    public bool KeepPlayerAlive
    {
        get => _keepAlive;
        set
        {
            _keepAlive = value;
            Untouchable(Player, value);
        }
    }

    /// <summary>Takes a fighter's hit zones off the projectiles' layer (or puts them back).</summary>
    public static void Untouchable(CharacterBase fighter, bool untouchable = true)
    {
        for (int layer = 0; layer < 32; layer++) Physics2D.IgnoreLayerCollision(UntouchableLayer, layer, true);
        foreach (var part in fighter.GetComponentsInChildren<BodyComponent>(true))
            part.SceneObject.Layer = untouchable ? UntouchableLayer : PhysicsLayers.Body;
    }

    private const int UntouchableLayer = 20;
    private bool _keepAlive;

    public void RunFor(float seconds) => RunTo(Now + seconds);

    public IEnumerable<Launch> ShotsOf(CharacterBase enemy) => Launches.Where(l => l.Shot.Owner == enemy);

    public static void Freeze() => GameEvents.PostSupportActivated(SupportKind.Freeze);

    public static float FreezeSeconds => Catalogue.Instance!.GetSupport(SupportKind.Freeze)!.Data.DurationSeconds;

    /// <summary>A weapon of the player's for hitting enemies by hand.</summary>
    public Arrow PlayerWeapon()
    {
        var carrier = new SceneObject("TestWeapon");
        carrier.SetActive(false);
        var weapon = carrier.AddComponent<Arrow>();
        weapon.Owner = Player;
        return weapon;
    }

    public void Dispose()
    {
        BattleEvents.OnWeaponHitBody -= _onBody;
        BattleEvents.OnWeaponHitShield -= _onShield;
        BattleEvents.OnNewArrow -= _onNewArrow;
        Host.Dispose();
    }
}
