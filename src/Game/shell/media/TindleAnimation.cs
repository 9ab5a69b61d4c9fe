using Engine;

namespace Tindle;

/// <summary>An empty animation component; nothing uses it.</summary>
public class TindleAnimation : Component
{
}
