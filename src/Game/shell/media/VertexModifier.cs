using Engine;

namespace Tindle;

/// <summary>Base of the per-character text modifiers; plugs into the text animation effect on its own object.</summary>
public abstract class VertexModifier : Component, ICharacterModifier
{
    public TextAnimationEffect? effect;

    protected override void Awake() => effect ??= GetComponent<TextAnimationEffect>();
    protected override void OnEnable() => SetDirty();
    protected override void OnDisable() => SetDirty();

    /// <summary>Tells the effect that this modifier's settings changed.</summary>
    public void SetDirty()
    {
        effect ??= GetComponent<TextAnimationEffect>();
        effect?.SetDirty();
    }

    public abstract void Apply(CharacterData characterData, ref CharacterVertex vertex);
}
