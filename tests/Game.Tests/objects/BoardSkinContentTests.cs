/*
 * Compares the animation and state names that board objects ask for with those their skin
 * templates hold, and checks that asking again costs no memory. The main test gathers names per
 * skin through Want, then looks them up in the set that Names reads from the template, and
 * collects the misses so that one run shows them together. The allocation tests ask once or more
 * before they measure, because names may be built on the first ask.
 */
using Engine;
using Engine.Animation;
using Tindle;

namespace Game.Tests.Objects;

/// <summary>
/// Every animation a board object can ask of its skin exists there: the names are asked of the kinds themselves,
/// for every health, colour and direction a level can give, so a renamed animation or a new kind is caught here.
/// </summary>
public class BoardSkinContentTests
{
    /// <summary>
    /// Listed by hand: a new block kind is checked only once it stands here.
    /// </summary>
    static readonly E_Blocktype[] BlockKinds =
    {
        E_Blocktype.NORMAL, E_Blocktype.VERTICAL, E_Blocktype.HORIZONTAL, E_Blocktype.BOMB, E_Blocktype.BONUSBOMB,
        E_Blocktype.RAINBOW, E_Blocktype.BOOMERANG, E_Blocktype.BRINGDOWN, E_Blocktype.BOX, E_Blocktype.WOODBLOCK,
        E_Blocktype.SHIELD, E_Blocktype.BUBBLE, E_Blocktype.JACKINTHEBOX, E_Blocktype.BIGPLATE, E_Blocktype.GAMCHO,
        E_Blocktype.BIGBONUSBOMB,
    };

