/// <summary>A block cover (spring jail, slime, ice) as the registry and the board hold it.</summary>
public interface IBoardBlockLayered : IStepBoardObject
{
}
