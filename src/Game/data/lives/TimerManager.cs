using System.Collections;
using Engine;

namespace Tindle;

/// <summary>
/// Countdown timers by id that keep counting while the app is away: a one-second tick while it has focus, and a
/// snapshot (timers and the UTC time) written at focus loss, after changes and right after each restore, read back
/// at focus gain and start.
/// </summary>
public sealed class TimerManager : ComponentSingleton<TimerManager>
{
    List<TimerItem> _listTimerItemPool = null!;
    Dictionary<int, TimerItem> _dicTimerItemUse = null!;
    SerializableList<TimerItem> _listTimerItemSaved = null!;
    float _nInterval = 1;
    Routine? _timerRoutine;
    bool _bFocus;
    bool _bReady;
    bool _bSaving;
    // the wall-clock time the running tick counts from, and the seconds its ticks have taken off since
    DateTime _tickFrom;
    double _tickTaken;
    // what the snapshot on disk holds, so that a resync it already restores is not written again
    readonly Dictionary<int, double> _snapshotSeconds = new();
    DateTime _snapshotAt;

    public bool isReady => _bReady;

    public override void TindleAwake()
    {
        _dicTimerItemUse = new Dictionary<int, TimerItem>();
        _listTimerItemPool = new List<TimerItem>();
        _listTimerItemSaved = new SerializableList<TimerItem>();
        DontDestroyOnLoad(sceneObject);
        // with the local store ready this restores at once, before focus is set, so nothing is ticked off at wake
        StartCoroutine(FocusInRoutine());
        _bFocus = true;
    }

    protected override void OnApplicationFocus(bool hasFocus) => OnApplicationExecute(hasFocus);

    protected override void OnApplicationPause(bool paused) => OnApplicationExecute(!paused);

    protected override void OnApplicationQuit() => FocusOut();

    public void Regist(int nID_, double nRemainSeconds_)
    {
        if (nID_ < 0)
        {
            Debug.LogError("nID_ 파라미터를 음수로 세팅할 수 없습니다.");
            return;
        }
        if (_dicTimerItemUse.ContainsKey(nID_))
        {
            Debug.LogError(nID_ + "는 이미 사용하고 있는 id입니다. 다른 id를 설정해주세요.");
            return;
        }
        if (_dicTimerItemUse.Count == 0) RestartTick();
        TimerItem item;
        if (_listTimerItemPool.Count > 0)
        {
            item = _listTimerItemPool[0];
            _listTimerItemPool.RemoveAt(0);
        }
        else
        {
            item = new TimerItem();
        }
        item.id = nID_;
        item.remainSeconds = nRemainSeconds_;
        _dicTimerItemUse.Add(nID_, item);
        SaveToLocalPreventDuplicate();
    }

    public bool IsUse(int id) => _dicTimerItemUse.ContainsKey(id);

    public void Modify(int nID_, double nRemainSeconds_)
    {
        if (!_dicTimerItemUse.TryGetValue(nID_, out var item)) return;
        item.remainSeconds = nRemainSeconds_;
        // owners that resync a countdown every frame would otherwise rewrite the snapshot every frame
        if (!SnapshotRestores(nID_, nRemainSeconds_)) SaveToLocalPreventDuplicate();
    }

    /// <summary>
    /// Sets the seconds like <see cref="Modify"/>, but the change goes to disk with the next snapshot write (another
    /// change, focus loss, quit) instead of its own: for timers that pair with no stored record, which a kill may
    /// only set back to where the snapshot had them, come due again (the garden's ambient effects, re-armed every
    /// few seconds).
    /// </summary>
    public void ModifyUnsaved(int nID_, double nRemainSeconds_)
    {
        if (_dicTimerItemUse.TryGetValue(nID_, out var item)) item.remainSeconds = nRemainSeconds_;
    }

    public void Unregist(int nID_)
    {
        if (!_dicTimerItemUse.TryGetValue(nID_, out var item)) return;
        item.id = -1;
        _listTimerItemPool.Add(item);
        _dicTimerItemUse.Remove(nID_);
        if (_dicTimerItemUse.Count == 0) StopTick();
        SaveToLocalPreventDuplicate();
    }

    public double GetRemainSeconds(int id) => _dicTimerItemUse.TryGetValue(id, out var item) ? item.remainSeconds : 0;

    public void SetInterval(float seconds) => _nInterval = seconds;

    /// <summary>Restarts the tick when a timer runs; whether one runs.</summary>
    public bool StartTimer()
    {
        if (_dicTimerItemUse.Count == 0) return false;
        RestartTick();
        return true;
    }

    public void StopTimer() => StopTick();

    /// <summary>Writes the snapshot now: the UTC time, then every running timer with that time in the same file.</summary>
    public void SaveToLocal()
    {
        var store = LocalDataManager.Instance;
        var now = World.Current.Clock.UtcNow.UtcDateTime;
        bool written = store.Write(now).Length > 0;
        _listTimerItemSaved.Clear();
        foreach (var item in _dicTimerItemUse.Values) _listTimerItemSaved.Add(item);
        // a kill between the two files must not pair these timers with the other file's time
        written &= store.Write(new TimerSnapshot { savedAt = now, timers = _listTimerItemSaved }, ListFile).Length > 0;
        _snapshotSeconds.Clear();
        if (!written) return;
        _snapshotAt = now;
        for (int i = 0; i < _listTimerItemSaved.Count; i++) _snapshotSeconds[_listTimerItemSaved[i].id] = _listTimerItemSaved[i].remainSeconds;
    }

