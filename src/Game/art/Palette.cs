/*
 * Holds shared colours as static readonly fields, grouped by hue and use, for painting code to
 * read directly. No colour is computed from another, so related shades have to be changed together
 * by hand. Colours are given either as channels from 0 to 1 or as a 0xRRGGBB number through
 * Color.Hex.
 */
using Engine;

namespace Tindle;

/// <summary>
/// The colours the art paints with in more than one file, named once so they stay the same wherever they
/// recur. A colour one recipe alone uses stays where it is painted.
/// </summary>
public static class Palette
{
    // white and black seen through: highlights, glints, fades and shadows
    public static readonly Color ClearWhite = new(1f, 1f, 1f, 0f);
    /// <summary>
    /// The number in the name is the alpha in percent: White95 has 0.95. Change both together, or
    /// the name misleads its users.
    /// </summary>
    public static readonly Color White95 = new(1f, 1f, 1f, 0.95f);
    public static readonly Color White90 = new(1f, 1f, 1f, 0.9f);
    public static readonly Color White85 = new(1f, 1f, 1f, 0.85f);
    public static readonly Color White80 = new(1f, 1f, 1f, 0.8f);
    public static readonly Color White70 = new(1f, 1f, 1f, 0.7f);
    public static readonly Color White60 = new(1f, 1f, 1f, 0.6f);
    public static readonly Color White50 = new(1f, 1f, 1f, 0.5f);
    public static readonly Color White45 = new(1f, 1f, 1f, 0.45f);
    public static readonly Color White35 = new(1f, 1f, 1f, 0.35f);
    /// <summary>
    /// Same naming as the whites, on black: Black60 has an alpha of 0.6.
    /// </summary>
    public static readonly Color Black60 = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Black35 = new(0f, 0f, 0f, 0.35f);
    public static readonly Color Black30 = new(0f, 0f, 0f, 0.3f);
    public static readonly Color Black25 = new(0f, 0f, 0f, 0.25f);
    public static readonly Color Black20 = new(0f, 0f, 0f, 0.2f);
    /// <summary>
    /// Blue is 0.9 instead of 1, which gives the white a slight yellow tint.
    /// </summary>
    public static readonly Color Flash90 = new(1f, 1f, 0.9f, 0.9f);
    /// <summary>
    /// Has the same red, green and blue as Flash90, so a fade between the two changes only the
    /// alpha; fading to ClearWhite would also shift the tint.
    /// </summary>
    public static readonly Color ClearFlash = new(1f, 1f, 0.9f, 0f);
    /// <summary>
    /// The second argument is the alpha, matching the 85 in the name.
    /// </summary>
    public static readonly Color Dew85 = Color.Hex(0xBFEFFF, 0.85f);

    // inks and papers
    public static readonly Color Ink = Color.Hex(0x2E3B2A);
    public static readonly Color BrownInk = Color.Hex(0x3B2F2A);
    public static readonly Color Charcoal = Color.Hex(0x2E2E36);
    public static readonly Color Soot = Color.Hex(0x1E1E1E);
    public static readonly Color Cream = Color.Hex(0xFFF8EC);
    /// <summary>
    /// Differs from Cream only in blue, 0xE6 against 0xEC, so the two are easy to mix up.
    /// </summary>
    public static readonly Color Paper = Color.Hex(0xFFF8E6);
    public static readonly Color PaperTop = Color.Hex(0xFFFBEE);
    /// <summary>
    /// Darker than Paper in all three channels, while PaperTop is lighter in green and blue and
    /// equal in red.
    /// </summary>
    public static readonly Color PaperBottom = Color.Hex(0xF3E6C4);
    /// <summary>
    /// Given as channels: 0.98 is about 250 of 255, so in hex this is close to 0xFAF5EB.
    /// </summary>
    public static readonly Color Porcelain = new(0.98f, 0.96f, 0.92f);
    public static readonly Color Linen = Color.Hex(0xF4EEE2);
    public static readonly Color Wheat = Color.Hex(0xE9D8A6);

