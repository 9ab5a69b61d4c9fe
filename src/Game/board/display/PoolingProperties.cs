using Engine;

/// <summary>A marker that object templates may carry; it holds nothing and does nothing.</summary>
public sealed class PoolingProperties : Component
{
}
