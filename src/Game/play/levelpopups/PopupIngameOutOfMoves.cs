/*
 * Offers more moves and, if they are refused, turns into the retry board, with _state deciding
 * which input counts. Each choice sets _showRetryBoard and calls StartClose; ProcessPopupClose
 * then either ends the showing or calls ShowRetryBoard. The board's buttons come back through
 * Hide, which leaves by RetryPopupClose and OnComplete. The stored close action stays pending
 * while the board is up and is cleared when it runs, so Set must supply a new one for each
 * showing. Moves and goals are read from and written to the shared GameState.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// Shown by the board engine when the last move is used and the level is not cleared: the goals still open and
/// five more moves for jewels. Buying adds the moves and closes; refusing keeps the popup up with the retry board
/// inside it, whose Retry or Cancel closes it. Kept for the whole run, with one retry board reused across shows.
/// The engine's close action runs once per showing.
/// </summary>
public sealed class PopupIngameOutOfMoves : AbstractPopup
{
    public const int FIVE_MOVES = 5;

    /// <summary>
    /// A purchase goes from WAITING to CLOSING and ends there. A refusal goes WAITING, CLOSING,
    /// RETRY_BOARD, FINISHING. OnShow resets to WAITING.
    /// </summary>
    enum E_State { WAITING, CLOSING, RETRY_BOARD, FINISHING }

    public Button? btnAddMoves;
    public Button? btnBuyMovesWithAd;
    public Button? btnShowAd;
    public Button? btnClose;
    public Button? btnRetry;
    public SceneObject? goAdButtonGroup;
    public SceneObject? goNormalButtonGroup;
    public SceneObject? goTestButtonGroup;
    public Transform? conditionsContainer;
    public SceneObject? actressContainer;
    public PopupText? tfPrice;
    public List<SceneObject> _listClearConditionContainer = new();
    public List<Image> _listClearConditionImages = new();
    public List<Text> _listClearConditionCounts = new();
    public List<SceneObject> _listClearConditionChecks = new();

    Action? _onClose;
    SceneObject? _actressAni;
    /// <summary>
    /// Resting place of the puppet's container, from which the entrance offset and the return from
    /// the item shop are worked out.
    /// </summary>
    Vector3 _actressHomePos;
    readonly Vector3 _shakePos = new(30f, 0f, 0f);
    SceneObject? _retryPanel;
    GameRetryBoard? _retryBoard;
    /// <summary>
    /// Read by ProcessPopupClose after its fade to pick the ending, so it must be set before
    /// StartClose.
    /// </summary>
    bool _showRetryBoard;
    E_State _state;
    JewelShopOpener? _jewelShop;

    /// <summary>
    /// Built on first use. The button and panel are passed as functions, so they are looked up at
    /// the time of each call.
    /// </summary>
    JewelShopOpener JewelShop => _jewelShop ??= new JewelShopOpener(() => btnAddMoves, () => panel, PlayServices.JewelShop.OpenForMove, OnBuyJewel);

    public GameRetryBoard? retryBoard => _retryBoard;
    public SceneObject? retryPanel => _retryPanel;
    /// <summary>The retry board is up and waits for Retry or Cancel.</summary>
    public bool isRetryBoardShowing => _state == E_State.RETRY_BOARD;

    public override void TindleAwake() => destroyAfterUse = false;

    public void Set(Action? onClose) => _onClose = onClose;

    public override void SetEventListener(bool add)
    {
        // Two buttons share the purchase handler and two share the refusal, so the state check in
        // each handler covers both.
        LevelPopupKit.Bind(btnAddMoves, OnClickAddMoves, add);
        LevelPopupKit.Bind(btnBuyMovesWithAd, OnClickAddMoves, add);
        LevelPopupKit.Bind(btnClose, OnClickCancel, add);
        LevelPopupKit.Bind(btnRetry, OnClickCancel, add);
        LevelPopupKit.Bind(btnShowAd, OnBtnShowAd, add);
    }

    public override void OnShow()
    {
        base.OnShow();
        SetButtonStatus();
        SetClearConditions();
        SetCharacters();
        SoundManager.Instance.bgm.Stop();
        PlaySfx("qn_sfx_level_out_of_moves");
        if (btnAddMoves != null) btnAddMoves.interactable = true;
        _showRetryBoard = false;
        _state = E_State.WAITING;
        // the kept board waits hidden until the next refusal
        _retryPanel?.SetActive(false);
        Run(ProcessPopup());
    }

    public void SetButtonStatus()
    {
        if (tfPrice != null) tfPrice.text = Price.ToString(CultureInfo.InvariantCulture);
        goAdButtonGroup?.SetActive(false);
        goNormalButtonGroup?.SetActive(false);
        goTestButtonGroup?.SetActive(true);
    }

    public void SetClearConditions()
        => GoalPlaces.ShowGoals(_listClearConditionContainer, _listClearConditionImages, _listClearConditionCounts,
            _listClearConditionChecks, GameState.Instance.collectTargets);

    public void SetCharacters()
    {
        // Read before the popup is recycled: later shows find the container where the last closing
        // left it, for example at x -1000, which would spoil the home position.
        if (actressContainer != null && !recycledPopup) _actressHomePos = actressContainer.transform.localPosition;
        SetAtress();
    }

    public void SetAtress()
    {
        if (actressContainer == null) return;
        // When the factory has no puppet to give, the one from an earlier show is kept.
        _actressAni = LevelPuppet.Take(actressContainer, "NEGATIVE") ?? _actressAni;
        // Starts 600 below home; ProcessPopup then slides the container up. A caller that wants no
        // entrance must set the position itself afterwards.
        actressContainer.transform.localPosition = _actressHomePos - new Vector3(0f, 600f, 0f);
    }

    /// <summary>Five more moves for jewels; one jewel short and nothing is bought.</summary>
    public void OnClickAddMoves()
    {
        if (_state != E_State.WAITING) return;
        // Read once, so the amount spent and the amount reported agree.
        int price = Price;
        var user = LevelTarget.User;
        if (user == null) return;
        // Taken before the spend, because the report needs the balance as it was.
        int before = user.credit;
        // the spend is refused, and nothing changes, when the jewels cannot pay it
        if (!user.ConsumeJewel(price))
        {
            if (btnAddMoves != null)
            {
                PopupLifeShop.Shake(btnAddMoves.transform, _shakePos);
                // Blocks further presses during the wait for the shop. The state stays WAITING, so
                // the player can still refuse; the shop opener makes the button usable again.
                btnAddMoves.interactable = false;
            }
            PlaySfx("qn_sfx_common_feedback_negative");
            Run(OpenJewelShopLater());
            return;
        }
        if (btnAddMoves != null) btnAddMoves.interactable = false;
        AppEventUtil.OUTOFMOVE_CNT++;
        var state = GameState.Instance;
        state.CurrentMove += FIVE_MOVES;
        // The remaining count is set to the raised move count: from 0 left, both become 5.
        state.RemainMove = state.CurrentMove;
        GameConfig.NUMBER_OF_MOVE_PURCHASED++;
        PlaySfx("qn_sfx_common_feedback_positive");
        SoundManager.Instance.bgm.Play(E_BGM.qn_bgm_ingame_playing_1, null);
        PlayServices.Reports.JewelSpent(ItemDefinition.ITEM_IDX_FIVE_MOVE, price, before);
        PlayServices.Reports.IngameItemUsed(ItemDefinition.ITEM_IDX_FIVE_MOVE);
        _showRetryBoard = false;
        StartClose();
    }

    /// <summary>Refuses the moves: the retry board comes up inside this popup.</summary>
    public void OnClickCancel()
    {
        if (_state != E_State.WAITING) return;
        PlaySfx("qn_sfx_level_heart_brake");
        FailPopup();
    }

    /// <summary>
    /// Does not check the state itself; OnClickCancel does so before calling. The reports go out at
    /// once, while the closing animation is still running and before the board appears.
    /// </summary>
    public void FailPopup()
    {
        _showRetryBoard = true;
        StartClose();
        PlayServices.Reports.LifeSpent("Game Over");
        if (PopupServices.Player.currentLife == 0) PlayServices.Reports.LifeNoMoreLives();
    }

    public void OnBtnShowAd() => PopupManager.Instance.Show<PopupNetworkDisconnected>();

    /// <summary>
    /// Grants three moves without spending jewels, then closes like a purchase: from 0 left, both
    /// counts become 3. Outside WAITING it grants nothing.
    /// </summary>
    public void OnRewardComplete()
    {
        if (_state != E_State.WAITING) return;
        GameConfig.HAS_GOT_MOVE_FROM_AD = true;
        if (btnBuyMovesWithAd != null) btnBuyMovesWithAd.interactable = false;
        if (btnShowAd != null) btnShowAd.interactable = false;
        AppEventUtil.OUTOFMOVE_CNT++;
        var state = GameState.Instance;
        state.CurrentMove += 3;
        state.RemainMove = state.CurrentMove;
        PlaySfx("qn_sfx_common_feedback_positive");
        SoundManager.Instance.bgm.Play(E_BGM.qn_bgm_ingame_playing_1, null);
        _showRetryBoard = false;
        StartClose();
    }

    public void OpenJewelShop() => JewelShop.Open();

    public void OnShopInfoComplete() => JewelShop.OnShopInfoComplete();

    public void OnShopInfoFail() => JewelShop.OnShopInfoFail();

    /// <summary>The jewel shop closed: the player presses the purchase button again.</summary>
    public void OnBuyJewel()
    {
        SetAtress();
        panel?.SetActive(true);
    }

    /// <summary>The retry board's hide action, and the end of a purchase: leaves through the retry board while it shows.</summary>
    public override void Hide()
    {
        // A press on the board lands here. The state moves on first, so a second call cannot start
        // the board's exit again. In any other state the close action runs and the popup hides
        // directly.
        if (_retryPanel != null && _retryPanel.activeSelf && _state == E_State.RETRY_BOARD)
        {
            _state = E_State.FINISHING;
            RetryPopupClose();
            return;
        }
        RunCloseAction();
        base.Hide();
    }

    public void OnComplete()
    {
        RunCloseAction();
        base.Hide();
    }

    /// <summary>
    /// Leaves without moves or retry board; the close action still runs at the end of the
    /// animation.
    /// </summary>
    public void Close()
    {
        if (_state != E_State.WAITING) return;
        _showRetryBoard = false;
        StartClose();
    }

    public void RefreshPopup()
    {
        SetButtonStatus();
        SetClearConditions();
        SetCharacters();
    }

    public void SetTopUI() { }

    /// <summary>Before a choice the back key refuses; on the retry board it cancels; while closing it does nothing.</summary>
    public override void AndroidBackButton()
    {
        switch (_state)
        {
            case E_State.WAITING: OnClickCancel(); break;
            // Goes through the board's own cancel, so its one-choice rule also covers the back
            // key.
            case E_State.RETRY_BOARD: _retryBoard?.OnClickCancel(); break;
            case E_State.CLOSING:
            case E_State.FINISHING: break;
        }
    }

    public void OnItemPopupIn()
    {
        if (_retryPanel?.GetComponent<CanvasGroup>() is { } group) group.alpha = 0f;
        _actressAni?.SetActive(false);
    }

    public void OnItemPopupOut()
    {
        if (_retryPanel?.GetComponent<CanvasGroup>() is { } group) group.alpha = 1f;
        if (_actressAni == null) return;
        _actressAni.SetActive(true);
        SetAtress();
        // SetAtress has just put the container 600 below home; this puts it back at once, without
        // a slide.
        if (actressContainer != null) actressContainer.transform.localPosition = _actressHomePos;
    }

    public override void OnChangeLanguages() => _retryBoard?.OnChangeLanguage();

    public override void TindleOnDestroy()
    {
        btnAddMoves?.onClick.RemoveAllListeners();
        btnClose?.onClick.RemoveAllListeners();
        // The puppet is borrowed from the factory and is handed back before the popup is
        // destroyed.
        if (_actressAni != null) CharacterFactory.Instance.ReleaseItem(_actressAni);
        _actressAni = null;
        base.TindleOnDestroy();
    }

    static int Price => DataManager.Option("price_five_move", 90);

    void StartClose()
    {
        // Set before the animation starts, so another tap during closing fails the WAITING checks.
        _state = E_State.CLOSING;
        Run(ProcessPopupClose());
    }

    IEnumerator ProcessPopup()
    {
        if (actressContainer != null) Tween.LocalMoveY(actressContainer.transform, -360f, 0.4f).SetEase(Ease.OutSine);
        if (panel != null)
        {
            panel.SetActive(true);
            panel.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
            if (_cgPanel != null)
            {
                _cgPanel.alpha = 0f;
                PopupTweens.Alpha(_cgPanel, 1f, 0.3f);
            }
            PopupTweens.Scale(panel.transform, 1f, 0.4f, Ease.OutBack);
        }
        if (_blockerImg != null) PopupTweens.Alpha(_blockerImg, 0.4f, 0.2f);
        yield return WaitCache.WaitSeconds(0.4f);
        yield return WaitCache.WaitSeconds(0.6f);
        PlaySfx("qn_sfx_common_slate_crak");
    }

    IEnumerator ProcessPopupClose()
    {
        if (panel != null) PopupTweens.Scale(panel.transform, 0.6f, 0.4f, Ease.InBack);
        // After a refusal the puppet stays in view beside the retry board and leaves in
        // RetryPopupClose.
        if (!_showRetryBoard && actressContainer != null) PopupTweens.LocalMoveX(actressContainer.transform, -1000f, 0.4f, Ease.InBack);
        yield return WaitCache.WaitSeconds(0.1f);
        PlaySfx("qn_sfx_common_pop_out");
        yield return WaitCache.WaitSeconds(0.2f);
        if (_cgPanel != null) PopupTweens.Alpha(_cgPanel, 0f, 0.3f);
        // The waits add up to 0.6 seconds: the panel's fade starts at 0.3 and lasts 0.3, so it is
        // gone when the board or the end follows.
        yield return WaitCache.WaitSeconds(0.3f);
        if (_showRetryBoard)
        {
            ShowRetryBoard();
            yield return WaitCache.WaitSeconds(0.3f);
            yield break;
        }
        RunCloseAction();
        // The state is CLOSING here, so Hide skips its retry branch; its own run of the close
        // action finds nothing left.
        Hide();
    }

    void ShowRetryBoard()
    {
        // Built on the first refusal and reused afterwards, unless the kept panel has been
        // destroyed.
        if (_retryPanel == null || !_retryPanel.IsAlive)
        {
            var template = ResourceManager.Instance.Get(PopupGameFail.RETRY_BOARD_TEMPLATE);
            if (template == null)
            {
                // without a board there is nothing to choose on: the level ends as failed
                RunCloseAction();
                base.Hide();
                return;
            }
            _retryPanel = SceneObject.Instantiate(template, transform);
            _retryPanel.transform.localPosition = Vector3.Zero;
            _retryBoard = _retryPanel.GetComponent<GameRetryBoard>();
        }
        else
        {
            // A new board fills itself in Start, which runs once; a reused one must be refilled
            // here, or it would show the previous level's goals and boosters.
            _retryBoard?.PrepareAgain();
        }
        // Counts the failure and clears the board's earlier choice. Without it a reused board
        // would ignore Retry and Cancel.
        _retryBoard?.OnShow();
        _retryPanel.SetActive(true);
        _retryPanel.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        if (_retryPanel.GetComponent<CanvasGroup>() is { } group)
        {
            group.alpha = 0f;
            PopupTweens.Alpha(group, 1f, 0.3f);
        }
        PopupTweens.Scale(_retryPanel.transform, 1f, 0.4f, Ease.OutBack);
        if (_retryBoard != null)
        {
            // Repeated at each showing, because the close action differs each time. Hide is passed
            // so that both buttons return to this popup.
            _retryBoard.SetHide(Hide, _onClose);
            _retryBoard.OnItemPopupIn = OnItemPopupIn;
            _retryBoard.OnItemPopupOut = OnItemPopupOut;
        }
        PlaySfx("qn_sfx_common_pop_in");
        // Until this is set the back key does nothing and Hide would not take the board's exit.
        _state = E_State.RETRY_BOARD;
    }

    // the board fades while the popup goes at once: the engine hears the close action without waiting for it
    void RetryPopupClose()
    {
        if (_retryPanel?.GetComponent<CanvasGroup>() is { } group) PopupTweens.Alpha(group, 0f, 0.3f);
        if (_retryPanel != null) PopupTweens.Scale(_retryPanel.transform, 0.6f, 0.4f, Ease.OutBack);
        if (actressContainer != null) PopupTweens.LocalMoveX(actressContainer.transform, -1000f, 0.4f, Ease.InBack);
        OnComplete();
    }

    IEnumerator OpenJewelShopLater()
    {
        yield return WaitCache.WaitSeconds(0.5f);
        // refused or bought meanwhile: the shop would open over the retry board
        if (_state == E_State.WAITING) OpenJewelShop();
    }

    void RunCloseAction() => LevelPopupKit.RunOnce(ref _onClose);
}
