/*
 * Builds the object trees of the settings popups and the loader's menu in code. A popup builder
 * makes a root carrying the popup's component, puts a blocker and a panel under it, and stores the
 * controls in the component's fields for the popup to use. The full settings popup also gets a
 * rename board and a language board, both made inactive inside its panel. Private helpers make the
 * repeated controls. The order of creation sets the child order, which matters wherever children
 * are found by position.
 */
using Engine;
using Engine.Animation;
using static Tindle.PopupTemplateKit;

namespace Tindle;

/// <summary>Templates of the lobby settings popup, the full settings popup with its two boards, and the loader menu.</summary>
public static class SettingPopupTemplates
{
    public static SceneObject BuildPopupTempSetting(Transform holder)
    {
        var p = Root<PopupTempSetting>(holder, "PopupTempSetting");
        // Made before the panel, so it is the earlier sibling and lies behind it.
        p.btnBlocker = Blocker(p.transform);
        p.slidePanel = Panel(p.transform, "slidePanel", 640f, 480f);
        var pt = p.slidePanel.transform;
        Text(pt, "tfTitle", PopupTexts.SETTING_TITLE, 0f, 190f, 560f, 56f, 38);
        // Centred 25 units in from the panel's right and top edges: 640 by 480 has its corner at
        // (320, 240), giving (295, 215). At 64 units across, the button juts 7 units past both
        // edges. A resized panel needs this position worked out again.
        p.btnClose = CloseButton(pt, "btnClose", 295f, 215f);
        p.btnBgm = Switch(pt, "btnBgm", -130f, 90f, PopupSprites.NoteOn, PopupSprites.NoteOff, PopupTexts.SETTING_MUSIC);
        p.btnSfx = Switch(pt, "btnSfx", 130f, 90f, PopupSprites.SpeakerOn, PopupSprites.SpeakerOff, PopupTexts.SETTING_SOUND);
        Text(pt, "tfTune", PopupTexts.SETTING_TUNE, 0f, -10f, 400f, 40f, 26);
        p.btnBGM1 = Tune(pt, "btnBGM1", -150f, -80f, 1);
        p.btnBGM2 = Tune(pt, "btnBGM2", 0f, -80f, 2);
        p.btnBGM3 = Tune(pt, "btnBGM3", 150f, -80f, 3);
        p.btnExit = Button(pt, "btnExit", PopupTexts.SETTING_EXIT, 0f, -180f, 240f, 68f, PopupSprites.ButtonRed);
        return p.sceneObject;
    }

