using Engine.Animation;

/// <summary>The flash where matched pieces merged into a special piece.</summary>
public sealed class SpecialBlockMergeEffect : AnimatorEffect
{
    public SpecialBlockMergeEffect() : base("SPECIALBLOCKMERGE", "PLAY", E_SoundType.NONE) { }
}
