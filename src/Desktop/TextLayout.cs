namespace Desktop;

/// <summary>
/// Lines of a text at one size: split at line breaks and, with a width, wrapped at spaces (a word longer than
/// the width gets a line of its own). Layouts are cached, so drawing the same text each frame measures once.
/// </summary>
public sealed class TextLayout
{
    readonly record struct Key(string Text, float FontSize, float MaxWidth, int FontId);

    public readonly List<string> Lines = new(2);
    public readonly List<float> Widths = new(2);
    public float Width { get; private set; }

    public float Height(float fontSize, float lineSpacing)
        => Lines.Count == 0 ? 0 : fontSize + (Lines.Count - 1) * fontSize * (lineSpacing <= 0 ? 1f : lineSpacing);

    public sealed class Cache
    {
        const int Limit = 2048;
        readonly Dictionary<Key, TextLayout> _layouts = new();
        readonly Func<string, float, int, float> _measure;

        /// <param name="measure">width of one line of text at a font size with a font id</param>
        public Cache(Func<string, float, int, float> measure) => _measure = measure;

        public TextLayout Get(string text, float fontSize, float maxWidth, int fontId)
        {
            var key = new Key(text, fontSize, maxWidth > 0 ? maxWidth : 0, fontId);
            if (_layouts.TryGetValue(key, out var layout)) return layout;
            if (_layouts.Count >= Limit) _layouts.Clear();
            layout = new TextLayout();
            layout.Build(text, fontSize, key.MaxWidth, fontId, _measure);
            _layouts[key] = layout;
            return layout;
        }
    }

    void Build(string text, float fontSize, float maxWidth, int fontId, Func<string, float, int, float> measure)
    {
        foreach (var raw in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth <= 0 || measure(raw, fontSize, fontId) <= maxWidth)
            {
                Add(raw, measure(raw, fontSize, fontId));
                continue;
            }
            string line = "";
            foreach (var word in raw.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate, fontSize, fontId) > maxWidth)
                {
                    Add(line, measure(line, fontSize, fontId));
                    line = word;
                }
                else line = candidate;
            }
            Add(line, measure(line, fontSize, fontId));
        }
    }

    void Add(string line, float width)
    {
        Lines.Add(line);
        Widths.Add(width);
        Width = Math.Max(Width, width);
    }
}
