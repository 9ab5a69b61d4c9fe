/*
 * Builds the pieces the player matches and the special pieces, and registers a template for each.
 * Three are skeletons, whose clips come mainly from BlockFamily, called once per kind of piece
 * with its prefix and look, and from SharedBlockClips. Kinds that share a skeleton are told apart
 * only by clip name, so their prefixes must stay distinct. "TNT" is an animator with its own list
 * of states.
 */
using Engine;
using Engine.Animation;
using static BoardRig;

/// <summary>The match pieces and the special pieces: "NORMAL_SKELETON", "BOMB_SKELETON", "WILD_SKELETON", "TNT".</summary>
public static class PieceSkins
{
    /// <summary>
    /// The position picks the sprite: entry i takes piece i + 1, so "block_red" shows piece 1 and
    /// "block_blue" piece 6. Reordering the names would swap the colours.
    /// </summary>
    static readonly string[] SubSkins = { "block_red", "block_yellow", "block_green", "block_magenta", "block_navy", "block_blue" };

    public static void Register()
    {
        TemplateRegistry.Register("NORMAL_SKELETON", p => SkeletonTemplate(p, "NORMAL_SKELETON", BuildNormal));
        TemplateRegistry.Register("BOMB_SKELETON", p => SkeletonTemplate(p, "BOMB_SKELETON", BuildBomb));
        TemplateRegistry.Register("WILD_SKELETON", p => SkeletonTemplate(p, "WILD_SKELETON", BuildWild));
        TemplateRegistry.Register("TNT", BuildTnt);
    }

    /// <summary>One body slot; each colour skin puts its own piece there.</summary>
    static SkeletonData BuildNormal()
    {
        var d = New("NORMAL_SKELETON", "body");
        // The default skin also shows piece 1, so the piece has a picture before a colour is
        // chosen. Each colour skin below reuses the slot and attachment name "body", which lets
        // one set of clips serve all six colours.
        Attach(d, "body", "body", BoardSprites.Piece(1));
        for (int i = 0; i < SubSkins.Length; i++)
            d.AddSkin(SubSkins[i]).SetAttachment("body", "body", new SkeletonAttachment("body", SpriteRegistry.Get(BoardSprites.Piece(i + 1))));
        BlockFamily(d, "", "body");
        SharedBlockClips(d);
        return d;
    }

    /// <summary>The line pieces (prefix "BOMB2"), the bomb ("BOMB") and the bonus bomb ("BONUSBOMB") share this skin.</summary>
    static SkeletonData BuildBomb()
    {
        var d = New("BOMB_SKELETON", "bomb");
        Attach(d, "body", "line_v", "BOARD_LINE_V");
        Attach(d, "body", "line_h", "BOARD_LINE_H");
        Attach(d, "body", "bomb", "BOARD_BOMB");
        Attach(d, "body", "bonusbomb", "BOARD_BONUSBOMB");
        // The direction goes at the end of the clip name, after the action, as in
        // "BOMB2IDLEVERTICAL". That is why the action names are passed in full here, while the two
        // bombs below rely on the defaults.
        foreach (var (suffix, look) in new[] { ("VERTICAL", "line_v"), ("HORIZONTAL", "line_h") })
            BlockFamily(d, "BOMB2", look, breathe: true, idle: "IDLE" + suffix, pop: "POP" + suffix, make: "MAKE" + suffix,
                hint: "HINT" + suffix, countdown: "WILD" + suffix);
        BlockFamily(d, "BOMB", "bomb", breathe: true);
        BlockFamily(d, "BONUSBOMB", "bonusbomb", breathe: true);
        SharedBlockClips(d);
        return d;
    }

    /// <summary>The rainbow ("WILD") and the paper plane ("PLANE"); their pop is the prefix alone.</summary>
    static SkeletonData BuildWild()
    {
        var d = New("WILD_SKELETON", "wild");
        Attach(d, "body", "wild", "BOARD_WILD");
        Attach(d, "body", "plane", "BOARD_PLANE");
        BlockFamily(d, "WILD", "wild", breathe: true, pop: "");
        BlockFamily(d, "PLANE", "plane", breathe: true, pop: "");
        SharedBlockClips(d);
        GoalThrowClips.PlaneTakeOff(d);
        SkillSkins.WildClips(d);
        return d;
    }

    static SceneObject BuildTnt(Transform parent)
    {
        // There is only one look, and every state names it. The idle is called "BONUSIDLE" here,
        // not "IDLE" as in the other animator skins.
        var looks = new[] { ("tnt", "BOARD_TNT") };
        var states = new List<AnimationClip>
        {
            BoardAnimatorKit.State("BONUSIDLE", BoardMotion.Breath, looks, "tnt"),
            BoardAnimatorKit.State("POP", BoardMotion.Pop, looks, "tnt"),
            BoardAnimatorKit.State("MAKE", BoardMotion.Make, looks, "tnt"),
            BoardAnimatorKit.State("BOUNCE", BoardMotion.Bounce, looks, "tnt"),
            BoardAnimatorKit.State("HINT", BoardMotion.Hint, looks, "tnt"),
            BoardAnimatorKit.State("WILD", BoardMotion.Countdown, looks, "tnt"),
            BoardAnimatorKit.State("SPECIALMATCH", BoardMotion.Merge, looks, "tnt"),
        };
        return BoardAnimatorKit.Template(parent, "TNT", looks, states);
    }
}
