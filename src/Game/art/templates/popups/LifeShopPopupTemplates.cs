/*
 * Builds the two popups about lives, which differ mainly in their buttons. Both get their labels
 * from Texts, which also makes the timer's icon, and then call FullDisplay to put the parts into
 * the state for full lives. FullDisplay has to come after the labels and the button group exist,
 * because it sets and hides them. Several parts share a place and are meant to take turns, so
 * whoever shows one must hide its partner.
 */
using Engine;
using static Tindle.PopupTemplateKit;

namespace Tindle;

/// <summary>Templates of the two lives popups.</summary>
public static class LifeShopPopupTemplates
{
    public static SceneObject BuildPopupLifeShop(Transform holder)
    {
        var p = Root<PopupLifeShop>(holder, "PopupLifeShop");
        p.btnBlocker = Blocker(p.transform);
        p.panel = Panel(p.transform, "panel", 620f, 480f);
        var pt = p.panel.transform;
        Texts(pt, out p.tfTitle, out p.tfTopDesc, out p.tfBottomDesc, out p.tfTimer, out p.tfCount, out p.tfFull, out var timerIcon);
        p.timerIcon = timerIcon;
        // The heart is made after the texts but has to lie behind tfCount and tfFull, which share
        // its centre, so it is moved to the front of the sibling order.
        Picture(pt, "goLifeIcon", PopupSprites.Heart, 0f, 70f, 120f, 120f).transform.SetAsFirstSibling();
        p.btnClose = CloseButton(pt, "btnClose", 285f, 215f);
        // the life button's first child is its buy face, the second its play face; it and OK share the row, centred
        // together under the panel
        p.btnLife = Button(pt, "btnLife", -1, -80f, -170f, 240f, 72f);
        var buy = Node(p.btnLife.transform, "buyType", 0f, 0f, 230f, 64f);
        p.tfPrice = Text(buy.transform, "tfPrice", -1, 0f, 0f, 220f, 56f, 28);
        p.tfPrice.color = Color.white;
        Text(Node(p.btnLife.transform, "okType", 0f, 0f, 230f, 64f).transform, "label", LifeShopText.POPUP_LIFESHOP_PLAY, 0f, 0f, 220f, 56f, 28).color = Color.white;
        p.goButtonGroup = Node(pt, "goButtonGroup", 0f, -90f, 560f, 80f);
        p.btnShowAd = Button(p.goButtonGroup.transform, "btnShowAd", -1, 0f, 0f, 200f, 60f, PopupSprites.ButtonGray);
        // OK spans x 60 to 200 and the life button -200 to 40. That leaves a gap of 20 and a row
        // running evenly from -200 to 200; a new width for either means moving both.
        p.btnOkay = Button(pt, "btnOkay", 1, 130f, -170f, 140f, 64f, PopupSprites.ButtonGray);
        FullDisplay(p.tfTitle!, p.tfTopDesc!, p.tfBottomDesc!, p.timerIcon!, p.tfTimer!, p.tfCount!, p.goButtonGroup);
        // With the buy face hidden the life button starts on its play face, which matches the full
        // display set just above.
        buy.SetActive(false);
        return p.sceneObject;
    }

    public static SceneObject BuildPopupLifeShopNew(Transform holder)
    {
        var p = Root<PopupLifeShopNew>(holder, "PopupLifeShopNew");
        p.btnBlocker = Blocker(p.transform, "btnBlocker", 0f);
        p.panel = Panel(p.transform, "panel", 620f, 500f);
        var pt = p.panel.transform;
        // This node is made before the texts, so the heart already lies behind them and needs no
        // reordering.
        var icons = Node(pt, "icons", 0f, 80f, 200f, 160f);
        p.goLifeIcon = Picture(icons.transform, "goLifeIcon", PopupSprites.Heart, 0f, 0f, 120f, 120f);
        Texts(pt, out p.tfTitle, out p.tfTopDesc, out p.tfBottomDesc, out p.tfTimer, out p.tfCount, out p.tfFull, out var timerIcon);
        // Passing false keeps the local offset and not the place on screen: (-60, -50) now counts
        // from icons at (0, 80), so the icon lands at (-60, 30) on the panel.
        timerIcon.transform.SetParent(icons.transform, false);
        p.timerIcon = timerIcon;
        p.btnClose = CloseButton(pt, "btnClose", 285f, 225f);
        // Both refill buttons hang on this group, so hiding it removes the pair in one step.
        p.goButtonGroup = Node(pt, "goButtonGroup", 0f, -170f, 560f, 80f);
        p.btnJewelRefill = Button(p.goButtonGroup.transform, "btnJewelRefill", -1, -120f, 0f, 220f, 72f);
        p.tfPrice = Text(p.btnJewelRefill.transform, "tfPrice", -1, 0f, 0f, 210f, 60f, 28);
        p.tfPrice.color = Color.white;
        p.btnAdRefill = Button(p.goButtonGroup.transform, "btnAdRefill", -1, 120f, 0f, 220f, 72f, PopupSprites.ButtonGray);
        // OK has the same place as the group of refill buttons. FullDisplay hides the group, which
        // leaves OK alone there.
        p.btnOkay = Button(pt, "btnOkay", 1, 0f, -170f);
        FullDisplay(p.tfTitle!, p.tfTopDesc!, p.tfBottomDesc!, p.timerIcon!, p.tfTimer!, p.tfCount!, p.goButtonGroup);
        return p.sceneObject;
    }

    /// <summary>What the popup shows before the lives are read: the full display.</summary>
    static void FullDisplay(PopupText title, PopupText top, PopupText bottom, SceneObject timerIcon, PopupText timer, PopupText count, SceneObject group)
    {
        title.SetTextId(LifeShopText.POPUP_LIFESHOP_FULL_TITLE);
        top.SetTextId(LifeShopText.POPUP_LIFESHOP_FULL_DESC);
        bottom.SetTextId(LifeShopText.POPUP_LIFESHOP_FULL_DESC2);
        timerIcon.SetActive(false);
        timer.sceneObject.SetActive(false);
        // The count gives way to tfFull, which has the same centre. That label is not passed in
        // and simply stays visible.
        count.sceneObject.SetActive(false);
        group.SetActive(false);
    }

    /// <summary>
    /// Makes the labels that both popups share and returns them through out parameters, so the
    /// callers can fill their fields directly.
    /// </summary>
    static void Texts(Transform pt, out PopupText? title, out PopupText? top, out PopupText? bottom, out PopupText? timer,
        out PopupText? count, out PopupText? full, out SceneObject timerIcon)
    {
        title = Text(pt, "tfTitle", -1, 0f, 200f, 560f, 50f, 36);
        top = Text(pt, "tfTopDesc", -1, 0f, -10f, 540f, 40f, 26);
        bottom = Text(pt, "tfBottomDesc", -1, 0f, -50f, 540f, 40f, 24);
        // The timer shares its row, y -50, with the bottom text, so the two are not meant to be
        // read together.
        timer = Text(pt, "tfTimer", -1, 40f, -50f, 160f, 44f, 30);
        var c = Text(pt, "tfCount", -1, 0f, 70f, 100f, 60f, 44);
        c.color = Color.white;
        count = c;
        var f = Text(pt, "tfFull", -1, 0f, 70f, 120f, 50f, 30);
        f.text = "MAX";
        f.color = Color.white;
        full = f;
        timerIcon = Picture(pt, "timerIcon", PopupSprites.Clock, -60f, -50f, 40f, 40f);
    }
}
