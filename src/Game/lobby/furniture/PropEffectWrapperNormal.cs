namespace Tindle;

/// <summary>The ordinary furniture-effect holder; it adds nothing to the base.</summary>
public sealed class PropEffectWrapperNormal : PropEffectWrapperBase
{
}
