/*
 * Covers how LocalizationText, FontManager and LocalizationManager choose texts and fonts, and
 * checks the shipped string table. Most tests install a small in-memory table through
 * StringTableSource, set a font, and then enable a label so that it fills itself in.
 * LocalizationWithTablesTests runs the same path on packaged tables, and ShippedStringTableTests
 * reads the JSON file directly without a world.
 */
using Engine;
using Tindle;

namespace Game.Tests.shell.media;

public class LocalizationTests
{
    static readonly Dictionary<int, string> Table = new() { [100] = "Play", [101] = "Settings", [102] = "Quit" };

    /// <summary>
    /// An unknown id yields null, which a label must treat as having no row.
    /// </summary>
    static void LoadTable(bool loaded = true)
        => StringTableSource.Set(() => loaded, id => Table.TryGetValue(id, out var s) ? s : null);

    /// <summary>
    /// The object is switched off before the component is added, so the id and font type are in
    /// place when enabling first runs. Adding it to an active object would enable the label with
    /// its defaults.
    /// </summary>
    static LocalizationText MakeText(int stringTableId = 0, LocalizationText.E_FontType type = LocalizationText.E_FontType.LOCALIZATION, bool active = true)
    {
        var o = SceneObject.CreateWith<RectTransform>("label");
        o.SetActive(false);
        var t = o.AddComponent<LocalizationText>();
        t.stringTableID = stringTableId;
        t.eFontType = type;
        if (active) o.SetActive(true);
        return t;
    }

    [Fact]
    public void First_start_stores_the_device_language_unprefixed_and_still_reads_english()
    {
        using var w = new TestWorld();
        Assert.False(Prefs.HasKey("localLang"));
        LocalizationManager.Instance.Initialize();
        Assert.True(Prefs.HasKey("localLang"));
        // The stored value is the detected device language, while the language in use is 10
        // whatever was detected. The two must not be taken for the same setting.
        Assert.Equal(LocalizationManager.Instance.systemLanguage, Prefs.GetInt("localLang"));
        Assert.Equal(10, LocalizationManager.Instance.GetCurrentLanguage());
    }

    [Fact]
    public void A_stored_korean_choice_is_kept_but_texts_and_fonts_stay_english()
    {
        using var w = new TestWorld();
        Prefs.SetInt("localLang", 23);
        LocalizationManager.Instance.Initialize();
        Assert.Equal(23, LocalizationManager.Instance.systemLanguage);
        Assert.Equal(10, LocalizationManager.Instance.GetCurrentLanguage());
        var fm = FontManager.Instance;
        // The game font is put first because GetFont is expected to return that entry, even with
        // the Korean choice stored.
        var game = new Font("Garden", 24, 7);
        fm.arrFont = new Font?[] { game, new Font("Other", 24, 8) };
        Assert.Same(game, fm.GetFont());
    }

    [Fact]
    public void Text_id_shows_the_row_zero_keeps_the_text_and_refresh_without_id_logs()
    {
        using var w = new TestWorld();
        LoadTable();
        FontManager.Instance.SetFont();
        var t = MakeText();
        t.textID = 101;
        Assert.Equal("Settings", t.text);
        // Zero means no id: the shown text stays, but the id is cleared, which is why the explicit
        // refresh below logs an error.
        t.textID = 0;
        Assert.Equal("Settings", t.text);
        int before = Tindle.Debug.ErrorLineCount;
        t.UpdateLanguageByTextID();
        Assert.Equal(before + 1, Tindle.Debug.ErrorLineCount);
        Assert.Contains("textID is not set.", Tindle.Debug.logList[^1]);
        t.textID = 999;                 // no such row: the text stays
        Assert.Equal("Settings", t.text);
    }

    /// <summary>
    /// A non-zero stringTableID makes the table the owner of the text. Assigning text leaves the
    /// row in place and logs one error.
    /// </summary>
    [Fact]
    public void Fixed_id_text_refuses_assignment_and_shows_its_row_on_enable()
    {
        using var w = new TestWorld();
        LoadTable();
        FontManager.Instance.SetFont();
        var t = MakeText(stringTableId: 100);
        Assert.Equal("Play", t.text);
        int before = Tindle.Debug.ErrorLineCount;
        t.text = "hack";
        Assert.Equal("Play", t.text);
        Assert.Equal(before + 1, Tindle.Debug.ErrorLineCount);
        Assert.Contains("label set stringTableId", Tindle.Debug.logList[^1]);
    }

    [Fact]
    public void Static_text_ignores_ids_and_font_changes()
    {
        using var w = new TestWorld();
        LoadTable();
        var fm = FontManager.Instance;
        fm.SetFont();
        var t = MakeText(type: LocalizationText.E_FontType.STATIC);
        // A font of its own lets the last assertion tell a kept font from one handed out by the
        // manager.
        var own = new Font("Own", 20, 3);
        t.font = own;
        t.text = "fixed";
        t.textID = 100;
        Assert.Equal("fixed", t.text);
        fm.SetFont(new Font("New", 20, 4));
        Assert.Same(own, t.font);
    }

