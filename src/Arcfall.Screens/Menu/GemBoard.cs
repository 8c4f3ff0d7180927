using System.Globalization;
using SOUND = Arcfall.Model.TheSoundManager.SOUND;

namespace Arcfall.Screens;

/// <summary>The coin counter: always shows the player's coins, and opens the coin shop when pressed.</summary>
public sealed class GemBoard : Behaviour
{
    public Button buThis = null!;
    public UiText txtValue = null!;

    private TheEventManager.GameEvent? _onUpdateInfo;

    public override void Start() => buThis.OnClick.AddListener(CallShop);

    public override void OnEnable()
    {
        _onUpdateInfo ??= ShowCoins;
        ShowCoins();
        TheEventManager.OnUpdateInfo += _onUpdateInfo;
    }

    public override void OnDisable() => TheEventManager.OnUpdateInfo -= _onUpdateInfo!;

    private void CallShop()
    {
        MenuSound.Play(SOUND.ui_click_next);
        MenuSound.Ui?.ShowPopup(POP_UP.shop);
    }

    private void ShowCoins()
    {
        if (SingletonSlot.IsEmpty(TheDataManager.Instance)) return;
        txtValue.Text = TheDataManager.Profile.iCoin.ToString(CultureInfo.InvariantCulture);
    }
}