    void OnApplicationExecute(bool focus)
    {
        if (focus == _bFocus) return;
        _bFocus = focus;
        if (focus) StartCoroutine(FocusInRoutine());
        else FocusOut();
    }

    void FocusOut()
    {
        if (!LocalDataManager.Instance.isReady) return;
        SaveToLocal();
        StopTick();
    }

    IEnumerator FocusInRoutine()
    {
        var store = LocalDataManager.Instance;
        while (!store.isReady) yield return null;
        bool restored = false;
        bool timed = store.OpenOrSetAside(out DateTime savedAt);
        store.OpenOrSetAside(out TimerSnapshot? snapshot, ListFile);
        // the list's own time wins: the date-time file may be one write ahead of it
        if (snapshot?.savedAt is { } listAt)
        {
            savedAt = listAt;
            timed = true;
        }
        if (timed)
        {
            // a clock set back since the snapshot takes nothing off, rather than adding the difference to every timer
            double elapsed = Math.Max(0, (World.Current.Clock.UtcNow.UtcDateTime - savedAt).TotalSeconds);
            var saved = snapshot?.timers;
            if (saved != null && SnapshotProblem(saved, elapsed) is { } problem)
            {
                // one bad number would stop every start or hand out lives: the timers start fresh instead
                store.SetAside(ListFile, problem);
                saved = null;
            }
            if (saved != null)
            {
                _snapshotSeconds.Clear();
                _dicTimerItemUse.Clear();
                for (int i = 0; i < saved.Count; i++)
                {
                    if (_dicTimerItemUse.ContainsKey(saved[i].id)) continue;
                    _dicTimerItemUse.Add(saved[i].id, saved[i]);
                }
                restored = true;
                if (StartTimer())
                {
                    foreach (var item in _dicTimerItemUse.Values) item.remainSeconds -= elapsed;
                }
                // the restored list goes straight back to disk: a kill from here on must find the timers still running
                SaveToLocal();
            }
        }
        // no snapshot to catch up from (its write failed): the timers in memory go on rather than freeze
        if (!restored) StartTimer();
        _bReady = true;
    }

    // the stamped list keeps the bare list's file name, so a snapshot written before the list carried its time still restores
    static readonly string ListFile = typeof(SerializableList<TimerItem>).Name;

    // no countdown of this game runs anywhere near ten years, nor is a snapshot that old still worth catching up
    const double SaneSeconds = 10 * 365.25 * 24 * 3600;

    static string? SnapshotProblem(SerializableList<TimerItem> saved, double elapsed)
    {
        if (elapsed > SaneSeconds) return $"written {elapsed:0} s ago";
        for (int i = 0; i < saved.Count; i++)
        {
            double r = saved[i].remainSeconds;
            if (!double.IsFinite(r) || Math.Abs(r) > SaneSeconds) return $"timer {saved[i].id} holds {r} s";
        }
        return null;
    }

    /// <summary>Whether restoring the snapshot now would give this value to within one tick.</summary>
    bool SnapshotRestores(int id, double seconds)
    {
        if (!_snapshotSeconds.TryGetValue(id, out double saved)) return false;
        double restored = saved - (World.Current.Clock.UtcNow.UtcDateTime - _snapshotAt).TotalSeconds;
        return Math.Abs(seconds - restored) <= _nInterval;
    }

    void SaveToLocalPreventDuplicate()
    {
        if (!LocalDataManager.Instance.isReady || _bSaving) return;
        _bSaving = true;
        StartCoroutine(SaveNextFrame());
    }

    IEnumerator SaveNextFrame()
    {
        yield return null;
        SaveToLocal();
        _bSaving = false;
    }

    void RestartTick()
    {
        StopTick();
        _tickFrom = World.Current.Clock.UtcNow.UtcDateTime;
        _tickTaken = 0;
        _timerRoutine = StartCoroutine(TickRoutine());
    }

    void StopTick()
    {
        _timerRoutine?.Stop();
        _timerRoutine = null;
    }

    /// <summary>
    /// The time the wall clock ran on past the ticks, once it is an interval or more: the ticks wait on frame time,
    /// which stops with the process (a suspend, a stop signal, a debugger, a long stall) and is capped per frame, so
    /// without it the timers would fall behind the due times stored beside them. Taken off with this tick; a clock
    /// set back takes nothing off, and the ticks count on from it.
    /// </summary>
    double MissedSeconds()
    {
        var now = World.Current.Clock.UtcNow.UtcDateTime;
        double behind = (now - _tickFrom).TotalSeconds - _tickTaken;
        double missed = 0;
        if (behind < -_nInterval)
        {
            _tickFrom = now;
            _tickTaken = 0;
        }
        else if (_nInterval > 0 && behind >= _nInterval)
        {
            missed = behind;
        }
        _tickTaken += missed + _nInterval;
        return missed;
    }

    IEnumerator TickRoutine()
    {
        while (true)
        {
            if (_bFocus)
            {
                double seconds = _nInterval + MissedSeconds();
                foreach (var item in _dicTimerItemUse.Values) item.remainSeconds -= seconds;
            }
            yield return WaitCache.WaitSeconds(_nInterval);
        }
    }
}
