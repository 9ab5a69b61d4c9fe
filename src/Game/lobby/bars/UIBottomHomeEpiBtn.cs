using Engine;

namespace Tindle;

/// <summary>A button that leaves the lobby for the roadmap. It is never prepared for a slide.</summary>
public sealed class UIBottomHomeEpiBtn : SlidableUIBase
{
    public Button? homeBtn;

    public override void SliderAwake()
    {
        if (panel != null) homePosition = panel.transform.localPosition;
    }

    public void StartScene(bool show)
    {
        Show(show);
        homeBtn?.onClick.AddListener(OnBtnHome);
    }

    public void EndScene() => homeBtn?.onClick.RemoveAllListeners();

    public void OnBtnHome() => EnterRoadmap();

    public override void OnSlideComplete() => _isMoving = false;

    public override void Show(bool isShow) => homeBtn?.sceneObject.SetActive(isShow);

    /// <summary>To the roadmap, the lobby staying loaded; the bars go out and the music stops.</summary>
    public static void EnterRoadmap()
    {
        SceneTransitionManager.Instance.ChangeScene(SceneType.E_ROADMAP, new RoadmapSceneParam { fromClear = false }, false);
        LobbyUIManager.InstanceOrNull?.ShowRegisteredUI(false, 0f);
        LobbyPlayer.Sfx(E_SFX.qn_sfx_common_button_tap);
        SoundManager.Instance.bgm.Stop();
    }
}
