/*
 * Supplies two code-painted sprites and two named templates to the engine's registries. Register
 * stores the painters and builders under their names. BuildOutline later fetches the sprites by
 * those names and puts them on two children of one root, and the animator on that root decides
 * which child is active. The goal widget is built by ClearConditionTemplate and only registered
 * here.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Tindle;

/// <summary>
/// The board engine's own content: the goal widget and the cell outline piece, whose animator shows either its
/// side bar ("SIDE") or its outer corner ("OUTCORNER").
/// </summary>
[ContentSource]
public static class BoardContent
{
    public const string OUTLINE_SIDE_SPRITE = "BOARD_OUTLINE_SIDE";
    public const string OUTLINE_CORNER_SPRITE = "BOARD_OUTLINE_CORNER";

    static readonly Color Edge = new(0.98f, 0.93f, 0.78f, 1f);

    static void Register()
    {
        SpriteRegistry.Register(OUTLINE_SIDE_SPRITE, 100, 10, PaintSide);
        SpriteRegistry.Register(OUTLINE_CORNER_SPRITE, 10, 10, PaintCorner);
        TemplateRegistry.Register(ClearConditionTemplate.NAME, parent => ClearConditionTemplate.Build(parent));
        TemplateRegistry.Register(BoardOutlinePiece.TEMPLATE, BuildOutline);
    }

    static SceneObject BuildOutline(Transform parent)
    {
        // Each clip has zero length and one key at time 0, so a state is a fixed pose. Both clips
        // write both children: entering OUTCORNER sets corner to 1 and side to 0. Leaving out
        // either curve would let the other part stay visible after a switch. The curve paths must
        // match the child names below.
        var controller = new AnimatorController(BoardOutlinePiece.TEMPLATE)
            .AddState(new AnimationClip(BoardOutlinePiece.STATE_SIDE, 0f, loop: true)
                .Curve("side", ClipProperty.Active, (0f, 1f))
                .Curve("corner", ClipProperty.Active, (0f, 0f)))
            .AddState(new AnimationClip(BoardOutlinePiece.STATE_OUTCORNER, 0f, loop: true)
                .Curve("side", ClipProperty.Active, (0f, 0f))
                .Curve("corner", ClipProperty.Active, (0f, 1f)));
        AnimationSystem.Current.RegisterController(controller);

        var root = new SceneObject(BoardOutlinePiece.TEMPLATE);
        root.transform.SetParent(parent, false);
        var side = new SceneObject("side");
        side.transform.SetParent(root.transform, false);
        side.AddComponent<SpriteRenderer>().sprite = SpriteRegistry.Get(OUTLINE_SIDE_SPRITE);
        var corner = new SceneObject("corner");
        corner.transform.SetParent(root.transform, false);
        corner.AddComponent<SpriteRenderer>().sprite = SpriteRegistry.Get(OUTLINE_CORNER_SPRITE);
        // Starts in the same pose as the SIDE state, so both parts are not shown together before
        // the animator has acted.
        corner.SetActive(false);
        root.AddComponent<Animator>().controllerName = controller.Name;
        return root;
    }

    static void PaintSide(PixelCanvas c)
    {
        // On the 10-pixel-high sprite, rows 0, 1, 8 and 9 get the darker border and rows 2 to 7
        // the pale fill.
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
                c.Set(x, y, y < 2 || y >= c.Height - 2 ? new Color(0.55f, 0.4f, 0.25f, 1f) : Edge);
    }

    // the outer corner of a top-left piece: a quarter disc bulging up and left
    static void PaintCorner(PixelCanvas c)
    {
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                // Distances run from pixel centres to the canvas corner at x = Width, y = 0, which
                // is the disc's centre.
                float dx = c.Width - 0.5f - x, dy = y + 0.5f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Opacity falls over the last pixel of the radius to smooth the rim. At width 10,
                // pixel (0, 0) lies about 9.51 away and gets about 0.49; pixel (0, 9) lies about
                // 13.4 away and is skipped.
                if (d <= c.Width) c.Blend(x, y, Edge, Math.Clamp(c.Width - d, 0f, 1f));
            }
    }
}
