/*
 * Supplies the skin, animation name and pop scale for a throw whose flight and landing run in
 * PieceThrowEffect.
 */
using System.Numerics;

public sealed class IceCreamCollectThrowEffect : PieceThrowEffect
{
    public IceCreamCollectThrowEffect(CollectData data_, Vector3 start_) : base(data_, start_, "TRUCK") { }
    internal void Reuse(CollectData data_, Vector3 start_) => Aim(data_, start_, "TRUCK", default);
    public override string AnimationName() => "TRUCKGOAL";
    protected override float PopScale() => 1.2f;
}
