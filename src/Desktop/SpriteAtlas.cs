using System.Diagnostics;
using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Painted sprites on shared 1024 x 1024 atlas pages, so a frame of many sprites keeps one texture and one batch.
/// A sprite is painted on a worker thread from the moment something asks the registry for it; the window's thread
/// only lays the painted pixels onto the pages, a few milliseconds' worth a frame. The sprites a frame draws before
/// their pixels are back are painted together before it is drawn, by the workers and the window's thread at once
/// (waited for, when a worker has one in hand). Texture memory stays within a budget: past it the page drawn
/// longest ago is emptied for reuse. Pictures handed in as pixels (snapshots) and pictures larger than a page get
/// textures of their own.
/// </summary>
sealed unsafe class SpriteAtlas : IDisposable
{
    const int PageSize = 1024, Gutter = 2, WhiteSize = 4;
    /// <summary>Texture memory kept for painted sprites; past it the least recently drawn page is let go.</summary>
    public const long TextureBudgetBytes = 256L << 20;
    /// <summary>Laying painted sprites onto textures stops for the frame once it has taken this long.</summary>
    const double UploadMilliseconds = 2;

    sealed class SpriteTexture
    {
        public int Page = -1;          // -1: a texture of its own
        public Texture2D Own;
        public int X, Y;
        public int Revision = -1;
        public int LastUsed;
        public bool Opaque;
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
    readonly SpritePainting _painting = new(PainterThreads());
    readonly Action<Sprite> _onMade, _onAhead;
    readonly List<Sprite> _missing = new();
    readonly HashSet<Sprite> _missingSet = new();
    readonly List<PaintedSprite> _painted = new();
    long _ownBytes;
    bool _reported = true;

    public SpriteAtlas()
    {
        _onMade = sprite => _painting.Queue(sprite, GutterFor(sprite));
        _onAhead = sprite =>
        {
            if (!_textures.TryGetValue(sprite, out var t) || t.Revision != sprite.Revision) _painting.Queue(sprite, GutterFor(sprite), soon: true);
        };
        // sprites asked for before the window opened, then each one as it is first asked for
        foreach (var sprite in SpriteRegistry.MadeSprites) _onMade(sprite);
        SpriteRegistry.SpriteMade += _onMade;
        SpriteRegistry.AskedAhead += _onAhead;
    }

    /// <summary>A quarter of the cores paint (one to three): the software renderer draws on the others.</summary>
    static int PainterThreads() => Math.Clamp(Environment.ProcessorCount / 4, 1, 3);

    /// <summary>The frame being drawn: what was drawn in it is never let go during it.</summary>
    public int Frame { get; set; }
    /// <summary>Sprites painted so far.</summary>
    public int Painted => _painting.Painted;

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

    /// <summary>Whether the sprite is on its texture and every pixel of it is fully opaque.</summary>
    public bool IsOpaque(Sprite sprite) => _textures.TryGetValue(sprite, out var t) && t.Revision == sprite.Revision && t.Opaque;

    /// <summary>Whether the texture is an atlas page, and where its white patch is (for plain colour).</summary>
    public bool WhiteOf(uint texture, out Vector2 uv)
    {
        for (int i = 0; i < _pages.Count; i++)
            if (_pages[i].Texture.Id == texture) { uv = _pages[i].WhiteUv; return true; }
        uv = default;
        return false;
    }

    /// <summary>Lays sprites the workers have painted onto their textures, for a few milliseconds a frame.</summary>
    public void Upload()
    {
        long start = Stopwatch.GetTimestamp();
        while (_painting.TryTakeNext(out var painted))
        {
            using (painted)
            {
                // one drawn before its turn came was painted then, and one of a new revision is painted anew
                if (!_textures.ContainsKey(painted.Sprite) && painted.Revision == painted.Sprite.Revision) Lay(painted);
            }
            _reported = false;
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds >= UploadMilliseconds) return;
        }
        if (!_reported && _painting.Idle)
        {
            _reported = true;
            EngineConsole.Info($"sprites painted ahead: {Painted} on {_pages.Count} atlas pages, as asked for so far");
        }
    }

