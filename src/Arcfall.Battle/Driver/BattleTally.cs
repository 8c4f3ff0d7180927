namespace Arcfall.Battle;

/// <summary>
/// Counts what the player's records need while a battle is fought: the player's throws, the hits they
/// land (on bodies, heads, hats and shields), the headshots, the longest hit (from the thrower to where
/// the weapon struck) and the seconds of battle (paused time does not count). Leaving the battle by any
/// route adds it to the records: won when it ended in victory, otherwise played only.
/// </summary>
public sealed class BattleTally : Behaviour
{
    public GameMode Mode { get; private set; }
    public int Level { get; private set; }
    public int Throws { get; private set; }
    public int Hits { get; private set; }
    public int Headshots { get; private set; }
    public float LongestHit { get; private set; }
    public float Seconds { get; private set; }

    /// <summary>Whether the fight got going (a battle left while it was still loading is not counted).</summary>
    public bool Began { get; private set; }

    private bool _recorded;
    private BattleEvents.ArrowEvent? _onNewArrow;
    private BattleEvents.CharacterHitEvent? _onHit, _onHeadshot;

    public override void OnEnable()
    {
        _onNewArrow ??= HandleNewArrow;
        _onHit ??= (fighter, arrow) => HandleHit(arrow, headshot: false);
        _onHeadshot ??= (fighter, arrow) => HandleHit(arrow, headshot: true);
        BattleEvents.OnNewArrow += _onNewArrow;
        BattleEvents.OnWeaponHitBody += _onHit;
        BattleEvents.OnWeaponHitHat += _onHit;
        BattleEvents.OnWeaponHitShield += _onHit;
        BattleEvents.OnWeaponHitHeadshot += _onHeadshot;
    }

    public override void OnDisable()
    {
        BattleEvents.OnNewArrow -= _onNewArrow!;
        BattleEvents.OnWeaponHitBody -= _onHit!;
        BattleEvents.OnWeaponHitHat -= _onHit!;
        BattleEvents.OnWeaponHitShield -= _onHit!;
        BattleEvents.OnWeaponHitHeadshot -= _onHeadshot!;
        Commit();
    }

    public override void Start()
    {
        var profile = ProfileStore.Profile;
        Mode = profile.Mode;
        Level = profile.CurrentLevel;
    }

    public override void Update()
    {
        if (BattleController.Instance is not { } driver || !driver.State.IsCurrent(BattleState.Status.Playing)) return;
        Began = true;
        Seconds += GameTime.DeltaTime;
    }

    private void HandleNewArrow(Arrow arrow)
    {
        if (arrow.IsPlayerWeapon) Throws++;
    }

    private void HandleHit(Arrow arrow, bool headshot)
    {
        if (!arrow.IsPlayerWeapon) return;
        Hits++;
        if (headshot) Headshots++;
        var thrower = arrow.Owner!;
        if (thrower.IsDestroyed || thrower.Root == null) return;
        var at = arrow.Transform.Position;
        LongestHit = MathF.Max(LongestHit, Vector2.Distance(thrower.Position, new Vector2(at.X, at.Y)));
    }

    /// <summary>The battle as the records take it.</summary>
    public BattleSummary Summary(bool won) => new(Mode, Level, won, Throws, Hits, Headshots, LongestHit, Seconds);

    /// <summary>Adds the battle to the records, once.</summary>
    public void Commit()
    {
        if (_recorded || !Began) return;
        _recorded = true;
        bool won = BattleController.Instance is { } driver && driver.State.IsCurrent(BattleState.Status.Victory);
        StatsFile.Record(Summary(won));
    }
}
