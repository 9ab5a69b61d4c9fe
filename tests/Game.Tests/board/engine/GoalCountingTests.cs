/*
 * Pins down how GameState counts goals, starts a level and picks drop colours. Most tests open a
 * seeded TestWorld, call Start with a goal string, then collect things and compare two counts per
 * goal: currentcount, the shown one, and currentRealCount, the logical one. Collected without a
 * throw, both fall together; with HeldThrows the logical count falls at launch and the shown one
 * when LandAll runs. GameState is a shared singleton, so calling Start twice in a test shows what
 * a new level resets. The drop-table tests assign or edit leveldata directly and then draw
 * colours.
 */
using Engine;
using System.Numerics;
using Game.Tests.BoardLevel;

namespace Game.Tests.BoardEngine;

public class GoalCountingTests
{
    /// <summary>
    /// Keeps throws in the air until the test lands them, which opens the gap between logical and
    /// shown counts. Each throw is worth one on both counts; value is only recorded, so a plate
    /// thrown with 3 still counts as one.
    /// </summary>
    sealed class HeldThrows : ICollectThrowLauncher
    {
        public readonly List<(E_CollectThrow kind, CollectData goal, int value, Vector2 size)> inFlight = new();

        public void Launch(E_CollectThrow kind, CollectData goal, Vector3 from, int value, Vector2 size)
        {
            // Lowered at launch, so IsCleared can already be true while throws are in flight.
            goal.currentRealCount--;
            inFlight.Add((kind, goal, value, size));
        }

        public void LandAll()
        {
            foreach (var t in inFlight) t.goal.currentcount--;
            inFlight.Clear();
        }
    }

    /// <summary>
    /// Parsing has to succeed first; formatError is the assertion message when it does not. The
    /// returned state is the singleton, so a variable kept from an earlier Start sees the new level
    /// too.
    /// </summary>
    internal static GameState Start(string goals, int boosterFlag = 0)
    {
        var info = LevelFixtures.Plain();
        info.clear_condition = goals;
        var level = new GameLevelData();
        Assert.True(level.ParseTempData(info), level.formatError);
        var state = GameState.Instance;
        state.PrepareLevel(level, boosterFlag);
        state.InitEngineState();
        return state;
    }

    static (int shown, int real) Counts(GameState s, int goal) => (s.collectTargets[goal].currentcount, s.collectTargets[goal].currentRealCount);

    [Fact]
    public void Each_collect_kind_counts_its_own_goals_at_once_without_a_throw()
    {
        using var w = new TestWorld(seed: 3);
        var s = Start("BA.C2:5-BA:5-LC:3-YA:4-MA:1-YB:2");
        // no level may ask for floors yet; a floor goal still counts the floors handed to it
        var floors = new CollectData();
        floors.ParseData("TA:2");
        // Inserting at index 4 pushes the MA goal to 5 and the YB goal to 6; the asserts below use
        // those shifted positions.
        s.collectTargets.Insert(4, floors);
        // Colours 2 and 3: the BA.C2 goal takes only the first block, 5 - 1 = 4, while plain BA
        // takes both, 5 - 2 = 3.
        s.CollectBlock(E_Blocktype.NORMAL, 2, 1, false, Vector3.Zero);
        s.CollectBlock(E_Blocktype.NORMAL, 3, 1, false, Vector3.Zero);
        s.CollectBlockLayered(E_BlockLayeredType.ICE, 0, false, Vector3.Zero);
        s.CollectTileLayered(E_TileLayeredType.GRASS, 0, Vector3.Zero);
        s.CollectTileLayered(E_TileLayeredType.GRASS, 0, Vector3.Zero);
        s.CollectTile(E_Tiletype.NORMAL, 0, Vector3.Zero);
        s.CollectMission(E_MissionType.GOLDBAR, 0, Vector3.Zero, new Vector2(2, 2));

        Assert.Equal((4, 4), Counts(s, 0));   // colour 2 only
        Assert.Equal((3, 3), Counts(s, 1));   // any colour
        Assert.Equal((2, 2), Counts(s, 2));
        Assert.Equal((2, 2), Counts(s, 3));   // grass goal falls as grass goes
        Assert.Equal((1, 1), Counts(s, 4));
        Assert.Equal((0, 0), Counts(s, 5));
        Assert.Equal((2, 2), Counts(s, 6));   // carpet untouched by grass
    }

