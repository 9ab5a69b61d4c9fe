using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// The contacts button at the bottom of the lobby: it slides out to the left, shows a badge while some partner
/// was never called, rings twice after each slide-in with such a partner, and opens the contacts list.
/// </summary>
public sealed class UIBottomContactBtn : SlidableUIBase
{
    public const string ANIM_CALL = "ContactIcon_call", ANIM_IDLE = "ContactIcon_idle";

    public Button? contactBtn;
    public SceneObject? goNewIcon;
    public Animator? animCall;
    int _aniCount;
    Routine? _ringing;

    public int aniCount => _aniCount;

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
        contactBtn?.onClick.AddListener(OnBtnContact);
    }

    public void EndScene() => contactBtn?.onClick.RemoveAllListeners();

    public override void OnSlideStart()
    {
        if (_isVisible) goNewIcon?.SetActive(LobbyPlayer.Garden.CheckNewContactPartner());
    }

    public override void OnSlideComplete()
    {
        _isMoving = false;
        if (!_isVisible)
        {
            // a ring still running from the last slide-in would otherwise go on counting into the next one
            _aniCount = 0;
            Ring(ANIM_IDLE);
        }
        else if (LobbyPlayer.Garden.CheckNewContactPartner()) Ring(ANIM_CALL);
    }

    public void OnCallComplete()
    {
        _ringing = null;
        _aniCount++;
        if (_aniCount > 1)
        {
            _aniCount = 0;
            Ring(ANIM_IDLE);
        }
        else Ring(ANIM_CALL);
    }

    public void OnBtnContact() => PopupContactCharacter.Open();

    public override void Show(bool isShow) => panel?.SetActive(isShow);

    void Ring(string state)
    {
        if (animCall == null) return;
        StopRinging();
        if (state == ANIM_CALL) _ringing = AnimationPlayer.PlayAnimator(animCall, state, OnCallComplete);
        else AnimationPlayer.PlayAnimator(animCall, state, 0f);
    }

    void StopRinging()
    {
        _ringing?.Stop();
        _ringing = null;
    }
}
