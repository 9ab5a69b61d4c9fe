using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// "PopupEpisodeSelect": a dark backdrop, the carousel's container with its swipe area and a close button; and
/// "EpisodeSelectItem": a card with the episode's title and description, its status overlays and caption, an
/// Enter button and two arrows.
/// </summary>
[ContentSource]
public static class EpisodeSelectTemplates
{
    const string CARD = "Lobby_EpisodeCard";
    const string ARROW = "Lobby_EpisodeArrow";
    const string BADGE = "Lobby_EpisodeBadge";
    // the episode's garden behind the card's texts; number 0 is the coming-soon picture
    const string POSTER = "Lobby_EpisodePoster_{0}";
    const float CardW = 640f, CardH = 420f;
    const float ButtonY = -150f, ButtonW = 200f, ButtonH = 72f;
    const int PosterW = (int)CardW - 40, PosterH = (int)CardH - 40;

    static void Register()
    {
        TemplateRegistry.Register(nameof(PopupEpisodeSelect), BuildPopup);
        TemplateRegistry.Register(EpisodeSelectItem.TEMPLATE, BuildCard);
        for (int n = 0; n <= EpisodePosterArt.EPISODE_COUNT; n++)
        {
            int episode = n;
            SpriteRegistry.Register(PosterSprite(n), PosterW, PosterH, c => PaintPoster(c, episode));
            string template = n == 0 ? EpisodeSelectItem.POSTER_COMING : string.Format(EpisodeSelectItem.POSTER_TEMPLATE, Utils.GetIntFormatToThreeDigitString(n));
            TemplateRegistry.Register(template, h => BuildPoster(h, episode));
        }
        SpriteRegistry.Register(CARD, new SpriteRecipe(96, 96, c =>
        {
            c.FillRoundedRect(2, 2, 92, 92, 24, Palette.WoodBrown);
            c.FillRoundedRect(8, 8, 80, 80, 18, Palette.Cream);
        }) { Border = new Vector4(30, 30, 30, 30) });
        SpriteRegistry.Register(BADGE, 56, 56, c =>
        {
            c.FillStar(28, 28, 27, 20, Color.white, 12);
            c.FillCircle(28, 28, 16, Palette.White60);
        });
        // points right; the left arrow is the same turned about
        SpriteRegistry.Register(ARROW, 64, 64, c =>
        {
            c.FillCircle(32, 32, 30, Palette.WoodBrown);
            c.FillPolygon(new[] { new Vector2(24, 16), new Vector2(46, 32), new Vector2(24, 48) }, Color.white);
        });
    }

    static SceneObject BuildPopup(Transform holder)
    {
        var p = PopupTemplateKit.Root<PopupEpisodeSelect>(holder, nameof(PopupEpisodeSelect));
        var backdrop = UiBuild.Image(p.transform, "imgBlocker", null, RenderSystem.DesignWidth, RenderSystem.DesignHeight);
        backdrop.color = Color.clear;
        p.imgBlocker = backdrop;
        var items = UiBuild.Node(p.transform, "goGroupItems", RenderSystem.DesignWidth, RenderSystem.DesignHeight);
        p.goGroupItems = items.sceneObject;
        var list = UiBuild.Image(items, "scrollList", null, RenderSystem.DesignWidth, CardH);
        list.color = Color.clear;
        p.swipeHandler = list.sceneObject.AddComponent<EpisodeSelectSwipeHandler>();
        p.scrollHandler = list.sceneObject.AddComponent<EpisodeSelectScrollList>();
        p.goGroupMode = UiBuild.Node(p.transform, "goGroupMode", 0f, 0f).sceneObject;
        // under the lobby's gear button, above the cards
        p.btnClose = PopupTemplateKit.CloseButton(p.transform, "btnClose", 560f, 228f);
        return p.sceneObject;
    }

