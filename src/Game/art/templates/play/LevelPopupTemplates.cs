/*
 * Builds the scene trees of the level popups in code. Register ties a builder to a template name.
 * A builder hangs a root or plain node under the given holder, gives it the popup's component,
 * adds widgets through the PopupTemplateKit helpers and returns the top object. On the way it
 * stores the widgets in the component's fields and lists, through which the popup's logic can
 * reach them. GoalRow, BoosterRow and Pictures make the parts that several popups share; goal
 * places and item pictures are built hidden, for other code to switch on.
 */
using System.Numerics;
using Engine;
using static Tindle.PopupTemplateKit;

namespace Tindle;

/// <summary>
/// Templates of the level popups: the pre-level popup, the item shop, the item unlocked popup, the out-of-moves
/// popup, the fail popup and the retry board they share, in the look of the other popups.
/// </summary>
[ContentSource]
public static class LevelPopupTemplates
{
    /// <summary>
    /// These numbers go to Button where other calls give -1. A -1 goes with texts written as
    /// literals, with texts left for other code to fill, or with buttons that carry a picture and a
    /// price.
    /// </summary>
    const int TEXT_OK = 1;
    const int TEXT_CANCEL = 2;
    const int TEXT_RETRY = 3;
    const int TEXT_PLAY = 260003;
    /// <summary>
    /// GoalRow adds this many entries to a list it is handed, which caps the goals a popup can show
    /// at four.
    /// </summary>
    const int GOAL_PLACES = 4;
    static readonly float[] SlotX = { -170f, 0f, 170f };

    /// <summary>
    /// The keys are the popup types' names, except for the retry board, a template of its own under
    /// a constant of PopupGameFail. A template added here must be added to Names by hand as well.
    /// </summary>
    static void Register()
    {
        TemplateRegistry.Register(nameof(PopupGamePlay), BuildPopupGamePlay);
        TemplateRegistry.Register(nameof(PopupItemShop), BuildPopupItemShop);
        TemplateRegistry.Register(nameof(PopupItemUnlocked), BuildPopupItemUnlocked);
        TemplateRegistry.Register(nameof(PopupIngameOutOfMoves), BuildPopupIngameOutOfMoves);
        TemplateRegistry.Register(nameof(PopupGameFail), BuildPopupGameFail);
        TemplateRegistry.Register(PopupGameFail.RETRY_BOARD_TEMPLATE, BuildGameRetryBoard);
    }

    public static IEnumerable<string> Names => new[]
    {
        nameof(PopupGamePlay), nameof(PopupItemShop), nameof(PopupItemUnlocked), nameof(PopupIngameOutOfMoves),
        nameof(PopupGameFail), PopupGameFail.RETRY_BOARD_TEMPLATE,
    };

    static SceneObject BuildPopupGamePlay(Transform holder)
    {
        var p = Root<PopupGamePlay>(holder, nameof(PopupGamePlay));
        p.btnBlocker = Blocker(p.transform, "btnBlocker", 0f);
        // the heroine's origin is at her feet: she stands near the screen's foot, her head clear of its top
        p.goCharContainer = Node(p.transform, "goCharContainer", -430f, -330f, 300f, 520f);
        p.panel = Panel(p.transform, "panel", 660f, 540f);
        // The shift to the right leaves room for the character: the panel's left edge lands at 90
        // - 330 = -240, while her container ends at -430 + 150 = -280.
        p.panel.transform.localPosition = new Vector3(90f, 0f, 0f);
        var pt = p.panel.transform;
        p.tfTitle = Text(pt, "tfTitle", -1, 0f, 220f, 560f, 56f, 40);
        Text(pt, "tfGoals", -1, 0f, 150f, 560f, 40f, 26).text = "Goals";
        // The component's lists must exist by now, since GoalRow adds to them and does not create
        // them. The null means no ticks.
        GoalRow(pt, 70f, false, p._listClearConditionContainer, p._listClearConditionImages, p._listClearConditionCounts, null);
        // The notice shares height 70 with the goal row, so it is built hidden; shown together
        // with goals it would lie over them.
        p.tfNotice = Text(pt, "tfNotice", -1, 0f, 70f, 560f, 44f, 26);
        p.tfNotice.color = Palette.RoseDark;
        p.tfNotice.sceneObject.SetActive(false);
        Text(pt, "tfBoosters", -1, 0f, -20f, 560f, 40f, 26).text = "Boosters";
        p.goBoosterIcon = BoosterRow(pt, -100f);
        p.btnPlay = Button(pt, "btnPlay", TEXT_PLAY, 0f, -210f, 260f, 76f);
        p.btnClose = CloseButton(pt, "btnClose", 300f, 240f);
        return p.sceneObject;
    }

