using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Engine;

namespace Tindle;

/// <summary>
/// The game's log facade: every call goes to the engine console and appends one line to the run's log file
/// ("Log/yyyyMMdd_HHmmss_Tindle.txt" under the data folder, UTF-8 with BOM, CR LF), keeping the last 100 lines.
/// A failure of logging never reaches the caller.
/// </summary>
public static class Debug
{
    public const int MAX_LOG_LINE = 100;

    static StringBuilder? outputString;
    static string localFilePath = "";
    static StreamWriter? streamWriter;
    static bool bWrite = true;
    static readonly List<string> _listLog = new();
    static int _errorLines;

    static Debug() => World.Resetting += Reset;

    public static IReadOnlyList<string> logList => _listLog;
    public static bool isDebugBuild => Application.isDebugBuild;
    /// <summary>The run's log file, or empty before the first line.</summary>
    public static string LogFilePath => localFilePath;
    /// <summary>Lines written through <see cref="LogError"/> and <see cref="LogException"/> this run.</summary>
    public static int ErrorLineCount => _errorLines;

    /// <summary>Test hook: whether Log and LogWarning write.</summary>
    internal static bool WriteEnabled { get => bWrite; set => bWrite = value; }

    // the caller's member and file are taken where it calls, so inlining can never shift the named caller
    public static void LogError(object? message, [CallerMemberName] string callerMember = "", [CallerFilePath] string callerFile = "", [CallerLineNumber] int callerLine = 0)
        => Error(message, null, callerMember, callerFile, callerLine);

    public static void LogError(object? message, EngineObject? context, [CallerMemberName] string callerMember = "", [CallerFilePath] string callerFile = "", [CallerLineNumber] int callerLine = 0)
        => Error(message, context, callerMember, callerFile, callerLine);

    public static void LogError(object?[] contexts, [CallerMemberName] string callerMember = "", [CallerFilePath] string callerFile = "", [CallerLineNumber] int callerLine = 0)
    {
        if (WorkerJournal.IsKeeping) { KeepLine(LogError, contexts, callerMember, callerFile, callerLine); return; }
        _errorLines++;
        Echo(ConsoleLevel.Error, DefaultText(contexts));
        WriteLine("", contexts, callerMember, callerFile, callerLine);
    }

    public static void Log(object? message, [CallerMemberName] string callerMember = "", [CallerFilePath] string callerFile = "", [CallerLineNumber] int callerLine = 0)
        => Info(message, null, callerMember, callerFile, callerLine);

    public static void Log(object? message, EngineObject? context, [CallerMemberName] string callerMember = "", [CallerFilePath] string callerFile = "", [CallerLineNumber] int callerLine = 0)
        => Info(message, context, callerMember, callerFile, callerLine);

    public static void Log(object?[] contexts, [CallerMemberName] string callerMember = "", [CallerFilePath] string callerFile = "", [CallerLineNumber] int callerLine = 0)
    {
        if (WorkerJournal.IsKeeping) { KeepLine(Log, contexts, callerMember, callerFile, callerLine); return; }
        if (!bWrite) return;
        Echo(ConsoleLevel.Info, DefaultText(contexts));
        WriteLine("", contexts, callerMember, callerFile, callerLine);
    }

    public static void LogWarning(object? message, [CallerMemberName] string callerMember = "", [CallerFilePath] string callerFile = "", [CallerLineNumber] int callerLine = 0)
        => Warn(message, null, callerMember, callerFile, callerLine);

    public static void LogWarning(object? message, EngineObject? context, [CallerMemberName] string callerMember = "", [CallerFilePath] string callerFile = "", [CallerLineNumber] int callerLine = 0)
        => Warn(message, context, callerMember, callerFile, callerLine);

    public static void LogWarning(object?[] contexts, [CallerMemberName] string callerMember = "", [CallerFilePath] string callerFile = "", [CallerLineNumber] int callerLine = 0)
    {
        if (WorkerJournal.IsKeeping) { KeepLine(LogWarning, contexts, callerMember, callerFile, callerLine); return; }
        if (!bWrite) return;
        Echo(ConsoleLevel.Warning, DefaultText(contexts));
        WriteLine("", contexts, callerMember, callerFile, callerLine);
    }

    public static void LogException(Exception exception, EngineObject? context = null,
        [CallerMemberName] string callerMember = "", [CallerFilePath] string callerFile = "", [CallerLineNumber] int callerLine = 0)
    {
        if (WorkerJournal.IsKeeping) { KeepLine(LogException, exception, context, callerMember, callerFile, callerLine); return; }
        _errorLines++;
        Echo(ConsoleLevel.Exception, exception);
        WriteLine("", new object?[] { exception.ToString() }, callerMember, callerFile, callerLine);
    }

