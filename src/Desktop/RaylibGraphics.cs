using System.Numerics;
using Engine;
using Raylib_cs;
using Font = Raylib_cs.Font;
using Image = Raylib_cs.Image;
using EColor = Engine.Color;
using RColor = Raylib_cs.Color;

namespace Desktop;

/// <summary>
/// Draws the engine's frame straight into the window, letter-boxed by a camera transform: rectangles and sprites
/// as textured quads from shared atlas pages (so a frame rarely switches textures), text with one TrueType font,
/// clip rectangles as scissors. Screenshots draw the last frame again into a 1280 x 720 target.
/// </summary>
public sealed unsafe class RaylibGraphics : IGraphicsBackend, IDisposable
{
    const int W = (int)RenderSystem.DesignWidth, H = (int)RenderSystem.DesignHeight;

    readonly Font _font;
    readonly bool _ownsFont;
    readonly SpriteAtlas _atlas;
    readonly Func<Sprite, bool> _isOpaque;
    readonly TextLayout.Cache _layouts;
    readonly Texture2D _white;
    readonly Vector2 _whiteUv;
    readonly Vector2[] _fan = new Vector2[16];
    readonly float[] _fanAngles = new float[8];
    DrawList? _last;
    Letterbox _box = new(W, H);
    bool _toTarget, _drawing;
    // the texture of the quads in the batch and how sprite u/v map into it
    uint _tex;
    float _uvX, _uvY, _uvW = 1, _uvH = 1;
    ScreenRect _viewRect = new(0, 0, W, H);

    /// <param name="font">The TrueType font being made ready, or null for the built-in one (also when it gave none).</param>
    public RaylibGraphics(FontRaster? font) : this(font, new SpriteAtlas()) { }

    /// <param name="atlas">Where the sprites go, made before the window opened so that painting could begin; the graphics' own from here.</param>
    internal RaylibGraphics(FontRaster? font, SpriteAtlas atlas)
    {
        _atlas = atlas;
        _isOpaque = _atlas.IsOpaque;
        _white = Raylib.GetShapesTexture();
        var r = Raylib.GetShapesTextureRectangle();
        _whiteUv = new Vector2((r.X + r.Width * 0.5f) / _white.Width, (r.Y + r.Height * 0.5f) / _white.Height);

        _font = Raylib.GetFontDefault();
        if (font?.Take() is var (f, path))
        {
            _font = f;
            _ownsFont = true;
            FontName = Path.GetFileName(path);
            FontPath = path;
        }
        _layouts = new TextLayout.Cache((text, size, _) => Raylib.MeasureTextEx(_font, text, size, Spacing(size)).X);
    }

    /// <summary>The TrueType font in use, or null for the built-in one.</summary>
    public string? FontName { get; }
    /// <summary>The file of the TrueType font in use, or null.</summary>
    public string? FontPath { get; }
    public int Presented { get; private set; }
    public int LastItemCount { get; private set; }
    /// <summary>Items of the last frame drawn that a full-screen opaque picture after them hid, so were not drawn.</summary>
    public int CoveredItems { get; private set; }
    long _drawTicks;

    /// <summary>Where the next frames go in the window: set by the loop before each frame.</summary>
    public void SetWindow(in Letterbox box) => _box = box;

    // ---- IGraphicsBackend ----

    public void Present(DrawList frame)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        _atlas.Frame = Presented;
        _atlas.Upload();
        // what a full-screen cover hides is not drawn, so nothing under it is painted for this frame
        _atlas.Prepare(frame, FrameCover.Start(frame, W, H, _isOpaque));
        if (!_drawing)
        {
            Raylib.BeginDrawing();
            _drawing = true;
        }
        _toTarget = false;
        Draw(frame, in _box);
        _last = frame;
        Presented++;
        LastItemCount = frame.Count;
        _drawTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    /// <summary>Time spent drawing (the frame's items, the bars, showing the picture) since the last call.</summary>
    public double TakeDrawMilliseconds()
    {
        double ms = _drawTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        _drawTicks = 0;
        return ms;
    }

