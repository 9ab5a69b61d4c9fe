namespace Game.Tests.Objects;

/// <summary>
/// Objects that leave the board without a hit of their own (a cover taken along by its block, what a big plate
/// claims at set-up) never leave a goal asking for more than the board can give.
/// </summary>
public class UncountedObjectGoalTests
{
    [Fact]
    public void A_cover_taken_along_by_the_plate_it_sat_on_counts_for_its_goal()
    {
        // a plate of one lipstick under a spring jail, anchored at (1,2)
        using var f = new ObjectBoard((c, r) => (c, r) switch
        {
            (1, 2) => "TA:BM.L1:LA",
            _ when c <= 3 && r <= 3 => "TA:BA",
            _ => null,
        }, "LA:1-BM:1");
        var plate = f.Block<BigPlateBlock>(1, 2);
        plate.SetPopByHammer();
        f.Steps(30);
        Assert.Null(f.Cell(1, 2).block);
        Assert.Equal((0, 0), (f.GoalLeft(0), f.GoalLeft(1)));
        Assert.True(GameState.Instance.IsCleared());
    }

    [Fact]
    public void What_a_big_plate_claims_at_set_up_is_left_out_of_the_goals_and_plain_pieces_are_not()
    {
        // the plate's square is (1,2), (1,1), (2,2), (2,1): a truck, a jailed piece and a second plate sit in it,
        // one truck and one jail more stay outside
        using var f = new ObjectBoard((c, r) => (c, r) switch
        {
            (1, 2) => "TA:BM",
            (2, 2) => "TA:BL",
            (1, 1) => "TA:BA:LA",
            (2, 1) => "TA:BM.L3",
            (3, 3) => "TA:BL",
            (0, 0) => "TA:BA:LA",
            _ when c <= 3 && r <= 3 => "TA:BA",
            _ => null,
        }, "BL:2-LA:2-BM:8-BA:50");
        var goals = GameState.Instance.collectTargets;
        var board = f.board;
        Assert.Equal(board.GetBlocksByType(E_Blocktype.JACKINTHEBOX).Count, goals[0].targetcount);
        Assert.Equal(GameBoardManager.Instance.blockLayereds.Count(c => ((BlockLayeredBase)c).block?.boardcell != null), goals[1].currentRealCount);
        Assert.Equal((1, 1, 5, 50), (goals[0].currentcount, goals[1].currentcount, goals[2].currentRealCount, goals[3].targetcount));
        Assert.Equal(1, GameState.Instance.jackintheboxRemain);
    }

    [Fact]
    public void A_bring_down_item_a_big_plate_claims_holds_back_no_new_one()
    {
        using var f = new ObjectBoard((c, r) => (c, r) switch
        {
            (1, 2) => "TA:BM",
            (2, 2) => "TA:BF",
            _ when c <= 3 && r <= 3 => "TA:BA",
            _ => null,
        }, "BF:2");
        var state = GameState.Instance;
        Assert.Equal(1, state.collectTargets[0].currentRealCount);
        // the refill drops a new bring-down item only while none is on the board
        Assert.Equal(0, state.bringdownCountOnBoard);
        Assert.Equal(1, state.bringdownRemain);
    }
}
