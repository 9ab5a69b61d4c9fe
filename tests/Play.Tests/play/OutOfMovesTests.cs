/*
 * Exercises the out-of-moves offer from the moment the engine runs dry to the purchase, retry or
 * return to the lobby that follows. OutOfMoves enters a level and WaitForOffer steps until the
 * popup is up with the engine waiting in OUTOFMOVE; Refuse then swaps the offer for the retry
 * board. Tests that need a second offer in the same level set the move count to 1 and call
 * AnySwap. The final theory shows the popup on its own, without an engine, to count its close
 * action.
 */
using Engine;
using Game.Tests.BoardEngine;
using Game.Tests.BoardLevel;
using Game.Tests.Shell;
using Tindle;
using static GameEngine.E_EngineState;

namespace Game.Tests.Play;

/// <summary>The out-of-moves popup opened by the real engine of the in-game scene: the offer, the choices, the retry board.</summary>
public class OutOfMovesTests
{
    /// <summary>Enters a level of the one-move board from the lobby and steps until the out-of-moves popup has opened.</summary>
    static PopupIngameOutOfMoves OutOfMoves(LevelPopupWorld g, int moves = 0, string goals = "BA:10-BA.C2:3")
    {
        var info = LevelFixtures.Plain((c, r) => MoveBoards.OneMove(c, r)!);
        // With the default of 0 moves the level is out of moves as soon as it starts, so the offer
        // opens without a swap.
        info.move_cnt = moves;
        info.clear_condition = goals;
        var param = new IngameSceneParam { state = IngameSceneParam.IngameState.LEVEL_START, levelData = ResPacketLevelData.OfLocalLevel(info) };
        SceneTransitionManager.Instance.ChangeScene(SceneType.E_INGAME, param, false);
        return WaitForOffer(g);
    }

    static PopupIngameOutOfMoves WaitForOffer(LevelPopupWorld g)
    {
        // Both conditions are needed: the popup can be showing while the scene change is still
        // running, and presses should wait until that is over.
        Assert.True(g.w.World.StepUntil(() => PopupManager.Instance.IsShow<PopupIngameOutOfMoves>() && !SceneTransitionManager.Instance.isChanging, 1200),
            $"no out-of-moves popup; the engine is in {Engine?.engineState}");
        g.Advance(1.1);
        // The engine has to stay parked in this state for as long as the popup is open, since the
        // player's choice decides where it goes next.
        Assert.Equal(OUTOFMOVE, Engine!.engineState);
        return PopupManager.Instance.Get<PopupIngameOutOfMoves>()!;
    }

    /// <summary>
    /// Null until the in-game scene exists, which is why the failure messages use a
    /// null-conditional read.
    /// </summary>
    static GameEngine? Engine => IngameScene.InstanceOrNull?.engine;

    /// <summary>Makes the first swap of the board that makes a match.</summary>
    static void AnySwap()
    {
        var board = Engine!.board!;
        // Looking right and down is enough, because a swap is the same from either side: (3,4)
        // with (4,4) is found from the first cell and need not be tried from the second.
        foreach (var a in board._listBoardCells)
            foreach (var (dc, dr) in new[] { (1, 0), (0, 1) })
            {
                var b = board.getBoardCellByPos(a.Col + dc, a.Row + dr);
                // Skips cells without a block and neighbours past the edge, then swaps that would
                // form no match, as those would be undone and spend no move.
                if (a.block == null || b?.block == null || BoardUtil.FindPossibleHintInfo(board, a, b).Count == 0) continue;
                Engine.HandleSwap(a, b);
                return;
            }
        Assert.Fail("the board has no swap");
    }

    static void UntilTurn(LevelPopupWorld g)
        => Assert.True(g.w.World.StepUntil(() => Engine!.engineState == USERTURN, 900), $"the turn never came; the engine is in {Engine?.engineState}");

    /// <summary>
    /// Pressing btnRetry does not retry anything yet. It turns the offer down and brings up the
    /// retry board, where the real choice is made, so callers press a board button or the back key
    /// next.
    /// </summary>
    static void Refuse(LevelPopupWorld g, PopupIngameOutOfMoves p)
    {
        p.btnRetry!.Press();
        Assert.True(g.w.World.StepUntil(() => p.isRetryBoardShowing, 120), "the retry board never came up");
        g.Advance(0.5);
    }

