using System.Buffers.Binary;
using System.IO.Compression;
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
        Assert.Equal(Path.Combine(_dir, "smoke-quit.png"), DesktopApp.BesidePicture(Path.Combine(_dir, "smoke.png"), "quit"));
        // the folder is missing, or the name is a folder: nothing is made
        Assert.Null(DesktopApp.BesidePicture(Path.Combine(_dir, "missing", "smoke.png"), "quit"));
        Assert.Null(DesktopApp.BesidePicture(_dir, "quit"));
        Assert.False(Directory.Exists(Path.Combine(_dir, "missing")));
        Assert.Empty(Directory.GetFileSystemEntries(_dir));
    }

    static byte[] Png(byte colourType)
    {
        int channels = colourType == 6 ? 4 : 3;
        var ms = new MemoryStream();
        ms.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, 4);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), 4);
        header[8] = 8;
        header[9] = colourType;
        Chunk(ms, "IHDR", header);
        var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, true))
            for (int y = 0; y < 4; y++)
            {
                z.WriteByte(0);
                for (int x = 0; x < 4 * channels; x++) z.WriteByte((byte)(x * 13 + y * 7));
            }
        Chunk(ms, "IDAT", raw.ToArray());
        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] body)
    {
        var buf = new byte[12 + body.Length];
        BinaryPrimitives.WriteUInt32BigEndian(buf, (uint)body.Length);
        System.Text.Encoding.ASCII.GetBytes(type, buf.AsSpan(4));
        body.CopyTo(buf, 8);
        BinaryPrimitives.WriteUInt32BigEndian(buf.AsSpan(8 + body.Length), PngCheck.Crc(buf.AsSpan(4, 4 + body.Length)));
        s.Write(buf);
    }
}
