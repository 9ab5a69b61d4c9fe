using Tindle;

/// <summary>An effect player the board's sounds can be sent to in place of the application's.</summary>
public interface IBoardSfxPlayer
{
    void Play(E_SFX sfx);
    void PlayLoop(E_SFX sfx);
    void StopLoop(E_SFX sfx);
}
