namespace Tindle;

/// <summary>The install-attribution SDK.</summary>
public interface IAttributionSdk
{
    void Start(string devKey, string appId, Action<string> onConversionData);
    /// <summary>The conversion data the SDK holds as JSON text, or null.</summary>
    string? ConversionJson { get; }
}
