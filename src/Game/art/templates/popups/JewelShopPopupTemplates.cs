/*
 * Builds the jewel shop, its older form and the two kinds of slot. The shops and the registered
 * slot templates share NormalSlot and PackageSlot, so a change to either builder shows wherever
 * that slot is used. The newer shop keeps the slot components in lists; the older one takes the
 * parts out of them and drops the components. Both shops hang the jewel counter and the
 * character's container on the root, beside the sliding panel, so these stay put when the panel
 * moves.
 */
using Engine;
using static Tindle.PopupTemplateKit;

namespace Tindle;

/// <summary>Templates of the jewel shop and of its two kinds of slot; the slots are registered here, the shop with the popups.</summary>
[ContentSource]
public static class JewelShopPopupTemplates
{
    static void Register()
    {
        TemplateRegistry.Register("ShopSlotNormal", BuildShopSlotNormal);
        TemplateRegistry.Register("ShopSlotPackage", BuildShopSlotPackage);
    }

    static readonly Color PackCard = Color.Hex(0xFFE9B8);
    static readonly Color JewelCard = Color.Hex(0xE4F3FF);

    public static SceneObject BuildPopupJewelShop(Transform holder)
    {
        var p = Root<PopupJewelShop>(holder, "PopupJewelShop");
        p.btnBlocker = Blocker(p.transform);
        p.slidePanel = Panel(p.transform, "slidePanel", 1270f, 600f);
        // Both fields point to one object, so whatever is done to the panel also happens to the
        // sliding panel.
        p.panel = p.slidePanel;
        var st = p.slidePanel.transform;
        Text(st, "tfTitle", -1, 0f, 262f, 600f, 50f, 36).text = "Jewel Shop";
        p.btnClose = CloseButton(st, "btnClose", 600f, 262f);

        p.goDefaultDisplay = Node(st, "goDefaultDisplay", 0f, -20f, 1252f, 517f);
        var dt = p.goDefaultDisplay.transform;
        // Package slots stand 230 apart, at x -470 and -240, to the left of the normal ones.
        for (int i = 0; i < 2; i++) p.listDefaultPackageSlots.Add(PackageSlot(dt, "packageSlot" + i, -470f + i * 230f, 0f));
        // The index runs left to right and then down: i % 2 picks the column, 60 or 270, and i < 2
        // the upper row. Slot 3 therefore lands at (270, -126).
        for (int i = 0; i < 4; i++) p.listDefaultNormalSlots.Add(NormalSlot(dt, "normalSlot" + i, 60f + (i % 2) * 210f, i < 2 ? 126f : -126f));
        p.btnMore = Button(dt, "btnMore", -1, 560f, -200f, 110f, 56f, PopupSprites.ButtonGray);
        Text(p.btnMore.transform, "label", -1, 0f, 0f, 100f, 50f, 24).text = "More";

        // Takes the same centre as the default display. The two are alternatives, and this one is
        // switched off once it is built.
        p.goExpandedDisplay = Node(st, "goExpandedDisplay", 0f, -20f, PopupJewelShop.MASK_WIDTH, PopupJewelShop.MASK_HEIGHT);
        p.goExpandedDisplay.AddComponent<RectMask2D>();
        // Content starts empty and exactly as large as the mask. Under clamped movement that
        // leaves nothing to scroll until it is filled and made wider.
        p.Content = Node(p.goExpandedDisplay.transform, "Content", 0f, 0f, PopupJewelShop.MASK_WIDTH, PopupJewelShop.MASK_HEIGHT);
        // the whole catalogue is wider than the mask: it scrolls sideways
        var scroll = p.goExpandedDisplay.AddComponent<ScrollRect>();
        scroll.content = (RectTransform)p.Content.transform;
        scroll.viewport = (RectTransform)p.goExpandedDisplay.transform;
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        // Gives the viewport a graphic of its own, so that a drag starting between two slots still
        // has something to hit and reaches the ScrollRect.
        p.goExpandedDisplay.AddComponent<Image>().color = Palette.ClearWhite;
        // Back hangs on the sliding panel, outside the mask, so it is not clipped. For the same
        // reason, switching the expanded display on or off does not switch this button; More, in
        // contrast, goes with the default display.
        p.btnBack = Button(st, "btnBack", -1, 560f, -282f, 110f, 56f, PopupSprites.ButtonGray);
        Text(p.btnBack.transform, "label", -1, 0f, 0f, 100f, 50f, 24).text = "Back";
        p.goExpandedDisplay.SetActive(false);

        p.uiTopJewelBar = JewelBar(p.transform);
        p.goCharContainer = Node(p.transform, "goCharContainer", -520f, -150f, 200f, 300f);
        return p.sceneObject;
    }

