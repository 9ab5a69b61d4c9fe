using Engine;

namespace Tindle;

/// <summary>
/// The lobby scene's root component: answers the switcher's messages and reports the scene ready. What the lobby
/// shows comes with the lobby's own work.
/// </summary>
public sealed class Lobby : ComponentSingleton<Lobby>
{
    public LobbySceneParam? sceneParam;
    /// <summary>The cover has gone and the lobby is the screen the player sees.</summary>
    public bool isReady;
    /// <summary>The garden takes a furniture tap; off while an installation runs.</summary>
    public bool isTouchabled = true;

    public void StartScene(BaseSceneParam? param)
    {
        sceneParam = param as LobbySceneParam;
        isReady = false;
        ShowCamera(true);
        if (!GardenManager.IsRegistered) InitializeGarden();
        if (sceneParam?.state == LobbyState.LAUNCH) AppEventManager.InstanceOrNull?.RegisterMediaVolumeAppEvent();
        SceneTransitionManager.Instance.isSceneReady = true;
    }

    public void StartNewEpisode(BaseSceneParam? param)
    {
        sceneParam = param as LobbySceneParam;
        isReady = false;
        SceneTransitionManager.Instance.isSceneReady = true;
    }

    public void OnSceneReady(BaseSceneParam? param)
    {
        isReady = true;
        Debug.Log($"lobby ready ({sceneParam?.state ?? LobbyState.NONE})");
        ReportArrival(sceneParam?.state ?? LobbyState.NONE);
    }

    public void EndScene()
    {
        isReady = false;
        ShowCamera(false);
    }

    public void OnChangeLanguages(BaseSceneParam? param) { }

    /// <summary>The garden of the player's episode, behind the lobby's bars.</summary>
    void InitializeGarden()
    {
        var manager = TemplateRegistry.Instantiate(GardenCelebrationTemplates.MANAGER, transform)?.GetComponent<GardenManager>();
        manager?.Initialize();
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

    void ShowCamera(bool show) => Container.InstanceOrNull?.lobbyCamera?.sceneObject.SetActive(show);
}
