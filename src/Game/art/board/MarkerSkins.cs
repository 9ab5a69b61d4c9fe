/*
 * Paints the sprites for the truck badge, the laser markers and the toy ball, and registers the
 * templates that show them. The badge and the laser markers are skeletons made by Marker, with one
 * look and one breathing "IDLE" clip each. The toy ball takes another path: BuildToyBall lists
 * animator states and hands them to BoardAnimatorKit. Sprites and templates are tied together only
 * by the sprite's name, so a renamed sprite must be changed in both halves of Register or, for the
 * ball, in BuildToyBall.
 */
using Engine;
using Engine.Animation;
using Tindle;
using static BoardRig;

/// <summary>
/// Markers and the toy ball: "TRUCKREADY" (a truck's waiting hits), the rainbow's target laser ("WILDTARGETLASER"
/// head, "WILDTARGETPOINT" front and "WILDTARGETBACK" back markers) and "BOOMERANG", the toy ball's animator skin.
/// </summary>
public static class MarkerSkins
{
    public static void Register()
    {
        SpriteRegistry.Register("BOARD_TRUCKREADY", BoardSprites.CELL, BoardSprites.CELL, PaintReady);
        SpriteRegistry.Register("BOARD_LASER_HEAD", BoardSprites.CELL, BoardSprites.CELL, PaintLaserHead);
        SpriteRegistry.Register("BOARD_LASER_POINT", BoardSprites.CELL, BoardSprites.CELL, PaintLaserPoint);
        SpriteRegistry.Register("BOARD_LASER_BACK", BoardSprites.CELL, BoardSprites.CELL, PaintLaserBack);
        SpriteRegistry.Register("BOARD_TOYBALL", BoardSprites.PIECE, BoardSprites.PIECE, PaintToyBall);

        TemplateRegistry.Register("TRUCKREADY", p => SkeletonTemplate(p, "TRUCKREADY", () => Marker("TRUCKREADY", "BOARD_TRUCKREADY")));
        TemplateRegistry.Register("WILDTARGETLASER", p => SkeletonTemplate(p, "WILDTARGETLASER", () => Marker("WILDTARGETLASER", "BOARD_LASER_HEAD")));
        TemplateRegistry.Register("WILDTARGETPOINT", p => SkeletonTemplate(p, "WILDTARGETPOINT", () => Marker("WILDTARGETPOINT", "BOARD_LASER_POINT")));
        TemplateRegistry.Register("WILDTARGETBACK", p => SkeletonTemplate(p, "WILDTARGETBACK", () => Marker("WILDTARGETBACK", "BOARD_LASER_BACK")));
        // Passed without a SkeletonTemplate wrapper, because BuildToyBall takes the parent and
        // returns a finished SceneObject, while Marker returns only skeleton data.
        TemplateRegistry.Register("BOOMERANG", BuildToyBall);
    }

    /// <summary>
    /// Each call makes its own skeleton data, so the markers can all use the look "mark" and the
    /// clip "IDLE" without clashing, and a caller plays the same clip name on any of them.
    /// </summary>
    static SkeletonData Marker(string name, string sprite)
    {
        var d = New(name, "mark");
        Attach(d, "body", "mark", sprite);
        Clip(d, "IDLE", BoardMotion.Breath, "mark");
        return d;
    }

    static SceneObject BuildToyBall(Transform parent)
    {
        // Pairs a look's name with its sprite. The states below refer to the first half, "ball",
        // and never to the sprite.
        var looks = new[] { ("ball", "BOARD_TOYBALL") };
        var states = new List<AnimationClip>
        {
            BoardAnimatorKit.State("IDLE", BoardMotion.Still, looks, "ball"),
            BoardAnimatorKit.State("ROLL", BoardMotion.Hint, looks, "ball"),
            BoardAnimatorKit.State("POP", BoardMotion.Pop, looks, null),
            BoardAnimatorKit.State("MAKE", BoardMotion.Make, looks, "ball"),
            BoardAnimatorKit.State("BOUNCE", BoardMotion.Bounce, looks, null),
            BoardAnimatorKit.State("HINT", BoardMotion.Hint, looks, null),
            BoardAnimatorKit.State("WILD", BoardMotion.Countdown, looks, null),
            BoardAnimatorKit.State("SPECIALMATCH", BoardMotion.Merge, looks, null),
            // the older payload plane flies this skin to its target
            BoardAnimatorKit.State(SkillTwoByTwoCombinationProjectile.FLY_STATE, BoardMotion.Hint, looks, "ball"),
        };
        return BoardAnimatorKit.Template(parent, "BOOMERANG", looks, states);
    }

    // an exclamation badge in the truck's corner
    static void PaintReady(PixelCanvas c)
    {
        c.FillCircle(78, 78, 17, Palette.Black25);
        c.FillCircle(78, 80, 16, Palette.Tangerine);
        c.StrokeCircle(78, 80, 16, 3, Color.white);
        c.DrawLine(78, 88, 78, 80, 5, Color.white);
        c.FillCircle(78, 73, 3, Color.white);
    }

    static void PaintLaserHead(PixelCanvas c)
    {
        // The discs go from large and faint to small and white, since a later fill covers an
        // earlier one; in reverse order the glow would tint the white core.
        c.FillCircle(50, 50, 22, new Color(1f, 0.4f, 0.9f, 0.35f));
        c.FillCircle(50, 50, 13, new Color(1f, 0.75f, 1f, 0.85f));
        c.FillCircle(50, 50, 6, Color.white);
    }

    // cross-hairs over the target
    static void PaintLaserPoint(PixelCanvas c)
    {
        var pink = new Color(1f, 0.3f, 0.85f, 0.95f);
        // The ring spans 16 to 84 and the lines run from 4 to 24 and from 76 to 96, so each line
        // crosses the ring while the middle stays open over the target.
        c.StrokeCircle(50, 50, 34, 4, pink);
        c.DrawLine(50, 4, 50, 24, 4, pink);
        c.DrawLine(50, 76, 50, 96, 4, pink);
        c.DrawLine(4, 50, 24, 50, 4, pink);
        c.DrawLine(76, 50, 96, 50, 4, pink);
    }

    static void PaintLaserBack(PixelCanvas c)
    {
        c.SoftShadow(10, 10, 80, 80, 40, 10, new Color(1f, 0.5f, 0.95f, 0.55f));
        c.FillCircle(50, 50, 36, new Color(1f, 0.6f, 0.95f, 0.3f));
    }

    // a striped beach ball
    static void PaintToyBall(PixelCanvas c)
    {
        // Paint order matters. The side stripes span 18 to 42 and 54 to 78, and the yellow one
        // spans 40 to 56, so it overlaps both by 2 and has to come after them. The rim follows the
        // stripes to cover their ends, and the highlight goes on top.
        c.FillCircle(48, 46, 40, Palette.Black20);
        c.FillCircle(48, 49, 38, Palette.Porcelain);
        c.FillEllipse(30, 49, 12, 34, new Color(0.93f, 0.25f, 0.25f));
        c.FillEllipse(66, 49, 12, 34, new Color(0.25f, 0.55f, 0.95f));
        c.FillEllipse(48, 49, 8, 37, new Color(1f, 0.82f, 0.2f));
        c.StrokeCircle(48, 49, 38, 3, new Color(0.3f, 0.3f, 0.35f));
        c.FillCircle(36, 64, 7, Palette.White70);
    }
}
