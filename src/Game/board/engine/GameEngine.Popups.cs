using Tindle;

/// <summary>The popups the engine opens: the flag is set, the popup shown, and its close action clears the flag.</summary>
public sealed partial class GameEngine
{
    void CustomShowStartPopup()
    {
        _bPopupOpened = true;
        OpenPopup(popups.ShowStartSlide(_startPopupCompleted), "PopupIngameStartSlide");
    }

    void CustomShowLevelRewardPopup()
    {
        _bPopupOpened = true;
        OpenPopup(popups.ShowLevelReward(_levelRewardComplete), "PopupLevelReward");
    }

    void CustomShowOutOfMovePopup()
    {
        _bPopupOpened = true;
        OpenPopup(popups.ShowOutOfMoves(_outOfMoveCompleted), "PopupIngameOutOfMoves");
    }

    void CustomShowQuitPopup()
    {
        _bPopupOpened = true;
        OpenPopup(popups.ShowQuit(_quitCompleted), "PopupGameQuit");
    }

    void CustomShowItemShopPopup(int itemIndex)
    {
        _bPopupOpened = true;
        OpenPopup(popups.ShowItemShop(itemIndex, _itemShopCompleted), "PopupItemShop");
    }

    void CustomShowNoPossibleMoveSlide()
    {
        _bPopupOpened = true;
        OpenPopup(popups.ShowNoPossibleMoves(_noPossibleMoveCompleted), "PopupIngameNoPossibleMoves");
    }

    void CustomShowLevelCompleteSlide()
    {
        _bPopupOpened = true;
        OpenPopup(popups.ShowLevelCompleteSlide(_levelCompleteSlideCompleted), "PopupLevelCompleteSlide");
    }


    /// <summary>No level has a tutorial page: nothing opens and the flag is cleared.</summary>
    void CustomShowTutorialPopup() => _bPopupOpened = false;

    /// <summary>The debugging entry of the level-complete banner, without a close action of its own.</summary>
    public void ConsoleTestCompleteSlide() => popups.ShowLevelCompleteSlide(() => { });

    // a popup that could not be shown leaves nothing to wait for
    void OpenPopup(bool shown, string popupName)
    {
        if (shown) return;
        _bPopupOpened = false;
        if (_unshownPopupsLogged.Add(popupName))
            Debug.LogWarning(popupName + " could not be shown; the level goes on as if it had closed untouched");
    }

    void CustomShowStartPopupCompleted() => _bPopupOpened = false;
    void CustomShowLevelRewardComplete() => _bPopupOpened = false;
    void CustomShowOutOfMovePopupCompleted() => _bPopupOpened = false;
    void CustomShowQuitPopupCompleted() => _bPopupOpened = false;
    void CustomShowItemShopPopupCompleted() => _bPopupOpened = false;
    void CustomShowNoPossibleMoveSlideCompleted() => _bPopupOpened = false;
    void CustomShowLevelCompleteSlideCompleted() => _bPopupOpened = false;
    void CustomShowTutorialPopupCompleted() => _bPopupOpened = false;
}