    public static SceneObject BuildPopupSetting(Transform holder)
    {
        var p = Root<PopupSetting>(holder, "PopupSetting");
        p.btnBlocker = Blocker(p.transform);
        p.slidePanel = Panel(p.transform, "slidePanel", 720f, 560f);
        var pt = p.slidePanel.transform;
        Text(pt, "tfTitle", PopupTexts.SETTING_TITLE, 0f, 235f, 600f, 56f, 38);
        p.btnClose = CloseButton(pt, "btnClose", 335f, 255f);
        // An id of -1 makes Text skip SetTextId, so the name stays unset here. The box ends at x
        // 120, leaving 20 units before the rename button, which starts at 140.
        p.tfName = Text(pt, "tfName", -1, -80f, 160f, 400f, 44f, 30);
        p.btnChangeName = Button(pt, "btnChangeName", PopupTexts.SETTING_NAME, 220f, 160f, 160f, 56f, PopupSprites.ButtonGray);
        p.btnBgm = Switch(pt, "btnBgm", -220f, 60f, PopupSprites.NoteOn, PopupSprites.NoteOff, PopupTexts.SETTING_MUSIC);
        p.btnSfx = Switch(pt, "btnSfx", -70f, 60f, PopupSprites.SpeakerOn, PopupSprites.SpeakerOff, PopupTexts.SETTING_SOUND);
        // With label id -1 the button gets no "label" child, so Label can't be used on it; the two
        // captions below take its place.
        p.btnNotification = Button(pt, "btnNotification", -1, 150f, 60f, 260f, 64f, PopupSprites.ButtonGray);
        // Both captions fill the same spot and are active as built, so one has to be hidden for
        // the other to be readable.
        p.tfNotiOn = Text(p.btnNotification.transform, "tfNotiOn", PopupTexts.SETTING_NOTIFICATION_ON, 0f, 0f, 250f, 50f, 24).sceneObject;
        p.tfNotiOff = Text(p.btnNotification.transform, "tfNotiOff", PopupTexts.SETTING_NOTIFICATION_OFF, 0f, 0f, 250f, 50f, 24).sceneObject;
        p.goOff = Picture(p.btnNotification.transform, "goOff", PopupSprites.Dot, 110f, 20f, 20f, 20f);
        p.btnLanguages = Button(pt, "btnLanguages", PopupTexts.SETTING_LANGUAGE, -160f, -50f, 260f, 64f);
        p.btnRateUs = Button(pt, "btnRateUs", PopupTexts.SETTING_RATE_US, 160f, -50f, 260f, 64f);
        p.goFacebook = Node(pt, "goFacebook", -160f, -140f, 260f, 64f);
        // The label id only makes Button create its "label" child; the next statement replaces the
        // text. With -1 there would be no child, and Label would fail on the null that Find
        // returns. The connect button below relies on the same thing.
        var disconnect = Button(Node(p.goFacebook.transform, "disconnect", 0f, 0f, 260f, 64f).transform, "btnFBDisconnect", 2, 0f, 0f, 260f, 64f, PopupSprites.ButtonGray);
        Label(disconnect).text = "Log out";
        var connect = Button(Node(p.goFacebook.transform, "connect", 0f, 0f, 260f, 64f).transform, "btnFBConnect", 1, 0f, 0f, 260f, 64f);
        Label(connect).text = "Connect";
        p.btnCredit = Button(pt, "btnCredit", -1, 160f, -140f, 260f, 64f, PopupSprites.ButtonGray);
        p.profileImg = Picture(pt, "profileImg", PopupSprites.Heart, -300f, 160f, 56f, 56f);
        p.goDummy = Picture(pt, "goDummy", PopupSprites.Dot, -300f, 160f, 40f, 40f);
        p.tfVersion = Text(pt, "tfVersion", -1, -160f, -225f, 300f, 30f, 20);
        p.tfUserID = Text(pt, "tfUserID", -1, 160f, -225f, 300f, 30f, 20);
        // The boards are added after the other controls, so they are the panel's last children,
        // and being inside the panel they move and scale with it.
        p.goRenamePopup = BuildRenameBoard(pt);
        p.goLanguagesPopup = BuildLanguageBoard(pt);
        return p.sceneObject;
    }

    /// <summary>The loader's fold-out menu: the extended menu first (its second and third children the music and effects items), the closed menu second.</summary>
    public static UILoaderSetting BuildLoaderSetting(Transform parent)
    {
        var root = Node(parent, "goSetting", 0f, 0f, 120f, 320f);
        root.AddComponent<CanvasGroup>();
        // Must stay the root's first child, with closedMenu second. Inside it the background takes
        // the first place, so a node inserted ahead of "bgm" would push the music and effects
        // items off the second and third places.
        var menu = Node(root.transform, "extendedMenu", 0f, 60f, 120f, 300f);
        // the background is a sibling of the items, so its opening scale leaves the switches at full size
        var bg = Node(menu.transform, "background", 0f, 0f, 120f, 300f).AddComponent<Image>();
        bg.sprite = PopupSprites.Panel;
        bg.type = ImageMode.Sliced;
        Item(menu.transform, "bgm", 0f, 10f, PopupSprites.NoteOn, PopupSprites.NoteOff);
        Item(menu.transform, "sfx", 0f, -80f, PopupSprites.SpeakerOn, PopupSprites.SpeakerOff);
        Node(menu.transform, "help", 0f, 100f, 80f, 80f);
        // The menu starts folded: the items are hidden and only closedMenu with its button shows.
        menu.SetActive(false);
        var closed = Node(root.transform, "closedMenu", 0f, -120f, 90f, 90f);
        var open = Button(closed.transform, "btnSetting", -1, 0f, 0f, 84f, 84f, PopupSprites.ButtonGreen);
        Picture(open.transform, "icon", PopupSprites.Note, 0f, 0f, 48f, 48f);
        // Added once both menus exist. Only the background is handed over through a field here, so
        // the rest of the tree depends on its names and order.
        var setting = root.AddComponent<UILoaderSetting>();
        setting.goBackground = bg;
        return setting;
    }

