namespace Tindle;

/// <summary>The name change request.</summary>
public sealed class NicknameReq
{
    public string nickname = "";
}
