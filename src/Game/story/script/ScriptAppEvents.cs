using Engine;

using static Tindle.SeamDefaults;

namespace Tindle;

/// <summary>
/// Where the script player's analytics go: the start, the end, a skip, and each line finished. The analytics wiring
/// points these at the analytics manager; without it each one writes a log line.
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
        CutsceneStartAppEvent = Placeholder<Action<int>>(static range => Debug.Log($"script {range} started"));
        CutsceneEndAppEvent = Placeholder<Action<int, bool>>(static (range, skip) => Debug.Log($"script {range} ended{(skip ? " by skip" : "")}"));
        CutsceneSkippedAppEvent = Placeholder<Action<int>>(static _ => { });
        ScriptUnitCompleteAppEvent = Placeholder<Action<int, bool>>(static (_, _) => { });
    }
}
