/*
 * Builds the object trees of the general popup and the quit question. Both methods make a root
 * that carries the popup's component, hang the parts below it with the helpers of
 * PopupTemplateKit, and store in the component's fields the parts it needs later. They return the
 * root's scene object and attach no click handlers themselves.
 */
using Engine;
using static Tindle.PopupTemplateKit;

namespace Tindle;

/// <summary>Templates of the general popup and the quit question.</summary>
public static class CommonPopupTemplates
{
    public static SceneObject BuildPopupCommon(Transform holder)
    {
        var p = Root<PopupCommon>(holder, "PopupCommon");
        var t = p.transform;
        p.btnBlocker = Blocker(t);
        // the panel only fades; each frame is its own card
        p.panel = Node(t, "panel", 0f, 0f, 800f, 520f);
        p.panel.AddComponent<CanvasGroup>();
        var pt = p.panel.transform;
        p.smallObject = Card(pt, "smallObject", 620f, 400f);
        p.largeObject = Card(pt, "largeObject", 800f, 520f);
        // Both cards lie in the same place, so only the small one starts visible.
        p.largeObject.SetActive(false);
        // The description belongs to the panel and not to a card, so one text serves both sizes.
        // It is added after the cards to lie over them.
        p.descText = Text(pt, "descText", -1, 0f, 40f, 560f, 160f, 28);
        var s = p.smallObject.transform;
        p.buttonSmallX = CloseButton(s, "buttonSmallX", 280f, 170f);
        // The single button takes the middle of the row that Cancel and Apply share at 120 to
        // either side. The two sets are alternatives, and nothing here hides either one.
        p.buttonSmallOne = Button(s, "buttonSmallOne", PopupCommon.TEXT_OK, 0f, -110f);
        p.textSmallOne = Label(p.buttonSmallOne);
        p.buttonSmallCancel = Button(s, "buttonSmallCancel", PopupCommon.TEXT_CANCEL, -120f, -110f, 200f, 72f, PopupSprites.ButtonGray);
        p.textSmallCancel = Label(p.buttonSmallCancel);
        p.buttonSmallApply = Button(s, "buttonSmallApply", PopupCommon.TEXT_OK, 120f, -110f);
        p.textSmallApply = Label(p.buttonSmallApply);
        var l = p.largeObject.transform;
        p.buttonLargeX = CloseButton(l, "buttonLargeX", 380f, 240f);
        p.buttonLargeOne = Button(l, "buttonLargeOne", PopupCommon.TEXT_OK, 0f, -180f);
        p.textLargeOne = Label(p.buttonLargeOne);
        p.buttonLargeCancel = Button(l, "buttonLargeCancel", PopupCommon.TEXT_CANCEL, -150f, -180f, 200f, 72f, PopupSprites.ButtonGray);
        p.textLargeCancel = Label(p.buttonLargeCancel);
        p.buttonLargeApply = Button(l, "buttonLargeApply", PopupCommon.TEXT_OK, 150f, -180f);
        p.textLargeApply = Label(p.buttonLargeApply);
        return p.sceneObject;
    }

    /// <summary>
    /// The picture is sliced, so a 96 pixel sprite fills a card of 620 by 400 or 800 by 520 without
    /// stretching its corners.
    /// </summary>
    static SceneObject Card(Transform parent, string name, float width, float height)
    {
        var o = Node(parent, name, 0f, 0f, width, height);
        var img = o.AddComponent<Image>();
        img.sprite = PopupSprites.Panel;
        img.type = ImageMode.Sliced;
        return o;
    }

    public static SceneObject BuildPopupApplicationQuit(Transform holder)
    {
        var p = Root<PopupApplicationQuit>(holder, "PopupApplicationQuit");
        var t = p.transform;
        p.btnBlocker = Blocker(t, "btnBlocker", 0f);
        p.panel = Panel(t);
        var pt = p.panel.transform;
        // Title and description get their text ids here for good and are not kept in fields; only
        // the parts that the popup handles are.
        Text(pt, "tfTitle", PopupTexts.QUIT_TITLE, 0f, 120f);
        Text(pt, "tfDescription", PopupTexts.QUIT_DESCRIPTION, 0f, 30f);
        p.btnClose = CloseButton(pt, "btnClose", 280f, 170f);
        p.btnQuit = Button(pt, "btnQuit", PopupTexts.QUIT_BUTTON, -120f, -100f, 200f, 72f, PopupSprites.ButtonRed);
        p.btnCancel = Button(pt, "btnCancel", PopupTexts.QUIT_STAY, 120f, -100f);
        return p.sceneObject;
    }
}
