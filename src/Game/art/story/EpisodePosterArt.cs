/*
 * Paints an episode's picture in layers, from back to front. The longer Paint fills the whole
 * rectangle with a vertical gradient, pixel by pixel, then wraps the canvas in a Plan, which
 * scales and shifts fixed 600 × 380 coordinates into the rectangle. Sun or moon, hills and ground
 * follow, then one scene method picked by episode, and last the flowers. An episode outside 1 to
 * EPISODE_COUNT turns off early to the grey signpost scene. The scene methods only know plan
 * coordinates, with y growing downwards, and what they draw later covers what they drew before.
 */
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The picture of each episode's garden, painted into any rectangle of a canvas: the mill, the moonlit gazebo, the
/// farm with its beehives, the lotus pond and the autumn orchard, under a sky of the episode's colour. Episode 0 is the coming-soon picture, a
/// misty hill with a signpost. The episode carousel's cards and the roadmap's posters both show it.
/// </summary>
static class EpisodePosterArt
{
    /// <summary>
    /// Raising this needs a new entry in both Skies and SunAt, which are read at episode - 1 and
    /// would otherwise be indexed past their end, and a new case in Paint's switch, whose default
    /// would otherwise draw Harvest.
    /// </summary>
    public const int EPISODE_COUNT = 5;
    // the scene is laid out on a 600 × 380 plan, ground from y 290 down
    const float PlanW = 600f, PlanH = 380f, Ground = 290f;

    static readonly Color Ink = Palette.BrownInk;
    static readonly (Color top, Color bottom)[] Skies =
    {
        (Color.Hex(0xBFE3F5), Color.Hex(0xFCEFD2)),
        (Color.Hex(0x1F2A56), Color.Hex(0x5A5C9A)),
        (Color.Hex(0xBEE6F2), Color.Hex(0xFFF6C9)),
        (Color.Hex(0x9FD0EE), Color.Hex(0xE4F4F8)),
        (Color.Hex(0xF3B27A), Color.Hex(0xFCE7C8)),
    };

    /// <summary>
    /// Centres in plan units, chosen around each scene's buildings: the mill stands at x 476 to
    /// 568, so its sun is far left at 80, while the pond's house fills x 420 to 560 and its sun
    /// moves to 330.
    /// </summary>
    static readonly Vector2[] SunAt = { new(80, 176), new(556, 160), new(556, 172), new(330, 180), new(556, 100) };

    /// <summary>Paints the picture of <paramref name="episode"/> (0 for coming soon) over the whole canvas.</summary>
    public static void Paint(PixelCanvas c, int episode) => Paint(c, episode, 0f, 0f, c.Width, c.Height);

    /// <summary>Paints into the rectangle; the plan keeps its proportions, standing on the rectangle's bottom.</summary>
    public static void Paint(PixelCanvas c, int episode, float x, float y, float w, float h)
    {
        // Zero, negative numbers and anything above 5 count as coming soon, so the table lookups
        // below only see 1 to 5.
        bool soon = episode < 1 || episode > EPISODE_COUNT;
        var (top, bottom) = soon ? (Color.Hex(0xC9C6C0), Color.Hex(0xECE9E2)) : Skies[episode - 1];
        // The loops stop at the canvas's right and bottom edges but start at the corner as given,
        // so x and y must not be negative.
        for (int row = (int)y; row < (int)(y + h) && row < c.Height; row++)
        {
            // The blend is 0 on the rectangle's first row and just short of 1 on its last, so the
            // top colour fades into the bottom one whatever the height.
            var colour = Color.Lerp(top, bottom, (row - y) / h);
            for (int col = (int)x; col < (int)(x + w) && col < c.Width; col++) c.Pixels[row * c.Width + col] = colour;
        }
        // The smaller ratio keeps the whole plan inside. A 360 × 500 rectangle at (10, 10) gives
        // min(0.6, 1.32) = 0.6; the plan is then 360 × 228 with its corner at (10, 282), the
        // ground starts at y 456 and the space above is sky.
        float s = MathF.Min(w / PlanW, h / PlanH);
        var p = new Plan(c, x + (w - PlanW * s) * 0.5f, y + h - PlanH * s, s);
        if (soon)
        {
            ComingSoon(p);
            return;
        }
        // the sun or moon hangs below the band of the cards' texts (a title and one line to y 140), beside the scene
        var sky = SunAt[episode - 1];
        if (episode == 2)
        {
            p.Circle(sky.X, sky.Y, 34, Palette.Linen);
            // A second disc in the sky's top colour, shifted up and left, bites into the first and
            // leaves a crescent along the lower right.
            p.Circle(sky.X - 14, sky.Y - 8, 30, top);
            // The multiplications run before the remainders, which scatter the heights without a
            // random source: star 5 has 185 % 150 = 35 and lands at (265, 59).
            for (int i = 0; i < 12; i++) p.Circle(30 + i * 47 % 560, 24 + (i * 37) % 150, 2.5f, Color.Hex(0xFFF6C9));
        }
        else p.Circle(sky.X, sky.Y, 34, Color.Hex(0xFFE28A));
        // Both hills rise to y 230. The ground has to come after them, as it hides their lower
        // halves and leaves only the domes above y 290.
        p.Ellipse(140, Ground + 10, 220, 70, Color.Hex(0xA9D18E));
        p.Ellipse(470, Ground + 15, 240, 75, Color.Hex(0x95C47A));
        p.Rect(0, Ground, PlanW, PlanH - Ground, Palette.Sage);
        switch (episode)
        {
            case 1: Mill(p); break;
            case 2: NightGarden(p); break;
            case 3: Farm(p); break;
            case 4: WaterGarden(p); break;
            default: Harvest(p); break;
        }
        Flowers(p, episode);
    }

