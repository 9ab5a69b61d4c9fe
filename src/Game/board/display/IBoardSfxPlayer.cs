/// <summary>The application's effect player as the board sees it: effects by their application id.</summary>
public interface IBoardSfxPlayer
{
    void Play(int sfx);
    void PlayLoop(int sfx);
    void StopLoop(int sfx);
}
