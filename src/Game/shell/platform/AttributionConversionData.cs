namespace Tindle;

/// <summary>The conversion record the install-attribution SDK delivers.</summary>
public sealed class AttributionConversionData
{
    public string af_message { get; set; } = "";
    public string af_status { get; set; } = "";
    public string is_first_launch { get; set; } = "";
}
