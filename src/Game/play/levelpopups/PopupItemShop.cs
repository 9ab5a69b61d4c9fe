using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// Sells a pack of three of one item (a hammer or a booster) for jewels. Short of jewels it shakes the buy button
/// and leads to the jewel shop. A new instance for every use; the opener's close action runs exactly once.
/// </summary>
public sealed class PopupItemShop : AbstractPopup
{
    public SceneObject[] goList = Array.Empty<SceneObject>();
    public Button? btnBuy;
    public Button? btnClose;
    public PopupText? tfPrice;

    Action? _onClose;
    int _targetIdx;
    ItemUserDataSpec? _targetSpec;
    readonly Vector3 _shakePos = new(30f, 0f, 0f);
    JewelShopOpener? _jewelShop;

    JewelShopOpener JewelShop => _jewelShop ??= new JewelShopOpener(() => btnBuy, () => panel, PopupServices.ShowJewelShopForLife, OnBuyItem);

    public int targetIdx => _targetIdx;

    public void Set(int itemIdx, Action? onClose)
    {
        _targetIdx = itemIdx;
        _onClose = onClose;
        SetItemType();
    }

    public void SetItemType()
    {
        _targetSpec = LevelTarget.Items?.GetItemUserDatatSpecByIDX(_targetIdx);
        ItemPictures.Show(goList, _targetIdx);
        if (tfPrice != null) tfPrice.text = Price().ToString(CultureInfo.InvariantCulture);
    }

    public int GetItemIndex() => ItemPictures.IndexOf(_targetIdx);

    public override void SetEventListener(bool add)
    {
        LevelPopupKit.Bind(btnBuy, OnBtnBuy, add);
        LevelPopupKit.Bind(btnClose, OnBtnClose, add);
    }

    public override void OnShow()
    {
        base.OnShow();
        PlaySfx("qn_sfx_common_pop_in");
        SetInteractable(true, btnBuy, btnClose);
        Run(ProcessPopupOpenByScale());
    }

    public void OnBtnBuy()
    {
        if (isClosing) return;
        PlaySfx("qn_sfx_common_button_tap");
        var user = LevelTarget.User;
        var items = LevelTarget.Items;
        if (user == null || items == null) return;
        int before = user.credit;
        int price = Price();
        // the spend is refused, and nothing changes, when the jewels cannot pay it
        if (_targetSpec != null && PayForPack(user, items, price))
        {
            PlayServices.OnConsumeJewel();
            if (ItemDefinition.GetGroupIDByItemIDX(_targetIdx) == ItemDefinition.ITEM_GROUP_INGAME_ITEM)
                PlayServices.IngameItemEarned(_targetIdx, ItemUserData.ITEM_DEFAULT_AMOUNT, "Purchased with Jewels");
            PlayServices.JewelSpent(_targetIdx, price, before);
            SetInteractable(false, btnBuy, btnClose);
            OnBtnClose();
            return;
        }
        if (btnBuy != null)
        {
            PopupLifeShop.Shake(btnBuy.transform, _shakePos);
            btnBuy.interactable = false;
        }
        PlaySfx("qn_sfx_common_feedback_negative");
        Run(OpenJewelShopLater());
    }

    public void OnBtnClose()
    {
        if (!TryBeginClose()) return;
        SetInteractable(false, btnBuy, btnClose);
        PlaySfx("qn_sfx_common_button_tap");
        Run(ProcessPopupCloseByScale());
    }

    public override void OnBtnBlocker() => OnBtnClose();

    public override void AndroidBackButton() => OnBtnClose();

    public override IEnumerator ProcessPopupCloseByScale()
    {
        yield return base.ProcessPopupCloseByScale();
        PlaySfx("qn_sfx_common_pop_out");
        yield return WaitCache.WaitSeconds(0.3f);
        RunCloseAction();
        Hide();
    }

    public override void Hide()
    {
        RunCloseAction();
        base.Hide();
    }

    public void OpenJewelShop() => JewelShop.Open();

    public void OnShopInfoComplete() => JewelShop.OnShopInfoComplete();

    public void OnShopInfoFail() => JewelShop.OnShopInfoFail();

    /// <summary>The jewel shop closed: the player may buy with the new jewels.</summary>
    public void OnBuyItem() => panel?.SetActive(true);

    int Price() => _targetSpec?.GetJewelPrice() ?? 1000000;

    // the jewels paid and the pack reach the disk in one write: a kill between them would take the jewels for nothing
    bool PayForPack(BasicUserData user, ItemUserData items, int price)
    {
        using var hold = Prefs.HoldSaves();
        if (!user.ConsumeJewel(price)) return false;
        items.OnBuyItemSet(_targetIdx);
        return true;
    }

    void RunCloseAction() => LevelPopupKit.RunOnce(ref _onClose);

    IEnumerator OpenJewelShopLater()
    {
        yield return WaitCache.WaitSeconds(0.5f);
        OpenJewelShop();
    }
}
