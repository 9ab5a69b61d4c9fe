using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// "PopupContactCharacter": a dimming blocker, the list panel that slides in from the left (a 426 x 535 mask with
/// its scrolling content), the puppet's stand on the right and the cannot-call sign; "ContactListItem": one row
/// with a face per partner, the intimacy gauge, emotion icons and the Call button; "eff_heart", the celebration of
/// a call (its firework is the garden's).
/// </summary>
[ContentSource]
public static class ContactTemplates
{
    const string ROW = "Story_ContactRow";
    // one badge per partner, numbered by episode
    const string FACE = "Story_ContactFace_";
    const string EMOTION = "Story_ContactEmotion";
    const string PHONE = "Story_ContactPhone";
    const string PHONE_OFF = "Story_ContactPhoneOff";
    const string HEART_SPRITE = "Story_ContactHeart";
    const float RowW = 416f, RowH = 80f;
    const float FaceSize = 54f, TagH = 18f;
    const float FaceX = -RowW / 2f + 42f, FaceY = RowH / 2f - TagH - FaceSize / 2f;
    // emotion icons from cold to warm, one per intimacy step
    static readonly Color[] EmotionColors =
        { Color.Hex(0x8DA2B5), Color.Hex(0xB8C98A), Color.Hex(0xF0C75E), Color.Hex(0xF39A5B), Color.Hex(0xE9557A) };

    static void Register()
    {
        TemplateRegistry.Register(nameof(PopupContactCharacter), BuildPopup);
        TemplateRegistry.Register(ContactListItem.TEMPLATE, BuildRow);
        TemplateRegistry.Register(PopupContactCharacter.HEART, BuildHeart);
        SpriteRegistry.Register(ROW, new SpriteRecipe(64, 64, c => c.FillRoundedRect(0, 0, 64, 64, 16, Color.white)) { Border = new Vector4(20, 20, 20, 20) });
        for (int i = 1; i <= PuppetTemplates.PartnerCount; i++)
        {
            int episode = i;
            SpriteRegistry.Register(FACE + episode, 64, 64, c => PuppetTemplates.PaintPortrait(c, episode));
        }
        SpriteRegistry.Register(EMOTION, 40, 40, c => c.FillStar(20, 20, 19, 12, Color.white, 10));
        SpriteRegistry.Register(PHONE, 48, 48, c => PaintPhone(c, Palette.BrightGreen, Color.white));
        SpriteRegistry.Register(PHONE_OFF, 48, 48, c => PaintPhone(c, Color.Hex(0xA8A29A), Color.Hex(0xE4E0DA)));
        SpriteRegistry.Register(HEART_SPRITE, 64, 64, c =>
        {
            var red = Color.Hex(0xE9557A);
            c.FillCircle(20, 40, 16, red);
            c.FillCircle(44, 40, 16, red);
            c.FillPolygon(new[] { new Vector2(5, 34), new Vector2(59, 34), new Vector2(32, 6) }, red);
        });
    }

    static SceneObject BuildPopup(Transform holder)
    {
        var p = PopupTemplateKit.Root<PopupContactCharacter>(holder, nameof(PopupContactCharacter));
        var t = p.transform;
        var dim = UiBuild.Image(t, "goBlocker", null, RenderSystem.DesignWidth, RenderSystem.DesignHeight);
        dim.color = Color.clear;
        p.goBlocker = dim;
        p.btnBlocker = dim.sceneObject.AddComponent<Button>();
        p.btnBlocker.normalColor = p.btnBlocker.pressedColor = Color.white;

        var stand = PopupTemplateKit.Node(t, "goCharContainer", 330f, -300f, 10f, 10f);
        p.goCharContainer = stand;

        // the panel slides between x -500 and 50 of this holder, which keeps it on the screen's left half
        var slideHolder = PopupTemplateKit.Node(t, "slideHolder", -400f, 0f, 10f, 10f);
        var panel = PopupTemplateKit.Panel(slideHolder.transform, "slidePanel", 470f, 620f);
        p.slidePanel = panel;
        var mask = UiBuild.Node(panel.transform, "mask", PopupContactCharacter.MASK_WIDTH, PopupContactCharacter.MASK_HEIGHT);
        mask.anchoredPosition = new Vector2(0f, -20f);
        mask.sceneObject.AddComponent<RectMask2D>();
        var hit = mask.sceneObject.AddComponent<Image>();
        hit.color = Color.clear;
        var content = UiBuild.Node(mask, "Content", PopupContactCharacter.MASK_WIDTH, PopupContactCharacter.MASK_HEIGHT);
        p.Content = content;
        var scroll = mask.sceneObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = mask;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        p.btnClose = PopupTemplateKit.CloseButton(panel.transform, "btnClose", 205f, 280f);

        var sign = PopupTemplateKit.Node(t, "goInfoSign", 330f, 250f, 420f, 70f);
        var signPlate = sign.AddComponent<Image>();
        signPlate.sprite = PopupSprites.Panel;
        signPlate.type = ImageMode.Sliced;
        signPlate.raycastTarget = false;
        p.tfCannotCall = PopupTemplateKit.Text(sign.transform, "tfCannotCall", -1, 0f, 0f, 400f, 60f, 22);
        sign.SetActive(false);
        p.goInfoSign = sign;
        return p.sceneObject;
    }

