namespace Tindle;

/// <summary>
/// What work on a worker leaves for the window's thread: the log lines it writes and the calls that belong there
/// (a dialog, a stored setting), kept in their order while the work runs and played on the window's thread once it
/// is done, as if they had come from there. Outside <see cref="Run"/> nothing is kept: calls run where they are made.
/// </summary>
public sealed class WorkerJournal
{
    [ThreadStatic] static WorkerJournal? _current;

    readonly List<Action> _kept = new();

    /// <summary>Runs <paramref name="work"/> here, keeping what it leaves for the window's thread.</summary>
    public void Run(Action work)
    {
        var outer = _current;
        _current = this;
        try
        {
            work();
        }
        finally
        {
            _current = outer;
        }
    }

    /// <summary>True on a thread running journaled work.</summary>
    public static bool IsKeeping => _current != null;

    /// <summary>True when this thread runs journaled work: <paramref name="call"/> is kept for the window's thread.</summary>
    public static bool Keep(Action call)
    {
        if (_current is not { } journal) return false;
        journal._kept.Add(call);
        return true;
    }

    /// <summary>Runs <paramref name="call"/> now on the window's thread, or keeps it when made on journaled work.</summary>
    public static void OnWindowThread(Action call)
    {
        if (!Keep(call)) call();
    }

    /// <summary>On the window's thread, once the work is done: what it kept, in order.</summary>
    public void Play()
    {
        for (int i = 0; i < _kept.Count; i++) _kept[i]();
        _kept.Clear();
    }
}