    /// <summary>
    /// The last value is the first state the engine enters after the choice. OUTOFMOVE there means
    /// that it did not move at all, as after a refused purchase or a single back key.
    /// </summary>
    [Theory]
    [InlineData("buy", 0, USERTURN)]
    [InlineData("short", -1, OUTOFMOVE)]
    [InlineData("back", 0, OUTOFMOVE)]
    [InlineData("back on the board", 0, END)]
    [InlineData("retry", 0, END)]
    [InlineData("cancel", 0, END)]
    public void Each_choice_ends_with_the_engine_going_on_only_once_the_popup_has_closed(string choice, int extra,
        GameEngine.E_EngineState after)
    {
        using var g = new LevelPopupWorld();
        int price = g.options.price_five_move;
        g.SetJewels(price + extra);
        var p = OutOfMoves(g);
        int lives = LifeManager.Instance.currentLife;
        var states = new List<GameEngine.E_EngineState>();
        // Subscribed once the offer is already up, so the list holds just the changes that the
        // choice causes.
        Engine!.StateChanged += states.Add;
        switch (choice)
        {
            case "buy": p.btnAddMoves!.Press(); break;
            case "short": p.btnAddMoves!.Press(); break;
            case "back": g.PressBack(); break;
            // The first back key gives up the retry board and the second arrives while it is
            // closing. The retry and cancel cases add a back key for the same reason.
            case "back on the board": Refuse(g, p); g.PressBack(); g.PressBack(); break;
            case "retry": Refuse(g, p); p.retryBoard!.buttonPlay!.Press(); g.PressBack(); break;
            case "cancel": Refuse(g, p); p.retryBoard!.buttonCancel!.Press(); g.PressBack(); break;
        }
        g.Advance(1.5);

        var state = GameState.Instance;
        // The first entry is compared, not the current state, because the engine may have moved on
        // during the 1.5 seconds.
        Assert.Equal(after, states.Count > 0 ? states[0] : OUTOFMOVE);
        switch (choice)
        {
            case "buy":
                // Starting from 0 moves, the purchase gives exactly 5.
                Assert.Equal(5, state.CurrentMove);
                Assert.Equal(state.CurrentMove, state.RemainMove);
                Assert.Equal(0, g.user.credit);
                // Counts purchases, not moves: it is 1 although five moves were bought.
                Assert.Equal(1, GameConfig.NUMBER_OF_MOVE_PURCHASED);
                Assert.Equal(1, AppEventUtil.OUTOFMOVE_CNT);
                Assert.Contains($"JewelSpent 41 {price} {price}", g.events);
                Assert.Contains("IngameItemUsed 41", g.events);
                Assert.True(p.IsHide());
                break;
            case "short":
                Assert.Equal(0, state.CurrentMove);
                Assert.Equal(price - 1, g.user.credit);
                Assert.Contains("qn_sfx_common_feedback_negative", g.sound.Played);
                Assert.True(PopupManager.Instance.IsShow<PopupNetworkDisconnected>());
                // After a refused purchase the button must work again, since the offer is still
                // open.
                Assert.True(p.btnAddMoves!.interactable);
                Assert.False(p.IsHide());
                break;
            case "back":
                // the back key refuses: the board is up, the engine still waits
                Assert.True(p.isRetryBoardShowing);
                Assert.Contains("qn_sfx_level_heart_brake", g.sound.Played);
                Assert.Contains("LifeSpent Game Over", g.events);
                Assert.Contains("LevelFailed", g.events);
                Assert.False(p.IsHide());
                break;
            default:
                // The give-up choices cost no jewels and do not open the separate fail popup. The
                // retry flag is down again by now, even for the retry case.
                Assert.False(PopupManager.Instance.IsShow<PopupGameFail>());
                Assert.False(state.isRetryRequested);
                Assert.Equal(price, g.user.credit);
                break;
        }
        if (choice == "retry")
        {
            // the player's level played again in place, with a life taken
            Assert.Equal(SceneType.E_INGAME, SceneTransitionManager.Instance.currentSceneType);
            UntilTurn(g);
            // The retry loads the player's own level 1 with its 25 moves, not the level with 0
            // moves that was handed to the scene at the start.
            Assert.Equal(1, state.CurrentLevel);
            Assert.Equal(25, state.CurrentMove);
            Assert.Equal(lives - 1, LifeManager.Instance.currentLife);
        }
        if (choice is "cancel" or "back on the board")
        {
            Assert.True(g.w.World.StepUntil(StartupDriver.LobbyReady, 900), "the lobby never came back");
            // The lobby is told that the level was failed, so it can react to that on arrival.
            Assert.Equal(LobbyState.INGAME_FAIL, Lobby.Instance.sceneParam!.state);
        }
    }

    [Fact]
    public void A_refusal_right_after_a_short_press_leaves_the_jewel_shop_unopened()
    {
        using var g = new LevelPopupWorld();
        g.SetJewels(g.options.price_five_move - 1);
        var p = OutOfMoves(g);
        p.btnAddMoves!.Press();
        // The refused purchase has a delayed follow-up pending at this point. Turning the offer
        // down must cancel it, or the network popup would appear over the retry board.
        g.Advance(0.2);
        p.btnRetry!.Press();                         // before the shop's half-second wait is over
        g.Advance(1.5);

        Assert.True(p.isRetryBoardShowing);
        Assert.False(PopupManager.Instance.IsShow<PopupNetworkDisconnected>());
    }

