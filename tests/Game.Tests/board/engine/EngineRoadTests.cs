/*
 * Runs whole levels and compares the exact order of the states the engine passed through, together
 * with the popups, scene calls, sounds and counters left behind. OneMove offers a legal swap
 * between (4,4) and (3,4), while NoMove offers none. A typical test runs to USERTURN, clears the
 * recorded states, causes one event and waits for the turn to return or for END. The doubles
 * answer at once unless a test holds them back, so the sequences include states that are passed
 * through without a pause. A last class measures allocations on a resting board.
 */
using Tindle;
using static GameEngine.E_EngineState;

namespace Game.Tests.BoardEngine;

/// <summary>Level set-ups and scripted events in, the engine's sequence of states out.</summary>
public class EngineRoadTests : MoveBoards
{
    /// <summary>
    /// Gives the expected states as an array of the enum type, so a failed comparison prints both
    /// sequences.
    /// </summary>
    static GameEngine.E_EngineState[] Seq(params GameEngine.E_EngineState[] s) => s;

    [Fact]
    public void Level_start_walks_gravity_banner_predrop_tutorial_boosters_to_the_player()
    {
        using var b = new EngineBoard(OneMove);
        b.RunUntil(USERTURN);
        // TUTORIAL and the other start steps are entered even when they have nothing to show, so
        // they belong to the sequence.
        Assert.Equal(Seq(STANDBY, SHOWINGGRAVITY, SHOWINGSTARTSLIDE, PREDROP, TUTORIAL, APPLYBOOSTER, USERTURN), b.states);
        Assert.Equal(new[] { "PopupIngameStartSlide" }, b.popups.shown);
        Assert.Equal(new[] { "gravity", "booster" }, b.skills.added);
        Assert.True(b.state.IsLevelStarted);
        Assert.True(b.state.isFirstUserturnStarted);
        Assert.True(b.engine.hintModule!.isPlaying);
        Assert.True(b.scene.uiEnabled);
    }

    [Fact]
    public void The_start_banner_holds_the_level_until_it_closes()
    {
        using var b = new EngineBoard(OneMove);
        // The constructor has already started the level, but no frame has run and the banner has
        // not been asked for, so the setting still takes effect.
        b.popups.autoClose = false;
        b.world.Step(60);
        Assert.Equal(SHOWINGSTARTSLIDE, b.Now);
        // Runs the close action the engine handed over with the banner; the level goes on from
        // there.
        b.popups.Close();
        b.RunUntil(USERTURN);
    }

    [Fact]
    public void Goals_met_at_the_start_go_to_the_reward_without_a_turn()
    {
        // a bubble goal on a board without bubbles is counted down to nothing at set-up
        using var b = new EngineBoard(OneMove, goals: "BK:3");
        b.RunUntil(END);
        // USERTURN is missing: met goals are noticed after the boosters, before the player gets a
        // turn.
        Assert.Equal(Seq(STANDBY, SHOWINGGRAVITY, SHOWINGSTARTSLIDE, PREDROP, TUTORIAL, APPLYBOOSTER, POSTFINALE, END), b.states);
        Assert.Equal(new[] { "PopupIngameStartSlide", "PopupLevelReward" }, b.popups.shown);
        Assert.Equal(LobbyState.INGAME_CLEAR, b.scene.cleared!.state);
        Assert.Equal(SceneType.E_INGAME, b.scene.cleared.fromScene);
        Assert.False(b.state.isFirstUserturnStarted);
    }

    [Fact]
    public void A_console_test_game_returns_as_failed_even_when_cleared()
    {
        // The flag has to be set before the level begins, hence start: false and the separate
        // StartLevel.
        using var b = new EngineBoard(OneMove, goals: "BK:3", start: false);
        b.state.isConsoleTestGame = true;
        b.engine.StartLevel();
        b.RunUntil(END);
        // The scene is still told that the level was cleared; only the state in the lobby
        // parameter says failed.
        Assert.Equal(LobbyState.INGAME_FAIL, b.scene.cleared!.state);
        // GameState is reached through a singleton, so the flag is put back by hand and does not
        // outlast the test.
        b.state.isConsoleTestGame = false;
    }

    [Fact]
    public void A_level_without_moves_opens_the_out_of_moves_popup()
    {
        using var b = new EngineBoard(OneMove, moves: 0);
        b.RunUntil(END);
        // The popup double buys nothing by default, so OUTOFMOVE is followed directly by END.
        Assert.Equal(OUTOFMOVE, b.states[^2]);
        Assert.Equal(new[] { "QuitFaileBoard" }, b.scene.calls);
    }