    public static SceneObject BuildPopupJewelShopOld(Transform holder)
    {
        var p = Root<PopupJewelShopOld>(holder, "PopupJewelShopOld");
        p.btnBlocker = Blocker(p.transform);
        p.slidePanel = Panel(p.transform, "slidePanel", 860f, 420f);
        p.panel = p.slidePanel;
        var st = p.slidePanel.transform;
        Text(st, "tfTitle", -1, 0f, 172f, 600f, 50f, 36).text = "Jewel Shop";
        p.btnClose = CloseButton(st, "btnClose", 400f, 180f);
        for (int i = 0; i < 4; i++)
        {
            // The slot is built only for its parts. The four lists grow together, so one index
            // means the same product in all of them, and the slots stand at x -300, -100, 100 and
            // 300.
            var slot = NormalSlot(st, "productSlot" + i, -300f + i * 200f, -20f);
            p.arrProductSlot.Add(slot.sceneObject);
            p.arrTextCoin.Add(slot.tfAmount!);
            p.arrTextPrice.Add(slot.tfPrice!);
            p.arrButtonPurchase.Add(slot.btnPurchase!);
            ShowIcon(slot.goProductIcon!, i);
            // Removes the component alone; the card and its children stay. It has to come last,
            // since the lines above read the component's fields, and the immediate form means no
            // slot script is left when the popup is returned.
            EngineObject.DestroyImmediate(slot);
        }
        p.uiTopJewelBar = JewelBar(p.transform);
        p.goCharContainer = Node(p.transform, "goCharContainer", -520f, -150f, 200f, 300f);
        return p.sceneObject;
    }

    public static SceneObject BuildShopSlotNormal(Transform holder) => NormalSlot(holder, "ShopSlotNormal", 0f, 0f).sceneObject;

    public static SceneObject BuildShopSlotPackage(Transform holder) => PackageSlot(holder, "ShopSlotPackage", 0f, 0f).sceneObject;

    static ShopSlotNormal NormalSlot(Transform parent, string name, float x, float y)
    {
        // The card is 12 smaller than its cell both ways, which leaves a gap between cards that
        // are set one cell apart.
        var o = Card(parent, name, x, y, PopupJewelShop.ITEM_NORMAL_WIDTH - 12f, PopupJewelShop.ITEM_NORMAL_HEIGHT - 12f, JewelCard);
        var s = o.AddComponent<ShopSlotNormal>();
        s.goProductIcon = Icons(o.transform, 6, 0f, 30f, 80f);
        s.tfAmount = Text(o.transform, "tfAmount", -1, 0f, -38f, 170f, 40f, 30);
        s.btnPurchase = Button(o.transform, "btnPurchase", -1, 0f, -92f, 160f, 50f);
        // The price is a child of the button, so it moves and hides with it.
        s.tfPrice = Text(s.btnPurchase.transform, "tfPrice", -1, 0f, 0f, 150f, 44f, 26);
        s.tfPrice.color = Color.white;
        return s;
    }

