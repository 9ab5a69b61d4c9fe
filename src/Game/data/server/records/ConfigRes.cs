/*
 * Pairs an error code with configuration and version entries that start non-null.
 */
namespace Tindle;

/// <summary>The configuration reply.</summary>
public sealed class ConfigRes
{
    public int error;
    public ConfigResData config = new();
    public SpecVersionParamData[] data_ver = [];
}
