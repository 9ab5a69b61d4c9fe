/*
 * Provides the art and animation for the special skills and the hammer tools. Register stores the
 * painted sprites and the templates that build standalone objects: a plain sprite for the plane's
 * trail and small skeletons for the rest. WildClips and BringdownClips work differently, adding
 * clips to skeleton data passed in by the caller, which must already hold the bones, slots and
 * images they refer to. Most clips start from Keys, which sets a full neutral pose at time 0, and
 * then override the channels they move. Painters use a y axis that grows downward, whereas
 * skeleton offsets grow upward.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Tindle;
using static BoardRig;

/// <summary>
/// What the skills and the hammers show: the flying plane, its trail and target marker, the rainbow's stand-by,
/// back glow and point of light, the bring-down item's colour in flight, the gravity arrows, the eraser and the
/// scissors. The plane and rainbow clips live on the rainbow skeleton, the flying colour on the bring-down skin.
/// </summary>
[ContentSource]
public static class SkillSkins
{
    /// <summary>
    /// These names are the registry keys that tie a painter to the templates and skeleton
    /// attachments below.
    /// </summary>
    public const string PLANE_FLY = "SKILL_PLANE_FLY";
    public const string PLANE_TRAIL = "SKILL_PLANE_TRAIL";
    public const string TARGET = "SKILL_TARGET";
    public const string WILD_POINT = "SKILL_WILD_POINT";
    public const string WILD_BACK = "SKILL_WILD_BACK";
    public const string ARROW = "SKILL_GRAVITY_ARROW";
    public const string ERASER = "SKILL_ERASER";
    public const string SCISSORS = "SKILL_SCISSORS";

    /// <summary>The gravity arrows by animation; "LEFT" points to higher columns, as the board's direction words go.</summary>
    public static readonly (string animation, float degrees, float dx, float dy)[] GravityArrows =
    {
        ("GRAVITY_DOWN", 0f, 0f, -1f), ("GRAVITY_UP", 180f, 0f, 1f), ("GRAVITY_LEFT", 90f, 1f, 0f), ("GRAVITY_RIGHT", -90f, -1f, 0f),
    };

    static void Register()
    {
        // The painters of the cell-sized sprites use fixed coordinates laid out around (50, 50),
        // so a different CELL would change the canvas but not scale the drawing.
        SpriteRegistry.Register(PLANE_FLY, BoardSprites.CELL, BoardSprites.CELL, PaintFlyingPlane);
        SpriteRegistry.Register(PLANE_TRAIL, 120, 40, PaintTrail);
        SpriteRegistry.Register(TARGET, BoardSprites.CELL, BoardSprites.CELL, PaintTarget);
        SpriteRegistry.Register(WILD_POINT, 64, 64, PaintPoint);
        SpriteRegistry.Register(WILD_BACK, 160, 160, PaintBack);
        SpriteRegistry.Register(ARROW, BoardSprites.CELL, BoardSprites.CELL, PaintArrow);
        SpriteRegistry.Register(ERASER, 140, 140, PaintEraser);
        SpriteRegistry.Register(SCISSORS, 140, 140, PaintScissors);

        TemplateRegistry.Register("PLANETARGETLASER", p => SpriteObject(p, "PLANETARGETLASER", PLANE_TRAIL, new Vector3(1.2f, 1f, 1f)));
        // The skeleton is passed as a builder function, so registering the template does not
        // itself build it. The point and the back glow share Pulse and differ in sprite and spin.
        TemplateRegistry.Register("WILDPOINT", p => SkeletonTemplate(p, "WILDPOINT", () => Pulse("WILDPOINT", WILD_POINT, spin: true)));
        TemplateRegistry.Register("WILDBACK", p => SkeletonTemplate(p, "WILDBACK", () => Pulse("WILDBACK", WILD_BACK, spin: false)));
        TemplateRegistry.Register("GRAVITY", p => SkeletonTemplate(p, "GRAVITY", BuildGravity));
        TemplateRegistry.Register("ERASER", p => SkeletonTemplate(p, "ERASER", BuildEraser));
        TemplateRegistry.Register("SCISSORS", p => SkeletonTemplate(p, "SCISSORS", BuildScissors));
    }

    // ---- clips on skins other areas build ----

    /// <summary>On the rainbow skeleton: the rainbow's stand-by, the plane's take-off and flight, the target marker.</summary>
    public static void WildClips(SkeletonData d)
    {
        // Plane and marker go on the same "body" slot as the rainbow, so a clip chooses what is
        // seen just by naming the attachment it passes to Keys.
        Attach(d, "body", "plane_fly", PLANE_FLY);
        Attach(d, "body", "target", TARGET);
        var start = d.AddAnimation("WILDPOP_START", 0.5f);
        // Keys must come first in the chain: its neutral values at time 0 are meant to give way to
        // the ones set after it. The "fx" slot shows the ring that Keys selects, fading out as it
        // triples in size from 0.6 to 1.8.
        Keys(start, "wild").Rotate("body", (0f, 0f), (0.5f, 360f))
            .Scale("body", (0f, 1f, 1f), (0.25f, 1.35f, 1.35f), (0.5f, 1.15f, 1.15f))
            .SlotColor("fx", (0f, new Color(1f, 0.8f, 1f, 0.9f)), (0.5f, new Color(1f, 0.8f, 1f, 0f)))
            .Scale("fx", (0f, 0.6f, 0.6f), (0.5f, 1.8f, 1.8f));
        var idle = d.AddAnimation("WILDPOP_IDLE", 0.6f);
        // Begins at scale 1.15, where WILDPOP_START ends, and a full turn lands on the starting
        // angle. The switch between the clips, and any repeat of this one, therefore shows no
        // jump.
        Keys(idle, "wild").Rotate("body", (0f, 0f), (0.6f, 360f))
            .Scale("body", (0f, 1.15f, 1.15f), (0.3f, 1.25f, 1.25f), (0.6f, 1.15f, 1.15f));
        // the plane lifts off its cell, growing as it rises
        var takeOff = d.AddAnimation("PLANEMOVESTART", 0.3f);
        // Ends at scale 1.2 and height 12, the exact pose in which PLANEMOVE begins and ends.
        // Change these values in both clips or the plane will jump when flight starts.
        Keys(takeOff, "plane_fly").Scale("body", (0f, 0.8f, 0.8f), (0.2f, 1.3f, 1.3f), (0.3f, 1.2f, 1.2f))
            .Translate("body", (0f, 0f, 0f), (0.2f, 0f, 18f), (0.3f, 0f, 12f));
        var fly = d.AddAnimation("PLANEMOVE", 0.4f);
        // A slight bob: the plane rises from 12 to 16 and flattens a little halfway, then returns
        // to its first pose.
        Keys(fly, "plane_fly").Scale("body", (0f, 1.2f, 1.2f), (0.2f, 1.2f, 1.1f), (0.4f, 1.2f, 1.2f))
            .Translate("body", (0f, 0f, 12f), (0.2f, 0f, 16f), (0.4f, 0f, 12f));
        var targeting = d.AddAnimation("TARGETING", 0.5f);
        // The marker closes in from 1.8, overshoots to 0.95 and settles at 1. Its quarter turn
        // finishes at 0.35 s, together with the overshoot.
        Keys(targeting, "target").Scale("body", (0f, 1.8f, 1.8f), (0.35f, 0.95f, 0.95f), (0.5f, 1f, 1f))
            .Rotate("body", (0f, -90f), (0.35f, 0f))
            .SlotColor("body", (0f, Palette.ClearWhite), (0.2f, Color.white));
        // Puts the double-rainbow opening on the same skeleton, so a rainbow piece can play it
        // without changing objects.
        CombinationSkins.WildWildClip(d);
    }

    /// <summary>On the bring-down skin: each colour of the item flying to a piece it will change.</summary>
    public static void BringdownClips(SkeletonData d)
    {
        for (int c = 0; c < ObstacleSkins.ColorSuffixes.Length; c++)
        {
            // One index picks both the clip name and the image, so the order of ColorSuffixes must
            // match the numbering of the "item" attachments: index 0 pairs the first suffix with
            // "item0".
            var clip = d.AddAnimation("BRINGDOWN" + ObstacleSkins.ColorSuffixes[c] + "GOAL2", 0.3f);
            // Keys leaves "fx" clear and showing the ring, so both its colour and its attachment
            // are overridden to get a steady glow at 0.6 alpha.
            Keys(clip, "item" + c).Rotate("body", (0f, 0f), (0.3f, 360f))
                .Scale("body", (0f, 0.8f, 0.8f), (0.15f, 0.9f, 0.9f), (0.3f, 0.8f, 0.8f))
                .SlotColor("fx", (0f, new Color(1, 1, 0.85f, 0.6f)), (0.3f, new Color(1, 1, 0.85f, 0.6f)))
                .Attachment("fx", (0f, "glow"));
        }
    }

    // ---- the skins of their own ----

    static SkeletonData Pulse(string name, string sprite, bool spin)
    {
        // Builds a minimal skeleton with one bone, one slot and one image. The slot's default
        // attachment is "body", so the image shows without the clip having to key it.
        var d = new SkeletonData(name);
        d.AddBone("body", null);
        d.AddSlot("body", "body", "body");
        d.DefaultSkin.SetAttachment("body", "body", new SkeletonAttachment("body", SpriteRegistry.Get(sprite)));
        var clip = d.AddAnimation("IDLE", 0.8f);
        clip.Scale("body", (0f, 1f, 1f), (0.4f, 1.15f, 1.15f), (0.8f, 1f, 1f));
        // Half a turn is enough for a smooth repeat, because the four-pointed star drawn by
        // PaintPoint looks the same after 180 degrees.
        if (spin) clip.Rotate("body", (0f, 0f), (0.8f, 180f));
        return d;
    }

    static SkeletonData BuildGravity()
    {
        var d = New("GRAVITY", null);
        for (int i = 0; i < GravityArrows.Length; i++)
        {
            var (animation, degrees, dx, dy) = GravityArrows[i];
            // Stores the one arrow sprite once per direction, turned by that entry's angle and
            // named after the animation. The sprite points down, (0, -1), so 90 degrees
            // counterclockwise gives (1, 0), which is the dx and dy of GRAVITY_LEFT. Angle and
            // offsets in the table must stay in step.
            Attach(d, "body", animation, ARROW, degrees);
            var clip = d.AddAnimation(animation, 1.0f);
            // The arrow covers 40 units in the first half second and 10 in the second, so it slows
            // as it goes. For GRAVITY_DOWN, dy is -1 and y runs 25, -15, -25. It fades in over the
            // first 0.2 s and out over the last, hiding the jump back to the start.
            Keys(clip, animation)
                .Translate("body", (0f, -dx * 25f, -dy * 25f), (0.5f, dx * 15f, dy * 15f), (1.0f, dx * 25f, dy * 25f))
                .SlotColor("body", (0f, Palette.ClearWhite), (0.2f, Color.white), (0.8f, Color.white), (1.0f, Palette.ClearWhite));
        }
        return d;
    }

    static SkeletonData BuildEraser()
    {
        var d = New("ERASER", "eraser");
        Attach(d, "body", "eraser", ERASER, 0f, 20f, 20f);
        // the eraser drops onto the cell, then rubs it out
        var aim = d.AddAnimation("TARGETING", 0.4f);
        // Comes in from the upper right and lands at 0.3 s; the last 0.1 s is a small swell on the
        // spot.
        Keys(aim, "eraser").Translate("body", (0f, 40f, 90f), (0.3f, 0f, 0f), (0.4f, 0f, 0f))
            .Scale("body", (0f, 1.4f, 1.4f), (0.3f, 1f, 1f), (0.4f, 1.05f, 1.05f))
            .SlotColor("body", (0f, Palette.ClearWhite), (0.15f, Color.white));
        var clean = d.AddAnimation("CLEAN", 0.8f);
        // Starts at the origin, where TARGETING left the eraser. It then swings from side to side
        // every 0.15 s, with the tilt changing sign along with the x offset, and lifts away while
        // fading from 0.6 s. The flash starts at 0.5 s, during the last rub, so the cell lights up
        // before the eraser has gone.
        Keys(clean, "eraser")
            .Translate("body", (0f, 0f, 0f), (0.15f, -18f, 6f), (0.3f, 18f, -6f), (0.45f, -18f, 6f), (0.6f, 18f, -6f), (0.8f, 30f, 60f))
            .Rotate("body", (0f, 0f), (0.15f, -12f), (0.3f, 12f), (0.45f, -12f), (0.6f, 12f), (0.8f, 0f))
            .SlotColor("body", (0f, Color.white), (0.6f, Color.white), (0.8f, Palette.ClearWhite))
            .SlotColor("fx", (0.5f, Palette.Flash90), (0.8f, Palette.ClearFlash))
            .Scale("fx", (0.5f, 0.5f, 0.5f), (0.8f, 1.6f, 1.6f));
        return d;
    }

    static SkeletonData BuildScissors()
    {
        var d = New("SCISSORS", "scissors");
        Attach(d, "body", "scissors", SCISSORS);
        var aim = d.AddAnimation("TARGETING", 0.4f);
        // Untwists from -45 degrees while shrinking onto the cell, and rests from 0.3 s so the aim
        // reads as settled before MOVE.
        Keys(aim, "scissors").Scale("body", (0f, 1.5f, 1.5f), (0.3f, 1f, 1f), (0.4f, 1f, 1f))
            .Rotate("body", (0f, -45f), (0.3f, 0f))
            .SlotColor("body", (0f, Palette.ClearWhite), (0.15f, Color.white));
        // two snips, then the scissors spin away as the cuts run out along the row and the column
        var move = d.AddAnimation("MOVE", 0.7f);
        // Each snip is a squeeze to 0.85 by 1.1 and back, at 0.1 s and 0.3 s. The second rotation
        // key, still 0 at 0.4 s, holds the scissors straight during the snips; without it the
        // 270-degree spin would spread over the whole clip.
        Keys(move, "scissors").Scale("body", (0f, 1f, 1f), (0.1f, 0.85f, 1.1f), (0.2f, 1f, 1f), (0.3f, 0.85f, 1.1f), (0.4f, 1f, 1f), (0.7f, 0.3f, 0.3f))
            .Rotate("body", (0f, 0f), (0.4f, 0f), (0.7f, 270f))
            .SlotColor("body", (0f, Color.white), (0.45f, Color.white), (0.7f, Palette.ClearWhite))
            .SlotColor("fx", (0.35f, new Color(0.8f, 1f, 0.7f, 0.9f)), (0.7f, new Color(0.8f, 1f, 0.7f, 0f)))
            .Scale("fx", (0.35f, 0.5f, 0.5f), (0.7f, 2f, 2f));
        return d;
    }

    /// <summary>Every channel keyed at the start, so a pooled skeleton shows this clip whatever played before.</summary>
    static SkeletonClip Keys(SkeletonClip c, string body)
        => c.Translate("body", (0f, 0f, 0f)).Rotate("body", (0f, 0f)).Scale("body", (0f, 1f, 1f))
            .Translate("fx", (0f, 0f, 0f)).Scale("fx", (0f, 1f, 1f))
            .SlotColor("body", (0f, Color.white)).SlotColor("over", (0f, Color.white)).SlotColor("fx", (0f, Color.clear))
            .Attachment("body", (0f, body)).Attachment("over", (0f, null)).Attachment("fx", (0f, "ring"));

    static SceneObject SpriteObject(Transform parent, string name, string sprite, Vector3 scale)
    {
        var root = new SceneObject(name);
        root.transform.SetParent(parent, false);
        var image = new SceneObject("trail");
        image.transform.SetParent(root.transform, false);
        // The stretch goes on the child rather than the root, so the root keeps its own scale free
        // for whoever places the object.
        image.transform.localScale = scale;
        image.AddComponent<SpriteRenderer>().sprite = SpriteRegistry.Get(sprite);
        return root;
    }

    // ---- sprites ----

    // nose to the left: a plane with no turn heads along (-1, 0)
    static void PaintFlyingPlane(PixelCanvas c)
    {
        var shadow = new[] { new Vector2(10, 54), new Vector2(90, 26), new Vector2(66, 56), new Vector2(90, 84) };
        c.FillPolygon(shadow, Palette.Black25);
        // The two wings share the edge from the nose (8, 50) to the notch (62, 50). White above
        // and pale blue below make that edge read as a fold, so move its points in both arrays.
        var top = new[] { new Vector2(8, 50), new Vector2(88, 20), new Vector2(62, 50) };
        var bottom = new[] { new Vector2(8, 50), new Vector2(62, 50), new Vector2(88, 80) };
        c.FillPolygon(top, Color.white);
        c.FillPolygon(bottom, new Color(0.78f, 0.9f, 1f));
        c.StrokePolygon(top, 3, Palette.Denim);
        c.StrokePolygon(bottom, 3, Palette.Denim);
        c.DrawLine(8, 50, 70, 50, 3, Palette.Denim);
    }

    // a streak fading out to the right, behind the plane
    static void PaintTrail(PixelCanvas c)
        => c.FillShape(0, 0, 120, 40, (x, y) => PixelCanvas.EllipseDistance(x, y, 60, 20, 58, 9 - x * 0.05f),
            PixelCanvas.LinearGradient(0, 20, 120, 20, new Color(0.75f, 0.9f, 1f, 0.9f), new Color(0.75f, 0.9f, 1f, 0f)), 2f);

    static void PaintTarget(PixelCanvas c)
    {
        var red = new Color(1f, 0.35f, 0.3f, 0.95f);
        // The ticks run from 2 to 20 pixels in from the border and so cross the outer ring, which
        // lies at 12, but stop short of the inner one at 30.
        c.StrokeCircle(50, 50, 38, 5, red);
        c.StrokeCircle(50, 50, 20, 4, red);
        c.FillCircle(50, 50, 5, red);
        c.DrawLine(50, 2, 50, 20, 5, red);
        c.DrawLine(50, 80, 50, 98, 5, red);
        c.DrawLine(2, 50, 20, 50, 5, red);
        c.DrawLine(80, 50, 98, 50, 5, red);
    }

    static void PaintPoint(PixelCanvas c)
    {
        // The glow's gradient ends at the circle's own radius with zero alpha, so it fades out
        // fully before the edge; the star is drawn over it to stay crisp.
        c.FillCircle(32, 32, 26, PixelCanvas.RadialGradient(32, 32, 26, Palette.Flash90, new Color(1f, 0.6f, 1f, 0f)));
        c.FillStar(32, 32, 24, 6, Color.white, 4);
    }

    static void PaintBack(PixelCanvas c)
        => c.FillCircle(80, 80, 78, PixelCanvas.RadialGradient(80, 80, 78, new Color(1f, 0.7f, 1f, 0.55f), new Color(0.6f, 0.85f, 1f, 0f)));

    // pointing down: the way blocks fall with no turn
    static void PaintArrow(PixelCanvas c)
    {
        // Symmetric about x = 50 with the tip at y = 86. The angles in GravityArrows count from
        // this downward pose, so redrawing the arrow another way round means changing them too.
        var arrow = new[] { new Vector2(38, 16), new Vector2(62, 16), new Vector2(62, 50), new Vector2(80, 50), new Vector2(50, 86), new Vector2(20, 50), new Vector2(38, 50) };
        c.FillPolygon(arrow, Palette.White85);
        c.StrokePolygon(arrow, 3, new Color(0.25f, 0.45f, 0.75f, 0.9f));
    }

    static void PaintEraser(PixelCanvas c)
    {
        // Sleeve and rubber share the edge from (28, 44) to (52, 20); move those points in both
        // arrays or a gap opens between them. The whole shape lies on a 45-degree diagonal, and
        // the highlight runs along the sleeve's middle line.
        var sleeve = new[] { new Vector2(52, 20), new Vector2(120, 88), new Vector2(96, 112), new Vector2(28, 44) };
        var rubber = new[] { new Vector2(28, 44), new Vector2(52, 20), new Vector2(36, 4), new Vector2(12, 28) };
        c.FillPolygon(sleeve, new Color(0.3f, 0.55f, 0.95f));
        c.FillPolygon(rubber, new Color(1f, 0.62f, 0.7f));
        c.StrokePolygon(sleeve, 4, new Color(0.15f, 0.25f, 0.5f));
        c.StrokePolygon(rubber, 4, new Color(0.55f, 0.25f, 0.3f));
        c.DrawLine(60, 52, 92, 84, 4, Palette.White60);
    }

    static void PaintScissors(PixelCanvas c)
    {
        var steel = new Color(0.85f, 0.88f, 0.92f);
        var edge = new Color(0.35f, 0.38f, 0.45f);
        // The halves mirror each other about y = 70, so the y values of a pair add up to 140, such
        // as 8 and 132. The handles follow the same rule.
        var bladeA = new[] { new Vector2(70, 66), new Vector2(130, 8), new Vector2(78, 74) };
        var bladeB = new[] { new Vector2(70, 74), new Vector2(130, 132), new Vector2(78, 66) };
        c.FillPolygon(bladeA, steel);
        c.FillPolygon(bladeB, steel);
        c.StrokePolygon(bladeA, 3, edge);
        c.StrokePolygon(bladeB, 3, edge);
        var handle = new Color(0.95f, 0.35f, 0.35f);
        c.StrokeCircle(36, 44, 22, 9, handle);
        c.StrokeCircle(36, 96, 22, 9, handle);
        c.DrawLine(54, 54, 72, 68, 9, handle);
        c.DrawLine(54, 86, 72, 72, 9, handle);
        // Drawn last so that the pivot covers the spot where blades and handle bars cross.
        c.FillCircle(74, 70, 5, edge);
    }
}
