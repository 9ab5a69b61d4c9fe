/*
 * Forwards the popups' sound switches and play requests to SoundManager.Instance, which is looked
 * up again on each call, so this class keeps no state and both switches act on the shared manager.
 */
namespace Tindle;

/// <summary>The popups' view of the sound facade.</summary>
public sealed class SoundManagerPopupSound : IPopupSound
{
    public bool isBGMOn
    {
        get => SoundManager.Instance.isBGMOn;
        set => SoundManager.Instance.isBGMOn = value;
    }

    public bool isSFXOn
    {
        get => SoundManager.Instance.isSFXOn;
        set => SoundManager.Instance.isSFXOn = value;
    }

    public void PlaySfx(string clip) => SoundManager.Instance.sfx.Play(clip);

    public void PlayLobbyTune()
    {
        var sm = SoundManager.Instance;
        sm.bgm.Play(sm.GetCurrentBGMEnum(), null);
    }
}
