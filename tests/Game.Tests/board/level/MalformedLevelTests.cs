/*
 * Proves that broken level records are refused with a message that names the fault, and that
 * look-alikes which are legal still pass. Most tests take the valid record from
 * LevelFixtures.Plain, spoil one field and hand it to AssertRefused, which parses it and checks
 * the message. Tests for accepted layouts call LevelFormat.Check, which returns null when it finds
 * no fault. Because the rest of the record is valid, the fault found must come from the spoiled
 * field.
 */
namespace Game.Tests.BoardLevel;

public class MalformedLevelTests
{
    static string Cells(int count, string text = "TA") => string.Join("-", Enumerable.Repeat(text, count));

    /// <summary>
    /// Takes an engine position, with row 0 at the bottom, and returns the board text with one cell
    /// replaced and plain floor elsewhere.
    /// </summary>
    static string BoardWith(int col, int row, string text)
        => LevelFixtures.Plain((c, r) => c == col && r == row ? text : "TA").board_data!;

    /// <summary>
    /// Positions in system_data and mission_data count rows from the top, 0 to 8, and columns 0 to
    /// 11. So 2.9 is off the board, the belt from 10.0 leaves it on its second step right, and a
    /// bar two cells high at 1.8 reaches below the bottom row. In the 90% row the second colour
    /// holds 10510 of 10541, though five colours have a weight.
    /// </summary>
    [Theory]
    [InlineData("drop_data", "", "drop_data is empty")]
    [InlineData("drop_data", "10,10,10,10,10", "drop_data has 5 values, needs 6 or 8")]
    [InlineData("drop_data", "10,10,10,10,10,10,2", "bring-down maximum without its probability")]
    [InlineData("drop_data", "10,10,x,10,10,10", "drop_data value 3 'x' is not a whole number")]
    [InlineData("drop_data", "10,10,10,-4,10,10", "drop_data value 4 '-4' is not a whole number")]
    [InlineData("drop_data", "10,10,10,10,10,10,2,3q", "drop_data value 8 '3q'")]
    [InlineData("drop_data", "2000000000,2000000000,10,10,10,10", "drop_data value 1 is above")]
    // with one colour every refill matches, and with none the refill draws colour 1: the board never rests
    [InlineData("drop_data", "0,0,0,0,0,0", "drop_data gives 0 of the six colours a weight, and the board refills: needs at least 2")]
    [InlineData("drop_data", "0,0,9,0,0,0,2,30", "drop_data gives 1 of the six colours a weight, and the board refills")]
    [InlineData("drop_data", "1,10510,10,10,010,0", "drop_data gives one colour more than 90% of the weight, and the board refills")]
    [InlineData("board_data", "", "board_data is empty")]
    [InlineData("board_data", "short", "board_data has 1 cell texts, needs 108")]
    [InlineData("clear_condition", "BA:10-LC", "goal 'LC' is not token:count")]
    [InlineData("clear_condition", "BA:ten", "goal 'BA:ten' has no whole-number count")]
    [InlineData("clear_condition", "B:10", "token 'B' is shorter than two characters")]
    [InlineData("clear_condition", "BA.C:10", "has a parameter shorter than two characters")]
    [InlineData("clear_condition", "BA:10--LC:2", "goal '' is not token:count")]
    [InlineData("clear_condition", "BA:10-TA:5", "goal 'TA:5' asks for floors, which nothing on the board ever removes")]
    [InlineData("clear_condition", "TB.C2:1", "goal 'TB.C2:1' asks for floors, which nothing on the board ever removes")]
    [InlineData("system_data", "B2.0:RR", "section 'B2.0:RR' has no '='")]
    [InlineData("system_data", "B=2.0:RRX", "path letter 'X' is not L, R, U or D")]
    [InlineData("system_data", "B=10.0:RRR", "belt '10.0:RRR': path leaves the board")]
    [InlineData("system_data", "B=2.9:R", "cell '2.9' is off the board")]
    [InlineData("system_data", "B=2:RR", "cell '2' is not col.row")]
    [InlineData("system_data", "B=0.0:R^B=1.1:R", "two belt sections")]
    [InlineData("system_data", "G=5.0", "generator '5.0': no entry after the cell")]
    [InlineData("system_data", "G=5.0:BA,99", "entry 'BA,99' is not token,max,prob")]
    [InlineData("system_data", "G=5.0:BA,many,70", "maximum or weight that is not a whole number")]
    [InlineData("system_data", "G=5.0:B,9,70", "token 'B' is shorter than two characters")]
    [InlineData("system_data", "G=5.0:BA,99,70:LC.L0,3,30", "generator '5.0:BA,99,70:LC.L0,3,30': an ICE cover has health 0")]
    [InlineData("system_data", "G=12.0:BA,9,70", "cell '12.0' is off the board")]
    [InlineData("system_data", "G=5.0:BA,99,70-6.0:BA,9,30-5.0:BA,9,30", "two generator tables for column 5, row 8")]
    [InlineData("mission_data", "C=1.2:2", "is not pivots:sizeX:sizeY")]
    [InlineData("mission_data", "C=1.2:0:2", "size is not two whole numbers of at least 1")]
    [InlineData("mission_data", "C=11.2:2:1", "the bar at pivot '11.2' reaches off the board")]
    [InlineData("mission_data", "C=1.8:1:2", "the bar at pivot '1.8' reaches off the board")]
    [InlineData("mission_data", "C=1.x:1:1", "pivot '1.x' is not col.row")]
    [InlineData("mission_data", "C=1.1:1:1^C=2.2:1:1", "two gold-bar sections")]
    public void A_malformed_text_is_refused_with_its_fault(string field, string text, string fault)
    {
        var info = LevelFixtures.Plain();
        // A field name that is not listed here leaves the record valid, so a mistyped row fails in
        // AssertRefused instead of passing unnoticed.
        switch (field)
        {
            case "drop_data": info.drop_data = text; break;
            case "board_data": info.board_data = text; break;
            case "clear_condition": info.clear_condition = text; break;
            case "system_data": info.system_data = text; break;
            case "mission_data": info.mission_data = text; break;
        }
        AssertRefused(info, fault);
    }

