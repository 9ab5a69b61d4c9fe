namespace Tindle;

/// <summary>"SESSION_SELECT_SOUND": the lobby tune was changed; the tune is reported from 1.</summary>
public class SessionSelectSoundAppEvent : AppEventBase
{
    public const string NAME = "SESSION_SELECT_SOUND";

    public virtual void makeAndFlushEvent(int changecnt_, int bgmtype_)
    {
        if (!IsSdkReady) return;
        SetDefaultValue(NAME);
        FlushAndLogEvent(WriteKeys(changecnt_, bgmtype_));
    }

    protected int WriteKeys(int changecnt_, int bgmtype_)
    {
        _params["SOUND_SELECT_NUM"] = bgmtype_ + 1;
        _params["HOW_MANY_CHANGED"] = changecnt_;
        return changecnt_;
    }
}
