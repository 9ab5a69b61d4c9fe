/*
 * Hits blocks with a range of pop causes and checks the health lost, the states passed through,
 * the neighbours and covers reached, and the requests left in _listSpecialPop. A pop that is taken
 * changes health and state before the call returns; what follows needs steps: eleven until a
 * surviving piece is stable, sixteen until a cover is ready again, and for special blocks the
 * kind's own moment. Tests that hit twice therefore step in between, unless the second hit is
 * meant to be ignored.
 */
namespace Game.Tests.Objects;

/// <summary>Pop causes, the states a pop is taken from, covers taking the hit, and the special blocks' skill moment.</summary>
public class BlockPopTests
{
    // a piece at (1,1) with a box (reacts to near and to skill pops) left of it and a wood box (near only) right of it
    static ObjectBoard Neighbours() => new((c, r) => (c, r) switch
    {
        (1, 1) => "TA:BA.C1",
        (0, 1) => "TA:BG.L2",
        (2, 1) => "TA:BI.L2",
        _ when c <= 2 && r <= 2 => "TA",
        _ => null,
    });

    [Theory]
    [InlineData("LineRemove", true, true, false)]
    [InlineData("Bomb", true, false, false)]
    [InlineData("Bomb2", true, true, false)]
    [InlineData("Finale", true, false, false)]
    [InlineData("Marble", true, true, false)]
    [InlineData("Rainbow", true, true, true)]
    [InlineData("Skill", true, true, false)]
    [InlineData("User", true, false, false)]
    [InlineData("Hammer", true, false, false)]
    [InlineData("Combine", true, true, false)]
    [InlineData("ETC", true, false, false)]
    [InlineData("Engine", false, false, false)]
    [InlineData("Match", true, true, true)]
    public void Each_cause_pops_the_piece_and_reaches_the_neighbours_it_says(string cause, bool pops, bool boxHit, bool woodHit)
    {
        using var f = Neighbours();
        var piece = f.Block(1, 1);
        var box = f.Block(0, 1);
        var wood = f.Block(2, 1);
        switch (cause)
        {
            case "LineRemove": piece.SetPopByLineRemove(null); break;
            case "Bomb": piece.SetPopByBomb(null); break;
            case "Bomb2": piece.SetPopByBomb2(null); break;
            case "Finale": piece.SetPopByFinale(); break;
            case "Marble": piece.SetPopByMarble(); break;
            case "Rainbow": piece.SetPopByRainbow(); break;
            case "Skill": piece.SetPopBySkill(); break;
            case "User": piece.SetPopByUser(); break;
            case "Hammer": piece.SetPopByHammer(); break;
            case "Combine": piece.SetPopByCombine(); break;
            case "ETC": piece.SetPopByETC(); break;
            case "Engine": piece.SetPopByEngine(); break;
            case "Match": piece.SetPop(true, false); break;
        }
        Assert.Equal(pops, piece.IsPoppingState());
        // The token gives no L, and the piece has one health, so a taken pop leaves 0; the Engine
        // cause is not taken and leaves 1.
        Assert.Equal(pops ? 0 : 1, piece.health);
        // a neighbour hit twice in one pop (near, then by skill) loses one health only
        Assert.Equal(boxHit ? 1 : 2, box.health);
        // Wood reacts to near pops only, so it tells the causes that reach neighbours as a match
        // does (Rainbow, Match) from those that reach the box alone, such as Bomb2.
        Assert.Equal(woodHit ? 1 : 2, wood.health);
    }

