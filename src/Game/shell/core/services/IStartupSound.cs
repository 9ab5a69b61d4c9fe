namespace Tindle;

/// <summary>The sound as start-up and the cover use it.</summary>
public interface IStartupSound
{
    /// <summary>Plays a sound effect by its id.</summary>
    void PlaySfx(int id);

    /// <summary>Applies the player's stored sound switches.</summary>
    void SetUserInitialSoundStat();
}

/// <summary>No sound manager: silent, said once.</summary>
sealed class SilentStartupSound : IStartupSound
{
    public void PlaySfx(int id) => Announce();
    public void SetUserInitialSoundStat() => Announce();
    static void Announce() => StartupSeams.Announce("sound", "sound effects are silent until the sound manager is wired in");
}
