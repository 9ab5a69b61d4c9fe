/*
 * Builds the popup for a lost connection and the positive notice. Both hang their parts on a panel
 * and store them in the popup's component. The notice holds the parts of several variants at once,
 * some in the same place, so the popup has to choose which to show.
 */
using Engine;
using static Tindle.PopupTemplateKit;

namespace Tindle;

/// <summary>Templates of the network-failure popup and the positive notice.</summary>
public static class NoticePopupTemplates
{
    public static SceneObject BuildPopupNetworkDisconnected(Transform holder)
    {
        var p = Root<PopupNetworkDisconnected>(holder, "PopupNetworkDisconnected");
        p.btnBlocker = Blocker(p.transform);
        p.panel = Panel(p.transform, "panel", 620f, 440f);
        var pt = p.panel.transform;
        p.goWifiSign = Picture(pt, "goWifiSign", PopupSprites.Wifi, 0f, 120f, 110f, 110f);
        p.tfTitle = Text(pt, "tfTitle", 270002, 0f, 40f, 560f, 56f, 36);
        p.tfDescription = Text(pt, "tfDescription", 270003, 0f, -30f, 540f, 80f, 26);
        p.tfCode = Text(pt, "tfCode", -1, 0f, -85f, 400f, 32f, 20);
        // The code line starts hidden. Its whole scene object is switched off, so setting the text
        // alone does not bring it back.
        p.tfCode.sceneObject.SetActive(false);
        p.btnClose = CloseButton(pt, "btnClose", 285f, 195f);
        p.btnOkay = Button(pt, "btnOkay", 1, 0f, -150f);
        return p.sceneObject;
    }

    public static SceneObject BuildPopupNoticePositive(Transform holder)
    {
        var p = Root<PopupNoticePositive>(holder, "PopupNoticePositive");
        p.btnBlocker = Blocker(p.transform);
        p.panel = Panel(p.transform, "panel", 620f, 460f);
        var pt = p.panel.transform;
        p.goType = Node(pt, "goType", 0f, 170f, 560f, 60f);
        // Both headers fill the same place and are not kept in fields, so they have to be reached
        // as children of goType: connect first, update second.
        Text(p.goType.transform, "headerConnect", 270000, 0f, 0f, 560f, 60f, 36);
        Text(p.goType.transform, "headerUpdate", 270006, 0f, 0f, 560f, 60f, 36);
        // The check and the exclamation mark share the centre (0, 80); they are alternatives too.
        p.goCheck = Picture(pt, "goCheck", PopupSprites.Check, 0f, 80f, 110f, 110f);
        p.goEMark = Picture(pt, "goEMark", PopupSprites.ExclamationMark, 0f, 80f, 80f, 80f);
        p.tfTitle = Text(pt, "tfTitle", -1, 0f, 10f, 560f, 50f, 30);
        p.tfDescription = Text(pt, "tfDescription", -1, 0f, -50f, 540f, 70f, 24);
        p.btnClose = CloseButton(pt, "btnClose", 285f, 205f);
        // OK stands in the middle, as for a notice with one button. Cancel spans -210 to -10 in
        // the same row, so showing both calls for OK to be moved aside.
        p.btnOkay = Button(pt, "btnOkay", 1, 0f, -160f);
        p.tfOkayButton = Label(p.btnOkay);
        p.btnCancel = Button(pt, "btnCancel", 2, -110f, -160f, 200f, 72f, PopupSprites.ButtonGray);
        p.tfCancelButton = Label(p.btnCancel);
        return p.sceneObject;
    }
}
