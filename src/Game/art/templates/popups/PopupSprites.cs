/*
 * Draws the popups' cards, buttons, marks and icons pixel by pixel and hands them out as sprites.
 * Register ties a name to a size and a painter, and Get makes sure that has happened before it
 * asks SpriteRegistry. Nearly all painters are built from RoundRect, Disc and Line, which work out
 * how much of a pixel a shape covers and blend its colour in by that share. Later shapes lie over
 * earlier ones, so shadows and rims come first and highlights last. Most coordinates are plain
 * numbers fitted to the registered canvas size, so the two have to change together.
 */
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The popups' sprite recipes: a paper card, rounded buttons in three colours, a round close button and a few
/// marks (check, exclamation, wifi, heart, clock, note, speaker), drawn with soft anti-aliased edges.
/// </summary>
[ContentSource]
public static class PopupSprites
{
    static readonly Color Leaf = Palette.Leaf;
    static readonly Color LeafDark = Palette.LeafDark;
    static readonly Color Rose = Palette.Rose;
    static readonly Color RoseDark = Palette.RoseDark;
    static readonly Color Stone = Color.Hex(0x9AA39A);
    static readonly Color StoneDark = Color.Hex(0x6B746B);
    static readonly Color PaperTop = Palette.PaperTop;
    static readonly Color PaperBottom = Palette.PaperBottom;
    static readonly Color Rim = Palette.Straw;
    static readonly Color Ink = Palette.Ink;

    // recipes by name, registered with the game's content
    const string PanelName = "Popup_Panel";
    const string ButtonGreenName = "Popup_Button_Green";
    const string ButtonRedName = "Popup_Button_Red";
    const string ButtonGrayName = "Popup_Button_Gray";
    const string CloseName = "Popup_Close";
    const string CheckName = "Popup_Mark_Check";
    const string ExclamationName = "Popup_Mark_Exclamation";
    const string WifiName = "Popup_Mark_Wifi";
    const string HeartName = "Popup_Icon_Heart";
    const string ClockName = "Popup_Icon_Clock";
    const string NoteName = "Popup_Icon_Note";
    const string NoteOffName = "Popup_Icon_NoteOff";
    const string SpeakerName = "Popup_Icon_Speaker";
    const string SpeakerOffName = "Popup_Icon_SpeakerOff";
    const string NoteOnName = "Popup_Icon_NoteOn";
    const string SpeakerOnName = "Popup_Icon_SpeakerOn";
    const string DotName = "Popup_Mark_Dot";

    static void Register()
    {
        // The border of 36 must contain the rounded corners with their shadow, which reach about
        // 32 pixels in. The middle 24 pixels are left to stretch.
        SpriteRegistry.Register(PanelName, new SpriteRecipe(96, 96, PaintPanel) { Border = new Vector4(36, 36, 36, 36) });
        // Here the corners end at most 23 pixels in, so a border of 24 keeps them whole at any
        // button size and 16 pixels stretch.
        SpriteRegistry.Register(ButtonGreenName, new SpriteRecipe(64, 64, c => PaintButton(c, Leaf, LeafDark)) { Border = new Vector4(24, 24, 24, 24) });
        SpriteRegistry.Register(ButtonRedName, new SpriteRecipe(64, 64, c => PaintButton(c, Rose, RoseDark)) { Border = new Vector4(24, 24, 24, 24) });
        SpriteRegistry.Register(ButtonGrayName, new SpriteRecipe(64, 64, c => PaintButton(c, Stone, StoneDark)) { Border = new Vector4(24, 24, 24, 24) });
        SpriteRegistry.Register(CloseName, 64, 64, PaintClose);
        SpriteRegistry.Register(CheckName, 96, 96, PaintCheck);
        SpriteRegistry.Register(ExclamationName, 96, 96, PaintExclamation);
        SpriteRegistry.Register(WifiName, 96, 96, PaintWifi);
        SpriteRegistry.Register(HeartName, 64, 64, PaintHeart);
        SpriteRegistry.Register(ClockName, 48, 48, PaintClock);
        SpriteRegistry.Register(NoteName, 48, 48, c => PaintNote(c, Ink));
        // a switch that is on is lit, white on green; off it is a grey sign on a dark plate, struck through
        SpriteRegistry.Register(NoteOnName, 48, 48, c => { Disc(c, 24, 24, 23, Leaf); PaintNote(c, Color.white, 4f); });
        SpriteRegistry.Register(SpeakerOnName, 48, 48, c => { Disc(c, 24, 24, 23, Leaf); PaintSpeaker(c, Color.white, 2f); });
        // The order matters: the plate would cover the sign, and the slash has to cross both.
        SpriteRegistry.Register(NoteOffName, 48, 48, c => { Disc(c, 24, 24, 23, Color.Hex(0x5E655E)); PaintNote(c, Stone, 4f); PaintSlash(c); });
        SpriteRegistry.Register(SpeakerName, 48, 48, c => PaintSpeaker(c, Ink));
        SpriteRegistry.Register(SpeakerOffName, 48, 48, c => { Disc(c, 24, 24, 23, Color.Hex(0x5E655E)); PaintSpeaker(c, Stone, 2f); PaintSlash(c); });
        SpriteRegistry.Register(DotName, 24, 24, c => Disc(c, 12, 12, 9, Leaf));
    }

