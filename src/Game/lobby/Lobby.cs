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
        if (sceneParam?.state == LobbyState.LAUNCH) InitializeStory();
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
        if (sceneParam?.state == LobbyState.LAUNCH) PlayPendingScript();
    }

    /// <summary>A script has ended: the garden takes taps again and shows its icons, or the completed garden celebrates.</summary>
    public void OnFinishScript(E_ScriptType scriptType, int episodeID)
    {
        switch (scriptType)
        {
            case E_ScriptType.EPI_START:
                GardenManager.InstanceOrNull?.SetIconVisible(true);
                isTouchabled = true;
                break;
            case E_ScriptType.BUY_FURNITURE:
                var record = GardenUserData.Current?.GetEpisodeGarden(DataManager.Instance.GetUserData().basicUserData.episodeID);
                if (record is { hasFullProp: true })
                {
                    isTouchabled = false;
                    GardenManager.InstanceOrNull?.ShowGardenCompleteEffect();
                    break;
                }
                isTouchabled = true;
                GardenManager.InstanceOrNull?.SetIconVisible(true);
                break;
            case E_ScriptType.CALL_CHARACTER:
                GardenManager.InstanceOrNull?.SetIconVisible(true);
                break;
            case E_ScriptType.EPI_END:
            case E_ScriptType.NONE:
            default:
                isTouchabled = true;
                break;
        }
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

    /// <summary>The interface with its story board, and the script player bound to it.</summary>
    void InitializeStory()
    {
        if (!LobbyUIManager.IsRegistered)
        {
            var host = new SceneObject("LobbyUIManager");
            host.transform.SetParent(transform, false);
            host.AddComponent<LobbyUIManager>();
        }
        LobbyUIManager.Instance.Initialize();
        ScriptManager.Instance.Initialize();
    }

    /// <summary>After loading: the focused episode's opening, or its closing when the garden was completed.</summary>
    void PlayPendingScript()
    {
        var garden = GardenUserData.Current;
        if (garden == null) return;
        int focused = UserData.FOCUSED_EPISODE;
        var record = garden.GetEpisodeGarden(focused);
        if (record.needStartScript) ScriptManager.Instance.PlayScript(E_ScriptType.EPI_START, focused, 0);
        else if (record.needEndScript) ScriptManager.Instance.PlayScript(E_ScriptType.EPI_END, focused, 0);
        var after = garden.GetEpisodeGarden(focused);
        GardenManager.InstanceOrNull?.SetIconVisible(!after.needStartScript && !after.needEndScript);
    }

    void ShowCamera(bool show) => Container.InstanceOrNull?.lobbyCamera?.sceneObject.SetActive(show);
}
