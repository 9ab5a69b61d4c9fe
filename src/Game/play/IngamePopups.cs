namespace Tindle;

/// <summary>
/// The level popups the engine opens, through the popup manager. The level-complete slide is not in this build:
/// for it the engine carries on along its result path as if the popup had closed untouched.
/// </summary>
public sealed class IngamePopups : IIngamePopups
{
    public bool ShowStartSlide(Action closeAction)
    {
        var popup = PopupManager.Instance.Show<PopupIngameStartSlide>();
        popup?.Set(closeAction);
        return popup != null;
    }

    public bool ShowQuit(Action closeAction)
    {
        var popup = PopupManager.Instance.Show<PopupGameQuit>();
        popup?.Set(closeAction);
        return popup != null;
    }

    public bool ShowNoPossibleMoves(Action closeAction)
    {
        var popup = PopupManager.Instance.Show<PopupIngameNoPossibleMoves>();
        popup?.Set(closeAction);
        return popup != null;
    }

    public bool ShowLevelReward(Action closeAction)
    {
        var popup = PopupManager.Instance.Show<PopupLevelReward>();
        popup?.Set(closeAction);
        return popup != null;
    }

    public bool ShowOutOfMoves(Action closeAction)
    {
        var popup = PopupManager.Instance.Show<PopupIngameOutOfMoves>();
        popup?.Set(closeAction);
        return popup != null;
    }

    public bool ShowItemShop(int itemIndex, Action closeAction)
    {
        var popup = PopupManager.Instance.Show<PopupItemShop>();
        popup?.Set(itemIndex, closeAction);
        return popup != null;
    }

    public bool ShowLevelCompleteSlide(Action closeAction) => false;
}
