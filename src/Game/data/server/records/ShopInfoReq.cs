namespace Tindle;

/// <summary>The shop catalogue request; it carries nothing.</summary>
public sealed class ShopInfoReq
{
}
