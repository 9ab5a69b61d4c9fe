namespace Tindle;

/// <summary>"CUTSCENE_SKIPPED": a story script was skipped. No flow of the game builds it.</summary>
public sealed class CutsceneSkippedAppEvent : AppEventBase
{
    public CutsceneSkippedAppEvent() => APPEVENT_NAME = "CUTSCENE_SKIPPED";

    public void makeAndFlushEvent(int id_)
    {
        if (!IsSdkReady) return;
        _params["SCENE_RANGE"] = id_;
        _params["TIME_SINCE_CUTSCENE_STARTED"] = (int)(Utils.NowSeconds() - GameConfig.SCRIPT_START_TIME_FROM_EPOCH);
        WriteCommonKeys();
        LogUnderOwnName(1);
    }
}
