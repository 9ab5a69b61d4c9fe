/*
 * Builds the object trees of the system popups in code. Each builder makes a root with the popup's
 * component, adds a blocker and then a panel, and fills the component's fields with the controls
 * made on that panel. Most texts and states are left for the popup to set, so a tree fresh from
 * here can have alternatives showing together. The shop also gets an animator, whose clips find
 * the panel by its object name.
 */
using Engine;
using Engine.Animation;
using static Tindle.PopupTemplateKit;

namespace Tindle;

/// <summary>Templates of the system popups: daily reward, review prompt, age question, data choice, connected notice, shop frame, advert test.</summary>
public static class SystemPopupTemplates
{
    public static SceneObject BuildPopupDailyReward(Transform holder)
    {
        var p = Root<PopupDailyReward>(holder, "PopupDailyReward");
        p.btnBlocker = Blocker(p.transform);
        p.slidePanel = Panel(p.transform, "slidePanel", 640f, 480f);
        var pt = p.slidePanel.transform;
        Text(pt, "tfHeader", 150000, 0f, 200f, 560f, 50f, 34);
        p.tfName = Text(pt, "tfName", -1, 0f, 150f, 560f, 44f, 30);
        p.tfDescription = Text(pt, "tfDescription", 150001, 0f, 100f, 560f, 44f, 24);
        p.goBacklight = Picture(pt, "goBacklight", PopupSprites.Dot, 0f, 0f, 200f, 200f);
        p.skAniReward = Node(pt, "skAniReward", 0f, 0f, 150f, 150f);
        p.skAniReward.AddComponent<SkeletonRenderer>();
        // The open and idle names come from the popup's own constants, so a rename there reaches
        // the skeleton as well.
        p.skAniReward.AddComponent<SkeletonAnimation>().skeletonDataName =
            RewardPopupTemplates.BoxSkeleton("DailyBox", PopupDailyReward.ANI_OPEN, PopupDailyReward.ANI_IDLE);
        p.goEffect_1 = Picture(pt, "goEffect_1", PopupSprites.Dot, 0f, 0f, 260f, 260f);
        p.goCheck = Picture(pt, "goCheck", PopupSprites.Check, 90f, -60f, 70f, 70f);
        // The count sits under a node with its own CanvasGroup, so the reward can be moved and
        // faded as one without touching the rest of the panel.
        var reward = Node(pt, "reward", 0f, 0f, 300f, 60f);
        p.rewardTrans = reward.transform;
        p.rewardGroup = reward.AddComponent<CanvasGroup>();
        p.tfRewardCount = Text(reward.transform, "tfRewardCount", -1, 0f, 0f, 300f, 60f, 40);
        // Spans x -400 to -200 while the panel's left edge is at -320, so the container reaches 80
        // units outside the card.
        p.goCharContainer = Node(pt, "goCharContainer", -300f, -40f, 200f, 300f);
        p.btnClose = CloseButton(pt, "btnClose", 295f, 215f);
        p.btnClaim = Button(pt, "btnClaim", 160001, 0f, -180f, 240f, 72f);
        // Works only because the claim button was given a label id; with -1 there would be no
        // "label" child to find.
        p.tfButton = Label(p.btnClaim);
        return p.sceneObject;
    }

