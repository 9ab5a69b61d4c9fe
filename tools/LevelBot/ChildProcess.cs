using System.Diagnostics;

namespace LevelBot;

/// <summary>Starts a .NET program as a process of its own, through the host that runs this one.</summary>
public static class ChildProcess
{
    /// <summary>The start of the program <paramref name="assemblyPath"/> with its output read by the caller.</summary>
    public static ProcessStartInfo For(string assemblyPath, IEnumerable<string> args)
    {
        string? self = Environment.ProcessPath;
        string appHost = OperatingSystem.IsWindows() ? Path.ChangeExtension(assemblyPath, ".exe") : Path.ChangeExtension(assemblyPath, null);
        ProcessStartInfo start;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") start = Host(self, assemblyPath);
        else if (File.Exists(appHost)) start = new ProcessStartInfo(appHost);
        // a test host started as a program of its own: the SDK names its host for the processes it starts
        else start = Host(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet", assemblyPath);
        start.RedirectStandardOutput = true;
        start.UseShellExecute = false;
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    static ProcessStartInfo Host(string host, string assemblyPath)
    {
        var start = new ProcessStartInfo(host);
        start.ArgumentList.Add(assemblyPath);
        return start;
    }
}
