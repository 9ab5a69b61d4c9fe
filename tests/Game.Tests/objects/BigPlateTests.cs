namespace Game.Tests.Objects;

/// <summary>The big plate: its 2 by 2 square, one lipstick per hit counted with its slot, and leaving all four cells.</summary>
public class BigPlateTests
{
    // the plate's anchor at (1,2): its square is (1,2), (1,1), (2,2), (2,1); pieces everywhere else on 4 by 4
    static ObjectBoard Plate(string anchor = "TA:BM") => new((c, r) => (c, r) switch
    {
        (1, 2) => anchor,
        _ when c <= 3 && r <= 3 => "TA:BA",
        _ => null,
    }, "BM:7-BA:50");

    static readonly (int c, int r)[] Square = { (1, 2), (1, 1), (2, 2), (2, 1) };

    [Fact]
    public void The_plate_claims_its_square_and_draws_over_it_and_the_pieces_there_go_uncounted()
    {
        using var f = Plate();
        var plate = f.Block<BigPlateBlock>(1, 2);
        foreach (var (c, r) in Square) Assert.Same(plate, f.Cell(c, r).block);
        Assert.Equal(4, plate.cells.Count);
        Assert.Same(f.Cell(1, 2), plate.boardcell);
        Assert.Equal((f.Cell(1, 2).displayX + f.Cell(2, 1).displayX) / 2, plate.x);
        Assert.Equal((f.Cell(1, 2).displayY + f.Cell(2, 1).displayY) / 2, plate.y);
        Assert.Equal(plate.x, plate.Skin!.transform.localPosition.X);
        Assert.Equal(50, f.GoalLeft(1));
        // the pieces it replaced show no more, even before the registry's next step disposes of them
        Assert.All(GameBoardManager.Instance.blocks, b => Assert.True(b == plate || ((BlockBase)b).boardcell != null || !((BlockBase)b).visible));
        Assert.Equal(4, f.board.GetBlocksByType(E_Blocktype.BIGPLATE).Count);
        Assert.Single(GameBoardManager.Instance.blocks, b => b == plate);
    }

    [Fact]
    public void Seven_hits_count_slots_six_down_to_zero_and_the_plate_leaves_all_four_cells()
    {
        using var f = Plate();
        var plate = f.Block<BigPlateBlock>(1, 2);
        for (int hit = 1; hit <= 7; hit++)
        {
            // every cause and every cell of the square reach the plate, also several in one step
            f.Block(Square[hit % 4].c, Square[hit % 4].r).SetAffectedByNear();
            Assert.Equal(7 - hit, plate.health);
            if (hit < 7) Assert.Equal(E_BlockState.STABLE, plate.generalState);
        }
        Assert.Equal(new[] { 6, 5, 4, 3, 2, 1, 0 }, f.throws.Select(t => t.value));
        Assert.All(f.throws, t => Assert.Equal(E_CollectThrow.LIPSTICK, t.kind));
        Assert.Equal(0, f.GoalLeft(0));
        f.Steps(10);
        Assert.Same(plate, f.Cell(1, 1).block);
        f.board._listEmpty.Clear();
        f.Steps(1);
        foreach (var (c, r) in Square) Assert.Null(f.Cell(c, r).block);
        Assert.Equal(Square, f.board._listEmpty.Select(cell => (cell.Col, cell.Row)));
    }

    [Fact]
    public void A_bomb_over_the_plate_takes_four_and_a_plate_of_one_leaves_at_its_first_hit()
    {
        using (var f = Plate())
        {
            foreach (var (c, r) in Square) ((BlockBase)f.Cell(c, r).block!).SetPopByBomb2(null);
            Assert.Equal(3, f.Block(1, 2).health);
        }
        using (var f = Plate("TA:BM.L1"))
        {
            var plate = f.Block<BigPlateBlock>(1, 2);
            plate.SetPopByHammer();
            Assert.True(plate.IsPoppingState());
            Assert.Equal(new[] { 0 }, f.throws.Select(t => t.value));
            Assert.Equal(2, f.Played(E_SoundType.OBSTACLE_LIPSTICK_COLLECT));
        }
    }
}
