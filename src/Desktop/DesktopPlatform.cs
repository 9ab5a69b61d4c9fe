using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;
using Font = Raylib_cs.Font;
using Image = Raylib_cs.Image;

namespace Desktop;

/// <summary>
/// The desktop's services: the clipboard through the window, addresses handed to the system's opener as one
/// argument (never through a shell), and an install id kept in the key-value store as the device id.
/// </summary>
public sealed class DesktopPlatform : IPlatformServices
{
    internal const string InstallIdKey = "deviceInstallId";

    readonly KeyValueStore _store;

    public DesktopPlatform(KeyValueStore store) => _store = store;

    public string DeviceId
    {
        get
        {
            string id = _store.GetString(InstallIdKey, "");
            if (Guid.TryParse(id, out _)) return id;
            id = Guid.NewGuid().ToString("D");
            _store.SetString(InstallIdKey, id);
            _store.Flush();
            return id;
        }
    }

    public string OperatingSystem => RuntimeInformation.OSDescription;

    public string GetClipboard() => Raylib.IsWindowReady() ? Raylib.GetClipboardText_() ?? "" : "";

    public void SetClipboard(string text)
    {
        if (Raylib.IsWindowReady()) Raylib.SetClipboardText(text ?? "");
    }

    public void OpenUrl(string url)
    {
        if (!IsOpenable(url))
        {
            EngineConsole.Warning($"open address refused (only http, https and mailto): {url}");
            return;
        }
        try
        {
            ProcessStartInfo psi;
            if (System.OperatingSystem.IsWindows())
                psi = new ProcessStartInfo(url) { UseShellExecute = true };
            else
            {
                psi = new ProcessStartInfo(System.OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                psi.ArgumentList.Add(url);
            }
            using var p = Process.Start(psi);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            EngineConsole.Warning($"open address failed: {ex.Message}");
        }
    }

    /// <summary>Only web and mail addresses: anything else could make the opener run a local file.</summary>
    internal static bool IsOpenable(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto;
    }
}
