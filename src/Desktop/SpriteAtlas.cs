using System.Diagnostics;
using System.Numerics;
using Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Desktop;

/// <summary>
/// Painted sprites on shared 2048 x 2048 atlas pages, so a frame of many sprites keeps one texture and one batch.
/// Registered sprites are painted ahead, a few milliseconds a frame from the first frame on (the loader); anything
/// else is painted when first drawn. Texture memory stays within a budget: past it the page drawn longest ago is
/// emptied for reuse. Pictures handed in as pixels (snapshots) and pictures larger than a page get textures of
/// their own.
/// </summary>
sealed class SpriteAtlas : IDisposable
{
    const int PageSize = 2048, Gutter = 2, WhiteSize = 4;
    /// <summary>Texture memory kept for painted sprites; past it the least recently drawn page is let go.</summary>
    public const long TextureBudgetBytes = 256L << 20;
    /// <summary>Painting ahead stops for the frame once it has taken this long.</summary>
    const double PaintAheadMilliseconds = 6;

    sealed class SpriteTexture
    {
        public int Page = -1;          // -1: a texture of its own
        public Texture2D Own;
        public int X, Y;
        public int Revision = -1;
        public int LastUsed;
    }

    sealed class AtlasPage
    {
        public Texture2D Texture;
        public ShelfPacker Packer = null!;
        public readonly List<Sprite> Sprites = new();
        public Vector2 WhiteUv;
        public int LastUsed;
    }

    readonly Dictionary<Sprite, SpriteTexture> _textures = new();
    readonly List<AtlasPage> _pages = new();
    readonly List<string> _aheadNames = new();
    int _aheadSeen = -1, _aheadNext;
    long _ownBytes;

    /// <summary>The frame being drawn: what was drawn in it is never let go during it.</summary>
    public int Frame { get; set; }
    /// <summary>Registered sprites painted ahead so far.</summary>
    public int PaintedAhead { get; private set; }

    /// <summary>The texture to draw the sprite from, and where it lies in it (u, v, width, height; 0..1).</summary>
    public uint Bind(Sprite sprite, out Vector4 uv)
    {
        var t = TextureOf(sprite);
        if (t.Page < 0)
        {
            uv = new Vector4(0, 0, 1, 1);
            return t.Own.Id;
        }
        var page = _pages[t.Page];
        page.LastUsed = Frame;
        uv = new Vector4((float)t.X / PageSize, (float)t.Y / PageSize, (float)sprite.Width / PageSize, (float)sprite.Height / PageSize);
        return page.Texture.Id;
    }

    /// <summary>Whether the texture is an atlas page, and where its white patch is (for plain colour).</summary>
    public bool WhiteOf(uint texture, out Vector2 uv)
    {
        for (int i = 0; i < _pages.Count; i++)
            if (_pages[i].Texture.Id == texture) { uv = _pages[i].WhiteUv; return true; }
        uv = default;
        return false;
    }

