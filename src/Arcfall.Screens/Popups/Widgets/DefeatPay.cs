using System.Globalization;
using Arcfall.Battle;

namespace Arcfall.Screens;

/// <summary>
/// Pays a lost battle for the enemies it felled when the game-over popup opens, and shows the coins beside
/// the score. A battle fought on after a revive can open the popup again: each opening pays only for the
/// enemies felled since the last, so a battle never pays twice for the same kill (and a victory after a
/// revive takes off what the defeats paid, see <see cref="BattleLevel.DefeatCoinsPaid"/>).
/// </summary>
public sealed class DefeatPay : Behaviour
{
    public UiText ScoreText { get; set; } = null!;

    /// <summary>The coins the last opening paid.</summary>
    public int Paid { get; private set; }

    public override void OnEnable()
    {
        Paid = 0;
        if (SingletonSlot.IsEmpty(BattleLevel.Instance) || SingletonSlot.IsEmpty(ProfileStore.Instance)) return;
        var level = BattleLevel.Instance!;
        var profile = ProfileStore.Profile;
        int felled = Math.Max(0, level.EnemyCount - level.EnemiesLeft);
        int owed = GameMath.DefeatCoins(felled, level.Enemies.Count) - level.DefeatCoinsPaid;
        if (owed <= 0) return;
        level.DefeatCoinsPaid += owed;
        Paid = owed;
        profile.AddCoins(owed);
        ProfileStore.SaveLive();
        // After the summary has written the score (it is set up before this on the popup).
        ScoreText.Text += "   +" + owed.ToString(CultureInfo.InvariantCulture) + " COINS";
    }
}