    static SceneObject BuildPopupItemShop(Transform holder)
    {
        var p = Root<PopupItemShop>(holder, nameof(PopupItemShop));
        p.btnBlocker = Blocker(p.transform);
        p.panel = Panel(p.transform, "panel", 540f, 440f);
        var pt = p.panel.transform;
        Text(pt, "tfTitle", -1, 0f, 170f, 480f, 50f, 36).text = "Item Shop";
        // All five pictures lie on one point. The index follows ShopPictures: hammers 11 and 12 at
        // 0 and 1, boosters 21 to 23 at 2 to 4, so item 22 is index 3.
        p.goList = Pictures(pt, PlaySprites.ShopPictures, 0f, 40f, 150f);
        Text(pt, "tfAmount", -1, 110f, -10f, 100f, 50f, 34).text = "x3";
        // The jewel and the price beside it take the place of a caption. The price text itself is
        // left unset here.
        p.btnBuy = Button(pt, "btnBuy", -1, 0f, -140f, 240f, 76f);
        Picture(p.btnBuy.transform, "jewel", PlaySprites.Jewel, -60f, 0f, 40f, 40f);
        p.tfPrice = Text(p.btnBuy.transform, "tfPrice", -1, 20f, 0f, 140f, 60f, 32);
        p.tfPrice.color = Color.white;
        p.tfPrice.SetOutline(Palette.Black35, 2f);
        p.btnClose = CloseButton(pt, "btnClose", 245f, 195f);
        return p.sceneObject;
    }

    static SceneObject BuildPopupItemUnlocked(Transform holder)
    {
        var p = Root<PopupItemUnlocked>(holder, nameof(PopupItemUnlocked));
        p.btnBlocker = Blocker(p.transform);
        // Both fields point at one object, so deactivating _bgBlocker also removes the button that
        // catches clicks behind the panel.
        p._bgBlocker = p.btnBlocker.sceneObject;
        p.panel = Panel(p.transform, "panel", 540f, 440f);
        var pt = p.panel.transform;
        p.tfTitle = Text(pt, "tfTitle", -1, 0f, 160f, 480f, 56f, 34);
        p.goList = Pictures(pt, PlaySprites.ShopPictures, 0f, 20f, 170f);
        p.btnClaim = Button(pt, "btnClaim", TEXT_OK, 0f, -150f, 220f, 72f);
        p.btnClose = CloseButton(pt, "btnClose", 245f, 195f);
        return p.sceneObject;
    }