    [Fact]
    public void A_thrown_collect_lowers_the_logical_count_first_and_the_shown_count_on_landing()
    {
        using var w = new TestWorld(seed: 3);
        var s = Start("BA:1-BM:2");
        var throws = new HeldThrows();
        s.collectThrowLauncher = throws;
        int shownChanges = 0;
        // The event follows currentcount alone: nothing at launch, once at landing.
        s.collectTargets[0].VALUE_CHANGED += () => shownChanges++;

        s.CollectBlock(E_Blocktype.NORMAL, 4, 1, true, Vector3.Zero);
        s.CollectBlock(E_Blocktype.BIGPLATE, 0, 3, true, Vector3.Zero);
        s.CollectBlock(E_Blocktype.BIGPLATE, 0, 2, true, Vector3.Zero);

        Assert.True(s.IsCleared());                 // the last block clears before its throw lands
        Assert.Equal((1, 0), Counts(s, 0));
        Assert.Equal(0, shownChanges);
        Assert.Equal(new[] { E_CollectThrow.DEFAULT, E_CollectThrow.LIPSTICK, E_CollectThrow.LIPSTICK }, throws.inFlight.Select(t => t.kind));
        Assert.Equal(3, throws.inFlight[1].value);  // a lipstick throw carries the plate's health

        throws.LandAll();
        Assert.Equal((0, 0), Counts(s, 0));
        Assert.Equal((0, 0), Counts(s, 1));
        Assert.Equal(1, shownChanges);
    }

    [Theory]
    [InlineData(E_Blocktype.BRINGDOWN, E_CollectThrow.BRINGDOWN)]
    [InlineData(E_Blocktype.BOX, E_CollectThrow.SLIME_BEAR)]
    [InlineData(E_Blocktype.JACKINTHEBOX, E_CollectThrow.ICE_CREAM)]
    [InlineData(E_Blocktype.WOODBLOCK, E_CollectThrow.DEFAULT)]
    public void Block_kinds_choose_their_throw(E_Blocktype type, E_CollectThrow expected)
    {
        using var w = new TestWorld(seed: 3);
        // The goal string is built from the kind's own letter, so each case has a goal to match;
        // with no .C part it accepts the colour 5 used below.
        var s = Start($"B{BoardCellData.BlockLetter(type)}:3");
        var throws = new HeldThrows();
        s.collectThrowLauncher = throws;
        s.CollectBlock(type, 5, 1, true, Vector3.Zero);
        Assert.Equal(expected, Assert.Single(throws.inFlight).kind);
    }

    [Fact]
    public void Grass_and_tile_covers_fly_to_their_goal_when_throws_are_available()
    {
        using var w = new TestWorld(seed: 3);
        var s = Start("YA:1-MA:1");
        var throws = new HeldThrows();
        s.collectThrowLauncher = throws;
        // These two calls take no throw flag; with a launcher set they fly. Grass goes first, so
        // the mission sits at index 1, with its size passed on unchanged.
        s.CollectTileLayered(E_TileLayeredType.GRASS, 0, Vector3.Zero);
        s.CollectMission(E_MissionType.GOLDBAR, 0, Vector3.Zero, new Vector2(2, 1));
        Assert.True(s.IsCleared());
        Assert.Equal(new Vector2(2, 1), throws.inFlight[1].size);
        throws.LandAll();
        Assert.Equal((0, 0), Counts(s, 0));
    }

