using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>A button that leaves the lobby for the roadmap; it slides out to the left and its backdrop goes with it.</summary>
public sealed class UIBottomRoadmapBtn : SlidableUIBase
{
    public Button? roadmapBtn;
    public SceneObject? goDeckBG;

    public override void SliderAwake()
    {
        base.SliderAwake();
        if (panel != null) homePosition = panel.transform.localPosition;
        gapVector = new Vector3(-250f, 0f, 0f);
    }

    public void StartScene(bool show)
    {
        SliderAwake();
        Show(show);
        roadmapBtn?.onClick.AddListener(onBtnEnter);
        goDeckBG?.SetActive(false);
    }

    public void EndScene() => roadmapBtn?.onClick.RemoveAllListeners();

    public void onBtnEnter() => UIBottomHomeEpiBtn.EnterRoadmap();

    public override void OnSlideComplete()
    {
        _isMoving = false;
        if (!_isVisible) goDeckBG?.SetActive(false);
    }

    public override void Show(bool isShow) => roadmapBtn?.sceneObject.SetActive(isShow);
}
