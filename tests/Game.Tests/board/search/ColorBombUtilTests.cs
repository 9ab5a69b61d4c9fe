using Engine;
using Game.Tests.Objects;

namespace Game.Tests.BoardSearch;

/// <summary>The colour-bomb placement search: what it scores, what it logs, and that a big free area ends within its budget.</summary>
public class ColorBombUtilTests
{
    static List<string> Examine(ObjectBoard b, int color, int width = 8, int height = 6, int pivotRow = 3)
    {
        var lines = new List<string>();
        void Listen(ConsoleLevel level, string text) { if (text.StartsWith("패턴 완료")) lines.Add(text); }
        EngineConsole.Line += Listen;
        try { ColorBombUtil.Instance.ExamineArea(b.board, (0, pivotRow), width, height, color); }
        finally { EngineConsole.Line -= Listen; }
        return lines;
    }

    [Fact]
    public void An_area_without_the_colour_records_nothing_and_logs_nothing()
    {
        using var b = new ObjectBoard((c, r) => "TA:BA.C2");
        Assert.Empty(Examine(b, 1));
        Assert.Equal(0, ColorBombUtil.Instance._maxScore);
        Assert.All(ColorBombUtil.Instance.grid, v => Assert.Equal(-1, v));
    }

    [Fact]
    public void A_tee_of_the_colour_scores_in_the_first_pass_and_seeds_the_second()
    {
        // a row of five at row 5 (grid row 2) with a stem of two below its middle: first shape 0 at (2,5)
        using var b = new ObjectBoard((c, r) => (c, r) switch
        {
            (0 or 1 or 2 or 3 or 4, 5) or (2, 4) or (2, 3) => "TA:BA.C1",
            _ => "TA:BA.C2",
        });
        var lines = Examine(b, 1);
        Assert.Equal("패턴 완료 score = 1 count = 1", lines[0]);
        // the tee covers all seven cells, so the second pass finds nothing free and scores nothing
        Assert.Single(lines);
        Assert.Equal(0, ColorBombUtil.Instance._maxScore);
        Assert.False(ColorBombUtil.Instance.budgetExhausted);
    }

    [Fact]
    public void Without_a_tee_the_second_pass_starts_from_the_prepared_grid()
    {
        using var b = new ObjectBoard((c, r) => (c, r) switch
        {
            (1 or 2 or 3 or 4 or 5, 6) => "TA:BA.C1",           // a row of five: no tee
            _ => "TA:BA.C2",
        });
        var lines = Examine(b, 1);
        Assert.Equal(5, ColorBombUtil.Instance._maxScore);       // the row-of-five shape
        Assert.Equal("패턴 완료 score = 5 count = 1", lines[^1]);
    }

    [Fact]
    public void A_wide_area_of_one_colour_ends_within_the_budget()
    {
        // the whole board: five choices at each of 108 cells in the first pass
        using var b = new ObjectBoard((c, r) => "TA:BA.C1");
        var lines = Examine(b, 1, width: 12, height: 9, pivotRow: 0);
        Assert.True(ColorBombUtil.Instance.budgetExhausted);
        // the first pass ran to its budget of steps and stopped; the second, from its best grid, within its own
        Assert.InRange(ColorBombUtil.Instance.searchSteps, ColorBombUtil.NODE_BUDGET + 1, 2 * ColorBombUtil.NODE_BUDGET);
        Assert.NotEmpty(lines);                                // the best found before the budget ran out is kept

    }
}
