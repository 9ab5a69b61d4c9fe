using Engine;
using Game.Tests.Data;
using Tindle;

namespace Game.Tests.Analytics;

/// <summary>One call the SDK heard: the name, the value, the dictionary handed over and its content at that moment.</summary>
sealed record SentEvent(string Name, float? Value, IReadOnlyDictionary<string, object> Dictionary, KeyValuePair<string, object>[] Content)
{
    public string[] Keys => Content.Select(kv => kv.Key).ToArray();
    public object this[string key] => Content.First(kv => kv.Key == key).Value;
}

/// <summary>The social-network SDK as the analytics see it, recording every app event.</summary>
sealed class RecordingSdk : ISocialNetworkSdk
{
    public bool IsInitialized { get; set; } = true;
    public bool IsLoggedIn => false;
    public string CurrentUserId => "";
    public string CurrentAccessToken => "";
    public readonly List<SentEvent> Sent = new();

    public void Init(Action onInitComplete, Action<bool>? onHideGame) { IsInitialized = true; onInitComplete(); }
    public void ActivateApp() { }
    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action onResult) => onResult();
    public void LogOut() { }

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters)
        => Sent.Add(new SentEvent(name, valueToSum, parameters!, parameters!.Select(kv => KeyValuePair.Create(kv.Key, Copy(kv.Value))).ToArray()));

    // an int parameter keeps its box between sends, so what was sent is copied out now
    static object Copy(object value) => value is int i ? i : value;

    public string[] Names => Sent.Select(e => e.Name).ToArray();
}

/// <summary>A fresh world with the player data loaded and a recording SDK, without the start-up chain.</summary>
sealed class AnalyticsWorld : IDisposable
{
    public readonly TestWorld w;
    public readonly RecordingSdk sdk = new();

    public AnalyticsWorld(string? dataDir = null)
    {
        w = new TestWorld(dataDir: dataDir);
        PlatformServices.Social = sdk;
        PlayerDataStart.Load();
    }

    public BasicUserData player => DataManager.Instance.GetUserData().basicUserData;

    /// <summary>Moves the virtual clock to a local wall time of this machine's time zone.</summary>
    public void SetLocal(int year, int month, int day, int hour = 12, int minute = 0)
        => w.World.Clock.Set(Local(year, month, day, hour, minute));

    public static DateTimeOffset Local(int year, int month, int day, int hour = 12, int minute = 0)
    {
        var local = new DateTime(year, month, day, hour, minute, 0, DateTimeKind.Unspecified);
        return new DateTimeOffset(local, TimeZoneInfo.Local.GetUtcOffset(local));
    }

    public static int Stamp(int year, int month, int day, int hour = 12, int minute = 0)
        => (int)Local(year, month, day, hour, minute).ToUnixTimeSeconds();

    public void Dispose() => w.Dispose();
}
