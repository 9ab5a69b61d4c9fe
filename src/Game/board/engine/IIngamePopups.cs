/// <summary>
/// The level popups the turn engine opens. Each shows its popup and runs the close action once when it closes;
/// false when the popup could not be shown, and the engine then carries on as if it had closed untouched.
/// </summary>
public interface IIngamePopups
{
    bool ShowStartSlide(Action closeAction);
    bool ShowLevelReward(Action closeAction);
    bool ShowOutOfMoves(Action closeAction);
    bool ShowQuit(Action closeAction);
    bool ShowItemShop(int itemIndex, Action closeAction);
    bool ShowNoPossibleMoves(Action closeAction);
    bool ShowLevelCompleteSlide(Action closeAction);
}

/// <summary>What the engine hands back to the in-game scene: the display's controls, the failed-level decisions and the cleared level.</summary>
public interface IIngameSceneHooks
{
    void EnableUI(bool enable);
    void EnableItemMode(bool enable);
    /// <summary>Shows the fail popup, then retries or leaves for the lobby.</summary>
    void CustomHandleQuitFaileGame();
    /// <summary>The same decision without the fail popup (the out-of-moves popup showed the retry board).</summary>
    void CustomHandleQuitFaileGameBoard();
    /// <summary>The level is won and its reward shown: the scene takes the player on (to the lobby, in the game).</summary>
    void OnLevelCleared();
}