    [Fact]
    public void The_offer_comes_back_each_time_the_moves_run_out_and_the_goals_show_what_is_left()
    {
        using var g = new LevelPopupWorld();
        int price = g.options.price_five_move;
        // Enough for exactly two purchases, so the balance ends at 0 after the second offer.
        g.SetJewels(price * 2);
        var p = OutOfMoves(g, goals: "BA:10-BA.C2:3-BA.C3:1-BA.C4:2-BA.C5:4");
        Assert.Equal(price.ToString(), p.tfPrice!.text);
        Assert.Equal(4, p._listClearConditionContainer.Count(c => c.activeSelf));    // a fifth goal has no place
        Assert.Equal("10", p._listClearConditionCounts[0].text);
        p.btnAddMoves!.Press();
        Assert.True(g.w.World.StepUntil(() => Engine!.engineState == USERTURN, 300), "the turn never came back");

        // one move left, then a swap: the moves run out again
        var state = GameState.Instance;
        // Setting the counter to 1 makes the next swap the last one, without playing the other
        // four moves.
        state.CurrentMove = 1;
        AnySwap();
        var again = WaitForOffer(g);
        // The popup object is reused for the second offer, so state left by the first, such as a
        // disabled buy button, would still be there if it were not reset.
        Assert.Same(p, again);
        Assert.True(p.recycledPopup);
        Assert.True(p.btnAddMoves.interactable);
        p.btnAddMoves.Press();
        Assert.True(g.w.World.StepUntil(() => Engine!.engineState == USERTURN, 300), "the turn never came back the second time");
        Assert.Equal(5, state.CurrentMove);
        Assert.Equal(0, g.user.credit);
        Assert.Equal(2, GameConfig.NUMBER_OF_MOVE_PURCHASED);
    }

    [Fact]
    public void Refusals_in_one_run_reuse_one_retry_board_shown_afresh()
    {
        using var g = new LevelPopupWorld();
        // Level 3 allows boosters, which the slot press below depends on.
        g.SetLevel(3);
        var p = OutOfMoves(g);
        Refuse(g, p);
        var board = p.retryBoard!;
        var slot = board.goBoosterIcon[0].GetComponent<BoosterItemSlot>()!;
        slot.btnItem!.Press();
        // Slot 0 is the lowest bit of the flag, so choosing it alone gives 1. The retried level
        // must start with that same value.
        Assert.Equal(1, board.GetBoosterFlag());
        board.buttonPlay!.Press();
        UntilTurn(g);
        Assert.Equal(1, GameState.Instance.boosterFlag);

        // the retried level runs out of moves too
        GameState.Instance.CurrentMove = 1;
        AnySwap();
        p = WaitForOffer(g);
        // The reused popup has to open on the offer again, not on the retry board it was closed
        // with.
        Assert.False(p.retryPanel!.activeSelf);
        Refuse(g, p);
        Assert.Same(board, p.retryBoard);
        // Inactive children are included, so a second board left hidden under the popup would be
        // caught.
        Assert.Single(p.sceneObject.GetComponentsInChildren<GameRetryBoard>(true));
        // The board is the same object, but the booster chosen in the earlier refusal must not
        // carry over.
        Assert.Equal(0, board.GetBoosterFlag());
        Assert.Equal("Level #3", board.txtTitle!.text);
        Assert.Equal(2, GameConfig.SESSION_LEVEL_FAIL_COUNT);
    }

    [Theory]
    [InlineData("buy")]
    [InlineData("retry")]
    [InlineData("cancel")]
    [InlineData("back on the board")]
    public void The_close_action_runs_once_whatever_the_back_key_does_while_closing(string choice)
    {
        using var g = new LevelPopupWorld();
        g.SetJewels(g.options.price_five_move);
        int closes = 0;
        var p = PopupManager.Instance.Show<PopupIngameOutOfMoves>();
        // Without an engine the close action is just a counter, so a second call shows up directly
        // instead of as a side effect in the level.
        p.Set(() => closes++);
        g.Advance(1.1);
        switch (choice)
        {
            case "buy": p.btnAddMoves!.Press(); g.PressBack(); break;
            // Cancel is pressed after play while the popup closes. The first choice must stand,
            // which the retry flag confirms at the end.
            case "retry": Refuse(g, p); p.retryBoard!.buttonPlay!.Press(); g.PressBack(); p.retryBoard.buttonCancel!.Press(); break;
            case "cancel": Refuse(g, p); p.retryBoard!.buttonCancel!.Press(); g.PressBack(); break;
            case "back on the board": Refuse(g, p); g.PressBack(); g.PressBack(); break;
        }
        // Further back keys keep arriving during the close, when a popup that still listened would
        // run its action again.
        for (int i = 0; i < 4; i++) g.PressBack();
        g.Advance(1.5);
        Assert.Equal(1, closes);
        Assert.True(p.IsHide());
        // No engine is there to take the request, so the flag stays set after a retry and must be
        // down for the other choices.
        Assert.Equal(choice == "retry", GameState.Instance.isRetryRequested);
    }
}
