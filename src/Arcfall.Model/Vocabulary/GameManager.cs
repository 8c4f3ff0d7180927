namespace Arcfall.Model;

/// <summary>The status of the running battle, owned by the battle driver for as long as it lives.</summary>
public sealed class GameManager
{
    [StoredName("GAME_STATUS")]
    public enum GAME_STATUS
    {
        [StoredName("loading")] loading = 0,
        [StoredName("playing")] playing = 1,
        [StoredName("gameover")] gameover = 2,
        [StoredName("victory")] victory = 3,
    }

    public GAME_STATUS CURRENT_GAME_STATUS = GAME_STATUS.loading;

    /// <summary>Stores the status as given; the callers decide which transitions make sense.</summary>
    public void SetStatus(GAME_STATUS _gamestatus) => CURRENT_GAME_STATUS = _gamestatus;

    public bool IsCurrent(GAME_STATUS _gamestatus) => CURRENT_GAME_STATUS == _gamestatus;
}
