namespace Tindle;

/// <summary>The episode carousel's swipe: its flick loses speed quickly, so a card is reached in a short glide.</summary>
public sealed class EpisodeSelectSwipeHandler : ListSwipeHandler
{
    protected override float FlickDecay => 0.85f;
}
