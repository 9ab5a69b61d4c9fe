/*
 * Shows the player's lives in one of several layouts and sells a refill for jewels. Start hooks up
 * the buttons, animates the panel in and picks a layout through SetDisplay; after that Update
 * compares the current count with _lifeCount and switches layout when lives have come in. Each
 * layout goes through Apply, which also sets _isBuyType, and that flag decides whether the life
 * button buys or just leaves. When the jewels do not suffice, the button shakes, and after a short
 * wait the jewel shop opens, its list fetched first if needed.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The lives popup: full, waiting or empty, with the countdown to the next life. It never leads to a level
/// without a life: with none left, OK and the life button only close it.
/// </summary>
public sealed class PopupLifeShop : AbstractPopup
{
    /// <summary>
    /// NONE is what display returns before the first Apply. PopupLifeShopNew uses the same states,
    /// and in both popups only BUY turns _isBuyType on.
    /// </summary>
    public enum E_Display { NONE, MAX, WAIT, ZERO, BUY }

    public Button? btnLife;
    public Button? btnShowAd;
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
    Action? _onClose;
    int _lifeCount;
    bool _isBuyType;
    SceneObject? buyTypeButton;
    SceneObject? okTypeButton;
    readonly Vector3 _shakePos = new(30f, 0f, 0f);
    int _nPrice = 1000;
    CanvasGroup? _cgPopup;
    /// <summary>
    /// The whole second last written to tfTimer; int.MinValue means none, so the next RefreshTimer
    /// writes the text.
    /// </summary>
    int _shownTimerSeconds = int.MinValue;
    E_Display _display;

    /// <summary>
    /// The cover is shown and hidden under this one id, so the calls have to agree on it.
    /// </summary>
    const int PURCHASE_INITIALIZE = 1;

    public E_Display display => _display;
    public bool isBuyType => _isBuyType;
    public int price => _nPrice;

    protected override void Start()
    {
        btnLife?.onClick.AddListener(OnBtnLife);
        btnShowAd?.onClick.AddListener(OnBtnShowAd);
        btnOkay?.onClick.AddListener(OnBtnOkay);
        btnClose?.onClick.AddListener(OnBtnClose);
        // Child 0 is shown for buying and child 1 otherwise, so their order under the button
        // matters. With fewer than two children both fields stay null and Apply skips them.
        if (btnLife != null && btnLife.transform.childCount >= 2)
        {
            buyTypeButton = btnLife.transform.GetChild(0).sceneObject;
            okTypeButton = btnLife.transform.GetChild(1).sceneObject;
        }
        if (panel != null)
        {
            _cgPopup = panel.GetComponent<CanvasGroup>();
            panel.transform.localPosition = Vector3.Zero;
            panel.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
            if (_cgPopup != null)
            {
                // The fade is over after 0.3 s, halfway through the 0.6 s scale from 0.5 to 1, so
                // the panel is opaque before it settles.
                _cgPopup.alpha = 0f;
                PopupTweens.Alpha(_cgPopup, 1f, 0.3f);
            }
            PopupTweens.Scale(panel.transform, 1f, 0.6f, Ease.OutBack);
        }
        _lifeCount = PopupServices.Player.currentLife;
        _nPrice = PopupServices.Player.priceFullLives;
        // Comes after the button's children are looked up, since Apply switches them on and off.
        SetDisplay();
    }

    protected override void Update()
    {
        var player = PopupServices.Player;
        if (!player.lifeReady) return;
        int lives = player.currentLife;
        if (lives < player.maxLife)
        {
            // Only a rise changes the layout: with a maximum of 5, going from 0 to 1 turns ZERO
            // into WAIT, and from 4 to 5 takes the branch below. _lifeCount is stored after the
            // comparison, so each rise counts once.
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
        // Until the lives are ready the popup keeps the layout it has.
        if (!player.lifeReady) return;
        int lives = player.currentLife;
        if (lives >= player.maxLife) SetMaxDisplay();
        else if (lives > 0) SetWaitDisplay();
        else SetZeroLifeDisplay();
    }

    public void SetBuyDisplay()
    {
        Apply(E_Display.BUY, LifeShopText.POPUP_LIFESHOP_NOLIFE_TITLE, LifeShopText.POPUP_LIFESHOP_NOLIFE_DESC, false);
        // Apply leaves tfPrice alone for BUY and gives it a text id in the other layouts, so the
        // number is written here.
        if (tfPrice != null) tfPrice.text = _nPrice.ToString(CultureInfo.InvariantCulture);
    }

    public void OnBtnOkay()
    {
        // A tap that arrives once the popup is hidden must not open the game screen again.
        if (IsHide()) return;
        if (CanPlay()) PopupServices.ShowGamePlay();
        Hide();
    }

    public void OnBtnClose() => Hide();

    public override void AndroidBackButton() => Hide();

    public void OnBtnShowAd()
    {
        if (PopupServices.NetStatus() != 4) PopupManager.Instance.Show<PopupNetworkDisconnected>();
    }

    public void OnBtnLife()
    {
        if (IsHide()) return;
        PlaySfx("qn_sfx_common_button_tap");
        if (!_isBuyType)
        {
            // with no life left the pre-level popup would start a level the player cannot pay for
            if (CanPlay()) PopupServices.ShowGamePlay();
            Hide();
            return;
        }
        var player = PopupServices.Player;
        if (player.CheckJewelBuyable(_nPrice))
        {
            // Read before the jewels are taken, because OnLifePurchased gets the earlier balance:
            // with 1500 jewels and a price of 1000 it receives 1000 and 1500. The popup stays
            // open, and Update leaves the BUY layout when it sees the added lives.
            int before = player.jewel;
            player.ConsumeJewel(_nPrice);
            player.IncreaseLife(5);
            PopupServices.OnLifePurchased(_nPrice, before);
            return;
        }
        PlaySfx("qn_sfx_common_feedback_negative");
        if (btnLife != null)
        {
            // Stays off through the shake and the list request, so further taps cannot start the
            // sequence again. Each way out of OpenJewelShop therefore has to switch it back on.
            btnLife.interactable = false;
            Shake(btnLife.transform, _shakePos);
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
        // Only status 4 goes on to the shop. The button is given back here because OnBtnLife may
        // have turned it off.
        if (PopupServices.NetStatus() != 4)
        {
            if (btnLife != null) btnLife.interactable = true;
            PopupManager.Instance.Show<PopupNetworkDisconnected>();
            return;
        }
        if (btnLife != null) btnLife.interactable = false;
        // without a spec-version record the list is fetched, as when it is out of date
        if (PopupServices.Player.shopInfoNeedsUpdate == false)
        {
            OnShopInfoComplete();
            return;
        }
        // Both callbacks take the cover down and enable the button again; a new outcome would have
        // to do the same.
        PopupServices.CoverShowImmediately(PURCHASE_INITIALIZE, true);
        PopupServices.RequestShopInfo(OnShopInfoComplete, OnShopInfoFailed);
    }

    /// <summary>
    /// Picks the layout again from the current lives, and Apply then sets its text ids anew.
    /// </summary>
    public override void OnChangeLanguages() => SetDisplay();

    bool CanPlay() => PopupServices.Player.currentLife > 0;

    void OnShopInfoComplete()
    {
        // OpenJewelShop also comes here directly when the list is up to date, without having shown
        // the cover.
        PopupServices.CoverHide(PURCHASE_INITIALIZE);
        // hidden first: a shop that cannot open calls back at once, and the panel must come back then
        panel?.SetActive(false);
        PopupServices.ShowJewelShopForLife(() => panel?.SetActive(true));
        if (btnLife != null) btnLife.interactable = true;
    }

    void OnShopInfoFailed()
    {
        PopupServices.CoverHide(PURCHASE_INITIALIZE);
        if (btnLife != null) btnLife.interactable = true;
    }

    void SetMaxDisplay() => Apply(E_Display.MAX, LifeShopText.POPUP_LIFESHOP_FULL_TITLE, LifeShopText.POPUP_LIFESHOP_FULL_DESC, true);

    void SetWaitDisplay() => Apply(E_Display.WAIT, LifeShopText.POPUP_LIFESHOP_PLAY, LifeShopText.POPUP_LIFESHOP_TIME_LEFT, false);

    void SetZeroLifeDisplay() => Apply(E_Display.ZERO, LifeShopText.POPUP_LIFESHOP_NOLIFE_TITLE, LifeShopText.POPUP_LIFESHOP_TIME_LEFT, false);

    void Apply(E_Display display, int title, int top, bool full)
    {
        _display = display;
        bool buy = display == E_Display.BUY;
        tfCount?.sceneObject.SetActive(!full);
        if (tfCount != null && !full) tfCount.text = PopupServices.Player.currentLife.ToString(CultureInfo.InvariantCulture);
        tfFull?.sceneObject.SetActive(full);
        tfTitle?.SetTextId(title);
        if (!buy) tfPrice?.SetTextId(1);
        tfTopDesc?.SetTextId(top);
        tfBottomDesc?.sceneObject.SetActive(full);
        if (full) tfBottomDesc?.SetTextId(LifeShopText.POPUP_LIFESHOP_FULL_DESC2);
        timerIcon?.SetActive(!full);
        tfTimer?.sceneObject.SetActive(!full);
        // Forgets the last second shown, so RefreshTimer writes the text even when the number is
        // unchanged.
        _shownTimerSeconds = int.MinValue;
        if (!full) RefreshTimer();
        goButtonGroup?.SetActive(buy);
        btnOkay?.sceneObject.SetActive(!buy);
        _isBuyType = buy;
        buyTypeButton?.SetActive(buy);
        okTypeButton?.SetActive(!buy);
    }

    void RefreshTimer()
    {
        if (tfTimer == null) return;
        // The cast drops the fraction, so 59.9 counts as 59. Update calls this every frame while
        // lives are missing, but the text is rebuilt only when the whole second changes.
        int seconds = (int)PopupServices.Player.GetNextChargeSeconds();
        if (seconds == _shownTimerSeconds) return;
        _shownTimerSeconds = seconds;
        tfTimer.text = LifeShopText.MinSec(seconds);
    }

    IEnumerator OpenJewelShopLater()
    {
        // As long as the shake in Shake, so the shop opens when the button has come to rest.
        yield return WaitCache.WaitSeconds(0.5f);
        OpenJewelShop();
    }

    /// <summary>The refusal shake: 0.5 s, 30 vibrations, no randomness, snapped to whole units, fading out.</summary>
    internal static void Shake(Transform target, Vector3 strength)
        => Engine.Tweens.Tween.Shake(target, 0.5f, strength, 30, 0f, true, true);
}
