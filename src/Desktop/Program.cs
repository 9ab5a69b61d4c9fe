namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine($"Verdelune: {ex.Message}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (DataFolderProblem(options.DataDir) is { } problem)
        {
            Console.Error.WriteLine($"Verdelune: {problem}");
            return 2;
        }
        // two copies on one folder would each write back what they hold and lose the other's progress
        string folder = Path.GetFullPath(options.DataDir ?? Engine.World.DefaultDataDir());
        switch (Engine.DataFolderLock.Take(folder, out var held, out string? why))
        {
            case Engine.DataFolderLock.Outcome.InUse:
                Console.Error.WriteLine($"Verdelune: the data folder {folder} is in use by another copy of the game; close that one first, or give this one its own --data-dir");
                return InUseExitCode;
            case Engine.DataFolderLock.Outcome.Unavailable:
                Console.Error.WriteLine($"Verdelune: the data folder {folder} cannot be locked against a second copy ({why}); going on without the lock");
                break;
            case Engine.DataFolderLock.Outcome.Taken: break;
        }
        using (held) return new DesktopApp(options).Run();
    }

    /// <summary>The exit code of a copy that stopped because another holds its data folder.</summary>
    public const int InUseExitCode = 4;

    /// <summary>Why the data folder cannot be made, in one line, or null when it exists or was made.</summary>
    internal static string? DataFolderProblem(string? dataDir)
    {
        string path = dataDir ?? Engine.World.DefaultDataDir();
        try
        {
            path = Path.GetFullPath(path);
            if (File.Exists(path)) return $"the data folder {path} is a file";
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the data folder {path} cannot be made: {ex.Message}";
        }
    }
}
