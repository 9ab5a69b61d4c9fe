using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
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

    public static void LogError(object? message) => Error(message, null);
    public static void LogError(object? message, EngineObject? context) => Error(message, context);

    public static void LogError(object?[] contexts)
    {
        _errorLines++;
        EngineConsole.Error(DefaultText(contexts));
        WriteLine("", contexts, 2);
    }

    public static void Log(object? message) => Info(message, null);
    public static void Log(object? message, EngineObject? context) => Info(message, context);

    public static void Log(object?[] contexts)
    {
        if (!bWrite) return;
        EngineConsole.Info(DefaultText(contexts));
        WriteLine("", contexts, 2);
    }

    public static void LogWarning(object? message) => Warn(message, null);
    public static void LogWarning(object? message, EngineObject? context) => Warn(message, context);

    public static void LogWarning(object?[] contexts)
    {
        if (!bWrite) return;
        EngineConsole.Warning(DefaultText(contexts));
        WriteLine("", contexts, 2);
    }

    public static void LogException(Exception exception, EngineObject? context = null)
    {
        _errorLines++;
        EngineConsole.Exception(exception);
        WriteLine("", new object?[] { exception.ToString() }, 2);
    }

    public static void RecordCustomException(string text) { }

    static void Error(object? message, EngineObject? context)
    {
        _errorLines++;
        string text = message?.ToString() ?? "";
        EngineConsole.Error(context == null ? text : $"{text} ({context})");
        WriteLine(text, null, 3);
    }

    static void Info(object? message, EngineObject? context)
    {
        if (!bWrite) return;
        string text = message?.ToString() ?? "";
        EngineConsole.Info(context == null ? text : $"{text} ({context})");
        WriteLine(text, null, 3);
    }

    static void Warn(object? message, EngineObject? context)
    {
        if (!bWrite) return;
        string text = message?.ToString() ?? "";
        EngineConsole.Warning(context == null ? text : $"{text} ({context})");
        WriteLine(text, null, 3);
    }

    static string DefaultText(object?[] contexts) => contexts.GetType().ToString();

    /// <param name="skipFrames">call levels between this routine and the facade's caller</param>
    static void WriteLine(string message, object?[]? contexts, int skipFrames)
    {
        try
        {
            if (outputString == null) SetUpFile();
            var sb = outputString!;
            sb.Clear();
            var now = NowLocal();
            sb.Append(now.ToString("yyyy/MM/dd,HH:mm:ss.fff,", CultureInfo.InvariantCulture));
            AppendCaller(sb, skipFrames);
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
                    streamWriter = null;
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
        try
        {
            string folder = Path.Combine(Application.persistentDataPath, "Log");
            Directory.CreateDirectory(folder);
            string stamp = NowLocal().ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture);
            localFilePath = folder + "/" + stamp + "_Tindle.txt";
            var fs = new FileStream(localFilePath, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite, 1, FileOptions.WriteThrough);
            streamWriter = new StreamWriter(fs, new UTF8Encoding(true)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            streamWriter = null;
            EngineConsole.Warning($"log file not created, logging in memory only: {ex.Message}");
        }
    }

    static void AppendCaller(StringBuilder sb, int skipFrames)
    {
        var frame = new StackFrame(skipFrames, false);
        var method = frame.GetMethod();
        var type = method?.DeclaringType;
        // routines and lambdas live in compiler-made nested types; name the type the developer wrote
        while (type != null && type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false) && type.DeclaringType != null)
            type = type.DeclaringType;
        string typeName = type?.Name ?? "Unknown";
        int tick = typeName.IndexOf('`');
        if (tick > 0) typeName = typeName[..tick];
        string methodName = method?.Name ?? "Unknown";
        if (methodName == "MoveNext" && method?.DeclaringType != type && method?.DeclaringType != null)
        {
            // "<Routine>d__3" → "Routine"
            var n = method.DeclaringType.Name;
            int a = n.IndexOf('<'), b = n.IndexOf('>');
            if (a >= 0 && b > a) methodName = n[(a + 1)..b];
        }
        sb.Append(typeName).Append('.').Append(methodName).Append("()");
    }

    static void Reset()
    {
        try { streamWriter?.Dispose(); } catch (IOException) { }
        streamWriter = null;
        outputString = null;
        localFilePath = "";
        _listLog.Clear();
        bWrite = true;
        _errorLines = 0;
    }
}
