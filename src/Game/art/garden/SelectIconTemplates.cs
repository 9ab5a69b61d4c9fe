/*
 * Builds the two buy icons as scene-object trees, and draws their sprites and animator states in
 * code. Register hands the builders and painters to the registries by name. When a builder runs,
 * it registers the animator controllers, assembles the nodes and stores the parts in the icon
 * component's fields. Clips find their targets by node name under the animator's own node, so
 * names such as "body" tie the builders to RegisterControllers and must change on both sides
 * together.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// The two buy-icon templates. "SelectClickIcon": a round plate with the furniture kind's picture in an ordinary
/// or gold frame, and a price tag that opens to its right. "SelectDragIcon": the same small plate closed; opened,
/// a target circle, an arrow, a hand that shows the drag, and an info board with the name and the draggable
/// price bubble. Their animator states sway, pop, lock, shrink and wiggle the plates.
/// </summary>
[ContentSource]
public static class SelectIconTemplates
{
    /// <summary>
    /// These names are the only link between the painters in Register and the images that show
    /// them, so both sides must use the same constant.
    /// </summary>
    public const string PLATE = "Garden_IconPlate";
    public const string FRAME = "Garden_IconFrame";
    public const string SPECIAL_FRAME = "Garden_IconActionFrame";
    const string TAG = "Garden_IconPriceTag";
    const string COIN = "Garden_IconCoin";
    const string TARGET = "Garden_IconTarget";
    const string ARROW = "Garden_IconArrow";
    const string BOARD = "Garden_IconInfoBoard";
    const string BUBBLE = "Garden_IconBubble";
    const string HERE = "Garden_IconHere";
    const string SPARK = "Garden_IconSpark";
    const string HAND = "Garden_TutorialHand";
    /// <summary>
    /// Each controller name is used twice: Controller registers under it, and an Animator asks for
    /// it through controllerName.
    /// </summary>
    const string CLICK_CONTROLLER = "SelectClickIcon";
    const string NORMAL_CONTROLLER = "SelectDragIconNormal";
    const string EXPANDED_CONTROLLER = "SelectDragIconExpanded";
    const string CIRCLE_CONTROLLER = "SelectDragIconCircle";
    const string ARROW_CONTROLLER = "SelectDragIconArrow";
    const string HAND_CONTROLLER = "SelectDragIconHand";
    /// <summary>
    /// Side of the closed plate. Frames adds 8, and the sprites rely on that pairing: the plate's
    /// disc is 44 of 96 pixels, about 39 units in radius, and the ring is 47 of 104 at 94 units,
    /// about 42, so the ring hugs the disc's edge.
    /// </summary>
    const float SIZE = 86f;
    /// <summary>The price tag's centre right of the plate; an opened icon needs room for it.</summary>
    public const float TAG_X = 150f;

    static readonly Color Wood = Palette.WoodBrown;
    static readonly Color Gold = Color.Hex(0xF2B632);

    /// <summary>
    /// Only templates and sprites are registered here. The controllers need a current
    /// AnimationSystem, so the builders register those.
    /// </summary>
    static void Register()
    {
        TemplateRegistry.Register(SelectClickIcon.TEMPLATE, BuildClickIcon);
        TemplateRegistry.Register(SelectDragIcon.TEMPLATE, BuildDragIcon);
        // Drawn white because each builder tints it through the image's colour: cream for the tap
        // icon, pale blue for the drag icon.
        SpriteRegistry.Register(PLATE, 96, 96, c => c.FillCircle(48, 48, 44, Color.white));
        SpriteRegistry.Register(FRAME, 104, 104, c => c.StrokeCircle(52, 52, 47, 6, Wood));
        SpriteRegistry.Register(SPECIAL_FRAME, 104, 104, c =>
        {
            c.StrokeCircle(52, 52, 47, 7, Gold);
            c.StrokeCircle(52, 52, 41, 2, Color.Hex(0xFFF1B8));
        });
        SpriteRegistry.Register(TAG, 200, 76, c =>
        {
            // The smaller cream shape is painted second and covers all but a rim of 5 pixels. In
            // the other order the wood would hide it.
            c.FillRoundedRect(2, 2, 196, 72, 30, Wood);
            c.FillRoundedRect(7, 7, 186, 62, 26, Palette.Cream);
        });
        SpriteRegistry.Register(COIN, 40, 40, c =>
        {
            c.FillCircle(20, 20, 18, Color.Hex(0xC98B12));
            c.FillCircle(20, 20, 14, Gold);
            c.FillRoundedRect(17, 10, 6, 20, 2, Palette.Butter);
        });
        SpriteRegistry.Register(TARGET, 140, 140, c =>
        {
            c.FillCircle(70, 70, 66, Palette.White35);
            c.StrokeCircle(70, 70, 64, 5, Color.white);
            c.StrokeCircle(70, 70, 40, 3, Palette.White80);
        });
        // points down: turned by the icon's position it leads from the bubble to the target
        SpriteRegistry.Register(ARROW, 40, 80, c =>
        {
            // The shaft starts at 26 and the head's base lies at 30, so the two overlap by 4
            // pixels and no gap shows between them.
            c.FillRoundedRect(14, 26, 12, 52, 5, Color.white);
            c.FillPolygon(new[] { new Vector2(2, 30), new Vector2(38, 30), new Vector2(20, 2) }, Color.white);
        });
        SpriteRegistry.Register(BOARD, 220, 150, c =>
        {
            c.FillRoundedRect(2, 2, 216, 146, 22, Wood);
            c.FillRoundedRect(7, 7, 206, 136, 18, Palette.Cream);
        });
        SpriteRegistry.Register(BUBBLE, 96, 96, c =>
        {
            c.FillCircle(48, 48, 46, Color.Hex(0xC98B12));
            c.FillCircle(48, 48, 40, Gold);
        });
        SpriteRegistry.Register(HERE, 110, 110, c => c.StrokeCircle(55, 55, 50, 4, new Color(0.42f, 0.31f, 0.23f, 0.6f)));
        SpriteRegistry.Register(SPARK, 24, 24, c => c.FillStar(12, 12, 11, 4, Color.white, 4));
    }

    // ---- tap style ----

    static SceneObject BuildClickIcon(Transform parent)
    {
        // Comes before the animator below is given its controller name. It runs on every build, so
        // the states go to whichever animation system is current at that moment.
        RegisterControllers();
        var root = UiBuild.Node(parent, SelectClickIcon.TEMPLATE, SIZE, SIZE);
        var icon = root.sceneObject.AddComponent<SelectClickIcon>();
        root.sceneObject.AddComponent<Animator>().controllerName = CLICK_CONTROLLER;
        // The animator sits on the root and its clips move the child named "body". The price tag
        // hangs on the root instead, so swaying, popping and shaking leave it still.
        var body = UiBuild.Image(root, "body", PLATE, SIZE, SIZE);
        body.color = Palette.Cream;
        icon.selectBtn = body.sceneObject.AddComponent<Button>();
        icon.selectBtn.targetGraphic = body;
        (icon.goNormalFrame, icon.goSpecialFrame) = Frames(body.transform);
        icon.typeHolderNormal = KindImage(body.transform, "typeHolderNormal");

        // At 200 wide and centred on 150, the tag runs from x 50 to 250, which leaves 7 units
        // between it and the plate's edge at 43.
        var tag = UiBuild.Image(root, "infoBtn", TAG, 200f, 76f);
        tag.rectTransform!.anchoredPosition = new Vector2(TAG_X, 0f);
        icon.infoBtn = tag.sceneObject.AddComponent<Button>();
        icon.infoBtn.targetGraphic = tag;
        icon.tfName = UiBuild.Label(tag.transform, "tfName", "", 17, UiBuild.Ink, 170f, 24f);
        icon.tfName.rectTransform!.anchoredPosition = new Vector2(10f, 16f);
        var coin = UiBuild.Image(tag.transform, "coin", COIN, 30f, 30f);
        coin.rectTransform!.anchoredPosition = new Vector2(-30f, -13f);
        // Lets a tap on the coin fall through to the tag, which carries the button.
        coin.raycastTarget = false;
        icon.tfPrice = UiBuild.Label(tag.transform, "tfPrice", "", 24, UiBuild.Ink, 90f, 30f);
        icon.tfPrice.rectTransform!.anchoredPosition = new Vector2(28f, -13f);
        // The icon starts closed; the tag's parts are already stored in the component, so it can
        // be filled while hidden.
        tag.sceneObject.SetActive(false);
        return root.sceneObject;
    }

    // ---- drag style ----

    static SceneObject BuildDragIcon(Transform parent)
    {
        RegisterControllers();
        var root = UiBuild.Node(parent, SelectDragIcon.TEMPLATE, SIZE, SIZE);
        var icon = root.sceneObject.AddComponent<SelectDragIcon>();

        // The closed and opened looks are siblings with an animator each, so one can be switched
        // off without touching the other.
        var normal = UiBuild.Node(root, "goNormalIcon", SIZE, SIZE);
        icon.goNormalIcon = normal.sceneObject;
        icon.animNormalBtn = normal.sceneObject.AddComponent<Animator>();
        icon.animNormalBtn.controllerName = NORMAL_CONTROLLER;
        var body = UiBuild.Image(normal, "body", PLATE, SIZE, SIZE);
        body.color = Color.Hex(0xE8F6FF);
        icon.btnSelect = body.sceneObject.AddComponent<Button>();
        icon.btnSelect.targetGraphic = body;
        (icon.goNormalFrame, icon.goSpecialFrame) = Frames(body.transform);
        icon.typeHolderNormal = KindImage(body.transform, "typeHolderNormal");

        var expanded = UiBuild.Node(root, "goExpandedIcon", SIZE, SIZE);
        icon.goExpandedIcon = expanded.sceneObject;
        icon.animExpandedIcon = expanded.sceneObject.AddComponent<Animator>();
        icon.animExpandedIcon.controllerName = EXPANDED_CONTROLLER;
        // The wiggle clip moves this node, and everything in the opened icon hangs below it, so
        // target, arrow, board and hand shake as one. The inner animators drive their own nodes
        // and don't compete with it.
        var wiggle = UiBuild.Node(expanded, "body", SIZE, SIZE);

        var circle = UiBuild.Node(wiggle, "circle", 140f, 140f);
        icon.animCircle = circle.sceneObject.AddComponent<Animator>();
        icon.animCircle.controllerName = CIRCLE_CONTROLLER;
        UiBuild.Image(circle, "ring", TARGET, 140f, 140f).raycastTarget = false;
        icon.typeHolderExpand = KindImage(circle, "typeHolderExpand");

        // The node stays at the target's centre and only its image is pushed out by 110, so
        // turning the node swings the arrow around the target. The 72-unit image covers 74 to 146
        // from the centre, just outside the target's 70.
        var arrow = UiBuild.Node(wiggle, "arrow", 40f, 80f);
        icon.animArrow = arrow.sceneObject.AddComponent<Animator>();
        icon.animArrow.controllerName = ARROW_CONTROLLER;
        var arrowImage = UiBuild.Image(arrow, "body", ARROW, 36f, 72f);
        arrowImage.rectTransform!.anchoredPosition = new Vector2(0f, 110f);
        arrowImage.raycastTarget = false;

        // the bubble rests at the board's centre, so the name takes a strip above the resting circle, clear of it
        // even at the circle's widest pulse (x 1.12)
        var board = UiBuild.Image(wiggle, "goInfoBoard", BOARD, 220f, 180f);
        board.raycastTarget = false;
        icon.goInfoBoard = board.sceneObject;
        icon.tfName = UiBuild.Label(board.transform, "tfName", "", 18, UiBuild.Ink, 200f, 26f);
        // The strip spans y 60 to 86 on a board that ends at 90. The resting circle is 104 across,
        // so at 1.12 it reaches 52 x 1.12 = 58.2 and stays below the name.
        icon.tfName.rectTransform!.anchoredPosition = new Vector2(0f, 73f);
        var here = UiBuild.Image(board.transform, "animHere", HERE, 104f, 104f);
        here.raycastTarget = false;
        var badge = UiBuild.Label(board.transform, "goNotEnoughCoin", "", 18, Palette.AlertRed, 200f, 26f);
        badge.text = "×";
        badge.fontSize = 40;
        badge.rectTransform!.anchoredPosition = new Vector2(70f, -40f);
        icon.goNotEnoughCoin = badge.sceneObject;

        // A child of the board, so it rests at the board's centre and follows the board when that
        // moves.
        var bubble = UiBuild.Image(board.transform, "goDragableIcon", BUBBLE, 96f, 96f);
        icon.goDragableIcon = bubble.sceneObject;
        var drag = bubble.sceneObject.AddComponent<DragableIcon>();
        bubble.rectTransform!.anchoredPosition = Vector2.Zero;
        (drag.goNormalFrame, drag.goSpecialFrame) = Frames(bubble.transform);
        var coin = UiBuild.Image(bubble.transform, "coin", COIN, 30f, 30f);
        coin.rectTransform!.anchoredPosition = new Vector2(0f, 18f);
        coin.raycastTarget = false;
        icon.tfPrice = UiBuild.Label(bubble.transform, "tfPrice", "", 24, UiBuild.Ink, 90f, 30f);
        icon.tfPrice.rectTransform!.anchoredPosition = new Vector2(0f, -14f);
        drag.ptTouch = Sparks(bubble.transform);
        // Shares the target circle's controller. Its clips use an empty path and so scale
        // whichever node carries the animator.
        drag.animHere = here.sceneObject.AddComponent<Animator>();
        drag.animHere.controllerName = CIRCLE_CONTROLLER;
        // the resting circle stays on the board, under the bubble, while the bubble moves
        here.transform.SetAsFirstSibling();

        // Added last under the shared node, so the hand is drawn over the board and the bubble.
        var hand = UiBuild.Image(wiggle, "animTutorial", HAND, 56f, 72f);
        hand.raycastTarget = false;
        icon.animTutorial = hand.sceneObject.AddComponent<Animator>();
        icon.animTutorial.controllerName = HAND_CONTROLLER;
        // Matches the closed look, which stays active: a fresh icon shows only its small plate.
        expanded.sceneObject.SetActive(false);
        return root.sceneObject;
    }

    /// <summary>
    /// Makes both frames at the same place and size, with only the ordinary one active. A caller
    /// that shows the gold frame must hide the other, or both rings are drawn. The frames ignore
    /// raycasts so that the plate or bubble beneath still gets the touch.
    /// </summary>
    static (SceneObject normal, SceneObject special) Frames(Transform parent)
    {
        var normal = UiBuild.Image(parent, "goNormalFrame", FRAME, SIZE + 8f, SIZE + 8f);
        normal.raycastTarget = false;
        var special = UiBuild.Image(parent, "goSpecialFrame", SPECIAL_FRAME, SIZE + 8f, SIZE + 8f);
        special.raycastTarget = false;
        special.sceneObject.SetActive(false);
        return (normal.sceneObject, special.sceneObject);
    }

    /// <summary>
    /// Made without a sprite; the picture has to be set once the furniture kind is known.
    /// </summary>
    static Image KindImage(Transform parent, string name)
    {
        var image = UiBuild.Image(parent, name, null, 54f, 54f);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// At 24 sparks a second living at most 0.6 seconds, about 14 are alive at once, well under the
    /// cap of 40. The fastest fly 120 x 0.6 = 72 units. The node is hidden and does not play on
    /// awake, so it has to be both shown and started.
    /// </summary>
    static ParticleSystem Sparks(Transform parent)
    {
        var node = UiBuild.Node(parent, "ptTouch", 10f, 10f);
        var ps = node.sceneObject.AddComponent<ParticleSystem>();
        // Fetches the sprite itself rather than passing a name, so Register must have run before
        // any drag icon is built.
        ps.sprite = SpriteRegistry.Get(SPARK);
        ps.playOnAwake = false;
        ps.looping = true;
        ps.duration = 0.6f;
        ps.emissionRate = 24f;
        ps.maxParticles = 40;
        ps.startLifetimeMin = 0.3f;
        ps.startLifetimeMax = 0.6f;
        ps.startSpeedMin = 60f;
        ps.startSpeedMax = 120f;
        ps.spread = 360f;
        ps.startSizeMin = 10f;
        ps.startSizeMax = 18f;
        node.sceneObject.AddComponent<ParticleGraphic>();
        node.sceneObject.SetActive(false);
        return ps;
    }

    // ---- animator states (registered with the animation system of the world that builds the templates) ----

    static void RegisterControllers()
    {
        // The first and last keys are equal, so the loop restarts without a jump; the other
        // looping clips with several scale, height or arrow-alpha keys keep the same rule.
        var idle = new AnimationClip(SelectClickIcon.IC_IDLE, 2f, loop: true);
        idle.Curve("body", ClipProperty.PositionY, (0f, 0f), (1f, 6f), (2f, 0f));
        // Opening overshoots to 1.2 and settles at 1.1. The lock clip holds 1.1 and the shrink
        // clip starts from it, so a new opened size must be changed in all three or the plate
        // jumps between states.
        var expand = new AnimationClip(SelectClickIcon.IC_EXPAND, 0.3f);
        Scale(expand, "body", (0f, 1f), (0.15f, 1.2f), (0.3f, 1.1f));
        var locked = new AnimationClip(SelectClickIcon.IC_LOCK, 0.5f);
        locked.Curve("body", ClipProperty.RotationZ, (0f, 0f), (0.1f, 14f), (0.2f, -14f), (0.3f, 10f), (0.4f, -6f), (0.5f, 0f));
        Scale(locked, "body", (0f, 1.1f), (0.5f, 1.1f));
        var shrink = new AnimationClip(SelectClickIcon.IC_SHRINK, 0.2f);
        Scale(shrink, "body", (0f, 1.1f), (0.2f, 1f));
        Controller(CLICK_CONTROLLER, idle, expand, locked, shrink);

        var normalIdle = new AnimationClip(SelectDragIcon.NI_IDLE, 2f, loop: true);
        normalIdle.Curve("body", ClipProperty.PositionY, (0f, 0f), (1f, 6f), (2f, 0f));
        Controller(NORMAL_CONTROLLER, normalIdle);

        // A single key holds the body at x 0, the same place where the wiggle ends.
        var rest = new AnimationClip("EI_IDLE", 1f, loop: true);
        rest.Curve("body", ClipProperty.PositionX, (0f, 0f));
        var wiggle = new AnimationClip(SelectDragIcon.EI_WIGGLE, 0.5f);
        wiggle.Curve("body", ClipProperty.PositionX, (0f, 0f), (0.1f, -14f), (0.2f, 14f), (0.3f, -10f), (0.4f, 6f), (0.5f, 0f));
        Controller(EXPANDED_CONTROLLER, rest, wiggle);

        var circleIdle = new AnimationClip(SelectDragIcon.CIRCLE_IDLE, 1.6f, loop: true);
        Scale(circleIdle, "", (0f, 1f), (0.8f, 1.08f), (1.6f, 1f));
        // Half the idle period and a wider swing. The peak of 1.12 is what the name strip on the
        // info board is measured against.
        var circleFast = new AnimationClip(DragableIcon.CIRCLE_FAST, 0.8f, loop: true);
        Scale(circleFast, "", (0f, 1f), (0.4f, 1.12f), (0.8f, 1f));
        Controller(CIRCLE_CONTROLLER, circleIdle, circleFast);

        var arrowIdle = new AnimationClip(SelectDragIcon.ARROW_IDLE, 1f, loop: true);
        arrowIdle.Curve("body", ClipProperty.Alpha, (0f, 0.4f), (0.5f, 1f), (1f, 0.4f));
        Controller(ARROW_CONTROLLER, arrowIdle);

        // the hand travels from the bubble's corner to the target and back
        var hands = new List<AnimationClip>();
        // The signs pick the corner the hand starts from. TU_UPLEFT, with x -1 and y 1, starts at
        // (-170, 150), reaches (-20, -10) after 1.1 seconds and waits there. The y term is
        // multiplied by zero at the end, so all four finish at height -10.
        foreach (var (state, x, y) in new[] { ("TU_UPRIGHT", 1f, 1f), ("TU_DOWNRIGHT", 1f, -1f), ("TU_UPLEFT", -1f, 1f), ("TU_DOWNLEFT", -1f, -1f) })
        {
            var clip = new AnimationClip(state, 1.6f, loop: true);
            clip.Curve("", ClipProperty.PositionX, (0f, x * 170f), (1.1f, x * 20f), (1.6f, x * 20f));
            clip.Curve("", ClipProperty.PositionY, (0f, y * 150f), (1.1f, y * 0f - 10f), (1.6f, y * 0f - 10f));
            // The hand is fully faded at both ends of the clip, which hides its jump back to the
            // start when the loop repeats.
            clip.Curve("", ClipProperty.Alpha, (0f, 0f), (0.2f, 1f), (1.3f, 1f), (1.6f, 0f));
            hands.Add(clip);
        }
        Controller(HAND_CONTROLLER, hands.ToArray());
    }

    /// <summary>
    /// Gives both axes the same keys so the node keeps its proportions.
    /// </summary>
    static void Scale(AnimationClip clip, string path, params (float, float)[] keys)
    {
        clip.Curve(path, ClipProperty.ScaleX, keys);
        clip.Curve(path, ClipProperty.ScaleY, keys);
    }

    /// <summary>
    /// Needs a current AnimationSystem, so it can't run before a world has one.
    /// </summary>
    static void Controller(string name, params AnimationClip[] states)
    {
        var controller = new AnimatorController(name);
        foreach (var s in states) controller.AddState(s);
        AnimationSystem.Current.RegisterController(controller);
    }
}
