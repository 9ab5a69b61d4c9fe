/*
 * Paints the lobby's interface images in code and hands them out by name. Register pairs each name
 * constant with a canvas size and a paint method, and Get makes sure registration has run before
 * it looks a name up. The canvas y axis grows downward and shapes are layered back to front, so
 * the order of calls decides what stays visible. Plates and gauges follow the canvas size, while
 * the icons use fixed coordinates that do not scale with it.
 */
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The lobby bars' sprite recipes: a soft wooden plate for the bars, the Play button, coin, gear, episode, phone and
/// unlimited marks, the new-contact badge, the guide bubble and the garden gauge, in the popups' garden colours.
/// </summary>
[ContentSource]
public static class LobbySprites
{
    static readonly Color Wood = Color.Hex(0x6B4A2F);
    static readonly Color WoodLight = Color.Hex(0x8C6642);
    static readonly Color Rim = Color.Hex(0xE9D3A0);
    static readonly Color Gold = Color.Hex(0xF2C230);
    static readonly Color GoldDark = Color.Hex(0xB98A12);
    static readonly Color Orange = Color.Hex(0xF29A2E);
    static readonly Color OrangeDark = Color.Hex(0xB8641A);
    static readonly Color Leaf = Palette.Leaf;
    static readonly Color Ink = Palette.Ink;
    static readonly Color Paper = Palette.Paper;

    public const string Bar = "Lobby_Bar";
    public const string PlayButton = "Lobby_PlayButton";
    public const string Coin = "Lobby_Coin";
    public const string Gear = "Lobby_Gear";
    public const string Episode = "Lobby_Episode";
    public const string Unlimited = "Lobby_Unlimited";
    public const string Phone = "Lobby_Phone";
    public const string Badge = "Lobby_Badge";
    public const string Bubble = "Lobby_Bubble";
    public const string GaugeBack = "Lobby_GaugeBack";
    public const string GaugeFill = "Lobby_GaugeFill";

    static void Register()
    {
        // The border is wider than the plate's rounded corner, so stretching the middle leaves the
        // curve alone. The bar's corner ends 23 pixels in (inset 1 plus radius 22), within the
        // border of 26, and 12 of the 64 pixels are left to stretch.
        SpriteRegistry.Register(Bar, new SpriteRecipe(64, 64, PaintBar) { Border = new Vector4(26, 26, 26, 26) });
        SpriteRegistry.Register(PlayButton, new SpriteRecipe(96, 96, PaintPlay) { Border = new Vector4(40, 40, 40, 40) });
        SpriteRegistry.Register(Bubble, new SpriteRecipe(64, 64, PaintBubble) { Border = new Vector4(24, 24, 24, 24) });
        SpriteRegistry.Register(GaugeBack, new SpriteRecipe(48, 32, c => Pill(c, Color.Hex(0x3A2A1C), Rim)) { Border = new Vector4(16, 14, 16, 14) });
        SpriteRegistry.Register(GaugeFill, new SpriteRecipe(48, 32, c => Pill(c, Leaf, Color.Hex(0x8ED46F))) { Border = new Vector4(16, 14, 16, 14) });
        SpriteRegistry.Register(Coin, 64, 64, PaintCoin);
        SpriteRegistry.Register(Gear, 64, 64, PaintGear);
        SpriteRegistry.Register(Episode, 64, 64, PaintEpisode);
        SpriteRegistry.Register(Unlimited, 64, 40, PaintUnlimited);
        SpriteRegistry.Register(Phone, 64, 64, PaintPhone);
        SpriteRegistry.Register(Badge, 32, 32, PaintBadge);
    }

    /// <summary>
    /// Registers first so that a lookup works however early it is made. The ! only quiets the
    /// compiler and tests nothing at run time, so pass one of the name constants.
    /// </summary>
    public static Sprite Get(string name)
    {
        GameContent.EnsureRegistered();
        return SpriteRegistry.Get(name)!;
    }

    static void PaintBar(PixelCanvas c)
    {
        // Shadow and rim are the same size, but the shadow sits 2 pixels lower and shows as a
        // strip underneath. The face is inset 3 pixels from the rim, so its radius drops from 22
        // to 19 to keep the curves parallel.
        c.FillRoundedRect(1, 3, c.Width - 2, c.Height - 4, 22, Palette.Black30);
        c.FillRoundedRect(1, 1, c.Width - 2, c.Height - 4, 22, Rim);
        c.FillRoundedRect(4, 4, c.Width - 8, c.Height - 10, 19, (x, y) => Color.Lerp(WoodLight, Wood, y / c.Height));
    }

