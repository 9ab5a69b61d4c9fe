using System.Runtime.InteropServices;
using Engine;

namespace Desktop;

/// <summary>One sprite's pixels as laid onto a texture (RGBA, with its gutter), in memory of their own until freed.</summary>
sealed unsafe class PaintedSprite : IDisposable
{
    public PaintedSprite(Sprite sprite, int revision, int width, int height, int gutter)
    {
        Sprite = sprite;
        Revision = revision;
        Width = width;
        Height = height;
        Gutter = gutter;
        Length = AtlasPixels.Length(width, height, gutter);
        Pixels = (byte*)NativeMemory.Alloc((nuint)Length);
    }

    public Sprite Sprite { get; }
    /// <summary>The sprite's revision the pixels were painted from.</summary>
    public int Revision { get; }
    public int Width { get; }
    public int Height { get; }
    public int Gutter { get; }
    public int Length { get; }
    public byte* Pixels { get; private set; }
    public Span<byte> Bytes => new(Pixels, Length);
    /// <summary>What the painter threw part way, if it did: the pixels are what it had painted until then.</summary>
    public Exception? Error { get; init; }
    /// <summary>Whether every pixel is fully opaque: drawn untinted in alpha, the picture hides all beneath it.</summary>
    public bool Opaque { get; set; }

    public void Dispose()
    {
        if (Pixels == null) return;
        NativeMemory.Free(Pixels);
        Pixels = null;
    }
}

/// <summary>
/// Paints sprites on worker threads, so painting never holds up a frame: sprites are queued as soon as something asks
/// for them and come back in the order they were painted, for the window's thread to lay onto textures. Sprites a
/// frame wants before their turn go ahead of the queue and are painted together, by the workers and the thread that
/// wants them at once (waited for, when a worker has one in hand), and never twice. Painters paint only into the
/// canvas they are given.
/// </summary>
sealed class SpritePainting : IDisposable
{
    /// <summary>
    /// Painted pixels waiting to be taken; past this the workers wait. Twice what start-up, the lobby and a board
    /// have waiting at most (the garden's 1280 x 720 ground and a few sprites with it), each taken within frames.
    /// </summary>
    const long MaxWaitingBytes = 8L << 20;

    enum State { Queued, Painting, Done }

    sealed class Job
    {
        public required Sprite Sprite;
        public required int Gutter;
        public State State;
        public PaintedSprite? Result;
        public bool Taken;
    }

    readonly object _gate = new();
    readonly Dictionary<Sprite, Job> _jobs = new();
    readonly Queue<Job> _queue = new();
    /// <summary>Jobs a thread is waiting for: the workers take these first.</summary>
    readonly Queue<Job> _wanted = new();
    /// <summary>Jobs asked for ahead of a screen that is about to show them: next after those.</summary>
    readonly Queue<Job> _soon = new();
    readonly List<Job> _together = new(), _byArea = new();
    readonly Queue<Job> _done = new();
    readonly Thread[] _workers;
    long _waitingBytes;
    bool _stopping;

    public SpritePainting(int workers)
    {
        _workers = new Thread[Math.Max(1, workers)];
        for (int i = 0; i < _workers.Length; i++)
        {
            _workers[i] = new Thread(Work) { IsBackground = true, Name = $"sprite painter {i + 1}" };
            _workers[i].Start();
        }
    }

    /// <summary>Sprites painted so far, by the workers and by the threads that could not wait for them.</summary>
    public int Painted { get; private set; }

    /// <summary>Whether every queued sprite has been painted and taken.</summary>
    public bool Idle
    {
        get { lock (_gate) return _jobs.Count == 0; }
    }

