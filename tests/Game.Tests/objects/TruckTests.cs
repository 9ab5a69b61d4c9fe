namespace Game.Tests.Objects;

/// <summary>The truck on a small board: hits counted, one cell per hit in the obstacle turn, waits, dead ends, rings.</summary>
public class TruckTests
{
    /// <summary>Runs obstacle turns as the engine does: while the board is stable, until no truck acts.</summary>
    static void ObstacleTurn(ObjectBoard f)
    {
        bool acting = f.board.RunObstacle();
        for (int i = 0; acting && i < 2000; i++)
        {
            f.Frames(1);
            if (GameBoardManager.Instance.IsStable()) acting = f.board.RunObstacle();
        }
        Assert.False(acting, "the obstacle turn never ended");
    }

    [Fact]
    public void Each_hit_drives_the_truck_one_cell_leaving_pieces_of_its_colour_behind()
    {
        // a truck at the bottom of column 0 driving up with pieces of colour 4 above it
        using var f = new ObjectBoard((c, r) => (c, r) switch
        {
            (0, 0) => "TA:BL.S2.C3",
            (0, _) when r <= 4 => "TA:BA.C4",
            _ => null,
        }, "BA.C4:10");
        var truck = f.Block<JackInTheBoxBlock>(0, 0);
        truck.SetPopByBomb(null);
        f.Block(0, 1).SetPop(true, false);      // a match beside it hits it too
        Assert.Equal(2, truck.count);
        Assert.True(truck.readyEffect!.activeSelf);
        Assert.Equal(1, f.Played(E_SoundType.OBSTACLE_TRUCK_ON));
        f.Steps(15);

        ObstacleTurn(f);
        Assert.Same(truck, f.Cell(0, 2).block);
        Assert.Equal(0, truck.count);
        Assert.False(truck.readyEffect.activeSelf);
        for (int row = 0; row <= 1; row++)
        {
            var left = f.Block(0, row);
            Assert.Equal(E_Blocktype.NORMAL, left.type);
            Assert.Equal(3, left.color);
        }
        // the matched piece and the one driven over count, the new ones do not
        Assert.Equal(8, f.GoalLeft());
        Assert.Equal(E_BlockState.STABLE, truck.generalState);
        Assert.Equal(2, f.Played(E_SoundType.OBSTACLE_TRUCK_ON));
    }

    [Theory]
    [InlineData("O")]             // a cell the level does not use
    [InlineData("TB")]            // a pipe
    [InlineData("TA:BF")]         // a bring-down item, which trucks may not cover
    [InlineData("TA:BL.S1")]      // a truck that is not driving
    [InlineData("edge")]          // the board's edge
    public void A_truck_whose_way_is_blocked_opens_at_its_first_hit_and_leaves_at_the_next_turn(string ahead)
    {
        // the truck drives towards lower columns; at column 0 the next cell is off the board
        bool edge = ahead == "edge";
        using var f = new ObjectBoard((c, r) => (c, r) switch
        {
            (1, 0) when !edge => "TA:BL.S3",
            (0, 0) => edge ? "TA:BL.S3" : ahead,
            _ => null,
        }, "BL:2");
        var truck = f.Block<JackInTheBoxBlock>(edge ? 0 : 1, 0);
        var cell = truck.boardcell!;
        truck.SetPopByHammer();
        Assert.True(truck.isAlreadyCollected);
        Assert.Equal(1, f.GoalLeft());
        Assert.Equal(1, f.Played(E_SoundType.OBSTACLE_TRUCK_OUT));
        f.Frames(60);
        Assert.Equal(E_BlockState.STABLE, truck.generalState);
        truck.SetPopByHammer();                          // an opened truck ignores hits
        Assert.Equal(0, truck.count);
        Assert.Same(truck, cell.block);

        ObstacleTurn(f);
        Assert.Null(cell.block);
        Assert.Equal(1, f.GoalLeft());
        Assert.Equal(1, f.Played(E_SoundType.OBSTACLE_TRUCK_OUT2));
        Assert.DoesNotContain(truck, GameBoardManager.Instance.blocks);
    }

    [Fact]
    public void A_truck_meeting_a_dead_end_while_driving_opens_counts_and_drives_off()
    {
        using var f = new ObjectBoard((c, r) => (c, r) switch
        {
            (0, 0) => "TA:BL.S2",
            (0, 1) => "TA:BA",
            _ => null,
        }, "BL:1");
        var truck = f.Block<JackInTheBoxBlock>(0, 0);
        truck.SetPopByHammer();
        truck.SetPopByHammer();
        Assert.False(truck.isAlreadyCollected);
        int removed = 0, trucksBefore = GameState.Instance.jackintheboxRemain;
        f.Cell(0, 1).AddEventListner(E_BoardCellEvent.JACKINTHEBOX_REMOVED, (_, _) => removed++);
        ObstacleTurn(f);
        Assert.True(truck.isReachDeadEnd);
        Assert.Null(f.Cell(0, 1).block);
        Assert.Equal(E_Blocktype.NORMAL, f.Block(0, 0).type);
        Assert.Equal(0, f.GoalLeft());
        Assert.Equal(trucksBefore - 1, GameState.Instance.jackintheboxRemain);
        Assert.Equal(1, removed);
        Assert.DoesNotContain(truck, GameBoardManager.Instance.blocks);
    }

