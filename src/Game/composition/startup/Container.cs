using System.Collections;
using Engine;

namespace Tindle;

/// <summary>
/// The first scene's root for the whole run: the shared cameras and interface roots, the screen kept awake, the
/// letter box, the loader scene loaded beside it, the back key, and focus and quit for local notifications.
/// </summary>
public sealed class Container : ComponentSingleton<Container>
{
    public const float DESIRED_RATIO = 0.568125f;

    public SceneObject? goLetterBox;
    public SceneObject? goContainerBindingList;
    public Camera? uiCamera;
    public Camera? lobbyCamera;
    public Camera? gameCamera;
    public SceneObject? lobbyUI;
    public SceneObject? gameUI;
    public SceneObject? loadingUI;
    public SceneObject? ingameBGImg;
    public SceneObject? PartnerCallBG;

    public override void TindleAwake()
    {
        base.TindleAwake();
        Screen.sleepTimeout = -1;
        gameCamera?.sceneObject.SetActive(false);
        lobbyCamera?.sceneObject.SetActive(false);
        lobbyUI?.SetActive(false);
        gameUI?.SetActive(false);
        goLetterBox?.SetActive(!IsDesiredRadio());
        StartCoroutine(LoadLoaderScene());
    }

    protected override void Update()
    {
        BackKeyRouter.HandleBackKey();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus) LocalPushManager.Instance.CancelAllLocalPushNotification();
        else LocalPushManager.Instance.SetFullLocalPush();
    }

    protected override void OnApplicationQuit() => LocalPushManager.Instance.SetFullLocalPush();

    public void StartScene(BaseSceneParam? param) { }
    public void EndScene() { }
    public void OnChangeLanguages(BaseSceneParam? param) { }

    /// <summary>Play's hand-over: the lobby through the switcher.</summary>
    public void OnAppLoadingComplete()
    {
        Lobby.InstanceOrNull?.sceneObject.SetActive(false);
        Game.InstanceOrNull?.sceneObject.SetActive(false);
        var param = new LobbySceneParam { fromScene = SceneType.E_LOADER, state = LobbyState.LAUNCH };
        SceneTransitionManager.Instance.ChangeScene(SceneType.E_LOBBY, param, false);
    }

    public void OnInitLobby() => StartupSeams.Views.ShowSequenceNotice(OnSequenceNotice);

    public void OnSequenceNotice() => SceneTransitionManager.Instance.OnFadeOutComplete();

    /// <summary>Tears the running game down to the reconnect scene. No flow of the offline game calls it.</summary>
    public void Reconnect() => StartCoroutine(ReconnectRoutine());

    /// <summary>True when the safe area is wider than the design's ratio (no letter box needed).</summary>
    public bool IsDesiredRadio() => IsDesiredRatio(Screen.safeArea.Width, Screen.safeArea.Height);

    public static bool IsDesiredRatio(float width, float height) => height / width < DESIRED_RATIO;

    IEnumerator ReconnectRoutine()
    {
        yield return null;
        yield return null;
        yield return null;
        if (uiCamera != null) uiCamera.enabled = false;
        PopupManager.InstanceOrNull?.HideAll();
        HighlightManager.InstanceOrNull?.UnregistAll();
        SoundManager.InstanceOrNull?.bgm.Stop();
        BundleManager.InstanceOrNull?.UnloadAll();
        InAppPurchaser.Clear();
        if (goContainerBindingList != null) Destroy(goContainerBindingList);
        try
        {
            SceneManager.LoadScene("Reconnect");
        }
        catch (InvalidOperationException ex)
        {
            Debug.LogError($"reconnect: {ex.Message}");
        }
    }

    IEnumerator LoadLoaderScene()
    {
        var op = SceneManager.LoadSceneAsync("Loader", LoadSceneMode.Additive);
        yield return op;
        var loader = SceneManager.GetSceneByName("Loader");
        if (loader != null) SceneManager.SetActiveScene(loader);
    }
}
