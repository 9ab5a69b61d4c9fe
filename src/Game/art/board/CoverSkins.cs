/*
 * Builds the skeleton data for the things that lie over or under a board cell, and registers each
 * under its template name. Register wraps every builder in a callback that passes it to
 * SkeletonTemplate along with the parent. Each builder follows the same order: New names a
 * starting look, looks are attached to the "body" slot, and clips then refer to those looks by
 * name. An attachment's name and the look a clip asks for are plain strings in separate calls, so
 * they must be changed together.
 */
using Engine;
using Engine.Animation;
using static BoardRig;

/// <summary>The covers' skins: "ICE", "ROPE", "HIDDEN" (grass and the hidden gold bars), "CARPET", "HIDDEN_OBJECT".</summary>
public static class CoverSkins
{
    /// <summary>
    /// Bounds width and height alike, for the attachments in AttachGold and the idle clips in
    /// BuildHidden. Raising it also needs a sprite for each new size, because AttachGold fetches
    /// one for every pair.
    /// </summary>
    public const int MaxGoldSize = 4;

    public static void Register()
    {
        TemplateRegistry.Register("ICE", p => SkeletonTemplate(p, "ICE", () => BuildCover("ICE", "ICE", bounceByHealth: true)));
        TemplateRegistry.Register("ROPE", p => SkeletonTemplate(p, "ROPE", () => BuildCover("ROPE", "ROPE", bounceByHealth: false)));
        TemplateRegistry.Register("HIDDEN", p => SkeletonTemplate(p, "HIDDEN", BuildHidden));
        TemplateRegistry.Register("CARPET", p => SkeletonTemplate(p, "CARPET", BuildCarpet));
        TemplateRegistry.Register("HIDDEN_OBJECT", p => SkeletonTemplate(p, "HIDDEN_OBJECT", BuildGoldBar));
    }

    /// <summary>
    /// Caps the health at the number of drawn levels and returns null once nothing is left: with
    /// look "c" and max 3, health 2 gives "c2", 5 gives "c3" and 0 gives null.
    /// </summary>
    static string? Level(string look, int health, int max) => health <= 0 ? null : look + Math.Min(health, max);

    static SkeletonData BuildCover(string prefix, string sprite, bool bounceByHealth)
    {
        var d = New(prefix, "c3");
        for (int h = 1; h <= 3; h++) Attach(d, "body", "c" + h, BoardSprites.Level(sprite, h));
        HealthFamily(d, prefix, h => Level("c", h, 3));
        Clip(d, prefix + "IDLE", BoardMotion.Still, "c3");
        Clip(d, prefix + "POP", BoardMotion.Pop, "c3");
        Clip(d, prefix + "BOUNCE", BoardMotion.Bounce, keepLook: true);
        // These names carry the health, so each one sets its look instead of keeping the current
        // one. Healths above 3 all show "c3", and h starts at 1, so Level never returns null here.
        if (bounceByHealth)
            for (int h = 1; h <= MaxHealth; h++) Clip(d, prefix + "BOUNCE_" + h, BoardMotion.Bounce, Level("c", h, 3));
        return d;
    }

    /// <summary>The grass by health, and the gold bars it hides by their size in cells.</summary>
    static SkeletonData BuildHidden()
    {
        var d = New("HIDDEN", "g2");
        for (int h = 1; h <= 2; h++) Attach(d, "body", "g" + h, BoardSprites.Level("GRASS", h));
        AttachGold(d);
        // Grass has two drawn levels, so health 3 and above still shows "g2".
        HealthFamily(d, "HIDDENTILE", h => Level("g", h, 2));
        Clip(d, "HIDDENTILEIDLE", BoardMotion.Still, "g2");
        // the skeleton hit has no health in its name: it bursts whatever shows, and the idle then shows what is left
        Clip(d, "HIDDENTILEPOP", BoardMotion.Pop, keepLook: true);
        Clip(d, "HIDDENTILEMAKE", BoardMotion.Make, "g2");
        // One still clip per size, so a 2 by 3 bar plays "HIDDENIDLE_2X3" and shows "gold_2X3".
        // AttachGold runs over the same range, which gives each of these looks its attachment.
        for (int w = 1; w <= MaxGoldSize; w++)
            for (int h = 1; h <= MaxGoldSize; h++)
                Clip(d, "HIDDENIDLE_" + w + "X" + h, BoardMotion.Still, Gold(w, h));
        GoalThrowClips.HiddenObject(d);
        return d;
    }

    static SkeletonData BuildCarpet()
    {
        var d = New("CARPET", "carpet");
        Attach(d, "body", "carpet", "BOARD_CARPET");
        Clip(d, "CARPETIDLE", BoardMotion.Still, "carpet");
        Clip(d, "CARPETPOP", BoardMotion.Pop, "carpet");
        Clip(d, "CARPETSTART", BoardMotion.Make, "carpet");
        return d;
    }

    static SkeletonData BuildGoldBar()
    {
        var d = New("HIDDEN_OBJECT", Gold(1, 1));
        AttachGold(d);
        Clip(d, "IDLE", BoardMotion.Still, Gold(1, 1));
        Clip(d, "POP", BoardMotion.Pop, Gold(1, 1));
        Clip(d, "GEN", BoardMotion.Appear, Gold(1, 1));
        Clip(d, "BOUNCE", BoardMotion.Bounce, keepLook: true);
        return d;
    }

    static string Gold(int w, int h) => "gold_" + w + "X" + h;

    static void AttachGold(SkeletonData d)
    {
        for (int w = 1; w <= MaxGoldSize; w++)
            for (int h = 1; h <= MaxGoldSize; h++)
                d.DefaultSkin.SetAttachment("body", Gold(w, h), new SkeletonAttachment(Gold(w, h), SpriteRegistry.Get(BoardSprites.Gold(w, h)))
                {
                    // A cell counts as 100 units and the bar is 10 shorter each way, so 1 by 1
                    // measures 90 by 90 and 2 by 3 measures 190 by 290.
                    Size = new(w * 100f - 10f, h * 100f - 10f),
                });
    }
}
