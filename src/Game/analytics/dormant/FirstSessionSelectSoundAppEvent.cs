namespace Tindle;

/// <summary>"FIRST_SESSION_SELECT_SOUND": the first-session copy of SessionSelectSound's keys with the garden script type last; no flow builds it.</summary>
public sealed class FirstSessionSelectSoundAppEvent : SessionSelectSoundAppEvent
{
    public FirstSessionSelectSoundAppEvent() => APPEVENT_NAME = "FIRST_SESSION_SELECT_SOUND";

    public override void makeAndFlushEvent(int changecnt_, int bgmtype_)
    {
        if (!IsSdkReady) return;
        LogAsFirstSessionTwin(WriteKeys(changecnt_, bgmtype_));
    }
}
