/*
 * Supplies the JELLY skin and its numbers to PieceThrowEffect; Reuse aims a revived instance,
 * borrowing a skin again.
 */
using System.Numerics;

public sealed class SlimeBearCollectThrowEffect : PieceThrowEffect
{
    public SlimeBearCollectThrowEffect(CollectData data_, Vector3 start_) : base(data_, start_, "JELLY") { }
    internal void Reuse(CollectData data_, Vector3 start_) => Aim(data_, start_, "JELLY", default);
    public override string AnimationName() => "JELLYGOAL";
    protected override float PopScale() => 1.1f;
}