    /// <summary>
    /// Makes sure every painted sprite the frame draws is on its texture before the frame is drawn: the ones missing
    /// are painted together (by the workers and this thread at once) rather than one after another as they are drawn.
    /// Items before <paramref name="drawnFrom"/> lie under a full-screen cover and are not drawn: the ones missing are
    /// left to the workers, to be laid when they come back.
    /// </summary>
    public void Prepare(DrawList frame, int drawnFrom = 0)
    {
        for (int i = 0; i < frame.Count; i++)
        {
            ref var item = ref frame[i];
            var sprite = item.Sprite;
            if (item.Kind != DrawKind.Sprite || sprite == null || sprite.Painter == null || sprite.Pixels != null) continue;
            if (_textures.TryGetValue(sprite, out var t) && t.Revision == sprite.Revision)
            {
                // in use this frame: what the missing ones need room for is never taken from it
                t.LastUsed = Frame;
                if (t.Page >= 0) _pages[t.Page].LastUsed = Frame;
                continue;
            }
            if (i >= drawnFrom && _missingSet.Add(sprite)) _missing.Add(sprite);
        }
        if (_missing.Count == 0) return;
        var gutters = new int[_missing.Count];
        for (int i = 0; i < gutters.Length; i++) gutters[i] = GutterFor(_missing[i]);
        _painting.TakeTogether(_missing, gutters, _painted);
        foreach (var painted in _painted)
        {
            using (painted)
            {
                var t = Lay(painted);
                // laid for this frame: its page is in use now, and never let go while the frame is drawn
                if (t.Page >= 0) _pages[t.Page].LastUsed = Frame;
            }
        }
        _painted.Clear();
        _missing.Clear();
        _missingSet.Clear();
    }

    SpriteTexture TextureOf(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var t) && t.Revision == sprite.Revision)
        {
            t.LastUsed = Frame;
            return t;
        }
        using var painted = _painting.Take(sprite, GutterFor(sprite));
        return Lay(painted);
    }

    /// <summary>Sprites on a page have a gutter; one of its own has none.</summary>
    static int GutterFor(Sprite sprite)
        => sprite.Pixels == null && sprite.Width + 2 * Gutter <= PageSize && sprite.Height + 2 * Gutter <= PageSize - WhiteSize - 2 * Gutter ? Gutter : 0;

    /// <summary>Puts painted pixels onto the sprite's texture: its place on a page, or a texture of its own.</summary>
    SpriteTexture Lay(PaintedSprite painted)
    {
        var sprite = painted.Sprite;
        if (painted.Error != null) EngineConsole.Exception(painted.Error);
        int width = painted.Width, height = painted.Height;
        _textures.TryGetValue(sprite, out var t);
        if (t != null && t.Page < 0 && (t.Own.Width != width || t.Own.Height != height))
        {
            ForgetOwn(sprite, t);
            t = null;
        }
        if (t == null)
        {
            t = new SpriteTexture();
            // pictures handed in as pixels change (snapshots): they keep a texture of their own
            if (painted.Gutter == 0 || !PlaceOnPage(sprite, width, height, t))
            {
                KeepWithinBudget((long)width * height * 4);
                t.Page = -1;
                t.Own = BlankTexture(width, height);
                _ownBytes += (long)width * height * 4;
            }
            _textures[sprite] = t;
        }
        if (t.Page < 0)
        {
            if (painted.Gutter == 0) Raylib.UpdateTexture(t.Own, painted.Pixels);
            else Raylib.UpdateTextureRec(t.Own, new Rectangle(0, 0, width, height), Inner(painted));
        }
        else
        {
            int g = painted.Gutter;
            Raylib.UpdateTextureRec(_pages[t.Page].Texture, new Rectangle(t.X - g, t.Y - g, width + 2 * g, height + 2 * g), painted.Pixels);
        }
        t.Revision = painted.Revision;
        t.LastUsed = Frame;
        t.Opaque = painted.Opaque;
        return t;
    }

    /// <summary>A padded picture that found no room on a page goes onto a texture of its own without its gutter.</summary>
    static byte* Inner(PaintedSprite painted)
    {
        int g = painted.Gutter, w = painted.Width, padded = w + 2 * g;
        var bytes = painted.Bytes;
        // rows moved up in place, each without its gutter
        for (int y = 0; y < painted.Height; y++)
            bytes.Slice(((y + g) * padded + g) * 4, w * 4).CopyTo(bytes.Slice(y * w * 4, w * 4));
        return painted.Pixels;
    }

    /// <summary>An RGBA texture with no pixels of its own yet: no picture is made in memory to start it from.</summary>
    static Texture2D BlankTexture(int width, int height)
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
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
        var page = new AtlasPage { Texture = BlankTexture(PageSize, PageSize) };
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
        SpriteRegistry.SpriteMade -= _onMade;
        SpriteRegistry.AskedAhead -= _onAhead;
        _painting.Dispose();
        foreach (var t in _textures.Values) if (t.Page < 0) Raylib.UnloadTexture(t.Own);
        _textures.Clear();
        foreach (var p in _pages) Raylib.UnloadTexture(p.Texture);
        _pages.Clear();
    }
}
