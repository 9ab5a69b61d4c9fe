/*
 * Fills a row of slots made beforehand with the catalogue's normal jewel products and wires their
 * buy buttons. The texts, prices, buttons and slots are parallel lists joined by index, so their
 * order must match. SetSlots hides the slots and writes their contents, while SlotShows and
 * OnSlotShows answer by index which ones appear and refresh their price font. Both sides take
 * their limit from Count, which keeps them in agreement.
 */
using Engine;

namespace Tindle;

/// <summary>The older jewel shop: a fixed row of jewel slots with the heroine beside them.</summary>
public sealed class PopupJewelShopOld : JewelShopPopupBase
{
    public List<PopupText> arrTextCoin = new();
    public List<PopupText> arrTextPrice = new();
    public List<Button> arrButtonPurchase = new();
    public List<SceneObject> arrProductSlot = new();

    protected override float SlotDelay => 0.1f;

    protected override void CollectSlotGroups(List<CanvasGroup> groups)
    {
        for (int i = 0; i < arrProductSlot.Count; i++)
            groups.Add(arrProductSlot[i].GetComponent<CanvasGroup>() ?? arrProductSlot[i].AddComponent<CanvasGroup>());
    }

    protected override void BuildSlots() => SetSlots();

    /// <summary>As many slots as there are both amount texts and jewel products; the rest stay hidden.</summary>
    public void SetSlots()
    {
        var catalogue = JewelShopCatalogue.Current;
        int count = Count();
        // Listeners add up, so without this a second call would make one click buy twice.
        RemoveSlotListeners();
        for (int i = 0; i < arrProductSlot.Count; i++) arrProductSlot[i].SetActive(false);
        for (int i = 0; i < count; i++)
        {
            // A missing catalogue makes count 0, so the body never runs with a null one.
            var spec = catalogue!.GetProductSpecByID(catalogue.listNormal[i]);
            if (spec == null) continue;
            arrTextCoin[i].text = JewelShopCatalogue.Amount(spec.jewel_amount);
            if (i < arrTextPrice.Count)
            {
                arrTextPrice[i].text = InAppPurchaser.Instance.GetPriceString(spec.product_id);
                arrTextPrice[i].font = FontManager.Instance.GetFontForShop();
            }
            int id = spec.id;
            if (i < arrButtonPurchase.Count) arrButtonPurchase[i].onClick.AddListener(() => OnClickPurchase(id));
        }
    }

    protected override void OnShowShop() => SetCharacters();

    protected override bool SlotShows(int index) => index < Count();

    protected override void OnSlotShows(int index)
    {
        if (index < arrTextPrice.Count) arrTextPrice[index].font = FontManager.Instance.GetFontForShop();
    }

    protected override void RemoveSlotListeners()
    {
        for (int i = 0; i < arrButtonPurchase.Count; i++) arrButtonPurchase[i].onClick.RemoveAllListeners();
    }

    /// <summary>
    /// Six amount texts and four products give 4; no catalogue gives 0.
    /// </summary>
    int Count() => Math.Min(arrTextCoin.Count, JewelShopCatalogue.Current?.listNormal.Count ?? 0);
}
