using Engine;

namespace Tindle;

/// <summary>
/// The way from a refused jewel spend to the jewel shop: only with the internet verified, after the shop's
/// catalogue is fetched when it is out of date; meanwhile the popup's panel hides and comes back when the shop closes.
/// </summary>
public sealed class JewelShopOpener
{
    const CoverManager.E_Type PURCHASE_INITIALIZE = CoverManager.E_Type.PURCHASE_INITIALIZE;
    const int NET_VERIFIED = 4;

    readonly Func<Button?> _button;
    readonly Func<SceneObject?> _panel;
    readonly Action<Action> _showShop;
    readonly Action _onShopClosed;

    public JewelShopOpener(Func<Button?> button, Func<SceneObject?> panel, Action<Action> showShop, Action onShopClosed)
    {
        _button = button;
        _panel = panel;
        _showShop = showShop;
        _onShopClosed = onShopClosed;
    }

    public void Open()
    {
        if (ReachabilityManager.CurrentStatus != NET_VERIFIED)
        {
            SetButton(true);
            PopupManager.Instance.Show<PopupNetworkDisconnected>();
            return;
        }
        SetButton(false);
        // without a spec-version record (local mode) there is no catalogue to fetch: the shop opens at once
        if (PopupServices.Player.shopInfoNeedsUpdate == true)
        {
            PopupServices.Cover.ShowImmediately(PURCHASE_INITIALIZE, true);
            NetworkManager.Instance.ShopInfo(OnShopInfoComplete, OnShopInfoFail);
            return;
        }
        OnShopInfoComplete();
    }

    public void OnShopInfoComplete()
    {
        PopupServices.Cover.Hide(PURCHASE_INITIALIZE);
        // hidden first: a shop that cannot open calls back at once, and the panel must come back then
        _panel()?.SetActive(false);
        _showShop(_onShopClosed);
        SetButton(true);
    }

    public void OnShopInfoFail()
    {
        PopupServices.Cover.Hide(PURCHASE_INITIALIZE);
        SetButton(true);
    }

    void SetButton(bool interactable)
    {
        if (_button() is { } b) b.interactable = interactable;
    }
}