    static ShopSlotPackage PackageSlot(Transform parent, string name, float x, float y)
    {
        // Taking 20 off the mask's height leaves 10 free above and below a card centred in the
        // mask.
        var o = Card(parent, name, x, y, PopupJewelShop.ITEM_PACKAGE_WIDTH - 12f, PopupJewelShop.MASK_HEIGHT - 20f, PackCard);
        var s = o.AddComponent<ShopSlotPackage>();
        s.tfPackageName = Text(o.transform, "tfPackageName", -1, 0f, 215f, 196f, 40f, 24);
        s.goProductIcon = Icons(o.transform, 6, 0f, 140f, 90f);
        s.tfAmount = Text(o.transform, "tfAmount", -1, 0f, 70f, 190f, 40f, 30);
        var pictures = PlaySprites.ShopPictures;
        // Three content lines at y 20, -36 and -92, in the order in which listSlot keeps them.
        for (int i = 0; i < 3; i++)
        {
            var line = Node(o.transform, "itemSlot" + i, 0f, 20f - i * 56f, 190f, 52f);
            var item = line.AddComponent<JewelPackageItemSlot>();
            // All the pictures are stacked in one spot and none is hidden here. An index into
            // iconList means the same entry as in PlaySprites.ShopPictures, so reordering that
            // array changes the picture an index gives.
            for (int k = 0; k < pictures.Length; k++) item.iconList.Add(Picture(line.transform, "icon" + k, pictures[k], -45f, 0f, 46f, 46f));
            item.tfCount = Text(line.transform, "tfCount", -1, 35f, 0f, 90f, 44f, 26);
            s.listSlot.Add(item);
        }
        s.goTag = Picture(o.transform, "goTag", PopupSprites.ExclamationMark, 80f, 230f, 44f, 44f);
        s.btnPurchase = Button(o.transform, "btnPurchase", -1, 0f, -210f, 170f, 54f);
        s.tfPrice = Text(s.btnPurchase.transform, "tfPrice", -1, 0f, 0f, 160f, 46f, 26);
        s.tfPrice.color = Color.white;
        return s;
    }

    /// <summary>The counter: its panel is what the shop moves, the plate what it shows, the plus its store button.</summary>
    static UITopJewelBar JewelBar(Transform parent)
    {
        // The component sits on a holder that stays at the centre, while the panel below it
        // carries the offset of 325. Code that moves the counter must work on the panel and start
        // from that offset.
        var holder = Node(parent, "uiTopJewelBar", 0f, 0f, 240f, 56f);
        var bar = holder.AddComponent<UITopJewelBar>();
        var panel = Node(holder.transform, "panel", 0f, 325f, 240f, 56f);
        bar.panel = panel;
        bar.goTopbar = Node(panel.transform, "goTopbar", 0f, 0f, 240f, 56f);
        var plate = bar.goTopbar.AddComponent<Image>();
        plate.sprite = PopupSprites.Panel;
        plate.type = ImageMode.Sliced;
        var t = bar.goTopbar.transform;
        Picture(t, "jewel", PlaySprites.Jewel, -90f, 0f, 44f, 44f);
        bar.tfJewelCount = Text(t, "tfJewelCount", -1, 10f, 0f, 150f, 50f, 30);
        bar.tfJewelCount.text = "0";
        bar.btnStoreOpen = Button(t, "btnStoreOpen", -1, 100f, 0f, 44f, 44f);
        var plus = Text(bar.btnStoreOpen.transform, "label", -1, 0f, 0f, 40f, 40f, 30);
        plus.text = "+";
        plus.color = Color.white;
        return bar;
    }

    /// <summary>
    /// Leaves exactly the child at the given index active. It relies on Icons adding its pictures
    /// in index order, and an index outside the children would hide them all.
    /// </summary>
    static void ShowIcon(SceneObject icons, int index)
    {
        for (int i = 0; i < icons.transform.childCount; i++) icons.transform.GetChild(i).sceneObject.SetActive(i == index);
    }

    static SceneObject Card(Transform parent, string name, float x, float y, float width, float height, Color tint)
    {
        var o = Node(parent, name, x, y, width, height);
        // The group lets the card and all it holds be faded together.
        o.AddComponent<CanvasGroup>();
        var img = o.AddComponent<Image>();
        img.sprite = PopupSprites.Panel;
        img.type = ImageMode.Sliced;
        img.color = tint;
        return o;
    }

    /// <summary>One jewel picture per slot position, growing with the position; only the slot's own one shows.</summary>
    static SceneObject Icons(Transform parent, int count, float x, float y, float size)
    {
        var holder = Node(parent, "goProductIcon", x, y, size * 1.6f, size * 1.2f);
        for (int i = 0; i < count; i++)
        {
            // Scales from 0.7 to the full size over six pictures: with size 80, picture 0 is 56
            // wide and picture 5 is 80. A count above six would go past the given size.
            float s = size * (0.7f + 0.06f * i);
            // The pictures share one centre and all start active. Picking one is a separate step,
            // which the older shop takes with ShowIcon.
            Picture(holder.transform, "icon" + i, PlaySprites.Jewel, 0f, 0f, s, s);
        }
        return holder;
    }
}
