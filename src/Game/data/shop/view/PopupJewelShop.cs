/*
 * Runs one shop visit from opening to close callback. Set stores the reason and the callback, Show
 * waits for the purchaser, and OnInitialize fills both displays from the catalogue and starts the
 * opening animation. A completed purchase comes back through OnCompletePurchase, which counts the
 * jewel display up and takes the same path as the close button: ProcessPopupClose slides
 * everything out, then Hide leads to OnHide, which drops the slot listeners and calls the
 * callback. Because the popup outlives a visit, OnShow puts the animated parts back in their
 * starting pose, and the expanded display reuses its slot objects.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The jewel shop: a default display of two pack slots and four jewel slots, and an expanded display of the whole
/// catalogue in columns. It opens once the store has started (or failed, or after its wait), slides in, and closes
/// after a completed purchase. Kept alive between openings.
/// </summary>
public sealed class PopupJewelShop : AbstractPopup
{
    public const float MASK_WIDTH = 1252f;
    public const float MASK_HEIGHT = 517f;
    /// <summary>
    /// A pack fills a column of its own, while jewel products stand in two rows: 2 × 252 = 504,
    /// within the mask height of 517.
    /// </summary>
    public const float ITEM_PACKAGE_WIDTH = 218f;
    public const float ITEM_NORMAL_WIDTH = 200f;
    public const float ITEM_NORMAL_HEIGHT = 252f;

    /// <summary>
    /// Keys for PopupServices.CoverHide, one for the wait on the store and one for a running
    /// purchase.
    /// </summary>
    const int PURCHASE_INITIALIZE = 1;
    const int IN_APP_PURCHASE = 2;

    public Button? btnClose;
    public SceneObject? goDefaultDisplay;
    public SceneObject? goExpandedDisplay;
    public List<ShopSlotPackage> listDefaultPackageSlots = new();
    public List<ShopSlotNormal> listDefaultNormalSlots = new();
    public SceneObject? slidePanel;
    public SceneObject? goCharContainer;
    public SceneObject? uiTopJewelBar;
    public PopupText? tfJewel;
    public SceneObject? Content;
    public Button? btnMore;
    public Button? btnBack;

    /// <summary>
    /// Resting positions read once in TindleAwake, before an animation moves the objects; the
    /// slides are computed from them.
    /// </summary>
    Vector3 _actressHomePos;
    Vector3 _jewelHomePos;
    /// <summary>
    /// Default slots' groups, packs first and then jewel products; SlotHasProduct relies on this
    /// order.
    /// </summary>
    readonly List<CanvasGroup> _listCanvasGroup = new();
    E_JEWEL_FOR_WHAT _forWhat;
    Action? _onClose;
    /// <summary>
    /// The packs placed by the latest SetExpandedDisplay, a subset of the pool below, which also
    /// keeps slots that are now hidden.
    /// </summary>
    readonly List<ShopSlotPackage> _listExpandPackage = new();
    // the expanded display's slot objects, reused by later openings
    readonly List<ShopSlotPackage> _expandedPackages = new();
    readonly List<ShopSlotNormal> _expandedNormals = new();
    /// <summary>
    /// The amount on display, kept so that CountJewels knows where to start counting.
    /// </summary>
    int _shownJewels;

    public E_JEWEL_FOR_WHAT forWhat => _forWhat;
    public IReadOnlyList<ShopSlotPackage> expandedPackages => _listExpandPackage;
    public IReadOnlyList<ShopSlotNormal> expandedNormals => _expandedNormals;

    public override void TindleAwake()
    {
        destroyAfterUse = false;
        if (goCharContainer != null) _actressHomePos = goCharContainer.transform.localPosition;
        if (uiTopJewelBar != null) _jewelHomePos = uiTopJewelBar.transform.localPosition;
        _listCanvasGroup.Clear();
        for (int i = 0; i < listDefaultPackageSlots.Count; i++) _listCanvasGroup.Add(Group(listDefaultPackageSlots[i]));
        for (int i = 0; i < listDefaultNormalSlots.Count; i++) _listCanvasGroup.Add(Group(listDefaultNormalSlots[i]));
        // These listeners are added once, here, and not in OnShow; adding them at each opening
        // would make one tap act several times.
        btnClose?.onClick.AddListener(OnBtnClose);
        btnMore?.onClick.AddListener(() => ShowExpandedDisplay(true));
        btnBack?.onClick.AddListener(() => ShowExpandedDisplay(false));
    }

    /// <summary>
    /// Call before each opening that needs a callback, since OnHide clears the stored one.
    /// </summary>
    public void Set(E_JEWEL_FOR_WHAT why, Action? onClose)
    {
        _forWhat = why;
        _onClose = onClose;
    }

    public override void Show()
    {
        base.Show();
        // With the store already started the shop is filled at once; otherwise the purchaser calls
        // OnInitialize later, and purchases it completes are reported to OnCompletePurchase.
        if (InAppPurchaser.HAS_INITIALIZED) OnInitialize();
        else InAppPurchaser.Instance.Initialize(OnInitialize, OnCompletePurchase);
    }

    public void OnInitialize()
    {
        // The popup may have been hidden while the store was starting. Returning here leaves the
        // lobby UI visible and starts no animation on a hidden popup.
        if (IsHide()) return;
        InAppPurchaser.HAS_INITIALIZED = true;
        SetNormalSlots();
        SetExpandedDisplay();
        PopupServices.CoverHide(PURCHASE_INITIALIZE);
        // Paired with the call in OnHide that shows the lobby's UI again.
        if (Lobby.IsRegistered) LobbyUIManager.InstanceOrNull?.ShowRegisteredUI(false, 0f);
        Run(ProcessPopupOpen());
    }

    /// <summary>The first jewel products and packs of the catalogue; slots beyond a short catalogue stay hidden.</summary>
    public void SetNormalSlots()
    {
        var catalogue = JewelShopCatalogue.Current;
        SetSlots(listDefaultNormalSlots, catalogue?.listNormal);
        SetSlots(listDefaultPackageSlots, catalogue?.listPackage);
    }

    /// <summary>
    /// Lays out the packs from the left, then the jewel products in two rows, making slots only
    /// when the pool has too few. It can run again at each opening: pooled slots are set anew and
    /// those beyond the current counts are switched off.
    /// </summary>
    public void SetExpandedDisplay()
    {
        _listExpandPackage.Clear();
        if (Content == null) return;
        var catalogue = JewelShopCatalogue.Current;
        int n = catalogue?.listNormal.Count ?? 0;
        int p = catalogue?.listPackage.Count ?? 0;
        // Twelve jewel products and four packs give 200 × 6 + 218 × 4 = 2072.
        float c = ITEM_NORMAL_WIDTH * (n / 2) + ITEM_PACKAGE_WIDTH * p;
        var rt = (RectTransform)Content.transform;
        rt.sizeDelta = new Vector2(c, MASK_HEIGHT);
        for (int i = 0; i < p; i++)
        {
            var slot = Slot(_expandedPackages, i, "ShopSlotPackage");
            if (slot == null) break;
            slot.transform.localPosition = new Vector3(GetItemLocalPosition(c, i, true), 0f, 0f);
            slot.sceneObject.SetActive(true);
            slot.SetSlot(i, catalogue!.listPackage[i], OnCompletePurchase);
            _listExpandPackage.Add(slot);
        }
        // two rows: the first half of the jewel products on top, so no two slots share a place
        int columns = Math.Max(1, (n + 1) / 2);
        // With twelve products there are six columns: 0 to 5 go in the top row and 6 to 11 below
        // them, because the x position uses index % columns.
        for (int j = 0; j < n; j++)
        {
            var slot = Slot(_expandedNormals, j, "ShopSlotNormal");
            if (slot == null) break;
            float y = j < columns ? ITEM_NORMAL_HEIGHT / 2f : -ITEM_NORMAL_HEIGHT / 2f;
            slot.transform.localPosition = new Vector3(GetItemLocalPosition(c, j, false, p, columns), y, 0f);
            slot.sceneObject.SetActive(true);
            slot.SetSlot(j, catalogue!.listNormal[j], OnCompletePurchase);
        }
        // Slots left from an earlier, longer catalogue stay in the pool but must not show old
        // products.
        for (int i = p; i < _expandedPackages.Count; i++) _expandedPackages[i].sceneObject.SetActive(false);
        for (int j = n; j < _expandedNormals.Count; j++) _expandedNormals[j].sceneObject.SetActive(false);
        // Brings the left end of the content to the left end of the mask, so the packs are seen
        // first. At width 2072 the shift is (2072 - 1252) / 2 = 410, and the left end lies at 410
        // - 1036 = -626, half the mask width.
        rt.localPosition = new Vector3((c - MASK_WIDTH) * 0.5f, 0f, 0f);
    }

    /// <summary>A slot's x in the content of width <paramref name="containerWidth"/>: packs first, then jewel products in columns of two.</summary>
    public float GetItemLocalPosition(float containerWidth, int index, bool isPack)
    {
        // Takes the counts from the current catalogue; the minimum of one column keeps the modulo
        // in the static overload from dividing by zero when there are no jewel products.
        var catalogue = JewelShopCatalogue.Current;
        int jewels = catalogue?.listNormal.Count ?? 0;
        return GetItemLocalPosition(containerWidth, index, isPack, catalogue?.listPackage.Count ?? 0, Math.Max(1, (jewels + 1) / 2));
    }

    /// <summary>Jewel products stand in <paramref name="columns"/> columns of two rows (three for six products).</summary>
    public static float GetItemLocalPosition(float containerWidth, int index, bool isPack, int packs, int columns)
    {
        // Positions are slot centres measured from the middle of the content. At width 2072, pack
        // 0 is at (218 - 2072) / 2 = -927, and each further pack is 218 to the right.
        if (isPack) return index * ITEM_PACKAGE_WIDTH + (ITEM_PACKAGE_WIDTH - containerWidth) * 0.5f;
        // Starts from the last pack's centre and adds half a pack and half a jewel slot, so the
        // first column touches the last pack. With four packs at width 2072 that is -927 + 654 +
        // 109 + 100 = -64.
        return (ITEM_PACKAGE_WIDTH - containerWidth) * 0.5f + ITEM_PACKAGE_WIDTH * (packs - 1) + ITEM_PACKAGE_WIDTH / 2f
            + ITEM_NORMAL_WIDTH / 2f + index % columns * ITEM_NORMAL_WIDTH;
    }

    /// <summary>Switches between the default and the expanded display.</summary>
    public void ShowExpandedDisplay(bool expanded)
    {
        goDefaultDisplay?.SetActive(!expanded);
        goExpandedDisplay?.SetActive(expanded);
        btnBack?.sceneObject.SetActive(expanded);
    }

    public override void OnShow()
    {
        base.OnShow();
        // Back button and close button stay off until ProcessPopupOpen ends, so a player's close
        // cannot run against the opening animation.
        _bReadyForBackButton = false;
        _shownJewels = Jewels();
        if (tfJewel != null) tfJewel.text = JewelShopCatalogue.Amount(_shownJewels);
        btnClose?.sceneObject.SetActive(false);
        ShowExpandedDisplay(false);
        if (slidePanel != null)
        {
            slidePanel.SetActive(false);
            var pos = slidePanel.transform.localPosition;
            // Sets the starting pose that ProcessPopupOpen animates from: panel 720 below its
            // shown height, jewel bar 100 above home, slots small, transparent and inactive.
            slidePanel.transform.localPosition = new Vector3(pos.X, -720f, pos.Z);
        }
        if (uiTopJewelBar != null) uiTopJewelBar.transform.localPosition = _jewelHomePos + new Vector3(0f, 100f, 0f);
        for (int i = 0; i < _listCanvasGroup.Count; i++)
        {
            var g = _listCanvasGroup[i];
            g.sceneObject.SetActive(false);
            g.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
            g.alpha = 0f;
        }
    }

    public void OnBtnClose()
    {
        // A close that TryBeginClose turns down does nothing, so no sound is played and no second
        // closing animation starts.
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
        if (Lobby.IsRegistered) LobbyUIManager.InstanceOrNull?.ShowRegisteredUI(true, 0f);
        base.OnHide();
        // Clears the whole pool as well as the default slots; SetSlot attaches the purchase
        // callback again at the next opening.
        for (int i = 0; i < listDefaultPackageSlots.Count; i++) listDefaultPackageSlots[i].RemoveListeners();
        for (int i = 0; i < listDefaultNormalSlots.Count; i++) listDefaultNormalSlots[i].RemoveListeners();
        for (int i = 0; i < _expandedPackages.Count; i++) _expandedPackages[i].RemoveListeners();
        for (int i = 0; i < _expandedNormals.Count; i++) _expandedNormals[i].RemoveListeners();
        // The field is cleared before the call, so the callback runs once and may itself call Set
        // for a new opening without losing the new callback.
        var close = _onClose;
        _onClose = null;
        close?.Invoke();
    }

    /// <summary>Buys the product of a catalogue index; an index outside the table buys nothing (the store says so).</summary>
    public void OnClickPurchase(int index)
    {
        PlaySfx(nameof(E_SFX.qn_sfx_common_button_tap));
        InAppPurchaser.Instance.Purchase(ProductOfIndex(index), OnCompletePurchase);
    }

    /// <summary>Catalogue index 1..18 to its product, in the order of the purchaser's product list.</summary>
    public static string ProductOfIndex(int index)
        => index >= 1 && index <= InAppPurchaser.ProductIds.Length ? InAppPurchaser.ProductIds[index - 1] : "";

    /// <summary>The jewels are credited by the purchaser; the shop only shows them and closes.</summary>
    public void OnCompletePurchase(string productId)
    {
        // The cover goes first, even when the popup is already hidden; after the check below it
        // would stay up over the game.
        PopupServices.CoverHide(IN_APP_PURCHASE);
        if (IsHide()) return;
        // Needs the purchase to be credited already, because it reads the new balance from the
        // user data.
        CountJewels();
        OnBtnClose();
    }

    public override void OnChangeLanguages()
    {
        // Covers the packs in both displays, including the expanded one while it is not showing.
        for (int i = 0; i < _listExpandPackage.Count; i++) _listExpandPackage[i].OnChangeLanguages();
        for (int i = 0; i < listDefaultPackageSlots.Count; i++) listDefaultPackageSlots[i].OnChangeLanguages();
    }

    /// <summary>
    /// Panel first, then jewel bar and character, then the slots one after another, and the close
    /// controls last. With all six default slots filled, the waits add up to 0.5 + 6 × 0.05 + 0.15
    /// = 0.95 seconds.
    /// </summary>
    IEnumerator ProcessPopupOpen()
    {
        if (slidePanel != null)
        {
            slidePanel.SetActive(true);
            Tween.LocalMoveY(slidePanel.transform, 0f, 0.5f).SetEase(Ease.OutSine).SetLink(slidePanel);
        }
        yield return WaitCache.WaitSeconds(0.5f);
        if (uiTopJewelBar != null) Tween.LocalMoveY(uiTopJewelBar.transform, _jewelHomePos.Y, 0.3f).SetEase(Ease.OutSine).SetLink(uiTopJewelBar);
        // OnShow does not reset this container, so it slides home from wherever the last close
        // left it.
        if (goCharContainer != null) Tween.LocalMoveX(goCharContainer.transform, _actressHomePos.X, 0.4f).SetEase(Ease.OutSine).SetLink(goCharContainer);
        for (int i = 0; i < _listCanvasGroup.Count; i++)
        {
            var g = _listCanvasGroup[i];
            // An empty slot stays inactive and adds no delay to the sequence.
            if (!SlotHasProduct(i)) continue;
            g.sceneObject.SetActive(true);
            PopupTweens.Scale(g.transform, 1f, 0.4f, Ease.OutBack);
            PopupTweens.Alpha(g, 1f, 0.2f);
            yield return WaitCache.WaitSeconds(0.05f);
        }
        yield return WaitCache.WaitSeconds(0.15f);
        btnClose?.sceneObject.SetActive(true);
        _bReadyForBackButton = true;
    }

    /// <summary>
    /// Mirrors the opening. Hide comes last, 0.4 seconds in, when the panel's slide of the same
    /// length is due to end; calling it earlier would cut the animation short.
    /// </summary>
    IEnumerator ProcessPopupClose()
    {
        btnClose?.sceneObject.SetActive(false);
        if (slidePanel != null)
        {
            slidePanel.SetActive(true);
            Tween.LocalMoveY(slidePanel.transform, -720f, 0.4f).SetEase(Ease.InSine).SetLink(slidePanel);
        }
        if (goCharContainer != null) Tween.LocalMoveX(goCharContainer.transform, _actressHomePos.X - 600f, 0.5f).SetEase(Ease.OutSine).SetLink(goCharContainer);
        yield return WaitCache.WaitSeconds(0.1f);
        if (uiTopJewelBar != null) Tween.LocalMoveY(uiTopJewelBar.transform, _jewelHomePos.Y + 100f, 0.3f).SetEase(Ease.OutSine).SetLink(uiTopJewelBar);
        yield return WaitCache.WaitSeconds(0.3f);
        Hide();
    }

    bool SlotHasProduct(int groupIndex)
    {
        int packs = listDefaultPackageSlots.Count;
        // With two pack slots, group 1 is the second pack and group 2 is the first jewel slot.
        ShopSlotNormal slot = groupIndex < packs ? listDefaultPackageSlots[groupIndex] : listDefaultNormalSlots[groupIndex - packs];
        return slot.spec != null;
    }

    void CountJewels()
    {
        int from = _shownJewels;
        // Stored even without a text object, so the next count starts from the right amount. A
        // balance going from 120 to 200 runs through the values between in 0.3 seconds.
        _shownJewels = Jewels();
        if (tfJewel == null) return;
        var text = tfJewel;
        Tween.To(from, _shownJewels, 0.3f, v => text.text = JewelShopCatalogue.Amount(v)).SetLink(text);
    }

    /// <summary>
    /// Shows 0 while the user data does not exist or has not been initialised.
    /// </summary>
    static int Jewels() => DataManager.InstanceOrNull is { hasInit: true } data ? data.GetUserData().basicUserData.credit : 0;

    /// <summary>
    /// Reuses the slot's own CanvasGroup and adds one only when it has none; the opening needs it
    /// to fade the slot in.
    /// </summary>
    static CanvasGroup Group(Component slot) => slot.sceneObject.GetComponent<CanvasGroup>() ?? slot.sceneObject.AddComponent<CanvasGroup>();

    void SetSlots<TSlot>(List<TSlot> slots, IReadOnlyList<int>? ids) where TSlot : ShopSlotNormal
    {
        for (int i = 0; i < slots.Count; i++)
        {
            if (ids != null && i < ids.Count) slots[i].SetSlot(i, ids[i], OnCompletePurchase);
            else
            {
                // The null spec is what SlotHasProduct tests, so the opening skips this slot;
                // removing the listeners drops the purchase of a product it held before.
                slots[i].spec = null;
                slots[i].RemoveListeners();
            }
        }
    }

    /// <summary>
    /// Returns the pooled slot at the index or makes one from the template, null when the template
    /// or its component is missing. A new slot is appended, so callers must ask for indexes in
    /// rising order from 0 for index and pool position to agree. Content must be set, which
    /// SetExpandedDisplay checks first.
    /// </summary>
    TSlot? Slot<TSlot>(List<TSlot> made, int index, string template) where TSlot : ShopSlotNormal
    {
        if (index < made.Count) return made[index];
        var source = PopupServices.GetTemplate(template);
        if (source == null) return null;
        var o = SceneObject.Instantiate(source, Content!.transform);
        o.SetActive(true);
        var slot = o.GetComponent<TSlot>();
        if (slot != null) made.Add(slot);
        return slot;
    }
}
