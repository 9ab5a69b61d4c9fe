using Autoplay;
using Engine;
using Tindle;

namespace CrashCheck;

/// <summary>
/// The crash check's round from the lobby, played with the mouse as a player plays it: a booster pack bought in
/// the item shop from the pre-level popup, a design change of furniture in the garden, the garden's next furniture
/// bought (in a prepared folder the last one, so the episode ends: the completion show, the closing story, the next
/// episode opened with its opening), a call to a partner with another row tapped while the list closes, a level
/// won by the level player with its reward (late, as a lost level ends the round), and at the end a level started
/// with a booster and the game quit in order while the level's cover lifts. A step with nothing to do (no empty booster, no jewels, no call left
/// today) is passed over. It names where it is as "phase/step", the phase one of <see cref="Phases"/>.
/// </summary>
public sealed class CrashRound : Component
{
    /// <summary>The phases a kill can fall in, in the order the summary names them.</summary>
    public static readonly string[] Phases = { "start-up", "level", "reward", "purchase", "item shop", "design", "call", "episode end", "quit" };

    enum Step
    {
        Settle, ShopPlay, ShopPrelevel, ShopOpened, ShopClosing, Design, DesignBoard, DesignConfirm, DesignClosing,
        Purchase, AfterPurchase, CallOpen, CallOpened, CallTapped, CallReopened, CallClosing, Level, LevelLost, QuitPlay, QuitPrelevel,
        QuitStart, QuitCover, Done,
    }

    // pauses between mouse actions, so each animation has started before the next tap; a step this long is stuck
    const float Pause = 0.5f, StepLimit = 40f;

    Step _step = Step.Settle;
    Step _afterSettle = Step.ShopPlay;
    float _timer;
    SmokeLevelRound? _level;
    FurnitureSmokePlayer? _furniture;
    PopupContactCharacter? _contacts;
    int _endingEpisode;
    int _callRow = -1;
    int? _called;
    BoosterItemSlot? _booster;
    GameLevelData? _lastLevel;

    /// <summary>Why the round stopped short; null while all is well.</summary>
    public string? problem { get; private set; }
    /// <summary>The level has been set up and its cover is lifting: the runner quits the game now.</summary>
    public bool quitNow { get; private set; }
    /// <summary>The partner whose call was tapped, once it was; read once.</summary>
    public int? TakeCalled()
    {
        int? e = _called;
        _called = null;
        return e;
    }

    public static CrashRound Attach(Func<Board, SmokeMove?> chooser)
    {
        var host = new SceneObject("CrashRound");
        DontDestroyOnLoad(host);
        var round = host.AddComponent<CrashRound>();
        round._level = new SmokeLevelRound(chooser);
        return round;
    }

    /// <summary>Where the round is, "phase/step"; the episode's end overrides the step that brought it.</summary>
    public string mark
    {
        get
        {
            if (_endingEpisode > 0) return "episode end/" + EndingStage();
            if (_step == Step.Level) return (_level!.step is "Reward" or "TapContinue" or "BackInLobby" ? "reward/" : "level/") + _level.step;
            // settling belongs to the step it leads to
            return _step == Step.Settle ? PhaseOf(_afterSettle) + "/settle" : PhaseOf(_step) + "/" + _step;
        }
    }

    static string PhaseOf(Step step) => step switch
    {
        Step.ShopPlay or Step.ShopPrelevel or Step.ShopOpened or Step.ShopClosing => "item shop",
        Step.Level or Step.LevelLost => "level",
        Step.Design or Step.DesignBoard or Step.DesignConfirm or Step.DesignClosing => "design",
        Step.Purchase or Step.AfterPurchase => "purchase",
        Step.CallOpen or Step.CallOpened or Step.CallTapped or Step.CallReopened or Step.CallClosing => "call",
        _ => "quit",
    };

    public bool isDone => _step == Step.Done;

