/*
 * Draws the cell-sized cursor and swap trail sprites and registers a template for each under a
 * name held by GameEngine. Register enters the sprite recipes first, then builders that pass a
 * sprite name to Sprite, which looks the picture up only when a template is built.
 */
using Engine;
using Tindle;

/// <summary>What the player's touch shows on the board: the selection cursor "SELECTOR" and the two swap trails.</summary>
public static class TouchSkins
{
    const string CursorSprite = "BOARD_SELECTOR";
    const string TrailSprite = "BOARD_SWAP_TRAIL";
    const string TrailBackSprite = "BOARD_SWAP_TRAIL_BACK";

    public static void Register()
    {
        SpriteRegistry.Register(CursorSprite, BoardSprites.CELL, BoardSprites.CELL, c =>
        {
            // The rectangles use fixed pixels and do not follow CELL: the outer one runs from 4 to
            // 96 and the inner one from 11 to 89, so a different cell size needs new numbers here
            // and in the trails.
            c.StrokeRoundedRect(4, 4, 92, 92, 16, 6, new Color(1f, 0.97f, 0.6f, 0.95f));
            c.StrokeRoundedRect(11, 11, 78, 78, 12, 2, Palette.White70);
        });
        SpriteRegistry.Register(TrailSprite, BoardSprites.CELL, BoardSprites.CELL,
            c => c.SoftShadow(14, 14, 72, 72, 18, 10, new Color(1f, 1f, 0.85f, 0.55f)));
        SpriteRegistry.Register(TrailBackSprite, BoardSprites.CELL, BoardSprites.CELL,
            c => c.SoftShadow(14, 14, 72, 72, 18, 10, new Color(1f, 0.55f, 0.45f, 0.5f)));
        TemplateRegistry.Register(GameEngine.CURSOR_TEMPLATE, p => Sprite(p, GameEngine.CURSOR_TEMPLATE, CursorSprite));
        TemplateRegistry.Register(GameEngine.SWAPEFFECT_GO_TEMPLATE, p => Sprite(p, GameEngine.SWAPEFFECT_GO_TEMPLATE, TrailSprite));
        TemplateRegistry.Register(GameEngine.SWAPEFFECT_BACK_TEMPLATE, p => Sprite(p, GameEngine.SWAPEFFECT_BACK_TEMPLATE, TrailBackSprite));
    }

    static SceneObject Sprite(Transform parent, string name, string sprite)
    {
        var root = new SceneObject(name);
        root.transform.SetParent(parent, false);
        root.AddComponent<SpriteRenderer>().sprite = SpriteRegistry.Get(sprite);
        return root;
    }
}
