namespace Tindle;

/// <summary>
/// The level popups the turn engine opens, through the popup manager. A popup this build does not have answers
/// false, and the engine goes on as if it had closed untouched.
/// </summary>
public sealed class IngamePopups : IIngamePopups
{
    public bool ShowStartSlide(Action closeAction) => false;

    public bool ShowLevelReward(Action closeAction) => false;

    public bool ShowOutOfMoves(Action closeAction)
    {
        var popup = PopupManager.Instance.Show<PopupIngameOutOfMoves>();
        if (popup == null) return false;
        popup.Set(closeAction);
        return true;
    }

    public bool ShowQuit(Action closeAction) => false;

    public bool ShowItemShop(int itemIndex, Action closeAction)
    {
        var popup = PopupManager.Instance.Show<PopupItemShop>();
        if (popup == null) return false;
        popup.Set(itemIndex, closeAction);
        return true;
    }

    public bool ShowNoPossibleMoves(Action closeAction) => false;

    public bool ShowLevelCompleteSlide(Action closeAction) => false;
}