    protected override void Update()
    {
        if (problem != null || quitNow) return;
        _timer += Time.unscaledDeltaTime;
        NoteEpisodeEnd();
        if (_timer > StepLimit && _step != Step.Level && _step != Step.Purchase)
        {
            Stop($"stuck at {mark}");
            return;
        }
        switch (_step)
        {
            case Step.Settle: UpdateSettle(); break;
            case Step.ShopPlay: if (TapPlay()) SetStep(Step.ShopPrelevel); break;
            case Step.ShopPrelevel: UpdateShopPrelevel(); break;
            case Step.ShopOpened: UpdateShopOpened(); break;
            case Step.ShopClosing: if (Live<PopupItemShop>() is null or { bNowShow: false } && Live<PopupGamePlay>() is null or { bNowShow: false }) Settle(Step.Design); break;
            case Step.Level: UpdateLevel(); break;
            case Step.LevelLost: UpdateLevelLost(); break;
            case Step.Design: UpdateDesign(); break;
            case Step.DesignBoard: UpdateDesignBoard(); break;
            case Step.DesignConfirm: UpdateDesignConfirm(); break;
            case Step.DesignClosing: if (Board is not { isBusy: true }) Settle(Step.Purchase); break;
            case Step.Purchase: UpdatePurchase(); break;
            case Step.AfterPurchase: Settle(Step.CallOpen); break;
            case Step.CallOpen: UpdateCallOpen(); break;
            case Step.CallOpened: UpdateCallOpened(); break;
            case Step.CallTapped: UpdateCallTapped(); break;
            case Step.CallReopened: UpdateCallReopened(); break;
            case Step.CallClosing: if (Live<PopupContactCharacter>() == null) Settle(Step.Level); break;
            case Step.QuitPlay: if (TapPlay()) SetStep(Step.QuitPrelevel); break;
            case Step.QuitPrelevel: UpdateQuitPrelevel(); break;
            case Step.QuitStart: UpdateQuitStart(); break;
            case Step.QuitCover: UpdateQuitCover(); break;
            case Step.Done: break;
        }
    }

    void SetStep(Step step)
    {
        _step = step;
        _timer = 0f;
    }

    void Settle(Step next)
    {
        _afterSettle = next;
        SetStep(Step.Settle);
    }

    // the lobby at rest: no scene change or cover, no story (each is skipped), no popup, the bars in, the garden taking taps
    void UpdateSettle()
    {
        if (ScriptManager.InstanceOrNull is { isOnPlaying: true })
        {
            SkipStory();
            return;
        }
        bool atRest = Lobby.InstanceOrNull is { isReady: true, isTouchabled: true }
            && SceneTransitionManager.InstanceOrNull is { isChanging: false }
            && !(CoverManager.InstanceOrNull is { } c && c.IsShowInHierarchy())
            && PopupManager.InstanceOrNull?.currentPopup is null or { bNowShow: false }
            && LobbyUIManager.InstanceOrNull is { isRegisteredUIAtRest: true }
            && GardenManager.InstanceOrNull?.currentGarden is not { onGardenShow: true };
        if (!atRest || _timer < Pause) return;
        if (_endingEpisode > 0 && UserData.FOCUSED_EPISODE != _endingEpisode) _endingEpisode = 0;
        SetStep(_afterSettle);
    }

    void SkipStory()
    {
        var board = LobbyUIManager.InstanceOrNull?.uiBoardScript;
        if (_timer < Pause || board is not { isReady: true, isMoving: false, btnSkip: { } skip } || !skip.sceneObject.activeInHierarchy) return;
        SmokeTap.At(skip.transform, "the story's Skip");
        _timer = 0f;
    }

    // the completion show and the closing story of a garden just finished, until the next episode's lobby is at rest
    void NoteEpisodeEnd()
    {
        if (_endingEpisode > 0) return;
        bool ending = GardenManager.InstanceOrNull?.currentGarden is { onGardenShow: true }
            || ScriptManager.InstanceOrNull is { isOnPlaying: true, currentType: E_ScriptType.EPI_END };
        if (ending) _endingEpisode = UserData.FOCUSED_EPISODE;
    }

    string EndingStage()
    {
        if (GardenManager.InstanceOrNull?.currentGarden is { onGardenShow: true }) return "show";
        if (ScriptManager.InstanceOrNull is { isOnPlaying: true } s) return s.currentType == E_ScriptType.EPI_END ? "closing" : "opening";
        return UserData.FOCUSED_EPISODE == _endingEpisode ? "closed" : "next episode";
    }

    bool TapPlay()
    {
        if (_timer < Pause || LobbyUIManager.InstanceOrNull?.uiBottomPlayBtn?.playBtn is not { } play) return false;
        SmokeTap.At(play.transform, "the lobby's Play");
        return true;
    }

    // an empty booster slot opens the item shop; with none, or no jewels for its pack, the popup is closed again
    void UpdateShopPrelevel()
    {
        if (Live<PopupGamePlay>() is not { bNowShow: true } prelevel || _timer < Pause) return;
        var items = DataManager.Instance.GetUserData();
        foreach (var icon in prelevel.goBoosterIcon)
        {
            if (icon.GetComponent<BoosterItemSlot>() is not { isUsed: true, itemCount: 0, btnItem: { } button } slot) continue;
            var spec = items.itemUserData.GetItemUserDatatSpecByIDX(items.itemUserData.GetBoosterIdx(Array.IndexOf(prelevel.goBoosterIcon, icon)));
            if (spec == null || !items.basicUserData.CheckJewelBuyable(spec.GetJewelPrice())) continue;
            SmokeTap.At(button.transform, "an empty booster slot");
            SetStep(Step.ShopOpened);
            return;
        }
        Debug.Log("crash round: no booster pack to buy");
        if (prelevel.btnClose != null) SmokeTap.At(prelevel.btnClose.transform, "the pre-level popup's close");
        SetStep(Step.ShopClosing);
    }

