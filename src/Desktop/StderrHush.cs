using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Sends the process's error stream to nowhere while a native library talks to itself there (the sound library
/// prints dozens of lines when no sound device exists). The game says what matters in its own log instead.
/// </summary>
sealed class StderrHush : IDisposable
{
    const int StderrFd = 2, WriteOnly = 1;

    [DllImport("libc", SetLastError = true)] static extern int dup(int fd);
    [DllImport("libc", SetLastError = true)] static extern int dup2(int fd, int fd2);
    [DllImport("libc", SetLastError = true)] static extern int close(int fd);
    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)] static extern int open(string path, int flags);

    readonly int _saved = -1;

    public StderrHush()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            Console.Error.Flush();
            int sink = open("/dev/null", WriteOnly);
            if (sink < 0) return;
            _saved = dup(StderrFd);
            if (_saved >= 0 && dup2(sink, StderrFd) < 0)
            {
                close(_saved);
                _saved = -1;
            }
            close(sink);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _saved = -1;
        }
    }

    public void Dispose()
    {
        if (_saved < 0) return;
        dup2(_saved, StderrFd);
        close(_saved);
    }
}
