/*
 * Paints the in-game display's icons and backgrounds in code and serves them as sprites. Register
 * gives SpriteRegistry a painter and a pixel size for each name; the properties look the sprite up
 * by that name through Get, which first makes sure all content has been registered. The painters
 * layer shapes from back to front, so the order of their calls decides what stays visible.
 */
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The heads-up display's own marks, drawn in the popups' palette: the settings gear, the leave door, the coin,
/// the two hammers, the add plus, the lock and the level's dark strip behind the display.
/// </summary>
[ContentSource]
public static class IngameSprites
{
    static readonly Color Leaf = Palette.Leaf;
    static readonly Color LeafDark = Palette.LeafDark;
    static readonly Color Rose = Palette.Rose;
    static readonly Color RoseDark = Palette.RoseDark;
    static readonly Color Gold = Palette.Honey;
    static readonly Color GoldDark = Color.Hex(0xB7852A);
    static readonly Color Wood = Color.Hex(0xA9713F);
    static readonly Color Steel = Color.Hex(0x8E9AA6);
    static readonly Color SteelDark = Color.Hex(0x56606B);
    static readonly Color Ink = Palette.Ink;

    /// <summary>
    /// Each name is used both to register and to look up. It has to be unique among all content
    /// sources, or GameContent reports a clash.
    /// </summary>
    public const string GearName = "Ingame_Icon_Gear";
    public const string DoorName = "Ingame_Icon_Door";
    public const string CoinName = "Ingame_Icon_Coin";
    public const string HammerName = "Ingame_Icon_Hammer";
    public const string CrossHammerName = "Ingame_Icon_CrossHammer";
    public const string PlusName = "Ingame_Icon_Plus";
    public const string LockName = "Ingame_Icon_Lock";
    public const string SlotName = "Ingame_Slot";
    public const string StripName = "Ingame_Strip";

    static void Register()
    {
        SpriteRegistry.Register(GearName, 64, 64, PaintGear);
        SpriteRegistry.Register(DoorName, 64, 64, PaintDoor);
        SpriteRegistry.Register(CoinName, 48, 48, PaintCoin);
        SpriteRegistry.Register(HammerName, 80, 80, c => PaintHammer(c, 1));
        SpriteRegistry.Register(CrossHammerName, 80, 80, c => PaintHammer(c, 2));
        SpriteRegistry.Register(PlusName, 40, 40, PaintPlus);
        SpriteRegistry.Register(LockName, 64, 64, PaintLock);
        SpriteRegistry.Register(SlotName, 96, 96, PaintSlot);
        // The display draws this sprite sliced, which needs the border. Its 20 pixels enclose the
        // painter's 18-pixel corner radius, so only the plain 8 x 8 middle and the straight edges
        // stretch.
        SpriteRegistry.Register(StripName, new SpriteRecipe(48, 48, PaintStrip) { Border = new Vector4(20, 20, 20, 20) });
    }

    public static Sprite Gear => Get(GearName);
    public static Sprite Door => Get(DoorName);
    public static Sprite Coin => Get(CoinName);
    public static Sprite Hammer => Get(HammerName);
    public static Sprite CrossHammer => Get(CrossHammerName);
    public static Sprite Plus => Get(PlusName);
    public static Sprite Lock => Get(LockName);
    public static Sprite Slot => Get(SlotName);
    public static Sprite Strip => Get(StripName);

    /// <summary>
    /// Callers may ask before anything else has triggered registration, hence the call first. The !
    /// only silences the compiler, so a name missing from Register would come back as null.
    /// </summary>
    static Sprite Get(string name)
    {
        GameContent.EnsureRegistered();
        return SpriteRegistry.Get(name)!;
    }

    // ---- painters (row 0 at the top) ----

