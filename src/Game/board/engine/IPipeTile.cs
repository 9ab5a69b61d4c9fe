/// <summary>A pipe floor: turned to its cell's drop direction and joined to its straight pipe neighbours.</summary>
public interface IPipeTile : IBoardTile
{
    void SetSkinDirection(string direction);
    void SetJoint();
}