    public static SceneObject BuildPopupReviewUs(Transform holder)
    {
        var p = Root<PopupReviewUs>(holder, "PopupReviewUs");
        // Alpha 0 starts the blocker clear instead of at the usual 0.4. Its Graphic is kept beside
        // the button so that the colour can be changed later.
        p.btnBlocker = Blocker(p.transform, "imgBlocker", 0f);
        p.imgBlocker = p.btnBlocker.sceneObject.GetComponent<Graphic>();
        p.slidePanel = Panel(p.transform, "slidePanel", 620f, 420f);
        var pt = p.slidePanel.transform;
        p.tfName = Text(pt, "tfName", -1, 0f, 160f, 560f, 44f, 30);
        p.btnClose = CloseButton(pt, "btnClose", 285f, 185f);
        // This board and the two step-two boards share one place and size and are all active as
        // built, so only one may be left showing. Each spans y -190 to 110 in the panel, which
        // keeps it below the name line, whose box starts at 138.
        p.goStepOneBoard = Node(pt, "goStepOneBoard", 0f, -40f, 560f, 300f);
        Text(p.goStepOneBoard.transform, "tfQuestion", -1, 0f, 80f, 540f, 60f, 28).text = "Do you enjoy Verdelune?";
        p.btnHateGame = Button(p.goStepOneBoard.transform, "btnHateGame", -1, -120f, -60f, 200f, 72f, PopupSprites.ButtonGray);
        p.btnLikeGame = Button(p.goStepOneBoard.transform, "btnLikeGame", -1, 120f, -60f);
        p.goStepTwoBoardLike = Node(pt, "goStepTwoBoardLike", 0f, -40f, 560f, 300f);
        p.btnLaterLike = Button(p.goStepTwoBoardLike.transform, "btnLaterLike", 340009, -120f, -60f, 200f, 72f, PopupSprites.ButtonGray);
        p.btnReview = Button(p.goStepTwoBoardLike.transform, "btnReview", PopupTexts.SETTING_RATE_US, 120f, -60f);
        p.goStepTwoBoardHate = Node(pt, "goStepTwoBoardHate", 0f, -40f, 560f, 300f);
        p.btnLaterHate = Button(p.goStepTwoBoardHate.transform, "btnLaterHate", 340009, -120f, -60f, 200f, 72f, PopupSprites.ButtonGray);
        p.btnContactUs = Button(p.goStepTwoBoardHate.transform, "btnContactUs", PopupTexts.SETTING_SUPPORT, 120f, -60f);
        p.goCharContainer = Node(pt, "goCharContainer", -300f, -40f, 200f, 300f);
        return p.sceneObject;
    }

    public static SceneObject BuildPopupUserAge(Transform holder)
    {
        var p = Root<PopupUserAge>(holder, "PopupUserAge");
        // Starts clear, like the review prompt's blocker, so any dimming has to come from a later
        // fade.
        p.btnBlocker = Blocker(p.transform, "btnBlocker", 0f);
        p.panel = Panel(p.transform, "panel", 600f, 420f);
        var pt = p.panel.transform;
        var field = Node(pt, "tfUserAge", 0f, 40f, 200f, 64f);
        field.AddComponent<Image>().color = Color.white;
        var input = field.AddComponent<InputField>();
        input.textComponent = Text(field.transform, "text", -1, 0f, 0f, 190f, 56f, 28);
        // Whole-number input of at most three characters, so 999 fits and 1000 can't be typed.
        input.characterValidation = InputField.CharacterValidation.Integer;
        input.characterLimit = 3;
        p.tfUserAge = input;
        p.btnClose = CloseButton(pt, "btnClose", 275f, 185f);
        p.btnPolicy = Button(pt, "btnPolicy", -1, -140f, -60f, 220f, 56f, PopupSprites.ButtonGray);
        p.btnTermsOfUse = Button(pt, "btnTermsOfUse", -1, 140f, -60f, 220f, 56f, PopupSprites.ButtonGray);
        p.btnAccept = Button(pt, "btnAccept", 1, 0f, -150f);
        return p.sceneObject;
    }

    public static SceneObject BuildPopupDataSync(Transform holder)
    {
        var p = Root<PopupDataSync>(holder, "PopupDataSync");
        p.btnBlocker = Blocker(p.transform);
        p.panel = Panel(p.transform, "panel", 660f, 440f);
        var pt = p.panel.transform;
        // Two columns compare the found data on the left with the local data on the right. Boxes
        // 260 wide centred at -150 and 150 span -280 to -20 and 20 to 280, leaving a gap of 40. No
        // text is set here.
        p.tfFoundLevel = Text(pt, "tfFoundLevel", -1, -150f, 60f, 260f, 44f, 30);
        p.tfFoundJewel = Text(pt, "tfFoundJewel", -1, -150f, 0f, 260f, 44f, 30);
        p.tfLocalLevel = Text(pt, "tfLocalLevel", -1, 150f, 60f, 260f, 44f, 30);
        p.tfLocalJewel = Text(pt, "tfLocalJewel", -1, 150f, 0f, 260f, 44f, 30);
        p.btnClose = CloseButton(pt, "btnClose", 305f, 195f);
        p.btnCancel = Button(pt, "btnCancel", 2, -140f, -150f, 220f, 72f, PopupSprites.ButtonGray);
        p.btnLoadGame = Button(pt, "btnLoadGame", 1, 140f, -150f, 220f, 72f);
        return p.sceneObject;
    }

