using Engine;

namespace Tindle;

/// <summary>Loads one level straight from the map tool's database (a debug path of the in-game scene).</summary>
public static class NetRequestLevelData
{
    public static void Request(int level, NetReqCompleteHandler<ResPacketLevelData> callback)
    {
        var req = new ReqPacketLevelData
        {
            cmd = "load",
            table = "garden",
            param = new PacketLevelDataParam { target = "1", start = level, end = level },
        };
        var command = WebCommand<ResPacketLevelData>.MakeCommandForMaptool(req, callback);
        NetworkManagerOLD.Instance.IsConnecting = true;
        NetworkManagerOLD.Instance.PushWebCommand(command);
    }
}
