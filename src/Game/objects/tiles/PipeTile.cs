/*
 * Keeps the drop direction both as a letter and as a one-cell step: SetSkinDirection stores them
 * and turns the skin, and SetJoint follows the step both ways to choose the clip that fits the
 * neighbouring pipes. SetSkin has to run before SetSkinDirection, because a skin that does not
 * exist yet is not turned, and SetJoint needs the cell and the step in place.
 */
using System.Numerics;
using Engine;

/// <summary>A floor blocks pass through, drawn above the blocks, turned to its cell's drop direction.</summary>
public sealed class PipeTile : TileBase, IPipeTile
{
    string? _strDirection;
    (int x, int y) _vec2Direction;

    public PipeTile()
    {
        type = E_Tiletype.PIPE;
        _property = Properties.PIPE_TILE;
        _enumGeneralState = E_TileState.STABLE;
    }

    public string? direction => _strDirection;

    /// <summary>One pooled skin only, in the outer layer so the pipe covers the blocks passing through.</summary>
    public override void SetSkin()
    {
        _poolItem = IngameObjectPoolManager.Instance.GetItem(GetSkinName());
        _goSkin = _poolItem?.GetItem();
        if (_goSkin == null) return;
        _skeletonSkin = BlockBase.FindSkeleton(_goSkin);
        GameBoardDisplayManager.Instance.AddOuterEffect(_goSkin);
        ApplyPlacementToSkin();
    }

    public override void Destroy()
    {
        if (_skeletonSkin != null)
        {
            // PlayOnceAndFreeze may have left the skeleton switched off.
            _skeletonSkin.enabled = true;
            _skeletonSkin = null;
        }
        DestroyCover();
        // the pipe's skin is not given back to the pool
        if (_goSkin != null)
        {
            GameBoardDisplayManager.Instance.RemoveOuterEffect(_goSkin);
            EngineObject.Destroy(_goSkin);
            _goSkin = null;
            _poolItem = null;
        }
        if (_goTileGlow != null)
        {
            GameBoardDisplayManager.Instance.RemoveOuterEffect(_goTileGlow);
            EngineObject.Destroy(_goTileGlow);
            _goTileGlow = null;
            _picTileGlow = null;
        }
        ReleaseBringdownIndicator();
    }

    public void SetSkinDirection(string direction)
    {
        _strDirection = direction;
        // Cleared first, so a null, empty or unknown direction leaves a zero step, and the skin
        // keeps its present rotation.
        _vec2Direction = (0, 0);
        if (string.IsNullOrEmpty(direction)) return;
        float degrees;
        // Rows grow towards N, so S steps to the row below. S is the unturned pose and the others
        // are quarter turns from it.
        switch (direction)
        {
            case "S": _vec2Direction = (0, -1); degrees = 0; break;
            case "N": _vec2Direction = (0, 1); degrees = 180; break;
            case "W": _vec2Direction = (-1, 0); degrees = 270; break;
            case "E": _vec2Direction = (1, 0); degrees = 90; break;
            default: return;
        }
        if (_goSkin != null) _goSkin.transform.localEulerAngles = new Vector3(0, 0, degrees);
    }

    /// <summary>Joins the pipe to its straight pipe neighbours of the same drop direction.</summary>
    public void SetJoint()
    {
        var cell = boardcell;
        if (cell == null) return;
        // With direction S at column 3, row 5, the previous cell is (3, 6) and the next is (3, 4).
        bool previous = Joins(cell, cell.Col - _vec2Direction.x, cell.Row - _vec2Direction.y);
        bool next = Joins(cell, cell.Col + _vec2Direction.x, cell.Row + _vec2Direction.y);
        // A pipe with only a previous neighbour ends the run and gets PIPE_DOWN; one with only a
        // next neighbour begins it and gets PIPE_UP.
        string animation = previous && next ? "PIPE_JOINT" : previous ? "PIPE_DOWN" : next ? "PIPE_UP" : "PIPE_1";
        PlayOnceAndFreeze(animation, true);
    }

    public string? currentAnimation => _skeletonSkin != null && _skeletonSkin.valid ? _skeletonSkin.AnimationState.GetCurrent(0)?.AnimationName : null;

    static bool Joins(BoardCell cell, int col, int row)
    {
        // A zero step points back at the cell itself, which would otherwise count as its own
        // neighbour.
        if (col == cell.Col && row == cell.Row) return false;
        var other = cell.board.getBoardCellByPos(col, row);
        return other != null && other.isUsing && other.dropDirection == cell.dropDirection && other.tile is PipeTile;
    }
}
