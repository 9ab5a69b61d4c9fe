/*
 * Puts single blocks into known states and checks what their capability queries answer and which
 * state calls they ignore. The first test needs only an initialised GameBoardManager to allocate a
 * block; the others lay out a one-cell ObjectBoard from a token, then drive the piece with its pop
 * and state calls.
 */
namespace Game.Tests.Objects;

/// <summary>The capability queries the engine, the skills and the items ask before acting on a block.</summary>
public class BlockCapabilityTests
{
    [Theory]
    [InlineData(E_Blocktype.NORMAL, true)]
    [InlineData(E_Blocktype.BOX, true)]
    [InlineData(E_Blocktype.JACKINTHEBOX, false)]
    [InlineData(E_Blocktype.BRINGDOWN, false)]
    [InlineData(E_Blocktype.BIGPLATE, false)]         // a 2 by 2 plate never serves the truck's single cell
    public void Only_single_cell_kinds_other_than_trucks_and_bring_downs_let_a_truck_pass(E_Blocktype kind, bool passable)
    {
        using var w = new TestWorld();
        GameBoardManager.Instance.Init();
        Assert.Equal(passable, ((BlockBase)GameBoardManager.Instance.AllocBlock(kind, null)!).IsJackInTheBoxable());
    }

    [Fact]
    public void A_block_under_ice_can_be_knocked_back_only_while_the_ice_takes_a_hit()
    {
        using var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? "TA:BA.C1:LC.L3" : null);
        var piece = f.Block(0, 0);
        Assert.False(piece.IsKnockBackableState());
        Assert.False(piece.IsSwappableState());
        Assert.True(piece.IsMatchable());
        piece.SetPopByUser();
        // The hit lands on the cover, and while that plays out the answers flip: knock-back is
        // allowed and matching is not.
        Assert.True(piece.IsKnockBackableState());
        Assert.False(piece.IsMatchable());
    }

    [Fact]
    public void State_changes_that_only_leave_one_state_ignore_the_others()
    {
        using var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? "TA:BA.C1.L2" : null);
        var piece = f.Block(0, 0);
        piece.SetPopByUser();
        piece.SetUnholdBySkill();
        piece.SetUninvinsibleByExternal();
        Assert.Equal(E_BlockState.POPPING, piece.generalState);
        // With L2 the piece survives the hit, and eleven steps outlast its pop delay, so it can
        // enter SWAP.
        f.Steps(11);
        piece.SetSwapState();
        piece.SetInvinsibleByExternal();
        Assert.Equal(E_BlockState.SWAP, piece.generalState);
    }
}