    /// <summary>
    /// The image and button sit on the item itself. Its pictures have raycastTarget off, so they
    /// don't take presses meant for the item.
    /// </summary>
    static void Item(Transform parent, string name, float x, float y, Sprite on, Sprite off)
    {
        var item = Node(parent, name, x, y, 84f, 84f);
        Picture(item.transform, "on", on, 0f, 0f, 48f, 48f);
        Picture(item.transform, "off", off, 0f, 0f, 48f, 48f);
        item.AddComponent<CanvasGroup>();
        var img = item.AddComponent<Image>();
        img.sprite = PopupSprites.ButtonGray;
        img.type = ImageMode.Sliced;
        item.AddComponent<Button>();
    }

    static SceneObject BuildRenameBoard(Transform parent)
    {
        var board = Panel(parent, "goRenamePopup", 520f, 300f);
        var b = board.AddComponent<BoardUserName>();
        var field = Node(board.transform, "tfNameInput", 0f, 30f, 420f, 64f);
        var fieldImage = field.AddComponent<Image>();
        fieldImage.color = Color.white;
        // The typed text and the placeholder share one 400 by 56 box inside the 420 by 64 field,
        // so the hint stands where the typing appears. Both must exist before the input field is
        // given them.
        var typed = Text(field.transform, "text", -1, 0f, 0f, 400f, 56f, 28);
        b.placeHolder = Text(field.transform, "placeHolder", -1, 0f, 0f, 400f, 56f, 28);
        b.placeHolder.color = new Color(0.3f, 0.3f, 0.3f, 0.5f);
        var input = field.AddComponent<InputField>();
        input.textComponent = typed;
        input.placeholder = b.placeHolder;
        input.characterLimit = 16;
        b.tfNameInput = input;
        b.btnSave = Button(board.transform, "btnSave", PopupTexts.SETTING_SAVE, 100f, -90f, 180f, 64f);
        b.btnClose = Button(board.transform, "btnClose", 2, -100f, -90f, 180f, 64f, PopupSprites.ButtonGray);
        // Hidden only after everything is wired, so opening the board takes no more than
        // activating it.
        board.SetActive(false);
        return board;
    }

    static SceneObject BuildLanguageBoard(Transform parent)
    {
        // As large as the design screen rather than the panel, because the board carries its own
        // blocker, which then appears and disappears with it.
        var board = Node(parent, "goLanguagesPopup", 0f, 0f, RenderSystem.DesignWidth, RenderSystem.DesignHeight);
        var l = board.AddComponent<BoardChangeLanguages>();
        l.btnBlocker = Blocker(board.transform);
        var panel = Panel(board.transform, "cgPanel", 520f, 400f);
        // Panel has already added the CanvasGroup, so it is fetched here instead of adding a
        // second one.
        l.cgPanel = panel.GetComponent<CanvasGroup>();
        // Rows are 60 high and 70 apart, leaving gaps of 10. One more row at y -170 would end at
        // -200, exactly the bottom edge of the 400-high panel.
        l.btnEnglish = Language(panel.transform, "btnEnglish", "English", 110f);
        l.btnKorean = Language(panel.transform, "btnKorean", "한국어", 40f);
        l.btnPortuguese = Language(panel.transform, "btnPortuguese", "Português", -30f);
        l.btnSpanish = Language(panel.transform, "btnSpanish", "Español", -100f);
        l.btnClose = CloseButton(panel.transform, "btnClose", 235f, 175f);
        board.SetActive(false);
        return board;
    }

