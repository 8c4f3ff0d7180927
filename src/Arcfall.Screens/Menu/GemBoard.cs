/*
 * Keeps the coin label in step with the profile, refreshing it when enabled and on OnUpdateInfo; a
 * press plays a click and opens the shop popup.
 */
using System.Globalization;
using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>The coin counter: always shows the player's coins, and opens the coin shop when pressed.</summary>
public sealed class GemBoard : Behaviour
{
    public Button BoardButton { get; set; } = null!;
    public UiText CoinsText { get; set; } = null!;

    private GameEvents.GameEvent? _onUpdateInfo;

    public override void Start() => BoardButton.OnClick.AddListener(CallShop);

    public override void OnEnable()
    {
        // Kept in a field so OnDisable removes the same delegate.
        _onUpdateInfo ??= ShowCoins;
        // Catches up on changes announced while disabled.
        ShowCoins();
        GameEvents.OnUpdateInfo += _onUpdateInfo;
    }

    public override void OnDisable() => GameEvents.OnUpdateInfo -= _onUpdateInfo!;

    private void CallShop()
    {
        MenuSound.Play(SoundEffect.UiClickNext);
        MenuSound.Ui?.ShowPopup(PopupId.Shop);
    }

    private void ShowCoins()
    {
        // Without a profile store the label keeps its text.
        if (SingletonSlot.IsEmpty(ProfileStore.Instance)) return;
        CoinsText.Text = ProfileStore.Profile.Coins.ToString(CultureInfo.InvariantCulture);
    }
}