    public static SceneObject BuildPopupFBConnected(Transform holder)
    {
        var p = Root<PopupFBConnected>(holder, "PopupFBConnected");
        p.btnBlocker = Blocker(p.transform);
        p.panel = Panel(p.transform, "panel", 600f, 400f);
        var pt = p.panel.transform;
        p.goCheck = Picture(pt, "goCheck", PopupSprites.Check, 0f, 100f, 100f, 100f);
        // Zero scale keeps the check mark invisible although its object is active; it appears only
        // once something scales it up. Code that drops that animation must set the scale back to
        // one.
        p.goCheck.transform.localScale = System.Numerics.Vector3.Zero;
        p.tfTitle = Text(pt, "tfTitle", 270000, 0f, 20f, 540f, 50f, 32);
        p.tfDescription = Text(pt, "tfDescription", 270001, 0f, -40f, 540f, 60f, 24);
        p.btnClose = CloseButton(pt, "btnClose", 275f, 175f);
        p.btnOkay = Button(pt, "btnOkay", 1, 0f, -140f);
        return p.sceneObject;
    }

    public static SceneObject BuildPopupShop(Transform holder)
    {
        var p = Root<PopupShop>(holder, "PopupShop");
        p.btnBlocker = Blocker(p.transform);
        // The object name must stay "panel", because the curves in ShopAnimations use it as their
        // path from the root. Renaming it would leave them without a target.
        p.panel = Panel(p.transform, "panel", 600f, 400f);
        p.buttonCancel = Button(p.panel.transform, "buttonCancel", 2, -120f, -140f, 200f, 72f, PopupSprites.ButtonGray);
        p.buttonApply = Button(p.panel.transform, "buttonApply", 1, 120f, -140f);
        // Sits on the root, not on the panel, so the clip paths start from the root's children.
        var animator = p.sceneObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = ShopAnimations();
        p.animatorRoot = animator;
        return p.sceneObject;
    }

    /// <summary>The shop's panel grows in and fades on show, and shrinks out on hide.</summary>
    static AnimatorController ShopAnimations()
    {
        var controller = new AnimatorController("PopupShop");
        // The panel grows from 0.6 to full size in 0.3 seconds but is opaque by 0.2, so the last
        // third of the growth is fully visible. The alpha curve acts on the CanvasGroup that Panel
        // adds.
        controller.AddState(new AnimationClip(AnimatorPopup.POPUP_SHOW_ANIMATION_NAME, 0.3f)
            .Curve("panel", ClipProperty.ScaleX, (0f, 0.6f), (0.3f, 1f))
            .Curve("panel", ClipProperty.ScaleY, (0f, 0.6f), (0.3f, 1f))
            .Curve("panel", ClipProperty.Alpha, (0f, 0f), (0.2f, 1f)));
        // Starts from the values the show clip ends on, so hiding after a finished show has no
        // jump. Scale and alpha end together at 0.2 seconds, and the panel is gone just as it
        // reaches 0.6.
        controller.AddState(new AnimationClip(AnimatorPopup.POPUP_HIDE_ANIMATION_NAME, 0.2f)
            .Curve("panel", ClipProperty.ScaleX, (0f, 1f), (0.2f, 0.6f))
            .Curve("panel", ClipProperty.ScaleY, (0f, 1f), (0.2f, 0.6f))
            .Curve("panel", ClipProperty.Alpha, (0f, 1f), (0.2f, 0f)));
        return controller;
    }

    public static SceneObject BuildPopupTestAD(Transform holder)
    {
        var p = Root<PopupTestAD>(holder, "PopupTestAD");
        p.btnBlocker = Blocker(p.transform);
        p.slidePanel = Panel(p.transform, "slidePanel", 600f, 400f);
        var pt = p.slidePanel.transform;
        // The three buttons have no label child, so any caption must be added separately. They are
        // 64 high and 80 apart, leaving gaps of 16.
        p.btnRewardLife = Button(pt, "btnRewardLife", -1, 0f, 90f, 260f, 64f);
        p.btnRewardCoin = Button(pt, "btnRewardCoin", -1, 0f, 10f, 260f, 64f);
        p.btnRewardMove = Button(pt, "btnRewardMove", -1, 0f, -70f, 260f, 64f);
        p.btnClose = CloseButton(pt, "btnClose", 275f, 175f);
        return p.sceneObject;
    }
}
