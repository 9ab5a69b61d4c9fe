namespace Tindle;

/// <summary>The in-game item fetch request; it carries nothing.</summary>
public sealed class UserIngameItemGetReq
{
}
