/// <summary>
/// The part of a board's set-up that another area builds: the gold-bar mission, an object the board destroys
/// with itself.
/// </summary>
public interface IBoardBuildHooks
{
    IBoardSystem? ContructGoldBarMission(Board board, List<string> groups);
}
