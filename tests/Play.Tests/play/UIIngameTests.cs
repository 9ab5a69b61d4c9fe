/*
 * Drives one level at a time through IngameRun and checks that the heads-up display and the game
 * state stay in step in both directions. Each test builds its own run, enters a one-move level and
 * usually steps until USERTURN before it touches anything. From there it either changes run.state
 * and reads the widgets back, or taps buttons and reads the state, the engine and the stored
 * values. Some results are read from singletons such as PopupManager, SoundManager and
 * PrefsManager rather than from the run.
 */
using Engine;
using Game.Tests.Shell.Popups;
using Tindle;
using static GameEngine.E_EngineState;

namespace Game.Tests.Play;

/// <summary>The heads-up display of a running level: what it shows from the game state, its hammers and its settings panel.</summary>
public class UIIngameTests
{
    /// <summary>
    /// Counts the slates listed at this moment, not those ever shown. The caller reads it before
    /// and after the second drop to five without stepping the world in between, so an unchanged 1
    /// means no slate was added.
    /// </summary>
    static int Slates() => GameSceneEffectManager.Instance.independentEffects.Count(e => e is FiveMovesLeftSlateEffect);

    [Fact]
    public void Moves_and_level_follow_the_game_state_and_the_five_moves_slate_shows_once_an_attempt()
    {
        using var run = new IngameRun();
        run.Enter(IngameRun.OneMoveLevel(moves: 12));
        run.RunUntil(USERTURN);
        var moves = run.hud.UILevelMoves!;
        Assert.Equal(("12", "#5"), (moves.textMove!.text, moves.textLevel!.text));

        // Six lies just above the limit, so the two readings pin the slate to five exactly.
        run.state.CurrentMove = 6;
        Assert.Equal("6", moves.textMove.text);
        Assert.Equal(0, Slates());
        run.state.CurrentMove = 5;
        Assert.Equal(1, Slates());
        // five bought moves bring the count back to five: no second slate in this attempt
        run.state.CurrentMove = 10;
        run.state.CurrentMove = 5;
        Assert.Equal(1, Slates());

        // Clear puts question marks in both texts and cuts the display off from the state, so the
        // change to 4 is not shown. Init reads the current count itself, which is why "4" appears
        // without a further change.
        run.hud.Clear();
        Assert.Equal(("?", "?"), (moves.textMove.text, moves.textLevel.text));
        run.state.CurrentMove = 4;
        Assert.Equal("?", moves.textMove.text);
        run.hud.Init();
        Assert.Equal("4", moves.textMove.text);
        int changes = 0;
        // Blanking the text means that the "3" below can only come from a change event heard after
        // Init. The separate counter shows that one assignment raises MOVE_CHANGED once.
        moves.textMove.text = "";
        run.state.MOVE_CHANGED += () => changes++;
        run.state.CurrentMove = 3;
        Assert.Equal((1, "3"), (changes, moves.textMove.text));
    }

    [Fact]
    public void Reaching_five_moves_with_every_goal_met_shows_no_slate()
    {
        using var run = new IngameRun();
        run.Enter(IngameRun.OneMoveLevel(moves: 12));
        run.RunUntil(USERTURN);
        // A goal counts as met for the slate once its currentRealCount is zero. With all of them
        // met, the drop to five that shows a slate in the test above must show none.
        foreach (var goal in run.state.collectTargets) goal.currentRealCount = 0;
        run.state.CurrentMove = 5;
        Assert.Equal(0, Slates());
    }

    [Fact]
    public void Goals_show_one_widget_each_that_follows_its_count_and_the_reward_coins_show_as_they_change()
    {
        using var run = new IngameRun();
        // The goal text holds two goals split by a dash, each with its count after the colon, so
        // the widgets are expected to read 9 and 4 in that order.
        run.Enter(IngameRun.OneMoveLevel(goals: "BA.C1:9-BA.C2:4"));
        run.RunUntil(USERTURN);
        var goals = run.hud.UIClearCondition!;
        Assert.Equal(2, goals.clearConditions.Count);
        var widgets = goals.clearConditions.Select(o => o.GetComponent<ClearCondition>()!).ToList();
        Assert.Equal(new[] { "9", "4" }, widgets.Select(w => w.textCount!.text));
        Assert.All(run.state.collectTargets, g => Assert.Contains(g.targetUI!, goals.clearConditions));
        Assert.NotNull(widgets[0].imageCondition!.sprite);
        // the widgets take separate places
        Assert.NotEqual(goals.clearConditions[0].transform.position, goals.clearConditions[1].transform.position);

        // The second goal is the one changed, so a widget bound to the wrong goal would leave this
        // text at 4. The display follows currentcount, while the slate test works through
        // currentRealCount.
        run.state.collectTargets[1].currentcount = 3;
        Assert.Equal("3", widgets[1].textCount!.text);
        Assert.Equal("0", goals.rewardCount!.text);
        run.state.CurrentRewardCoin = 7;
        Assert.Equal("7", goals.rewardCount.text);
        Assert.False(goals.maxInfoTxt!.sceneObject.activeSelf);

        run.hud.Clear();
        Assert.Empty(goals.clearConditions);
        // Clear empties the display's list at once, but the widgets are only checked as dead after
        // a step. The widgets list is a copy made by ToList, so it still holds them for that
        // check.
        run.w.Step(1);
        Assert.All(widgets, w => Assert.False(w.IsAlive));
    }

