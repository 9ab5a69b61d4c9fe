using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Desktop;
using Engine;

namespace Desktop.Tests;

/// <summary>The window program's parts that need no window: atlas packing, text lines and culling, the fit, signals.</summary>
public class WindowPartsTests
{
    [Fact]
    public void Packed_pictures_stay_on_the_page_and_apart_with_their_gutters()
    {
        // Up to 400 pictures of 4 to 59 pixels a side are offered, more than the page holds, so
        // refusals are expected and skipped. The fixed seed gives the same sizes in each run.
        var packer = new ShelfPacker(256, 256, 2);
        var placed = new List<(int X, int Y, int W, int H)>();
        var rng = new System.Random(5);
        for (int i = 0; i < 400; i++)
        {
            int w = rng.Next(4, 60), h = rng.Next(4, 60);
            if (!packer.TryPlace(w, h, out int x, out int y)) continue;
            placed.Add((x, y, w, h));
        }
        Assert.True(placed.Count > 10);
        foreach (var a in placed)
        {
            // The gutter of 2 must fit on all four sides, so a picture starts at 2 or later and
            // ends at 254 or earlier.
            Assert.True(a.X >= 2 && a.Y >= 2 && a.X + a.W + 2 <= 256 && a.Y + a.H + 2 <= 256, $"off the page: {a}");
            foreach (var b in placed)
            {
                if (a == b) continue;
                // gutters may touch, pictures with their gutters may not overlap
                bool apart = a.X + a.W + 2 <= b.X - 2 || b.X + b.W + 2 <= a.X - 2 || a.Y + a.H + 2 <= b.Y - 2 || b.Y + b.H + 2 <= a.Y - 2;
                Assert.True(apart, $"{a} overlaps {b}");
            }
        }
    }

    [Fact]
    public void A_full_page_or_a_picture_larger_than_a_page_is_refused_and_a_reset_page_takes_pictures_again()
    {
        // A picture needs its size plus a gutter on both sides: 61 + 2 + 2 = 65 is one too many
        // for a page of 64, while 60 + 4 = 64 fits exactly and leaves nothing for the next.
        var packer = new ShelfPacker(64, 64, 2);
        Assert.False(packer.TryPlace(61, 10, out _, out _));
        Assert.True(packer.TryPlace(60, 60, out int x, out int y));
        Assert.Equal((2, 2), (x, y));
        Assert.False(packer.TryPlace(4, 4, out _, out _));
        packer.Reset();
        Assert.True(packer.TryPlace(4, 4, out x, out y));
        Assert.Equal((2, 2), (x, y));
    }

    [Fact]
    public void A_small_picture_fills_a_tall_shelf_only_once_the_page_has_no_room_below()
    {
        // With no gutter the numbers are plain. The 50 high shelf leaves a strip 10 high below it,
        // where the 10 and 45 wide pictures go and use 55 of 100. The last, 50 wide, would end at
        // 105, and no further shelf fits under y = 60, so it falls back to the free half of the
        // tall shelf.
        var packer = new ShelfPacker(100, 60, 0);
        Assert.True(packer.TryPlace(50, 50, out _, out _));
        Assert.True(packer.TryPlace(10, 10, out int x, out int y));
        Assert.Equal((0, 50), (x, y));          // a new shelf: the tall one would waste its height
        Assert.True(packer.TryPlace(45, 10, out x, out y));
        Assert.Equal((10, 50), (x, y));
        Assert.True(packer.TryPlace(50, 10, out x, out y));
        Assert.Equal((50, 0), (x, y));          // no room below: beside the tall picture
    }

