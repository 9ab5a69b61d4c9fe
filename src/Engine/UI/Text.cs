using System.Numerics;

namespace Engine;

/// <summary>
/// A text in its rectangle: font, size, colour, alignment, wrapping and overflow, line spacing, outline and shadow,
/// and the simple rich-text tags. Sizes come from the backend's text measurement.
/// </summary>
public class Text : Graphic
{
    string _text = "";
    string _shown = "";
    bool _shownDirty = true;
    Vector2 _measuredFor = new(-1, -1);
    Vector2 _measured;
    internal TextAnimationEffect? _effect;

    public Font? font;
    public int fontSize = 24;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    public float lineSpacing = 1f;
    public bool supportRichText = true;
    public Color outlineColor = Color.clear;
    public float outlineWidth;
    public Color shadowColor = Color.clear;
    public Vector2 shadowOffset;

    public virtual string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (ReferenceEquals(_text, value) || _text == value) return;
            _text = value;
            _shownDirty = true;
            _measuredFor = new Vector2(-1, -1);
            _effect?.TextChanged();
        }
    }

    /// <summary>The text as drawn: rich-text tags removed.</summary>
    public string shownText
    {
        get
        {
            if (_shownDirty)
            {
                _shown = supportRichText ? RichText.Strip(_text) : _text;
                _shownDirty = false;
            }
            return _shown;
        }
    }

    public int fontId => font?.id ?? 0;

    /// <summary>Width of the text on one line per paragraph, unwrapped.</summary>
    public float preferredWidth => Measure(0f).X;

    /// <summary>Height of the text wrapped at the rectangle's width (when wrapping).</summary>
    public float preferredHeight
    {
        get
        {
            float w = horizontalOverflow == HorizontalWrapMode.Wrap && rectTransform is { } rt ? rt.rect.width : 0f;
            return Measure(w).Y;
        }
    }

    public void SetOutline(Color c, float width) { outlineColor = c; outlineWidth = width; }
    public void SetShadow(Color c, Vector2 offset) { shadowColor = c; shadowOffset = offset; }

    Vector2 Measure(float maxWidth)
    {
        // measured once per text, size and width; layout code asks every frame
        var key = new Vector2(fontSize, maxWidth);
        if (_measuredFor == key) return _measured;
        var s = shownText;
        var m = s.Length == 0 ? new Vector2(0, 0) : World.Current.Render.Backend.MeasureText(s, fontSize, fontId, maxWidth);
        int lines = 1;
        for (int i = 0; i < s.Length; i++) if (s[i] == '\n') lines++;
        if (lineSpacing != 1f && lines > 1) m.Y *= lineSpacing;
        _measured = m;
        _measuredFor = key;
        return m;
    }

    protected internal override void Emit(DrawList list, ref DrawItem item)
    {
        var s = shownText;
        if (s.Length == 0) return;
        item.Kind = DrawKind.Text;
        item.Text = s;
        item.FontSize = fontSize;
        item.FontId = fontId;
        item.Alignment = alignment;
        item.LineSpacing = lineSpacing;
        item.Wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        item.TruncateLines = verticalOverflow == VerticalWrapMode.Truncate;
        item.OutlineColor = outlineColor * new Color(1, 1, 1, item.Color.a);
        item.OutlineWidth = outlineWidth;
        item.ShadowColor = shadowColor * new Color(1, 1, 1, item.Color.a);
        item.ShadowOffset = shadowOffset;
        if (_effect != null && _effect.isActiveAndEnabled) { _effect.EmitCharacters(list, ref item, this); return; }
        list.Add(item);
    }
}
