using System.Numerics;

namespace Engine;

/// <summary>What a per-character text effect knows of one character: its order in the text and its progress 0..1.</summary>
public readonly struct CharacterData
{
    public CharacterData(int order, float progress) { this.order = order; this.progress = progress; }
    public readonly int order;
    public readonly float progress;
}

/// <summary>One corner of a character's quad: position relative to the text's origin (its pivot), and colour.</summary>
public struct CharacterVertex
{
    public Vector2 position;
    public Color color;
}

/// <summary>Changes a character's corners while a <see cref="TextAnimationEffect"/> animates its text.</summary>
public interface ICharacterModifier
{
    void Apply(CharacterData characterData, ref CharacterVertex vertex);
}