    [Fact]
    public void The_gutter_repeats_the_edge_pixels()
    {
        // 2 x 1 pixels: red, blue
        var canvas = new PixelCanvas(2, 1);
        canvas.Set(0, 0, Engine.Color.red);
        canvas.Set(1, 0, Engine.Color.blue);
        // A gutter of 1 makes the 2 x 1 picture 4 x 3, at four bytes a pixel: 48 bytes.
        Assert.Equal(4 * 3 * 4, AtlasPixels.Length(2, 1, 1));
        var padded = new byte[AtlasPixels.Length(2, 1, 1)];
        AtlasPixels.WithGutter(canvas, 1, padded);
        // All three rows are alike, since the only picture row is repeated above and below. Within
        // a row of 16 bytes the order is red gutter, red, blue, blue gutter, so the corners are
        // filled as well.
        for (int row = 0; row < 3; row++)
        {
            Assert.Equal(new byte[] { 255, 0, 0, 255 }, padded[(row * 4 * 4)..(row * 4 * 4 + 4)]);
            Assert.Equal(new byte[] { 255, 0, 0, 255 }, padded[(row * 4 * 4 + 4)..(row * 4 * 4 + 8)]);
            Assert.Equal(new byte[] { 0, 0, 255, 255 }, padded[(row * 4 * 4 + 8)..(row * 4 * 4 + 12)]);
            Assert.Equal(new byte[] { 0, 0, 255, 255 }, padded[(row * 4 * 4 + 12)..(row * 4 * 4 + 16)]);
        }
    }

    [Fact]
    public void A_letter_with_a_combining_accent_is_measured_and_drawn_as_one_composed_letter()
    {
        var measured = new List<string>();
        // The measuring function records each string it is given, which shows that composing
        // happens before measuring. Five characters go in and four come out, so the width is 40
        // and not 50.
        var cache = new TextLayout.Cache((text, size, _) => { measured.Add(text); return text.Length * 10f; });
        var layout = cache.Get("cafe\u0301", 20, 0, 0);
        Assert.Equal("caf\u00e9", Assert.Single(layout.Lines));
        Assert.Equal(40f, layout.Width);
        Assert.DoesNotContain(measured, t => t.Contains('\u0301'));
    }

    [Fact]
    public void A_word_is_never_cut_between_a_letter_and_its_mark()
    {
        // "e" plus a mark that has no composed form keeps its mark on its line
        var cache = new TextLayout.Cache((text, size, _) => text.Length * 10f);
        // At ten units a character a width of 25 holds two, so a plain cut would fall right after
        // "b" and leave its mark to start the next line. Joining the lines must give back the
        // whole text, so a break may not drop or add a character.
        var layout = cache.Get("ab\u0363cd", 20, 25, 0);
        Assert.All(layout.Lines, line => Assert.False(line.StartsWith('\u0363'), $"a line starts with a mark: {line}"));
        Assert.Equal("ab\u0363cd", string.Concat(layout.Lines));
    }

    [Theory]
    [InlineData(5, 100f, 20f, 1f, 5)]
    [InlineData(5, 60f, 20f, 1f, 3)]
    [InlineData(5, 59f, 20f, 1f, 2)]
    [InlineData(5, 10f, 20f, 1f, 1)]      // a box lower than one line still shows the first
    [InlineData(5, 50f, 20f, 1.5f, 2)]
    [InlineData(5, 0f, 20f, 1f, 5)]       // no box height: nothing to truncate to
    public void Truncated_text_keeps_the_lines_that_fit_its_box(int lines, float boxHeight, float size, float spacing, int fitting)
    {
        var cache = new TextLayout.Cache((text, s, _) => text.Length * 10f);
        var layout = cache.Get(string.Join('\n', Enumerable.Range(0, lines).Select(i => "line" + i)), size, 0, 0);
        // The last line needs only its own size, not the spacing after it. At size 20 and spacing
        // 1.5 lines are 30 apart, yet two fit in 50: 20 for one and 30 for the other, where 50 /
        // 30 alone would give one.
        Assert.Equal(fitting, layout.LinesFitting(boxHeight, size, spacing));
    }

    /// <summary>
    /// The y axis points up here: a line at y = 900 is above the 720 high screen. The quarter turn
    /// sends the line's height to the left, so from x = 1290 it covers 1270 to 1290, and its first
    /// ten units are on screen.
    /// </summary>
    public static TheoryData<float, float, float, bool> CullCases => new()
    {
        { 100, 100, 0, true },       // on screen
        { 100, 900, 0, false },      // above the screen
        { 100, -80, 0, false },      // below it
        { 1300, 100, 0, false },     // right of it
        { 1290, 100, 90, true },     // starting right of the screen, turned a quarter back onto it
        { 100, 300, 0, false },      // on screen, outside the clip
    };

