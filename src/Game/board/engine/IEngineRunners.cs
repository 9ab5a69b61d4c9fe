/// <summary>The skill runner as the turn engine drives it: stepped each fixed step, waited for, and asked for the level-flow and combination skills.</summary>
public interface IEngineSkills
{
    void Init();
    void Clear();
    void UpdateMe(float delta);
    bool IsStable();
    /// <summary>The board whose special pops start skills; none between levels.</summary>
    void SetBoard(Board? board);
    void AddShowingGravitySkill(Board board);
    void AddApplyBoosterSkill(Board board);
    void AddFinaleSkill(Board board);
    /// <summary>Starts the combination skill of a kind pair; false when none started, so the swap is judged as an ordinary one.</summary>
    bool AddCombinationSkill(E_CombinationSkill kind, Board board, BlockBase first, BlockBase second);
}

/// <summary>The board-effect runner: stepped each fixed step; stable when no waited-for effect is left.</summary>
public interface IEngineEffects
{
    void Init();
    void Clear();
    void UpdateMe(float delta);
    bool IsStable();
    /// <summary>The flash where a match's merged blocks make their special block.</summary>
    void AddSpecialBlockMergeEffect(float x, float y);
}

/// <summary>The interface-layer effects the engine waits for and the two banners it plays.</summary>
public interface IEngineSceneEffects
{
    bool IsStable();
    void AddShuffleEffect();
    void AddComboToastEffect(int comboCount, bool isenginewaitforit);
}

/// <summary>An in-game item (a hammer) while the player aims and uses it.</summary>
public interface IEngineItem
{
    bool IsDone { get; }
    bool IsRunning { get; }
    bool TryExecute(Board board, BoardCell cell);
    void Cancel();
    void Destroy();
}

/// <summary>The item manager: makes the current item for a selected kind, and is told when it ends.</summary>
public interface IEngineItems
{
    bool _bInited { get; set; }
    IEngineItem? AllocHardCurrencyItem(E_ItemsType type, bool isfree);
    /// <summary>The current item did its work: it goes.</summary>
    void CompleteCurrentItem();
    /// <summary>The current item was put down unused.</summary>
    void CancelCurrentItem();
    /// <summary>At a level's end: the current item goes without finishing its work.</summary>
    void Clear();
}

/// <summary>The combination skills, one per row of the kind-pair table.</summary>
public enum E_CombinationSkill
{
    DOUBLEWILD,
    WILD,
    DOUBLETWOBYTWO,
    TWOBYTWO,
    DOUBLETHREEBYTHREE,
    THREEBYTHREEPLUSFOURBYONE,
    DOUBLEFOURBYONE,
}
