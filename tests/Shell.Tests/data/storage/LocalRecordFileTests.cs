/*
 * Exercises the per-user record files that LocalDataManager keeps under the data folder: round
 * trips, damaged files and refused writes. Each test makes its own TestWorld, and the store is
 * unusable until SetUID names the user, which also brings the folder into being. Write answers
 * with the file's path, or an empty string on failure; Open answers with a bool and hands the
 * value out. Write failures are staged by swapping the write step of RecordFilesStandIn.
 */
using Tindle;

namespace Game.Tests.Data;

public class LocalRecordFileTests
{
    static string DataFolder(TestWorld w) => Path.Combine(w.DataDir, "localdata", "uid_common", "data");

    [Fact]
    public void Records_round_trip_in_the_per_user_folder()
    {
        using var w = new TestWorld(seed: 3);
        var store = LocalDataManager.Instance;
        store.SetUID("common");
        var when = new DateTime(2026, 1, 5, 9, 30, 15, DateTimeKind.Utc);
        // Both durations, -12.5 and 1800, are exact in single and double precision, so the
        // comparison below needs no tolerance.
        var timers = new SerializableList<TimerItem> { new() { id = 7, remainSeconds = -12.5f }, new() { id = 1999999997, remainSeconds = 1800 } };

        string datePath = store.Write(when);
        store.Write(timers);

        Assert.Equal(Path.Combine(DataFolder(w), "DateTime.dat"), Path.GetFullPath(datePath));
        // The file is named after the runtime type; for a generic, that name ends in its arity and
        // leaves out the item type.
        Assert.True(File.Exists(Path.Combine(DataFolder(w), "SerializableList`1.dat")));
        Assert.True(store.Open(out DateTime readWhen));
        Assert.Equal(when, readWhen);
        Assert.True(store.Open(out SerializableList<TimerItem>? readTimers));
        Assert.Equal(new[] { (7, -12.5), (1999999997, 1800.0) }, readTimers!.Select(t => (t.id, t.remainSeconds)));
        Assert.Empty(Directory.GetFiles(DataFolder(w), "*.tmp"));
    }

    [Fact]
    public void A_timer_list_stored_in_single_precision_by_an_earlier_build_still_reads()
    {
        using var w = new TestWorld(seed: 3);
        var store = LocalDataManager.Instance;
        store.SetUID("common");
        // A hand-built file of 14 bytes: 1 and 2 in front, the count 1 in four bytes from offset
        // 2, then one item with its id at 6 and its seconds as a four-byte float at 10.
        var bytes = new byte[] { 1, 2, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };
        BitConverter.TryWriteBytes(bytes.AsSpan(6), 1999999997);
        BitConverter.TryWriteBytes(bytes.AsSpan(10), 1710f);
        File.WriteAllBytes(Path.Combine(DataFolder(w), "SerializableList`1.dat"), bytes);

        Assert.True(store.Open(out SerializableList<TimerItem>? read));
        Assert.Equal(new[] { (1999999997, 1710.0) }, read!.Select(t => (t.id, t.remainSeconds)));
    }

    /// <summary>
    /// The rows are an empty file, one cut off after four bytes, one with a different first byte,
    /// and one that opens with 1, 2 like the timer list above, so another kind of record under the
    /// DateTime name.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 1, 0, 0 })]
    [InlineData(new byte[] { 9, 1, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 1, 2, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void Empty_truncated_or_foreign_files_read_as_nothing_stored_and_stay(byte[] bytes)
    {
        using var w = new TestWorld(seed: 3);
        var store = LocalDataManager.Instance;
        store.SetUID("common");
        string path = Path.Combine(DataFolder(w), "DateTime.dat");
        File.WriteAllBytes(path, bytes);

        Assert.False(store.Open(out DateTime read));
        Assert.Equal(default, read);
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void Use_before_the_user_id_fails_without_a_file()
    {
        using var w = new TestWorld(seed: 3);
        Assert.False(LocalDataManager.Instance.isReady);
        Assert.Equal("", LocalDataManager.Instance.Write(DateTime.UtcNow));
        Assert.False(LocalDataManager.Instance.Open(out DateTime _));
        Assert.False(Directory.Exists(Path.Combine(w.DataDir, "localdata")));
    }

    [Fact]
    public void A_failed_write_is_reported_and_keeps_the_old_file_whole()
    {
        using var w = new TestWorld(seed: 3);
        var store = LocalDataManager.Instance;
        store.SetUID("common");
        var first = new DateTime(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc);
        store.Write(first);
        // Stops midway like a disk error: three bytes reach the .tmp and the real path is not
        // touched, so the old record must still open.
        RecordFilesStandIn.Install().write = (path, bytes) =>
        {
            File.WriteAllBytes(path + ".tmp", bytes[..3]);
            throw new IOException("Input/output error", 5);
        };

        Assert.Equal("", store.Write(first.AddHours(1)));

        // UnauthorizedAccessException is not an IOException, so the store has to handle it as well
        // for Write to answer with an empty string.
        RecordFilesStandIn.Install().write = (_, _) => throw new UnauthorizedAccessException("read-only");
        Assert.Equal("", store.Write(first.AddHours(2)));
        Assert.True(store.Open(out DateTime read));
        Assert.Equal(first, read);
    }

    [Fact]
    public void Disk_full_by_error_code_offers_one_retry_dialog_for_a_burst_of_failures()
    {
        using var w = new TestWorld(seed: 3);
        var store = LocalDataManager.Instance;
        store.SetUID("common");
        var retries = new List<Action>();
        RecordFilesStandIn.Install().showDiskFull = retries.Add;
        // ENOSPC; the message does not say "full"
        RecordFilesStandIn.Install().write = (_, _) => throw new IOException("No space left on device", 28);
        var first = new DateTime(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc);

        Assert.Equal("", store.Write(first));
        w.Advance(0.2);
        Assert.Equal("", store.Write(first.AddHours(1)));
        Assert.Empty(retries);
        // Now 0.6 s after the first failure and 0.4 s after the second, one dialog is up; at 0.2 s
        // there was none.
        w.Advance(0.4);
        Assert.Single(retries);
        w.Advance(1);
        Assert.Single(retries);

        RecordFilesStandIn.Install().write = (path, bytes) => Engine.AtomicFile.WriteAllBytes(path, bytes);
        // The retry belongs to the first failure: 9:00 reaches the disk, not the 10:00 of the
        // second.
        retries[0]();
        Assert.True(store.Open(out DateTime read));
        Assert.Equal(first, read);
    }
}