    static void PaintPlay(PixelCanvas c)
    {
        // The dark shape ends at y = 95 and the face at y = 88, which leaves a 7-pixel lip that
        // gives the button depth.
        c.FillRoundedRect(2, 7, c.Width - 4, c.Height - 8, 34, OrangeDark);
        c.FillRoundedRect(2, 2, c.Width - 4, c.Height - 10, 34, (x, y) => Color.Lerp(Color.Hex(0xFFC15A), Orange, y / c.Height));
        c.FillRoundedRect(12, 8, c.Width - 24, c.Height / 3f, 14, new Color(1f, 1f, 1f, 0.22f));
    }

    static void PaintBubble(PixelCanvas c)
    {
        c.FillRoundedRect(1, 3, c.Width - 2, c.Height - 4, 20, Palette.Black20);
        c.FillRoundedRect(1, 1, c.Width - 2, c.Height - 4, 20, Paper);
        c.StrokeRoundedRect(2, 2, c.Width - 4, c.Height - 6, 19, 2f, Rim);
    }

    static void Pill(PixelCanvas c, Color face, Color edge)
    {
        // Half the height as radius gives fully round ends. At height 32 the edge has radius 16
        // and the face, inset by 3, has 13, half of its own 26.
        c.FillRoundedRect(0, 0, c.Width, c.Height, c.Height / 2f, edge);
        c.FillRoundedRect(3, 3, c.Width - 6, c.Height - 6, c.Height / 2f - 3, face);
    }

    static void PaintCoin(PixelCanvas c)
    {
        c.FillCircle(32, 34, 28, GoldDark);
        c.FillCircle(32, 31, 28, Gold);
        c.StrokeCircle(32, 31, 19, 3f, GoldDark);
        c.DrawLine(32, 20, 32, 42, 5f, GoldDark);
        c.FillCircle(22, 20, 5, Palette.White50);
    }

    static void PaintGear(PixelCanvas c)
    {
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees. The disc drawn after the loop hides the inner 20 pixels of each
            // spoke, leaving the ends as teeth.
            float a = i * MathF.PI / 4f;
            c.DrawLine(32, 32, 32 + MathF.Cos(a) * 27, 32 + MathF.Sin(a) * 27, 10f, Paper);
        }
        c.FillCircle(32, 32, 20, Paper);
        c.FillCircle(32, 32, 8, Wood);
    }

    static void PaintEpisode(PixelCanvas c)
    {
        // an open book
        c.FillPolygon(new[] { new Vector2(6, 14), new Vector2(31, 20), new Vector2(31, 56), new Vector2(6, 50) }, Paper);
        // Mirrors the left page about x = 32, so 6 becomes 58. The text lines mirror the same way;
        // change both sides together.
        c.FillPolygon(new[] { new Vector2(58, 14), new Vector2(33, 20), new Vector2(33, 56), new Vector2(58, 50) }, Paper);
        for (int i = 0; i < 3; i++)
        {
            c.DrawLine(11, 26 + i * 8, 27, 30 + i * 8, 2f, Ink);
            c.DrawLine(53, 26 + i * 8, 37, 30 + i * 8, 2f, Ink);
        }
        c.DrawLine(32, 18, 32, 58, 3f, Leaf);
    }

    static void PaintUnlimited(PixelCanvas c)
    {
        // The centres are 24 apart, twice the radius, so the rings meet at x = 32 and read as a
        // sideways eight.
        c.StrokeCircle(20, 20, 12, 6f, Palette.HeartRed);
        c.StrokeCircle(44, 20, 12, 6f, Palette.HeartRed);
    }

    static void PaintPhone(PixelCanvas c)
    {
        // a handset with a partner on its screen and the ring's marks beside it
        c.FillRoundedRect(17, 5, 30, 54, 7, Paper);
        c.FillRoundedRect(20, 11, 24, 40, 3, Color.Hex(0x8ED46F));
        c.FillCircle(32, 24, 6, Paper);
        c.FillEllipse(32, 40, 10, 7, Paper);
        c.FillCircle(32, 55, 2, Wood);
        c.DrawLine(8, 18, 12, 26, 3f, Gold);
        c.DrawLine(56, 18, 52, 26, 3f, Gold);
        c.DrawLine(7, 34, 12, 34, 3f, Gold);
        c.DrawLine(57, 34, 52, 34, 3f, Gold);
    }

    static void PaintBadge(PixelCanvas c)
    {
        c.FillCircle(16, 17, 14, Palette.Black30);
        c.FillCircle(16, 15, 14, Paper);
        c.FillCircle(16, 15, 11, Palette.HeartRed);
        c.DrawLine(16, 8, 16, 17, 3.5f, Paper);
        c.FillCircle(16, 22, 2, Paper);
    }
}
