/// <summary>
/// One parsed cell text (or one preset-queue element): "O" for a cell outside the board, otherwise object tokens
/// separated by ':'. Parsing here is lenient; <see cref="LevelFormat"/> refuses texts that break the format.
/// </summary>
public sealed class BoardCellData
{
    public bool isNotUsing;
    public E_Tiletype tiletype;
    public GameBoardObjectParameter? tileparam;
    public E_TileLayeredType tilelayeredtype;
    public GameBoardObjectParameter? tilelayeredparam;
    public E_Blocktype blocktype;
    public GameBoardObjectParameter? blockparam;
    public E_BlockLayeredType blocklayeredtype;
    public GameBoardObjectParameter? blocklayeredparam;

    public const string NOT_USING_TEXT = "O";

    // block letters A..N in alphabet order
    static readonly E_Blocktype[] BlockLetters =
    {
        E_Blocktype.NORMAL, E_Blocktype.BOOMERANG, E_Blocktype.HORIZONTAL, E_Blocktype.VERTICAL, E_Blocktype.BOMB,
        E_Blocktype.BRINGDOWN, E_Blocktype.BOX, E_Blocktype.RAINBOW, E_Blocktype.WOODBLOCK, E_Blocktype.SHIELD,
        E_Blocktype.BUBBLE, E_Blocktype.JACKINTHEBOX, E_Blocktype.BIGPLATE, E_Blocktype.GAMCHO,
    };

    public static BoardCellData Parse(string? text)
    {
        var data = new BoardCellData();
        data.ParseData(text);
        return data;
    }

    public void ParseData(string? text)
    {
        if (text == null) return;
        if (text == NOT_USING_TEXT)
        {
            isNotUsing = true;
            return;
        }
        string[] tokens = text.Split(':');
        for (int i = 0; i < tokens.Length; i++) ParseToken(tokens[i]);
    }

    public void ParseToken(string? token)
    {
        if (string.IsNullOrEmpty(token)) return;
        string[] parts = token.Split('.');
        string head = parts[0];
        if (head.Length == 0) return;
        char kind = head.Length > 1 ? head[1] : '\0';
        var param = new GameBoardObjectParameter(new ArraySegment<string>(parts, 1, parts.Length - 1));
        switch (head[0])
        {
            case 'T':
                tiletype = (E_Tiletype)ConvertServerTokenToClientEnumForTile(kind);
                tileparam = param;
                break;
            case 'Y':
                tilelayeredtype = (E_TileLayeredType)ConvertServerTokenToClientEnumForTileLayered(kind);
                tilelayeredparam = param;
                break;
            case 'B':
                blocktype = (E_Blocktype)ConvertServerTokenToClientEnumForBlock(kind);
                blockparam = param;
                break;
            case 'L':
                blocklayeredtype = (E_BlockLayeredType)ConvertServerTokenToClientEnumForBlockLayered(kind);
                blocklayeredparam = param;
                break;
            default: break;      // unknown categories are ignored whole
        }
    }

    public static int ConvertServerTokenToClientEnumForTile(char letter) => letter switch { 'A' => 1, 'B' => 2, _ => 0 };
    public static int ConvertServerTokenToClientEnumForTileLayered(char letter) => letter switch { 'A' => 1, 'B' => 2, _ => 0 };
    public static int ConvertServerTokenToClientEnumForBlockLayered(char letter) => letter switch { 'A' => 1, 'B' => 2, 'C' => 3, _ => 0 };
    public static int ConvertServerTokenToClientEnumForETC(char letter) => letter == 'A' ? 1 : 0;

    public static int ConvertServerTokenToClientEnumForBlock(char letter)
    {
        int index = letter - 'A';
        return index >= 0 && index < BlockLetters.Length ? (int)BlockLetters[index] : 0;
    }

    /// <summary>The letter a kind is written with, or '\0' for a kind that has none.</summary>
    public static char BlockLetter(E_Blocktype type)
    {
        for (int i = 0; i < BlockLetters.Length; i++)
            if (BlockLetters[i] == type) return (char)('A' + i);
        return '\0';
    }

    /// <summary>The cell's text form: "O", or its tokens in the order tile, tile cover, block, block cover.</summary>
    public string ToText()
    {
        if (isNotUsing) return NOT_USING_TEXT;
        var tokens = new List<string>(4);
        if (tileparam != null) tokens.Add(Token('T', KindLetter((int)tiletype, 2), tileparam));
        if (tilelayeredparam != null) tokens.Add(Token('Y', KindLetter((int)tilelayeredtype, 2), tilelayeredparam));
        if (blockparam != null) tokens.Add(Token('B', BlockLetter(blocktype), blockparam));
        if (blocklayeredparam != null) tokens.Add(Token('L', KindLetter((int)blocklayeredtype, 3), blocklayeredparam));
        return string.Join(":", tokens);
    }

    // kinds without a letter are written with 'Z', which every table reads back as NONE
    static char KindLetter(int value, int max) => value >= 1 && value <= max ? (char)('A' + value - 1) : 'Z';

    static string Token(char category, char kind, GameBoardObjectParameter param)
        => string.Concat(category.ToString(), (kind == '\0' ? 'Z' : kind).ToString(), param.ToText());
}
