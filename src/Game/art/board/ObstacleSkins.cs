/*
 * Builds the board's obstacles, the bring-down item and the exit arrows, and registers a template
 * for each. Most are skeletons: a builder attaches its looks to the "body" slot, adds clips by
 * health, colour or direction, and finishes with SharedBlockClips and, for some, extra clips from
 * GoalThrowClips or SkillSkins. "GAMCHO" is instead an animator made of a list of states. Clip
 * names are put together from a prefix and a health, colour suffix or direction word, so
 * Directions and ColorSuffixes form part of the names that callers play.
 */
using Engine;
using Engine.Animation;
using static BoardRig;

/// <summary>
/// The obstacles' skins: "JELLY" (the jelly-ring box and the slime cover), "WOODBOX", "CUSION", "SAND", "TRUCK",
/// "BIGPLATE", "GAMCHO" and "BRINGDOWN" (the bring-down item and the exit arrows).
/// </summary>
public static class ObstacleSkins
{
    // "LEFT" is towards higher columns, which the board draws to the right
    public static readonly (string word, float degrees, float dx, float dy)[] Directions =
    {
        ("DOWN", 0f, 0f, -1f), ("LEFT", 90f, 1f, 0f), ("UP", 180f, 0f, 1f), ("RIGHT", 270f, -1f, 0f),
    };

    /// <summary>
    /// The index is the item's number: it picks the sprite, the look "item" + c and the clip names,
    /// so index 1 gives "item1" and "BRINGDOWN_REDIDLE". The order must therefore agree with the
    /// numbers BoardSprites.Bringdown takes. Index 0 has no suffix and is the plain item.
    /// </summary>
    public static readonly string[] ColorSuffixes = { "", "_RED", "_YELLOW", "_GREEN", "_MAGENTA", "_NAVY", "_BLUE" };

    public static void Register()
    {
        TemplateRegistry.Register("JELLY", p => SkeletonTemplate(p, "JELLY", BuildJelly));
        TemplateRegistry.Register("WOODBOX", p => SkeletonTemplate(p, "WOODBOX", () => BuildLevelled("WOODBOX", "WOOD")));
        TemplateRegistry.Register("CUSION", p => SkeletonTemplate(p, "CUSION", () => BuildLevelled("CUSION", "CUSION")));
        TemplateRegistry.Register("SAND", p => SkeletonTemplate(p, "SAND", BuildSand));
        TemplateRegistry.Register("TRUCK", p => SkeletonTemplate(p, "TRUCK", BuildTruck));
        TemplateRegistry.Register("BIGPLATE", p => SkeletonTemplate(p, "BIGPLATE", BuildPlate));
        TemplateRegistry.Register("BRINGDOWN", p => SkeletonTemplate(p, "BRINGDOWN", BuildBringdown));
        TemplateRegistry.Register("GAMCHO", BuildGamcho);
    }

    /// <summary>
    /// Turns health into one of three drawn levels: with look "ring", 2 gives "ring2", 7 gives
    /// "ring3", and 0 or less gives null because nothing is left to show.
    /// </summary>
    static string? Level3(string look, int health) => health <= 0 ? null : look + Math.Min(health, 3);

    static SkeletonData BuildJelly()
    {
        var d = New("JELLY", "ring3");
        for (int h = 1; h <= 3; h++)
        {
            // Ring and slime are two obstacles in one skeleton. Their looks share the "body" slot,
            // and only the prefixes "JELLYRING" and "JELLY" keep their clips apart.
            Attach(d, "body", "ring" + h, BoardSprites.Level("JELLYRING", h));
            Attach(d, "body", "slime" + h, BoardSprites.Level("SLIME", h));
        }
        HealthFamily(d, "JELLYRING", h => Level3("ring", h));
        BlockFamily(d, "JELLYRING", "ring3");
        HealthFamily(d, "JELLY", h => Level3("slime", h));
        // These names carry no health, so they settle on the lowest slime level, while the ring's
        // BlockFamily above uses its highest; the bounce keeps whatever level is showing.
        Clip(d, "JELLYIDLE", BoardMotion.Still, "slime1");
        Clip(d, "JELLYPOP", BoardMotion.Pop, "slime1");
        Clip(d, "JELLYBOUNCE", BoardMotion.Bounce, keepLook: true);
        SharedBlockClips(d);
        GoalThrowClips.SlimeBear(d);
        return d;
    }

