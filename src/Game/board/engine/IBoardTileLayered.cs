/// <summary>A tile cover (grass, carpet) as the registry and the board hold it.</summary>
public interface IBoardTileLayered : IStepBoardObject
{
}
