using Engine;

namespace Tindle;

/// <summary>
/// Where the script player's analytics go: the start, the end, a skip, and each line finished. The analytics manager
/// points these at its events when it starts; until then each one writes a log line.
/// </summary>
public static class ScriptAppEvents
{
    static ScriptAppEvents()
    {
        Reset();
        World.Resetting += Reset;
    }

    public static Action<int> CutsceneStartAppEvent { get; set; } = null!;
    public static Action<int, bool> CutsceneEndAppEvent { get; set; } = null!;
    public static Action<int> CutsceneSkippedAppEvent { get; set; } = null!;
    public static Action<int, bool> ScriptUnitCompleteAppEvent { get; set; } = null!;

    static void Reset()
    {
        CutsceneStartAppEvent = static range => Debug.Log($"script {range} started");
        CutsceneEndAppEvent = static (range, skip) => Debug.Log($"script {range} ended{(skip ? " by skip" : "")}");
        CutsceneSkippedAppEvent = static _ => { };
        ScriptUnitCompleteAppEvent = static (_, _) => { };
    }
}
