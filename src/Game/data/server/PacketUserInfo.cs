/*
 * Carries the optional user name inside ResPacketLevelData, null until set.
 */
namespace Tindle;

public class PacketUserInfo
{
    public string? name;
}