    [Fact]
    public void Every_name_the_kinds_ask_for_is_in_their_skin()
    {
        using var w = new TestWorld();
        GameContent.EnsureRegistered();
        GameBoardManager.Instance.Init();
        var missing = new SortedSet<string>();
        var wanted = new Dictionary<string, HashSet<string>>();
        // Gathers names per skin. A null or empty name means there is no such play to look for and
        // is skipped; the sets absorb the repeats the loops produce.
        void Want(string skin, string? name)
        {
            if (string.IsNullOrEmpty(name)) return;
            if (!wanted.TryGetValue(skin, out var set)) wanted[skin] = set = new HashSet<string>();
            set.Add(name);
        }

        foreach (var kind in BlockKinds)
            for (int level = 0; level <= BoardRig.MaxHealth; level++)
                for (int value = 0; value <= 4; value++)
                {
                    // C runs through 0, 1, 2, 5 and 6: for value 3 it is 3 + 2 = 5, so 3 and 4 are
                    // left out.
                    var p = new GameBoardObjectParameter { L = level, C = value == 0 ? 0 : value + (value > 2 ? 2 : 0), S = value };
                    var block = (BlockBase)GameBoardManager.Instance.AllocBlock(kind, p)!;
                    string skin = block.GetSkinName();
                    // Skeleton skins and animator skins are asked through different methods, and
                    // only the form the kind's property names is wanted.
                    bool skeleton = block.property.isSkeleton;
                    Want(skin, skeleton ? block.GetIdleAnimationForSkeleton() : block.GetIdleAnimationName());
                    if (level > 0) Want(skin, skeleton ? block.GetPopAnimationForSkeleton() : block.GetPopAnimationName());
                    Want(skin, skeleton ? block.GetMakeAnimationForSkeleton() : block.GetMakeAnimationName());
                    Want(skin, skeleton ? block.GetHintAnimationForSkeleton() : block.GetHintAnimationName());
                    Want(skin, skeleton ? block.GetCountdownAnimationForSkeleton() : block.GetCountdownAnimationName());
                    Want(skin, block.GetBounceAnimationName());
                    Want(skin, "SPECIALMATCH");
                    if (block is BringdownBlock) Want(skin, "BRINGDOWN" + BringdownBlock.ColorSuffix(block.color) + "BOUNCE");
                }

        var covers = new BlockLayeredBase[] { new IceBlockLayered(), new SlimeBlockLayered(), new SpringJailBlockLayered() };
        foreach (var cover in covers)
            for (int h = 0; h <= BoardRig.MaxHealth; h++)
            {
                // The covers are made directly, so health is set by hand; at 0 only the idle name
                // is asked.
                cover.health = h;
                Want(cover.GetSkinName(), cover.GetIdleAnimationNameFroSkeleton());
                if (h > 0)
                {
                    Want(cover.GetSkinName(), cover.GetPopAnimationNameFroSkeleton());
                    Want(cover.GetSkinName(), cover.GetBounceAnimationNameFroSkeleton());
                }
            }

        foreach (var floorCover in new TileLayeredBase[] { new GrassTileLayered(), new CarpetTileLayered() })
            for (int h = 1; h <= BoardRig.MaxHealth; h++)
            {
                floorCover.health = h;
                Want(floorCover.GetSkinName(), floorCover.GetIdleAnimationForSkeleton());
                Want(floorCover.GetSkinName(), floorCover.GetPopAnimationNameFroSkeleton());
                Want(floorCover.GetSkinName(), floorCover.GetMakeAnimationNameFroSkeleton());
            }

        // the toy ball, which the registry never makes, plays its animator states on its own skin
        var ball = new ToyBallBlock();
        foreach (var name in new[] { ball.GetIdleAnimationName(), ball.GetMakeAnimationName(), "ROLL" }) Want(ball.GetSkinName(), name);
        // The floor, pipe and arrow names are literals with no object behind them, so a rename
        // elsewhere has to be repeated here.
        foreach (var name in new[] { "BGTILE1", "BGTILE2", "HIGHLIGHTTILE" }) Want("TILE", name);
        foreach (var name in new[] { "PIPE_JOINT", "PIPE_UP", "PIPE_DOWN", "PIPE_1" }) Want("PIPE", name);
        foreach (var word in new[] { "DOWN", "LEFT", "UP", "RIGHT" }) Want("BRINGDOWN", "BRINGARROW_" + word);
        var bar = Properties.HIDDEN_OBJECT;
        foreach (var name in new[] { bar.animation_idle, bar.animation_pop, bar.animation_make, bar.animation_bounce }) Want(bar.skinnamebase, name);
        // Nine names, from HIDDENIDLE_1X1 to HIDDENIDLE_3X3.
        for (int sx = 1; sx <= 3; sx++)
            for (int sy = 1; sy <= 3; sy++) Want("HIDDEN", "HIDDENIDLE_" + sx + "X" + sy);

        foreach (var (skin, names) in wanted)
        {
            var has = Names(skin);
            // A skin without a template gives one entry instead of one per name.
            if (has == null) { missing.Add(skin + " (no template)"); continue; }
            foreach (var name in names) if (!has.Contains(name)) missing.Add(skin + ": " + name);
        }
        Assert.Empty(missing);
        // Guards the collection itself: missing would also be empty if a skin were no longer asked
        // for. A new kind with a skin of its own raises this number.
        Assert.Equal(20, wanted.Count);
    }

    [Fact]
    public void The_six_piece_colours_are_six_different_pictures()
    {
        using var w = new TestWorld();
        GameContent.EnsureRegistered();
        var data = TemplateRegistry.Instantiate("NORMAL_SKELETON")!.GetComponent<SkeletonAnimation>()!.SkeletonData!;
        var pictures = new HashSet<string>();
        for (int color = 1; color <= 6; color++)
        {
            var piece = new NormalBlock { color = color };
            var skin = data.FindSkin(piece.GetSubSkinName());
            Assert.NotNull(skin);
            // Compares the sprites in the body slot, not the skin names, because two skins of
            // different names could share one picture.
            pictures.Add(skin!.GetAttachment(data.FindSlotIndex("body"), "body")!.Sprite!.name);
        }
        Assert.Equal(6, pictures.Count);
    }

