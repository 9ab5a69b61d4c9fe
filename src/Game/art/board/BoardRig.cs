using Engine;
using Engine.Animation;
using Tindle;

/// <summary>How a board-object animation moves the rig.</summary>
public enum BoardMotion
{
    Still,
    Breath,
    Pop,
    Make,
    Bounce,
    Hint,
    Countdown,
    Merge,
    Hit,
    Appear,
    Glow,
    Bob,
    Drive,
}

/// <summary>
/// The shared rig of the board-object skins: a "body" bone with the "body" and "over" slots and an "fx" bone with
/// a flash ring. Every clip keys every channel it may touch, so a pooled skin shows the same thing whatever its
/// last owner played; clips shared by several looks on one skin leave the attachments as they are.
/// </summary>
public static class BoardRig
{
    public const string RING = "BOARD_FX_RING";
    public const string GLOW = "BOARD_FX_GLOW";

    public static SkeletonData New(string name, string? body, string? over = null)
    {
        var d = new SkeletonData(name);
        d.AddBone("body", null);
        d.AddBone("fx", null);
        d.AddSlot("body", "body", body);
        d.AddSlot("over", "body", over);
        d.AddSlot("fx", "fx", "ring");
        d.Slots[2].Color = Color.clear;
        d.DefaultSkin.SetAttachment("fx", "ring", new SkeletonAttachment("ring", SpriteRegistry.Get(RING)));
        d.DefaultSkin.SetAttachment("fx", "glow", new SkeletonAttachment("glow", SpriteRegistry.Get(GLOW)));
        return d;
    }

    /// <summary>Adds a sprite attachment to a slot of the default skin under its own name.</summary>
    public static void Attach(SkeletonData d, string slot, string name, string sprite, float rotation = 0f, float ox = 0f, float oy = 0f)
        => d.DefaultSkin.SetAttachment(slot, name, new SkeletonAttachment(name, SpriteRegistry.Get(sprite)) { Rotation = rotation, Offset = new(ox, oy) });

    /// <summary>
    /// A clip of the given motion showing <paramref name="body"/> and <paramref name="over"/>; <paramref name="after"/>
    /// is the body shown from the middle of a hit on. <paramref name="keepLook"/> leaves the attachments alone.
    /// </summary>
    public static SkeletonClip Clip(SkeletonData d, string name, BoardMotion motion, string? body = null, string? over = null,
        string? after = null, bool keepLook = false, float dirX = 0f, float dirY = -1f)
    {
        float len = Length(motion);
        var c = d.AddAnimation(name, len);
        c.Translate("body", (0f, 0f, 0f)).Rotate("body", (0f, 0f)).Scale("body", (0f, 1f, 1f))
         .Translate("fx", (0f, 0f, 0f)).Scale("fx", (0f, 1f, 1f))
         .SlotColor("body", (0f, Color.white)).SlotColor("over", (0f, Color.white)).SlotColor("fx", (0f, Color.clear));
        if (!keepLook)
        {
            c.Attachment("body", (0f, body)).Attachment("over", (0f, over)).Attachment("fx", (0f, motion == BoardMotion.Glow ? "glow" : "ring"));
            if (after != null || motion == BoardMotion.Hit) c.Attachment("body", (0f, body), (len * 0.55f, after));
        }
        var flash = Palette.Flash90;
        switch (motion)
        {
            case BoardMotion.Still:
                break;
            case BoardMotion.Breath:
                c.Scale("body", (0f, 1f, 1f), (len * 0.5f, 1.05f, 1.05f), (len, 1f, 1f));
                c.SlotColor("over", (0f, Color.white), (len * 0.5f, new Color(1, 1, 1, 0.75f)), (len, Color.white));
                break;
            case BoardMotion.Pop:
                c.Scale("body", (0f, 1f, 1f), (len * 0.4f, 1.28f, 1.28f), (len, 0.1f, 0.1f));
                c.SlotColor("body", (0f, Color.white), (len * 0.5f, Color.white), (len, Palette.ClearWhite));
                c.SlotColor("over", (0f, Color.white), (len, Palette.ClearWhite));
                c.Scale("fx", (0f, 0.4f, 0.4f), (len, 1.5f, 1.5f));
                c.SlotColor("fx", (0f, flash), (len, Palette.ClearFlash));
                break;
            case BoardMotion.Make:
                c.Scale("body", (0f, 0.2f, 0.2f), (len * 0.6f, 1.2f, 1.2f), (len, 1f, 1f));
                c.Scale("fx", (0f, 0.6f, 0.6f), (len, 1.4f, 1.4f));
                c.SlotColor("fx", (0f, flash), (len, Palette.ClearFlash));
                break;
            case BoardMotion.Bounce:
                c.Scale("body", (0f, 1f, 1f), (len * 0.3f, 1.12f, 0.86f), (len * 0.7f, 0.96f, 1.05f), (len, 1f, 1f));
                c.Translate("body", (0f, 0f, 0f), (len * 0.3f, 0f, -6f), (len, 0f, 0f));
                break;
            case BoardMotion.Hint:
                c.Scale("body", (0f, 1f, 1f), (len * 0.5f, 1.13f, 1.13f), (len, 1f, 1f));
                c.SlotColor("fx", (0f, Palette.ClearWhite), (len * 0.5f, Palette.White35), (len, Palette.ClearWhite));
                break;
            case BoardMotion.Countdown:
                c.Rotate("body", (0f, -9f), (len * 0.5f, 9f), (len, -9f));
                c.Scale("body", (0f, 1f, 1f), (len * 0.5f, 1.08f, 1.08f), (len, 1f, 1f));
                break;
            case BoardMotion.Merge:
                c.Scale("body", (0f, 1f, 1f), (len, 0.55f, 0.55f));
                c.SlotColor("body", (0f, Color.white), (len, Palette.White35));
                break;
            case BoardMotion.Hit:
                c.Translate("body", (0f, 0f, 0f), (len * 0.15f, -6f, 0f), (len * 0.3f, 6f, 0f), (len * 0.45f, -4f, 0f), (len * 0.6f, 3f, 0f), (len, 0f, 0f));
                c.Scale("fx", (0f, 0.5f, 0.5f), (len, 1.3f, 1.3f));
                c.SlotColor("fx", (0f, Palette.White80), (len, Palette.ClearWhite));
                break;
            case BoardMotion.Appear:
                c.Scale("body", (0f, 0f, 0f), (len * 0.7f, 1.1f, 1.1f), (len, 1f, 1f));
                break;
            case BoardMotion.Glow:
                c.SlotColor("fx", (0f, new Color(1, 1, 0.85f, 0.85f)), (len, new Color(1, 1, 0.85f, 0f)));
                c.Scale("fx", (0f, 0.9f, 0.9f), (len, 1.15f, 1.15f));
                break;
            case BoardMotion.Bob:
                c.Translate("body", (0f, 0f, 0f), (len * 0.5f, dirX * 10f, dirY * 10f), (len, 0f, 0f));
                break;
            case BoardMotion.Drive:
                c.Translate("body", (0f, 0f, 0f), (len * 0.25f, 0f, 2f), (len * 0.5f, 0f, 0f), (len * 0.75f, 0f, 2f), (len, 0f, 0f));
                break;
        }
        return c;
    }

