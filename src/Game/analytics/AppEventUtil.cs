using Engine;

namespace Tindle;

/// <summary>The analytics' run counters that the game raises at their moments.</summary>
public static class AppEventUtil
{
    /// <summary>Extra moves granted in this run (bought or rewarded); nothing reads it yet.</summary>
    public static int OUTOFMOVE_CNT;

    static AppEventUtil() => World.Resetting += static () => OUTOFMOVE_CNT = 0;
}