    [Fact]
    public void Over_collecting_goes_negative_and_a_block_matching_two_goals_counts_for_both()
    {
        using var w = new TestWorld(seed: 3);
        var s = Start("BA:10-BA.C1:1");
        // Twelve blocks against goals of 10 and 1 give 10 - 12 = -2 and 1 - 12 = -11. Counts do
        // not stop at zero, so the completion check has to accept negative values.
        for (int i = 0; i < 12; i++) s.CollectBlock(E_Blocktype.NORMAL, 1, 1, false, Vector3.Zero);
        Assert.Equal((-2, -2), Counts(s, 0));
        Assert.Equal((-11, -11), Counts(s, 1));
        Assert.True(s.CheckCompleteBlock(E_Blocktype.NORMAL, 1));
    }

    [Fact]
    public void Adjustments_raise_lower_and_replace_both_counts()
    {
        using var w = new TestWorld(seed: 3);
        var s = Start("BK:2-YB:20-LA:4-BK.C3:7");
        // Increase and decrease are relative, 2 + 1 = 3 and 20 - 3 = 17; refresh overwrites, so 4
        // becomes 9.
        s.IncreaseCollectBlockCount(E_Blocktype.BUBBLE, -1, 1);
        s.DecreaseCollectTileLayeredCount(E_TileLayeredType.CARPET, -1, 3);
        s.RefreshCollectBlockLayeredCount(E_BlockLayeredType.SPRINGJAIL, -1, 9);
        Assert.Equal((3, 3), Counts(s, 0));
        Assert.Equal((17, 17), Counts(s, 1));
        Assert.Equal((9, 9), Counts(s, 2));
        Assert.Equal((7, 7), Counts(s, 3));    // colour -1 reaches only goals of any colour

        s.RefreshCollectBlockCount(E_Blocktype.BUBBLE, -1, 6);
        s.RefreshCollectTileLayeredCount(E_TileLayeredType.CARPET, -1, 11);
        Assert.Equal((6, 6), Counts(s, 0));
        Assert.Equal(11, s.GetCurrnetTileLayeredCount(E_TileLayeredType.CARPET, -1));
        Assert.Equal(0, s.GetCurrnetCollectMissionCount(E_MissionType.GOLDBAR, -1));
        Assert.False(s.CheckCompleteTileLayered(E_TileLayeredType.CARPET, -1));
        Assert.True(s.CheckCompleteCollectMission(E_MissionType.GOLDBAR, -1));   // no such goal
    }

    [Fact]
    public void A_level_without_goals_is_cleared_and_clears_the_previous_level_flags()
    {
        using var w = new TestWorld(seed: 3);
        var s = Start("BF:3-BL:2");
        Assert.True(s.isBringDownLevel && s.isJackInTheBoxLevel);
        Assert.Equal((3, 2), (s.bringdownRemain, s.jackintheboxRemain));

        // Same singleton, now without goals: flags and remaining totals must be written back to
        // false and 0, not just set when a matching goal is present.
        s = Start("");
        Assert.Empty(s.collectTargets);
        Assert.True(s.IsCleared());
        Assert.False(s.isBringDownLevel);
        Assert.False(s.isJackInTheBoxLevel);
        Assert.Equal((0, 0), (s.bringdownRemain, s.jackintheboxRemain));
    }

    [Fact]
    public void A_refused_level_is_never_cleared()
    {
        using var w = new TestWorld(seed: 3);
        var info = LevelFixtures.Plain();
        // Seven weights, where the other drop strings here have six, make parsing fail. The goal
        // list is then as empty as for a level without goals, so IsCleared cannot go by emptiness
        // alone, or a refused level would count as won at once.
        info.drop_data = "1,2,3,4,5,6,7";
        var level = new GameLevelData();
        Assert.False(level.ParseTempData(info));
        var s = GameState.Instance;
        s.PrepareLevel(level, 0);
        Assert.Empty(s.collectTargets);
        Assert.False(s.IsCleared());
    }