    static float Length(BoardMotion motion) => motion switch
    {
        BoardMotion.Still => 1f,
        BoardMotion.Breath => 1.2f,
        BoardMotion.Pop => 0.25f,
        BoardMotion.Make => 0.3f,
        BoardMotion.Bounce => 0.2f,
        BoardMotion.Hint => 0.8f,
        BoardMotion.Countdown => 0.5f,
        BoardMotion.Merge => 0.3f,
        BoardMotion.Hit => 0.3f,
        BoardMotion.Appear => 0.5f,
        BoardMotion.Glow => 0.4f,
        BoardMotion.Bob => 0.8f,
        BoardMotion.Drive => 0.4f,
        _ => 1f,
    };

    /// <summary>A template whose root carries a skeleton of the named asset, built when the template is first built.</summary>
    public static SceneObject SkeletonTemplate(Transform parent, string name, Func<SkeletonData> build)
    {
        AnimationSystem.Current.RegisterSkeleton(name, build);
        var root = new SceneObject(name);
        root.transform.SetParent(parent, false);
        root.AddComponent<SkeletonRenderer>();
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.skeletonDataName = name;
        return root;
    }

    /// <summary>The family a block plays on its skin for one prefix and look: idle, pop, make, hint and countdown.</summary>
    public static void BlockFamily(SkeletonData d, string prefix, string body, string? over = null, bool breathe = false,
        string idle = "IDLE", string pop = "POP", string make = "MAKE", string hint = "HINT", string countdown = "WILD")
    {
        Clip(d, prefix + idle, breathe ? BoardMotion.Breath : BoardMotion.Still, body, over);
        Clip(d, prefix + pop, BoardMotion.Pop, body, over);
        Clip(d, prefix + make, BoardMotion.Make, body, over);
        Clip(d, prefix + hint, BoardMotion.Hint, body, over);
        Clip(d, prefix + countdown, BoardMotion.Countdown, body, over);
    }

    /// <summary>The landing bounce and the merge, which keep whatever look the skin shows.</summary>
    public static void SharedBlockClips(SkeletonData d)
    {
        Clip(d, "BOUNCE", BoardMotion.Bounce, keepLook: true);
        Clip(d, "SPECIALMATCH", BoardMotion.Merge, keepLook: true);
    }

    /// <summary>Idle and hit per health, 0 to 9: the look of each health, the hit turning into the next lower one.</summary>
    public static void HealthFamily(SkeletonData d, string prefix, Func<int, string?> look, string idle = "IDLE", string pop = "POP")
    {
        for (int h = 0; h <= MaxHealth; h++)
        {
            Clip(d, prefix + idle + "_" + h, BoardMotion.Still, look(h));
            if (h == 0) continue;
            // the last hit bursts; the others shake and show the next lower health
            if (look(h - 1) == null) Clip(d, prefix + pop + "_" + h, BoardMotion.Pop, look(h));
            else Clip(d, prefix + pop + "_" + h, BoardMotion.Hit, look(h), after: look(h - 1));
        }
    }

    /// <summary>Levels give health as one digit.</summary>
    public const int MaxHealth = 9;
}