    [Theory]
    [MemberData(nameof(CullCases))]
    public void A_line_shows_only_where_it_meets_the_screen_or_its_clip(float x, float y, float degrees, bool visible)
    {
        // a line 200 wide and 20 high at its local origin
        var m = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(x, y);
        // A y of 300 is what selects the clip case: the area is then only 200 high, and the line
        // from 300 to 320 misses it. Another case using that y would get the clip too.
        var area = y == 300 ? new ScreenRect(0, 0, 1280, 200) : new ScreenRect(0, 0, 1280, 720);
        Assert.Equal(visible, TextCulling.Visible(in m, 0, 0, 200, 20, area));
    }

    [Theory]
    [InlineData(2560, 1440, 1280, 720, 1280, 720)]
    [InlineData(1280, 720, 1280, 720, 1280, 720)]
    [InlineData(1600, 900, 1920, 1080, 1600, 900)]
    [InlineData(1600, 1200, 1280, 720, 960, 720)]     // shape kept
    [InlineData(3000, 720, 1280, 1024, 1280, 307)]
    [InlineData(2560, 1440, 0, 0, 2560, 1440)]        // monitor unknown
    public void A_window_larger_than_its_monitor_shrinks_to_fit_it(int w, int h, int mw, int mh, int fw, int fh)
    {
        // The smaller of the two ratios decides, and a window is never enlarged. For 1600 x 1200
        // on 1280 x 720 they are 0.8 and 0.6, giving 960 x 720; 3000 x 720 on 1280 x 1024 gives
        // 720 * 1280 / 3000 = 307.2, cut to 307.
        Assert.Equal((fw, fh), WindowFit.Fit(w, h, mw, mh));
        // The monitor's own corner, here (100, 50), is added to half of the space left over: 960 x
        // 720 on 1280 x 720 lands at (260, 50). With an unknown monitor the position is not
        // checked.
        var (x, y) = WindowFit.Centre(fw, fh, 100, 50, mw, mh);
        if (mw > 0) Assert.Equal((100 + (mw - fw) / 2, 50 + (mh - fh) / 2), (x, y));
    }

    [Fact]
    public void A_minimised_window_is_an_app_without_focus_that_goes_on_slowly_and_undrawn()
    {
        Assert.Equal(new WindowPresence(true, true, 60), WindowPresence.Of(focused: true, minimised: false, 60));
        Assert.Equal(new WindowPresence(false, true, 60), WindowPresence.Of(focused: false, minimised: false, 60));
        // Minimised wins over focused: even when the window is said to have focus, the result has
        // none. The rate must drop below the normal 60 but stay above zero, so the run keeps
        // going.
        var minimised = WindowPresence.Of(focused: true, minimised: true, 60);
        Assert.False(minimised.HasFocus);
        Assert.False(minimised.Draws);
        Assert.InRange(minimised.FramesPerSecond, 1, 59);
    }

    /// <summary>
    /// Only the choice is tested here, without sending a signal. Hang-up and quit must answer
    /// false.
    /// </summary>
    [Theory]
    [InlineData(PosixSignal.SIGTERM, true)]
    [InlineData(PosixSignal.SIGINT, true)]
    [InlineData(PosixSignal.SIGHUP, false)]
    [InlineData(PosixSignal.SIGQUIT, false)]
    public void Terminate_and_interrupt_end_the_run_in_order(PosixSignal signal, bool ends)
        => Assert.Equal(ends, QuitSignals.EndsTheRun(signal));

