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
        return new DesktopApp(options).Run();
    }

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
