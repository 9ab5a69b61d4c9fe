/*
 * Builds the scene trees of the reward popups and the tutorial in code. Builders maps a template
 * name to its build method and feeds both Register and Names. A builder creates the root with the
 * popup's component, adds widgets through the PopupTemplateKit helpers, stores references in the
 * component's fields and returns the root object. Animated parts take a second step: a controller
 * or skeleton is registered with AnimationSystem, and the Animator or SkeletonAnimation then
 * refers to it by name.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using static Tindle.PopupTemplateKit;

namespace Tindle;

/// <summary>
/// Templates of the reward popups (level reward, level complete banner, episode complete, game clear), the
/// tutorial pages, in the look of the other popups.
/// </summary>
[ContentSource]
public static class RewardPopupTemplates
{
    const int TEXT_OK = 1;
    const float SIDE_HOME_X = 820f;
    const float RewardPotY = -15f, RewardPotScale = 0.72f;

    /// <summary>
    /// One entry here is enough to add a template, since registration and the name list both read
    /// this map.
    /// </summary>
    static readonly Dictionary<string, TemplateBuilder> Builders = new()
    {
        [nameof(PopupLevelReward)] = BuildPopupLevelReward,
        [nameof(PopupLevelCompleteSlide)] = BuildPopupLevelCompleteSlide,
        [nameof(PopupEpisodeComplete)] = BuildPopupEpisodeComplete,
        [nameof(PopupGameClear)] = BuildPopupGameClear,
        [nameof(PopupTutorial)] = BuildPopupTutorial,
    };

    /// <summary>The popup templates; the heroine's puppet is the story's.</summary>
    public static IEnumerable<string> Names => Builders.Keys;

    static void Register()
    {
        foreach (var (name, builder) in Builders) TemplateRegistry.Register(name, builder);
    }

    // ---- level reward ----

    static SceneObject BuildPopupLevelReward(Transform holder)
    {
        var p = Root<PopupLevelReward>(holder, nameof(PopupLevelReward));
        var t = p.transform;
        // the full-screen button is also the dimming behind the show
        p.btnFullScreen = Blocker(t, "btnFullScreen", 0.55f);
        // Two fields hold one button, so switching it off through either affects both.
        p.btnBlocker = p.btnFullScreen;
        // the pots stand beside the panel level with the goals, clear of the display's moves and coin counter, where
        // the reward's coins fly from
        p.actressContainer = SidePicture(t, "actressContainer", -SIDE_HOME_X, RewardSprites.BouquetRose, RewardPotY, RewardPotScale);
        p.actorContainer = SidePicture(t, "actorContainer", SIDE_HOME_X, RewardSprites.BouquetLilac, RewardPotY, RewardPotScale);
        p.uiTopCoinBar = Node(t, "uiTopCoinBar", 500f, 310f, 220f, 64f);

        var title = TitleRibbon(t, "animGorgeous", 215f, 110f, "Gorgeous!", 44);
        // The title pops in, from a fifth of its size to 1.12 at 0.3 s and back to 1 at 0.5 s. The
        // empty path targets the animated object itself, so ribbon and text scale together.
        p.animGorgeous = AnimatorOf(title, "PopupLevelReward_Title", new AnimationClip(PopupLevelReward.ANI_APPEAR, 0.5f)
            .Curve("", ClipProperty.ScaleX, (0f, 0.2f), (0.3f, 1.12f), (0.5f, 1f))
            .Curve("", ClipProperty.ScaleY, (0f, 0.2f), (0.3f, 1.12f), (0.5f, 1f)));

        p.panel = Panel(t, "panel", 560f, 340f);
        p.panel.transform.localPosition = new Vector3(0f, -40f, 0f);
        var pt = p.panel.transform;
        p.rewardContainer = Node(pt, "rewardContainer", 0f, 40f, 500f, 160f);
        var info = Node(pt, "cgCoinInfo", 0f, 60f, 500f, 150f);
        p.cgCoinInfo = info.AddComponent<CanvasGroup>();
        Text(info.transform, "tfEarned", -1, 0f, 55f, 460f, 40f, 26).text = "Coins earned";
        Picture(info.transform, "glow", RewardSprites.Glow, -110f, -15f, 150f, 150f);
        var coinIcon = Picture(info.transform, "transCoinIcon", RewardSprites.Coin, -110f, -15f, 96f, 96f);
        p.transCoinIcon = coinIcon.transform;
        p.tfCoinAmount = Text(info.transform, "tfCoinAmount", -1, 50f, -15f, 220f, 90f, 64);
        p.tfCoinAmount.text = "0";
        p.tfCoinAmount.color = Palette.Ochre;
        p.tfCoinAmount.SetOutline(Palette.White90, 3f);
        // An empty marker on the same spot as the visible coin. If the coin picture moves, this
        // has to move with it.
        p.goCoinIcon = Node(info.transform, "goCoinIcon", -110f, -15f, 10f, 10f);

        p.goButtonGroup = Node(pt, "goButtonGroup", 0f, -100f, 520f, 100f);
        // No field keeps this CanvasGroup, so code that fades the buttons together has to fetch it
        // from goButtonGroup.
        p.goButtonGroup.AddComponent<CanvasGroup>();
        var bg = p.goButtonGroup.transform;
        p.btnContinue = Labelled(Button(bg, "btnContinue", -1, 120f, 0f, 220f, 76f), "Continue");
        // The ad button sits in a group of its own, so it can fade along with its sign while
        // Continue stays as it is.
        var ad = Node(bg, "cgShowAdButton", -120f, 0f, 220f, 90f);
        p.cgShowAdButton = ad.AddComponent<CanvasGroup>();
        p.btnShowAd = Button(ad.transform, "btnShowAd", -1, 0f, 0f, 220f, 76f, PopupSprites.ButtonGray);
        // The coin spans -104 to -64 and the label after it -58 to 106, in a button that ends at
        // 110: 6 units between them and 4 at the edge.
        p.goExtraCoinIcon = Picture(p.btnShowAd.transform, "goExtraCoinIcon", RewardSprites.Coin, -84f, 0f, 40f, 40f);
        // the label runs close to the button's width: a size smaller keeps it clear of the coin and the edge
        p.tfExtraCoin = Text(p.btnShowAd.transform, "tfExtraCoin", -1, 24f, 0f, 164f, 60f, 20);
        p.tfExtraCoin.color = Color.white;
        p.tfExtraCoin.SetOutline(Palette.Black35, 2f);
        p.goAdSign = Node(ad.transform, "goAdSign", 0f, 62f, 120f, 36f);
        var sign = Text(p.goAdSign.transform, "tfAdSign", -1, 0f, 0f, 120f, 36f, 20);
        sign.text = "Watch";
        // This curve finds its target by the child's name, so renaming the tfAdSign text would
        // break the fade.
        p.animAdSign = AnimatorOf(p.goAdSign, "PopupLevelReward_AdSign", new AnimationClip(PopupLevelReward.ANI_AD_SIGN_OUT, 0.4f)
            .Curve("tfAdSign", ClipProperty.Alpha, (0f, 1f), (0.4f, 0f)));
        return p.sceneObject;
    }

    // ---- level complete banner ----

    static SceneObject BuildPopupLevelCompleteSlide(Transform holder)
    {
        var p = Root<PopupLevelCompleteSlide>(holder, nameof(PopupLevelCompleteSlide));
        var t = p.transform;
        p.btnBlocker = Blocker(t, "btnBlocker", 0f);
        p.actressContainer = SidePicture(t, "actressContainer", -440f, RewardSprites.BouquetRose);
        // SidePicture has put the pot at its default height of -150. This lowers it to -720, where
        // the picture's top edge is at -720 + 165 = -555.
        p.actressContainer.transform.localPosition = new Vector3(-440f, -720f, 0f);
        p.actorContainer = SidePicture(t, "actorContainer", 440f, RewardSprites.BouquetLilac);
        p.actorContainer.transform.localPosition = new Vector3(440f, -720f, 0f);
        // Starts a full design height above the centre, so even its lower edge, 85 further down,
        // is beyond the top of the design area until the banner is moved in.
        p.slidePanel = Node(t, "slidePanel", 0f, RenderSystem.DesignHeight, 600f, 170f);
        var sp = p.slidePanel.transform;
        p.slateContainer = Picture(sp, "slateContainer", PopupSprites.Panel, 0f, 0f, 600f, 170f);
        p.slateContainer.GetComponent<Image>()!.type = ImageMode.Sliced;
        p.messageContainer = Node(sp, "messageContainer", 0f, 0f, 560f, 140f);
        var message = Text(p.messageContainer.transform, "tfMessage", -1, 0f, 0f, 540f, 90f, 48);
        message.text = "Level Complete!";
        message.color = Palette.LeafDark;
        // Lies exactly over the message, so it begins hidden; as one of the two appears, the other
        // has to go.
        p.coinContainer = Node(sp, "coinContainer", 0f, 0f, 560f, 140f);
        p.coinContainer.AddComponent<CanvasGroup>();
        Picture(p.coinContainer.transform, "coin", RewardSprites.Coin, -70f, 0f, 90f, 90f);
        p.tfCoin = Text(p.coinContainer.transform, "tfCoin", -1, 50f, 0f, 200f, 80f, 54);
        p.tfCoin.color = Palette.Ochre;
        p.coinContainer.SetActive(false);
        return p.sceneObject;
    }

    // ---- episode complete ----

    static SceneObject BuildPopupEpisodeComplete(Transform holder)
    {
        var p = Root<PopupEpisodeComplete>(holder, nameof(PopupEpisodeComplete));
        var t = p.transform;
        p.btnBlocker = Blocker(t, "btnBlocker", 0.55f);
        p.goActressContainer = Node(t, "goActressContainer", -400f, -200f, 260f, 420f);
        p.panel = Panel(t, "panel", 600f, 460f);
        p.panel.transform.localPosition = new Vector3(90f, 0f, 0f);
        var pt = p.panel.transform;
        var title = TitleRibbon(pt, "popupAni", 190f, 100f, "Episode Complete!", 38);
        // Put together by hand because AnimatorOf takes a single clip and this title has three
        // states.
        var controller = new AnimatorController("PopupEpisodeComplete") { DefaultState = PopupEpisodeComplete.ANI_IDLE };
        controller.AddState(new AnimationClip(PopupEpisodeComplete.ANI_START, 0.8f)
            .Curve("", ClipProperty.ScaleX, (0f, 0f), (0.5f, 1.15f), (0.8f, 1f))
            .Curve("", ClipProperty.ScaleY, (0f, 0f), (0.5f, 1.15f), (0.8f, 1f)));
        // The start clip ends at scale 1 and this one begins and ends at 1, so neither the change
        // of state nor the repeat makes a jump. In between the title swells by 4 percent.
        controller.AddState(new AnimationClip(PopupEpisodeComplete.ANI_IDLE, 1.6f, true)
            .Curve("", ClipProperty.ScaleX, (0f, 1f), (0.8f, 1.04f), (1.6f, 1f))
            .Curve("", ClipProperty.ScaleY, (0f, 1f), (0.8f, 1.04f), (1.6f, 1f)));
        controller.AddState(new AnimationClip(PopupEpisodeComplete.ANI_END, 0.3f)
            .Curve("", ClipProperty.Alpha, (0f, 1f), (0.3f, 0f)));
        AnimationSystem.Current.RegisterController(controller);
        // The end clip animates alpha, and the group carries it to the ribbon and its text as one.
        title.AddComponent<CanvasGroup>();
        p.popupAni = title.AddComponent<Animator>();
        p.popupAni.controllerName = controller.Name;

        var box = Node(pt, "skAniReward", 0f, 40f, 140f, 130f);
        box.AddComponent<SkeletonRenderer>();
        p.skAniReward = box.AddComponent<SkeletonAnimation>();
        // The call registers the box's skeleton and hands back its name in one step.
        p.skAniReward.skeletonDataName = RewardBoxSkeleton();
        var info = Node(pt, "cgInformation", 0f, -60f, 520f, 80f);
        p.cgInformation = info.AddComponent<CanvasGroup>();
        Picture(info.transform, "heart", PopupSprites.Heart, -150f, 0f, 56f, 56f);
        Text(info.transform, "tfUnlimited", -1, 40f, 18f, 300f, 36f, 24).text = "Unlimited lives";
        p.tfRewardCount = Text(info.transform, "tfRewardCount", -1, 40f, -18f, 300f, 40f, 30);
        // A group apart from cgInformation, so the button and the reward text can be faded
        // separately.
        var act = Node(pt, "cgUserInteraction", 0f, -170f, 520f, 90f);
        p.cgUserInteraction = act.AddComponent<CanvasGroup>();
        p.btnContinue = Labelled(Button(act.transform, "btnContinue", -1, 0f, 0f, 240f, 76f), "Continue");
        return p.sceneObject;
    }

    // ---- game clear ----

    static SceneObject BuildPopupGameClear(Transform holder)
    {
        var p = Root<PopupGameClear>(holder, nameof(PopupGameClear));
        var t = p.transform;
        p.btnBlocker = Blocker(t, "btnBlocker", 0.45f);
        // PopupGameClear has a panel field of its own that hides the one in AbstractPopup, so both
        // are set: the cast reaches the base field, the plain access the derived one. Without
        // either line, code reading that field would not find this panel.
        var panel = Panel(t, "panel", 600f, 400f);
        ((AbstractPopup)p).panel = panel;
        p.panel = panel;
        var pt = panel.transform;
        Picture(pt, "glow", RewardSprites.Glow, 0f, 50f, 220f, 220f);
        Picture(pt, "box", RewardSprites.Box, 0f, 40f, 150f, 112f);
        Text(pt, "tfTitle", -1, 0f, 150f, 540f, 56f, 38).text = "Every level cleared!";
        Text(pt, "tfDescription", -1, 0f, -50f, 520f, 70f, 24).text = "The whole garden is in bloom. More levels are on their way.";
        p.btnClaim = Button(pt, "btnClaim", TEXT_OK, 0f, -140f, 220f, 72f);
        p.btnClose = CloseButton(pt, "btnClose", 270f, 170f);
        return p.sceneObject;
    }

    // ---- tutorial pages ----

    /// <summary>The root's second child holds the tutorials in index order, each a group of pages.</summary>
    static readonly (string title, string body, bool hand)[][] Tutorials =
    {
        new[]
        {
            ("Swap", "Swap two neighbouring flowers to line up three or more of one colour.", true),
            ("Special pieces", "Line up four or five, or make a square, to grow a special piece.", true),
            ("Goals", "Reach every goal on the left before the moves run out.", false),
        },
        new[]
        {
            ("Hammers", "Tap a hammer, then tap the piece it should break.", true),
        },
    };

    static SceneObject BuildPopupTutorial(Transform holder)
    {
        var p = Root<PopupTutorial>(holder, nameof(PopupTutorial));
        var t = p.transform;
        p.btnBlocker = Blocker(t, "btnBlocker", 0f);
        // Must stay the second child of the root, so nothing may be created between the blocker
        // and this node.
        var pages = Node(t, "tutorials", 0f, 0f, 620f, 420f);
        pages.AddComponent<CanvasGroup>();
        // There is no shared frame: the cards draw their own background, and the popup's panel is
        // the bare node that holds them.
        p.panel = pages;
        // The cards lie on one spot and none is hidden here, so one group and one page have to be
        // picked before the popup makes sense on screen.
        for (int i = 0; i < Tutorials.Length; i++)
        {
            var group = Node(pages.transform, "tutorial_" + i, 0f, 0f, 620f, 420f);
            for (int page = 0; page < Tutorials[i].Length; page++)
            {
                var (title, body, hand) = Tutorials[i][page];
                var card = Picture(group.transform, "page_" + page, PopupSprites.Panel, 0f, 0f, 620f, 420f);
                card.GetComponent<Image>()!.type = ImageMode.Sliced;
                Text(card.transform, "tfTitle", -1, 0f, 150f, 560f, 56f, 38).text = title;
                var text = Text(card.transform, "tfBody", -1, 0f, 0f, 520f, 120f, 28);
                text.text = body;
                if (hand) Picture(card.transform, "hand", RewardSprites.Hand, 200f, -60f, 80f, 80f);
                Text(card.transform, "tfPage", -1, -220f, -160f, 120f, 40f, 22).text = (page + 1) + " / " + Tutorials[i].Length;
                // The last card reads Got it instead of Next. In the hammers tutorial the first
                // page is also the last, so it shows 1 / 1 and Got it. No field keeps these
                // buttons; they have to be looked up on the cards.
                Labelled(Button(card.transform, "btnNext", -1, 150f, -150f, 200f, 68f), page == Tutorials[i].Length - 1 ? "Got it" : "Next");
            }
        }
        return p.sceneObject;
    }

    /// <summary>
    /// Passes the popup's own constants as animation names, so PopupEpisodeComplete can play the
    /// box by them.
    /// </summary>
    static string RewardBoxSkeleton() => BoxSkeleton("RewardBox", PopupEpisodeComplete.BOX_OPEN, PopupEpisodeComplete.BOX_IDLE);

    /// <summary>The reward box with its lid: an opening animation and a resting one after it, under the given names.</summary>
    public static string BoxSkeleton(string name, string open, string idle)
    {
        // What is registered is a function, so the skeleton is put together when that function
        // runs. Returning the name lets a caller assign the result straight to skeletonDataName.
        AnimationSystem.Current.RegisterSkeleton(name, () =>
        {
            var d = new SkeletonData(name);
            d.AddBone("box", null);
            // The lid hangs from the box bone, so the squash and stretch of the box carries it
            // along.
            d.AddBone("lid", "box", 0f, 50f);
            d.AddSlot("box", "box", "box");
            d.AddSlot("lid", "lid", "lid");
            d.DefaultSkin.SetAttachment("box", "box", new SkeletonAttachment("box", RewardSprites.Box));
            d.DefaultSkin.SetAttachment("lid", "lid", new SkeletonAttachment("lid", RewardSprites.BoxLid));
            // The first key is the lid's rest offset of (0, 50), so the opening starts without a
            // jump. The lid flies up to 110 at 0.3 s and comes down to (30, 90), turned by -25.
            d.AddAnimation(open, 0.6f)
                .Translate("lid", (0f, 0f, 50f), (0.3f, 10f, 110f), (0.6f, 30f, 90f))
                .Rotate("lid", (0f, 0f), (0.6f, -25f))
                .Scale("box", (0f, 1f, 1f), (0.15f, 1.1f, 0.9f), (0.35f, 0.95f, 1.05f), (0.6f, 1f, 1f));
            // Picks up where the opening ends, at (30, 90) and -25, and bobs 6 units up and back.
            // If the opening's last keys change, these must follow.
            d.AddAnimation(idle, 1.2f)
                .Translate("lid", (0f, 30f, 90f), (0.6f, 30f, 96f), (1.2f, 30f, 90f))
                .Rotate("lid", (0f, -25f));
            return d;
        });
        return name;
    }

    // ---- helpers ----

    static SceneObject SidePicture(Transform parent, string name, float x, Sprite sprite, float y = -150f, float scale = 1f)
    {
        // The scale goes into the sizes and leaves the transform's own scale alone. At 0.72 the
        // holder is 187.2 by 259.2 and the picture 172.8 by 237.6.
        var holder = Node(parent, name, x, y, 260f * scale, 360f * scale);
        Picture(holder.transform, "picture", sprite, 0f, 0f, 240f * scale, 330f * scale);
        return holder;
    }

    /// <summary>A ribbon across the top with a white outlined title on it.</summary>
    static SceneObject TitleRibbon(Transform parent, string name, float y, float height, string caption, int size)
    {
        var title = Node(parent, name, 0f, y, 520f, height);
        Picture(title.transform, "ribbon", RewardSprites.Ribbon, 0f, 0f, 520f, height).GetComponent<Image>()!.type = ImageMode.Sliced;
        // The text box gets 36 less than the ribbon's height, so 110 leaves 74 and 100 leaves 64;
        // a ribbon of 36 or less would leave no room.
        var text = Text(title.transform, "tfTitle", -1, 0f, 8f, 460f, height - 36f, size);
        text.text = caption;
        text.color = Color.white;
        text.SetOutline(new Color(0.45f, 0.12f, 0.08f, 0.8f), 3f);
        return title;
    }

    /// <summary>
    /// Gives the object an animator with a single clip, which is also its default state. The
    /// controller is registered before the animator gets its name, since the name is all that links
    /// the two.
    /// </summary>
    static Animator AnimatorOf(SceneObject target, string controllerName, AnimationClip state)
    {
        var controller = new AnimatorController(controllerName) { DefaultState = state.Name };
        controller.AddState(state);
        AnimationSystem.Current.RegisterController(controller);
        var animator = target.AddComponent<Animator>();
        animator.controllerName = controllerName;
        return animator;
    }

    /// <summary>
    /// Sizes the caption from the button, 16 narrower and 8 lower: 220 by 76 gives 204 by 68. The
    /// button must have its size by then. Returning it lets the call wrap Button inside an
    /// assignment.
    /// </summary>
    static Button Labelled(Button button, string caption)
    {
        var size = ((RectTransform)button.transform).sizeDelta;
        var label = Text(button.transform, "label", -1, 0f, 0f, size.X - 16f, size.Y - 8f, 28);
        label.text = caption;
        label.color = Color.white;
        label.SetOutline(Palette.Black35, 2f);
        return button;
    }
}
