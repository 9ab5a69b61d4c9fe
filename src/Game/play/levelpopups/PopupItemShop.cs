using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// Sells a pack of three of one item (a hammer or a booster) for jewels. Short of jewels it shakes the buy button
/// and leads to the jewel shop. A new instance for every use; the opener's close action runs exactly once.
/// </summary>
public sealed class PopupItemShop : ItemPopupBase
{
    public Button? btnBuy;
    public PopupText? tfPrice;

    readonly Vector3 _shakePos = new(30f, 0f, 0f);
    JewelShopOpener? _jewelShop;

    JewelShopOpener JewelShop => _jewelShop ??= new JewelShopOpener(() => btnBuy, () => panel, PlayServices.JewelShop.OpenForItem, OnBuyItem);

    protected override Button? actionButton => btnBuy;

    public override void SetEventListener(bool add)
    {
        LevelPopupKit.Bind(btnBuy, OnBtnBuy, add);
        LevelPopupKit.Bind(btnClose, OnBtnClose, add);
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
            LobbyUIManager.InstanceOrNull?.OnConsumeJewel();
            if (ItemDefinition.GetGroupIDByItemIDX(_targetIdx) == ItemDefinition.ITEM_GROUP_INGAME_ITEM)
                PlayServices.Reports.IngameItemEarned(_targetIdx, ItemUserData.ITEM_DEFAULT_AMOUNT, "Purchased with Jewels");
            PlayServices.Reports.JewelSpent(_targetIdx, price, before);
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

    public void OpenJewelShop() => JewelShop.Open();

    public void OnShopInfoComplete() => JewelShop.OnShopInfoComplete();

    public void OnShopInfoFail() => JewelShop.OnShopInfoFail();

    /// <summary>The jewel shop closed: the player may buy with the new jewels.</summary>
    public void OnBuyItem() => panel?.SetActive(true);

    protected override void ShowItemText()
    {
        if (tfPrice != null) tfPrice.text = Price().ToString(CultureInfo.InvariantCulture);
    }

    int Price() => _targetSpec?.GetJewelPrice() ?? 1000000;

    // the jewels paid and the pack reach the disk in one write: a kill between them would take the jewels for nothing
    bool PayForPack(BasicUserData user, ItemUserData items, int price)
    {
        using var hold = Prefs.HoldSaves();
        if (!user.ConsumeJewel(price)) return false;
        items.OnBuyItemSet(_targetIdx);
        return true;
    }

    IEnumerator OpenJewelShopLater()
    {
        yield return WaitCache.WaitSeconds(0.5f);
        OpenJewelShop();
    }
}
