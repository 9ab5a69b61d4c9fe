using Engine;

namespace Tindle;

/// <summary>The per-user "packet" record files: server requests kept for resending. No request of the offline game writes one.</summary>
public sealed class LocalPacketManager : LocalManagerBase<LocalPacketManager>
{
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
            // a stored request file holds its body as UTF-8 JSON
            NetworkManager.Instance.SendLocalPacket(path, System.Text.Encoding.UTF8.GetString(bytes));
        }
    }
}
