using System.Numerics;

namespace Engine;

public enum DrawKind : byte { Sprite, Rect, Text }
public enum ImageMode : byte { Simple, Sliced, Filled, Tiled }
public enum FillMethod : byte { Horizontal, Vertical, Radial90, Radial180, Radial360 }
public enum TextAnchor : byte { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A clip rectangle in design-screen pixels (origin bottom-left).</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    public ScreenRect Intersect(ScreenRect o)
    {
        float x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y);
        float x1 = Math.Min(X + Width, o.X + o.Width), y1 = Math.Min(Y + Height, o.Y + o.Height);
        return new ScreenRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}

/// <summary>
/// One thing to draw. Its local space is a rectangle of <see cref="Size"/> whose <see cref="Pivot"/> sits at the
/// local origin; <see cref="Transform"/> maps local space to design-screen pixels (1280 x 720, origin bottom-left).
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Sprite? Sprite;
    public Matrix3x2 Transform;
    public Vector2 Size;
    public Vector2 Pivot;
    public Color Color;
    public ImageMode Mode;
    public FillMethod FillMethod;
    public int FillOrigin;
    public float FillAmount;
    public bool FillClockwise;
    public bool FlipX, FlipY;
    public bool HasClip;
    public ScreenRect Clip;

    // text
    public string? Text;
    public float FontSize;
    public TextAnchor Alignment;
    public float LineSpacing;
    public bool Wrap;
    public Color OutlineColor;
    public float OutlineWidth;
    public Color ShadowColor;
    public Vector2 ShadowOffset;
    public int FontId;

    // ordering: pass, sorting layer, order in layer, then farther z first, then submission order
    public int PassOrder;
    public int SortingLayer;
    public int SortingOrder;
    public float Z;
    public int Sequence;

    /// <summary>Optional tag a test can look for (usually the scene object's name).</summary>
    public string? Tag;
}

/// <summary>The frame as data: every item in draw order once <see cref="Sort"/> has run.</summary>
public sealed class DrawList
{
    sealed class Order : IComparer<DrawItem>
    {
        public int Compare(DrawItem x, DrawItem y)
        {
            int c = x.PassOrder.CompareTo(y.PassOrder);
            if (c != 0) return c;
            c = x.SortingLayer.CompareTo(y.SortingLayer);
            if (c != 0) return c;
            c = x.SortingOrder.CompareTo(y.SortingOrder);
            if (c != 0) return c;
            // farther (higher z) first, so lower z draws in front
            c = y.Z.CompareTo(x.Z);
            if (c != 0) return c;
            return x.Sequence.CompareTo(y.Sequence);
        }
    }

    static readonly Order Comparer = new();
    // cached once: sorting through an IComparer wraps it in a new delegate on every call
    static readonly Comparison<DrawItem> Comparison = Comparer.Compare;
    DrawItem[] _items = new DrawItem[1024];
    int _count;

    public int Count => _count;
    public ref DrawItem this[int index] => ref _items[index];
    public Color ClearColor = Color.black;

    public void Clear() => _count = 0;

    public void Add(in DrawItem item)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = item;
        _items[_count].Sequence = _count;
        _count++;
    }

    public void Sort() => new Span<DrawItem>(_items, 0, _count).Sort(Comparison);

    public ReadOnlySpan<DrawItem> Items => new(_items, 0, _count);
}

/// <summary>Something that adds items to the frame: a camera, a canvas.</summary>
public interface IRenderPass
{
    /// <summary>Lower passes draw first.</summary>
    int PassOrder { get; }
    bool PassActive { get; }
    void Emit(DrawList list);
}

/// <summary>A component that draws its own subtree (a canvas); cameras do not descend into it.</summary>
public interface IRenderRoot { }
