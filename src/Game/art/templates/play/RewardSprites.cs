/*
 * Paints the reward and tutorial pictures in code and hands them out by name. Register files a
 * canvas size and a painter under a name in SpriteRegistry; the sprite properties go through Get,
 * which sees to registration before it looks the name up. The painters work in canvas pixels, and
 * a later shape covers an earlier one, so the order of their statements is the order of the
 * layers. Where a painter uses the canvas width or height, the shapes follow the registered size;
 * the plain numbers do not, so a changed size means checking both.
 */
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// Sprite recipes of the reward popups and the tutorial: the title ribbon, the side bouquets, the big coin, the
/// reward box, the pointing hand, and the heroine's puppet parts in her two skins.
/// </summary>
[ContentSource]
public static class RewardSprites
{
    static readonly Color Gold = Color.Hex(0xF2B43C);
    static readonly Color GoldDark = Palette.Ochre;
    static readonly Color Leaf = Palette.Leaf;
    static readonly Color LeafDark = Palette.LeafDark;
    static readonly Color Rose = Palette.Rose;
    static readonly Color RoseDark = Palette.RoseDark;
    static readonly Color Petal = Color.Hex(0xF4A6B8);
    static readonly Color Lilac = Color.Hex(0xB79CE0);
    static readonly Color Skin = Color.Hex(0xF6D2B4);

    const string RibbonName = "Reward_Ribbon";
    const string BouquetRoseName = "Reward_Bouquet_Rose";
    const string BouquetLilacName = "Reward_Bouquet_Lilac";
    const string BouquetFadedName = "Reward_Bouquet_Faded";
    const string CoinName = "Reward_Coin";
    const string BoxName = "Reward_Box";
    const string BoxLidName = "Reward_Box_Lid";
    const string HandName = "Reward_Hand";
    const string GlowName = "Reward_Glow";

    static void Register()
    {
        // The borders hold 48 pixels at either end when the ribbon is stretched. That covers the
        // 40 pixel tails and the band's rounded corner, which runs from 20 to 28, so only the
        // plain middle of 96 pixels grows.
        SpriteRegistry.Register(RibbonName, new SpriteRecipe(192, 64, PaintRibbon) { Border = new Vector4(48, 16, 48, 16) });
        SpriteRegistry.Register(BouquetRoseName, 128, 176, c => PaintBouquet(c, Rose, Petal));
        SpriteRegistry.Register(BouquetLilacName, 128, 176, c => PaintBouquet(c, Lilac, Color.Hex(0xE6DAF6)));
        // the failed level's side picture: the same bouquet, its blooms gone pale
        SpriteRegistry.Register(BouquetFadedName, 128, 176, c => PaintBouquet(c, Color.Hex(0xB8A9A4), Color.Hex(0xE2DAD4)));
        SpriteRegistry.Register(CoinName, 96, 96, PaintCoin);
        SpriteRegistry.Register(BoxName, 128, 96, PaintBox);
        SpriteRegistry.Register(BoxLidName, 140, 40, PaintLid);
        SpriteRegistry.Register(HandName, 64, 64, PaintHand);
        // The gradient reaches alpha 0 at radius 62, the circle's own radius, so the glow fades
        // out with no visible rim. Both ends share one colour and differ in alpha alone.
        SpriteRegistry.Register(GlowName, 128, 128, c => c.FillCircle(64, 64, 62, PixelCanvas.RadialGradient(64, 64, 62, new Color(1f, 0.95f, 0.6f, 0.9f), new Color(1f, 0.95f, 0.6f, 0f))));
    }

    public static Sprite Ribbon => Get(RibbonName);
    public static Sprite BouquetRose => Get(BouquetRoseName);
    public static Sprite BouquetLilac => Get(BouquetLilacName);
    public static Sprite BouquetFaded => Get(BouquetFadedName);
    public static Sprite Coin => Get(CoinName);
    public static Sprite Box => Get(BoxName);
    public static Sprite BoxLid => Get(BoxLidName);
    public static Sprite Hand => Get(HandName);
    public static Sprite Glow => Get(GlowName);

    /// <summary>
    /// Looks up a recipe's sprite by its registered name. The null-forgiving mark checks nothing at
    /// run time, so the caller has to pass a name that has been registered.
    /// </summary>
    public static Sprite Get(string name)
    {
        GameContent.EnsureRegistered();
        return SpriteRegistry.Get(name)!;
    }

    // ---- painters (row 0 at the top) ----

