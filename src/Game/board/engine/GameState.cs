using System.Numerics;
using Engine;
using Tindle;

/// <summary>
/// The shared state of the level being played. It lives as long as the in-game scene, so a retry reuses it: the
/// level start sets the fields that matter (<see cref="PrepareLevel"/>, <see cref="InitEngineState"/>) and the
/// rest keep their values.
/// </summary>
public sealed class GameState : ComponentSingleton<GameState>
{
    public bool booster_1, booster_2, booster_3;
    public bool boosterApplied;
    public List<E_Blocktype> boosters = new();
    public bool isConsoleTestGame;
    public int maxrow, minrow, maxcol, mincol;
    public bool isQuitRequested;
    public bool isRetryRequested;
    public bool isBringDownLevel = true;
    public int bringdownCountOnBoard;
    public int bringdownMax;
    public int bringdownRemain;
    public bool bringdownCollectedAtThisTurn;
    public bool isJackInTheBoxLevel;
    public int jackintheboxRemain;
    public GameLevelData? leveldata;
    public int RewardedMoveCnt;
    public int boosterFlag;
    public List<CollectData> collectTargets = new();
    public bool IsBoardFreeze;
    public int RemainMove;
    public int _intCurrentMove;
    public int _intCurrentLevel;
    public bool isCountingCombo;
    public int _intCurrentCombo;
    public int _intCurrentRewardCoin;
    public E_ItemsType _enumSelectedItem;
    public bool IsLevelStarted;
    public bool isFirstUserturnStarted;
    public bool IsItemTurn;
    public bool isFinaleStarted;
    public int powerup;
    public bool hasGetItemFromThisShop;

    /// <summary>Set by the effects that fly collected objects to their goal widgets; null counts at once.</summary>
    public ICollectThrowLauncher? collectThrowLauncher;

    public event Action? MOVE_CHANGED;
    public event Action? LEVEL_CHANGED;
    public event Action? COMBO_CHANGED;
    public event Action? REWARDCOIN_CHANGED;
    public event Action? ITEM_SELECTED;
    public event Action? ITEM_CANCELED;
    public event Action? ITEM_COMPLETED;
    public event Action? OPTION_OPENED;
    public event Action? OPTION_CLOSED;

    public int CurrentMove
    {
        get => _intCurrentMove;
        set { _intCurrentMove = value; MOVE_CHANGED?.Invoke(); }
    }

    public int CurrentLevel
    {
        get => _intCurrentLevel;
        set { _intCurrentLevel = value; LEVEL_CHANGED?.Invoke(); }
    }

    public int CurrentRewardCoin
    {
        get => _intCurrentRewardCoin;
        set { _intCurrentRewardCoin = value; REWARDCOIN_CHANGED?.Invoke(); }
    }

    /// <summary>Changes only while combo counting is on.</summary>
    public int CurrentCombo
    {
        get => _intCurrentCombo;
        set
        {
            if (!isCountingCombo) return;
            _intCurrentCombo = value;
            COMBO_CHANGED?.Invoke();
        }
    }

    public E_ItemsType CurrentItem
    {
        get => _enumSelectedItem;
        set
        {
            _enumSelectedItem = value;
            if (value != E_ItemsType.NONE) ITEM_SELECTED?.Invoke();
            else ITEM_CANCELED?.Invoke();
        }
    }

    // ---- level start ----

    /// <summary>
    /// The in-game scene's part of the level start: the level, its goals, the level number and the chosen
    /// boosters. Also clears what a previous level may have left behind: boosters still waiting to be placed,
    /// the combo count, a frozen board.
    /// </summary>
    public void PrepareLevel(GameLevelData level, int boosterFlagBits)
    {
        leveldata = level;
        collectTargets = level.GetCollectData();
        CurrentLevel = level.gid;
        boosterFlag = boosterFlagBits;
        booster_1 = (boosterFlagBits & 1) != 0;
        booster_2 = (boosterFlagBits & 2) != 0;
        booster_3 = (boosterFlagBits & 4) != 0;
        boosterApplied = false;
        boosters.Clear();
        isCountingCombo = false;
        _intCurrentCombo = 0;
        IsBoardFreeze = false;
    }