    [Fact]
    public void Level_start_clears_what_the_last_level_left_behind()
    {
        using var w = new TestWorld(seed: 3);
        var s = Start("BA:3", boosterFlag: 7);
        s.boosters.Add(E_Blocktype.RAINBOW);
        s.isCountingCombo = true;
        s.CurrentCombo = 4;
        s.IsBoardFreeze = true;
        s.CurrentMove = 1;
        s.CurrentRewardCoin = 50;

        // 7 is binary 111 and 2 is binary 010, so after this restart booster_2 alone is on; a bit
        // left from the first level would show in booster_1 or booster_3.
        s = Start("BA:3", boosterFlag: 2);

        Assert.Empty(s.boosters);
        Assert.False(s.isCountingCombo);
        Assert.Equal(0, s.CurrentCombo);
        Assert.False(s.IsBoardFreeze);
        Assert.Equal((false, true, false, false), (s.booster_1, s.booster_2, s.booster_3, s.boosterApplied));
        Assert.Equal((20, 20, 0), (s.CurrentMove, s.RemainMove, s.CurrentRewardCoin));
        Assert.Equal(5, s.CurrentLevel);
    }

    [Fact]
    public void A_bring_down_goal_counts_every_colour_and_its_icon_never_changes_it()
    {
        using var w = new TestWorld(seed: 3);
        var s = Start("BF.C2:3-BA.C3:4");
        var bringDown = s.collectTargets[0];
        // The .C2 part has no effect on a bring-down goal: the stored colour is -1, which matches
        // any colour, so the colour 5 object below lowers 3 to 2. The BA goal keeps its colour 3.
        Assert.Equal(-1, bringDown.targetcolor);
        var bringIcon = new Sprite("ICON_BRINGDOWN", 8, 8);
        Tindle.IconBinder.Instance.iconSprites.Add(bringIcon);

        Assert.Same(bringIcon, bringDown.GetTargetIcon());
        Assert.Equal("BRINGDOWN", bringDown.GetIconTemplateString());
        Assert.Equal("NORMAL_3", s.collectTargets[1].GetIconTemplateString());
        // Checked again after the icon calls, because a lookup that wrote to targetcolor would
        // change what the goal counts.
        Assert.Equal(-1, bringDown.targetcolor);
        Assert.Equal(3, s.collectTargets[1].targetcolor);

        s.CollectBlock(E_Blocktype.BRINGDOWN, 5, 1, false, Vector3.Zero);
        Assert.Equal((2, 2), Counts(s, 0));
    }

    [Fact]
    public void The_goal_icon_is_looked_up_once()
    {
        using var w = new TestWorld(seed: 3);
        var s = Start("YB:3-YA:1");
        var sprite = new Sprite("ICON_CARPET", 8, 8);
        var icons = Tindle.IconBinder.Instance.iconSprites;
        icons.Add(sprite);
        Assert.Same(sprite, s.collectTargets[0].GetTargetIcon());
        // With the sprite gone from the list a fresh search could not find it, so getting it again
        // shows that the goal holds on to its first result.
        icons.Remove(sprite);
        Assert.Same(sprite, s.collectTargets[0].GetTargetIcon());
        // grass has no icon name; its goal shows the bare "ICON_", the game's grass picture
        Assert.Equal("", s.collectTargets[1].GetIconTemplateString());
        Assert.Equal("ICON_", s.collectTargets[1].GetTargetIcon()?.name);
    }

    [Fact]
    public void Combo_and_item_properties_raise_their_events()
    {
        using var w = new TestWorld(seed: 3);
        var s = Start("BA:3");
        var raised = new List<string>();
        s.COMBO_CHANGED += () => raised.Add("combo");
        s.ITEM_SELECTED += () => raised.Add("selected");
        s.ITEM_CANCELED += () => raised.Add("canceled");
        s.ITEM_COMPLETED += () => raised.Add("completed");

        s.CurrentCombo = 3;                       // counting is off: nothing
        s.isCountingCombo = true;
        s.CurrentCombo = 3;
        s.CurrentItem = E_ItemsType.CROSSHAMMER;
        // Setting NONE counts as a cancel, whereas ItemExecuteComplete also ends at NONE but
        // raises completed without canceled.
        s.CurrentItem = E_ItemsType.NONE;
        s.CurrentItem = E_ItemsType.SINGLEHAMMER;
        s.ItemExecuteComplete();

        Assert.Equal(new[] { "combo", "selected", "canceled", "selected", "completed" }, raised);
        Assert.Equal(E_ItemsType.NONE, s.CurrentItem);
    }

