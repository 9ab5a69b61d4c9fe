/*
 * Feeds single pointer frames to an engine waiting for the player and checks how it reads them as
 * drags, taps, combinations or item presses. Ready brings a board to its first USERTURN and clears
 * the recorded states, so what a test finds afterwards came from its own input. The result shows
 * in the engine's held and selected cells, its state and the move counter, which starts at 20. A
 * swap or a piece set off costs one move; refused or ignored input costs none.
 */
using static GameEngine.E_EngineState;

namespace Game.Tests.BoardEngine;

/// <summary>Pointer frames on the real cell colliders in, the engine's selection, hold and actions out.</summary>
public class EngineInputTests
{
    /// <summary>
    /// Without a cell function the board is OneMove, where swapping (4,4) with (3,4) is a legal
    /// move.
    /// </summary>
    static EngineBoard Ready(Func<int, int, string?>? cells = null)
    {
        var b = new EngineBoard(cells ?? EngineRoadTests.OneMove);
        b.RunUntil(USERTURN);
        b.states.Clear();
        return b;
    }

    [Fact]
    public void Hovering_with_the_button_up_never_swaps()
    {
        using var b = Ready();
        // The pointer passes back and forth over a pair that would swap legally, so any hover
        // taken for a drag would cost a move.
        b.Pointer(((4, 4), false), ((3, 4), false), ((4, 4), false), ((3, 4), false));
        Assert.Equal(USERTURN, b.Now);
        Assert.Null(b.engine.holdingBoardCell);
        Assert.Null(b.engine.selectedBoardCell);
        Assert.Equal(20, b.state.CurrentMove);
    }

    /// <summary>
    /// From (3,4), an offset of (2,1) is longer across than up and so means the neighbour (4,4).
    /// Offsets (1,1) and (2,2) are ties with no longer axis, and nothing swaps.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]     // the right-hand neighbour
    [InlineData(2, 1, true)]     // two right, one up: still the right-hand neighbour
    [InlineData(1, 1, false)]    // a diagonal
    [InlineData(2, 2, false)]    // a far diagonal
    public void A_drag_swaps_with_the_neighbour_along_the_longer_axis(int dx, int dy, bool swaps)
    {
        // the 3 at (3,4) completes column 4's line between the 3s at (4,3) and (4,5) when it moves right
        using var b = Ready((c, r) => (c, r) == (3, 4) ? "TA:BA.C3" : EngineRoadTests.NoMove(c, r));
        var moved = b.Cell(3, 4).block;
        // Only the press and the held move are sent, so the check below sees the state with the
        // button still down: a swap does not wait for the release.
        b.Pointer(((3, 4), true), ((3 + dx, 4 + dy), true));
        Assert.Equal(swaps ? POSTSWAP : USERTURN, b.Now);
        if (swaps) Assert.Same(moved, b.Cell(4, 4).block);
        b.Pointer(((3 + dx, 4 + dy), false));
        Assert.Null(b.engine.holdingBoardCell);
    }

    [Fact]
    public void A_drag_off_the_board_does_nothing_and_its_release_drops_the_hold()
    {
        using var b = Ready();
        b.Pointer(((4, 4), true), (null, true));
        // Leaving the board with the button down keeps the hold; only the release ends it.
        Assert.Same(b.Cell(4, 4), b.engine.holdingBoardCell);
        b.Pointer((null, false));
        Assert.Null(b.engine.holdingBoardCell);
        // with the old hold gone, a later press elsewhere and a drag are measured from the new press
        b.Pointer(((0, 0), true), ((1, 0), true), ((1, 0), false));
        // FAKESWAP shows that the new pair was tried and refused, so no move is spent.
        Assert.Equal(FAKESWAP, b.Now);
        Assert.Equal(20, b.state.CurrentMove);
    }