    public static Sprite Panel => Get(PanelName);
    public static Sprite ButtonGreen => Get(ButtonGreenName);
    public static Sprite ButtonRed => Get(ButtonRedName);
    public static Sprite ButtonGray => Get(ButtonGrayName);
    public static Sprite CloseButton => Get(CloseName);
    public static Sprite Check => Get(CheckName);
    public static Sprite ExclamationMark => Get(ExclamationName);
    public static Sprite Wifi => Get(WifiName);
    public static Sprite Heart => Get(HeartName);
    public static Sprite Clock => Get(ClockName);
    public static Sprite Note => Get(NoteName);
    public static Sprite NoteOff => Get(NoteOffName);
    public static Sprite NoteOn => Get(NoteOnName);
    public static Sprite SpeakerOn => Get(SpeakerOnName);
    public static Sprite Speaker => Get(SpeakerName);
    public static Sprite SpeakerOff => Get(SpeakerOffName);
    public static Sprite Dot => Get(DotName);

    /// <summary>
    /// The null-forgiving mark checks nothing at run time; the constants passed here are the names
    /// that Register files.
    /// </summary>
    static Sprite Get(string name)
    {
        GameContent.EnsureRegistered();
        return SpriteRegistry.Get(name)!;
    }

    // ---- painters ----

    static void PaintPanel(PixelCanvas c)
    {
        // soft shadow, rim, then the paper gradient
        RoundRect(c, 3, 5, c.Width - 3, c.Height - 1, 26, Palette.Black25, 3f);
        // The rim reaches 4 pixels beyond the paper on all four sides, and the shadow ends 4 below
        // the rim, which lifts the card off its background.
        RoundRect(c, 2, 2, c.Width - 2, c.Height - 5, 24, Rim, 1f);
        for (int y = 0; y < c.Height; y++)
        {
            // The ramp runs over the whole canvas, but the paper covers only rows 6 to 86 of 96.
            // The visible colours therefore go from about 6 to 91 percent of the way between the
            // two.
            var row = Color.Lerp(PaperTop, PaperBottom, y / (float)(c.Height - 1));
            for (int x = 0; x < c.Width; x++)
            {
                // Coverage is asked for directly because RoundRect takes a single colour, while
                // here the colour changes by row.
                float cov = RoundRectCoverage(x + 0.5f, y + 0.5f, 6, 6, c.Width - 6, c.Height - 9, 20, 1f);
                if (cov > 0f) c.Blend(x, y, row, cov);
            }
        }
    }

    static void PaintButton(PixelCanvas c, Color face, Color edge)
    {
        // The edge ends at row 63 and the face at 59, so a darker lip of 4 pixels shows below the
        // face and gives the button its depth.
        RoundRect(c, 1, 4, c.Width - 1, c.Height - 1, 18, edge, 1f);
        RoundRect(c, 1, 1, c.Width - 1, c.Height - 5, 18, face, 1f);
        // a soft highlight across the top half
        for (int y = 3; y < c.Height / 2; y++)
            for (int x = 0; x < c.Width; x++)
            {
                float cov = RoundRectCoverage(x + 0.5f, y + 0.5f, 5, 3, c.Width - 5, c.Height / 2, 12, 1f);
                // Coverage is scaled to 18 percent, so white only tints the face and still fades
                // at its rounded ends.
                if (cov > 0f) c.Blend(x, y, Color.white, cov * 0.18f);
            }
    }