    /// <summary>
    /// The prefix names the skeleton and its clips, while sprite selects the pictures. They may
    /// differ, as with "WOODBOX", which is drawn from the "WOOD" sprites.
    /// </summary>
    static SkeletonData BuildLevelled(string prefix, string sprite)
    {
        var d = New(prefix, "l3");
        for (int h = 1; h <= 3; h++) Attach(d, "body", "l" + h, BoardSprites.Level(sprite, h));
        HealthFamily(d, prefix, h => Level3("l", h));
        BlockFamily(d, prefix, "l3");
        SharedBlockClips(d);
        return d;
    }

    static SkeletonData BuildSand()
    {
        var d = New("SAND", "sand");
        Attach(d, "body", "sand", "BOARD_SAND");
        BlockFamily(d, "SAND", "sand");
        // The four clips have the same motion and look and differ only in name, so a caller can
        // add any direction word and find a clip.
        for (int i = 0; i < Directions.Length; i++) Clip(d, "SANDMAKE_" + Directions[i].word, BoardMotion.Make, "sand");
        SharedBlockClips(d);
        return d;
    }

    /// <summary>One truck per direction word; a truck without a direction plays the bare names.</summary>
    static SkeletonData BuildTruck()
    {
        var d = New("TRUCK", "truck_DOWN");
        // One truck sprite serves all four looks, turned by the direction's degrees; "DOWN" is the
        // unturned one.
        for (int i = 0; i < Directions.Length; i++)
            Attach(d, "body", "truck_" + Directions[i].word, "BOARD_TRUCK", Directions[i].degrees);
        // Runs one step past the end of Directions on purpose. Index 1 gives "TRUCKLEFTIDLE" with
        // "truck_LEFT"; index 4 has an empty word, which gives the bare "IDLE" with "truck_DOWN".
        for (int i = 0; i <= Directions.Length; i++)
        {
            string word = i < Directions.Length ? Directions[i].word : "";
            string prefix = word.Length > 0 ? "TRUCK" + word : "";
            string look = "truck_" + (word.Length > 0 ? word : "DOWN");
            Clip(d, prefix + "IDLE", BoardMotion.Still, look);
            Clip(d, prefix + "MOVE", BoardMotion.Drive, look);
            Clip(d, prefix + "POP1", BoardMotion.Hit, look);
            Clip(d, prefix + "POP2", BoardMotion.Make, look);
            Clip(d, prefix + "OUT", BoardMotion.Pop, look);
        }
        BlockFamily(d, "TRUCK", "truck_DOWN");
        SharedBlockClips(d);
        GoalThrowClips.Truck(d);
        return d;
    }

    /// <summary>Seven lipsticks on a 2 by 2 plate; each hit takes one away.</summary>
    static SkeletonData BuildPlate()
    {
        var d = New("BIGPLATE", "plate7");
        // Starts at 0, unlike the other levelled looks, because the emptied plate has a picture of
        // its own.
        for (int n = 0; n <= 7; n++) Attach(d, "body", "plate" + n, BoardSprites.Level("PLATE", n));
        // Health 0 gives "plate0" rather than null, so the plate stays visible after the last
        // lipstick, and 9 gives "plate7". There is no lower limit, so health must not be negative.
        HealthFamily(d, "", h => "plate" + Math.Min(h, 7));
        BlockFamily(d, "", "plate7");
        SharedBlockClips(d);
        GoalThrowClips.Lipstick(d);
        return d;
    }

