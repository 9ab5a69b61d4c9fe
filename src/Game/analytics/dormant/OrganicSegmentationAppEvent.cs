namespace Tindle;

/// <summary>"ORGANIC_SEGMENTATION": the install's acquisition segment. No flow of the game builds it.</summary>
public sealed class OrganicSegmentationAppEvent : AppEventBase
{
    public OrganicSegmentationAppEvent() => APPEVENT_NAME = "ORGANIC_SEGMENTATION";

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        LogUnderOwnName(1);
    }
}
