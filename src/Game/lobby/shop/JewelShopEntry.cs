namespace Tindle;

/// <summary>How the game's openers reach the jewel shop: a shop with no catalogue yet fetches it first; a failed
/// fetch runs the close action at once, so the opener's popup comes back.</summary>
public static class JewelShopEntry
{
    public static void Open(E_JEWEL_FOR_WHAT why, Action onClose)
    {
        if (JewelShopCatalogue.Current is { listNormal.Count: > 0 } or { listPackage.Count: > 0 })
        {
            Show(why, onClose);
            return;
        }
        NetworkManager.Instance.ShopInfo(() => Show(why, onClose), () => onClose());
    }

    static void Show(E_JEWEL_FOR_WHAT why, Action onClose)
    {
        var shop = PopupManager.Instance.Show<PopupJewelShop>();
        if (shop == null)
        {
            onClose();
            return;
        }
        shop.Set(why, onClose);
    }
}