    /// <summary>The animations of a skeleton skin or the states of an animator skin; null without a template.</summary>
    static HashSet<string>? Names(string template)
    {
        if (!TemplateRegistry.Contains(template)) return null;
        var copy = TemplateRegistry.Instantiate(template)!;
        var names = new HashSet<string>();
        var skeleton = copy.GetComponentInChildren<SkeletonAnimation>(true);
        if (skeleton?.SkeletonData is { } data)
            foreach (var clip in data.Animations) names.Add(clip.Name);
        var animator = copy.GetComponentInChildren<Animator>(true);
        if (animator?.runtimeAnimatorController is { } controller)
            foreach (var state in controller.States) names.Add(state.Name);
        // Holds skeleton clips and animator states together; a template with neither gives an
        // empty set, not null, so its names are reported one by one.
        return names;
    }

    [Fact]
    public void A_carpet_asks_for_its_skeleton_names_again_without_allocating()
    {
        var carpet = new CarpetTileLayered();
        (string, string, string) Names() => (carpet.GetIdleAnimationForSkeleton(), carpet.GetMakeAnimationNameFroSkeleton(), carpet.GetPopAnimationNameFroSkeleton());
        // The first ask may build and keep the strings, so it stays outside the measurement.
        var first = Names();
        // The counter covers this thread only, so work on other threads does not disturb it; the
        // tuple is a value type and adds nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = Names();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(("CARPETIDLE", "CARPETSTART", "CARPETPOP"), again);
        Assert.Equal(first, again);
    }
}

/// <summary>
/// Takes the allocation check to kinds whose names carry a number, over health 1 to 3.
/// </summary>
public class NumberedAnimationNameTests
{
    // the kinds whose skins show the hits left ask for their names by health on every hit, landing and idle
    [Fact]
    public void Kinds_drawn_by_health_ask_for_their_names_again_without_allocating()
    {
        // WoodBlock has to stay first: the last two asserts read blocks[0] against its properties.
        var blocks = new BlockBase[] { new WoodBlock(), new BoxBlock(), new ShieldBlock(), new BigPlateBlock(), new GamchoBlock(), new BubbleBlock() };
        var ice = new IceBlockLayered();
        var grass = new GrassTileLayered();
        // Throws the results away, since only the bytes they cost matter; plain and skeleton names
        // are both asked, whichever skin the block has.
        void Ask()
        {
            foreach (var block in blocks)
            {
                block.GetIdleAnimationName();
                block.GetIdleAnimationForSkeleton();
                block.GetPopAnimationName();
                block.GetPopAnimationForSkeleton();
            }
            ice.GetIdleAnimationNameFroSkeleton();
            ice.GetPopAnimationNameFroSkeleton();
            ice.GetBounceAnimationNameFroSkeleton();
            grass.GetIdleAnimationForSkeleton();
            grass.GetPopAnimationName();
        }
        void AskAtEveryHealth()
        {
            for (int health = 1; health <= 3; health++)
            {
                foreach (var block in blocks) block.health = health;
                ice.health = health;
                grass.health = health;
                Ask();
            }
        }
        // Two rounds fill whatever the names are kept in; only the third is measured.
        AskAtEveryHealth();
        AskAtEveryHealth();
        long before = GC.GetAllocatedBytesForCurrentThread();
        AskAtEveryHealth();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Checks that the names still follow health: at 2 they must end in _2, which a name left
        // over from health 3, the last round's value, would not.
        blocks[0].health = 2;
        Assert.Equal(Properties.WOODBLOCK_BLOCK.animation_idle + "_2", blocks[0].GetIdleAnimationName());
        Assert.Equal(Properties.WOODBLOCK_BLOCK.animation_prefix + Properties.WOODBLOCK_BLOCK.animation_pop + "_2", blocks[0].GetPopAnimationForSkeleton());
    }
}
