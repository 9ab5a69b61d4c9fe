/*
 * Checks the file that LocalSocialNetworkSdk writes app events to, one JSON object a line, through
 * normal writing, a line cut short, a path that can't be written, the change to a new file at the
 * size bound, and a disk that fills up. The tests log through LogAppEvent into a TestWorld's data
 * folder, then read back with ReadEvents or as raw text. ReadEvents skips a broken line, so where
 * damage matters the raw text or its line count is checked too.
 */
using System.Text;
using Tindle;

namespace Game.Tests.Analytics;

/// <summary>The local event log: whole lines of name, value and parameters in their order, and a game that never stops for it.</summary>
public class AnalyticsEventLogTests
{
    [Fact]
    public void A_line_holds_the_name_the_value_and_the_parameters_in_the_order_they_were_written()
    {
        using var w = new TestWorld();
        var sdk = new LocalSocialNetworkSdk();
        // The keys are in neither alphabetical nor length order, so a writer that sorted them
        // would put A_FIRST first and fail the key check below.
        var parameters = new OrderedDictionary<string, object> { ["Z_LAST_ALPHABETICALLY"] = 3, ["A_FIRST"] = "Touch", ["M"] = 1.5f };
        sdk.LogAppEvent("SESSION_PLAY_20", 7f, parameters);
        sdk.LogAppEvent("SESSION_PLAY_20", 8f, parameters);

        var events = LocalSocialNetworkSdk.ReadEvents(Path.Combine(w.DataDir, LocalSocialNetworkSdk.EVENT_FILE));
        Assert.Equal(2, events.Count);
        Assert.Equal("SESSION_PLAY_20", (string)events[0]["name"]!);
        Assert.Equal(8f, (float)events[1]["value"]!);
        var p = events[0]["params"]!.AsObject();
        Assert.Equal(new[] { "Z_LAST_ALPHABETICALLY", "A_FIRST", "M" }, p.Select(kv => kv.Key).ToArray());
        Assert.Equal(3, (int)p["Z_LAST_ALPHABETICALLY"]!);
        Assert.Equal("Touch", (string)p["A_FIRST"]!);
    }

    [Fact]
    public void A_last_line_cut_by_a_crash_is_skipped_and_the_next_event_stays_whole()
    {
        using var w = new TestWorld();
        string file = Path.Combine(w.DataDir, LocalSocialNetworkSdk.EVENT_FILE);
        // The first line is whole and ends in a newline; the second stops inside its name and has
        // none, as after a crash in mid-write. The encoding writes no byte order mark, so the file
        // starts with the brace of the first object.
        File.WriteAllText(file, "{\"name\":\"SESSION_END_20\",\"value\":1,\"params\":{}}\n{\"name\":\"SESSION_PL", new UTF8Encoding(false));

        // The new event has to begin on a line of its own. Appended directly to the cut text it
        // would become part of that broken line, and ReadEvents would skip both.
        new LocalSocialNetworkSdk().LogAppEvent("SESSION_LEVEL_STARTED_20", 1f, new OrderedDictionary<string, object> { ["LEVEL_NUMBER"] = 4 });

        var names = LocalSocialNetworkSdk.ReadEvents(file).Select(e => (string)e["name"]!).ToArray();
        Assert.Equal(new[] { "SESSION_END_20", "SESSION_LEVEL_STARTED_20" }, names);
    }

    [Fact]
    public void A_log_that_cannot_be_written_loses_the_events_and_says_so_once()
    {
        using var w = new TestWorld();
        // a folder where the file should be: every write fails as a full disk's would
        Directory.CreateDirectory(Path.Combine(w.DataDir, LocalSocialNetworkSdk.EVENT_FILE));
        var sdk = new LocalSocialNetworkSdk();
        // The error count is compared with its value before the two failing calls, so the check is
        // that together they add one line.
        int before = Tindle.Debug.ErrorLineCount;

        sdk.LogAppEvent("SESSION_TIME_FUNNEL_20", 5f, new OrderedDictionary<string, object>());
        sdk.LogAppEvent("SESSION_TIME_FUNNEL_20", 10f, new OrderedDictionary<string, object>());

        Assert.Equal(before + 1, Tindle.Debug.ErrorLineCount);
        Assert.Contains(Tindle.Debug.logList, line => line.Contains("analytics events not written"));
    }

