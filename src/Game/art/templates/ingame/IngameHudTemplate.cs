/*
 * Builds the in-game interface as a node tree under the scene root and fills in the fields of the
 * components that drive it. Build makes an inactive canvas, calls one helper per block of the
 * column, stores each returned component on UIIngame, hands that to IngameUIManager and only then
 * activates the canvas. Positions are offsets from the parent's centre, so blocks placed straight
 * on the canvas share its design-screen coordinates while their children use local ones.
 */
using System.Numerics;
using Engine;
using static Tindle.PopupTemplateKit;

namespace Tindle;

/// <summary>
/// The in-game scene's interface, "UICanvas": a column left of the board with the settings and leave buttons, the
/// level and moves card, the goals card, the reward coins and the two hammer slots, plus the settings panel over
/// the column. The board beside it is moved right by <see cref="BOARD_SHIFT_X"/> so nothing covers a cell.
/// </summary>
public static class IngameHudTemplate
{
    public const string NAME = "UICanvas";
    /// <summary>Where the board's engine object sits: a full 12 x 9 board at 0.7 spans x -279 to 561.</summary>
    public const float BOARD_SHIFT_X = 120f;
    /// <summary>The display's column: its centre and width, clear of every cell.</summary>
    public const float COLUMN_X = -462f;
    /// <summary>
    /// Around COLUMN_X this spans x -622 to -302, 23 units short of the board's left edge at -279;
    /// the strip, 20 wider, ends at -292. Widening the column or shifting the board has to keep
    /// that gap.
    /// </summary>
    public const float COLUMN_WIDTH = 320f;

    public static SceneObject Build(Transform sceneRoot)
    {
        var canvasNode = Node(sceneRoot, NAME, 0f, 0f, RenderSystem.DesignWidth, RenderSystem.DesignHeight);
        // nothing wakes before its scene data is filled in
        canvasNode.SetActive(false);
        var canvas = canvasNode.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        var t = canvasNode.transform;

        // Made before the cards, so it is the canvas's first child and they come after it. It
        // takes no raycasts, being only a backdrop.
        var strip = Node(t, "goColumn", COLUMN_X, 0f, COLUMN_WIDTH + 20f, 700f).AddComponent<Image>();
        strip.sprite = IngameSprites.Strip;
        strip.type = ImageMode.Sliced;
        strip.raycastTarget = false;

        var ui = canvasNode.AddComponent<UIIngame>();
        ui.UILevelMoves = BuildLevelMoves(t);
        ui.UIClearCondition = BuildClearConditions(t);
        ui.ItemCover = BuildItemCover(t);
        ui.UIItems = BuildItems(t);
        ui.UIQuit = BuildQuit(t);
        ui.UIIngameSetting = BuildSetting(t);
        canvasNode.AddComponent<IngameUIManager>().uiIngame = ui;
        // Must stay the last step: a field assigned after it would still be unset when the
        // components wake.
        canvasNode.SetActive(true);
        return canvasNode;
    }

    /// <summary>
    /// The column is stacked by hand: this card covers y 120 to 270, the goals card -140 to 110 and
    /// the coins card -210 to -146. Changing one height means moving its neighbours. Only the
    /// "Moves" caption gets its text here; the level, moves and combo texts are left for the
    /// component that holds them.
    /// </summary>
    static UILevelMoves BuildLevelMoves(Transform parent)
    {
        var card = Card(parent, "UILevelMoves", COLUMN_X, 195f, COLUMN_WIDTH, 150f);
        var moves = card.AddComponent<UILevelMoves>();
        var ct = card.transform;
        moves.textLevel = Text(ct, "textLevel", -1, 0f, 48f, 280f, 40f, 28);
        Text(ct, "labelMoves", -1, 0f, 10f, 280f, 30f, 22).text = "Moves";
        moves.textMove = Text(ct, "textMove", -1, 0f, -35f, 280f, 64f, 56);
        moves.textMove.SetOutline(Palette.White60, 2f);
        moves.textCombo = Text(ct, "textCombo", -1, 120f, 48f, 60f, 30f, 20);
        return moves;
    }

    /// <summary>
    /// The goals container is built empty, with a ChildGrid to lay out whatever is put in it. The
    /// coins card is parented to the canvas and not to the goals card, so hiding the goals card
    /// leaves the coins in view.
    /// </summary>
    static UIClearConditions BuildClearConditions(Transform parent)
    {
        var card = Card(parent, "UIClearConditions", COLUMN_X, -15f, COLUMN_WIDTH, 250f);
        var goals = card.AddComponent<UIClearConditions>();
        var ct = card.transform;
        Text(ct, "labelGoals", -1, 0f, 100f, 280f, 30f, 22).text = "Goals";
        var container = Node(ct, "ConditionsContainer", 0f, -15f, 240f, 220f);
        container.AddComponent<ChildGrid>();
        goals.ConditionsContainer = container.transform;

        // the reward coins show throughout; the reward frame only in the reward mode
        var coins = Card(parent, "goRewardCoins", COLUMN_X, -178f, COLUMN_WIDTH, 64f);
        Picture(coins.transform, "iconCoin", IngameSprites.Coin, -100f, 0f, 44f, 44f);
        goals.rewardCount = Text(coins.transform, "rewardCount", -1, 20f, 0f, 180f, 48f, 34);
        goals.rewardCount.text = "0";
        goals.maxInfoTxt = Text(coins.transform, "maxInfoTxt", -1, 0f, -44f, 300f, 26f, 18);
        goals.maxInfoTxt.text = "Most coins a level gives!";
        // Shares the centre (0, -15) with ConditionsContainer, so the two would overlap if shown
        // together; the frame therefore starts switched off.
        var frame = Node(ct, "rewardContainer", 0f, -15f, 260f, 200f);
        Picture(frame.transform, "iconReward", IngameSprites.Coin, 0f, 0f, 120f, 120f);
        goals.rewardContainer = frame;
        frame.SetActive(false);
        return goals;
    }

