namespace Tindle;

/// <summary>A request that waits for an access token, with its own callbacks.</summary>
public sealed class WaitPacketItem
{
    public string data = "";
    public NetworkManager.E_Packet ePacket;
    public NetworkManager.DelegateOnReceive? onReceive;
    public NetworkManager.DelegateOnSuccess? onSuccess;
    public NetworkManager.DelegateOnFail? onFail;
}
