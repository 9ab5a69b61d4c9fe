using Engine;

namespace Tindle;

/// <summary>The burst where a furniture is installed; it hides as soon as its particles end.</summary>
public sealed class CommonPropInstallEffect : CommonEffectBase<CommonPropInstallEffect>
{
    public const string TEMPLATE = "CommonPropInstallEffect";

    public SceneObject? goParticle;

    public void ShowEffect(float x, float y) => ShowBurst(x, y, goParticle, Hide);
}
