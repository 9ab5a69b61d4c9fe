using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The reward of a cleared level: the coins are credited with the advance to the next level in one save as the
/// popup shows, then two flights of coins from the display's goals and move counter count the total up, and
/// Continue hands back to the engine. Kept for the run, so every clear reuses this instance.
/// </summary>
public sealed class PopupLevelReward : AbstractPopup
{
    /// <summary>Remaining moves paid at most; the option of the same meaning is not read here.</summary>
    public const int MAX_REWARDED_MOVES = 20;
    public const int TEXT_EXTRA_COIN = 250001;
    public const string ANI_APPEAR = "PU_APPEAR";
    public const string ANI_AD_SIGN_OUT = "InterstitialInfo_out";
    const int COINS_PER_FLIGHT = 10;
    const float COIN_GAP = 0.05f;
    const float FLIGHT_FACTOR = 0.3f;
    const float SIDE_X = 460f;

    public PopupText? tfCoinAmount;
    public SceneObject? rewardContainer;
    public SceneObject? actressContainer;
    public SceneObject? actorContainer;
    public SceneObject? uiTopCoinBar;
    public SceneObject? goCoinIcon;
    public SceneObject? goExtraCoinIcon;
    public SceneObject? goButtonGroup;
    public SceneObject? goAdSign;
    public CanvasGroup? cgCoinInfo;
    public CanvasGroup? cgShowAdButton;
    public PopupText? tfExtraCoin;
    public Animator? animAdSign;
    public Button? btnShowAd;
    public Button? btnContinue;
    public Button? btnFullScreen;
    public Animator? animGorgeous;
    public Transform? transCoinIcon;
    Action? _onClose;
    Vector3 _actressHomePos;
    Vector3 _actorHomePos;
    CanvasGroup? _cgButtonGroup;
    bool _beforeStepComplete;
    bool _hasNetSuccess;
    bool _defaultEffectComplete;
    int _currentCoinValue;
    int _targetCoinValue;
    Routine? rewardRoutine;
    Routine? _divideRoutine;
    Tweener _countUp;
    // one credit per showing: a second show request while this clear's reward shows credits nothing
    bool _isShowingReward;
    Action? _showCoinIncrease;

    public override void TindleAwake()
    {
        destroyAfterUse = false;
        _cgButtonGroup = goButtonGroup?.GetComponent<CanvasGroup>();
        if (actressContainer != null) _actressHomePos = actressContainer.transform.localPosition;
        if (actorContainer != null) _actorHomePos = actorContainer.transform.localPosition;
        _showCoinIncrease = ShowCoinIncrease;
    }

    public void Set(Action onClose) => _onClose = onClose;

    public override void SetEventListener(bool add)
    {
        if (add)
        {
            btnShowAd?.onClick.AddListener(OnBtnShowAd);
            btnContinue?.onClick.AddListener(OnBtnContinue);
            btnFullScreen?.onClick.AddListener(OnBtnFullScreen);
        }
        else
        {
            btnShowAd?.onClick.RemoveListener(OnBtnShowAd);
            btnContinue?.onClick.RemoveListener(OnBtnContinue);
            btnFullScreen?.onClick.RemoveListener(OnBtnFullScreen);
        }
    }

    public override void OnShow()
    {
        base.OnShow();
        if (_isShowingReward) return;
        _isShowingReward = true;
        // every clear starts from the template's look: the pictures slide in again and the skip waits for the show
        _defaultEffectComplete = false;
        if (actressContainer != null) actressContainer.transform.localPosition = _actressHomePos;
        if (actorContainer != null) actorContainer.transform.localPosition = _actorHomePos;
        RefreshPopup();
        SoundManager.Instance.bgm.Stop();
        PlaySfx("qn_bgm_ingame_finale_end");
        SetInteractable(true, btnShowAd, btnContinue, btnFullScreen);
        if (_cgButtonGroup != null) _cgButtonGroup.alpha = 0f;
        goButtonGroup?.SetActive(false);
        goAdSign?.SetActive(false);
        if (cgCoinInfo != null) cgCoinInfo.alpha = 1f;
        if (animGorgeous != null) AnimationPlayer.PlayAnimator(animGorgeous, ANI_APPEAR, 0f);
    }

    public override void OnHide()
    {
        _isShowingReward = false;
        base.OnHide();
    }

    /// <summary>The reward of the level just cleared: the clear coins and the coins of at most 20 moves left.</summary>
    public static int ComputeReward()
    {
        int moves = Math.Max(0, Math.Min(GameState.Instance.RemainMove, MAX_REWARDED_MOVES));
        return DataManager.Option("coin_reward_per_level_clear", 90) + moves * DataManager.Option("coin_reward_per_extra_move", 1);
    }

    public void RefreshPopup()
    {
        GameState.Instance.CurrentRewardCoin = ComputeReward();
        _currentCoinValue = 0;
        _targetCoinValue = 0;
        if (tfCoinAmount != null) tfCoinAmount.text = "0";
        _beforeStepComplete = false;
        _hasNetSuccess = false;
        SetExtraCoinText();
        SetTopUI();
        OnRewardComplete();
        Run(ProcessPopup());
    }