    public static void RecordCustomException(string text) { }

    // a line written on journaled work waits there for the window's thread, whose log it belongs to; made here, so
    // that a line written anywhere else makes nothing for it
    static void KeepLine<T>(Action<T, EngineObject?, string, string, int> write, T first, EngineObject? context, string member, string file, int line)
        => WorkerJournal.Keep(() => write(first, context, member, file, line));

    static void KeepLine(Action<object?[], string, string, int> write, object?[] contexts, string member, string file, int line)
        => WorkerJournal.Keep(() => write(contexts, member, file, line));

    static void Error(object? message, EngineObject? context, string member, string file, int line)
    {
        if (WorkerJournal.IsKeeping) { KeepLine(Error, message, context, member, file, line); return; }
        _errorLines++;
        string text = message?.ToString() ?? "";
        Echo(ConsoleLevel.Error, context == null ? text : $"{text} ({context})");
        WriteLine(text, null, member, file, line);
    }

    static void Info(object? message, EngineObject? context, string member, string file, int line)
    {
        if (WorkerJournal.IsKeeping) { KeepLine(Info, message, context, member, file, line); return; }
        if (!bWrite) return;
        string text = message?.ToString() ?? "";
        Echo(ConsoleLevel.Info, context == null ? text : $"{text} ({context})");
        WriteLine(text, null, member, file, line);
    }

    static void Warn(object? message, EngineObject? context, string member, string file, int line)
    {
        if (WorkerJournal.IsKeeping) { KeepLine(Warn, message, context, member, file, line); return; }
        if (!bWrite) return;
        string text = message?.ToString() ?? "";
        Echo(ConsoleLevel.Warning, context == null ? text : $"{text} ({context})");
        WriteLine(text, null, member, file, line);
    }

    static string DefaultText(object?[] contexts) => contexts.GetType().ToString();

    [ThreadStatic] static bool _echoing;
    static bool _following;

    // a line of ours on the engine console; the follower below knows it is already in the log file
    static void Echo(ConsoleLevel level, string text)
    {
        _echoing = true;
        try
        {
            switch (level)
            {
                case ConsoleLevel.Info: EngineConsole.Info(text); break;
                case ConsoleLevel.Warning: EngineConsole.Warning(text); break;
                case ConsoleLevel.Error: EngineConsole.Error(text); break;
            }
        }
        finally
        {
            _echoing = false;
        }
    }

    static void Echo(ConsoleLevel level, Exception exception)
    {
        _echoing = true;
        try { EngineConsole.Exception(exception); }
        finally { _echoing = false; }
    }

    /// <summary>
    /// From now on the engine's own lines go into the log file too, from the first one a world writes (a store
    /// set aside at load comes before any line of the game's). Dispose to stop.
    /// </summary>
    public static IDisposable FollowEngineConsole()
    {
        if (!_following)
        {
            _following = true;
            EngineConsole.Line += OnEngineLine;
        }
        return new Unfollow();
    }

    sealed class Unfollow : IDisposable
    {
        public void Dispose()
        {
            if (!_following) return;
            _following = false;
            EngineConsole.Line -= OnEngineLine;
        }
    }

    static void OnEngineLine(ConsoleLevel level, string message)
    {
        // the console's debug lines are a developer's, not the player's log
        if (_echoing || level == ConsoleLevel.Debug || !World.HasCurrent) return;
        WriteLine(message, null, "Write", "EngineConsole", 0);
    }

    static void WriteLine(string message, object?[]? contexts, string member, string file, int callerLine)
    {
        try
        {
            if (outputString == null) SetUpFile();
            var sb = outputString!;
            sb.Clear();
            var now = NowLocal();
            sb.Append(CultureInfo.InvariantCulture, $"{now:yyyy/MM/dd,HH:mm:ss.fff,}");
            sb.Append(CallerName(member, file, callerLine));
            sb.Append(',');
            if (!string.IsNullOrEmpty(message)) sb.Append(message);
            if (contexts != null && contexts.Length > 0)
            {
                sb.Append(",\"");
                ContextDump.Write(sb, contexts);
                sb.Append('"');
            }
            sb.Append("\r\n");
            string line = sb.ToString();
            _listLog.Add(line);
            if (_listLog.Count > MAX_LOG_LINE) _listLog.RemoveAt(0);
            if (streamWriter != null)
            {
                try
                {
                    streamWriter.Write(line);
                }
                catch (Exception ex) when (ex is IOException or ObjectDisposedException)
                {
                    DropLogFile();
                }
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // logging must never break the caller
        }
    }

    static DateTime NowLocal() => World.HasCurrent ? World.Current.Clock.LocalNow : DateTime.Now;

    static void SetUpFile()
    {
        outputString = new StringBuilder(256);
        if (!World.HasCurrent) return;
        Stream? made = null;
        try
        {
            string folder = Path.Combine(Application.persistentDataPath, "Log");
            Directory.CreateDirectory(folder);
            string stamp = NowLocal().ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture);
            localFilePath = folder + "/" + stamp + "_Tindle.txt";
            made = OpenLogFile(localFilePath);
            streamWriter = new StreamWriter(made, new UTF8Encoding(true)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // the file was made and its first bytes (the byte-order mark) refused: it goes again
            if (made != null)
            {
                try { made.Dispose(); } catch (IOException) { }
                DropLogFile();
            }
            streamWriter = null;
            EngineConsole.Warning($"log file not created, logging in memory only: {ex.Message}");
        }
    }

    /// <summary>Test hook: opens the new log file for writing.</summary>
    internal static Func<string, Stream> OpenLogFile { get; set; } = DefaultOpenLogFile;

    static Stream DefaultOpenLogFile(string path) => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite, 1, FileOptions.WriteThrough);

