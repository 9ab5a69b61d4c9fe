using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The pre-level popup: the level Play starts, its goals, three booster slots and the heroine. Play hands the
/// chosen boosters to the lobby as a booster flag; the boosters are paid when the level is set up. Kept for the
/// whole run: every show rebuilds title, goals, slots and puppet.
/// </summary>
public sealed class PopupGamePlay : AbstractPopup
{
    public Button? btnPlay;
    public Button? btnClose;
    public PopupText? tfTitle;
    /// <summary>Why Play is off: the level named cannot be loaded.</summary>
    public PopupText? tfNotice;
    public SceneObject? goCharContainer;
    public SceneObject[] goBoosterIcon = Array.Empty<SceneObject>();
    public List<SceneObject> _listClearConditionContainer = new();
    public List<Image> _listClearConditionImages = new();
    public List<Text> _listClearConditionCounts = new();

    SceneObject? _charAni;
    Vector3 _actressHomePos;
    bool _hasHomePos;
    int _currentTargetGID;
    bool _levelLoaded;
    int _boosterFlagAtPlay;

    public int currentTargetGID => _currentTargetGID;

    public override void TindleAwake() => destroyAfterUse = false;

    public override void SetEventListener(bool add)
    {
        LevelPopupKit.Bind(btnPlay, OnBtnClick, add);
        LevelPopupKit.Bind(btnClose, OnBtnClose, add);
    }

    public override void OnShow()
    {
        base.OnShow();
        PlaySfx("qn_sfx_common_pop_in");
        var user = LevelTarget.User;
        _currentTargetGID = user != null ? LevelTarget.TargetGid(user) : 0;
        WriteTitle();
        var level = _currentTargetGID > 0 ? LevelTarget.Load(_currentTargetGID) : null;
        _levelLoaded = level != null;
        // the level is known: the curtain's and its board's pictures are painted while the player chooses
        IngameScene.PrepareAhead(level, curtain: true);
        SetClearConditions(level);
        SetBoosters(level);
        if (tfNotice != null)
        {
            tfNotice.sceneObject.SetActive(!_levelLoaded);
            if (!_levelLoaded) tfNotice.text = LevelTarget.MissingText(_currentTargetGID);
        }
        // a level that cannot be loaded cannot be started: Play stays off and the notice says why
        SetInteractable(_levelLoaded, btnPlay);
        SetInteractable(true, btnClose);
        SetCharacters();
        Run(ProcessPopupOpenByScale());
    }

    public bool CheckPlayable() => LevelTarget.User is { } user && LevelTarget.CheckPlayable(user);

    public void ShowClearCondition(string clearCondition)
        => GoalPlaces.ShowClearCondition(_listClearConditionContainer, _listClearConditionImages, _listClearConditionCounts, clearCondition);

    public override IEnumerator ProcessPopupOpenByScale()
    {
        if (goCharContainer != null) PopupTweens.LocalMoveX(goCharContainer.transform, _actressHomePos.X, 0.4f, Ease.OutSine);
        yield return base.ProcessPopupOpenByScale();
    }

    public override IEnumerator ProcessPopupCloseByScale()
    {
        yield return CloseAnimation();
        yield return WaitCache.WaitSeconds(0.3f);
        Hide();
    }

    /// <summary>Play: the level starts with the selected boosters once the popup has gone.</summary>
    public void OnBtnClick()
    {
        if (!_levelLoaded || !TryBeginClose()) return;
        GameConfig.UNLIMITED_LIFE_MODE = PopupServices.Player.isUnlimitedMode;
        // the boosters are those of the press: a slot chosen during the close would be paid for
        _boosterFlagAtPlay = GetBoosterFlag();
        SetInteractable(false, btnPlay, btnClose);
        SetSlotsInteractable(false);
        PlaySfx("qn_sfx_common_button_tap");
        Run(ProcessPopupPlay());
    }

    public void OnBtnClose()
    {
        if (!TryBeginClose()) return;
        SetInteractable(false, btnPlay, btnClose);
        SetSlotsInteractable(false);
        Run(ProcessPopupCloseByScale());
    }

    public override void OnBtnBlocker() => OnBtnClose();

    public override void AndroidBackButton() => OnBtnClose();

    /// <summary>A slot with no booster left was tapped: the popup closes and the item shop opens for that booster.</summary>
    public void OnItemBuy(int itemID)
    {
        // once the popup closes it takes no taps: the shop would open over the level
        if (isClosing) return;
        OnBtnClose();
        PopupManager.Instance.Show<PopupItemShop>()?.Set(itemID, null);
    }

    public int GetBoosterFlag()
    {
        int flag = 0;
        for (int i = 0; i < goBoosterIcon.Length; i++)
            if (goBoosterIcon[i].GetComponent<BoosterItemSlot>() is { } slot) flag += slot.flagNum;
        return flag;
    }

    public override void OnChangeLanguages() => WriteTitle();

    IEnumerator ProcessPopupPlay()
    {
        yield return CloseAnimation();
        yield return WaitCache.WaitSeconds(0.2f);
        Lobby.Instance.GameStart(_boosterFlagAtPlay);
        Hide();
    }

    IEnumerator CloseAnimation()
    {
        if (goCharContainer != null) PopupTweens.LocalMoveX(goCharContainer.transform, -1000f, 0.4f, Ease.InBack);
        yield return base.ProcessPopupCloseByScale();
        PlaySfx("qn_sfx_common_pop_out");
    }

    void WriteTitle()
    {
        if (tfTitle == null) return;
        var user = LevelTarget.User;
        tfTitle.text = user != null ? LevelTarget.Title(user) : "";
    }

    void SetClearConditions(PacketGameInfo? level)
    {
        if (level != null) ShowClearCondition(level.clear_condition ?? "");
        else GoalPlaces.HideAll(_listClearConditionContainer);
    }

    void SetBoosters(PacketGameInfo? level)
    {
        for (int i = 0; i < goBoosterIcon.Length; i++)
        {
            var slot = goBoosterIcon[i].GetComponent<BoosterItemSlot>();
            if (slot == null) continue;
            // a missing level locks every slot, so nothing of the last show can be chosen
            slot.SetIndex(i, level != null ? (level.boosters >> i) & 1 : 0);
            slot.OnItemBuy -= OnItemBuy;
            slot.OnItemBuy += OnItemBuy;
        }
        SetSlotsInteractable(true);
    }

    void SetSlotsInteractable(bool on)
    {
        for (int i = 0; i < goBoosterIcon.Length; i++)
            if (goBoosterIcon[i].GetComponent<BoosterItemSlot>()?.btnItem is { } button) button.interactable = on;
    }

    void SetCharacters()
    {
        if (goCharContainer == null) return;
        if (!_hasHomePos)
        {
            _actressHomePos = goCharContainer.transform.localPosition;
            _hasHomePos = true;
        }
        _charAni = LevelPuppet.Take(goCharContainer, "IDLE") ?? _charAni;
        goCharContainer.transform.localPosition = _actressHomePos - new Vector3(600f, 0f, 0f);
    }
}
