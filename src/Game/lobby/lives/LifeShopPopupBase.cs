using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// What the two lives popups share: the displays of the lives with the countdown to the next one, the jewel
/// refill of five lives that leads to the jewel shop when jewels are short, and OK, which never leads to a level
/// without a life.
/// </summary>
public abstract class LifeShopPopupBase : AbstractPopup
{
    public Button? btnOkay;
    public Button? btnClose;
    public SceneObject? goButtonGroup;
    public PopupText? tfTitle;
    public PopupText? tfTopDesc;
    public PopupText? tfBottomDesc;
    public PopupText? tfTimer;
    public PopupText? tfPrice;
    public PopupText? tfCount;
    public PopupText? tfFull;
    public SceneObject? timerIcon;
    protected Action? _onClose;
    int _lifeCount;
    bool _isBuyType;
    readonly Vector3 _shakePos = new(30f, 0f, 0f);
    protected int _nPrice = 1000;
    int _shownTimerSeconds = int.MinValue;
    PopupLifeShop.E_Display _display;

    const CoverManager.E_Type PURCHASE_INITIALIZE = CoverManager.E_Type.PURCHASE_INITIALIZE;

    public PopupLifeShop.E_Display display => _display;
    public bool isBuyType => _isBuyType;

    /// <summary>The jewel refill button: it turns off while the jewel shop is on its way.</summary>
    protected abstract Button? refillButton { get; }

    protected override void Update()
    {
        var player = PopupServices.Player;
        if (!player.lifeReady) return;
        int lives = player.currentLife;
        if (lives < player.maxLife)
        {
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
        if (lives >= player.maxLife) SetMaxDisplay();
        else if (lives > 0) SetWaitDisplay();
        else SetNoLifeDisplay();
    }

    public virtual void SetBuyDisplay()
    {
        Apply(PopupLifeShop.E_Display.BUY, LifeShopText.POPUP_LIFESHOP_NOLIFE_TITLE, LifeShopText.POPUP_LIFESHOP_NOLIFE_DESC, false);
        if (tfPrice != null) tfPrice.text = _nPrice.ToString(CultureInfo.InvariantCulture);
    }

    public void OnRewardComplete()
    {
        PopupServices.Player.IncreaseLife(1);
        Hide();
    }

    public void OpenJewelShop()
    {
        var button = refillButton;
        if (ReachabilityManager.CurrentStatus != 4)
        {
            if (button != null) button.interactable = true;
            PopupManager.Instance.Show<PopupNetworkDisconnected>();
            return;
        }
        if (button != null) button.interactable = false;
        // without a spec-version record the list is fetched, as when it is out of date
        if (PopupServices.Player.shopInfoNeedsUpdate == false)
        {
            OnShopInfoComplete();
            return;
        }
        PopupServices.Cover.ShowImmediately(PURCHASE_INITIALIZE, true);
        NetworkManager.Instance.ShopInfo(OnShopInfoComplete, OnShopInfoFailed);
    }

    public override void OnChangeLanguages() => SetDisplay();

    /// <summary>The lives and the refill's price as the popup opens, and the display they call for.</summary>
    protected void ReadLives()
    {
        _lifeCount = PopupServices.Player.currentLife;
        _nPrice = PopupServices.Player.priceFullLives;
        SetDisplay();
    }

    /// <summary>The refill: on the buy display five lives for jewels, or the jewel shop when they are short; otherwise OK.</summary>
    protected void RefillByJewel()
    {
        if (IsHide()) return;
        PlaySfx("qn_sfx_common_button_tap");
        if (!_isBuyType)
        {
            PlayOrClose();
            return;
        }
        var player = PopupServices.Player;
        if (player.CheckJewelBuyable(_nPrice))
        {
            int before = player.jewel;
            // the jewels paid and the lives bought reach the disk in one write: a kill between them would take the jewels for nothing
            using (Prefs.HoldSaves())
            {
                player.ConsumeJewel(_nPrice);
                player.IncreaseLife(5);
            }
            PopupServices.Events.LifePurchased(_nPrice, before);
            return;
        }
        PlaySfx("qn_sfx_common_feedback_negative");
        var button = refillButton;
        if (button != null)
        {
            button.interactable = false;
            PopupLifeShop.Shake(button.transform, _shakePos);
        }
        Run(OpenJewelShopLater());
    }

    /// <summary>Hides the popup; with a life left the pre-level popup opens, without one it would start a level the player cannot pay for.</summary>
    protected void PlayOrClose()
    {
        if (PopupServices.Player.currentLife > 0) PopupServices.Scenes.ShowGamePlay();
        Hide();
    }

    protected static void ShowAdvert()
    {
        if (ReachabilityManager.CurrentStatus != 4) PopupManager.Instance.Show<PopupNetworkDisconnected>();
    }

    protected virtual void SetMaxDisplay() => Apply(PopupLifeShop.E_Display.MAX, LifeShopText.POPUP_LIFESHOP_FULL_TITLE, LifeShopText.POPUP_LIFESHOP_FULL_DESC, true);

    protected virtual void SetWaitDisplay() => Apply(PopupLifeShop.E_Display.WAIT, LifeShopText.POPUP_LIFESHOP_PLAY, LifeShopText.POPUP_LIFESHOP_TIME_LEFT, false);

    /// <summary>What the popup shows with no life left.</summary>
    protected abstract void SetNoLifeDisplay();

    protected void ApplyZeroLife() => Apply(PopupLifeShop.E_Display.ZERO, LifeShopText.POPUP_LIFESHOP_NOLIFE_TITLE, LifeShopText.POPUP_LIFESHOP_TIME_LEFT, false);

    /// <summary>What a popup adds to every display, after the shared texts and switches.</summary>
    protected virtual void OnApplied(bool buy) { }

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
        _shownTimerSeconds = int.MinValue;
        if (!full) RefreshTimer();
        goButtonGroup?.SetActive(buy);
        btnOkay?.sceneObject.SetActive(!buy);
        _isBuyType = buy;
        OnApplied(buy);
    }

    void OnShopInfoComplete()
    {
        PopupServices.Cover.Hide(PURCHASE_INITIALIZE);
        // hidden first: a shop that cannot open calls back at once, and the panel must come back then
        panel?.SetActive(false);
        JewelShopEntry.Open(E_JEWEL_FOR_WHAT.LIFE, () => panel?.SetActive(true));
        var button = refillButton;
        if (button != null) button.interactable = true;
    }

    void OnShopInfoFailed()
    {
        PopupServices.Cover.Hide(PURCHASE_INITIALIZE);
        var button = refillButton;
        if (button != null) button.interactable = true;
    }

    void RefreshTimer()
    {
        if (tfTimer == null) return;
        int seconds = (int)PopupServices.Player.GetNextChargeSeconds();
        if (seconds == _shownTimerSeconds) return;
        _shownTimerSeconds = seconds;
        tfTimer.text = LifeShopText.MinSec(seconds);
    }

    IEnumerator OpenJewelShopLater()
    {
        yield return WaitCache.WaitSeconds(0.5f);
        OpenJewelShop();
    }
}