    static SceneObject BuildPopupIngameOutOfMoves(Transform holder)
    {
        var p = Root<PopupIngameOutOfMoves>(holder, nameof(PopupIngameOutOfMoves));
        p.btnBlocker = Blocker(p.transform, "btnBlocker", 0f);
        p.actressContainer = Node(p.transform, "actressContainer", -440f, -40f, 300f, 520f);
        p.panel = Panel(p.transform, "panel", 640f, 500f);
        p.panel.transform.localPosition = new Vector3(90f, 0f, 0f);
        var pt = p.panel.transform;
        Text(pt, "tfTitle", -1, 0f, 200f, 560f, 56f, 40).text = "Out of Moves!";
        Text(pt, "tfDesc", -1, 0f, 140f, 560f, 40f, 26).text = "Goals still to reach";
        p.conditionsContainer = Node(pt, "conditionsContainer", 0f, 60f, 600f, 120f).transform;
        // Handing over a checks list is what makes GoalRow add the ticks.
        GoalRow(pt, 60f, true, p._listClearConditionContainer, p._listClearConditionImages, p._listClearConditionCounts, p._listClearConditionChecks);
        var plus = Text(pt, "tfPlusFive", -1, 0f, -50f, 560f, 60f, 40);
        plus.text = "+5 Moves";
        plus.color = Palette.LeafDark;
        // only the test group is ever shown; the advert and normal groups stay in the template hidden
        p.goAdButtonGroup = Node(pt, "goAdButtonGroup", 0f, -160f, 560f, 90f);
        p.btnShowAd = Button(p.goAdButtonGroup.transform, "btnShowAd", -1, -120f, 0f, 200f, 72f, PopupSprites.ButtonGray);
        p.btnBuyMovesWithAd = Button(p.goAdButtonGroup.transform, "btnBuyMovesWithAd", -1, 120f, 0f, 200f, 72f);
        p.goAdButtonGroup.SetActive(false);
        p.goNormalButtonGroup = Node(pt, "goNormalButtonGroup", 0f, -160f, 560f, 90f);
        p.goNormalButtonGroup.SetActive(false);
        // The three groups share one position and size, so two active at once would overlap. This
        // one is left active.
        p.goTestButtonGroup = Node(pt, "goTestButtonGroup", 0f, -160f, 560f, 90f);
        var group = p.goTestButtonGroup.transform;
        // The field is called btnRetry, yet the player reads Give Up on it; the button that buys
        // moves is btnAddMoves.
        p.btnRetry = Button(group, "btnRetry", -1, -130f, 0f, 220f, 76f, PopupSprites.ButtonGray);
        Label(p.btnRetry, "Give Up");
        p.btnAddMoves = Button(group, "btnAddMoves", -1, 130f, 0f, 240f, 76f);
        Picture(p.btnAddMoves.transform, "jewel", PlaySprites.Jewel, -60f, 0f, 40f, 40f);
        p.tfPrice = Text(p.btnAddMoves.transform, "tfPrice", -1, 20f, 0f, 140f, 60f, 32);
        p.tfPrice.color = Color.white;
        p.tfPrice.SetOutline(Palette.Black35, 2f);
        p.btnClose = CloseButton(pt, "btnClose", 290f, 220f);
        return p.sceneObject;
    }

    static SceneObject BuildPopupGameFail(Transform holder)
    {
        var p = Root<PopupGameFail>(holder, nameof(PopupGameFail));
        // the dimmer is the first child: the popup fades it in and out
        var dim = FullScreenBlocker.Create(p.transform, Color.clear, "dimmer");
        // The dimmer comes from FullScreenBlocker and not from the kit's Blocker, so its layer is
        // set by hand.
        dim.sceneObject.layer = PopupRoot.UILayer;
        // Built 600 to the left of its stop at x -400. There the picture's right edge lies at -400
        // - 40 + 100 = -340, which leaves 110 before the retry board's left edge at 90 - 320 =
        // -230.
        p.actressContainer = Node(p.transform, "actressContainer", -1000f, -150f, 260f, 360f);
        // the container stops at x -400, just short of the centred retry board: the picture keeps to its outer side
        Picture(p.actressContainer.transform, "sidePicture", RewardSprites.BouquetFaded, -40f, 0f, 200f, 275f);
        p.slateContainer = Node(p.transform, "slateContainer", 0f, 0f, 100f, 100f);
        return p.sceneObject;
    }