    void UpdateShopOpened()
    {
        if (Live<PopupItemShop>() is not { bNowShow: true, btnBuy: { } buy } || _timer < Pause * 2f || !buy.IsInteractable()) return;
        SmokeTap.At(buy.transform, "the item shop's Buy");
        SetStep(Step.ShopClosing);
    }

    void UpdateLevel()
    {
        var level = _level!;
        level.Update(Time.realtimeSinceStartup);
        if (level.levelLost)
        {
            Debug.Log("crash round: " + level.problem + "; giving it up");
            SetStep(Step.LevelLost);
        }
        else if (level.problem != null) Stop(level.problem);
        else if (level.isDone) Settle(Step.QuitPlay);
    }

    // a lost level is given up on its popups (the offer of moves declined, then the retry board's cancel), so the
    // round goes on to its quit from the lobby
    void UpdateLevelLost()
    {
        if (Lobby.InstanceOrNull is { isReady: true })
        {
            Settle(Step.QuitPlay);
            return;
        }
        if (_timer < Pause * 2f) return;
        GameRetryBoard? board = null;
        if (Live<PopupIngameOutOfMoves>() is { bNowShow: true } offer)
        {
            if (!offer.isRetryBoardShowing)
            {
                if (offer.btnRetry is { } decline && decline.IsInteractable()) SmokeTap.At(decline.transform, "the offer's decline");
                _timer = 0f;
                return;
            }
            board = offer.retryBoard;
        }
        else if (Live<PopupGameFail>() is { bNowShow: true } fail) board = fail.retryBoard;
        if (board?.buttonCancel is not { } cancel || !cancel.IsInteractable()) return;
        SmokeTap.At(cancel.transform, "the retry board's cancel");
        _timer = 0f;
    }

    // installed furniture with a choice of designs; the planting chain's last action first, whose change takes the seed along
    void UpdateDesign()
    {
        int episode = UserData.FOCUSED_EPISODE;
        var spec = GardenEpisodeSpec.Of(episode);
        var record = LobbyPlayer.Garden.GetEpisodeGarden(episode);
        int chosen = -1;
        int last = spec.GetActionPropCompleteIdx();
        if (last > 0 && record.isOpenedFurniture(last)) chosen = last;
        for (int n = 1; chosen < 0 && n <= spec.totalFurnitureNum; n++)
            if (record.isOpenedFurniture(n) && !spec.CheckActionType(n) && !spec.CheckNoOptionType(n)) chosen = n;
        var button = chosen > 0 ? PropFactory.Instance.GetProp(episode, chosen, false, false)?.GetComponent<PropChangeButton>() : null;
        if (button == null)
        {
            Debug.Log("crash round: no furniture to change");
            Settle(Step.Purchase);
            return;
        }
        Debug.Log($"crash round: changing the design of furniture {chosen}");
        // the garden's pieces take the pointer's release through the lobby camera; the round hands it over directly
        button.OnPointerUp(new PointerEventData());
        SetStep(Step.DesignBoard);
    }

    void UpdateDesignBoard()
    {
        if (Board is not { isVisible: true, isMoving: false } board || _timer < Pause) return;
        for (int i = 0; i < board.buttonList.Length; i++)
        {
            if (!board.buttonList[i].isActive || i + 1 == board.currentType) continue;
            SmokeTap.At(board.buttonList[i].transform, $"design {i + 1}");
            SetStep(Step.DesignConfirm);
            return;
        }
        if (board.btnCancle != null) SmokeTap.At(board.btnCancle.transform, "the design board's cancel");
        SetStep(Step.DesignClosing);
    }

    void UpdateDesignConfirm()
    {
        if (_timer < Pause || Board?.btnConfirm is not { } confirm) return;
        SmokeTap.At(confirm.transform, "the design board's confirm");
        SetStep(Step.DesignClosing);
    }

