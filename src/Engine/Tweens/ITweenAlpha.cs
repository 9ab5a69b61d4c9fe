namespace Engine.Tweens;

/// <summary>Something with an opacity a fade can drive (an alpha group).</summary>
public interface ITweenAlpha
{
    float alpha { get; set; }
}
