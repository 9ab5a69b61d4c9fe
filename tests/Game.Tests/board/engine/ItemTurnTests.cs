/*
 * Drives whole levels on an EngineBoard, with RunUntil carrying the engine to a named state, and
 * writes items into state.CurrentItem at chosen moments. Two tests write one while a banner or
 * popup is up and check that no item is made and the state does not move. The last one chooses a
 * hammer in USERTURN with GameItemManager in place, then ends it in three ways.
 */
using static GameEngine.E_EngineState;

namespace Game.Tests.BoardEngine;

/// <summary>Items and the controls: chosen only in the player's turn, and the item manager told when one ends.</summary>
public class ItemTurnTests
{
    [Fact]
    public void The_controls_stay_off_over_the_shuffle_banner_and_a_hammer_chosen_there_is_ignored()
    {
        using var b = new EngineBoard(EngineRoadTests.NoMove, start: false);
        // Set before StartLevel, which is why the board is made with start: false.
        b.sceneEffects.busyFrames = 30;                  // the banner plays for a while
        b.engine.StartLevel();
        b.RunUntil(SHOWINGSHUFFLESLIDE);
        // NotEqual also accepts null, so controls that were never switched on pass as well as
        // controls switched off.
        Assert.NotEqual(true, b.scene.uiEnabled);
        b.state.CurrentItem = E_ItemsType.SINGLEHAMMER;

        Assert.Equal(SHOWINGSHUFFLESLIDE, b.Now);
        Assert.Null(b.items.made);
        b.RunUntil(USERTURN);
        Assert.True(b.scene.uiEnabled);
        Assert.Single(b.sceneEffects.played, p => p == "shuffle");
        Assert.False(ShuffleUtil.CheckSuffleNessesary(b.board));
    }

    [Fact]
    public void A_hammer_chosen_over_the_no_possible_moves_popup_leaves_the_level_to_end()
    {
        // four blocks of two colours: no move and no re-deal
        using var b = new EngineBoard((c, r) => c < 2 && r < 2 ? $"TA:BA.C{(c + r) % 2 + 1}" : null);
        b.RunUntil(SHOWINGSHUFFLESLIDE);
        // Without this the popup could close by itself; it now stays open until Close() below, so
        // the item is surely chosen while it shows.
        b.popups.autoClose = false;
        b.RunUntil(SHOWINGNOPOSSIBLEMOVESLIDE);
        Assert.NotEqual(true, b.scene.uiEnabled);
        b.state.CurrentItem = E_ItemsType.CROSSHAMMER;
        b.state.CurrentItem = E_ItemsType.NONE;          // and put down again

        Assert.Equal(SHOWINGNOPOSSIBLEMOVESLIDE, b.Now);
        Assert.Null(b.items.made);
        b.popups.Close();
        b.RunUntil(END);
        Assert.Equal(new[] { "QuitFaile" }, b.scene.calls);
    }

    [Theory]
    [InlineData("used")]
    [InlineData("put down")]
    [InlineData("level left")]
    public void The_item_manager_holds_no_item_once_the_engine_ended_it(string end)
    {
        using var b = new EngineBoard(EngineRoadTests.OneMove, goals: "BA:99", start: false);
        b.UseRealRunners();
        var manager = GameItemManager.Instance;
        manager.Init();
        // Handed over before StartLevel, so the engine deals with this manager from its first
        // state on.
        b.engine.items = manager;
        b.engine.StartLevel();
        b.RunUntil(USERTURN);
        b.state.CurrentItem = E_ItemsType.SINGLEHAMMER;
        Assert.NotNull(manager.currentItem);

        switch (end)
        {
            case "used":
                b.Tap((4, 4));
                b.RunUntil(USERTURN, 900);
                Assert.Equal(E_ItemsType.NONE, b.state.CurrentItem);
                break;
            case "put down":
                b.state.CurrentItem = E_ItemsType.NONE;
                // No RunUntil in between: putting the item down must leave the player's turn
                // standing at once.
                Assert.Equal(USERTURN, b.Now);
                break;
            // The "level left" case, where Clear ends the level with the hammer still chosen.
            default:
                b.engine.Clear();
                break;
        }
        Assert.Null(manager.currentItem);
    }
}