    static SceneObject BuildCard(Transform parent)
    {
        var plate = UiBuild.Image(parent, EpisodeSelectItem.TEMPLATE, CARD, CardW, CardH, ImageMode.Sliced);
        plate.raycastTarget = false;
        var card = plate.sceneObject.AddComponent<EpisodeSelectItem>();
        var t = plate.transform;
        // a tap on the card centres it
        plate.sceneObject.tag = ListSwipeHandler.ITEM_TAG;
        plate.sceneObject.AddComponent<BoxCollider2D>().size = new Vector2(CardW, CardH);
        var posterHolder = UiBuild.Node(t, "transEpisodeContainer", CardW - 40f, CardH - 40f);
        card.transEpisodeContainer = posterHolder;
        var shade = UiBuild.Image(t, "goBlocker", null, CardW - 20f, CardH - 20f);
        shade.color = Palette.Black25;
        shade.raycastTarget = false;
        shade.sceneObject.SetActive(false);
        card.goBlocker = shade.sceneObject;
        card.tfTitle = UiBuild.Label(t, "tfTitle", "", 38, UiBuild.Ink, CardW - 60f, 56f);
        card.tfTitle.rectTransform!.anchoredPosition = new Vector2(0f, 140f);
        // title and description share the veil across the top of the picture, above its scene
        card.tfDesc = UiBuild.Label(t, "tfDesc", "", 24, UiBuild.Ink, CardW - 80f, 60f);
        card.tfDesc.rectTransform!.anchoredPosition = new Vector2(0f, 85f);
        card.goComplete = Badge(t, "goComplete", Palette.BrightGreen);
        card.goLocked = Badge(t, "goLocked", Palette.Pebble);
        card.goComingSoon = Badge(t, "goComingSoon", Palette.SkyBlue);
        // the status caption is the label of the card's button: on the greyed face while Enter is off (a locked or
        // coming-soon card, a card beside the centre), on the Enter button once it shows over the face
        var face = PopupTemplateKit.Picture(t, "goDisalbed", PopupSprites.ButtonGray, 0f, ButtonY, ButtonW, ButtonH);
        face.GetComponent<Image>()!.type = ImageMode.Sliced;
        face.GetComponent<Image>()!.raycastTarget = false;
        card.goDisalbed = face;
        card.btnEnter = PopupTemplateKit.Button(t, "btnEnter", -1, 0f, ButtonY, ButtonW, ButtonH);
        var caption = UiBuild.Node(t, "tfLock", ButtonW - 16f, ButtonH - 8f);
        caption.anchoredPosition = new Vector2(0f, ButtonY);
        card.tfLock = caption.sceneObject.AddComponent<LocalizationText>();
        card.tfLock.fontSize = 28;
        card.tfLock.color = Color.white;
        card.tfLock.SetOutline(Palette.Black35, 2f);
        card.tfLock.alignment = TextAnchor.MiddleCenter;
        card.tfLock.raycastTarget = false;
        card.btnLeftArrow = Arrow(t, "btnLeftArrow", -CardW * 0.5f - 50f, true);
        card.btnRightArrow = Arrow(t, "btnRightArrow", CardW * 0.5f + 50f, false);
        return plate.sceneObject;
    }

    static SceneObject BuildPoster(Transform holder, int episode)
    {
        var poster = UiBuild.Image(holder, "poster", PosterSprite(episode), PosterW, PosterH);
        poster.raycastTarget = false;
        return poster.sceneObject;
    }

    static string PosterSprite(int episode) => string.Format(POSTER, episode);

    // the card's texts sit on the upper half: a pale veil there keeps them readable over the picture
    static void PaintPoster(PixelCanvas c, int episode)
    {
        EpisodePosterArt.Paint(c, episode);
        c.FillRoundedRect(30, 14, PosterW - 60, 128, 24, new Color(1f, 0.98f, 0.93f, 0.55f));
        var corners = new PixelCanvas(PosterW, PosterH);
        corners.FillRoundedRect(0, 0, PosterW, PosterH, 16, Color.white);
        for (int i = 0; i < c.Pixels.Length; i++) c.Pixels[i] = c.Pixels[i] with { a = c.Pixels[i].a * corners.Pixels[i].a };
    }

    // a coloured seal in the card's corner: green cleared, grey locked, blue coming soon
    static SceneObject Badge(Transform parent, string name, Color color)
    {
        var seal = UiBuild.Image(parent, name, BADGE, 56f, 56f);
        seal.color = color;
        seal.raycastTarget = false;
        seal.rectTransform!.anchoredPosition = new Vector2(CardW * 0.5f - 50f, CardH * 0.5f - 50f);
        seal.sceneObject.SetActive(false);
        return seal.sceneObject;
    }

    static Button Arrow(Transform parent, string name, float x, bool left)
    {
        var img = UiBuild.Image(parent, name, ARROW, 64f, 64f);
        img.rectTransform!.anchoredPosition = new Vector2(x, 0f);
        if (left) img.transform.localScale = new Vector3(-1f, 1f, 1f);
        var button = img.sceneObject.AddComponent<Button>();
        button.targetGraphic = img;
        return button;
    }
}
