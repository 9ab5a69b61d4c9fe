/// <summary>
/// The numeric parameters of one object token: level (health), colour, direction and distance, each -1 when the
/// token does not give it, so the kind's default applies.
/// </summary>
public sealed class GameBoardObjectParameter
{
    public int L = -1;
    public int C = -1;
    public int D = -1;
    public int S = -1;

    public GameBoardObjectParameter() { }

    /// <summary>Reads the parameter parts of a token (everything after its first part); none leaves all at -1.</summary>
    public GameBoardObjectParameter(IReadOnlyList<string>? parts) => ParseData(parts);

    public void ParseData(IReadOnlyList<string>? parts)
    {
        if (parts == null) return;
        for (int i = 0; i < parts.Count; i++)
        {
            string part = parts[i];
            if (part.Length == 0) continue;
            int value = part.Length > 1 ? DigitValue(part[1]) : -1;
            switch (part[0])
            {
                case 'L': L = value; break;
                case 'C': C = value; break;
                case 'D': D = value; break;
                case 'S': S = value; break;
                default: break;      // unknown parameter letters are ignored
            }
        }
    }

    /// <summary>Each parameter as the token gives it, or the kind's default where it does not.</summary>
    public void Resolve(int defaultLevel, int defaultColor, int defaultDirection, int defaultDistance,
        out int level, out int color, out int direction, out int distance)
    {
        level = L == -1 ? defaultLevel : L;
        color = C == -1 ? defaultColor : C;
        direction = D == -1 ? defaultDirection : D;
        distance = S == -1 ? defaultDistance : S;
    }

    /// <summary>The text form of the parameters that are set, in the order L, C, D, S, each led by '.'.</summary>
    public string ToText()
    {
        var sb = new System.Text.StringBuilder();
        if (L >= 0) sb.Append(".L").Append(L);
        if (C >= 0) sb.Append(".C").Append(C);
        if (D >= 0) sb.Append(".D").Append(D);
        if (S >= 0) sb.Append(".S").Append(S);
        return sb.ToString();
    }

    internal static int DigitValue(char c) => c >= '0' && c <= '9' ? c - '0' : -1;
}
