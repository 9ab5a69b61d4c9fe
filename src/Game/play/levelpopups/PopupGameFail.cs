/*
 * Builds its retry board from a template on waking, then drives it through one opening and one
 * closing. Set hands the board HideBoard as its hide action, so a press on the board comes back
 * here to Close. Close lets the first request through TryBeginClose and runs the closing
 * animation, which ends in OnComplete, where the stored action runs before the base hides the
 * popup. The board does the failure counting and records the retry; this code handles movement,
 * fading and closing.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The level-failed popup after a quit or the no-possible-moves banner: a dimmer, the side picture and its own
/// retry board. Retry, Cancel and the back key all close it; its close action (the in-game scene's decision after
/// a failed level) runs once. A new instance for every failed level.
/// </summary>
public sealed class PopupGameFail : AbstractPopup
{
    public const string RETRY_BOARD_TEMPLATE = "GameRetryBoard";

    public SceneObject? slidePanel;
    public SceneObject? actressContainer;
    public SceneObject? slateContainer;

    GameRetryBoard? _retryBoard;
    Action? _onClose;
    /// <summary>
    /// False until the first OnShow. The board's own Start fills in its title, goals and boosters
    /// on its first active frame, so a refresh is needed from the second show on.
    /// </summary>
    bool _isRecycle;
    Graphic? _dimmer;

    public GameRetryBoard? retryBoard => _retryBoard;

    public override void TindleAwake()
    {
        var template = ResourceManager.Instance.Get(RETRY_BOARD_TEMPLATE);
        if (template != null)
        {
            slidePanel = SceneObject.Instantiate(template, transform);
            slidePanel.transform.localPosition = Vector3.Zero;
            _retryBoard = slidePanel.GetComponent<GameRetryBoard>();
        }
        if (_retryBoard != null)
        {
            _retryBoard.OnItemPopupIn = OnItemPopupIn;
            _retryBoard.OnItemPopupOut = OnItemPopupOut;
        }
        // The dimmer is found by position: it must be the popup's first child and carry a Graphic,
        // or the background fades are skipped.
        _dimmer = transform.childCount > 0 ? transform.GetChild(0).sceneObject.GetComponent<Graphic>() : null;
        if (_dimmer != null) _dimmer.alpha = 0f;
    }

    public void Set(Action? onClose)
    {
        _onClose = onClose;
        // The board gets its own copy of the action. Clearing _onClose here does not clear that
        // copy, which the board runs in its own ProcessPopupClose.
        _retryBoard?.SetHide(HideBoard, onClose);
    }

    public override void OnShow()
    {
        base.OnShow();
        if (_isRecycle) _retryBoard?.RefreshPopup();
        else _isRecycle = true;
        if (slidePanel != null)
        {
            // The panel stays inactive, small and transparent until ProcessPopupOpen brings it in
            // about 0.2 seconds later.
            slidePanel.SetActive(false);
            slidePanel.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
            if (slidePanel.GetComponent<CanvasGroup>() is { } group) group.alpha = 0f;
        }
        if (slateContainer != null) slateContainer.transform.localPosition = Vector3.Zero;
        if (_dimmer != null) PopupTweens.Alpha(_dimmer, 0.6f, 0.2f);
        _retryBoard?.OnShow();
        PlaySfx("qn_sfx_level_fail");
        Run(ProcessPopupOpen());
    }

    /// <summary>The board's hide action: Retry and Cancel close the popup.</summary>
    public void HideBoard() => Close();

    public void OnRetry() => Close();

    public override void AndroidBackButton() => Close();

    /// <summary>
    /// Also covers a hide that skips the closing animation. The action is cleared as it runs, so a
    /// later call finds nothing to repeat.
    /// </summary>
    public override void Hide()
    {
        RunCloseAction();
        base.Hide();
    }

    public void OnComplete()
    {
        RunCloseAction();
        base.Hide();
    }

    /// <summary>
    /// Alpha hides the board without deactivating it while the item shop is up.
    /// </summary>
    public void OnItemPopupIn() => SetBoardAlpha(0f);

    public void OnItemPopupOut() => SetBoardAlpha(1f);

    public override void OnChangeLanguages() => _retryBoard?.OnChangeLanguage();

    IEnumerator ProcessPopupOpen()
    {
        yield return null;
        if (actressContainer != null) PopupTweens.LocalMoveX(actressContainer.transform, -400f, 0.5f, Ease.OutSine);
        yield return WaitCache.WaitSeconds(0.2f);
        if (slidePanel != null)
        {
            slidePanel.SetActive(true);
            slidePanel.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
            if (slidePanel.GetComponent<CanvasGroup>() is { } group)
            {
                group.alpha = 0f;
                PopupTweens.Alpha(group, 1f, 0.3f);
            }
            PopupTweens.Scale(slidePanel.transform, 1f, 0.4f, Ease.OutBack);
        }
        yield return WaitCache.WaitSeconds(0.4f);
    }

    // Retry, Cancel and the back key may all arrive during one closing; only the first starts it
    void Close()
    {
        if (!TryBeginClose()) return;
        Run(ProcessPopupClose());
    }

    IEnumerator ProcessPopupClose()
    {
        if (slidePanel != null) PopupTweens.Scale(slidePanel.transform, 0.6f, 0.4f, Ease.InBack);
        if (actressContainer != null) PopupTweens.LocalMoveX(actressContainer.transform, -1000f, 0.4f, Ease.InBack);
        yield return WaitCache.WaitSeconds(0.1f);
        PlaySfx("qn_sfx_common_pop_out");
        if (slidePanel?.GetComponent<CanvasGroup>() is { } group) PopupTweens.Alpha(group, 0f, 0.4f);
        if (_dimmer != null) PopupTweens.Alpha(_dimmer, 0f, 0.4f);
        // Brings the total to 0.6 seconds: the scaling ends at 0.4 and the fades, begun at 0.1,
        // end at 0.5, so the popup goes after the movement is done.
        yield return WaitCache.WaitSeconds(0.5f);
        OnComplete();
    }

    void SetBoardAlpha(float alpha)
    {
        if (slidePanel?.GetComponent<CanvasGroup>() is { } group) group.alpha = alpha;
    }

    void RunCloseAction() => LevelPopupKit.RunOnce(ref _onClose);
}
