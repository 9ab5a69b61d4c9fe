/*
 * Pairs a request with a typed callback for its reply. A factory sets the request and address;
 * NetworkManagerOLD calls Pack before posting, then SetResponseStringData, which runs UnPack, and
 * finally Complete.
 */
using System.Text.Json;

namespace Tindle;

public delegate void NetReqCompleteHandler<T>(T? res) where T : ResPacketBase;

/// <summary>A level-data command whose reply decodes as <typeparamref name="T"/>.</summary>
public sealed class WebCommand<T> : WebCommandBase where T : ResPacketBase
{
    public NetReqCompleteHandler<T>? OnComplete;
    public ReqPacketBase? req;
    public ResPacketBase? res;

    public static WebCommand<T> MakeCommandForMaptool(ReqPacketBase req, NetReqCompleteHandler<T> callback)
        => new WebCommand<T> { req = req, OnComplete = callback }.MakeParam(NetworkManagerOLD.MapToolURL);

    public static WebCommand<T> MakeCommand(string subUrl, ReqPacketBase req, NetReqCompleteHandler<T> callback)
        => new WebCommand<T> { req = req, OnComplete = callback }.MakeParam(NetworkManagerOLD.Instance.URL + subUrl);

    public WebCommand<T> MakeParam(string url)
    {
        URL = url;
        return this;
    }

    public override void Pack()
    {
        try
        {
            // written as its own type, so the command's fields go out and not only the base's
            RequestString = req == null ? "null" : JsonRecordOf(req);
        }
        catch (NotSupportedException) { }
    }

    public override void UnPack()
    {
        try
        {
            // A reply that decodes to null or is malformed leaves res unchanged, so on a fresh
            // command the callback receives null.
            if (JsonRecord.FromJson<T>(ResponseStringData.Trim()) is { } decoded) res = decoded;
        }
        catch (JsonException) { }
    }

    public override void Complete()
    {
        // Drops the reply when the callback's owner is an engine object no longer alive; static
        // methods and closure objects get no such check.
        if (OnComplete == null || OnComplete.Target is Engine.EngineObject { } owner && !Engine.EngineObject.Alive(owner)) return;
        // A result other than "true" counts as an error even with code 0, and the callback is not
        // called.
        if (res != null && res.IsError())
        {
            NetworkManagerOLD.Instance.StopNetwork(Utility.UseStringBuilder("Network Error, error code : {0}", res.error));
            return;
        }
        OnComplete(res as T);
    }

    /// <summary>
    /// A new request type needs its own arm, or it is serialized as the empty base.
    /// </summary>
    static string JsonRecordOf(ReqPacketBase record) => record switch
    {
        ReqPacketLevelData level => JsonRecord.ToJson(level),
        _ => JsonRecord.ToJson(record),
    };
}