    // woods, soils and stones
    public static readonly Color BarkBrown = Color.Hex(0x8A5A2B);
    public static readonly Color Walnut = Color.Hex(0x7A5230);
    public static readonly Color WoodBrown = Color.Hex(0x6B4F3A);
    public static readonly Color Umber = Color.Hex(0x6A4526);
    public static readonly Color WetSoil = Color.Hex(0x5A3A22);
    public static readonly Color Timber = new(0.7f, 0.48f, 0.25f);
    public static readonly Color Wicker = Color.Hex(0xB08A50);
    public static readonly Color Straw = Color.Hex(0xC9A86A);
    public static readonly Color Pebble = Color.Hex(0x8E887E);
    public static readonly Color Steel = Color.Hex(0x9AA4AE);

    // greens
    public static readonly Color Leaf = Color.Hex(0x5FA84A);
    /// <summary>
    /// A darker Leaf, lower in all three channels, but a value of its own: a new Leaf does not
    /// carry over.
    /// </summary>
    public static readonly Color LeafDark = Color.Hex(0x3C7A30);
    /// <summary>
    /// Close to Leaf in red and equal in blue; the green is what sets it apart, 0xBB against 0xA8.
    /// </summary>
    public static readonly Color Sprout = Color.Hex(0x5DBB4A);
    public static readonly Color BrightGreen = Color.Hex(0x6CC24A);
    public static readonly Color GrassGreen = new(0.45f, 0.8f, 0.3f);
    public static readonly Color SpringGreen = Color.Hex(0x8ED46B);
    public static readonly Color Sage = Color.Hex(0x7FB069);
    public static readonly Color Stem = Color.Hex(0x3F7F2A);

    // reds, pinks and oranges
    public static readonly Color Rose = Color.Hex(0xD9644A);
    /// <summary>
    /// The dark partner of Rose, lowered unevenly: red to about 73 percent, blue to about 59.
    /// Scaling Rose by one factor would not give this colour.
    /// </summary>
    public static readonly Color RoseDark = Color.Hex(0x9E3E2C);
    public static readonly Color AlertRed = Color.Hex(0xD0504A);
    public static readonly Color HeartRed = Color.Hex(0xE0475B);
    public static readonly Color Coral = Color.Hex(0xE8736C);
    public static readonly Color Pink = Color.Hex(0xF08CAE);
    public static readonly Color Pumpkin = Color.Hex(0xE8762E);
    public static readonly Color Tangerine = new(1f, 0.55f, 0.15f);
    /// <summary>
    /// Lighter than Tangerine: red is full in both, green rises from 0.55 to 0.62 and blue from
    /// 0.15 to 0.2.
    /// </summary>
    public static readonly Color Flame = new(1f, 0.62f, 0.2f);

    // yellows and golds
    public static readonly Color Honey = Color.Hex(0xF2C14E);
    /// <summary>
    /// Near Honey, with slightly more green and less blue, 0x44 against 0x4E.
    /// </summary>
    public static readonly Color Sunflower = Color.Hex(0xF3C844);
    public static readonly Color Butter = Color.Hex(0xFFE27A);
    public static readonly Color Primrose = Color.Hex(0xFFE89A);
    public static readonly Color PaleYellow = new(1f, 0.95f, 0.6f);
    public static readonly Color Marigold = Color.Hex(0xE8B04A);
    /// <summary>
    /// Almost Marigold: red is 5 steps of 255 lower, blue 1 higher and green equal.
    /// </summary>
    public static readonly Color Mustard = Color.Hex(0xE3B04B);
    public static readonly Color Amber = Color.Hex(0xE8A23B);
    public static readonly Color Ochre = Color.Hex(0xB9801E);

    // blues and violets
    public static readonly Color SkyBlue = Color.Hex(0x58B7E8);
    public static readonly Color IceBlue = new(0.55f, 0.85f, 1f);
    public static readonly Color Azure = Color.Hex(0x4DA6E8);
    /// <summary>
    /// The dark partner of Azure, lower in all three channels and likewise set by hand.
    /// </summary>
    public static readonly Color AzureDark = Color.Hex(0x2E77B8);
    public static readonly Color Cornflower = Color.Hex(0x6FA8DC);
    public static readonly Color Denim = new(0.2f, 0.35f, 0.6f);
    public static readonly Color Navy = Color.Hex(0x2E4A7A);
    public static readonly Color Lavender = Color.Hex(0x8E7CC3);
}
