/*
 * Checks the desktop program's plain logic by calling it directly with tables of inputs and
 * expected results. The first class covers command-line parsing, the choice of run mode, start-up
 * failures, the letterbox, the address filter and text wrapping. The start-up tests call
 * Program.Main itself and read its exit code and error output, so they swap Console.Error and must
 * put it back. The second class replays press and release events through the desktop input code.
 */
using System.Numerics;
using Desktop;

namespace Desktop.Tests;

/// <summary>The window program's logic that needs no window: the command line, the fit, addresses, text lines.</summary>
public class DesktopLogicTests
{
    [Fact]
    public void The_command_line_takes_every_flag()
    {
        // The seed's value begins with a dash, so this also shows that a flag's value is not
        // mistaken for another flag.
        var o = LaunchOptions.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--seed", "-7", "--window", "1600x900", "--fullscreen",
            "--screenshot", "shot.png", "--smoke", "2.5", "--level", "12", "--frame-times",
        });
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.Equal((1600, 900), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.Fullscreen);
        // The screenshot was given as a relative path and comes back absolute, resolved against
        // the current directory.
        Assert.Equal(Path.GetFullPath("shot.png"), o.ScreenshotPath);
        Assert.Equal(2.5, o.SmokeSeconds);
        Assert.Equal(12, o.Level);
        Assert.True(o.FrameTimes);

        var d = LaunchOptions.Parse(Array.Empty<string>());
        Assert.Null(d.Seed);
        Assert.Null(d.SmokeSeconds);
        Assert.Null(d.Level);
        Assert.False(d.FrameTimes);
        Assert.Equal((1280, 720), (d.WindowWidth, d.WindowHeight));
    }

    /// <summary>
    /// The rows cover an unknown flag, missing values, text that is no number, and numbers out of
    /// range. NaN needs its own row because every ordering comparison with it is false, so a plain
    /// test for too small or too large would let it through. "+3" is refused although ordinary
    /// integer parsing accepts a leading plus, and 99999999999 does not fit an int.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed")]
    [InlineData("--seed", "abc")]
    [InlineData("--window", "1280")]
    [InlineData("--window", "10x10")]
    [InlineData("--window", "-5x700")]
    [InlineData("--smoke", "0")]
    [InlineData("--smoke", "soon")]
    [InlineData("--smoke", "Infinity")]
    [InlineData("--smoke", "NaN")]
    [InlineData("--smoke", "-1")]
    [InlineData("--smoke", "1e300")]
    [InlineData("--smoke", "86401")]
    [InlineData("--data-dir", "")]
    [InlineData("--level")]
    [InlineData("--level", "0")]
    [InlineData("--level", "-3")]
    [InlineData("--level", "+3")]
    [InlineData("--level", "two")]
    [InlineData("--level", "1.5")]
    [InlineData("--level", "99999999999")]
    [InlineData("--scene", "garden")]
    [InlineData("--scene")]
    public void Bad_command_lines_are_refused(params string[] args)
        => Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args));

    /// <summary>
    /// The rows fix the precedence when flags are combined: seconds win over a level, and a level
    /// wins over a scene. A scene with seconds stays a scene run but becomes a check that ends at
    /// its time.
    /// </summary>
    [Theory]
    [InlineData("PlayMode", false, false)]
    [InlineData("SmokeMode", true, false, "--smoke", "5")]
    [InlineData("LevelPreviewMode", false, false, "--level", "3")]
    [InlineData("SmokeMode", true, false, "--level", "3", "--smoke", "20")]
    [InlineData("LevelPreviewMode", false, false, "--level", "3", "--scene", "roadmap")]
    [InlineData("SceneMode", false, false, "--scene", "roadmap")]
    [InlineData("SceneMode", true, true, "--scene", "lobby", "--smoke", "5")]
    public void The_command_line_chooses_one_run_mode(string mode, bool check, bool overAtItsSeconds, params string[] args)
    {
        var chosen = RunMode.Of(LaunchOptions.Parse(args));
        Assert.Equal(mode, chosen.GetType().Name);
        // a run with seconds is a check: a failing frame is reported, not shown to a player
        Assert.Equal(check, chosen.IsCheck);
        // The third value of the SmokeMode rows is not compared; for the other modes it says
        // whether the run is over at 5 seconds. At 4.9 no row's run may be over.
        if (chosen is not SmokeMode) Assert.Equal(overAtItsSeconds, chosen.IsOver(5));
        Assert.False(chosen.IsOver(4.9));
    }

    [Fact]
    public void The_game_program_ships_no_tool_or_plotting_library()
    {
        // the program's dependency list, copied beside the tests with it
        using var deps = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Verdelune.deps.json")));
        // Library keys have the form name/version, so the part before the slash is the name.
        var libraries = deps.RootElement.GetProperty("libraries").EnumerateObject().Select(l => l.Name.Split('/')[0]).ToList();
        // Finding a library that must be there shows that the list was really read; an empty list
        // would pass the checks below without proving anything.
        Assert.Contains("Autoplay", libraries);
        // Names are compared by prefix, so companion packages such as SkiaSharp.NativeAssets are
        // caught too.
        foreach (string tool in new[] { "LevelBot", "ScottPlot", "SkiaSharp", "Spectre.Console", "HarfBuzzSharp" })
            Assert.DoesNotContain(libraries, l => l.StartsWith(tool, StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData("--level", "0")]
    [InlineData("--level", "x")]
    public void A_bad_level_is_a_usage_error_before_any_window_opens(params string[] args)
    {
        // Console.Error belongs to the whole process, so it is restored in the finally block even
        // when an assertion fails.
        var err = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            Assert.Equal(2, Program.Main(args));
        }
        finally
        {
            Console.SetError(err);
        }
        Assert.Contains("--level takes a level number", captured.ToString());
        Assert.Contains("usage:", captured.ToString());
    }

    [Theory]
    [InlineData("")]          // the data folder is a file
    [InlineData("inside")]    // the data folder lies under a file
    public void A_data_folder_that_cannot_be_made_is_one_line_and_exit_2(string under)
    {
        // GetTempFileName also creates the file, so its path is taken and no folder can be made at
        // it or below it.
        string file = Path.GetTempFileName();
        var err = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            string dir = under == "" ? file : Path.Combine(file, under);
            Assert.Equal(2, Program.Main(new[] { "--data-dir", dir }));
        }
        finally
        {
            Console.SetError(err);
            File.Delete(file);
        }
        // Dropping empty entries keeps the final line break from counting as a second line.
        // Exactly one line means that neither a stack trace nor the usage text was printed.
        string[] lines = captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("Verdelune: the data folder", lines[0]);
    }

    /// <summary>
    /// The scale is the smaller of w / 1280 and h / 720, and the space left over is split evenly.
    /// For 1000 by 1000 that is 0.78125, which makes the picture 562.5 high and leaves (1000 -
    /// 562.5) / 2 = 218.75 above and below.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1000, 1000, 0.78125f, 0f, 218.75f)]   // bars above and below
    [InlineData(2000, 720, 1f, 360f, 0f)]           // bars left and right
    public void The_design_screen_is_fitted_with_bars(int w, int h, float scale, float ox, float oy)
    {
        var box = new Letterbox(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(ox, box.OffsetX, 3);
        Assert.Equal(oy, box.OffsetY, 3);
        // the window's top-left corner of the picture is the design screen's top-left (0, 720)
        var tl = box.ToDesign(new Vector2(ox, oy));
        Assert.Equal(0f, tl.X, 3);
        // Design y grows upwards while window y grows downwards, so the top edge maps to 720 and
        // not to 0.
        Assert.Equal(720f, tl.Y, 3);
        var centre = box.ToDesign(new Vector2(w / 2f, h / 2f));
        Assert.Equal(640f, centre.X, 3);
        Assert.Equal(360f, centre.Y, 3);
    }

    /// <summary>
    /// Accepted are http, https and mailto. Other schemes, bare paths, an empty text and text that
    /// looks like a command-line option are refused.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/store?id=1&x=2", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:help@example.org?subject=Hi", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_addresses_are_handed_to_the_opener(string url, bool ok)
        => Assert.Equal(ok, DesktopPlatform.IsOpenable(url));

    [Fact]
    public void Text_wraps_at_spaces_and_keeps_line_breaks()
    {
        // a fixed 10 units per character
        var cache = new TextLayout.Cache((text, size, _) => text.Length * 10f);
        // A width of 0 means no wrapping, so the 110 units stay on one line.
        var one = cache.Get("hello world", 20, 0, 0);
        Assert.Equal(new[] { "hello world" }, one.Lines);
        Assert.Equal(110f, one.Width);

        var wrapped = cache.Get("the quick brown fox\njumps", 20, 100, 0);
        // "the quick" takes 90 of the 100 units and "brown" would bring it to 150, so the line
        // breaks there. The reported width is that of the widest line, 90, not the box's.
        Assert.Equal(new[] { "the quick", "brown fox", "jumps" }, wrapped.Lines);
        Assert.Equal(90f, wrapped.Width);
        // The first line counts the bare font size and each further line the size times the
        // spacing: 20 + 2 * 30 = 80.
        Assert.Equal(20f + 2 * 20f * 1.5f, wrapped.Height(20, 1.5f));

        // a word wider than the box is cut between characters; the words after it join its last piece
        var longWord = cache.Get("a extraordinarily b", 20, 50, 0);
        // Five characters fit in 50 units, so the 15 letters make three pieces. "b" gets its own
        // line because "arily b" would need 70.
        Assert.Equal(new[] { "a", "extra", "ordin", "arily", "b" }, longWord.Lines);
        Assert.All(longWord.Widths, w => Assert.True(w <= 50));
        // The same arguments return the same object, even after another text was laid out in
        // between.
        Assert.Same(wrapped, cache.Get("the quick brown fox\njumps", 20, 100, 0));
    }
}