    void UpdatePurchase()
    {
        if (_furniture == null && !CanBuyFurniture())
        {
            Debug.Log("crash round: no furniture the coins can pay");
            Settle(Step.CallOpen);
            return;
        }
        _furniture ??= FurnitureSmokePlayer.Attach();
        if (_furniture.isFailed) Stop("the furniture purchase failed");
        else if (_furniture.isDone) SetStep(Step.AfterPurchase);
        else if (_timer > StepLimit * 3f) Stop("the furniture purchase never ended");
    }

    static bool CanBuyFurniture()
    {
        var icons = GardenManager.InstanceOrNull?.currentGarden?.activeIcons;
        if (icons == null || icons.Count == 0) return false;
        return LobbyPlayer.Basic.coin >= GardenEpisodeSpec.Of(UserData.FOCUSED_EPISODE).GetFurniturePrice(icons[0].furnitureIdx);
    }

    void UpdateCallOpen()
    {
        if (_timer < Pause || LobbyUIManager.InstanceOrNull?.uiBottomContactBtn is not { isVisible: true, isMoving: false, contactBtn: { } button }) return;
        SmokeTap.At(button.transform, "the contacts button");
        SetStep(Step.CallOpened);
    }

    // the newest partner that can take a call today
    void UpdateCallOpened()
    {
        _contacts ??= Live<PopupContactCharacter>();
        if (_contacts is not { openComplete: true } contacts || _timer < Pause) return;
        for (int i = contacts.items.Count - 1; i >= 0; i--)
        {
            if (contacts.items[i].btnCall is not { } call || !call.interactable) continue;
            _callRow = i;
            _called = i + 1;
            SmokeTap.At(call.transform, $"partner {i + 1}'s call");
            SetStep(Step.CallTapped);
            return;
        }
        Debug.Log("crash round: no partner to call today");
        if (contacts.btnClose != null) SmokeTap.At(contacts.btnClose.transform, "the contacts' close");
        SetStep(Step.CallClosing);
    }

    // a second row tapped while the call closes the list: the one before, or the called partner's own
    void UpdateCallTapped()
    {
        if (_timer < 0.1f) return;
        var contacts = _contacts!;
        int other = _callRow > 0 ? _callRow - 1 : _callRow;
        if (contacts.IsAlive && other < contacts.items.Count && contacts.items[other].btnSelect is { } select)
            SmokeTap.At(select.transform, $"partner {other + 1}'s row");
        SetStep(Step.CallReopened);
    }

    void UpdateCallReopened()
    {
        var reopened = Live<PopupContactCharacter>();
        if (reopened == null || reopened == _contacts || !reopened.openComplete || _timer < Pause) return;
        if (reopened.btnClose != null) SmokeTap.At(reopened.btnClose.transform, "the contacts' close");
        SetStep(Step.CallClosing);
    }

    // a booster chosen once the popup has opened to its size, so the level's standby pays one
    void UpdateQuitPrelevel()
    {
        if (Live<PopupGamePlay>() is not { bNowShow: true } prelevel || _timer < Pause * 2f) return;
        _booster = null;
        foreach (var icon in prelevel.goBoosterIcon)
        {
            if (icon.GetComponent<BoosterItemSlot>() is not { isUsed: true, isSelected: false, btnItem: { } button } slot || slot.itemCount == 0) continue;
            SmokeTap.At(button.transform, "a booster");
            _booster = slot;
            break;
        }
        SetStep(Step.QuitStart);
    }

    void UpdateQuitStart()
    {
        if (_timer < Pause || Live<PopupGamePlay>()?.btnPlay is not { } start || !start.IsInteractable()) return;
        if (_booster is { isSelected: false }) Debug.LogWarning("crash round: the booster tapped was not chosen");
        // the scene keeps the last level's record after it: only a new one says this level was set up
        _lastLevel = IngameScene.InstanceOrNull?.levelData;
        SmokeTap.At(start.transform, "the pre-level popup's Play");
        SetStep(Step.QuitCover);
    }

    // the level set up, its boosters paid in memory, the cover still lifting
    void UpdateQuitCover()
    {
        if (IngameScene.InstanceOrNull is not { levelData: { } level, isReady: false } || level == _lastLevel) return;
        Debug.Log("crash round: quitting while the level's cover lifts");
        quitNow = true;
        SetStep(Step.Done);
    }

    static UIBoardSelect? Board => LobbyUIManager.InstanceOrNull?.uiBoardSelect;

    // looking must not make the popup: a popup made early would lie over the lobby and take the tap
    static T? Live<T>() where T : AbstractPopup
        => PopupManager.InstanceOrNull is { } m && m.popups.TryGetValue(typeof(T).Name, out var p) && EngineObject.Alive(p) ? p as T : null;

    void Stop(string why)
    {
        problem = why;
        Debug.LogError("crash round: " + why);
    }
}
