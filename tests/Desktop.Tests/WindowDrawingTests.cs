using System.Numerics;
using Desktop;
using Engine;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// The window's drawing itself, on a hidden window. It needs a display: without one it is left out, unless
/// VERDELUNE_WINDOW_TESTS is 1 (the CI's window runs, under Xvfb), where a window that cannot open fails it.
/// </summary>
public class WindowDrawingTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("verdelune-draw").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    static bool Required => Environment.GetEnvironmentVariable("VERDELUNE_WINDOW_TESTS") == "1";

    /// <summary>A small hidden window, or false when there is no display to open one on (and none is required).</summary>
    static bool OpenHiddenWindow(string title)
    {
        if (!Required && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 180, title);
        Assert.True(Raylib.IsWindowReady(), "no window could be opened");
        return true;
    }

    [Fact]
    public void A_mirrored_picture_is_drawn_as_the_plain_one_is()
    {
        if (!OpenHiddenWindow("drawing")) return;
        try
        {
            string path = Path.Combine(_dir, "frame.png");
            using (var graphics = new RaylibGraphics(null))
            {
                var frame = new DrawList { ClearColor = Engine.Color.black };
                // a white square on the left as it is, and one on the right turned over left to right
                frame.Add(Square(Matrix3x2.CreateTranslation(320f, 360f)));
                frame.Add(Square(Matrix3x2.CreateScale(-1f, 1f) * Matrix3x2.CreateTranslation(960f, 360f)));
                var box = new Letterbox(320, 180);
                graphics.SetWindow(in box);
                graphics.Present(frame);
                graphics.ShowOnWindow(in box);
                Assert.True(graphics.SaveScreenshot(path).Written);
            }
            var image = Raylib.LoadImage(path);
            try
            {
                Assert.Equal(255, Raylib.GetImageColor(image, 320, 360).R);
                Assert.Equal(255, Raylib.GetImageColor(image, 960, 360).R);
                Assert.Equal(0, Raylib.GetImageColor(image, 640, 360).R);
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally { Raylib.CloseWindow(); }
    }

    [Fact]
    public async Task Frames_read_back_are_written_after_as_they_showed_and_one_that_cannot_be_written_is_an_error_line()
    {
        if (!OpenHiddenWindow("pictures")) return;
        var errors = new List<string>();
        Action<ConsoleLevel, string> listen = (level, text) => { if (level >= ConsoleLevel.Error && text.Contains(_dir)) lock (errors) errors.Add(text); };
        EngineConsole.Line += listen;
        try
        {
            // a file where the last picture's folder should be
            File.WriteAllText(Path.Combine(_dir, "taken"), "");
            var writes = new List<Task<PictureWrite>>();
            using (var graphics = new RaylibGraphics(null))
            using (var writer = new PictureWriter())
            {
                var box = new Letterbox(320, 180);
                graphics.SetWindow(in box);
                // three frames, each read back before the next is drawn: a white square moving right
                for (int i = 0; i < 3; i++)
                {
                    var frame = new DrawList { ClearColor = Engine.Color.black };
                    frame.Add(Square(Matrix3x2.CreateTranslation(320f + 300f * i, 360f)));
                    graphics.Present(frame);
                    graphics.ShowOnWindow(in box);
                    writes.Add(writer.Save(graphics, Path.Combine(_dir, $"frame-{i}.png")));
                }
                writes.Add(writer.Save(graphics, Path.Combine(_dir, "taken", "frame.png")));
                writer.Finish();
            }
            for (int i = 0; i < 3; i++)
            {
                var w = await writes[i];
                Assert.True(w.Written && w.Opaque && !w.Flat && w.Problem == null, $"frame {i}: {w}");
                var image = Raylib.LoadImage(w.Path);
                try
                {
                    Assert.Equal(255, Raylib.GetImageColor(image, 320 + 300 * i, 360).R);
                    Assert.Equal(0, Raylib.GetImageColor(image, 320 + 300 * ((i + 1) % 3), 360).R);
                }
                finally { Raylib.UnloadImage(image); }
            }
            Assert.False((await writes[3]).Written);
            Assert.Contains(errors, e => e.StartsWith($"screenshot not written: {Path.Combine(_dir, "taken", "frame.png")}", StringComparison.Ordinal));
        }
        finally
        {
            EngineConsole.Line -= listen;
            Raylib.CloseWindow();
        }
    }

    [Fact]
    public void The_font_rasterized_before_the_window_opens_is_laid_on_a_texture_with_every_level()
    {
        if (FontLocator.Find() is not { } path) return;
        // begun before the window, as the program does
        using var raster = FontRaster.Of(path);
        if (!OpenHiddenWindow("font")) return;
        try
        {
            using var graphics = new RaylibGraphics(raster);
            Assert.Equal(path, graphics.FontPath);
            // the built-in font measures with a spacing of its own: a width this small is the TrueType font's
            float width = graphics.MeasureText("Verdelune", 96f, 0).X;
            Assert.InRange(width, 300f, 600f);
        }
        finally { Raylib.CloseWindow(); }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void What_a_full_screen_opaque_picture_hides_is_not_drawn_and_the_picture_is_the_same(bool opaque)
    {
        if (!OpenHiddenWindow("cover")) return;
        try
        {
            string path = Path.Combine(_dir, "cover.png");
            // green everywhere; one corner pixel see-through when it is not opaque
            var backdrop = new Sprite("backdrop", 1280, 720, c =>
            {
                for (int i = 0; i < c.Pixels.Length; i++) c.Pixels[i] = Engine.Color.green;
                if (!opaque) c.Pixels[0] = new Engine.Color(0f, 1f, 0f, 0f);
            });
            using (var graphics = new RaylibGraphics(null))
            {
                var frame = new DrawList { ClearColor = Engine.Color.black };
                var red = Square(Matrix3x2.CreateTranslation(640f, 360f));
                red.Size = new Vector2(1280f, 720f);
                red.Color = Engine.Color.red;
                frame.Add(red);
                frame.Add(new DrawItem
                {
                    Kind = DrawKind.Sprite, Sprite = backdrop, Transform = Matrix3x2.CreateTranslation(640f, 360f),
                    Size = new Vector2(1280f, 720f), Pivot = new Vector2(0.5f, 0.5f), Color = Engine.Color.white,
                });
                frame.Add(Square(Matrix3x2.CreateTranslation(320f, 360f)));
                var box = new Letterbox(320, 180);
                graphics.SetWindow(in box);
                graphics.Present(frame);
                graphics.ShowOnWindow(in box);
                Assert.Equal(opaque ? 1 : 0, graphics.CoveredItems);
                Assert.True(graphics.SaveScreenshot(path).Written);
            }
            var image = Raylib.LoadImage(path);
            try
            {
                var under = Raylib.GetImageColor(image, 960, 360);
                Assert.Equal((0, 255), ((int)under.R, (int)under.G));
                Assert.Equal(255, Raylib.GetImageColor(image, 320, 360).R);
                // the see-through corner shows the red beneath; the opaque one, its own green
                var corner = Raylib.GetImageColor(image, 0, 0);
                Assert.Equal(opaque ? (0, 255) : (255, 0), ((int)corner.R, (int)corner.G));
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally { Raylib.CloseWindow(); }
    }

    [Fact]
    public void What_a_full_screen_opaque_picture_hides_is_not_painted_for_the_frame()
    {
        if (!OpenHiddenWindow("hidden")) return;
        try
        {
            var backdrop = new Sprite("backdrop", 1280, 720, c =>
            {
                for (int i = 0; i < c.Pixels.Length; i++) c.Pixels[i] = Engine.Color.green;
            });
            int painted = 0;
            // made here, not through the registry: nothing but a frame drawing it asks for it to be painted
            var hidden = new Sprite("hidden", 64, 64, _ => Interlocked.Increment(ref painted));
            var cover = Picture(backdrop, 640f, 360f);
            cover.Size = new Vector2(1280f, 720f);
            using var graphics = new RaylibGraphics(null);
            var box = new Letterbox(320, 180);
            graphics.SetWindow(in box);
            // the backdrop is on its texture from the first frame on, so the second one knows it covers everything
            var first = new DrawList { ClearColor = Engine.Color.black };
            first.Add(cover);
            graphics.Present(first);
            graphics.ShowOnWindow(in box);
            var second = new DrawList { ClearColor = Engine.Color.black };
            second.Add(Picture(hidden, 320f, 360f));
            second.Add(cover);
            graphics.Present(second);
            graphics.ShowOnWindow(in box);
            Assert.Equal(1, graphics.CoveredItems);
            Assert.Equal(0, Volatile.Read(ref painted));
        }
        finally { Raylib.CloseWindow(); }
    }

    static DrawItem Picture(Sprite sprite, float x, float y) => new()
    {
        Kind = DrawKind.Sprite, Sprite = sprite, Transform = Matrix3x2.CreateTranslation(x, y),
        Size = new Vector2(sprite.Width, sprite.Height), Pivot = new Vector2(0.5f, 0.5f), Color = Engine.Color.white,
    };

    static DrawItem Square(Matrix3x2 at) => new()
    {
        Kind = DrawKind.Rect,
        Transform = at,
        Size = new Vector2(100f, 100f),
        Pivot = new Vector2(0.5f, 0.5f),
        Color = Engine.Color.white,
    };
}
