using System.Diagnostics;
using Engine;

namespace Desktop.Tests;

/// <summary>Two processes on one data folder: the program started while another holds the folder, and the lock freed by a kill.</summary>
public class SecondCopyTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("verdelune-copies").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    // the real program, with no display: past the lock it stops at once with exit code 3
    (int code, string err) RunProgram()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Verdelune.dll"));
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(_dir);
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(true);
            Assert.Fail("the program did not stop");
        }
        return (p.ExitCode, err);
    }

    [Fact]
    public void A_second_copy_on_a_folder_in_use_says_so_and_stops_and_runs_once_the_first_has_quit()
    {
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.Take(_dir, out var first, out _));
        var (code, err) = RunProgram();
        Assert.Equal(Program.InUseExitCode, code);
        Assert.Contains($"the data folder {_dir} is in use by another copy of the game", err);
        // it touched nothing of the first's
        Assert.Equal(new[] { DataFolderLock.FileName }, Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));

        first!.Dispose();
        (code, err) = RunProgram();
        Assert.Equal(3, code);
        Assert.Contains("cannot open a window", err);
        // the program let go of the folder as it stopped
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.Take(_dir, out var after, out _));
        after!.Dispose();
    }

    [Fact]
    public void The_folder_is_free_again_once_the_process_holding_it_is_killed()
    {
        // another process holds the lock the way the game's does (an exclusive flock), until it is killed with SIGKILL
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/flock")) return;
        var psi = new ProcessStartInfo("/usr/bin/flock") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "--exclusive", "--close", Path.Combine(_dir, DataFolderLock.FileName), "sh", "-c", "echo held; exec sleep 60" }) psi.ArgumentList.Add(a);
        using var holder = Process.Start(psi)!;
        try
        {
            Assert.Equal("held", holder.StandardOutput.ReadLine());
            Assert.Equal(DataFolderLock.Outcome.InUse, DataFolderLock.Take(_dir, out _, out _));
            Assert.Equal(Program.InUseExitCode, RunProgram().code);
        }
        finally
        {
            holder.Kill(true);
            holder.WaitForExit(10_000);
        }
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.Take(_dir, out var mine, out _));
        mine!.Dispose();
    }
}