    /// <summary>Paints registered sprites not yet painted, for a few milliseconds a frame, before anything asks for them.</summary>
    public void PaintAhead()
    {
        var names = SpriteRegistry.Names;
        if (names.Count != _aheadSeen)
        {
            // new recipes registered: look again from the start (painted ones are skipped at once)
            _aheadSeen = names.Count;
            _aheadNames.Clear();
            _aheadNames.AddRange(names);
            _aheadNext = 0;
        }
        if (_aheadNext >= _aheadNames.Count) return;
        long start = Stopwatch.GetTimestamp();
        while (_aheadNext < _aheadNames.Count)
        {
            var sprite = SpriteRegistry.Get(_aheadNames[_aheadNext++]);
            if (sprite == null || _textures.ContainsKey(sprite)) continue;
            TextureOf(sprite);
            PaintedAhead++;
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds >= PaintAheadMilliseconds) break;
        }
        if (_aheadNext >= _aheadNames.Count)
            EngineConsole.Info($"sprites painted ahead: {PaintedAhead} on {_pages.Count} atlas pages");
    }

    SpriteTexture TextureOf(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var t) && t.Revision == sprite.Revision)
        {
            t.LastUsed = Frame;
            return t;
        }
        var canvas = sprite.Pixels ?? new PixelCanvas(sprite.Width, sprite.Height);
        if (sprite.Pixels == null)
        {
            try
            {
                sprite.Painter?.Invoke(canvas);
            }
            catch (Exception ex)
            {
                EngineConsole.Exception(ex);
            }
        }
        if (t != null && t.Page < 0 && (t.Own.Width != canvas.Width || t.Own.Height != canvas.Height))
        {
            ForgetOwn(sprite, t);
            t = null;
        }
        if (t == null)
        {
            t = new SpriteTexture();
            // pictures handed in as pixels change (snapshots): they keep a texture of their own
            if (sprite.Pixels != null || !PlaceOnPage(sprite, canvas.Width, canvas.Height, t))
            {
                KeepWithinBudget((long)canvas.Width * canvas.Height * 4);
                var image = Raylib.GenImageColor(canvas.Width, canvas.Height, RColor.Blank);
                t.Own = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
                Raylib.SetTextureFilter(t.Own, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(t.Own, TextureWrap.Clamp);
                _ownBytes += (long)canvas.Width * canvas.Height * 4;
            }
            _textures[sprite] = t;
        }
        var rgba = canvas.ToRgbaBytes();
        if (t.Page < 0) Raylib.UpdateTexture(t.Own, rgba);
        else
        {
            var padded = AtlasPixels.WithGutter(rgba, canvas.Width, canvas.Height, Gutter);
            Raylib.UpdateTextureRec(_pages[t.Page].Texture,
                new Rectangle(t.X - Gutter, t.Y - Gutter, canvas.Width + 2 * Gutter, canvas.Height + 2 * Gutter), padded);
        }
        t.Revision = sprite.Revision;
        t.LastUsed = Frame;
        return t;
    }

    bool PlaceOnPage(Sprite sprite, int width, int height, SpriteTexture t)
    {
        for (int i = 0; i < _pages.Count; i++)
        {
            if (!_pages[i].Packer.TryPlace(width, height, out t.X, out t.Y)) continue;
            t.Page = i;
            _pages[i].Sprites.Add(sprite);
            return true;
        }
        var fresh = new ShelfPacker(PageSize, PageSize, Gutter);
        if (!fresh.TryPlace(width, height, out _, out _)) return false;   // larger than a page
        var page = NewPage();
        if (!page.Packer.TryPlace(width, height, out t.X, out t.Y)) return false;
        t.Page = _pages.IndexOf(page);
        page.Sprites.Add(sprite);
        return true;
    }

    AtlasPage NewPage()
    {
        const long pageBytes = (long)PageSize * PageSize * 4;
        // over the budget, the page drawn longest ago is emptied and used again (its sprites repaint when next drawn)
        if (PageBytes() + _ownBytes + pageBytes > TextureBudgetBytes)
        {
            KeepWithinBudget(pageBytes);
            AtlasPage? oldest = null;
            for (int i = 0; i < _pages.Count; i++)
                if (_pages[i].LastUsed < Frame && (oldest == null || _pages[i].LastUsed < oldest.LastUsed)) oldest = _pages[i];
            if (oldest != null && PageBytes() + _ownBytes + pageBytes > TextureBudgetBytes)
            {
                foreach (var sprite in oldest.Sprites) _textures.Remove(sprite);
                oldest.Sprites.Clear();
                PreparePage(oldest);
                return oldest;
            }
        }
        var image = Raylib.GenImageColor(PageSize, PageSize, RColor.Blank);
        var page = new AtlasPage { Texture = Raylib.LoadTextureFromImage(image) };
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(page.Texture, TextureWrap.Clamp);
        _pages.Add(page);
        PreparePage(page);
        return page;
    }

    /// <summary>An empty page with its white patch, which plain rectangles draw from.</summary>
    void PreparePage(AtlasPage page)
    {
        page.Packer = new ShelfPacker(PageSize, PageSize, Gutter);
        page.Packer.TryPlace(WhiteSize, WhiteSize, out int x, out int y);
        var white = new byte[(WhiteSize + 2 * Gutter) * (WhiteSize + 2 * Gutter) * 4];
        Array.Fill(white, (byte)255);
        Raylib.UpdateTextureRec(page.Texture, new Rectangle(x - Gutter, y - Gutter, WhiteSize + 2 * Gutter, WhiteSize + 2 * Gutter), white);
        page.WhiteUv = new Vector2((x + WhiteSize * 0.5f) / PageSize, (y + WhiteSize * 0.5f) / PageSize);
        page.LastUsed = Frame;
    }

    long PageBytes() => (long)_pages.Count * PageSize * PageSize * 4;

    /// <summary>Lets go of the own textures drawn longest ago until <paramref name="more"/> bytes fit in the budget.</summary>
    void KeepWithinBudget(long more)
    {
        while (PageBytes() + _ownBytes + more > TextureBudgetBytes)
        {
            Sprite? oldest = null;
            SpriteTexture? ot = null;
            foreach (var (sprite, t) in _textures)
                if (t.Page < 0 && t.LastUsed < Frame && (ot == null || t.LastUsed < ot.LastUsed)) { oldest = sprite; ot = t; }
            if (oldest == null || ot == null) return;
            ForgetOwn(oldest, ot);
        }
    }

    void ForgetOwn(Sprite sprite, SpriteTexture t)
    {
        Raylib.UnloadTexture(t.Own);
        _ownBytes -= (long)t.Own.Width * t.Own.Height * 4;
        _textures.Remove(sprite);
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) if (t.Page < 0) Raylib.UnloadTexture(t.Own);
        _textures.Clear();
        foreach (var p in _pages) Raylib.UnloadTexture(p.Texture);
        _pages.Clear();
    }
}