    [Fact]
    public void A_collider_that_is_not_a_cell_is_ignored()
    {
        using var b = Ready();
        // an object over (4,4) with a box collider of its own, as an effect or a widget might carry
        var cover = new Engine.SceneObject("blocker");
        cover.transform.SetParent(GameEngine.TOUCH_LAYER!.transform, false);
        // The cover takes the cell's own display position, so the press at (4,4) meets it first.
        // The drag on to (3,4) would be a legal swap had the press reached the cell.
        cover.transform.localPosition = new System.Numerics.Vector3(b.Cell(4, 4).displayX, b.Cell(4, 4).displayY, -1);
        cover.AddComponent<Engine.BoxCollider2D>().size = new System.Numerics.Vector2(100, 100);
        b.Pointer(((4, 4), true), ((3, 4), true), ((3, 4), false));
        Assert.Equal(USERTURN, b.Now);
        Assert.Null(b.engine.holdingBoardCell);
        Assert.Equal(20, b.state.CurrentMove);
    }

    [Fact]
    public void A_release_on_another_cell_drops_the_hold()
    {
        using var b = Ready();
        // press and release on a diagonal neighbour: no swap, and no hold left behind
        b.Pointer(((4, 4), true), ((5, 5), true), ((5, 5), false));
        Assert.Equal(USERTURN, b.Now);
        Assert.Null(b.engine.holdingBoardCell);
        // A press and release on different cells is no tap either, so nothing gets selected.
        Assert.Null(b.engine.selectedBoardCell);
    }

    [Fact]
    public void Taps_select_move_the_selection_swap_with_a_neighbour_and_deselect()
    {
        using var b = Ready();
        b.Tap((4, 4));
        Assert.Same(b.Cell(4, 4), b.engine.selectedBoardCell);
        Assert.True(b.engine.cursor!.activeSelf);
        // Cursor and cell are compared in the same local coordinates, without going through the
        // screen.
        Assert.Equal((b.Cell(4, 4).displayX, b.Cell(4, 4).displayY), (b.engine.cursor.transform.localPosition.X, b.engine.cursor.transform.localPosition.Y));
        b.Tap((6, 4));                                   // two columns away: the selection moves
        Assert.Same(b.Cell(6, 4), b.engine.selectedBoardCell);
        b.Tap((6, 4));                                   // the selected cell again: deselected, nothing popped
        Assert.Null(b.engine.selectedBoardCell);
        Assert.False(b.engine.cursor.activeSelf);
        Assert.Equal(USERTURN, b.Now);
        b.Tap((4, 4));
        b.Tap((3, 4));                                   // a neighbour: the swap
        Assert.Equal(POSTSWAP, b.Now);
        Assert.Null(b.engine.selectedBoardCell);
        // A swap made by two taps costs the same single move as a drag.
        Assert.Equal(19, b.state.CurrentMove);
    }

    [Fact]
    public void A_first_tap_stops_the_idle_hint()
    {
        using var b = Ready();
        // The hint module is already running when the turn opens, even if no hint is on show yet.
        Assert.True(b.engine.hintModule!.isPlaying);
        b.Tap((0, 0));
        Assert.False(b.engine.hintModule.isPlaying);
    }

    [Fact]
    public void Tapping_a_line_piece_twice_sets_it_off_and_uses_a_move()
    {
        using var b = Ready((c, r) => (c, r) == (5, 5) ? "TA:BD" : EngineRoadTests.OneMove(c, r));
        // Taken before the taps, because the cell may no longer hold the piece once it has gone
        // off.
        var piece = (BlockBase)b.Cell(5, 5).block!;
        // The first tap selects and the second, on the selected cell, sets the piece off. An
        // ordinary block would merely be deselected.
        b.Tap((5, 5));
        b.Tap((5, 5));
        Assert.Equal(POSTSWAP, b.Now);
        Assert.True(piece.IsPoppingState() || piece.health <= 0);
        Assert.Equal(19, b.state.CurrentMove);
    }

