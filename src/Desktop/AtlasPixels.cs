using Engine;

namespace Desktop;

/// <summary>A picture's RGBA pixels with its edge pixels repeated into a gutter, as it is laid onto an atlas page.</summary>
public static class AtlasPixels
{
    /// <summary>Bytes of the picture grown by <paramref name="gutter"/> on each side.</summary>
    public static int Length(int width, int height, int gutter) => (width + 2 * gutter) * (height + 2 * gutter) * 4;

    /// <summary>
    /// The canvas as RGBA bytes (row 0 at the top) grown by <paramref name="gutter"/> on each side, each gutter pixel
    /// a copy of the nearest edge pixel: filtering at the picture's edge then reads its own colours, as a texture of
    /// its own clamped at the edge would. Written in one pass into <paramref name="into"/>, <see cref="Length"/> long.
    /// </summary>
    public static void WithGutter(PixelCanvas canvas, int gutter, Span<byte> into)
    {
        int width = canvas.Width, height = canvas.Height;
        int w = width + 2 * gutter, h = height + 2 * gutter;
        if (into.Length < w * h * 4) throw new ArgumentException("the buffer is shorter than the padded picture", nameof(into));
        var pixels = canvas.Pixels;
        var rows = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(into);
        for (int y = 0; y < h; y++)
        {
            int from = Math.Clamp(y - gutter, 0, height - 1) * width;
            var row = rows.Slice(y * w, w);
            // the little-endian word of ToRgba32 is the bytes R, G, B, A in memory
            for (int x = 0; x < width; x++) row[gutter + x] = pixels[from + x].ToRgba32();
            for (int x = 0; x < gutter; x++)
            {
                row[x] = row[gutter];
                row[gutter + width + x] = row[gutter + width - 1];
            }
        }
        if (!BitConverter.IsLittleEndian)
            for (int i = 0; i < w * h; i++) rows[i] = System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(rows[i]);
    }

    /// <summary>Whether every RGBA pixel of <paramref name="rgba"/> has full alpha.</summary>
    public static bool Opaque(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }
}
