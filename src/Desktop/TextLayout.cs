using System.Globalization;
using System.Text;

namespace Desktop;

/// <summary>
/// Lines of a text at one size: split at line breaks and, with a width, wrapped at spaces (a word longer than
/// the width is cut between characters). Layouts are cached, so drawing the same text each frame measures once.
/// </summary>
public sealed class TextLayout
{
    readonly record struct Key(string Text, float FontSize, float MaxWidth, int FontId);

    public readonly List<string> Lines = new(2);
    public readonly List<float> Widths = new(2);
    public float Width { get; private set; }

    public float Height(float fontSize, float lineSpacing) => Height(fontSize, lineSpacing, Lines.Count);

    /// <summary>The height of the first <paramref name="lines"/> lines.</summary>
    public float Height(float fontSize, float lineSpacing, int lines)
        => lines <= 0 ? 0 : fontSize + (lines - 1) * fontSize * (lineSpacing <= 0 ? 1f : lineSpacing);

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
        // an accent typed as a letter plus a combining mark draws as one composed glyph
        if (!text.IsNormalized(NormalizationForm.FormC)) text = text.Normalize(NormalizationForm.FormC);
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
                if (measure(candidate, fontSize, fontId) <= maxWidth)
                {
                    line = candidate;
                    continue;
                }
                if (line.Length > 0) Add(line, measure(line, fontSize, fontId));
                line = BreakWord(word, fontSize, maxWidth, fontId, measure);
            }
            Add(line, measure(line, fontSize, fontId));
        }
    }

    /// <summary>
    /// A word wider than the box is cut into lines that fit, between characters (never inside one, so a letter and
    /// its marks stay together); the last piece is handed back so the next words can join its line.
    /// </summary>
    string BreakWord(string word, float fontSize, float maxWidth, int fontId, Func<string, float, int, float> measure)
    {
        int start = 0;
        while (start < word.Length)
        {
            int end = start + StringInfo.GetNextTextElementLength(word, start);
            // at least one character a line, however narrow the box
            while (end < word.Length)
            {
                int next = end + StringInfo.GetNextTextElementLength(word, end);
                if (measure(word[start..next], fontSize, fontId) > maxWidth) break;
                end = next;
            }
            if (end >= word.Length) return word[start..];
            string piece = word[start..end];
            Add(piece, measure(piece, fontSize, fontId));
            start = end;
        }
        return "";
    }

    /// <summary>How many lines fit a box <paramref name="boxHeight"/> tall: at least one, at most all.</summary>
    public int LinesFitting(float boxHeight, float fontSize, float lineSpacing)
    {
        if (Lines.Count <= 1 || boxHeight <= 0 || fontSize <= 0) return Lines.Count;
        float step = fontSize * (lineSpacing <= 0 ? 1f : lineSpacing);
        // a hair of slack: a box made exactly n lines tall holds n lines despite rounding
        int n = 1 + (int)MathF.Floor((boxHeight - fontSize) / step + 1e-3f);
        return Math.Clamp(n, 1, Lines.Count);
    }

    void Add(string line, float width)
    {
        Lines.Add(line);
        Widths.Add(width);
        Width = Math.Max(Width, width);
    }
}