    [Fact]
    public void A_board_without_any_move_is_shuffled_before_the_first_turn()
    {
        using var b = new EngineBoard(NoMove);
        // The wait looks at the state between steps. The first USERTURN gives way to the shuffle
        // within its own step, so the wait ends on the second one.
        b.RunUntil(USERTURN);
        Assert.Equal(Seq(STANDBY, SHOWINGGRAVITY, SHOWINGSTARTSLIDE, PREDROP, TUTORIAL, APPLYBOOSTER, USERTURN, SHOWINGSHUFFLESLIDE, SHUFFLE, USERTURN), b.states);
        Assert.Equal(new[] { "shuffle" }, b.sceneEffects.played);
        Assert.False(ShuffleUtil.CheckSuffleNessesary(b.board));
    }

    /// <summary>
    /// The formula gives colour 1 only where column and row are both even, and 2 elsewhere: (0,0)
    /// gives 0 % 2 + 1 = 1, and (1,1) gives 11 % 2 + 1 = 2. The drop table likewise leaves only its
    /// first two entries above zero, and the goal of 999 keeps the level from ending.
    /// </summary>
    [Fact]
    public void A_hard_deal_on_two_colours_runs_under_the_banner_a_share_per_step_until_it_deals()
    {
        // two colours only: most fills fail, so the deal needs many fills' budgets before one works
        using var b = new EngineBoard((c, r) => (r == 8 ? "TA.S1" : "TA") + ":BA.C" + ((c * 7 + r * 3 + c * r) % 2 + 1),
            seed: 29, drops: "10,10,0,0,0,0", goals: "BA:999");
        b.RunUntil(USERTURN);
        b.states.Clear();
        // The shuffle is forced from a resting board, so it happens whether or not the board still
        // has a move.
        b.engine.SetStateShowingShuffleSlide();
        var shares = new List<int>();
        // The limit of 200 keeps a deal that never finishes from hanging the test.
        for (int i = 0; i < 200 && b.Now == SHOWINGSHUFFLESLIDE; i++)
        {
            // The counter is a running total, so a step's share is the difference between two
            // readings: totals of 100 and then 250 give shares of 100 and 150. The first step
            // counts from 0, whatever the counter held before.
            int before = shares.Count == 0 ? 0 : ShuffleUtil.lastShuffleWork;
            // Calls the engine's fixed step directly, so one pass of the loop is exactly one step.
            b.engine.UpdateFixed(0.02f);
            shares.Add(ShuffleUtil.lastShuffleWork - before);
        }
        Assert.True(shares.Count(w => w > 0) > 1, "the deal ran in one step");
        // The budget may be overrun by up to 2 units in a step; a larger overrun fails.
        Assert.All(shares, w => Assert.InRange(w, 0, ShuffleUtil.SHUFFLE_STEP_WORK + 2));
        // Proves that the deal was heavy enough for the split to matter; an easy deal would make
        // the checks above say little.
        Assert.True(ShuffleUtil.lastShuffleWork > 6_000);
        b.RunUntil(USERTURN);
        Assert.Equal(Seq(SHOWINGSHUFFLESLIDE, SHUFFLE, USERTURN), b.states);
        Assert.False(ShuffleUtil.CheckSuffleNessesary(b.board));
        // A good deal leaves a move to make but no finished match, which would pop by itself.
        Assert.DoesNotContain(b.board._listBoardCells, c => c.isUsing && MatchUtil.CheckMatch(BoardUtil.FindMatch(b.board, c)));
    }

    /// <summary>
    /// The four cells form a chequerboard: (0,0) and (1,1) get colour 1, (1,0) and (0,1) get colour
    /// 2. With two of a colour no line of three can be made, however they are dealt.
    /// </summary>
    [Fact]
    public void A_shuffle_that_cannot_re_deal_shows_the_banner_then_no_possible_moves_and_fails()
    {
        // four blocks of two colours: no move, and too few of a colour to seed one
        using var b = new EngineBoard((c, r) => c < 2 && r < 2 ? $"TA:BA.C{(c + r) % 2 + 1}" : null);
        b.RunUntil(END);
        Assert.Equal(Seq(STANDBY, SHOWINGGRAVITY, SHOWINGSTARTSLIDE, PREDROP, TUTORIAL, APPLYBOOSTER, USERTURN, SHOWINGSHUFFLESLIDE,
            SHUFFLE, SHOWINGNOPOSSIBLEMOVESLIDE, END), b.states);
        Assert.Contains(GameSoundManager.Instance.GetSFX(E_SoundType.SLIDE_SHUFFLE), b.sounds);
        Assert.Equal("PopupIngameNoPossibleMoves", b.popups.shown[^1]);
        Assert.Equal(new[] { "QuitFaile" }, b.scene.calls);
    }

