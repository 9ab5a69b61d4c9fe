namespace Engine;

/// <summary>Debug lines are for the console only: a game that copies the console into its own log leaves them out.</summary>
public enum ConsoleLevel { Debug, Info, Warning, Error, Exception }

/// <summary>
/// The engine's own console log (separate from the game's log file). Lines go to stderr when echo is on and to
/// any listener, and the error count lets the smoke run fail on errors.
/// </summary>
public static class EngineConsole
{
    public static event Action<ConsoleLevel, string>? Line;
    public static bool Echo { get; set; }
    public static int ErrorCount { get; private set; }

    public static void Debug(string message) => Write(ConsoleLevel.Debug, message);
    public static void Info(string message) => Write(ConsoleLevel.Info, message);
    public static void Warning(string message) => Write(ConsoleLevel.Warning, message);
    public static void Error(string message) => Write(ConsoleLevel.Error, message);
    public static void Exception(Exception ex) => Write(ConsoleLevel.Exception, ex.ToString());

    public static void ResetCounts() => ErrorCount = 0;

    static void Write(ConsoleLevel level, string message)
    {
        if (level >= ConsoleLevel.Error) ErrorCount++;
        if (Echo)
        {
            try { System.Console.Error.WriteLine($"[{level}] {message}"); } catch (IOException) { }
        }
        Line?.Invoke(level, message);
    }
}
