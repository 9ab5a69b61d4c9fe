/*
 * Checks which move HintModule picks, on boards made by planting a few pieces in
 * EngineRoadTests.NoMove, a layout that offers no move of its own. Searched makes a new module,
 * clears it and runs SetHint; the tests then read the winner from currentHintSet and the
 * candidates from hintSets. The last two tests go on with the same module, one to see when a kept
 * answer is searched again, the other to run the idle timer through StartHint, UpdateMe and
 * StopHint.
 */
using Game.Tests.BoardEngine;
using Game.Tests.Objects;

namespace Game.Tests.BoardSearch;

/// <summary>The hint's answer (which move is best to show), its reuse until dirty, and its idle timer.</summary>
public class HintModuleTests
{
    static HintModule Searched(ObjectBoard b, out bool found)
    {
        var hint = new HintModule();
        hint.Clear();                                   // a new level: dirty
        found = hint.SetHint(b.board);
        return hint;
    }

    [Fact]
    public void Two_rainbows_side_by_side_beat_a_line_of_five_elsewhere()
    {
        // row 0: 1 1 _ 1 1 with a 1 above the gap makes a line of five; rainbows at (8,5) and (9,5)
        using var b = new ObjectBoard((c, r) => (c, r) switch
        {
            (8, 5) or (9, 5) => "TA:BH",
            (0, 0) or (1, 0) or (3, 0) or (4, 0) or (2, 1) => "TA:BA.C1",
            _ => EngineRoadTests.NoMove(c, r),
        });
        var hint = Searched(b, out bool found);
        Assert.True(found);
        Assert.Equal(E_MATCHTYPE.COMBINATION_DOUBLEWILD, hint.currentHintSet!.matchType);
        Assert.True(hint.currentHintSet.isCombinationSet);
        Assert.All(hint.hintSets, s => Assert.True(s.isCombinationSet));   // the swap phase never ran
    }

    [Fact]
    public void A_rainbow_beside_a_normal_piece_is_the_hint()
    {
        using var b = new ObjectBoard((c, r) => (c, r) == (5, 5) ? "TA:BH" : EngineRoadTests.NoMove(c, r));
        var hint = Searched(b, out bool found);
        Assert.True(found);
        Assert.Equal(E_MATCHTYPE.COMBINATION_WILD_NORMAL, hint.currentHintSet!.matchType);
        // The rainbow comes first in the list, ahead of its partner.
        Assert.Equal(E_Blocktype.RAINBOW, hint.currentHintSet._listBlocks[0].type);
    }

    [Fact]
    public void Among_swaps_the_longest_line_wins()
    {
        using var b = new ObjectBoard((c, r) => (c, r) switch
        {
            (0, 0) or (1, 0) or (3, 0) or (4, 0) or (2, 1) => "TA:BA.C1",       // a line of five
            (7, 6) or (9, 6) or (8, 7) => "TA:BA.C2",                          // a line of three
            _ => EngineRoadTests.NoMove(c, r),
        });
        var hint = Searched(b, out _);
        // The 1 at (2,1) moving down into (2,0) joins columns 0 to 4, a line of five. The three 2s
        // are still among the candidates, so the longer line won by rank and not because the
        // search missed the other.
        Assert.Equal(E_MATCHTYPE.NORMAL_WILD, hint.currentHintSet!.matchType);
        Assert.Contains(hint.hintSets, s => s.matchType == E_MATCHTYPE.NORMAL);
    }

    [Fact]
    public void A_lone_special_with_no_swap_still_counts_as_a_move()
    {
        using var b = new ObjectBoard((c, r) => (c, r) == (4, 4) ? "TA:BE" : EngineRoadTests.NoMove(c, r));
        var hint = Searched(b, out bool found);
        Assert.True(found);
        // A lone special is listed without a partner and typed NORMAL like a plain match of three,
        // so the match type alone does not tell the two apart.
        Assert.Equal(E_Blocktype.BOMB, Assert.Single(hint.currentHintSet!._listBlocks).type);
        Assert.Equal(E_MATCHTYPE.NORMAL, hint.currentHintSet.matchType);
    }

    [Fact]
    public void A_board_with_no_move_has_no_hint_and_an_empty_neighbour_can_be_the_move()
    {
        using (var b = new ObjectBoard(EngineRoadTests.NoMove))
            Assert.False(FoundOn(b));
        // the same board with a hole that a 1 can drop into between two 1s of its new row
        using var hole = new ObjectBoard((c, r) => (c, r) switch
        {
            (5, 2) => "TA",
            (4, 2) or (6, 2) => "TA:BA.C1",
            (5, 3) => "TA:BA.C1",
            _ => EngineRoadTests.NoMove(c, r),
        });
        // The 1 at (5,3) moves into the hole at (5,2) and completes columns 4 to 6 of row 2.
        Searched(hole, out bool found);
        Assert.True(found);
    }

    static bool FoundOn(ObjectBoard b)
    {
        Searched(b, out bool found);
        return found;
    }

    [Fact]
    public void The_answer_is_kept_until_the_module_is_made_dirty()
    {
        using var b = new ObjectBoard((c, r) => (c, r) == (5, 5) ? "TA:BH" : EngineRoadTests.NoMove(c, r));
        var hint = Searched(b, out _);
        var first = hint.currentHintSet;
        // Without the rainbow the board has no move left, so the true that follows can only be the
        // kept answer; after SetDirty the same board gives false.
        b.Cell(5, 5).block!.Destroy();
        b.Cell(5, 5).DetachBlock();
        Assert.True(hint.SetHint(b.board));            // not looked at again
        Assert.Same(first, hint.currentHintSet);
        hint.SetDirty();
        Assert.False(hint.SetHint(b.board));
    }

    [Fact]
    public void The_hint_shows_after_two_idle_seconds_and_a_stop_hides_it()
    {
        using var b = new ObjectBoard((c, r) => (c, r) == (5, 5) ? "TA:BH" : EngineRoadTests.NoMove(c, r));
        var hint = Searched(b, out _);
        hint.StartHint();
        for (int i = 0; i < 99; i++) hint.UpdateMe(0.02f);      // 1.98 s
        Assert.False(hint.isHintOn);
        // Brings the total to 2.01 s, clearly past the limit, so rounding in the summed floats
        // cannot decide the result.
        hint.UpdateMe(0.03f);
        Assert.True(hint.isHintOn);
        hint.StopHint();
        Assert.False(hint.isHintOn);
        hint.StartHint();                              // a full delay again
        // Had the stop kept the 2.01 s already counted, the hint would show here at once.
        hint.UpdateMe(1.9f);
        Assert.False(hint.isHintOn);
    }
}