    [Theory]
    [InlineData(E_BlockState.STABLE, true)]
    [InlineData(E_BlockState.INVINCIBLE, true)]
    [InlineData(E_BlockState.HOLDINGBYSKILL, true)]
    [InlineData(E_BlockState.INVINCIBLEBYEXTERNAL, true)]
    [InlineData(E_BlockState.POPPING, false)]
    public void A_pop_is_taken_from_every_state_but_popping(E_BlockState from, bool taken)
    {
        using var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? "TA:BA.C2.L2" : null);
        var piece = f.Block(0, 0);
        switch (from)
        {
            case E_BlockState.INVINCIBLE: piece.SetInvincible(0); break;
            case E_BlockState.HOLDINGBYSKILL: piece.SetHoldBySkill(); break;
            case E_BlockState.INVINCIBLEBYEXTERNAL: piece.SetInvinsibleByExternal(); break;
            case E_BlockState.POPPING: piece.SetPopByUser(); break;
        }
        Assert.Equal(from, piece.generalState);
        // Read after the set-up, because the POPPING case spends a health there: 2 becomes 1, and
        // the second pop leaves it at 1.
        int before = piece.health;
        piece.SetPopByUser();
        Assert.Equal(taken ? before - 1 : before, piece.health);
        Assert.True(piece.IsPoppingState());
    }

    [Fact]
    public void A_piece_that_survives_a_hit_is_stable_again_after_the_pop_delay_and_falls_if_it_can()
    {
        using var f = new ObjectBoard((c, r) => c == 0 && r <= 1 ? (r == 1 ? "TA:BA.C3.L2" : "TA") : null);
        var piece = f.Block(0, 1);
        piece.SetPopByUser();
        Assert.Equal(1, piece.health);
        f.Steps(10);
        Assert.True(piece.IsPoppingState());
        // The eleventh step ends the delay and starts the fall at once: the piece is STABLE,
        // DROPPING and already in the lower cell.
        f.Steps(1);
        Assert.Equal(E_BlockState.STABLE, piece.generalState);
        Assert.Equal(E_BlockMovingState.DROPPING, piece.movingState);
        Assert.Same(f.Cell(0, 0), piece.boardcell);
    }

    [Fact]
    public void A_cover_takes_the_hit_and_lets_go_of_the_piece_when_its_health_runs_out()
    {
        using var f = new ObjectBoard((c, r) => (c, r) switch
        {
            (0, 0) => "TA:BA.C1:LC.L2",
            (1, 0) => "TA:BG.L3",
            _ => null,
        }, goals: "LC:5");
        var piece = f.Block(0, 0);
        var ice = piece.layered!;
        var box = f.Block(1, 0);

        piece.SetPop(true, true);
        // The ice goes from 2 to 1 and the rest holds: the piece keeps its health, and the box
        // beside it is not reached through the cover.
        Assert.Equal((1, 1, E_BlockState.STABLE, 3), (ice.health, piece.health, piece.generalState, box.health));
        // generalState alone reads STABLE, yet IsStableState says no while the cover is being hit,
        // so the two cannot be used for each other.
        Assert.False(piece.IsStableState());
        piece.SetPop(true, true);
        Assert.Equal(1, ice.health);            // the cover loses at most one health per hit

        f.Steps(16);
        Assert.Equal(E_BlockLayeredState.STABLE, ice.generalState);
        piece.SetPopByHammer();
        f.Steps(16);
        Assert.Null(piece.layered);
        Assert.Equal(1, piece.health);
        // The goal falls from 5 to 4 although the ice took two hits: the cover counts once, when
        // it is gone.
        Assert.Equal(4, GameState.Instance.collectTargets[0].currentRealCount);
        f.Frames(30);
        Assert.DoesNotContain(ice, GameBoardManager.Instance.blockLayereds);
    }

    [Fact]
    public void A_covered_block_ended_by_a_skill_goes_with_its_cover_and_the_board_settles()
    {
        using var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? "TA:BA.C1:LA.L3" : null);
        var piece = f.Block(0, 0);
        var rope = piece.layered!;
        // SetTerminate does not work through the cover's three health; piece and rope leave the
        // registry together in the next step.
        piece.SetTerminate(false);
        f.Steps(1);
        Assert.DoesNotContain(piece, GameBoardManager.Instance.blocks);
        Assert.DoesNotContain(rope, GameBoardManager.Instance.blockLayereds);
        f.Steps(1);
        Assert.True(GameBoardManager.Instance.IsStable());
        Assert.Null(f.Cell(0, 0).block);
    }

    [Theory]
    [InlineData("BD", 0, 20)]      // a line block starts its skill at once and leaves after 0.4 s
    [InlineData("BE", 10, 10)]     // a bomb starts its skill once its 0.2 s pop delay has run out, and leaves then
    public void Special_blocks_report_their_pop_at_the_kind_s_moment(string token, int reportStep, int leaveStep)
    {
        using var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? "TA:" + token : null);
        var special = f.Block(0, 0);
        // The pop comes before the watch, so a report made inside SetPopByUser counts as step 0,
        // as for the line block.
        special.SetPopByUser();
        var (reported, left) = f.WatchSpecialPop(0, 0);
        // Both moments may fall one step late; at 20 steps for 0.4 s a step is 0.02 s.
        Assert.InRange(reported, reportStep, reportStep + 1);
        Assert.InRange(left, leaveStep, leaveStep + 1);
        Assert.Single(f.board._listSpecialPop);
        Assert.Same(special, f.board._listSpecialPop[0].block);
        Assert.False(special.isPopByUser);
    }

    [Theory]
    [InlineData("BD", true)]       // a line block's skill starts inside the carpet-spreading pop
    [InlineData("BE", false)]      // a bomb's starts after the pop has returned
    public void A_special_pop_keeps_the_carpet_flag_of_the_skill_pop_that_set_it_off(string token, bool carpeted)
    {
        using var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? "TA:" + token : null);
        var special = f.Block(0, 0);
        special.SetPopByLineRemove(new CarpetSkill());
        // The flag lasts only for the pop call. The line block makes its request inside the call
        // and carries true; the bomb makes it some ten steps later and finds false.
        Assert.False(special.IsPopBySomthingCarpeted);
        f.Steps(12);
        var request = Assert.Single(f.board._listSpecialPop);
        Assert.Equal((carpeted, false), (request.isPopBySomthingCarpeted, request.isCarpet));
    }

    /// <summary>
    /// Answers yes to IsCarpet, which is what makes SetPopByLineRemove a carpet-spreading pop.
    /// </summary>
    sealed class CarpetSkill : ICarpetSkill
    {
        public bool IsCarpet => true;
    }

    [Fact]
    public void A_covered_special_block_starts_no_skill_until_it_pops_itself()
    {
        using var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? "TA:BD:LC.L1" : null);
        var line = f.Block(0, 0);
        line.SetPopByUser();
        // The ice spends its one health on this hit, so the line block is not popped and sends no
        // request.
        Assert.Empty(f.board._listSpecialPop);
        f.Steps(16);
        Assert.Null(line.layered);
        line.SetPopByUser();
        Assert.Single(f.board._listSpecialPop);
    }
}
