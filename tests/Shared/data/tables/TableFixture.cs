/*
 * Builds the JSON of the data tables, packs it into a bundle named tables and loads it through the
 * game's managers. Package lays a test's replacements over Minimal and writes the folder; the test
 * starts a world on that folder's Root before it calls Load.
 */
using Game.Tests.Data.Bundles;
using Tindle;

namespace Game.Tests.Data.Tables;

/// <summary>Six small tables in a packaged folder; a test replaces the ones it is about.</summary>
static class TableFixture
{
    public static readonly Dictionary<string, string> Minimal = new()
    {
        ["character"] = "{\"listcharacterRow\":[{\"id\":10,\"English\":\"Olive\"}]}",
        ["config"] = Config(Enumerable.Range(1, 22).Select(id => (id, id * 10)).ToArray()),
        ["garden"] = "{\"listgardenRow\":[{\"id\":3012,\"episode\":3,\"price\":149.9}]}",
        ["script"] = "{\"listscriptRow\":[{\"id\":1,\"range\":305}]}",
        ["shop"] = "{\"listshopRow\":[{\"id\":1,\"price_cash_aos\":5,\"price_cash_ios\":6}]}",
        ["stringtable"] = "{\"liststringtableRow\":[{\"id\":0,\"English\":\"zero\"},{\"id\":5,\"English\":\"$1\",\"Korean\":\"1달러\"},{\"id\":6,\"English\":\"$2\"}]}",
    };

    /// <summary>
    /// One row (1, 60) gives {"listconfigRow":[{"id":1,"value":60}]}; no rows give an empty list.
    /// </summary>
    public static string Config(params (int id, int value)[] rows) =>
        "{\"listconfigRow\":[" + string.Join(",", rows.Select(r => $"{{\"id\":{r.id},\"value\":{r.value}}}")) + "]}";

    public static BundleFixture Package(Dictionary<string, string>? replace = null, params (string asset, string text)[] levels)
    {
        // Works on a copy, so one test's replacements do not reach the shared Minimal.
        var tables = new Dictionary<string, string>(Minimal);
        if (replace != null) foreach (var (k, v) in replace) tables[k] = v;
        // A table replaced by an empty text is left out of the bundle, which is how a test makes
        // one missing.
        var fixture = new BundleFixture()
            .Bundle("tables", null, tables.Where(t => t.Value.Length > 0).Select(t => (t.Key, t.Value)).ToArray());
        if (levels.Length > 0) fixture.Bundle("levels", null, levels);
        return fixture.Write();
    }

    /// <summary>Prepares the bundles and loads the tables; the error text when the load stopped.</summary>
    public static string? Load(TestWorld w)
    {
        BundleTestRun.Prepare(w);
        string? error = null;
        bool done = false;
        // No frame is stepped after this call, so one of the callbacks must run before it returns
        // or the assertion fails.
        TableManager.Instance.LoadAllData(() => done = true, e => error = e);
        Assert.True(done || error != null, "the table load neither completed nor failed");
        return error;
    }
}