    /// <summary>
    /// Columns 0 to 6 of the single row read line piece, 1, 2, line piece, 1, 2, line piece.
    /// Setting a line piece off takes two taps, one to select it and one to fire it.
    /// </summary>
    [Fact]
    public void A_board_whose_only_moves_the_quick_check_cannot_see_is_not_shown_the_banner_every_turn()
    {
        // one row: line pieces that only a tap sets off, between pairs of two colours that no shuffle can re-deal
        using var b = new EngineBoard((c, r) => r != 0 || c > 6 ? null : c % 3 == 0 ? "TA:BD" : $"TA:BA.C{c % 3}");
        b.RunUntil(USERTURN);
        Assert.Empty(b.sceneEffects.played);              // the first turn shuffles only a board without any move
        b.Tap((0, 0));
        b.Tap((0, 0));
        // Waiting for USERTURN alone would not prove that a shuffle took place, so both are
        // required: SHUFFLE in the record and the turn handed back.
        Assert.True(b.world.World.StepUntil(() => b.states.Contains(SHUFFLE) && b.Now == USERTURN, 600));
        // Combo toasts are recorded in the same list, so the shuffles are filtered out first.
        Assert.Equal(new[] { "shuffle" }, b.sceneEffects.played.Where(p => p == "shuffle"));
        b.Tap((3, 0));
        b.Tap((3, 0));
        Assert.Equal(POSTSWAP, b.Now);
        b.RunUntil(USERTURN);
        // Still the one from the turn before: the second turn ends without another banner.
        Assert.Single(b.sceneEffects.played, p => p == "shuffle");
        // Two line pieces were set off, one move each: 20 - 2 = 18.
        Assert.Equal(18, b.state.CurrentMove);
    }

    [Fact]
    public void A_refused_swap_plays_the_miss_and_returns_to_the_turn_without_using_a_move()
    {
        using var b = new EngineBoard(OneMove);
        b.RunUntil(USERTURN);
        b.states.Clear();
        // Swapping these two corner cells completes no line, so the engine refuses it.
        b.Drag((0, 0), (1, 0));
        b.RunUntil(USERTURN);
        Assert.Equal(Seq(FAKESWAP, USERTURN), b.states);
        Assert.Equal(20, b.state.CurrentMove);
        Assert.Contains(GameSoundManager.Instance.GetSFX(E_SoundType.BLOCK_MISS), b.sounds);
        // Combo counting is still on after a refused swap, whereas the turn of a legal swap ends
        // with it off.
        Assert.True(b.state.isCountingCombo);
    }

    [Fact]
    public void A_legal_swap_runs_the_whole_turn_and_uses_one_move()
    {
        using var b = new EngineBoard(OneMove);
        b.RunUntil(USERTURN);
        b.states.Clear();
        b.Drag((4, 4), (3, 4));
        b.RunUntil(USERTURN);
        Assert.Equal(Seq(POSTSWAP, SYSTEM, OBSTACELTURN, PREUSERTURNOBSTACLETURN, SHOWINGCOMBOTOASTEFFECT, APPLYBOOSTER, USERTURN), b.states);
        // Both counters must fall together; a turn that lowers only one of them fails here.
        Assert.Equal((19, 19), (b.state.CurrentMove, b.state.RemainMove));
        Assert.Contains(GameSoundManager.Instance.GetSFX(E_SoundType.BLOCK_MOVE), b.sounds);
        Assert.False(b.state.isCountingCombo);
        Assert.Equal(0, b.state.CurrentCombo);
    }