    static void Mill(Plan p)
    {
        // kept low on the right, under the texts the carousel's cards write over the sky
        p.Poly(Color.Hex(0xF1E4CC), (476, Ground), (568, Ground), (554, 192), (490, 192));
        p.Stroke(4f, (476, Ground), (568, Ground), (554, 192), (490, 192), (476, Ground));
        p.Poly(Color.Hex(0xB5533C), (484, 194), (560, 194), (522, 156));
        p.Rect(510, 252, 24, 38, Palette.BarkBrown);
        var hub = new Vector2(522, 200);
        // Four blades a quarter turn apart, tilted by 0.4 radians so they don't stand as an
        // upright cross. The first points right and down, its tip at about (588, 228).
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI * 0.5f * i + 0.4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X) * 12f;
            var tip = hub + dir * 72f;
            // A triangle from a point near the hub to a tip 24 wide; side is the blade's direction
            // turned by a right angle and scaled to 12.
            p.Poly(Palette.Cream, (hub.X + side.X * 0.2f, hub.Y + side.Y * 0.2f), (tip.X + side.X, tip.Y + side.Y), (tip.X - side.X, tip.Y - side.Y));
            p.Line(hub.X, hub.Y, tip.X, tip.Y, 4f, Palette.BarkBrown);
        }
        // Comes after the blades to cover the spot where their spars meet.
        p.Circle(hub.X, hub.Y, 9, Ink);
        p.Ellipse(230, 318, 170, 11, Color.Hex(0x7CC3E8));
    }

    static void NightGarden(Plan p)
    {
        // a gazebo under the moon, lamp posts along the path and a telescope on the lawn
        p.Rect(90, 200, 12, 90, Palette.Linen);
        p.Rect(218, 200, 12, 90, Palette.Linen);
        p.Poly(Palette.Lavender, (70, 204), (250, 204), (160, 140));
        p.Stroke(4f, (70, 204), (250, 204), (160, 140), (70, 204));
        p.Rect(100, 262, 120, 10, Palette.Linen);
        for (int i = 0; i < 3; i++)
        {
            float x = 300 + i * 70;
            p.Rect(x - 3, 210, 6, 80, Color.Hex(0x3B3F5C));
            p.Circle(x, 206, 12, Color.Hex(0xFFE28A));
            // The translucent halo is wider than the lamp and lies over it, so it tints the lamp
            // as well as the sky around it.
            p.Circle(x, 206, 22, new Color(1f, 0.9f, 0.55f, 0.3f));
        }
        p.Line(520, 290, 500, 240, 4f, Color.Hex(0x3B3F5C));
        p.Line(520, 290, 540, 240, 4f, Color.Hex(0x3B3F5C));
        p.Poly(Palette.Straw, (476, 238), (560, 200), (566, 214), (482, 252));
        for (int i = 0; i < 7; i++) p.Circle(60 + i * 40, 300 + (i % 2) * 8, 6, Palette.Linen);
    }

    static void Farm(Plan p)
    {
        p.Rect(60, 190, 150, 100, Color.Hex(0xC0392B));
        p.Poly(Color.Hex(0x8E2A20), (48, 194), (222, 194), (135, 132));
        p.Rect(110, 230, 50, 60, Palette.Linen);
        p.Line(110, 230, 160, 290, 4f, Color.Hex(0xC0392B));
        p.Line(160, 230, 110, 290, 4f, Color.Hex(0xC0392B));
        for (int i = 0; i < 3; i++)
        {
            float cx = 360 + i * 70;
            p.Rect(cx - 26, 276, 52, 14, Palette.BarkBrown);
            // A hive is four ellipses stacked upwards, 16 apart and 22 high so that they overlap,
            // with half-widths of 30, 25, 20 and 15.
            for (int band = 0; band < 4; band++)
                p.Ellipse(cx, 262 - band * 16, 30 - band * 5, 11, band % 2 == 0 ? Palette.Mustard : Color.Hex(0xD29A36));
            p.Ellipse(cx, 266, 6, 4, Ink);
        }
        for (int i = 0; i < 6; i++)
        {
            float bx = 260 + i * 48, by = 140 + (i % 3) * 24;
            p.Ellipse(bx, by, 9, 6, Palette.Honey);
            p.Rect(bx - 1.5f, by - 6, 3, 12, Ink);
            p.Ellipse(bx - 3, by - 8, 5, 4, Palette.White85);
        }
        for (int i = 0; i < 3; i++)
        {
            float x = 250 + i * 22;
            p.Line(x, Ground, x, 214, 4f, Color.Hex(0x5E9E4A));
            // The stem ends at y 214 and the head reaches down to 220, so the head must follow the
            // stem to hide its end.
            p.Circle(x, 206, 14, Palette.Honey);
            p.Circle(x, 206, 6, Palette.Walnut);
        }
    }

    static void WaterGarden(Plan p)
    {
        p.Ellipse(330, 330, 250, 46, Color.Hex(0x5DA9D6));
        for (int i = 0; i < 4; i++) p.Line(200 + i * 80, 320 + (i % 2) * 16, 230 + i * 80, 320 + (i % 2) * 16, 3f, Palette.White70);
        // the moon bridge arches over the water
        for (int i = 0; i <= 40; i++)
        {
            // Discs along half an ellipse, from (240, 316) over (330, 260) to (420, 316). They lie
            // closer together than their radius of 8, so they merge into one solid arch.
            float a = MathF.PI * i / 40f;
            p.Circle(330 - MathF.Cos(a) * 90, 316 - MathF.Sin(a) * 56, 8, Color.Hex(0xC0392B));
        }
        foreach (var (x, y) in new[] { (150f, 338f), (230f, 350f), (420f, 346f), (500f, 336f), (290f, 356f) })
        {
            p.Ellipse(x, y, 18, 6, Color.Hex(0x5E9E4A));
            p.Circle(x, y - 6, 6, Palette.Pink);
        }
        p.Rect(430, 200, 120, 90, Color.Hex(0x9C6B3C));
        p.Poly(Palette.Navy, (420, 204), (560, 204), (490, 156));
        p.Rect(470, 240, 40, 50, Palette.WetSoil);
        p.Poly(Color.Hex(0xB5533C), (120, 312), (210, 312), (196, 328), (134, 328));
        // a willow on the far shore
        p.Rect(48, 190, 16, 100, Palette.Walnut);
        p.Ellipse(56, 180, 60, 44, Color.Hex(0x6FAE4A));
        // The strands follow the trunk and crown so that they hang in front of both.
        for (int i = 0; i < 5; i++) p.Line(10 + i * 23, 190, 6 + i * 23, 250, 5f, Color.Hex(0x5E9E4A));
    }

    static void Harvest(Plan p)
    {
        // a maple in its autumn colours, pumpkins on the ground and the cider shed
        // its crown stays below the band of the cards' texts
        p.Rect(100, 200, 22, 90, Palette.Walnut);
        foreach (var (x, y, r, colour) in new[] { (80f, 205f, 40f, 0xD9534Fu), (140f, 198f, 44f, 0xE8A23Bu), (110f, 180f, 38f, 0xC0392Bu), (150f, 232f, 32f, 0xD9822Bu) })
            p.Circle(x, y, r, Color.Hex(colour));
        for (int i = 0; i < 5; i++)
        {
            float x = 220 + i * 44, r = 16 + (i % 2) * 6;
            // The centre rises with half the radius, so both sizes rest on nearly the same line:
            // radius 16 ends at y 302.8 and radius 22 at 304.6.
            p.Ellipse(x, Ground + 8 - r * 0.5f, r, r * 0.8f, Color.Hex(0xE8822B));
            p.Line(x, Ground + 8 - r * 1.2f, x + 4, Ground + 4 - r * 1.6f, 4f, Color.Hex(0x5E9E4A));
        }
        p.Rect(450, 200, 110, 90, Palette.Wheat);
        p.Poly(Color.Hex(0x8E2A20), (438, 204), (572, 204), (505, 150));
        p.Rect(488, 240, 34, 50, Palette.Walnut);
        for (int i = 0; i < 4; i++) p.Circle(300 + i * 28, 168 + (i % 2) * 14, 5, Palette.Amber);
    }

    static void ComingSoon(Plan p)
    {
        p.Ellipse(300, Ground + 40, 360, 120, Color.Hex(0xB3AFA7));
        p.Rect(0, Ground, PlanW, PlanH - Ground, Color.Hex(0xA29E96));
        p.Rect(292, 180, 16, 110, Color.Hex(0x8A7E70));
        // The board covers the post except for its top 10 units, and the fifth corner at (372,
        // 212) makes its right end an arrow.
        p.Poly(Color.Hex(0xD8CFC2), (240, 190), (350, 190), (372, 212), (350, 234), (240, 234));
        p.Stroke(3f, (240, 190), (350, 190), (372, 212), (350, 234), (240, 234), (240, 190));
        for (int i = 0; i < 3; i++) p.Circle(270 + i * 26, 212, 6, Color.Hex(0x8A7E70));
        for (int i = 0; i < 4; i++) p.Ellipse(90 + i * 140, 90 + (i % 2) * 30, 70, 18, Palette.White45);
    }

    static void Flowers(Plan p, int episode)
    {
        var petals = new[] { Palette.Pink, Palette.Cream, Palette.Honey, Palette.Coral };
        // The pond's water begins at x 80, so episode 4 stops after six flowers, at x 132; twelve
        // would run on to x 252.
        int count = episode == 4 ? 6 : 12;
        for (int i = 0; i < count; i++)
        {
            float fx = 24 + i * 20 + (i % 3) * 4, fy = 330 + (i % 4) * 10;
            // Adding the episode shifts where the petal colours begin: episode 3 starts with
            // Coral, episode 4 with Pink.
            p.Circle(fx, fy, 6, petals[(i + episode) % petals.Length]);
            p.Circle(fx, fy, 2.5f, Palette.Honey);
        }
    }

    /// <summary>The 600 × 380 plan mapped onto a canvas rectangle.</summary>
    readonly struct Plan
    {
        readonly PixelCanvas _c;
        readonly float _x, _y, _s;

        /// <summary>
        /// One scale serves both axes, so circles stay round; the offset is where the plan's corner
        /// falls on the canvas.
        /// </summary>
        public Plan(PixelCanvas c, float x, float y, float s)
        {
            _c = c;
            _x = x;
            _y = y;
            _s = s;
        }

        Vector2 At(float x, float y) => new(_x + x * _s, _y + y * _s);

        public void Rect(float x, float y, float w, float h, Color colour) => _c.FillRoundedRect(_x + x * _s, _y + y * _s, w * _s, h * _s, 0f, colour);

        public void Circle(float x, float y, float r, Color colour) => _c.FillCircle(_x + x * _s, _y + y * _s, r * _s, colour);

        public void Ellipse(float x, float y, float rx, float ry, Color colour) => _c.FillEllipse(_x + x * _s, _y + y * _s, rx * _s, ry * _s, colour);

        public void Line(float x0, float y0, float x1, float y1, float width, Color colour)
            => _c.DrawLine(_x + x0 * _s, _y + y0 * _s, _x + x1 * _s, _y + y1 * _s, MathF.Max(1f, width * _s), colour);

        public void Poly(Color colour, params (float x, float y)[] points) => _c.FillPolygon(Points(points), colour);

        /// <summary>
        /// The polyline is not closed here: callers repeat the first point at the end to get a full
        /// outline.
        /// </summary>
        public void Stroke(float width, params (float x, float y)[] points) => _c.DrawPolyline(Points(points), MathF.Max(1f, width * _s), Ink);

        Vector2[] Points((float x, float y)[] points)
        {
            var pts = new Vector2[points.Length];
            for (int i = 0; i < points.Length; i++) pts[i] = At(points[i].x, points[i].y);
            return pts;
        }
    }
}
