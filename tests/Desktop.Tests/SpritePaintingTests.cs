using Desktop;
using Engine;

namespace Desktop.Tests;

/// <summary>Sprites painted on worker threads: the pixels that come back, the canvases given back, sprites wanted early.</summary>
public class SpritePaintingTests
{
    const int Gutter = 2;

    static Sprite Square(string name, int size, Color color, Action? painting = null)
        => new(name, size, size, c =>
        {
            painting?.Invoke();
            c.FillRoundedRect(1, 1, size - 2, size - 2, 2, color);
        });

    static byte[] PaintedHere(Sprite sprite)
    {
        var canvas = new PixelCanvas(sprite.Width, sprite.Height);
        sprite.Painter!(canvas);
        var bytes = new byte[AtlasPixels.Length(sprite.Width, sprite.Height, Gutter)];
        AtlasPixels.WithGutter(canvas, Gutter, bytes);
        return bytes;
    }

    /// <summary>Everything the workers send back until <paramref name="count"/> sprites are in (bounded: a lost sprite fails).</summary>
    static List<PaintedSprite> TakeAll(SpritePainting painting, int count)
    {
        var back = new List<PaintedSprite>();
        for (int tries = 0; back.Count < count && tries < 20_000; tries++)
        {
            if (painting.TryTakeNext(out var p)) back.Add(p);
            else Thread.Sleep(1);
        }
        Assert.Equal(count, back.Count);
        return back;
    }

    [Fact]
    public void Sprites_painted_on_the_workers_come_back_as_painted_on_this_thread_with_their_gutters_each_on_a_clear_canvas()
    {
        using var painting = new SpritePainting(1);
        // a full canvas, then sprites of its size that paint less of theirs: a canvas used again must start clear
        var sprites = new List<Sprite> { new("full", 16, 16, c => c.Clear(Color.red)) };
        for (int i = 0; i < 6; i++) sprites.Add(Square($"square {i}", i % 2 == 0 ? 16 : 9, new Color(0.1f * i, 0.5f, 1f - 0.1f * i, 1f)));
        sprites.Add(new Sprite("one pixel", 16, 16, c => c.Set(3, 4, Color.blue)));
        foreach (var s in sprites) painting.Queue(s, Gutter);

        var back = TakeAll(painting, sprites.Count);
        Assert.Equal(sprites, back.Select(p => p.Sprite));   // one worker: in the order queued
        foreach (var p in back)
        {
            Assert.Equal((p.Sprite.Width, p.Sprite.Height, Gutter), (p.Width, p.Height, p.Gutter));
            Assert.Null(p.Error);
            Assert.True(PaintedHere(p.Sprite).AsSpan().SequenceEqual(p.Bytes), $"{p.Sprite.name} differs from its painter's picture");
            p.Dispose();
        }
        Assert.True(painting.Idle);
        Assert.Equal(sprites.Count, painting.Painted);
    }

    [Fact]
    public async Task A_sprite_wanted_before_its_turn_is_painted_by_the_thread_that_wants_it_and_one_in_hand_is_waited_for_never_painted_twice()
    {
        using var painting = new SpritePainting(1);
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        int inHandPaints = 0, waitingPaints = 0;
        // the worker holds this one until it is let go
        var inHand = Square("in hand", 8, Color.green, () =>
        {
            Interlocked.Increment(ref inHandPaints);
            started.Set();
            release.Wait();
        });
        var waiting = Square("waiting", 8, Color.red, () => Interlocked.Increment(ref waitingPaints));
        painting.Queue(inHand, Gutter);
        painting.Queue(waiting, Gutter);
        // a failure below still lets the worker go, so the painting can end
        using var letGo = new Finally(release.Set);
        Assert.True(started.Wait(TimeSpan.FromSeconds(30)), "the worker never began");

        // still queued behind the one in hand: painted here, at once
        using (var now = painting.Take(waiting, Gutter))
        {
            Assert.Same(waiting, now.Sprite);
            Assert.Equal(1, waitingPaints);
            Assert.True(PaintedHere(waiting).AsSpan().SequenceEqual(now.Bytes));
        }

        // in the worker's hands: waited for, and the worker's pixels are the ones taken
        var taker = Task.Run(() => painting.Take(inHand, Gutter));
        release.Set();
        using (var taken = await taker) Assert.Same(inHand, taken.Sprite);
        Assert.Equal(1, inHandPaints);

        // neither comes back from the workers a second time
        for (int i = 0; i < 50; i++) Assert.False(painting.TryTakeNext(out _));
        Assert.True(painting.Idle);
        Assert.Equal((2, 1), (waitingPaints, inHandPaints));   // the waiting one's second paint is this test's own
    }

