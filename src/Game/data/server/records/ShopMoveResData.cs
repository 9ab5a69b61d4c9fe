namespace Tindle;

/// <summary>The player as the reply returns it; the same fields as the upload reply.</summary>
public sealed class ShopMoveResData : UserUpdateResData
{
}
