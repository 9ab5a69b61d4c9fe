using Engine;

namespace Desktop;

/// <summary>
/// Runs the window's frames so that a fault escaping one frame costs that frame only: it is logged as one error
/// line and the loop goes on. When frame after frame fails, the run is beyond saving: the guard says so once and
/// the loop ends, so the window can show the general error and close in order instead of crashing.
/// </summary>
public sealed class FrameGuard
{
    /// <summary>Failed frames in a row that end the run (a second of frames at 60 per second).</summary>
    public const int FailuresInARowToStop = 60;

    int _inARow;
    long _frame;

    /// <summary>Set once the run must stop: what kept failing.</summary>
    public string? Fatal { get; private set; }

    /// <summary>Runs one frame; false once the frames keep failing and the loop should end.</summary>
    public bool Run(Action frame)
    {
        if (Fatal != null) return false;
        _frame++;
        try
        {
            frame();
            _inARow = 0;
            return true;
        }
        catch (Exception ex)
        {
            _inARow++;
            string fault = OneLine(ex);
            EngineConsole.Error($"frame {_frame} failed, the loop goes on: {fault}");
            if (_inARow < FailuresInARowToStop) return true;
            Fatal = fault;
            EngineConsole.Error($"{_inARow} frames in a row failed; stopping with the general error: {fault}");
            return false;
        }
    }

    /// <summary>The fault's kind, message and where it was thrown, on one line.</summary>
    public static string OneLine(Exception ex)
    {
        string where = "";
        var trace = ex.StackTrace;
        if (!string.IsNullOrEmpty(trace))
        {
            int end = trace.IndexOf('\n');
            where = " " + (end < 0 ? trace : trace[..end]).Trim();
        }
        string message = ex.Message.Replace('\r', ' ').Replace('\n', ' ');
        return $"{ex.GetType().FullName}: {message}{where}";
    }
}
