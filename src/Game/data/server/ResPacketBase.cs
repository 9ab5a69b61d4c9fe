namespace Tindle;

/// <summary>Base of the reply records: "true" in <see cref="result"/> means success.</summary>
public class ResPacketBase
{
    public const string ResultSuccess = "true";

    public string? result;
    public int error;

    public bool IsError() => result != ResultSuccess;
}
