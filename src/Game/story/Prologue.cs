namespace Tindle;

/// <summary>
/// The prologue scene's root component: answers the switcher's messages and reports the scene ready. The name
/// entry comes with the story's work.
/// </summary>
public sealed class Prologue : ComponentSingleton<Prologue>
{
    public BaseSceneParam? sceneParam;
    public bool isReady;

    public void StartScene(BaseSceneParam? param)
    {
        sceneParam = param;
        isReady = false;
        ShowCamera(true);
        SceneTransitionManager.Instance.isSceneReady = true;
    }

    public void OnSceneReady(BaseSceneParam? param) => isReady = true;

    public void EndScene()
    {
        isReady = false;
        ShowCamera(false);
    }

    public void StartNewEpisode(BaseSceneParam? param) => SceneTransitionManager.Instance.isSceneReady = true;

    public void OnChangeLanguages(BaseSceneParam? param) { }

    void ShowCamera(bool show) => Container.InstanceOrNull?.lobbyCamera?.sceneObject.SetActive(show);
}