    /// <summary>
    /// Queues a sprite for a worker, unless it is queued or painted and not yet taken; one wanted <paramref name="soon"/>
    /// goes ahead of the queue (still behind what a frame is waiting for), moved there if it was queued already.
    /// </summary>
    public void Queue(Sprite sprite, int gutter, bool soon = false)
    {
        // pictures handed in as pixels change under their owner: they are read when drawn, on its thread
        if (sprite.Painter == null || sprite.Pixels != null) return;
        lock (_gate)
        {
            if (_stopping) return;
            if (_jobs.TryGetValue(sprite, out var job))
            {
                if (soon && job.State == State.Queued) _soon.Enqueue(job);
                return;
            }
            job = new Job { Sprite = sprite, Gutter = gutter };
            _jobs.Add(sprite, job);
            (soon ? _soon : _queue).Enqueue(job);
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>The next sprite a worker has painted, if one is waiting.</summary>
    public bool TryTakeNext(out PaintedSprite painted)
    {
        lock (_gate)
        {
            while (_done.TryDequeue(out var job))
            {
                if (job.Taken) continue;
                painted = TakeLocked(job);
                return true;
            }
        }
        painted = null!;
        return false;
    }

    /// <summary>
    /// The sprite's pixels now: a worker's, when it has them or has them in hand (waited for); painted here
    /// otherwise, with the given gutter.
    /// </summary>
    public PaintedSprite Take(Sprite sprite, int gutter)
    {
        lock (_gate)
        {
            if (_jobs.TryGetValue(sprite, out var job))
            {
                if (job.State == State.Queued)
                {
                    // not begun: the worker that comes to it passes it by
                    job.Taken = true;
                    _jobs.Remove(sprite);
                }
                else
                {
                    while (job.State == State.Painting) Monitor.Wait(_gate);
                    if (job.Gutter == gutter) return TakeLocked(job);
                    TakeLocked(job).Dispose();
                }
            }
        }
        return Paint(sprite, gutter);
    }

    /// <summary>
    /// The pixels of several sprites at once, in the order given: those not yet begun go ahead of every other job,
    /// the largest first, and this thread paints them alongside the workers; the ones in a worker's hands are waited
    /// for. Nothing comes back twice.
    /// </summary>
    public void TakeTogether(IReadOnlyList<Sprite> sprites, int[] gutters, List<PaintedSprite> into)
    {
        lock (_gate)
        {
            _together.Clear();
            for (int i = 0; i < sprites.Count; i++)
            {
                var sprite = sprites[i];
                if (!_jobs.TryGetValue(sprite, out var job) || job.Gutter != gutters[i] && job.State == State.Queued)
                {
                    if (job != null) job.Taken = true;
                    job = new Job { Sprite = sprite, Gutter = gutters[i] };
                    _jobs[sprite] = job;
                }
                _together.Add(job);
            }
            // the largest first: the last to begin are the small ones, so the threads finish close together
            _byArea.Clear();
            foreach (var job in _together)
            {
                if (job.State != State.Queued) continue;
                int at = _byArea.Count;
                while (at > 0 && Area(_byArea[at - 1]) < Area(job)) at--;
                _byArea.Insert(at, job);
            }
            foreach (var job in _byArea) _wanted.Enqueue(job);
            _byArea.Clear();
            Monitor.PulseAll(_gate);
        }
        while (true)
        {
            Job? mine = null;
            lock (_gate)
            {
                while (mine == null && _wanted.TryDequeue(out var job))
                    if (!job.Taken && job.State == State.Queued) mine = job;
                if (mine == null)
                {
                    bool inHand = false;
                    foreach (var job in _together)
                    {
                        if (job.State == State.Queued) { mine = job; break; }
                        inHand |= job.State == State.Painting;
                    }
                    if (mine == null)
                    {
                        if (!inHand) break;
                        // the rest are in the workers' hands
                        Monitor.Wait(_gate);
                        continue;
                    }
                }
                mine.State = State.Painting;
            }
            Finish(mine, Paint(mine.Sprite, mine.Gutter), false);
        }
        lock (_gate)
        {
            for (int i = 0; i < _together.Count; i++)
            {
                var job = _together[i];
                var painted = TakeLocked(job);
                if (job.Gutter == gutters[i]) into.Add(painted);
                else
                {
                    painted.Dispose();
                    into.Add(Paint(job.Sprite, gutters[i]));
                }
            }
            _together.Clear();
        }
    }

    static long Area(Job job) => (long)job.Sprite.Width * job.Sprite.Height;

    int Pending => _queue.Count + _soon.Count + _wanted.Count;

    PaintedSprite TakeLocked(Job job)
    {
        job.Taken = true;
        _jobs.Remove(job.Sprite);
        var result = job.Result!;
        _waitingBytes -= result.Length;
        Monitor.PulseAll(_gate);
        return result;
    }

    void Work()
    {
        while (true)
        {
            Job? job = null;
            lock (_gate)
            {
                while (!_stopping && (Pending == 0 || _waitingBytes >= MaxWaitingBytes)) Monitor.Wait(_gate);
                if (_stopping) return;
                // what a frame is waiting for first
                job = _wanted.Count > 0 ? _wanted.Dequeue() : _soon.Count > 0 ? _soon.Dequeue() : _queue.Dequeue();
                if (job.Taken || job.State != State.Queued) continue;
                job.State = State.Painting;
            }
            Finish(job, Paint(job.Sprite, job.Gutter), true);
        }
    }

    void Finish(Job job, PaintedSprite result, bool handOut)
    {
        lock (_gate)
        {
            job.Result = result;
            job.State = State.Done;
            if (handOut) _done.Enqueue(job);
            _waitingBytes += result.Length;
            Monitor.PulseAll(_gate);
        }
    }

    PaintedSprite Paint(Sprite sprite, int gutter)
    {
        int revision = sprite.Revision;
        Exception? error = null;
        // a painter's canvas is scratch: its pixels are copied out at once and its memory is given back then
        using var scratch = sprite.Pixels == null ? PixelCanvas.Scratch(sprite.Width, sprite.Height) : null;
        var canvas = sprite.Pixels ?? scratch!;
        if (scratch != null)
        {
            try
            {
                sprite.Painter?.Invoke(scratch);
            }
            catch (Exception ex)
            {
                error = ex;
            }
        }
        var painted = new PaintedSprite(sprite, revision, canvas.Width, canvas.Height, gutter) { Error = error };
        AtlasPixels.WithGutter(canvas, gutter, painted.Bytes);
        painted.Opaque = error == null && AtlasPixels.Opaque(painted.Bytes);
        lock (_gate) Painted++;
        return painted;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        foreach (var worker in _workers) worker.Join();
        lock (_gate)
        {
            foreach (var job in _jobs.Values) job.Result?.Dispose();
            _jobs.Clear();
            _queue.Clear();
            _wanted.Clear();
            _soon.Clear();
            _done.Clear();
        }
    }
}
