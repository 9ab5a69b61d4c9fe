/*
 * Checks how screenshots are written as PNG files and read back before they count. PngCheck judges
 * files built by TestPng, some cut or damaged on purpose, and PngRows.WriteRgb is checked by
 * decoding what it wrote. PictureWriter is given fake IPicture objects that are slow, fail or
 * leave half a file; its tests call Finish before they look at the results, because the writing
 * goes on in the background.
 */
using Desktop;
using Engine;

namespace Desktop.Tests;

/// <summary>What the window program writes as pictures: read back whole and opaque, and never beside a foreign place.</summary>
public class ScreenshotFileTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("verdelune-shots").FullName;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each has its own folder and the file name
    /// p.png can be reused without a clash.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData(2, 0, null, true)]                 // whole RGB picture
    [InlineData(6, 0, null, false)]                // whole, with alpha
    [InlineData(2, 20, "cut short", true)]         // a full disk cut it
    [InlineData(2, -1, "a damaged chunk", true)]   // a byte flipped inside
    public void A_picture_is_read_back_before_it_counts(byte colourType, int cut, string? problem, bool opaque)
    {
        byte[] png = Png(colourType);
        // A PNG ends with a 12-byte IEND chunk, so cutting 20 bytes removes it and the last 8
        // bytes of the chunk before.
        if (cut > 0) png = png[..^cut];
        // The signature takes 8 bytes and the IHDR chunk 25, so index 40 lies in the type of the
        // next chunk, which that chunk's checksum covers. The length of the file stays right.
        if (cut < 0) png[40] ^= 0x55;
        string path = Path.Combine(_dir, "p.png");
        File.WriteAllBytes(path, png);

        Assert.Equal(problem, PngCheck.Problem(path, out bool isOpaque));
        // The opaque result is compared only for a whole picture; for a damaged one no value is
        // expected.
        if (problem == null) Assert.Equal(opaque, isOpaque);
    }

    [Theory]
    [InlineData(0, true, false)]      // whole
    [InlineData(20, true, true)]      // the export said it wrote, and the disk cut it
    [InlineData(-2, false, true)]     // an empty file, the export refused
    public void A_picture_the_disk_cut_is_removed_and_a_whole_one_kept(int cut, bool exported, bool removed)
    {
        byte[] png = Png(2);
        // Here a negative cut means an empty file, not a flipped byte as in the test above.
        png = cut > 0 ? png[..^cut] : cut < 0 ? [] : png;
        string path = Path.Combine(_dir, "p.png");
        File.WriteAllBytes(path, png);

        // The returned bool and the file on disk must agree: true with the file kept, false with
        // it deleted.
        Assert.Equal(!removed, PngCheck.KeepIfWhole(path, exported));
        Assert.Equal(!removed, File.Exists(path));
    }

    [Fact]
    public void Text_or_an_empty_file_is_no_picture()
    {
        string path = Path.Combine(_dir, "p.png");
        File.WriteAllText(path, "not a picture");
        Assert.Equal("not a PNG", PngCheck.Problem(path, out _));
        File.WriteAllBytes(path, Array.Empty<byte>());
        Assert.Equal("not a PNG", PngCheck.Problem(path, out _));
    }

    [Fact]
    public void The_quit_picture_goes_beside_the_final_one_only_in_a_folder_that_can_be_written()
    {
        // The word goes between the name and its extension, so smoke.png gives smoke-quit.png.
        Assert.Equal(Path.Combine(_dir, "smoke-quit.png"), Screenshots.BesidePicture(Path.Combine(_dir, "smoke.png"), "quit"));
        // the folder is missing, or the name is a folder: nothing is made
        Assert.Null(Screenshots.BesidePicture(Path.Combine(_dir, "missing", "smoke.png"), "quit"));
        Assert.Null(Screenshots.BesidePicture(_dir, "quit"));
        Assert.False(Directory.Exists(Path.Combine(_dir, "missing")));
        // The successful call must leave nothing behind either: finding out whether the folder can
        // be written may not leave a file in it.
        Assert.Empty(Directory.GetFileSystemEntries(_dir));
    }

    [Theory]
    [InlineData(3, 2, false)]
    [InlineData(300, 300, false)]   // more than one data chunk
    [InlineData(5, 4, true)]
    public void Pixels_read_back_bottom_row_first_are_written_as_a_whole_opaque_picture_top_row_first(int width, int height, bool flat)
    {
        var rgba = new byte[width * height * 4];
        // Seeding with the width gives the same noise on every run, so a failure can be repeated.
        var random = new System.Random(width);
        // The flat case has 90 in each colour byte and 7 in each alpha byte; the picture must
        // still read back as opaque, which shows that the alpha is dropped.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = flat ? (byte)(i % 4 == 3 ? 7 : 90) : (byte)random.Next(256);
        string path = Path.Combine(_dir, "rows.png");
        bool wasFlat;
        // The file must be closed before PngCheck opens it below, hence the using block around
        // this one call.
        using (var file = File.Create(path))
            wasFlat = PngRows.WriteRgb(file, rgba, width, height, bottomUp: true);

        Assert.Equal(flat, wasFlat);
        Assert.Null(PngCheck.Problem(path, out bool opaque));
        Assert.True(opaque);
        var rows = TestPng.Rows(File.ReadAllBytes(path));
        Assert.Equal(height, rows.Length);
        // Row y of the picture comes from row height - 1 - y of the buffer. In the 3 by 2 case,
        // pixel (1, 0) starts at byte ((2 - 1 - 0) * 3 + 1) * 4 = 16 there and at byte 3 of its
        // decoded row.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                for (int c = 0; c < 3; c++)
                    Assert.Equal(rgba[((height - 1 - y) * width + x) * 4 + c], rows[y][x * 3 + c]);
    }

    /// <summary>A picture taken: it writes its PNG after a wait of its own (the first ones slowest), or throws when it cannot.</summary>
    sealed class SlowPicture(int waitMs, List<string> order, Exception? fails = null) : IPicture
    {
        public bool Disposed;

        public (bool Written, bool Flat) WriteTo(string path)
        {
            Thread.Sleep(waitMs);
            // The name is noted before the throw, so a failing picture also takes its place in the
            // order.
            lock (order) order.Add(Path.GetFileName(path));
            if (fails != null) throw fails;
            File.WriteAllBytes(path, Png(2));
            return (true, false);
        }

        public void Dispose() => Disposed = true;
    }

    [Fact]
    public async Task Pictures_are_written_off_the_taking_thread_in_the_order_taken_all_read_back_by_the_end_and_a_failed_one_is_an_error_line()
    {
        var lines = new List<(ConsoleLevel, string)>();
        // EngineConsole.Line is static, so lines that don't name this test's folder are skipped.
        // The lock is there because lines can arrive from a thread other than the test's.
        Action<ConsoleLevel, string> listen = (level, text) => { if (text.Contains(_dir)) lock (lines) lines.Add((level, text)); };
        EngineConsole.Line += listen;
        try
        {
            var order = new List<string>();
            var pictures = new List<SlowPicture>();
            var writes = new List<Task<PictureWrite>>();
            using (var writer = new PictureWriter())
            {
                for (int i = 0; i < 4; i++)
                {
                    // The waits are 60, 45, 0 and 15 ms, so pictures written side by side would
                    // finish out of order; the order checked below holds only if they are written
                    // one after another.
                    var picture = new SlowPicture(i == 2 ? 0 : 60 - i * 15, order, i == 2 ? new IOException("disk full") : null);
                    pictures.Add(picture);
                    writes.Add(writer.Write(picture, Path.Combine(_dir, $"shot-{i}.png"), announce: i != 3));
                }
                // taking them did not wait for the writing
                Assert.False(writes[0].IsCompleted);
                // Finish has to block until each queued picture is done, which the next line
                // checks without awaiting.
                writer.Finish();
                Assert.All(writes, w => Assert.True(w.IsCompleted));
            }

            Assert.Equal(new[] { "shot-0.png", "shot-1.png", "shot-2.png", "shot-3.png" }, order);
            Assert.All(pictures, p => Assert.True(p.Disposed));
            foreach (int i in new[] { 0, 1, 3 })
            {
                var w = await writes[i];
                Assert.True(w.Written);
                Assert.Null(w.Problem);
                Assert.True(w.Opaque);
            }
            // A failed write gives a result with Written false; the await would throw here if the
            // exception were passed on through the task.
            Assert.False((await writes[2]).Written);
            Assert.False(File.Exists(Path.Combine(_dir, "shot-2.png")));
            // logged when finished, in the order taken: the quiet one says nothing once written, the failed one is an error
            Assert.Equal(new[]
            {
                (ConsoleLevel.Info, $"screenshot: {Path.Combine(_dir, "shot-0.png")}"),
                (ConsoleLevel.Info, $"screenshot: {Path.Combine(_dir, "shot-1.png")}"),
                (ConsoleLevel.Error, $"screenshot not written: {Path.Combine(_dir, "shot-2.png")}: disk full"),
            }, lines);
        }
        finally { EngineConsole.Line -= listen; }
    }

    [Fact]
    public async Task A_picture_whose_file_is_cut_short_is_read_back_as_damaged_before_the_verdict()
    {
        using var writer = new PictureWriter();
        var cut = writer.Write(new CutPicture(), Path.Combine(_dir, "cut.png"), announce: false);
        writer.Finish();
        var written = await cut;
        // Written repeats what the picture claimed, while Problem comes from reading the file
        // back, so a caller needs both.
        Assert.True(written.Written);
        Assert.Equal("cut short", written.Problem);
    }

    /// <summary>A writer that says it wrote a whole file and left half of one.</summary>
    sealed class CutPicture : IPicture
    {
        public (bool Written, bool Flat) WriteTo(string path)
        {
            File.WriteAllBytes(path, Png(2)[..^20]);
            return (true, false);
        }

        public void Dispose() { }
    }

    /// <summary>
    /// The values run from 0 to 3 * 13 + 3 * 7 = 60, so the cast to byte never wraps.
    /// </summary>
    static byte[] Png(byte colourType) => TestPng.Make(4, 4, colourType, (x, y) => (byte)(x * 13 + y * 7));
}
