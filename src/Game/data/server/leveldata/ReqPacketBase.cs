namespace Tindle;

/// <summary>Base of the map tool's command records.</summary>
public class ReqPacketBase
{
}
