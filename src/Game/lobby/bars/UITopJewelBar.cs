using Engine;

namespace Tindle;

/// <summary>
/// The jewel count with a store button. The jewel shops hold one each and move its panel themselves; they call
/// <see cref="SetValue"/> when they open and after a purchase, so the player sees the jewels counted.
/// </summary>
public sealed class UITopJewelBar : CountingBar
{
    const CoverManager.E_Type PURCHASE_INITIALIZE = CoverManager.E_Type.PURCHASE_INITIALIZE;
    const int NET_VERIFIED = 4;

    public SceneObject? goTopbar;
    public Button? btnStoreOpen;
    public Text? tfJewelCount;
    BasicUserData? _bsUser;

    protected override Text? countText => tfJewelCount;

    public void StartScene(bool show)
    {
        SliderAwake();
        _bsUser = LobbyPlayer.Basic;
        Show(show);
        btnStoreOpen?.onClick.AddListener(OnBtnStoreOpen);
    }

    public void EndScene() => btnStoreOpen?.onClick.RemoveAllListeners();

    public override void SliderAwake()
    {
        base.SliderAwake();
        if (panel != null) homePosition = panel.transform.localPosition;
    }

    public override void OnSlideComplete()
    {
        _isMoving = false;
        if (!_isVisible || _bsUser == null) return;
        PlayChangeSound(_bsUser.credit, E_SFX.qn_sfx_jewel_consume, E_SFX.qn_sfx_jewel_earn);
        SetValue(_bsUser.credit, true);
    }

    /// <summary>The shop opens only with the internet verified, after its catalogue is fetched when it is out of date.</summary>
    public void OnBtnStoreOpen()
    {
        LobbyPlayer.Sfx(E_SFX.qn_sfx_common_button_tap);
        if (ReachabilityManager.CurrentStatus != NET_VERIFIED)
        {
            PopupManager.Instance.Show<PopupNetworkDisconnected>();
            return;
        }
        // without a spec-version record (local mode) there is nothing to fetch first
        if (PopupServices.Player.shopInfoNeedsUpdate != true)
        {
            OnShopInfoComplete();
            return;
        }
        PopupServices.Cover.ShowImmediately(PURCHASE_INITIALIZE, true);
        NetworkManager.Instance.ShopInfo(OnShopInfoComplete, OnShopInfoFail);
    }

    /// <summary>The shop takes the cover away once it has started.</summary>
    public void OnShopInfoComplete() => PopupManager.Instance.Show<PopupJewelShop>()?.Set(E_JEWEL_FOR_WHAT.NONE, null);

    public void OnShopInfoFail()
    {
        PopupServices.Cover.Hide(PURCHASE_INITIALIZE);
        PopupManager.Instance.Show<PopupNetworkDisconnected>();
    }

    public override void Show(bool isShow) => goTopbar?.SetActive(isShow);
}
