using System.Globalization;

namespace Arcfall.Battle;

/// <summary>
/// One support button: how many the player owns (or "+" when none), darkened by an overlay that
/// shrinks as its cooldown runs out. A click spends one, saves at once, plays the support's sound and
/// announces it; the fighters carry the effect out.
/// </summary>
public sealed class UnitSupport : Behaviour
{
    /// <summary>The log line of a click on a button that is not ready.</summary>
    public const string NotReadyLine = "Ohh..";

    public TheEnumManager.SUPPORT eSupport;
    public int iValue;
    public Button? buActive;
    public UiText? txtValue;
    public UiImage? imaBlack;
    public float fTimeDelay = 5f;
    public float fCountTime;

    /// <summary>The key that clicks this button (none: no shortcut).</summary>
    public Key eShortcut = Key.None;

    private bool _listening;

    public void Init()
    {
        iValue = Data?.GetCurrentValue() ?? 0;
        if (buActive != null && !_listening)
        {
            _listening = true;
            buActive.OnClick.AddListener(OnClick);
        }
        ShowInfo();
        fCountTime = fTimeDelay;
    }

    /// <summary>The per-frame step, driven by the manager: the cooldown runs out and the overlay follows it.</summary>
    public void Step(float _deltaTime)
    {
        if (iValue <= 0) return;
        if (fCountTime > 0f) fCountTime -= _deltaTime;
        if (imaBlack != null) imaBlack.FillAmount = fCountTime / fTimeDelay;
    }

    public void ShowInfo()
    {
        if (iValue > 0)
        {
            if (txtValue != null) txtValue.Text = iValue.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            if (txtValue != null) txtValue.Text = "+";
            if (imaBlack != null) imaBlack.FillAmount = 1f;
        }
    }

    public bool IsReady()
    {
        var player = EnemyKit.Player;
        if (player == null || player.isDie || iValue <= 0 || fCountTime > 0f) return false;
        return eSupport != TheEnumManager.SUPPORT.more_hp || player.FACTOR_HP != 1f;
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
        fTimeDelay = fCountTime = data?.fProccessTime ?? fTimeDelay;
        iValue = Counts.Subtract(iValue, 1);
        ShowInfo();
        data?.SetValue(iValue);
        EnemyKit.PlaySound(SoundOf(eSupport));
        TheEventManager.PostSupportEvent_OnActivedSupport(eSupport);
    }

    public static TheSoundManager.SOUND SoundOf(TheEnumManager.SUPPORT support) => support switch
    {
        TheEnumManager.SUPPORT.supper_arrow => TheSoundManager.SOUND.sfx_support_super_arrow,
        TheEnumManager.SUPPORT.freeze => TheSoundManager.SOUND.sfx_support_freeze,
        TheEnumManager.SUPPORT.more_hp => TheSoundManager.SOUND.sfx_support_morehp,
        _ => TheSoundManager.SOUND.sfx_support_shield,
    };

    // Every button clicks before it acts.
    private void OnClick()
    {
        EnemyKit.PlaySound(TheSoundManager.SOUND.ui_click_next);
        Active();
    }

    private SupportData? Data => TheWeaponManager.Instance?.GetSupport(eSupport)?._supportData;

    private static bool IsPlaying =>
        MainCode_Gameplay.Instance is { IsDestroyed: false } driver && driver.GAME_MANAGER.IsCurrent(GameManager.GAME_STATUS.playing);
}
