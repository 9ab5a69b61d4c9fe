using System.Diagnostics;

namespace LevelBot;

/// <summary>
/// Watches one piece of work at a time from its own thread and calls <c>onHang</c> (once, from that thread) when the
/// piece has run past the limit. The work itself cannot be stopped from outside, so the caller decides what a hang
/// ends: a worker process ends itself, a test fails.
/// </summary>
public sealed class FuzzWatchdog : IDisposable
{
    readonly TimeSpan _limit;
    readonly Action<int> _onHang;
    readonly Thread _thread;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly ManualResetEventSlim _stop = new(false);
    long _startedTicks = -1;
    int _index;
    bool _fired;

    public FuzzWatchdog(TimeSpan limit, Action<int> onHang)
    {
        _limit = limit;
        _onHang = onHang;
        _thread = new Thread(Watch) { IsBackground = true, Name = "level watchdog" };
        _thread.Start();
    }

    public void Begin(int index)
    {
        Volatile.Write(ref _index, index);
        Volatile.Write(ref _startedTicks, _clock.Elapsed.Ticks);
    }

    public void End() => Volatile.Write(ref _startedTicks, -1);

    public void Dispose()
    {
        _stop.Set();
        _thread.Join();
        _stop.Dispose();
    }

    void Watch()
    {
        while (!_stop.Wait(100))
        {
            long started = Volatile.Read(ref _startedTicks);
            if (_fired || started < 0 || _clock.Elapsed.Ticks - started < _limit.Ticks) continue;
            _fired = true;
            _onHang(Volatile.Read(ref _index));
        }
    }
}
