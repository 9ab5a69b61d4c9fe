using Engine;

namespace Tindle;

/// <summary>The episode button at the bottom of the lobby; it shows only from episode 2 on.</summary>
public sealed class UIBottomEpisodeBar : SlidableUIBase
{
    public Button? btnEpisode;
    public SceneObject? playGuide;
    bool _bound;

    public override void SliderAwake()
    {
        base.SliderAwake();
        if (panel != null) homePosition = panel.transform.localPosition;
        if (_bound || btnEpisode == null) return;
        _bound = true;
        btnEpisode.onClick.AddListener(OnBtnEpisode);
    }

    public void StartScene()
    {
        SliderAwake();
        Show(false);
    }

    public override void OnSlideStart() => sceneObject.SetActive(LobbyPlayer.Basic.episodeID > 1);

    public override void OnSlideComplete() => _isMoving = false;

    /// <summary>Opens the episode carousel.</summary>
    public void OnBtnEpisode()
    {
        PopupManager.Instance.Show<PopupEpisodeSelect>();
        SoundManager.Instance.sfx.Play(E_SFX.qn_lobby_common_button);
    }

    public override void Show(bool isShow) => btnEpisode?.sceneObject.SetActive(isShow);
}
