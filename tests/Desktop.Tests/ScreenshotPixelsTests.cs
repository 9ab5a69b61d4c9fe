using Desktop;

namespace Desktop.Tests;

/// <summary>A frame read back (RGBA, bottom row first) made into a screenshot's RGB rows, top row first, in place.</summary>
public class ScreenshotPixelsTests
{
    /// <summary>RGBA of the pixel at (x, y), row 0 at the top of the picture: its colour names its place.</summary>
    static byte[] Pixel(int x, int y) => new[] { (byte)(10 + x), (byte)(100 + y), (byte)(x * 16 + y), (byte)(200 + x) };

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 3)]     // an odd number of rows: the middle one stays
    [InlineData(5, 4)]
    public void Rows_come_top_first_and_each_pixel_keeps_its_colour_without_its_alpha(int width, int height)
    {
        // as read back from a texture: the bottom row first
        var buffer = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                Pixel(x, y).CopyTo(buffer, ((height - 1 - y) * width + x) * 4);

        bool flat = ScreenshotPixels.ToRgbTopFirst(buffer, width, height);

        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                Assert.Equal(Pixel(x, y)[..3], buffer.AsSpan((y * width + x) * 3, 3).ToArray());
        Assert.Equal(width * height == 1, flat);
    }

    [Fact]
    public void A_picture_of_one_colour_is_flat_whatever_its_alpha_and_one_pixel_off_is_not()
    {
        var buffer = new byte[6 * 4 * 4];
        for (int i = 0; i < buffer.Length; i += 4) (buffer[i], buffer[i + 1], buffer[i + 2], buffer[i + 3]) = (30, 60, 90, (byte)i);
        Assert.True(ScreenshotPixels.ToRgbTopFirst((byte[])buffer.Clone(), 6, 4));
        buffer[buffer.Length - 2] = 91;   // the last pixel's blue
        Assert.False(ScreenshotPixels.ToRgbTopFirst(buffer, 6, 4));
        Assert.Throws<ArgumentException>(() => ScreenshotPixels.ToRgbTopFirst(new byte[10], 6, 4));
    }
}
