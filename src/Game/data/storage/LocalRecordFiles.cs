using Engine;

namespace Tindle;

/// <summary>
/// What the local record stores share: the disk-full dialog, which the shell sets (the string table's disk-full
/// text and an "OK" button that runs the given retry; without it nothing is shown), and the whole-file writer.
/// </summary>
public static class LocalRecordFiles
{
    static LocalRecordFiles() => World.Resetting += Reset;

    public static Action<Action>? ShowDiskFull { get; set; }

    /// <summary>Test hook: the file writer (temp file, then rename).</summary>
    internal static Action<string, byte[]> WriteAllBytes { get; set; } = DefaultWrite;

    static void DefaultWrite(string path, byte[] bytes) => AtomicFile.WriteAllBytes(path, bytes);

    static void Reset()
    {
        ShowDiskFull = null;
        WriteAllBytes = DefaultWrite;
    }
}
