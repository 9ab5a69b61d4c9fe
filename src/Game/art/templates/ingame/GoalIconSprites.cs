using Engine;

namespace Tindle;

/// <summary>
/// The goal icons "ICON_" + the goal's icon name, drawn from the board's own skins so a goal looks like what the
/// player collects on the board. A goal of any colour shows four pieces of different colours.
/// </summary>
[ContentSource]
public static class GoalIconSprites
{
    const int SIZE = 96;
    // drawn on the board (a generator's table at 0.4, a goal throw) an icon stands 60 units tall: a generator's
    // three icons, 25 units apart, then sit side by side instead of on top of each other
    const float BOARD_UNITS = 60f;

    static readonly (string icon, string board)[] Kinds =
    {
        ("VERTICAL", "BOARD_LINE_V"), ("HORIZONTAL", "BOARD_LINE_H"), ("BOMB", "BOARD_BOMB"), ("WILD", "BOARD_WILD"),
        ("PLANE", "BOARD_PLANE"), ("BRINGDOWN", "BOARD_BRINGDOWN_0"),
        ("WOODBLOCK", "BOARD_WOOD_1"), ("SHIELD", "BOARD_CUSION_1"), ("BUBBLE", "BOARD_SAND"),
        // a big plate's goal counts the lipsticks taken off it, not plates: its icon is the lipstick its throw carries
        ("JACKINTHEBOX", "BOARD_TRUCK"), ("BIGPLATE", EffectSprites.LIPSTICK), ("GAMCHO", "BOARD_GAMCHO_1"),
        ("ROPE", "BOARD_ROPE_1"), ("ICE", "BOARD_ICE_1"), ("HIDDEN_OBJECT", "BOARD_GOLD_1X1"), ("CARPET", "BOARD_CARPET"),
        // grass has no icon name of its own, and it is the only goal kind without one, so the bare "ICON_" is grass
        ("", "BOARD_GRASS_1"),
    };

    static void Register()
    {
        for (int color = 1; color <= 6; color++)
        {
            string piece = BoardSprites.Piece(color);
            Icon("ICON_NORMAL_" + color, c => Copy(c, piece, 0, 0, SIZE));
            string bringdown = BoardSprites.Bringdown(color);
            Icon("ICON_BRINGDOWN_" + color, c => Copy(c, bringdown, 0, 0, SIZE));
        }
        Icon("ICON_NORMAL", PaintAnyColour);
        // the box and the slime cover share this goal: the cover's goo with the box's bear in it, so the icon
        // shows what the board shows for either
        Icon("ICON_SLIME_BEAR", c =>
        {
            Copy(c, "BOARD_SLIME_1", 0, 0, SIZE);
            Copy(c, BoardSprites.Level("JELLYRING", 1), 8, 8, SIZE - 16);
        });
        for (int i = 0; i < Kinds.Length; i++)
        {
            string board = Kinds[i].board;
            Icon("ICON_" + Kinds[i].icon, c => Copy(c, board, 0, 0, SIZE));
        }
    }

    static void Icon(string name, SpritePainter painter)
        => SpriteRegistry.Register(name, new SpriteRecipe(SIZE, SIZE, painter) { PixelsPerUnit = SIZE / BOARD_UNITS });

    static void PaintAnyColour(PixelCanvas c)
    {
        const int half = SIZE / 2;
        Copy(c, BoardSprites.Piece(1), 0, 0, half);
        Copy(c, BoardSprites.Piece(2), half, 0, half);
        Copy(c, BoardSprites.Piece(3), 0, half, half);
        Copy(c, BoardSprites.Piece(4), half, half, half);
    }

    /// <summary>
    /// Draws a board skin scaled into a square of the canvas (nearest pixel), its longer side filling the square and
    /// the other centred; nothing when the skin is missing.
    /// </summary>
    static void Copy(PixelCanvas into, string boardSprite, int x0, int y0, int size)
    {
        if (!SpriteRegistry.Contains(boardSprite) || SpriteRegistry.Get(boardSprite) is not { } sprite) return;
        if (SpriteRegistry.Paint(sprite) is not { } source) return;
        int longer = Math.Max(source.Width, source.Height);
        int w = size * source.Width / longer, h = size * source.Height / longer;
        int dx = x0 + (size - w) / 2, dy = y0 + (size - h) / 2;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var p = source.Get(x * source.Width / w, y * source.Height / h);
                if (p.a > 0f) into.Blend(dx + x, dy + y, p, 1f);
            }
    }
}
