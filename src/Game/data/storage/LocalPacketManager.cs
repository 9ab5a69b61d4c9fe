using Engine;

namespace Tindle;

/// <summary>The per-user "packet" record files: server requests kept for resending. No request of the offline game writes one.</summary>
public sealed class LocalPacketManager : LocalManagerBase<LocalPacketManager>
{
    static LocalPacketManager() => World.Resetting += () => SendLocalPacket = null;

    /// <summary>The server client's resend of one stored request (its file path and bytes).</summary>
    public static Action<string, byte[]>? SendLocalPacket { get; set; }

    protected override void SetFolderPath() => _strSubFolderPath = "packet";

    public void SendAllToServer()
    {
        if (!isReady || !Directory.Exists(_strFolderPath)) return;
        foreach (var path in Directory.GetFiles(_strFolderPath))
        {
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(path);
            }
            catch (IOException)
            {
                // skipped; it stays for the next try
                continue;
            }
            SendLocalPacket?.Invoke(path, bytes);
        }
    }
}
