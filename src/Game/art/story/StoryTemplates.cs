/*
 * Registers the story board's sprites and three templates: the plain board, the call board and the
 * call's backdrop. Both boards come from BuildBoard, where the call flag adds a second character
 * container and picks the script component. The builders run only when a template is asked for,
 * and they find their sprites by the same constants Register used. Creation order is drawing
 * order: characters first, then the text box over them, and the letterbox bars last.
 */
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The lobby's story board: black letterbox bars above and below, the speaker standing at the left over the bottom
/// text box, the name banner on the box's top edge, the line, the tap arrow, and Skip at the top right.
/// </summary>
[ContentSource]
public static class StoryTemplates
{
    public const string BOARD = "UIBoardScript";
    public const string CALL_BOARD = "UIBoardCallScript";
    public const string CALL_BACKGROUND = "PartnerCallBG";
    public const string NAME_BANNER = "STORY_NameBanner";
    public const string TEXT_BOX = "STORY_TextBox";
    public const string NEXT_ARROW = "STORY_NextArrow";
    // over the lobby's bars and garden, under the popups
    const int SORTING_ORDER = 40;
    const float BAR_HEIGHT = 90f;

    static void Register()
    {
        SpriteRegistry.Register(TEXT_BOX, 1120, 200, c =>
        {
            // The shadow goes first, so the fill and the outline cover all of it but the rim that
            // shows past the card.
            c.SoftShadow(8, 10, 1104, 186, 36, 8, Palette.Black25);
            c.FillRoundedRect(4, 4, 1112, 188, 36, Palette.Cream);
            c.StrokeRoundedRect(4, 4, 1112, 188, 36, 6f, Color.Hex(0x8C6A4F));
        });
        SpriteRegistry.Register(NAME_BANNER, 100, 56, c =>
        {
            c.FillRoundedRect(1, 1, 98, 54, 18, Palette.Sage);
            c.StrokeRoundedRect(1, 1, 98, 54, 18, 4f, Color.Hex(0x3E6B35));
        });
        SpriteRegistry.Register(NEXT_ARROW, 40, 32, c =>
            c.FillPolygon(new[] { new Vector2(2, 4), new Vector2(38, 4), new Vector2(20, 30) }, Palette.Coral));
        // The template's name is passed on as well, because the builder gives it to the canvas it
        // creates.
        TemplateRegistry.Register(BOARD, p => BuildBoard(p, BOARD, call: false));
        TemplateRegistry.Register(CALL_BOARD, p => BuildBoard(p, CALL_BOARD, call: true));
        TemplateRegistry.Register(CALL_BACKGROUND, BuildCallBackground);
    }

