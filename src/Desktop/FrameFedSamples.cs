namespace Desktop;

/// <summary>
/// Samples mixed on the frame clock of a fixed-step run, waiting for the sound device's thread. The game may run
/// faster or slower than the device plays: the oldest samples are dropped when it runs ahead, silence fills in when
/// it falls behind. Either way what the game hears of its own mixer follows the frames, so runs repeat.
/// </summary>
public sealed class FrameFedSamples(int capacity)
{
    private readonly float[] _ring = new float[capacity];
    private readonly object _gate = new();
    private int _start, _count;

    public int Count
    {
        get { lock (_gate) return _count; }
    }

    /// <summary>Adds samples mixed on the main thread, dropping the oldest past the capacity.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        lock (_gate)
        {
            if (samples.Length >= _ring.Length)
            {
                samples[^_ring.Length..].CopyTo(_ring);
                _start = 0;
                _count = _ring.Length;
                return;
            }
            int over = _count + samples.Length - _ring.Length;
            if (over > 0)
            {
                _start = (_start + over) % _ring.Length;
                _count -= over;
            }
            int end = (_start + _count) % _ring.Length;
            int first = Math.Min(samples.Length, _ring.Length - end);
            samples[..first].CopyTo(_ring.AsSpan(end));
            samples[first..].CopyTo(_ring);
            _count += samples.Length;
        }
    }

    /// <summary>Fills the device's buffer with the oldest samples, the rest with silence.</summary>
    public void Read(Span<float> into)
    {
        lock (_gate)
        {
            int n = Math.Min(into.Length, _count);
            int first = Math.Min(n, _ring.Length - _start);
            _ring.AsSpan(_start, first).CopyTo(into);
            _ring.AsSpan(0, n - first).CopyTo(into[first..]);
            into[n..].Clear();
            _start = (_start + n) % _ring.Length;
            _count -= n;
        }
    }
}
