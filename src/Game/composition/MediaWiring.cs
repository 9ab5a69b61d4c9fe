using Engine;

namespace Tindle;

/// <summary>
/// Connects sound playback to start-up and the popups, and makes the sound facade's
/// object with every clip. Runs once per world, after the seams' own defaults are in place.
/// </summary>
public static class MediaWiring
{
    public static void Apply()
    {
        SoundLibrary.CreateSoundManager();
        StartupSeams.Sound = new SoundManagerStartupSound();
        PopupServices.Sound = new SoundManagerPopupSound();
    }
}
