namespace Tindle;

/// <summary>Stands in for the install-attribution SDK: never started, holds no conversion data.</summary>
public sealed class LocalAttributionSdk : IAttributionSdk
{
    public LocalAttributionSdk() => Debug.Log("attribution: local stand-in, no conversion data");

    public string? ConversionJson => null;

    public void Start(string devKey, string appId, Action<string> onConversionData) { }
}
