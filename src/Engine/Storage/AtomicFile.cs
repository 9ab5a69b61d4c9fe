using System.Text;

namespace Engine;

/// <summary>Whole-file writes that never leave a half-written file behind: temp file, flush to disk, rename.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    // writers in several threads would share the one temp file beside the target; they take turns instead
    static readonly object Gate = new();

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir) && !Directory.Exists(dir)) Directory.CreateDirectory(dir);
        string temp = path + ".tmp";
        lock (Gate)
        {
            try
            {
                // a bare handle: a stream would bring a buffer of its own for every write
                using (var handle = OpenNewTemp(temp))
                {
                    RandomAccess.Write(handle, bytes, 0);
                    RandomAccess.FlushToDisk(handle);
                }
                File.Move(temp, path, overwrite: true);
            }
            catch
            {
                try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { }
                throw;
            }
        }
    }

    // created new, never opened through what is there: a link planted under the temp name would otherwise carry the
    // write to its target outside the data folder. What is there (a crash's leftover, a link) is removed, once.
    static Microsoft.Win32.SafeHandles.SafeFileHandle OpenNewTemp(string temp)
    {
        try
        {
            return File.OpenHandle(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        catch (IOException)
        {
            File.Delete(temp);
            return File.OpenHandle(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
    }

    /// <summary>True when the failure is the disk being full (ENOSPC, or the Windows disk-full codes).</summary>
    public static bool IsDiskFull(Exception ex)
    {
        for (var e = ex; e != null; e = e.InnerException)
        {
            int code = e.HResult & 0xFFFF;
            // ENOSPC is 28 on Linux and macOS; ERROR_HANDLE_DISK_FULL 39 and ERROR_DISK_FULL 112 on Windows
            if (e is IOException && (code == 28 || code == 39 || code == 112)) return true;
        }
        return false;
    }
}
