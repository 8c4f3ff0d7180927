using System.Globalization;
using Arcfall.Battle;

namespace Arcfall.Screens;

/// <summary>Shows the level being played and the battle's score when the game-over popup opens.</summary>
public sealed class BattleSummary : Behaviour
{
    public UiText txtLevel = null!;
    public UiText txtScore = null!;

    public override void OnEnable()
    {
        int level = SingletonSlot.IsEmpty(TheDataManager.Instance) ? 1 : TheDataManager.Profile.CURRENT_LEVEL;
        int score = SingletonSlot.IsEmpty(TheLevel.Instance) ? 0 : TheLevel.Instance!.iPlayerScore;
        txtLevel.Text = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        txtScore.Text = "SCORE: " + score.ToString(CultureInfo.InvariantCulture);
    }
}
