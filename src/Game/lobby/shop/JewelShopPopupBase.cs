/*
 * Runs a jewel shop from the store's start to the close action. Show waits for the purchaser, and
 * OnInitialize then builds the slots and starts the opening coroutine from the places OnShow has
 * set. A completed purchase comes back to OnCompletePurchase, which closes the shop the same way
 * as the button. Subclasses supply the slots, and _listCanvasGroup fixes their order: its index is
 * the one passed to SlotShows and OnSlotShows.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// What both jewel shops share: they open once the store has started (or failed, or after its wait), slide in with
/// their jewel counter and slots, close after a completed purchase and run their close action once. Kept alive.
/// </summary>
public abstract class JewelShopPopupBase : AbstractPopup
{
    protected const CoverManager.E_Type PURCHASE_INITIALIZE = CoverManager.E_Type.PURCHASE_INITIALIZE;
    protected const CoverManager.E_Type IN_APP_PURCHASE = CoverManager.E_Type.IN_APP_PURCHASE;

    public Button? btnClose;
    public SceneObject? slidePanel;
    public SceneObject? goCharContainer;
    /// <summary>The shop's own jewel counter; the shop moves its panel.</summary>
    public UITopJewelBar? uiTopJewelBar;

    /// <summary>
    /// Rest places read once in TindleAwake, before anything moves. The slides start from and
    /// return to them, so repeated openings do not drift.
    /// </summary>
    protected Vector3 _actressHomePos;
    protected Vector3 _jewelHomePos;
    protected readonly List<CanvasGroup> _listCanvasGroup = new();
    E_JEWEL_FOR_WHAT _forWhat;
    Action? _onClose;
    SceneObject? _heroine;

    public E_JEWEL_FOR_WHAT forWhat => _forWhat;

    /// <summary>The pause between two slots coming in, in seconds.</summary>
    protected abstract float SlotDelay { get; }

    public override void TindleAwake()
    {
        // The instance lives on between showings, so the listeners and slot groups below are set
        // up once, while OnShow resets what the animations changed.
        destroyAfterUse = false;
        if (goCharContainer != null) _actressHomePos = goCharContainer.transform.localPosition;
        if (JewelPanel is { } jewels) _jewelHomePos = jewels.transform.localPosition;
        _listCanvasGroup.Clear();
        CollectSlotGroups(_listCanvasGroup);
        btnClose?.onClick.AddListener(OnBtnClose);
        AwakeShop();
    }

    public void Set(E_JEWEL_FOR_WHAT why, Action? onClose)
    {
        _forWhat = why;
        _onClose = onClose;
    }

    public override void Show()
    {
        // The popup must count as shown before OnInitialize runs, since that method returns at
        // once on a hidden popup. With the store already started, it runs within this call.
        base.Show();
        if (InAppPurchaser.HAS_INITIALIZED) OnInitialize();
        else InAppPurchaser.Instance.Initialize(OnInitialize, OnCompletePurchase);
    }

    public void OnInitialize()
    {
        // The store may answer after the player has left; a hidden shop then builds nothing and
        // leaves the lobby's bars alone.
        if (IsHide()) return;
        InAppPurchaser.HAS_INITIALIZED = true;
        BuildSlots();
        PopupServices.Cover.Hide(PURCHASE_INITIALIZE);
        if (Lobby.IsRegistered) LobbyUIManager.InstanceOrNull?.ShowRegisteredUI(false, 0f);
        Run(ProcessPopupOpen());
    }

    public override void OnShow()
    {
        base.OnShow();
        // The back key stays off until the opening coroutine ends, when the close button appears
        // too.
        _bReadyForBackButton = false;
        ShowJewels();
        btnClose?.sceneObject.SetActive(false);
        if (slidePanel != null)
        {
            slidePanel.SetActive(false);
            var pos = slidePanel.transform.localPosition;
            // Starts 720 units below its open place at y 0, keeping x and z.
            slidePanel.transform.localPosition = new Vector3(pos.X, -720f, pos.Z);
        }
        if (JewelPanel is { } jewels) jewels.transform.localPosition = _jewelHomePos + new Vector3(0f, 100f, 0f);
        for (int i = 0; i < _listCanvasGroup.Count; i++)
        {
            _listCanvasGroup[i].transform.localScale = new Vector3(0.6f, 0.6f, 1f);
            _listCanvasGroup[i].alpha = 0f;
        }
        OnShowShop();
    }

    /// <summary>Places the heroine beside the slots.</summary>
    public void SetCharacters() => _heroine = JewelShopHeroine.Set(goCharContainer, _actressHomePos, _heroine);

    public void OnBtnClose()
    {
        // Reached from the button, the back key and a completed purchase; only the first of them
        // starts the closing coroutine.
        if (!TryBeginClose()) return;
        _bReadyForBackButton = false;
        PlaySfx(nameof(E_SFX.qn_sfx_common_button_tap));
        Run(ProcessPopupClose());
    }

    public override void AndroidBackButton()
    {
        if (_bReadyForBackButton) OnBtnClose();
    }

    public override void OnHide()
    {
        // Undoes the hiding done in OnInitialize. It comes before the close action, so that action
        // finds the lobby's bars already requested back.
        if (Lobby.IsRegistered) LobbyUIManager.InstanceOrNull?.ShowRegisteredUI(true, 0f);
        base.OnHide();
        RemoveSlotListeners();
        var close = _onClose;
        // Cleared before the call, so the action cannot run again on a later hide and may open the
        // shop anew with another one.
        _onClose = null;
        close?.Invoke();
    }

    /// <summary>Buys the product of a catalogue index; an index outside the table buys nothing (the store says so).</summary>
    public void OnClickPurchase(int index)
    {
        PlaySfx(nameof(E_SFX.qn_sfx_common_button_tap));
        InAppPurchaser.Instance.Purchase(PopupJewelShop.ProductOfIndex(index), OnCompletePurchase);
    }

    /// <summary>The jewels are credited by the purchaser; the shop only shows them and closes.</summary>
    public void OnCompletePurchase(string productId)
    {
        // The cover goes even when the shop is already hidden; after the check below, a late
        // purchase would leave it over the screen.
        PopupServices.Cover.Hide(IN_APP_PURCHASE);
        if (IsHide()) return;
        ShowJewels();
        OnBtnClose();
    }

    protected abstract void CollectSlotGroups(List<CanvasGroup> groups);
    protected abstract void BuildSlots();
    protected abstract void RemoveSlotListeners();
    /// <summary>Whether slot group <paramref name="index"/> has a product to show.</summary>
    protected abstract bool SlotShows(int index);
    protected virtual void AwakeShop() { }
    protected virtual void OnShowShop() { }
    protected virtual void OnSlotShows(int index) { }

    /// <summary>The counter counts from what it showed to the jewels now.</summary>
    void ShowJewels() => uiTopJewelBar?.SetValue(Jewels(), true);

    SceneObject? JewelPanel => uiTopJewelBar?.panel;

    /// <summary>
    /// Gives 0 while the user data is not loaded, so the counter can be set at any time.
    /// </summary>
    protected static int Jewels() => DataManager.InstanceOrNull is { hasInit: true } data ? data.GetUserData().basicUserData.credit : 0;

    /// <summary>
    /// Plays the parts in turn: the panel for 0.5 s, then counter and heroine together while the
    /// slots pop in one by one. Six filled slots at a delay of 0.05 s make 0.5 + 0.3 + 0.15 = 0.95
    /// s before the shop can be closed by button or back key.
    /// </summary>
    IEnumerator ProcessPopupOpen()
    {
        if (slidePanel != null)
        {
            slidePanel.SetActive(true);
            Tween.LocalMoveY(slidePanel.transform, 0f, 0.5f).SetEase(Ease.OutSine).SetLink(slidePanel);
        }
        yield return WaitCache.WaitSeconds(0.5f);
        if (JewelPanel is { } jewels) Tween.LocalMoveY(jewels.transform, _jewelHomePos.Y, 0.3f).SetEase(Ease.OutSine).SetLink(jewels);
        if (goCharContainer != null) Tween.LocalMoveX(goCharContainer.transform, _actressHomePos.X, 0.4f).SetEase(Ease.OutSine).SetLink(goCharContainer);
        for (int i = 0; i < _listCanvasGroup.Count; i++)
        {
            // An empty slot is skipped together with its pause, so a short catalogue leaves no gap
            // in the rhythm.
            if (!SlotShows(i)) continue;
            var g = _listCanvasGroup[i];
            g.sceneObject.SetActive(true);
            OnSlotShows(i);
            PopupTweens.Scale(g.transform, 1f, 0.4f, Ease.OutBack);
            PopupTweens.Alpha(g, 1f, 0.2f);
            yield return WaitCache.WaitSeconds(SlotDelay);
        }
        yield return WaitCache.WaitSeconds(0.15f);
        btnClose?.sceneObject.SetActive(true);
        _bReadyForBackButton = true;
    }

    IEnumerator ProcessPopupClose()
    {
        btnClose?.sceneObject.SetActive(false);
        if (slidePanel != null)
        {
            slidePanel.SetActive(true);
            Tween.LocalMoveY(slidePanel.transform, -720f, 0.4f).SetEase(Ease.InSine).SetLink(slidePanel);
        }
        if (goCharContainer != null) Tween.LocalMoveX(goCharContainer.transform, _actressHomePos.X - 600f, 0.5f).SetEase(Ease.OutSine).SetLink(goCharContainer);
        // The counter leaves 0.1 s after the panel and takes 0.3 s, so both land at 0.4 s, just as
        // Hide is called.
        yield return WaitCache.WaitSeconds(0.1f);
        if (JewelPanel is { } jewels) Tween.LocalMoveY(jewels.transform, _jewelHomePos.Y + 100f, 0.3f).SetEase(Ease.OutSine).SetLink(jewels);
        yield return WaitCache.WaitSeconds(0.3f);
        Hide();
    }
}
