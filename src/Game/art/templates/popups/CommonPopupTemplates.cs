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
        p.panel = Panel(t);
        var pt = p.panel.transform;
        p.smallObject = Node(pt, "smallObject");
        p.largeObject = Node(pt, "largeObject");
        p.largeObject.SetActive(false);
        p.descText = Text(pt, "descText", -1, 0f, 40f);
        var s = p.smallObject.transform;
        p.buttonSmallX = Button(s, "buttonSmallX", -1, 250f, 150f);
        p.buttonSmallOne = Button(s, "buttonSmallOne", PopupCommon.TEXT_OK, 0f, -110f);
        p.textSmallOne = Label(p.buttonSmallOne);
        p.buttonSmallCancel = Button(s, "buttonSmallCancel", PopupCommon.TEXT_CANCEL, -120f, -110f);
        p.textSmallCancel = Label(p.buttonSmallCancel);
        p.buttonSmallApply = Button(s, "buttonSmallApply", PopupCommon.TEXT_OK, 120f, -110f);
        p.textSmallApply = Label(p.buttonSmallApply);
        var l = p.largeObject.transform;
        p.buttonLargeX = Button(l, "buttonLargeX", -1, 330f, 220f);
        p.buttonLargeOne = Button(l, "buttonLargeOne", PopupCommon.TEXT_OK, 0f, -180f);
        p.textLargeOne = Label(p.buttonLargeOne);
        p.buttonLargeCancel = Button(l, "buttonLargeCancel", PopupCommon.TEXT_CANCEL, -150f, -180f);
        p.textLargeCancel = Label(p.buttonLargeCancel);
        p.buttonLargeApply = Button(l, "buttonLargeApply", PopupCommon.TEXT_OK, 150f, -180f);
        p.textLargeApply = Label(p.buttonLargeApply);
        return p.sceneObject;
    }

    public static SceneObject BuildPopupApplicationQuit(Transform holder)
    {
        var p = Root<PopupApplicationQuit>(holder, "PopupApplicationQuit");
        var t = p.transform;
        p.btnBlocker = Blocker(t);
        p.panel = Panel(t);
        var pt = p.panel.transform;
        Text(pt, "tfTitle", PopupTexts.QUIT_TITLE, 0f, 120f);
        Text(pt, "tfDescription", PopupTexts.QUIT_DESCRIPTION, 0f, 30f);
        p.btnClose = Button(pt, "btnClose", -1, 250f, 150f);
        p.btnQuit = Button(pt, "btnQuit", PopupTexts.QUIT_BUTTON, -120f, -100f);
        p.btnCancel = Button(pt, "btnCancel", PopupTexts.QUIT_STAY, 120f, -100f);
        return p.sceneObject;
    }
}
