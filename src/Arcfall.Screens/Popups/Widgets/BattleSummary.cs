using System.Globalization;
using Arcfall.Battle;

namespace Arcfall.Screens;

/// <summary>Shows the level being played and the battle's score when the game-over popup opens.</summary>
public sealed class BattleSummary : Behaviour
{
    public UiText LevelText { get; set; } = null!;
    public UiText ScoreText { get; set; } = null!;

    public override void OnEnable()
    {
        int level = SingletonSlot.IsEmpty(ProfileStore.Instance) ? 1 : ProfileStore.Profile.CurrentLevel;
        int score = SingletonSlot.IsEmpty(BattleLevel.Instance) ? 0 : BattleLevel.Instance!.Score;
        LevelText.Text = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        ScoreText.Text = "SCORE: " + score.ToString(CultureInfo.InvariantCulture);
    }
}