    // a line the disk refused (a full disk) leaves none of itself behind: the file keeps its whole lines, or goes
    // when it holds none; logging goes on in memory
    static void DropLogFile()
    {
        var writer = streamWriter;
        streamWriter = null;
        try { writer?.Dispose(); } catch (Exception ex) when (ex is IOException or ObjectDisposedException) { }
        if (localFilePath.Length == 0) return;
        try
        {
            long keep;
            using (var file = new FileStream(localFilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite))
            {
                keep = WholeLinesLength(file);
                if (keep > 0) file.SetLength(keep);
            }
            if (keep == 0) File.Delete(localFilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    // the length up to the end of the last whole line, 0 when there is none (a byte-order mark alone is none)
    static long WholeLinesLength(FileStream file)
    {
        var buffer = new byte[4096];
        long end = file.Length;
        while (end > 0)
        {
            int n = (int)Math.Min(buffer.Length, end);
            file.Position = end - n;
            file.ReadExactly(buffer, 0, n);
            int at = Array.LastIndexOf(buffer, (byte)'\n', n - 1, n);
            if (at >= 0) return end - n + at + 1;
            end -= n;
        }
        return 0;
    }

    /// <summary>
    /// "Class.Method()": the method as the caller names itself; the class that declares it from the call stack, or,
    /// when the compiler folded the caller into another method, from its source file (one type per file).
    /// </summary>
    static string CallerName(string member, string file, int line)
    {
        // a call site names the same caller every time: the stack is walked once for it (a line of the engine's
        // own, with no call site, every time)
        if (line <= 0) return FindCallerName(member, file);
        var site = (file, line, member);
        if (!_callerNames.TryGetValue(site, out var name)) _callerNames.TryAdd(site, name = FindCallerName(member, file));
        return name;
    }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<(string file, int line, string member), string> _callerNames = new();

    static string FindCallerName(string member, string file)
    {
        string? typeName = null;
        var frames = new StackTrace(1, false).GetFrames();
        foreach (var frame in frames)
        {
            var method = frame.GetMethod();
            var declaring = method?.DeclaringType;
            if (method == null || declaring == null || declaring == typeof(Debug) || declaring == typeof(ContextDump)) continue;
            if (Names(method.Name, member) || (declaring.Name.Contains('<') && Names(declaring.Name, member)))
            {
                var type = declaring;
                // routines and lambdas live in compiler-made nested types; name the type the developer wrote
                while (type.DeclaringType != null && type.IsDefined(typeof(CompilerGeneratedAttribute), false)) type = type.DeclaringType;
                typeName = type.Name;
            }
            break;
        }
        if (typeName == null)
        {
            typeName = Path.GetFileNameWithoutExtension(file.Replace('\\', '/'));
            int slash = typeName.LastIndexOf('/');
            if (slash >= 0) typeName = typeName[(slash + 1)..];
        }
        int tick = typeName.IndexOf('`');
        if (tick > 0) typeName = typeName[..tick];
        if (typeName.Length == 0) typeName = "Unknown";
        return typeName + "." + (member.Length > 0 ? member : "Unknown") + "()";
    }

    // "Speak", "get_Speak", "<Speak>b__0", "<Speak>d__3" all name the member Speak
    static bool Names(string raw, string member)
        => raw == member || raw == "get_" + member || raw == "set_" + member || raw.Contains("<" + member + ">", StringComparison.Ordinal);

    static void Reset()
    {
        try { streamWriter?.Dispose(); } catch (IOException) { }
        streamWriter = null;
        OpenLogFile = DefaultOpenLogFile;
        outputString = null;
        localFilePath = "";
        _listLog.Clear();
        bWrite = true;
        _errorLines = 0;
    }
}
