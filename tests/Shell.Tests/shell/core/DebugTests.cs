/*
 * Covers the logger behind Tindle.Debug, which turns a message into a line of local time, caller
 * and text. A line goes to the bounded logList, to a file in the Log folder of the data directory,
 * and as bare text to EngineConsole. The file is opened by the first line, so clock and stream
 * changes must be made before anything is logged. Debug is static; the tests rely on a new
 * TestWorld starting it with an empty list and a zero error count.
 */
using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Tindle;
using Debug = Tindle.Debug;

namespace Game.Tests.shell.core;

public class DebugTests
{
    /// <summary>
    /// Matches a stamp with its closing comma, such as "2024/03/05,14:07:09.042,".
    /// </summary>
    const string Stamp = @"\d{4}/\d{2}/\d{2},\d{2}:\d{2}:\d{2}\.\d{3},";

    /// <summary>
    /// Takes the machine's own offset for that local time, so stamps and file names come out the
    /// same in whatever time zone the tests run.
    /// </summary>
    static void SetLocalTime(TestWorld w, DateTime local)
        => w.World.Clock.Set(new DateTimeOffset(local, TimeZoneInfo.Local.GetUtcOffset(local)));

    static string LogFolder(TestWorld w) => Path.Combine(w.DataDir, "Log");

