namespace Arcfall.Model;

/// <summary>The status of the running battle, owned by the battle driver for as long as it lives.</summary>
public sealed class GameManager
{
    public enum GAME_STATUS
    {
        loading = 0,
        playing = 1,
        gameover = 2,
        victory = 3,
    }

    public GAME_STATUS CURRENT_GAME_STATUS = GAME_STATUS.loading;

    /// <summary>Stores the status as given; the callers decide which transitions make sense.</summary>
    public void SetStatus(GAME_STATUS _gamestatus) => CURRENT_GAME_STATUS = _gamestatus;

    public bool IsCurrent(GAME_STATUS _gamestatus) => CURRENT_GAME_STATUS == _gamestatus;
}