    [Fact]
    public async Task Sprites_a_frame_wants_together_go_ahead_of_the_queue_and_are_painted_by_the_wanting_thread_alongside_the_workers_each_once()
    {
        using var painting = new SpritePainting(1);
        using var workerHeld = new ManualResetEventSlim();
        using var workerGo = new ManualResetEventSlim();
        using var bigStarted = new ManualResetEventSlim();
        using var smallDone = new ManualResetEventSlim();
        using var bigGo = new ManualResetEventSlim();
        using var letGo = new Finally(() => { workerGo.Set(); bigGo.Set(); });
        var paints = new Dictionary<string, int>();
        var painters = new Dictionary<string, string?>();
        void Count(string name)
        {
            lock (paints)
            {
                paints[name] = paints.GetValueOrDefault(name) + 1;
                painters[name] = Thread.CurrentThread.Name;
            }
        }
        bool queuedBegun = false;
        var held = Square("held", 8, Color.green, () => { Count("held"); workerHeld.Set(); workerGo.Wait(); });
        var queued = Square("queued", 8, Color.white, () => { Count("queued"); queuedBegun = true; });
        // the largest of the frame's sprites is begun first, here: it holds this thread until the worker has the other
        var big = Square("big", 24, Color.red, () => { Count("big"); bigStarted.Set(); bigGo.Wait(); });
        bool queuedBegunBeforeSmall = true;
        var small = Square("small", 8, Color.blue, () => { Count("small"); queuedBegunBeforeSmall = queuedBegun; smallDone.Set(); });
        painting.Queue(held, Gutter);
        Assert.True(workerHeld.Wait(TimeSpan.FromSeconds(30)), "the worker never began");
        painting.Queue(queued, Gutter);
        painting.Queue(small, Gutter);

        var taken = new List<PaintedSprite>();
        var frame = Task.Run(() => painting.TakeTogether(new[] { small, big }, new[] { Gutter, Gutter }, taken));
        Assert.True(bigStarted.Wait(TimeSpan.FromSeconds(30)), "the wanting thread never began the largest");
        // the worker, let go, takes the frame's other sprite before the one queued ahead of it
        workerGo.Set();
        Assert.True(smallDone.Wait(TimeSpan.FromSeconds(30)), "the worker never painted the frame's other sprite");
        bigGo.Set();
        await frame;

        Assert.False(queuedBegunBeforeSmall);
        Assert.StartsWith("sprite painter", painters["small"]);
        Assert.False(painters["big"]?.StartsWith("sprite painter") ?? false);
        // the rest come back from the workers, and none of the frame's a second time
        var rest = TakeAll(painting, 2);
        Assert.Equal(new[] { held, queued }, rest.Select(p => p.Sprite));
        foreach (var p in rest) p.Dispose();
        for (int i = 0; i < 50; i++) Assert.False(painting.TryTakeNext(out _));
        Assert.True(painting.Idle);
        Assert.Equal(4, painting.Painted);
        Assert.All(new[] { "held", "queued", "big", "small" }, name => Assert.Equal(1, paints[name]));

        Assert.Equal(new[] { small, big }, taken.Select(p => p.Sprite));
        foreach (var p in taken)
        {
            Assert.True(PaintedHere(p.Sprite).AsSpan().SequenceEqual(p.Bytes));
            p.Dispose();
        }
    }

    [Fact]
    public void Sprites_wanted_soon_are_painted_before_the_queue_they_were_asked_after_or_were_already_in()
    {
        using var painting = new SpritePainting(1);
        using var workerHeld = new ManualResetEventSlim();
        using var workerGo = new ManualResetEventSlim();
        using var letGo = new Finally(workerGo.Set);
        var held = Square("held", 8, Color.green, () => { workerHeld.Set(); workerGo.Wait(); });
        var first = Square("first", 8, Color.white);
        var moved = Square("moved", 8, Color.red);
        var fresh = Square("fresh", 8, Color.blue);
        painting.Queue(held, Gutter);
        Assert.True(workerHeld.Wait(TimeSpan.FromSeconds(30)), "the worker never began");
        painting.Queue(first, Gutter);
        painting.Queue(moved, Gutter);
        painting.Queue(moved, Gutter, soon: true);
        painting.Queue(fresh, Gutter, soon: true);
        workerGo.Set();

        var back = TakeAll(painting, 4);
        Assert.Equal(new[] { held, moved, fresh, first }, back.Select(p => p.Sprite));
        foreach (var p in back) p.Dispose();
        for (int i = 0; i < 50; i++) Assert.False(painting.TryTakeNext(out _));
        Assert.Equal(4, painting.Painted);
    }