    [Fact]
    public void Past_its_bound_the_log_starts_a_new_file_and_keeps_the_last_one_without_losing_or_cutting_a_line()
    {
        using var w = new TestWorld();
        const int bound = 4096;
        var sdk = new LocalSocialNetworkSdk { MaxFileBytes = bound };
        // At roughly 65 bytes a line the 500 events come to some 32,000 bytes, so the 4096-byte
        // bound is reached several times over and the oldest events must have been dropped by the
        // end.
        for (int i = 0; i < 500; i++) sdk.LogAppEvent("SESSION_TIME_FUNNEL_20", i, new OrderedDictionary<string, object> { ["N"] = i });

        string current = Path.Combine(w.DataDir, LocalSocialNetworkSdk.EVENT_FILE);
        string previous = Path.Combine(w.DataDir, LocalSocialNetworkSdk.PREVIOUS_EVENT_FILE);
        Assert.InRange(new FileInfo(current).Length, 1, bound);
        // The lower limit shows that the file was changed when well filled: a previous file under
        // 2048 bytes would mean the log moved on too early.
        Assert.InRange(new FileInfo(previous).Length, bound / 2, bound);
        // ReadEvents leaves out lines it can't parse, so equal counts mean that neither file holds
        // a cut line.
        foreach (var file in new[] { previous, current })
            Assert.Equal(File.ReadAllLines(file).Length, LocalSocialNetworkSdk.ReadEvents(file).Count);
        // together the two files hold the last events, none missing where one file ends and the other starts
        var kept = LocalSocialNetworkSdk.ReadEvents(previous).Concat(LocalSocialNetworkSdk.ReadEvents(current))
            .Select(e => (int)e["params"]!["N"]!).ToArray();
        // N is the event's own number, so the kept events must run without a gap up to 499. If 100
        // were kept, they would have to be 400 to 499, in that order.
        Assert.Equal(Enumerable.Range(500 - kept.Length, kept.Length), kept);
        Assert.True(kept.Length > LocalSocialNetworkSdk.ReadEvents(current).Count);
        // Two matches show that the repeated changes replaced the previous file and did not leave
        // a growing row of old ones.
        Assert.Equal(2, Directory.GetFiles(w.DataDir, "analytics*").Length);
    }

    [Fact]
    public void A_line_the_full_disk_cut_is_taken_back_and_writing_resumes_once_there_is_room()
    {
        using var w = new TestWorld();
        string file = Path.Combine(w.DataDir, LocalSocialNetworkSdk.EVENT_FILE);
        // room for one line and part of the next, then none, then as much as wanted
        long room = 80;
        // The exchange hands the whole room to the first stream opened and leaves 0 for the next.
        // A log that reopens its file after the failure therefore finds the disk still full until
        // the test sets room again.
        LocalSocialNetworkSdk.OpenEventFile = path => new DiskFullStream(path, FileMode.OpenOrCreate, Interlocked.Exchange(ref room, 0));
        var sdk = new LocalSocialNetworkSdk();
        int before = Tindle.Debug.ErrorLineCount;
        var none = new OrderedDictionary<string, object>();

        sdk.LogAppEvent("SESSION_TIME_FUNNEL_20", 5f, none);
        sdk.LogAppEvent("SESSION_TIME_FUNNEL_20", 10f, none);
        // Of the three calls the first is written, the second is cut after 80 bytes in total and
        // the third finds no room, yet one error line is expected for the lot.
        sdk.LogAppEvent("SESSION_TIME_FUNNEL_20", 15f, none);
        Assert.Equal(before + 1, Tindle.Debug.ErrorLineCount);
        Assert.Contains(Tindle.Debug.logList, line => line.Contains("analytics events not written: the disk is full"));
        room = long.MaxValue;
        sdk.LogAppEvent("SESSION_TIME_FUNNEL_20", 20f, none);
        // The log lets go of its file here, before the test opens the same path to read it.
        sdk.CloseFile();

        string text = File.ReadAllText(file);
        Assert.EndsWith("\n", text);
        var lines = text.TrimEnd('\n').Split('\n');
        // The events with 10 and 15 are lost, and the cut piece of the 10 must be gone too: left
        // in place, it would be a line of its own or spoil the one with 20, and Parse would throw.
        Assert.Equal(new[] { 5f, 20f }, lines.Select(l => (float)System.Text.Json.Nodes.JsonNode.Parse(l)!["value"]!).ToArray());
    }
}
