/// <summary>What every block carries: its kind's record, kind, health, colour, direction and distance.</summary>
public abstract class AbstractBlockObject : AbstractGameBoardObject
{
    public BlockPropertyBase _property = null!;
    public E_Blocktype type;
    public int health = 1;
    public int color;
    public int direction;
    public int distance;

    public BlockPropertyBase property => _property;
}
