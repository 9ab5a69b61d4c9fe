namespace Tindle;

/// <summary>The sound through the sound facade.</summary>
public sealed class SoundManagerStartupSound : IStartupSound
{
    public void PlaySfx(int id) => SoundManager.Instance.sfx.Play((E_SFX)id);
    public void SetUserInitialSoundStat() => SoundManager.Instance.SetUserInitialSoundStat();
}
