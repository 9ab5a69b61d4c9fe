using System.Numerics;
using Engine;

/// <summary>
/// The touch collider of a used cell: a 100 by 100 box on an object named "{col}x{row}" under the touch layer,
/// which touch input splits on the "x" to find the cell.
/// </summary>
public sealed class BoardCellCollider
{
    readonly BoardCell _boardcell;
    readonly SceneObject _container;
    readonly BoxCollider2D _bc2Collider;

    public BoardCellCollider(BoardCell cell, SceneObject? touchLayer)
    {
        _boardcell = cell;
        _container = new SceneObject(ColliderName(cell.Col, cell.Row));
        if (touchLayer != null)
        {
            _container.layer = touchLayer.layer;
            _container.transform.SetParent(touchLayer.transform, false);
        }
        _container.transform.localPosition = new Vector3(cell.displayX, cell.displayY, 0);
        _bc2Collider = _container.AddComponent<BoxCollider2D>();
        _bc2Collider.size = new Vector2(GameEngineConfig.BOARDCELL_WIDTH, GameEngineConfig.BOARDCELL_HEIGHT);
    }

    public BoardCell boardcell => _boardcell;
    public SceneObject container => _container;
    public BoxCollider2D collider => _bc2Collider;

    public static string ColliderName(int col, int row)
        => col.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x" + row.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Reads a collider's name back into a cell position; allocates nothing, as touch input asks every frame.</summary>
    public static bool TryParseName(string name, out int col, out int row)
    {
        col = row = -1;
        var text = name.AsSpan();
        int at = text.IndexOf('x');
        if (at < 0 || text[(at + 1)..].IndexOf('x') >= 0) return false;
        return int.TryParse(text[..at], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out col)
            && int.TryParse(text[(at + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out row);
    }

    public void SetEnabled(bool enabled) => _bc2Collider.enabled = enabled;

    public void Destroy()
    {
        _container.transform.SetParent(null, true);
        EngineObject.Destroy(_container);
    }
}