    /// <summary>The engine's part of the level start: flags, moves and counters from the level data.</summary>
    public void InitEngineState()
    {
        IsLevelStarted = false;
        isFirstUserturnStarted = false;
        isFinaleStarted = false;
        IsItemTurn = false;
        int moves = leveldata?.move ?? 0;
        CurrentMove = moves;
        powerup = leveldata?.powerup ?? 0;
        bringdownMax = leveldata?.bringdown_max ?? 0;
        bringdownCountOnBoard = 0;
        CurrentRewardCoin = 0;
        RewardedMoveCnt = 0;
        RemainMove = moves;
    }

    // ---- items and options ----

    public void ItemExecuteComplete()
    {
        _enumSelectedItem = E_ItemsType.NONE;
        ITEM_COMPLETED?.Invoke();
    }

    public void OpenOptionPanel() => OPTION_OPENED?.Invoke();
    public void CloseOptionPanel() => OPTION_CLOSED?.Invoke();

    // ---- goal counting ----

    /// <summary>A popped block counts for every goal it matches, finished ones too.</summary>
    public void CollectBlock(E_Blocktype type, int color, int health, bool isCollectEffectNeeded, Vector3 worldPosition)
    {
        var kind = type switch
        {
            E_Blocktype.BRINGDOWN => E_CollectThrow.BRINGDOWN,
            E_Blocktype.BOX => E_CollectThrow.SLIME_BEAR,
            E_Blocktype.JACKINTHEBOX => E_CollectThrow.ICE_CREAM,
            E_Blocktype.BIGPLATE => E_CollectThrow.LIPSTICK,
            _ => E_CollectThrow.DEFAULT,
        };
        int value = type == E_Blocktype.BIGPLATE ? health : color;
        Collect('B', (int)type, color, isCollectEffectNeeded, kind, worldPosition, value, Vector2.Zero);
    }

    public void CollectBlockLayered(E_BlockLayeredType type, int color, bool isCollectEffectNeeded, Vector3 worldPosition)
        => Collect('L', (int)type, color, isCollectEffectNeeded, E_CollectThrow.DEFAULT, worldPosition, 0, Vector2.Zero);

    /// <summary>A removed tile cover (grass, carpet) counts for its "Y" goals.</summary>
    public void CollectTileLayered(E_TileLayeredType type, int color, Vector3 worldPosition)
        => Collect('Y', (int)type, color, true, E_CollectThrow.DEFAULT, worldPosition, 0, Vector2.Zero);

    /// <summary>A removed tile counts for its "T" goals.</summary>
    public void CollectTile(E_Tiletype type, int color, Vector3 worldPosition)
        => Collect('T', (int)type, color, true, E_CollectThrow.DEFAULT, worldPosition, 0, Vector2.Zero);

    /// <summary>An uncovered gold bar always flies to its goal; size is in cells.</summary>
    public void CollectMission(E_MissionType type, int color, Vector3 worldPosition, Vector2 size)
        => Collect('M', (int)type, color, true, E_CollectThrow.HIDDEN_OBJECT, worldPosition, 0, size);

    public void IncreaseCollectBlockCount(E_Blocktype type, int color, int count)
        => Adjust('B', (int)type, color, count, false);

    public void DecreaseCollectTileLayeredCount(E_TileLayeredType type, int color, int count)
        => Adjust('Y', (int)type, color, -count, false);

    public void RefreshCollectBlockCount(E_Blocktype type, int color, int count)
        => Adjust('B', (int)type, color, count, true);

    public void RefreshCollectTileLayeredCount(E_TileLayeredType type, int color, int count)
        => Adjust('Y', (int)type, color, count, true);

    public void RefreshCollectBlockLayeredCount(E_BlockLayeredType type, int color, int count)
        => Adjust('L', (int)type, color, count, true);

    /// <summary>
    /// True when every goal's logical count is at or below zero; true without goals. A refused level has no
    /// goals to count and is never cleared.
    /// </summary>
    public bool IsCleared()
    {
        if (leveldata != null && !leveldata.IsWellFormed) return false;
        for (int i = 0; i < collectTargets.Count; i++)
            if (collectTargets[i].currentRealCount > 0) return false;
        return true;
    }

