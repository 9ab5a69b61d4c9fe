using Engine;

namespace Tindle;

/// <summary>
/// Tells the player, once per kind of failure and run, that progress cannot be saved and why, in a one-button
/// dialog as the disk-full one is. The game goes on with what it holds in memory; later writes are tried as usual.
/// </summary>
static class SaveFailureNotice
{
    static readonly HashSet<string> _told = new(StringComparer.Ordinal);
    static int _mainThread = -1;

    static SaveFailureNotice() => World.Resetting += () =>
    {
        lock (_told) _told.Clear();
        Show = null;
        _mainThread = -1;
    };

    /// <summary>Where the dialog goes; the shell's one-button dialog unless a test hands in its own.</summary>
    internal static Action<string>? Show;

    /// <summary>Takes the calling thread as the one that may open dialogs (the frame's).</summary>
    public static void Attach(Action<string> show)
    {
        _mainThread = Environment.CurrentManagedThreadId;
        Show = show;
    }

    /// <param name="what">what was being saved, for the kind ("store", "record")</param>
    public static void Report(string what, Exception failure)
    {
        // a write from another thread is not the frame's: the next failure on the frame's thread tells it
        if (Show == null || Environment.CurrentManagedThreadId != _mainThread) return;
        string why = Why(failure);
        lock (_told)
        {
            if (!_told.Add(what + "|" + why)) return;
        }
        Debug.LogWarning($"save failure shown to the player ({what}): {why}");
        var show = Show;
        // shown after the frame in which the write failed, never from inside a save
        MainThreadQueue.Instance.AddThread(() => show($"Your progress can't be saved: {why}.\nThe game goes on, but what you do now may be lost when it closes."));
    }

    static string Why(Exception failure)
    {
        Exception inner = failure.InnerException ?? failure;
        if (Utility.IsDiskFull(failure) || Utility.IsDiskFull(inner)) return "the disk is full";
        if (failure is UnauthorizedAccessException || inner is UnauthorizedAccessException) return "the data folder can't be written";
        return "the data folder can't hold the file";
    }
}
