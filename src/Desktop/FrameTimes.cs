using System.Globalization;

namespace Desktop;

/// <summary>
/// Frame times of an uncapped run, reported per window of a few seconds: the mean, the 95th and 99th percentiles
/// and the worst frame, then the drawing's share (the frame's items, the bars, showing the picture) by its mean and
/// 99th percentile, with the scene that was showing. Kept to fixed arrays, so measuring adds no garbage to the frames.
/// </summary>
public sealed class FrameTimes
{
    public const double ReportSeconds = 2;

    readonly double[] _samples = new double[4096];
    readonly double[] _sorted = new double[4096];
    readonly double[] _drawing = new double[4096];
    int _count;
    double _windowStart = double.NaN;

    /// <summary>Adds one frame's time; true once the window is over and its <see cref="Report"/> is due.</summary>
    public bool Add(double nowSeconds, double frameMilliseconds, double drawMilliseconds = 0)
    {
        if (double.IsNaN(_windowStart)) _windowStart = nowSeconds;
        if (_count < _samples.Length)
        {
            _drawing[_count] = drawMilliseconds;
            _samples[_count++] = frameMilliseconds;
        }
        if (nowSeconds - _windowStart < ReportSeconds) return false;
        _windowStart = nowSeconds;
        return true;
    }

    /// <summary>The window's line, naming the scene that showed; the next window starts empty.</summary>
    public string Report(string scene)
    {
        string line = Line(scene);
        _count = 0;
        return line;
    }

    double Percentile(double p) => _sorted[Math.Min(_count - 1, (int)Math.Ceiling(_count * p) - 1)];

    string Line(string scene)
    {
        if (_count == 0) return $"frame times: {scene}: no frames";
        Array.Copy(_samples, _sorted, _count);
        Array.Sort(_sorted, 0, _count);
        double sum = 0;
        for (int i = 0; i < _count; i++) sum += _sorted[i];
        double p95 = Percentile(0.95), p99 = Percentile(0.99), worst = _sorted[_count - 1], mean = sum / _count;
        Array.Copy(_drawing, _sorted, _count);
        Array.Sort(_sorted, 0, _count);
        double drawSum = 0;
        for (int i = 0; i < _count; i++) drawSum += _sorted[i];
        return string.Create(CultureInfo.InvariantCulture,
            $"frame times: {scene}: mean {mean:0.00} ms, p95 {p95:0.00} ms, p99 {p99:0.00} ms, worst {worst:0.00} ms over {_count} frames; "
            + $"drawing mean {drawSum / _count:0.00} ms, p99 {Percentile(0.99):0.00} ms");
    }
}
