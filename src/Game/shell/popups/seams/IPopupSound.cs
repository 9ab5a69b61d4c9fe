namespace Tindle;

/// <summary>What the popups need of the sound facade: the two switches (saved in "sop") and a few plays.</summary>
public interface IPopupSound
{
    bool isBGMOn { get; set; }
    bool isSFXOn { get; set; }
    void PlaySfx(string clip);

    /// <summary>Plays the player's chosen lobby tune on the music player, without a callback.</summary>
    void PlayLobbyTune();
}
