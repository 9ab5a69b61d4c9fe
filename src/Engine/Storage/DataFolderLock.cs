namespace Engine;

/// <summary>
/// One running copy of the game per data folder: an exclusive lock on <see cref="FileName"/> in the folder, held
/// while this object lives. The system lets go of it when the process ends, however it ends (a quit, a crash, a kill).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    public enum Outcome { Taken, InUse, Unavailable }

    FileStream? _file;

    DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the folder's lock. <see cref="Outcome.InUse"/> when another process holds it; <see cref="Outcome.Unavailable"/>
    /// (with the reason) when no lock file can be made there, as in a read-only folder, where no copy can save anyway.
    /// </summary>
    public static Outcome Take(string folder, out DataFolderLock? held, out string? problem)
    {
        held = null;
        problem = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive lock of the whole file on every platform (flock on Unix)
            held = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1));
            return Outcome.Taken;
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            return Outcome.InUse;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return Outcome.Unavailable;
        }
    }

    // EWOULDBLOCK (11 on Linux, 35 on macOS) from the lock; ERROR_SHARING_VIOLATION 32 and ERROR_LOCK_VIOLATION 33 on Windows
    static bool IsHeldElsewhere(IOException ex)
    {
        int code = ex.HResult & 0xFFFF;
        return OperatingSystem.IsWindows() ? code is 32 or 33 : code is 11 or 35;
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
