using Engine;

using static Tindle.SeamDefaults;

namespace Tindle;

/// <summary>
/// The services the start-up chain, the cover and the switcher reach subsystems through, which are built above
/// the kernel. Each default does what this build can do without that subsystem and says so once in the log; the
/// composition root puts the game's in place, and tests put their stand-ins in to drive failures. Reset with
/// every world.
/// </summary>
[Seams]
public static class StartupSeams
{
    static readonly HashSet<string> _announced = new();

    static StartupSeams()
    {
        World.Resetting += Reset;
        Reset();
    }

    public static IStartupContent Content { get; set; } = null!;
    public static IStartupPlayer Player { get; set; } = null!;
    public static IStartupViews Views { get; set; } = null!;
    public static IStartupSound Sound { get; set; } = null!;

    /// <summary>What the last error view showed, and its retry, while no popup subsystem shows it.</summary>
    public static string? PendingErrorText { get; private set; }
    public static Action? PendingErrorRetry { get; private set; }

    /// <summary>Keeps the error on screen and its retry (the stand-in error view).</summary>
    public static void SetPendingError(string text, Action? retry)
    {
        PendingErrorText = text;
        PendingErrorRetry = retry;
    }

    /// <summary>Runs the retry of the error on screen (the stand-in error view's button).</summary>
    public static void RetryPendingError()
    {
        var retry = PendingErrorRetry;
        PendingErrorText = null;
        PendingErrorRetry = null;
        retry?.Invoke();
    }

    /// <summary>Forgets the error on screen once its retry runs another way (the popup's own button).</summary>
    public static void ClearPendingError()
    {
        PendingErrorText = null;
        PendingErrorRetry = null;
    }

    static void Reset()
    {
        _announced.Clear();
        PendingErrorText = null;
        PendingErrorRetry = null;
        Content = Placeholder<IStartupContent>(new NoStartupContent());
        Player = Placeholder<IStartupPlayer>(new LocalStartupPlayer());
        Views = Placeholder<IStartupViews>(new LoggedStartupViews());
        Sound = Placeholder<IStartupSound>(new SilentStartupSound());
    }

    /// <summary>Logs what a default cannot do, once per world and subject.</summary>
    internal static void Announce(string what, string text)
    {
        if (_announced.Add(what)) Debug.Log($"start-up: {text}");
    }
}