    [Fact]
    public void The_hammers_follow_the_level_s_permission_and_the_player_s_turn()
    {
        using var run = new IngameRun();
        // The items value works as a bit mask: 1 opens the first slot and 2 the second. Here 2
        // leaves the single hammer locked and the cross hammer open, and the 3 in the next test
        // opens both.
        run.Enter(IngameRun.OneMoveLevel(items: 2));
        var items = run.hud.UIItems!;
        var single = items.arrSlots[0]!;
        var cross = items.arrSlots[1]!;
        Assert.False(single.isUsed);
        Assert.True(single.goLocked!.activeSelf);
        Assert.True(cross.isUsed);
        Assert.False(cross.goLocked!.activeSelf);
        // off until the first player's turn
        Assert.False(items.button1!.interactable);
        run.RunUntil(USERTURN);
        Assert.True(items.button1.interactable);
        // The player's turn enables permitted hammers only, so the locked one stays off.
        Assert.False(items.button0!.interactable);
    }

    [Fact]
    public void Choosing_a_hammer_toggles_it_and_a_used_one_is_paid_once()
    {
        using var run = new IngameRun();
        run.Enter(IngameRun.OneMoveLevel(items: 3));
        run.RunUntil(USERTURN);
        // the display alone: the engine is cleared so it neither hears the choice nor runs an item
        run.engine.Clear();
        var items = run.hud.UIItems!;
        var store = run.user.itemUserData;
        // Record 12 holds the cross hammer's count and record 11 the single hammer's. Starting
        // from 3 makes one payment show as 2.
        store.GetItemUserDatatSpecByIDX(12)!.item_cnt = 3;
        // The use counter is static and can carry a value from earlier play, so the test compares
        // against this reading instead of a fixed number.
        int used = GameConfig.NUMBER_OF_INGAMEITEM_USE;

        // currentIDX is the slot number counted from one, with 0 for no choice: the first button
        // gives 1, the second gives 2, and a repeated tap returns to 0.
        run.Tap(items.button0!);
        Assert.Equal((E_ItemsType.SINGLEHAMMER, 1), (run.state.CurrentItem, items.currentIDX));
        Assert.True(items.button0Effect!.activeSelf);
        run.Tap(items.button0!);
        Assert.Equal((E_ItemsType.NONE, 0), (run.state.CurrentItem, items.currentIDX));
        Assert.False(items.button0Effect.activeSelf);

        run.Tap(items.button0!);
        // Tapping the other hammer moves the selection straight over, without a tap to release the
        // first.
        run.Tap(items.button1!);
        Assert.Equal((E_ItemsType.CROSSHAMMER, 2), (run.state.CurrentItem, items.currentIDX));
        Assert.False(items.button0Effect.activeSelf);
        Assert.False(items.arrSlots[0]!.isSelected);
        Assert.True(items.button1Effect!.activeSelf);

        // With the engine cleared, the test raises the completion itself. The count is still 3
        // until then, because payment follows the completion and not the choice.
        run.state.ItemExecuteComplete();
        Assert.Equal(2, store.GetItemUserDatatSpecByIDX(12)!.item_cnt);
        // A fresh object parses the stored data, so this proves the payment was saved and not only
        // changed in memory.
        var stored = new ItemUserData();
        stored.ParseData();
        Assert.Equal(2, stored.GetItemUserDatatSpecByIDX(12)!.item_cnt);
        Assert.Equal(used + 1, GameConfig.NUMBER_OF_INGAMEITEM_USE);
        Assert.Equal("2", items.arrSlots[1]!.goInfo!.transform.GetChild(0).sceneObject.GetComponent<Text>()!.text);

        // a completion with no hammer chosen is not paid for
        run.state.ItemExecuteComplete();
        Assert.Equal(2, store.GetItemUserDatatSpecByIDX(12)!.item_cnt);
        Assert.Equal(used + 1, GameConfig.NUMBER_OF_INGAMEITEM_USE);
    }

