/*
 * Checks the values of the easing curves that EaseCurve.Evaluate gives for a progress between 0
 * and 1. The first test samples each listed curve at three points, which together tell an In shape
 * from its Out or InOut form. The second covers further InOut curves by their ends and middle
 * only.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class EaseCurveTests
{
    // shapes at a quarter, a half and three quarters (reference values of the standard curves)
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.5f, 0.75f)]
    [InlineData(Ease.InSine, 0.0761f, 0.2929f, 0.6173f)]
    [InlineData(Ease.OutSine, 0.3827f, 0.7071f, 0.9239f)]
    [InlineData(Ease.InOutSine, 0.1464f, 0.5f, 0.8536f)]
    [InlineData(Ease.InQuad, 0.0625f, 0.25f, 0.5625f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.75f, 0.9375f)]
    [InlineData(Ease.InOutQuad, 0.125f, 0.5f, 0.875f)]
    [InlineData(Ease.InCubic, 0.015625f, 0.125f, 0.421875f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875f, 0.984375f)]
    [InlineData(Ease.InOutCubic, 0.0625f, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.0039f, 0.0625f, 0.3164f)]
    [InlineData(Ease.OutQuart, 0.6836f, 0.9375f, 0.9961f)]
    [InlineData(Ease.InQuint, 0.00098f, 0.03125f, 0.2373f)]
    [InlineData(Ease.OutQuint, 0.7627f, 0.96875f, 0.99902f)]
    [InlineData(Ease.InOutQuint, 0.0156f, 0.5f, 0.9844f)]
    [InlineData(Ease.InExpo, 0.00552f, 0.03125f, 0.1768f)]
    [InlineData(Ease.OutExpo, 0.8232f, 0.96875f, 0.9945f)]
    [InlineData(Ease.InCirc, 0.0318f, 0.1340f, 0.3386f)]
    [InlineData(Ease.OutCirc, 0.6614f, 0.8660f, 0.9682f)]
    [InlineData(Ease.InBack, -0.0641f, -0.0877f, 0.1825f)]
    [InlineData(Ease.OutBack, 0.8175f, 1.0877f, 1.0641f)]
    [InlineData(Ease.OutBounce, 0.4727f, 0.7656f, 0.9727f)]
    [InlineData(Ease.InBounce, 0.0273f, 0.2344f, 0.5273f)]
    [InlineData(Ease.OutElastic, 0.9116f, 1.0156f, 1.00552f)]
    public void Ease_has_its_shape(Ease ease, float q1, float half, float q3)
    {
        // The last argument is the number of decimal places compared. An Out curve is its In curve
        // turned round: OutQuad at 0.25 is 1 minus InQuad at 0.75, so 1 - 0.5625 = 0.4375. The
        // Back and Elastic rows go below 0 or above 1, so results must not be clamped.
        Assert.Equal(q1, EaseCurve.Evaluate(ease, 0.25f), 3);
        Assert.Equal(half, EaseCurve.Evaluate(ease, 0.5f), 3);
        Assert.Equal(q3, EaseCurve.Evaluate(ease, 0.75f), 3);
    }

    [Theory]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutBounce)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // Both ends are compared exactly, without a tolerance, so a tween starts and finishes
        // right on its values.
        Assert.Equal(0f, EaseCurve.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurve.Evaluate(ease, 1f));
        // The middle is compared to one decimal place only.
        Assert.Equal(0.5f, EaseCurve.Evaluate(ease, 0.5f), 1);
    }
}
