using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// The coin count at the top of the lobby. Free, it follows the coins after every slide-in; locked, from the return
/// of a cleared level until the first coin of the shower lands (or an episode change), it ignores them.
/// </summary>
public sealed class UITopCoinBar : CountingBar
{
    public const string ANIM_COIN_GET = "TC_COIN_GET";

    public Text? txt;
    public Animator? animTopbar;
    BasicUserData? _bsUser;
    bool _isValueLocked;

    public bool isValueLocked => _isValueLocked;

    protected override Text? countText => txt;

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

    public override void OnSlideComplete()
    {
        _isMoving = false;
        if (!_isVisible || _bsUser == null) return;
        PlayChangeSound(_bsUser.coin, E_SFX.qn_sfx_coin_consume, E_SFX.qn_lobby_sfx_coin_add);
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
}