    [Fact]
    public void A_terminate_signal_sent_to_the_process_becomes_a_quit_request_and_the_process_lives_on()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        // This must exist before the signal is sent: the default action of SIGTERM would end the
        // test process.
        using var signals = new QuitSignals();
        Assert.False(signals.Requested);
        using (var kill = Process.Start(new ProcessStartInfo("kill", $"-TERM {Environment.ProcessId}") { UseShellExecute = false })!)
            kill.WaitForExit(5000);
        // The kill command can return before the handler has run, so the flag is polled for up to
        // five seconds.
        var waited = Stopwatch.StartNew();
        while (!signals.Requested && waited.Elapsed.TotalSeconds < 5) Thread.Sleep(10);
        Assert.True(signals.Requested);
        Assert.Equal(PosixSignal.SIGTERM, signals.Received);
    }

    [Fact]
    public void Frame_times_are_reported_once_per_window_with_mean_percentiles_worst_and_the_drawing_share()
    {
        var times = new FrameTimes();
        // 100 frames of 10 ms (4 of them drawing) and one of 50 ms (30 drawing) within the first two seconds
        for (int i = 0; i <= 100; i++) Assert.False(times.Add(i * 0.01, i == 50 ? 50 : 10, i == 50 ? 30 : 4));
        // The frame that closes the window is counted in it: (100 * 10 + 50 + 10) / 102 = 10.39,
        // and for drawing (100 * 4 + 30 + 4) / 102 = 4.25. One slow frame among 102 lies beyond
        // the 99th percentile, so only the worst shows it.
        Assert.True(times.Add(2.5, 10, 4));
        Assert.Equal("frame times: Lobby: mean 10.39 ms, p95 10.00 ms, p99 10.00 ms, worst 50.00 ms over 102 frames; drawing mean 4.25 ms, p99 4.00 ms",
            times.Report("Lobby"));
        // Nothing is carried over from the closed window: the report has two frames. A drawing
        // time left out counts as 0, hence the mean of (0 + 12) / 2 = 6.
        Assert.False(times.Add(2.6, 10));
        Assert.True(times.Add(4.6, 20, 12));
        Assert.Equal("frame times: Board: mean 15.00 ms, p95 20.00 ms, p99 20.00 ms, worst 20.00 ms over 2 frames; drawing mean 6.00 ms, p99 12.00 ms",
            times.Report("Board"));
    }
}

/// <summary>The font's smaller levels, made in memory before the window opens.</summary>
public class FontLevelTests
{
    [Theory]
    [InlineData(2048, 1024, 12)]
    [InlineData(1024, 1024, 11)]
    [InlineData(512, 2048, 12)]
    [InlineData(1, 1, 1)]
    public void Levels_go_down_to_one_pixel(int width, int height, int levels)
    {
        // The longer side sets the count: 2048 halves eleven times to reach 1, which makes twelve
        // levels. The shorter side stays at 1 once it gets there.
        Assert.Equal(levels, FontRaster.Levels(width, height));
        // the last level is one pixel, and the buffer holds each level once
        long expected = 0;
        for (int w = width, h = height, i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            expected += w * h * 2;
            if (i == levels - 1) Assert.Equal((1, 1), (w, h));
        }
        Assert.Equal(expected, FontRaster.LevelsLength(width, height, levels, 2));
    }

    [Fact]
    public void Each_level_is_the_rounded_mean_of_the_rows_rounded_means_of_the_level_before()
    {
        // 4 x 2, two bytes a pixel: the second byte carries the glyph's coverage
        byte[] first =
        {
            255, 0,   255, 1,   255, 10,  255, 255,
            255, 0,   255, 0,   255, 20,  255, 254,
        };
        int levels = FontRaster.Levels(4, 2);
        // One buffer holds the levels one after another: 4 x 2, 2 x 1 and 1 x 1 at two bytes a
        // pixel are 16 + 4 + 2 = 22 bytes. The first level must be copied in before the others are
        // made from it.
        var pixels = new byte[FontRaster.LevelsLength(4, 2, levels, 2)];
        first.CopyTo(pixels, 0);
        FontRaster.MakeLevels(pixels, 4, 2, levels, 2);
        // 2 x 1: (0,1 | 0,0) -> rows 1 and 0 -> 1; (10,255 | 20,254) -> rows 133 and 137 -> 135
        Assert.Equal(new byte[] { 255, 1, 255, 135 }, pixels[16..20]);
        // 1 x 1: one row of two: (1 + 135 + 1) / 2 twice over the same row
        Assert.Equal(new byte[] { 255, 68 }, pixels[20..22]);
        Assert.Equal(22, pixels.Length);
    }
}

/// <summary>A full-screen opaque picture hides what is sorted before it: drawing starts there.</summary>
public class FrameCoverTests
{
    /// <summary>
    /// Both have the same size and are told apart only by the opacity function handed to the cover
    /// search, so their pixels play no part.
    /// </summary>
    static readonly Sprite Backdrop = new("backdrop", 1280, 720), Seen = new("see-through", 1280, 720);

