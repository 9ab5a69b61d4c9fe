using Engine;

using static Tindle.SeamDefaults;

namespace Tindle;

/// <summary>
/// Where the script player's analytics go. The composition root gives the analytics manager's reports; without
/// them each start and end writes a log line.
/// </summary>
[Seams]
public static class ScriptAppEvents
{
    static ScriptAppEvents()
    {
        Reset();
        World.Resetting += Reset;
    }

    public static IScriptReports Reports { get; set; } = null!;

    static void Reset() => Reports = Placeholder<IScriptReports>(new LoggedScriptReports());
}

/// <summary>The script player's reports: the start, the end, a skip, and each line finished.</summary>
public interface IScriptReports
{
    void CutsceneStartAppEvent(int range);
    void CutsceneEndAppEvent(int range, bool isSkip);
    void CutsceneSkippedAppEvent(int range);
    void ScriptUnitCompleteAppEvent(int range, bool isSkip);
}

sealed class LoggedScriptReports : IScriptReports
{
    public void CutsceneStartAppEvent(int range) => Debug.Log($"script {range} started");
    public void CutsceneEndAppEvent(int range, bool isSkip) => Debug.Log($"script {range} ended{(isSkip ? " by skip" : "")}");
    public void CutsceneSkippedAppEvent(int range) { }
    public void ScriptUnitCompleteAppEvent(int range, bool isSkip) { }
}