/// <summary>
/// Checks how a frame's button events become the steps the game sees. Replay starts from the
/// previous state, adds each real change to the list and returns the final state.
/// </summary>
public class ButtonReplayTests
{
    [Theory]
    [InlineData(false, "du", true, "du", false)]      // a click within one frame: down, then up
    [InlineData(false, "dudu", true, "dudu", false)]  // two of them
    [InlineData(true, "ud", true, "ud", true)]        // a release and a new press within one frame
    [InlineData(false, "d", true, "d", true)]         // a plain press held
    [InlineData(true, "d", true, "", true)]           // a repeat changes nothing
    [InlineData(false, "du", false, "", false)]       // pressed away from the window: not the game's
    [InlineData(true, "u", false, "u", false)]        // a drag ending away from the window still ends
    public void Every_press_and_release_reaches_the_game_in_order(bool wasDown, string events, bool onWindow, string steps, bool after)
    {
        var got = new List<bool>();
        bool down = DesktopInput.Replay(wasDown, events.Select(c => c == 'd').ToList(), onWindow, got);
        // The steps are turned back into letters, so a failure shows the order as readable text.
        Assert.Equal(steps, new string(got.Select(d => d ? 'd' : 'u').ToArray()));
        Assert.Equal(after, down);
    }
}
