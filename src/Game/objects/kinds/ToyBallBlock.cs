/*
 * Drives a ball that, once hit, travels over the board on its own instead of popping in place.
 * SetRoll stores the direction, the step count and the starting cell; SetNextRoll then picks the
 * neighbouring cell and starts a custom move towards it. While the state is ROLLING, UpdateMe
 * watches that move, and its end leads through SetMarbleRollingStateComplete back to SetNextRoll,
 * one cell per round. When no further step is possible, Finish and SetRollDone report the special
 * pop and dispose of the ball.
 */
using System.Numerics;
using Tindle;

/// <summary>
/// The toy ball: set off, it rolls cell by cell in a straight line popping every block it reaches, sends another
/// ball it runs into on its way and rolls back itself, and ends off the board's cells or out of steps. No level
/// letter makes one; a swap, a line blast or the finale would set it rolling.
/// </summary>
public sealed class ToyBallBlock : SpecialBlockBase
{
    const string RollAnimationName = "ROLL";

    Board? _board;
    /// <summary>
    /// The cell the ball last reached. It stands in for boardcell, which the ball gives up at the
    /// end of its first step.
    /// </summary>
    BoardCell? _currentPosition;
    BoardCell? _currentTargetPosition;
    bool _bAlreadyCurrentTargetAffected;
    Vector2 _v2RollingDir;
    int _intMovingFrame;
    int _intRollingRemainCount;

    public ToyBallBlock()
    {
        type = E_Blocktype.TOYBALL;
        _property = new ToyBallBlockProperty();
        _enumGeneralState = E_BlockState.STABLE;
        _enumMovingState = E_BlockMovingState.IDLE;
    }

    public BoardCell? currentPosition => _currentPosition;
    public Vector2 rollingDir => _v2RollingDir;
    public int rollingRemainCount => _intRollingRemainCount;

    public override void SetSkin()
    {
        base.SetSkin();
        PlayMakeAnimation();
    }

    public override void UpdateMe(float delta)
    {
        UpdateAlphaScale(delta);
        UpdateMstate(delta);
        if (_enumGeneralState == E_BlockState.ROLLING) UpdateMarbleRollingState(delta);
        else UpdateGeneralState(delta);
    }

    // ---- what sets it rolling ----

    public override void SetPopByLineRemove(ICarpetSkill? skill)
    {
        // The ball takes the line's own direction; a skill that is not an ILineSkill leaves it
        // where it is.
        if (skill is ILineSkill line) SetRoll(line.v2Direction.X, line.v2Direction.Y, GameEngineConfig.MARBLE_ROLLING_COUNT);
    }

    public override void SetPopByFinale()
    {
        var dir = GetDirectionVector();
        SetRoll(dir.X, dir.Y, GameEngineConfig.MARBLE_ROLLING_COUNT);
    }

    public override void SetPopByBomb(ICarpetSkill? skill) { }
    public override void SetPopByMarble() { }
    public override void SetPopByRainbow() { }
    public override void PlayPopAnimation() { }

    /// <summary>A random step of -1, 0 or 1 on each axis, never both 0.</summary>
    public Vector2 GetDirectionVector()
    {
        int dx, dy;
        // A step of (0, 0) would aim the ball at its own cell and use up its count without moving
        // it, so that pair is drawn again.
        do
        {
            dx = Engine.Random.Range(-1, 2);
            dy = Engine.Random.Range(-1, 2);
        } while (dx == 0 && dy == 0);
        return new Vector2(dx, dy);
    }

    public void SetRoll(float dx, float dy, int count)
    {
        // A ball already rolling ignores further hits, so its direction and count are not
        // overwritten midway.
        if (_enumGeneralState != E_BlockState.STABLE) return;
        // A layer takes the hit in the ball's place, and the ball stays put until a later one.
        if (_layered != null)
        {
            _layered.SetPop();
            return;
        }
        _v2RollingDir = new Vector2(dx, dy);
        _intRollingRemainCount = count;
        if (boardcell != null)
        {
            _currentPosition = boardcell;
            _bAlreadyCurrentTargetAffected = false;
            _board = boardcell.board;
        }
        SetNextRoll(true);
    }

