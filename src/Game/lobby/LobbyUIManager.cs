using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The lobby's interface: holds the bars and the garden gauge, starts them once, and slides them. The six
/// registered bars (coin, setting, episode, play, life, contacts) go out together when a board, a popup or a story takes
/// the screen and come back afterwards.
/// </summary>
public sealed partial class LobbyUIManager : ComponentSingleton<LobbyUIManager>
{
    const float SlideSeconds = 0.5f;

    public UITopCoinBar? uiTopCoinBar;
    public UITopSettingBar? uiTopSettingBar;
    public UIBottomEpisodeBar? uiBottomEpisodeBar;
    public UIBottomPlayBtn? uiBottomPlayBtn;
    public UITopLifeBar? uiTopLifeBar;
    public UIBottomGardenProgress? uiBottomGardenProgress;
    public UIBottomContactBtn? uiBottomContactBtn;
    public UIBoardSelect? uiBoardSelect;
    BasicUserData? _bsUser;
    readonly List<SlidableUIBase> _list = new();

    /// <summary>The registered bars in their slide order.</summary>
    public IReadOnlyList<SlidableUIBase> registeredList => _list;

    /// <summary>Every registered bar is in and still.</summary>
    public bool isRegisteredUIAtRest
    {
        get
        {
            if (_list.Count == 0) return false;
            for (int i = 0; i < _list.Count; i++) if (!_list[i].isVisible || _list[i].isMoving) return false;
            return true;
        }
    }

    /// <summary>Starts the widgets, all hidden but the contacts button, and registers the six bars; once per run.</summary>
    public void Initialize()
    {
        _bsUser = LobbyPlayer.Basic;
        uiTopCoinBar?.StartScene();
        uiTopSettingBar?.StartScene();
        uiBottomEpisodeBar?.StartScene();
        uiBottomPlayBtn?.StartScene();
        uiTopLifeBar?.StartScene();
        uiBottomGardenProgress?.StartScene();
        uiBottomGardenProgress?.SetValue(false, 0f);
        uiBoardSelect?.StartScene();
        uiBottomContactBtn?.StartScene(true);
        _list.Clear();
        Register(uiTopCoinBar);
        Register(uiTopSettingBar);
        Register(uiBottomEpisodeBar);
        Register(uiBottomPlayBtn);
        Register(uiTopLifeBar);
        // the contacts button comes and goes with the bars, so it rings on each return to the lobby
        Register(uiBottomContactBtn);
        InitializeScriptBoard();
    }

    /// <summary>Called after jewels were spent in the item shop and the life shops; the lobby shows no jewel count to follow.</summary>
    public void OnConsumeJewel() { }

    /// <summary>Back from a cleared level: the play button shows the next level, the coin bar waits for the shower.</summary>
    public void PrepareLobbyOnClear()
    {
        var basic = _bsUser ?? LobbyPlayer.Basic;
        if (uiBottomPlayBtn != null)
        {
            uiBottomPlayBtn.SetValue(basic.gid);
            uiBottomPlayBtn.Show(true);
            uiBottomPlayBtn.ShowPlayGuide(false, true);
        }
        uiTopCoinBar?.PrepareGameClear();
    }

    public void PrepareEpisodeChange()
    {
        uiBoardSelect?.ClearSelectButton();
        uiTopCoinBar?.PrepareEpisodeChange();
    }

    public void ShowRegisteredUI(bool isShow, float delay)
    {
        for (int i = 0; i < _list.Count; i++) ShowSlideUI(isShow, _list[i], delay, SlideSeconds);
    }

    /// <summary>
    /// Slides one widget in or out. A request for a missing widget, for the state it already has, or while it is
    /// moving is dropped, not queued.
    /// </summary>
    public void ShowSlideUI(bool isShow, SlidableUIBase? targetObj, float delay, float duration)
    {
        if (targetObj == null || !targetObj.IsAlive || targetObj.isVisible == isShow || targetObj.isMoving) return;
        var moved = targetObj.targetTransform;
        if (moved == null) return;
        targetObj.Show(true);
        targetObj.isVisible = isShow;
        targetObj.isMoving = true;
        var home = targetObj.homePosition;
        var hidden = home + targetObj.HiddenGap(home);
        moved.localPosition = isShow ? hidden : home;
        targetObj.OnSlideStart();
        Tween.LocalMove(moved, isShow ? home : hidden, duration)
            .SetDelay(delay)
            .SetEase(ToEase(isShow ? targetObj.easingOutType : targetObj.easingInType))
            .OnComplete(targetObj.EndSlide);
    }

    /// <summary>
    /// Makes room for choosing a furniture's design: the gauge comes in for a new furniture and the bars go out.
    /// </summary>
    public void ShowGardenSelectBoard(int furnitureID, int currentType, bool isNewFurniture)
    {
        uiBoardSelect?.SetSelectMode(furnitureID, currentType, isNewFurniture);
        ShowSlideUI(true, uiBoardSelect, 0f, SlideSeconds);
        if (isNewFurniture) ShowSlideUI(true, uiBottomGardenProgress, 0f, SlideSeconds);
        ShowRegisteredUI(false, 0f);
    }

    /// <summary>
    /// Story mode: the bars and the gauge make way for the story board and come back after it (not after a call); on
    /// a complete garden only the board moves.
    /// </summary>
    public void SetScriptMode(bool isShow, E_ScriptType sType)
    {
        _currentScriptBoard = uiBoardScript;
        var basic = _bsUser ?? LobbyPlayer.Basic;
        if (LobbyPlayer.Garden.GetEpisodeGarden(basic.episodeID).hasFullProp)
        {
            ShowScriptBoard(isShow, 0f, 0f);
            return;
        }
        if (isShow)
        {
            ShowRegisteredUI(false, 0.3f);
            ShowSlideUI(false, uiBoardSelect, 0f, 0.4f);
            ShowSlideUI(false, uiBottomGardenProgress, 0f, 0.4f);
            uiBottomGardenProgress?.SetValue(true, 0f);
            ShowScriptBoard(true, 0.5f, 0.3f);
            return;
        }
        if (sType != E_ScriptType.CALL_CHARACTER) ShowRegisteredUI(true, 0.5f);
        ShowScriptBoard(false, 0.2f, 0f);
    }

    /// <summary>A select icon's refusal or guide text in the play button's bubble.</summary>
    public void ShowPlayGuide(int stringID, bool isAutoHide)
    {
        if (uiBottomPlayBtn == null) return;
        uiBottomPlayBtn.SetGuideScript(stringID, isAutoHide);
        uiBottomPlayBtn.ShowPlayGuide(true, true);
    }

    /// <summary>Turns every tap on the lobby's interface on or off.</summary>
    public void SetInputActive(bool hasEnalbed)
    {
        var group = GetComponent<CanvasGroup>();
        if (group != null) group.interactable = hasEnalbed;
    }

    public void OnLanguageChange()
    {
        uiBottomPlayBtn?.OnLanguageChange();
        uiBottomGardenProgress?.OnLanguageChange();
    }

    void Register(SlidableUIBase? bar)
    {
        if (bar != null) _list.Add(bar);
    }

    static Ease ToEase(SlideEase ease) => ease switch
    {
        SlideEase.OutBack => Ease.OutBack,
        SlideEase.InBack => Ease.InBack,
        SlideEase.OutQuint => Ease.OutQuint,
        SlideEase.InQuint => Ease.InQuint,
        _ => Ease.Unset,
    };
}