    static SkeletonData BuildBringdown()
    {
        var d = New("BRINGDOWN", "item0");
        for (int c = 0; c < ColorSuffixes.Length; c++) Attach(d, "body", "item" + c, BoardSprites.Bringdown(c));
        for (int i = 0; i < Directions.Length; i++)
            Attach(d, "body", "arrow_" + Directions[i].word, "BOARD_ARROW", Directions[i].degrees);
        for (int c = 0; c < ColorSuffixes.Length; c++)
        {
            Clip(d, "BRINGDOWN" + ColorSuffixes[c] + "IDLE", BoardMotion.Breath, "item" + c);
            Clip(d, "BRINGDOWN" + ColorSuffixes[c] + "BOUNCE", BoardMotion.Bounce, "item" + c);
        }
        BlockFamily(d, "BRINGDOWN", "item0", breathe: true);
        // The arrow bobs the way it points: "LEFT" is turned 90 degrees and moves along dx = 1,
        // matching the board's column order.
        for (int i = 0; i < Directions.Length; i++)
            Clip(d, "BRINGARROW_" + Directions[i].word, BoardMotion.Bob, "arrow_" + Directions[i].word, dirX: Directions[i].dx, dirY: Directions[i].dy);
        // Answers to the name made with an empty direction word, and shows the downward arrow with
        // the default bob direction.
        Clip(d, "BRINGARROW_", BoardMotion.Bob, "arrow_DOWN");
        SharedBlockClips(d);
        GoalThrowClips.Bringdown(d);
        SkillSkins.BringdownClips(d);
        return d;
    }

    static SceneObject BuildGamcho(Transform parent)
    {
        var looks = new[] { ("g1", BoardSprites.Level("GAMCHO", 1)), ("g2", BoardSprites.Level("GAMCHO", 2)), ("g3", BoardSprites.Level("GAMCHO", 3)) };
        // Clamps at both ends, unlike Level3, so health 0 still shows "g1" and no numbered state
        // is left without a look.
        string Look(int h) => "g" + Math.Clamp(h, 1, 3);
        // "IDLE_1" is put at the head of the list, ahead of "IDLE_0"; the loop skips h = 1 so that
        // the name isn't added twice.
        var states = new List<AnimationClip> { BoardAnimatorKit.State("IDLE_1", BoardMotion.Still, looks, "g1") };
        for (int h = 0; h <= MaxHealth; h++)
        {
            if (h != 1) states.Add(BoardAnimatorKit.State("IDLE_" + h, BoardMotion.Still, looks, Look(h)));
            // Only the hit at health 1 bursts the piece; at 2 and above it is knocked and keeps
            // that health's look. Health 0 gets an idle but no pop.
            if (h > 0) states.Add(BoardAnimatorKit.State("POP_" + h, h == 1 ? BoardMotion.Pop : BoardMotion.Hit, looks, Look(h)));
        }
        states.Add(BoardAnimatorKit.State("RELEASE", BoardMotion.Pop, looks, null));
        states.Add(BoardAnimatorKit.State("IDLE", BoardMotion.Still, looks, "g1"));
        states.Add(BoardAnimatorKit.State("POP", BoardMotion.Pop, looks, null));
        states.Add(BoardAnimatorKit.State("MAKE", BoardMotion.Make, looks, null));
        states.Add(BoardAnimatorKit.State("BOUNCE", BoardMotion.Bounce, looks, null));
        states.Add(BoardAnimatorKit.State("HINT", BoardMotion.Hint, looks, null));
        states.Add(BoardAnimatorKit.State("WILD", BoardMotion.Countdown, looks, null));
        states.Add(BoardAnimatorKit.State("SPECIALMATCH", BoardMotion.Merge, looks, null));
        return BoardAnimatorKit.Template(parent, "GAMCHO", looks, states);
    }
}
