namespace Desktop;

/// <summary>
/// What the loop does for the window's state: a minimised window is an app without focus (timers snapshot, music
/// pauses) whose frames go on slowly and undrawn, so game time and timers keep running.
/// </summary>
public readonly record struct WindowPresence(bool HasFocus, bool Draws, int FramesPerSecond)
{
    /// <summary>Frames a second while minimised: enough for timers and the store, little work.</summary>
    public const int MinimisedFramesPerSecond = 10;

    public static WindowPresence Of(bool focused, bool minimised, int framesPerSecond)
        => minimised ? new WindowPresence(false, false, MinimisedFramesPerSecond) : new WindowPresence(focused, true, framesPerSecond);
}