    static void PaintClose(PixelCanvas c)
    {
        // The dark disc is larger and sits 3 pixels lower: it ends at row 63 and the face at 59,
        // the same lip as on the buttons.
        Disc(c, 32, 34, 29, RoseDark);
        Disc(c, 32, 31, 28, Rose);
        Line(c, 21, 20, 43, 42, 5f, Color.white);
        Line(c, 43, 20, 21, 42, 5f, Color.white);
    }

    static void PaintCheck(PixelCanvas c)
    {
        Disc(c, 48, 48, 44, Leaf);
        Line(c, 26, 50, 42, 66, 9f, Color.white);
        // Starts where the first stroke ends, at (42, 66), so the round ends of the two strokes
        // merge into a smooth corner.
        Line(c, 42, 66, 72, 32, 9f, Color.white);
    }

    static void PaintExclamation(PixelCanvas c)
    {
        Disc(c, 48, 48, 44, Color.Hex(0xE8A33A));
        // The round end carries the bar on to row 61.5, and the dot begins at 65, which leaves a
        // clear gap.
        Line(c, 48, 20, 48, 56, 11f, Color.white);
        Disc(c, 48, 72, 7, Color.white);
    }

    static void PaintWifi(PixelCanvas c)
    {
        var blue = Color.Hex(0x4A88C7);
        for (int ring = 0; ring < 3; ring++)
        {
            // The arcs have radii 18, 32 and 46 around (48, 76), the centre of the dot below them.
            float r = 18 + ring * 14;
            for (int y = 0; y < c.Height; y++)
                for (int x = 0; x < c.Width; x++)
                {
                    float dx = x + 0.5f - 48, dy = y + 0.5f - 76;
                    // Keeps a wedge that opens upwards, about 48 degrees to either side. With dy
                    // at -20, pixels up to 22 away from the middle pass; those less than 4 above
                    // the centre, or below it, are dropped.
                    if (dy > -4f || Math.Abs(dx) > -dy * 1.1f) continue;
                    float d = MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r);
                    // The distance d is measured from the arc's middle line. Coverage is full up
                    // to 3.5 and gone at 4.5, which makes a band about 8 pixels wide.
                    float cov = Math.Clamp(4.5f - d, 0f, 1f);
                    if (cov > 0f) c.Blend(x, y, blue, cov);
                }
        }
        Disc(c, 48, 76, 7, blue);
        // The stroke goes on last so that it crosses out the arcs and the dot.
        Line(c, 14, 14, 82, 82, 7f, Rose);
    }

    static void PaintHeart(PixelCanvas c)
    {
        // two round lobes and a point, row 0 at the top
        var red = Palette.HeartRed;
        Disc(c, 21, 23, 14, red);
        Disc(c, 43, 23, 14, red);
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // Above this row the two lobes form the shape; the wedge would otherwise go on
                // widening upwards.
                if (py < 24f) continue;
                // inside the point while below the lobes' centres and within the two slanted sides
                float half = (58f - py) * (25f / 34f);
                // The half width falls from 25 at row 24 to 0 at row 58. At the top the sides are
                // at 32 - 25 = 7 and 32 + 25 = 57, just where the lobes end (21 - 14 and 43 + 14),
                // so the outline has no step. The added 0.5 softens the edge.
                float cov = Math.Clamp(half - Math.Abs(px - 32f) + 0.5f, 0f, 1f);
                if (cov > 0f) c.Blend(x, y, red, cov);
            }
        Disc(c, 19, 19, 4, Palette.White45);
    }

    static void PaintClock(PixelCanvas c)
    {
        Disc(c, 24, 24, 21, Ink);
        // The smaller white disc leaves a ring of ink 4 pixels wide as the clock's rim.
        Disc(c, 24, 24, 17, Color.white);
        Line(c, 24, 24, 24, 11, 3f, Ink);
        Line(c, 24, 24, 33, 28, 3f, Ink);
    }

    /// <summary>
    /// Head, stem and flag all add dx, so the note moves sideways as one piece; the signs on a
    /// round plate use 4.
    /// </summary>
    static void PaintNote(PixelCanvas c, Color ink, float dx = 0f)
    {
        Disc(c, 16 + dx, 36, 8, ink);
        Line(c, 23 + dx, 36, 23 + dx, 8, 4f, ink);
        Line(c, 23 + dx, 9, 36 + dx, 14, 5f, ink);
    }

    static void PaintSpeaker(PixelCanvas c, Color ink, float dx = 0f)
    {
        // Set takes whole pixels while Line takes fractions. A dx of 2.5 would move the body by 2
        // and the waves by 2.5, so dx should be a whole number, as the 0 and 2 in use are.
        int d = (int)dx;
        for (int y = 14; y < 34; y++) for (int x = 8; x < 18; x++) c.Set(x + d, y, ink);
        // The cone's half height starts at 8 and grows by 1.4 a column. From x 26 on it would pass
        // 18, and the row range of 6 to 41 cuts it off flat.
        for (int y = 6; y < 42; y++)
            for (int x = 18; x < 30; x++)
                if (Math.Abs(y - 24) <= 8 + (x - 18) * 1.4f) c.Set(x + d, y, ink);
        Line(c, 35 + dx, 16, 39 + dx, 24, 3f, ink);
        Line(c, 39 + dx, 24, 35 + dx, 32, 3f, ink);
    }

    static void PaintSlash(PixelCanvas c) => Line(c, 6, 6, c.Width - 6, c.Height - 6, 4f, Rose);

    // ---- shapes (row 0 at the top) ----

    static void RoundRect(PixelCanvas c, float x0, float y0, float x1, float y1, float r, Color color, float soft)
    {
        // Samples at pixel centres, hence the added halves, and skips pixels that the shape does
        // not touch.
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                float cov = RoundRectCoverage(x + 0.5f, y + 0.5f, x0, y0, x1, y1, r, soft);
                if (cov > 0f) c.Blend(x, y, color, cov);
            }
    }

    /// <summary>
    /// Gives the share of a pixel covered, from 0 to 1. The rectangle must be at least 2r wide and
    /// high, because Math.Clamp throws when its lower bound exceeds its upper one, and soft must be
    /// above zero.
    /// </summary>
    static float RoundRectCoverage(float px, float py, float x0, float y0, float x1, float y1, float r, float soft)
    {
        // The nearest point of the rectangle shrunk by r. The distance to it, less r, is negative
        // inside the shape and positive outside, with the corners rounded of themselves.
        float cx = Math.Clamp(px, x0 + r, x1 - r), cy = Math.Clamp(py, y0 + r, y1 - r);
        float d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - r;
        // The edge itself gives 0.5, and the fade takes soft pixels in all, half on either side.
        // For the card's shadow with soft 3, a point 0.75 outside gets 0.5 - 0.25 = 0.25.
        return Math.Clamp(0.5f - d / soft, 0f, 1f);
    }

    static void Disc(PixelCanvas c, float cx, float cy, float r, Color color)
    {
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // Full up to half a pixel inside the radius and zero from half a pixel outside, so
                // the rim is one pixel soft.
                float cov = Math.Clamp(r - d + 0.5f, 0f, 1f);
                if (cov > 0f) c.Blend(x, y, color, cov);
            }
    }

    static void Line(PixelCanvas c, float ax, float ay, float bx, float by, float width, Color color)
    {
        float dx = bx - ax, dy = by - ay, len2 = dx * dx + dy * dy;
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                float px = x + 0.5f - ax, py = y + 0.5f - ay;
                // Finds the nearest place on the stroke, as a share of its length. Clamping it
                // makes the ends round, each reaching half the width further. If both points are
                // equal, the test avoids dividing by zero and the stroke becomes a dot.
                float t = len2 == 0 ? 0 : Math.Clamp((px * dx + py * dy) / len2, 0f, 1f);
                float ex = px - t * dx, ey = py - t * dy;
                // For the exclamation bar, from (48, 20) to (48, 56) and 11 wide, the pixel centre
                // (48.5, 60.5) has t held at 1 and lies about 4.5 from the end. That is within the
                // half width of 5.5, so it is fully covered.
                float cov = Math.Clamp(width * 0.5f - MathF.Sqrt(ex * ex + ey * ey) + 0.5f, 0f, 1f);
                if (cov > 0f) c.Blend(x, y, color, cov);
            }
    }
}