    static void PaintRibbon(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        // folded tails behind, then the band
        c.FillPolygon(new[] { new Vector2(0, 14), new Vector2(40, 14), new Vector2(40, h - 2), new Vector2(0, h - 2), new Vector2(14, (h + 12) / 2) }, RoseDark);
        // The notch lies halfway down the tail's outer edge: with h at 64 the edge runs from 14 to
        // 62, and (64 + 12) / 2 is 38. A tail is 40 wide and the band starts at 20, so half of it
        // is tucked under the band.
        c.FillPolygon(new[] { new Vector2(w, 14), new Vector2(w - 40, 14), new Vector2(w - 40, h - 2), new Vector2(w, h - 2), new Vector2(w - 14, (h + 12) / 2) }, RoseDark);
        c.FillRoundedRect(20, 2, w - 40, h - 14, 8, PixelCanvas.LinearGradient(0, 2, 0, h - 12, Color.Hex(0xEE7B5E), Rose));
        c.StrokeRoundedRect(20, 2, w - 40, h - 14, 8, 2f, RoseDark);
    }

    static void PaintBouquet(PixelCanvas c, Color bloom, Color light)
    {
        float w = c.Width;
        // The stems fan out from the bottom centre to x 30, 64 and 98 at row 70.
        for (int i = 0; i < 3; i++) c.DrawLine(w / 2, c.Height - 4, 30 + i * 34, 70, 6f, LeafDark);
        c.FillEllipse(30, 96, 22, 10, Leaf);
        c.FillEllipse(w - 30, 100, 22, 10, Leaf);
        (float x, float y, float r)[] blooms = { (34, 60, 26), (w - 34, 56, 26), (w / 2, 36, 30) };
        foreach (var (x, y, r) in blooms)
        {
            for (int p = 0; p < 5; p++)
            {
                // Five petals stand 72 degrees apart. Rows grow downwards, so the quarter turn
                // taken off puts petal 0 straight above the centre. A petal reaches 0.55r + 0.5r,
                // or about 27 pixels for a bloom with r 26.
                float a = p * MathF.Tau / 5f - MathF.PI / 2f;
                c.FillCircle(x + MathF.Cos(a) * r * 0.55f, y + MathF.Sin(a) * r * 0.55f, r * 0.5f, bloom);
            }
            c.FillCircle(x, y, r * 0.35f, light);
            c.FillCircle(x, y, r * 0.18f, Gold);
        }
        // The wrap comes last because it has to hide the feet of the stems: it covers rows 126 to
        // 174, and they meet at 172.
        c.FillPolygon(new[] { new Vector2(w / 2 - 22, c.Height - 50), new Vector2(w / 2 + 22, c.Height - 50), new Vector2(w / 2 + 10, c.Height - 2), new Vector2(w / 2 - 10, c.Height - 2) }, Palette.PaperBottom);
    }

    static void PaintCoin(PixelCanvas c)
    {
        float m = c.Width / 2f;
        // The same disc 3 pixels lower leaves a dark crescent under the face, which reads as the
        // coin's thickness.
        c.FillCircle(m, m + 3, m - 4, GoldDark);
        // The gradient's centre is up and left of the coin's, at (36, 34) against (48, 48), so the
        // light seems to fall from there.
        c.FillCircle(m, m, m - 4, PixelCanvas.RadialGradient(m - 12, m - 14, m, Color.Hex(0xFFE7A0), Gold));
        c.StrokeCircle(m, m, m - 16, 4f, GoldDark);
        c.FillStar(m, m, m - 26, (m - 26) * 0.45f, Color.Hex(0xFFF3C8));
    }

    static void PaintBox(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        c.FillRoundedRect(6, 10, w - 12, h - 14, 10, PixelCanvas.LinearGradient(0, 10, 0, h, Color.Hex(0x7FC766), LeafDark));
        c.FillRoundedRect(w / 2 - 10, 10, 20, h - 14, 2, Gold);
        // Drawn after the ribbon, which is as tall as the box, so that the outline runs unbroken
        // across the ribbon's ends.
        c.StrokeRoundedRect(6, 10, w - 12, h - 14, 10, 3f, Color.Hex(0x2C5A24));
    }

    static void PaintLid(PixelCanvas c)
    {
        float w = c.Width;
        c.FillRoundedRect(2, 8, w - 4, 28, 8, Leaf);
        c.FillRoundedRect(w / 2 - 11, 8, 22, 28, 2, Gold);
        // The bow's loops are centred on the lid's top edge at row 8, which is why the lid does
        // not start at row 0.
        c.FillEllipse(w / 2 - 18, 8, 16, 8, Gold);
        c.FillEllipse(w / 2 + 18, 8, 16, 8, Gold);
    }

    static void PaintHand(PixelCanvas c)
    {
        c.FillRoundedRect(24, 4, 14, 36, 7, Skin);
        c.FillRoundedRect(12, 28, 40, 32, 12, Skin);
        // Both outlines wait until both fills are done, or the palm's fill would hide part of the
        // finger's line. The finger's outline then runs on over the palm from row 28 to 40.
        c.StrokeRoundedRect(12, 28, 40, 32, 12, 2f, Color.Hex(0xB9896A));
        c.StrokeRoundedRect(24, 4, 14, 36, 7, 2f, Color.Hex(0xB9896A));
    }
}
