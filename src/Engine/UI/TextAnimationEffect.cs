/*
 * Splits a text into one box per character and draws each as its own item, so that modifiers can
 * move, scale and tint it by its progress. OnEnable registers the effect with the Text, whose Emit
 * then passes its filled draw item to EmitCharacters instead of adding it to the list. Update only
 * advances the clock. Layout and modifier list are rebuilt on demand behind two dirty flags: a
 * changed text or rectangle size redoes the layout, SetDirty the modifiers.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Animates a <see cref="Text"/> on the same object character by character: character i starts after
/// i × <see cref="delayPerCharacter"/> seconds and reaches progress 1 after <see cref="durationPerCharacter"/>.
/// The modifiers on the object (<see cref="ICharacterModifier"/>) change each character's corners from its progress.
/// </summary>
public sealed class TextAnimationEffect : Component
{
    /// <summary>
    /// With the defaults, character 3 starts at 0.15 s and ends at 0.45 s.
    /// </summary>
    public float delayPerCharacter = 0.05f;
    public float durationPerCharacter = 0.3f;
    public bool loop;
    public bool playOnEnable = true;
    public bool useUnscaledTime;

    List<ICharacterModifier> _modifiers = new(2);
    List<Component> _scratch = new(4);
    Text? _text;
    float _time;
    bool _playing;
    bool _layoutDirty = true;
    bool _modifiersDirty = true;
    Vector2 _layoutRect;
    /// <summary>
    /// Indexed by position in the shown text, like _quads; both arrays only grow, so just the first
    /// _count entries are valid.
    /// </summary>
    string[] _glyphs = Array.Empty<string>();
    Vector4[] _quads = Array.Empty<Vector4>();   // x0, y0, x1, y1 relative to the text's pivot
    int _count;

    public bool isPlaying => _playing;
    public float time => _time;
    public int characterCount { get { EnsureLayout(); return _count; } }

    /// <summary>Seconds until the last character reaches its end.</summary>
    public float totalDuration => Math.Max(0, characterCount - 1) * delayPerCharacter + durationPerCharacter;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void OnEnable()
    {
        _text ??= GetComponent<Text>();
        if (_text != null) _text._effect = this;
        _modifiersDirty = true;
        if (playOnEnable) Play();
    }

    protected override void OnDisable()
    {
        // Clears the link only if it still points here, so another effect that registered since
        // keeps its place.
        if (_text != null && _text._effect == this) _text._effect = null;
    }

    protected override void OnCloned(Component source)
    {
        // the copy lays out its own text and finds its own object's modifiers
        _modifiers = new List<ICharacterModifier>(2);
        // New collections instead of Clear, which would empty the source's own if the references
        // were shared.
        _scratch = new List<Component>(4);
        _glyphs = Array.Empty<string>();
        _quads = Array.Empty<Vector4>();
        _count = 0;
        _layoutDirty = true;
        _modifiersDirty = true;
    }

    protected override void Update()
    {
        if (!_playing) return;
        _time += useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        // Reading the total may run the layout, since it needs the character count: 11 characters
        // at the defaults take 10 × 0.05 + 0.3 = 0.8 s.
        float total = totalDuration;
        if (_time < total) return;
        // The remainder keeps the overshoot, so 0.85 s of 0.8 s goes on at 0.05 s; a zero total is
        // excluded because the remainder would be NaN.
        if (loop && total > 0) _time %= total;
        else { _time = total; _playing = false; }
    }

    public void Play() { _time = 0; _playing = true; }
    public void Stop() => _playing = false;
    /// <summary>Jumps to the end: every character at progress 1.</summary>
    public void Finish() { _time = totalDuration; _playing = false; }

    /// <summary>Marks the modifier list or their settings as changed.</summary>
    public void SetDirty() => _modifiersDirty = true;

    internal void TextChanged() => _layoutDirty = true;

    /// <summary>
    /// At the defaults, character 3 at 0.3 s gives (0.3 - 0.15) / 0.3 = 0.5. Without a duration the
    /// progress steps from 0 to 1 at the start time, which avoids dividing by zero.
    /// </summary>
    public float ProgressOf(int order)
    {
        if (durationPerCharacter <= 0) return _time >= order * delayPerCharacter ? 1f : 0f;
        return Math.Clamp((_time - order * delayPerCharacter) / durationPerCharacter, 0f, 1f);
    }

    internal void EmitCharacters(DrawList list, ref DrawItem item, Text text)
    {
        if (_modifiersDirty) CollectModifiers();
        EnsureLayout();
        // Kept aside because item.Transform is overwritten for each character, and every one must
        // start from the text's own transform.
        var baseTransform = item.Transform;
        var own = item.Color;
        // With a zero pivot, lower-left alignment and no wrapping, the transform alone decides
        // where a glyph lands; the text's own alignment is already in the quads.
        item.Pivot = Vector2.Zero;
        item.Alignment = TextAnchor.LowerLeft;
        item.Wrap = false;
        Span<CharacterVertex> v = stackalloc CharacterVertex[4];
        for (int i = 0; i < _count; i++)
        {
            var q = _quads[i];
            // Spaces and line breaks draw nothing but keep their index, so they still take up a
            // delay step. The quad of a line break is not written by the layout and must not be
            // used.
            if (_glyphs[i].Length == 0) continue;
            var data = new CharacterData(i, ProgressOf(i));
            // Corner order is lower left, upper left, upper right, lower right; the edge
            // calculation below depends on it.
            v[0] = new CharacterVertex { position = new Vector2(q.X, q.Y), color = own };
            v[1] = new CharacterVertex { position = new Vector2(q.X, q.W), color = own };
            v[2] = new CharacterVertex { position = new Vector2(q.Z, q.W), color = own };
            v[3] = new CharacterVertex { position = new Vector2(q.Z, q.Y), color = own };
            // Modifiers run in component order, each working on the corners the previous one left.
            for (int m = 0; m < _modifiers.Count; m++)
                for (int k = 0; k < 4; k++) _modifiers[m].Apply(data, ref v[k]);
            // The moved corners are reduced to an upright box, so only shift and scale survive. A
            // glyph 10 wide whose corners end up 15 apart gets sx = 1.5.
            float x0 = Math.Min(v[0].position.X, v[1].position.X), x1 = Math.Max(v[2].position.X, v[3].position.X);
            float y0 = Math.Min(v[0].position.Y, v[3].position.Y), y1 = Math.Max(v[1].position.Y, v[2].position.Y);
            float w = q.Z - q.X, h = q.W - q.Y;
            float sx = w > 0 ? (x1 - x0) / w : 1f, sy = h > 0 ? (y1 - y0) / h : 1f;
            item.Text = _glyphs[i];
            item.Size = new Vector2(w, h);
            item.Color = Average(v);
            // Applied left to right: scale about the glyph's lower-left corner, move to its place,
            // then the text's transform. Scaling after the move would also scale the position.
            item.Transform = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateTranslation(x0, y0) * baseTransform;
            if (item.Color.a > 0f && sy != 0f) list.Add(item);
        }
    }

    /// <summary>
    /// A draw item has one colour, so differing corner colours merge: alphas 1, 1, 0, 0 become 0.5.
    /// </summary>
    static Color Average(Span<CharacterVertex> v)
        => new((v[0].color.r + v[1].color.r + v[2].color.r + v[3].color.r) * 0.25f,
               (v[0].color.g + v[1].color.g + v[2].color.g + v[3].color.g) * 0.25f,
               (v[0].color.b + v[1].color.b + v[2].color.b + v[3].color.b) * 0.25f,
               (v[0].color.a + v[1].color.a + v[2].color.a + v[3].color.a) * 0.25f);

    /// <summary>
    /// Takes only modifiers enabled at this moment; enabling or disabling one later shows after the
    /// next SetDirty or OnEnable.
    /// </summary>
    void CollectModifiers()
    {
        _modifiersDirty = false;
        _modifiers.Clear();
        _scratch.Clear();
        sceneObject.GetComponents(_scratch);
        for (int i = 0; i < _scratch.Count; i++)
            if (_scratch[i] is ICharacterModifier m && _scratch[i].enabled) _modifiers.Add(m);
        _scratch.Clear();
    }

    void EnsureLayout()
    {
        if (_text == null) { _count = 0; return; }
        var rect = _text.rectTransform?.rect ?? default;
        // Only the size is compared, so moving the object does not cause a new layout.
        if (!_layoutDirty && _layoutRect == rect.size) return;
        _layoutDirty = false;
        _layoutRect = rect.size;
        Layout(_text, rect);
    }

    // lays the characters out once per text change: greedy wrapping on the rectangle's width, then alignment
    void Layout(Text text, Rect rect)
    {
        var s = text.shownText;
        var backend = World.Current.Render.Backend;
        if (_glyphs.Length < s.Length) { _glyphs = new string[s.Length]; _quads = new Vector4[s.Length]; }
        _count = s.Length;
        float lineHeight = text.fontSize * 1.2f * text.lineSpacing;
        bool wrap = text.horizontalOverflow == HorizontalWrapMode.Wrap && rect.width > 0;
        // Line number of each character, -1 for a line break, which the alignment pass skips.
        var lineOf = new int[s.Length];
        var lineWidths = new List<float>();
        float x = 0;
        int line = 0;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c == '\n') { lineWidths.Add(x); x = 0; line++; _glyphs[i] = ""; lineOf[i] = -1; continue; }
            var g = c.ToString();
            float w = backend.MeasureText(g, text.fontSize, text.fontId).X;
            // Breaks between any two characters, not at words: in a width of 50, the third 20-wide
            // character wraps because 40 + 20 > 50. The x > 0 test lets a character wider than the
            // rectangle stay on its line instead of leaving an empty one before it.
            if (wrap && x > 0 && x + w > rect.width) { lineWidths.Add(x); x = 0; line++; }
            _glyphs[i] = c == ' ' ? "" : g;
            // Provisional: x counts from the line's start, since the shift for alignment needs the
            // finished line width.
            _quads[i] = new Vector4(x, 0, x + w, lineHeight);
            lineOf[i] = line;
            x += w;
        }
        // Closes the last line, which no break has ended; lineWidths then has exactly one entry
        // per line.
        lineWidths.Add(x);
        int lines = line + 1;
        float blockHeight = lines * lineHeight;
        int a = (int)text.alignment;
        // Relies on the anchor values running left, centre, right within each row: 5 gives column
        // 2, row 1, the middle right.
        int col = a % 3, row = a / 3;   // row 0 upper, 1 middle, 2 lower
        float top = row == 0 ? rect.yMax : row == 1 ? rect.center.Y + blockHeight * 0.5f : rect.yMin + blockHeight;
        for (int i = 0; i < s.Length; i++)
        {
            if (lineOf[i] < 0) continue;
            float lw = lineWidths[lineOf[i]];
            float left = col == 0 ? rect.xMin : col == 1 ? rect.center.X - lw * 0.5f : rect.xMax - lw;
            float y0 = top - (lineOf[i] + 1) * lineHeight;
            var q = _quads[i];
            _quads[i] = new Vector4(left + q.X, y0, left + q.Z, y0 + lineHeight);
        }
    }
}
