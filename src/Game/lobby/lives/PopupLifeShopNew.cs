/*
 * Takes the lives popup from OnShow, which reads the lives and starts the opening animation,
 * through one of several displays to its close. The display overrides mostly add icon places to
 * what the base class sets, and the button handlers pass on to the base class's refill, advert and
 * play steps. The close button, the blocker and the back key meet in BeginClose, while OK leaves
 * by PlayOrClose.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The newer lives popup: with no life left it goes straight to the jewel refill of five lives and the advert
/// refill. Like the older one, it never leads to a level without a life.
/// </summary>
public sealed class PopupLifeShopNew : LifeShopPopupBase
{
    public Button? btnJewelRefill;
    public Button? btnAdRefill;
    public SceneObject? goLifeIcon;

    protected override Button? refillButton => btnJewelRefill;

    /// <summary>
    /// Adding and removing name the same methods, so a button added to one branch must go into the
    /// other too, or its handler stays attached.
    /// </summary>
    public override void SetEventListener(bool add)
    {
        if (add)
        {
            btnJewelRefill?.onClick.AddListener(OnRefillByJewel);
            btnAdRefill?.onClick.AddListener(OnBtnAd);
            btnOkay?.onClick.AddListener(OnBtnOkay);
            btnClose?.onClick.AddListener(OnBtnClose);
        }
        else
        {
            btnJewelRefill?.onClick.RemoveListener(OnRefillByJewel);
            btnAdRefill?.onClick.RemoveListener(OnBtnAd);
            btnOkay?.onClick.RemoveListener(OnBtnOkay);
            btnClose?.onClick.RemoveListener(OnBtnClose);
        }
    }

    public override void OnShow()
    {
        base.OnShow();
        ReadLives();
        Run(ProcessPopupOpenByScale());
    }

    public override void SetBuyDisplay()
    {
        base.SetBuyDisplay();
        SetIcons(0f, 0f);
    }

    public void SetZeroLifeDisplay()
    {
        ApplyZeroLife();
        tfPrice?.SetTextId(1);
        SetIcons(-26f, -48f);
    }

    /// <summary>Hides at once, without the closing animation and without the close callback.</summary>
    public void OnBtnOkay()
    {
        if (IsHide() || isClosing) return;
        PlayOrClose();
    }

    public void OnBtnClose() => BeginClose();
    public override void OnBtnBlocker() => BeginClose();
    public override void AndroidBackButton() => BeginClose();

    public void OnBtnAd() => ShowAdvert();

    public void OnRefillByJewel() => RefillByJewel();

    /// <summary>
    /// The close callback runs after the animation and a further 0.3 s, and before Hide.
    /// </summary>
    public override IEnumerator ProcessPopupCloseByScale()
    {
        yield return base.ProcessPopupCloseByScale();
        PlaySfx("qn_sfx_common_pop_out");
        yield return WaitCache.WaitSeconds(0.3f);
        var done = _onClose;
        // Cleared before the call, so the callback runs once and a new one stored during the call
        // is not wiped.
        _onClose = null;
        done?.Invoke();
        Hide();
    }

    protected override void SetNoLifeDisplay() => SetBuyDisplay();

    protected override void SetMaxDisplay()
    {
        base.SetMaxDisplay();
        // Moves the life icon only; the timer icon stays where the last display put it.
        if (goLifeIcon != null) goLifeIcon.transform.localPosition = new Vector3(0f, -26f, 0f);
    }

    protected override void SetWaitDisplay()
    {
        base.SetWaitDisplay();
        SetIcons(-26f, -48f);
    }

    void BeginClose()
    {
        // A refused TryBeginClose ends here, so repeated taps do not start a second closing
        // coroutine.
        if (!TryBeginClose()) return;
        Run(ProcessPopupCloseByScale());
    }

    void SetIcons(float lifeY, float timerY)
    {
        if (goLifeIcon != null) goLifeIcon.transform.localPosition = new Vector3(0f, lifeY, 0f);
        if (timerIcon != null) timerIcon.transform.localPosition = new Vector3(0f, timerY, 0f);
    }
}