    /// <summary>
    /// SetFont updates enabled labels at once. A disabled one keeps its old font until it is
    /// enabled again, so code must not rely on the fonts of hidden labels being current.
    /// </summary>
    [Fact]
    public void Font_change_reaches_active_game_font_texts_only()
    {
        using var w = new TestWorld();
        LoadTable();
        var fm = FontManager.Instance;
        fm.SetFont();
        var active = MakeText(stringTableId: 100);
        var inactive = MakeText(stringTableId: 101);
        inactive.sceneObject.SetActive(false);
        var next = new Font("Next", 20, 9);
        fm.SetFont(next);
        Assert.Same(next, active.font);
        Assert.NotSame(next, inactive.font);
        inactive.sceneObject.SetActive(true);            // refreshes on enable
        Assert.Same(next, inactive.font);
    }

    [Fact]
    public void System_texts_share_the_cached_system_font_and_the_shop_gets_a_new_one_each_time()
    {
        using var w = new TestWorld();
        // Verdana is listed first, so getting Arial proves a preference by name and not by list
        // order.
        Font.SetInstalledFontNamesProvider(() => new[] { "Verdana", "Arial" });
        LoadTable();
        var fm = FontManager.Instance;
        fm.SetFont();
        var a = MakeText(stringTableId: 100, type: LocalizationText.E_FontType.SYSTEM);
        var b = MakeText(stringTableId: 101, type: LocalizationText.E_FontType.SYSTEM);
        Assert.Same(fm.systemFont, a.font);
        Assert.Same(a.font, b.font);
        Assert.Equal("Arial", fm.systemFont.osName);
        Assert.Equal(16, fm.systemFont.fontSize);
        // Two calls must give different objects, so the shop font cannot be compared by reference
        // or assumed to be shared.
        Assert.NotSame(fm.GetFontForShop(), fm.GetFontForShop());
    }

    [Fact]
    public void Empty_font_list_logs_and_falls_back_to_the_system_font()
    {
        using var w = new TestWorld();
        // With Arial absent, the fallback has to settle for the one installed name.
        Font.SetInstalledFontNamesProvider(() => new[] { "Verdana" });
        var fm = FontManager.Instance;
        fm.arrFont = Array.Empty<Font?>();
        int before = Tindle.Debug.ErrorLineCount;
        fm.SetFont();
        Assert.Equal(before + 1, Tindle.Debug.ErrorLineCount);
        Assert.Equal("Verdana", fm.currentFont!.osName);
    }

    [Fact]
    public void Text_enabled_before_the_table_loads_fills_in_within_a_fifth_of_a_second()
    {
        using var w = new TestWorld();
        bool loaded = false;
        // The lambda captures the local variable, so setting loaded to true later is seen by the
        // label without installing the source again.
        StringTableSource.Set(() => loaded, id => Table.TryGetValue(id, out var s) ? s : null);
        FontManager.Instance.SetFont();
        var t = MakeText(stringTableId: 102);
        w.Advance(1);
        // A full second without a table leaves the label empty but still waiting; it must not give
        // up.
        Assert.Equal("", t.text);
        loaded = true;
        w.Advance(0.2);
        Assert.Equal("Quit", t.text);
    }
}

public class LocalizationWithTablesTests
{
    [Fact]
    public void Texts_read_the_loaded_string_table_in_english()
    {
        // Declared before the world so that it is disposed after it, keeping the package in place
        // while the world exists.
        using var pkg = Game.Tests.Data.Tables.TableFixture.Package();
        using var w = new TestWorld(packagedDir: pkg.Root);
        Prefs.SetInt("localLang", 23);
        LocalizationManager.Instance.Initialize();
        FontManager.Instance.SetFont();
        var o = SceneObject.CreateWith<RectTransform>("price");
        o.SetActive(false);
        var t = o.AddComponent<LocalizationText>();
        t.stringTableID = 5;
        o.SetActive(true);
        Assert.Equal("", t.text);                        // the tables are not loaded yet
        Assert.Null(Game.Tests.Data.Tables.TableFixture.Load(w));
        // A little more than the 0.2 s within which a waiting label picks up a loaded table.
        w.Advance(0.25);
        Assert.Equal("$1", t.text);
    }
}

public class ShippedStringTableTests
{
    /// <summary>
    /// Parsing turns the JSON escape for a line break into a real one, so a backslash followed by n
    /// that survives parsing would be shown to players as two characters. Non-string values are
    /// skipped.
    /// </summary>
    [Fact]
    public void No_shipped_text_holds_a_written_out_line_break()
    {
        string path = Path.Combine(Game.Tests.GardenLobby.GardenWorld.RepoRoot(), "content", "tables", "stringtable.json");
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        // Single throws unless the root holds exactly one property, whose value must be the array
        // of rows.
        var rows = root.AsObject().Single().Value!.AsArray();
        var written = rows.SelectMany(r => r!.AsObject())
            .Where(kv => kv.Value is System.Text.Json.Nodes.JsonValue v && v.TryGetValue(out string? s) && s.Contains("\\n"))
            .Select(kv => kv.Key).ToList();
        Assert.Empty(written);
        // Row 130003 is the counter-check: its real line break shows that the parsed text keeps
        // breaks.
        Assert.Contains(rows, r => (int)r!["id"]! == 130003 && ((string)r["English"]!).Contains('\n'));
    }
}