    /// <summary>
    /// The label is a literal, not a text id, so each language is written in its own name whatever
    /// language is in use. The check mark is active on every row as built. It spans x -150 to -110
    /// and the label starts at -100, so they don't touch.
    /// </summary>
    static Button Language(Transform parent, string name, string label, float y)
    {
        var b = Button(parent, name, -1, 0f, y, 320f, 60f, PopupSprites.ButtonGray);
        Picture(b.transform, "mark", PopupSprites.Check, -130f, 0f, 40f, 40f);
        var t = Text(b.transform, "label", -1, 20f, 0f, 240f, 50f, 26);
        t.text = label;
        t.color = Color.white;
        return b;
    }

    /// <summary>A switch button whose first child shows "on" and second "off".</summary>
    static Button Switch(Transform parent, string name, float x, float y, Sprite on, Sprite off, int labelId)
    {
        // The label id is -1 on purpose: given a real id, Button would add its label first and
        // push "on" and "off" out of the first two places. The caption is therefore added by hand,
        // last.
        var b = Button(parent, name, -1, x, y, 120f, 120f, PopupSprites.ButtonGray);
        Picture(b.transform, "on", on, 0f, 10f, 64f, 64f);
        Picture(b.transform, "off", off, 0f, 10f, 64f, 64f);
        Text(b.transform, "label", labelId, 0f, -42f, 116f, 30f, 20).color = Color.white;
        return b;
    }

    // each tune's button carries its number under the note, so the three tell apart at a glance
    static BGMSettingButton Tune(Transform parent, string name, float x, float y, int number)
    {
        var node = Node(parent, name, x, y, 120f, 100f);
        var t = node.AddComponent<BGMSettingButton>();
        // Both frames are active and cover the same area as built, as do the still and the moving
        // note, so the button's look depends on which of them are later hidden.
        t.goFrameOnStop = Picture(node.transform, "goFrameOnStop", PopupSprites.ButtonGray, 0f, 0f, 120f, 100f);
        t.goFrameOnPlaying = Picture(node.transform, "goFrameOnPlaying", PopupSprites.ButtonGreen, 0f, 0f, 120f, 100f);
        t.icon = Picture(node.transform, "icon", PopupSprites.Note, 0f, 12f, 48f, 48f);
        t.animIcon = Picture(node.transform, "animIcon", PopupSprites.Note, 0f, 16f, 54f, 54f);
        var label = Text(node.transform, "label", -1, 0f, -30f, 116f, 30f, 20);
        label.text = "Tune " + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.color = Color.white;
        label.SetOutline(Palette.Black35, 2f);
        // the playing tune's note bobs
        var bob = new AnimatorController("BGMSettingButton");
        // The note rises from y 16 to 24 and returns within 0.8 seconds. The first and last keys
        // are equal, so the loop has no jump, and they match the y at which animIcon was placed;
        // move the icon and these keys must move too.
        bob.AddState(new AnimationClip(BGMSettingButton.BGM_PLAYING, 0.8f, loop: true)
            .Curve("", ClipProperty.PositionY, (0f, 16f), (0.4f, 24f), (0.8f, 16f)));
        t.animIcon.AddComponent<Animator>().runtimeAnimatorController = bob;
        // A transparent image over the whole 120 by 100 tile takes the presses, since the pictures
        // and the label have raycastTarget off. It is added last, so it lies over them.
        var hit = Node(node.transform, "btn", 0f, 0f, 120f, 100f);
        hit.AddComponent<Image>().color = Color.clear;
        t.btn = hit.AddComponent<Button>();
        return t;
    }
}
