using Engine;

namespace Tindle;

/// <summary>The episode button at the bottom of the lobby; it shows only from episode 2 on.</summary>
public sealed class UIBottomEpisodeBar : SlidableUIBase
{
    public Button? btnEpisode;
    public SceneObject? playGuide;

    public override void SliderAwake()
    {
        base.SliderAwake();
        if (panel != null) homePosition = panel.transform.localPosition;
    }

    public void StartScene()
    {
        SliderAwake();
        Show(false);
    }

    public override void OnSlideStart() => sceneObject.SetActive(LobbyPlayer.Basic.episodeID > 1);

    public override void OnSlideComplete() => _isMoving = false;

    public override void Show(bool isShow) => btnEpisode?.sceneObject.SetActive(isShow);
}