    [Fact]
    public void The_first_line_names_the_file_by_its_local_time_and_a_quiet_run_makes_none()
    {
        using (var quiet = new TestWorld())
        {
            quiet.Step(3);
            // Even the folder is missing, since it is the first line that creates it.
            Assert.False(Directory.Exists(LogFolder(quiet)));
        }

        using var w = new TestWorld();
        SetLocalTime(w, new DateTime(2024, 3, 5, 14, 7, 9, 42));
        Debug.LogError("first");
        // The second line carries the later time, 14:07:14, but goes to the same file: the name is
        // fixed when the file is opened.
        w.World.Clock.Advance(5);
        Debug.LogError("second");
        string file = Path.Combine(LogFolder(w), "20240305_140709_Tindle.txt");
        Assert.True(File.Exists(file));
        Assert.Single(Directory.GetFiles(LogFolder(w)));

        byte[] bytes = File.ReadAllBytes(file);
        // The file starts with the UTF-8 byte-order mark, which is skipped before the text is
        // compared.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
        string text = Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3);
        Assert.Equal(
            "2024/03/05,14:07:09.042,DebugTests.The_first_line_names_the_file_by_its_local_time_and_a_quiet_run_makes_none(),first\r\n" +
            "2024/03/05,14:07:14.042,DebugTests.The_first_line_names_the_file_by_its_local_time_and_a_quiet_run_makes_none(),second\r\n",
            text);
    }

    [Fact]
    public void Followed_engine_lines_reach_the_log_file_from_the_store_load_on_and_ours_are_not_doubled()
    {
        string dir = Path.Combine(Path.GetTempPath(), "verdelune-follow-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The closing brace is missing, so the store fails to parse and the engine reports it
            // while the world is being built.
            File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"coins\": 12");
            // Following has to start before the world is made, or the line from the store load
            // would be missed.
            using (Debug.FollowEngineConsole())
            {
                using var w = new TestWorld(dataDir: dir);
                Debug.LogError("ours");
                string text = File.ReadAllText(Debug.LogFilePath);
                Assert.Matches(@"^[^\r]*EngineConsole\.Write\(\),key-value store: corrupt \(.*\); set aside as prefs\.json\.corrupt-", text);
                // LogError also echoes to the engine console, which is being followed here; the
                // line must still be in the file once.
                Assert.Single(Regex.Matches(text, ",ours\r\n"));
            }
            // Disposing the follower ends it, so engine lines no longer reach the list.
            using var after = new TestWorld();
            EngineConsole.Info("not followed");
            Assert.DoesNotContain(Debug.logList, l => l.Contains("not followed"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_list_keeps_the_last_hundred_lines_while_the_file_keeps_all()
    {
        using var w = new TestWorld();
        for (int i = 1; i <= 101; i++) Debug.LogError("line " + i);
        Assert.Equal(Debug.MAX_LOG_LINE, Debug.logList.Count);
        Assert.EndsWith(",line 2\r\n", Debug.logList[0]);
        Assert.EndsWith(",line 101\r\n", Debug.logList[^1]);
        string text = File.ReadAllText(Debug.LogFilePath);
        Assert.Equal(101, Regex.Matches(text, "\r\n").Count);
        Assert.Contains(",line 1\r\n", text);
        Assert.Equal(101, Debug.ErrorLineCount);
    }

    [Fact]
    public void An_empty_message_leaves_time_caller_and_comma()
    {
        using var w = new TestWorld();
        Debug.LogError("");
        Assert.Matches("^" + Stamp + @"DebugTests\.An_empty_message_leaves_time_caller_and_comma\(\),\r\n$", Debug.logList[0]);
    }

    [Fact]
    public void Log_and_warning_write_nothing_anywhere_while_writing_is_off_but_errors_still_do()
    {
        using var w = new TestWorld();
        var console = new List<string>();
        void Listen(ConsoleLevel level, string line) => console.Add(level + ":" + line);
        // The event is static, so the listener must come off in the finally block or it would go
        // on collecting lines from other tests.
        EngineConsole.Line += Listen;
        try
        {
            Debug.WriteEnabled = false;
            Debug.Log("info");
            Debug.LogWarning("warn");
            // The overload that takes an array is held back by the same switch.
            Debug.Log(new object[] { 1 });
            Assert.Empty(console);
            Assert.Empty(Debug.logList);
            Debug.LogError("error");
            // The console gets the level and the bare message, without time or caller.
            Assert.Equal(new[] { "Error:error" }, console);
            Assert.Single(Debug.logList);
            Debug.WriteEnabled = true;
            Debug.Log("info");
            Assert.Equal("Info:info", console[^1]);
            Assert.Equal(2, Debug.logList.Count);
        }
        finally
        {
            EngineConsole.Line -= Listen;
        }
    }

    /// <summary>
    /// Busy has an explicit value of 3, so a dump that printed the number instead of the name would
    /// show.
    /// </summary>
    public enum Mood { Calm = 0, Busy = 3 }

    public sealed class Plot
    {
        public int size = 4;
        public string name = "rose";
        public int[] rows = { 7, 8 };
        public List<string> tags = new() { "a" };
    }

    [Theory]
    [InlineData("plain", ",\"Int32=1\nString=a\n\"")]
    [InlineData("null", ",\"parameter[0]이 null입니다\nInt32=2\n\"")]
    [InlineData("enum", ",\"Mood=Busy\n\"")]
    [InlineData("fields", ",\"Plot\n{\n    (Int32)size=4\n    (String)name=rose\n    (Int32[])rows\n    {\n        (Int32)[0]=7\n        (Int32)[1]=8\n    }\n    (List`1)tags (Count:1)\n    {\n        (String)[0]=a\n    }\n}\n\"")]
    [InlineData("array", ",\"Int32[]\n{\n    (Int32)[0]=5\n}\n\"")]
    public void Array_contexts_are_dumped_after_an_empty_message(string kind, string expectedTail)
    {
        using var w = new TestWorld();
        // The last case wraps an int array in the object array, so it counts as one context and is
        // dumped with its elements. Null contexts are reported by their index from 0.
        object?[] contexts = kind switch
        {
            "plain" => new object?[] { 1, "a" },
            "null" => new object?[] { null, 2 },
            "enum" => new object?[] { Mood.Busy },
            "fields" => new object?[] { new Plot() },
            _ => new object?[] { new[] { 5 } },
        };
        Debug.LogError(contexts);
        string line = Debug.logList[0];
        Assert.Matches("^" + Stamp + @"DebugTests\.Array_contexts_are_dumped_after_an_empty_message\(\),", line);
        // Lines inside the dump end in \n alone; the \r\n closes the whole log line.
        Assert.EndsWith(expectedTail + "\r\n", line);
    }

    [Fact]
    public void A_file_that_already_exists_leaves_logging_in_memory_without_failing()
    {
        using var w = new TestWorld();
        SetLocalTime(w, new DateTime(2024, 3, 5, 14, 7, 9));
        Directory.CreateDirectory(LogFolder(w));
        string taken = Path.Combine(LogFolder(w), "20240305_140709_Tindle.txt");
        // The file name has a resolution of one second, so another run started in the same second
        // would own this name. Its content must stay as it was.
        File.WriteAllText(taken, "another run");
        Debug.LogError("still logged");
        Debug.LogError("and again");
        Assert.Equal(2, Debug.logList.Count);
        Assert.Equal("another run", File.ReadAllText(taken));
    }

    sealed class Talker : Component
    {
        public System.Collections.IEnumerator Chatter()
        {
            // Waits one step first, so the line is logged from a resumed routine and not from
            // within StartCoroutine.
            yield return null;
            Debug.LogError("from a routine");
        }

        public void Speak() => Debug.LogError("from a method");
    }

    [Fact]
    public void The_caller_is_the_declaring_class_and_method_even_inside_routines()
    {
        using var w = new TestWorld();
        var t = new SceneObject("t").AddComponent<Talker>();
        t.Speak();
        t.StartCoroutine(t.Chatter());
        w.Step(1);
        Assert.Contains(",Talker.Speak(),from a method\r\n", Debug.logList[0]);
        // An iterator's body runs in MoveNext of a hidden nested class; the logger has to map that
        // back to Talker.Chatter.
        Assert.Contains(",Talker.Chatter(),from a routine\r\n", Debug.logList[1]);
    }

    [Fact]
    public void A_call_site_logged_again_names_the_same_caller_for_the_cost_of_its_line()
    {
        using var w = new TestWorld();
        var t = new SceneObject("t").AddComponent<Talker>();
        t.Speak();                                           // the first line of the call site finds its caller
        // the cheapest of three rounds: a one-off growth of the log's own buffers is not the line's cost
        long each = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            // Counts this thread's allocations alone, so tests running on other threads don't
            // disturb the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10; i++) t.Speak();
            each = Math.Min(each, (GC.GetAllocatedBytesForCurrentThread() - before) / 10);
        }
        // One line from the first call and three rounds of ten.
        Assert.Equal(31, Debug.logList.Count);
        Assert.All(Debug.logList, l => Assert.Contains(",Talker.Speak(),from a method\r\n", l));
        // the line and its echo; walking the stack again would cost kilobytes
        Assert.InRange(each, 1, 1024);
    }

    [Theory]
    [InlineData(0, 0)]       // not even the byte-order mark fitted: no file is left
    [InlineData(2, 0)]
    [InlineData(300, 1)]     // the first line fitted, the second only in part: the file keeps the first alone
    public void A_log_line_the_full_disk_cut_leaves_nothing_of_itself_and_logging_goes_on_in_memory(int room, int wholeLines)
    {
        using var w = new TestWorld();
        // The stream must be swapped before the first line, because that line opens the file.
        Debug.OpenLogFile = path => new DiskFullStream(path, FileMode.CreateNew, room);
        Debug.Log("first " + new string('a', 100));
        // With a room of 300, the mark and the first line take 232 bytes. This line needs 430
        // more, so it is cut partway and its piece has to be removed again.
        Debug.Log("second " + new string('b', 300));
        Debug.Log("third");

        // The list holds all three lines whatever happened to the file.
        Assert.Equal(3, Debug.logList.Count);
        string path = Debug.LogFilePath;
        if (wholeLines == 0)
        {
            Assert.False(File.Exists(path));
            return;
        }
        string text = File.ReadAllText(path);
        Assert.Equal(wholeLines, Regex.Matches(text, "\r\n").Count);
        Assert.EndsWith(new string('a', 100) + "\r\n", text);
    }
}
