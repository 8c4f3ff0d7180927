namespace Arcfall.Battle;

/// <summary>
/// Gives the battle's big moments their weight: a short shake of the picture when the player's fighter
/// is hit and on every kill, and a hit-stop (game time held still for a few hundredths of a second of
/// real time) on headshots and kills. The hold stops the whole world at once and lets it go on exactly
/// as it would have, so a battle ends the same with or without these. Nothing happens under the
/// "reduced motion" preference. It sits on the battle driver's object.
/// </summary>
public sealed class HitFeel : Behaviour
{
    /// <summary>The player's fighter hurt: a small shake (world units, real seconds).</summary>
    public const float HurtShake = 0.12f, HurtShakeSeconds = 0.2f;

    /// <summary>A kill, or the player's fighter falling: a firmer shake.</summary>
    public const float KillShake = 0.18f, KillShakeSeconds = 0.25f;

    /// <summary>The hit-stops, in real seconds.</summary>
    public const float KillStopSeconds = 0.05f, HeadshotStopSeconds = 0.08f;

    public static HitFeel? Current { get; private set; }

    /// <summary>Shakes and hit-stops asked for since the battle began (what a test or a curious player can count).</summary>
    public int Shakes { get; private set; }
    public int Stops { get; private set; }

    private BattleEvents.CharacterEvent? _onDie;
    private BattleEvents.CharacterHitEvent? _onHeadshot;

    static HitFeel() => WorldResetHook.Add(() => Current = null);

    public override void OnEnable()
    {
        Current = this;
        _onDie ??= HandleDie;
        _onHeadshot ??= HandleHeadshot;
        BattleEvents.OnCharacterDie += _onDie;
        BattleEvents.OnWeaponHitHeadshot += _onHeadshot;
    }

    public override void OnDisable()
    {
        if (_onDie != null) BattleEvents.OnCharacterDie -= _onDie;
        if (_onHeadshot != null) BattleEvents.OnWeaponHitHeadshot -= _onHeadshot;
        if (Current == this) Current = null;
    }

    private static bool Calm => PlayerPreferences.ReducedMotion;

    /// <summary>A fighter took damage and still stands.</summary>
    public void FighterHurt(CharacterBase fighter)
    {
        if (fighter.IsPlayer) Shake(HurtShake, HurtShakeSeconds);
    }

    private void HandleDie(CharacterBase fighter)
    {
        Shake(KillShake, KillShakeSeconds);
        if (!fighter.IsPlayer) Stop(KillStopSeconds);
    }

    private void HandleHeadshot(CharacterBase fighter, Arrow arrow)
    {
        // The fighter's own handler may have felled it already: whether it is dead says nothing here.
        if (fighter.IsPlayer || arrow.Owner is not { IsPlayer: true }) return;
        Stop(HeadshotStopSeconds);
    }

    private void Shake(float amplitude, float seconds)
    {
        if (Calm) return;
        var camera = Camera.Main;
        if (camera == null) return;
        camera.Shake(amplitude, seconds);
        Shakes++;
    }

    private void Stop(float seconds)
    {
        if (Calm) return;
        GameTime.Hold(seconds);
        Stops++;
    }
}