    /// <summary>
    /// Builds the board on a plain node with a GameRetryBoard component, and so adds the panel
    /// picture by hand instead of calling Panel. The CanvasGroup lets the whole board fade as one.
    /// </summary>
    static SceneObject BuildGameRetryBoard(Transform holder)
    {
        var o = Node(holder, PopupGameFail.RETRY_BOARD_TEMPLATE, 90f, 0f, 640f, 500f);
        o.AddComponent<CanvasGroup>();
        var img = o.AddComponent<Image>();
        img.sprite = PopupSprites.Panel;
        img.type = ImageMode.Sliced;
        var b = o.AddComponent<GameRetryBoard>();
        var t = o.transform;
        b.txtTitle = Text(t, "txtTitle", -1, 0f, 200f, 560f, 56f, 40);
        var failed = Text(t, "tfFailed", -1, 0f, 145f, 560f, 40f, 28);
        failed.text = "Level failed";
        failed.color = Palette.RoseDark;
        b.trfmLayoutGroup = Node(t, "trfmLayoutGroup", 0f, 60f, 600f, 120f).transform;
        GoalRow(t, 60f, false, b._listClearConditionContainer, b._listClearConditionImages, b._listClearConditionCounts, null);
        Text(t, "tfBoosters", -1, 0f, -20f, 560f, 40f, 26).text = "Boosters";
        b.goBoosterIcon = BoosterRow(t, -95f);
        b.buttonCancel = Button(t, "buttonCancel", TEXT_CANCEL, -130f, -200f, 220f, 72f, PopupSprites.ButtonGray);
        b.buttonPlay = Button(t, "buttonPlay", TEXT_RETRY, 130f, -200f, 220f, 72f);
        return o;
    }

    // ---- parts ----

    /// <summary>The four goal places in a row: a container each with the goal's icon, its count and, where asked, a tick.</summary>
    static void GoalRow(Transform parent, float y, bool withChecks, List<SceneObject> containers, List<Image> images, List<Text> counts,
        List<SceneObject>? checks)
    {
        for (int i = 0; i < GOAL_PLACES; i++)
        {
            // Centres the row on x 0: with four places the factors are -1.5, -0.5, 0.5 and 1.5,
            // times the spacing.
            var place = Node(parent, "goal" + i, (i - (GOAL_PLACES - 1) * 0.5f) * GoalPlaces.SPACING, y, 110f, 110f);
            var plate = place.AddComponent<Image>();
            plate.sprite = PlaySprites.SlotPlate;
            plate.raycastTarget = false;
            // The plate sprite fills in until a goal's picture is set through the images list.
            var icon = Picture(place.transform, "icon", PlaySprites.SlotPlate, 0f, 8f, 76f, 76f).GetComponent<Image>()!;
            icon.preserveAspect = true;
            var count = Text(place.transform, "count", -1, 30f, -36f, 70f, 40f, 28);
            count.color = Color.white;
            count.SetOutline(new Color(0.18f, 0.1f, 0.05f, 1f), 2.5f);
            // The lists grow together, so one index finds the container, icon and count of the
            // same goal. That index equals i as long as the lists were empty at the start.
            containers.Add(place);
            images.Add(icon);
            counts.Add(count);
            // The tick lies almost on the count, at (30, -34) against (30, -36), so it starts
            // hidden; showing both puts one over the other.
            if (checks != null)
            {
                var check = Picture(place.transform, "check", PlaySprites.Selected, 30f, -34f, 40f, 40f);
                check.SetActive(false);
                checks.Add(check);
            }
            // The place is hidden as a whole, so a level with two goals needs two containers
            // activated and can leave the others alone. The positions above suit a full row of
            // four.
            place.SetActive(false);
        }
    }