    static SceneObject BuildRow(Transform parent)
    {
        var root = PopupTemplateKit.Node(parent, ContactListItem.TEMPLATE, 0f, 0f, RowW, RowH);
        var row = root.AddComponent<ContactListItem>();
        var t = root.transform;
        var normal = UiBuild.Image(t, "imgNormal", ROW, RowW, RowH, ImageMode.Sliced);
        normal.color = Color.Hex(0xFFF1DA);
        normal.raycastTarget = false;
        row.imgNormal = normal.sceneObject;
        var selected = UiBuild.Image(t, "imgSelected", ROW, RowW, RowH, ImageMode.Sliced);
        selected.color = Color.Hex(0xFFD58A);
        selected.raycastTarget = false;
        row.imgSelected = selected.sceneObject;
        var select = UiBuild.Image(t, "btnSelect", null, RowW, RowH);
        select.color = Color.clear;
        row.btnSelect = select.sceneObject.AddComponent<Button>();

        // faces are listed out of order on purpose: the row sorts them by the number after '_'
        for (int i = PuppetTemplates.PartnerCount; i >= 1; i--)
        {
            var face = UiBuild.Image(t, "face_" + i, FACE + i, FaceSize, FaceSize);
            face.raycastTarget = false;
            face.rectTransform!.anchoredPosition = new Vector2(FaceX, FaceY);
            row.listCharacterFaces.Add(face.sceneObject);
        }
        row.tfName = UiBuild.Label(t, "tfName", "", 24, UiBuild.Ink, 200f, 30f);
        row.tfName.rectTransform!.anchoredPosition = new Vector2(-40f, 16f);
        row.tfJobName = UiBuild.Label(t, "tfJobName", "", 18, UiBuild.Ink, 200f, 24f);
        row.tfJobName.rectTransform!.anchoredPosition = new Vector2(-40f, -8f);

        var gaugeBack = UiBuild.Image(t, "gaugeBack", null, ContactListItem.GAUGEBAR_MAX_WIDTH, ContactListItem.GAUGEBAR_MAX_HEIGHT);
        gaugeBack.color = Palette.Black20;
        gaugeBack.raycastTarget = false;
        gaugeBack.rectTransform!.anchoredPosition = new Vector2(-80f, -28f);
        var bar = UiBuild.Image(t, "goGauge", null, 0f, ContactListItem.GAUGEBAR_MAX_HEIGHT);
        bar.color = Color.Hex(0xE9557A);
        bar.raycastTarget = false;
        // grows rightwards from the back's left edge
        bar.rectTransform!.pivot = new Vector2(0f, 0.5f);
        bar.rectTransform.anchoredPosition = new Vector2(-80f - ContactListItem.GAUGEBAR_MAX_WIDTH / 2f, -28f);
        row.goGauge = bar.sceneObject;
        row.tfProgress = UiBuild.Label(t, "tfProgress", "", 16, UiBuild.Ink, 60f, 20f);
        row.tfProgress.rectTransform!.anchoredPosition = new Vector2(-20f, -28f);
        for (int i = 1; i <= EmotionColors.Length; i++)
        {
            var icon = UiBuild.Image(t, "emotion_" + i, EMOTION, 34f, 34f);
            icon.color = EmotionColors[i - 1];
            icon.raycastTarget = false;
            icon.rectTransform!.anchoredPosition = new Vector2(80f, 0f);
            row.listEmotions.Add(icon.sceneObject);
        }
        // the tag sits in the strip between the face's top and the row's, so it never covers the face
        var tag = UiBuild.Label(t, "goNewTag", "NEW", 14, Color.Hex(0xE9557A), 50f, TagH);
        tag.rectTransform!.anchoredPosition = new Vector2(FaceX, RowH / 2f - TagH / 2f);
        row.goNewTag = tag.sceneObject;

        var call = UiBuild.Image(t, "btnCall", null, 56f, 56f);
        call.color = Color.clear;
        call.rectTransform!.anchoredPosition = new Vector2(RowW / 2f - 40f, 0f);
        row.btnCall = call.sceneObject.AddComponent<Button>();
        var on = UiBuild.Image(call.transform, "imgOn", PHONE, 48f, 48f);
        on.raycastTarget = false;
        row.imgOn = on.sceneObject;
        var off = UiBuild.Image(call.transform, "imgOff", PHONE_OFF, 48f, 48f);
        off.raycastTarget = false;
        row.imgOff = off.sceneObject;
        return root;
    }

    // a handset on a round button: the receiver's curve with its ear and mouth pieces (canvas rows run from the top)
    static void PaintPhone(PixelCanvas c, Color disc, Color handset)
    {
        c.FillCircle(24, 25, 23, Palette.Black25);
        c.FillCircle(24, 24, 23, disc);
        var arc = new Vector2[13];
        for (int i = 0; i < arc.Length; i++)
        {
            // from the left end over the top to the right end
            float a = (160f - 140f * i / (arc.Length - 1)) * MathF.PI / 180f;
            arc[i] = new Vector2(24 + MathF.Cos(a) * 13, 31 - MathF.Sin(a) * 13);
        }
        c.DrawPolyline(arc, 6f, handset);
        c.FillEllipse(arc[0].X - 1, arc[0].Y + 3, 6.5f, 5f, handset);
        c.FillEllipse(arc[^1].X + 1, arc[^1].Y + 3, 6.5f, 5f, handset);
    }

    static SceneObject BuildHeart(Transform parent)
    {
        var heart = UiBuild.Image(parent, PopupContactCharacter.HEART, HEART_SPRITE, 80f, 80f);
        heart.raycastTarget = false;
        // the popup turns it half a turn about x; a flipped heart drawn upside down reads right side up again
        heart.transform.localScale = new Vector3(1f, -1f, 1f);
        return heart.sceneObject;
    }
}
