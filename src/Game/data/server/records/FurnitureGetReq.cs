namespace Tindle;

/// <summary>The garden fetch request; it carries nothing.</summary>
public sealed class FurnitureGetReq
{
}
