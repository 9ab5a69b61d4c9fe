/*
 * Registers the interface pictures as named recipes, each pairing a canvas size with a paint
 * method. Register ties the name constants to the recipes; the paint methods then draw on the
 * canvas they are handed, from the back layer to the front, so the order of their calls matters.
 * Recipes with a Border are nine-sliced, and their border widths have to be kept in line with the
 * corner radii drawn in the paint methods. Coordinates are pixels with y growing downwards.
 */
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The interface's own pictures: paper panels, glossy buttons, the close button, the toast plate and the letter
/// box. Panels and buttons are nine-sliced, so one small recipe serves every size.
/// </summary>
[ContentSource]
public static class UiSprites
{
    /// <summary>
    /// These strings are the keys that Register files the recipes under, so a name added here needs
    /// its own call there.
    /// </summary>
    public const string Panel = "UI_Panel";
    public const string PanelInset = "UI_PanelInset";
    public const string ButtonGreen = "UI_Button_Green";
    public const string ButtonBlue = "UI_Button_Blue";
    public const string ButtonOrange = "UI_Button_Orange";
    public const string ButtonGray = "UI_Button_Gray";
    public const string Close = "UI_Close";
    public const string Toast = "UI_Toast";
    public const string LetterBox = "UI_LetterBox";
    public const string Round = "UI_Round";
    public const string LoadingIcon = "UI_LoadingIcon";

    static void Register()
    {
        SpriteRegistry.Register(Panel, new SpriteRecipe(112, 112, PaintPanel) { Border = new Vector4(44, 46, 44, 42) });
        SpriteRegistry.Register(PanelInset, new SpriteRecipe(64, 64, PaintInset) { Border = new Vector4(22, 22, 22, 22) });
        SpriteRegistry.Register(ButtonGreen, ButtonRecipe(Palette.Sprout, Color.Hex(0x3E8E2F)));
        SpriteRegistry.Register(ButtonBlue, ButtonRecipe(Palette.Azure, Palette.AzureDark));
        SpriteRegistry.Register(ButtonOrange, ButtonRecipe(Color.Hex(0xF6A43A), Color.Hex(0xCF7421)));
        SpriteRegistry.Register(ButtonGray, ButtonRecipe(Color.Hex(0xB4B0AA), Color.Hex(0x85817B)));
        SpriteRegistry.Register(Close, new SpriteRecipe(72, 72, PaintClose));
        SpriteRegistry.Register(Toast, new SpriteRecipe(64, 64, PaintToast) { Border = new Vector4(26, 26, 26, 26) });
        SpriteRegistry.Register(LetterBox, new SpriteRecipe(64, 22, PaintLetterBox));
        SpriteRegistry.Register(Round, new SpriteRecipe(64, 64, c => c.FillCircle(32, 32, 31, Color.white)));
        SpriteRegistry.Register(LoadingIcon, new SpriteRecipe(120, 120, PaintLoadingIcon));
    }

    /// <summary>
    /// Each layer sits 3 pixels further in than the one before and its radius drops by the same 3
    /// (28, 25, 22), which keeps the rims even round the corners. Change inset and radius together.
    /// </summary>
    static void PaintPanel(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        c.SoftShadow(6, 9, w - 12, h - 14, 30, 5f, new Color(0.18f, 0.10f, 0.05f, 0.45f));
        c.FillRoundedRect(5, 3, w - 10, h - 12, 28, Color.Hex(0xB98D5A));
        c.FillRoundedRect(8, 6, w - 16, h - 18, 25, PixelCanvas.LinearGradient(0, 6, 0, h - 12, Color.Hex(0xFFFBF2), Color.Hex(0xF2DFC0)));
        c.StrokeRoundedRect(11, 9, w - 22, h - 24, 22, 2f, new Color(1, 1, 1, 0.65f));
    }

    /// <summary>
    /// The inner rectangle is shifted down, leaving 3 pixels of the darker one at the top, 2 at the
    /// sides and 1 at the bottom. With the gradient darker at the top, the area looks sunken.
    /// </summary>
    static void PaintInset(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        c.FillRoundedRect(2, 2, w - 4, h - 4, 16, Color.Hex(0xE6CFAA));
        c.FillRoundedRect(4, 5, w - 8, h - 8, 14, PixelCanvas.LinearGradient(0, 5, 0, h - 3, Color.Hex(0xEAD7B6), Color.Hex(0xFAF0DD)));
    }

    /// <summary>
    /// The four button colours share this recipe, each through its own captured face and lip.
    /// Borders of 34 leave a middle of 60 by 12 pixels to stretch.
    /// </summary>
    static SpriteRecipe ButtonRecipe(Color face, Color lip)
        => new(128, 80, c => PaintButton(c, face, lip)) { Border = new Vector4(34, 34, 34, 34) };

