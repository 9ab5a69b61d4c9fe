namespace Desktop;

/// <summary>
/// A frame read back from a texture (RGBA, bottom row first) made into what a screenshot saves (RGB, top row first)
/// in its own memory: the library's own flip and format change would each make a copy, the format change one of
/// four floats a pixel (14 MiB for a 1280 x 720 frame).
/// </summary>
static class ScreenshotPixels
{
    /// <summary>
    /// Rewrites <paramref name="pixels"/> (<paramref name="width"/> x <paramref name="height"/> RGBA, bottom row
    /// first) as RGB with the top row first, in its first three quarters; tells whether every pixel has one colour.
    /// </summary>
    public static bool ToRgbTopFirst(Span<byte> pixels, int width, int height)
    {
        int stride = width * 4;
        if (pixels.Length < stride * height) throw new ArgumentException("the buffer is shorter than the picture", nameof(pixels));
        Span<byte> row = stride <= 16 << 10 ? stackalloc byte[stride] : new byte[stride];
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            var a = pixels.Slice(top * stride, stride);
            var b = pixels.Slice(bottom * stride, stride);
            a.CopyTo(row);
            b.CopyTo(a);
            row.CopyTo(b);
        }
        // each pixel's three bytes move down to a place never ahead of the bytes still to be read
        int n = width * height;
        bool flat = true;
        for (int i = 0; i < n; i++)
        {
            byte r = pixels[i * 4], g = pixels[i * 4 + 1], bl = pixels[i * 4 + 2];
            pixels[i * 3] = r;
            pixels[i * 3 + 1] = g;
            pixels[i * 3 + 2] = bl;
            flat &= r == pixels[0] && g == pixels[1] && bl == pixels[2];
        }
        return flat;
    }
}
