using System.Collections;
using Engine;

namespace Tindle;

/// <summary>The burst where a garden furniture comes into view; it lingers 2 s after its particles end.</summary>
public sealed class CommonAppearEffect : CommonEffectBase<CommonAppearEffect>
{
    public const string TEMPLATE = "CommonAppearEffect";
    const float LINGER_SECONDS = 2f;

    public SceneObject? goParticle;

    public void ShowAppear(float x, float y) => ShowBurst(x, y, goParticle, OnParticleEnd);

    void OnParticleEnd() => StartCoroutine(HideLater());

    IEnumerator HideLater()
    {
        yield return WaitCache.WaitSeconds(LINGER_SECONDS);
        Hide();
    }
}
