namespace GameBench;

/// <summary>Per-frame timings and allocations of one run, summarised as median, p95 and bytes per frame.</summary>
internal sealed class FrameStats
{
    private readonly double[] _ms;
    private readonly long[] _bytes;
    private int _count;

    public FrameStats(int capacity)
    {
        _ms = new double[capacity];
        _bytes = new long[capacity];
    }

    public void Add(double ms, long bytes)
    {
        if (_count == _ms.Length) return;
        _ms[_count] = ms;
        _bytes[_count] = bytes;
        _count++;
    }

    public double Median => Percentile(0.5);

    public double P95 => Percentile(0.95);

    /// <summary>Mean managed bytes allocated per frame on the main thread.</summary>
    public double BytesPerFrame
    {
        get
        {
            long sum = 0;
            for (int i = 0; i < _count; i++) sum += _bytes[i];
            return _count == 0 ? 0 : (double)sum / _count;
        }
    }

    public int Frames => _count;

    private double Percentile(double p)
    {
        if (_count == 0) return double.NaN;
        var sorted = _ms.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        int i = (int)Math.Ceiling(p * _count) - 1;
        return sorted[Math.Clamp(i, 0, _count - 1)];
    }
}