    [Fact]
    public void Removing_a_callback_takes_out_its_latest_registration()
    {
        using var w = new TestWorld(seed: 3);
        var s = GameState.Instance;
        var calls = new List<int>();
        Action a = () => calls.Add(1), b = () => calls.Add(2);
        s.MOVE_CHANGED += a;
        s.MOVE_CHANGED += b;
        s.MOVE_CHANGED += a;
        // Registrations are a, b, a; dropping the last a leaves a, b and the output 1, 2. Dropping
        // the first would give 2, 1.
        s.MOVE_CHANGED -= a;
        s.CurrentMove = 3;
        Assert.Equal(new[] { 1, 2 }, calls);
    }

    /// <summary>
    /// A roll picks the first colour whose running sum exceeds it. For 0,3,0,0,2,0 the sums are 0,
    /// 3, 3, 3, 5, 5: rolls 0 to 2 give colour 2, rolls 3 and 4 give colour 5, and zero weights are
    /// passed over.
    /// </summary>
    [Theory]
    [InlineData("10,10,10,0,0,0", 0, 9, 1)]
    [InlineData("10,10,10,0,0,0", 10, 19, 2)]
    [InlineData("10,10,10,0,0,0", 20, 29, 3)]
    [InlineData("1,1,0,0,0,0", 0, 0, 1)]         // every colour with a weight gets its share
    [InlineData("1,1,0,0,0,0", 1, 1, 2)]
    [InlineData("0,3,0,0,2,0", 0, 2, 2)]
    [InlineData("0,3,0,0,2,0", 3, 4, 5)]
    public void Drop_table_colours_follow_the_running_sums(string drop, int from, int to, int color)
    {
        var level = new GameLevelData();
        var info = LevelFixtures.Plain();
        info.drop_data = drop;
        Assert.True(level.TryParseTempData(info));
        using var w = new TestWorld(seed: 9);
        var s = GameState.Instance;
        s.leveldata = level;
        for (int r = from; r <= to; r++) Assert.Equal(color, s.PickColorFromDropTable(r));
        var seen = new HashSet<int>();
        // The random draws must reach each colour in drop_colors and no other, which ties this
        // overload to the same table as the explicit rolls.
        for (int i = 0; i < 400; i++) seen.Add(s.PickColorFromDropTable());
        Assert.Equal(new HashSet<int>(level.drop_colors!), seen);
    }

    [Fact]
    public void Two_equal_weights_draw_their_colours_about_equally()
    {
        var level = new GameLevelData();
        var info = LevelFixtures.Plain();
        info.drop_data = "1,1,0,0,0,0";
        Assert.True(level.TryParseTempData(info));
        using var w = new TestWorld(seed: 4);
        GameState.Instance.leveldata = level;
        int ones = 0;
        for (int i = 0; i < 1000; i++) if (GameState.Instance.PickColorFromDropTable() == 1) ones++;
        // The expected count is 500 with a standard deviation near 16, so the band reaches about
        // six deviations to each side: chance will hardly leave it, a lopsided split will.
        Assert.InRange(ones, 400, 600);
    }

    [Fact]
    public void Goal_first_colour_skips_finished_any_colour_and_weightless_goals()
    {
        using var w = new TestWorld(seed: 3);
        var s = Start("BA.C4:0-BA:5-BA.C5:3-BA.C2:6");
        // Weights are indexed from 0 and colours from 1. Goal by goal, C4 is already at 0, BA
        // names no colour and C2 now has no weight, which leaves colour 5 as the sole candidate.
        s.leveldata!.drop_data[1] = 0;           // colour 2 never drops
        for (int i = 0; i < 50; i++) Assert.Equal(5, s.PickColorFromDropTableCollectDataFirst());
        // With the last candidate finished the result is 0, which is no drop colour. Setting
        // currentcount is enough to finish the goal for this pick.
        s.collectTargets[2].currentcount = 0;
        Assert.Equal(0, s.PickColorFromDropTableCollectDataFirst());
    }
}
