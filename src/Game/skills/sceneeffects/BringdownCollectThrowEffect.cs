/*
 * Throws a collected bring-down item using an animation named after its colour number; the base
 * class does the flight, and the overrides here supply the name, scales and rise time.
 */
using System.Numerics;

/// <summary>The bring-down item in its colour; it neither pops up nor turns.</summary>
public sealed class BringdownCollectThrowEffect : PieceThrowEffect
{
    static readonly string[] ColorWords = { "_RED", "_YELLOW", "_GREEN", "_MAGENTA", "_NAVY", "_BLUE" };

    int _intColor;
    string _strColor = "";

    public BringdownCollectThrowEffect(CollectData data_, Vector3 start_, int color_) : base(data_, start_, "BRINGDOWN") => _intColor = color_;

    internal void Reuse(CollectData data_, Vector3 start_, int color_)
    {
        _intColor = color_;
        _strColor = "";
        Aim(data_, start_, "BRINGDOWN", default);
    }

    /// <summary>
    /// Colours 1 to 6 pick ColorWords[color - 1], so 3 gives BRINGDOWN_GREEN; the range check keeps
    /// other numbers from indexing outside the array.
    /// </summary>
    public static string ColorPrefix(int color)
        => "BRINGDOWN" + (color >= 1 && color <= ColorWords.Length ? ColorWords[color - 1] : "");

    public override void Play()
    {
        _strColor = ColorPrefix(_intColor);
        base.Play();
    }

    /// <summary>
    /// Builds the prefix on the spot when asked before Play has stored it.
    /// </summary>
    public override string AnimationName() => (_strColor.Length > 0 ? _strColor : ColorPrefix(_intColor)) + "GOAL";
    protected override float PopScale() => 0f;
    protected override float RiseSeconds() => 0.4f;
    protected override float FinalScale() => 0.2f;
}
