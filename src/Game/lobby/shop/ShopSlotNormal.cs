using Engine;

namespace Tindle;

/// <summary>A jewel product slot: amount, store price, the icon of its position and its purchase button.</summary>
public class ShopSlotNormal : Component
{
    public PopupText? tfPrice;
    public PopupText? tfAmount;
    public Button? btnPurchase;
    public SceneObject? goProductIcon;
    public JewelShopSpec? spec;
    public int idx;
    public int shopID;
    public Action<string>? OnPurchaseComplete;

    /// <summary>Shows the catalogue product of <paramref name="shopID"/>; a slot whose product is missing hides.</summary>
    public virtual void SetSlot(int order, int shopID, Action<string> onComplete)
    {
        idx = order;
        this.shopID = shopID;
        OnPurchaseComplete = onComplete;
        spec = JewelShopCatalogue.Current?.GetProductSpecByID(shopID);
        RemoveListeners();
        if (spec == null)
        {
            sceneObject.SetActive(false);
            return;
        }
        if (tfAmount != null) tfAmount.text = JewelShopCatalogue.Amount(spec.jewel_amount);
        if (tfPrice != null)
        {
            tfPrice.text = InAppPurchaser.Instance.GetPriceString(spec.product_id);
            tfPrice.font = FontManager.Instance.GetFontForShop();
        }
        btnPurchase?.onClick.AddListener(OnClickPurchase);
        ShowOnlyChild(goProductIcon, order);
    }

    public void OnClickPurchase()
    {
        if (spec == null) return;
        PopupServices.Sound.PlaySfx(nameof(E_SFX.qn_sfx_common_button_tap));
        InAppPurchaser.Instance.Purchase(spec.product_id, OnCompletePurchase);
    }

    public void OnCompletePurchase(string productId) => OnPurchaseComplete?.Invoke(productId);

    public void RemoveListeners() => btnPurchase?.onClick.RemoveAllListeners();

    protected static void ShowOnlyChild(SceneObject? parent, int index)
    {
        if (parent == null) return;
        var t = parent.transform;
        // slots past the last icon show the last one
        int shown = Math.Min(index, t.childCount - 1);
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).sceneObject.SetActive(i == shown);
    }
}
