namespace Tindle;

/// <summary>The server requests kept on disk for when the internet comes back.</summary>
public interface IStoredRequests
{
    /// <summary>Sends each stored request again.</summary>
    void Resend();
}

/// <summary>The player's "packet" record files.</summary>
sealed class PacketStoredRequests : IStoredRequests
{
    public void Resend() => LocalPacketManager.Instance.SendAllToServer();
}