    public bool CheckCompleteBlock(E_Blocktype type, int color) => CheckComplete('B', (int)type, color);
    public bool CheckCompleteBlockLayered(E_BlockLayeredType type, int color) => CheckComplete('L', (int)type, color);
    public bool CheckCompleteTileLayered(E_TileLayeredType type, int color) => CheckComplete('Y', (int)type, color);
    public bool CheckCompleteCollectMission(E_MissionType type, int color) => CheckComplete('M', (int)type, color);
    public int GetCurrnetTileLayeredCount(E_TileLayeredType type, int color) => ShownCount('Y', (int)type, color);
    public int GetCurrnetCollectMissionCount(E_MissionType type, int color) => ShownCount('M', (int)type, color);

    /// <summary>No level has a tutorial page.</summary>
    public int GetTutorialIndex() => -1;

    public void TrueCollect() { }

    // ---- colour picks ----

    /// <summary>
    /// A colour 1 to 6 drawn by the level's drop weights, each colour as often as its weight says; 1 when every
    /// weight is 0.
    /// </summary>
    public int PickColorFromDropTable()
    {
        var level = leveldata;
        if (level == null || level.droptotal <= 0) return 1;
        return PickColorFromDropTable(Engine.Random.Range(0, level.droptotal));
    }

    /// <summary>The colour the draw r (0 to the weights' total, exclusive) stands for.</summary>
    public int PickColorFromDropTable(int r)
    {
        var level = leveldata;
        if (level == null) return 1;
        for (int i = 0; i < 6; i++)
            if (level.drop_data[i] != 0 && r < level.drop_cumulative[i]) return i + 1;
        return 1;
    }

    /// <summary>
    /// A colour still wanted by an unfinished normal-block goal and present in the drop weights, or 0. Goals of
    /// any colour name no colour and are passed over.
    /// </summary>
    public int PickColorFromDropTableCollectDataFirst()
    {
        var level = leveldata;
        if (level == null) return 0;
        var colors = new List<int>();
        for (int i = 0; i < collectTargets.Count; i++)
        {
            var goal = collectTargets[i];
            if (goal.IsNormalBlock() && goal.currentcount > 0) colors.Add(goal.targetcolor);
        }
        Utility.ShuffleList(colors);
        for (int i = 0; i < colors.Count; i++)
            if (colors[i] >= 1 && colors[i] <= 6 && level.drop_data[colors[i] - 1] != 0) return colors[i];
        return 0;
    }

    // ---- helpers ----

    void Collect(char category, int type, int color, bool needsThrow, E_CollectThrow kind, Vector3 from, int value, Vector2 size)
    {
        for (int i = 0; i < collectTargets.Count; i++)
        {
            var goal = collectTargets[i];
            if (!goal.CheckTarget(category, type, color)) continue;
            if (needsThrow && collectThrowLauncher != null)
            {
                collectThrowLauncher.Launch(kind, goal, from, value, size);
            }
            else
            {
                goal.currentRealCount--;
                goal.currentcount--;
            }
        }
    }

    void Adjust(char category, int type, int color, int count, bool replace)
    {
        for (int i = 0; i < collectTargets.Count; i++)
        {
            var goal = collectTargets[i];
            if (!goal.CheckTarget(category, type, color)) continue;
            goal.currentRealCount = replace ? count : goal.currentRealCount + count;
            goal.currentcount = replace ? count : goal.currentcount + count;
        }
    }

    bool CheckComplete(char category, int type, int color)
    {
        for (int i = 0; i < collectTargets.Count; i++)
            if (collectTargets[i].CheckTarget(category, type, color)) return collectTargets[i].currentcount <= 0;
        return true;
    }

    int ShownCount(char category, int type, int color)
    {
        for (int i = 0; i < collectTargets.Count; i++)
            if (collectTargets[i].CheckTarget(category, type, color)) return collectTargets[i].currentcount;
        return 0;
    }
}
