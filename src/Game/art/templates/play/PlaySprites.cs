/*
 * Paints the small pictures of the level popups and hands them out by name. Register ties a name
 * to a canvas size and a painter; the public properties go through Get, which has the game's
 * content registered before it looks the name up. The painters work in canvas pixels with y
 * growing downward. Later shapes cover earlier ones, so the order of the calls is part of the
 * drawing.
 */
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The level popups' sprite recipes: the two hammers, the jewel, the lock, the add and selected marks and the
/// slot's round plate. The boosters show the board's own pieces they put on the board.
/// </summary>
[ContentSource]
public static class PlaySprites
{
    static readonly Color Ink = Palette.Ink;
    static readonly Color Leaf = Palette.Leaf;
    static readonly Color JewelLight = Color.Hex(0x3FB5D9);
    static readonly Color JewelDark = Color.Hex(0x237C9E);
    static readonly Color Stone = Color.Hex(0x8A938A);
    static readonly Color Wood = Color.Hex(0x9C6B3E);

    const string SlotPlateName = "Play_Slot_Plate";
    // the pieces the boosters 21, 22 and 23 place, as the board draws them
    const string BombName = "BOARD_BOMB";
    const string RainbowName = "BOARD_WILD";
    const string BoomerangName = "BOARD_PLANE";
    const string HammerName = "Play_Item_11";
    const string CrossHammerName = "Play_Item_12";
    const string JewelName = "Play_Icon_Jewel";
    const string LockName = "Play_Icon_Lock";
    const string AddName = "Play_Icon_Add";
    const string SelectedName = "Play_Icon_Selected";
    const string CountBadgeName = "Play_Badge";
    const string SelectedRingName = "Play_Slot_Ring";

    /// <summary>
    /// The three BOARD_ names are not registered here, so SlotPictures and ShopPictures depend on
    /// the board's own sprites being registered as well.
    /// </summary>
    static void Register()
    {
        SpriteRegistry.Register(SlotPlateName, 96, 96, PaintPlate);
        SpriteRegistry.Register(HammerName, 96, 96, c => PaintHammer(c, false));
        SpriteRegistry.Register(CrossHammerName, 96, 96, c => PaintHammer(c, true));
        SpriteRegistry.Register(JewelName, 48, 48, PaintJewel);
        SpriteRegistry.Register(LockName, 64, 64, PaintLock);
        SpriteRegistry.Register(AddName, 40, 40, PaintAdd);
        SpriteRegistry.Register(SelectedName, 40, 40, PaintSelected);
        SpriteRegistry.Register(CountBadgeName, 40, 40, c => c.FillCircle(20, 20, 18, Ink));
        SpriteRegistry.Register(SelectedRingName, 96, 96, c => c.StrokeCircle(48, 48, 44, 6f, Leaf));
    }

    public static Sprite SlotPlate => Get(SlotPlateName);
    public static Sprite Jewel => Get(JewelName);
    public static Sprite Lock => Get(LockName);
    public static Sprite Add => Get(AddName);
    public static Sprite Selected => Get(SelectedName);
    public static Sprite CountBadge => Get(CountBadgeName);
    public static Sprite SelectedRing => Get(SelectedRingName);

    /// <summary>The pictures in the slots' order: boosters 21, 22, 23, then the hammers 11 and 12.</summary>
    public static Sprite[] SlotPictures => new[] { Get(BombName), Get(RainbowName), Get(BoomerangName), Get(HammerName), Get(CrossHammerName) };

    /// <summary>The pictures in the shops' order: hammers 11 and 12, then boosters 21, 22, 23.</summary>
    public static Sprite[] ShopPictures => new[] { Get(HammerName), Get(CrossHammerName), Get(BombName), Get(RainbowName), Get(BoomerangName) };

    static Sprite Get(string name)
    {
        // This comes before the lookup, so a picture can be asked for before anything else has
        // triggered registration. The ! merely quiets the null warning; a wrong name is not caught
        // here.
        GameContent.EnsureRegistered();
        return SpriteRegistry.Get(name)!;
    }

    /// <summary>
    /// The shadow disc sits 3 pixels lower than the face and is 1 larger, so it shows as a dark
    /// edge of about 4 pixels at the bottom.
    /// </summary>
    static void PaintPlate(PixelCanvas c)
    {
        c.FillCircle(48, 50, 44, new Color(0f, 0f, 0f, 0.22f));
        c.FillCircle(48, 47, 43, PixelCanvas.RadialGradient(40, 36, 50, Palette.PaperTop, Color.Hex(0xE9D7A8)));
        c.StrokeCircle(48, 47, 42, 3f, Palette.Straw);
    }

    /// <summary>
    /// Handles come first and heads last, so that the heads cover the handles' upper ends. In the
    /// crossed version the handles meet at (48, 52) and the heads mirror each other about x 48.
    /// </summary>
    static void PaintHammer(PixelCanvas c, bool cross)
    {
        if (cross)
        {
            c.DrawLine(22, 78, 74, 26, 8f, Wood);
            c.DrawLine(22, 26, 74, 78, 8f, Wood);
            c.FillRoundedRect(58, 12, 28, 22, 5, Stone);
            c.FillRoundedRect(10, 12, 28, 22, 5, Stone);
            return;
        }
        c.DrawLine(30, 82, 62, 34, 9f, Wood);
        c.FillRoundedRect(40, 14, 46, 28, 6, Stone);
    }

    /// <summary>
    /// The light face lies 3 pixels inside the outline at the top and 5 at the lower tip, which
    /// leaves a dark rim.
    /// </summary>
    static void PaintJewel(PixelCanvas c)
    {
        var outline = new[] { new Vector2(10, 18), new Vector2(18, 8), new Vector2(30, 8), new Vector2(38, 18), new Vector2(24, 42) };
        c.FillPolygon(outline, JewelDark);
        var face = new[] { new Vector2(13, 18), new Vector2(19, 11), new Vector2(29, 11), new Vector2(35, 18), new Vector2(24, 37) };
        c.FillPolygon(face, JewelLight);
        c.DrawLine(17, 15, 23, 15, 2f, Palette.White70);
    }

    /// <summary>
    /// The body starts at y 28 and hides the lower part of the ring centred at y 26, so the rest of
    /// the ring reads as the shackle.
    /// </summary>
    static void PaintLock(PixelCanvas c)
    {
        c.StrokeCircle(32, 26, 12, 5f, Stone);
        c.FillRoundedRect(14, 28, 36, 28, 6, Ink);
        c.FillCircle(32, 40, 4, Color.white);
    }

    static void PaintAdd(PixelCanvas c)
    {
        c.FillCircle(20, 20, 18, Leaf);
        c.DrawPlus(20, 20, 20, 5f, Color.white);
    }

    /// <summary>
    /// Uses the same disc as the add mark, radius 18 on a 40 pixel canvas, so the two can stand in
    /// one place and match.
    /// </summary>
    static void PaintSelected(PixelCanvas c)
    {
        c.FillCircle(20, 20, 18, Leaf);
        c.DrawCheck(20, 21, 20, 5f, Color.white);
    }
}
