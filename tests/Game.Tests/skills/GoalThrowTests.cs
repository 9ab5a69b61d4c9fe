/*
 * Checks the throws that carry collected pieces to their goals, and the banners shown beside them.
 * Collecting through GameState lowers a goal's real count at once and launches an effect on the
 * interface runner; the shown count follows when that effect lands. The runner keeps effects in
 * two lists: waitedEffects make it unstable and so hold the board, while independentEffects do
 * not. Tests prepare a level with Goals, collect pieces, advance the world's clock and compare
 * both counts.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Tests.BoardLevel;

namespace Game.Tests.Skills;

public class GoalThrowTests
{
    /// <summary>
    /// Prepares a level with the given goals and gives each a widget to fly to, at x = -400, -280,
    /// -160 and so on, so that a landing place tells which goal was hit. A goal text that does not
    /// parse fails here with the parser's own message.
    /// </summary>
    static GameState Goals(EffectStage stage, string goals)
    {
        var info = LevelFixtures.Plain();
        info.clear_condition = goals;
        var level = new GameLevelData();
        Assert.True(level.ParseTempData(info), level.formatError);
        var state = GameState.Instance;
        state.PrepareLevel(level, 0);
        for (int i = 0; i < state.collectTargets.Count; i++)
        {
            var widget = new SceneObject("goal" + i);
            widget.transform.position = new Vector3(-400 + 120 * i, 300, 0);
            state.collectTargets[i].targetUI = widget;
        }
        return state;
    }

    /// <summary>
    /// Builds the goal text for a kind of piece: NORMAL with 5 gives "BA:5".
    /// </summary>
    static string Goal(E_Blocktype kind, int count) => $"B{BoardCellData.BlockLetter(kind)}:{count}";

    /// <summary>
    /// The count on display comes first and the logical one second, so (5, 4) means one piece is
    /// still in the air.
    /// </summary>
    static (int shown, int real) Counts(CollectData goal) => (goal.currentcount, goal.currentRealCount);

    [Theory]
    [InlineData(E_Blocktype.NORMAL, 1.0)]
    [InlineData(E_Blocktype.WOODBLOCK, 1.0)]
    [InlineData(E_Blocktype.BOX, 1.6)]
    [InlineData(E_Blocktype.JACKINTHEBOX, 1.6)]
    [InlineData(E_Blocktype.BIGPLATE, 1.6)]
    [InlineData(E_Blocktype.BRINGDOWN, 1.6)]
    public void A_collected_piece_lowers_the_logical_count_at_launch_and_the_shown_count_when_its_throw_lands(E_Blocktype kind, double flight)
    {
        using var stage = new EffectStage();
        var state = Goals(stage, Goal(kind, 5));
        var goal = state.collectTargets[0];
        Assert.Same(stage.scene, state.collectThrowLauncher);

        state.CollectBlock(kind, 2, 3, true, new Vector3(100, -50, 0));
        Assert.Equal((5, 4), Counts(goal));
        var thrown = Assert.Single(stage.scene.independentEffects);
        // Four pieces are still to be collected, so this throw is an independent one and does not
        // hold the board.
        Assert.True(stage.scene.IsStable());

        // Looks 0.1 s before and 0.1 s after the expected landing: for a flight of 1.6 s, at 1.5 s
        // and at 1.7 s.
        stage.world.Advance(flight - 0.1);
        Assert.Equal((5, 4), Counts(goal));
        stage.world.Advance(0.2);
        Assert.Equal((4, 4), Counts(goal));
        Assert.Empty(stage.scene.independentEffects);
        // it landed on the goal widget
        Assert.Equal(goal.targetUI!.transform.position.X, thrown.container.transform.position.X, 1f);
        Assert.Equal(goal.targetUI.transform.position.Y, thrown.container.transform.position.Y, 1f);
        Assert.Empty(stage.problems);
    }

    [Fact]
    public void The_throw_that_finishes_the_level_and_every_one_after_it_holds_the_board_until_it_lands()
    {
        using var stage = new EffectStage();
        var state = Goals(stage, "BA:3");
        var goal = state.collectTargets[0];
        // Two of the three pieces leave at 0 s and land at 1 s. They do not finish the goal, so
        // nothing waits for them.
        for (int i = 0; i < 2; i++) state.CollectBlock(E_Blocktype.NORMAL, 1, 1, true, Vector3.Zero);
        Assert.Equal(2, stage.scene.independentEffects.Count);
        Assert.True(stage.scene.IsStable());

        stage.world.Advance(0.5);
        state.CollectBlock(E_Blocktype.NORMAL, 1, 1, true, Vector3.Zero);
        Assert.True(state.IsCleared());
        // This third throw, launched at 0.5 s, brings the real count to 0 and is therefore the
        // first to be waited for.
        Assert.Single(stage.scene.waitedEffects);
        Assert.False(stage.scene.IsStable());

        // the earlier throws land first and are not waited for
        stage.world.Advance(0.6);
        // At 1.1 s the first two have landed, so 1 is shown while the real count is already 0.
        Assert.Equal((1, 0), Counts(goal));
        Assert.False(stage.scene.IsStable());
        state.CollectBlock(E_Blocktype.NORMAL, 1, 1, true, Vector3.Zero);    // a cascade still collecting
        Assert.Equal(2, stage.scene.waitedEffects.Count);

        // At 1.6 s the third throw has landed but the fourth, launched at 1.1 s, is still flying
        // and holds the board until 2.1 s. Both counts run below zero when more is collected than
        // the goal asks for.
        stage.world.Advance(0.5);
        Assert.Equal((0, -1), Counts(goal));
        Assert.False(stage.scene.IsStable());
        stage.world.Advance(0.6);
        Assert.Equal((-1, -1), Counts(goal));
        Assert.True(stage.scene.IsStable());
    }

    [Fact]
    public void Throws_and_banners_are_used_again_clean_and_a_warm_round_allocates_nothing()
    {
        using var stage = new EffectStage();
        var state = Goals(stage, "BA:30-" + Goal(E_Blocktype.BOX, 30));
        // One round is six throws, three of each kind, plus a banner, so each round takes 3 off
        // both goals.
        void Launch(int combo)
        {
            for (int i = 0; i < 3; i++)
            {
                state.CollectBlock(E_Blocktype.NORMAL, 1, 1, true, new Vector3(40 * i, 0, 0));
                state.CollectBlock(E_Blocktype.BOX, 2, 2, true, new Vector3(0, 40 * i, 0));
            }
            stage.scene.AddComboToastEffect(combo, true);
        }
        GameSceneEffectBase[] Running() => stage.scene.waitedEffects.Concat(stage.scene.independentEffects).ToArray();
        // Created once, before anything is measured, so that the delegate does not count as an
        // allocation of the warm round.
        Func<bool> done = () => stage.scene.IsStable() && stage.scene.independentEffects.Count == 0;

        // the first round is cut short by a level's end: what it kept comes back with nothing of that round
        Launch(5);
        var first = Running();
        stage.world.Advance(0.5);
        stage.scene.Clear();
        // Cut off at 0.5 s, before any landing: the real count has dropped by 3 and the shown
        // count not at all.
        Assert.Equal((30, 27), Counts(state.collectTargets[0]));
        // The throws that were cleared will never lower the shown count, so it is brought level by
        // hand. Otherwise it would stay 3 too high in all later rounds.
        state.collectTargets[0].currentcount = state.collectTargets[0].currentRealCount;
        state.collectTargets[1].currentcount = state.collectTargets[1].currentRealCount;
        // The three NORMAL throws are counted under this type; the BOX throws are not included.
        Assert.Equal(3, stage.scene.FreeCount<CollectThrowEffect>());
        Assert.Equal(1, stage.scene.FreeCount<ComboToastEffect>());

        Launch(12);
        var second = Running();
        // Sorting by hash code puts the same objects in the same order whatever list they ran in,
        // so equality means that the second round made no new effect.
        Assert.Equal(first.OrderBy(e => e.GetHashCode()), second.OrderBy(e => e.GetHashCode()));
        Assert.All(second, e => Assert.True(e.container.activeInHierarchy && !e.isDone));
        var banner = second.OfType<ComboToastEffect>().Single();
        // The banner object last showed combo 5, so it must have changed its skin for combo 12.
        Assert.Equal("TOAST_SUPERSTAR", banner.skin!.name);
        Assert.True(stage.world.World.StepUntil(done, 300));
        Assert.Equal((24, 24), Counts(state.collectTargets[0]));
        Assert.Equal((24, 24), Counts(state.collectTargets[1]));
        foreach (var e in second.OfType<CollectThrowEffect>())
            Assert.Equal(state.collectTargets[0].targetUI!.transform.position.X, e.container.transform.position.X, 1f);

        // a banner of a wording shown before (a new wording's skin is made on its first use)
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Combo 5 was already shown in the first round, so its skin exists and this round can run
        // on kept objects only.
        Launch(5);
        bool landed = stage.world.World.StepUntil(done, 300);
        // Read before the assertions below, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(landed);
        Assert.Equal((21, 21), Counts(state.collectTargets[0]));
        Assert.Equal((21, 21), Counts(state.collectTargets[1]));
        Assert.Equal(0, allocated);
        Assert.Empty(stage.problems);
    }

    [Fact]
    public void Clear_drops_throws_in_flight_returns_their_skins_and_nothing_lands_afterwards()
    {
        using var stage = new EffectStage();
        var state = Goals(stage, "BA:2-" + Goal(E_Blocktype.BOX, 9) + "-MA:1");
        state.CollectBlock(E_Blocktype.NORMAL, 1, 1, true, Vector3.Zero);
        state.CollectBlock(E_Blocktype.BOX, 1, 1, true, Vector3.Zero);
        state.CollectBlock(E_Blocktype.NORMAL, 1, 1, true, Vector3.Zero);
        state.CollectMission(E_MissionType.GOLDBAR, 0, Vector3.Zero, new Vector2(2, 1));
        stage.scene.AddShuffleEffect();
        Assert.False(stage.scene.IsStable());
        var flying = stage.scene.waitedEffects.Concat(stage.scene.independentEffects).ToArray();
        int shownChanges = 0;
        // Subscribed after all the launches, so from here on only a landing could raise the event,
        // and the expected number is 0.
        foreach (var g in state.collectTargets) g.VALUE_CHANGED += () => shownChanges++;
        stage.world.Advance(0.5);

        stage.scene.Clear();
        // Longer than the 1.0 s and 1.6 s flights, so a throw that had survived the clear would
        // have landed by now.
        stage.world.Advance(2.5);

        Assert.True(stage.scene.IsStable());
        Assert.Empty(stage.scene.independentEffects);
        Assert.Equal(0, shownChanges);
        // Either outcome is accepted for a container: destroyed, or kept for reuse but inactive.
        Assert.All(flying, f => Assert.False(f.container.IsAlive && f.container.activeInHierarchy));
        foreach (var t in new[] { "JELLY", "HIDDEN", "TOAST_SHUFFLE" })
        {
            var group = stage.pool.GetGroup(t)!;
            // Every skin under the group's container is free again, so none was lost or left in
            // use by the clear.
            Assert.Equal(group.container.transform.childCount, group.freeCount);
        }
        Assert.Empty(stage.problems);
    }

    [Fact]
    public void The_in_game_scene_clears_the_interface_effects_when_it_ends()
    {
        using var stage = new EffectStage();
        var state = Goals(stage, "BA:1");
        state.CollectBlock(E_Blocktype.NORMAL, 1, 1, true, Vector3.Zero);
        // The only piece the goal needs is in the air and holds the board, which gives EndScene
        // something to clear.
        Assert.False(stage.scene.IsStable());
        new SceneObject("IngameScene").AddComponent<Tindle.IngameScene>().EndScene();
        Assert.True(stage.scene.IsStable());
    }

    [Theory]
    [InlineData(0, 60, 25)]
    [InlineData(3, -60, 25)]
    [InlineData(4, 48, -35)]
    [InlineData(6, -48, -35)]
    [InlineData(7, 0, 0)]
    [InlineData(-1, 0, 0)]
    public void A_lipstick_leaves_from_the_slot_of_the_plate_count(int health, float dx, float dy)
    {
        using var stage = new EffectStage();
        var state = Goals(stage, Goal(E_Blocktype.BIGPLATE, 9));
        state.CollectBlock(E_Blocktype.BIGPLATE, 0, health, true, new Vector3(200, 100, 0));
        var thrown = (LipstickThrowEffect)stage.scene.independentEffects[0];
        // Slot 0 adds (60, 25) to the collected position, so the throw starts at (260, 125). The
        // counts 7 and -1 have no slot and start from the position itself.
        Assert.Equal(new Vector3(200 + dx, 100 + dy, 0), thrown.start);
    }

    [Theory]
    [InlineData(4, "BRINGDOWN_MAGENTAGOAL")]
    [InlineData(1, "BRINGDOWN_REDGOAL")]
    [InlineData(0, "BRINGDOWNGOAL")]
    public void A_bring_down_item_flies_in_its_colour(int color, string animation)
    {
        using var stage = new EffectStage();
        var state = Goals(stage, Goal(E_Blocktype.BRINGDOWN, 9));
        state.CollectBlock(E_Blocktype.BRINGDOWN, color, 1, true, Vector3.Zero);
        var thrown = (PieceThrowEffect)stage.scene.independentEffects[0];
        // Reads the animation really playing on the skeleton's track 0. Colour 4 adds "_MAGENTA"
        // to the name, while colour 0 adds nothing.
        Assert.Equal(animation, thrown.skin!.GetComponent<SkeletonAnimation>()!.AnimationState.GetCurrent(0)!.Animation!.Name);
        Assert.Empty(stage.problems);
    }

    [Theory]
    [InlineData(1, 1, "HIDDENPOP_1X1")]
    [InlineData(2, 3, "HIDDENPOP_2X3")]
    [InlineData(4, 2, "HIDDENPOP_4X2")]
    public void A_gold_bar_flies_as_its_size_and_lands_as_small_as_a_single_bar(int w, int h, string animation)
    {
        using var stage = new EffectStage();
        var state = Goals(stage, "MA:3");
        state.CollectMission(E_MissionType.GOLDBAR, 0, Vector3.Zero, new Vector2(w, h));
        var thrown = (PieceThrowEffect)stage.scene.independentEffects[0];
        Assert.Equal(animation, thrown.AnimationName());
        // The name the effect works out and the animation the skeleton plays are checked
        // separately, so a name with no matching animation can't pass.
        Assert.Equal(animation, thrown.skin!.GetComponent<SkeletonAnimation>()!.AnimationState.GetCurrent(0)!.Animation!.Name);
        stage.world.Advance(1.7);
        Assert.False(thrown.container.IsAlive && thrown.container.activeInHierarchy);
        float landed = thrown.container.transform.localScale.X;
        // The shorter side sets the final scale: a 2 by 3 bar and a 4 by 2 bar both land at half
        // of TEST_SCALE, a single bar at the full value. It can still be read because a finished
        // effect keeps its last scale.
        Assert.Equal(GameEngineConfig.TEST_SCALE / Math.Min(w, h), landed, 0.05f);
        Assert.Empty(stage.problems);
    }
}
