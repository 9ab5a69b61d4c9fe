using Engine;
using Engine.Animation;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The coin count at the top of the lobby. Free, it follows the coins after every slide-in; locked, from the return
/// of a cleared level until the first coin of the shower lands (or an episode change), it ignores them.
/// </summary>
public sealed class UITopCoinBar : SlidableUIBase
{
    public const string ANIM_COIN_GET = "TC_COIN_GET";
    const float CountSeconds = 1f;

    public Text? txt;
    public Animator? animTopbar;
    public int value;
    BasicUserData? _bsUser;
    bool _isValueLocked;

    Tweener _count;

    public bool isValueLocked => _isValueLocked;

    public void StartScene()
    {
        _bsUser = LobbyPlayer.Basic;
        SliderAwake();
        SetValue(_bsUser.coin, false);
        Show(false);
    }

    public override void SliderAwake()
    {
        base.SliderAwake();
        if (panel == null) return;
        homePosition = panel.transform.localPosition;
        // the coin shower ends here
        homeGlobalPosition = panel.transform.position;
    }

    /// <summary>Shows a coin value, counted over a second when animated; a newer value stops a count still running.</summary>
    public void SetValue(int value_, bool ani)
    {
        _count.Kill();
        if (value_ == 0)
        {
            // the count that follows starts from what is shown, so the value goes to 0 with the text
            value = 0;
            Write(0);
            return;
        }
        if (ani)
        {
            _count = Tween.To(value, value_, CountSeconds, OnCountStep).SetLink(sceneObject);
            return;
        }
        value = value_;
        Write(value_);
    }

    public override void OnSlideComplete()
    {
        _isMoving = false;
        if (!_isVisible || _bsUser == null) return;
        if (_bsUser.coin < value) LobbyPlayer.Sfx(E_SFX.qn_sfx_coin_consume);
        else if (_bsUser.coin > value) LobbyPlayer.Sfx(E_SFX.qn_lobby_sfx_coin_add);
        if (!_isValueLocked) SetValue(_bsUser.coin, true);
    }

    public void PrepareGameClear() => _isValueLocked = true;

    /// <summary>The first coin of the shower has landed: count to the total and follow the coins again.</summary>
    public void OnGameClearCoinEffect()
    {
        SetValue(LobbyPlayer.Basic.coin, true);
        _isValueLocked = false;
    }

    public void PlayTopbarCoinGetAnim()
    {
        if (animTopbar != null) AnimationPlayer.PlayAnimator(animTopbar, ANIM_COIN_GET, 0f);
    }

    public void PrepareEpisodeChange()
    {
        _isValueLocked = false;
        SetValue(LobbyPlayer.Basic.coin, false);
    }

    public override void Show(bool isShow) => panel?.SetActive(isShow);

    void OnCountStep(int step)
    {
        if (step == value) return;
        value = step;
        Write(step);
    }

    void Write(int shown)
    {
        if (txt != null) txt.text = LobbyBarText.Count(shown);
    }
}
