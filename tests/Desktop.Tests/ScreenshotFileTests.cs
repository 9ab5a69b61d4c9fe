using Desktop;

namespace Desktop.Tests;

/// <summary>What the window program writes as pictures: read back whole and opaque, and never beside a foreign place.</summary>
public class ScreenshotFileTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("verdelune-shots").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData(2, 0, null, true)]                 // whole RGB picture
    [InlineData(6, 0, null, false)]                // whole, with alpha
    [InlineData(2, 20, "cut short", true)]         // a full disk cut it
    [InlineData(2, -1, "a damaged chunk", true)]   // a byte flipped inside
    public void A_picture_is_read_back_before_it_counts(byte colourType, int cut, string? problem, bool opaque)
    {
        byte[] png = Png(colourType);
        if (cut > 0) png = png[..^cut];
        if (cut < 0) png[40] ^= 0x55;
        string path = Path.Combine(_dir, "p.png");
        File.WriteAllBytes(path, png);

        Assert.Equal(problem, PngCheck.Problem(path, out bool isOpaque));
        if (problem == null) Assert.Equal(opaque, isOpaque);
    }

    [Theory]
    [InlineData(0, true, false)]      // whole
    [InlineData(20, true, true)]      // the export said it wrote, and the disk cut it
    [InlineData(-2, false, true)]     // an empty file, the export refused
    public void A_picture_the_disk_cut_is_removed_and_a_whole_one_kept(int cut, bool exported, bool removed)
    {
        byte[] png = Png(2);
        png = cut > 0 ? png[..^cut] : cut < 0 ? [] : png;
        string path = Path.Combine(_dir, "p.png");
        File.WriteAllBytes(path, png);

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
        Assert.Equal(Path.Combine(_dir, "smoke-quit.png"), Screenshots.BesidePicture(Path.Combine(_dir, "smoke.png"), "quit"));
        // the folder is missing, or the name is a folder: nothing is made
        Assert.Null(Screenshots.BesidePicture(Path.Combine(_dir, "missing", "smoke.png"), "quit"));
        Assert.Null(Screenshots.BesidePicture(_dir, "quit"));
        Assert.False(Directory.Exists(Path.Combine(_dir, "missing")));
        Assert.Empty(Directory.GetFileSystemEntries(_dir));
    }

    static byte[] Png(byte colourType) => TestPng.Make(4, 4, colourType, (x, y) => (byte)(x * 13 + y * 7));
}
