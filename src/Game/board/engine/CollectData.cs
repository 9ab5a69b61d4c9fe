using Engine;

/// <summary>
/// One level goal parsed from one goal token ("BA.C2:25"). It keeps two counts: the logical count that decides the
/// clear and falls as soon as something is collected, and the shown count that falls when the collect throw lands.
/// </summary>
public sealed class CollectData
{
    public char _charCategory;
    public int _intTypeEnum;
    public int targetcolor = -1;
    public int targetcount;
    public int _intCurrentCount;
    public event Action? VALUE_CHANGED;
    public SceneObject? targetUI;
    public Sprite? spriteIcon;
    public int currentRealCount;

    /// <summary>The shown remaining count; every set raises <see cref="VALUE_CHANGED"/>.</summary>
    public int currentcount
    {
        get => _intCurrentCount;
        set
        {
            _intCurrentCount = value;
            VALUE_CHANGED?.Invoke();
        }
    }

    /// <summary>
    /// Parses a goal token. A bring-down goal also sets the level's bring-down counters, a jack-in-the-box goal the
    /// jack-in-the-box ones. A bring-down goal counts pieces of every colour, so its colour is dropped here.
    /// </summary>
    public void ParseData(string? token)
    {
        int count = Read(token);
        if (_charCategory == 'B' && _intTypeEnum == (int)E_Blocktype.JACKINTHEBOX)
        {
            var state = GameState.Instance;
            state.jackintheboxRemain = count;
            state.isJackInTheBoxLevel = true;
        }
        else if (_charCategory == 'B' && _intTypeEnum == (int)E_Blocktype.BRINGDOWN)
        {
            var state = GameState.Instance;
            state.bringdownRemain = count;
            state.isBringDownLevel = true;
        }
    }

    /// <summary>The goal of a token as shown, the level's counters left alone.</summary>
    public static CollectData Shown(string? token)
    {
        var goal = new CollectData();
        goal.Read(token);
        return goal;
    }

    // the token's goal and count; a bring-down goal counts pieces of every colour
    int Read(string? token)
    {
        string[] pieces = (token ?? "").Split(':');
        int count = 0;
        if (pieces.Length > 1) int.TryParse(pieces[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out count);
        targetcount = count;
        currentRealCount = count;
        currentcount = count;

        string[] parts = pieces[0].Split('.');
        _charCategory = parts[0].Length > 0 ? parts[0][0] : '\0';
        char kind = parts[0].Length > 1 ? parts[0][1] : '\0';
        _intTypeEnum = _charCategory switch
        {
            'B' => BoardCellData.ConvertServerTokenToClientEnumForBlock(kind),
            'L' => BoardCellData.ConvertServerTokenToClientEnumForBlockLayered(kind),
            'M' => BoardCellData.ConvertServerTokenToClientEnumForETC(kind),
            'T' => BoardCellData.ConvertServerTokenToClientEnumForTile(kind),
            'Y' => BoardCellData.ConvertServerTokenToClientEnumForTileLayered(kind),
            _ => 0,
        };
        var param = new GameBoardObjectParameter(new ArraySegment<string>(parts, 1, parts.Length - 1));
        targetcolor = _charCategory == 'B' && _intTypeEnum == (int)E_Blocktype.BRINGDOWN ? -1 : param.C;
        return count;
    }

    /// <summary>Asks for count fewer, not below none: objects the board removes uncounted before play begins.</summary>
    public void LeaveOut(int count)
    {
        targetcount = Math.Max(0, targetcount - count);
        currentRealCount = Math.Max(0, currentRealCount - count);
        currentcount = Math.Max(0, _intCurrentCount - count);
    }

    public bool CheckTarget(char category, int type, int color)
        => _charCategory == category && _intTypeEnum == type && CheckColor(color);

    public bool CheckColor(int color) => targetcolor == -1 || targetcolor == color;

    public bool CheckTargetComplete(char category, int type, int color)
        => CheckTarget(category, type, color) && currentcount <= 0;

    public bool IsNormalBlock() => _charCategory == 'B' && _intTypeEnum == (int)E_Blocktype.NORMAL;

    public string GetIconTemplateString()
    {
        string name = IconName(_charCategory, _intTypeEnum);
        return targetcolor != -1 ? name + "_" + targetcolor.ToString(System.Globalization.CultureInfo.InvariantCulture) : name;
    }

    /// <summary>The goal icon "ICON_" + icon name, looked up once and kept; null when there is none.</summary>
    public Sprite? GetTargetIcon()
    {
        if (spriteIcon != null) return spriteIcon;
        spriteIcon = Tindle.IconBinder.Instance.GetIconSprite("ICON_" + GetIconTemplateString());
        return spriteIcon;
    }

    /// <summary>The goal's text form, token then count ("BA.C2:25").</summary>
    public string ToText()
    {
        string kind = _charCategory switch
        {
            'B' => BoardCellData.BlockLetter((E_Blocktype)_intTypeEnum).ToString(),
            _ => _intTypeEnum > 0 ? ((char)('A' + _intTypeEnum - 1)).ToString() : "Z",
        };
        if (kind == "\0") kind = "Z";
        string color = targetcolor >= 0 ? ".C" + targetcolor.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        return $"{_charCategory}{kind}{color}:{targetcount}";
    }

    static string IconName(char category, int type) => category switch
    {
        'B' => (E_Blocktype)type switch
        {
            E_Blocktype.NORMAL => "NORMAL",
            E_Blocktype.VERTICAL => "VERTICAL",
            E_Blocktype.HORIZONTAL => "HORIZONTAL",
            E_Blocktype.BOMB => "BOMB",
            E_Blocktype.RAINBOW => "WILD",
            E_Blocktype.BOOMERANG => "PLANE",
            E_Blocktype.BRINGDOWN => "BRINGDOWN",
            E_Blocktype.BOX => "SLIME_BEAR",
            E_Blocktype.WOODBLOCK => "WOODBLOCK",
            E_Blocktype.SHIELD => "SHIELD",
            E_Blocktype.BUBBLE => "BUBBLE",
            E_Blocktype.JACKINTHEBOX => "JACKINTHEBOX",
            E_Blocktype.BIGPLATE => "BIGPLATE",
            E_Blocktype.GAMCHO => "GAMCHO",
            _ => "",
        },
        'L' => type switch { 1 => "ROPE", 2 => "SLIME_BEAR", 3 => "ICE", _ => "" },
        'M' => type == (int)E_MissionType.GOLDBAR ? "HIDDEN_OBJECT" : "",
        'Y' => type == (int)E_TileLayeredType.CARPET ? "CARPET" : "",
        _ => "",
    };
}