    public void SetTopUI()
    {
        if (transform is not RectTransform rt || rt.parent == null) return;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.Stretch();
        rt.SetParent(rt.parent, false);
    }

    public void OnRewardComplete() => JoinStep();

    public void OnLevelNetComplete(bool hasSuccess)
    {
        _hasNetSuccess = hasSuccess;
        JoinStep();
    }

    public void OnBtnContinue()
    {
        if (btnContinue != null) btnContinue.interactable = false;
        if (!TryBeginClose()) return;
        Run(ProcessPopupClose());
    }

    /// <summary>Before the show starts nothing; while it runs, the total and the buttons at once; then Continue.</summary>
    public void OnBtnFullScreen()
    {
        if (!_defaultEffectComplete) return;
        if (_cgButtonGroup != null && _cgButtonGroup.alpha != 0f)
        {
            if (btnFullScreen != null) btnFullScreen.interactable = false;
            OnBtnContinue();
            return;
        }
        StopCoroutine(_divideRoutine);
        StopCoroutine(rewardRoutine);
        _divideRoutine = null;
        rewardRoutine = null;
        goButtonGroup?.SetActive(true);
        if (_cgButtonGroup != null) _cgButtonGroup.alpha = 1f;
        // coins still in the air find nothing left to count, and a count-up under way stops: the total stays shown
        _countUp.Kill();
        _currentCoinValue = _targetCoinValue = ComputeReward();
        if (tfCoinAmount != null) tfCoinAmount.text = _currentCoinValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The back key does nothing here: Continue or the full-screen tap leaves.</summary>
    public override void AndroidBackButton() { }

    /// <summary>Without the level-end sync (always so in a local build) the advert is refused with the network popup.</summary>
    public void OnBtnShowAd()
    {
        if (!_hasNetSuccess || !IsNetworkOn)
        {
            PopupManager.Instance.Show<PopupNetworkDisconnected>();
            return;
        }
        SetInteractable(false, btnShowAd, btnContinue);
        AppEventManager.InstanceOrNull?.PrepareAdWatchedAppEvent();
        GameConfig.AD_WATCHED_FOR_LEVEL_CLEAR_EXTRA_COIN = true;
    }

    /// <summary>The advert was closed early: both buttons work again.</summary>
    public void OnAdClose() => SetInteractable(true, btnShowAd, btnContinue);

    /// <summary>The server granted the advert bonus: its coins fly to the coin bar.</summary>
    public void OnRewardNetComplete()
    {
        if (btnContinue != null) btnContinue.interactable = true;
        Run(ShowAdCoinEffect());
    }

    public void OnRewardNetFail()
    {
        if (btnContinue != null) btnContinue.interactable = true;
        PopupManager.Instance.Show<PopupNetworkDisconnected>()?.Set(OnDisconnectedPopupClose, PopupNetworkDisconnected.ADMOB_FAIL, 0);
    }

    public void OnDisconnectedPopupClose() => SetInteractable(true, btnShowAd, btnContinue);

    /// <summary>One coin per 200 of the reward from the advert sign to the popup's coin bar; nothing is credited here.</summary>
    public IEnumerator ShowAdCoinEffect()
    {
        yield return ShowerToCoinBar(goExtraCoinIcon, GameState.Instance.CurrentRewardCoin / 200);
        if (cgShowAdButton != null) PopupTweens.Alpha(cgShowAdButton, 0f, 0.5f);
        if (btnContinue != null) Tween.LocalMoveY(btnContinue.transform, -80f, 0.4f).SetDelay(0.2f);
        yield return WaitCache.WaitSeconds(1f);
        if (animAdSign != null) AnimationPlayer.PlayAnimator(animAdSign, ANI_AD_SIGN_OUT, 0f);
    }

    /// <summary>The clear coins' shower from the popup's coin icon to its coin bar, one coin per hundred.</summary>
    public IEnumerator ShowLevelCoinEffect()
    {
        yield return ShowerToCoinBar(goCoinIcon, DataManager.Option("coin_reward_per_level_clear", 90) / 100);
        yield return WaitCache.WaitSeconds(1f);
    }

    public void SetCharacters() => OnRewardComplete();

    public override void OnChangeLanguages() => SetExtraCoinText();

    // ---- the show ----

    // the game-server link is dormant in a local build, so the level end is never uploaded
    static bool IsNetworkOn => !GameConfig.IS_LOCAL;

    /// <summary>
    /// Credits the cleared level: the reward coins, the next level and the life the level took (unless the lives are
    /// full), in one write, so a kill before the lobby comes back cannot keep the level cleared and lose the life.
    /// </summary>
    public static void CreditLevelClear()
    {
        if (GameConfig.PRACTICE_LEVEL)
        {
            Debug.Log("level reward: a level played for practice credits nothing");
            return;
        }
        using var hold = Prefs.HoldSaves();
        DataManager.Instance.GetUserData().basicUserData.UpdateForLevelClear();
        var lives = LifeManager.Instance;
        if (!lives.IsFreeChargeMax()) lives.Increase(1);
    }

    IEnumerator ProcessPopup()
    {
        CreditLevelClear();
        if (IsNetworkOn) DataSyncManager.Instance.OnLevelCleared(OnLevelNetComplete);
        else OnLevelNetComplete(false);
        if (actressContainer != null) Tween.LocalMoveX(actressContainer.transform, -SIDE_X, 0.7f).SetEase(Ease.OutSine);
        if (actorContainer != null) Tween.LocalMoveX(actorContainer.transform, SIDE_X, 0.7f).SetEase(Ease.OutSine);
        yield return null;
    }

    void JoinStep()
    {
        if (_beforeStepComplete) _divideRoutine = Run(OnDivide());
        else _beforeStepComplete = true;
    }

    IEnumerator OnDivide()
    {
        _defaultEffectComplete = true;
        yield return WaitCache.WaitSeconds(0.7f);
        rewardRoutine = Run(ClearConditionCoinReward());
        if (rewardRoutine != null) yield return rewardRoutine;
        yield return WaitCache.WaitSeconds(0.8f);
        rewardRoutine = Run(RemainMoveCoinReward());
        if (rewardRoutine != null) yield return rewardRoutine;
        yield return WaitCache.WaitSeconds(0.8f);
        if (_cgButtonGroup != null)
        {
            _cgButtonGroup.alpha = 0f;
            goButtonGroup?.SetActive(true);
            PopupTweens.Alpha(_cgButtonGroup, 1f, 0.8f);
        }
        else
        {
            goButtonGroup?.SetActive(true);
        }
        _divideRoutine = null;
    }

    IEnumerator ClearConditionCoinReward()
    {
        yield return null;
        var start = HudPosition(IngameUIManager.InstanceOrNull?.uiIngame?.UIClearCondition?.rewardContainer?.transform) - new Vector3(0f, 20f, 0f);
        _currentCoinValue = 0;
        _targetCoinValue = DataManager.Option("coin_reward_per_level_clear", 90);
        yield return Flight(start);
    }

    IEnumerator RemainMoveCoinReward()
    {
        var start = HudPosition(IngameUIManager.InstanceOrNull?.uiIngame?.UILevelMoves?.textMove?.transform);
        int moves = Math.Max(0, Math.Min(GameState.Instance.RemainMove, MAX_REWARDED_MOVES));
        _targetCoinValue += DataManager.Option("coin_reward_per_extra_move", 1) * moves;
        yield return Flight(start);
    }

    // ten coins a flight, also with no move left; the first to land starts the count-up
    IEnumerator Flight(Vector3 start)
    {
        var target = transCoinIcon != null ? transCoinIcon.position : Vector3.Zero;
        var effects = CommonEffectManager.Instance;
        for (int i = 0; i < COINS_PER_FLIGHT; i++)
        {
            effects.AddSpinCoinThrowFromSlide(start, target, FLIGHT_FACTOR, i == 0 ? _showCoinIncrease : null);
            yield return WaitCache.WaitSeconds(COIN_GAP);
        }
    }

    void ShowCoinIncrease()
    {
        if (!IsAlive || _currentCoinValue == _targetCoinValue) return;
        _countUp.Kill();
        _countUp = Tween.To(_currentCoinValue, _targetCoinValue, 1f, OnCountUp).SetLink(this);
    }

    void OnCountUp(int value)
    {
        _currentCoinValue = value;
        if (tfCoinAmount != null) tfCoinAmount.text = CoinText.Of(value);
    }

    IEnumerator ProcessPopupClose()
    {
        var done = _onClose;
        _onClose = null;
        done?.Invoke();
        yield return WaitCache.WaitSeconds(1f);
        Hide();
    }

    void SetExtraCoinText()
    {
        if (tfExtraCoin != null) tfExtraCoin.text = "+50% " + PopupTexts.Text(TEXT_EXTRA_COIN);
    }

    static Vector3 HudPosition(Transform? t) => t != null ? t.position : Vector3.Zero;

    // the coins only show: whatever they stand for is credited elsewhere
    IEnumerator ShowerToCoinBar(SceneObject? from, int count)
    {
        var start = PositionOf(from) - new Vector3(10f, 20f, 0f);
        var target = PositionOf(uiTopCoinBar) - new Vector3(30f, 20f, 0f);
        float factor = CosmeticRandom.Range(0.4f, 0.6f);
        var effects = CommonEffectManager.Instance;
        for (int i = 0; i < count; i++)
        {
            effects.AddSpinCoinThrow(start, target, factor, null);
            yield return WaitCache.WaitSeconds(COIN_GAP);
        }
    }

    static Vector3 PositionOf(SceneObject? o) => o != null ? o.transform.position : Vector3.Zero;
}
