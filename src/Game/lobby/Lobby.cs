using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The lobby scene's root: answers the switcher's messages, builds the interface, the story player and the garden
/// on the first entry, reacts to the way the player came back (a cleared or failed level, a new episode), starts
/// levels and hears the end of every story script.
/// </summary>
public sealed partial class Lobby : ComponentSingleton<Lobby>, ILobbyHost
{
    /// <summary>The garden takes a furniture tap; off while an installation runs.</summary>
    public bool isTouchabled { get; set; } = true;
    LobbySceneParam? _sceneParam;
    int _currentEpi = 1;

    /// <summary>The cover has gone and the lobby is the screen the player sees.</summary>
    public bool isReady;

    public LobbySceneParam? sceneParam => _sceneParam;
    public int currentEpi => _currentEpi;

    // ---- scene messages ----

    public void StartScene(BaseSceneParam? param)
    {
        isReady = false;
        isTouchabled = false;
        SetLobbyCameraActive(true);
        _currentEpi = UserData.FOCUSED_EPISODE;
        _sceneParam = param as LobbySceneParam ?? throw new ArgumentException("the lobby is entered with a lobby scene parameter", nameof(param));
        switch (_sceneParam.state)
        {
            case LobbyState.LAUNCH:
                InitializeLobby();
                AskAheadForOpeningStory(_currentEpi);
                AppEventManager.InstanceOrNull?.RegisterMediaVolumeAppEvent();
                break;
            case LobbyState.INGAME_CLEAR: LobbyUIManager.Instance.PrepareLobbyOnClear(); break;
            // the roadmap may have moved the focused episode: its garden is shown, as an episode change shows it
            case LobbyState.EPI_CHANGE_NEW:
            case LobbyState.EPI_CHANGE_OLD: if (_sceneParam.fromScene == SceneType.E_ROADMAP) ShowFocusedGarden(_sceneParam.state); break;
            case LobbyState.NONE:
            case LobbyState.INGAME_FAIL:
            case LobbyState.INGAME_QUIT: break;
        }
        SceneTransitionManager.Instance.isSceneReady = true;
    }

    public void StartNewEpisode(BaseSceneParam? param)
    {
        isReady = false;
        _sceneParam = param as LobbySceneParam ?? throw new ArgumentException("the lobby is entered with a lobby scene parameter", nameof(param));
        ShowFocusedGarden(_sceneParam.state);
        SceneTransitionManager.Instance.isSceneReady = true;
    }

    public void OnSceneReady(BaseSceneParam? param)
    {
        isTouchabled = true;
        isReady = true;
        if (_sceneParam?.state == LobbyState.LAUNCH) OnSceneReadyFromLoader();
        else OnSceneReadyFromOtherThanLoader();
        SetLobbyBGM();
        Debug.Log($"lobby ready ({_sceneParam?.state ?? LobbyState.NONE})");
        ReportArrival(_sceneParam?.state ?? LobbyState.NONE);
    }

    public void EndScene()
    {
        isReady = false;
        SetLobbyCameraActive(false);
    }

    public void OnChangeLanguages(BaseSceneParam? param)
    {
        GardenManager.InstanceOrNull?.currentGarden?.UpdateLanguage();
        LobbyUIManager.InstanceOrNull?.OnLanguageChange();
    }

    // ---- level start ----

    /// <summary>The pre-level popup's play: loads the next level (or the last one) and changes to the level.</summary>
    public void GameStart(int boosterFlag)
    {
        GameState.Instance.boosterFlag = boosterFlag;
        GardenManager.InstanceOrNull?.currentGarden?.OnBtnReleaseIcon();
        var basic = LobbyPlayer.Basic;
        int level = basic.isPlayable ? basic.gid : LobbyPlayer.MaxLevel;
        DataManager.Instance.LoadLevelData(level, OnLoadLevelData);
    }

    public void OnLoadLevelData(ResPacketLevelData? levelData)
    {
        if (levelData == null) return;
        var state = GameState.Instance;
        state.isConsoleTestGame = false;
        // the player's own level, as Play always opens it
        GameConfig.PRACTICE_LEVEL = false;
        var param = new IngameSceneParam
        {
            state = IngameSceneParam.IngameState.LEVEL_START,
            levelData = levelData,
            boosterFlag = state.boosterFlag,
        };
        SceneTransitionManager.Instance.ChangeScene(SceneType.E_INGAME, param, false);
        SoundManager.Instance.bgm.Stop();
    }

    // ---- story ----

