using Engine;

namespace Tindle;

/// <summary>Blends each character towards a colour picked by its order, by the curve at its progress.</summary>
public sealed class AlphaTextModifier : VertexModifier
{
    public EffectCurve curve = EffectCurve.Constant(0f);
    public Color[] colors = Array.Empty<Color>();

    public override void Apply(CharacterData characterData, ref CharacterVertex vertex)
    {
        // an empty colour list leaves the text's own colours
        if (colors == null || colors.Length == 0) return;
        var picked = colors[characterData.order % colors.Length];
        float t = curve.Evaluate(characterData.progress);
        var own = vertex.color;
        vertex.color = new Color(
            Byte(own.r * (1 - t) + picked.r * t),
            Byte(own.g * (1 - t) + picked.g * t),
            Byte(own.b * (1 - t) + picked.b * t),
            Byte(own.a * (1 - t) + picked.a * t));
    }

    // stored as 8 bits per channel, clamped
    static float Byte(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255) / 255f;
}
