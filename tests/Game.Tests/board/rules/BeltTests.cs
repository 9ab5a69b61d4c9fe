/*
 * Builds a level holding one belt, runs the board's systems once by calling RunSystem directly,
 * and compares which block each cell holds before and after. The cells change hands within that
 * call, while position and alpha catch up over later steps, so the movement tests look at both
 * moments. The last test leaves the blocks alone and reads the rotation of the belt's visible
 * pieces.
 */
using Game.Tests.BoardLevel;
using Game.Tests.Objects;

namespace Game.Tests.BoardRules;

/// <summary>Conveyor belts: one cell along per turn, round a loop or warping from the end of an open belt.</summary>
public class BeltTests
{
    /// <summary>
    /// The path text and the cells must describe the same route. Rows in the text count down from
    /// the top: "2.0" starts at row 8, "0.4" at row 4.
    /// </summary>
    static ObjectBoard Belt(string text, params (int c, int r)[] cells)
    {
        var info = LevelFixtures.Plain((c, r) => cells.Contains((c, r)) ? "TA:BA" : "O");
        info.system_data = "B=" + text;
        return new ObjectBoard(info);
    }

    /// <summary>
    /// Kept in path order, because the tests take the neighbouring index as the previous cell.
    /// Eight steps over eight cells return to the start; Line's four steps over five cells do not.
    /// </summary>
    static readonly (int, int)[] Loop = { (2, 8), (3, 8), (4, 8), (4, 7), (4, 6), (3, 6), (2, 6), (2, 7) };
    static readonly (int, int)[] Line = { (0, 4), (1, 4), (2, 4), (3, 4), (4, 4) };

    [Fact]
    public void A_closed_belt_moves_every_block_one_cell_round_the_loop()
    {
        using var f = Belt("2.0:RRDDLLUU", Loop);
        var belt = ((BeltSystem)f.board._sysBelt!)._listBelt[0];
        Assert.True(belt._bClosedBelt);
        Assert.Equal(Loop, belt._listBoardCells.Select(c => (c.Col, c.Row)));
        var before = Loop.Select(p => f.Block(p.Item1, p.Item2)).ToArray();
        f.board.RunSystem();
        // Each cell now holds the block of the cell before it; for i = 0 the index wraps to 7, the
        // block from (2, 7).
        for (int i = 0; i < Loop.Length; i++) Assert.Same(before[(i + Loop.Length - 1) % Loop.Length], f.Block(Loop[i].Item1, Loop[i].Item2));
        var last = before[^1];
        Assert.Equal(1f, last.Alpha);                     // round the loop without fading
        f.StepUntil(() => before.All(b => b.IsStableState()));
        Assert.All(Loop, p => Assert.Equal((f.Cell(p.Item1, p.Item2).displayX, f.Cell(p.Item1, p.Item2).displayY), (f.Block(p.Item1, p.Item2).x, f.Block(p.Item1, p.Item2).y)));
        Assert.Empty(f.board._listEmpty);
        Assert.Equal(Loop.Length, f.board._listDropComplete.Count);
    }

    [Fact]
    public void An_open_belt_warps_its_last_block_to_the_first_cell_and_fades_it_in()
    {
        using var f = Belt("0.4:RRRR", Line);
        var belt = ((BeltSystem)f.board._sysBelt!)._listBelt[0];
        Assert.False(belt._bClosedBelt);
        var first = f.Cell(0, 4);
        Assert.Equal(new System.Numerics.Vector2(first.displayX - 100, first.displayY), belt._v2OpenBeltWarpPosition);
        var end = f.Block(4, 4);
        var second = f.Block(1, 4);
        f.board.RunSystem();
        Assert.Same(end, first.block);
        Assert.Equal((first.displayX - 100, 0f), (end.x, end.Alpha));
        Assert.Same(second, f.Block(2, 4));
        float seen = 0;
        f.StepUntil(() =>
        {
            seen = Math.Max(seen, end.Alpha);
            return end.IsStableState();
        });
        // The highest alpha seen includes the step on which the block turned stable and must stay
        // below 1, so the fade needs these further steps to finish.
        f.Steps(2);
        Assert.Equal((first.displayX, 1f), (end.x, end.Alpha));
        Assert.True(seen > 0 && seen < 1);
    }

    [Fact]
    public void A_belt_cell_that_receives_no_block_is_reported_empty_at_once()
    {
        using var f = Belt("0.4:RRRR", Line);
        f.Block(1, 4).SetTerminate(false);
        // Drops any entry left by the removal, so what is listed afterwards comes from the belt
        // moving the gap from (1, 4) to (2, 4).
        f.board._listEmpty.Clear();
        f.board.RunSystem();
        Assert.Null(f.Cell(2, 4).block);
        Assert.Equal(new[] { f.Cell(2, 4) }, f.board._listEmpty);
    }

    [Fact]
    public void The_belt_pieces_turn_with_the_path()
    {
        using var f = Belt("2.0:RRDDLLUU", Loop);
        var belt = ((BeltSystem)f.board._sysBelt!)._listBelt[0];
        var shown = belt._listGoSkins.Where(p => p.activeSelf).ToList();
        Assert.Equal(Loop.Length, shown.Count);
        float At(int c, int r) => MathF.Round(shown.Single(p => p.transform.localPosition.X == f.Cell(c, r).displayX && p.transform.localPosition.Y == f.Cell(c, r).displayY)
            .transform.localEulerAngles.Z);
        Assert.Equal(0f, At(3, 8));                    // "RR"
        Assert.Equal(0f, At(4, 8));                    // "RD"
        // Adding 360 before the remainder lets -90 and 270 both pass.
        Assert.Equal(270f, (At(4, 7) + 360) % 360);    // "DD"
        Assert.Equal(90f, At(2, 8));                   // the loop closes on its start: "UR"
        f.board.Destroy();
        Assert.Empty(belt._listGoSkins);
    }
}
