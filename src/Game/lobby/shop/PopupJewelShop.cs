/*
 * Fills two displays from the current catalogue whenever the base class calls BuildSlots. The
 * default display has fixed slots, which also form the animated groups of the base class; the
 * expanded one makes its slots from templates and reuses them at later openings. Opening starts on
 * the default display with its slots switched off, and the base class switches on those that
 * SlotShows reports as filled. Positions in the expanded display come from GetItemLocalPosition,
 * which must agree with the content width computed in SetExpandedDisplay.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The jewel shop: a default display of two pack slots and four jewel slots, and an expanded display of the whole
/// catalogue in columns.
/// </summary>
public sealed class PopupJewelShop : JewelShopPopupBase
{
    /// <summary>
    /// Size of the window the expanded content is seen through; the width places the content and
    /// the height becomes its own.
    /// </summary>
    public const float MASK_WIDTH = 1252f;
    public const float MASK_HEIGHT = 517f;
    public const float ITEM_PACKAGE_WIDTH = 218f;
    public const float ITEM_NORMAL_WIDTH = 200f;
    public const float ITEM_NORMAL_HEIGHT = 252f;

    public SceneObject? goDefaultDisplay;
    public SceneObject? goExpandedDisplay;
    public List<ShopSlotPackage> listDefaultPackageSlots = new();
    public List<ShopSlotNormal> listDefaultNormalSlots = new();
    public SceneObject? Content;
    public Button? btnMore;
    public Button? btnBack;

    /// <summary>
    /// The packs in use for the current catalogue, a part of _expandedPackages, which may also hold
    /// hidden ones from a longer catalogue.
    /// </summary>
    readonly List<ShopSlotPackage> _listExpandPackage = new();
    // the expanded display's slot objects, reused by later openings
    readonly List<ShopSlotPackage> _expandedPackages = new();
    readonly List<ShopSlotNormal> _expandedNormals = new();

    public IReadOnlyList<ShopSlotPackage> expandedPackages => _listExpandPackage;
    public IReadOnlyList<ShopSlotNormal> expandedNormals => _expandedNormals;

    protected override float SlotDelay => 0.05f;

    protected override void AwakeShop()
    {
        btnMore?.onClick.AddListener(() => ShowExpandedDisplay(true));
        btnBack?.onClick.AddListener(() => ShowExpandedDisplay(false));
    }

    protected override void CollectSlotGroups(List<CanvasGroup> groups)
    {
        // Packs go in before jewel slots; SlotHasProduct counts on this order to find the slot of
        // a group.
        for (int i = 0; i < listDefaultPackageSlots.Count; i++) groups.Add(Group(listDefaultPackageSlots[i]));
        for (int i = 0; i < listDefaultNormalSlots.Count; i++) groups.Add(Group(listDefaultNormalSlots[i]));
    }

    protected override void BuildSlots()
    {
        SetNormalSlots();
        SetExpandedDisplay();
    }

    /// <summary>The first jewel products and packs of the catalogue; slots beyond a short catalogue stay hidden.</summary>
    public void SetNormalSlots()
    {
        var catalogue = JewelShopCatalogue.Current;
        SetSlots(listDefaultNormalSlots, catalogue?.listNormal);
        SetSlots(listDefaultPackageSlots, catalogue?.listPackage);
    }

    public void SetExpandedDisplay()
    {
        // Emptied before the check on Content, so no packs of an earlier catalogue stay listed.
        _listExpandPackage.Clear();
        if (Content == null) return;
        var catalogue = JewelShopCatalogue.Current;
        int n = catalogue?.listNormal.Count ?? 0;
        int p = catalogue?.listPackage.Count ?? 0;
        // Six jewel products and two packs give 200 * 3 + 218 * 2 = 1036.
        float c = ITEM_NORMAL_WIDTH * (n / 2) + ITEM_PACKAGE_WIDTH * p;
        var rt = (RectTransform)Content.transform;
        rt.sizeDelta = new Vector2(c, MASK_HEIGHT);
        for (int i = 0; i < p; i++)
        {
            var slot = Slot(_expandedPackages, i, "ShopSlotPackage");
            // Without a usable template the later slots would fail too, so the loop ends and keeps
            // those already made.
            if (slot == null) break;
            slot.transform.localPosition = new Vector3(GetItemLocalPosition(c, i, true), 0f, 0f);
            slot.sceneObject.SetActive(true);
            slot.SetSlot(i, catalogue!.listPackage[i], OnCompletePurchase);
            _listExpandPackage.Add(slot);
        }
        // two rows: the first half of the jewel products on top, so no two slots share a place
        int columns = Math.Max(1, (n + 1) / 2);
        for (int j = 0; j < n; j++)
        {
            var slot = Slot(_expandedNormals, j, "ShopSlotNormal");
            if (slot == null) break;
            // With six products there are three columns: 0 to 2 stand at y 126 and 3 to 5 at y
            // -126.
            float y = j < columns ? ITEM_NORMAL_HEIGHT / 2f : -ITEM_NORMAL_HEIGHT / 2f;
            slot.transform.localPosition = new Vector3(GetItemLocalPosition(c, j, false, p, columns), y, 0f);
            slot.sceneObject.SetActive(true);
            slot.SetSlot(j, catalogue!.listNormal[j], OnCompletePurchase);
        }
        // Slots left from a longer catalogue are switched off, not destroyed, so a later opening
        // can take them again.
        for (int i = p; i < _expandedPackages.Count; i++) _expandedPackages[i].sceneObject.SetActive(false);
        for (int j = n; j < _expandedNormals.Count; j++) _expandedNormals[j].sceneObject.SetActive(false);
        // Lines up the left edges when content and window are both centred on their pivots: a
        // width of 1036 gives x -108, and -108 - 518 = -626, half the window's 1252.
        rt.localPosition = new Vector3((c - MASK_WIDTH) * 0.5f, 0f, 0f);
    }

    /// <summary>A slot's x in the content of width <paramref name="containerWidth"/>: packs first, then jewel products in columns of two.</summary>
    public float GetItemLocalPosition(float containerWidth, int index, bool isPack)
    {
        var catalogue = JewelShopCatalogue.Current;
        int jewels = catalogue?.listNormal.Count ?? 0;
        // At least one column, because the column count is a divisor in the static overload.
        return GetItemLocalPosition(containerWidth, index, isPack, catalogue?.listPackage.Count ?? 0, Math.Max(1, (jewels + 1) / 2));
    }

    /// <summary>Jewel products stand in <paramref name="columns"/> columns of two rows (three for six products).</summary>
    public static float GetItemLocalPosition(float containerWidth, int index, bool isPack, int packs, int columns)
    {
        // Measured from the content's centre to the slot's: at width 1036, pack 0 stands at -409
        // and pack 1 at -191.
        if (isPack) return index * ITEM_PACKAGE_WIDTH + (ITEM_PACKAGE_WIDTH - containerWidth) * 0.5f;
        // Goes to the centre of the last pack, half a pack to its right edge, then half a jewel
        // slot on. At width 1036 with two packs and three columns that is -409 + 218 + 109 + 100 =
        // 18, so the columns stand at 18, 218 and 418. The remainder gives product 3 the same x as
        // product 0, one row lower. Without packs the factor is -1 and the first slot starts at
        // the content's left edge.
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

    protected override void OnShowShop()
    {
        ShowExpandedDisplay(false);
        // Hidden here so that an empty slot never shows; the opening coroutine switches on the
        // filled ones.
        for (int i = 0; i < _listCanvasGroup.Count; i++) _listCanvasGroup[i].sceneObject.SetActive(false);
    }

    protected override void RemoveSlotListeners()
    {
        // Covers both displays and also the expanded slots now switched off, since the slot
        // objects outlive the showing.
        for (int i = 0; i < listDefaultPackageSlots.Count; i++) listDefaultPackageSlots[i].RemoveListeners();
        for (int i = 0; i < listDefaultNormalSlots.Count; i++) listDefaultNormalSlots[i].RemoveListeners();
        for (int i = 0; i < _expandedPackages.Count; i++) _expandedPackages[i].RemoveListeners();
        for (int i = 0; i < _expandedNormals.Count; i++) _expandedNormals[i].RemoveListeners();
    }

    protected override bool SlotShows(int index) => SlotHasProduct(index);

    /// <summary>Catalogue index 1..18 to its product, in the order of the purchaser's product list.</summary>
    public static string ProductOfIndex(int index)
        => index >= 1 && index <= InAppPurchaser.ProductIds.Length ? InAppPurchaser.ProductIds[index - 1] : "";

    public override void OnChangeLanguages()
    {
        for (int i = 0; i < _listExpandPackage.Count; i++) _listExpandPackage[i].OnChangeLanguages();
        for (int i = 0; i < listDefaultPackageSlots.Count; i++) listDefaultPackageSlots[i].OnChangeLanguages();
    }

    bool SlotHasProduct(int groupIndex)
    {
        int packs = listDefaultPackageSlots.Count;
        // With two pack slots, group 1 is the second pack and group 3 is jewel slot 3 - 2 = 1.
        ShopSlotNormal slot = groupIndex < packs ? listDefaultPackageSlots[groupIndex] : listDefaultNormalSlots[groupIndex - packs];
        return slot.spec != null;
    }

    /// <summary>
    /// The opening animation fades a slot through its CanvasGroup, so a slot without one gets it
    /// here.
    /// </summary>
    static CanvasGroup Group(Component slot) => slot.sceneObject.GetComponent<CanvasGroup>() ?? slot.sceneObject.AddComponent<CanvasGroup>();

    void SetSlots<TSlot>(List<TSlot> slots, IReadOnlyList<int>? ids) where TSlot : ShopSlotNormal
    {
        for (int i = 0; i < slots.Count; i++)
        {
            if (ids != null && i < ids.Count) slots[i].SetSlot(i, ids[i], OnCompletePurchase);
            else
            {
                // A null spec is what marks a slot as empty for SlotHasProduct; without this, a
                // slot filled by a longer catalogue would show its old product.
                slots[i].spec = null;
                slots[i].RemoveListeners();
            }
        }
    }

    TSlot? Slot<TSlot>(List<TSlot> made, int index, string template) where TSlot : ShopSlotNormal
    {
        // Callers ask for indexes in rising order from 0, so a missing slot is the next one and
        // Add puts it at exactly this index.
        if (index < made.Count) return made[index];
        var source = ResourceManager.Instance.Get(template);
        if (source == null) return null;
        var o = SceneObject.Instantiate(source, Content!.transform);
        o.SetActive(true);
        var slot = o.GetComponent<TSlot>();
        // An object without the slot component is not stored, and the null returned ends the
        // caller's loop.
        if (slot != null) made.Add(slot);
        return slot;
    }
}
