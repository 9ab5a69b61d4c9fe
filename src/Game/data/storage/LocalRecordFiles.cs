using Engine;

namespace Tindle;

/// <summary>What the local record stores share: the whole-file writer and the disk-full dialog.</summary>
public static class LocalRecordFiles
{
    static LocalRecordFiles() => World.Resetting += Reset;

    public static IRecordFiles Files { get; set; } = new DiskRecordFiles();

    static void Reset() => Files = new DiskRecordFiles();
}

/// <summary>How a record store writes a file, and tells the player the disk is full.</summary>
public interface IRecordFiles
{
    void WriteAllBytes(string path, byte[] bytes);

    /// <summary>Offers the player a retry of a write the full disk refused.</summary>
    void ShowDiskFull(Action retry);
}

/// <summary>Temp file, then rename; the disk-full dialog with the string table's text and an "OK" button that retries.</summary>
sealed class DiskRecordFiles : IRecordFiles
{
    public void WriteAllBytes(string path, byte[] bytes) => AtomicFile.WriteAllBytes(path, bytes);

    public void ShowDiskFull(Action retry) =>
        StartupSeams.Views.ShowOneButtonDialog(StartupSeams.Content.GetString(130003) ?? TindleDK.DISK_FULL_TEXT, retry, "OK");
}
