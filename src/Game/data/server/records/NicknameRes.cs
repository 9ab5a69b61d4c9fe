namespace Tindle;

/// <summary>The name change reply.</summary>
public sealed class NicknameRes
{
    public int error;
    public NicknameResData nickname = new();
}
