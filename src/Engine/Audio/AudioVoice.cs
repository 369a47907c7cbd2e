namespace Engine.Audio;

/// <summary>
/// One playing sound of the mixer (a source): a clip at a volume, pitch (by resampling) and stereo pan, looped
/// or once, into an output group, optionally through its own low-pass and reverb. It starts at once
/// (<see cref="Play"/>) or on an exact sample of the audio clock (<see cref="PlayScheduled"/>), from
/// <see cref="Time"/>. Made on the main thread and mixed on the audio thread: every change takes the mixer's lock.
/// </summary>
public sealed class AudioVoice
{
    public const float MinPitch = 0.01f, MaxPitch = 8f;

    private enum State { Stopped, Scheduled, Playing, Paused }

    private readonly AudioMixer _mixer;
    private AudioClip? _clip;
    private float _volume = 1f, _pitch = 1f, _pan;
    private bool _loop, _mute;
    private AudioMixerGroup? _output;
    private volatile State _state;

    // Mixing state, guarded by the mixer's lock.
    private float[]? _data;      // the clip's samples as they were at the start
    private double _position;    // in clip frames, fractional
    private long _startFrame;    // audio-clock frame of the first sample
    private long _endFrame = -1; // audio-clock frame at which a scheduled end stops the voice (-1: none)
    private bool _primed;
    private float _lastLeft, _lastRight;
    private int _tailFrames;     // reverb tail still to ring after the clip stopped
    internal bool InMixer;

    private bool _lowPassEnabled;
    private float _lowPassCutoff = LowPassFilter.OpenCutoff, _lowPassQ = 1f;
    private LowPassFilter? _lowPass;
    private ReverbSettings? _reverb;
    private SimpleReverb? _reverbUnit;
    private float _lastWet;

    internal AudioVoice(AudioMixer mixer) => _mixer = mixer;

    public AudioMixer Mixer => _mixer;