    /// <summary>
    /// The tail is the last two states. Buying 5 at 0 moves gives the turn back with 5; buying 0
    /// ends the level.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { OUTOFMOVE, USERTURN }, "")]
    [InlineData(0, new[] { OUTOFMOVE, END }, "QuitFaileBoard")]
    public void Out_of_moves_continues_with_bought_moves_or_fails(int bought, GameEngine.E_EngineState[] tail, string failure)
    {
        using var b = new EngineBoard(OneMove, moves: 1);
        b.popups.buyMoves = bought;
        b.RunUntil(USERTURN);
        b.Drag((4, 4), (3, 4));
        // Stops at either outcome. A turn counts only with moves in hand, and a run that times out
        // is caught by the comparison of the last two states.
        b.world.World.StepUntil(() => b.Now == END || (b.Now == USERTURN && b.state.CurrentMove > 0), 600);
        Assert.Equal(tail, b.states.Skip(b.states.Count - 2));
        Assert.Equal(bought, b.state.CurrentMove);
        Assert.Equal(failure, string.Join(",", b.scene.calls));
        Assert.Contains("PopupIngameOutOfMoves", b.popups.shown);
    }

    [Fact]
    public void A_last_move_that_clears_opens_the_reward_not_the_out_of_moves_popup()
    {
        // The bomb and the line piece make a combination, and the single move pays for it, so the
        // level is cleared with no move left.
        using var b = new EngineBoard((c, r) => (c, r) == (0, 0) ? "TA:BE" : (c, r) == (1, 0) ? "TA:BD" : OneMove(c, r), moves: 1);
        // the combination counts the last goal
        b.skills.onCombination = _ => { var g = b.state.collectTargets[0]; g.currentRealCount = g.currentcount = 0; };
        b.RunUntil(USERTURN);
        b.Drag((0, 0), (1, 0));
        b.RunUntil(END);
        // The move really was spent, so the goals must have been looked at before the empty
        // counter.
        Assert.Equal(0, b.state.CurrentMove);
        Assert.DoesNotContain("PopupIngameOutOfMoves", b.popups.shown);
        Assert.Equal("PopupLevelReward", b.popups.shown[^1]);
        Assert.Contains("combo 0 True", b.sceneEffects.played);   // the toast of that turn holds the popup
        Assert.Equal(LobbyState.INGAME_CLEAR, b.scene.cleared!.state);
    }

    [Fact]
    public void Bonus_bombs_a_combination_leaves_hold_the_combine_state_until_none_is_left()
    {
        using var b = new EngineBoard((c, r) => (c, r) == (0, 0) ? "TA:BE" : (c, r) == (1, 0) ? "TA:BD" : EngineRoadTests.OneMove(c, r));
        // the combination's skill leaves two bonus bombs behind
        b.skills.onCombination = board =>
        {
            // Both places lie away from the combination at (0,0) and (1,0).
            foreach (var (col, row) in new[] { (8, 8), (10, 8) })
            {
                var cell = board.getBoardCellByPos(col, row)!;
                var old = (BlockBase)cell.block!;
                // Block and cell refer to each other, so the link is undone on both sides before
                // the old piece is marked for disposal. The bomb is then linked on both sides in
                // the same way; half a link would leave the board and the piece disagreeing.
                old.DetachFromBoardCell();
                cell.DetachBlock();
                old.SetReadyToDispose();
                var bomb = (BlockBase)GameBoardManager.Instance.AllocBlock(E_Blocktype.BONUSBOMB, null)!;
                cell.AttachBlock(bomb);
                bomb.AssignBoardCell(cell);
                cell.ResetPosition();
            }
        };
        // Starts at -1 so that the 0 expected below can only come from a real count, not from a
        // POSTSWAP that never happened.
        int bombsWhenLeaving = -1;
        // Counted inside the state change, at the very moment COMBINE is left; after the turn a
        // count of 0 would prove nothing.
        b.engine.StateChanged += s => { if (s == POSTSWAP) bombsWhenLeaving = b.board.GetBlocksByType(E_Blocktype.BONUSBOMB).Count; };
        b.RunUntil(USERTURN);
        b.states.Clear();
        b.Drag((0, 0), (1, 0));
        b.RunUntil(USERTURN);
        // COMBINE appears once: the engine stays in it while the bombs go off instead of entering
        // it again for them.
        Assert.Equal(Seq(COMBINE, POSTSWAP, SYSTEM, OBSTACELTURN, PREUSERTURNOBSTACLETURN, SHOWINGCOMBOTOASTEFFECT, APPLYBOOSTER, USERTURN), b.states);
        Assert.Equal(0, bombsWhenLeaving);
    }

