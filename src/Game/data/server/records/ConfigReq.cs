namespace Tindle;

/// <summary>The configuration request: the device kind and the app's version.</summary>
public sealed class ConfigReq
{
    public string device = "";
    public int version;
}