    /// <summary>
    /// The last argument is the text the Skills double records: the combination, then the types of
    /// the dragged piece and of its neighbour. "TA:BE" dragged onto "TA:BD" thus gives BOMB before
    /// VERTICAL.
    /// </summary>
    [Theory]
    [InlineData("TA:BH", "TA:BE", "WILD RAINBOW BOMB")]
    [InlineData("TA:BB", "TA:BE", "TWOBYTWO BOOMERANG BOMB")]
    [InlineData("TA:BE", "TA:BD", "THREEBYTHREEPLUSFOURBYONE BOMB VERTICAL")]
    [InlineData("TA:BD", "TA:BC", "DOUBLEFOURBYONE VERTICAL HORIZONTAL")]
    [InlineData("TA:BH", "TA:BH", "DOUBLEWILD RAINBOW RAINBOW")]
    [InlineData("TA:BE", "TA:BE", "DOUBLETHREEBYTHREE BOMB BOMB")]
    [InlineData("TA:BB", "TA:BB", "DOUBLETWOBYTWO BOOMERANG BOOMERANG")]
    public void Two_special_pieces_swapped_start_their_combination_and_use_a_move(string first, string second, string skill)
    {
        using var b = Ready((c, r) => (c, r) switch { (2, 2) => first, (3, 2) => second, _ => EngineRoadTests.OneMove(c, r) });
        b.Drag((2, 2), (3, 2));
        // The two entries skipped are those from the level's start; exactly one combination may
        // follow.
        Assert.Equal(new[] { skill }, b.skills.added.Skip(2));
        // The drag spans three frames, so the engine may have left COMBINE already; the record is
        // searched instead of the current state.
        Assert.Contains(COMBINE, b.states);
        Assert.Equal(19, b.state.CurrentMove);
    }

    /// <summary>
    /// A null expectation means the pair has no combination. The pairs go straight to the static
    /// CombinationOf, so no board is needed.
    /// </summary>
    [Theory]
    [InlineData(E_Blocktype.VERTICAL, E_Blocktype.BONUSBOMB, null)]
    [InlineData(E_Blocktype.BIGBONUSBOMB, E_Blocktype.HORIZONTAL, null)]
    [InlineData(E_Blocktype.BONUSBOMB, E_Blocktype.RAINBOW, E_CombinationSkill.WILD)]
    [InlineData(E_Blocktype.BONUSBOMB, E_Blocktype.BOOMERANG, E_CombinationSkill.TWOBYTWO)]
    [InlineData(E_Blocktype.BONUSBOMB, E_Blocktype.BOMB, E_CombinationSkill.THREEBYTHREEPLUSFOURBYONE)]
    [InlineData(E_Blocktype.BOOMERANG, E_Blocktype.HORIZONTAL, E_CombinationSkill.TWOBYTWO)]
    public void Bonus_bombs_combine_only_with_a_rainbow_a_boomerang_or_a_bomb(E_Blocktype a, E_Blocktype b, E_CombinationSkill? expected)
        => Assert.Equal(expected, GameEngine.CombinationOf(a, b));

    [Fact]
    public void A_combination_this_build_cannot_start_is_judged_as_an_ordinary_swap()
    {
        using var b = Ready((c, r) => (c, r) switch { (2, 2) => "TA:BE", (3, 2) => "TA:BD", _ => EngineRoadTests.OneMove(c, r) });
        b.skills.combinationsAvailable = false;
        b.Drag((2, 2), (3, 2));
        // Had the combination started, COMBINE would come first here.
        Assert.Equal(POSTSWAP, b.states[0]);               // a special piece forces the swap
    }

    [Fact]
    public void In_the_item_state_only_a_press_counts_and_a_refused_cell_leaves_the_item_waiting()
    {
        // the top row's empty cell stays empty: no generator feeds it
        using var b = Ready((c, r) => (c, r) == (7, 8) ? "TA" : EngineRoadTests.OneMove(c, r));
        // Assigning CurrentItem is enough to make the engine enter the item state and ask the
        // Items double for an item.
        b.state.CurrentItem = E_ItemsType.SINGLEHAMMER;
        b.Pointer(((7, 8), true), ((7, 8), false));       // an empty cell: the test item refuses it
        Assert.Null(b.items.made!.target);
        Assert.False(b.state.IsItemTurn);
        // The button is up in the first frame, so the second is a fresh press; the item runs on
        // that press, without a release.
        b.Pointer(((5, 5), false), ((5, 5), true));
        Assert.Same(b.Cell(5, 5), b.items.made.target);
        Assert.True(b.state.IsItemTurn);
        Assert.Contains("ItemMode False", b.scene.calls);
    }
}