    [Fact]
    public void An_item_turn_spends_no_move_and_never_spreads_bubbles()
    {
        using var b = new EngineBoard((c, r) => (c, r) == (9, 1) ? "TA:BK" : OneMove(c, r));
        b.RunUntil(USERTURN);
        int bubbles = b.board.GetBlocksByType(E_Blocktype.BUBBLE).Count;
        b.states.Clear();
        b.state.CurrentItem = E_ItemsType.SINGLEHAMMER;
        // The state changes inside the assignment above, without a frame in between.
        Assert.Equal(ITEM, b.Now);
        b.Tap((2, 2));
        var item = b.items.made!;
        Assert.Same(b.Cell(2, 2), item.target);
        Assert.True(b.state.IsItemTurn);
        // The test item never finishes by itself; this is what lets the engine leave ITEM.
        item.IsDone = true;
        b.RunUntil(USERTURN);
        // POSTSWAP and SYSTEM are missing: an item's turn goes straight on to the obstacle turn.
        Assert.Equal(Seq(ITEM, OBSTACELTURN, PREUSERTURNOBSTACLETURN, SHOWINGCOMBOTOASTEFFECT, APPLYBOOSTER, USERTURN), b.states);
        Assert.Equal(20, b.state.CurrentMove);
        Assert.True(item.destroyed);
        Assert.Equal(E_ItemsType.NONE, b.state.CurrentItem);
        Assert.False(b.state.IsItemTurn);
        Assert.Equal(bubbles, b.board.GetBlocksByType(E_Blocktype.BUBBLE).Count);
        // a swap's turn does spread them
        b.Drag((4, 4), (3, 4));
        b.RunUntil(USERTURN);
        // The item double changed nothing on the board, so the legal swap was still there; its
        // turn adds exactly one bubble.
        Assert.Equal(bubbles + 1, b.board.GetBlocksByType(E_Blocktype.BUBBLE).Count);
    }

    [Fact]
    public void A_cancelled_item_returns_to_the_turn()
    {
        using var b = new EngineBoard(OneMove);
        b.RunUntil(USERTURN);
        b.state.CurrentItem = E_ItemsType.CROSSHAMMER;
        var item = b.items.made!;
        // Setting NONE while an item waits is the cancel. The engine answers inside the
        // assignment, so the checks follow without a step.
        b.state.CurrentItem = E_ItemsType.NONE;
        Assert.Equal(USERTURN, b.Now);
        Assert.True(item.cancelled);
        Assert.Null(b.engine.currentItem);
    }

    /// <summary>
    /// The popup double copies confirm into isQuitRequested as it closes, and the engine picks END
    /// or USERTURN from that.
    /// </summary>
    [Theory]
    [InlineData(false, USERTURN, "")]
    [InlineData(true, END, "QuitFaile")]
    public void The_quit_popup_returns_to_the_turn_or_fails_the_level(bool confirm, GameEngine.E_EngineState after, string failure)
    {
        using var b = new EngineBoard(OneMove);
        b.popups.confirmQuit = confirm;
        b.RunUntil(USERTURN);
        b.states.Clear();
        b.engine.RequestOpenQuitPopup();
        b.RunUntil(after);
        Assert.Equal(Seq(SHOWINGQUITPOPUP, after), b.states);
        Assert.Equal(failure, string.Join(",", b.scene.calls));
        // The request is used up in both cases, including the one where the popup had set it to
        // true.
        Assert.False(b.state.isQuitRequested);
    }

    [Fact]
    public void Quit_and_shop_requests_outside_the_turn_or_over_a_popup_are_ignored()
    {
        using var b = new EngineBoard(OneMove);
        // Popups must stay open here, since a request made over an open one is what is being
        // tested.
        b.popups.autoClose = false;
        b.RunUntil(SHOWINGSTARTSLIDE);
        b.engine.RequestOpenQuitPopup();                 // during the start banner
        b.engine.RequestOpenItemPopup(0);
        Assert.Equal(SHOWINGSTARTSLIDE, b.Now);
        b.popups.Close();
        b.RunUntil(USERTURN);
        b.engine.RequestOpenItemPopup(1);
        // Unlike the requests during the banner, this one comes in the player's turn and opens the
        // shop at once.
        Assert.Equal(SHOWINGITEMSHOPPOPUP, b.Now);
        b.engine.RequestOpenQuitPopup();                 // the shop is open
        Assert.Equal(SHOWINGITEMSHOPPOPUP, b.Now);
        b.popups.Close();
        b.RunUntil(USERTURN);
        // Closing the shop has to give the scene its controls back.
        Assert.True(b.scene.uiEnabled);
        b.Drag((0, 0), (1, 0));                          // a refused swap is under way
        b.engine.RequestOpenQuitPopup();
        Assert.NotEqual(SHOWINGQUITPOPUP, b.Now);
        // The list holds only the banner and the shop, so none of the ignored requests got as far
        // as showing a popup.
        Assert.Equal(new[] { "PopupIngameStartSlide", "PopupItemShop" }, b.popups.shown);
    }