    /// <summary>
    /// Spans y -220 to 340, which takes in both cards and the coins and stops 5 units above the
    /// item row, whose top is at -225. It starts hidden.
    /// </summary>
    static SceneObject BuildItemCover(Transform parent)
    {
        // dims the cards while a hammer is aimed; taps pass through to the hammers
        var cover = Node(parent, "ItemCover", COLUMN_X, 60f, COLUMN_WIDTH + 10f, 560f);
        var img = cover.AddComponent<Image>();
        img.color = Palette.Black35;
        img.raycastTarget = false;
        cover.SetActive(false);
        return cover;
    }

    /// <summary>
    /// Slots of 110 units at x -75 and 75 leave 40 between them. The order in arrSlots has to match
    /// button0 and button1 and their effects, since the same slot is reached both by index and by
    /// numbered field.
    /// </summary>
    static UIItems BuildItems(Transform parent)
    {
        var node = Node(parent, "UIItems", COLUMN_X, -285f, COLUMN_WIDTH, 120f);
        var items = node.AddComponent<UIItems>();
        var s0 = Slot(node.transform, "slot0", -75f);
        var s1 = Slot(node.transform, "slot1", 75f);
        items.arrSlots = new IngameItemSlot?[] { s0.slot, s1.slot };
        items.button0 = s0.slot.btnItem;
        items.button1 = s1.slot.btnItem;
        items.button0Effect = s0.effect;
        items.button1Effect = s1.effect;
        return items;
    }

    /// <summary>
    /// Builds one slot and returns its glow beside it, because the glow is stored on UIItems and
    /// not on the slot. The glow is 124 units against the plate's 100, so 12 units show on each
    /// side when it is switched on.
    /// </summary>
    static (IngameItemSlot slot, SceneObject effect) Slot(Transform parent, string name, float x)
    {
        var node = Node(parent, name, x, 0f, 110f, 110f);
        var slot = node.AddComponent<IngameItemSlot>();
        var effect = Node(node.transform, "buttonEffect", 0f, 0f, 124f, 124f);
        var glow = effect.AddComponent<Image>();
        glow.sprite = IngameSprites.Slot;
        glow.color = new Color(1f, 0.86f, 0.3f, 0.9f);
        glow.raycastTarget = false;
        effect.SetActive(false);

        var plate = Node(node.transform, "btnItem", 0f, 0f, 100f, 100f);
        var img = plate.AddComponent<Image>();
        img.sprite = IngameSprites.Slot;
        slot.btnItem = plate.AddComponent<Button>();
        // Only indices 3 and 4 are filled, so code walking this array has to accept null entries.
        // Each slot gets both hammers on the same spot and neither is hidden here, so showing one
        // means switching the other off.
        var pack = new SceneObject?[5];
        pack[3] = Picture(plate.transform, "item11", IngameSprites.Hammer, 0f, 4f, 76f, 76f);
        pack[4] = Picture(plate.transform, "item12", IngameSprites.CrossHammer, 0f, 4f, 76f, 76f);
        slot.arrItemPack = pack;

        // count text, add icon and selected icon, in that order under the count group
        var info = Node(node.transform, "goInfo", 34f, -34f, 44f, 44f);
        // Only the group is stored on the slot, so its contents are reachable just as children:
        // the count is child 0, the add icon 1, the selected icon 2. Inserting a node between them
        // shifts those indices.
        var count = Text(info.transform, "tfItemCount", -1, 0f, 0f, 44f, 40f, 26);
        count.color = Color.white;
        count.SetOutline(Palette.Black60, 2.5f);
        Picture(info.transform, "goAddIcon", IngameSprites.Plus, 0f, 0f, 40f, 40f);
        Picture(info.transform, "goSelectedIcon", PopupSprites.Check, 0f, 0f, 40f, 40f);
        slot.goInfo = info;
        // A translucent tint over the whole slot, hidden at first. With raycasts off it does not
        // take the taps meant for the button under it.
        slot.goSelected = Node(node.transform, "goSelected", 0f, 0f, 110f, 110f);
        var selected = slot.goSelected.AddComponent<Image>();
        selected.color = new Color(1f, 0.9f, 0.4f, 0.25f);
        selected.raycastTarget = false;
        slot.goSelected.SetActive(false);
        // Unlike the glow and the tint, the lock is not switched off here, so an unlocked slot
        // needs its lock hidden by whoever fills it.
        slot.goLocked = Picture(node.transform, "goLocked", IngameSprites.Lock, 0f, 0f, 56f, 56f);
        return (slot, effect);
    }

