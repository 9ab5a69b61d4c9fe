namespace Tindle;

/// <summary>"CUTSCENE_START": a story script started. No flow of the game builds it.</summary>
public sealed class CutsceneStartAppEvent : AppEventBase
{
    public CutsceneStartAppEvent() => APPEVENT_NAME = "CUTSCENE_START";

    public void makeAndFlushEvent(int id_)
    {
        if (!IsSdkReady) return;
        _params["SCENE_RANGE"] = id_;
        WriteCommonKeys();
        LogUnderOwnName(1);
    }
}
