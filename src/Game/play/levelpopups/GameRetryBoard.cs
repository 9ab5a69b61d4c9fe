using System.Collections;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The panel a failed level ends on: the level's title, goals and three booster slots, Retry and Cancel. It lives
/// inside a host popup (the fail popup or the out-of-moves popup), whose hide action both buttons end in. Retry
/// leaves the retry request and the chosen boosters in the level's shared state; the first choice stands.
/// </summary>
public sealed class GameRetryBoard : Component
{
    public Button? buttonPlay;
    public Button? buttonCancel;
    public PopupText? txtTitle;
    public Transform? trfmLayoutGroup;
    public SceneObject[] goBoosterIcon = Array.Empty<SceneObject>();
    public List<SceneObject> _listClearConditionContainer = new();
    public List<Image> _listClearConditionImages = new();
    public List<Text> _listClearConditionCounts = new();
    public bool isRetry;
    public int nFlag;
    public Action? OnItemPopupIn;
    public Action? OnItemPopupOut;

    Action? _onClose;
    Action? _onHide;
    int _currentTargetGID;
    bool _isSetUp;
    bool _choiceMade;

    public int currentTargetGID => _currentTargetGID;

    /// <summary>The one-time set-up, on the first frame the board is active.</summary>
    protected override void Start()
    {
        if (_isSetUp) return;
        _isSetUp = true;
        buttonPlay?.onClick.AddListener(OnClickRety);
        buttonCancel?.onClick.AddListener(OnClickCancel);
        RefreshPopup();
        SetBoosters();
    }

    /// <summary>The host shows the board: the level is counted as failed once for this showing.</summary>
    public void OnShow()
    {
        _choiceMade = false;
        SoundManager.Instance.bgm.Stop();
        if (buttonPlay != null) buttonPlay.interactable = true;
        if (buttonCancel != null) buttonCancel.interactable = true;
        GameConfig.LEVEL_FAIL_COUNT_STREAK++;
        GameConfig.SESSION_LEVEL_FAIL_COUNT++;
        PlayServices.Reports.LevelFailed();
        PlayServices.Reports.LevelClearRatePercentage(false);
        PlayServices.Reports.FirstTimeLevelFailed();
        PlayServices.Reports.FirstTimeNoMoreLives();
        for (int i = 0; i < goBoosterIcon.Length; i++) goBoosterIcon[i].GetComponent<BoosterItemSlot>()?.OnRefresh();
    }

    /// <summary>A board shown again by the host that keeps it: title, goals and boosters afresh, nothing selected.</summary>
    public void PrepareAgain()
    {
        if (!_isSetUp) return;
        RefreshPopup();
        SetBoosters();
    }

    public bool CheckPlayable() => LevelTarget.User is { } user && LevelTarget.CheckPlayable(user);

    public void RefreshPopup()
    {
        var user = LevelTarget.User;
        _currentTargetGID = user != null ? LevelTarget.TargetGid(user) : 0;
        WriteTitle();
        SetClearConditions();
    }

    public void SetClearConditions()
    {
        var level = _currentTargetGID > 0 ? LevelTarget.Load(_currentTargetGID) : null;
        if (level != null) ShowClearCondition(level.clear_condition ?? "");
        else GoalPlaces.HideAll(_listClearConditionContainer);
    }

    public void ShowClearCondition(string clearCondition)
        => GoalPlaces.ShowClearCondition(_listClearConditionContainer, _listClearConditionImages, _listClearConditionCounts, clearCondition);

    public void SetBoosters()
    {
        var level = _currentTargetGID > 0 ? LevelTarget.Load(_currentTargetGID) : null;
        for (int i = 0; i < goBoosterIcon.Length; i++)
        {
            var slot = goBoosterIcon[i].GetComponent<BoosterItemSlot>();
            if (slot == null) continue;
            slot.SetIndex(i, level != null ? (level.boosters >> i) & 1 : 0);
            slot.OnItemBuy -= OnItemBuy;
            slot.OnItemBuy += OnItemBuy;
        }
    }

    public void SetHide(Action? onHide, Action? onClose)
    {
        _onHide = onHide;
        _onClose = onClose;
    }

    public void Set(Action? onClose) => _onClose = onClose;

    public void OnClickRety()
    {
        if (_choiceMade) return;
        _choiceMade = true;
        SetInteractable(false);
        isRetry = true;
        nFlag = GetBoosterFlag();
        var state = GameState.Instance;
        state.isRetryRequested = true;
        state.boosterFlag = nFlag;
        GameConfig.UNLIMITED_LIFE_MODE = PopupServices.Player.isUnlimitedMode;
        PopupServices.Sound.PlaySfx("qn_sfx_common_button_tap");
        OnHide();
    }

    public void OnClickCancel()
    {
        if (_choiceMade) return;
        _choiceMade = true;
        SetInteractable(false);
        PopupServices.Sound.PlaySfx("qn_sfx_common_button_tap");
        isRetry = false;
        OnHide();
    }

    public int GetBoosterFlag()
    {
        int flag = 0;
        for (int i = 0; i < goBoosterIcon.Length; i++)
            if (goBoosterIcon[i].GetComponent<BoosterItemSlot>() is { } slot) flag += slot.flagNum;
        return flag;
    }

    public void OnHide() => _onHide?.Invoke();

    /// <summary>A slot with none left: the item shop opens over the board, which refreshes its slots when it closes.</summary>
    public void OnItemBuy(int itemID)
    {
        if (_choiceMade) return;
        PopupManager.Instance.Show<PopupItemShop>()?.Set(itemID, OnItemBuyComplete);
        OnItemPopupIn?.Invoke();
    }

    public void OnItemBuyComplete()
    {
        OnItemPopupOut?.Invoke();
        for (int i = 0; i < goBoosterIcon.Length; i++) goBoosterIcon[i].GetComponent<BoosterItemSlot>()?.OnRefresh();
    }

    public void OnChangeLanguage() => WriteTitle();

    /// <summary>The board's own close: shrink, fade, then its close action once and the host's hide.</summary>
    public IEnumerator ProcessPopupClose()
    {
        PopupTweens.Scale(transform, 0.6f, 0.5f, Ease.InBack);
        yield return WaitCache.WaitSeconds(0.3f);
        if (sceneObject.GetComponent<CanvasGroup>() is { } group) PopupTweens.Alpha(group, 0f, 0.4f);
        yield return WaitCache.WaitSeconds(1f);
        LevelPopupKit.RunOnce(ref _onClose);
        OnHide();
    }

    void WriteTitle()
    {
        if (txtTitle == null) return;
        var user = LevelTarget.User;
        txtTitle.text = user != null ? LevelTarget.Title(user) : "";
    }

    void SetInteractable(bool value)
    {
        if (buttonPlay != null) buttonPlay.interactable = value;
        if (buttonCancel != null) buttonCancel.interactable = value;
    }
}
