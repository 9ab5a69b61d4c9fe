/*
 * Tests a key-value store kept in a JSON file, and the whole-file writer AtomicFile. The usual
 * path is to set values, Flush, then open a second KeyValueStore on the same path, so that what is
 * read comes from the disk and not from memory. Others prepare a damaged file or an obstacle first
 * and check that the old content survives, either in place or under SetAsidePath. Each test that
 * touches files works in a folder of its own, deleted in a finally block or left to its TestWorld.
 */
using System.Text;

namespace Engine.Tests.Storage;

public class KeyValueStoreTests
{
    /// <summary>
    /// The random part of the name keeps tests that run at the same time apart. The caller owns the
    /// folder and has to delete it.
    /// </summary>
    static string TempDir()
    {
        string d = Path.Combine(Path.GetTempPath(), "verdelune-kv-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    [Fact]
    public void Values_keep_their_kind_across_a_flush_and_reload()
    {
        string dir = TempDir();
        try
        {
            string path = Path.Combine(dir, "prefs.json");
            var s = new KeyValueStore(path);
            s.SetInt("coins", 1200);
            s.SetFloat("volume", 1f);
            s.SetString("name", "Mia \"the gardener\" ünï");
            // Set and deleted before the flush, so the key must not reach the file at all.
            s.SetInt("gone", 1);
            s.DeleteKey("gone");
            Assert.True(s.Flush());

            var again = new KeyValueStore(path);
            Assert.Equal(1200, again.GetInt("coins"));
            Assert.Equal(1f, again.GetFloat("volume"));
            Assert.Equal("Mia \"the gardener\" ünï", again.GetString("name"));
            Assert.False(again.HasKey("gone"));
            // The comparison is ordered: keys come back in the order they were first set.
            Assert.Equal(new[] { "coins", "volume", "name" }, again.Keys);
            // asking for another kind gives the default for strings, a conversion for numbers
            Assert.Equal(7, again.GetInt("name", 7));
            Assert.Equal(1, again.GetInt("volume"));
            // A finished flush leaves no temp file behind.
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Held_flushes_write_nothing_until_the_last_hold_ends_then_write_once()
    {
        string dir = TempDir();
        try
        {
            string path = Path.Combine(dir, "prefs.json");
            var s = new KeyValueStore(path);
            int writes = 0;
            // Counts real writes, since the return value of Flush can't show them while a hold is
            // open.
            s.Flushed += () => writes++;
            using (s.HoldFlushes())
            {
                s.SetInt("coins", 50);
                // A held flush still reports success, though it only leaves the write for later.
                Assert.True(s.Flush());
                using (s.HoldFlushes())
                {
                    s.SetInt("furniture", 1);
                    s.Flush();
                }
                // the inner hold's end is no write while the outer one holds
                Assert.False(File.Exists(path));
                Assert.True(s.IsDirty);
            }

            // Nobody called Flush after the holds: ending the outer one made the write, and one
            // write covered both values.
            Assert.Equal(1, writes);
            var again = new KeyValueStore(path);
            Assert.Equal((50, 1), (again.GetInt("coins"), again.GetInt("furniture")));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_failed_write_leaves_the_previous_file_whole_and_the_store_dirty()
    {
        string dir = TempDir();
        try
        {
            string path = Path.Combine(dir, "prefs.json");
            var s = new KeyValueStore(path);
            s.SetInt("level", 3);
            Assert.True(s.Flush());
            string before = File.ReadAllText(path);

            // the temp file cannot be created: a folder stands in its place
            Directory.CreateDirectory(path + ".tmp");
            s.SetInt("level", 4);
            // The failure comes back as false and in LastFlushError, not as an exception, so the
            // caller can go on and try again.
            Assert.False(s.Flush());
            Assert.NotNull(s.LastFlushError);
            Assert.True(s.IsDirty);
            Assert.Equal(before, File.ReadAllText(path));

            Directory.Delete(path + ".tmp");
            // No value is set again here: the 4 stayed in memory with the store dirty, and the
            // retry writes it.
            Assert.True(s.Flush());
            Assert.Equal(4, new KeyValueStore(path).GetInt("level"));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// The cases are broken syntax, a root that isn't an object, a value of a kind the store
    /// doesn't hold, an empty file and a key given twice. Two of them are valid JSON, so parsing
    /// alone isn't enough to accept a file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"a\": [1]}")]
    [InlineData("")]
    [InlineData("{\"a\": 1, \"a\": 2}")]
    public void A_corrupt_file_is_set_aside_unchanged_and_the_store_starts_empty(string content)
    {
        string dir = TempDir();
        try
        {
            string path = Path.Combine(dir, "prefs.json");
            // Writes no byte-order mark, so the empty case really is a file of zero bytes.
            File.WriteAllText(path, content, new UTF8Encoding(false));
            var lines = new List<string>();
            void Listen(ConsoleLevel level, string line) { if (level == ConsoleLevel.Error) lines.Add(line); }
            // The event is static and outlives the test, so the listener is removed in a finally
            // block even if the constructor throws.
            EngineConsole.Line += Listen;
            KeyValueStore s;
            try { s = new KeyValueStore(path); }
            finally { EngineConsole.Line -= Listen; }

            Assert.Empty(s.Keys);
            Assert.NotNull(s.SetAsidePath);
            Assert.False(File.Exists(path));
            Assert.Equal(content, File.ReadAllText(s.SetAsidePath!));
            Assert.Contains(lines, l => l.Contains("set aside"));

            // The store has to stay usable after the damage: it writes a new file at the old path
            // and leaves the one set aside alone.
            s.SetInt("fresh", 1);
            Assert.True(s.Flush());
            Assert.True(File.Exists(s.SetAsidePath));
            Assert.Equal(1, new KeyValueStore(path).GetInt("fresh"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_whole_number_beyond_the_int_range_is_left_out_with_an_error_never_wrapped()
    {
        string dir = TempDir();
        var errors = new List<string>();
        void Listen(ConsoleLevel level, string line) { if (level == ConsoleLevel.Error) errors.Add(line); }
        EngineConsole.Line += Listen;
        try
        {
            string path = Path.Combine(dir, "prefs.json");
            // Cut to 32 bits, big would become 1215752191, past (2^32 + 2) would become 2 and low
            // (one below the smallest int) would become 2147483647. The value of edge is the
            // largest int and must still load.
            File.WriteAllText(path, "{\"big\": 99999999999, \"past\": 4294967298, \"low\": -2147483649, \"edge\": 2147483647, \"keep\": 3}");
            var s = new KeyValueStore(path);
            // 7 is the default handed in, so getting it back shows the key was dropped rather than
            // wrapped or clamped.
            Assert.Equal((7, 7, 7), (s.GetInt("big", 7), s.GetInt("past", 7), s.GetInt("low", 7)));
            Assert.Equal((int.MaxValue, 3), (s.GetInt("edge"), s.GetInt("keep")));
            // One error for each value dropped, and none for edge or keep.
            Assert.Equal(3, errors.Count(e => e.Contains("beyond a whole number")));

            // The change makes the store dirty, so the flush rewrites the file and shows what was
            // really kept.
            s.SetInt("keep", 4);
            Assert.True(s.Flush());
            string written = File.ReadAllText(path);
            Assert.DoesNotContain("1215752191", written);
            Assert.DoesNotContain("\"past\"", written);
        }
        finally
        {
            EngineConsole.Line -= Listen;
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_second_corrupt_file_does_not_overwrite_the_first_one_set_aside()
    {
        string dir = TempDir();
        try
        {
            string path = Path.Combine(dir, "prefs.json");
            File.WriteAllText(path, "first");
            // Neither text is JSON. The two loads follow so closely that a name made of the time
            // to the second could come out the same twice, and the second file would then replace
            // the first.
            string first = new KeyValueStore(path).SetAsidePath!;
            File.WriteAllText(path, "second");
            string second = new KeyValueStore(path).SetAsidePath!;
            Assert.NotEqual(first, second);
            Assert.Equal("first", File.ReadAllText(first));
            Assert.Equal("second", File.ReadAllText(second));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_world_sets_a_corrupt_store_aside_under_its_own_clock_and_starts_empty()
    {
        string dir = TempDir();
        try
        {
            File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"coins\": 12");
            using var w = new TestWorld(dataDir: dir);
            Assert.False(Prefs.HasKey("coins"));
            // The suffix is the test world's clock down to the second. With the machine's clock
            // the full path couldn't be known in advance.
            Assert.Equal(Path.Combine(dir, "prefs.json.corrupt-20260105090000"), w.World.Store.SetAsidePath);
            Assert.Equal("{\"coins\": 12", File.ReadAllText(w.World.Store.SetAsidePath!));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Prefs_are_written_at_an_orderly_quit()
    {
        using var w = new TestWorld();
        Prefs.SetInt("stp", 0);
        Prefs.SetString("localLang", "en");
        // Nothing flushes the values before this, so finding them in the file shows that Quit did
        // the write.
        w.World.Quit();
        // Read while w is still alive, from the folder the world itself uses.
        var reread = new KeyValueStore(Path.Combine(w.DataDir, "prefs.json"));
        Assert.Equal("en", reread.GetString("localLang"));
        Assert.True(reread.HasKey("stp"));
    }

    [Theory]
    [InlineData(28, true)]                          // ENOSPC
    [InlineData(unchecked((int)0x80070070), true)]   // ERROR_DISK_FULL
    [InlineData(unchecked((int)0x80070027), true)]   // ERROR_HANDLE_DISK_FULL
    [InlineData(13, false)]                          // EACCES
    [InlineData(unchecked((int)0x80070005), false)]  // access denied
    public void Disk_full_is_told_by_the_error_code(int hresult, bool full)
    {
        Assert.Equal(full, AtomicFile.IsDiskFull(new IOException("write failed", hresult)));
        // The full disk must also be found when the IOException is wrapped inside another
        // exception.
        Assert.Equal(full, AtomicFile.IsDiskFull(new InvalidOperationException("wrapped", new IOException("x", hresult))));
        // The message alone doesn't count; without a matching code the answer is no, whatever the
        // text says.
        Assert.False(AtomicFile.IsDiskFull(new InvalidOperationException("disk full")));
    }

    [Fact]
    public void A_whole_file_write_replaces_the_file_and_brings_no_stream_buffer_along()
    {
        string dir = TempDir();
        try
        {
            string path = Path.Combine(dir, "record.dat");
            var bytes = new byte[] { 1, 2, 3, 4 };
            // The longer content goes first: if the next write didn't replace the file as a whole,
            // some of the 64 bytes would remain after the 4 new ones. These two calls also get
            // first-use costs out of the way before the measured one.
            AtomicFile.WriteAllBytes(path, new byte[64]);
            AtomicFile.WriteAllBytes(path, bytes);
            long before = GC.GetAllocatedBytesForCurrentThread();
            AtomicFile.WriteAllBytes(path, bytes);
            // Read before the checks below, which allocate memory themselves.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(bytes, File.ReadAllBytes(path));
            Assert.False(File.Exists(path + ".tmp"));
            // a buffered stream alone takes 4 KiB; the handle, the temp name and the rename take a few hundred bytes
            Assert.InRange(allocated, 0, 1024);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// JSON has no number for NaN or the infinities, so a stored one could spoil the saving of
    /// every other value.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_is_not_a_number_is_refused_and_the_store_still_writes(float bad)
    {
        string dir = TempDir();
        try
        {
            using var lines = new ConsoleLines();
            string path = Path.Combine(dir, "prefs.json");
            var s = new KeyValueStore(path);
            s.SetFloat("volume", 0.5f);
            // A refused set changes nothing: volume keeps its earlier 0.5, and fresh, which had no
            // value, stays absent.
            s.SetFloat("volume", bad);
            s.SetFloat("fresh", bad);
            s.SetInt("coins", 10);
            Assert.True(s.Flush());
            // One error for each refused call.
            Assert.Equal(2, lines.Errors.Count);
            var again = new KeyValueStore(path);
            Assert.Equal(0.5f, again.GetFloat("volume"));
            Assert.False(again.HasKey("fresh"));
            Assert.Equal(10, again.GetInt("coins"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Flushes_from_several_threads_all_succeed_and_keep_every_value()
    {
        string dir = TempDir();
        try
        {
            string path = Path.Combine(dir, "prefs.json");
            var s = new KeyValueStore(path);
            var results = new System.Collections.Concurrent.ConcurrentBag<bool>();
            var threads = new List<Thread>();
            for (int t = 0; t < 8; t++)
            {
                // The lambda needs a copy for each pass: a for loop has a single t, which the
                // threads would otherwise see after it had moved on.
                int id = t;
                threads.Add(new Thread(() =>
                {
                    for (int i = 0; i < 25; i++)
                    {
                        // An exception that escapes a thread would end the whole test process, so
                        // it's recorded as a failed flush instead.
                        try
                        {
                            s.SetInt($"t{id}", i);
                            results.Add(s.Flush());
                        }
                        catch (Exception) { results.Add(false); }
                    }
                }));
            }
            foreach (var th in threads) th.Start();
            foreach (var th in threads) th.Join();
            // Holds for all 8 * 25 = 200 flushes.
            Assert.DoesNotContain(false, results);
            var again = new KeyValueStore(path);
            // Each thread writes only its own key and counts up to 24, so 24 must be the value
            // left; -1 would show a lost key.
            for (int t = 0; t < 8; t++) Assert.Equal(24, again.GetInt($"t{t}", -1));
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_text_too_long_to_write_again_is_left_out_at_load_and_the_store_saves_without_it()
    {
        string dir = TempDir();
        try
        {
            using var lines = new ConsoleLines();
            string path = Path.Combine(dir, "prefs.json");
            // One character past the limit, the shortest text that must be left out.
            string huge = new('x', KeyValueStore.MaxTextLength + 1);
            File.WriteAllText(path, "{\"coins\": 176, \"name\": \"" + huge + "\", \"level\": 2}");
            byte[] original = File.ReadAllBytes(path);

            var s = new KeyValueStore(path);
            Assert.Equal((176, 2, "none"), (s.GetInt("coins"), s.GetInt("level"), s.GetString("name", "none")));
            // Unlike a corrupt file, this one still gives its other values; the full copy is kept
            // because the next save drops the long text.
            Assert.Equal(original, File.ReadAllBytes(s.SetAsidePath!));
            Assert.Contains(lines.Errors, l => l.Contains("\"name\" holds a text of 16777217 characters") && l.Contains("kept whole as prefs.json.corrupt-"));

            // a store that loads saves, the same text handed in again included
            s.SetString("name", huge);
            s.SetInt("level", 3);
            // The refused text doesn't throw or block the save: level is written as 3 and name
            // stays absent.
            Assert.True(s.Flush());
            Assert.Contains(lines.Errors, l => l.Contains("refused for \"name\""));
            var again = new KeyValueStore(path);
            Assert.Equal((176, 3, false), (again.GetInt("coins"), again.GetInt("level"), again.HasKey("name")));
            // The rewritten file holds nothing over the limit, so loading it has nothing to set
            // aside.
            Assert.Null(again.SetAsidePath);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_file_with_bytes_that_are_no_utf8_is_set_aside_unchanged()
    {
        string dir = TempDir();
        try
        {
            using var lines = new ConsoleLines();
            string path = Path.Combine(dir, "prefs.json");
            // 0xFF never occurs in UTF-8, and 0xC3 opens a two-byte character but is followed by a
            // plain letter. A lenient decoder would put replacement characters there and load a
            // changed name without a word.
            byte[] bytes = [.. Encoding.ASCII.GetBytes("{\"name\": \"Mi"), 0xFF, 0xC3, .. Encoding.ASCII.GetBytes("a\", \"coins\": 5}")];
            File.WriteAllBytes(path, bytes);

            var s = new KeyValueStore(path);
            Assert.Empty(s.Keys);
            // Compared as bytes, since decoding both sides as text could hide a difference.
            Assert.Equal(bytes, File.ReadAllBytes(s.SetAsidePath!));
            Assert.Contains(lines.Errors, l => l.Contains("corrupt") && l.Contains("set aside"));

            // a byte-order mark is no damage
            File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"name\": \"Mïa\"}")]);
            Assert.Equal("Mïa", new KeyValueStore(path).GetString("name"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_link_planted_under_the_temp_name_is_replaced_never_written_through()
    {
        string dir = TempDir();
        // The link's target lives in a second folder, so a write that followed the link would show
        // up outside the store's own.
        string outside = TempDir();
        try
        {
            string path = Path.Combine(dir, "prefs.json");
            string target = Path.Combine(outside, "elsewhere.txt");
            File.WriteAllText(target, "not the game's");
            File.CreateSymbolicLink(path + ".tmp", target);

            var s = new KeyValueStore(path);
            s.SetInt("coins", 176);
            Assert.True(s.Flush());

            Assert.Equal("not the game's", File.ReadAllText(target));
            // A null target means path is a regular file: the link wasn't simply renamed into
            // place.
            Assert.Null(new FileInfo(path).LinkTarget);
            Assert.Equal(176, new KeyValueStore(path).GetInt("coins"));
            Assert.False(File.Exists(path + ".tmp"));

            // a link to a file that does not exist yet is not followed either
            string absent = Path.Combine(outside, "absent.txt");
            // Opening such a link for writing can create its target, so the check below is that
            // the file still doesn't exist.
            File.CreateSymbolicLink(path + ".tmp", absent);
            s.SetInt("coins", 177);
            Assert.True(s.Flush());
            Assert.False(File.Exists(absent));
            Assert.Equal(177, new KeyValueStore(path).GetInt("coins"));
        }
        finally
        {
            Directory.Delete(dir, true);
            Directory.Delete(outside, true);
        }
    }
}