    static void PaintGear(PixelCanvas c)
    {
        // The dark disc is one pixel larger and three lower, so it shows as a lip under the light
        // one: its bottom is at row 63, the light one's at 59.
        c.FillCircle(32, 34, 29, LeafDark);
        c.FillCircle(32, 31, 28, Leaf);
        for (int i = 0; i < 8; i++)
        {
            // Eight spokes, 45 degrees apart; i = 2 points straight down, to (32, 50). They reach
            // 19 from the centre and the hub drawn next covers the first 14, leaving short teeth.
            float a = i * MathF.PI / 4f;
            c.DrawLine(32, 31, 32 + MathF.Cos(a) * 19f, 31 + MathF.Sin(a) * 19f, 8f, Color.white);
        }
        c.FillCircle(32, 31, 14, Color.white);
        c.FillCircle(32, 31, 6, Leaf);
    }

    static void PaintDoor(PixelCanvas c)
    {
        c.FillCircle(32, 34, 29, RoseDark);
        c.FillCircle(32, 31, 28, Rose);
        c.FillRoundedRect(20, 16, 20, 30, 3, Color.white);
        // Both rectangles end at row 46, so the white frame is 3 pixels thick at the top and sides
        // and open at the floor.
        c.FillRoundedRect(23, 19, 14, 27, 2, Rose);
        c.DrawLine(34, 31, 48, 31, 4f, Color.white);
        c.FillPolygon(new[] { new Vector2(52, 31), new Vector2(44, 24), new Vector2(44, 38) }, Color.white);
    }

    static void PaintCoin(PixelCanvas c)
    {
        c.FillCircle(24, 26, 21, GoldDark);
        c.FillCircle(24, 24, 20, Gold);
        c.StrokeCircle(24, 24, 14, 2.5f, GoldDark);
        c.FillStar(24, 24, 8, 3.5f, Color.white);
    }

    static void PaintHammer(PixelCanvas c, int heads)
    {
        // The same line drawn 9 wide and then 6 wide leaves a dark outline of 1.5 pixels on either
        // side of the handle.
        c.DrawLine(30, 64, 52, 26, 9f, Color.Hex(0x6E4624));
        c.DrawLine(30, 64, 52, 26, 6f, Wood);
        var head = new[] { new Vector2(34, 18), new Vector2(62, 34), new Vector2(70, 20), new Vector2(42, 4) };
        c.FillPolygon(head, SteelDark);
        c.FillPolygon(new[] { new Vector2(37, 17), new Vector2(61, 30), new Vector2(67, 20), new Vector2(43, 7) }, Steel);
        if (heads < 2) return;
        // the cross hammer strikes a row and a column: a second head across the first
        c.DrawLine(12, 40, 28, 56, 10f, Rose);
        c.DrawLine(28, 40, 12, 56, 10f, Rose);
    }

    static void PaintPlus(PixelCanvas c)
    {
        c.FillCircle(20, 21, 18, LeafDark);
        c.FillCircle(20, 20, 17, Leaf);
        c.DrawLine(20, 11, 20, 29, 5f, Color.white);
        c.DrawLine(11, 20, 29, 20, 5f, Color.white);
    }

    static void PaintLock(PixelCanvas c)
    {
        // A full ring; the body drawn next starts at row 28 and hides its lower part, leaving the
        // shackle's arch.
        c.StrokeCircle(32, 26, 12, 6f, SteelDark);
        c.FillRoundedRect(16, 28, 32, 26, 5, SteelDark);
        c.FillRoundedRect(18, 30, 28, 22, 4, Steel);
        c.FillCircle(32, 40, 4, Ink);
    }

    static void PaintSlot(PixelCanvas c)
    {
        // The shadow ends at row 94 and the plate at 90, so 4 pixels of shade show below it.
        c.FillRoundedRect(4, 6, 88, 88, 20, Palette.Black25);
        c.FillRoundedRect(4, 4, 88, 86, 20, Palette.Straw);
        c.FillRoundedRect(8, 8, 80, 78, 16, Palette.Paper);
    }

    static void PaintStrip(PixelCanvas c)
    {
        c.FillRoundedRect(0, 0, 48, 48, 18, new Color(0.07f, 0.12f, 0.09f, 0.55f));
    }
}
