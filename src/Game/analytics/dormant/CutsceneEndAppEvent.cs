namespace Tindle;

/// <summary>"CUTSCENE_END": a story script ended. No flow of the game builds it.</summary>
public sealed class CutsceneEndAppEvent : AppEventBase
{
    public CutsceneEndAppEvent() => APPEVENT_NAME = "CUTSCENE_END";

    public void makeAndFlushEvent(int id_, bool isSkip_)
    {
        if (!IsSdkReady) return;
        _params["SCENE_RANGE"] = id_;
        _params["TIME_SINCE_CUTSCENE_STARTED"] = (int)(Utils.NowSeconds() - GameConfig.SCRIPT_START_TIME_FROM_EPOCH);
        _params["IS_SKIPPED"] = YesNo(isSkip_);
        WriteCommonKeys();
        LogUnderOwnName(1);
    }
}