    /// <summary>
    /// The defaults centre a picture of 1280 x 720 on (640, 360), which covers the frame exactly;
    /// each case departs from that in one respect.
    /// </summary>
    static DrawItem Item(DrawKind kind, Sprite? sprite, float x = 640f, float y = 360f, float w = 1280f, float h = 720f) => new()
    {
        Kind = kind,
        Sprite = sprite,
        Transform = Matrix3x2.CreateTranslation(x, y),
        Size = new Vector2(w, h),
        Pivot = new Vector2(0.5f, 0.5f),
        Color = Color.white,
    };

    /// <summary>
    /// The number is the index of the first item to draw. Two items lie beneath the cover, so 2
    /// means both are skipped, 3 that the first cover is hidden as well, and 0 that all are drawn.
    /// </summary>
    public static TheoryData<string, int> Cases => new()
    {
        { "cover", 2 },
        { "no cover", 0 },
        { "see-through pixels", 0 },
        { "faded", 0 },
        { "tinted in colour only", 2 },
        { "a pixel short on the right", 0 },
        { "larger than the frame", 2 },
        { "mirrored", 2 },
        { "rotated", 0 },
        { "clipped", 0 },
        { "sliced", 0 },
        { "a rectangle", 0 },
        { "two covers", 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Drawing_starts_at_the_last_full_screen_opaque_picture(string kind, int start)
    {
        var frame = new DrawList();
        frame.Add(Item(DrawKind.Rect, null));
        frame.Add(Item(DrawKind.Sprite, new Sprite("beneath", 64, 64), 300f, 200f, 340f, 700f));
        var cover = Item(DrawKind.Sprite, Backdrop);
        // "cover" and "two covers" have no branch here and keep the exact fit.
        switch (kind)
        {
            case "no cover": cover.Size = new Vector2(300f, 70f); break;
            case "see-through pixels": cover.Sprite = Seen; break;
            case "faded": cover.Color = new Color(1f, 1f, 1f, 0.99f); break;
            case "tinted in colour only": cover.Color = new Color(0.5f, 0.8f, 0.2f, 1f); break;
            // The picture now spans -1 to 1279, leaving one column of the frame open.
            case "a pixel short on the right": cover.Transform = Matrix3x2.CreateTranslation(639f, 360f); break;
            case "larger than the frame": cover.Transform = Matrix3x2.CreateScale(1.2f) * Matrix3x2.CreateTranslation(640f, 360f); break;
            case "mirrored": cover.Transform = Matrix3x2.CreateScale(-1f, 1f) * Matrix3x2.CreateTranslation(640f, 360f); break;
            case "rotated": cover.Transform = Matrix3x2.CreateRotation(0.01f) * Matrix3x2.CreateTranslation(640f, 360f); break;
            // The clip is as large as the frame and would cut nothing off, yet having one is
            // enough to rule the picture out.
            case "clipped": cover.HasClip = true; cover.Clip = new ScreenRect(0, 0, 1280, 720); break;
            case "sliced": cover.Mode = ImageMode.Sliced; break;
            case "a rectangle": cover.Kind = DrawKind.Rect; break;
        }
        frame.Add(cover);
        if (kind == "two covers") frame.Add(Item(DrawKind.Sprite, Backdrop));
        // Text after the cover makes sure the answer is the cover's index and not simply the last
        // item's.
        frame.Add(Item(DrawKind.Text, null, 640f, 500f, 900f, 120f));
        Assert.Equal(start, FrameCover.Start(frame, 1280f, 720f, s => s == Backdrop));
    }

    [Theory]
    [InlineData(255, true)]
    [InlineData(254, false)]
    [InlineData(0, false)]
    public void A_picture_is_opaque_only_when_every_pixel_has_full_alpha(byte lastAlpha, bool opaque)
    {
        var canvas = new PixelCanvas(3, 2);
        for (int i = 0; i < canvas.Pixels.Length; i++) canvas.Pixels[i] = new Color(0.2f, 0.4f, 0.6f, 1f);
        // The last pixel is a corner, so the gutter repeats its alpha too. One step below full,
        // 254, must survive the conversion to bytes and not round up to 255.
        canvas.Pixels[^1] = new Color(0.2f, 0.4f, 0.6f, lastAlpha / 255f);
        var bytes = new byte[AtlasPixels.Length(3, 2, 2)];
        AtlasPixels.WithGutter(canvas, 2, bytes);
        Assert.Equal(opaque, AtlasPixels.Opaque(bytes));
    }
}
