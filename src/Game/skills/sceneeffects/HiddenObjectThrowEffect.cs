/*
 * Throws a hidden bar at its goal: the constructor and Reuse both aim the throw through the base,
 * then Size derives the numbers that AnimationName and FinalScale hand to the base's Play.
 */
using System.Globalization;
using System.Numerics;

/// <summary>A hidden gold bar of its size in cells, shrunk so a big bar lands as small as a single one.</summary>
public sealed class HiddenObjectThrowEffect : PieceThrowEffect
{
    int _width, _height;
    float _fScale;

    public HiddenObjectThrowEffect(CollectData data_, Vector3 start_, Vector2 size_) : base(data_, start_, "HIDDEN") => Size(size_);

    internal void Reuse(CollectData data_, Vector3 start_, Vector2 size_)
    {
        Aim(data_, start_, "HIDDEN", default);
        Size(size_);
    }

    void Size(Vector2 size_)
    {
        _width = (int)size_.X;
        _height = (int)size_.Y;
        // A 2x4 bar ends at half of TEST_SCALE, a 1x3 bar at all of it; the floor of 1 keeps a
        // side of zero from giving an infinite scale.
        int smaller = Math.Max(1, Math.Min(_width, _height));
        _fScale = 1f / smaller * GameEngineConfig.TEST_SCALE;
    }

    public Vector2 size => new(_width, _height);

    public override string AnimationName()
        => "HIDDENPOP_" + _width.ToString(CultureInfo.InvariantCulture) + "X" + _height.ToString(CultureInfo.InvariantCulture);

    protected override float PopScale() => 1.2f;
    protected override float FinalScale() => _fScale;
    protected override E_SoundType Sound() => E_SoundType.OBSTACLE_HIDDEN_COLLECT;
}