    /// <summary>The clip; changing it stops the voice.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            lock (_mixer.Gate)
            {
                StopLocked();
                _clip = value;
                _position = 0;
            }
        }
    }

    /// <summary>Linear volume, 0 to 1.</summary>
    public float Volume { get => _volume; set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume; }
    /// <summary>Playback rate: 2 plays an octave up and twice as fast.</summary>
    public float Pitch { get => _pitch; set => _pitch = float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : _pitch; }
    /// <summary>-1 full left, 0 centre, 1 full right: the far side fades out, the near side keeps its level.</summary>
    public float Pan { get => _pan; set => _pan = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : _pan; }
    public bool Loop { get => _loop; set => _loop = value; }
    /// <summary>Silences the voice; it goes on playing unheard.</summary>
    public bool Mute { get => _mute; set => _mute = value; }
    /// <summary>The group it plays into; null for the mixer's master.</summary>
    public AudioMixerGroup? Output
    {
        get => _output;
        set => _output = value is null || ReferenceEquals(value.Mixer, _mixer) ? value : throw new ArgumentException("The group belongs to another mixer.");
    }

    /// <summary>Playing now, or scheduled to (a paused voice is not playing).</summary>
    public bool IsPlaying => _state is State.Playing or State.Scheduled;
    public bool IsPaused => _state == State.Paused;
    /// <summary>Waiting for its scheduled start on the audio clock.</summary>
    public bool IsScheduled
    {
        get
        {
            lock (_mixer.Gate) return _state == State.Scheduled && _startFrame > _mixer.DspFrames;
        }
    }

    /// <summary>Position in the clip in seconds; set it before <see cref="Play"/> to start part-way. Clamped to the clip.</summary>
    public double Time
    {
        get
        {
            lock (_mixer.Gate) return _clip is null ? 0 : _position / _clip.SampleRate;
        }
        set
        {
            lock (_mixer.Gate)
            {
                if (_clip is null) return;
                double frames = (double.IsFinite(value) ? value : 0) * _clip.SampleRate;
                _position = Math.Clamp(frames, 0, Math.Max(0, _clip.Frames - 1));
            }
        }
    }

    /// <summary>Position in the clip in whole sample frames of the clip.</summary>
    public long TimeSamples
    {
        get
        {
            lock (_mixer.Gate) return (long)_position;
        }
        set
        {
            lock (_mixer.Gate)
                if (_clip is not null) _position = Math.Clamp(value, 0, Math.Max(0, _clip.Frames - 1));
        }
    }

    /// <summary>Turns the voice's own low-pass on or off; cutoff in Hz, resonance as Q (1 is flat).</summary>
    public void SetLowPass(bool enabled, float cutoff = LowPassFilter.OpenCutoff, float q = 1f)
    {
        lock (_mixer.Gate)
        {
            if (enabled && !_lowPassEnabled) (_lowPass ??= new LowPassFilter()).Reset();
            _lowPassEnabled = enabled;
            _lowPassCutoff = cutoff;
            _lowPassQ = q;
        }
    }

    public bool LowPassEnabled => _lowPassEnabled;
    public float LowPassCutoff => _lowPassCutoff;

    /// <summary>The voice's own reverb; null for none. While on, a stopped voice rings out its tail.</summary>
    public ReverbSettings? Reverb
    {
        get => _reverb;
        set
        {
            lock (_mixer.Gate)
            {
                if (value is not null && _reverb is null) _reverbUnit?.Reset();
                _reverb = value;
                if (value is null) _tailFrames = 0;
            }
        }
    }

    /// <summary>Starts now from <see cref="Time"/>; a voice already playing starts again from the beginning.</summary>
    public void Play() => Start(-1);

    /// <summary>
    /// Starts on the audio clock at <paramref name="dspTime"/> seconds, to the sample; a time that has passed
    /// starts at once. Until then the voice counts as playing.
    /// </summary>
    public void PlayScheduled(double dspTime) => Start(double.IsFinite(dspTime) ? Math.Max(0, dspTime) : 0);

    /// <summary>Stops the voice at <paramref name="dspTime"/> on the audio clock, to the sample.</summary>
    public void SetScheduledEndTime(double dspTime)
    {
        lock (_mixer.Gate)
            _endFrame = double.IsFinite(dspTime) ? Math.Max(0, (long)Math.Round(dspTime * AudioMixer.SampleRate)) : -1;
    }

    /// <summary>Stops and goes back to the start of the clip.</summary>
    public void Stop()
    {
        lock (_mixer.Gate) StopLocked();
    }

    public void Pause()
    {
        lock (_mixer.Gate)
            if (_state == State.Playing) _state = State.Paused;
    }

    public void UnPause()
    {
        lock (_mixer.Gate)
        {
            if (_state != State.Paused) return;
            _state = State.Playing;
            _primed = false;
            _mixer.Enlist(this);
        }
    }

    private void Start(double dspTime)
    {
        var clip = _clip;
        if (clip is null) return;
        // Reading the file again (after an unload) happens here, on the caller's thread, never while mixing.
        if (clip.Samples is null && !clip.LoadAudioData()) return;
        lock (_mixer.Gate)
        {
            _data = clip.Samples;
            if (_data is null) return;
            if (_state is State.Playing or State.Paused) _position = 0;
            long now = _mixer.DspFrames;
            long at = dspTime < 0 ? now : (long)Math.Round(dspTime * AudioMixer.SampleRate);
            _startFrame = Math.Max(now, at);
            _endFrame = -1;
            _state = dspTime < 0 ? State.Playing : State.Scheduled;
            _primed = false;
            _tailFrames = 0;
            _mixer.Enlist(this);
        }
    }

    private void StopLocked()
    {
        if (_state == State.Stopped) return;
        _state = State.Stopped;
        _position = 0;
        _endFrame = -1;
        BeginTail();
    }

    private void BeginTail()
    {
        _tailFrames = _reverb is { } r && InMixer ? (int)Math.Min(int.MaxValue, (double)Math.Clamp(r.DecayTime, 0f, 20f) * AudioMixer.SampleRate) : 0;
        if (_tailFrames == 0) _reverbUnit?.Reset();
    }

    /// <summary>
    /// Mixes the voice's part of the block [blockStart, blockStart + frames) into <paramref name="target"/>,
    /// using <paramref name="scratch"/> when its own filters run. Answers false once it has nothing more to
    /// play (the mixer then drops it). Runs under the mixer's lock.
    /// </summary>
    internal bool Render(Span<float> target, Span<float> scratch, long blockStart, int frames)
    {
        bool filtered = _lowPassEnabled || _reverb is not null;
        if (_state is State.Stopped or State.Paused)
        {
            if (_state == State.Paused || _tailFrames <= 0) return false;
            // Ring out the reverb tail of a voice that has stopped.
            int n = Math.Min(frames, _tailFrames);
            scratch[..(n * 2)].Clear();
            ApplyFilters(scratch, n);
            Add(target, scratch, n);
            _tailFrames -= n;
            return _tailFrames > 0;
        }
        if (_data is null || _clip is null) return false;

        long blockEnd = blockStart + frames;
        if (_startFrame >= blockEnd) return true; // scheduled for a later block
        int from = (int)Math.Max(0, _startFrame - blockStart);
        int to = frames;
        bool endsHere = _endFrame >= 0 && _endFrame < blockEnd;
        if (endsHere) to = (int)Math.Clamp(_endFrame - blockStart, 0, frames);
        if (_state == State.Scheduled && from < frames) _state = State.Playing;

        float gain = _mute ? 0f : _volume;
        float left = gain * Math.Min(1f, 1f - _pan), right = gain * Math.Min(1f, 1f + _pan);
        if (!_primed)
        {
            _lastLeft = left;
            _lastRight = right;
            _primed = true;
        }
        var into = filtered ? scratch : target;
        if (filtered) into[..(frames * 2)].Clear();
        bool finished = to > from && !RenderFrames(into, from, to, left, right);
        _lastLeft = left;
        _lastRight = right;
        if (filtered)
        {
            ApplyFilters(scratch, frames);
            Add(target, scratch, frames);
        }
        if (finished || endsHere)
        {
            _state = State.Stopped;
            _position = 0;
            _endFrame = -1;
            BeginTail();
            return _tailFrames > 0;
        }
        return true;
    }

    // Resamples by linear interpolation; a loop interpolates across its wrap to the first frame, so it joins
    // without a step. Answers false when a one-shot ran past its end.
    private bool RenderFrames(Span<float> into, int from, int to, float left, float right)
    {
        var data = _data!;
        var clip = _clip!;
        int channels = clip.Channels;
        long length = data.Length / channels;
        if (length == 0) return false;
        double step = (double)_pitch * clip.SampleRate / AudioMixer.SampleRate;
        double pos = _position;
        int count = to - from;
        float dl = (left - _lastLeft) / count, dr = (right - _lastRight) / count;
        float gl = _lastLeft, gr = _lastRight;
        bool loop = _loop;
        for (int i = from; i < to; i++)
        {
            gl += dl;
            gr += dr;
            long i0 = (long)pos;
            float frac = (float)(pos - i0);
            long i1 = i0 + 1;
            bool past = i1 >= length;
            if (past) i1 = loop ? 0 : -1;
            float sl, sr;
            if (channels == 1)
            {
                float a = data[i0], b = i1 < 0 ? 0f : data[i1];
                sl = sr = a + (b - a) * frac;
            }
            else
            {
                float al = data[2 * i0], ar = data[2 * i0 + 1];
                float bl = i1 < 0 ? 0f : data[2 * i1], br = i1 < 0 ? 0f : data[2 * i1 + 1];
                sl = al + (bl - al) * frac;
                sr = ar + (br - ar) * frac;
            }
            into[2 * i] += sl * gl;
            into[2 * i + 1] += sr * gr;
            pos += step;
            if (pos >= length)
            {
                if (!loop)
                {
                    _position = 0;
                    return false;
                }
                pos %= length;
            }
        }
        _position = pos;
        return true;
    }

    private void ApplyFilters(Span<float> buffer, int frames)
    {
        if (_lowPassEnabled) (_lowPass ??= new LowPassFilter()).Process(buffer, frames, _lowPassCutoff, _lowPassQ, AudioMixer.SampleRate);
        if (_reverb is { } r)
        {
            _reverbUnit ??= new SimpleReverb(AudioMixer.SampleRate);
            float wet = Math.Clamp(r.WetLevel, 0f, 1f);
            _reverbUnit.Process(buffer, frames, r.DecayTime, r.Damping, _lastWet, wet, Math.Clamp(r.DryLevel, 0f, 1f));
            _lastWet = wet;
        }
    }

    private static void Add(Span<float> target, Span<float> source, int frames)
    {
        for (int i = 0; i < frames * 2; i++) target[i] += source[i];
    }
}
