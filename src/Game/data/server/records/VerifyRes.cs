namespace Tindle;

/// <summary>The sign-in reply: the server user id and the access token.</summary>
public sealed class VerifyRes
{
    public int error;
    public int uid;
    public int newmember;
    public string access_token = "";
}
