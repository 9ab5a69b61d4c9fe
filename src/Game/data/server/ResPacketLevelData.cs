namespace Tindle;

/// <summary>The reply record in which a loaded level reaches its caller.</summary>
public class ResPacketLevelData : ResPacketBase
{
    public PacketUserInfo? user;
    public List<PacketGameInfo>? game;

    /// <summary>A level read from the data bundles: the one record, reported as a success.</summary>
    public static ResPacketLevelData OfLocalLevel(PacketGameInfo level) => new()
    {
        result = ResultSuccess,
        game = new List<PacketGameInfo> { level },
    };
}
