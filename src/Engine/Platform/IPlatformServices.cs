namespace Engine;

/// <summary>What the desktop offers beyond drawing and input: the address opener and the clipboard.</summary>
public interface IPlatformServices
{
    void OpenUrl(string url);
    string GetClipboard();
    void SetClipboard(string text);
    string DeviceId { get; }
    string OperatingSystem { get; }
}

/// <summary>Tests and headless runs: records opened addresses, keeps a private clipboard.</summary>
public sealed class HeadlessPlatform : IPlatformServices
{
    public List<string> OpenedUrls { get; } = new();
    string _clipboard = "";
    public void OpenUrl(string url) { OpenedUrls.Add(url); EngineConsole.Info($"open address (headless): {url}"); }
    public string GetClipboard() => _clipboard;
    public void SetClipboard(string text) => _clipboard = text ?? "";
    public string DeviceId => "headless-device";
    public string OperatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;
}
