/// <summary>A board object the registry advances every fixed step: tile covers, blocks and block covers.</summary>
public interface IStepBoardObject : IBoardObject
{
    void UpdateMe(float delta);
    bool IsStableState();
    bool IsReadyToDisposeState();
}
