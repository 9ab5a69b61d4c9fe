namespace Desktop;

/// <summary>
/// Places rectangles on one atlas page in rows ("shelves"): each rectangle goes on the first shelf tall enough and
/// not much taller, or opens a new shelf below. Every rectangle keeps a gutter of <c>padding</c> pixels on each side
/// so filtering never reads a neighbour.
/// </summary>
public sealed class ShelfPacker
{
    readonly record struct Shelf(int Y, int Height);

    readonly List<Shelf> _shelves = new();
    readonly List<int> _used = new();
    int _bottom;

    public ShelfPacker(int width, int height, int padding)
    {
        Width = width;
        Height = height;
        Padding = padding;
    }

    public int Width { get; }
    public int Height { get; }
    public int Padding { get; }

    /// <summary>Where the rectangle's own pixels go (the gutter around them excluded); false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        int w = width + 2 * Padding, h = height + 2 * Padding;
        if (width <= 0 || height <= 0 || w > Width || h > Height) return false;
        // a much taller shelf would waste its height on a small picture: used only once the page has no room below
        if (OnShelf(w, h, h * 2, out x, out y)) return true;
        if (_bottom + h <= Height)
        {
            _shelves.Add(new Shelf(_bottom, h));
            _used.Add(w);
            x = Padding;
            y = _bottom + Padding;
            _bottom += h;
            return true;
        }
        return OnShelf(w, h, int.MaxValue, out x, out y);
    }

    bool OnShelf(int w, int h, int tallest, out int x, out int y)
    {
        x = y = 0;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (s.Height < h || s.Height > tallest || _used[i] + w > Width) continue;
            x = _used[i] + Padding;
            y = s.Y + Padding;
            _used[i] += w;
            return true;
        }
        return false;
    }

    public void Reset()
    {
        _shelves.Clear();
        _used.Clear();
        _bottom = 0;
    }
}
