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
    /// <summary>Only the lines that fit the item's height are drawn (the first line always is).</summary>
    public bool TruncateLines;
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
    // sorting moves small keys, not the items themselves; the items are then laid out once in key order
    // comparable keys sort through the runtime's generic path: no comparer object, no delegate
    struct SortKey : IComparable<SortKey>
    {
        public int PassOrder, SortingLayer, SortingOrder, Sequence, Index;
        public float Z;

        public readonly int CompareTo(SortKey y)
        {
            if (PassOrder != y.PassOrder) return PassOrder < y.PassOrder ? -1 : 1;
            if (SortingLayer != y.SortingLayer) return SortingLayer < y.SortingLayer ? -1 : 1;
            if (SortingOrder != y.SortingOrder) return SortingOrder < y.SortingOrder ? -1 : 1;
            // farther (higher z) first, so lower z draws in front
            int c = y.Z.CompareTo(Z);
            if (c != 0) return c;
            return Sequence.CompareTo(y.Sequence);
        }
    }
    // made once at the size of the busiest frame the game draws (the busiest level's particle peak is near 1200
    // items), so no frame in play stops to double and copy the arrays; a bigger frame still grows them, for good
    const int Capacity = 2048;
    DrawItem[] _items = new DrawItem[Capacity];
    DrawItem[] _sorted = new DrawItem[Capacity];
    SortKey[] _keys = new SortKey[Capacity];
    int _count;

    public int Count => _count;
    public ref DrawItem this[int index] => ref _items[index];
    public Color ClearColor = Color.black;

    public void Clear() => _count = 0;

    /// <summary>Drops the items added after the list held <paramref name="count"/> (a drawer that failed half way).</summary>
    internal void Truncate(int count) => _count = Math.Min(_count, Math.Max(0, count));

    public void Add(in DrawItem item)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = item;
        _items[_count].Sequence = _count;
        _count++;
    }

    public void Sort()
    {
        if (_count < 2) return;
        if (_keys.Length < _count) _keys = new SortKey[_items.Length];
        bool ordered = true;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var it = ref _items[i];
            _keys[i] = new SortKey
            {
                PassOrder = it.PassOrder, SortingLayer = it.SortingLayer, SortingOrder = it.SortingOrder,
                Z = it.Z, Sequence = it.Sequence, Index = i,
            };
            if (ordered && i > 0 && _keys[i - 1].CompareTo(_keys[i]) > 0) ordered = false;
        }
        if (ordered) return;
        _keys.AsSpan(0, _count).Sort();
        if (_sorted.Length < _items.Length) _sorted = new DrawItem[_items.Length];
        for (int i = 0; i < _count; i++) _sorted[i] = _items[_keys[i].Index];
        (_items, _sorted) = (_sorted, _items);
    }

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
