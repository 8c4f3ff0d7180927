using System.Globalization;

namespace Arcfall.Battle;

/// <summary>
/// One support button: how many the player owns (or "+" when none), darkened by an overlay that
/// shrinks as its cooldown runs out. A click spends one, saves at once, plays the support's sound and
/// announces it; the fighters carry the effect out.
/// </summary>
public sealed class SupportButton : Behaviour
{
    /// <summary>The log line of a click on a button that is not ready.</summary>
    public const string NotReadyLine = "Ohh..";

    public SupportKind Kind { get; set; }
    public int Count { get; set; }
    public Button? ActivateButton { get; set; }
    public UiText? CountText { get; set; }
    public UiImage? CooldownShade { get; set; }
    public float CooldownSeconds { get; set; } = 5f;
    public float CooldownLeft { get; set; }

    /// <summary>The key that clicks this button (none: no shortcut).</summary>
    public Key Shortcut { get; set; } = Key.None;

    /// <summary>The pad button that clicks this button (null: none).</summary>
    public PadButton? PadShortcut { get; set; }

    private bool _listening;

    public void Init()
    {
        Count = Data?.GetCount() ?? 0;
        if (ActivateButton != null && !_listening)
        {
            _listening = true;
            ActivateButton.OnClick.AddListener(OnClick);
        }
        ShowInfo();
        CooldownLeft = CooldownSeconds;
    }

    /// <summary>The per-frame step, driven by the manager: the cooldown runs out and the overlay follows it.</summary>
    public void Step(float deltaTime)
    {
        if (Count <= 0) return;
        if (CooldownLeft > 0f) CooldownLeft -= deltaTime;
        if (CooldownShade != null) CooldownShade.FillAmount = CooldownLeft / CooldownSeconds;
    }

    public void ShowInfo()
    {
        if (Count > 0)
        {
            if (CountText != null) CountText.Text = Count.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            if (CountText != null) CountText.Text = "+";
            if (CooldownShade != null) CooldownShade.FillAmount = 1f;
        }
    }

    public bool IsReady()
    {
        var player = EnemyKit.Player;
        if (player == null || player.IsDead || Count <= 0 || CooldownLeft > 0f) return false;
        return Kind != SupportKind.MoreHp || player.HpFraction != 1f;
    }

    public void Active()
    {
        if (!IsPlaying) return;
        if (!IsReady())
        {
            Log.Info(NotReadyLine);
            return;
        }
        var data = Data;
        CooldownSeconds = CooldownLeft = data?.DurationSeconds ?? CooldownSeconds;
        Count = Counts.Subtract(Count, 1);
        ShowInfo();
        data?.SetCount(Count);
        EnemyKit.PlaySound(SoundOf(Kind));
        GameEvents.PostSupportActivated(Kind);
    }

    public static SoundEffectPlayer.SoundEffect SoundOf(SupportKind support) => support switch
    {
        SupportKind.SuperArrow => SoundEffectPlayer.SoundEffect.SfxSupportSuperArrow,
        SupportKind.Freeze => SoundEffectPlayer.SoundEffect.SfxSupportFreeze,
        SupportKind.MoreHp => SoundEffectPlayer.SoundEffect.SfxSupportMoreHp,
        _ => SoundEffectPlayer.SoundEffect.SfxSupportShield,
    };

    // Every button clicks before it acts.
    private void OnClick()
    {
        EnemyKit.PlaySound(SoundEffectPlayer.SoundEffect.UiClickNext);
        Active();
    }

    private SupportData? Data => Catalogue.Instance?.GetSupport(Kind)?.Data;

    private static bool IsPlaying =>
        BattleController.Instance is { IsDestroyed: false } driver && driver.State.IsCurrent(BattleState.Status.Playing);
}
