/*
 * Loads the game's data tables from a packaged directory and checks row lookup, links between
 * tables, error reporting and language choice. Each test goes through the same order:
 * TableFixture.Package writes the tables, TestWorld starts on that root, TableFixture.Load runs
 * the load, and then TableManager.Instance is read. Load gives back null on success or the error
 * text on failure. A test that needs odd data passes Package a dictionary from table name to
 * replacement JSON.
 */
using Tindle;

namespace Game.Tests.Data.Tables;

public class TableManagerTests
{
    static string[] Log() => Tindle.Debug.logList.ToArray();

    [Fact]
    public void Rows_are_served_by_id_and_the_shop_links_its_price_texts()
    {
        using var pkg = TableFixture.Package();
        using var w = new TestWorld(packagedDir: pkg.Root);
        Assert.Null(TableFixture.Load(w));
        var tables = TableManager.Instance;

        Assert.True(tables.isLoadComplete);
        Assert.Equal(10, tables.GetconfigRow(1)!.value);
        Assert.Equal("Olive", tables.GetcharacterRow(10)!.GetLocalString());
        Assert.Equal(12, tables.GetgardenRow(3012)!.furnitureID);
        Assert.Equal("$1", tables.GetshopRow(1)!.GetPriceCash());
        // The link holds the very row object that the string table serves for id 6, not a copy of
        // it.
        Assert.Same(tables.GetstringtableRow(6), tables.GetshopRow(1)!.price_cash_ios_ref);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    [Fact]
    public void Id_minus_999_is_silent_while_id_0_and_missing_ids_log_table_id_and_call_stack()
    {
        using var pkg = TableFixture.Package();
        using var w = new TestWorld(packagedDir: pkg.Root);
        TableFixture.Load(w);
        var tables = TableManager.Instance;

        Assert.Null(tables.GetstringtableRow(TableManager.EMPTY));
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);

        // Id 0 gets its row and still logs a line, so with the miss on 77 the count reaches two.
        Assert.Equal("zero", tables.GetstringtableRow(0)!.English);
        Assert.Null(tables.GetconfigRow(77));
        Assert.Equal(2, Tindle.Debug.ErrorLineCount);
        var log = Log();
        Assert.Contains(log, l => l.Contains("Table_stringtable is null [ id = 0, \nStackTraceInfo\n"));
        // The logged call stack holds this test's own name, which shows that it leads back to the
        // caller of the lookup.
        Assert.Contains(log, l => l.Contains("Table_config is null [ id = 77, \nStackTraceInfo\n") && l.Contains(nameof(Id_minus_999_is_silent_while_id_0_and_missing_ids_log_table_id_and_call_stack)));
    }

    [Fact]
    public void A_second_load_does_nothing_and_never_calls_back()
    {
        using var pkg = TableFixture.Package();
        using var w = new TestWorld(packagedDir: pkg.Root);
        TableFixture.Load(w);
        bool called = false;
        // The callback is dropped when the tables are already loaded, so code that waits for it a
        // second time would wait forever.
        TableManager.Instance.LoadAllData(() => called = true);
        Assert.False(called);
    }

    [Theory]
    [InlineData("config", "{\"listconfigRow\":[{\"id\":7,\"value\":1},{\"id\":7,\"value\":2}]}", "[configRow] class have same id = 7")]
    [InlineData("stringtable", "{\"liststringtableRow\":[{\"id\":3},{\"id\":3}]}", "[stringtableRow] class have same id = 3")]
    [InlineData("garden", "", "table \"garden\" is missing from the data bundles")]
    [InlineData("shop", "{\"listshopRow\":[{\"id\":\"one\"}]}", "table \"shop\" does not parse")]
    [InlineData("config", "{\"listconfigRow\":null}", "table \"config\" has no row list")]
    [InlineData("stringtable", "{\"liststringtableRow\":[{\"id\":1},null]}", "table \"stringtable\" has an empty row (row 2)")]
    [InlineData("shop", "{\"listshopRow\":[null]}", "table \"shop\" has an empty row (row 1)")]
    public void A_duplicate_id_a_missing_or_an_unreadable_table_stops_the_load_with_a_clear_error(string table, string json, string expected)
    {
        // An empty text makes the table count as missing. Row numbers in the messages start at 1,
        // so a null after one good row is reported as row 2.
        using var pkg = TableFixture.Package(new() { [table] = json });
        using var w = new TestWorld(packagedDir: pkg.Root);

        string? error = TableFixture.Load(w);

        Assert.NotNull(error);
        Assert.Contains(expected, error);
        Assert.False(TableManager.Instance.isLoadComplete);
        // The text returned by Load is also logged, behind a fixed prefix.
        Assert.Contains(Log(), l => l.Contains("data tables not loaded: " + expected));
    }

    [Fact]
    public void Script_rows_are_picked_by_episode_and_by_contact_partner()
    {
        // Ids run from 1 in list order while the ranges are not sorted: 100303 comes after 100401,
        // so it is left out although it belongs to partner 3. Episode 3 takes 300, 305 and 399.
        string rows = string.Join(",", new[] { 300, 305, 399, 100299, 100301, 100302, 100401, 100303 }
            .Select((r, i) => $"{{\"id\":{i + 1},\"range\":{r}}}"));
        using var pkg = TableFixture.Package(new() { ["script"] = "{\"listscriptRow\":[" + rows + "]}" });
        using var w = new TestWorld(packagedDir: pkg.Root);
        TableFixture.Load(w);
        var script = TableManager.Instance.Getscript()!;

        Assert.Equal(new[] { 300, 305, 399 }, script.GetAllScriptByEpisode(3).Select(r => r.range));
        // the walk stops at the first row of a later partner
        Assert.Equal(new[] { 100301, 100302 }, script.GetAllContactScriptByEpisode(3).Select(r => r.range));
    }

    [Fact]
    public void Rows_answer_in_the_table_language()
    {
        using var pkg = TableFixture.Package();
        using var w = new TestWorld(packagedDir: pkg.Root);
        TableFixture.Load(w);
        var row = TableManager.Instance.GetstringtableRow(5)!;

        // The language is read at the moment of the call, so one row object changes its answer
        // without a reload. An unknown language falls back to "$1" and logs a line.
        TableLanguage.Current = TableLanguage.KOREAN;
        Assert.Equal("1달러", row.GetLocalString());
        TableLanguage.Current = "French";
        Assert.Equal("$1", row.GetLocalString());
        Assert.Contains(Log(), l => l.Contains("언어에 맞는 스트링 테이블이 없습니다"));
    }
}