    public void OnFinishScript(E_ScriptType scriptType, int episodeID)
    {
        switch (scriptType)
        {
            case E_ScriptType.EPI_START:
                LobbyUIManager.Instance.ShowRegisteredUI(true, 0.5f);
                GardenManager.Instance.SetIconVisible(true);
                isTouchabled = true;
                break;
            case E_ScriptType.EPI_END: OnEpisodeEnd(episodeID); break;
            case E_ScriptType.BUY_FURNITURE: OnFurnitureScriptEnd(); break;
            case E_ScriptType.CALL_CHARACTER:
                GardenManager.Instance.SetIconVisible(true);
                PopupContactCharacter.OpenAfterCall(episodeID);
                break;
            case E_ScriptType.NONE:
            default: isTouchabled = true; break;
        }
    }

    public void OnEpisodeClear() => ScriptManager.Instance.PlayScript(E_ScriptType.EPI_END, LobbyPlayer.Basic.episodeID, 0);

    /// <summary>
    /// The templates the lobby's launch copies for the player's lobby episode, so the loader can build them while the
    /// player looks at Play and the launch's frame only copies them: the story board, then the garden's.
    /// </summary>
    public static List<string> TemplatesAhead(int episodeID)
    {
        var names = new List<string>();
        if (LobbyUIManager.InstanceOrNull?.uiBoardScript == null) names.Add(StoryTemplates.BOARD);
        GardenManager.TemplatesAhead(episodeID, names);
        return names;
    }

    // ---- internal steps ----

    /// <summary>The interface first, then the story player, then the garden.</summary>
    void InitializeLobby()
    {
        LobbyHost.Current = this;
        LobbyUIManager.Instance.Initialize();
        ScriptManager.Instance.Initialize();
        var garden = TemplateRegistry.Instantiate(GardenCelebrationTemplates.MANAGER, transform)?.GetComponent<GardenManager>();
        garden?.Initialize();
    }

    void SetLobbyCameraActive(bool isActive)
    {
        var container = Container.InstanceOrNull;
        container?.lobbyCamera?.sceneObject.SetActive(isActive);
        container?.lobbyUI?.SetActive(isActive);
    }

    void ShowFocusedGarden(LobbyState state)
    {
        GardenManager.Instance.SetGardenEpisode();
        if (state != LobbyState.EPI_CHANGE_OLD) GardenManager.Instance.SetIconVisible(false);
        LobbyUIManager.Instance.PrepareEpisodeChange();
    }

    /// <summary>The story the launch opens with once the cover has gone, as <see cref="OnSceneReadyFromLoader"/> picks it: its first puppet painted meanwhile.</summary>
    static void AskAheadForOpeningStory(int episodeID)
    {
        var record = LobbyPlayer.Garden.GetEpisodeGarden(episodeID);
        if (record.needStartScript) ScriptManager.AskAheadFirstLine(E_ScriptType.EPI_START, episodeID);
        else if (record.needEndScript) ScriptManager.AskAheadFirstLine(E_ScriptType.EPI_END, episodeID);
    }

    void OnSceneReadyFromLoader()
    {
        Container.InstanceOrNull?.loadingUI?.SetActive(false);
        int focused = UserData.FOCUSED_EPISODE;
        var record = LobbyPlayer.Garden.GetEpisodeGarden(focused);
        if (record.needStartScript) ScriptManager.Instance.PlayScript(E_ScriptType.EPI_START, focused, 0);
        else if (record.needEndScript) ScriptManager.Instance.PlayScript(E_ScriptType.EPI_END, focused, 0);
        else LobbyUIManager.Instance.ShowRegisteredUI(true, 0f);
        var after = LobbyPlayer.Garden.GetEpisodeGarden(focused);
        GardenManager.Instance.SetIconVisible(!after.needStartScript && !after.needEndScript);
    }

    void OnSceneReadyFromOtherThanLoader()
    {
        switch (_sceneParam?.state ?? LobbyState.NONE)
        {
            case LobbyState.INGAME_CLEAR when GameConfig.PRACTICE_LEVEL:
                // nothing was credited: no coins to count in, nothing unlocked
                LobbyUIManager.Instance.uiTopCoinBar?.SetValue(LobbyPlayer.Basic.coin, false);
                break;
            case LobbyState.INGAME_CLEAR:
                // the reward popup has credited the reward and given the level's life back already: the bar counts
                // the coins in as they land
                LobbyUIManager.Instance.uiTopCoinBar?.SetValue(LobbyPlayer.Basic.coin - (GameState.InstanceOrNull?.CurrentRewardCoin ?? 0), false);
                GameClear();
                break;
            case LobbyState.INGAME_FAIL:
            case LobbyState.INGAME_QUIT: GameFail(); break;
            case LobbyState.EPI_CHANGE_NEW:
                int focused = UserData.FOCUSED_EPISODE;
                if (LobbyPlayer.Garden.GetEpisodeGarden(focused).needStartScript) ScriptManager.Instance.PlayScript(E_ScriptType.EPI_START, focused, 0);
                break;
            case LobbyState.NONE:
            case LobbyState.LAUNCH:
            case LobbyState.EPI_CHANGE_OLD: break;
        }
    }

