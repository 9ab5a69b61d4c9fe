using Engine;

namespace Tindle;

/// <summary>A pack slot: the jewel slot's parts plus a badge, a localised name and its item lines.</summary>
public sealed class ShopSlotPackage : ShopSlotNormal
{
    public SceneObject? goTag;
    public PopupText? tfPackageName;
    public List<JewelPackageItemSlot> listSlot = new();

    public override void SetSlot(int order, int shopID, Action<string> onComplete)
    {
        base.SetSlot(order, shopID, onComplete);
        if (spec == null) return;
        tfPackageName?.SetTextId(Table_stringtableRow.POPUP_JEWEL_PACKAGE_NAME_START + order);
        for (int i = 0; i < listSlot.Count; i++)
        {
            bool shown = i < spec.itemList.Count;
            listSlot[i].sceneObject.SetActive(shown);
            if (shown) listSlot[i].Init(spec.itemList[i]);
        }
        goTag?.SetActive(order == 1);
    }

    public void OnChangeLanguages() => tfPackageName?.UpdateLanguage();
}
