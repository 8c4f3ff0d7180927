namespace Arcfall.Model;

/// <summary>The status of the running battle, owned by the battle driver for as long as it lives.</summary>
public sealed class BattleState
{
    [StoredName("GAME_STATUS")]
    public enum Status
    {
        [StoredName("loading")] Loading = 0,
        [StoredName("playing")] Playing = 1,
        [StoredName("gameover")] GameOver = 2,
        [StoredName("victory")] Victory = 3,
    }

    public Status Current { get; set; } = Status.Loading;

    /// <summary>Stores the status as given; the callers decide which transitions make sense.</summary>
    public void SetStatus(Status gameStatus) => Current = gameStatus;

    public bool IsCurrent(Status gameStatus) => Current == gameStatus;
}
