namespace Desktop;

/// <summary>A picture's RGBA pixels with its edge pixels repeated into a gutter, as it is laid onto an atlas page.</summary>
public static class AtlasPixels
{
    /// <summary>
    /// The picture grown by <paramref name="gutter"/> on each side, each gutter pixel a copy of the nearest edge pixel:
    /// filtering at the picture's edge then reads its own colours, as a texture of its own clamped at the edge would.
    /// </summary>
    public static byte[] WithGutter(byte[] rgba, int width, int height, int gutter)
    {
        int w = width + 2 * gutter, h = height + 2 * gutter;
        var result = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Clamp(y - gutter, 0, height - 1);
            for (int x = 0; x < w; x++)
            {
                int sx = Math.Clamp(x - gutter, 0, width - 1);
                Buffer.BlockCopy(rgba, (sy * width + sx) * 4, result, (y * w + x) * 4, 4);
            }
        }
        return result;
    }
}
