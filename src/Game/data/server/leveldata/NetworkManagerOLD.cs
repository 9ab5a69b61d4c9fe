using System.Collections;
using System.Net.Http;
using Engine;

namespace Tindle;

/// <summary>
/// The level-data channel: posts a JSON command as the form field "commands" to the map tool, a level editor's
/// service on a development host. Its address is the setting "server.maptool_url", empty by default, so the shipped
/// game loads no levels from outside. Failures stop the command silently; every reply clears <see cref="IsConnecting"/>.
/// </summary>
public sealed class NetworkManagerOLD : ComponentSingleton<NetworkManagerOLD>
{
    public enum URLList { Dev = 0, Release = 1 }

    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    public string[] strURLList = { "", "" };
    public URLList ConnectURL = URLList.Release;
    public string URL = "";

    /// <summary>The map tool's address; a development setting, empty unless set.</summary>
    public static string MapToolURL => Settings.Current.GetString("server.maptool_url");

    public bool IsConnecting { get; set; }
    public Routine? ConnectingRoutine { get; private set; }
    /// <summary>Why the last command stopped; never shown, kept for tests and the debug console.</summary>
    public string lastStopMessage { get; private set; } = "";

    public override void TindleAwake()
    {
        DontDestroyOnLoad(sceneObject);
        URL = strURLList[(int)ConnectURL];
    }

    public void StartNetwork(WebCommandBase command)
    {
        IsConnecting = true;
        PushWebCommand(command);
    }

    public void PushWebCommand(WebCommandBase command)
    {
        if (PlatformServices.Reachability.Status == 0)
        {
            StopNetwork("Network Off");
            return;
        }
        command.Pack();
        POST(command);
    }

    public void POST(WebCommandBase command) => ConnectingRoutine = StartCoroutine(WaitForRequest(command));

    public void StopNetwork(string message)
    {
        lastStopMessage = message;
        IsConnecting = false;
        var routine = ConnectingRoutine;
        ConnectingRoutine = null;
        if (routine is { IsRunning: true }) routine.Stop();
    }

    IEnumerator WaitForRequest(WebCommandBase command)
    {
        if (!Uri.TryCreate(command.URL, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            StopNetwork("NetError");
            yield break;
        }
        var send = Send(uri, command.RequestString);
        while (!send.IsCompleted) yield return null;
        var (text, failure) = send.Result;
        if (failure != null)
        {
            StopNetwork(failure);
            yield break;
        }
        IsConnecting = false;
        command.SetResponseStringData(text!);
        command.Complete();
    }

    static async Task<(string? text, string? failure)> Send(Uri uri, string commands)
    {
        using var cts = new CancellationTokenSource(RequestTimeout);
        try
        {
            using var form = new FormUrlEncodedContent(new[] { new KeyValuePair<string, string>("commands", commands) });
            using var response = await Client.PostAsync(uri, form, cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return (null, "NetError");
            return (await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false), null);
        }
        catch (OperationCanceledException)
        {
            return (null, "Timeout");
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException)
        {
            return (null, ex.Message.Length > 0 ? ex.Message : "NetError");
        }
    }
}
