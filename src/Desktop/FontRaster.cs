using System.Runtime.InteropServices;
using Raylib_cs;
using Font = Raylib_cs.Font;
using Image = Raylib_cs.Image;

namespace Desktop;

/// <summary>
/// The window's TrueType font made ready on a worker thread, begun before the window opens (opening it takes longer
/// than this): the installed font found, its glyphs rasterized onto one atlas, and the atlas's smaller levels, which
/// text drawn small reads, made in memory. The window's thread only lays the finished levels onto a texture; made on
/// the window's thread, the levels alone held the first frame back for 100-170 ms.
/// </summary>
public sealed unsafe class FontRaster : IDisposable
{
    /// <summary>The glyphs' pixel height on the atlas; text is drawn scaled from it.</summary>
    public const int BaseSize = 96;
    /// <summary>The space around each glyph on the atlas, so filtering never reads a neighbour.</summary>
    const int GlyphPadding = 4;

    readonly Task<Raster?> _work;

    sealed class Raster
    {
        public required string Path;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public int GlyphCount;
        public required int Width, Height, Levels;
        public required PixelFormat Format;
        public byte* Pixels;   // every level, largest first
    }

    FontRaster(Func<string?> find) => _work = Task.Run(() => Make(find()));

    /// <summary>The font is the caller's once taken; Dispose frees what was never taken.</summary>
    bool Made => _work.Status == TaskStatus.RanToCompletion && _work.Result != null;

    /// <summary>Begins finding and rasterizing the best installed font (none: the built-in font is used).</summary>
    public static FontRaster Begin() => new(FontLocator.Find);

    /// <summary>Begins rasterizing the font file at <paramref name="path"/>.</summary>
    public static FontRaster Of(string path) => new(() => path);

    /// <summary>
    /// Waits for the worker and lays the atlas onto a texture (the window must be open): the font, with the file it
    /// came from, or null when no font was found or it gave no glyphs. Called once; the font is the caller's.
    /// </summary>
    public (Font Font, string Path)? Take()
    {
        ((IAsyncResult)_work).AsyncWaitHandle.WaitOne();
        if (!Made) return null;
        var raster = _work.Result!;
        if (raster.Pixels == null) return null;
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(raster.Pixels, raster.Width, raster.Height, raster.Format, raster.Levels),
            Width = raster.Width,
            Height = raster.Height,
            Mipmaps = raster.Levels,
            Format = raster.Format,
        };
        NativeMemory.Free(raster.Pixels);
        raster.Pixels = null;
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(raster.Glyphs, raster.GlyphCount);
            Raylib.MemFree(raster.Recs);
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = raster.GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = raster.Recs,
            Glyphs = raster.Glyphs,
        };
        raster.Glyphs = null;
        raster.Recs = null;
        return (font, raster.Path);
    }

    static Raster? Make(string? path)
    {
        if (path == null) return null;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        int bytesPerPixel = BytesPerPixel(atlas.Format);
        if (atlas.Data == null || bytesPerPixel == 0)
        {
            if (atlas.Data != null) Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (recs != null) Raylib.MemFree(recs);
            return null;
        }
        int levels = Levels(atlas.Width, atlas.Height);
        long total = LevelsLength(atlas.Width, atlas.Height, levels, bytesPerPixel);
        var pixels = (byte*)NativeMemory.Alloc((nuint)total);
        long first = (long)atlas.Width * atlas.Height * bytesPerPixel;
        Buffer.MemoryCopy(atlas.Data, pixels, total, first);
        Raylib.UnloadImage(atlas);
        MakeLevels(new Span<byte>(pixels, (int)total), atlas.Width, atlas.Height, levels, bytesPerPixel);
        return new Raster
        {
            Path = path, Glyphs = glyphs, Recs = recs, GlyphCount = codepoints.Length,
            Width = atlas.Width, Height = atlas.Height, Levels = levels, Format = atlas.Format, Pixels = pixels,
        };
    }

    /// <summary>Levels down to one pixel, each half the one before (at least one pixel a side).</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    public static long LevelsLength(int width, int height, int levels, int bytesPerPixel)
    {
        long total = 0;
        for (int i = 0; i < levels; i++)
        {
            total += (long)width * height * bytesPerPixel;
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        }
        return total;
    }

    /// <summary>
    /// Fills each level after the first, which <paramref name="pixels"/> starts with, from the one before: every byte
    /// from the 2 x 2 bytes it stands for, the rounded mean of each row's rounded mean (one row or column where the
    /// level before has only one). Rounded this way the levels come out as the driver's own did, to the byte.
    /// </summary>
    public static void MakeLevels(Span<byte> pixels, int width, int height, int levels, int bytesPerPixel)
    {
        int at = 0;
        for (int level = 1; level < levels; level++)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            var from = pixels.Slice(at, width * height * bytesPerPixel);
            var to = pixels.Slice(at + from.Length, w * h * bytesPerPixel);
            for (int y = 0; y < h; y++)
            {
                int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
                for (int x = 0; x < w; x++)
                {
                    int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                    for (int c = 0; c < bytesPerPixel; c++)
                    {
                        int a = from[(y0 * width + x0) * bytesPerPixel + c], b = from[(y0 * width + x1) * bytesPerPixel + c];
                        int d = from[(y1 * width + x0) * bytesPerPixel + c], e = from[(y1 * width + x1) * bytesPerPixel + c];
                        to[(y * w + x) * bytesPerPixel + c] = (byte)((((a + b + 1) >> 1) + ((d + e + 1) >> 1) + 1) >> 1);
                    }
                }
            }
            at += from.Length;
            (width, height) = (w, h);
        }
    }

    /// <summary>Bytes a pixel of an 8-bit-per-channel format takes; 0 for the formats not made here.</summary>
    static int BytesPerPixel(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => 0,
    };

    /// <summary>ASCII, Latin-1 and Latin Extended-A, and the punctuation and signs the texts use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2192, 0x2605, 0x2665 });
        return list.ToArray();
    }

    /// <summary>Frees what was made and never taken (a window that did not open).</summary>
    public void Dispose()
    {
        ((IAsyncResult)_work).AsyncWaitHandle.WaitOne();
        if (!Made) return;
        var raster = _work.Result!;
        if (raster.Pixels != null) NativeMemory.Free(raster.Pixels);
        raster.Pixels = null;
        if (raster.Glyphs != null) Raylib.UnloadFontData(raster.Glyphs, raster.GlyphCount);
        raster.Glyphs = null;
        if (raster.Recs != null) Raylib.MemFree(raster.Recs);
        raster.Recs = null;
    }
}
