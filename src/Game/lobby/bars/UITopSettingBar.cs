/*
 * Slides a settings button in and out of the lobby and decides, whenever a slide-in ends, whether
 * to play the sound bubble. StartScene comes first: it records the resting place, wires the tap
 * and leaves button and bubble hidden. OnSlideComplete then asks CheckNeedGuide, and
 * ShowSoundGuide plays the animation whose end hides the bubble.
 */
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// The settings button at the top of the lobby, with a one-time bubble pointing at the lobby tunes once the player
/// has bought furniture in this run.
/// </summary>
public sealed class UITopSettingBar : SlidableUIBase
{
    public const string ANIM_GUIDE_ON = "GUIDE_ON";
    /// <summary>Set to 1 by the settings popup when the player first picks a lobby tune.</summary>
    public const string KEY_TUNE_PICKED = "esb";

    public Button? btnSetting;
    public SceneObject? goGuide;
    /// <summary>
    /// Doubles as the already-shown mark: null until ShowSoundGuide finds the animator, after which
    /// CheckNeedGuide answers false.
    /// </summary>
    Animator? _animGuide;

    public void StartScene()
    {
        SliderAwake();
        Show(false);
        goGuide?.SetActive(false);
    }

    public override void SliderAwake()
    {
        base.SliderAwake();
        if (panel != null) homePosition = panel.transform.localPosition;
        btnSetting?.onClick.AddListener(OnBtnSetting);
    }

    public void OnBtnSetting()
    {
        LobbyPlayer.Sfx(E_SFX.qn_lobby_common_button);
        PopupManager.Instance.Show<PopupTempSetting>();
    }

    public override void OnSlideStart()
    {
        // A bubble still playing is cut off as the bar starts to leave.
        if (!_isVisible && goGuide != null && goGuide.activeSelf) goGuide.SetActive(false);
    }

    public override void OnSlideComplete()
    {
        _isMoving = false;
        if (_isVisible && CheckNeedGuide()) ShowSoundGuide();
    }

    /// <summary>
    /// Every test must pass. The furniture threshold depends on the focused episode: with 2 owned,
    /// episode 1 is refused, while episode 2 goes on to the remaining tests.
    /// </summary>
    public bool CheckNeedGuide()
    {
        var basic = LobbyPlayer.Basic;
        if (basic.gid < 3) return false;
        if (LobbyPlayer.Garden.GetCheapestPropForNow(basic.lobbyEpisode) > basic.coin) return false;
        int focused = UserData.FOCUSED_EPISODE;
        int owned = LobbyPlayer.OwnedFurniture(focused);
        if (focused == 1 && owned < 3) return false;
        if (owned < 1) return false;
        if (PrefsManager.GetInt(KEY_TUNE_PICKED, 0) == 1) return false;
        if (GameConfig.PROP_INSTALL_THIS_SESSION < 1) return false;
        return _animGuide == null;
    }

    public void ShowSoundGuide()
    {
        if (goGuide == null) return;
        _animGuide = goGuide.GetComponent<Animator>();
        goGuide.SetActive(true);
        // Without an animator nothing would signal the end, so the bubble is hidden at once.
        if (_animGuide != null) AnimationPlayer.PlayAnimator(_animGuide, ANIM_GUIDE_ON, OnAnimComplete);
        else OnAnimComplete();
    }

    public void OnAnimComplete() => goGuide?.SetActive(false);

    public override void Show(bool isShow) => btnSetting?.sceneObject.SetActive(isShow);
}
