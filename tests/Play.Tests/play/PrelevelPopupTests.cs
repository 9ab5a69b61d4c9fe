/*
 * Covers the popup shown in the lobby before a level: its title, goals, booster slots, and the
 * handover to the in-game scene. Tests set the player's level and item counts first and then show
 * the popup, which reads those records at each show. ShownCounts and Slot read back what is
 * visible. Many tests close the popup and show it a second time, because the same object is reused
 * and anything left from the last show would surface there.
 */
using Engine;
using Tindle;

namespace Game.Tests.Play;

/// <summary>The pre-level popup in the running game: what it names and shows, the boosters chosen and the start.</summary>
public class PrelevelPopupTests
{
    /// <summary>
    /// Pairs each goal container with the text at the same index and drops the inactive ones, so
    /// leftover text in a hidden container does not count as shown.
    /// </summary>
    static string[] ShownCounts(PopupGamePlay p) => p._listClearConditionContainer
        .Select((c, i) => c.activeSelf ? p._listClearConditionCounts[i].text : null).Where(t => t != null).ToArray()!;

    /// <summary>
    /// Slots 0, 1 and 2 belong to items 21, 22 and 23, and the slot number is also its bit in the
    /// booster flag.
    /// </summary>
    static BoosterItemSlot Slot(PopupGamePlay p, int i) => p.goBoosterIcon[i].GetComponent<BoosterItemSlot>()!;

    [Theory]
    [InlineData(3, "Level #3", new[] { "24" })]
    [InlineData(5, "Level #5", new[] { "15", "15" })]
    [InlineData(11, "Max Level", new[] { "2", "16" })]      // past the last level (10 here): the last level's goals
    public void The_title_and_goals_are_those_of_the_level_Play_starts(int gid, string title, string[] counts)
    {
        using var g = new LevelPopupWorld();
        // Lowered before the show so that level 11 lies past the end. The title then changes to
        // Max Level while the goals are those of level 10.
        g.options.max_level = 10;
        g.SetLevel(gid);
        var p = g.Show<PopupGamePlay>();
        Assert.Equal(title, p.tfTitle!.text);
        Assert.Equal(counts, ShownCounts(p));
        Assert.True(p.btnPlay!.interactable);
        Assert.False(p.tfNotice!.sceneObject.activeSelf);
    }

    [Fact]
    public void The_heroine_stands_wholly_on_screen_beside_the_panel()
    {
        using var g = new LevelPopupWorld();
        g.SetLevel(3);
        var p = g.Show<PopupGamePlay>();
        g.Advance(1);
        var heroine = ScreenBox.Of(g.w.World, LevelPuppet.MAIN_CHARACTER_NAME);
        var panel = ScreenBox.Of(g.w.World, "panel");
        Assert.NotNull(heroine);
        Assert.True(ScreenBox.OnScreen(heroine!.Value), $"the heroine spans {heroine} of the screen");
        // Compares the heroine's right edge with the panel's left edge and tolerates an overlap of
        // 40: with the panel starting at 500, she may reach 540.
        Assert.True(heroine.Value.max.X <= panel!.Value.min.X + 40f, $"the heroine at {heroine} stands over the panel at {panel}");
    }

    [Fact]
    public void A_level_mask_of_5_leaves_the_middle_slot_locked_and_counts_show_from_the_records()
    {
        using var g = new LevelPopupWorld();
        g.SetLevel(1);            // level 1 allows no booster
        var p = g.Show<PopupGamePlay>();
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(Slot(p, i).goLocked!.activeSelf));
        p.OnBtnClose();
        g.UntilHidden(p);

