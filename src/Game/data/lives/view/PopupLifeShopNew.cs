/*
 * Shows the player's lives with a jewel and an advert refill, sharing the display states and the
 * shake of PopupLifeShop. OnShow reads lives and price, picks a layout through SetDisplay and
 * starts the opening animation; Update then switches layout when the count rises. Apply sets what
 * the layouts have in common, and the methods that call it add the price and icon positions. The
 * close button, the blocker and the back button meet in BeginClose, which animates and then runs
 * the _onClose callback, while OK hides at once. A refill the player cannot afford leads to the
 * jewel shop.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The newer lives popup: with no life left it goes straight to the jewel refill of five lives and the advert
/// refill. Like the older one, it never leads to a level without a life.
/// </summary>
public sealed class PopupLifeShopNew : AbstractPopup
{
    public Button? btnJewelRefill;
    public Button? btnAdRefill;
    public Button? btnOkay;
    public Button? btnClose;
    public SceneObject? goButtonGroup;
    public SceneObject? goLifeIcon;
    public PopupText? tfTitle;
    public PopupText? tfTopDesc;
    public PopupText? tfBottomDesc;
    public PopupText? tfTimer;
    public PopupText? tfPrice;
    public PopupText? tfCount;
    public PopupText? tfFull;
    public SceneObject? timerIcon;
    Action? _onClose;
    int _lifeCount;
    /// <summary>
    /// Written by Apply, true only for BUY; it decides whether OnRefillByJewel spends jewels or
    /// just leaves.
    /// </summary>
    bool _isBuyType;
    readonly Vector3 _shakePos = new(30f, 0f, 0f);
    /// <summary>
    /// Replaced by priceFullLives on each show, before SetDisplay can write it to the label.
    /// </summary>
    int _nPrice = 1000;
    int _shownTimerSeconds = int.MinValue;
    PopupLifeShop.E_Display _display;

    const int PURCHASE_INITIALIZE = 1;

    public PopupLifeShop.E_Display display => _display;
    public bool isBuyType => _isBuyType;

    /// <summary>
    /// The two branches mirror each other: a handler added in the first has to be removed in the
    /// second, or it stays on its button.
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
        // The starting point for Update, which reacts only to a count higher than this one.
        _lifeCount = PopupServices.Player.currentLife;
        _nPrice = PopupServices.Player.priceFullLives;
        SetDisplay();
        Run(ProcessPopupOpenByScale());
    }

    protected override void Update()
    {
        var player = PopupServices.Player;
        if (!player.lifeReady) return;
        int lives = player.currentLife;
        if (lives < player.maxLife)
        {
            // A rise that stays below the maximum, such as 0 to 1 of 5, replaces BUY with WAIT,
            // and with it the refill button stops selling. A bought refill changes the layout this
            // way too, since OnRefillByJewel does not redraw.
            if (_lifeCount < lives) SetWaitDisplay();
            RefreshTimer();
        }
        else if (_lifeCount < lives)
        {
            SetMaxDisplay();
        }
        _lifeCount = lives;
    }

    public void Set(Action onClose) => _onClose = onClose;

    public void SetDisplay()
    {
        var player = PopupServices.Player;
        if (!player.lifeReady) return;
        int lives = player.currentLife;
        // With no life left this picks BUY, where PopupLifeShop picks ZERO, so the refill can be
        // bought without a further step.
        if (lives >= player.maxLife) SetMaxDisplay();
        else if (lives > 0) SetWaitDisplay();
        else SetBuyDisplay();
    }

    public void SetBuyDisplay()
    {
        Apply(PopupLifeShop.E_Display.BUY, LifeShopText.POPUP_LIFESHOP_NOLIFE_TITLE, LifeShopText.POPUP_LIFESHOP_NOLIFE_DESC, false);
        if (tfPrice != null) tfPrice.text = _nPrice.ToString(CultureInfo.InvariantCulture);
        // Moves both icons back to y 0, as WAIT and ZERO place them lower.
        SetIcons(0f, 0f);
    }

    public void SetZeroLifeDisplay()
    {
        Apply(PopupLifeShop.E_Display.ZERO, LifeShopText.POPUP_LIFESHOP_NOLIFE_TITLE, LifeShopText.POPUP_LIFESHOP_TIME_LEFT, false);
        // Apply does not touch tfPrice in this class, so a price written by BUY would otherwise
        // remain.
        tfPrice?.SetTextId(1);
        SetIcons(-26f, -48f);
    }

    /// <summary>Hides at once, without the closing animation and without the close callback.</summary>
    public void OnBtnOkay()
    {
        // A close already under way runs the callback and hides the popup itself, so OK is ignored
        // during it.
        if (IsHide() || isClosing) return;
        if (PopupServices.Player.currentLife > 0) PopupServices.ShowGamePlay();
        Hide();
    }

    public void OnBtnClose() => BeginClose();
    public override void OnBtnBlocker() => BeginClose();
    public override void AndroidBackButton() => BeginClose();

    public void OnBtnAd()
    {
        if (PopupServices.NetStatus() != 4) PopupManager.Instance.Show<PopupNetworkDisconnected>();
    }

    public void OnRefillByJewel()
    {
        if (IsHide()) return;
        PlaySfx("qn_sfx_common_button_tap");
        // Outside BUY the button acts like OK: it opens the game screen if a life is left, then
        // hides.
        if (!_isBuyType)
        {
            if (PopupServices.Player.currentLife > 0) PopupServices.ShowGamePlay();
            Hide();
            return;
        }
        var player = PopupServices.Player;
        if (player.CheckJewelBuyable(_nPrice))
        {
            // The balance before the purchase, which OnLifePurchased expects next to the price;
            // after ConsumeJewel it could no longer be read from the player.
            int before = player.jewel;
            player.ConsumeJewel(_nPrice);
            player.IncreaseLife(5);
            PopupServices.OnLifePurchased(_nPrice, before);
            return;
        }
        PlaySfx("qn_sfx_common_feedback_negative");
        if (btnJewelRefill != null)
        {
            // Off until OpenJewelShop or one of its callbacks enables it again, so taps during the
            // shake and the request do nothing.
            btnJewelRefill.interactable = false;
            PopupLifeShop.Shake(btnJewelRefill.transform, _shakePos);
        }
        Run(OpenJewelShopLater());
    }

    public void OnRewardComplete()
    {
        PopupServices.Player.IncreaseLife(1);
        Hide();
    }

    public void OpenJewelShop()
    {
        if (PopupServices.NetStatus() != 4)
        {
            if (btnJewelRefill != null) btnJewelRefill.interactable = true;
            PopupManager.Instance.Show<PopupNetworkDisconnected>();
            return;
        }
        if (btnJewelRefill != null) btnJewelRefill.interactable = false;
        // Only a plain false skips the request; a null, like true, has the list fetched first.
        if (PopupServices.Player.shopInfoNeedsUpdate == false)
        {
            OnShopInfoComplete();
            return;
        }
        // Shown before the request goes out, so that a callback that comes at once still finds a
        // cover to hide.
        PopupServices.CoverShowImmediately(PURCHASE_INITIALIZE, true);
        PopupServices.RequestShopInfo(OnShopInfoComplete, OnShopInfoFailed);
    }

    public override IEnumerator ProcessPopupCloseByScale()
    {
        // The order is the base animation, the sound, 0.3 s of waiting, the callback and last the
        // hiding, so the popup is not yet hidden by this routine when the callback runs.
        yield return base.ProcessPopupCloseByScale();
        PlaySfx("qn_sfx_common_pop_out");
        yield return WaitCache.WaitSeconds(0.3f);
        // Taken out of the field before the call, so it runs once, and a new callback handed to
        // Set from inside it is not wiped.
        var done = _onClose;
        _onClose = null;
        done?.Invoke();
        Hide();
    }

    public override void OnChangeLanguages() => SetDisplay();

    void BeginClose()
    {
        // When this is refused nothing more happens, so a repeated tap does not run the closing
        // sequence and its callback twice.
        if (!TryBeginClose()) return;
        Run(ProcessPopupCloseByScale());
    }

    void OnShopInfoComplete()
    {
        PopupServices.CoverHide(PURCHASE_INITIALIZE);
        // hidden first: a shop that cannot open calls back at once, and the panel must come back then
        panel?.SetActive(false);
        PopupServices.ShowJewelShopForLife(() => panel?.SetActive(true));
        // Enabled while the shop is up, so the button works again when the panel returns.
        if (btnJewelRefill != null) btnJewelRefill.interactable = true;
    }

    void OnShopInfoFailed()
    {
        PopupServices.CoverHide(PURCHASE_INITIALIZE);
        if (btnJewelRefill != null) btnJewelRefill.interactable = true;
    }

    void SetMaxDisplay()
    {
        Apply(PopupLifeShop.E_Display.MAX, LifeShopText.POPUP_LIFESHOP_FULL_TITLE, LifeShopText.POPUP_LIFESHOP_FULL_DESC, true);
        // Only the life icon is placed, because Apply has just hidden the timer icon; the other
        // layouts set both through SetIcons.
        if (goLifeIcon != null) goLifeIcon.transform.localPosition = new Vector3(0f, -26f, 0f);
    }

    void SetWaitDisplay()
    {
        Apply(PopupLifeShop.E_Display.WAIT, LifeShopText.POPUP_LIFESHOP_PLAY, LifeShopText.POPUP_LIFESHOP_TIME_LEFT, false);
        SetIcons(-26f, -48f);
    }

    void SetIcons(float lifeY, float timerY)
    {
        if (goLifeIcon != null) goLifeIcon.transform.localPosition = new Vector3(0f, lifeY, 0f);
        if (timerIcon != null) timerIcon.transform.localPosition = new Vector3(0f, timerY, 0f);
    }

    void Apply(PopupLifeShop.E_Display display, int title, int top, bool full)
    {
        _display = display;
        bool buy = display == PopupLifeShop.E_Display.BUY;
        tfCount?.sceneObject.SetActive(!full);
        if (tfCount != null && !full) tfCount.text = PopupServices.Player.currentLife.ToString(CultureInfo.InvariantCulture);
        tfFull?.sceneObject.SetActive(full);
        tfTitle?.SetTextId(title);
        tfTopDesc?.SetTextId(top);
        tfBottomDesc?.sceneObject.SetActive(full);
        if (full) tfBottomDesc?.SetTextId(LifeShopText.POPUP_LIFESHOP_FULL_DESC2);
        timerIcon?.SetActive(!full);
        tfTimer?.sceneObject.SetActive(!full);
        // Makes the RefreshTimer below write the text even if the second is the same as before.
        _shownTimerSeconds = int.MinValue;
        if (!full) RefreshTimer();
        // The button group and OK take turns: the group shows for BUY, OK for the other layouts.
        goButtonGroup?.SetActive(buy);
        btnOkay?.sceneObject.SetActive(!buy);
        _isBuyType = buy;
    }

    void RefreshTimer()
    {
        if (tfTimer == null) return;
        // Cut to whole seconds, 59.9 to 59, so the per-frame calls from Update write the text
        // about once a second.
        int seconds = (int)PopupServices.Player.GetNextChargeSeconds();
        if (seconds == _shownTimerSeconds) return;
        _shownTimerSeconds = seconds;
        tfTimer.text = LifeShopText.MinSec(seconds);
    }

    IEnumerator OpenJewelShopLater()
    {
        // Lets the 0.5 s shake finish before the shop or the disconnect popup appears.
        yield return WaitCache.WaitSeconds(0.5f);
        OpenJewelShop();
    }
}
