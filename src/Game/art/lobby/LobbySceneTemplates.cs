/*
 * Builds the lobby's object tree and registers the end-of-game popup's template. Build assembles
 * everything under an inactive root, has one method per bar create its widget, stores the results
 * in LobbyUIManager, and adds the Lobby component and activates the root last. The bar methods
 * start from Widget, which makes a holder and a panel, and then fill the panel and the widget's
 * fields. Animators here get their controller object directly, and its clips find nodes by name
 * below the animator, so renaming such a node breaks its animation.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// The scene "Lobby" built in code: the root with the lobby controller (the garden manager is made under it when
/// the lobby first starts), and the lobby interface canvas with the bars, the contacts button and the garden gauge above the garden.
/// </summary>
[ContentSource]
public static class LobbySceneTemplates
{
    public const string SCENE = "Lobby";
    public const string UI_ROOT = "LobbyUI";
    /// <summary>
    /// Serves both as the template's registered name and as the name given to the popup's root.
    /// </summary>
    public const string END_GAME = "PopupEndGame";
    /// <summary>The lobby's interface sits above the garden and below the popups.</summary>
    public const int UiSortingOrder = 100;

    static readonly Color Backdrop = new(0.55f, 0.78f, 0.45f, 1f);
    static readonly Color Ink = Palette.Ink;

    /// <summary>
    /// Only the popup goes through the template registry; the lobby itself is made by a direct call
    /// to Build.
    /// </summary>
    static void Register()
    {
        TemplateRegistry.Register(END_GAME, BuildPopupEndGame);
    }

    public static void Build(Scene scene)
    {
        // Has to come first, because the bars below refer to sprites that must already be
        // registered.
        GameContent.EnsureRegistered();
        var root = new SceneObject(SCENE);
        // Holds the whole tree inactive while it is put together, so components don't start before
        // their fields are filled. The root is switched on in the last step.
        root.SetActive(false);
        root.layer = StartupScenes.LAYER_LOBBY;
        var back = new SceneObject("backdrop");
        back.transform.SetParent(root.transform, false);
        back.layer = root.layer;
        // No sprite is set, only a size and a colour. The order of -10 puts it behind anything
        // drawn at 0 or above.
        var sr = back.AddComponent<SpriteRenderer>();
        sr.size = new Vector2(RenderSystem.DesignWidth, RenderSystem.DesignHeight);
        sr.color = Backdrop;
        sr.sortingOrder = -10;

        var ui = UiBuild.Canvas(root.transform, UI_ROOT, UiSortingOrder);
        ui.sceneObject.AddComponent<CanvasGroup>();
        var t = ui.transform;
        var manager = ui.sceneObject.AddComponent<LobbyUIManager>();
        // The order of these calls is the order of the children on the canvas, and later ones are
        // drawn on top. The design board comes last so that its full-screen cancel area lies over
        // the bars.
        manager.uiTopLifeBar = LifeBar(t);
        manager.uiTopCoinBar = CoinBar(t);
        manager.uiTopSettingBar = SettingBar(t);
        manager.uiBottomEpisodeBar = EpisodeBar(t);
        manager.uiBottomGardenProgress = GardenProgress(t);
        manager.uiBottomPlayBtn = PlayButton(t);
        manager.uiBottomContactBtn = ContactButton(t);
        manager.uiBoardSelect = DesignBoardTemplates.Build(t);
        // Added once the interface below it is complete, and still before the root becomes active.
        root.AddComponent<Lobby>();
        root.SetActive(true);
    }

    // ---- the bars: a holder carrying the widget, its panel the moved and shown part ----

    static T Widget<T>(Transform parent, string name, Vector2 at, float w, float h, out RectTransform panel) where T : SlidableUIBase, new()
    {
        // The holder has no size and stays in place; only the panel is offset by the given
        // position. Because the widget sits on the holder, hiding the panel does not switch off
        // the widget's own object.
        var holder = UiBuild.Node(parent, name, 0f, 0f);
        panel = UiBuild.Node(holder, "panel", w, h);
        panel.anchoredPosition = at;
        var widget = holder.sceneObject.AddComponent<T>();
        widget.panel = panel.sceneObject;
        return widget;
    }

    static UITopLifeBar LifeBar(Transform parent)
    {
        var bar = Widget<UITopLifeBar>(parent, "UITopLifeBar", new Vector2(-470f, 312f), 280f, 70f, out var panel);
        // Must stay the panel's first child: the button further down takes its target graphic with
        // GetChild(0).
        UiBuild.Image(panel, "plate", LobbySprites.Bar, 280f, 70f, ImageMode.Sliced);
        var heart = UiBuild.Image(panel, "heart", null, 76f, 70f);
        heart.sprite = PopupSprites.Heart;
        heart.rectTransform!.anchoredPosition = new Vector2(-118f, 2f);
        // A child of the heart, so the count stays centred on it when the heart is moved.
        bar.tfLifeCount = UiBuild.Label(heart.transform, "tfLifeCount", "", 30, Color.white, 60f, 44f);
        bar.tfLifeCount.SetOutline(new Color(0f, 0f, 0f, 0.45f), 2f);
        // Lies at the heart's centre, the same spot as the count, and starts hidden so that the
        // two don't overlap.
        var unlimited = UiBuild.Image(heart.transform, "goUnlimited", LobbySprites.Unlimited, 44f, 28f);
        unlimited.sceneObject.SetActive(false);
        bar.goUnlimited = unlimited.sceneObject;
        bar.tfTimer = UiBuild.Label(panel, "tfTimer", "", 30, Color.white, 170f, 56f);
        bar.tfTimer.rectTransform!.anchoredPosition = new Vector2(30f, 0f);
        // The button sits on the panel, so the whole bar takes the tap, while the plate is the
        // graphic it acts on.
        var button = panel.sceneObject.AddComponent<Button>();
        button.targetGraphic = panel.GetChild(0).sceneObject.GetComponent<Image>();
        bar.btnStore = button;
        bar.goTopbar = panel.sceneObject;
        return bar;
    }

    static UITopCoinBar CoinBar(Transform parent)
    {
        var bar = Widget<UITopCoinBar>(parent, "UITopCoinBar", new Vector2(250f, 312f), 240f, 70f, out var panel);
        UiBuild.Image(panel, "plate", LobbySprites.Bar, 240f, 70f, ImageMode.Sliced);
        // The coin-get clip below finds this image by the name "coinIcon".
        var coin = UiBuild.Image(panel, "coinIcon", LobbySprites.Coin, 62f, 62f);
        coin.rectTransform!.anchoredPosition = new Vector2(-100f, 2f);
        bar.txt = UiBuild.Label(panel, "txt", "0", 32, Color.white, 160f, 56f);
        bar.txt.rectTransform!.anchoredPosition = new Vector2(24f, 0f);
        bar.txt.SetOutline(Palette.Black35, 2f);
        var animator = panel.sceneObject.AddComponent<Animator>();
        // IDLE is the default and has no curves, so it moves nothing. The pop clip therefore has
        // to bring the coin back to scale 1 itself, after its peak of 1.3 at 0.1 seconds.
        var controller = new AnimatorController("UITopCoinBar") { DefaultState = "IDLE" };
        controller.AddState("IDLE", 0f, false);
        controller.AddState(new AnimationClip(UITopCoinBar.ANIM_COIN_GET, 0.25f)
            .Curve("coinIcon", ClipProperty.ScaleX, (0f, 1f), (0.1f, 1.3f), (0.25f, 1f))
            .Curve("coinIcon", ClipProperty.ScaleY, (0f, 1f), (0.1f, 1.3f), (0.25f, 1f)));
        animator.runtimeAnimatorController = controller;
        bar.animTopbar = animator;
        return bar;
    }

    static UITopSettingBar SettingBar(Transform parent)
    {
        var bar = Widget<UITopSettingBar>(parent, "UITopSettingBar", new Vector2(580f, 312f), 76f, 76f, out var panel);
        var plate = UiBuild.Image(panel, "plate", LobbySprites.Bar, 76f, 76f, ImageMode.Sliced);
        // The gear lets taps through to the plate, whose parent panel carries the button.
        UiBuild.Image(panel, "gear", LobbySprites.Gear, 52f, 52f).raycastTarget = false;
        var button = panel.sceneObject.AddComponent<Button>();
        button.targetGraphic = plate;
        bar.btnSetting = button;
        var guide = UiBuild.Image(panel, "goGuide", LobbySprites.Bubble, 300f, 70f, ImageMode.Sliced);
        // The bubble is 300 wide, and centred on the button at 580 it would reach x 730. Shifted
        // left by 120 it ends at 610, just inside the button's own right edge at 618.
        guide.rectTransform!.anchoredPosition = new Vector2(-120f, -84f);
        guide.raycastTarget = false;
        UiBuild.Label(guide.transform, "text", "Pick a tune for your garden!", 22, Ink, 280f, 60f);
        // The group spans the bubble and its text, so the alpha curve on this node fades both
        // together.
        guide.sceneObject.AddComponent<CanvasGroup>();
        var animator = guide.sceneObject.AddComponent<Animator>();
        var controller = new AnimatorController("UITopSettingBarGuide") { DefaultState = "IDLE" };
        controller.AddState("IDLE", 0f, false);
        // Plays once: in by 0.3 seconds, fully visible until 2.7, gone at 3. It ends at alpha 0,
        // so the guide is already invisible when it finishes.
        controller.AddState(new AnimationClip(UITopSettingBar.ANIM_GUIDE_ON, 3f)
            .Curve("", ClipProperty.Alpha, (0f, 0f), (0.3f, 1f), (2.7f, 1f), (3f, 0f)));
        animator.runtimeAnimatorController = controller;
        // Hidden at first, so it has to be activated before its clip can be seen.
        guide.sceneObject.SetActive(false);
        bar.goGuide = guide.sceneObject;
        return bar;
    }

    /// <summary>
    /// Centred on x -560 and 110 wide, it ends at -505. The contact button beside it starts at
    /// -495, which leaves a gap of 10.
    /// </summary>
    static UIBottomEpisodeBar EpisodeBar(Transform parent)
    {
        var bar = Widget<UIBottomEpisodeBar>(parent, "UIBottomEpisodeBar", new Vector2(-560f, -288f), 110f, 100f, out var panel);
        bar.btnEpisode = IconButton(panel, LobbySprites.Episode);
        return bar;
    }

    /// <summary>A square bottom button: the wooden plate takes the tap, the icon sits on it.</summary>
    static Button IconButton(RectTransform panel, string icon)
    {
        // The plate's size repeats the 110 by 100 that both callers pass to Widget; change all
        // three together or the plate no longer fills its panel.
        var plate = UiBuild.Image(panel, "plate", LobbySprites.Bar, 110f, 100f, ImageMode.Sliced);
        // The contact button's ring animation looks for the name "icon".
        UiBuild.Image(panel, "icon", icon, 64f, 64f).raycastTarget = false;
        var button = panel.sceneObject.AddComponent<Button>();
        button.targetGraphic = plate;
        return button;
    }

    static UIBottomContactBtn ContactButton(Transform parent)
    {
        var btn = Widget<UIBottomContactBtn>(parent, "UIBottomContactBtn", new Vector2(-440f, -288f), 110f, 100f, out var panel);
        btn.contactBtn = IconButton(panel, LobbySprites.Phone);
        var badge = UiBuild.Image(panel, "goNewIcon", LobbySprites.Badge, 34f, 34f);
        // Reaches 57 by 53 from the centre of a panel whose corner is at 55 by 50, so the badge
        // pokes slightly over the edge.
        badge.rectTransform!.anchoredPosition = new Vector2(40f, 36f);
        badge.raycastTarget = false;
        badge.sceneObject.SetActive(false);
        btn.goNewIcon = badge.sceneObject;
        // the ring: the receiver shakes and swells, then rests
        var animator = panel.sceneObject.AddComponent<Animator>();
        var controller = new AnimatorController("UIBottomContactBtn") { DefaultState = UIBottomContactBtn.ANIM_IDLE };
        controller.AddState(UIBottomContactBtn.ANIM_IDLE, 0f, false);
        // The swings of 14 degrees are over at 0.5 seconds, and the swelling ends at 0.6. Both
        // finish at their rest values, because the idle state has no curves to restore them.
        controller.AddState(new AnimationClip(UIBottomContactBtn.ANIM_CALL, 0.6f)
            .Curve("icon", ClipProperty.RotationZ, (0f, 0f), (0.1f, 14f), (0.2f, -14f), (0.3f, 14f), (0.4f, -14f), (0.5f, 0f), (0.6f, 0f))
            .Curve("icon", ClipProperty.ScaleX, (0f, 1f), (0.25f, 1.15f), (0.6f, 1f))
            .Curve("icon", ClipProperty.ScaleY, (0f, 1f), (0.25f, 1.15f), (0.6f, 1f)));
        animator.runtimeAnimatorController = controller;
        btn.animCall = animator;
        return btn;
    }

    /// <summary>
    /// The gauge spans x -630 to -170 and the two corner buttons span -615 to -385 at nearly the
    /// same height, so they would overlap if shown together.
    /// </summary>
    static UIBottomGardenProgress GardenProgress(Transform parent)
    {
        // the bottom-left corner: the bottom middle is where each garden lays its path, hidden there while its
        // designs were tried; the contact and episode buttons of the corner are out while the gauge is in
        var gauge = Widget<UIBottomGardenProgress>(parent, "UIBottomGardenProgress", new Vector2(-400f, -300f), 460f, 84f, out var panel);
        UiBuild.Image(panel, "plate", LobbySprites.Bar, 460f, 84f, ImageMode.Sliced);
        gauge.tfStage = UiBuild.Label(panel, "tfStage", "", 22, Color.white, 200f, 30f);
        gauge.tfStage.rectTransform!.anchoredPosition = new Vector2(0f, 22f);
        var back = UiBuild.Image(panel, "gaugeBack", LobbySprites.GaugeBack, 400f, 30f, ImageMode.Sliced);
        back.rectTransform!.anchoredPosition = new Vector2(0f, -12f);
        var fill = UiBuild.Image(back.transform, "goGauge", LobbySprites.GaugeFill, 400f, 30f, ImageMode.Sliced);
        // the fill grows from the gauge's left end
        fill.rectTransform!.pivot = new Vector2(0f, 0.5f);
        // The gauge's back is 400 wide, so its left end lies at -200. With the pivot on that end,
        // a fill at half width covers -200 to 0 and the left edge never moves. A new gauge width
        // has to change this offset too.
        fill.rectTransform.anchoredPosition = new Vector2(-200f, 0f);
        gauge.goGauge = fill.sceneObject;
        // Made after the fill and under the same back, so the text lies over the fill but is not
        // stretched when the fill is resized.
        gauge.tfProgress = UiBuild.Label(back.transform, "tfProgress", "", 22, Color.white, 380f, 30f);
        gauge.tfProgress.SetOutline(new Color(0f, 0f, 0f, 0.45f), 2f);
        return gauge;
    }

    static UIBottomPlayBtn PlayButton(Transform parent)
    {
        var play = Widget<UIBottomPlayBtn>(parent, "UIBottomPlayBtn", new Vector2(480f, -282f), 280f, 112f, out var panel);
        var face = UiBuild.Image(panel, "playBtn", LobbySprites.PlayButton, 280f, 112f, ImageMode.Sliced);
        // The button is on the face rather than the panel, because the panel also holds the guide
        // bubble, which should not be part of the button.
        var button = face.sceneObject.AddComponent<Button>();
        button.targetGraphic = face;
        play.playBtn = button;
        play.btnImage = face;
        var label = UiBuild.Label(face.transform, "label", "Play", 40, Color.white, 240f, 56f);
        label.rectTransform!.anchoredPosition = new Vector2(0f, 16f);
        label.SetOutline(Palette.Black35, 2f);
        play.levelTxt = UiBuild.Label(face.transform, "levelTxt", "", 26, Color.white, 240f, 36f);
        play.levelTxt.rectTransform!.anchoredPosition = new Vector2(0f, -26f);
        // Takes the same spot as the level text, so only one of the two should show at a time. It
        // starts hidden, leaving the place to the text.
        var max = UiBuild.Image(face.transform, "goMaxLevel", null, 44f, 44f);
        max.sprite = PopupSprites.Check;
        max.rectTransform!.anchoredPosition = new Vector2(0f, -26f);
        max.raycastTarget = false;
        max.sceneObject.SetActive(false);
        play.goMaxLevel = max.sceneObject;

        var guide = UiBuild.Image(panel, "playGuide", LobbySprites.Bubble, 380f, 80f, ImageMode.Sliced);
        // The bubble's lower edge is at 104 - 40 = 64 and the button's top at 56, so it floats 8
        // units above. The shift of -70 puts its right end at 120, inside the button's 140.
        guide.rectTransform!.anchoredPosition = new Vector2(-70f, 104f);
        guide.raycastTarget = false;
        guide.sceneObject.AddComponent<CanvasGroup>();
        // The bobbing clip below moves this node by its name "guideTxt", so only the text rises
        // and falls by 4 units while the bubble stays still.
        var text = UiBuild.Node(guide.transform, "guideTxt", 350f, 66f).sceneObject.AddComponent<LocalizationText>();
        text.fontSize = 22;
        text.color = Ink;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        play.guideTxt = text;
        var animator = guide.sceneObject.AddComponent<Animator>();
        var controller = new AnimatorController("UIBottomPlayBtnGuide") { DefaultState = "IDLE" };
        controller.AddState("IDLE", 0f, false);
        controller.AddState(new AnimationClip(UIBottomPlayBtn.ANIM_GUIDE_IDLE, 1.2f, loop: true)
            .Curve("guideTxt", ClipProperty.PositionY, (0f, 0f), (0.6f, 4f), (1.2f, 0f)));
        animator.runtimeAnimatorController = controller;
        play.animGuide = animator;
        play.playGuide = guide.sceneObject;
        return play;
    }

    // ---- content the lobby's effects and popups are made from ----

    static SceneObject BuildPopupEndGame(Transform holder)
    {
        // The blocker is made before the panel, so it lies behind it and doesn't cover the panel's
        // buttons.
        var p = PopupTemplateKit.Root<PopupEndGame>(holder, END_GAME);
        p.btnBlocker = PopupTemplateKit.Blocker(p.transform);
        p.panel = PopupTemplateKit.Panel(p.transform, "slidePanel", 560f, 320f);
        // The same object fills both fields, so what is done to one is done to the other.
        p.slidePanel = p.panel;
        var pt = p.panel.transform;
        PopupTemplateKit.Picture(pt, "icon", PopupSprites.Check, 0f, 80f, 96f, 96f);
        PopupTemplateKit.Text(pt, "tfDesc", UIBottomPlayBtn.ROW_ALL_LEVELS, 0f, -10f, 500f, 60f, 30);
        // The panel's corner is at (280, 160), so the close button's centre sits 25 units in from
        // both edges.
        p.btnClose = PopupTemplateKit.CloseButton(pt, "btnClose", 255f, 135f);
        p.btnOkay = PopupTemplateKit.Button(pt, "btnOkay", 1, 0f, -105f);
        return p.sceneObject;
    }
}