    [Fact]
    public void Each_painters_canvas_is_given_back_once_its_pixels_are_out_on_a_worker_on_the_wanting_thread_and_when_the_painter_throws()
    {
        using var painting = new SpritePainting(1);
        var canvases = new System.Collections.Concurrent.ConcurrentQueue<PixelCanvas>();
        var onWorker = new Sprite("on a worker", 40, 30, c => { canvases.Enqueue(c); c.Clear(Color.red); });
        var throwing = new Sprite("throwing", 40, 30, c => { canvases.Enqueue(c); throw new InvalidOperationException("recipe broke"); });
        var wanted = new Sprite("wanted here", 50, 20, c => { canvases.Enqueue(c); c.Clear(Color.blue); });
        var expected = PaintedHere(wanted);
        canvases.Clear();   // that one was this test's own
        painting.Queue(onWorker, Gutter);
        painting.Queue(throwing, Gutter);
        var back = TakeAll(painting, 2);
        back.Add(painting.Take(wanted, Gutter));

        // the painted pixels are in their own memory; the canvases they were painted on are gone
        Assert.Equal(new[] { onWorker, throwing, wanted }, back.Select(p => p.Sprite));
        Assert.True(expected.AsSpan().SequenceEqual(back[2].Bytes));
        Assert.Equal(3, canvases.Count);
        Assert.All(canvases, c => Assert.Throws<ObjectDisposedException>(() => c.Pixels.Length));
        foreach (var p in back) p.Dispose();
    }

    [Fact]
    public void Painted_pixels_left_waiting_stop_the_workers_past_8_MiB_and_taking_one_lets_them_go_on()
    {
        using var painting = new SpritePainting(1);
        var sprites = Enumerable.Range(0, 20).Select(i => new Sprite($"big {i}", 512, 512, c => c.Set(0, 0, Color.white))).ToList();
        long each = AtlasPixels.Length(512, 512, Gutter);
        foreach (var s in sprites) painting.Queue(s, Gutter);

        // nothing is taken: the worker paints until the pixels waiting reach the bound, then waits
        int stopsAt = (int)((8L << 20) / each) + 1;
        for (int tries = 0; painting.Painted < stopsAt && tries < 20_000; tries++) Thread.Sleep(1);
        Thread.Sleep(200);
        Assert.Equal(stopsAt, painting.Painted);

        Assert.True(painting.TryTakeNext(out var first));
        first.Dispose();
        for (int tries = 0; painting.Painted == stopsAt && tries < 20_000; tries++) Thread.Sleep(1);
        Assert.Equal(stopsAt + 1, painting.Painted);
        foreach (var p in TakeAll(painting, sprites.Count - 1)) p.Dispose();
    }

    sealed class Finally(Action action) : IDisposable
    {
        public void Dispose() => action();
    }

    [Fact]
    public void A_painter_that_throws_gives_what_it_had_painted_and_its_error_and_the_sprites_after_it_are_painted()
    {
        using var painting = new SpritePainting(1);
        var failing = new Sprite("failing", 6, 6, c =>
        {
            c.Set(0, 0, Color.white);
            throw new InvalidOperationException("recipe broke");
        });
        var after = Square("after", 6, Color.blue);
        painting.Queue(failing, Gutter);
        painting.Queue(after, Gutter);

        var back = TakeAll(painting, 2);
        Assert.IsType<InvalidOperationException>(back[0].Error);
        // the top-left pixel (inside the gutter) is the white the painter set before it threw
        int row = back[0].Width + 2 * Gutter;
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, back[0].Bytes.Slice((Gutter * row + Gutter) * 4, 4).ToArray());
        Assert.Null(back[1].Error);
        Assert.True(PaintedHere(after).AsSpan().SequenceEqual(back[1].Bytes));
        foreach (var p in back) p.Dispose();
    }
}
