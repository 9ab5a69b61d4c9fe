using Engine;

namespace Tindle;

/// <summary>Whole seconds since 1970-01-01 UTC from the engine's wall clock: the time base of every stored date.</summary>
static class UserClock
{
    /// <summary>The stored records keep 32-bit seconds; arithmetic on them is done in 64 bits.</summary>
    public static int Now() => (int)Math.Min(int.MaxValue, World.Current.Clock.UnixSeconds);

    public static long NowLong() => World.Current.Clock.UnixSeconds;
}