    [Fact]
    public void Head_on_trucks_one_stops_and_the_other_opens()
    {
        // trucks driving at each other with two pieces between
        using var f = new ObjectBoard((c, r) => (c, r) switch
        {
            (0, 0) => "TA:BL.S2",
            (0, 3) => "TA:BL.S0",
            (0, _) when r <= 3 => "TA:BA",
            _ => null,
        }, "BL:4");
        var up = f.Block<JackInTheBoxBlock>(0, 0);
        var down = f.Block<JackInTheBoxBlock>(0, 3);
        foreach (var t in new[] { up, down }) { t.SetPopByHammer(); t.SetPopByHammer(); }

        ObstacleTurn(f);
        // the truck updated first (the upper one) stops beside the other, count cleared and not opened; the other
        // then finds a truck that is not driving in its way and opens
        Assert.Same(down, f.Cell(0, 2).block);
        Assert.False(down.isReachDeadEnd);
        Assert.Equal(0, down.count);
        Assert.True(up.isReachDeadEnd);
        Assert.Equal(3, f.GoalLeft());
        Assert.Null(f.Cell(0, 1).block);
    }

    [Fact]
    public void A_truck_waits_for_a_driving_truck_in_its_way_and_the_ready_sound_plays_once_per_change()
    {
        // the truck at (2,1) drives towards lower columns into (1,1), where the truck from (1,0) passes upwards
        using var f = new ObjectBoard((c, r) => (c, r) switch
        {
            (2, 1) => "TA:BL.S3",
            (1, 0) => "TA:BL.S2",
            (1, 1) or (1, 2) => "TA:BA",
            _ => null,
        }, "BL:4");
        var crossing = f.Block<JackInTheBoxBlock>(2, 1);
        var passing = f.Block<JackInTheBoxBlock>(1, 0);
        crossing.SetPopByHammer();
        passing.SetPopByHammer();
        passing.SetPopByHammer();
        Assert.Equal(2, f.Played(E_SoundType.OBSTACLE_TRUCK_ON));

        ObstacleTurn(f);
        Assert.Same(passing, f.Cell(1, 2).block);
        Assert.Same(crossing, f.Cell(1, 1).block);
        Assert.False(crossing.isReachDeadEnd);
        Assert.Equal(E_Blocktype.NORMAL, f.Block(2, 1).type);
        // shown at each first hit, hidden at each first drive step: not once per step of the wait
        Assert.Equal(4, f.Played(E_SoundType.OBSTACLE_TRUCK_ON));
    }

    [Fact]
    public void The_deadlock_walk_ends_on_a_ring_ahead_that_leaves_the_truck_out()
    {
        using var f = new ObjectBoard((c, r) => (c, r) switch
        {
            (0, 0) => "TA:BL.S1",        // towards higher columns, into the ring
            (1, 0) => "TA:BL.S2",        // up into (1,1)
            (1, 1) => "TA:BL.S0",        // down into (1,0)
            (2, 1) => "TA:BL.S3",        // towards (1,1)
            _ => null,
        }, "BL:4");
        var truck = f.Block<JackInTheBoxBlock>(0, 0);
        var a = f.Block<JackInTheBoxBlock>(1, 0);
        var b = f.Block<JackInTheBoxBlock>(1, 1);
        a.SetObstacelActionState();
        b.SetObstacelActionState();
        Assert.False(truck.CheckDeadLockSituation(f.Cell(1, 0)));
        // a ring through the truck itself is a deadlock
        truck.SetObstacelActionState();
        var c = f.Block<JackInTheBoxBlock>(2, 1);
        Assert.True(a.CheckDeadLockSituation(f.Cell(1, 1)));
        Assert.False(c.CheckDeadLockSituation(f.Cell(1, 1)));
    }

    [Theory]
    [InlineData(false)]       // popping
    [InlineData(true)]        // held by a skill
    public void A_truck_waits_for_a_piece_that_is_already_going_and_never_counts_it_again(bool held)
    {
        // a truck driving up into a vertical line piece that a blast has already hit (or a skill holds)
        using var f = new ObjectBoard((c, r) => (c, r) switch
        {
            (0, 0) => "TA:BL.S2",
            (0, 1) => "TA:BD",
            _ => null,
        }, "BD:2");
        var truck = f.Block<JackInTheBoxBlock>(0, 0);
        var piece = f.Block(0, 1);
        truck.SetPopByHammer();
        if (held) piece.SetHoldingBySkillState();
        else piece.SetPopByLineRemove(null);
        int left = f.GoalLeft(), reported = f.board._listSpecialPop.Count;

        bool acting = f.board.RunObstacle();
        for (int i = 0; i < 30; i++) f.Frames(1);
        Assert.True(acting);
        Assert.Equal(left, f.GoalLeft());
        Assert.Equal(reported, f.board._listSpecialPop.Count);
        // held, it waits on its cell; the pop over, it drives on into the emptied cell
        Assert.Same(truck, f.Cell(0, held ? 0 : 1).block);
        Assert.Same(held ? piece : truck, f.Cell(0, 1).block);
    }
}
