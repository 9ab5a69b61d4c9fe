using Engine;

namespace Tindle;

/// <summary>Scales each character's height, measured from the text's origin, by the curve at its progress.</summary>
public sealed class YScaleModifier : VertexModifier
{
    public EffectCurve curve = EffectCurve.Constant(1f);

    protected override void OnCloned(Component source) => curve = ((YScaleModifier)source).curve;

    public override void Apply(CharacterData characterData, ref CharacterVertex vertex)
        => vertex.position.Y *= curve.Evaluate(characterData.progress);
}
