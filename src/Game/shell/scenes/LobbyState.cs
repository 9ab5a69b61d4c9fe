namespace Tindle;

/// <summary>Where the player enters the lobby from.</summary>
public enum LobbyState
{
    NONE = 0,
    LAUNCH = 1,
    INGAME_CLEAR = 2,
    INGAME_FAIL = 3,
    INGAME_QUIT = 4,
    EPI_CHANGE_NEW = 5,
    EPI_CHANGE_OLD = 6,
}
