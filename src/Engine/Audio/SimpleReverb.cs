namespace Engine.Audio;

/// <summary>
/// What a reverb does to a sound: how long its tail rings (seconds to fall by 60 dB), how loud the tail is
/// beside the dry sound (linear, 0 to 1), and how fast the highs die in the tail (0 bright to 1 dark).
/// </summary>
public readonly record struct ReverbSettings(float DecayTime, float WetLevel, float DryLevel = 1f, float Damping = 0.5f);

/// <summary>
/// A small stereo room: four damped comb filters in parallel and two all-pass filters in series per channel,
/// the right channel's delays a little longer than the left's so the tail is wide. It adds its tail to the
/// signal it is given; the dry part is scaled by the caller.
/// </summary>
public sealed class SimpleReverb
{
    // Delay lengths in ms: mutually prime-ish so the echoes do not line up into a pitch.
    private static readonly double[] CombMs = [25.3, 26.9, 28.9, 30.7];
    private static readonly double[] AllPassMs = [12.6, 10.0];
    private const double StereoSpreadMs = 0.52;
    private const float AllPassFeedback = 0.5f;
    // Four combs fed the same input add up; this keeps the tail near the input's level.
    private const float InputGain = 0.12f;

    private readonly int _sampleRate;
    private readonly Line[] _combs, _allPasses;
    private readonly float[] _combFeedback, _combLow;
    private float _decay = -1;

    private sealed class Line(int length)
    {
        public readonly float[] Buffer = new float[Math.Max(1, length)];
        public int Index;
    }

    public SimpleReverb(int sampleRate)
    {
        _sampleRate = sampleRate;
        _combs = new Line[CombMs.Length * 2];
        _allPasses = new Line[AllPassMs.Length * 2];
        for (int c = 0; c < 2; c++)
        {
            for (int i = 0; i < CombMs.Length; i++) _combs[c * CombMs.Length + i] = new Line(Samples(CombMs[i] + c * StereoSpreadMs));
            for (int i = 0; i < AllPassMs.Length; i++) _allPasses[c * AllPassMs.Length + i] = new Line(Samples(AllPassMs[i] + c * StereoSpreadMs));
        }
        _combFeedback = new float[_combs.Length];
        _combLow = new float[_combs.Length];
    }

    private int Samples(double ms) => (int)Math.Round(ms * _sampleRate / 1000);

    public void Reset()
    {
        foreach (var line in _combs) Array.Clear(line.Buffer);
        foreach (var line in _allPasses) Array.Clear(line.Buffer);
        Array.Clear(_combLow);
    }

    /// <summary>
    /// Replaces <paramref name="frames"/> stereo frames by the dry sound times <paramref name="dry"/> plus the tail,
    /// the tail's level going linearly from <paramref name="wetFrom"/> to <paramref name="wetTo"/> over the block.
    /// </summary>
    public void Process(Span<float> interleaved, int frames, float decayTime, float damping, float wetFrom, float wetTo, float dry = 1f)
    {
        SetDecay(decayTime);
        damping = Math.Clamp(damping, 0f, 0.95f);
        float wetStep = frames > 0 ? (wetTo - wetFrom) / frames : 0;
        int combs = CombMs.Length, allPasses = AllPassMs.Length;
        for (int i = 0; i < frames; i++)
        {
            float input = (interleaved[2 * i] + interleaved[2 * i + 1]) * 0.5f * InputGain;
            float wet = wetFrom + wetStep * (i + 1);
            for (int c = 0; c < 2; c++)
            {
                float sum = 0;
                for (int k = 0; k < combs; k++)
                {
                    int n = c * combs + k;
                    var line = _combs[n];
                    float delayed = line.Buffer[line.Index];
                    _combLow[n] = delayed * (1 - damping) + _combLow[n] * damping;
                    line.Buffer[line.Index] = input + _combLow[n] * _combFeedback[n];
                    if (++line.Index == line.Buffer.Length) line.Index = 0;
                    sum += delayed;
                }
                for (int k = 0; k < allPasses; k++)
                {
                    var line = _allPasses[c * allPasses + k];
                    float delayed = line.Buffer[line.Index];
                    line.Buffer[line.Index] = sum + delayed * AllPassFeedback;
                    if (++line.Index == line.Buffer.Length) line.Index = 0;
                    sum = delayed - sum;
                }
                interleaved[2 * i + c] = interleaved[2 * i + c] * dry + sum * wet;
            }
        }
        for (int n = 0; n < _combLow.Length; n++)
            if (MathF.Abs(_combLow[n]) < 1e-20f) _combLow[n] = 0;
    }

    // Each comb loses 60 dB over the decay time: g = 10^(-3 * delay / T60).
    private void SetDecay(float decayTime)
    {
        decayTime = Math.Clamp(float.IsFinite(decayTime) ? decayTime : 1f, 0.05f, 20f);
        if (decayTime == _decay) return;
        _decay = decayTime;
        for (int n = 0; n < _combs.Length; n++)
        {
            double delay = (double)_combs[n].Buffer.Length / _sampleRate;
            _combFeedback[n] = (float)Math.Pow(10, -3 * delay / decayTime);
        }
    }
}
