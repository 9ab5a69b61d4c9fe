using System.Text;

namespace Engine;

/// <summary>The simple markup texts may carry: &lt;b&gt;, &lt;i&gt;, &lt;color=...&gt;, &lt;size=...&gt; and their closing tags.</summary>
public static class RichText
{
    static readonly string[] Tags = { "b", "i", "color", "size" };

    const string LessThan = "&lt;";
    const string Ampersand = "&amp;";

    /// <summary>
    /// Outside text (a player's name) made safe to put into markup: it shows as typed and can open no tag.
    /// </summary>
    public static string Escape(string text)
    {
        if (text.IndexOf('<') < 0 && text.IndexOf('&') < 0) return text;
        return text.Replace("&", Ampersand).Replace("<", LessThan);
    }

    /// <summary>The text as shown: known tags removed, escaped characters restored, anything else kept as typed.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0 && text.IndexOf('&') < 0) return text;
        var sb = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TagLength(text, i) is int n and > 0) { i += n; continue; }
            if (text[i] == '&' && string.CompareOrdinal(text, i, LessThan, 0, LessThan.Length) == 0) { sb.Append('<'); i += LessThan.Length; continue; }
            if (text[i] == '&' && string.CompareOrdinal(text, i, Ampersand, 0, Ampersand.Length) == 0) { sb.Append('&'); i += Ampersand.Length; continue; }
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
