namespace Tindle;

/// <summary>A map-tool command that reads level rows.</summary>
public sealed class ReqPacketLevelData : ReqPacketBase
{
    public string cmd = "";
    public string table = "";
    public PacketLevelDataParam param = new();
}