    /// <summary>The three booster slots in a row.</summary>
    static SceneObject[] BoosterRow(Transform parent, float y)
    {
        var slots = new SceneObject[SlotX.Length];
        for (int i = 0; i < slots.Length; i++) slots[i] = BoosterSlot(parent, "booster" + i, SlotX[i], y);
        return slots;
    }

    /// <summary>
    /// One booster slot: the button with the plate and the five item pictures, the selected ring, the locked look
    /// and the count group (count text, add icon, selected icon as its children 0, 1 and 2).
    /// </summary>
    static SceneObject BoosterSlot(Transform parent, string name, float x, float y)
    {
        var o = Node(parent, name, x, y, 120f, 120f);
        var slot = o.AddComponent<BoosterItemSlot>();
        slot.btnItem = Button(o.transform, "btnItem", -1, 0f, 0f, 110f, 110f, PlaySprites.SlotPlate);
        // The plate is round, so it is drawn whole; slicing would stretch its middle and spoil the
        // circle.
        slot.btnItem.sceneObject.GetComponent<Image>()!.type = ImageMode.Simple;
        var pictures = PlaySprites.SlotPictures;
        var pack = new SceneObject?[pictures.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            // The order is that of SlotPictures: boosters 21 to 23 at 0 to 2, hammers 11 and 12 at
            // 3 and 4. The shop popups use another order, so an index from one does not fit the
            // other.
            var picture = Picture(slot.btnItem.transform, "item" + i, pictures[i], 0f, 4f, 80f, 80f);
            picture.SetActive(false);
            pack[i] = picture;
        }
        slot.arrItemPack = pack;
        slot.goSelected = Picture(o.transform, "goSelected", PlaySprites.SelectedRing, 0f, 0f, 120f, 120f);
        slot.goSelected.SetActive(false);
        // Unlike the ring, the locked look and the count group are left active, so a slot that has
        // not been set up shows both.
        slot.goLocked = Node(o.transform, "goLocked", 0f, 0f, 110f, 110f);
        var locked = slot.goLocked.AddComponent<Image>();
        locked.sprite = PlaySprites.SlotPlate;
        locked.color = new Color(0.7f, 0.7f, 0.7f, 1f);
        locked.raycastTarget = false;
        Picture(slot.goLocked.transform, "lock", PlaySprites.Lock, 0f, 0f, 56f, 56f);
        slot.goInfo = Node(o.transform, "goInfo", 38f, -38f, 44f, 44f);
        var badge = slot.goInfo.AddComponent<Image>();
        badge.sprite = PlaySprites.CountBadge;
        badge.raycastTarget = false;
        // The three children of goInfo are told apart by index, so the order of creation counts;
        // anything new belongs after them.
        var count = Text(slot.goInfo.transform, "count", -1, 0f, 0f, 44f, 40f, 24);
        count.color = Color.white;
        Picture(slot.goInfo.transform, "add", PlaySprites.Add, 0f, 0f, 44f, 44f).SetActive(false);
        Picture(slot.goInfo.transform, "selected", PlaySprites.Selected, 0f, 0f, 44f, 44f).SetActive(false);
        return o;
    }

    /// <summary>One picture per item at one place, all hidden.</summary>
    static SceneObject[] Pictures(Transform parent, Sprite[] sprites, float x, float y, float size)
    {
        var list = new SceneObject[sprites.Length];
        for (int i = 0; i < sprites.Length; i++)
        {
            list[i] = Picture(parent, "item" + i, sprites[i], x, y, size, size);
            list[i].SetActive(false);
        }
        return list;
    }

    /// <summary>
    /// Writes a literal caption on a button made without one. The text box is fixed at 200 by 60,
    /// which fits inside btnRetry's 220 by 76; a smaller button would be overrun.
    /// </summary>
    static void Label(Button button, string text)
    {
        var label = Text(button.transform, "label", -1, 0f, 0f, 200f, 60f, 28);
        label.text = text;
        label.color = Color.white;
        label.SetOutline(Palette.Black35, 2f);
    }
}
