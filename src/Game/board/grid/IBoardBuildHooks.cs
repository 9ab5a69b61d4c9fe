/// <summary>
/// The parts of a board's set-up that other areas build: the belts and generator tables, and the gold-bar
/// mission. Each system answers an object the board destroys with itself.
/// </summary>
public interface IBoardBuildHooks
{
    IBoardSystem? ConstructBelt(Board board, List<string> texts);
    IBoardSystem? ConstructGenerator(Board board, List<string> texts);
    IBoardSystem? ContructGoldBarMission(Board board, List<string> groups);
}