    public void SetRollByToyBall(float dx, float dy, int count) => SetRoll(dx, dy, count);

    public void SetNextRoll(bool notyetrolled)
    {
        var target = CellAt(_currentPosition, _v2RollingDir);
        if (target is { isUsing: true, block: ToyBallBlock other } && other != this)
        {
            // the ball it runs into rolls on in this direction; this one rolls back
            other.SetRoll(_v2RollingDir.X, _v2RollingDir.Y, GameEngineConfig.MARBLE_ROLLING_COUNT);
            // The turn refills the count, and happens even if the other ball refused to roll.
            _intRollingRemainCount = GameEngineConfig.MARBLE_ROLLING_COUNT;
            _v2RollingDir = -_v2RollingDir;
            target = CellAt(_currentPosition, _v2RollingDir);
            // A second ball behind ends the roll here rather than causing another turn.
            if (target == null || !target.isUsing || target.block is ToyBallBlock)
            {
                Finish(notyetrolled);
                return;
            }
        }
        // The count drops on arrival, so a count of 3 gives three steps and the check fails at 0.
        if (target != null && target.isUsing && _intRollingRemainCount > 0)
        {
            _currentTargetPosition = target;
            float speed = GameEngineConfig.MARBLE_MOVE_VELOCITY;
            if (_v2RollingDir.X != 0 && _v2RollingDir.Y != 0) speed *= GameEngineConfig.DROP_DIAGNAL_CORRECTION_FACTOR;
            SetCustomTargetMove(new Vector2(target.displayX, target.displayY), speed, 0f, 0f);
            _enumGeneralState = E_BlockState.ROLLING;
            PlayRollingAnimation();
            return;
        }
        Finish(notyetrolled);
    }

    public void SetMarbleRollingState()
    {
        _enumGeneralState = E_BlockState.ROLLING;
        PlayRollingAnimation();
    }

    public void PlayRollingAnimation()
    {
        if (_aniSkin != null) AnimationPlayer.PlayAnimator(_aniSkin, RollAnimationName, 0f);
        _bStateAnimationPlaying = false;
    }

    public void UpdateMarbleRollingState(float delta)
    {
        if (_enumMovingState == E_BlockMovingState.IDLE)
        {
            SetMarbleRollingStateComplete();
            return;
        }
        // The block in the cell being left is hit at most once per step; on the first step that
        // cell still holds the ball itself, which is skipped.
        if (!_bAlreadyCurrentTargetAffected && _currentPosition != null && _currentPosition.IsPoppable()
            && _currentPosition.block is BlockBase left && left != this)
        {
            _bAlreadyCurrentTargetAffected = true;
            left.SetPopByMarble();
            (_currentPosition.tile as TileBase)?.PlayGlow();
        }
        _intMovingFrame++;
    }

    public void SetMarbleRollingStateComplete()
    {
        _intRollingRemainCount--;
        var target = _currentTargetPosition!;
        (target.tile as TileBase)?.PlayGlow();
        if (target.IsPoppable() && target.block is BlockBase reached && reached != this) reached.SetPopByMarble();
        // from its first step on the ball rolls free of the grid
        LeaveCell();
        _bAlreadyCurrentTargetAffected = false;
        // Must be set before SetNextRoll, which looks for the next cell from here.
        _currentPosition = target;
        SetNextRoll(false);
    }

    public void SetRollDone()
    {
        if (_currentPosition != null) _currentPosition.board.OnSpecialPop(_currentPosition, this);
        LeaveCell();
        PlayPopAnimation();
        SetReadyToDispose();
    }

    void Finish(bool notyetrolled)
    {
        // Each arrival makes its floor glow; a ball that could not take even one step gets its
        // glow here.
        if (notyetrolled && _currentPosition?.tile is TileBase floor) floor.PlayGlow();
        SetRollDone();
    }

    /// <summary>
    /// Casting drops fractions, so directions need whole components: from column 4, row 3, a step
    /// of (1, -1) asks for column 5, row 2.
    /// </summary>
    static BoardCell? CellAt(BoardCell? from, Vector2 step)
        => from?.board.getBoardCellByPos(from.Col + (int)step.X, from.Row + (int)step.Y);
}
