using System.Text;
using System.Text.Json;
using Engine;

namespace Tindle;

/// <summary>
/// Stands in for the social-network SDK: starts at once, is never logged in, and appends app events to
/// "analytics.jsonl" in the data folder; nothing leaves the machine.
/// </summary>
public sealed class LocalSocialNetworkSdk : ISocialNetworkSdk
{
    public const string EVENT_FILE = "analytics.jsonl";

    public LocalSocialNetworkSdk() => Debug.Log("social network: local stand-in, never logged in, events to a local file");

    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn => false;
    public string CurrentUserId => "";
    public int ActivateCount { get; private set; }

    public void Init(Action onInitComplete, Action<bool>? onHideGame)
    {
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() => ActivateCount++;

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action onResult)
    {
        Debug.Log("social network: login is not available in this build");
        onResult();
    }

    public void LogOut() { }

    public void LogAppEvent(string name, IReadOnlyDictionary<string, object>? parameters)
    {
        var line = new Dictionary<string, object?> { ["event"] = name, ["time"] = World.Current.Clock.UnixSeconds };
        if (parameters != null) line["params"] = parameters;
        try
        {
            File.AppendAllText(Path.Combine(World.Current.PersistentPath, EVENT_FILE), JsonSerializer.Serialize(line) + "\n", new UTF8Encoding(false));
        }
        catch (IOException ex)
        {
            Debug.LogError($"analytics event not written: {ex.Message}");
        }
    }
}
