using System.Numerics;

/// <summary>One lipstick leaves the plate from the slot its count left: the plate holds seven in two rows.</summary>
public sealed class LipstickThrowEffect : PieceThrowEffect
{
    static readonly Vector2[] SlotOffsets =
    {
        new(60, 25), new(20, 25), new(-20, 25), new(-60, 25), new(48, -35), new(0, -35), new(-48, -35),
    };

    public LipstickThrowEffect(CollectData data_, Vector3 start_, int health) : base(data_, start_, "BIGPLATE", SlotOffset(health)) { }

    internal void Reuse(CollectData data_, Vector3 start_, int health) => Aim(data_, start_, "BIGPLATE", SlotOffset(health));

    public static Vector2 SlotOffset(int health) => health >= 0 && health < SlotOffsets.Length ? SlotOffsets[health] : Vector2.Zero;

    public override string AnimationName() => "GOAL";
    protected override float PopScale() => 1.2f;
    protected override E_SoundType Sound() => E_SoundType.OBSTACLE_LIPSTICKCASE_POP;
}
