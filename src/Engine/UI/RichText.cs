using System.Text;

namespace Engine;

/// <summary>The simple markup texts may carry: &lt;b&gt;, &lt;i&gt;, &lt;color=...&gt;, &lt;size=...&gt; and their closing tags.</summary>
public static class RichText
{
    static readonly string[] Tags = { "b", "i", "color", "size" };

    /// <summary>The text as shown: known tags removed, anything else kept as typed.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TagLength(text, i) is int n and > 0) { i += n; continue; }
            sb.Append(text[i]);
            i++;
        }
        return sb.ToString();
    }

    static int TagLength(string s, int start)
    {
        int close = s.IndexOf('>', start);
        if (close < 0) return 0;
        var body = s.AsSpan(start + 1, close - start - 1);
        if (body.Length > 0 && body[0] == '/') body = body[1..];
        int eq = body.IndexOf('=');
        var name = eq >= 0 ? body[..eq] : body;
        foreach (var t in Tags)
            if (name.Equals(t, StringComparison.OrdinalIgnoreCase)) return close - start + 1;
        return 0;
    }
}