    [Fact]
    public void A_hammer_the_engine_cannot_run_is_handed_back_unpaid()
    {
        using var run = new IngameRun();
        run.Enter(IngameRun.OneMoveLevel(items: 1));
        run.RunUntil(USERTURN);
        var store = run.user.itemUserData;
        int before = store.GetItemUserDatatSpecByIDX(11)!.item_cnt;
        run.engine.items = new NoItems();             // an item manager that can make no hammer
        run.Tap(run.hud.UIItems!.button0!);
        // These steps let the engine take up the choice, receive null from the item manager and
        // cancel the selection.
        run.w.Step(5);
        Assert.Contains(Tindle.Debug.logList, l => l.Contains("is not available; the selection is cancelled"));
        Assert.Equal(USERTURN, run.engine.engineState);
        Assert.Equal(E_ItemsType.NONE, run.state.CurrentItem);
        Assert.Equal(before, store.GetItemUserDatatSpecByIDX(11)!.item_cnt);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    /// <summary>
    /// Returns null for every hammer and does nothing on the other calls, so the reset of the
    /// selection cannot come from the item manager.
    /// </summary>
    sealed class NoItems : IEngineItems
    {
        public bool _bInited { get; set; }
        public IEngineItem? AllocHardCurrencyItem(E_ItemsType type, bool isfree) => null;
        public void CompleteCurrentItem() { }
        public void CancelCurrentItem() { }
        public void Clear() { }
    }

    [Fact]
    public void The_settings_panel_pauses_the_board_switches_the_sound_and_reports_a_change_once_closed()
    {
        using var run = new IngameRun();
        run.Enter(IngameRun.OneMoveLevel());
        run.RunUntil(USERTURN);
        var panel = run.hud.UIIngameSetting!;
        // The collider of one cell serves as the sign of whether the board takes input: off while
        // the panel is open, on again once it closes.
        var collider = run.engine.board!.getBoardCellByPos(0, 0)!._bccCollider!.collider;
        int reported = 0;
        PopupStandIns.Events().soundChanged = () => reported++;
        int closedEvents = 0;
        run.state.OPTION_CLOSED += () => closedEvents++;

        run.Tap(panel.btnMain!);
        Assert.True(panel.isOpened);
        Assert.False(collider.enabled);
        run.w.Advance(1);
        run.Tap(panel.btnBgm!);
        // The second tap restores the music setting, so closing raises OPTION_CLOSED but reports
        // no sound change, giving (0, 1).
        run.Tap(panel.btnBgm!);
        run.Tap(panel.btnBlocker!);
        Assert.False(panel.isOpened);
        Assert.True(collider.enabled);
        Assert.Equal((0, 1), (reported, closedEvents));

        run.Tap(panel.btnMain!);
        run.w.Advance(1);
        // A single tap leaves the setting changed, so this close adds one to both counters, giving
        // (1, 2).
        run.Tap(panel.btnBgm!);
        Assert.False(SoundManager.Instance.isBGMOn);
        Assert.True(panel.imageBGMOff!.activeSelf);
        run.Tap(panel.btnMain!);
        Assert.Equal((1, 2), (reported, closedEvents));
        Assert.Equal(2, PrefsManager.GetInt(SoundManager.KEY_SOUND_OPTION, -1));

        // a second close of a closed panel hands the board back no second time
        panel.Close();
        Assert.Equal((1, 2), (reported, closedEvents));

        run.Tap(panel.btnMain!);
        run.w.Advance(1);
        run.Tap(panel.btnBgm!);
        // Switching the music back on must also start the level's clip again, not just flip the
        // flag.
        Assert.True(SoundManager.Instance.isBGMOn);
        Assert.Equal("qn_bgm_ingame_playing_1", SoundManager.Instance.bgm.nowAudioClip?.name);
    }

    [Fact]
    public void The_settings_panel_takes_no_taps_outside_the_player_s_turn()
    {
        using var run = new IngameRun();
        run.Enter(IngameRun.OneMoveLevel());
        // while the start banner shows
        run.RunUntil(SHOWINGSTARTSLIDE);
        var panel = run.hud.UIIngameSetting!;
        run.Tap(panel.btnMain!);
        Assert.False(panel.isOpened);
        run.RunUntil(USERTURN);
        // This also shows that the earlier tap was dropped and not kept for later: had it opened
        // the panel meanwhile, this one would close it.
        run.Tap(panel.btnMain!);
        Assert.True(panel.isOpened);
    }

    [Fact]
    public void The_panel_s_leave_button_asks_the_quit_question_and_closes_the_panel()
    {
        using var run = new IngameRun();
        run.Enter(IngameRun.OneMoveLevel());
        run.RunUntil(USERTURN);
        var panel = run.hud.UIIngameSetting!;
        run.Tap(panel.btnMain!);
        run.w.Advance(1);
        run.Tap(panel.btnQuit!);
        Assert.False(panel.isOpened);
        Assert.Equal(SHOWINGQUITPOPUP, run.Now);
        Assert.True(PopupManager.Instance.Get<PopupGameQuit>()!.bNowShow);
        // The board's collider is back on although the quit question is showing, so the collider
        // alone does not tell whose turn it is; the engine state does.
        Assert.True(run.engine.board!.getBoardCellByPos(0, 0)!._bccCollider!.collider.enabled);
    }
}
