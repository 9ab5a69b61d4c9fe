using System.Globalization;
using System.Numerics;

// The piece throws, one per collected kind; they differ only in skin, animation and flight numbers.

/// <summary>A hidden gold bar of its size in cells, shrunk so a big bar lands as small as a single one.</summary>
public sealed class HiddenObjectThrowEffect : PieceThrowEffect
{
    readonly int _width, _height;
    readonly float _fScale;

    public HiddenObjectThrowEffect(CollectData data_, Vector3 start_, Vector2 size_) : base(data_, start_, "HIDDEN")
    {
        _width = (int)size_.X;
        _height = (int)size_.Y;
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

public sealed class IceCreamCollectThrowEffect : PieceThrowEffect
{
    public IceCreamCollectThrowEffect(CollectData data_, Vector3 start_) : base(data_, start_, "TRUCK") { }
    public override string AnimationName() => "TRUCKGOAL";
    protected override float PopScale() => 1.2f;
}

public sealed class SlimeBearCollectThrowEffect : PieceThrowEffect
{
    public SlimeBearCollectThrowEffect(CollectData data_, Vector3 start_) : base(data_, start_, "JELLY") { }
    public override string AnimationName() => "JELLYGOAL";
    protected override float PopScale() => 1.1f;
}

/// <summary>One lipstick leaves the plate from the slot its count left: the plate holds seven in two rows.</summary>
public sealed class LipstickThrowEffect : PieceThrowEffect
{
    static readonly Vector2[] SlotOffsets =
    {
        new(60, 25), new(20, 25), new(-20, 25), new(-60, 25), new(48, -35), new(0, -35), new(-48, -35),
    };

    public LipstickThrowEffect(CollectData data_, Vector3 start_, int health) : base(data_, start_, "BIGPLATE", SlotOffset(health)) { }

    public static Vector2 SlotOffset(int health) => health >= 0 && health < SlotOffsets.Length ? SlotOffsets[health] : Vector2.Zero;

    public override string AnimationName() => "GOAL";
    protected override float PopScale() => 1.2f;
    protected override E_SoundType Sound() => E_SoundType.OBSTACLE_LIPSTICKCASE_POP;
}

/// <summary>The bring-down item in its colour; it neither pops up nor turns.</summary>
public sealed class BringdownCollectThrowEffect : PieceThrowEffect
{
    static readonly string[] ColorWords = { "_RED", "_YELLOW", "_GREEN", "_MAGENTA", "_NAVY", "_BLUE" };

    readonly int _intColor;
    string _strColor = "";

    public BringdownCollectThrowEffect(CollectData data_, Vector3 start_, int color_) : base(data_, start_, "BRINGDOWN") => _intColor = color_;

    public static string ColorPrefix(int color)
        => "BRINGDOWN" + (color >= 1 && color <= ColorWords.Length ? ColorWords[color - 1] : "");

    public override void Play()
    {
        _strColor = ColorPrefix(_intColor);
        base.Play();
    }

    public override string AnimationName() => (_strColor.Length > 0 ? _strColor : ColorPrefix(_intColor)) + "GOAL";
    protected override float PopScale() => 0f;
    protected override float RiseSeconds() => 0.4f;
    protected override float FinalScale() => 0.2f;
}
