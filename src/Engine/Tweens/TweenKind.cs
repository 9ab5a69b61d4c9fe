/*
 * Names what a rented TweenCore animates; TweenRunner.Rent stamps the value on each core it hands
 * out.
 */
namespace Engine.Tweens;

internal enum TweenKind : byte
{
    None,
    Float, Int, FloatAccessor,
    Move, LocalMove, MoveX, MoveY, LocalMoveX, LocalMoveY,
    Scale, ScaleX, ScaleY,
    Rotate, LocalRotate,
    FadeSprite, FadeCanvasGroup, FadeGraphic,
    ColorSprite, ColorGraphic,
    RectWidth, RectHeight,
    Shake, Path,
    Delay,
    Sequence,
}
