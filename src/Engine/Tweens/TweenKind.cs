namespace Engine.Tweens;

internal enum TweenKind : byte
{
    None,
    Float, Int, FloatAccessor,
    Move, LocalMove, MoveX, MoveY, LocalMoveX, LocalMoveY,
    Scale, ScaleX, ScaleY,
    Rotate, LocalRotate,
    FadeGroup, FadeColor, FadeSprite,
    ColorTarget, ColorSprite,
    Width, Height,
    Shake, Path,
    Delay,
    Sequence,
}
