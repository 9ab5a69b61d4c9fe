using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Paints a sprite's pixels once, when a backend first needs them.</summary>
public delegate void SpritePainter(PixelCanvas canvas);

/// <summary>
/// A named picture: its pixel size, pivot (0..1 from the bottom-left), pixels per world unit, slicing border and
/// the recipe that paints it. Headless runs never paint; the window backend paints once and keeps a texture.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, SpritePainter? painter = null)
    {
        this.name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Painter = painter;
    }

    public string name { get; }
    public int Width { get; }
    public int Height { get; }
    public Vector2 pivot { get; init; } = new(0.5f, 0.5f);
    public float pixelsPerUnit { get; init; } = 1f;
    /// <summary>Slicing border in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; init; }
    public SpritePainter? Painter { get; }

    /// <summary>Pixels supplied directly (a snapshot), instead of a painter.</summary>
    public PixelCanvas? Pixels { get; init; }

    /// <summary>Bumped when the pixels change, so a backend re-uploads.</summary>
    public int Revision { get; set; }

    public Vector2 size => new(Width / pixelsPerUnit, Height / pixelsPerUnit);
    public override string ToString() => $"Sprite({name} {Width}x{Height})";
}

/// <summary>
/// An RGBA pixel buffer, row 0 at the top: in the collector's heap, or (a painter's scratch, see
/// <see cref="Scratch"/>) in memory of its own that <see cref="Dispose"/> gives back.
/// </summary>
public sealed unsafe partial class PixelCanvas : IDisposable
{
    readonly Color[]? _array;
    Color* _scratch;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _array = new Color[width * height];
    }

    PixelCanvas(int width, int height, Color* scratch)
    {
        Width = width;
        Height = height;
        _scratch = scratch;
    }

    /// <summary>
    /// A clear canvas outside the collector's heap, for pixels copied out as soon as they are painted: freed by
    /// <see cref="Dispose"/> at once, where a large one in the heap would lie among the large objects until a full
    /// collection, which start-up rarely runs.
    /// </summary>
    public static PixelCanvas Scratch(int width, int height)
        => new(width, height, (Color*)NativeMemory.AllocZeroed((nuint)width * (nuint)height, (nuint)sizeof(Color)));

    public int Width { get; }
    public int Height { get; }
    public Span<Color> Pixels
        => _array ?? (_scratch != null ? new Span<Color>(_scratch, Width * Height) : throw new ObjectDisposedException(nameof(PixelCanvas)));

    /// <summary>Gives a scratch canvas's memory back; a canvas in the collector's heap is left as it is.</summary>
    public void Dispose()
    {
        if (_scratch == null) return;
        NativeMemory.Free(_scratch);
        _scratch = null;
    }

    public Color Get(int x, int y) => Pixels[y * Width + x];

    public void Set(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Pixels[y * Width + x] = c;
    }

    /// <summary>Source-over blend of a colour with the given coverage (0..1).</summary>
    public void Blend(int x, int y, Color c, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float sa = c.a * Math.Clamp(coverage, 0f, 1f);
        if (sa <= 0f) return;
        ref var d = ref Pixels[y * Width + x];
        float da = d.a * (1f - sa);
        float oa = sa + da;
        if (oa <= 0f) { d = Color.clear; return; }
        d = new Color((c.r * sa + d.r * da) / oa, (c.g * sa + d.g * da) / oa, (c.b * sa + d.b * da) / oa, oa);
    }

    /// <summary>RGBA bytes, row 0 at the top.</summary>
    public byte[] ToRgbaBytes()
    {
        var bytes = new byte[Width * Height * 4];
        var pixels = Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            uint v = pixels[i].ToRgba32();
            bytes[i * 4] = (byte)v;
            bytes[i * 4 + 1] = (byte)(v >> 8);
            bytes[i * 4 + 2] = (byte)(v >> 16);
            bytes[i * 4 + 3] = (byte)(v >> 24);
        }
        return bytes;
    }
}