    public Vector2 MeasureText(string text, float fontSize, int fontId, float maxWidth = 0f)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, fontSize);
        var layout = _layouts.Get(text, fontSize, maxWidth, fontId);
        return new Vector2(layout.Width, layout.Height(fontSize, 1f));
    }

    // ---- the window ----

    /// <summary>Ends the window's frame: covers the bars beside the picture and shows it.</summary>
    public void ShowOnWindow(in Letterbox box)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!_drawing)
        {
            // no frame was built (rendering off): the window still shows and reads its events
            Raylib.BeginDrawing();
            Raylib.ClearBackground(RColor.Black);
        }
        _drawing = false;
        int ww = Raylib.GetScreenWidth(), wh = Raylib.GetScreenHeight();
        int left = (int)MathF.Floor(box.OffsetX), top = (int)MathF.Floor(box.OffsetY);
        int right = (int)MathF.Ceiling(box.OffsetX + box.Width), bottom = (int)MathF.Ceiling(box.OffsetY + box.Height);
        if (left > 0) Raylib.DrawRectangle(0, 0, left, wh, RColor.Black);
        if (right < ww) Raylib.DrawRectangle(right, 0, ww - right, wh, RColor.Black);
        if (top > 0) Raylib.DrawRectangle(0, 0, ww, top, RColor.Black);
        if (bottom < wh) Raylib.DrawRectangle(0, bottom, ww, wh - bottom, RColor.Black);
        Raylib.EndDrawing();
        _drawTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    /// <summary>Writes the last frame as PNG; tells whether it was written and whether it is one flat colour.</summary>
    public (bool Written, bool Flat) SaveScreenshot(string path)
    {
        using var picture = Capture();
        return picture.WriteTo(path);
    }

    /// <summary>
    /// The last frame drawn again at 1280 x 720 and read back from the texture: all a picture needs of the window's
    /// thread. Its file can be written on any thread.
    /// </summary>
    internal CapturedPicture Capture()
    {
        // the picture's target is made for the shot and let go after it: the frame is drawn again into it
        var target = ColourTarget(W, H);
        try
        {
            if (_last != null && !_drawing)
            {
                Raylib.BeginTextureMode(target);
                _toTarget = true;
                try { Draw(_last, new Letterbox(W, H)); }
                finally
                {
                    _toTarget = false;
                    Raylib.EndTextureMode();
                }
            }
            return new CapturedPicture(Raylib.LoadImageFromTexture(target.Texture));
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>A render target of one RGBA texture: a 2D frame never uses the depth buffer the library adds to one.</summary>
    static RenderTexture2D ColourTarget(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return target;
    }

    public void Dispose()
    {
        _atlas.Dispose();
        if (_ownsFont) Raylib.UnloadFont(_font);
    }

    // ---- the frame ----

    void Draw(DrawList frame, in Letterbox box)
    {
        var camera = new Camera2D(new Vector2(box.OffsetX, box.OffsetY), Vector2.Zero, 0f, box.Scale);
        Raylib.BeginMode2D(camera);
        // negative scales mirror quads; nothing here is a back face
        Rlgl.DisableBackfaceCulling();
        _tex = 0;
        // a full-screen opaque picture hides the clear colour and everything before it: drawing starts there
        int start = FrameCover.Start(frame, W, H, _isOpaque);
        CoveredItems = start;
        // a picture filling the window is cleared in its colour at once; with bars, black first and the picture's area then
        bool bars = !_toTarget && (box.OffsetX >= 0.5f || box.OffsetY >= 0.5f);
        if (bars) Raylib.ClearBackground(RColor.Black);
        else if (start == 0) Raylib.ClearBackground(ToRaylib(frame.ClearColor));
        if (bars && start == 0) Raylib.DrawRectangle(0, 0, W, H, ToRaylib(frame.ClearColor));
        bool clipping = false;
        ScreenRect clip = default;
        _viewRect = new ScreenRect(0, 0, W, H);
        // a throw half way through still ends the drawing, so the next frame (or the general error) can show
        try
        {
            for (int i = start; i < frame.Count; i++)
            {
                ref var item = ref frame[i];
                if (item.HasClip != clipping || (item.HasClip && item.Clip != clip))
                {
                    if (clipping) Raylib.EndScissorMode();
                    clipping = item.HasClip;
                    clip = item.Clip;
                    _viewRect = clipping ? clip.Intersect(new ScreenRect(0, 0, W, H)) : new ScreenRect(0, 0, W, H);
                    if (clipping)
                    {
                        float x0 = box.OffsetX + clip.X * box.Scale, y0 = box.OffsetY + (H - clip.Y - clip.Height) * box.Scale;
                        Raylib.BeginScissorMode((int)MathF.Floor(x0), (int)MathF.Floor(y0),
                            (int)MathF.Ceiling(clip.Width * box.Scale), (int)MathF.Ceiling(clip.Height * box.Scale));
                    }
                }
                if (i == start && start > 0)
                {
                    // the cover is opaque: drawn without blending it shows the same, and reads nothing beneath
                    DrawSprite(ref item);
                    continue;
                }
                switch (item.Kind)
                {
                    case DrawKind.Rect: DrawRect(ref item); break;
                    case DrawKind.Sprite: DrawSprite(ref item); break;
                    case DrawKind.Text: DrawText(ref item); break;
                }
            }
        }
        finally
        {
            if (clipping) Raylib.EndScissorMode();
            Rlgl.SetTexture(0);
            // the last batch is drawn when the mode ends: culling back on before that would drop its mirrored quads
            Raylib.EndMode2D();
            Rlgl.EnableBackfaceCulling();
        }
    }

    // ---- items ----

    void DrawRect(ref DrawItem item)
    {
        LocalRect(in item, out var p0, out var p1);
        UseWhite();
        Quad(in item.Transform, p0, p1, 0, 1, 1, 0, ToRaylib(item.Color));
    }

    /// <summary>Plain colour from the white patch of the page in use, so rectangles between sprites keep the batch.</summary>
    void UseWhite()
    {
        if (_atlas.WhiteOf(_tex, out var uv)) Bind(_tex, uv.X, uv.Y, 0, 0);
        else Bind(_white.Id, _whiteUv.X, _whiteUv.Y, 0, 0);
    }

    void Bind(uint tex, float x, float y, float w, float h)
    {
        _tex = tex;
        _uvX = x; _uvY = y; _uvW = w; _uvH = h;
    }

    void UseSprite(Sprite sprite)
    {
        uint tex = _atlas.Bind(sprite, out var uv);
        Bind(tex, uv.X, uv.Y, uv.Z, uv.W);
    }

    void DrawSprite(ref DrawItem item)
    {
        var sprite = item.Sprite;
        if (sprite == null) { DrawRect(ref item); return; }
        UseSprite(sprite);
        LocalRect(in item, out var p0, out var p1);
        var color = ToRaylib(item.Color);
        // texture rows run top-down: v is 1 at the bottom edge
        float uL = item.FlipX ? 1 : 0, uR = item.FlipX ? 0 : 1, vB = item.FlipY ? 0 : 1, vT = item.FlipY ? 1 : 0;
        switch (item.Mode)
        {
            case ImageMode.Sliced when sprite.border != Vector4.Zero:
                DrawSliced(ref item, sprite, p0, p1, color);
                break;
            case ImageMode.Filled:
                DrawFilled(ref item, p0, p1, uL, uR, vB, vT, color);
                break;
            default:
                Quad(in item.Transform, p0, p1, uL, uR, vB, vT, color);
                break;
        }
    }

    void DrawSliced(ref DrawItem item, Sprite sprite, Vector2 p0, Vector2 p1, RColor color)
    {
        var b = sprite.border; // left, bottom, right, top in pixels
        float ppu = sprite.pixelsPerUnit <= 0 ? 1 : sprite.pixelsPerUnit;
        float w = p1.X - p0.X, h = p1.Y - p0.Y;
        float l = b.X / ppu, r = b.Z / ppu, bo = b.Y / ppu, t = b.W / ppu;
        // borders wider than the drawn size shrink together
        if (l + r > MathF.Abs(w) && l + r > 0) { float k = MathF.Abs(w) / (l + r); l *= k; r *= k; }
        if (bo + t > MathF.Abs(h) && bo + t > 0) { float k = MathF.Abs(h) / (bo + t); bo *= k; t *= k; }
        Span<float> xs = stackalloc float[] { p0.X, p0.X + l, p1.X - r, p1.X };
        Span<float> ys = stackalloc float[] { p0.Y, p0.Y + bo, p1.Y - t, p1.Y };
        Span<float> us = stackalloc float[] { 0, b.X / sprite.Width, 1 - b.Z / sprite.Width, 1 };
        Span<float> vs = stackalloc float[] { 1, 1 - b.Y / sprite.Height, b.W / sprite.Height, 0 };
        for (int yi = 0; yi < 3; yi++)
        for (int xi = 0; xi < 3; xi++)
        {
            if (xs[xi + 1] <= xs[xi] || ys[yi + 1] <= ys[yi]) continue;
            Quad(in item.Transform, new Vector2(xs[xi], ys[yi]), new Vector2(xs[xi + 1], ys[yi + 1]),
                us[xi], us[xi + 1], vs[yi], vs[yi + 1], color);
        }
    }

    void DrawFilled(ref DrawItem item, Vector2 p0, Vector2 p1, float uL, float uR, float vB, float vT, RColor color)
    {
        float amount = Math.Clamp(item.FillAmount, 0f, 1f);
        if (amount <= 0f) return;
        switch (item.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float x = p0.X + (p1.X - p0.X) * amount, u = uL + (uR - uL) * amount;
                if (item.FillOrigin == 1)
                    Quad(in item.Transform, new Vector2(p1.X - (p1.X - p0.X) * amount, p0.Y), p1, uR - (uR - uL) * amount, uR, vB, vT, color);
                else
                    Quad(in item.Transform, p0, new Vector2(x, p1.Y), uL, u, vB, vT, color);
                break;
            }
            case FillMethod.Vertical:
            {
                float y = p0.Y + (p1.Y - p0.Y) * amount, v = vB + (vT - vB) * amount;
                if (item.FillOrigin == 1)
                    Quad(in item.Transform, new Vector2(p0.X, p1.Y - (p1.Y - p0.Y) * amount), p1, uL, uR, vT - (vT - vB) * amount, vT, color);
                else
                    Quad(in item.Transform, p0, new Vector2(p1.X, y), uL, uR, vB, v, color);
                break;
            }
            default:
                DrawRadial(ref item, p0, p1, amount, uL, uR, vB, vT, color);
                break;
        }
    }

    /// <summary>A wedge of the rectangle swept from the fill origin, drawn as a fan through the corners it passes.</summary>
    void DrawRadial(ref DrawItem item, Vector2 p0, Vector2 p1, float amount, float uL, float uR, float vB, float vT, RColor color)
    {
        int origin = item.FillOrigin & 3;
        var mid = (p0 + p1) * 0.5f;
        Vector2 center;
        float start, full;
        switch (item.FillMethod)
        {
            case FillMethod.Radial90:
                center = origin switch { 0 => p0, 1 => new Vector2(p0.X, p1.Y), 2 => p1, _ => new Vector2(p1.X, p0.Y) };
                start = 90 - 90 * origin;
                full = 90;
                break;
            case FillMethod.Radial180:
                center = origin switch { 0 => new Vector2(mid.X, p0.Y), 1 => new Vector2(p0.X, mid.Y), 2 => new Vector2(mid.X, p1.Y), _ => new Vector2(p1.X, mid.Y) };
                start = 180 - 90 * origin;
                full = 180;
                break;
            default:
                center = mid;
                start = -90 + 90 * origin;
                full = 360;
                break;
        }
        float sweep;
        if (item.FillClockwise) sweep = -full * amount;
        else if (full < 360) { start -= full; sweep = full * amount; }
        else sweep = full * amount;

        // angles to visit: the start, every corner inside the sweep (in order), the end
        int n = 0;
        Span<Vector2> corners = stackalloc Vector2[] { p0, new Vector2(p1.X, p0.Y), p1, new Vector2(p0.X, p1.Y) };
        for (int i = 0; i < 4; i++)
        {
            var d = corners[i] - center;
            if (d.LengthSquared() < 1e-6f) continue;
            float a = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            float delta = sweep > 0 ? Wrap360(a - start) : Wrap360(start - a);
            if (delta > 1e-3f && delta < MathF.Abs(sweep) - 1e-3f) _fanAngles[n++] = delta;
        }
        Array.Sort(_fanAngles, 0, n);
        int points = 0;
        _fan[points++] = Edge(center, start, p0, p1);
        for (int i = 0; i < n; i++) _fan[points++] = Edge(center, start + MathF.CopySign(_fanAngles[i], sweep), p0, p1);
        _fan[points++] = Edge(center, start + sweep, p0, p1);

        var c = UvAt(center, p0, p1, uL, uR, vB, vT);
        // the same texture as the quad before costs nothing: the batch goes on
        Rlgl.SetTexture(_tex);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < points; i++)
        {
            // a triangle as a quad with its last corner repeated
            Vertex(in item.Transform, center, c);
            Vertex(in item.Transform, _fan[i], UvAt(_fan[i], p0, p1, uL, uR, vB, vT));
            var b = UvAt(_fan[i + 1], p0, p1, uL, uR, vB, vT);
            Vertex(in item.Transform, _fan[i + 1], b);
            Vertex(in item.Transform, _fan[i + 1], b);
        }
        Rlgl.End();
    }

    static float Wrap360(float a)
    {
        a %= 360f;
        return a < 0 ? a + 360f : a;
    }

    /// <summary>Where a ray from a point inside (or on) the rectangle leaves it.</summary>
    static Vector2 Edge(Vector2 c, float degrees, Vector2 p0, Vector2 p1)
    {
        float rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float tx = d.X > 1e-6f ? (p1.X - c.X) / d.X : d.X < -1e-6f ? (p0.X - c.X) / d.X : float.PositiveInfinity;
        float ty = d.Y > 1e-6f ? (p1.Y - c.Y) / d.Y : d.Y < -1e-6f ? (p0.Y - c.Y) / d.Y : float.PositiveInfinity;
        float t = MathF.Min(tx, ty);
        return float.IsInfinity(t) ? c : c + d * t;
    }

    static Vector2 UvAt(Vector2 p, Vector2 p0, Vector2 p1, float uL, float uR, float vB, float vT)
    {
        float fx = (p.X - p0.X) / (p1.X - p0.X), fy = (p.Y - p0.Y) / (p1.Y - p0.Y);
        return new Vector2(uL + (uR - uL) * fx, vB + (vT - vB) * fy);
    }

    void DrawText(ref DrawItem item)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize <= 0) return;
        var m = item.Transform;
        float scaleY = new Vector2(m.M21, m.M22).Length();
        float size = item.FontSize;
        float screenSize = size * scaleY;
        if (screenSize < 1f) return;
        float rotation = -MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        var layout = _layouts.Get(item.Text, size, item.Wrap ? item.Size.X : 0, item.FontId);
        float spacing = item.LineSpacing <= 0 ? 1f : item.LineSpacing;
        int lines = item.TruncateLines ? layout.LinesFitting(MathF.Abs(item.Size.Y), size, spacing) : layout.Lines.Count;
        float blockHeight = layout.Height(size, spacing, lines);

        LocalRect(in item, out var b0, out var b1);
        int row = (int)item.Alignment / 3, column = (int)item.Alignment % 3;
        float top = row switch { 0 => b1.Y, 1 => (b0.Y + b1.Y) * 0.5f + blockHeight * 0.5f, _ => b0.Y + blockHeight };

        var color = ToRaylib(item.Color);
        bool outline = item.OutlineWidth > 0 && item.OutlineColor.a > 0;
        bool shadow = item.ShadowColor.a > 0 && item.ShadowOffset != Vector2.Zero;
        // what an outline or a shadow adds around a line, in local units
        float reach = (outline ? item.OutlineWidth : 0) + (shadow ? MathF.Max(MathF.Abs(item.ShadowOffset.X), MathF.Abs(item.ShadowOffset.Y)) : 0);
        for (int i = 0; i < lines; i++)
        {
            string line = layout.Lines[i];
            if (line.Length == 0) continue;
            float w = layout.Widths[i];
            float x = column switch { 0 => b0.X, 1 => (b0.X + b1.X) * 0.5f - w * 0.5f, _ => b1.X - w };
            float lineTop = top - i * size * spacing;
            // lines wholly outside the screen or the clip cost a draw each and show nothing
            if (!TextCulling.Visible(in m, x - reach, lineTop - size - reach, x + w + reach, lineTop + reach, _viewRect)) continue;
            var at = ToTarget(in m, new Vector2(x, lineTop));
            if (shadow)
            {
                var off = new Vector2(item.ShadowOffset.X, -item.ShadowOffset.Y) * scaleY;
                Raylib.DrawTextPro(_font, line, at + off, Vector2.Zero, rotation, screenSize, Spacing(screenSize), ToRaylib(item.ShadowColor));
            }
            if (outline)
            {
                var oc = ToRaylib(item.OutlineColor);
                float o = item.OutlineWidth * scaleY;
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    Raylib.DrawTextPro(_font, line, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, Vector2.Zero, rotation, screenSize, Spacing(screenSize), oc);
                }
            }
            Raylib.DrawTextPro(_font, line, at, Vector2.Zero, rotation, screenSize, Spacing(screenSize), color);
        }
    }

    float Spacing(float size) => _ownsFont ? 0f : size / 10f;

    // ---- helpers ----

    /// <summary>The item's local rectangle: <see cref="DrawItem.Size"/> with its pivot at the origin.</summary>
    static void LocalRect(in DrawItem item, out Vector2 p0, out Vector2 p1)
    {
        p0 = new Vector2(-item.Pivot.X * item.Size.X, -item.Pivot.Y * item.Size.Y);
        p1 = p0 + item.Size;
    }

    /// <summary>A textured quad over a local rectangle, u/v given at its left, right, bottom and top edges.</summary>
    void Quad(in Matrix3x2 m, Vector2 p0, Vector2 p1, float uL, float uR, float vB, float vT, RColor c)
    {
        Rlgl.SetTexture(_tex);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(in m, new Vector2(p0.X, p1.Y), new Vector2(uL, vT));
        Vertex(in m, p0, new Vector2(uL, vB));
        Vertex(in m, new Vector2(p1.X, p0.Y), new Vector2(uR, vB));
        Vertex(in m, p1, new Vector2(uR, vT));
        Rlgl.End();
    }

    /// <summary>A corner with its u/v in the sprite (0..1, row 0 at the top) mapped into the bound texture.</summary>
    void Vertex(in Matrix3x2 m, Vector2 local, Vector2 uv)
    {
        var p = ToTarget(in m, local);
        Rlgl.TexCoord2f(_uvX + uv.X * _uvW, _uvY + uv.Y * _uvH);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Local space → render-target pixels (origin top-left).</summary>
    static Vector2 ToTarget(in Matrix3x2 m, Vector2 local)
    {
        var d = Vector2.Transform(local, m);
        return new Vector2(d.X, H - d.Y);
    }

    static RColor ToRaylib(EColor c)
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return new RColor(B(c.r), B(c.g), B(c.b), B(c.a));
    }
}
