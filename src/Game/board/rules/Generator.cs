using System.Globalization;
using Engine;
using Engine.Animation;
using Tindle;

/// <summary>
/// One generator table on its cell: the entries a spawn is drawn from by weight, each with a limit of blocks it
/// may still make, the bring-down entry the table forces while none is on the board, and the table's skin.
/// </summary>
public sealed class Generator
{
    /// <summary>The generator's hatch, and the burst of each spawn.</summary>
    public const string TEMPLATE = "PRODUCE", EFFECT_TEMPLATE = "GENERATORACTION";

    /// <summary>One entry: a block kind (B) or a cover on a normal block (L), its limit and weight in percent.</summary>
    public sealed class GeneratorProb
    {
        public char category;
        public E_Blocktype blocktype;
        public E_BlockLayeredType blocklayeredtype;
        public GameBoardObjectParameter? param;
        public int maxcount;
        public int remaincount;
        public int prob;
        public bool isbringdown;

        /// <summary>Reads "token,max,prob"; false for a text without its three parts.</summary>
        public bool SetData(string text)
        {
            string[] parts = text.Split(',');
            if (parts.Length != 3 || parts[0].Length < 2) return false;
            if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out maxcount)) return false;
            if (!int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out prob)) return false;
            remaincount = maxcount;
            string[] token = parts[0].Split('.');
            category = token[0][0];
            char kind = token[0][1];
            if (category == 'B') blocktype = (E_Blocktype)BoardCellData.ConvertServerTokenToClientEnumForBlock(kind);
            else if (category == 'L') blocklayeredtype = (E_BlockLayeredType)BoardCellData.ConvertServerTokenToClientEnumForBlockLayered(kind);
            param = token.Length > 1 ? new GameBoardObjectParameter(new ArraySegment<string>(token, 1, token.Length - 1)) : null;
            isbringdown = category == 'B' && blocktype == E_Blocktype.BRINGDOWN;
            return true;
        }

        /// <summary>The kind's icon name, with "_" and the colour when the entry gives one.</summary>
        public string GetIconTemplateString()
        {
            string name = category switch
            {
                'B' => BlockProperty(blocktype)?.iconnamebase ?? "",
                'L' => Properties.Cover(blocklayeredtype)?.iconnamebase ?? "",
                _ => "",
            };
            return param != null && param.C != -1 ? name + "_" + param.C.ToString(CultureInfo.InvariantCulture) : name;
        }

        public Sprite? GetIconSprite() => IconBinder.Instance.GetIconSprite("ICON_" + GetIconTemplateString());

        // the bonus bombs are no kind a table makes: they keep the bare icon name
        static BoardObjectPropertyBase? BlockProperty(E_Blocktype type)
            => type is E_Blocktype.BONUSBOMB or E_Blocktype.BIGBONUSBOMB ? null : Properties.Block(type);
    }

    const float EffectUpstream = 60f;
    // the table's icons sit in the window of the hatch along the cell's upstream edge, inside the board
    const float IconHeight = 36f;
    const float IconScale = 0.4f;

    public BoardCell? _bc;
    public readonly List<GeneratorProb> _listProb = new();
    public bool _bBringdownGenerator;
    public GeneratorProb? bringdownProb;
    public PoolItemContainer? _picGenerator;
    public SceneObject? _goGenerator;
    public SkeletonAnimation? _skelGenerator;
    public PoolItemContainer? _picEffect;
    public SceneObject? _goEffect;
    public readonly List<SceneObject> _listIcons = new();

    /// <summary>
    /// Reads "col.row:entry:entry..." (row counted from the top), makes the cell a generator and shows the table.
    /// False, with nothing placed, for a text whose cell is not on the board or not in use.
    /// </summary>
    public bool SetData(Board board, string text)
    {
        string[] parts = text.Split(':');
        if (!LevelFormat.TryParseCellPosition(parts[0], out int col, out int row)) return false;
        var cell = board.getBoardCellByPos(col, row);
        if (cell == null || !cell.isUsing) return false;
        for (int i = 1; i < parts.Length; i++)
        {
            var entry = new GeneratorProb();
            if (!entry.SetData(parts[i])) continue;
            _listProb.Add(entry);
            if (!entry.isbringdown) continue;
            _bBringdownGenerator = true;
            bringdownProb = entry;
        }
        _bc = cell;
        cell.generator = this;
        cell.isGenerator = true;
        SetSkins(cell);
        return true;
    }

    /// <summary>
    /// The block the table gives for this spawn, or none (the cell then spawns a drop-weight block). While a
    /// bring-down level still needs a piece and none is on the board, the bring-down entry is given at once.
    /// </summary>
    public IBoardBlock? GenerateBlock()
    {
        GameSoundManager.Instance.PlaySFX(E_SoundType.OBSTACLE_GENERATOR_PLAY);
        if (_skelGenerator != null)
        {
            _skelGenerator.AnimationState.SetAnimation(0, "PRODUCESTART", false);
            _skelGenerator.AnimationState.AddAnimation(0, "PRODUCEIDLE", true, 0f);
        }
        if (_goEffect != null)
        {
            _goEffect.SetActive(false);
            _goEffect.SetActive(true);
        }
        if (_listProb.Count == 0) return null;
        var state = GameState.Instance;
        if (_bBringdownGenerator && state.isBringDownLevel && state.bringdownCountOnBoard == 0 && state.bringdownRemain > 0
            && !state.bringdownCollectedAtThisTurn)
            return GameBoardManager.Instance.AllocBlock(bringdownProb!.blocktype, bringdownProb.param);
        return DrawFromTable(Engine.Random.Range(0, 100));
    }

    /// <summary>
    /// The entry the draw r (0 to 99) falls in, weights added up in order: the first whose running sum is above r,
    /// so an entry of weight 0 is never chosen. None when r lies beyond every weight, or the chosen entry is spent
    /// or refused.
    /// </summary>
    public IBoardBlock? DrawFromTable(int r)
    {
        int sum = 0;
        for (int i = 0; i < _listProb.Count; i++)
        {
            var entry = _listProb[i];
            sum += entry.prob;
            if (r >= sum) continue;
            if (entry.category != 'B' && entry.category != 'L') continue;
            if (entry.remaincount <= 0) return null;
            if (entry.category == 'L') return CoveredNormalBlock(entry);
            if (!FilterBlock(entry.blocktype)) return null;
            var block = GameBoardManager.Instance.AllocBlock(entry.blocktype, entry.param);
            if (block != null) entry.remaincount--;
            return block;
        }
        return null;
    }

    /// <summary>A bring-down piece only while none was collected this turn and the board holds fewer than the level allows.</summary>
    public bool FilterBlock(E_Blocktype kind)
    {
        if (kind != E_Blocktype.BRINGDOWN) return true;
        var state = GameState.Instance;
        return !state.bringdownCollectedAtThisTurn && state.bringdownCountOnBoard < state.bringdownMax
               && (!state.isBringDownLevel || state.bringdownRemain >= 0);
    }

    public void Destroy()
    {
        if (_bc != null && ReferenceEquals(_bc.generator, this)) _bc.generator = null;
        _bc = null;
        _listProb.Clear();
        bringdownProb = null;
        _picGenerator?.Release();
        _picGenerator = null;
        _goGenerator = null;
        _skelGenerator = null;
        _picEffect?.Release();
        _picEffect = null;
        _goEffect = null;
        for (int i = 0; i < _listIcons.Count; i++) SceneObject.Destroy(_listIcons[i]);
        _listIcons.Clear();
    }

    // a normal block from the drop weights wearing the cover the entry names
    static IBoardBlock? CoveredNormalBlock(GeneratorProb entry)
    {
        var block = GameBoardManager.Instance.AllocBlock(E_Blocktype.NORMAL, null);
        if (block == null) return null;
        var cover = GameBoardManager.Instance.AllocBlockLayeredBase(entry.blocklayeredtype, entry.param);
        if (cover != null) block.AttachBlockLayered(cover);
        entry.remaincount--;
        return block;
    }

    void SetSkins(BoardCell cell)
    {
        float turn = cell.dropDirection switch { "N" => 180f, "W" => -90f, "E" => 90f, _ => 0f };
        var (dx, dy) = cell.v2DropDirectionVector;
        var layers = GameBoardDisplayManager.Instance;

        _picEffect = IngameObjectPoolManager.Instance.GetItem(EFFECT_TEMPLATE);
        _goEffect = _picEffect?.GetItem();
        if (_goEffect != null)
        {
            layers.AddOuterEffect(_goEffect);
            _goEffect.transform.localPosition = new System.Numerics.Vector3(cell.displayX - dx * EffectUpstream, cell.displayY - dy * EffectUpstream, -10);
            _goEffect.transform.localEulerAngles = new System.Numerics.Vector3(0, 0, turn);
        }

        _picGenerator = IngameObjectPoolManager.Instance.GetItem(TEMPLATE);
        _goGenerator = _picGenerator?.GetItem();
        if (_goGenerator == null) return;
        layers.AddOuterEffect(_goGenerator);
        _goGenerator.transform.localPosition = new System.Numerics.Vector3(cell.displayX, cell.displayY, 0);
        _goGenerator.transform.localEulerAngles = new System.Numerics.Vector3(0, 0, turn);
        _skelGenerator = BlockBase.FindSkeleton(_goGenerator);
        _skelGenerator?.AnimationState.SetAnimation(0, "PRODUCEIDLE", true);
        for (int i = 0; i < _listProb.Count; i++)
        {
            var icon = new SceneObject("icon" + i);
            icon.transform.SetParent(_goGenerator.transform, false);
            icon.transform.localPosition = new System.Numerics.Vector3(IconX(i, _listProb.Count), IconHeight, -5);
            icon.transform.localScale = new System.Numerics.Vector3(IconScale, IconScale, 1);
            icon.AddComponent<SpriteRenderer>().sprite = _listProb[i].GetIconSprite();
            _listIcons.Add(icon);
        }
    }

    static float IconX(int index, int count) => count switch
    {
        2 => index == 0 ? -18f : 18f,
        3 => -25f + 25f * index,
        _ => 0f,
    };
}