    /// <summary>
    /// Sits at x -342 as the gear sits at -582, each 120 from the column's centre. The 60-unit
    /// button's lower edge is at y 285, 15 above the level card.
    /// </summary>
    static UIQuit BuildQuit(Transform parent)
    {
        var node = Node(parent, "UIQuit", COLUMN_X + 120f, 315f, 64f, 64f);
        var quit = node.AddComponent<UIQuit>();
        quit.buttonQuit = IconButton(node.transform, "buttonQuit", IngameSprites.Door, 0f, 0f, 60f);
        return quit;
    }

    static UIIngameSetting BuildSetting(Transform parent)
    {
        // The node covers the design screen from its centre, so its children can use COLUMN_X
        // directly as the canvas's own children do.
        var node = Node(parent, "UIIngameSetting", 0f, 0f, RenderSystem.DesignWidth, RenderSystem.DesignHeight);
        var setting = node.AddComponent<UIIngameSetting>();
        var nt = node.transform;
        var blocker = Blocker(nt, "blocker", 0f);
        setting.btnBlocker = blocker;
        // The same blocker is kept twice, as a button for taps and as a graphic. The lookup
        // depends on Blocker putting both components on one object.
        setting.blocker = blocker.sceneObject.GetComponent<Graphic>();
        setting.btnMain = IconButton(nt, "btnMain", IngameSprites.Gear, COLUMN_X - 120f, 315f, 60f);

        // natural scale 1.3: the panel opens to 234 x 286 over the display's column
        var panel = Node(nt, "mainPanel", COLUMN_X, 110f, 180f, 220f);
        var pimg = panel.AddComponent<Image>();
        pimg.sprite = PopupSprites.Panel;
        pimg.type = ImageMode.Sliced;
        // Both fields point at one object, so switching either off hides the whole panel.
        setting.mainPanel = panel;
        setting.goBackground = panel;
        var pt = panel.transform;
        // The out arguments write straight into the component, which works only while those
        // members are fields and not properties.
        setting.btnBgm = SwitchButton(pt, "btnBgm", 62f, "Music", PopupSprites.NoteOn, PopupSprites.NoteOff, out setting.imageBGMOn, out setting.imageBGMOff);
        setting.btnSFX = SwitchButton(pt, "btnSFX", 0f, "Sound", PopupSprites.SpeakerOn, PopupSprites.SpeakerOff, out setting.imageSFXOn, out setting.imageSFXOff);
        setting.btnQuit = Button(pt, "btnQuit", -1, 0f, -66f, 150f, 50f, PopupSprites.ButtonRed);
        var label = Text(setting.btnQuit.transform, "label", -1, 0f, 0f, 140f, 44f, 22);
        label.text = "Leave";
        label.color = Color.white;
        // Panel and blocker start hidden together, leaving only the gear; opening the panel has to
        // show both.
        panel.SetActive(false);
        blocker.sceneObject.SetActive(false);
        return setting;
    }

    /// <summary>
    /// The on and off pictures share one spot left of the caption and both stay active here, so the
    /// owner has to show just one. The picture ends at x -31 and the caption's box starts at -32,
    /// so a bigger icon would run into the text.
    /// </summary>
    static Button SwitchButton(Transform parent, string name, float y, string caption, Sprite on, Sprite off,
        out SceneObject? imageOn, out SceneObject? imageOff)
    {
        var b = Button(parent, name, -1, 0f, y, 150f, 50f, PopupSprites.ButtonGray);
        var bt = b.transform;
        imageOn = Picture(bt, "imageOn", on, -48f, 0f, 34f, 34f);
        imageOff = Picture(bt, "imageOff", off, -48f, 0f, 34f, 34f);
        var label = Text(bt, "label", -1, 18f, 0f, 100f, 44f, 22);
        label.text = caption;
        label.color = Color.white;
        return b;
    }

    /// <summary>
    /// The icon is its own tap area and the button's target graphic, so size sets the touch size as
    /// well as the look.
    /// </summary>
    static Button IconButton(Transform parent, string name, Sprite icon, float x, float y, float size)
    {
        var o = Node(parent, name, x, y, size, size);
        var img = o.AddComponent<Image>();
        img.sprite = icon;
        var b = o.AddComponent<Button>();
        b.targetGraphic = img;
        return b;
    }

    /// <summary>
    /// Slicing lets one panel sprite serve heights from 64 to 250 without stretching its corners.
    /// Raycasts are off, so a card does not take taps.
    /// </summary>
    static SceneObject Card(Transform parent, string name, float x, float y, float width, float height)
    {
        var o = Node(parent, name, x, y, width, height);
        var img = o.AddComponent<Image>();
        img.sprite = PopupSprites.Panel;
        img.type = ImageMode.Sliced;
        img.raycastTarget = false;
        return o;
    }
}