    void SetLobbyBGM() => SoundManager.Instance.bgm.Play(SoundManager.Instance.GetCurrentBGMEnum(), null);

    void GameClear()
    {
        GameConfig.InitGameStateOnLevelClear();
        // below a hundred reward coins none flies and the first coin's action runs at once, so the bar counts in
        CommonEffectManager.Instance.ShowLevelClearCoinThrowEffect(OnCoinComplete, OnMiddleCoin, OnCoinsAllComplete);
        int unlocked = ItemDefinition.GetUnlockItemIDX(LobbyPlayer.Basic.gid);
        if (unlocked >= 1) PopupManager.Instance.Show<PopupItemUnlocked>().Set(unlocked, null);
        if (OffersTuneChoice()) PopupManager.Instance.Show<PopupTempSetting>();
    }

    /// <summary>
    /// The first clear of the run shows the settings, with their lobby tunes, to a player past episode 1 and two
    /// days from install who has never picked a tune.
    /// </summary>
    static bool OffersTuneChoice()
        => PrefsManager.GetInt(UITopSettingBar.KEY_TUNE_PICKED, 0) == 0 && GameConfig.SESSION_CLEAR_COUNT == 1
            && LobbyPlayer.Basic.episodeID >= 2 && AppEventUtil.GetDaysSinceInstall() >= 2;

    void GameFail()
    {
        if (LifeManager.Instance.currentLife != 0) return;
        AppEventManager.InstanceOrNull?.NoMoreLivesPopupAppEvent(true);
        PopupManager.Instance.Show<PopupLifeShop>();
    }

    void OnCoinComplete()
    {
        var bar = LobbyUIManager.Instance.uiTopCoinBar;
        bar?.OnGameClearCoinEffect();
        bar?.PlayTopbarCoinGetAnim();
    }

    void OnMiddleCoin() => LobbyUIManager.Instance.uiTopCoinBar?.PlayTopbarCoinGetAnim();

    void OnCoinsAllComplete() => LobbyUIManager.Instance.uiTopCoinBar?.PlayTopbarCoinGetAnim();

    /// <summary>After the furniture that completes the garden the episode's end follows; otherwise the icons come back.</summary>
    void OnFurnitureScriptEnd()
    {
        int episode = LobbyPlayer.Basic.episodeID;
        if (LobbyPlayer.TotalFurniture(episode) == LobbyPlayer.OwnedFurniture(episode))
        {
            isTouchabled = false;
            GardenManager.Instance.ShowGardenCompleteEffect();
            return;
        }
        isTouchabled = true;
        GardenManager.Instance.SetIconVisible(true);
    }

    void OnEpisodeEnd(int episodeID)
    {
        LobbyPlayer.Garden.GetEpisodeGarden(episodeID).FinishScript(false);
        var basic = LobbyPlayer.Basic;
        basic.UpdateForEpisodeClear();
        int maxEpisode = DataManager.Option("max_episode", 1);
        if (basic.episodeID <= maxEpisode) LobbyPlayer.Garden.SetNewEpisodeQuillonData(basic.episodeID);
        DataSyncManager.InstanceOrNull?.OnEpisodeCleared();
        isTouchabled = true;
        AppEventManager.InstanceOrNull?.EpisodeCompleted();
        if (basic.episodeID > maxEpisode)
        {
            AppEventManager.InstanceOrNull?.ContentEndAppEvent();
            PopupManager.Instance.Show<PopupEndGame>();
            return;
        }
        var param = new LobbySceneParam { fromScene = SceneType.E_LOBBY, state = LobbyState.EPI_CHANGE_NEW, needTitle = true };
        // the next garden is built behind the closing curtain, and opens with its story: their pictures are painted
        // and the garden's templates built while it closes
        GardenManager.AskAhead(UserData.FOCUSED_EPISODE);
        ScriptManager.AskAheadFirstLine(E_ScriptType.EPI_START, UserData.FOCUSED_EPISODE);
        var templates = new List<string>();
        GardenManager.TemplatesAhead(UserData.FOCUSED_EPISODE, templates);
        StartCoroutine(ResourceManager.Instance.PrepareOverFrames(templates));
        SceneTransitionManager.Instance.ChangeScene(SceneType.E_LOBBY, param, true);
    }

    /// <summary>What the analytics hear when the lobby shows: the first run's lobby step, a level cleared.</summary>
    static void ReportArrival(LobbyState state)
    {
        if (AppEventManager.InstanceOrNull is not { } events) return;
        if (state == LobbyState.LAUNCH && GameConfig.IS_NEWMEMBER) events.InitialLaunchFunnel(0, InitialLaunchFunnelAppEvent.STEP_LOBBY_START);
        else if (state == LobbyState.INGAME_CLEAR)
        {
            events.LevelCompleted();
            events.LevelClearRatePercentage(true);
        }
    }
}
