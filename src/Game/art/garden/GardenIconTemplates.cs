/*
 * Registers the tutorial hand and eighteen furniture-type icons by name, and looks the icons up
 * again for callers that want them as arrays. Register gives the registries a builder for the hand
 * and a paint callback for each picture. BuildHand and PaintHand meet only through the HAND name,
 * the icons only through the string that TypeSprite makes. TypeIcons and ActionIcons read the
 * sprite registry, so Register has to run before them.
 */
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The first-purchase hand cursor and the furniture-type pictures the garden manager hands to the buy icons.
/// </summary>
[ContentSource]
public static class GardenIconTemplates
{
    const string HAND = "Garden_TutorialHand";
    /// <summary>
    /// The order matters: TypeIcons keeps it, so type − 1 works as an index only while the numbers
    /// run from 1 without a gap.
    /// </summary>
    static readonly int[] OrdinaryTypes = { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 };
    /// <summary>
    /// ActionIcons keeps this order too: 53 sits at index 2, which is 53 − 51.
    /// </summary>
    static readonly int[] ActionTypes = { 51, 52, 53, 54 };

    static void Register()
    {
        TemplateRegistry.Register(Garden.TUTORIAL_CURSOR, BuildHand);
        SpriteRegistry.Register(HAND, 70, 90, PaintHand);
        // Each callback captures its own type, so a painter run later still gets the number its
        // sprite was registered under.
        foreach (int t in OrdinaryTypes) { int type = t; SpriteRegistry.Register(TypeSprite(type), 64, 64, c => PaintType(c, type)); }
        foreach (int t in ActionTypes) { int type = t; SpriteRegistry.Register(TypeSprite(type), 64, 64, c => PaintType(c, type)); }
    }

    public static string TypeSprite(int type) => "Garden_Type_" + type.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Pictures of the ordinary types 1 to 14, by type − 1.</summary>
    public static Sprite?[] TypeIcons() => Array.ConvertAll(OrdinaryTypes, t => SpriteRegistry.Get(TypeSprite(t)));

    /// <summary>Pictures of the action types 51 to 54, by type − 51.</summary>
    public static Sprite?[] ActionIcons() => Array.ConvertAll(ActionTypes, t => SpriteRegistry.Get(TypeSprite(t)));

    static SceneObject BuildHand(Transform parent)
    {
        // The size equals the one HAND is registered with, so the picture keeps its proportions.
        var hand = UiBuild.Image(parent, Garden.TUTORIAL_CURSOR, HAND, 70f, 90f);
        // The hand lies over other controls; as no raycast target it does not catch the pointer
        // meant for them.
        hand.raycastTarget = false;
        return hand.sceneObject;
    }

    static void PaintHand(PixelCanvas c)
    {
        var skin = Color.Hex(0xFFE0C2);
        var ink = Palette.WoodBrown;
        // Each ink shape is followed by a skin shape inset by 3 pixels, which leaves an outline.
        // The skin of the finger comes last and opens the palm's top edge.
        c.FillRoundedRect(14, 38, 44, 46, 14, ink);
        c.FillRoundedRect(17, 41, 38, 40, 12, skin);
        c.FillRoundedRect(24, 2, 16, 50, 8, ink);
        c.FillRoundedRect(27, 5, 10, 46, 5, skin);
    }

    // one plain glyph per type on a tinted disc, recognisable at icon size
    static void PaintType(PixelCanvas c, int type)
    {
        // Disc colour separates the two groups, so 6 and 51 can share one pot glyph.
        var disc = type > 50 ? Color.Hex(0xF6D77A) : Color.Hex(0xCFE8B8);
        c.FillCircle(32, 32, 31, disc);
        var ink = Color.Hex(0x4E7A3A);
        var wood = Color.Hex(0x9A6A3F);
        switch (type)
        {
            case 1: c.FillEllipse(32, 40, 22, 10, wood); c.FillCircle(24, 30, 7, ink); c.FillCircle(38, 28, 8, ink); break;
            case 2: c.FillEllipse(26, 30, 8, 16, ink); c.FillEllipse(38, 30, 8, 16, ink); c.DrawLine(32, 48, 32, 26, 3, wood); break;
            case 3: c.FillEllipse(20, 44, 8, 5, wood); c.FillEllipse(32, 32, 8, 5, wood); c.FillEllipse(44, 20, 8, 5, wood); break;
            case 4: for (int i = 0; i < 4; i++) c.FillRoundedRect(12 + i * 11, 16, 7, 34, 3, wood); c.FillRoundedRect(10, 26, 44, 5, 1, wood); break;
            case 5: c.FillRoundedRect(12, 26, 40, 10, 4, wood); c.FillRoundedRect(14, 36, 5, 14, 1, wood); c.FillRoundedRect(45, 36, 5, 14, 1, wood); break;
            case 6: case 51: c.FillPolygon(new[] { new Vector2(16, 24), new Vector2(48, 24), new Vector2(42, 50), new Vector2(22, 50) }, Color.Hex(0xC8693B)); break;
            case 7: c.FillRoundedRect(24, 18, 16, 24, 5, Color.Hex(0xFFD45A)); c.DrawLine(32, 42, 32, 54, 3, ink); break;
            case 8: c.FillRoundedRect(24, 14, 16, 36, 4, Color.Hex(0xB9B4AA)); c.FillRoundedRect(20, 48, 24, 6, 1, Palette.Pebble); break;
            case 9: c.FillStar(32, 32, 18, 7, Palette.SkyBlue); break;
            case 13: c.FillCircle(32, 38, 12, Color.Hex(0xE86A9A)); c.FillPolygon(new[] { new Vector2(32, 12), new Vector2(42, 34), new Vector2(22, 34) }, Color.Hex(0xE86A9A)); break;
            case 52: c.FillEllipse(24, 34, 5, 7, wood); c.FillEllipse(34, 28, 5, 7, wood); c.FillEllipse(40, 40, 5, 7, wood); break;
            case 53: c.FillCircle(32, 38, 12, Palette.SkyBlue); c.FillPolygon(new[] { new Vector2(32, 12), new Vector2(43, 34), new Vector2(21, 34) }, Palette.SkyBlue); break;
            case 54: c.DrawLine(18, 18, 46, 46, 4, Color.Hex(0x6D6D6D)); c.DrawLine(46, 18, 18, 46, 4, Color.Hex(0x6D6D6D)); c.StrokeCircle(18, 46, 6, 3, Palette.AlertRed); c.StrokeCircle(46, 46, 6, 3, Palette.AlertRed); break;
            // Types 10, 11, 12 and 14 have no case and get this star.
            default: c.FillStar(32, 32, 16, 7, ink); break;
        }
    }
}