    [Fact]
    public void A_retry_sets_the_level_up_afresh_on_the_same_component()
    {
        using var b = new EngineBoard(OneMove);
        b.RunUntil(USERTURN);
        b.Drag((4, 4), (3, 4));
        b.RunUntil(USERTURN);
        var cursor = b.engine.cursor;
        var hint = b.engine.hintModule;
        // These references are kept from the first round, so the checks after the retry can tell
        // reused objects from new ones with the same name.
        var trails = new[] { GameEngine.SWAP_EFFECT_0, GameEngine.SWAP_EFFECT_1, GameEngine.SWAP_EFFECT_BACK_0, GameEngine.SWAP_EFFECT_BACK_1 };
        var firstBoard = b.board;
        // Long enough without input for the idle hint to appear, so Clear has to deal with a hint
        // in progress.
        b.world.Step(150);
        Assert.True(b.engine.hintModule!.isHintOn);     // the level ends with the hint showing
        b.engine.Clear();
        Assert.Null(b.engine.board);
        b.world.Step(5);                                  // no board: the fixed step does nothing
        // Init takes no level: it builds a new board after Clear, and StartLevel must follow it as
        // on the first start.
        Assert.True(b.engine.Init());
        b.engine.StartLevel();
        b.RunUntil(USERTURN);
        // Only the board is new; the cursor, the hint module and the four trails must be the very
        // same objects, or a retry would pile up copies.
        Assert.NotSame(firstBoard, b.board);
        Assert.Same(cursor, b.engine.cursor);
        Assert.Same(hint, b.engine.hintModule);
        Assert.Equal(trails, new[] { GameEngine.SWAP_EFFECT_0, GameEngine.SWAP_EFFECT_1, GameEngine.SWAP_EFFECT_BACK_0, GameEngine.SWAP_EFFECT_BACK_1 });
        // the cursor and the trails are put back under their layers at every set-up
        var display = GameBoardDisplayManager.Instance;
        Assert.Same(display.GetLayer(GameBoardDisplayManager.E_DPLAYER.OUTEREFFECT), cursor!.transform.parent!.sceneObject);
        Assert.All(trails, t => Assert.Same(display.GetLayer(GameBoardDisplayManager.E_DPLAYER.INNEREFFECT), t!.transform.parent!.sceneObject));
        // The "(Clone)" suffix of instantiated objects is removed, which leaves the template names
        // to compare.
        Assert.Equal(new[] { "SWAPEFFECT_GO", "SWAPEFFECT_GO", "SWAPEFFECT_BACK", "SWAPEFFECT_BACK" }, trails.Select(t => t!.name.Replace("(Clone)", "")));
        // The swap before the retry had used a move, so 20 shows that the counter was set afresh.
        Assert.Equal(20, b.state.CurrentMove);
    }

    [Fact]
    public void The_option_panel_switches_the_cells_touch_off_and_on()
    {
        using var b = new EngineBoard(OneMove);
        b.RunUntil(USERTURN);
        b.state.OpenOptionPanel();
        // The same legal drag is made twice, with the panel open and then closed, so the panel
        // alone explains why the first has no effect.
        b.Drag((4, 4), (3, 4));
        Assert.Equal(USERTURN, b.Now);
        Assert.Equal(20, b.state.CurrentMove);
        b.state.CloseOptionPanel();
        b.Drag((4, 4), (3, 4));
        Assert.Equal(19, b.state.CurrentMove);
    }
}

/// <summary>
/// Guards the idle frame against garbage: one closure, boxed value or new list in a per-frame path
/// is enough to fail it.
/// </summary>
public class EngineSteadyFrameTests
{
    [Fact]
    public void A_level_at_rest_allocates_nothing_per_frame()
    {
        using var b = new EngineBoard(EngineRoadTests.OneMove);
        b.RunUntil(GameEngine.E_EngineState.USERTURN);
        b.world.Step(240);                                     // past the idle hint, pools and caches warm
        b.Pointer(((0, 0), false));                            // the pointer resting over the board
        // The counter covers the current thread only, which is the one that steps the world here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        b.world.Step(600);
        // The second reading is taken before Assert.Equal runs, so what the assertion allocates is
        // not counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