    /// <summary>
    /// On the 80-pixel canvas the face ends at y 65, the lip at 72 and the dark base at 74, so 7
    /// pixels of lip show below the face as its thickness. The face must be painted after the lip
    /// or it would be hidden.
    /// </summary>
    static void PaintButton(PixelCanvas c, Color face, Color lip)
    {
        float w = c.Width, h = c.Height;
        var light = Color.Lerp(face, Color.white, 0.35f);
        c.SoftShadow(6, 10, w - 12, h - 14, 26, 4f, Palette.Black35);
        c.FillRoundedRect(4, 6, w - 8, h - 12, 26, Color.Lerp(lip, Color.black, 0.25f));
        c.FillRoundedRect(5, 7, w - 10, h - 15, 25, lip);
        c.FillRoundedRect(5, 5, w - 10, h - 20, 25, PixelCanvas.LinearGradient(0, 5, 0, h - 15, light, face));
        // gloss over the upper half
        c.FillRoundedRect(14, 9, w - 28, (h - 20) * 0.42f, 14, new Color(1, 1, 1, 0.28f));
        c.StrokeRoundedRect(5, 5, w - 10, h - 20, 25, 1.5f, Palette.White35);
    }

    /// <summary>
    /// The coordinates are fixed for a 72-pixel canvas and do not scale. Rim and face both begin at
    /// y 4, but the rim ends at 68 and the face at 64, so the rim shows as a thicker edge below.
    /// </summary>
    static void PaintClose(PixelCanvas c)
    {
        c.FillCircle(36, 39, 32, Palette.Black30);
        c.FillCircle(36, 36, 32, Color.Hex(0x9E2F2A));
        c.FillCircle(36, 34, 30, PixelCanvas.RadialGradient(30, 22, 40, Color.Hex(0xFF8A73), Color.Hex(0xD8443A)));
        c.StrokeCircle(36, 34, 30, 2f, Palette.White50);
        c.DrawCross(36, 34, 24, 7f, Color.white);
    }

    // the cover's loading icon and the scene change's tooltip: a sprout on a paper badge inside a ring of dots
    // that brighten round the ring, as a wait reads at a glance
    static void PaintLoadingIcon(PixelCanvas c)
    {
        c.FillCircle(60, 63, 44, new Color(0, 0, 0, 0.28f));
        c.FillCircle(60, 60, 44, Color.Hex(0x8A6A45));
        c.FillCircle(60, 60, 39, PixelCanvas.RadialGradient(52, 48, 50, Color.Hex(0xFFFBF2), Color.Hex(0xF0DDBB)));
        for (int i = 0; i < 10; i++)
        {
            // Subtracting a quarter turn puts dot 0 at the top, (60, 8), and the rest follow
            // clockwise. Opacity climbs from 0.25 to 1 at dot 9, so the brightest dot sits next to
            // the faintest.
            float a = MathF.PI * 2f * i / 10f - MathF.PI * 0.5f;
            c.FillCircle(60 + MathF.Cos(a) * 52, 60 + MathF.Sin(a) * 52, 4.5f, Palette.Sprout with { a = 0.25f + 0.75f * i / 9f });
        }
        var leaf = Palette.Sprout;
        var vein = Color.Hex(0x3E8E2F);
        // Soil and stem come first so that the leaves cover the stem, and the veins go last to lie
        // on the leaves.
        c.FillEllipse(60, 82, 24, 8, Palette.Walnut);
        c.DrawLine(60, 80, 60, 50, 5f, vein);
        c.FillPolygon(new[] { new Vector2(59, 58), new Vector2(44, 44), new Vector2(30, 46), new Vector2(38, 60), new Vector2(52, 64) }, leaf);
        c.FillPolygon(new[] { new Vector2(61, 52), new Vector2(74, 34), new Vector2(92, 32), new Vector2(86, 50), new Vector2(70, 58) }, leaf);
        c.DrawLine(58, 58, 40, 50, 2f, vein);
        c.DrawLine(62, 52, 82, 38, 2f, vein);
    }

    /// <summary>
    /// The plate's corners, at most 24 pixels in from the top and sides and 26 from the bottom,
    /// stay within the 26-pixel borders, so stretching does not distort them.
    /// </summary>
    static void PaintToast(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        c.SoftShadow(3, 4, w - 6, h - 6, 22, 3f, Palette.Black30);
        c.FillRoundedRect(2, 2, w - 4, h - 6, 22, new Color(0.12f, 0.11f, 0.14f, 0.86f));
        c.StrokeRoundedRect(2, 2, w - 4, h - 6, 22, 1.5f, new Color(1, 1, 1, 0.18f));
    }

    static void PaintLetterBox(PixelCanvas c)
    {
        // a deep green band that lightens towards the picture, closed by a thin gold rule
        c.VerticalGradient(Color.Hex(0x141C12), Color.Hex(0x2C3B26));
        // Blends the rule over the gradient, so it must come second. On the 22-pixel canvas it
        // fills rows 19 to 21, strongest in the middle one at 0.9.
        for (int x = 0; x < c.Width; x++)
        {
            c.Blend(x, c.Height - 3, Color.Hex(0xD9B45A), 0.55f);
            c.Blend(x, c.Height - 2, Color.Hex(0xF4D98A), 0.9f);
            c.Blend(x, c.Height - 1, Color.Hex(0x8A6A2A), 0.7f);
        }
    }
}
