/*
 * Drives blocks on small ObjectBoards step by step and compares their cell, position, state and
 * depth with the lists the board keeps of their reports. A drop begins with CheckDrop, turns to
 * BOUNCING at the landing and to IDLE after the bounce, and then its cell enters
 * _listDropComplete. Swaps and fake swaps report there as well, but only a real swap also fills
 * _listSwapComplete. The depth tests need no board: they set z on a block and read it back, or
 * read that of its cover.
 */
namespace Game.Tests.Objects;

/// <summary>Drops on the fixed step, the landing bounce, swaps, fake swaps and merges, and the depth rule.</summary>
public class BlockMotionTests
{
    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 14)]
    [InlineData(3, 17)]
    [InlineData(4, 20)]
    [InlineData(6, 24)]
    public void A_straight_fall_from_rest_lands_on_the_step_its_distance_gives(int cells, int landingStep)
    {
        // The piece starts in the top row with bare cells below it; with cells = 2 it sits in row
        // 2 and falls through row 1 to row 0.
        using var f = new ObjectBoard((c, r) => c == 0 && r <= cells ? (r == cells ? "TA:BA.C1" : "TA") : null);
        var piece = f.Block(0, cells);
        piece.CheckDrop();
        // The piece owns the next cell down as soon as CheckDrop returns, before a single step has
        // run.
        Assert.Same(f.Cell(0, cells - 1), piece.boardcell);
        int landed = f.StepUntil(() => piece.movingState == E_BlockMovingState.BOUNCING, 60);
        Assert.Equal(landingStep, landed);
        Assert.Same(f.Cell(0, 0), piece.boardcell);
        Assert.Equal(f.Cell(0, 0).displayY, piece.y);
    }

    [Fact]
    public void The_board_hears_of_a_landing_only_after_the_bounce_and_the_bounce_sound_plays_at_the_landing()
    {
        using var f = new ObjectBoard((c, r) => c == 0 && r <= 1 ? (r == 1 ? "TA:BA.C1" : "TA") : null);
        var piece = f.Block(0, 1);
        piece.CheckDrop();
        f.StepUntil(() => piece.movingState == E_BlockMovingState.BOUNCING, 20);
        Assert.Empty(f.board._listDropComplete);
        Assert.Equal(-120f, piece.movingSpeed, 1);           // a tenth of the landing speed, backwards
        Assert.Contains(Tindle.E_SFX.qn_sfx_block_common_drop, f.sounds);
        f.StepUntil(() => piece.movingState == E_BlockMovingState.IDLE, 20);
        Assert.Equal(new[] { f.Cell(0, 0) }, f.board._listDropComplete);
        // Distinct on both sides leaves one cell to compare, so the test holds however often the
        // vacated cell was reported.
        Assert.Equal(new[] { f.Cell(0, 1), f.Cell(0, 1) }.Distinct(), f.board._listEmpty.Distinct());
        Assert.True(piece.IsStableState());
    }

    [Fact]
    public void A_block_that_lost_its_last_health_does_not_fall_on()
    {
        using var f = new ObjectBoard((c, r) => c == 0 && r <= 2 ? (r == 2 ? "TA:BA.C1" : "TA") : null);
        var piece = f.Block(0, 2);
        piece.CheckDrop();
        // The piece has already claimed row 1, so it finishes that cell; the suspension only keeps
        // it from going on to row 0.
        piece.SetSuspendMoving(true);
        f.StepUntil(() => piece.movingState == E_BlockMovingState.IDLE && piece.boardcell != null && f.board._listDropComplete.Count > 0, 60);
        Assert.Same(f.Cell(0, 1), piece.boardcell);
    }

    [Fact]
    public void A_swap_reports_each_cell_at_rest_and_then_swapped_in_the_same_step()
    {
        using var f = new ObjectBoard((c, r) => r == 0 && c <= 1 ? "TA:BA.C" + (c + 1) : null);
        var a = f.Block(0, 0);
        var b = f.Block(1, 0);
        // Exchange comes before the swaps, which are given no coordinates; each piece then ends in
        // the other's former cell.
        f.Exchange(a, b);
        a.SetSwap(null, true);
        b.SetSwap(null, false);
        Assert.Equal(-15f - 20f, a.z);                        // the first of the pair is drawn above
        int step = f.StepUntil(() => f.board._listDropComplete.Count > 0, 60);
        Assert.Equal(2, f.board._listDropComplete.Count);
        Assert.Equal(f.board._listDropComplete, f.board._listSwapComplete);
        Assert.Equal(new[] { f.Cell(1, 0), f.Cell(0, 0) }.ToHashSet(), f.board._listSwapComplete.ToHashSet());
        Assert.True(a.IsStableState() && b.IsStableState());
        Assert.Equal((f.Cell(1, 0).displayX, -20f), (a.x, a.z));
        Assert.Equal(8, step);                                // 100 units from 250 units/s under the drop acceleration
    }

    [Fact]
    public void A_fake_swap_goes_to_the_neighbour_and_comes_home_without_a_swap_report()
    {
        using var f = new ObjectBoard((c, r) => r == 0 && c <= 1 ? "TA:BA.C" + (c + 1) : null);
        var a = f.Block(0, 0);
        var b = f.Block(1, 0);
        float ax = a.x, bx = b.x;
        // No Exchange here: the pieces travel to plain coordinates and keep their cells, which is
        // why a still belongs to (0,0) at the end.
        a.SetFakeSwap(bx, b.y, null, null, true);
        b.SetFakeSwap(ax, a.y, null, null, false);
        f.StepUntil(() => f.board._listDropComplete.Count == 2, 60);
        Assert.Equal((bx, E_BlockState.FAKESWAP), (a.x, a.generalState));
        f.StepUntil(() => a.IsStableState() && b.IsStableState(), 60);
        Assert.Equal((ax, bx), (a.x, b.x));
        Assert.Same(f.Cell(0, 0), a.boardcell);
        Assert.Empty(f.board._listSwapComplete);
        // Two pieces report once per leg, out and home, so 2 x 2 = 4.
        Assert.Equal(4, f.board._listDropComplete.Count);
        Assert.Equal(-20f, a.z);
    }

    [Fact]
    public void Matched_pieces_merge_into_the_new_special_block_and_count_for_the_goal()
    {
        using var f = new ObjectBoard((c, r) => r == 0 && c <= 2 ? "TA:BA.C4" : null, goals: "BA.C4:10", levelStarted: true);
        var left = f.Block(0, 0);
        var origin = f.Block(1, 0);
        var right = f.Block(2, 0);
        var target = f.Cell(1, 0);
        origin.SetPreProcessForMergingOrigin();
        left.SetMerging(target);
        right.SetMerging(target);
        Assert.Equal(E_BlockState.MERGING, left.generalState);
        // The goal of 10 falls by three, to 7: the origin counts along with the two merging
        // pieces, before any step has run.
        Assert.Equal(7, GameState.Instance.collectTargets[0].currentRealCount);

        // The origin gives up the target cell first. The new block then needs both halves of the
        // link, AttachBlock on the cell and AssignBoardCell on the block, and its position set by
        // hand.
        origin.SetTerminate(false);
        var made = (BlockBase)GameBoardManager.Instance.AllocBlock(E_Blocktype.VERTICAL, null)!;
        made.x = target.displayX;
        made.y = target.displayY;
        target.AttachBlock(made);
        made.AssignBoardCell(target);
        made.SetInvincible(0);
        Assert.Contains(Tindle.E_SFX.qn_sfx_block_normal_match_special, f.sounds);

        f.Steps(5);
        Assert.Equal(left.x, f.Cell(0, 0).displayX);          // the merge waits 0.1 s before it moves
        f.StepUntil(() => left.generalState == E_BlockState.READYTODISPOSE && right.generalState == E_BlockState.READYTODISPOSE, 40);
        Assert.Null(f.Cell(0, 0).block);
        Assert.Same(made, target.block);
        f.Frames(30);
        Assert.Equal(E_BlockState.STABLE, made.generalState);
        Assert.Equal(new[] { (IBoardBlock)made }, GameBoardManager.Instance.blocks);
    }

    [Theory]
    [InlineData(E_Blocktype.NORMAL, 0, -20f)]
    [InlineData(E_Blocktype.BIGBONUSBOMB, 8, -332f)]
    [InlineData(E_Blocktype.BOX, 3, 3f - 180f)]
    public void A_block_s_depth_is_its_row_less_its_kind(E_Blocktype kind, int row, float depth)
    {
        using var w = new TestWorld();
        GameBoardManager.Instance.Init();
        var block = (BlockBase)GameBoardManager.Instance.AllocBlock(kind, null)!;
        // Only the row part is written; what reads back has the kind's offset taken off, so the
        // box in row 3 gives 3 - 180 = -177.
        block.z = row * GameEngineConfig.OFFSET_ROW_Z;
        Assert.Equal(depth, block.z);
    }

    [Fact]
    public void A_cover_draws_in_front_of_its_block_and_moves_with_it_even_without_skins()
    {
        var block = new NormalBlock();
        var slime = new SlimeBlockLayered();
        block.z = 4;
        block.AttachBlockLayered(slime);
        // 4 - 500 - 40 = -536, a lower depth than a plain piece's, and lower is drawn in front.
        Assert.Equal(4f - 500f - 40f, slime.z);
        block.x = 12;
        block.y = -7;
        block.visible = false;
        block.Alpha = 0.5f;
        Assert.Equal((12f, -7f, false), (slime.x, slime.y, slime.visible));
        Assert.Null(block.Skin);
        Assert.Equal(0.5f, block.Alpha);
    }
}
