namespace Tindle;

/// <summary>The poster list's swipe: a longer flick than the carousel's.</summary>
public sealed class SwipeHandler : ListSwipeHandler
{
    protected override float FlickDecay => 0.9f;
}
