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

    [Fact]
    public void A_mirrored_picture_is_drawn_as_the_plain_one_is()
    {
        if (!Required && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 180, "drawing");
        Assert.True(Raylib.IsWindowReady(), "no window could be opened");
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
        if (!Required && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 180, "pictures");
        Assert.True(Raylib.IsWindowReady(), "no window could be opened");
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

    static DrawItem Square(Matrix3x2 at) => new()
    {
        Kind = DrawKind.Rect,
        Transform = at,
        Size = new Vector2(100f, 100f),
        Pivot = new Vector2(0.5f, 0.5f),
        Color = Engine.Color.white,
    };
}
