using System.Numerics;

/// <summary>
/// One outline piece drawn on an open side or corner of a cell: the animator state it shows, its offset from the
/// cell centre, its turn about the axis facing the viewer, and the pooled object carrying it.
/// </summary>
public sealed class BoardOutlinePiece
{
    public const string TEMPLATE = "OUTLINE";
    public const string STATE_SIDE = "SIDE";
    public const string STATE_OUTCORNER = "OUTCORNER";

    public readonly string piece;
    public readonly string state;
    public readonly Vector2 offset;
    public readonly float turn;
    public readonly PoolItemContainer? item;
    public readonly Engine.SceneObject? skin;

    public BoardOutlinePiece(string piece, string state, Vector2 offset, float turn, PoolItemContainer? item, Engine.SceneObject? skin)
    {
        this.skin = skin;
        this.piece = piece;
        this.state = state;
        this.offset = offset;
        this.turn = turn;
        this.item = item;
    }

    public override string ToString() => $"{piece} {state} ({offset.X}, {offset.Y}) {turn}";
}