    static SceneObject BuildBoard(Transform parent, string templateName, bool call)
    {
        // The returned object is this canvas, while the script sits on its child "board", so a
        // caller has to look below the root for it.
        var canvas = UiBuild.Canvas(parent, templateName, SORTING_ORDER);
        var root = canvas.sceneObject;

        var boardNode = UiBuild.Fill(canvas.transform, "board");
        // A clear image over the whole board gives the button a surface to hit, so a tap anywhere
        // that no later control takes moves the story on.
        var next = boardNode.sceneObject.AddComponent<Image>();
        next.color = Color.clear;
        var btnNext = boardNode.sceneObject.AddComponent<Button>();
        btnNext.targetGraphic = next;

        var panel = UiBuild.Node(boardNode, "panel", 1120, 200);
        panel.localPosition = new Vector3(0f, -185f, 0f);

        // The origin lies 60 below the box's lower edge (-160 against -100), and the box is added
        // later, so a figure standing here rises from behind it.
        var container = UiBuild.Node(panel, "characterContainer", 10, 10);
        container.localPosition = new Vector3(-390f, -160f, 0f);
        RectTransform? partner = null;
        if (call)
        {
            partner = UiBuild.Node(panel, "partnerContainer", 10, 10);
            partner.localPosition = new Vector3(390f, -160f, 0f);
            // the partner faces the heroine
            partner.localScale = new Vector3(-1f, 1f, 1f);
        }

        var box = UiBuild.Image(panel, "textBox", TEXT_BOX, 1120, 200);
        box.raycastTarget = false;

        // Sliced, so the rounded corners keep their shape if the banner is made wider than its 100
        // unit sprite. The left pivot makes it grow to the right only, and y = 100 is the top edge
        // of the 200 high box.
        var banner = UiBuild.Image(panel, "nameBanner", NAME_BANNER, 100, 56, ImageMode.Sliced);
        banner.raycastTarget = false;
        var bannerRt = (RectTransform)banner.transform;
        bannerRt.pivot = new Vector2(0f, 0.5f);
        bannerRt.localPosition = new Vector3(-540f, 100f, 0f);

        var name = UiBuild.Label(panel, "tfName", "", 30, Color.white, 600, 56, TextAnchor.MiddleLeft);
        var nameRt = (RectTransform)name.transform;
        nameRt.pivot = new Vector2(0f, 0.5f);
        nameRt.localPosition = new Vector3(-560f, 100f, 0f);
        name.SetOutline(Color.Hex(0x3E6B35), 2f);

        // the speakers stand above the box, so the line has the box's width, clear of the next arrow
        var line = UiBuild.Label(panel, "tfScript", "", 30, UiBuild.Ink, 1000, 150, TextAnchor.MiddleLeft);
        // Centred at -20 with a width of 1000, the line ends at x = 480, and the arrow starts at
        // 490 (510 less half of 40), so the two don't touch.
        line.transform.localPosition = new Vector3(-20f, -10f, 0f);
        line.lineSpacing = 1.15f;

        var arrow = UiBuild.Image(panel, "nextArrow", NEXT_ARROW, 40, 32);
        arrow.raycastTarget = false;
        arrow.transform.localPosition = new Vector3(510f, -70f, 0f);

        var skip = UiBuild.Button(boardNode, "btnSkip", UiSprites.ButtonGray, "Skip", 150, 64, 28);
        skip.transform.localPosition = new Vector3(545f, 235f, 0f);

        // the bars draw over the board and the speaker's feet
        var top = Bar(canvas.transform, "letterboxTop", new Vector2(0.5f, 0f), UIBoardScriptBase.LETTERBOX_HIDDEN_Y);
        var bottom = Bar(canvas.transform, "letterboxBottom", new Vector2(0.5f, 1f), -UIBoardScriptBase.LETTERBOX_HIDDEN_Y);

        UIBoardScriptBase board;
        if (call)
        {
            var callBoard = boardNode.sceneObject.AddComponent<UIBoardCallScript>();
            // The partner container is set whenever call is true, since the same flag guards its
            // creation above.
            callBoard.partnerContainer = partner!.sceneObject;
            board = callBoard;
        }
        else board = boardNode.sceneObject.AddComponent<UIBoardScript>();
        board.panel = panel.sceneObject;
        board.characterContainer = container.sceneObject;
        board.btnSkip = skip;
        board.btnTestNext = btnNext;
        board.tfName = name;
        board.tfScript = line;
        board.letterboxTop = top;
        board.letterboxBottom = bottom;
        board.nameBanner = banner.sceneObject;
        board.nextArrow = arrow.sceneObject;
        return root;
    }

    /// <summary>The call's backdrop, a full-screen picture under the call board; hidden until a call slides it in.</summary>
    static SceneObject BuildCallBackground(Transform parent)
    {
        // One below the board's order, 39 against 40, so the board and its figures draw over the
        // backdrop.
        var canvas = UiBuild.Canvas(parent, CALL_BACKGROUND, SORTING_ORDER - 1);
        var image = UiBuild.Image(canvas.transform, "panel", null, RenderSystem.DesignWidth, RenderSystem.DesignHeight);
        image.color = Color.Hex(0xCFE8C4);
        image.raycastTarget = false;
        image.sceneObject.SetActive(false);
        // Placed on the canvas, which stays active, and not on the panel that starts hidden.
        var bg = canvas.sceneObject.AddComponent<PartnerCallBG>();
        bg.panel = image.sceneObject;
        bg.imgBackground = image;
        return canvas.sceneObject;
    }

    static SceneObject Bar(Transform parent, string name, Vector2 pivot, float y)
    {
        // The extra 200 carries the bar 100 past each side of the design width.
        var img = UiBuild.Image(parent, name, null, RenderSystem.DesignWidth + 200, BAR_HEIGHT);
        img.color = Color.Hex(0x141414);
        img.raycastTarget = false;
        var rt = (RectTransform)img.transform;
        rt.pivot = pivot;
        rt.localPosition = new Vector3(0f, y, 0f);
        return img.sceneObject;
    }
}
