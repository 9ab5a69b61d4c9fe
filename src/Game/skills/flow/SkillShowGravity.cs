using System.Numerics;
using Engine;

/// <summary>
/// The level start on a board that drops some way other than down: an arrow on every cell, wave by wave from the
/// generators along the drop routes every 0.05 s, each block nudged against its cell's drop direction; the arrows
/// stay a second after the last wave.
/// </summary>
public sealed class SkillShowGravity : GameSkillBase
{
    const float WAVE_SECONDS = 0.05f;
    const float HOLD_SECONDS = 1f;
    const float NUDGE_STRENGTH = 400f;

    readonly List<BoardCell> _listNextLinearTarget = new();
    readonly List<BoardCell> _listNextDiagnalTarget = new();
    float _fTimer;
    readonly List<BoardCell> _listAlreadyShown = new();
    int _intCurrentDepth;
    readonly List<(PoolItemContainer? item, SceneObject? arrow)> _listEffect = new();
    bool _fShowingDone;
    readonly List<BoardCell> _listWave = new();

    public SkillShowGravity(Board board_) : base(board_) { }

    /// <summary>The cells shown so far, in the order their arrows appeared.</summary>
    public IReadOnlyList<BoardCell> shown => _listAlreadyShown;
    public int currentDepth => _intCurrentDepth;

    public override void Ignite()
    {
        isIgnited = true;
        if (!_board.isReverseGravity)
        {
            isDone = true;
            return;
        }
        for (int row = 0; row < _board.rowCount; row++)
            for (int col = 0; col < _board.colCount; col++)
                if (_board.getBoardCellByPos(col, row) is { isGenerator: true } cell) _listNextLinearTarget.Add(cell);
        _fTimer = WAVE_SECONDS;
        GameSoundManager.Instance.PlaySFX(E_SoundType.SHOW_GRAVITY, 0);
    }

    public override void UpdateMe(float delta_)
    {
        if (isDone) return;
        _fTimer -= delta_;
        if (_fTimer > 0) return;
        _fTimer = WAVE_SECONDS;
        ShowNextGravity();
        _intCurrentDepth++;
    }

    public void ShowNextGravity()
    {
        if (_fShowingDone)
        {
            isDone = true;
            return;
        }
        if (_listNextLinearTarget.Count == 0 && _listNextDiagnalTarget.Count == 0)
        {
            _fTimer = HOLD_SECONDS;
            _fShowingDone = true;
            return;
        }
        _listWave.Clear();
        for (int i = 0; i < _listNextLinearTarget.Count; i++)
        {
            var cell = _listNextLinearTarget[i];
            // a cell fed by several routes waits for the longest of them
            if (_listAlreadyShown.Contains(cell) || _intCurrentDepth < cell.dropToRouteVertices.maxtopdepthfromgenerator) continue;
            ShowEffectOnBoardCell(cell);
            _listWave.Add(cell);
        }
        for (int i = 0; i < _listNextDiagnalTarget.Count; i++)
        {
            var cell = _listNextDiagnalTarget[i];
            if (_listAlreadyShown.Contains(cell) || cell.dropToRouteVertices.isblockpopulatablelinearly) continue;
            ShowEffectOnBoardCell(cell);
            _listWave.Add(cell);
        }
        _listNextLinearTarget.Clear();
        _listNextDiagnalTarget.Clear();
        for (int i = 0; i < _listWave.Count; i++)
        {
            var to = _listWave[i].dropToRouteVertices;
            if (to.topPrioirtyRouteVertex != null) _listNextLinearTarget.Add(to.topPrioirtyRouteVertex);
            _listNextDiagnalTarget.AddRange(to.secondaryPriorityRouteVertices);
        }
    }

    public void ShowEffectOnBoardCell(BoardCell bc)
    {
        var arrow = SkillVisual.Take(BoardAhead.GRAVITY_TEMPLATE, bc.displayX, bc.displayY, 0, out var item);
        SkillVisual.Play(SkillVisual.Skeleton(arrow), ArrowOf(bc.dropDirection), false);
        _listEffect.Add((item, arrow));
        _listAlreadyShown.Add(bc);
        if (bc.block is BlockBase block && block.IsDroppable())
        {
            var (dx, dy) = bc.v2DropDirectionVector;
            block.SetKnockBack(new Vector2(-dx, -dy), NUDGE_STRENGTH);
        }
    }

    /// <summary>"E" drops towards higher columns, which the arrows call left.</summary>
    public static string ArrowOf(string? dropDirection) => dropDirection switch
    {
        "N" => "GRAVITY_UP",
        "E" => "GRAVITY_LEFT",
        "W" => "GRAVITY_RIGHT",
        _ => "GRAVITY_DOWN",
    };

    public override void Destroy()
    {
        for (int i = 0; i < _listEffect.Count; i++)
        {
            var (item, arrow) = _listEffect[i];
            SkillVisual.Give(ref item, ref arrow);
        }
        _listEffect.Clear();
        _listAlreadyShown.Clear();
    }
}