    /// <summary>
    /// Cell 31 is 3 * 9 + (8 - 4), the text index of column 3, row 4. A big plate covers its
    /// anchor, the column to the right and the row below, which is why both column 11 and row 0 are
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(3, 4, "T", "cell 31 (column 3, row 4): cell text 'T' is shorter than two characters")]
    [InlineData(3, 4, "TA:B", "token 'B' is shorter than two characters")]
    [InlineData(3, 4, "TA:BA.C", "token 'BA.C' has a parameter shorter than two characters")]
    [InlineData(3, 4, "TA::BA", "token '' is shorter than two characters")]
    [InlineData(3, 4, "BA.C2", "cell text 'BA.C2' has no tile token")]
    [InlineData(3, 4, "TC:BA", "cell text 'TC:BA' names an unknown tile kind")]
    [InlineData(11, 4, "TA:BM", "column 11, row 4): a big plate here would reach off the board")]
    [InlineData(3, 4, "TA:BH.L2", "a RAINBOW piece has health 2: special pieces take one hit")]
    [InlineData(3, 4, "TA:BE.L0", "a BOMB piece has health 0: special pieces take one hit")]
    [InlineData(4, 0, "TA:BM", "column 4, row 0): a big plate here would reach off the board")]
    // at health 0 an object ignores every hit and draws nothing
    [InlineData(3, 4, "TA:BG.L0", "column 3, row 4): a BOX piece has health 0")]
    [InlineData(3, 4, "TA:BI.L0", "a WOODBLOCK piece has health 0")]
    [InlineData(3, 4, "TA:BA:LC.L0", "an ICE cover has health 0")]
    [InlineData(3, 4, "TA:YA.L0:BA", "a GRASS floor cover has health 0")]
    // a colour past the drawn ones shows as red and matches nothing
    [InlineData(3, 4, "TA:BA.C7", "a NORMAL piece has colour 7: colours run from 1 to 6")]
    [InlineData(3, 4, "TA:BL.S2.C8", "a JACKINTHEBOX piece has colour 8")]
    public void A_malformed_cell_is_refused_naming_the_cell(int col, int row, string text, string fault)
    {
        var info = LevelFixtures.Plain();
        info.board_data = BoardWith(col, row, text);
        AssertRefused(info, fault);
    }

    /// <summary>
    /// A plate anchored at (3, 4) covers columns 3 and 4, rows 4 and 3; one at (4, 5) covers
    /// columns 4 and 5, rows 5 and 4. They share (4, 4), where neither has its anchor, and that is
    /// refused. Two anchors where the later lies inside the earlier square are accepted.
    /// </summary>
    [Theory]
    [InlineData(0, 7, 1, 8, "TA", "big plates at column 0, row 7 and column 1, row 8 overlap")]
    [InlineData(3, 4, 4, 5, "TA", "big plates at column 3, row 4 and column 4, row 5 overlap")]
    [InlineData(3, 4, 4, 5, "O", null)]                    // the one shared cell is not in use
    [InlineData(3, 4, 3, 3, "TA", null)]                   // the later anchor lies in the earlier square: claimed with it
    [InlineData(3, 4, 4, 4, "TA", null)]
    [InlineData(3, 4, 5, 4, "TA", null)]                   // side by side
    public void Big_plates_whose_squares_share_a_cell_in_use_are_refused(int col, int row, int col2, int row2, string shared, string? fault)
    {
        // the shared cell is the later square's bottom-left one
        var info = LevelFixtures.Plain((c, r) => (c, r) == (col, row) || (c, r) == (col2, row2) ? "TA:BM"
            : (c, r) == (col2, row2 - 1) ? shared : "TA");
        // An accepted layout has no message to look for, so it is checked for null directly.
        if (fault == null) Assert.Null(LevelFormat.Check(info));
        else AssertRefused(info, fault);
    }

    /// <summary>
    /// Preset queues follow the cell texts after a ^, as a column number, a colon and tokens joined
    /// by dashes. Their tokens obey the same health and colour rules as cells, and the message
    /// quotes the whole entry.
    /// </summary>
    [Theory]
    [InlineData("^0:BA-BG.L0", "preset queues: entry '0:BA-BG.L0': a BOX piece has health 0")]
    [InlineData("^0:BA.C7", "preset queues: entry '0:BA.C7': a NORMAL piece has colour 7")]
    [InlineData("^0:BA-B", "preset queues: entry '0:BA-B': token 'B' is shorter than two characters")]
    [InlineData("^0BA", "preset queues: entry '0BA' has no ':'")]
    [InlineData("^x:BA", "preset queues: entry 'x:BA' has no column number")]
    public void A_malformed_preset_queue_is_refused(string presets, string fault)
    {
        var info = LevelFixtures.Plain();
        info.board_data += presets;
        AssertRefused(info, fault);
    }

    [Fact]
    public void Tens_of_thousands_of_tables_for_one_cell_are_refused_and_the_fault_quotes_no_huge_text()
    {
        // a hostile text stacked this many generators on one cell, and each step of its board took seconds
        var info = LevelFixtures.Plain();
        // The repeated cell 8.0 is column 8, row 8 for the engine. The second entry already breaks
        // the rule of one table per cell, so the fault does not depend on the count.
        info.system_data = "G=" + string.Join("-", Enumerable.Repeat("8.0:BA,99,80:BG,3,10:LC,3,100", 50_000));
        AssertRefused(info, "two generator tables for column 8, row 8");
        // A section without = is normally quoted in the message; this one is 100,001 characters
        // long, so the limit of 200 below proves that the quote is cut.
        info.system_data = "B" + new string('x', 100_000);
        var level = new GameLevelData();
        Assert.False(level.TryParseTempData(info));
        Assert.InRange(level.formatError!.Length, 1, 200);
    }

    /// <summary>
    /// A board refills through S1 on the top floor or through a generator table. With plain floor
    /// on top and no generator, no new pieces are drawn, so a single colour is harmless.
    /// </summary>
    [Theory]
    [InlineData("TA", "", true)]
    [InlineData("TA", "G=5.0:BA,99,70", false)]
    [InlineData("TA.S1", "", false)]
    public void One_colour_is_refused_only_on_a_board_that_refills(string top, string system, bool accepted)
    {
        var info = LevelFixtures.Plain((c, r) => r == 8 ? top : "TA");
        // Gives just colour 5 a weight, which is under the two colours a refilling board needs.
        info.drop_data = "0,0,0,0,10,0";
        info.system_data = system;
        Assert.Equal(accepted, LevelFormat.Check(info) == null);
    }

    [Fact]
    public void Too_few_cells_is_refused()
    {
        var info = LevelFixtures.Plain();
        // One text fewer than the 12 columns of 9 rows, to test the count at its edge.
        info.board_data = Cells(107);
        AssertRefused(info, "board_data has 107 cell texts, needs 108");
    }

    [Fact]
    public void Two_cells_dropping_into_each_other_are_refused_as_a_loop()
    {
        // column 4 row 3 drops east into column 5, which drops west back
        var info = LevelFixtures.Plain((c, r) => (c, r) switch { (4, 3) => "TA.D1", (5, 3) => "TA.D3", _ => "TA" });
        // D1 points east and D3 west, so following the drops from (4, 3) leads to (5, 3) and
        // straight back.
        AssertRefused(info, "drop directions form a loop through column 4, row 3");
    }

    [Fact]
    public void A_loop_through_a_cell_not_in_use_is_no_loop()
    {
        // The cells on both sides point at the unused one between them. The walk has to end there;
        // stepping over the gap would join columns 4 and 6 into a false loop.
        var info = LevelFixtures.Plain((c, r) => (c, r) switch { (4, 3) => "TA.D1", (5, 3) => "O", (6, 3) => "TA.D3", _ => "TA" });
        Assert.Null(LevelFormat.Check(info));
    }

    /// <summary>
    /// Sections are split at ^. The first three have their separator and raise no fault, so the
    /// message must come from Q: a section that is not read is still checked for its form.
    /// </summary>
    [Theory]
    [InlineData("system_data", "R=anything^M=x^P=1^Q")]
    public void Unknown_or_skipped_sections_still_need_their_separator(string field, string text)
    {
        var info = LevelFixtures.Plain();
        if (field == "system_data") info.system_data = text;
        AssertRefused(info, "section 'Q' has no '='");
    }

    [Fact]
    public void A_refused_level_takes_nothing_but_its_number_and_logs_the_fault()
    {
        using var w = new TestWorld(seed: 3);
        var info = LevelFixtures.Plain();
        info.gid = 42;
        info.move_cnt = 99;
        info.drop_data = "1,2,3";
        var level = new GameLevelData();
        // The counter is read before the call because it is shared and may already hold lines from
        // earlier work.
        int errorsBefore = Tindle.Debug.ErrorLineCount;

        Assert.False(level.ParseTempData(info));

        Assert.Equal(42, level.gid);
        // The record asked for 99 moves, so 0 shows that valid fields of a refused record are not
        // copied either.
        Assert.Equal(0, level.move);
        Assert.Equal("", level.board_rawdata);
        // The refused weights add up to 6, so 60 cannot come from them.
        Assert.Equal(60, level.droptotal);
        Assert.Equal("level 42 refused: drop_data has 3 values, needs 6 or 8", level.formatError);
        // Exactly one new line: the refusal is logged, and not once for each field.
        Assert.Equal(errorsBefore + 1, Tindle.Debug.ErrorLineCount);
        Assert.False(level.IsWellFormed);
    }

    /// <summary>
    /// Without a record there is no number to take, so the message names level 0.
    /// </summary>
    [Fact]
    public void A_missing_record_is_refused()
    {
        var level = new GameLevelData();
        Assert.False(level.TryParseTempData(null));
        Assert.Equal("level 0 refused: no level record", level.formatError);
    }

    /// <summary>
    /// Checks the start of the message against the record's own number and looks for the fault
    /// anywhere after it, so a row can quote just the telling part. It parses with
    /// TryParseTempData, and the callers set up no TestWorld.
    /// </summary>
    static void AssertRefused(PacketGameInfo info, string fault)
    {
        var level = new GameLevelData();
        Assert.False(level.TryParseTempData(info));
        Assert.NotNull(level.formatError);
        Assert.StartsWith($"level {info.gid} refused: ", level.formatError);
        Assert.Contains(fault, level.formatError);
    }
}