        g.SetLevel(3);
        g.SetCount(21, 2);
        g.SetCount(23, 0);
        var mask = LevelTarget.Load(3)!;
        // Binary 101: shifting by 0, 1 and 2 and keeping the lowest bit gives 1, 0 and 1, so the
        // outer slots open and the middle one stays locked.
        mask.boosters = 5;
        p = g.Show<PopupGamePlay>();
        // the same popup, set up again from a level record whose mask is 5
        for (int i = 0; i < 3; i++) Slot(p, i).SetIndex(i, (mask.boosters >> i) & 1);
        Assert.Equal(new[] { true, false, true }, Enumerable.Range(0, 3).Select(i => Slot(p, i).isUsed).ToArray());
        Assert.True(Slot(p, 1).goLocked!.activeSelf);
        Assert.Equal("2", Slot(p, 0).goInfo!.transform.GetChild(0).sceneObject.GetComponent<Text>()!.text);
        Assert.True(Slot(p, 2).goInfo!.transform.GetChild(1).sceneObject.activeSelf);    // none left: the add icon
        Assert.False(Slot(p, 2).goInfo!.transform.GetChild(0).sceneObject.activeSelf);
        // A press on the locked slot must leave the flag at 0, whether or not that slot has a
        // button.
        Slot(p, 1).btnItem?.Press();
        Assert.Equal(0, p.GetBoosterFlag());
    }

    [Fact]
    public void Chosen_boosters_go_to_the_level_as_its_flag_and_a_second_show_starts_unselected()
    {
        using var g = new LevelPopupWorld();
        g.SetLevel(3);
        var p = g.Show<PopupGamePlay>();
        Slot(p, 0).btnItem!.Press();
        Slot(p, 1).btnItem!.Press();
        Slot(p, 2).btnItem!.Press();
        Slot(p, 1).btnItem!.Press();      // pressed again: deselected
        // Slot 0 adds 1 and slot 2 adds 4, while slot 1 was chosen and then released, so the flag
        // is 5.
        Assert.Equal(5, p.GetBoosterFlag());
        Assert.True(Slot(p, 0).goSelected!.activeSelf);
        Assert.False(Slot(p, 1).goSelected!.activeSelf);

        int lives = LifeManager.Instance.currentLife;
        p.btnPlay!.Press();
        // The second press comes before any step. It must not start the level twice or take a
        // second life, which the counts below would show.
        p.btnPlay.Press();
        // Waits for the scene to be ready and for the transition to end, since boosters and the
        // life are paid during the level's setup.
        Assert.True(g.w.World.StepUntil(() => IngameScene.InstanceOrNull is { isReady: true }
            && !SceneTransitionManager.Instance.isChanging, 900), "the level never started");
        Assert.Equal(SceneType.E_INGAME, SceneTransitionManager.Instance.currentSceneType);
        var state = GameState.Instance;
        Assert.Equal(5, state.boosterFlag);
        Assert.Equal(3, state.CurrentLevel);
        Assert.True(p.IsHide());
        // paid once, when the level was set up: one of each chosen booster and one life
        Assert.Equal((2, 3, 2), (g.Count(21), g.Count(22), g.Count(23)));
        Assert.Equal(lives - 1, LifeManager.Instance.currentLife);

        // shown again (as after the level): nothing is selected
        var again = g.Show<PopupGamePlay>();
        // The popup is the same object as before, so its empty selection comes from a reset, not
        // from a new instance.
        Assert.Same(p, again);
        Assert.Equal(0, again.GetBoosterFlag());
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(Slot(again, i).goSelected!.activeSelf));
    }

    [Fact]
    public void Once_Play_is_pressed_the_slots_take_no_taps_and_the_level_gets_the_boosters_of_the_press()
    {
        using var g = new LevelPopupWorld();
        g.SetLevel(3);
        g.SetCount(22, 0);
        var p = g.Show<PopupGamePlay>();
        // This is the one booster chosen before Play, so the level must receive a flag of 1.
        // Counting the later tap on slot 2 would make it 5.
        Slot(p, 0).btnItem!.Press();
        p.btnPlay!.Press();
        // during the close: a stocked slot chosen, and the empty one that offers the shop
        Slot(p, 2).btnItem!.Press();
        Slot(p, 1).btnItem!.Press();

        Assert.False(PopupManager.Instance.IsShow<PopupItemShop>());
        Assert.True(g.w.World.StepUntil(() => IngameScene.InstanceOrNull is { isReady: true }
            && !SceneTransitionManager.Instance.isChanging, 900), "the level never started");
        Assert.Equal(1, GameState.Instance.boosterFlag);
        Assert.Equal((2, 0, 3), (g.Count(21), g.Count(22), g.Count(23)));
        // Asked again after the level has started, because a shop request kept until the popup had
        // closed would slip past the first check.
        Assert.False(PopupManager.Instance.IsShow<PopupItemShop>());
    }

    [Fact]
    public void A_booster_with_none_left_closes_the_popup_and_opens_the_item_shop_for_it()
    {
        using var g = new LevelPopupWorld();
        g.SetLevel(3);
        g.SetCount(22, 0);
        var p = g.Show<PopupGamePlay>();
        p.OnBtnClose();
        g.UntilHidden(p);
        p = g.Show<PopupGamePlay>();      // a second show binds the slots once more, not twice
        int raised = 0;
        // Counts how often one press raises the event. Slots bound again at the second show
        // without being released first would raise it twice.
        Slot(p, 1).OnItemBuy += _ => raised++;
        Slot(p, 1).btnItem!.Press();
        Assert.Equal(1, raised);
        Assert.Equal(0, p.GetBoosterFlag());
        var shop = PopupManager.Instance.Get<PopupItemShop>()!;
        Assert.True(PopupManager.Instance.IsShow<PopupItemShop>());
        Assert.Equal(22, shop.targetIdx);
        // The shop opens while this popup is still closing, so the check is repeated afterwards to
        // show that the close does not take the shop down with it.
        g.UntilHidden(p);
        Assert.True(PopupManager.Instance.IsShow<PopupItemShop>());
        Assert.Equal(SceneType.E_LOBBY, SceneTransitionManager.Instance.currentSceneType);
    }

    [Fact]
    public void A_level_that_cannot_be_loaded_clears_the_last_show_and_keeps_Play_off_with_the_reason()
    {
        using var g = new LevelPopupWorld();
        g.SetLevel(5);
        var p = g.Show<PopupGamePlay>();
        // Two goals are shown first so that leftovers would be visible when the next level cannot
        // supply any.
        Assert.Equal(2, ShownCounts(p).Length);
        p.OnBtnClose();
        g.UntilHidden(p);

        // The limit is raised to 150 so that this level counts as a real one. Past the limit, the
        // popup would fall back to the last level's goals.
        g.options.max_level = 150;
        g.SetLevel(150);          // no file for level 150
        p = g.Show<PopupGamePlay>();
        Assert.Equal("Level #150", p.tfTitle!.text);
        Assert.Empty(ShownCounts(p));
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(Slot(p, i).isUsed));
        Assert.True(p.tfNotice!.sceneObject.activeSelf);
        Assert.Contains("150", p.tfNotice.text);
        Assert.False(p.btnPlay!.interactable);
        // Calls the handler directly, which bypasses the disabled button. The handler itself must
        // also refuse to start.
        p.OnBtnClick();
        g.Advance(2);
        Assert.Equal(SceneType.E_LOBBY, SceneTransitionManager.Instance.currentSceneType);
        Assert.False(SceneTransitionManager.Instance.isChanging);
        Assert.False(p.IsHide());
    }

    [Fact]
    public void The_player_s_record_is_read_afresh_at_each_show()
    {
        using var g = new LevelPopupWorld();
        g.SetLevel(3);
        var p = g.Show<PopupGamePlay>();
        Assert.Equal("Level #3", p.tfTitle!.text);
        p.OnBtnClose();
        g.UntilHidden(p);

        // the records are loaded again (as after a data refresh): new objects with new values
        g.SetLevel(4);
        g.SetCount(21, 7);
        // Reloading replaces the record objects, so a popup that held on to those from its first
        // show would still display level 3 and the old count.
        DataManager.Instance.Init();
        p = g.Show<PopupGamePlay>();
        Assert.Equal("Level #4", p.tfTitle!.text);
        Assert.Equal("7", Slot(p, 0).goInfo!.transform.GetChild(0).sceneObject.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_fifth_goal_has_no_place_and_breaks_nothing()
    {
        using var g = new LevelPopupWorld();
        g.SetLevel(3);
        var p = g.Show<PopupGamePlay>();
        // Goals are joined by dashes, each with its count after the colon. There are four places,
        // so the fifth is dropped without an error.
        p.ShowClearCondition("BA.C1:1-BA.C2:2-BA.C3:3-BA.C4:4-BA.C5:5");
        Assert.Equal(new[] { "1", "2", "3", "4" }, ShownCounts(p));
    }

    [Fact]
    public void Showing_goals_leaves_the_level_s_bring_down_and_jack_in_the_box_counters_alone()
    {
        using var g = new LevelPopupWorld();
        var p = g.Show<PopupGamePlay>();
        // The counters are given values that differ from the goals below, 2 and 1 against 9 and 7,
        // so any write by the popup would show.
        var state = GameState.Instance;
        (state.bringdownRemain, state.isBringDownLevel, state.jackintheboxRemain, state.isJackInTheBoxLevel) = (2, false, 1, false);
        // The letters are computed from the block types, so the goal text stays valid if the
        // letters change.
        char bringdown = BoardCellData.BlockLetter(E_Blocktype.BRINGDOWN), jack = BoardCellData.BlockLetter(E_Blocktype.JACKINTHEBOX);
        p.ShowClearCondition($"B{bringdown}:9-B{jack}:7");
        Assert.Equal(new[] { "9", "7" }, ShownCounts(p));
        Assert.Equal((2, false, 1, false), (state.bringdownRemain, state.isBringDownLevel, state.jackintheboxRemain, state.isJackInTheBoxLevel));
    }

    [Fact]
    public void Close_button_blocker_and_back_key_close_it_once()
    {
        using var g = new LevelPopupWorld();
        g.SetLevel(3);
        var p = g.Show<PopupGamePlay>();
        g.Advance(0.5);
        p.btnClose!.Press();
        p.OnBtnBlocker();
        g.PressBack();
        // The start handler is called last, while the popup is closing. It must not begin a level,
        // which the lobby check at the end confirms.
        p.OnBtnClick();
        g.UntilHidden(p);
        // Exactly one closing sound proves that the close ran once, although three routes asked
        // for it.
        Assert.Single(g.sound.Played, "qn_sfx_common_pop_out");
        g.Advance(1);
        Assert.Equal(SceneType.E_LOBBY, SceneTransitionManager.Instance.currentSceneType);
    }
}
