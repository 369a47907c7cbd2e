using System.Numerics;
using Engine.Curves;

namespace Engine.Audio;

/// <summary>
/// One playing sound of the mixer (a source): a clip at a volume, pitch (by resampling) and stereo pan, looped
/// or once, into an output group, optionally through its own chorus, distortion, echo, high-pass, low-pass and
/// reverb (or the reverb of the zones around the listener). It starts at once
/// (<see cref="Play"/>) or on an exact sample of the audio clock (<see cref="PlayScheduled"/>), from
/// <see cref="Time"/>. A 3D voice (<see cref="SpatialBlend"/> above 0) is attenuated by its distance to the
/// mixer's <see cref="AudioListener"/> along its roll-off, panned by the side it is on and pitched by Doppler.
/// Made on the main thread and mixed on the audio thread: every change takes the mixer's lock or is a single
/// word the mixer reads once per block.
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
    private ClipSamples? _data;  // the clip's samples as they were at the start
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
    private ChorusSettings? _chorus;
    private ChorusUnit? _chorusUnit;
    private float _distortion;
    private EchoSettings? _echo;
    private EchoUnit? _echoUnit;
    private bool _highPassEnabled;
    private float _highPassCutoff = 5000f, _highPassQ = 1f;
    private HighPassFilter? _highPass;
    // A room of the voice's own for the reverb zones, made when it starts while zones exist.
    private SimpleReverb? _zoneUnit;
    private bool _zoneUnitReadied; // made ahead and not started with yet
    private float _lastZoneWet;

    // Space: where the voice is and how it rolls off; read by the mixer once per block.
    private float _spatialBlend, _minDistance = 1f, _maxDistance = 500f, _dopplerLevel, _spread;
    private Vector3 _worldPosition, _velocity;
    private AudioRolloffMode _rolloff;
    private Curve? _customRolloff;
    private int _priority = 128;
    private bool _bypassEffects, _bypassReverbZones;
    internal bool Virtual; // set by the mixer when more voices play than it may mix: mixed silent, in step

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
    /// <summary>Playback speed: below zero the clip plays backwards, and a one-shot ends at its start.</summary>
    public float Pitch { get => _pitch; set => _pitch = float.IsFinite(value) ? ClampPitch(value) : _pitch; }

    private static float ClampPitch(float pitch) => pitch < 0f ? -Math.Clamp(-pitch, MinPitch, MaxPitch) : Math.Clamp(pitch, MinPitch, MaxPitch);
    /// <summary>-1 full left, 0 centre, 1 full right: the far side fades out, the near side keeps its level.</summary>
    public float Pan { get => _pan; set => _pan = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : _pan; }
    public bool Loop { get => _loop; set => _loop = value; }
    /// <summary>Silences the voice; it goes on playing unheard.</summary>
    public bool Mute { get => _mute; set => _mute = value; }
    /// <summary>0 plays as 2D (volume and pan as set), 1 fully from <see cref="Position"/>; between blends the two.</summary>
    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _spatialBlend; }

    /// <summary>The voice's place in the world, for 3D sound.</summary>
    public Vector3 Position
    {
        get => _worldPosition;
        set
        {
            if (!AudioListener.IsFinite(value)) return;
            lock (_mixer.Gate) _worldPosition = value;
        }
    }

    /// <summary>World units per second, for Doppler; set by whoever moves the voice.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            if (!AudioListener.IsFinite(value)) return;
            lock (_mixer.Gate) _velocity = value;
        }
    }

    /// <summary>Within this distance a 3D voice plays at full volume.</summary>
    public float MinDistance { get => _minDistance; set => _minDistance = float.IsFinite(value) ? Math.Max(0f, value) : _minDistance; }
    /// <summary>Where the roll-off ends (silence for linear, its last level for logarithmic).</summary>
    public float MaxDistance { get => _maxDistance; set => _maxDistance = float.IsFinite(value) ? Math.Max(0f, value) : _maxDistance; }
    public AudioRolloffMode RolloffMode { get => _rolloff; set => _rolloff = value; }
    /// <summary>The gain over distance / <see cref="MaxDistance"/> for <see cref="AudioRolloffMode.Custom"/>.</summary>
    public Curve? CustomRolloffCurve { get => _customRolloff; set => _customRolloff = value; }
    /// <summary>How strongly motion shifts the pitch (0: not at all).</summary>
    public float DopplerLevel { get => _dopplerLevel; set => _dopplerLevel = float.IsFinite(value) ? Math.Clamp(value, 0f, 5f) : _dopplerLevel; }
    /// <summary>Degrees, 0 to 360: a wider spread narrows the 3D pan, 180 and more hears it from everywhere.</summary>
    public float Spread { get => _spread; set => _spread = float.IsFinite(value) ? Math.Clamp(value, 0f, 360f) : _spread; }
    /// <summary>0 is the most important, 256 the least: when more voices play than the mixer mixes, the least important are mixed silent.</summary>
    public int Priority { get => _priority; set => _priority = Math.Clamp(value, 0, 256); }
    /// <summary>Skips the voice's own filters and the zones' reverb.</summary>
    public bool BypassEffects { get => _bypassEffects; set => _bypassEffects = value; }
    /// <summary>Leaves the voice out of the reverb zones around the listener.</summary>
    public bool BypassReverbZones { get => _bypassReverbZones; set => _bypassReverbZones = value; }
    /// <summary>Mixed silent this block because more important voices took the mixer's places.</summary>
    public bool IsVirtual => Virtual;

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
            // The filter is made here, on the caller's thread, so that mixing never allocates.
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
                if (value is not null && _reverb is null) (_reverbUnit ??= new SimpleReverb(AudioMixer.SampleRate)).Reset();
                _reverb = value;
                if (value is null) _tailFrames = 0;
            }
        }
    }

    /// <summary>The voice's chorus; null for none.</summary>
    public ChorusSettings? Chorus
    {
        get => _chorus;
        set
        {
            lock (_mixer.Gate)
            {
                if (value is not null && _chorus is null) (_chorusUnit ??= new ChorusUnit(AudioMixer.SampleRate)).Reset();
                _chorus = value;
            }
        }
    }

    /// <summary>How hard the voice is driven into distortion, 0 (clean) to 1.</summary>
    public float Distortion { get => _distortion; set => _distortion = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _distortion; }

    /// <summary>The voice's echo; null for none.</summary>
    public EchoSettings? Echo
    {
        get => _echo;
        set
        {
            lock (_mixer.Gate)
            {
                if (value is not null && _echo is null) (_echoUnit ??= new EchoUnit(AudioMixer.SampleRate)).Reset();
                _echo = value;
            }
        }
    }

    /// <summary>Turns the voice's own high-pass on or off; cutoff in Hz, resonance as Q.</summary>
    public void SetHighPass(bool enabled, float cutoff = 5000f, float q = 1f)
    {
        lock (_mixer.Gate)
        {
            if (enabled && !_highPassEnabled) (_highPass ??= new HighPassFilter()).Reset();
            _highPassEnabled = enabled;
            _highPassCutoff = cutoff;
            _highPassQ = q;
        }
    }

    public bool HighPassEnabled => _highPassEnabled;
    public float HighPassCutoff => _highPassCutoff;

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

    /// <summary>
    /// Makes the voice's room for the reverb zones now, while zones exist and the voice is silent, as its next start
    /// would: that start then allocates nothing. A voice still sounding is left as it is, so what it plays is unchanged.
    /// </summary>
    public void PrepareZoneRoom()
    {
        if (!_mixer.HasReverbZones || _zoneUnit is not null) return;
        lock (_mixer.Gate)
        {
            if (_state != State.Stopped || InMixer) return;
            _zoneUnit = new SimpleReverb(AudioMixer.SampleRate);
            _zoneUnitReadied = true;
        }
    }

    private void Start(double dspTime)
    {
        var clip = _clip;
        if (clip is null) return;
        // Reading the file again (after an unload) happens here, on the caller's thread, never while mixing.
        if (clip.Samples is null && !clip.LoadAudioData()) return;
        // A room readied ahead but started with after the zones went is dropped, as the voice would not have made it.
        if (_zoneUnitReadied && !_mixer.HasReverbZones) _zoneUnit = null;
        _zoneUnitReadied = false;
        if (_mixer.HasReverbZones && _zoneUnit is null) _zoneUnit = new SimpleReverb(AudioMixer.SampleRate);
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
        // A stopped voice lets go of the samples: a clip unloaded meanwhile is freed, and a start takes them afresh.
        _data = null;
        BeginTail();
    }

    // What rings on after the clip ends: a reverb's decay (the voice's own, else the zone's), an echo's repeats
    // until they have fallen by 60 dB, a chorus's delay.
    private void BeginTail()
    {
        double seconds = 0;
        if (!_bypassEffects)
        {
            if (_reverb is { } r) seconds = Math.Clamp(r.DecayTime, 0f, 20f);
            else if (InZone && _mixer.ZoneReverb is { } zone) seconds = Math.Clamp(zone.DecayTime, 0f, 20f);
            if (_echo is { } e && e.DecayRatio > 0f && e.WetMix > 0f)
                seconds = Math.Max(seconds, Math.Min(20.0, Math.Clamp(e.DelayMs, 10f, EchoUnit.MaxDelayMs) / 1000.0 * (1 + Math.Log(0.001) / Math.Log(Math.Clamp(e.DecayRatio, 0.01f, 0.99f)))));
            if (_chorus is { } c) seconds = Math.Max(seconds, Math.Clamp(c.DelayMs, 0f, 120f) * 2 / 1000.0);
        }
        _tailFrames = InMixer ? (int)Math.Min(int.MaxValue, seconds * AudioMixer.SampleRate) : 0;
        if (_tailFrames == 0)
        {
            _reverbUnit?.Reset();
            _zoneUnit?.Reset();
            _echoUnit?.Reset();
            _chorusUnit?.Reset();
        }
    }

    /// <summary>
    /// Mixes the voice's part of the block [blockStart, blockStart + frames) into <paramref name="target"/>,
    /// using <paramref name="scratch"/> when its own filters run. Answers false once it has nothing more to
    /// play (the mixer then drops it). Runs under the mixer's lock.
    /// </summary>
    internal bool Render(Span<float> target, Span<float> scratch, long blockStart, int frames)
    {
        bool filtered = !_bypassEffects && (_lowPassEnabled || _reverb is not null || _chorus is not null || _distortion > 0f || _echo is not null
            || _highPassEnabled || InZone);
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

        float gain = _mute || Virtual ? 0f : _volume, pan = _pan, pitch = _pitch;
        if (_spatialBlend > 0f) Spatialize(ref gain, ref pan, ref pitch);
        float left = gain * Math.Min(1f, 1f - pan), right = gain * Math.Min(1f, 1f + pan);
        if (!_primed)
        {
            _lastLeft = left;
            _lastRight = right;
            _primed = true;
        }
        var into = filtered ? scratch : target;
        if (filtered) into[..(frames * 2)].Clear();
        bool finished = to > from && !RenderFrames(into, from, to, left, right, pitch);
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
            _data = null;
            BeginTail();
            return _tailFrames > 0;
        }
        return true;
    }

    // Resamples by linear interpolation; a loop interpolates across its wrap to the first frame, so it joins
    // without a step. Answers false when a one-shot ran past its end.
    private bool RenderFrames(Span<float> into, int from, int to, float left, float right, float pitch) =>
        _data!.Pcm16 is { } pcm16
            ? RenderFrames(new Pcm16Samples(pcm16), into, from, to, left, right, pitch)
            : RenderFrames(new FloatSamples(_data.Floats!), into, from, to, left, right, pitch);

    // The two ways a clip holds its samples, each read as the same float; a struct each, so that the loop below
    // is compiled once for each with the read inlined.
    private interface ISamples
    {
        long Length { get; }
        float this[long index] { get; }
    }

    private readonly struct FloatSamples(float[] samples) : ISamples
    {
        public long Length => samples.Length;
        public float this[long index] => samples[index];
    }

    private readonly struct Pcm16Samples(short[] samples) : ISamples
    {
        public long Length => samples.Length;
        public float this[long index] => samples[index] * ClipSamples.Pcm16Scale;
    }

    private bool RenderFrames<TSamples>(TSamples data, Span<float> into, int from, int to, float left, float right, float pitch)
        where TSamples : struct, ISamples
    {
        var clip = _clip!;
        int channels = clip.Channels;
        long length = data.Length / channels;
        if (length == 0) return false;
        double step = (double)pitch * clip.SampleRate / AudioMixer.SampleRate;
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
            else if (pos < 0)
            {
                if (!loop)
                {
                    _position = 0;
                    return false;
                }
                pos = pos % length + length;
                if (pos >= length) pos = 0;
            }
        }
        _position = pos;
        return true;
    }

    // The blend moves gain, pan and pitch from their 2D values towards what the listener hears from Position.
    private void Spatialize(ref float gain, ref float pan, ref float pitch)
    {
        var listener = _mixer.Listener;
        float blend = _spatialBlend;
        float distance = Vector3.Distance(listener.PositionLocked, _worldPosition);
        float attenuation = AudioSpatializer.Attenuation(distance, _minDistance, _maxDistance, _rolloff, _customRolloff);
        float pan3d = AudioSpatializer.Pan(listener.PositionLocked, listener.RotationLocked, _worldPosition) * (1f - Math.Min(_spread, 180f) / 180f);
        float doppler = AudioSpatializer.Doppler(listener.PositionLocked, listener.VelocityLocked, _worldPosition, _velocity, _dopplerLevel);
        gain *= 1f + (attenuation - 1f) * blend;
        pan += (pan3d - pan) * blend;
        pitch = ClampPitch(pitch * (1f + (doppler - 1f) * blend));
    }

    // A reverb zone is heard by a voice with no reverb of its own that does not bypass the zones.
    private bool InZone => _reverb is null && !_bypassReverbZones && _zoneUnit is not null && _mixer.ZoneReverb is not null;

    // In the order the filters sit on a source: chorus, distortion, echo, high-pass, low-pass, reverb (own, else the zone's).
    private void ApplyFilters(Span<float> buffer, int frames)
    {
        if (_chorus is { } chorus && _chorusUnit is not null) _chorusUnit.Process(buffer, frames, chorus, AudioMixer.SampleRate);
        if (_distortion > 0f) DistortionUnit.Process(buffer, frames, _distortion);
        if (_echo is { } echo && _echoUnit is not null) _echoUnit.Process(buffer, frames, echo, AudioMixer.SampleRate);
        if (_highPassEnabled && _highPass is not null) _highPass.Process(buffer, frames, _highPassCutoff, _highPassQ, AudioMixer.SampleRate);
        if (_lowPassEnabled && _lowPass is not null) _lowPass.Process(buffer, frames, _lowPassCutoff, _lowPassQ, AudioMixer.SampleRate);
        if (_reverb is { } r && _reverbUnit is not null)
        {
            float wet = Math.Clamp(r.WetLevel, 0f, 1f);
            _reverbUnit.Process(buffer, frames, r.DecayTime, r.Damping, _lastWet, wet, Math.Clamp(r.DryLevel, 0f, 1f));
            _lastWet = wet;
        }
        else if (InZone && _mixer.ZoneReverb is { } zone)
        {
            float wet = Math.Clamp(zone.WetLevel, 0f, 1f);
            _zoneUnit!.Process(buffer, frames, zone.DecayTime, zone.Damping, _lastZoneWet, wet, Math.Clamp(zone.DryLevel, 0f, 1f));
            _lastZoneWet = wet;
        }
    }

    private static void Add(Span<float> target, Span<float> source, int frames)
    {
        for (int i = 0; i < frames * 2; i++) target[i] += source[i];
    }
}
