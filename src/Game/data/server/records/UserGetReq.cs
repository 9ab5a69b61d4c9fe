namespace Tindle;

/// <summary>The player fetch request; it carries nothing.</summary>
public sealed class UserGetReq
{
}
